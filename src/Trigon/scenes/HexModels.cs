using System.Numerics;
using Trigon.Platform;

namespace Trigon.Scenes;

/// <summary>
/// The meshes of the hex board, made in code. Pieces and knobs are modelled standing up:
/// the piece lies in the x–y plane with a corner towards +y, its centroid at the origin,
/// its front face towards +z and its back towards −z, because the rotation states of the
/// board lay such a model flat as a down-pointing triangle (state 0 is a tilt of −90° about
/// x). Board parts (tray, borders, grid lines) are modelled in the board's own frame: x to
/// the right, z towards row 0, y towards the player.
/// </summary>
public static class HexModels
{
    /// <summary>The edge of a piece; the places are one unit apart, the rest is the gap.</summary>
    public const float PieceSide = 0.9f;

    public const float PieceThickness = 0.16f;

    /// <summary>How far the marks stand out of a face, so they never flicker into it.</summary>
    public const float MarkRelief = 0.004f;

    public const float KnobRadius = 0.15f;

    public const float KnobHeight = 0.1f;

    /// <summary>Knobs take clicks a little beyond their edge: a near miss still turns.</summary>
    public const float KnobTouchRadius = 0.23f;

    /// <summary>Where the tray's top lies: just under the pieces.</summary>
    public const float TrayTop = (-PieceThickness / 2f) - 0.01f;

    /// <summary>Circumradius of the full board's hexagon of places.</summary>
    public const float BoardRadius = 3f;

    private static readonly Dictionary<string, Mesh> cache = [];

    /// <summary>A triangle piece. Models 0, 1 and 2 are the low-polygon ones; every other
    /// number gives the standard piece with rounded corners and bevels on both faces.</summary>
    public static Mesh Piece(int modelNr) => Cached($"HexPiece{ModelKey(modelNr)}", () => ModelKey(modelNr) switch
    {
        0 => Slab(PieceOutline(), PieceThickness, 0f, 0f, 1, "HexPieceLow0"),
        1 => Slab(PieceOutline(), PieceThickness, 0.03f, 0.035f, 1, "HexPieceLow1"),
        2 => Slab(PieceOutline(), PieceThickness, 0f, 0.06f, 2, "HexPieceLow2"),
        _ => Slab(PieceOutline(), PieceThickness, 0.035f, 0.07f, 3, "HexPiece"),
    });

    /// <summary>What a standard piece casts its shadow with: the same slab with its rounded
    /// corners cut straight, which lies within the piece and has half its triangles.</summary>
    public static Mesh PieceShadow() => Cached("HexPieceShadow", () => Slab(PieceOutline(), PieceThickness, 0.035f, 0.07f, 1, "HexPieceShadow"));

    /// <summary>The touch surface of a piece: a plain prism over its outline.</summary>
    public static (Vector3[] Corners, int[] Triangles) PieceCollider()
    {
        Vector2[] o = PieceOutline();
        float h = PieceThickness / 2f;
        Vector3[] corners =
        [
            new(o[0], h), new(o[1], h), new(o[2], h),
            new(o[0], -h), new(o[1], -h), new(o[2], -h),
        ];
        int[] triangles = [0, 1, 2, 3, 5, 4, 0, 3, 4, 0, 4, 1, 1, 4, 5, 1, 5, 2, 2, 5, 3, 2, 3, 0];
        return (corners, triangles);
    }

    /// <summary>The face mark of one side: a round dot a little below the middle.</summary>
    public static Mesh FaceMark(bool front) => Cached(front ? "FaceMarkFront" : "FaceMarkBack", () =>
    {
        var b = new MeshBuilder();
        float z = Side(front);
        Disc(b, new Vector2(0f, -0.055f), 0.072f, z, front);
        return b.Build(front ? "FaceMarkFront" : "FaceMarkBack");
    });

