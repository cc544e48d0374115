/*
 * Checks checkBasicSolution, which compares the pieces a level's solution needs with those its
 * start holds. If they do not match, the level is marked randomized and its solved colours become
 * the start colours.
 */
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

public class BasicSolutionTests
{
    /// <summary>
    /// Each change edits the level's arrays in place. The swap passes because it moves colours
    /// around without changing how many there are of each; the last three ask for something the
    /// start lacks.
    /// </summary>
    public static TheoryData<string, Action<HexLevelContainer>, bool> Solutions => new()
    {
        { "the solution as the start", _ => { }, false },
        { "two triangles swapped", l => (l.solvedColors[0], l.solvedColors[1]) = (l.solvedColors[1], l.solvedColors[0]), false },
        { "a colour the start does not hold", l => l.solvedColors[0] = 10, true },
        { "a face marker no triangle carries", l => l.solvedFaceOn[0] = 0, true },
        { "one more empty place than the start has", l => l.solvedColors[25] = -1, true },
    };

    [Theory]
    [MemberData(nameof(Solutions))]
    public void A_level_whose_solution_cannot_be_reached_becomes_randomized(
        string solution, Action<HexLevelContainer> change, bool randomized)
    {
        var level = RecordFixtures.CodedLevel();
        level.tag.randomized = false;
        change(level);
        // Copied before the call, because the check may replace the solved colours and the
        // comparison needs the old ones.
        int[] solvedColors = level.solvedColors.ToArray();

        level.checkBasicSolution();

        Assert.True(randomized == level.tag.randomized, solution);
        Assert.Equal(randomized ? level.triangleColors : solvedColors, level.solvedColors);
    }

    [Fact]
    public void A_randomized_level_is_not_tested()
    {
        var level = RecordFixtures.CodedLevel();
        // The same change that makes a level randomized above. Here the flag is left as the record
        // has it, and the 10 must survive instead of giving way to the start colour.
        level.solvedColors[0] = 10;

        level.checkBasicSolution();

        Assert.Equal(10, level.solvedColors[0]);
    }
}
