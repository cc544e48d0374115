/*
 * Pins what a level's checksum depends on: the start board, the solved colours and the types of
 * active rotators, but not the display colours or the solved rotations and markers. The table test
 * applies one change to a fresh level and compares the sums before and after, while the small
 * record checks the arithmetic itself. The last test ties the sum to selfMaintenance, whose stored
 * value depends on the rotator count already in the tag.
 */
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

public class LevelChecksumTests
{
    /// <summary>
    /// The flag says whether the sum must change. The built-in level has its markers on, so writing
    /// 0 is a real change. The swap parks colour 6 on 10, because renaming 6 straight to 3 would
    /// merge the two colours.
    /// </summary>
    public static TheoryData<string, Action<HexLevelContainer>, bool> Changes => new()
    {
        // Colours count only by their order of first appearance.
        { "a colour renamed everywhere to an unused one", l => Rename(l, 6, 8), false },
        { "two colours swapped everywhere", l => { Rename(l, 6, 10); Rename(l, 3, 6); Rename(l, 10, 3); }, false },
        { "solvedRotations", l => l.solvedRotations[5] = 11, false },
        { "solvedFaceOn", l => l.solvedFaceOn[5] = 0, false },
        { "solvedDirectionOn", l => l.solvedDirectionOn[5] = 0, false },
        { "DotColors", l => l.DotColors = [8, 9, 10], false },
        { "borderColors", l => l.borderColors = [0, 0, 0, 0, 0, 0], false },
        { "rotatorColor", l => l.rotatorColor[4] = 9, false },
        { "rotatorRimColor", l => l.rotatorRimColor = Enumerable.Repeat(3, 19).ToArray(), false },
        { "startRotations", l => l.startRotations[30] += 2, true },
        { "faceMarker", l => l.faceMarker[30] = 0, true },
        { "directionMarker", l => l.directionMarker[30] = 0, true },
        { "a start colour", l => l.triangleColors[30] = 9, true },
        { "a solved colour", l => l.solvedColors[30] = 9, true },
        { "the type of an active rotator", l => l.rotatorType[5] = 2, true },
        { "the type of an inactive rotator", l => l.rotatorType[4] = 2, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_checksum_follows_the_content_and_nothing_else(string change, Action<HexLevelContainer> apply, bool differs)
    {
        var level = RecordFixtures.CodedLevel();
        // Switched off before the first sum is taken, so the last case measures only the type and
        // not the switching.
        level.rotatorActive[4] = 0;
        int before = level.checksum();

        apply(level);

        Assert.True(differs == (level.checksum() != before), change);
    }

    [Fact]
    public void A_small_record_gives_the_sum_worked_by_hand()
    {
        // Start colours first seen: 5 (index 0), -1 (1), 8 (2). The solved colour 7 is not
        // among them and counts -1. The rotator loop stops at the tag's count of 2, so the
        // third rotator does not count although it is active.
        var level = new HexLevelContainer
        {
            triangleColors = [5, -1, 8],
            solvedColors = [5, 7, -1],
            startRotations = [1, 0, 2],
            faceMarker = [1, 0, 0],
            directionMarker = [0, 0, 1],
            rotatorType = [3, 4, 5],
            rotatorActive = [1, 0, 1],
        };
        level.tag.nrOfRotators = 2;

        // 0·1·(…) + 1·2·(−1 + 0) + 2·3·(1 + 2 + 0 + 1) + 1·3·1 + 2·4·0
        Assert.Equal(-2 + 24 + 3, level.checksum());
    }

    [Fact]
    public void Maintenance_stores_the_checksum_taken_before_the_rotators_are_recounted()
    {
        var level = RecordFixtures.CodedLevel();
        // Rotator 18 adds (18 + 1) · 5 = 95 while the count is 19. Switching off rotator 0 lowers
        // the recount to 18, which cuts the last rotator out of the loop, not the inactive one.
        level.rotatorType[18] = 5;
        level.rotatorActive[0] = 0;
        level.tag.nrOfRotators = 19;
        int withAllNineteen = level.checksum();

        level.selfMaintenance(false);
        Assert.Equal(withAllNineteen, level.tag.checksum);
        Assert.Equal(18, level.tag.nrOfRotators);

        // The second maintenance runs the loop over 18 rotators and so misses rotator 18.
        level.selfMaintenance(false);
        Assert.Equal(withAllNineteen - (19 * 5), level.tag.checksum);
    }

    /// <summary>
    /// Changes both lists, since a solved colour missing from the start colours counts as -1. The
    /// new colour must not be in use, or two colours become one.
    /// </summary>
    private static void Rename(HexLevelContainer level, int from, int to)
    {
        for (int i = 0; i < level.triangleColors.Length; i++)
        {
            if (level.triangleColors[i] == from)
            {
                level.triangleColors[i] = to;
            }

            if (level.solvedColors[i] == from)
            {
                level.solvedColors[i] = to;
            }
        }
    }
}
