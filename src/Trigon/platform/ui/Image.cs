using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>A filled rectangle: a colour, optionally a sprite, rounded corners, a border,
/// a soft drop shadow and a glow. Panels and buttons are images with children on them.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's width to height inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A second colour for the bottom edge: the fill runs from <see cref="Graphic.Color"/>
    /// at the top to this at the bottom. None: one flat colour.</summary>
    public Color? BottomColor { get; set; }

    public Color BorderColor { get; set; } = Color.Clear;

    public float BorderWidth { get; set; }

    /// <summary>How far the drop shadow spreads, canvas units; 0 draws none.</summary>
    public float ShadowSize { get; set; }

    /// <summary>Offset of the shadow, canvas units, y down (a shadow falls below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 4f);

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>A soft halo in <see cref="GlowColor"/> around the shape; 0 draws none.</summary>
    public float GlowSize { get; set; }

    public Color GlowColor { get; set; } = Color.Clear;

    /// <summary>Takes the style of another image (not its sprite).</summary>
    public void CopyStyle(Image from)
    {
        Color = from.Color;
        CornerRadius = from.CornerRadius;
        BottomColor = from.BottomColor;
        BorderColor = from.BorderColor;
        BorderWidth = from.BorderWidth;
        ShadowSize = from.ShadowSize;
        ShadowOffset = from.ShadowOffset;
        ShadowColor = from.ShadowColor;
        GlowSize = from.GlowSize;
        GlowColor = from.GlowColor;
    }
}
