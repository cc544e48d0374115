/*
 * Checks how SplitHexLevels.convert turns a hex level into one of two board types. Board size 2
 * gives a HexBLevelContainer that keeps every place, size 1 a HexSLevelContainer that keeps just
 * 24 inner places and 7 rotators. Each conversion test fills a level through numbered, converts
 * it, compares arrays index by index and ends with LevelValidator accepting the result. The last
 * test pins the rotation table that the other two rely on.
 */
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Puzzle.Poly;

public class SplitHexLevelsTests
{
    /// <summary>A hex level whose places and rotators carry values that name them, so a
    /// converted level shows where each value came from.</summary>
    private static HexLevelContainer numbered(int boardSize)
    {
        var level = new HexLevelContainer();
        level.resetToCodedLevel();
        level.boardSize = boardSize;
        for (var i = 0; i < HexLevelContainer.nrOfBodies; i++)
        {
            // The two colour arrays are three steps apart, so mixing them up shows: place 9 gets 9
            // here and (9 + 3) % 11 = 1 below.
            level.triangleColors[i] = i % 11;
            level.solvedColors[i] = (i + 3) % 11;
            level.faceMarker[i] = i % 2;
            // With faceMarker this runs through all four pairs: places 0 to 3 get 0/0, 1/0, 0/1
            // and 1/1.
            level.directionMarker[i] = (i / 2) % 2;
        }

        for (var r = 0; r < HexLevelContainer.nrOfRotators; r++)
        {
            level.rotatorActive[r] = 1;
            level.rotatorType[r] = r % 9;
            level.rotatorColor[r] = r % 11;
        }

        level.tag.randomized = false;
        return level;
    }

    [Fact]
    public void AFullBoardLevelBecomesTheBigBoardWithItsRotationsTurned()
    {
        var hex = numbered(2);
        hex.startRotations[0] = 7;
        hex.solvedRotations[2] = 3;
        var board = Assert.IsType<HexBLevelContainer>(SplitHexLevels.convert(hex));

        Assert.Equal("HexB", board.tag.type);
        // 7 is step 1 on the side starting at 6; -2 steps modulo 6 is 4, so 10. Below, 3 gives -6,
        // which wraps to 0.
        Assert.Equal(10, board.startRotations[0]);
        Assert.Equal(0, board.solvedRotations[2]);
        Assert.Equal(hex.triangleColors, board.triangleColors);
        Assert.Equal(hex.solvedColors, board.solvedColors);
        Assert.Equal(hex.rotatorType, board.rotatorType[..19]);
        Assert.All(board.rotatorActive[19..], a => Assert.Equal(0, a));
        Assert.Equal(hex.borderColors, board.borderColors);
        Assert.Equal(hex.tag.number, board.tag.number);
        Assert.StartsWith("HexB_", board.tag.baseFileName);
        Assert.Null(LevelValidator.Validate(board));
    }

    [Fact]
    public void ASmallBoardLevelKeepsExactlyTheInnerPlacesAndRotatorsInOrder()
    {
        var hex = numbered(1);
        var board = Assert.IsType<HexSLevelContainer>(SplitHexLevels.convert(hex));

        // A value's position here is its index on the small board: place 0 comes from hex place 9,
        // place 5 from 18.
        int[] places = [9, 10, 11, 12, 13, 18, 19, 20, 21, 22, 23, 24, 29, 30, 31, 32, 33, 34, 35, 40, 41, 42, 43, 44];
        int[] rotators = [4, 5, 8, 9, 10, 13, 14];
        Assert.Equal(places.Select(p => hex.triangleColors[p]), board.triangleColors);
        Assert.Equal(places.Select(p => hex.faceMarker[p]), board.faceMarker);
        Assert.Equal(places.Select(p => hex.directionMarker[p]), board.directionMarker);
        Assert.Equal(places.Select(p => SplitHexLevels.polyRot[hex.startRotations[p]]), board.startRotations);
        Assert.Equal(rotators.Select(r => hex.rotatorType[r]), board.rotatorType[..7]);
        Assert.Equal(rotators.Select(r => hex.rotatorColor[r]), board.rotatorColor[..7]);
        Assert.Equal(7, board.tag.nrOfRotators);
        Assert.Null(LevelValidator.Validate(board));
    }

    [Fact]
    public void TheRotationTableKeepsTheSideAndMeetsHalfTurns()
    {
        for (var s = 0; s < 12; s++)
        {
            var side = s < 6 ? 0 : 6;
            // C# keeps the sign of a remainder, hence the added 6: for s = 8, -4 becomes 2 and the
            // side brings it to 8.
            Assert.Equal(side + (((-2 * (s % 6)) % 6) + 6) % 6, SplitHexLevels.polyRot[s]);
        }
    }
}
