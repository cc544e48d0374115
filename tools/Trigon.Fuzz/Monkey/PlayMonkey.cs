/*
 * Plays random player actions on a hex engine without a scene and checks the board after each one.
 * Run builds the levels and a Session, then alternates Act, which makes one action and returns its
 * name, with Check, which throws if the result does not hold; an exception from either ends the
 * run. The Session keeps the engine, the history in moveZero and the starting board in atMoveZero,
 * and the three must change together: Check rebuilds the board from the last two and compares it
 * with the engine.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// The hex board played headless the way the play scene's controller plays it, one player
/// action per step: turns of random rotators by tap, double tap and drag, step back and
/// forward, fast rewind and forward, restart, shuffle, the solution shown and put away, the
/// game saved to its file and replayed from it, another level loaded, competition mode
/// switched. After every turn the engine's invariants hold, the history's cursor lies in its
/// list, and (on levels without random rotator types) replaying the history from move zero
/// gives exactly the board.
/// </summary>
public static class PlayMonkey
{
    public static MonkeyReport Run(long steps, int seed)
    {
        var report = new MonkeyReport("the hex board");
        var random = new Random(seed);
        List<HexLevelContainer> levels = Levels(random);
        var session = new Session(levels[0], random);
        while (report.Frames < steps && report.Failure is null)
        {
            string action;
            try
            {
                action = session.Act(random, levels);
                session.Check(action);
            }
            catch (Exception e)
            {
                report.Failure = $"step {report.Frames}: {e}";
                break;
            }

            report.Frames++;
            report.Gestures++;
            report.GestureCounts[action] = report.GestureCounts.GetValueOrDefault(action) + 1;
        }

        return report;
    }

    /// <summary>The levels the monkey plays: the game's own kinds of level, and the shipped ones when there are any.</summary>
    public static List<HexLevelContainer> Levels(Random random)
    {
        // The coded level comes first, so the list is not empty and the session has a level to
        // start with even where no shipped levels exist.
        var levels = new List<HexLevelContainer> { GameFiles.CodedLevel() };
        for (int v = 0; v < 6; v++)
        {
            levels.Add(GameFiles.EditedLevel(v, 500 + v, random));
        }

        string shipped = Path.Combine(AppContext.BaseDirectory, "data", "levels");
        if (Directory.Exists(shipped))
        {
            // Sorted before the first 60 are taken, because the file system promises no order and
            // a seed could otherwise meet other levels.
            foreach (string path in Directory.EnumerateFiles(shipped, "Hex_*.lvl", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Take(60))
            {
                if (LevelFiles.TryLoadLevel(path, out HexLevelContainer? level, out _))
                {
                    levels.Add(level);
                }
            }
        }

        return levels;
    }

    private sealed class Session
    {
        private HexLevelContainer level;
        private HexPermutationHandler engine;
        /// <summary>
        /// The game in play: the board at move zero and the turns made since, with moveCount as the
        /// cursor into them.
        /// </summary>
        private HexSaveGameContainer moveZero = new();
        /// <summary>
        /// The same starting board without turns, a separate copy that the turns added to moveZero
        /// do not reach.
        /// </summary>
        private HexSaveGameContainer atMoveZero = new();
        private bool competition;
        private readonly Random random;

        public Session(HexLevelContainer level, Random random)
        {
            this.random = random;
            this.level = level;
            engine = new HexPermutationHandler(new RandomSource(random.Next()));
            setup(level);
        }

        public string Act(Random random, List<HexLevelContainer> levels)
        {
            switch (random.Next(40))
            {
                case < 24:
                    {
                        List<(int Row, int Element)> active = GameFiles.ActiveRotators(level);
                        if (active.Count == 0)
                        {
                            return "turns on a board without rotators";
                        }

                        (int row, int element) = active[random.Next(active.Count)];
                        int[] move = [row, element, random.Next(2) == 0 ? 1 : -1];
                        // The history and the engine are told of the same turn. If one of the two
                        // were left out, Check's replay would no longer reach the board.
                        moveZero.moves.addMoveToList(move, competition);
                        GameUse.Turn(engine, level, move);
                        return "turns";
                    }

                case < 28:
                    if (!competition)
                    {
                        // The history moves its cursor and returns the turn to make, which the
                        // engine then carries out. In competition mode nothing happens, though the
                        // action is still counted.
                        GameUse.Turn(engine, level, moveZero.moves.oneMoveBack());
                    }

                    return "steps back";
                case < 31:
                    if (!competition)
                    {
                        GameUse.Turn(engine, level, moveZero.moves.oneMoveFwd());
                    }

                    return "steps forward";
                case 31:
                    while (!moveZero.moves.atEnd())
                    {
                        GameUse.Turn(engine, level, moveZero.moves.oneMoveFwd());
                    }

                    return "fast forwards";
                case 32:
                    while (moveZero.moves.moveCount > 0)
                    {
                        GameUse.Turn(engine, level, moveZero.moves.oneMoveBack());
                    }

                    return "fast rewinds";
                case 33:
                    GameFiles.Require(engine.setGameStateFrom(level, false));
                    setMoveZeroToZero();
                    return "restarts";
                case 34:
                    if (!competition)
                    {
                        engine.randomPermutations(level);
                    }

                    // Runs in competition mode too: the board is then not shuffled, but it becomes
                    // move zero and its history is dropped.
                    setMoveZeroToZero();
                    return "shuffles";
                case 35:
                    {
                        var kept = new HexSaveGameContainer();
                        // The history stays untouched while the solution is on show, so the replay
                        // in Check can tell whether the board came back as it was.
                        engine.writeGameStateTo(kept);
                        engine.setToNearestSolved();
                        BoardInvariants.Require(engine, null, "with the solution on show");
                        GameFiles.Require(engine.setGameStateFrom(kept));
                        return "solution shows";
                    }

                case 36:
                case 37:
                    saveAndResume();
                    return "saves and resumes";
                case 38:
                    level = JsonForm.Copy(levels[random.Next(levels.Count)]);
                    setup(level);
                    return "levels loaded";
                default:
                    competition = !competition;
                    return "competition switches";
            }
        }

        public void Check(string action)
        {
            BoardInvariants.Require(engine, moveZero.moves, "after " + action);
            // A random rotator type may turn differently in the replay, so comparing the boards
            // would prove nothing.
            if (hasRandomTypes())
            {
                return;
            }

            // The history from move zero must lead to exactly this board.
            var replay = new HexPermutationHandler(new RandomSource(1));
            GameFiles.Require(replay.setGameStateFrom(level, true));
            GameFiles.Require(replay.setGameStateFrom(atMoveZero));
            // A copy, because going to zero and stepping forward move the cursor, and the player's
            // own must stay where it is.
            var history = JsonForm.Copy(moveZero.moves);
            // Read before goToZero resets it. With 5 turns made and 2 stepped back it is 3, so the
            // replay makes 3 turns and leaves the other 2 out.
            int cursor = history.moveCount;
            history.goToZero();
            for (int i = 0; i < cursor; i++)
            {
                GameUse.Turn(replay, level, history.oneMoveFwd());
            }

            if (!replay.TPos.SequenceEqual(engine.TPos) || !replay.TRot.SequenceEqual(engine.TRot))
            {
                throw new PropertyViolation($"after {action}: replaying the {cursor} turns of the history from move zero does not give the board");
            }
        }

        /// <summary>
        /// The level field must already hold the new level, since setMoveZeroToZero takes the tag
        /// from it.
        /// </summary>
        private void setup(HexLevelContainer newLevel)
        {
            engine = new HexPermutationHandler(new RandomSource(random.Next()));
            GameFiles.Require(engine.setGameStateFrom(newLevel, true));
            setMoveZeroToZero();
        }

        /// <summary>
        /// Makes the engine's present board the start of the game. A lasting change of the board
        /// that is no recorded turn needs this afterwards, or Check would replay from an outdated
        /// start.
        /// </summary>
        private void setMoveZeroToZero()
        {
            moveZero = new HexSaveGameContainer { levelTag = level.tag };
            engine.writeGameStateTo(moveZero);
            moveZero.moves.clearMoves();
            atMoveZero = JsonForm.Copy(moveZero);
        }

        /// <summary>The game written as the storage writes it, read back as the storage reads
        /// it, and replayed as the controller replays a stored game.</summary>
        private void saveAndResume()
        {
            string text = System.Text.Encoding.UTF8.GetString(LevelFiles.fileBytes(moveZero));
            var resumed = new HexSaveGameContainer { levelTag = level.tag };
            if (!LevelFiles.TryReadSaveGameInto(text, resumed, out string? error))
            {
                throw new PropertyViolation("the game refused its own save game: " + error);
            }

            // Copies, taken before the stored game is loaded into the same engine, or the
            // comparison below could set the replayed board against itself.
            int[] pos = (int[])engine.TPos.Clone();
            int[] rot = (int[])engine.TRot.Clone();
            GameFiles.Require(engine.setGameStateFrom(resumed));
            // The stored state is the board of move zero, so the turns up to the stored cursor are
            // played again; the loop leaves the cursor back at that value.
            int cursor = resumed.moves.moveCount;
            resumed.moves.goToZero();
            for (int i = 0; i < cursor; i++)
            {
                GameUse.Turn(engine, level, resumed.moves.oneMoveFwd());
            }

            if (!hasRandomTypes() && (!pos.SequenceEqual(engine.TPos) || !rot.SequenceEqual(engine.TRot)))
            {
                throw new PropertyViolation("a saved game resumed is not the game that was saved");
            }

            moveZero = resumed;
            atMoveZero = JsonForm.Copy(resumed);
            atMoveZero.moves.clearMoves();
        }

        private bool hasRandomTypes()
        {
            // Looks at the active rotators alone: linRre turns row and element into the index of
            // the type list, and types from 6 up count as random.
            foreach ((int row, int element) in GameFiles.ActiveRotators(level))
            {
                if (level.rotatorType[HexPermutationHandler.linRre[row, element]] >= 6)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