    /// <summary>The direction mark of one side: a chevron pointing at the corner at +y, so a
    /// turn of the piece shows.</summary>
    public static Mesh DirectionMark(bool front) => Cached(front ? "DirectionMarkFront" : "DirectionMarkBack", () =>
    {
        var b = new MeshBuilder();
        float z = Side(front);
        Chevron(b, new Vector2(0f, 0.235f), 0.115f, 0.046f, z, front);
        return b.Build(front ? "DirectionMarkFront" : "DirectionMarkBack");
    });

    /// <summary>The colour symbol of colour <paramref name="colorNr"/> (0..9) on both faces,
    /// near the corner on the right: a disc, a square, two triangles, a diamond, two bars, a
    /// plus, a cross and a pair of dots, each plain to tell from the others at a glance.</summary>
    public static Mesh ColorSymbol(int colorNr) => Cached($"ColorSymbol{colorNr}", () =>
    {
        var b = new MeshBuilder();
        foreach (bool front in new[] { true, false })
        {
            float z = Side(front);
            Vector2 c = new(0.19f, -0.1f);
            const float s = 0.066f;
            switch (colorNr)
            {
                case 0: Disc(b, c, s, z, front); break;
                case 1: Polygon(b, c, s * 1.3f, 4, MathF.PI / 4f, z, front); break;
                case 2: Polygon(b, c, s * 1.3f, 3, MathF.PI / 2f, z, front); break;
                case 3: Polygon(b, c, s * 1.3f, 3, -MathF.PI / 2f, z, front); break;
                case 4: Polygon(b, c, s * 1.3f, 4, 0f, z, front); break;
                case 5: Bar(b, c, new Vector2(s * 2.2f, s * 0.7f), 0f, z, front); break;
                case 6: Bar(b, c, new Vector2(s * 0.7f, s * 2.2f), 0f, z, front); break;
                case 7:
                    Bar(b, c, new Vector2(s * 2.2f, s * 0.6f), 0f, z, front);
                    Bar(b, c, new Vector2(s * 0.6f, s * 2.2f), 0f, z + (front ? 0.0005f : -0.0005f), front);
                    break;
                case 8:
                    Bar(b, c, new Vector2(s * 2.4f, s * 0.6f), MathF.PI / 4f, z, front);
                    Bar(b, c, new Vector2(s * 2.4f, s * 0.6f), -MathF.PI / 4f, z + (front ? 0.0005f : -0.0005f), front);
                    break;
                default:
                    Disc(b, c + new Vector2(-s * 0.8f, 0f), s * 0.55f, z, front);
                    Disc(b, c + new Vector2(s * 0.8f, 0f), s * 0.55f, z, front);
                    break;
            }
        }

        return b.Build($"ColorSymbol{colorNr}");
    });

    /// <summary>A rotator knob: a short round post with a domed cap along +z.</summary>
    public static Mesh Knob() => Cached("RotatorKnob", () => StandUp(MeshShapes.Knob(KnobRadius, KnobHeight, 20, "RotatorKnob", capSteps: 3)));

    /// <summary>What a knob casts its shadow with: a ten-sided post with a pointed cap, within
    /// the knob, with a quarter of its triangles.</summary>
    public static Mesh KnobShadow() => Cached("RotatorKnobShadow", () => StandUp(MeshShapes.Knob(KnobRadius, KnobHeight, 10, "RotatorKnobShadow", capSteps: 1)));

    /// <summary>The touch surface of a knob: a disc a little wider than the knob at its top.</summary>
    public static (Vector3[] Corners, int[] Triangles) KnobCollider()
    {
        const int n = 16;
        var corners = new Vector3[n + 1];
        var triangles = new int[n * 3];
        corners[0] = new Vector3(0f, 0f, KnobHeight);
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            corners[i + 1] = new Vector3(KnobTouchRadius * MathF.Cos(a), KnobTouchRadius * MathF.Sin(a), KnobHeight);
            triangles[3 * i] = 0;
            triangles[(3 * i) + 1] = 1 + i;
            triangles[(3 * i) + 2] = 1 + ((i + 1) % n);
        }

