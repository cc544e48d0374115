using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// Records made the way the game makes them: the built-in level, levels as the editor
/// leaves them, games in progress, solutions and random starts as play leaves them. They
/// are the seeds of the fuzzing corpus, the bystander files of the player's data
/// directory, and the files the kill test writes.
/// </summary>
public static class GameFiles
{
    /// <summary>The built-in level.</summary>
    public static HexLevelContainer CodedLevel()
    {
        var level = new HexLevelContainer();
        level.resetToCodedLevel();
        return level;
    }

    /// <summary>A level as the editor would save it: built from the built-in one, changed
    /// by <paramref name="variant"/> (0..5), with its own identity.</summary>
    public static HexLevelContainer EditedLevel(int variant, int number, Random random)
    {
        HexLevelContainer level = CodedLevel();
        level.tag.allowEdit = true;
        level.tag.isGameBase = false;
        level.tag.category = "User";
        level.tag.createdBy = "Player " + variant;
        level.tag.userDescription = variant % 2 == 0 ? "" : "Made in the editor ✓ ¡olé! ¿sí?";
        level.tag.difficultyRating = variant * 2;
        level.tag.number = number;
        level.tag.createdDateTime = $"2025{1 + (variant % 12):D2}{10 + variant:D2}1230{random.Next(10, 60)}{random.Next(0, 9999999):D7}";
        switch (variant % 6)
        {
            case 0:
                // Random rotator types everywhere, a separate solution reached by turns.
                for (int r = 0; r < HexLevelContainer.nrOfRotators; r++)
                {
                    level.rotatorType[r] = 6 + (r % 3);
                    level.rotatorColor[r] = r % 11;
                }

                withSeparateSolution(level, random, turns: 12);
                break;
            case 1:
                // The small board: the outer ring emptied and its rotators gone.
                level.boardSize = 1;
                level.smallBoardMask(true);
                break;
            case 2:
                // Holes: missing rotators and empty places, markers on some triangles only.
                for (int r = 0; r < HexLevelContainer.nrOfRotators; r += 4)
                {
                    level.rotatorActive[r] = 0;
                }

                for (int i = 0; i < HexLevelContainer.nrOfBodies; i++)
                {
                    if (i % 7 == 3)
                    {
                        level.triangleColors[i] = -1;
                    }

                    level.faceMarker[i] = i % 2;
                    level.directionMarker[i] = (i / 2) % 2;
                }

                level.makeRandomized();
                break;
            case 3:
                // Every flipping type, a solution with the markers that matter.
                for (int r = 0; r < HexLevelContainer.nrOfRotators; r++)
                {
                    level.rotatorType[r] = r % 6;
                }

                withSeparateSolution(level, random, turns: 20);
                break;
            case 4:
                // The editor's blank board.
                level.emptyLevel();
                level.boardSize = 2;
                break;
            default:
                // A few colours only, a single rotator type 2, creator's moves recorded.
                for (int i = 0; i < HexLevelContainer.nrOfBodies; i++)
                {
                    level.triangleColors[i] = level.triangleColors[i] % 3;
                }

                for (int r = 0; r < HexLevelContainer.nrOfRotators; r++)
                {
                    level.rotatorType[r] = 2;
                }

                level.tag.creatorMoves = 9;
                withSeparateSolution(level, random, turns: 9);
                break;
        }

        level.selfMaintenance(false);
        return level;
    }

