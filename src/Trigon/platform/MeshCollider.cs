using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// A surface that ray casts can hit: a triangle list in the object's own space. It follows
/// the object's transform, so a piece that moves or turns is hit where it is drawn.
/// Disabled or on an inactive object, it is not hit.
/// </summary>
public sealed class MeshCollider : Component
{
    Vector3[] vertices = [];
    int[] triangles = [];
    Vector3 boundsCentre;
    float boundsRadius;
    Mesh? mesh;
    int meshVersion;

    /// <summary>
    /// The mesh whose triangles this collider takes (usually the one its renderer draws).
    /// A change to the mesh is taken up at the next ray cast.
    /// </summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            if (value is null)
                Load([], []);
            else
                TakeMesh(value);
        }
    }

    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>Takes the surface as given: corners in local space and three indices per triangle (no mesh then).</summary>
    public void SetTriangles(IReadOnlyList<Vector3> corners, IReadOnlyList<int> indices)
    {
        mesh = null;
        Load(corners, indices);
    }

    void Load(IReadOnlyList<Vector3> corners, IReadOnlyList<int> indices)
    {
        int whole = indices.Count - indices.Count % 3;
        var tri = new int[whole];
        for (int i = 0; i < whole; i++)
        {
            int v = indices[i];
            if ((uint)v >= (uint)corners.Count)
                throw new ArgumentOutOfRangeException(nameof(indices), $"index {v} at {i} is outside the {corners.Count} corners");
            tri[i] = v;
        }
        vertices = [.. corners];
        triangles = tri;
        ComputeBounds();
    }

    /// <summary>
    /// The nearest hit of <paramref name="ray"/> (world space) on this surface within
    /// <paramref name="maxDistance"/>, or false.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (mesh is not null && mesh.Version != meshVersion)
            TakeMesh(mesh);
        if (triangles.Length == 0)
            return false;
        Matrix4x4 toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
            return false;

        // Work in local space: the direction keeps its length there, so the world distance
        // comes from the hit point rather than from the local parameter.
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal);
        Vector3 direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!MayHitBounds(origin, direction))
            return false;

        float best = float.PositiveInfinity;
        int bestTriangle = -1;
        float bestU = 0f, bestV = 0f;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            if (RayTriangle.Intersect(origin, direction, vertices[triangles[i]], vertices[triangles[i + 1]],
                    vertices[triangles[i + 2]], out float t, out float u, out float v) && t < best)
            {
                best = t;
                bestTriangle = i / 3;
                bestU = u;
                bestV = v;
            }
        }
        if (bestTriangle < 0)
            return false;

        Vector3 point = Vector3.Transform(origin + direction * best, toWorld);
        float distance = Vector3.Distance(ray.Origin, point);
        if (distance > maxDistance)
            return false;
        Vector3 a = Vector3.Transform(vertices[triangles[bestTriangle * 3]], toWorld);
        Vector3 b = Vector3.Transform(vertices[triangles[bestTriangle * 3 + 1]], toWorld);
        Vector3 c = Vector3.Transform(vertices[triangles[bestTriangle * 3 + 2]], toWorld);
        Vector3 normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        // The face seen from the ray's side: the normal points back towards the ray.
        if (Vector3.Dot(normal, ray.Direction) > 0f)
            normal = -normal;
        hit = new RaycastHit(this, point, normal, distance, bestTriangle, new Vector2(bestU, bestV));
        return true;
    }

    void TakeMesh(Mesh source)
    {
        Load(source.Positions, source.Triangles);
        meshVersion = source.Version;
    }

    void ComputeBounds()
    {
        if (vertices.Length == 0)
        {
            boundsCentre = Vector3.Zero;
            boundsRadius = 0f;
            return;
        }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        boundsCentre = (min + max) / 2f;
        boundsRadius = Vector3.Distance(min, max) / 2f * 1.0001f + 1e-5f;
    }

    bool MayHitBounds(Vector3 origin, Vector3 direction)
    {
        float lengthSquared = direction.LengthSquared();
        if (lengthSquared <= 0f)
            return false;
        Vector3 toCentre = boundsCentre - origin;
        float along = Vector3.Dot(toCentre, direction) / lengthSquared;
        Vector3 closest = origin + direction * MathF.Max(0f, along);
        return Vector3.DistanceSquared(closest, boundsCentre) <= boundsRadius * boundsRadius;
    }
}
