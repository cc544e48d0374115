using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// What must hold on a hex board after every turn, whatever came before: the triangles lie
/// on the 54 places, each once; the ring occupancy is the inverse of the places; every
/// rotation state has the parity of the place it lies on; the move history's cursor lies
/// within its list.
/// </summary>
public static class BoardInvariants
{
    /// <summary>Null when the board is sound, else what is wrong.</summary>
    public static string? Check(HexPermutationHandler engine)
    {
        const int places = HexPermutationHandler.nrOfBodies;
        var seen = new bool[places];
        for (int t = 0; t < places; t++)
        {
            int place = engine.TPos[t];
            if (place < 0 || place >= places)
            {
                return $"TPos[{t}] is {place}, not a place";
            }

            if (seen[place])
            {
                return $"TPos[{t}] puts a second triangle on place {place}";
            }

            seen[place] = true;
            int state = engine.TRot[t];
            if (state < 0 || state > 11)
            {
                return $"TRot[{t}] is {state}, not a rotation state";
            }

            if ((state % 2 == 1) != HexPermutationHandler.upPointing[place])
            {
                return $"TRot[{t}] is {state}, of the wrong parity for place {place}";
            }
        }

        for (int r = 0; r < HexPermutationHandler.nrOfRotators; r++)
        {
            (int row, int element) = HexPermutationHandler.splitLinearRre[r];
            for (int k = 0; k < HexPermutationHandler.nrOfKids; k++)
            {
                int t = engine.kidsList[(r * HexPermutationHandler.nrOfKids) + k];
                int place = HexPermutationHandler.basicKidNumber[row, element, k];
                if (t < 0 || t >= places || engine.TPos[t] != place)
                {
                    return $"kidsList says triangle {t} is on kid {k} of rotator ({row}, {element}), place {place}; TPos disagrees";
                }
            }
        }

        return null;
    }

    /// <summary>Null when the history is sound, else what is wrong.</summary>
    public static string? Check(MoveHistory moves)
    {
        // A hex turn is three numbers (row, element, direction), a shape's two (rotator, direction).
        int width = moves is SerialMoves ? 2 : 3;
        if (moves.moveList.Count % width != 0)
        {
            return $"the move list has {moves.moveList.Count} entries, not whole turns";
        }

        return moves.moveCount < 0 || moves.moveCount > moves.turnCount
            ? $"the cursor {moves.moveCount} lies outside the history of {moves.turnCount} turns"
            : null;
    }

    /// <summary>Throws a <see cref="PropertyViolation"/> when either is unsound.</summary>
    public static void Require(HexPermutationHandler engine, MoveHistory? moves, string when)
    {
        string? fault = Check(engine) ?? (moves is null ? null : Check(moves));
        if (fault is not null)
        {
            throw new PropertyViolation($"{when}: {fault}");
        }
    }
}
