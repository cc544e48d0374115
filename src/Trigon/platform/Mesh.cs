using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// A triangle mesh built in code: positions and normals per vertex, optional vertex colours
/// (multiplied with the material's colour, which is how edges come out darker) and texture
/// coordinates, and three vertex indices per triangle, wound counter-clockwise seen from
/// the front. The triangle list stays on the CPU so ray casts can pick against it.
/// </summary>
public sealed class Mesh
{
    /// <summary>The window uploads indices as 16-bit numbers.</summary>
    public const int MaxVertices = 65535;

    private Vector3 boundsMin, boundsMax;
    private int boundsVersion = -1;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] triangles, Color[]? colors = null, Vector2[]? uvs = null)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Triangles = triangles;
        Colors = colors;
        Uvs = uvs;
        Validate();
    }

    public string Name { get; }

    public Vector3[] Positions { get; private set; }

    public Vector3[] Normals { get; private set; }

    /// <summary>Three indices into <see cref="Positions"/> per triangle.</summary>
    public int[] Triangles { get; private set; }

    public Color[]? Colors { get; private set; }

    public Vector2[]? Uvs { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Grows with every change, so a backend knows when to upload the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>The smallest box around every vertex, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (boundsVersion != Version)
            {
                boundsMin = new Vector3(float.PositiveInfinity);
                boundsMax = new Vector3(float.NegativeInfinity);
                foreach (Vector3 p in Positions)
                {
                    boundsMin = Vector3.Min(boundsMin, p);
                    boundsMax = Vector3.Max(boundsMax, p);
                }

                if (Positions.Length == 0)
                {
                    boundsMin = boundsMax = Vector3.Zero;
                }

                boundsVersion = Version;
            }

            return (boundsMin, boundsMax);
        }
    }

    /// <summary>The corners of triangle <paramref name="index"/>.</summary>
    public (Vector3 A, Vector3 B, Vector3 C) Triangle(int index) =>
        (Positions[Triangles[3 * index]], Positions[Triangles[(3 * index) + 1]], Positions[Triangles[(3 * index) + 2]]);

    /// <summary>Replaces the vertex data; the arrays must agree as they do in the constructor.</summary>
    public void Replace(Vector3[] positions, Vector3[] normals, int[] triangles, Color[]? colors = null, Vector2[]? uvs = null)
    {
        Positions = positions;
        Normals = normals;
        Triangles = triangles;
        Colors = colors;
        Uvs = uvs;
        Validate();
        Version++;
    }

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged()
    {
        Validate();
        Version++;
    }

    private void Validate()
    {
        int n = Positions.Length;
        if (n > MaxVertices)
        {
            throw new ArgumentException($"mesh '{Name}' has {n} vertices; a mesh holds at most {MaxVertices}");
        }

        if (Normals.Length != n)
        {
            throw new ArgumentException($"mesh '{Name}' has {n} positions but {Normals.Length} normals");
        }

        if (Colors is not null && Colors.Length != n)
        {
            throw new ArgumentException($"mesh '{Name}' has {n} positions but {Colors.Length} colours");
        }

        if (Uvs is not null && Uvs.Length != n)
        {
            throw new ArgumentException($"mesh '{Name}' has {n} positions but {Uvs.Length} texture coordinates");
        }

        if (Triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{Name}' has {Triangles.Length} indices, not three per triangle");
        }

        foreach (int i in Triangles)
        {
            if ((uint)i >= (uint)n)
            {
                throw new ArgumentException($"mesh '{Name}' names vertex {i} of {n}");
            }
        }
    }
}
