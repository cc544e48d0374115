using System.Globalization;
using System.Numerics;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>
/// Colour patterns of a shape, read from its own geometry so that they follow the shape's
/// symmetry: each place belongs to a region, and a level's plan gives each region its
/// colour. Places are read through the centre and the normal of their face.
/// </summary>
/// <remarks>
/// Patterns: "single"; "halves:AXIS" (the two sides of the plane through the centre
/// across x, y or z); "bands:AXIS:K" (K bands along the axis, by height); "sectors:K"
/// (K sectors around the y axis, counter-clockwise from +x); "vertices:R,R,…" (each place
/// takes the first listed corner it touches, the rest form the last region); "rings:R"
/// (steps from corner R: the places around it, the places next to those, …); "faces"
/// (places on one flat face of the body share a region); "parity" (neighbours differ,
/// on shapes whose places can be coloured so).
/// </remarks>
internal sealed class PolyPatterns
{
    private readonly PolyCoordinates shape;
    private readonly Vector3[] centres;
    private readonly Vector3[] normals;

    public PolyPatterns(PolyCoordinates shape)
    {
        this.shape = shape;
        int b = shape.nrOfBodies;
        centres = new Vector3[b];
        normals = new Vector3[b];
        for (int p = 0; p < b; p++)
        {
            var (a, bb, c) = corners(p);
            centres[p] = (a + bb + c) / 3;
            normals[p] = Vector3.Normalize(Vector3.Cross(bb - a, c - a));
        }
    }

    public Vector3 centre(int place) => centres[place];

    private (Vector3 a, Vector3 b, Vector3 c) corners(int p) =>
        (shape.rotPos[shape.prePS[p, 0]], shape.rotPos[shape.prePS[p, 1]], shape.rotPos[shape.prePS[p, 2]]);

    /// <summary>The region of every place in the named pattern.</summary>
    public int[] regions(string pattern)
    {
        string[] parts = pattern.Split(':');
        int b = shape.nrOfBodies;
        return parts[0] switch
        {
            "single" => new int[b],
            "halves" => Enumerable.Range(0, b).Select(p => along(parts, p) > 1e-4 ? 0 : 1).ToArray(),
            "bands" => bands(parts),
            "sectors" => sectors(number(parts, 1)),
            "vertices" => vertices(parts[1]),
            "rings" => rings(number(parts, 1)),
            "faces" => faces(),
            "parity" => parity(),
            _ => throw new ArgumentException($"unknown pattern \"{pattern}\""),
        };
    }

    private static int number(string[] parts, int i) =>
        parts.Length > i ? int.Parse(parts[i], CultureInfo.InvariantCulture) : throw new ArgumentException($"pattern \"{string.Join(':', parts)}\" needs a number");

    private float along(string[] parts, int p) => parts.Length > 1 ? axis(parts[1], centres[p]) : throw new ArgumentException("halves need an axis");

    private static float axis(string name, Vector3 v) => name switch
    {
        "x" => v.X,
        "y" => v.Y,
        "z" => v.Z,
        "-x" => -v.X,
        "-y" => -v.Y,
        "-z" => -v.Z,
        _ => throw new ArgumentException($"unknown axis \"{name}\""),
    };

    /// <summary>K bands by height along the axis; places at one height stay in one band.</summary>
    private int[] bands(string[] parts)
    {
        int k = number(parts, 2);
        var heights = centres.Select(c => MathF.Round(axis(parts[1], c), 3)).ToArray();
        var levels = heights.Distinct().Order().ToList();
        return heights.Select(h => levels.IndexOf(h) * k / levels.Count).ToArray();
    }

    private int[] sectors(int k)
    {
        var result = new int[shape.nrOfBodies];
        for (int p = 0; p < result.Length; p++)
        {
            double angle = (Math.Atan2(centres[p].Z, centres[p].X) * 180 / Math.PI + 360.0001) % 360;
            result[p] = Math.Min(k - 1, (int)(angle / (360.0 / k)));
        }

        return result;
    }

