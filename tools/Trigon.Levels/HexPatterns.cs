using Trigon.Puzzle.Hex;

namespace Trigon.Levels;

/// <summary>
/// Colour patterns of the hex board: each place belongs to a region, and a level's plan
/// gives each region its colour. Places are read through their centre, in the board frame
/// (x to the right, z towards row 0), so the patterns follow the board's symmetry.
/// </summary>
internal static class HexPatterns
{
    private static readonly int[] rowTriangles = HexPermutationHandler.RowTriangles;

    // Centres of the places, z by row for up- and down-pointing places.
    private static readonly double[] triangleZs =
        [2.3094, 2.02073, 1.44338, 1.1547, 0.57735, 0.28868, -0.28868, -0.57735, -1.1547, -1.44338, -2.02073, -2.3094];

    // The six places around the centre rotator (2, 2).
    private static readonly int[] core = [20, 21, 22, 31, 32, 33];

    public static int rowOf(int place)
    {
        int row = 0;
        while (place >= rowTriangles[row])
        {
            place -= rowTriangles[row];
            row++;
        }

        return row;
    }

    public static (double x, double z) centre(int place)
    {
        int row = rowOf(place);
        int element = place - HexPermutationHandler.FirstTriangleOfRow[row];
        double x = (element - ((rowTriangles[row] - 1) / 2.0)) / 2.0;
        double z = triangleZs[(2 * row) + (HexPermutationHandler.upPointing[place] ? 1 : 0)];
        return (x, z);
    }

    /// <summary>The region of a place in the named pattern.</summary>
    public static int region(string pattern, int place)
    {
        var (x, z) = centre(place);
        double angle = (Math.Atan2(z, x) * 180 / Math.PI + 360) % 360;
        bool inner = HexLevelContainer.placeOnSmallBoard(place);
        return pattern switch
        {
            // Six sectors of 60 degrees, counter-clockwise from the right.
            "single" => 0,
            "sectors6" => (int)(angle / 60),
            // Three sectors of 120 degrees.
            "sectors3" => (int)(angle / 120),
            "halves" => z > 0 ? 0 : 1,
            "rows" => rowOf(place),
            "rowpairs" => rowOf(place) / 2,
            // The small hexagon against the ring around it.
            "centre" => inner ? 0 : 1,
            // The centre rotator's ring, the rest of the small hexagon, the outer ring.
            "radial" => core.Contains(place) ? 0 : inner ? 1 : 2,
            "core" => core.Contains(place) ? 0 : 1,
            // Up-pointing against down-pointing places.
            "updown" => HexPermutationHandler.upPointing[place] ? 0 : 1,
            // Five columns from left to right.
            "columns" => Math.Clamp((int)Math.Floor((x + 2.75) / 1.1), 0, 4),
            // Six sectors, and the centre ring in a colour of its own.
            "sectors6core" => core.Contains(place) ? 6 : (int)(angle / 60),
            _ => throw new ArgumentException($"unknown pattern \"{pattern}\""),
        };
    }

    /// <summary>
    /// Whether a place's triangle carries a marker: "none", "all", "region:K" (the places of
    /// region K), "odd" (odd linear numbers), "up" (up-pointing places).
    /// </summary>
    public static bool marked(string spread, string pattern, int place) =>
        spread switch
        {
            "none" => false,
            "all" => true,
            "odd" => place % 2 == 1,
            "up" => HexPermutationHandler.upPointing[place],
            _ when spread.StartsWith("region:", StringComparison.Ordinal) =>
                region(pattern, place) == int.Parse(spread["region:".Length..], System.Globalization.CultureInfo.InvariantCulture),
            _ => throw new ArgumentException($"unknown marker spread \"{spread}\""),
        };
}
