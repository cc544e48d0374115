using Trigon.Platform;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>
/// Whether a creator's solution really solves its shape level: replayed on the shape's own
/// permutators from its move zero, the shape must be unsolved at the start, stay unsolved
/// until the last turn and be solved after it; and the number of turns must be the level's
/// creator moves. Move zero is the level's start; for a randomized level, whose start is
/// its target, the solution carries the shuffled arrangement it starts from (place and
/// rotation of each triangle). Rotators that draw their type at every turn are replayed
/// with several draws.
/// </summary>
internal static class PolySolutionCheck
{
    private const int replaysWithRandomTypes = 8;

    /// <summary>Every fault found, in plain words; none when the solution holds.</summary>
    public static List<string> faults(PolyLevelContainer level, PolySaveGameContainer solution)
    {
        var found = new List<string>();
        var shape = PolyCatalogue.load(level.BoardType)!;
        if (solution.levelTag.baseFileName != level.tag.baseFileName)
        {
            found.Add($"the solution belongs to {solution.levelTag.baseFileName}");
            return found;
        }

        var moves = solution.sMoves;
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
            int rotator = moves.moveList[2 * t];
            if (!shape.isTurnable(rotator) || !level.isTurnable(rotator))
            {
                found.Add($"turn {t + 1} turns rotator {rotator}, which the level does not let the player turn");
            }
        }

        string? zero = zeroFault(level, solution);
        if (zero is not null)
        {
            found.Add(zero);
        }

        if (found.Count > 0)
        {
            return found;
        }

        bool randomTypes = Enumerable.Range(0, shape.nrOfRotators).Any(r => level.isTurnable(r) && level.rotatorType[r] >= 6);
        int replays = randomTypes ? replaysWithRandomTypes : 1;
        for (int seed = 1; seed <= replays && found.Count == 0; seed++)
        {
            replay(shape, level, solution, new RandomSource(seed), found);
        }

        return found;
    }

    /// <summary>Puts the level's triangles where the solution starts: the level's start, or
    /// the shuffled arrangement a randomized level's solution carries.</summary>
    public static void setMoveZero(PolyLevelContainer level, PolySaveGameContainer solution)
    {
        level.setStartPosRot();
        if (solution.zeroPositions.Count == 0)
        {
            return;
        }

        for (int t = 0; t < level.pos.Length; t++)
        {
            level.pos[t] = solution.zeroPositions[t];
            level.tIndex[solution.zeroPositions[t]] = t;
            level.rot[t] = solution.zeroRotations[t];
        }
    }

    private static string? zeroFault(PolyLevelContainer level, PolySaveGameContainer solution)
    {
        int b = level.triangleColors.Length;
        var places = solution.zeroPositions;
        var rotations = solution.zeroRotations;
        if (!level.tag.randomized)
        {
            return places.Count == 0 && rotations.Count == 0
                ? null
                : "the solution of a level with a target of its own must start from the level's start (zeroPositions and zeroRotations empty)";
        }

        if (places.Count != b || rotations.Count != b)
        {
            return $"the solution of a randomized level needs its shuffled start: zeroPositions and zeroRotations with {b} entries each";
        }

        if (places.Order().SequenceEqual(Enumerable.Range(0, b)) is false)
        {
            return "zeroPositions does not put one triangle on every place";
        }

        int odd = rotations.FindIndex(r => r < 0 || r > 10 || r % 2 != 0);
        return odd >= 0 ? $"zeroRotations[{odd}] is {rotations[odd]}; on a shape every rotation is even" : null;
    }

    private static void replay(PolyCoordinates shape, PolyLevelContainer level, PolySaveGameContainer solution, RandomSource random, List<string> found)
    {
        var played = Trigon.Library.JsonForm.Copy(level);
        setMoveZero(played, solution);
        var board = new PolyBoard(shape, played, random);
        if (board.solved)
        {
            found.Add("the level is solved before the first turn");
            return;
        }

        var moves = solution.sMoves.moveList;
        int turns = solution.sMoves.turnCount;
        for (int t = 0; t < turns; t++)
        {
            board.turn(moves[2 * t], moves[(2 * t) + 1]);
            bool solved = board.solved;
            if (t < turns - 1 && solved)
            {
                found.Add($"the level is solved after {t + 1} of the solution's {turns} turns");
                return;
            }

            if (t == turns - 1 && !solved)
            {
                found.Add($"the solution's {turns} turns do not reach the level's target");
            }
        }
    }
}
