using System.Globalization;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>
/// Makes a shape level and its creator's solution from a plan. The solved shape is the
/// plan's pattern; the start is that shape with the creator's turns undone, last turn
/// first, so the turns lead from the start back to the target. A randomized level keeps
/// the pattern as its start, and the undone turns become the shuffled start its solution
/// carries. A plan whose turns do not make a sound level stops the build with its faults.
/// </summary>
internal static class PolyLevelBuilder
{
    /// <summary>A shorter solution is searched for among this many arrangements at most (shared out
    /// over the places of the shape), nearest the start first.</summary>
    private const int searchBudget = 4_000_000;

    public static (PolyLevelContainer level, PolySaveGameContainer solution) build(string type, PolyLevelPlan plan) =>
        build(type, plan, out _);

    /// <param name="searched">How many turns the search for a shorter solution covered:
    /// creator moves − 1 means no shorter solution exists at all; −1 that the level's
    /// rotators draw their types, which no search can follow.</param>
    public static (PolyLevelContainer level, PolySaveGameContainer solution) build(string type, PolyLevelPlan plan, out int searched)
    {
        string name = $"{type} level {plan.Number}";
        var shape = PolyCatalogue.load(type) ?? throw new InvalidOperationException($"{name}: no shape is called {type}");
        var level = PolyLevelTypes.create(type)!;
        var patterns = new PolyPatterns(shape);
        int[] regions = patterns.regions(plan.Pattern);
        if (regions.Max() >= plan.Colors.Length)
        {
            throw new InvalidOperationException($"{name}: the pattern {plan.Pattern} has {regions.Max() + 1} regions, the plan colours {plan.Colors.Length}");
        }

        var empty = new HashSet<int>(plan.Empty ?? []);
        for (int p = 0; p < shape.nrOfBodies; p++)
        {
            int color = empty.Contains(p) ? -1 : plan.Colors[regions[p]];
            bool marks = color != -1;
            level.triangleColors[p] = level.solvedColors[p] = color;
            level.faceMarker[p] = level.solvedFaceOn[p] = marks && patterns.marked(plan.Faces, regions, p) ? 1 : 0;
            level.directionMarker[p] = level.solvedDirectionOn[p] = marks && patterns.marked(plan.Directions, regions, p) ? 1 : 0;
            level.startRotations[p] = level.solvedRotations[p] = patterns.homeRotation(p);
        }

        var (active, types) = PolyTurns.rotators(plan.Rotators, shape);
        level.rotatorActive = active;
        level.rotatorType = types;
        level.rotatorColor = types.Select(HexLevelBuilder.knobColor).ToArray();
        level.rotatorRimColor = plan.Rims switch
        {
            "none" => Enumerable.Repeat(-1, shape.nrOfRotators).ToArray(),
            "types" => Enumerable.Range(0, shape.nrOfRotators).Select(r => active[r] == 1 ? rimColor(types[r]) : -1).ToArray(),
            _ => throw new InvalidOperationException($"{name}: unknown rims \"{plan.Rims}\""),
        };
        level.DotColors = [0, 1, 2];
        if (level is FlatBoardLevelContainer flat)
        {
            flat.borderColors = type == HexBLevelContainer.ShapeType ? [4, 5, 6, 7, 8, 9] : [3, 3, 3, 3, 3, 3];
        }

        bool randomTypes = Enumerable.Range(0, shape.nrOfRotators).Any(r => active[r] == 1 && types[r] >= 6);
        bool anyMarker = level.faceMarker.Contains(1) || level.directionMarker.Contains(1);
        if (randomTypes && anyMarker)
        {
            // A rotator that draws its type at every turn leaves markers in states no
            // fixed list of turns can promise to undo.
            throw new InvalidOperationException($"{name}: random rotator types need a shape without markers");
        }

        var turns = PolyTurns.parse(plan.Solution, shape);
        foreach (var (rotator, dir) in turns)
        {
            if (active[rotator] != 1)
            {
                throw new InvalidOperationException($"{name}: {PolyTurns.format(rotator, dir)} turns a rotator the level does not have");
            }
        }

        level.setStartPosRot();
        var board = new PolyBoard(shape, level, new RandomSource(plan.Number));
        foreach (var (rotator, dir) in Enumerable.Reverse(turns))
        {
            board.turn(rotator, -dir);
        }

        var solution = new PolySaveGameContainer();
        if (plan.Randomized)
        {
            solution.zeroPositions = [.. level.pos];
            solution.zeroRotations = [.. level.rot];
        }
        else
        {
            // Triangle t now stands on place pos[t]; the level's start names triangles by
            // the place they start on.
            int[] colors = level.triangleColors, faces = level.faceMarker, directions = level.directionMarker;
            level.triangleColors = level.tIndex.Select(t => colors[t]).ToArray();
            level.faceMarker = level.tIndex.Select(t => faces[t]).ToArray();
            level.directionMarker = level.tIndex.Select(t => directions[t]).ToArray();
            level.startRotations = level.tIndex.Select(t => level.rot[t]).ToArray();
        }

        level.setStartPosRot();
        var tag = level.tag;
        tag.type = type;
        tag.number = plan.Number;
        tag.createdDateTime = "20250601120000" + plan.Number.ToString("D7", CultureInfo.InvariantCulture);
        tag.isGameBase = true;
        tag.category = LevelTypes.of(type)!.shownName;
        tag.allowEdit = false;
        tag.difficultyRating = plan.Difficulty;
        tag.creatorMoves = turns.Count;
        tag.createdBy = HexLevelBuilder.CreatorName;
        tag.userDescription = plan.Description;
        tag.randomized = plan.Randomized;
        tag.setFilename();
        level.selfMaintenance(false);

        solution.levelTag = level.tag.xcopyMyTag();
        solution.isSolution = true;
        solution.solvedBy = HexLevelBuilder.CreatorName;
        solution.solvedByDate = "20250601120000";
        foreach (var (rotator, dir) in turns)
        {
            solution.sMoves.moveList.AddRange([rotator, dir]);
        }

        solution.sMoves.moveCount = turns.Count;

        var faults = PolySolutionCheck.faults(level, solution);
        searched = -1;
        if (faults.Count == 0)
        {
            faults.AddRange(wastedTurns(shape, level, solution));
            if (!randomTypes)
            {
                searched = ShorterSolution.search(shape, level, solution, searchBudget / shape.nrOfBodies, out bool shorter);
                if (shorter)
                {
                    faults.Add($"it can be solved in fewer than {turns.Count} turns");
                }
            }
        }

        if (!level.checkDirFaceColorRule())
        {
            faults.Add("its marker colours break the mark-colour rule");
        }

        if (faults.Count > 0)
        {
            throw new InvalidOperationException($"{name}: " + string.Join("; ", faults));
        }

        return (level, solution);
    }

    /// <summary>Rims set rotators of one type apart, in a colour that stands out against their knob.</summary>
    private static int rimColor(int type) => type switch
    {
        0 => 2,
        1 => 4,
        2 => 9,
        3 => 0,
        4 => 3,
        5 => 8,
        6 => 5,
        7 => 0,
        _ => 6,
    };

    /// <summary>Turns of the solution that change nothing the player can see.</summary>
    private static IEnumerable<string> wastedTurns(PolyCoordinates shape, PolyLevelContainer level, PolySaveGameContainer solution)
    {
        var played = JsonForm.Copy(level);
        PolySolutionCheck.setMoveZero(played, solution);
        var board = new PolyBoard(shape, played, new RandomSource(1));
        var moves = solution.sMoves.moveList;
        for (int t = 0; t < solution.sMoves.turnCount; t++)
        {
            string before = board.visible();
            board.turn(moves[2 * t], moves[(2 * t) + 1]);
            if (board.visible() == before)
            {
                yield return $"turn {t + 1} changes nothing on the shape";
            }
        }
    }
}
