using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

/// <summary>Small levels the record tests start from.</summary>
internal static class RecordFixtures
{
    /// <summary>The built-in level: full board, six sectors, all markers on, randomized.</summary>
    public static HexLevelContainer CodedLevel()
    {
        var level = new HexLevelContainer();
        level.resetToCodedLevel();
        return level;
    }

    /// <summary>A full, plain level of one colour, every rotator active, of type 0.</summary>
    public static HexLevelContainer PlainLevel()
    {
        var level = CodedLevel();
        Array.Fill(level.triangleColors, 2);
        Array.Fill(level.faceMarker, 0);
        Array.Fill(level.directionMarker, 0);
        level.makeRandomized();
        return level;
    }

    /// <summary>A small-board level with nothing outside the small hexagon.</summary>
    public static HexLevelContainer SmallLevel()
    {
        var level = CodedLevel();
        level.boardSize = 1;
        level.smallBoardMask(true);
        return level;
    }

    public static HexSaveGameContainer SaveAtHome(HexLevelContainer level)
    {
        var save = new HexSaveGameContainer();
        level.tag.writeTagInto(ref save.levelTag);
        int i = 0;
        int[] rowLengths = [7, 9, 11, 11, 9, 7];
        for (int row = 0; row < rowLengths.Length; row++)
        {
            for (int element = 0; element < rowLengths[row]; element++, i++)
            {
                save.zeroPositions_R[i] = row;
                save.zeroPositions_E[i] = element;
                save.zeroRotations[i] = level.startRotations[i];
            }
        }

        save.moves.moveList.AddRange([2, 2, 1, 0, 1, -1]);
        save.moves.moveCount = 2;
        return save;
    }

    public static string Json(object record) => JsonForm.ToJson(record);
}
