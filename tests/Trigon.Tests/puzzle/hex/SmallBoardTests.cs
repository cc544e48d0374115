/*
 * Checks how a hex level with 54 places and 19 rotators is held to the small board (boardSize 1)
 * or the full one (boardSize 2). Each test takes a new level from RecordFixtures, changes a few
 * entries, calls boardSizeCheck, smallBoardMask or selfMaintenance, and reads the same arrays
 * back. The static placeOnSmallBoard and rotatorOnSmallBoard tell the mask tests which entries
 * belong to the inner board and which to the outer ring.
 */
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

public class SmallBoardTests
{
    /// <summary>
    /// Place 0 and rotator 18 lie outside the small board, place 20 inside it, and colour -1 means
    /// empty. The last row makes both outside edits again at size 2, where nothing counts as
    /// outside.
    /// </summary>
    public static TheoryData<string, int, Action<HexLevelContainer>, bool> SizeChecks => new()
    {
        { "small, nothing outside", 1, _ => { }, true },
        { "small, one coloured place outside", 1, l => l.triangleColors[0] = 3, false },
        { "small, one active rotator outside", 1, l => l.rotatorActive[18] = 1, false },
        { "small, an empty place inside", 1, l => l.triangleColors[20] = -1, true },
        { "full, anything outside", 2, l => { l.triangleColors[0] = 3; l.rotatorActive[18] = 1; }, true },
    };

    [Theory]
    [MemberData(nameof(SizeChecks))]
    public void A_small_level_must_keep_everything_inside_the_small_board(
        string situation, int boardSize, Action<HexLevelContainer> change, bool passes)
    {
        var level = RecordFixtures.SmallLevel();
        level.boardSize = boardSize;
        change(level);

        // Comparing inside Assert.True lets the situation text appear as the failure message.
        Assert.True(passes == level.boardSizeCheck(), situation);
    }

    [Fact]
    public void A_small_level_that_fits_is_left_alone_by_the_quiet_mask()
    {
        var level = RecordFixtures.SmallLevel();
        // The cleared flag and the 8 in the solution are there to be noticed: a mask that set the
        // flag or copied the start colours over the solution would change the JSON.
        level.tag.randomized = false;
        level.solvedColors[20] = 8;
        string before = RecordFixtures.Json(level);

        level.smallBoardMask(false);

        Assert.Equal(before, RecordFixtures.Json(level));
    }

    [Fact]
    public void Maintenance_masks_a_small_level_with_content_outside_and_randomizes_it()
    {
        var level = RecordFixtures.SmallLevel();
        level.tag.randomized = false;
        level.triangleColors[0] = 3;
        level.rotatorActive[0] = 1;
        level.solvedColors[20] = 8;

        level.selfMaintenance(false);

        Assert.True(level.boardSizeCheck());
        Assert.Equal((-1, 0), (level.triangleColors[0], level.rotatorActive[0]));
        Assert.True(level.tag.randomized);
        // The solution has to match the start colours again, although 8 was written into
        // solvedColors[20] alone.
        Assert.Equal(level.triangleColors, level.solvedColors);
        // The counts are those of the small board, 7 rotators and 24 places, so the masked rotator
        // 0 and place 0 are not counted.
        Assert.Equal(7, level.tag.nrOfRotators);
        Assert.Equal(24, level.tag.nrOfBodies);
    }

    [Fact]
    public void Switching_back_to_the_full_board_fills_the_outer_ring_with_colour_one()
    {
        var level = RecordFixtures.SmallLevel();
        // ToArray copies the colours, so the comparison below still has the old ones after the
        // mask has written to the level.
        int[] inside = level.triangleColors.ToArray();

        // A blank board writes state 0 everywhere, which up-pointing places cannot hold.
        for (int i = 0; i < 54; i++)
        {
            if (!HexLevelContainer.placeOnSmallBoard(i))
            {
                level.startRotations[i] = 0;
            }
        }

        // The mask takes no size argument, so the new size has to be in the level before the call.
        level.boardSize = 2;

        level.smallBoardMask(true);

        for (int i = 0; i < 54; i++)
        {
            int expected = HexLevelContainer.placeOnSmallBoard(i) ? inside[i] : 1;
            Assert.Equal(expected, level.triangleColors[i]);
        }

        Assert.All(level.rotatorActive, a => Assert.Equal(1, a));
        Assert.True(level.tag.randomized);

        // The filled places hold states of their own side that the board can load.
        Assert.Null(LevelValidator.Validate(level));
        Assert.All(level.startRotations, s => Assert.InRange(s, 0, 1));
    }

    [Fact]
    public void Switching_to_the_small_board_empties_the_outer_ring()
    {
        var level = RecordFixtures.CodedLevel();
        level.boardSize = 1;

        level.smallBoardMask(true);

        for (int i = 0; i < 54; i++)
        {
            // Comparing the two booleans checks both directions: an outer place must be empty and
            // an inner one must still have its colour.
            Assert.Equal(HexLevelContainer.placeOnSmallBoard(i), level.triangleColors[i] != -1);
        }

        for (int r = 0; r < 19; r++)
        {
            Assert.Equal(HexLevelContainer.rotatorOnSmallBoard(r), level.rotatorActive[r] == 1);
        }
    }
}
