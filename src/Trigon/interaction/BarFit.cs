using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>
/// Keeps the bar of game buttons whole in a narrow window: where the canvas is narrower than
/// the bar with its labels, the buttons show their icons alone and the bar closes up, so every
/// button stays on screen and can be reached.
/// </summary>
public sealed class BarFit : Component
{
    public LayoutRect? bar;
    public Canvas? canvas;
    public float margin = 24f;
    public float wideButton = 116f;
    public float narrowButton = 64f;

    /// <summary>The bar's entries from left to right: a button (with its label's key and icon), or a divider.</summary>
    public readonly List<(LayoutRect Rect, SayText? Text, string Key, string Icon)> entries = new();

    /// <summary>Whether the bar shows icons alone now.</summary>
    public bool Compact { get; private set; }

    private bool placed;

    public float WidthFor(bool compact)
    {
        float x = 8f;
        foreach (var e in entries)
        {
            x += e.Text is null ? 17f : (compact ? narrowButton : wideButton) + 8f;
        }

        return x;
    }

    protected internal override void LateUpdate()
    {
        if (bar is null || canvas is null)
        {
            return;
        }

        bool compact = canvas.Rect.Width < WidthFor(false) + (2f * margin);
        if (placed && compact == Compact)
        {
            return;
        }

        placed = true;
        Compact = compact;
        float x = 8f;
        foreach (var e in entries)
        {
            if (e.Text is null)
            {
                e.Rect.AnchoredPosition = new Vector2(x + 4f, 0f);
                x += 17f;
                continue;
            }

            float w = compact ? narrowButton : wideButton;
            e.Rect.SizeDelta = new Vector2(w, e.Rect.SizeDelta.Y);
            e.Rect.AnchoredPosition = new Vector2(x, 0f);
            (string key, string icon) = (e.Key, e.Icon);
            e.Text.compose = l => Compact ? icon : icon + "  " + l.say(key);
            e.Text.Refresh();
            x += w + 8f;
        }

        bar.SizeDelta = new Vector2(x + 8f - 8f, bar.SizeDelta.Y);
    }
}