    /// <summary>A game in progress on <paramref name="level"/>: shuffled (when the level can
    /// be), then <paramref name="turns"/> turns of the player, some undone, the cursor left
    /// where the last undo put it.</summary>
    public static HexSaveGameContainer GameInProgress(HexLevelContainer level, int turns, Random random, int kind = StorageKinds.SaveGame)
    {
        var engine = new HexPermutationHandler(new RandomSource(random.Next()));
        Require(engine.setGameStateFrom(level, true));
        if (kind != StorageKinds.Solution)
        {
            engine.randomPermutations(level);
        }

        var save = new HexSaveGameContainer { levelTag = level.tag.xcopyMyTag() };
        engine.writeGameStateTo(save);
        save.moves.clearMoves();
        var active = ActiveRotators(level);
        for (int i = 0; i < turns && active.Count > 0; i++)
        {
            (int row, int element) = active[random.Next(active.Count)];
            int[] move = [row, element, random.Next(2) == 0 ? 1 : -1];
            save.moves.addMoveToList(move, competeMode: random.Next(4) == 0);
            engine.permuteKidsList(row, element, move[2], engine.resolveRotatorType(level.rotatorType[HexPermutationHandler.linRre[row, element]]));
            if (random.Next(5) == 0)
            {
                save.moves.oneMoveBack();
            }
        }

        if (kind == StorageKinds.Solution)
        {
            // A solution solves: its move zero is a solved arrangement with its turns undone.
            save.moves.goToLast();
            Require(engine.setGameStateFrom(level, true));
            engine.setToNearestSolved();
            List<int> list = save.moves.moveList;
            for (int t = save.moves.turnCount - 1; t >= 0; t--)
            {
                (int row, int element) = (list[3 * t], list[(3 * t) + 1]);
                int type = level.rotatorType[HexPermutationHandler.linRre[row, element]];
                engine.permuteKidsList(row, element, -list[(3 * t) + 2], engine.resolveRotatorType(type));
            }

            engine.writeGameStateTo(save);
            save.isSolution = true;
            save.solvedBy = "Player";
            save.solvedByDate = "20250612183000";
        }
        else if (kind == StorageKinds.RandomStart)
        {
            save.moves.clearMoves();
        }

        return save;
    }

    /// <summary>The rotators a player can reach on the level: active and on the played board.</summary>
    public static List<(int Row, int Element)> ActiveRotators(HexLevelContainer level)
    {
        var list = new List<(int, int)>();
        for (int r = 0; r < HexLevelContainer.nrOfRotators; r++)
        {
            bool masked = level.boardSize != 2 && !HexLevelContainer.rotatorOnSmallBoard(r);
            if (level.rotatorActive[r] == 1 && !masked)
            {
                list.Add(HexPermutationHandler.splitLinearRre[r]);
            }
        }

        return list;
    }

    /// <summary>The stored bytes of a variable of each kind the game persists, with a
    /// value of the kind the game keeps in it.</summary>
    public static IEnumerable<PersistableObject> Variables(Random random)
    {
        yield return new ScriptableBool { Name = "useDoubleClick", Value = true };
        yield return new ScriptableInt { Name = "unlockedDifficulty", Value = random.Next(0, 13) };
        yield return new ScriptableFloat { Name = "doubleTouchSwitch", Value = 0.2f + (random.Next(0, 10) / 100f) };
        yield return new ScriptableString { Name = "playerName", Value = "Jugadora ñ " + random.Next(100) };
        yield return new ScriptableColor { Name = "boardColor", Value = new Color(0.2f, 0.4f, 0.6f, 1f) };
        yield return new ScriptableIntList { Name = "tutorialsDone", Nr = [1, 0, 3, random.Next(9)] };
        yield return new ScriptableStringList { Name = "musicTracks", Nr = ["one.mp3", "Dos canción.mp3"] };
        yield return new ScriptableBoolList { Name = "filterChoice", Choice = [true, false, true, random.Next(2) == 0] };
    }

    /// <summary>Throws when the engine refused what the game itself made.</summary>
    public static void Require(string? refusal)
    {
        if (refusal is not null)
        {
            throw new InvalidOperationException("the game refused its own record: " + refusal);
        }
    }

    /// <summary>Turns the level's start away from its solution the way a creator does in
    /// the editor, so the level has a separate solution that is reachable.</summary>
    private static void withSeparateSolution(HexLevelContainer level, Random random, int turns)
    {
        level.tag.randomized = false;
        var engine = new HexPermutationHandler(new RandomSource(random.Next()));
        Require(engine.setGameStateFrom(level, true));
        var active = ActiveRotators(level);
        for (int i = 0; i < turns; i++)
        {
            (int row, int element) = active[random.Next(active.Count)];
            int type = level.rotatorType[HexPermutationHandler.linRre[row, element]];

            // A random type would make the recorded turns meaningless; the creator's turns
            // use the type the board resolves at that moment, as play does.
            engine.permuteKidsList(row, element, 1, engine.resolveRotatorType(type));
        }

        Require(engine.setGameStateAsZero(level));
        level.tag.creatorMoves = turns;
        level.checkBasicSolution();
    }
}

/// <summary>The file endings of a level's files, by the game's index.</summary>
public static class StorageKinds
{
    public const int Level = 0, SaveGame = 1, Solution = 2, RandomStart = 3;

    public static readonly string[] Endings = [".lvl", ".sav", ".sol", ".rnd"];
}
