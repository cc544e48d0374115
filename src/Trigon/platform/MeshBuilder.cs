using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// Collects vertices and triangles for a mesh. Triangles are given with the side they face;
/// the builder winds them so that side is the front, which keeps every builder free of
/// winding bookkeeping.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds the triangle so that its front faces along <paramref name="facing"/>;
    /// triangles without area are left out.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        Vector3 n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(n, facing) >= 0)
        {
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        else
        {
            triangles.Add(a);
            triangles.Add(c);
            triangles.Add(b);
        }
    }

    /// <summary>Two triangles over a quad a-b-c-d (in order around it).</summary>
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    /// <summary>A quad facing the average normal of its corners.</summary>
    public void Quad(int a, int b, int c, int d) =>
        Quad(a, b, c, d, normals[a] + normals[b] + normals[c] + normals[d]);

    public Mesh Build(string name, bool withUvs = false) =>
        new(name, [.. positions], [.. normals], [.. triangles], [.. colors], withUvs ? [.. uvs] : null);
}
