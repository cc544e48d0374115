/*
 * Builds octahedron levels from short plans and checks the level and solution that come back, or
 * the exception that stops the build. Tests vary one sound plan through "with", so each shows just
 * the parts it changes. A plan whose turns can be read but make a bad level gives an
 * InvalidOperationException; turns that cannot be read give a FormatException.
 */
using Trigon.Levels;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Tools;

public class PolyLevelBuilderTests
{
    // The octahedron blue above, orange below; rotator 4 is one of the four corners round
    // the middle.
    static readonly PolyLevelPlan sound = new(1, 0, "halves:y", [3, 9], "none", "none", "*0", "none", false, "4-", "A test level.");

    [Fact]
    public void A_sound_plan_makes_a_level_its_solution_solves_in_creator_moves()
    {
        var (level, solution) = PolyLevelBuilder.build("Octa", sound with { Solution = "4- 2+" });

        // The count comes from the plan's solution: "4- 2+" is two turns.
        Assert.Equal(2, level.tag.creatorMoves);
        Assert.False(PolySolvedTest.isGameSolved(level));
        Assert.Empty(PolySolutionCheck.faults(level, solution));
    }

    /// <summary>
    /// The keys tie this table to the one below, which pairs them with the expected message; a key
    /// missing here fails the lookup.
    /// </summary>
    static readonly Dictionary<string, PolyLevelPlan> unsound = new()
    {
        ["turns undo each other"] = sound with { Solution = "4+ 4-" },
        ["three quarter turns"] = sound with { Solution = "4- 4- 4-" },
        ["the turned rotator left out"] = sound with { Rotators = "*0 4:." },
        ["random rotators and markers"] = sound with { Rotators = "*6", Faces = "all" },
        ["a colour short"] = sound with { Colors = [3] },
    };

    public static TheoryData<string, string> Unsound => new()
    {
        { "turns undo each other", "solved before the first turn" },
        { "three quarter turns", "fewer than 3 turns" },
        { "the turned rotator left out", "turns a rotator the level does not have" },
        { "random rotators and markers", "random rotator types need a shape without markers" },
        { "a colour short", "the pattern halves:y has 2 regions" },
    };

    // A plan that would give players an unsound level stops the build with its fault.
    [Theory]
    [MemberData(nameof(Unsound))]
    public void An_unsound_plan_fails_the_build(string plan, string said)
    {
        var e = Assert.Throws<InvalidOperationException>(() => PolyLevelBuilder.build("Octa", unsound[plan]));

        Assert.Contains(said, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// "9+" names a rotator the octahedron lacks, and "4" has no direction.
    /// </summary>
    [Theory]
    [InlineData("9+")]
    [InlineData("4")]
    public void Turns_that_name_no_rotator_fail_the_build(string turns)
    {
        Assert.Throws<FormatException>(() => PolyLevelBuilder.build("Octa", sound with { Solution = turns }));
    }

    [Fact]
    public void A_randomized_level_keeps_its_target_as_its_start_and_its_solution_starts_shuffled()
    {
        var (level, solution) = PolyLevelBuilder.build("Octa", sound with { Randomized = true, Solution = "4- 2+ 1-" });

        Assert.True(level.tag.randomized);
        Assert.Equal(level.solvedColors, level.triangleColors);
        // The shuffle is kept in the solution, not in the level: eight positions, as many as an
        // octahedron has faces.
        Assert.Equal(8, solution.zeroPositions.Count);
        Assert.Empty(PolySolutionCheck.faults(level, solution));
    }
}
