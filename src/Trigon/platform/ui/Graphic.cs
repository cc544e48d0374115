namespace Trigon.Platform.Ui;

/// <summary>Something an interface element draws: an image or a text. A graphic that is a
/// ray-cast target blocks the pointer: a press on it goes to the interface and never to
/// the board below.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> when drawn; buttons set it to show hover
    /// and press. Channels may go above 1 to brighten.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The element's rectangle, added with the graphic when missing.</summary>
    public LayoutRect Rect => GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();

    /// <summary>Colour as drawn, before the fading of disabled controls.</summary>
    public Color DrawColor => new(
        Math.Clamp(Color.r * Tint.r, 0f, 1f),
        Math.Clamp(Color.g * Tint.g, 0f, 1f),
        Math.Clamp(Color.b * Tint.b, 0f, 1f),
        Math.Clamp(Color.a * Tint.a, 0f, 1f));

    /// <summary>Sets the opacity and keeps the colour.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);
}
