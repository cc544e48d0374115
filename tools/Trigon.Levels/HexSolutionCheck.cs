using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Levels;

/// <summary>
/// Whether a creator's solution really solves its hex level: replayed from its move zero,
/// the board must be unsolved at the start, stay unsolved until the last turn, and be
/// solved after it; and the number of turns must be the level's creator moves. Rotators
/// that draw their type at every turn are replayed with several draws.
/// </summary>
internal static class HexSolutionCheck
{
    private const int replaysWithRandomTypes = 8;

    /// <summary>Every fault found, in plain words; none when the solution holds.</summary>
    public static List<string> faults(HexLevelContainer level, HexSaveGameContainer solution)
    {
        var found = new List<string>();
        if (solution.levelTag.baseFileName != level.tag.baseFileName)
        {
            found.Add($"the solution belongs to {solution.levelTag.baseFileName}");
            return found;
        }

        Moves moves = solution.moves;
        int turns = moves.turnCount;
        if (turns != level.tag.creatorMoves)
        {
            found.Add($"the solution has {turns} turns, the level says creatorMoves {level.tag.creatorMoves}");
        }

        if (moves.moveCount != turns)
        {
            found.Add($"the solution's cursor stands at {moves.moveCount} of {turns} turns");
        }

        if (turns == 0)
        {
            found.Add("the solution has no turns");
        }

        for (int t = 0; t < turns; t++)
        {
            int row = moves.moveList[3 * t];
            int element = moves.moveList[(3 * t) + 1];
            int dir = moves.moveList[(3 * t) + 2];
            if (!HexPermutationHandler.isRotator(row, element))
            {
                found.Add($"turn {t + 1} names rotator ({row}, {element}), which is not on the board");
                return found;
            }

            int linear = HexPermutationHandler.linRre[row, element];
            bool onBoard = level.boardSize == 2 || HexLevelContainer.rotatorOnSmallBoard(linear);
            if (level.rotatorActive[linear] != 1 || !onBoard)
            {
                found.Add($"turn {t + 1} turns {HexTurns.format(row, element, dir)}, which the level does not let the player turn");
            }

            if (dir != 1 && dir != -1)
            {
                found.Add($"turn {t + 1} has direction {dir}");
            }
        }

        if (found.Count > 0)
        {
            return found;
        }

        bool randomTypes = level.rotatorType.Where((type, i) => level.rotatorActive[i] == 1).Any(type => type >= 6);
        int replays = randomTypes ? replaysWithRandomTypes : 1;
        for (int seed = 1; seed <= replays && found.Count == 0; seed++)
        {
            replay(level, solution, new RandomSource(seed), found);
        }

        return found;
    }

    private static void replay(HexLevelContainer level, HexSaveGameContainer solution, RandomSource random, List<string> found)
    {
        var engine = new HexPermutationHandler(random);
        string? error = engine.setGameStateFrom(level, true) ?? engine.setGameStateFrom(solution);
        if (error is not null)
        {
            found.Add("the board cannot be set up: " + error);
            return;
        }

        // A randomized level counts as solved only once it was shuffled; the creator's
        // move zero is that shuffled start.
        engine.shuffled = level.tag.randomized;
        if (engine.isBoardSolved(level, -1, -1))
        {
            found.Add("the level is solved before the first turn");
            return;
        }

        var moves = solution.moves.moveList;
        int turns = solution.moves.turnCount;
        for (int t = 0; t < turns; t++)
        {
            int row = moves[3 * t];
            int element = moves[(3 * t) + 1];
            int type = engine.resolveRotatorType(level.rotatorType[HexPermutationHandler.linRre[row, element]]);
            engine.permuteKidsList(row, element, moves[(3 * t) + 2], type);
            bool solved = engine.isBoardSolved(level, row, element);
            if (t < turns - 1 && solved)
            {
                found.Add($"the level is solved after {t + 1} of the solution's {turns} turns");
                return;
            }

            if (t == turns - 1 && !solved)
            {
                found.Add($"the solution's {turns} turns do not solve the level");
            }
        }
    }
}
