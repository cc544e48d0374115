namespace Trigon.Platform;

/// <summary>
/// Draws its object's <see cref="Mesh"/> with a <see cref="Material"/> at the object's
/// world transform, while the object is active, the component enabled and
/// <see cref="Visible"/> set.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Hides the mesh without stopping the object's other components.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Among solid surfaces, lower orders are drawn first; within an order the
    /// nearest first. A large backdrop under other objects takes a higher order, so the
    /// objects on it hide it before it is shaded.</summary>
    public int DrawOrder { get; set; }

    /// <summary>Whether the mesh darkens what lies behind it from the main light.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>A simpler mesh drawn in its place into the shadow map (none: the mesh itself).
    /// It must lie within the mesh, or it would shade the mesh's own surface.</summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>What the shadow map is drawn from.</summary>
    public Mesh? ShadowCaster => ShadowMesh ?? Mesh;

    /// <summary>Not drawn itself, only its shadow (with <see cref="CastShadows"/>): a line
    /// that shows as the shade it throws.</summary>
    public bool ShadowsOnly { get; set; }

    /// <summary>Whether the backend should draw it (or its shadow) this frame.</summary>
    public bool ShouldDraw => Visible && Mesh is not null && Material is not null && IsActiveAndEnabled;
}
