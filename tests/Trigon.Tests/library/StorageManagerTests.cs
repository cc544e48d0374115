/*
 * Runs the level storage against real temporary directories and checks what ends up on disk, in
 * the catalogues and in the slide message. A test passes StorageWorld a callback that writes level
 * files; the constructor runs it before the engine exists, then builds the scene and takes one
 * step, in which the start reads the tree. The test then calls the storage or raises an event and
 * looks at the outcome. Restart builds a second world over the same root to stand for the next
 * start of the game. The world that made the root deletes it on disposal, so a restarted world
 * must be disposed first, which the reverse order of using declarations ensures.
 */
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Library;

public class StorageManagerTests
{
    /// <summary>
    /// Writes count hex levels into the "Hex" directory and returns them in rising number order, so
    /// that tests can index them. With the defaults and a count of 3 the numbers are 100, 101, 102
    /// and the creator moves 20, 21, 22. The number also goes into the creation stamp, which keeps
    /// the identities distinct.
    /// </summary>
    static List<HexLevelContainer> writeLevels(StorageWorld w, int count, int firstNumber = 100, Func<int, int>? difficulty = null)
    {
        var levels = new List<HexLevelContainer>();
        for (int i = 0; i < count; i++)
        {
            // Without a difficulty function the conditional call yields null, and the level is
            // rated 0.
            var level = StorageWorld.HexLevel(firstNumber + i, difficulty?.Invoke(i) ?? 0, creatorMoves: 20 + i);
            w.Write(level);
            levels.Add(level);
        }

        return levels;
    }

    [Fact]
    public void An_unchanged_tree_keeps_the_catalogue_and_refreshes_the_progress()
    {
        List<HexLevelContainer> levels = [];
        // The callback receives a world still under construction: Root, the path properties and
        // the writing helpers work, but Backend, Holder and Storage are not set yet. The list
        // needs its empty start value because the compiler does not count an assignment inside a
        // lambda.
        using var first = new StorageWorld(w => levels = writeLevels(w, 10));
        Assert.Equal(10, first.Catalogue.allTags.Count);

        // Something only the stored catalogue knows: a reload from the files would lose it.
        first.Catalogue.allTags[3].userDescription = "kept";
        // The description was changed in memory, so it has to be stored before the restart can
        // find it.
        first.Catalogue.saveMyself();
        // Both games are written after the first world has started, so the restart is the first
        // start to meet them: levels[2] gets a save game, levels[4] a solution of 23 turns.
        first.WriteGame(levels[2], 5, ".sav");
        first.WriteGame(levels[4], 23, ".sol");

        using var again = first.Restart();

        Assert.Equal(10, again.Catalogue.allTags.Count);
        Assert.Equal("kept", again.Catalogue.allTags[3].userDescription);
        Assert.True(again.Catalogue.joinedLocalTag(levels[2].tag)!.hasSaveGame);
        var solved = again.Catalogue.joinedLocalTag(levels[4].tag)!;
        Assert.Equal((true, 23, "Ana"), (solved.hasBeensolved, solved.solvedMoves, solved.solvedBy));
        // The new solution is replayed once, which reads its level.
        Assert.Equal(2, again.Storage.levelFileReads);

        // What the last start read of each file is remembered: only the level to play is read.
        using var third = again.Restart();
        Assert.Equal(1, third.Storage.levelFileReads);
        Assert.True(third.Catalogue.joinedLocalTag(levels[4].tag)!.hasBeensolved);
    }

    [Fact]
    public void A_level_file_changed_since_the_last_start_is_read_again()
    {
        List<HexLevelContainer> levels = [];
        using var first = new StorageWorld(w => levels = writeLevels(w, 4));
        // This changes the object in memory; the file keeps its rating of 0 until the restart's
        // callback writes it again.
        levels[1].tag.difficultyRating = 9;

        using var again = first.Restart(w =>
        {
            w.Write(levels[1]);
            // The time is moved a minute ahead so that the file differs from its remembered state
            // even if both writes fall within the clock's resolution.
            File.SetLastWriteTimeUtc(w.PathOf(levels[1].tag, ".lvl"), DateTime.UtcNow.AddMinutes(1));
        });

        Assert.Equal(9, again.Holder.gamePuzzleList.levelTagByName(levels[1].tag.baseFileName)!.difficultyRating);
        // The changed file costs one read and the level to play may cost another. Reading the
        // whole tree would cost at least four.
        Assert.InRange(again.Storage.levelFileReads, 1, 2);
    }

