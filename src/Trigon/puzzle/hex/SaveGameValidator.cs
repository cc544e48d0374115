namespace Trigon.Puzzle.Hex;

/// <summary>
/// The checks a save-game record (a game in progress, a solution, a prepared start) read
/// from outside must pass before the game replays it. The board's own record adds the
/// checks of its move-zero arrangement through <see cref="SaveGameContainer.validateOwnFields"/>.
/// </summary>
public static class SaveGameValidator
{
    /// <summary>Null when the save game may be used, else a plain message naming the field.</summary>
    public static string? Validate(SaveGameContainer? save)
    {
        if (save is null)
        {
            return "the save-game record is missing";
        }

        string? error = LevelTagValidator.Validate(save.levelTag, nameof(save.levelTag));
        if (error is not null)
        {
            return error;
        }

        if (save.solvedBy is null)
        {
            return "solvedBy is missing";
        }

        if (save.solvedByDate is null)
        {
            return "solvedByDate is missing";
        }

        error = checkHistory(save.moves);
        return error ?? save.validateOwnFields();
    }

    private static string? checkHistory(Moves? moves)
    {
        if (moves?.moveList is null)
        {
            return "moves is missing";
        }

        int count = moves.moveList.Count;
        if (count % 3 != 0)
        {
            return $"moves.moveList has {count} entries; a turn takes three";
        }

        for (int t = 0; t < count / 3; t++)
        {
            int direction = moves.moveList[(3 * t) + 2];
            if (direction is not (1 or -1))
            {
                return $"moves.moveList turn {t} has direction {direction}; it must be 1 or -1";
            }
        }

        return moves.moveCount < 0 || moves.moveCount > count / 3
            ? $"moves.moveCount is {moves.moveCount}; the history has {count / 3} turns"
            : null;
    }
}
