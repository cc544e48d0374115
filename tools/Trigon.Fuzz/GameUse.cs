using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// What the game does with a record once its loader has accepted it: sets the board up,
/// turns rotators, judges the board, shuffles, shows the solution, keeps move zero, keeps
/// the level up to date and writes it back. A record the checks let in must survive all of
/// it; anything that goes wrong here means the checks let in something they should not.
/// </summary>
public static class GameUse
{
    /// <summary>Plays an accepted level for a few turns and saves it again.</summary>
    public static void PlayLevel(HexLevelContainer level, Random random)
    {
        var engine = new HexPermutationHandler(new RandomSource(random.Next()));
        string? refused = engine.setGameStateFrom(level, true);
        if (refused is not null)
        {
            throw new PropertyViolation("the checks let in a level the engine refuses: " + refused);
        }

        BoardInvariants.Require(engine, null, "after loading the level");
        var moves = new Moves();
        TurnAtRandom(engine, level, moves, random, 1 + random.Next(24));
        engine.isBoardSolved(level, -1, -1);
        engine.checkSolved(random.Next(6), random.Next(11));

        engine.randomPermutations(level);
        BoardInvariants.Require(engine, null, "after a shuffle");

        // Move zero, as restart and shuffle keep it, must bring the board back exactly.
        var moveZero = new HexSaveGameContainer { levelTag = level.tag };
        engine.writeGameStateTo(moveZero);
        var replay = new HexPermutationHandler(new RandomSource(random.Next()));
        RequireAccepted(replay.setGameStateFrom(level, true), "the level, again");
        RequireAccepted(replay.setGameStateFrom(moveZero), "its own move zero");
        if (!replay.TPos.SequenceEqual(engine.TPos) || !replay.TRot.SequenceEqual(engine.TRot))
        {
            throw new PropertyViolation("move zero did not bring back the board it was taken from");
        }

        // The solution on show, and the board back afterwards.
        var kept = new HexSaveGameContainer();
        engine.writeGameStateTo(kept);
        engine.setToNearestSolved();
        BoardInvariants.Require(engine, null, "with the solution on show");
        RequireAccepted(engine.setGameStateFrom(kept), "the board kept while the solution was shown");

        SaveLevelAgain(level);
    }

    /// <summary>Replays an accepted save game on its level, then plays on and saves it.</summary>
    public static void ReplaySaveGame(HexLevelContainer level, HexSaveGameContainer save, Random random)
    {
        var engine = new HexPermutationHandler(new RandomSource(random.Next()));
        RequireAccepted(engine.setGameStateFrom(level, true), "the level of the save game");
        string? refused = engine.setGameStateFrom(save);
        if (refused is not null)
        {
            throw new PropertyViolation("the checks let in a save game the engine refuses: " + refused);
        }

        BoardInvariants.Require(engine, save.moves, "at the save game's move zero");

        // As the controller replays a game: from move zero up to its cursor.
        int target = save.moves.moveCount;
        save.moves.goToZero();
        for (int i = 0; i < target; i++)
        {
            Turn(engine, level, save.moves.oneMoveFwd());
        }

        BoardInvariants.Require(engine, save.moves, "after replaying the save game");
        for (int i = random.Next(4); i > 0; i--)
        {
            Turn(engine, level, save.moves.oneMoveBack());
        }

        TurnAtRandom(engine, level, save.moves, random, random.Next(6));
        _ = save.moves.movesText();
        engine.isBoardSolved(level, -1, -1);

        // What play leaves behind must load again.
        engine.writeGameStateTo(save);
        byte[] bytes = LevelFiles.fileBytes(save);
        if (!LevelFiles.TryParseSaveGame(System.Text.Encoding.UTF8.GetString(bytes), out HexSaveGameContainer? again, out string? error))
        {
            throw new PropertyViolation("a save game the game wrote after replaying an accepted one is refused: " + error);
        }

        _ = again;
    }

    /// <summary>The level kept up to date and written as the storage saves a level; what
    /// the game writes it must read back unchanged.</summary>
    public static void SaveLevelAgain(HexLevelContainer level)
    {
        var copy = JsonForm.Copy(level);
        copy.checkBasicSolution();
        copy.selfMaintenance(false);
        string text = System.Text.Encoding.UTF8.GetString(LevelFiles.fileBytes(copy));
        if (!LevelFiles.TryParseLevel(text, out HexLevelContainer? again, out string? error))
        {
            throw new PropertyViolation("a level the game saved after maintenance is refused: " + error);
        }

        if (JsonForm.ToJson(again) != text)
        {
            throw new PropertyViolation("a level saved and read back is not the same level");
        }
    }

    /// <summary>The player's turns: random rotators the player can reach, recorded in the
    /// history as the controller records them, the board checked after each.</summary>
    public static void TurnAtRandom(HexPermutationHandler engine, HexLevelContainer level, Moves moves, Random random, int turns)
    {
        List<(int Row, int Element)> active = GameFiles.ActiveRotators(level);
        for (int i = 0; i < turns && active.Count > 0; i++)
        {
            (int row, int element) = active[random.Next(active.Count)];
            int[] move = [row, element, random.Next(2) == 0 ? 1 : -1];
            moves.addMoveToList(move, competeMode: random.Next(8) == 0);
            Turn(engine, level, move);
        }
    }

    /// <summary>One turn the way the controller makes it; a turn whose first entry is −1
    /// is nothing to do.</summary>
    public static void Turn(HexPermutationHandler engine, HexLevelContainer level, int[] move)
    {
        if (move[0] == -1)
        {
            return;
        }

        int type = level.rotatorType[HexPermutationHandler.linRre[move[0], move[1]]];
        if (!engine.permuteKidsList(move[0], move[1], move[2], engine.resolveRotatorType(type)))
        {
            throw new PropertyViolation($"the turn ({move[0]}, {move[1]}, {move[2]}) was refused by the engine");
        }

        BoardInvariants.Require(engine, null, $"after the turn ({move[0]}, {move[1]}, {move[2]})");
        engine.isBoardSolved(level, move[0], move[1]);
    }

    private static void RequireAccepted(string? refusal, string what)
    {
        if (refusal is not null)
        {
            throw new PropertyViolation($"the engine refused {what}: {refusal}");
        }
    }
}
