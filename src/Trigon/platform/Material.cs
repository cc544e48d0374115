namespace Trigon.Platform;

/// <summary>
/// How a surface is lit. Colour is in sRGB as colour pickers show it (alpha below 1 only
/// counts when <see cref="Translucent"/> is set); <see cref="Smoothness"/> sharpens and
/// strengthens the highlight of the key light; <see cref="Emission"/> makes the surface
/// glow, for knobs under the mouse.
/// Materials are shared by reference: changing one recolours every renderer that uses it.
/// </summary>
public sealed class Material
{
    public Material(Color color, float smoothness = 0.5f, bool translucent = false)
    {
        Color = color;
        Smoothness = smoothness;
        Translucent = translucent;
    }

    public string Name { get; set; } = "";

    public Color Color { get; set; }

    /// <summary>0 is matte, 1 polished.</summary>
    public float Smoothness { get; set; }

    /// <summary>Drawn after the solid surfaces and blended by the colour's alpha.</summary>
    public bool Translucent { get; set; }

    /// <summary>0 none, 1 full glow.</summary>
    public float Emission { get; set; }

    public Material Copy() => new(Color, Smoothness, Translucent) { Name = Name, Emission = Emission };
}
