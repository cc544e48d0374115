using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>A layer of interface drawn over the 3D scene. Canvases with a higher sort order
/// draw later (on top) and are hit first. Everything under a canvas is laid out in canvas
/// units: one unit is a pixel of a window <see cref="ReferenceHeight"/> pixels high, so a
/// layout looks the same at every window size, only sharper.</summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceHeight = 800f;

    public int SortOrder { get; set; }

    public float ReferenceHeight { get; set; } = DefaultReferenceHeight;

    /// <summary>The narrowest the canvas may be, in its units: a window narrower than that
    /// for its height (portrait, narrow) scales the interface by its width instead, so
    /// nothing is cut off at the sides. 0: the height alone decides.</summary>
    public float ReferenceWidth { get; set; }

    /// <summary>The fewest screen pixels a canvas unit gets: a window lower than
    /// <see cref="ReferenceHeight"/> times this is not shrunk further but gets a shorter
    /// canvas (fewer units high), so the smallest text (12 units) stays 9 pixels high.
    /// Panels taller than such a canvas scroll (<see cref="PanelScroll"/>).</summary>
    public float MinimumScale { get; set; } = DefaultMinimumScale;

    public const float DefaultMinimumScale = 0.75f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            int h = ScreenHeight;
            float s = h <= 0 || ReferenceHeight <= 0f ? 1f : h / ReferenceHeight;
            int w = ScreenWidth;
            s = ReferenceWidth > 0f && w > 0 ? MathF.Min(s, w / ReferenceWidth) : s;
            return h > 0 ? MathF.Max(s, MinimumScale) : s;
        }
    }

    /// <summary>The whole canvas in layout space: its width follows the window's shape.</summary>
    public UiRect Rect
    {
        get
        {
            float s = ScaleFactor;
            return new UiRect(0f, 0f, ScreenWidth / s, ScreenHeight / s);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screenPixels)
    {
        float s = ScaleFactor;
        return new Vector2(screenPixels.X / s, (ScreenHeight - screenPixels.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float s = ScaleFactor;
        return new Vector2(canvasPoint.X * s, ScreenHeight - (canvasPoint.Y * s));
    }

    /// <summary>Shown and hit only while the canvas component is enabled on an active object.</summary>
    public bool Visible => IsActiveAndEnabled;

    private int ScreenWidth => Scene?.Engine.Screen.Width ?? 0;

    private int ScreenHeight => Scene?.Engine.Screen.Height ?? 0;
}
