using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// The game's meshes, made in code. Flat pieces lie in the x–z plane with their top facing
/// +y (the board's normal, towards the viewer), their base at y = 0, centred on the origin.
/// Vertex colours shade the parts of a piece (top, bevel, sides) so that the material's
/// colour alone decides the hue.
/// </summary>
public static class MeshShapes
{
    /// <summary>The shade of a piece's top face.</summary>
    public static readonly Color TopShade = new(1f, 1f, 1f);

    /// <summary>A touch darker, so neighbours of one colour still read as separate pieces.</summary>
    public static readonly Color BevelShade = new(0.74f, 0.74f, 0.74f);

    public static readonly Color SideShade = new(0.5f, 0.5f, 0.5f);

    public static readonly Color BottomShade = new(0.35f, 0.35f, 0.35f);

    /// <summary>
    /// An equilateral triangle piece of side <paramref name="side"/> with rounded corners,
    /// visible thickness and a bevelled rim. Its centre is the triangle's centroid; with
    /// <paramref name="pointingUp"/> the apex points along −z (up on a board seen from
    /// above), else along +z.
    /// </summary>
    public static Mesh TrianglePiece(float side = 1f, float thickness = 0.16f, float bevel = 0.045f, float cornerRadius = 0.08f, bool pointingUp = true, string name = "TrianglePiece")
    {
        float r = side / MathF.Sqrt(3f); // centre to corner
        float s = pointingUp ? -1f : 1f;
        Vector2[] corners =
        [
            new(0f, s * r),
            new(side / 2f, -s * r / 2f),
            new(-side / 2f, -s * r / 2f),
        ];
        return BevelledSlab(corners, thickness, bevel, cornerRadius, 6, name);
    }

    /// <summary>A regular polygon slab (the board's tray uses six corners).</summary>
    public static Mesh PolygonSlab(int cornerCount, float outerRadius, float thickness, float bevel, float cornerRadius, float turnDegrees = 0f, string name = "PolygonSlab")
    {
        var corners = new Vector2[cornerCount];
        float turn = turnDegrees * MathF.PI / 180f;
        for (int i = 0; i < cornerCount; i++)
        {
            float a = turn + (2f * MathF.PI * i / cornerCount);
            corners[i] = new Vector2(outerRadius * MathF.Cos(a), outerRadius * MathF.Sin(a));
        }

        return BevelledSlab(corners, thickness, bevel, cornerRadius, 4, name);
    }

    /// <summary>
    /// Extrudes a convex outline (corners as x, z) into a slab with rounded corners and a
    /// 45° bevel around its top. The rounded outline is the corner polygon shrunk by
    /// <paramref name="cornerRadius"/> and grown again by a disc, so the outer shape keeps
    /// the corners' extent and every inset of it stays smooth.
    /// </summary>
    public static Mesh BevelledSlab(Vector2[] corners, float thickness, float bevel, float cornerRadius, int cornerSegments, string name = "Slab")
    {
        if (corners.Length < 3)
        {
            throw new ArgumentException("a slab needs at least three corners", nameof(corners));
        }

        cornerRadius = MathF.Max(cornerRadius, 1e-4f);
        bevel = Math.Clamp(bevel, 0f, MathF.Min(cornerRadius * 0.95f, thickness * 0.9f));
        cornerSegments = Math.Max(cornerSegments, 1);
        Vector2[] p = CounterClockwise(corners);
        int k = p.Length;

        // Inner polygon and the arc of outward directions at each of its corners.
        var centres = new Vector2[k];
        var fromAngle = new float[k];
        var sweep = new float[k];
        for (int i = 0; i < k; i++)
        {
            Vector2 prev = p[(i + k - 1) % k], cur = p[i], next = p[(i + 1) % k];
            Vector2 dIn = Vector2.Normalize(cur - prev), dOut = Vector2.Normalize(next - cur);
            Vector2 nIn = new(dIn.Y, -dIn.X), nOut = new(dOut.Y, -dOut.X);
            Vector2 bisector = Vector2.Normalize(nIn + nOut);
            float cosHalf = Vector2.Dot(bisector, nIn);
            centres[i] = cur - (bisector * (cornerRadius / cosHalf));
            fromAngle[i] = MathF.Atan2(nIn.Y, nIn.X);
            float to = MathF.Atan2(nOut.Y, nOut.X);
            float d = to - fromAngle[i];
            while (d < 0)
            {
                d += 2f * MathF.PI;
            }

            sweep[i] = d;
        }

        int ring = k * (cornerSegments + 1);
        var dirs = new Vector2[ring];
        var ctr = new Vector2[ring];
        for (int i = 0, j = 0; i < k; i++)
        {
            for (int sgm = 0; sgm <= cornerSegments; sgm++, j++)
            {
                float a = fromAngle[i] + (sweep[i] * sgm / cornerSegments);
                dirs[j] = new Vector2(MathF.Cos(a), MathF.Sin(a));
                ctr[j] = centres[i];
            }
        }

        float yTop = thickness, yRim = thickness - bevel, yBase = 0f;
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 c in p)
        {
            centre += c / k;
        }

