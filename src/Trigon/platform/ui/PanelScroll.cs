using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>Lets a panel taller than its canvas (a low window: the canvas keeps its smallest
/// scale and grows shorter) move up and down under the wheel, so every button on it can be
/// brought into view. While the panel fits it stays where its placement puts it; when it
/// does not, its top first shows just below the canvas's top edge.</summary>
public sealed class PanelScroll : Component, IScrollHandler
{
    /// <summary>Room kept between the panel and the canvas's edges, canvas units.</summary>
    public float Margin { get; set; } = 8f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 48f;

    private Vector2 rest;
    private bool hasRest;
    private float scrolled;

    /// <summary>How far the panel can move, canvas units (0 while it fits).</summary>
    public float Range { get; private set; }

    /// <summary>How far it is moved up from showing its top.</summary>
    public float Scrolled => scrolled;

    public void OnScroll(PointerEventData data)
    {
        scrolled -= data.Wheel * WheelStep;
        Place();
    }

    /// <summary>Moves the panel so that <paramref name="part"/> (one of its elements) shows.</summary>
    public void Reveal(LayoutRect part)
    {
        if (GetComponent<LayoutRect>() is not { } panel)
        {
            return;
        }

        Place();
        float scale = panel.Canvas?.ScaleFactor ?? 1f;
        float margin = Margin * scale, height = Engine.Screen.Height;
        UiRect r = part.ScreenRect;
        if (r.Y < margin)
        {
            scrolled -= (margin - r.Y) / scale;
        }
        else if (r.YMax > height - margin)
        {
            scrolled += (r.YMax - (height - margin)) / scale;
        }

        Place();
    }

    protected internal override void Update() => Place();

    private void Place()
    {
        if (GetComponent<LayoutRect>() is not { } panel)
        {
            return;
        }

        if (!hasRest)
        {
            rest = panel.AnchoredPosition;
            hasRest = true;
        }

        panel.AnchoredPosition = rest;
        UiRect at = panel.Rect;
        UiRect room = panel.ParentRect;
        Range = MathF.Max(0f, at.Height + (2f * Margin) - room.Height);
        if (Range <= 0f)
        {
            scrolled = 0f;
            return;
        }

        scrolled = Math.Clamp(scrolled, 0f, Range);
        float shift = room.YMax - Margin + scrolled - at.YMax;
        panel.AnchoredPosition = rest + new Vector2(0f, shift);
    }
}