    /// <summary>
    /// The index saves reads but holds nothing that cannot be won back from the level files, so
    /// losing it must change neither catalogue.
    /// </summary>
    [Fact]
    public void A_damaged_index_of_the_level_files_only_costs_a_read_of_every_file()
    {
        using var first = new StorageWorld(w => writeLevels(w, 4));
        string index = Path.Combine(first.Holder.scriptablesPath!, "levelFileIndex.pso");
        // Checked first so that the test damages an index the start really wrote, instead of
        // putting a file where none is looked for.
        Assert.True(File.Exists(index));

        using var again = first.Restart(w => File.WriteAllText(index, "not a stream"));

        Assert.Equal(4, again.Catalogue.allTags.Count);
        Assert.Equal(4, again.Holder.gamePuzzleList.allTags.Count);
        // Four reads rebuild the index, and the level to play may add a fifth.
        Assert.InRange(again.Storage.levelFileReads, 4, 5);
    }

    /// <summary>
    /// Counterpart of the unchanged tree: once the set of files differs, the catalogue is made anew
    /// from them, and what it alone knew is given up.
    /// </summary>
    [Fact]
    public void An_eleventh_level_file_rebuilds_the_catalogue()
    {
        using var first = new StorageWorld(w => writeLevels(w, 10));
        first.Catalogue.allTags[3].userDescription = "kept";
        first.Catalogue.saveMyself();

        using var again = first.Restart(w => w.Write(StorageWorld.HexLevel(555)));

        Assert.Equal(11, again.Catalogue.allTags.Count);
        Assert.Equal(11, again.Catalogue.localTags.Count);
        // The lost description is the proof of a rebuild; a catalogue that had merely gained an
        // entry would still carry it.
        Assert.DoesNotContain(again.Catalogue.allTags, t => t.userDescription == "kept");
        // Button numbers must run from 1 to 11 without gap or duplicate. Sorting them first leaves
        // the order of the local tags out of the check.
        Assert.Equal(Enumerable.Range(1, 11), again.Catalogue.localTags.Select(t => t.buttonNr).Order());
    }

    [Fact]
    public void A_solution_counts_while_its_file_is_there()
    {
        List<HexLevelContainer> levels = [];
        using var first = new StorageWorld(w =>
        {
            levels = writeLevels(w, 3);
            // The ending ".sol" makes WriteGame build a real solution: its start is the level's
            // start with the 23 turns undone, so that replaying them ends solved.
            w.WriteGame(levels[1], 23, ".sol");
        });
        var tag = first.Catalogue.joinedLocalTag(levels[1].tag)!;
        Assert.Equal((true, 23), (tag.hasBeensolved, tag.solvedMoves));

        File.Delete(first.PathOf(levels[1].tag, ".sol"));
        // Compares the catalogue with the files again without a restart. The tag fetched earlier
        // is the one checked below, so the comparison has to update the entry in place.
        Assert.True(first.Storage.levelListFileCompare());

        Assert.Equal((false, 0, "", ""), (tag.hasBeensolved, tag.solvedMoves, tag.solvedBy, tag.solvedByDate));
    }

    /// <summary>
    /// A companion file's directory follows from where the level file was found, not from the
    /// level's type. The hex level put into "Tetra" shows this; a level with no file falls back to
    /// the user directory.
    /// </summary>
    [Fact]
    public void The_files_of_a_level_lie_beside_its_level_file()
    {
        var inTetra = StorageWorld.HexLevel(7);
        var nowhere = StorageWorld.HexLevel(8);
        using var w = new StorageWorld(w => w.Write(inTetra, "Tetra"));

        string sav = w.Storage.levelAssociateFile(inTetra.tag, StorageManager.saveGameFile);
        // Both sides go through GetFullPath so that a different spelling of the same path does not
        // fail the test.
        Assert.Equal(Path.GetFullPath(w.PathOf(inTetra.tag, ".sav", "Tetra")), Path.GetFullPath(sav));
        Assert.Equal(
            Path.GetFullPath(Path.Combine(w.UserLevels, nowhere.tag.baseFileName + ".sol")),
            Path.GetFullPath(w.Storage.levelAssociateFile(nowhere.tag, StorageManager.solutionFile)));

        // The level in "Tetra" is the sole one in the tree and hence the one loaded, so the two
        // turns are played on it and its save game must land there.
        w.Play(2);
        w.Storage.saveGame();

        Assert.True(File.Exists(w.PathOf(inTetra.tag, ".sav", "Tetra")));
        Assert.Equal(("Puzzle progress saved", 5), w.LastSlide);
    }