        return (corners, triangles);
    }

    /// <summary>A glow ring under a knob, lit while the mouse is over it.</summary>
    public static Mesh KnobGlow() => Cached("KnobGlow", () =>
    {
        var b = new MeshBuilder();
        Ring(b, KnobRadius * 0.98f, KnobRadius * 1.7f, 0.002f, 40);
        return StandUp(b.Build("KnobGlow"));
    });

    /// <summary>One of the six border pieces along the rim of a hexagon of places with
    /// circumradius <paramref name="radius"/>; <paramref name="side"/> counts the board's
    /// sides clockwise from the top (0 top, 1 upper right, … 5 upper left).</summary>
    public static Mesh BorderPiece(float radius, int side) => Cached($"Border{radius:0.00}_{side}", () =>
    {
        const float gap = 0.07f, width = 0.32f, end = 0.06f;
        float inner = (radius + gap) * 2f / MathF.Sqrt(3f);
        float outer = (radius + gap + width) * 2f / MathF.Sqrt(3f);
        // Corner angles of the board's hexagon in the board frame (angle from +x towards +z).
        float a0 = (120f - (60f * side)) * MathF.PI / 180f;
        float a1 = a0 - (60f * MathF.PI / 180f);
        Vector2 Corner(float r, float a) => new(r * MathF.Cos(a), r * MathF.Sin(a));
        Vector2 i0 = Corner(inner, a0), i1 = Corner(inner, a1), o0 = Corner(outer, a0), o1 = Corner(outer, a1);
        // Leave a little room at the ends so neighbouring pieces do not touch.
        Vector2 along = Vector2.Normalize(i1 - i0);
        Vector2[] outline = [i0 + (along * end), i1 - (along * end), o1 - (along * end * 2.2f), o0 + (along * end * 2.2f)];
        return Flat(Slab(outline, 0.24f, 0.05f, 0.05f, 4, $"Border{side}"), -PieceThickness / 2f - 0.02f);
    });

    /// <summary>The tray under the pieces: a hexagonal dish whose top lies just under them.</summary>
    public static Mesh Tray(float radius) => Cached($"Tray{radius:0.00}", () =>
    {
        float outer = (radius + 0.55f) * 2f / MathF.Sqrt(3f);
        Vector2[] hexagon = Hexagon(outer);
        return Flat(Slab(hexagon, 0.3f, 0.08f, 0.3f, 6, "Tray"), TrayTop - 0.3f);
    });

    /// <summary>The plain board: a thin plate the size of the places.</summary>
    public static Mesh Plate(float radius) => Cached($"Plate{radius:0.00}", () =>
    {
        float outer = (radius + 0.08f) * 2f / MathF.Sqrt(3f);
        return Flat(Slab(Hexagon(outer), 0.04f, 0.015f, 0.06f, 4, "Plate"), TrayTop - 0.04f);
    });

    /// <summary>A grid line: one unit long along x, 5 units wide along y, a hair thick along
    /// z. The board scales it to (length, 0.01 / weight, 1) and stands it in a gap.</summary>
    public static Mesh GridLine() => Cached("GridLine", () =>
    {
        var b = new MeshBuilder();
        Vector3 n = Vector3.UnitZ;
        int a = b.Vertex(new Vector3(-0.5f, -2.5f, 0f), n, MeshShapes.TopShade);
        int c = b.Vertex(new Vector3(0.5f, -2.5f, 0f), n, MeshShapes.TopShade);
        int d = b.Vertex(new Vector3(0.5f, 2.5f, 0f), n, MeshShapes.TopShade);
        int e = b.Vertex(new Vector3(-0.5f, 2.5f, 0f), n, MeshShapes.TopShade);
        b.Quad(a, c, d, e, n);
        return b.Build("GridLine");
    });

    /// <summary>The corners of a piece: side <see cref="PieceSide"/>, a corner at +y.</summary>
    public static Vector2[] PieceOutline()
    {
        float r = PieceSide / MathF.Sqrt(3f);
        return [new(0f, r), new(-PieceSide / 2f, -r / 2f), new(PieceSide / 2f, -r / 2f)];
    }

    private static int ModelKey(int modelNr) => modelNr is 0 or 1 or 2 ? modelNr : -1;

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out Mesh? mesh))
            {
                mesh = make();
                cache[key] = mesh;
            }

            return mesh;
        }
    }

    private static float Side(bool front) => front ? (PieceThickness / 2f) + MarkRelief : -(PieceThickness / 2f) - MarkRelief;

    private static Vector2[] Hexagon(float circumradius)
    {
        var p = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3f * i;
            p[i] = new Vector2(circumradius * MathF.Cos(a), circumradius * MathF.Sin(a));
        }

        return p;
    }

    /// <summary>A flat mark on the plane z = <paramref name="z"/>, facing out of its side.</summary>
    private static void Disc(MeshBuilder b, Vector2 centre, float radius, float z, bool front)
    {
        const int n = 14;
        Vector3 facing = front ? Vector3.UnitZ : -Vector3.UnitZ;
        int c = b.Vertex(new Vector3(centre, z), facing, MeshShapes.TopShade);
        int first = b.VertexCount;
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            b.Vertex(new Vector3(centre.X + (radius * MathF.Cos(a)), centre.Y + (radius * MathF.Sin(a)), z), facing, MeshShapes.TopShade);
        }

        for (int i = 0; i < n; i++)
        {
            b.Triangle(c, first + i, first + ((i + 1) % n), facing);
        }
    }

    /// <summary>A flat regular polygon of <paramref name="n"/> corners, the first at angle <paramref name="start"/>.</summary>
    private static void Polygon(MeshBuilder b, Vector2 centre, float radius, int n, float start, float z, bool front)
    {
        Vector3 facing = front ? Vector3.UnitZ : -Vector3.UnitZ;
        int c = b.Vertex(new Vector3(centre, z), facing, MeshShapes.TopShade);
        int first = b.VertexCount;
        for (int i = 0; i < n; i++)
        {
            float a = start + (2f * MathF.PI * i / n);
            b.Vertex(new Vector3(centre.X + (radius * MathF.Cos(a)), centre.Y + (radius * MathF.Sin(a)), z), facing, MeshShapes.TopShade);
        }

        for (int i = 0; i < n; i++)
        {
            b.Triangle(c, first + i, first + ((i + 1) % n), facing);
        }
    }

    /// <summary>A flat bar of <paramref name="size"/> turned by <paramref name="angle"/> about its centre.</summary>
    private static void Bar(MeshBuilder b, Vector2 centre, Vector2 size, float angle, float z, bool front)
    {
        Vector3 facing = front ? Vector3.UnitZ : -Vector3.UnitZ;
        Vector2 along = new(MathF.Cos(angle) * size.X / 2f, MathF.Sin(angle) * size.X / 2f);
        Vector2 across = new(-MathF.Sin(angle) * size.Y / 2f, MathF.Cos(angle) * size.Y / 2f);
        int i0 = b.Vertex(new Vector3(centre - along - across, z), facing, MeshShapes.TopShade);
        int i1 = b.Vertex(new Vector3(centre + along - across, z), facing, MeshShapes.TopShade);
        int i2 = b.Vertex(new Vector3(centre + along + across, z), facing, MeshShapes.TopShade);
        int i3 = b.Vertex(new Vector3(centre - along + across, z), facing, MeshShapes.TopShade);
        b.Quad(i0, i1, i2, i3, facing);
    }

    /// <summary>A chevron with its tip at <paramref name="tip"/> pointing to +y: two bars of
    /// length <paramref name="arm"/> and width <paramref name="width"/> at 60° to each other.</summary>
    private static void Chevron(MeshBuilder b, Vector2 tip, float arm, float width, float z, bool front)
    {
        Vector3 facing = front ? Vector3.UnitZ : -Vector3.UnitZ;
        foreach (float sx in new[] { -1f, 1f })
        {
            // Each arm runs from the tip down and out at 30° off the vertical, parallel to an edge.
            Vector2 dir = Vector2.Normalize(new Vector2(sx * 0.5f, -0.866f));
            Vector2 across = new(-dir.Y, dir.X);
            Vector2 start = tip - (dir * (width * 0.3f));
            Vector2 endPoint = tip + (dir * arm);
            Vector2[] q = [start - (across * width / 2f), endPoint - (across * width / 2f), endPoint + (across * width / 2f), start + (across * width / 2f)];
            int i0 = b.Vertex(new Vector3(q[0], z), facing, MeshShapes.TopShade);
            int i1 = b.Vertex(new Vector3(q[1], z), facing, MeshShapes.TopShade);
            int i2 = b.Vertex(new Vector3(q[2], z), facing, MeshShapes.TopShade);
            int i3 = b.Vertex(new Vector3(q[3], z), facing, MeshShapes.TopShade);
            b.Quad(i0, i1, i2, i3, facing);
        }
    }

    /// <summary>A flat ring in the x–z plane facing +y.</summary>
    private static void Ring(MeshBuilder b, float inner, float outer, float y, int n)
    {
        int first = b.VertexCount;
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            b.Vertex(new Vector3(inner * c, y, inner * s), Vector3.UnitY, MeshShapes.TopShade);
            b.Vertex(new Vector3(outer * c, y, outer * s), Vector3.UnitY, new Color(1f, 1f, 1f, 0f));
        }

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            b.Quad(first + (2 * i), first + (2 * i) + 1, first + (2 * j) + 1, first + (2 * j), Vector3.UnitY);
        }
    }

    /// <summary>
    /// A slab over a convex outline in the x–y plane, thickness along z centred on the plane,
    /// with rounded corners and a bevel around both faces, so a piece looks the same from
    /// either side when it is turned over. Vertex shades darken the bevels and sides.
    /// </summary>
    private static Mesh Slab(Vector2[] outline, float thickness, float bevel, float cornerRadius, int cornerSegments, string name)
    {
        Vector2[] p = CounterClockwise(outline);
        int k = p.Length;
        bool round = cornerRadius > 1e-4f;
        cornerRadius = MathF.Max(cornerRadius, 1e-4f);
        bevel = Math.Clamp(bevel, 0f, MathF.Min(cornerRadius * 0.95f, thickness * 0.45f));
        int segments = round ? Math.Max(cornerSegments, 1) : 1;

        // Every outline point is an inner corner centre plus an outward direction.
        var centres = new List<Vector2>();
        var dirs = new List<Vector2>();
        for (int i = 0; i < k; i++)
        {
            Vector2 prev = p[(i + k - 1) % k], cur = p[i], next = p[(i + 1) % k];
            Vector2 dIn = Vector2.Normalize(cur - prev), dOut = Vector2.Normalize(next - cur);
            Vector2 nIn = new(dIn.Y, -dIn.X), nOut = new(dOut.Y, -dOut.X);
            Vector2 bisector = Vector2.Normalize(nIn + nOut);
            float cosHalf = Vector2.Dot(bisector, nIn);
            Vector2 centre = cur - (bisector * (cornerRadius / cosHalf));
            float from = MathF.Atan2(nIn.Y, nIn.X);
            float to = MathF.Atan2(nOut.Y, nOut.X);
            float sweep = to - from;
            while (sweep < 0)
            {
                sweep += 2f * MathF.PI;
            }

            for (int s = 0; s <= segments; s++)
            {
                float a = from + (sweep * s / segments);
                centres.Add(centre);
                dirs.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }

        int ring = centres.Count;
        float h = thickness / 2f;
        var b = new MeshBuilder();
        Vector3 At(int j, float radius, float z) => new(centres[j] + (dirs[j] * radius), z);
        Vector3 Out(int j) => new(dirs[j], 0f);

        void Face(float z, Vector3 normal)
        {
            Vector2 mid = Vector2.Zero;
            foreach (Vector2 c in p)
            {
                mid += c / k;
            }

            int c0 = b.Vertex(new Vector3(mid, z), normal, MeshShapes.TopShade);
            int first = b.VertexCount;
            for (int j = 0; j < ring; j++)
            {
                b.Vertex(At(j, cornerRadius - bevel, z), normal, MeshShapes.TopShade);
            }

            for (int j = 0; j < ring; j++)
            {
                b.Triangle(c0, first + j, first + ((j + 1) % ring), normal);
            }
        }

        void Bevel(float zFace, float zRim, Vector3 up)
        {
            if (bevel <= 0f)
            {
                return;
            }

            int upper = b.VertexCount;
            for (int j = 0; j < ring; j++)
            {
                b.Vertex(At(j, cornerRadius - bevel, zFace), Vector3.Normalize((Out(j) * 0.45f) + up), MeshShapes.BevelShade);
            }

            int lower = b.VertexCount;
            for (int j = 0; j < ring; j++)
            {
                b.Vertex(At(j, cornerRadius, zRim), Vector3.Normalize(Out(j) + (up * 0.45f)), MeshShapes.BevelShade);
            }

            for (int j = 0; j < ring; j++)
            {
                int n = (j + 1) % ring;
                b.Quad(upper + j, upper + n, lower + n, lower + j);
            }
        }

        Face(h, Vector3.UnitZ);
        Face(-h, -Vector3.UnitZ);
        Bevel(h, h - bevel, Vector3.UnitZ);
        Bevel(-h, -h + bevel, -Vector3.UnitZ);

        int top = b.VertexCount;
        for (int j = 0; j < ring; j++)
        {
            b.Vertex(At(j, cornerRadius, h - bevel), Out(j), MeshShapes.SideShade);
        }

        int bottom = b.VertexCount;
        for (int j = 0; j < ring; j++)
        {
            b.Vertex(At(j, cornerRadius, -h + bevel), Out(j), MeshShapes.SideShade);
        }

        for (int j = 0; j < ring; j++)
        {
            int n = (j + 1) % ring;
            b.Quad(top + j, top + n, bottom + n, bottom + j);
        }

        return b.Build(name);
    }

    /// <summary>Turns a mesh made with y up into one standing along +z (a turn of +90° about x).</summary>
    internal static Mesh StandUp(Mesh m) => Remap(m, new Matrix4x4(
        1, 0, 0, 0,
        0, 0, 1, 0,
        0, -1, 0, 0,
        0, 0, 0, 1));

    /// <summary>Lays a slab made over an outline of (board x, board z) with its thickness
    /// along z into the board frame (thickness along y), its lower face at <paramref name="bottom"/>.</summary>
    private static Mesh Flat(Mesh m, float bottom)
    {
        (Vector3 lo, _) = m.Bounds;
        // (x, y, z) → (x, z, y): the outline stays where it was drawn and the slab's +z face
        // comes up. Swapping two axes mirrors, which Remap makes up for in the winding.
        var swap = new Matrix4x4(
            1, 0, 0, 0,
            0, 0, 1, 0,
            0, 1, 0, 0,
            0, bottom - lo.Z, 0, 1);
        return Remap(m, swap);
    }

    /// <summary>The mesh with every vertex taken through <paramref name="map"/> (row vectors, as
    /// System.Numerics has them); a mirroring map gets its triangles wound the other way so
    /// they keep facing out.</summary>
    private static Mesh Remap(Mesh m, Matrix4x4 map)
    {
        Vector3[] positions = [.. m.Positions.Select(v => Vector3.Transform(v, map))];
        Vector3[] normals = [.. m.Normals.Select(n => Vector3.Normalize(Vector3.TransformNormal(n, map)))];
        int[] triangles = [.. m.Triangles];
        if (map.GetDeterminant() < 0f)
        {
            for (int i = 0; i < triangles.Length; i += 3)
            {
                (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
            }
        }

        return new Mesh(m.Name, positions, normals, triangles, m.Colors, m.Uvs);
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
