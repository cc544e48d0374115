using Trigon.Platform;
using System.Globalization;
using Trigon.Puzzle.Hex;

namespace Trigon.Levels;

/// <summary>
/// Makes a hex level and its creator's solution from a plan. The solved board is the
/// plan's pattern; the start is that board with the creator's turns undone, last turn
/// first, so the turns lead from the start back to the solved board. A randomized level
/// keeps the solved board as its start, and the undone turns become the shuffled start
/// of its solution instead.
/// </summary>
internal static class HexLevelBuilder
{
    public const string CreatorName = "Trigon";

    // Lengths up to this are searched for a shorter way, so a short level's creator
    // moves are the least a player can need.
    private const int searchedLength = 4;

    public static (HexLevelContainer level, HexSaveGameContainer solution) build(HexLevelPlan plan, string category = "Base")
    {
        var level = new HexLevelContainer { boardSize = plan.Board };
        var (active, types) = HexTurns.rotators(plan.Rotators);
        var empty = new HashSet<int>(plan.Empty ?? []);
        for (int p = 0; p < HexPermutationHandler.nrOfBodies; p++)
        {
            bool onBoard = plan.Board == 2 || HexLevelContainer.placeOnSmallBoard(p);
            int region = HexPatterns.region(plan.Pattern, p);
            int color = onBoard && !empty.Contains(p) ? plan.Colors[region] : -1;
            bool marksShow = color != -1;
            level.triangleColors[p] = level.solvedColors[p] = color;
            level.faceMarker[p] = level.solvedFaceOn[p] = marksShow && HexPatterns.marked(plan.Faces, plan.Pattern, p) ? 1 : 0;
            level.directionMarker[p] = level.solvedDirectionOn[p] = marksShow && HexPatterns.marked(plan.Directions, plan.Pattern, p) ? 1 : 0;
            level.startRotations[p] = level.solvedRotations[p] = HexPermutationHandler.upPointing[p] ? 1 : 0;
        }

        for (int r = 0; r < HexPermutationHandler.nrOfRotators; r++)
        {
            bool onBoard = plan.Board == 2 || HexLevelContainer.rotatorOnSmallBoard(r);
            if (active[r] == 1 && !onBoard)
            {
                throw new InvalidOperationException($"level {plan.Number}: rotator {r} lies outside the small board");
            }

            level.rotatorActive[r] = active[r];
            level.rotatorType[r] = types[r];
            level.rotatorColor[r] = knobColor(types[r]);
        }

        level.rotatorRimColor = Enumerable.Repeat(-1, HexPermutationHandler.nrOfRotators).ToArray();
        level.DotColors = [0, 1, 2];
        level.borderColors = plan.Board == 2 ? [4, 5, 6, 7, 8, 9] : [3, 3, 3, 3, 3, 3];

        var turns = HexTurns.parse(plan.Solution);
        bool randomTypes = types.Where((t, i) => active[i] == 1).Any(t => t >= 6);
        bool anyMarker = level.faceMarker.Any(m => m == 1) || level.directionMarker.Any(m => m == 1);
        if (randomTypes && anyMarker)
        {
            // A rotator that draws its type at every turn leaves markers in states no
            // fixed list of turns can promise to undo.
            throw new InvalidOperationException($"level {plan.Number}: random rotator types need a board without markers");
        }

        var random = new RandomSource(plan.Number);
        var engine = new HexPermutationHandler(random);
        check(plan, engine.setGameStateFrom(level, true));
        foreach (var (row, element, dir) in Enumerable.Reverse(turns))
        {
            int linear = HexPermutationHandler.linRre[row, element];
            if (active[linear] != 1)
            {
                throw new InvalidOperationException($"level {plan.Number}: {HexTurns.format(row, element, dir)} turns a rotator the level does not have");
            }

            engine.permuteKidsList(row, element, -dir, engine.resolveRotatorType(types[linear]));
        }

        var solution = new HexSaveGameContainer();
        if (plan.Randomized)
        {
            engine.writeGameStateTo(solution);
        }
        else
        {
            check(plan, engine.setGameStateAsZero(level));
            check(plan, engine.setGameStateFrom(level, true));
            engine.writeGameStateTo(solution);
        }

        var tag = level.tag;
        tag.type = HexLevelContainer.HexType;
        tag.number = plan.Number;
        tag.createdDateTime = "20250601120000" + plan.Number.ToString("D7", CultureInfo.InvariantCulture);
        tag.isGameBase = true;
        tag.category = category;
        tag.allowEdit = false;
        tag.difficultyRating = plan.Difficulty;
        tag.creatorMoves = turns.Count;
        tag.createdBy = CreatorName;
        tag.userDescription = plan.Description;
        tag.randomized = plan.Randomized;
        tag.setFilename();

        // The checksum reads the rotator count as the last maintenance left it, so a second
        // round settles the tag for good.
        level.selfMaintenance(false);
        level.selfMaintenance(false);
        level.checkBasicSolution();
        if (level.tag.randomized != plan.Randomized)
        {
            throw new InvalidOperationException($"level {plan.Number}: the start does not hold the triangles of the solution");
        }

        solution.levelTag = level.tag.xcopyMyTag();
        solution.isSolution = true;
        solution.solvedBy = CreatorName;
        solution.solvedByDate = "20250601120000";
        foreach (var (row, element, dir) in turns)
        {
            solution.moves.moveList.AddRange([row, element, dir]);
        }

        solution.moves.moveCount = turns.Count;

        var faults = HexSolutionCheck.faults(level, solution);
        faults.AddRange(wastedTurns(level, solution));
        if (!randomTypes && turns.Count <= searchedLength && shorterSolutionExists(level, solution))
        {
            faults.Add($"it can be solved in fewer than {turns.Count} turns");
        }

        if (!level.checkDirFaceColorRule())
        {
            faults.Add("its marker colours break the mark-colour rule");
        }

        if (faults.Count > 0)
        {
            throw new InvalidOperationException($"level {plan.Number}: " + string.Join("; ", faults));
        }

        return (level, solution);
    }