    /// <summary>
    /// Each case sets one protection by itself: a game base level that allows editing, and a player
    /// level that does not. Either is enough to refuse the deletion.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Protected_levels_are_never_deleted(bool isGameBase, bool allowEdit)
    {
        var level = StorageWorld.HexLevel(9);
        level.tag.isGameBase = isGameBase;
        level.tag.allowEdit = allowEdit;
        using var w = new StorageWorld(w =>
        {
            w.Write(level);
            w.WriteGame(level, 4, ".sav");
        });

        Assert.False(w.Storage.deleteLevel(level.tag));

        Assert.True(File.Exists(w.PathOf(level.tag, ".lvl")));
        Assert.True(File.Exists(w.PathOf(level.tag, ".sav")));
        Assert.Equal(("GameBase / Protected Puzzles cannot be deleted", 5), w.LastSlide);
    }

    [Fact]
    public void A_tag_that_claims_to_be_editable_does_not_unprotect_a_shipped_level()
    {
        var level = StorageWorld.HexLevel(9, protect: true);
        using var w = new StorageWorld(w => w.Write(level));
        // The flags are changed on a copy, so the claim names the same file while the stored level
        // stays protected. The refusal must therefore rest on what the storage knows of the level,
        // not on the tag handed in.
        var claim = level.tag.xcopyMyTag();
        claim.isGameBase = false;
        claim.allowEdit = true;

        Assert.False(w.Storage.deleteLevel(claim));
        Assert.True(File.Exists(w.PathOf(level.tag, ".lvl")));
    }

    [Fact]
    public void Deleting_a_player_level_removes_its_files_and_its_entry()
    {
        var level = StorageWorld.HexLevel(9);
        // A second level in the same directory shows that the deletion is limited to the named
        // one.
        var other = StorageWorld.HexLevel(10);
        using var w = new StorageWorld(w =>
        {
            w.Write(level, "User");
            w.Write(other, "User");
            w.WriteGame(level, 4, ".sav", "User");
            w.WriteGame(level, 6, ".sol", "User");
        });

        Assert.True(w.Storage.deleteLevel(level.tag));

        // The pattern covers the .lvl, .sav and .sol files, which share the base name and differ
        // in the ending.
        Assert.Empty(Directory.GetFiles(w.UserLevels, level.tag.baseFileName + "*"));
        Assert.Null(w.Catalogue.levelTagByName(level.tag.baseFileName));
        Assert.NotNull(w.Catalogue.levelTagByName(other.tag.baseFileName));
    }

    /// <summary>
    /// Walks levels 100 to 102 and tries both ends: the step is refused with a message and the
    /// current level stays, and a later step inwards still works. The message texts are compared
    /// exactly, down to the trailing blank in "up ".
    /// </summary>
    [Fact]
    public void Stepping_past_the_last_level_goes_no_further()
    {
        List<HexLevelContainer> levels = [];
        using var w = new StorageWorld(w => levels = writeLevels(w, 3));
        w.Storage.loadLevel(levels[2].tag, true);

        w.Storage.loadNextPuzzle(true);

        Assert.Equal(levels[2].tag.baseFileName, w.Level.tag.baseFileName);
        Assert.Equal(("can't go further up ", 5), w.LastSlide);

        w.Storage.loadLevel(levels[0].tag, true);
        w.Storage.loadNextPuzzle(false);
        Assert.Equal(("can't go further down", 5), w.LastSlide);

        w.Storage.loadNextPuzzle(true);
        Assert.Equal(levels[1].tag.baseFileName, w.Level.tag.baseFileName);
        Assert.Equal(("Puzzle Nr. 101 loaded", 5), w.LastSlide);
    }

