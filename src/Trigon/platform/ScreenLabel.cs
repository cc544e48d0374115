using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// A line of text drawn above the 3D scene at a fixed place on the screen. The place is an
/// anchor (0..1 across and down the window) plus an offset, and the pivot says which point
/// of the text sits there (0.5, 0.5 centres it). Sizes and offsets are given for a window
/// 800 pixels high and scale with the window's height, so a bigger window shows the same
/// picture, only sharper. The interface toolkit's labels do the same job inside canvases;
/// this one is for scenes that have no canvas.
/// </summary>
public sealed class ScreenLabel : Component
{
    /// <summary>The window height at which sizes are given as they are.</summary>
    public const float ReferenceHeight = 800f;

    public string Text { get; set; } = "";

    public float Size { get; set; } = 18f;

    public FontStyle Style { get; set; } = FontStyle.Normal;

    public Color Color { get; set; } = new(0.95f, 0.96f, 0.98f);

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset from the anchor in reference pixels (+y down).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A soft dark copy under the text, for titles over busy pictures.</summary>
    public bool Shadow { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>The factor from reference pixels to the screen's pixels.</summary>
    public static float Scale(Screen screen) => screen.Height > 0 ? screen.Height / ReferenceHeight : 1f;

    /// <summary>The pixel size the text is drawn at on this screen.</summary>
    public float PixelSize(Screen screen) => Size * Scale(screen);

    /// <summary>The top-left corner of the text on this screen, in pixels.</summary>
    public Vector2 TopLeft(Screen screen, ITextMeasurer measurer)
    {
        float scale = Scale(screen);
        Vector2 size = measurer.Measure(Text, PixelSize(screen), Style);
        Vector2 at = (new Vector2(screen.Width, screen.Height) * Anchor) + (Offset * scale);
        return at - (size * Pivot);
    }
}
