using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>One thing for the painter to draw, in screen pixels (top-left origin), with
/// every size already scaled to the window: the painter only draws, it decides nothing.
/// Commands compare by value, so a painter can tell a frame that draws what the last one drew.</summary>
public sealed record UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    public UiRect Rect { get; init; }

    /// <summary>Turn about the rectangle's centre, degrees clockwise on screen.</summary>
    public float Rotation { get; init; }

    public Color Color { get; init; }

    /// <summary>Colour at the bottom edge for a vertical gradient; none for a flat fill.</summary>
    public Color? BottomColor { get; init; }

    public float CornerRadius { get; init; }

    public Color BorderColor { get; init; }

    public float BorderWidth { get; init; }

    public float ShadowSize { get; init; }

    public Vector2 ShadowOffset { get; init; }

    public Color ShadowColor { get; init; }

    public float GlowSize { get; init; }

    public Color GlowColor { get; init; }

    public Sprite? Sprite { get; init; }

    public bool PreserveAspect { get; init; }

    public string Text { get; init; } = string.Empty;

    public float FontSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>How a text line sits on its rectangle: 0 from the left, 1 centred, 2 from the right.</summary>
    public int TextAlignColumn { get; init; }

    /// <summary>The element this came from, for tests and tools that check what is on screen.</summary>
    public SceneObject? Source { get; init; }
}
