using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>
/// The creator's solution of a hex level in the form of its flat-board conversion
/// (<see cref="SplitHexLevels"/>): the same turns by the flat board's rotator numbers, and
/// the move zero of a randomized level by the flat board's places and rotations. A turn
/// keeps its direction: both boards count +1 clockwise as seen.
/// </summary>
internal static class SplitSolution
{
    public static PolySaveGameContainer convert(HexLevelContainer hex, HexSaveGameContainer solution, PolyLevelContainer board)
    {
        bool small = board.BoardType == HexSLevelContainer.ShapeType;
        int[] places = small ? SplitHexLevels.smallPlaces : [.. Enumerable.Range(0, HexLevelContainer.nrOfBodies)];
        int[] rotators = small ? SplitHexLevels.smallRotators : [.. Enumerable.Range(0, HexLevelContainer.nrOfRotators)];
        var converted = new PolySaveGameContainer
        {
            levelTag = board.tag.xcopyMyTag(),
            isSolution = solution.isSolution,
            solvedBy = solution.solvedBy,
            solvedByDate = solution.solvedByDate,
        };
        var moves = solution.moves;
        for (int t = 0; t < moves.turnCount; t++)
        {
            int linear = HexPermutationHandler.linRre[moves.moveList[3 * t], moves.moveList[(3 * t) + 1]];
            converted.sMoves.moveList.AddRange([Array.IndexOf(rotators, linear), moves.moveList[(3 * t) + 2]]);
        }

        converted.sMoves.moveCount = moves.moveCount;
        if (hex.tag.randomized)
        {
            for (int i = 0; i < places.Length; i++)
            {
                int t = places[i];
                int place = HexPermutationHandler.FirstTriangleOfRow[solution.zeroPositions_R[t]] + solution.zeroPositions_E[t];
                converted.zeroPositions.Add(Array.IndexOf(places, place));
                converted.zeroRotations.Add(SplitHexLevels.polyRot[solution.zeroRotations[t]]);
            }
        }

        return converted;
    }
}
