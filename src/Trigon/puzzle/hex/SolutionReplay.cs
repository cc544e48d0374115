namespace Trigon.Puzzle.Hex;

/// <summary>
/// Whether a stored solution really solves its level: its turns are replayed from its move
/// zero on a board of its own, and the board must end solved. A solution file is the
/// player's to edit; one whose turns leave the board unsolved, or that is longer than any
/// game the history keeps, proves nothing and earns nothing.
/// </summary>
public static class SolutionReplay
{
    /// <summary>Null when the solution holds, else a plain reason.</summary>
    public static string? Check(HexLevelContainer level, HexSaveGameContainer solution)
    {
        List<int> list = solution.moves.moveList;
        int turns = Math.Clamp(solution.moves.moveCount, 0, list.Count / 3);
        if (turns > MoveHistory.MaxTurns)
        {
            return $"it has {turns} turns, more than the {MoveHistory.MaxTurns} a game keeps";
        }

        var board = new HexPermutationHandler();
        if (board.setGameStateFrom(level, true) is { } levelFault)
        {
            return "its level cannot be set up: " + levelFault;
        }

        if (board.setGameStateFrom(solution) is { } saveFault)
        {
            return "it does not fit its level: " + saveFault;
        }

        // The solve started from a shuffled board, if the level asks for one.
        board.shuffled = true;
        bool randomTypes = false;
        for (int t = 0; t < turns; t++)
        {
            int row = list[3 * t], element = list[(3 * t) + 1], direction = list[(3 * t) + 2];
            if (!HexPermutationHandler.isRotator(row, element))
            {
                return $"its turn {t + 1} names no rotator";
            }

            int type = level.rotatorType[HexPermutationHandler.linRre[row, element]];
            randomTypes |= type is 6 or 7 or 8;
            board.permuteKidsList(row, element, direction, board.resolveRotatorType(type));
        }

        bool solved = randomTypes ? board.placesFit() : board.isBoardSolved(level, -1, -1);
        return solved ? null : $"its {turns} turns do not solve the level";
    }
}
