/*
 * Checks how ScriptablePoints rates a solved level by comparing the player's moves with the
 * creator's, and how it keeps totals per level type. setPoints writes skill points, genius points
 * and the distance to the next goal into a progress tag. The remaining tests cover the difficulty
 * unlocked by the totals and the rule that the per-type lists have equal lengths.
 */
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Library;

public class ScriptablePointsTests
{
    [Theory]
    // creator moves, solved moves, skill, genius, nextStarAt (-99: left as it was)
    [InlineData(20, 15, 3, 2, -99)]
    [InlineData(20, 16, 3, 1, -99)]
    [InlineData(20, 19, 3, 1, -99)]
    [InlineData(20, 20, 3, 0, 0)]
    [InlineData(20, 22, 3, 0, 2)]
    [InlineData(20, 23, 2, 0, 1)]
    [InlineData(20, 26, 1, 0, 1)]
    [InlineData(20, 33, 1, 0, 8)]
    [InlineData(20, 34, 0, 0, 1)]
    [InlineData(20, 60, 0, 0, 27)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 7, 0, 0, 7)]
    [InlineData(1, 2, 0, 0, 1)]
    public void Points_follow_the_bands(int creator, int solved, int skill, int genius, int nextStarAt)
    {
        // The marker -99 tells a hint that was left alone from one that was set to 0, as when 20
        // moves match the creator's 20.
        var tag = new LocalLevelTag { hasBeensolved = true, solvedMoves = solved, nextStarAt = -99 };

        ScriptablePoints.setPoints(tag, creator);

        Assert.Equal((skill, genius, nextStarAt), (tag.skillPoints, tag.geniusPoints, tag.nextStarAt));
    }

    [Fact]
    public void An_unsolved_level_earns_nothing_and_keeps_its_hint()
    {
        var tag = new LocalLevelTag { hasBeensolved = false, solvedMoves = 20, skillPoints = 3, geniusPoints = 2, nextStarAt = 4 };

        ScriptablePoints.setPoints(tag, 20);

        // Points from an earlier state are reset to 0, while the hint 4 stays.
        Assert.Equal((0, 0, 4), (tag.skillPoints, tag.geniusPoints, tag.nextStarAt));
    }

    // The hint names the move count that earns the next point: that count must earn it,
    // and one move more must not. Checked over many creator counts, because the product
    // of a band border and the creator moves rounds the wrong way for some of them.
    [Fact]
    public void The_hint_is_always_the_largest_count_that_earns_the_next_point()
    {
        for (int creator = 1; creator <= 400; creator++)
        {
            // The range runs past twice the creator's moves, so it reaches the lower bands as well
            // as the top one.
            for (int solved = creator; solved <= creator * 2 + 2; solved++)
            {
                var tag = new LocalLevelTag { hasBeensolved = true, solvedMoves = solved };
                ScriptablePoints.setPoints(tag, creator);
                // At three skill points the hint counts down to the creator's moves instead, as 22
                // against 20 gives 2, so there is no next skill point to test.
                if (tag.skillPoints == 3)
                    continue;

                // For 20 creator moves and 26 solved, the hint 1 gives target 25, which earns 2
                // points, while 26 earns 1.
                int target = solved - tag.nextStarAt;
                Assert.True(pointsFor(target, creator) > tag.skillPoints, $"c={creator} s={solved}: {target} earns no more");
                Assert.True(pointsFor(target + 1, creator) <= tag.skillPoints, $"c={creator} s={solved}: {target + 1} earns more");
            }
        }
    }

    static int pointsFor(int moves, int creator)
    {
        var tag = new LocalLevelTag { hasBeensolved = true, solvedMoves = moves };
        ScriptablePoints.setPoints(tag, creator);
        return tag.skillPoints;
    }

    /// <summary>
    /// Genius points weigh in separately: 12 skill and 1 genius unlock 4, yet 7 skill and 4 genius
    /// unlock 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 3 }, new[] { 1, 0 }, 4)]
    [InlineData(new[] { 3 }, new[] { 0 }, 0)]
    [InlineData(new[] { 4, 3 }, new[] { 2, 2 }, 5)]
    [InlineData(new int[0], new int[0], 0)]
    public void Difficulty_sums_every_type(int[] skill, int[] genius, int expected)
    {
        var points = new ScriptablePoints { skillPoints = skill.ToList(), geniusPoints = genius.ToList() };

        points.setDifficulty(0);

        Assert.Equal(expected, points.unlockedDifficulty);
    }

    [Fact]
    public void Lists_of_different_lengths_are_cleared()
    {
        var sound = new ScriptablePoints();
        sound.setTypeTotals("Hex", 3, 1, 1, 10);
        var broken = new ScriptablePoints { levelListType = ["Hex", "Tetra"], skillPoints = [1], geniusPoints = [0, 0], nrSolved = [1, 1], nrTotal = [2, 2] };

        Assert.True(sound.checkIntegrity());
        // The lists are parallel, with one entry per type at the same index. One skill entry for
        // two types breaks that, and the same call that reports it also empties the lists checked
        // below.
        Assert.False(broken.checkIntegrity());
        Assert.Empty(broken.levelListType);
        Assert.Empty(broken.nrTotal);
    }
}
