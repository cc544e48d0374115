/*
 * Checks how the level holder picks records by type, sets a running game aside and brings it back,
 * falls back to the coded level, and carries progress over to a changed built-in level set. Most
 * tests build a StorageWorld, act through its Holder and Storage, and read the outcome from the
 * level, the move record, the raised events or the engine log. The last test sets up its own
 * directories, lists and backend instead, because the old lists must be on disk before the holder
 * component wakes.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Library;

public class LevelBaseComponentTests
{
    /// <summary>
    /// An empty type gives the same records as "Hex". "HexB" has a level record of its own but
    /// shares PolySaveGameContainer with the shapes, so choosing by the prefix "Hex" would give it
    /// the wrong save record.
    /// </summary>
    [Theory]
    [InlineData("Hex", typeof(HexLevelContainer), typeof(HexSaveGameContainer))]
    [InlineData("", typeof(HexLevelContainer), typeof(HexSaveGameContainer))]
    [InlineData("Tetra", typeof(TetraLevelContainer), typeof(PolySaveGameContainer))]
    [InlineData("HexB", typeof(HexBLevelContainer), typeof(PolySaveGameContainer))]
    [InlineData("DodekaBowl", typeof(DodekaBowlLevelContainer), typeof(PolySaveGameContainer))]
    public void Records_by_level_type(string type, Type level, Type save)
    {
        using var w = new StorageWorld(start: false);

        Assert.IsType(level, w.Holder.getLevelContainerofType(type));
        Assert.IsType(save, w.Holder.getSaveGameofType(type));
    }

    [Fact]
    public void An_unknown_type_has_no_record()
    {
        using var w = new StorageWorld(start: false);

        Assert.Null(w.Holder.getLevelContainerofType("Dodecahedron"));
        Assert.Contains("LevelContainer Missing in Editor", w.Engine.Log.RecentLines);
        Assert.True(w.Holder.resetRotation.Value);
    }

    [Fact]
    public void Restoring_before_anything_was_stored_does_nothing()
    {
        using var w = new StorageWorld(w => w.Write(StorageWorld.HexLevel(1)));
        string level = w.Level.myJson();
        // The listener is attached after the world is set up, so the count covers only what
        // restoreActiveGame raises.
        int events = 0;
        w.Holder.levelHasChanged.RegisterListener(new GameEventHandler(() => events++));

        w.Holder.restoreActiveGame();

        Assert.Equal(level, w.Level.myJson());
        Assert.Equal(0, events);
    }

    [Fact]
    public void The_game_kept_aside_comes_back_with_its_moves()
    {
        var a = StorageWorld.HexLevel(1);
        var b = StorageWorld.HexLevel(2);
        using var w = new StorageWorld(w =>
        {
            w.Write(a);
            w.Write(b);
        });
        // Level a is played to 5 moves and stored before b is loaded and played to 1, so both the
        // file name and the move count tell whether the restored game is a's or what b left
        // behind.
        w.Storage.loadLevel(a.tag, true);
        w.Play(5);
        w.Holder.storeActiveGame();
        var replays = new List<int>();
        w.Holder.backToSaveGame.RegisterListener(new GameEventHandlerInt(replays.Add));

        w.Storage.loadLevel(b.tag, true);
        w.Play(1);
        w.Holder.restoreActiveGame();

        Assert.Equal(a.tag.baseFileName, w.Level.tag.baseFileName);
        Assert.Equal(5, w.MoveZero.moves.moveCount);
        // The list has been filling since before b was loaded, so this also shows that loading b
        // raised nothing: the restore raised the event once, with the value 1.
        Assert.Equal([1], replays);
    }

    [Fact]
    public void The_coded_level_enters_an_empty_catalogue()
    {
        using var w = new StorageWorld(start: false);
        int events = 0;
        w.Holder.levelHasChanged.RegisterListener(new GameEventHandler(() => events++));

        w.Holder.useCodedLevel();

        Assert.Equal(HexLevelContainer.CodedLevelFileName, w.Level.tag.baseFileName);
        Assert.NotNull(w.Catalogue.levelTagByName(HexLevelContainer.CodedLevelFileName));
        Assert.Equal(1, events);
        // RecentLines is searched for a whole line, not for a part of one, so the capitals and the
        // trailing space belong to the expected text.
        Assert.Contains("Back to Basics : USeCoded Level ", w.Engine.Log.RecentLines);
        Assert.Contains("List empty", w.Engine.Log.RecentLines);
    }

    // The built-in storage keeps solutions and games by the index of each level; a new
    // level set moves the levels, and the progress must move with them.
    [Fact]
    public void A_new_built_in_level_set_keeps_the_progress_of_every_level_that_survived()
    {
        // The random name keeps parallel or repeated runs apart. The backend is declared inside
        // the try block, so it is disposed before the finally block deletes the tree.
        string root = Path.Combine(Path.GetTempPath(), "trigon-sets-" + Guid.NewGuid().ToString("N"));
        try
        {
            string scriptables = Path.Combine(root, "user", "scriptables1");
            Directory.CreateDirectory(scriptables);

            // The old set: levels L10..L59, each solved, with its texts at its own index.
            var old = catalogue(Enumerable.Range(10, 50));
            for (int i = 0; i < old.localTags.Count; i++)
            {
                old.localTags[i].hasBeensolved = true;
                // The moves encode the old index: L10 at index 0 gets 100 and L59 at index 49 gets
                // 149, so progress attached to the wrong level shows up as a wrong number.
                old.localTags[i].solvedMoves = 100 + i;
            }

            old.saveMyself(scriptables, null);
            new ScriptableStringList { Name = "SaveGameFusion", Nr = old.allTags.Select(t => "save " + t.baseFileName).ToList() }.saveMyself(scriptables, null);
            new ScriptableStringList { Name = "SolutionFusion", Nr = old.allTags.Select(t => "sol " + t.baseFileName).ToList() }.saveMyself(scriptables, null);

            // The new set of 60: L0..L59, with empty progress.
            var fresh = catalogue(Enumerable.Range(0, 60));
            // These carry the same names as the two lists saved above, and the name decides the
            // file, so the old texts can be found for the new set.
            var saves = new ScriptableStringList { Name = "SaveGameFusion", Nr = Enumerable.Repeat("", 60).ToList() };
            var solutions = new ScriptableStringList { Name = "SolutionFusion", Nr = Enumerable.Repeat("", 60).ToList() };
            using var backend = new HeadlessBackend(directories: new DataDirectories(Path.Combine(root, "user"), Path.Combine(root, "installed")));
            LevelBaseComponent holder = null!;
            backend.Engine.CreateScene("Built-in", scene =>
            {
                var container = scene.CreateObject(PersistableSO.VariablesContainerName);
                container.AddComponent<GameConst>(c => c.fullStorage = false);
                // The lists are assigned in the configure callback because it runs before the
                // component wakes; the test makes no further call on the holder and expects the
                // progress to have moved by then.
                holder = container.AddComponent<LevelBaseComponent>(h =>
                {
                    h.levelList = fresh;
                    h.PuzzleFusion = new ScriptableStringList { Name = "PuzzleFusion", Nr = Enumerable.Repeat("{}", 60).ToList() };
                    h.SaveGameFusion = saves;
                    h.SolutionFusion = solutions;
                });
            });

            Assert.Equal(60, fresh.allTags.Count);
            // The first ten levels are new and must stay unsolved with empty texts. From there on
            // the old index is i - 10: L10 at new index 10 keeps 100 moves and "save L10", and L59
            // at index 59 keeps 149.
            for (int i = 0; i < 60; i++)
            {
                var local = fresh.localTags[i];
                Assert.Equal(i + 1, local.buttonNr);
                if (i < 10)
                {
                    Assert.False(local.hasBeensolved);
                    Assert.Equal("", saves.Nr[i]);
                }
                else
                {
                    Assert.Equal((true, 100 + i - 10), (local.hasBeensolved, local.solvedMoves));
                    Assert.Equal("save L" + i, saves.Nr[i]);
                    Assert.Equal("sol L" + i, solutions.Nr[i]);
                }
            }

            // Reading the list back under the same name shows that the merged catalogue of 60
            // replaced the old file of 50 on disk, not just in memory.
            var stored = new ScriptableLevelList { Name = fresh.Name };
            stored.loadMyself(scriptables, null);
            Assert.Equal(60, stored.localTags.Count);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Builds Hex levels whose tags differ only in baseFileName, so that is what can match a level
    /// between two sets. Position in the list is the index at which the texts are kept.
    /// </summary>
    static ScriptableLevelList catalogue(IEnumerable<int> numbers)
    {
        var list = new ScriptableLevelList { Name = "levelListHex" };
        foreach (int n in numbers)
        {
            list.addLeveLTagToList(new SimpleLevelTag { type = "Hex", baseFileName = "L" + n, category = "Base", createdBy = "Trigon", createdDateTime = "1" });
        }

        return list;
    }
}
