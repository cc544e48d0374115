/*
 * Computes axis-aligned world bounds; Around turns a mesh's local bounds into a world box by way
 * of Corner.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Desktop;

/// <summary>An axis-aligned box in world space.</summary>
internal readonly record struct Box(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Inverted infinities, so a Union with Empty gives back the other box.
    /// </summary>
    public static readonly Box Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public bool IsEmpty => Min.X > Max.X;

    /// <summary>
    /// Bits 0, 1 and 2 of i pick Max on X, Y and Z: 5 gives Max.X, Min.Y, Max.Z.
    /// </summary>
    public Vector3 Corner(int i) => new((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);

    public static Box Union(Box a, Box b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    /// <summary>The world box around a renderer's mesh at its object's place.</summary>
    public static Box Around(MeshRenderer r)
    {
        (Vector3 lo, Vector3 hi) = r.Mesh!.Bounds;
        var local = new Box(lo, hi);
        Matrix4x4 world = r.Transform.LocalToWorld;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        // Rotation can make any corner the extreme one, so all eight are transformed.
        for (int i = 0; i < 8; i++)
        {
            Vector3 w = Vector3.Transform(local.Corner(i), world);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return new Box(min, max);
    }
}
