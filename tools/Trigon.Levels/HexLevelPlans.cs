/*
 * Holds the recipes of the hex levels as plain data, in which patterns, markers, rotators and
 * solutions are short texts that other code interprets. HexPatterns turns the pattern name into a
 * region for each place and decides which triangles carry markers, while HexTurns reads the
 * rotator layout and the turns. Building the table checks none of these texts, so a misspelt
 * pattern or a malformed turn throws only when that plan is interpreted. HexSolutionCheck then
 * states what a finished level must satisfy: its solution uses active rotators only and solves the
 * board on its last turn, not before.
 */
namespace Trigon.Levels;

/// <summary>
/// The hex levels that ship with the game, easiest first. Difficulty grows with the length
/// of the creator's solution and with what the player must watch: face and direction
/// markers, rotators that flip or turn the triangles, holes and empty places. A player who
/// solves the open levels well unlocks the next difficulty long before running out of
/// levels (pinned by a test over the shipped tree).
/// </summary>
internal static class HexLevelPlans
{
    // Rotators by row (3, 4, 5, 4, 3): the type of each, '.' for none.
    private const string Full0 = "000 0000 00000 0000 000";
    /// <summary>
    /// The text covers the whole board even for a small level, because HexTurns.rotators refuses a
    /// layout that does not name every rotator: 3 + 4 + 5 + 4 + 3 = 19 characters once the blanks
    /// are dropped. A dot therefore holds a position and cannot be left out. Here the seven zeros
    /// fall on linear numbers 4, 5, 8, 9, 10, 13 and 14, which are R11, R12, R21, R22, R23, R31 and
    /// R32. A solution on this layout may name only those, since HexSolutionCheck reports a turn of
    /// an inactive rotator.
    /// </summary>
    private const string Small0 = "... .00. .000. .00. ...";

    // Colours of the palette: 0 White, 1 Black, 2 Grey, 3 LightBlue, 4 Purple, 5 Red,
    // 6 Green, 7 EasyYellow, 8 Pink, 9 Orange.
    private static readonly int[] Sectors = [7, 6, 3, 4, 5, 9];
    /// <summary>
    /// One colour for each of the six rows of the "rows" pattern, where the region is the row
    /// itself: row 0, at the top, is light blue and row 5 is purple. These are the six colours of
    /// Sectors in another order. Both arrays must stay above All, because static fields are
    /// initialised in the order they are written, and plans built earlier would receive null. The
    /// plans share the array instead of copying it, and readonly protects only the reference, so
    /// writing to an element would recolour every plan that uses it.
    /// </summary>
    private static readonly int[] Rainbow = [3, 6, 7, 9, 5, 4];

