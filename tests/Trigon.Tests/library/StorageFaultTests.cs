/*
 * Puts damaged, blocking, edited or unwritable files into a player's data directory and checks
 * that the game carries on and tells the player about them. Most tests prepare the files in the
 * callback given to StorageWorld, which runs before the game's start reads them; others swap a
 * file while the game is running. They then compare three things that must agree: the files on
 * disk, the catalogue entry and the last message slide. Pipes and odd file names are made with
 * Unix tools, so the tests need a system that has them.
 */
using System.Diagnostics;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Library;

/// <summary>Bad files and failing writes a player's data directory can hold, and what the
/// player is told of each.</summary>
public class StorageFaultTests
{
    /// <summary>
    /// Creates a named pipe with the system tool. Opening one for reading normally blocks until
    /// somebody opens it for writing, and no test does, so a careless read would wait for good.
    /// </summary>
    static void mkfifo(string path)
    {
        using var p = new Process { StartInfo = new ProcessStartInfo("mkfifo") { ArgumentList = { path } } };
        p.Start();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Runs the work on its own thread: a read that blocks for good fails the test instead of hanging it.</summary>
    static T within10s<T>(Func<T> work)
    {
        // LongRunning asks for a thread outside the pool, so a blocked read does not use up a pool
        // thread. After a timeout the work is not cancelled; its thread stays blocked while the
        // test fails.
        var task = Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the game blocked on a file");
        return task.Result;
    }

    public static TheoryData<string> PipedFiles => new() { ".lvl", ".sav", ".sol", ".pso" };

    [Theory]
    [MemberData(nameof(PipedFiles))]
    public void A_named_pipe_in_place_of_a_file_is_skipped_like_any_bad_file(string ending)
    {
        var level = StorageWorld.HexLevel(3);
        var piped = StorageWorld.HexLevel(4);
        // The test picks the folder itself, so that the finally block can delete it even when the
        // constructor times out and hands back no world.
        string root = Path.Combine(Path.GetTempPath(), "trigon-pipe-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The constructor is guarded too, since the level, solution and catalogue files are
            // already read at the start.
            using var w = within10s(() => new StorageWorld(
                w =>
                {
                    w.Write(level);
                    if (ending == ".lvl")
                    {
                        // The pipe takes the place of a second level, so the first stays playable.
                        // For .sav and .sol it stands beside the good level instead.
                        mkfifo(w.PathOf(piped.tag, ".lvl"));
                    }
                    else if (ending == ".pso")
                    {
                        Directory.CreateDirectory(Path.Combine(w.Root, "user", "scriptables1"));
                        mkfifo(Path.Combine(w.Root, "user", "scriptables1", "levelListHex.pso"));
                    }
                    else
                    {
                        mkfifo(w.PathOf(level.tag, ending));
                    }
                },
                root: root));

            // Whatever was piped, the good level must still be the one on the board.
            Assert.Equal(level.tag.baseFileName, w.Level.tag.baseFileName);
            if (ending == ".lvl")
            {
                Assert.StartsWith(piped.tag.baseFileName + ".lvl could not be read and was skipped: it is empty or not a regular file", w.LastSlide.text);
            }
            else if (ending == ".sav")
            {
                // A saved game is read only on request, so this call needs its own time limit. The
                // 0 is returned merely because within10s expects a result.
                within10s(() =>
                {
                    w.Storage.loadSaveGame(false);
                    return 0;
                });
                Assert.Equal("The saved game could not be loaded: " + level.tag.baseFileName + ".sav: it is empty or not a regular file", w.LastSlide.text);
            }
            else if (ending == ".sol")
            {
                Assert.False(w.Catalogue.joinedLocalTag(level.tag)!.hasBeensolved);
                Assert.Contains(level.tag.baseFileName + ".sol does not count: it is empty or not a regular file", w.LastSlide.text);
            }
            else
            {
                Assert.Contains("levelListHex could not be read and was reset", w.LastSlide.text);
                Assert.True(File.Exists(Path.Combine(w.Root, "user", "scriptables1", "levelListHex.pso.broken")));
                // The unreadable catalogue is moved aside and built anew from the level files, of
                // which there is one.
                Assert.Single(w.Catalogue.allTags);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Reading_refuses_what_is_no_regular_file_and_follows_links_to_one()
    {
        string dir = Path.Combine(Path.GetTempPath(), "trigon-regular-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "a"), loopA = Path.Combine(dir, "loopA"), loopB = Path.Combine(dir, "loopB");
            File.WriteAllText(file, "x");
            File.CreateSymbolicLink(Path.Combine(dir, "link"), file);
            // The two links point at each other, so following them never arrives at a file.
            File.CreateSymbolicLink(loopA, loopB);
            File.CreateSymbolicLink(loopB, loopA);
            // This device delivers bytes without end; a reader that trusted the link would never
            // reach the end of the file.
            File.CreateSymbolicLink(Path.Combine(dir, "zero"), "/dev/zero");
            mkfifo(Path.Combine(dir, "fifo"));
            File.WriteAllText(Path.Combine(dir, "empty"), "");

            string[] refused = ["fifo", "zero", "empty", "loopA", "missing"];
            foreach (string name in refused)
            {
                // The name is passed as the failure message, to show which of the five was wrongly
                // accepted. The 100 is the largest size allowed.
                Assert.False(within10s(() => RegularFile.TryReadAll(Path.Combine(dir, name), 100, out _, out _)), name);
            }

            Assert.True(RegularFile.TryReadAll(Path.Combine(dir, "link"), 100, out byte[] bytes, out _));
            Assert.Equal("x"u8.ToArray(), bytes);
            // The same one-byte file with a limit of 0: a sound file is refused for its size
            // alone, and the reason has to say so.
            Assert.False(RegularFile.TryReadAll(file, 0, out _, out string why));
            Assert.Contains("too large", why);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The text only names the case in the test report; the number of turns is what differs.
    /// </summary>
    public static TheoryData<string, int> UnsoundSolutions => new()
    {
        { "turns that do not solve", 7 },
        { "more turns than a game keeps", 100_000 },
    };

    [Theory]
    [MemberData(nameof(UnsoundSolutions))]
    public void A_solution_whose_replay_does_not_end_solved_earns_nothing_and_is_set_aside(string what, int turns)
    {
        _ = what;
        var level = StorageWorld.HexLevel(5, creatorMoves: 30);
        string solution = "";
        using var w = new StorageWorld(w =>
        {
            w.Write(level);
            // The game as it started, then the turns: an edited file, not a solve.
            var edited = StorageWorld.Game(level, turns);
            edited.isSolution = true;
            solution = w.PathOf(level.tag, ".sol");
            // Written through the normal save routine and marked as a solution, so the file is
            // well formed and only a replay can expose it.
            Assert.True(LevelFiles.TrySave(solution, edited, out _));
        });

        var progress = w.Catalogue.joinedLocalTag(level.tag)!;
        // No solve, no moves and no points: the file must leave no trace in the player's progress.
        Assert.Equal((false, 0, 0), (progress.hasBeensolved, progress.solvedMoves, progress.skillPoints));
        Assert.False(File.Exists(solution));
        Assert.True(File.Exists(solution + ".broken"));
        Assert.Contains($"The solution {level.tag.baseFileName}.sol does not count: ", w.LastSlide.text);
        Assert.Contains($"set aside as {level.tag.baseFileName}.sol.broken", w.LastSlide.text);
    }

    [Fact]
    public void Best_solution_refuses_an_edited_file_and_the_board_stays()
    {
        var level = StorageWorld.HexLevel(5, creatorMoves: 30);
        using var w = new StorageWorld(w =>
        {
            w.Write(level);
            // A sound solution of 12 moves, so the level counts as solved from the start.
            w.WriteGame(level, 12, ".sol");
        });
        Assert.True(w.Catalogue.joinedLocalTag(level.tag)!.hasBeensolved);
        var edited = StorageWorld.Game(level, 9);
        edited.isSolution = true;
        // Replaces the file behind the running game's back. The catalogue still says solved, so
        // loadSolution has to check the file again and cannot rely on the entry.
        Assert.True(LevelFiles.TrySave(w.PathOf(level.tag, ".sol"), edited, out _));
        w.Play(3);
        // A snapshot of the board after three moves, to prove that the refused solution changed
        // nothing on it.
        string before = w.MoveZero.myJson();
        int replays = 0;
        // Counts how often a replay is requested; 0 is expected after the edited file and 1 after
        // the sound one.
        w.Holder.backToSaveGame.RegisterListener(new GameEventHandlerInt(_ => replays++));

        w.Storage.loadSolution();

        Assert.Equal((0, before), (replays, w.MoveZero.myJson()));
        Assert.Contains("does not count: its 9 turns do not solve the level", w.LastSlide.text);
        Assert.False(w.Catalogue.joinedLocalTag(level.tag)!.hasBeensolved);

        // A sound solution is replayed.
        w.WriteGame(level, 12, ".sol");
        // The refused file took the solve off the listing, so the listing is brought up to date
        // before the solution is asked for again.
        w.Storage.updateListingFor(level.tag);
        w.Storage.loadSolution();
        Assert.Equal((1, 12), (replays, w.MoveZero.moves.moveCount));
    }

    [Fact]
    public void A_saved_game_carries_only_its_own_fields()
    {
        var level = StorageWorld.HexLevel(5, creatorMoves: 30);
        using var w = new StorageWorld(w => w.Write(level));
        // Sharing, a player name and a solve together give the record solver details that the
        // later save must not carry along.
        w.Storage.shareable.Value = true;
        w.Storage.playerName.Value = "Ben";
        w.Play(4);
        w.Storage.levelSolved.Raise();

        // Another game on the board, saved: the record still remembers the solve.
        w.Play(2);
        w.Storage.saveGame();

        Assert.True(LevelFiles.TryLoadSaveGame<HexSaveGameContainer>(w.PathOf(level.tag, ".sav"), out var saved, out _));
        // Two moves, not four or six: the second Play starts over, and the save holds that game
        // alone.
        Assert.Equal((false, "", "", 2), (saved.isSolution, saved.solvedBy, saved.solvedByDate, saved.moves.moveCount));
        Assert.False(w.MoveZero.isSolution);
        Assert.Equal("Puzzle progress saved", w.LastSlide.text);
    }

    [Fact]
    public void A_solve_that_cannot_be_written_says_so_in_its_dialog()
    {
        var level = StorageWorld.HexLevel(5, creatorMoves: 30);
        using var w = new StorageWorld(w => w.Write(level));
        w.Storage.shareable.Value = true;
        // Where the solution belongs stands something no file can replace.
        Directory.CreateDirectory(Path.Combine(w.PathOf(level.tag, ".sol"), "in-the-way"));
        w.Play(4);

        w.Storage.levelSolved.Raise();

        Assert.True(w.Solved.SceneObject.ActiveSelf);
        Assert.StartsWith("This solve could not be saved: ", w.Solved.solvedMsg.Text);
        // The catalogue must not claim a solve that has no solution file behind it.
        Assert.False(w.Catalogue.joinedLocalTag(level.tag)!.hasBeensolved);
    }

    [Fact]
    public void A_damaged_shipped_level_is_set_aside_and_the_installed_one_put_back()
    {
        var shipped = StorageWorld.HexLevel(1, protect: true);
        string installed = "";
        using var w = new StorageWorld(w =>
        {
            w.Write(StorageWorld.HexLevel(2));
            // The test world keeps its own installed tree, from which a damaged shipped level can
            // be restored.
            installed = Path.Combine(w.Root, "installed", "levels", "Hex", shipped.tag.baseFileName + ".lvl");
            Directory.CreateDirectory(Path.GetDirectoryName(installed)!);
            Assert.True(LevelFiles.TrySave(installed, shipped, out _));
            // JSON cut off in the middle: both braces are still open, so it cannot be parsed.
            File.WriteAllText(w.PathOf(shipped.tag, ".lvl"), "{\"tag\": {\"type\": \"Hex\"");
        });

        Assert.NotNull(w.Catalogue.levelTagByName(shipped.tag.baseFileName));
        // Compared byte for byte, so the level put back is exactly the installed one. The damaged
        // text must survive under the .broken name.
        Assert.Equal(File.ReadAllBytes(installed), File.ReadAllBytes(w.PathOf(shipped.tag, ".lvl")));
        Assert.Equal("{\"tag\": {\"type\": \"Hex\"", File.ReadAllText(w.PathOf(shipped.tag, ".lvl") + ".broken"));
        Assert.Contains($"{shipped.tag.baseFileName}.lvl was damaged; it was set aside", w.LastSlide.text);
    }

    [Fact]
    public void A_copy_of_a_level_in_another_folder_is_listed_once()
    {
        var level = StorageWorld.HexLevel(1);
        using var w = new StorageWorld(w =>
        {
            w.Write(level);
            // The same level once more in a subfolder: three files, but only two different levels.
            w.Write(level, Path.Combine("Hex", "copies"));
            w.Write(StorageWorld.HexLevel(2));
        });

        Assert.Equal(2, w.Catalogue.allTags.Count);
        Assert.Equal(2, w.Holder.gamePuzzleList.allTags.Count);
        // The player's lists stay at two, and the log mentions the skipped copy exactly once.
        Assert.Single(w.Engine.Log.RecentLines, l => l.Contains("copies") && l.Contains("a second copy of the level"));
    }

    [Fact]
    public void A_level_file_whose_name_is_not_utf8_is_named_as_such()
    {
        using var w = new StorageWorld(w =>
        {
            w.Write(StorageWorld.HexLevel(1));
            // The shell writes the name because a .NET string is encoded as UTF-8 on its way to
            // the file system. Octal 377 is the byte 255, which occurs in no valid UTF-8 text. The
            // extra "sh" fills $0, so the folder arrives as $1.
            using var p = Process.Start(new ProcessStartInfo("sh") { ArgumentList = { "-c", "printf '{}' > \"$1\"/\"$(printf 'Hex_\\377.lvl')\"", "sh", Path.Combine(w.Levels, "Hex") } })!;
            p.WaitForExit();
        });

        Assert.Contains("its name is not valid UTF-8 text", w.LastSlide.text);

        // The runtime cannot name that file to delete it either.
        using var rm = Process.Start(new ProcessStartInfo("find") { ArgumentList = { w.Levels, "-name", "Hex_*.lvl", "!", "-name", "Hex_0*", "-delete" } })!;
        rm.WaitForExit();
    }

    [Fact]
    public void The_start_brings_the_stored_catalogue_in_step_with_a_solution_it_missed()
    {
        var level = StorageWorld.HexLevel(1);
        using var first = new StorageWorld(w => w.Write(level));
        // The game was killed after the solution was written and before the catalogue was.
        first.WriteGame(level, 12, ".sol");

        // The restart works on the same data: a solution on disk and a stored catalogue that knows
        // nothing of it.
        using var again = first.Restart();

        Assert.True(again.Catalogue.joinedLocalTag(level.tag)!.hasBeensolved);
        // A new list under the same name reads the stored catalogue back, which proves the
        // correction was written and not just made in memory.
        var onDisk = new ScriptableLevelList { Name = again.Catalogue.Name };
        Assert.True(onDisk.loadMyself(again.Holder.scriptablesPath, again.Engine.Log));
        Assert.Equal((true, 12), (onDisk.joinedLocalTag(level.tag)!.hasBeensolved, onDisk.joinedLocalTag(level.tag)!.solvedMoves));
    }

    [Fact]
    public void Loading_a_saved_game_is_confirmed()
    {
        var level = StorageWorld.HexLevel(1);
        using var w = new StorageWorld(w =>
        {
            w.Write(level);
            w.WriteGame(level, 1, ".sav");
        });

        w.Storage.loadSaveGame(false);

        // One move also checks the singular; the second value is the one the slide was shown with.
        Assert.Equal(("Saved game loaded: 1 move", 5), w.LastSlide);
    }
}
