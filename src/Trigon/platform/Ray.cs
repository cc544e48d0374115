/*
 * Pairs an origin with a direction normalised on construction, so GetPoint measures distance in
 * the units of Origin.
 */
using System.Numerics;

namespace Trigon.Platform;

/// <summary>A half line from <see cref="Origin"/> along <see cref="Direction"/> (unit length).</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float length = direction.Length();
        // A zero vector has no direction to normalise, so -Z stands in; (0, 0, 5) becomes (0, 0,
        // 1).
        Direction = length > 0f ? direction / length : -Vector3.UnitZ;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
