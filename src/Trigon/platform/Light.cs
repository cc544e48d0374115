using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// The scene's directional key light, shining along the object's forward axis (−z turned
/// by its rotation), with the ambient light that fills the shadows: a sky colour from above
/// and a ground colour from below. The first active light of a scene is its main light;
/// only that one is drawn, and it casts shadows when <see cref="Shadows"/> is set.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Warm white.</summary>
    public Color Color { get; set; } = new(1f, 0.94f, 0.84f);

    public float Intensity { get; set; } = 1.15f;

    /// <summary>Cool light from above.</summary>
    public Color AmbientSky { get; set; } = new(0.42f, 0.48f, 0.62f);

    /// <summary>Faint light from below.</summary>
    public Color AmbientGround { get; set; } = new(0.16f, 0.16f, 0.2f);

    public float AmbientIntensity { get; set; } = 0.55f;

    public bool Shadows { get; set; } = true;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, Transform.Rotation));

    /// <summary>Turns the light's object so that it shines along <paramref name="direction"/>.</summary>
    public void ShineAlong(Vector3 direction)
    {
        Vector3 d = Vector3.Normalize(direction);
        Vector3 up = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // A look-at matrix maps the view direction to −z; its inverse turns −z onto d.
        Matrix4x4 view = Matrix4x4.CreateLookAt(Vector3.Zero, d, up);
        Matrix4x4.Invert(view, out Matrix4x4 world);
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    /// <summary>The main light of a scene: the first active, enabled one.</summary>
    public static Light? MainOf(Scene scene) => scene.FindComponents<Light>().FirstOrDefault(l => l.Enabled);
}
