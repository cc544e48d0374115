namespace Trigon.Puzzle.Hex;

/// <summary>
/// A hex game saved at move zero: for every triangle, by its home number in the level's
/// start, its rotation state and the row and element of the place it lies on. Replaying
/// <see cref="SaveGameContainer.moves"/> from there gives the game as it was left.
/// </summary>
public class HexSaveGameContainer : SaveGameContainer, IHexSaveGameView
{
    public int[] zeroRotations = new int[HexLevelContainer.nrOfBodies];
    public int[] zeroPositions_R = new int[HexLevelContainer.nrOfBodies];
    public int[] zeroPositions_E = new int[HexLevelContainer.nrOfBodies];

    // The engine reads and writes move zero through its view; each member is the field of that name.
    int[] IHexSaveGameView.zeroRotations { get => zeroRotations; set => zeroRotations = value; }

    int[] IHexSaveGameView.zeroPositions_R { get => zeroPositions_R; set => zeroPositions_R = value; }

    int[] IHexSaveGameView.zeroPositions_E { get => zeroPositions_E; set => zeroPositions_E = value; }

    Moves IHexSaveGameView.moves => moves;

    /// <summary>The three arrays hold 54 entries each, every rotation state is 0..11 and of
    /// the parity of the place its triangle lies on, and the places are the 54 places of the
    /// board, each once. The turns of the history name rotators of the board.</summary>
    public override string? validateOwnFields()
    {
        int n = HexLevelContainer.nrOfBodies;
        string? error = LevelValidator.checkArray(zeroRotations, nameof(zeroRotations), n, 0, LevelValidator.highestRotationState)
            ?? LevelValidator.checkArray(zeroPositions_R, nameof(zeroPositions_R), n, 0, HexPermutationHandler.RowTriangles.Length - 1)
            ?? LevelValidator.checkArray(zeroPositions_E, nameof(zeroPositions_E), n, 0, HexPermutationHandler.RowTriangles.Max() - 1);
        if (error is not null)
        {
            return error;
        }

        var taken = new bool[HexPermutationHandler.nrOfBodies];
        for (int i = 0; i < n; i++)
        {
            int row = zeroPositions_R[i];
            int element = zeroPositions_E[i];
            if (!HexPermutationHandler.isPlace(row, element))
            {
                return $"zeroPositions_E[{i}] is {element}; row {row} has only {HexPermutationHandler.RowTriangles[row]} places";
            }

            int place = HexPermutationHandler.linTre[row, element];
            if (taken[place])
            {
                return $"zeroPositions_R/zeroPositions_E[{i}] put a second triangle on place ({row}, {element})";
            }

            taken[place] = true;

            // The engine keeps every triangle, empty places' too, in a state of its place's
            // parity, so a save game the game wrote always has it; one that does not would
            // be refused only when the replay starts, after it had replaced the game in
            // progress.
            if ((zeroRotations[i] % 2 == 1) != HexPermutationHandler.upPointing[place])
            {
                return $"zeroRotations[{i}] is {zeroRotations[i]}, but triangle {i} lies on place {place}, which takes only {(HexPermutationHandler.upPointing[place] ? "odd" : "even")} rotation states";
            }
        }

        for (int t = 0; t < moves.moveList.Count / 3; t++)
        {
            int row = moves.moveList[3 * t];
            int element = moves.moveList[(3 * t) + 1];
            if (!HexPermutationHandler.isRotator(row, element))
            {
                return $"moves.moveList turn {t} names rotator ({row}, {element}), which is not on the board";
            }
        }

        return null;
    }
}