    [Fact]
    public void A_next_level_above_the_unlocked_difficulty_stays_locked()
    {
        List<HexLevelContainer> levels = [];
        // The current level is rated 6 and the next 7. With 6 unlocked the first is still allowed
        // and the second is one too high.
        using var w = new StorageWorld(w => levels = writeLevels(w, 2, difficulty: i => i == 0 ? 6 : 7));
        var choice = w.Scene.CreateObject("SceneMenu").AddComponent<EasyPlayChoice>();
        w.Storage.loadLevel(levels[0].tag, true);
        // Nothing is solved in this world, so the limit is set by hand, after the start.
        w.Storage.unlockedDifficulty.Value = 6;

        w.Storage.loadNextPuzzle(true);

        Assert.Equal(levels[0].tag.baseFileName, w.Level.tag.baseFileName);
        Assert.Equal(("Next puzzle not yet unlocked - collect more triangles first", 5), w.LastSlide);
        Assert.Equal(1, choice.shown);
    }

    [Fact]
    public void Stepping_on_keeps_to_the_five_levels_past_the_last_solved_as_the_browser_does()
    {
        List<HexLevelContainer> levels = [];
        using var w = new StorageWorld(w => levels = writeLevels(w, 7));
        // Nothing is solved yet, so the reach is the first five levels, indexes 0 to 4. Index 4 is
        // the last of them, and the step to index 5 is refused.
        w.Storage.loadLevel(levels[4].tag, true);

        w.Storage.loadNextPuzzle(true);

        Assert.Equal(levels[4].tag.baseFileName, w.Level.tag.baseFileName);
        Assert.Equal(("You can only advance 5 puzzles from the last solved", 5), w.LastSlide);

        // A solve further on moves the reach along.
        w.Catalogue.localTagById(levels[1].tag.baseFileName)!.hasBeensolved = true;
        w.Storage.loadNextPuzzle(true);
        Assert.Equal(levels[5].tag.baseFileName, w.Level.tag.baseFileName);
    }

    /// <summary>
    /// The stored solution has 38 moves: 40 is worse, 38 is a tie and keeps the old file, 37
    /// replaces it.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(38, false)]
    [InlineData(37, true)]
    public void Only_a_better_solution_is_stored(int moves, bool stored)
    {
        var level = StorageWorld.HexLevel(5, creatorMoves: 30);
        string solution = "";
        using var w = new StorageWorld(w =>
        {
            w.Write(level);
            solution = w.WriteGame(level, 38, ".sol");
        });
        // The text is taken before the solve, so any rewrite with other content shows, be it the
        // moves or the name, which would change from "Ana" to "Ben".
        string before = File.ReadAllText(solution);
        // A solve counts for storing when shareable is set; with false it is treated as a practice
        // run, as the next test shows.
        w.Storage.shareable.Value = true;
        w.Storage.playerName.Value = "Ben";
        w.Play(moves);

        // Play merely fills in the move record, so the event that reports the solve is raised by
        // hand.
        w.Storage.levelSolved.Raise();

        Assert.Equal(stored, File.ReadAllText(solution) != before);
        Assert.Equal(stored ? moves : 38, w.Catalogue.joinedLocalTag(level.tag)!.solvedMoves);
        // The solved message appears in all three cases, whether or not the solution was stored.
        Assert.True(w.Solved.SceneObject.ActiveSelf);
        if (stored)
        {
            Assert.Equal(("You did it !!! \n Your Solution has been saved.", 15), w.LastSlide);
            Assert.True(LevelFiles.TryLoadSaveGame<HexSaveGameContainer>(solution, out var written, out _));
            Assert.Equal(("Ben", true, moves), (written.solvedBy, written.isSolution, written.moves.moveCount));
        }
    }

    [Fact]
    public void A_practice_run_gets_the_practice_console_and_stores_nothing()
    {
        var level = StorageWorld.HexLevel(5);
        using var w = new StorageWorld(w => w.Write(level));
        w.Storage.shareable.Value = false;
        w.Play(3);

        w.Storage.levelSolved.Raise();

        Assert.False(File.Exists(w.PathOf(level.tag, ".sol")));
        Assert.False(w.Solved.SceneObject.ActiveSelf);
        // Single both demands exactly one console in the scene and returns it for the text checks
        // below.
        var console = Assert.Single(w.Scene.FindComponents<Trigon.Interaction.ConsoleController>());
        Assert.Equal(w.Messages.solvedHeader!.Value, console.headerText!.Text);
        Assert.Equal(w.Messages.practiceRunSolved!.Value, console.scrollText!.Text);
        Assert.Equal(w.Messages.stay!.Value, console.negateBtxt!.Text);
        Assert.Equal(w.Messages.nextPuzzle!.Value, console.confirmBtxt!.Text);
    }

