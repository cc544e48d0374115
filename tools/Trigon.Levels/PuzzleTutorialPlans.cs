namespace Trigon.Levels;

/// <summary>
/// The series of the puzzle tutorial: small puzzles that each teach one thing, with the
/// key of the explanation shown beside them. The first series brings in the six kinds of
/// rotator one by one, the second the markers that make a triangle's side and direction
/// count. Each puzzle is built from its solution and checked like a shipped level, so the
/// creator's count the praise compares against is one the player can reach.
/// </summary>
internal static class PuzzleTutorialPlans
{
    private const string Small = "... .{0}{0}. .{0}{0}{0}. .{0}{0}. ...";
    private static readonly int[] Sectors = [7, 6, 3, 4, 5, 9];

    private static string SmallOf(int type) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Small, type);

    public sealed record Series(string Name, string Title, bool Open, (string Text, HexLevelPlan Plan)[] Puzzles);

    /// <summary>A series on a shape: its level type and its puzzles' plans.</summary>
    public sealed record ShapeSeries(string Name, string Title, bool Open, string Type, (string Text, PolyLevelPlan Plan)[] Puzzles);

    /// <summary>The third series goes round a shape, the octahedron: the board is all
    /// around, and rolling it is part of the puzzle.</summary>
    public static readonly ShapeSeries[] Shapes =
    [
        new("shape", "seriesShape", false, "Octa",
        [
            ("tutShape1", new(931, 0, "halves:y", [6, 4], "none", "none", "*0", "none", false, "4-", "Green above, purple below.")),
            ("tutShape2", new(932, 0, "halves:x", [3, 5], "none", "none", "*0", "none", false, "4-", "A blue side and a red side.")),
            ("tutShape3", new(933, 0, "sectors:4", [9, 6, 8, 3], "none", "none", "*0", "none", false, "3- 0-", "Four quarters round the middle.")),
            ("tutShape4", new(934, 1, "halves:y", [7, 3], "all", "none", "*0", "none", false, "3+ 4+", "Face markers all round.")),
            ("tutShape5", new(935, 1, "halves:y", [5, 6], "none", "all", "*0", "none", false, "1+ 0- 1+", "Direction markers all round.")),
            ("tutShape6", new(936, 1, "parity", [3, 9], "all", "none", "*3", "types", false, "2+ 4+ 1+", "Rotators that turn the triangles over.")),
            ("tutShape7", new(937, 2, "parity", [6, 8], "region:0", "none", "*4", "none", false, "0+ 0+ 1-", "Only the green faces show a side.")),
            ("tutShape8", new(938, 2, "sectors:4", [7, 4, 6, 3], "none", "all", "*1", "types", false, "5+ 0+ 1- 3+ 5-", "Rotators that twist the triangles as they travel.")),
        ]),
    ];

    public static readonly Series[] All =
    [
        new("rotators", "seriesRotators", false,
        [
            ("tutRot1", new(911, 0, 1, "sectors6", Sectors, "none", "none", SmallOf(0), false, "R22+ R12-", "Plain rotators: the triangles travel and keep their way up.")),
            ("tutRot2", new(912, 0, 1, "sectors3", [3, 5, 6], "none", "all", SmallOf(1), false, "R22+", "A rotator that turns each triangle against the ring.")),
            ("tutRot3", new(913, 0, 1, "halves", [3, 9], "none", "all", SmallOf(1), false, "R12+ R22-", "Two turns of rotators that turn the triangles.")),
            ("tutRot4", new(914, 0, 1, "sectors6", Sectors, "none", "all", SmallOf(2), false, "R21+ R22+", "A rotator that spins each triangle half way round.")),
            ("tutRot5", new(915, 0, 1, "halves", [6, 8], "all", "none", SmallOf(3), false, "R22+", "A rotator that turns the triangles over.")),
            ("tutRot6", new(916, 0, 1, "sectors3", [9, 3, 6], "all", "none", SmallOf(4), false, "R12- R22+", "Another way of turning the triangles over.")),
            ("tutRot7", new(917, 0, 1, "rows", [0, 5, 6, 3, 8, 0], "all", "none", SmallOf(5), false, "R22+ R31-", "The third way of turning over.")),
            ("tutRot8", new(918, 1, 1, "sectors6", Sectors, "all", "all", "... .12. .345. .03. ...", false, "R22+ R12+ R31-", "Every kind of rotator on one board.")),
        ]),
        new("markers", "seriesMarkers", false,
        [
            ("tutMark1", new(921, 0, 2, "sectors6", Sectors, "all", "none", "000 0000 00000 0000 000", false, "R22+ R23-", "Face markers: plain turns never turn a triangle over.")),
            ("tutMark2", new(922, 0, 1, "sectors6", Sectors, "none", "all", SmallOf(0), false, "R22+ R21-", "Direction markers: plain turns keep them pointing the same way.")),
            ("tutMark3", new(923, 0, 1, "halves", [4, 7], "none", "odd", SmallOf(1), false, "R22+ R12+", "Only some triangles point: only those mind their turn.")),
            ("tutMark4", new(924, 0, 1, "halves", [5, 3], "region:0", "none", SmallOf(3), false, "R22+ R21+", "Only the red triangles show a side.")),
            ("tutMark5", new(925, 1, 1, "updown", [0, 1], "none", "up", SmallOf(2), false, "R11+ R22-", "White and black, and the white ones point.")),
            ("tutMark6", new(926, 1, 2, "sectors6", Sectors, "all", "all", "000 0000 00000 0000 000", false, "R22+ R32- R12+", "Both markers on every triangle.")),
            ("tutMark7", new(927, 1, 2, "sectors3", [7, 4, 3], "all", "none", "030 3030 03030 3030 030", false, "R22+ R12- R21+", "Flips and plain turns side by side.")),
            ("tutMark8", new(928, 2, 2, "sectors6", Sectors, "all", "all", "012 2101 20120 1021 210", false, "R22+ R23- R12+", "Three kinds of rotator and both markers.")),
        ]),
    ];
}