        var b = new MeshBuilder();
        Vector3 At(int j, float radius, float y) => new(ctr[j].X + (dirs[j].X * radius), y, ctr[j].Y + (dirs[j].Y * radius));
        Vector3 Out(int j) => new(dirs[j].X, 0f, dirs[j].Y);

        // Top face.
        int topCentre = b.Vertex(new Vector3(centre.X, yTop, centre.Y), Vector3.UnitY, TopShade);
        int topRing = b.VertexCount;
        for (int j = 0; j < ring; j++)
        {
            b.Vertex(At(j, cornerRadius - bevel, yTop), Vector3.UnitY, TopShade);
        }

        for (int j = 0; j < ring; j++)
        {
            b.Triangle(topCentre, topRing + j, topRing + ((j + 1) % ring), Vector3.UnitY);
        }

        // Bevel: the normals lean from nearly up at the top to nearly out at the rim, so the
        // light rolls over the edge the way it does on a rounded piece.
        if (bevel > 0f)
        {
            int upper = b.VertexCount;
            for (int j = 0; j < ring; j++)
            {
                b.Vertex(At(j, cornerRadius - bevel, yTop), Vector3.Normalize((Out(j) * 0.45f) + Vector3.UnitY), BevelShade);
            }

            int lower = b.VertexCount;
            for (int j = 0; j < ring; j++)
            {
                b.Vertex(At(j, cornerRadius, yRim), Vector3.Normalize(Out(j) + (Vector3.UnitY * 0.45f)), BevelShade);
            }

            for (int j = 0; j < ring; j++)
            {
                int n = (j + 1) % ring;
                b.Quad(upper + j, upper + n, lower + n, lower + j);
            }
        }

        // Sides.
        int sideTop = b.VertexCount;
        for (int j = 0; j < ring; j++)
        {
            b.Vertex(At(j, cornerRadius, yRim), Out(j), SideShade);
        }

        int sideBase = b.VertexCount;
        for (int j = 0; j < ring; j++)
        {
            b.Vertex(At(j, cornerRadius, yBase), Out(j), SideShade);
        }

        for (int j = 0; j < ring; j++)
        {
            int n = (j + 1) % ring;
            b.Quad(sideTop + j, sideTop + n, sideBase + n, sideBase + j);
        }

        // Bottom, so the piece is closed from every side a camera may take.
        int bottomCentre = b.Vertex(new Vector3(centre.X, yBase, centre.Y), -Vector3.UnitY, BottomShade);
        int bottomRing = b.VertexCount;
        for (int j = 0; j < ring; j++)
        {
            b.Vertex(At(j, cornerRadius, yBase), -Vector3.UnitY, BottomShade);
        }

        for (int j = 0; j < ring; j++)
        {
            b.Triangle(bottomCentre, bottomRing + j, bottomRing + ((j + 1) % ring), -Vector3.UnitY);
        }