    /// <summary>
    /// The step starts from loadedNrFromList and wraps at the ends. From 1, a step of -1 loads
    /// levels[2] and another goes round to levels[0]. A number outside the list, -2, is brought
    /// back into it and gives levels[2], from where +1 leads to levels[1].
    /// </summary>
    [Fact]
    public void Quick_loading_steps_through_the_catalogue_and_wraps()
    {
        List<HexLevelContainer> levels = [];
        using var w = new StorageWorld(w => levels = writeLevels(w, 3));
        int changes = 0;
        w.Holder.levelHasChanged.RegisterListener(new GameEventHandler(() => changes++));
        w.Storage.loadedNrFromList = 1;

        w.Storage.fastPuzzleLoad(-1);
        Assert.Equal(levels[2].tag.baseFileName, w.Level.tag.baseFileName);
        w.Storage.fastPuzzleLoad(-1);
        Assert.Equal(levels[0].tag.baseFileName, w.Level.tag.baseFileName);
        w.Storage.loadedNrFromList = -2;
        w.Storage.fastPuzzleLoad(-1);
        Assert.Equal(levels[2].tag.baseFileName, w.Level.tag.baseFileName);
        w.Storage.fastPuzzleLoad(1);
        Assert.Equal(levels[1].tag.baseFileName, w.Level.tag.baseFileName);
        // Quick loading swaps the level without raising levelHasChanged, so listeners to that
        // event do not hear of it.
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Rewriting_the_level_files_once_brings_their_tags_up_to_date()
    {
        var level = StorageWorld.HexLevel(4);
        level.tag.description = "stale";
        // The second callback configures the storage while the scene is being built, so the flag
        // is set before the step in which the start runs.
        using var w = new StorageWorld(w => w.Write(level), s => s.updateTagsInFiles = true);

        Assert.True(LevelFiles.TryLoadLevel<HexLevelContainer>(w.PathOf(level.tag, ".lvl"), out var written, out _));
        // The file was written with "stale", so this text can come only from the rewrite, which
        // makes the description from the tag's own values, here a difficulty of 0.
        Assert.StartsWith("Difficulty      :  0\n", written.tag.description);
        // The flag resets itself once the files are rewritten, which keeps the work to a single
        // run.
        Assert.False(w.Storage.updateTagsInFiles);
        Assert.Single(w.Catalogue.allTags);
    }

    [Fact]
    public void A_stored_game_is_resumed_only_when_it_has_moves()
    {
        var a = StorageWorld.HexLevel(1);
        var b = StorageWorld.HexLevel(2);
        using var first = new StorageWorld(w =>
        {
            w.Write(a);
            w.Write(b);
        });
        first.Storage.loadLevel(b.tag, true);
        int resumed = 0;
        first.Play(12);
        // The first world is not disposed until the test ends, so its holder is disabled here,
        // between the play and the restart, for the next start to find level and moves.
        first.Holder.Enabled = false;

        using var again = first.Restart();
        again.Holder.backToSaveGame.RegisterListener(new GameEventHandlerInt(_ => resumed++));

        Assert.Equal(b.tag.baseFileName, again.Level.tag.baseFileName);
        Assert.Equal(12, again.MoveZero.moves.moveCount);

        // Started afresh from a game without moves: the level comes back, the game does not.
        var noMoves = new StorageWorld(root: again.Root, start: false);
        var counted = 0;
        noMoves.Holder.backToSaveGame.RegisterListener(new GameEventHandlerInt(_ => counted++));
        noMoves.MoveZero.moves.clearMoves();
        noMoves.Backend.Step();
        Assert.Equal(b.tag.baseFileName, noMoves.Level.tag.baseFileName);
        Assert.Equal(0, counted);
        noMoves.Backend.Dispose();
    }

    /// <summary>
    /// Difficulty decides first: Octa, rated 0, leads. Among those rated 1 the type decides and not
    /// the number, since HexS with number 3 comes before Tetra with number 2.
    /// </summary>
    [Fact]
    public void The_catalogue_of_all_types_orders_by_difficulty_then_type()
    {
        using var w = new StorageWorld(w =>
        {
            w.Write(StorageWorld.HexLevel(1, difficulty: 1));
            w.Write(shape("Tetra", 2, difficulty: 1), "Tetra");
            w.Write(shape("HexS", 3, difficulty: 1), "HexS");
            w.Write(shape("Octa", 4, difficulty: 0), "Octa");
            writeUnknownType(w, "Zigzag", 5, difficulty: 1);
        });

        var order = w.Holder.gamePuzzleList.allTags.Select(t => t.type).ToList();

        // Every known type has its rank (the classic board first); only a type the game
        // does not know comes after them.
        Assert.Equal(["Octa", "Hex", "HexS", "Tetra", "Zigzag"], order);
        Assert.All(w.Holder.gamePuzzleList.allTags, t => Assert.NotNull(w.Holder.gamePuzzleList.joinedLocalTag(t)));
    }

    static LevelContainer shape(string type, int number, int difficulty)
    {
        var level = Trigon.Puzzle.Poly.PolyLevelTypes.create(type)!;
        level.resetToCodedLevel();
        level.tag.number = number;
        level.tag.createdDateTime = "20240101000000" + number.ToString("D7");
        level.tag.difficultyRating = difficulty;
        // Comes last because the file name is made from the tag's fields; set earlier, it would
        // not match them.
        level.tag.setFilename();
        return level;
    }

    /// <summary>
    /// No level can be created for a type the game does not know, so a hex level is relabelled and
    /// then renamed to match.
    /// </summary>
    static void writeUnknownType(StorageWorld w, string type, int number, int difficulty)
    {
        var level = StorageWorld.HexLevel(number, difficulty);
        level.tag.type = type;
        level.tag.setFilename();
        string dir = Path.Combine(w.Levels, type);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, level.tag.baseFileName + ".lvl"), JsonForm.ToJson(level));
    }

    /// <summary>
    /// The first string just labels the case in the test run. The second is either a keyword that
    /// the test's switch turns into a damaged level, or, for the first two entries, the raw text of
    /// the file.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "not json", "{\"tag\": {" },
        { "binary", "\u0000\u0001\u0002" },
        { "short arrays", "short" },
        { "a name that leaves the tree", "escape" },
        { "named after another level", "renamed" },
        { "a null where a list entry belongs", "null entry" },
    };

    /// <summary>
    /// Each case puts one bad file among three good ones. The start must go on, leave the bad one
    /// out of both catalogues, and tell the player and the log which file it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_file_is_skipped_and_named(string what, string content)
    {
        _ = what;
        List<HexLevelContainer> good = [];
        string name = "Hex_000999_20240101000000000999.lvl";
        using var w = new StorageWorld(w =>
        {
            good = writeLevels(w, 3);
            string path = Path.Combine(w.Levels, "Hex", name);
            var broken = StorageWorld.HexLevel(999);
            switch (content)
            {
                case "short":
                    broken.triangleColors = [1, 2, 3];
                    File.WriteAllText(path, JsonForm.ToJson(broken));
                    break;
                case "escape":
                    // Counted from the "Hex" directory, the two steps up lead out of the level
                    // tree into "user", which is why the check further down looks for outside.sav
                    // there.
                    broken.tag.baseFileName = "../../outside";
                    File.WriteAllText(path, JsonForm.ToJson(broken));
                    break;
                case "null entry":
                    File.WriteAllText(path, JsonForm.ToJson(broken).Replace("\"rTypes\":[0]", "\"rTypes\":[null]").Replace("\"category\":\"User\"", "\"category\":null"));
                    break;
                case "renamed":
                    // The content is a sound level; the mismatch between file name and tag is the
                    // whole fault.
                    File.WriteAllText(path, JsonForm.ToJson(good[0]));
                    break;
                default:
                    File.WriteAllText(path, content);
                    break;
            }
        });

        Assert.Equal(10, w.LastSlide.seconds);
        Assert.StartsWith(name + " could not be read and was skipped: ", w.LastSlide.text);
        if (content == "renamed")
        {
            Assert.Contains($"its tag names the level {good[0].tag.baseFileName}, and a level file must be named after its level", w.LastSlide.text);
        }

        // Exactly one log line may report the file, although it is left out of two catalogues.
        Assert.Single(w.Engine.Log.RecentLines, l => l.Contains(name) && l.Contains("skipped"));
        Assert.Equal(good.Select(l => l.tag.baseFileName).Order(), w.Catalogue.allTags.Select(t => t.baseFileName).Order());
        Assert.False(File.Exists(Path.Combine(w.Root, "user", "outside.sav")));
        Assert.Equal(3, w.Holder.gamePuzzleList.allTags.Count);
    }

    [Fact]
    public void Several_broken_files_are_named_in_one_message()
    {
        using var w = new StorageWorld(w =>
        {
            writeLevels(w, 1);
            for (int i = 0; i < 5; i++)
            {
                File.WriteAllText(Path.Combine(w.Levels, "Hex", $"Hex_00000{i}_x.lvl"), "nothing");
            }
        });

        // Three names are spelled out and the rest counted: five files make "and 2 more".
        Assert.Equal(("Hex_000000_x.lvl, Hex_000001_x.lvl, Hex_000002_x.lvl and 2 more could not be read and were skipped (the log says why)", 10), w.LastSlide);
        Assert.Single(w.Catalogue.allTags);
    }

    /// <summary>
    /// The three cases fail at different checks: text that does not parse, a valid game of another
    /// level, and a game of the right level with an altered start position. The message must tell
    /// them apart, and the running game must stay as it was.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign")]
    [InlineData("bad places")]
    public void A_broken_or_foreign_save_game_is_refused_and_the_game_stays(string kind)
    {
        var level = StorageWorld.HexLevel(3);
        var other = StorageWorld.HexLevel(4);
        using var w = new StorageWorld(w =>
        {
            w.Write(level);
            w.Write(other);
        });
        w.Storage.loadLevel(level.tag, true);
        w.Play(7);
        // Taken after the seven turns, so that the comparison at the end covers the moves as well
        // as the start position.
        string before = w.MoveZero.myJson();
        var game = StorageWorld.Game(level, 3);
        string text = kind switch
        {
            "garbage" => "{\"moves\": 12",
            "foreign" => JsonForm.ToJson(StorageWorld.Game(other, 3)),
            _ => JsonForm.ToJson(game).Replace("\"zeroPositions_E\":[0,", "\"zeroPositions_E\":[1,"),
        };
        File.WriteAllText(w.PathOf(level.tag, ".sav"), text);
        int replays = 0;
        w.Holder.backToSaveGame.RegisterListener(new GameEventHandlerInt(_ => replays++));

        w.Storage.loadSaveGame(false);

        Assert.Equal(15, w.LastSlide.seconds);
        Assert.StartsWith("The saved game could not be loaded: ", w.LastSlide.text);
        Assert.True(w.LastSlide.text.Contains(kind == "foreign" ? "it belongs to the level" : kind == "garbage" ? "not a readable record" : "zeroRotations", StringComparison.Ordinal), w.LastSlide.text);
        Assert.Equal(before, w.MoveZero.myJson());
        Assert.Equal(0, replays);
    }

    [Fact]
    public void A_solution_file_that_cannot_be_read_earns_no_points()
    {
        var level = StorageWorld.HexLevel(3, creatorMoves: 20);
        using var w = new StorageWorld(w =>
        {
            w.Write(level);
            // An empty object parses as JSON but holds no solution, so the mere presence of a .sol
            // file must not count as solved.
            File.WriteAllText(w.PathOf(level.tag, ".sol"), "{}");
        });

        var tag = w.Catalogue.joinedLocalTag(level.tag)!;

        Assert.Equal((false, 0, 0), (tag.hasBeensolved, tag.skillPoints, tag.geniusPoints));
        Assert.Equal(0, w.Storage.unlockedDifficulty.Value);
    }

    [Fact]
    public void Loading_games_that_are_not_there()
    {
        var level = StorageWorld.HexLevel(3);
        using var w = new StorageWorld(w => w.Write(level));
        w.Messages.noSolutionExist = new ScriptableString { Value = "No solution yet" };

        w.Storage.loadSaveGame(false);
        Assert.Equal(("Could not load SaveGame. Maybe it doesn't exist yet ?", 5), w.LastSlide);

        w.Storage.loadSolution();
        Assert.Equal(("No solution yet", 20), w.LastSlide);
    }

    [Fact]
    public void A_stored_solution_is_replayed_and_the_game_keeps_its_own_level_tag()
    {
        var level = StorageWorld.HexLevel(3);
        using var w = new StorageWorld(w =>
        {
            w.Write(level);
            w.WriteGame(level, 9, ".sol");
        });
        // The solution file carries a copy of the level's tag. Holding the reference from before
        // the load lets the test show that the game keeps its own object rather than taking over
        // that copy.
        var ownTag = w.MoveZero.levelTag;
        // Starts at -1 so that a missing event cannot pass for a kind; a solution is announced as
        // 2.
        int replayed = -1;
        w.Holder.backToSaveGame.RegisterListener(new GameEventHandlerInt(kind => replayed = kind));

        w.Storage.loadSolution();

        Assert.Equal(2, replayed);
        Assert.Equal(9, w.MoveZero.moves.moveCount);
        Assert.Same(ownTag, w.MoveZero.levelTag);
    }

    [Fact]
    public void Saving_in_competition_mode_is_refused()
    {
        var level = StorageWorld.HexLevel(3);
        using var w = new StorageWorld(w => w.Write(level));
        w.Storage.competitionMode.Value = true;

        w.Storage.saveGame();

        Assert.False(File.Exists(w.PathOf(level.tag, ".sav")));
        Assert.Equal(("Please don't save in competition mode. ", 10), w.LastSlide);
    }

    [Fact]
    public void A_missing_level_is_not_located()
    {
        var level = StorageWorld.HexLevel(3);
        using var w = new StorageWorld(w => w.Write(level));

        w.Storage.loadLevel(StorageWorld.HexLevel(77).tag, true);

        Assert.Equal(("Puzzle not located :/ ?!", 5), w.LastSlide);
        Assert.Equal(level.tag.baseFileName, w.Level.tag.baseFileName);
    }

    [Fact]
    public void Without_a_level_directory_the_coded_level_is_played()
    {
        // The constructor has just created this directory and nothing is in it yet, which the
        // non-recursive Delete requires.
        using var w = new StorageWorld(w => Directory.Delete(w.Levels));

        Assert.Equal(("The game's levels are missing: the installation is incomplete", 30), w.LastSlide);
        Assert.Equal(HexLevelContainer.CodedLevelFileName, w.Level.tag.baseFileName);
    }

    /// <summary>
    /// The level rated 0 has the higher number, so picking it shows that difficulty decides and not
    /// the number.
    /// </summary>
    [Fact]
    public void A_first_start_loads_the_easiest_level()
    {
        using var w = new StorageWorld(w =>
        {
            w.Write(StorageWorld.HexLevel(1, difficulty: 3));
            w.Write(StorageWorld.HexLevel(2, difficulty: 0));
        });

        Assert.Equal(2, w.Level.tag.number);
        Assert.Contains("Puzzle Not Found - Use first  or coded first", w.Engine.Log.RecentLines);
    }

    [Fact]
    public void A_saved_level_enters_the_catalogue_and_a_level_that_names_no_plain_file_is_never_written()
    {
        using var w = new StorageWorld(w => w.Write(StorageWorld.HexLevel(1)));
        var made = StorageWorld.HexLevel(42);

        w.Storage.saveLevel(made, false);

        // A player's saved level goes to the user directory, although the level already in the
        // tree lies under "Hex".
        Assert.True(File.Exists(Path.Combine(w.UserLevels, made.tag.baseFileName + ".lvl")));
        Assert.NotNull(w.Catalogue.levelTagByName(made.tag.baseFileName));

        var escaping = StorageWorld.HexLevel(43);
        // Three steps up from the user directory lead to the test's root, where the check below
        // looks for the file.
        escaping.tag.baseFileName = "../../../escaped";
        w.Storage.saveLevel(escaping, false);
        Assert.False(File.Exists(Path.Combine(w.Root, "escaped.lvl")));
        Assert.Equal(("File Error ! :( ", 5), w.LastSlide);
    }

    /// <summary>The scene's menu of playgrounds, counting how often it was offered.</summary>
    sealed class EasyPlayChoice : Trigon.Platform.Component, IEasyPlayChoice
    {
        public int shown;

        public void showEasyPlayChoice() => shown++;
    }
}
