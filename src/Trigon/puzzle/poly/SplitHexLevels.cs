using Trigon.Puzzle.Hex;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// Converts classic hex levels into the flat boards of the shape family: a full-board
/// level becomes a "HexB" level, a small-board level a "HexS" level of the small board's
/// 24 places and 7 rotators. An administration aid; players never reach it.
/// </summary>
public static class SplitHexLevels
{
    /// <summary>Hex rotation state → shape rotation state. A state keeps its side; within
    /// the side its turn becomes (−2 · (s mod 6)) mod 6, so states a half turn apart meet.</summary>
    public static readonly int[] polyRot = [0, 4, 2, 0, 4, 2, 6, 10, 8, 6, 10, 8];

    /// <summary>Kept beside the conversion table; the conversion does not use it.</summary>
    public static readonly int[] noRandomRot = [0, 1, 2, 3, 4, 5, 1, 4, 1];

    /// <summary>HexS place i lies on hex place smallPlaces[i].</summary>
    public static readonly int[] smallPlaces = [9, 10, 11, 12, 13, 18, 19, 20, 21, 22, 23, 24, 29, 30, 31, 32, 33, 34, 35, 40, 41, 42, 43, 44];

    /// <summary>HexS rotator j is hex rotator smallRotators[j].</summary>
    public static readonly int[] smallRotators = [4, 5, 8, 9, 10, 13, 14];

    /// <summary>The level in the flat board form its board size asks for.</summary>
    public static PolyLevelContainer convert(HexLevelContainer level) =>
        level.boardSize == 2 ? makeHexB(level) : makeHexS(level);

    public static HexBLevelContainer makeHexB(HexLevelContainer level) =>
        make(new HexBLevelContainer(), level, Enumerable.Range(0, HexLevelContainer.nrOfBodies).ToArray(), Enumerable.Range(0, HexLevelContainer.nrOfRotators).ToArray());

    public static HexSLevelContainer makeHexS(HexLevelContainer level) =>
        make(new HexSLevelContainer(), level, smallPlaces, smallRotators);

    private static T make<T>(T board, HexLevelContainer level, int[] places, int[] rotators)
        where T : FlatBoardLevelContainer
    {
        fill(board, level, places, rotators);
        board.borderColors = (int[])level.borderColors.Clone();
        board.selfMaintenance(false);
        return board;
    }

    private static void fill(PolyLevelContainer board, HexLevelContainer level, int[] places, int[] rotators)
    {
        board.Log = level.Log;
        board.RandomSource = level.RandomSource;
        board.emptyLevel();
        var tag = level.tag.xcopyMyTag();
        tag.type = board.BoardType;
        board.tag = tag;
        for (var i = 0; i < places.Length; i++)
        {
            var from = places[i];
            board.triangleColors[i] = level.triangleColors[from];
            board.faceMarker[i] = level.faceMarker[from];
            board.directionMarker[i] = level.directionMarker[from];
            board.solvedColors[i] = level.solvedColors[from];
            board.solvedFaceOn[i] = level.solvedFaceOn[from];
            board.solvedDirectionOn[i] = level.solvedDirectionOn[from];
            board.startRotations[i] = polyRot[level.startRotations[from]];
            board.solvedRotations[i] = polyRot[level.solvedRotations[from]];
        }

        for (var j = 0; j < rotators.Length; j++)
        {
            var from = rotators[j];
            board.rotatorActive[j] = level.rotatorActive[from];
            board.rotatorColor[j] = level.rotatorColor[from];
            board.rotatorType[j] = level.rotatorType[from];
        }

        board.DotColors = (int[])level.DotColors.Clone();
        board.setStartPosRot();
    }
}