    /// <summary>
    /// Entries are ordered by difficulty, not by number: 148 stands between 120 and 121. Colors
    /// needs an entry for each region its pattern can return, so "halves" takes two, "columns" five
    /// and "sectors6core" seven, the last for the centre ring. Randomized plans carry a solution
    /// too, and it is replayed like the others. Plans 121, 127 and 131 use types 6 to 8, which are
    /// drawn anew at every turn; their solutions must hold in each of the eight replays, and they
    /// carry no markers. After editing a solution, check that no shorter run of its turns already
    /// solves the board.
    /// </summary>
    public static readonly HexLevelPlan[] All =
    [
        // Difficulty 0: one or two turns, no markers.
        new(101, 0, 2, "sectors6", Sectors, "none", "none", Full0, false, "R22+",
            "One turn of the centre rotator puts every colour back in its corner."),
        new(102, 0, 1, "sectors6", Sectors, "none", "none", Small0, false, "R21-",
            "The small board: one turn, and the six colours meet again."),
        new(103, 0, 2, "halves", [3, 9], "none", "none", Full0, false, "R23+",
            "Blue above, orange below. One turn is all it takes."),
        new(104, 0, 1, "rows", [0, 5, 6, 3, 8, 0], "none", "none", Small0, false, "R12- R22+",
            "Four stripes, two turns."),

        // Difficulty 1: two turns.
        new(105, 1, 2, "sectors3", [3, 5, 6], "none", "none", Full0, false, "R24+ R22-",
            "Three colours, three sectors."),
        new(106, 1, 1, "sectors6", Sectors, "none", "none", Small0, false, "R22+ R31-",
            "Two turns on the small board."),
        new(107, 1, 2, "rows", Rainbow, "none", "none", "111 1111 11111 1111 111", false, "R42- R33+",
            "These rotators turn each triangle against the ring. Colours do not mind."),

        // Difficulty 2: three turns; a first look at markers, holes and empty places.
        new(108, 2, 2, "sectors6", Sectors, "all", "none", Full0, false, "R02- R12+ R22+",
            "Every triangle shows which side is up. Plain turns never flip them."),
        new(109, 2, 1, "halves", [6, 8], "none", "none", Small0, false, "R12- R11+ R21-",
            "Two places stay empty: the gaps have to end up where they started.", Empty: [21, 32]),
        new(110, 2, 2, "centre", [4, 7], "none", "none", ".0. 0000 00000 0000 .0.", false, "R33- R24+ R13-",
            "The corners have no rotators. A yellow heart in a purple ring."),

        // Difficulty 3: direction markers, the first flips, two rotator types.
        new(111, 3, 2, "sectors6", Sectors, "none", "all", Full0, false, "R23- R24+ R33-",
            "Each triangle points somewhere. Colour alone is not enough now."),
        new(112, 3, 1, "sectors3", [9, 3, 6], "region:0", "none", "... .33. .333. .33. ...", false, "R12+ R11+ R12+",
            "These rotators turn the triangles over. Mind the marked orange ones."),
        new(113, 3, 2, "rows", Rainbow, "none", "none", "010 1010 01010 1010 010", false, "R21+ R20+ R10+ R20-",
            "Two kinds of rotator, side by side."),

        // Difficulty 4.
        new(114, 4, 2, "sectors6", Sectors, "none", "none", "222 2222 22222 2222 222", false, "R42+ R32+ R41- R40-",
            "Every turn spins the triangles half way round."),
        new(115, 4, 1, "rows", [0, 5, 6, 3, 8, 0], "none", "odd", Small0, false, "R12+ R22- R32- R23+",
            "Some triangles point, some do not."),
        new(116, 4, 2, "halves", [5, 3], "all", "none", "333 3333 33333 3333 333", false, "R22+ R11+ R12+ R22-",
            "Flip rotators and face markers: every triangle must land face up."),
        new(117, 4, 1, "halves", [4, 7], "none", "none", Small0, true, "R12- R23+ R12+ R22+ R12- R22+",
            "Shuffle it, then bring it back: purple above, yellow below."),

        // Difficulty 5.
        new(118, 5, 2, "sectors6", Sectors, "all", "all", Full0, false, "R22+ R21+ R10- R20+ R40+",
            "Both markers on every triangle."),
        new(119, 5, 2, "sectors3", [7, 4, 3], "none", "none", "012 2101 20120 1021 210", false, "R23+ R24+ R23+ R12+ R22+",
            "Three kinds of rotator."),
        new(120, 5, 1, "sectors6", Sectors, "all", "none", "... .30. .030. .03. ...", false, "R12+ R31- R21+ R31- R21+ R22-",
            "Some rotators flip, some only turn."),
        new(148, 5, 2, "single", [6], "all", "none", "333 3333 33333 3333 333", false, "R01- R22- R23+ R41+ R42+",
            "All green: only the sides tell the triangles apart."),

        // Difficulty 6.
        new(121, 6, 2, "centre", [6, 9], "none", "none", "666 6666 66666 6666 666", false, "R10- R00+ R13+ R24+ R33+ R42-",
            "These rotators choose how to turn each time. Luckily the colours do not care."),
        new(122, 6, 1, "updown", [0, 1], "none", "none", Small0, false, "R12- R11- R21+ R22+ R23+ R22-",
            "White points up, black points down."),
        new(123, 6, 2, "rows", Rainbow, "none", "all", "444 4444 44444 4444 444", false, "R21+ R20+ R01- R11- R12+ R11+",
            "Turn and flip at once."),
        new(124, 6, 2, "sectors6", Sectors, "none", "none", Full0, true, "R23+ R33+ R32- R33+ R42+ R32- R42+ R33+ R32+ R22-",
            "The six sectors, shuffled as much as you like."),

        // Difficulty 7.
        new(125, 7, 2, "sectors6", Sectors, "none", "none", "0.0 0000 00.00 0000 0.0", false, "R11- R23+ R24- R33- R42+ R32- R31-",
            "No rotator in the middle, and three empty corners.", Empty: [0, 26, 53]),
        new(126, 7, 1, "rows", [0, 5, 6, 3, 8, 0], "odd", "up", "... .55. .555. .55. ...", false, "R11- R12- R23- R32- R23+ R22+ R21-",
            "Mixed markers on a flipping board."),
        new(127, 7, 2, "rowpairs", [3, 5, 6], "none", "none", "777 7777 77777 7777 777", false, "R02+ R23- R12- R11+ R00+ R10+ R21+ R30+",
            "Three bands. The rotators flip in a way of their own choosing."),

        // Difficulty 8.
        new(128, 8, 2, "sectors6", Sectors, "all", "none", "345 5434 34543 4345 543", false, "R30- R20+ R30- R31+ R21- R10- R30- R23-",
            "Three ways of flipping."),
        new(129, 8, 2, "columns", [3, 4, 5, 6, 7], "none", "region:2", "010 0101 01010 1010 010", false, "R40- R41- R40+ R41+ R40+ R30- R40+ R21+",
            "Five columns; the red one points."),
        new(130, 8, 1, "sectors3", [9, 3, 6], "all", "none", "... .33. .333. .33. ...", true, "R22- R32- R22- R21+ R31+ R32+ R11- R21+ R22- R32-",
            "Shuffle, then turn every triangle face up again."),
        new(131, 8, 2, "halves", [6, 4], "none", "none", "888 8888 88888 8888 888", false, "R21- R22+ R32- R22+ R21+ R22+ R21- R10- R20+",
            "Any rotator may do anything. Colours only."),

        // Difficulty 9.
        new(132, 9, 2, "sectors6core", [7, 6, 3, 4, 5, 9, 8], "none", "none", Full0, false, "R01- R00+ R11+ R12+ R11- R00- R10+ R11+ R21+",
            "Seven colours: the pink heart sits in the middle of the six sectors."),
        new(133, 9, 1, "sectors6", Sectors, "all", "all", "... .03. .303. .30. ...", false, "R21- R31- R22- R12+ R22+ R12+ R22- R23+ R32+",
            "Small, but every triangle has both markers."),
        new(134, 9, 2, "radial", [5, 7, 3], "region:0", "none", ".0. 2442 02020 2442 .0.", false, "R23+ R32+ R33+ R12- R24- R10- R21- R10- R21- R20-",
            "Rings around a red heart."),

        // Difficulty 10.
        new(135, 10, 2, "sectors6", Sectors, "all", "all", "012 3301 23012 3012 301", false, "R42- R41+ R31+ R30- R31- R30- R21- R30+ R31- R21+",
            "Four kinds of rotator and both markers."),
        new(136, 10, 2, "rows", Rainbow, "none", "none", Full0, false, "R31+ R22- R12- R01+ R11- R22+ R32- R22+ R21- R20- R21-",
            "Six stripes with two gaps.", Empty: [3, 50]),
        new(137, 10, 2, "sectors3", [3, 6, 9], "none", "all", "010 1010 01010 1010 010", true, "R12- R02+ R01- R40- R31- R21+ R20+ R10- R23- R33- R32+ R41- R31- R41+",
            "Shuffle and bring every arrow home."),

        // Difficulty 11.
        new(138, 11, 1, "sectors6", Sectors, "all", "all", "... .01. .234. .50. ...", false, "R22- R21+ R22+ R23+ R32+ R31- R32+ R22+ R11- R23- R32- R31+",
            "All six kinds of rotator on seven rotators."),
        new(139, 11, 2, "sectors6core", [3, 5, 6, 7, 8, 9, 0], "none", "none", Full0, false, "R30- R20- R31- R32- R33- R23- R13- R02- R13- R24- R33- R32+",
            "Seven colours, twelve turns."),
        new(140, 11, 2, "centre", [8, 3], "odd", "odd", "3.5 5353 35.53 5353 5.3", false, "R00- R10+ R11- R32- R13+ R24- R02- R13+ R12+ R32+ R42+ R32- R42+",
            "Flips of two kinds around three holes."),

        // Difficulty 12.
        new(141, 12, 2, "sectors6", Sectors, "all", "all", "012 3450 12345 0123 450", false, "R00- R11- R10+ R20- R30- R40+ R31- R40- R31- R32+ R23- R33- R42+ R33+",
            "Every kind of rotator, every marker."),
        new(142, 12, 2, "columns", [3, 4, 5, 6, 7], "all", "none", "454 5454 54545 4545 454", false, "R33+ R32- R21+ R11+ R41+ R31- R21+ R31+ R41+ R42+ R33- R22- R11+ R21+ R10-",
            "Columns that flip."),
        new(143, 12, 2, "sectors6", Sectors, "all", "none", "030 3030 03030 3030 030", true, "R01+ R02+ R12+ R01- R10- R21+ R20- R10- R11- R21- R20+ R10- R21- R30+ R11- R21- R31+ R32-",
            "Shuffle the six sectors, then turn them all face up."),
        new(144, 12, 1, "rows", [0, 5, 6, 3, 8, 0], "all", "all", "... .23. .342. .43. ...", false, "R11- R22+ R11- R12- R11- R12+ R21+ R22+ R11- R12- R22- R12+ R22+ R32-",
            "A small board with a gap at its heart.", Empty: [22]),

        // Difficulty 13.
        new(145, 13, 2, "sectors6core", [7, 6, 3, 4, 5, 9, 8], "all", "all", "015 2340 51234 0512 340", false, "R40+ R41- R42- R32+ R42- R33- R24- R23+ R12+ R02+ R13- R23- R33+ R32- R23- R32+ R33+ R42-",
            "Seven colours, both markers, every kind of rotator."),
        new(146, 13, 2, "rows", Rainbow, "none", "odd", "1.4 4141 14.41 4141 4.1", false, "R12- R02+ R12- R20- R30- R31- R21+ R40+ R30- R21- R11- R12- R23- R13- R02+ R12- R13- R24- R23- R12+",
            "Twenty turns through holes and gaps.", Empty: [0, 6, 47, 53]),
        new(147, 13, 1, "sectors6", Sectors, "all", "all", "... .55. .555. .55. ...", true, "R31+ R22- R12- R22+ R11- R21- R31+ R12+ R22+ R21+ R11+ R21- R11+ R21+ R11+ R21+",
            "The last word: shuffle it and bring it all back."),
    ];
}
