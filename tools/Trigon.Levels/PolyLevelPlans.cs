namespace Trigon.Levels;

/// <summary>
/// The shape levels that ship with the game. Every shape runs the same course, easiest
/// first, in the shape's own patterns and rotators (<see cref="PolyShapeDesign"/>): single
/// turns of plain rotators, then face markers, rotators that flip, direction markers,
/// holes and gaps, twists, and at the end long solutions with every marker and several
/// kinds of rotator. Rotators that draw their kind at every turn come only on boards
/// without markers, where no draw can spoil a fixed list of turns.
/// </summary>
internal static partial class PolyLevelPlans
{
    /// <summary>One step of the course: what the level asks of the player.</summary>
    private sealed record Step(
        int Difficulty, int Pattern, string Faces, string Directions, string Rotators, string Rims,
        bool Randomized, bool Gaps, string Description);

    // Rotators "plain", "holes", "mixA", "mixB", "mixC" come from the shape; the others are
    // one type for every rotator. Descriptions take the shape's noun ({0}) and the words of
    // the level's pattern ({1}).
    private static readonly Step[] course =
    [
        new(0, 0, "none", "none", "*0", "none", false, false, "One turn brings back {1}."),
        new(0, 1, "none", "none", "*0", "none", false, false, "Another single turn: {1}."),
        new(1, 2, "none", "none", "*0", "none", false, false, "Two turns this time, for {1}."),
        new(1, 0, "all", "none", "*0", "none", false, false, "Every triangle shows which side is up. Plain turns never flip them."),
        new(2, 1, "none", "none", "*6", "types", false, false, "These rotators choose how to twist each time. Colours do not mind."),
        new(2, 3, "all", "none", "*3", "types", false, false, "These rotators turn the triangles over: bring every face up again."),
        new(3, 0, "none", "all", "*0", "none", false, false, "Each triangle points somewhere now. Colour alone is not enough."),
        new(3, 2, "none", "none", "holes", "none", false, true, "Some corners no longer turn, and the empty places must end where they began."),
        new(4, 3, "region:0", "none", "*4", "none", false, false, "Only the marked triangles care which side is up."),
        new(4, 1, "none", "none", "*7", "types", true, false, "Shuffle {0}, then bring back {1}."),
        new(5, 2, "none", "all", "*1", "types", false, false, "These rotators twist every triangle a third of a turn as it travels."),
        new(5, 0, "all", "all", "*2", "none", false, false, "Both markers, and a twist the other way."),
        new(6, 4, "all", "none", "*5", "types", false, false, "A third way of turning over, on {1}."),
        new(6, 4, "none", "none", "*8", "none", false, true, "Anything goes with these rotators, but only colours count. Mind the gaps."),
        new(7, 3, "none", "region:1", "mixA", "types", false, false, "Two kinds of rotator, and some triangles point."),
        new(8, 5, "all", "all", "mixA", "types", false, false, "{1}, with both markers on every triangle."),
        new(9, 2, "all", "region:0", "mixB", "none", false, false, "Several kinds of rotator, and corners that do not turn."),
        new(10, 4, "all", "none", "mixA", "types", true, false, "Shuffle it, then bring back {1}, every triangle face up."),
        new(11, 5, "all", "all", "mixC", "types", false, false, "Many kinds of rotator on {0}, every marker on."),
        new(12, 3, "all", "all", "mixB", "none", false, true, "Every marker, holes, empty places and rotators of several kinds."),
        new(13, 5, "all", "all", "mixC", "none", false, false, "The last word on {0}: {1}, every marker, and rotators of many kinds."),
    ];

    /// <summary>Every shape's plans, in the order of the shape menu's catalogue.</summary>
    public static IEnumerable<(string type, PolyLevelPlan[] plans)> All =>
        designs.Select(d => (d.Type, plansOf(d)));

    private static PolyLevelPlan[] plansOf(PolyShapeDesign design)
    {
        if (design.Turns.Length != course.Length)
        {
            throw new InvalidOperationException($"{design.Type}: {design.Turns.Length} lists of turns for {course.Length} levels");
        }

        return course.Select((step, i) =>
        {
            var (pattern, colors, words) = design.Patterns[step.Pattern];
            string rotators = step.Rotators switch
            {
                "holes" => "*0 " + design.Holes,
                "mixA" => design.MixA,
                "mixB" => design.MixB,
                "mixC" => design.MixC,
                string all => all,
            };
            string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, step.Description, design.Noun, words);
            return new PolyLevelPlan(
                design.FirstNumber + i, step.Difficulty, pattern, colors, step.Faces, step.Directions, rotators, step.Rims,
                step.Randomized, design.Turns[i], char.ToUpperInvariant(text[0]) + text[1..], step.Gaps ? design.Empty : null);
        }).ToArray();
    }
}