        return b.Build(name);
    }

    /// <summary>
    /// A round knob for rotators: a short cylinder of <paramref name="radius"/> with a domed
    /// cap, its base at y = 0 and its top at <paramref name="height"/>.
    /// </summary>
    public static Mesh Knob(float radius = 0.16f, float height = 0.12f, int segments = 40, string name = "Knob", int capSteps = 10)
    {
        float wall = height * 0.4f;
        float dome = height - wall;
        var profile = new List<(float R, float Y, Vector2 Normal)>
        {
            (radius, 0f, new Vector2(1f, 0f)),
            (radius, wall, new Vector2(1f, 0f)),
        };
        capSteps = Math.Max(capSteps, 1);
        for (int i = 0; i <= capSteps; i++)
        {
            float t = MathF.PI / 2f * i / capSteps;
            float rr = radius * MathF.Cos(t);
            float yy = wall + (dome * MathF.Sin(t));
            // The normal of an ellipse (a cos t, b sin t) is (cos t / a, sin t / b).
            Vector2 n = Vector2.Normalize(new Vector2(MathF.Cos(t) / radius, MathF.Sin(t) / dome));
            profile.Add((rr, yy, n));
        }

        var b = new MeshBuilder();
        Lathe(b, profile, segments, TopShade);

        // The underside.
        int centre = b.Vertex(Vector3.Zero, -Vector3.UnitY, BottomShade);
        int first = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            b.Vertex(new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a)), -Vector3.UnitY, BottomShade);
        }

        for (int s = 0; s < segments; s++)
        {
            b.Triangle(centre, first + s, first + ((s + 1) % segments), -Vector3.UnitY);
        }

        return b.Build(name);
    }

    /// <summary>A flat round disc facing +y, for marker dots.</summary>
    public static Mesh Disc(float radius, int segments = 24, string name = "Disc")
    {
        var b = new MeshBuilder();
        int centre = b.Vertex(Vector3.Zero, Vector3.UnitY, TopShade, new Vector2(0.5f, 0.5f));
        for (int s = 0; s < segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            float c = MathF.Cos(a), sn = MathF.Sin(a);
            b.Vertex(new Vector3(radius * c, 0f, radius * sn), Vector3.UnitY, TopShade, new Vector2(0.5f + (c / 2f), 0.5f + (sn / 2f)));
        }

        for (int s = 0; s < segments; s++)
        {
            b.Triangle(centre, 1 + s, 1 + ((s + 1) % segments), Vector3.UnitY);
        }

        return b.Build(name, withUvs: true);
    }

    /// <summary>A flat rectangle facing +y, centred on the origin, with texture coordinates
    /// running 0..1 over it (u along x, v along z).</summary>
    public static Mesh Panel(float width, float depth, string name = "Panel")
    {
        float w = width / 2f, d = depth / 2f;
        var b = new MeshBuilder();
        int a = b.Vertex(new Vector3(-w, 0f, -d), Vector3.UnitY, TopShade, new Vector2(0f, 0f));
        int c = b.Vertex(new Vector3(w, 0f, -d), Vector3.UnitY, TopShade, new Vector2(1f, 0f));
        int e = b.Vertex(new Vector3(w, 0f, d), Vector3.UnitY, TopShade, new Vector2(1f, 1f));
        int f = b.Vertex(new Vector3(-w, 0f, d), Vector3.UnitY, TopShade, new Vector2(0f, 1f));
        b.Quad(a, c, e, f, Vector3.UnitY);
        return b.Build(name, withUvs: true);
    }

    /// <summary>Turns a profile of (radius, height, normal in the r–y plane) about the y axis.</summary>
    private static void Lathe(MeshBuilder b, List<(float R, float Y, Vector2 Normal)> profile, int segments, Color shade)
    {
        int rows = profile.Count;
        int first = b.VertexCount;
        for (int j = 0; j < rows; j++)
        {
            (float r, float y, Vector2 n) = profile[j];
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                b.Vertex(new Vector3(r * c, y, r * sn), Vector3.Normalize(new Vector3(n.X * c, n.Y, n.X * sn)), shade);
            }
        }

        int stride = segments + 1;
        for (int j = 0; j + 1 < rows; j++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + (j * stride) + s;
                int c = first + ((j + 1) * stride) + s;
                b.Quad(a, a + 1, c + 1, c);
            }
        }
    }

    private static Vector2[] CounterClockwise(Vector2[] corners)
    {
        float area = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 a = corners[i], c = corners[(i + 1) % corners.Length];
            area += (a.X * c.Y) - (c.X * a.Y);
        }

        Vector2[] p = [.. corners];
        if (area < 0)
        {
            Array.Reverse(p);
        }

        return p;
    }
}