    private int[] vertices(string list)
    {
        int[] chosen = list.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var result = new int[shape.nrOfBodies];
        for (int p = 0; p < result.Length; p++)
        {
            int region = chosen.Length;
            for (int i = 0; i < chosen.Length && region == chosen.Length; i++)
            {
                if (touches(p, chosen[i]))
                {
                    region = i;
                }
            }

            result[p] = region;
        }

        return result;
    }

    private bool touches(int place, int corner) =>
        shape.prePS[place, 0] == corner || shape.prePS[place, 1] == corner || shape.prePS[place, 2] == corner;

    /// <summary>Places that share an edge.</summary>
    private bool neighbours(int p, int q)
    {
        int shared = 0;
        for (int k = 0; k < 3; k++)
        {
            shared += touches(q, shape.prePS[p, k]) ? 1 : 0;
        }

        return p != q && shared == 2;
    }

    private int[] rings(int corner)
    {
        var result = Enumerable.Repeat(-1, shape.nrOfBodies).ToArray();
        var frontier = Enumerable.Range(0, shape.nrOfBodies).Where(p => touches(p, corner)).ToList();
        for (int step = 0; frontier.Count > 0; step++)
        {
            frontier.ForEach(p => result[p] = step);
            frontier = Enumerable.Range(0, shape.nrOfBodies)
                .Where(q => result[q] == -1 && frontier.Any(p => neighbours(p, q)))
                .ToList();
        }

        return result.Select(r => Math.Max(r, 0)).ToArray();
    }

    private int[] faces()
    {
        var seen = new List<Vector3>();
        var result = new int[shape.nrOfBodies];
        for (int p = 0; p < result.Length; p++)
        {
            int face = seen.FindIndex(n => Vector3.Dot(n, normals[p]) > 0.999f);
            if (face < 0)
            {
                face = seen.Count;
                seen.Add(normals[p]);
            }

            result[p] = face;
        }

        return result;
    }

    private int[] parity()
    {
        var result = Enumerable.Repeat(-1, shape.nrOfBodies).ToArray();
        for (int start = 0; start < result.Length; start++)
        {
            if (result[start] != -1)
            {
                continue;
            }

            result[start] = 0;
            var queue = new Queue<int>([start]);
            while (queue.TryDequeue(out int p))
            {
                for (int q = 0; q < result.Length; q++)
                {
                    if (neighbours(p, q))
                    {
                        if (result[q] == -1)
                        {
                            result[q] = 1 - result[p];
                            queue.Enqueue(q);
                        }
                        else if (result[q] == result[p])
                        {
                            throw new ArgumentException($"the places of {shape.type} cannot be coloured so that neighbours differ");
                        }
                    }
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Whether a place's triangle carries a marker: "none", "all", "region:K,K…" (the places
    /// of those regions of the level's pattern), "ring:R" (the places around corner R).
    /// </summary>
    public bool marked(string spread, int[] regionOf, int place) => spread switch
    {
        "none" => false,
        "all" => true,
        _ when spread.StartsWith("region:", StringComparison.Ordinal) =>
            spread["region:".Length..].Split(',').Any(k => int.Parse(k, CultureInfo.InvariantCulture) == regionOf[place]),
        _ when spread.StartsWith("ring:", StringComparison.Ordinal) =>
            touches(place, int.Parse(spread["ring:".Length..], CultureInfo.InvariantCulture)),
        _ => throw new ArgumentException($"unknown marker spread \"{spread}\""),
    };

    /// <summary>
    /// The rotation a marked triangle shows at home: its tip at the corner of its place
    /// that stands highest (on the flat boards: nearest the top edge), so the arrows of a
    /// solved board all point one way. A slight tilt of the axis settles ties.
    /// </summary>
    public int homeRotation(int place)
    {
        bool flat = shape.type is "HexS" or "HexB";
        var up = Vector3.Normalize(flat ? new Vector3(0.013f, 0.002f, 1) : new Vector3(0.011f, 1, 0.007f));
        int best = 0;
        for (int k = 1; k < 3; k++)
        {
            if (Vector3.Dot(shape.rotPos[shape.prePS[place, k]], up) > Vector3.Dot(shape.rotPos[shape.prePS[place, best]], up))
            {
                best = k;
            }
        }

        return 2 * best;
    }
}
