using System.Numerics;

namespace Trigon.Platform;

/// <summary>Where a ray meets a triangle, by the Möller–Trumbore method: no plane is built, nothing is allocated.</summary>
public static class RayTriangle
{
    const float Parallel = 1e-9f;

    /// <summary>
    /// True when the ray from <paramref name="origin"/> along <paramref name="direction"/> meets
    /// triangle (a, b, c) in front of its origin. <paramref name="distance"/> is in units of
    /// <paramref name="direction"/>'s length; u and v are the weights of b and c at the hit.
    /// Both faces count: a player can tap a piece from behind when the board is turned over.
    /// </summary>
    public static bool Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c,
        out float distance, out float u, out float v)
    {
        distance = u = v = 0f;
        Vector3 e1 = b - a;
        Vector3 e2 = c - a;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < Parallel)
            return false;
        float inv = 1f / det;
        Vector3 s = origin - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
            return false;
        Vector3 q = Vector3.Cross(s, e1);
        v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f)
            return false;
        distance = Vector3.Dot(e2, q) * inv;
        return distance >= 0f;
    }
}