    /// <summary>Each kind of rotator has a knob colour of its own, so the board shows which is which.</summary>
    internal static int knobColor(int type) => type switch
    {
        0 => 0,
        1 => 8,
        2 => 3,
        3 => 5,
        4 => 6,
        5 => 7,
        6 => 9,
        7 => 4,
        _ => 1,
    };

    private static void check(HexLevelPlan plan, string? error)
    {
        if (error is not null)
        {
            throw new InvalidOperationException($"level {plan.Number}: {error}");
        }
    }

    /// <summary>Turns of the solution that change nothing the player can see.</summary>
    private static IEnumerable<string> wastedTurns(HexLevelContainer level, HexSaveGameContainer solution)
    {
        var engine = new HexPermutationHandler(new RandomSource(1));
        if (engine.setGameStateFrom(level, true) is not null || engine.setGameStateFrom(solution) is not null)
        {
            yield break;
        }

        var moves = solution.moves.moveList;
        for (int t = 0; t < solution.moves.turnCount; t++)
        {
            string before = visible(engine);
            int row = moves[3 * t], element = moves[(3 * t) + 1];
            int type = engine.resolveRotatorType(level.rotatorType[HexPermutationHandler.linRre[row, element]]);
            engine.permuteKidsList(row, element, moves[(3 * t) + 2], type);
            if (visible(engine) == before)
            {
                yield return $"turn {t + 1} changes nothing on the board";
            }
        }
    }

    /// <summary>What each place shows: colour, and side and rotation where a marker makes them visible.</summary>
    private static string visible(HexPermutationHandler engine)
    {
        var shown = new int[HexPermutationHandler.nrOfBodies * 4];
        for (int t = 0; t < HexPermutationHandler.nrOfBodies; t++)
        {
            int place = engine.TPos[t];
            int state = engine.TRot[t];
            int rotation = (engine.TFace[t], engine.TDir[t]) switch
            {
                (1, 1) => state,
                (0, 1) => state % 6,
                (1, 0) => state / 6,
                _ => 0,
            };
            shown[place * 4] = engine.TCol[t];
            shown[(place * 4) + 1] = engine.TFace[t];
            shown[(place * 4) + 2] = engine.TDir[t];
            shown[(place * 4) + 3] = engine.TCol[t] == -1 ? 0 : rotation;
        }

        return string.Join(",", shown);
    }

    /// <summary>Whether some shorter list of turns solves the level from the solution's move zero.</summary>
    private static bool shorterSolutionExists(HexLevelContainer level, HexSaveGameContainer solution)
    {
        var turnable = new List<(int row, int element, int type)>();
        for (int r = 0; r < HexPermutationHandler.nrOfRotators; r++)
        {
            if (level.rotatorActive[r] == 1)
            {
                var (row, element) = HexPermutationHandler.splitLinearRre[r];
                turnable.Add((row, element, level.rotatorType[r]));
            }
        }

        var engine = new HexPermutationHandler(new RandomSource(1));
        engine.setGameStateFrom(level, true);
        engine.setGameStateFrom(solution);
        engine.shuffled = level.tag.randomized;
        return search(engine, level, turnable, solution.moves.turnCount - 1);
    }

    private static bool search(HexPermutationHandler engine, HexLevelContainer level, List<(int row, int element, int type)> turnable, int depth)
    {
        if (engine.isBoardSolved(level, -1, -1))
        {
            return true;
        }

        if (depth == 0)
        {
            return false;
        }

        foreach (var (row, element, type) in turnable)
        {
            foreach (int dir in (int[])[1, -1])
            {
                engine.permuteKidsList(row, element, dir, type);
                bool found = search(engine, level, turnable, depth - 1);
                engine.permuteKidsList(row, element, -dir, type);
                if (found)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
