/*
 * Covers what GameConst does at start-up and on request: choosing the per-build directory for
 * variables, resetting mode flags, setting the level paths, copying shipped levels and wiping
 * settings. Start-up runs while a GameWorld is being constructed, so a test that needs files or
 * fields in place beforehand passes them in as callbacks and inspects the result afterwards. The
 * later tests call the copy, move and reset methods directly on the finished world. Two private
 * helpers build and duplicate the directory trees involved.
 */
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Tests.Library;

public class GameConstTests
{
    [Fact]
    public void Variables_live_under_the_build_number_and_a_new_build_starts_fresh()
    {
        using var world = new GameWorld(buildNr: 57);
        Assert.Equal(Path.Combine(world.Persistent, "scriptables57"), world.ScriptablesDir);
        Assert.True(Directory.Exists(world.ScriptablesDir));
        new ScriptableInt { Name = "unlockedDifficulty", Value = 4 }.saveMyself(world.ScriptablesDir, null);

        // The new world receives a copy of the old one's user data, as after an update. The 4
        // saved by build 57 is therefore on disk, yet build 58 looks in its own directory and the
        // variable keeps its 1.
        using var next = new GameWorld(buildNr: 58, preparePersistent: p => CopyTree(world.Persistent, p));
        var unlocked = new ScriptableInt { Name = "unlockedDifficulty", Value = 1 };
        next.Container.AddComponent<PersistableSO>(g => g.objectsToPersist = [unlocked]);
        Assert.Equal(1, unlocked.Value);
        Assert.True(File.Exists(Path.Combine(next.Persistent, "scriptables57", "unlockedDifficulty.pso")));
    }

    /// <summary>
    /// Guards against a save directory held for the whole process: the second world would then
    /// redirect the first world's variables.
    /// </summary>
    [Fact]
    public void A_variable_saves_into_the_directory_of_its_own_run_when_another_run_started_later()
    {
        using var first = new GameWorld(buildNr: 57);
        var level = GameAssets.Of(first.Engine).Get<ScriptableInt>("unlockedDifficulty");
        level.Value = 4;

        // A second game in the same process (the tests start many) fixes its directories later.
        using var second = new GameWorld(buildNr: 57);

        Assert.True(level.saveMyself());
        Assert.True(File.Exists(Path.Combine(first.ScriptablesDir, "unlockedDifficulty.pso")));
        Assert.False(File.Exists(Path.Combine(second.ScriptablesDir, "unlockedDifficulty.pso")));
        // Changing the value first proves that the 4 below comes from the file and not from
        // memory.
        level.Value = 0;
        Assert.True(level.loadMyself());
        Assert.Equal(4, level.Value);
    }

    [Fact]
    public void Start_up_resets_the_mode_flags_and_loads_the_groups_on_its_object()
    {
        var tutorial = new ScriptableBool { Name = "tutorialMode", Value = true };
        var edit = new ScriptableBool { Name = "levelEditMode", Value = true };
        var name = new ScriptableString { Name = "playerName", Value = "initial" };
        using var world = new GameWorld(
            preparePersistent: p =>
            {
                // The directory must carry the number 57, the default build of GameWorld, or
                // start-up would not find the stored name.
                Directory.CreateDirectory(Path.Combine(p, "scriptables57"));
                new ScriptableString { Name = "playerName", Value = "Ana" }.saveMyself(Path.Combine(p, "scriptables57"), null);
            },
            configure: c =>
            {
                c.tutorialMode = tutorial;
                c.levelEditMode = edit;

                // The group is added before GameConst wakes, as a scene's data would have it.
                c.SceneObject.AddComponent<PersistableSO>(g => g.objectsToPersist = [name]);
            });

        // Both flags went in as true, so false can come only from start-up.
        Assert.False(tutorial.Value);
        Assert.False(edit.Value);
        Assert.Equal("Ana", name.Value);
        Assert.False(world.Constants.touchScreenOn);
    }

    [Fact]
    public void The_level_directories_follow_the_data_directory()
    {
        // The preset path does not exist and must be replaced, as the check on screensShotDir
        // shows.
        using var world = new GameWorld(configure: c => c.screensShotDir = new ScriptableString { Value = "/no/such/dir" });
        string levels = world.Persistent + "/levels";

        // The closing slash is left off when the path contains a dot anywhere, as a path with a
        // dot is taken for a file. The temporary directory's own path may contain one, so the
        // expectation has to allow for both.
        Assert.Equal(levels + (levels.Contains('.') ? "" : "/"), world.Constants.baseLevelDir!.Value);
        Assert.StartsWith(world.Constants.baseLevelDir.Value.TrimEnd('/') + "/User", world.Constants.userLevelDir!.Value);
        Assert.Equal(Path.Combine(world.Persistent, "screenshots"), world.Constants.screensShotDir!.Value);
        Assert.Contains("Puzzle Directory :  STANDARD " + world.Constants.baseLevelDir.Value, world.Engine.Log.RecentLines);
    }

    [Fact]
    public void A_missing_base_level_directory_is_filled_from_the_shipped_levels()
    {
        // GameWorld sets fullStorage to false before it runs configure, so this callback has the
        // last word and turns the copying on.
        using var world = new GameWorld(
            prepareInstalled: ShipLevels,
            configure: c => c.fullStorage = true);

        string baseDir = world.Constants.baseLevelDir!.Value;
        Assert.Equal("hex level", File.ReadAllText(Path.Combine(baseDir, "Hex", "Hex_1.lvl")));
        Assert.Equal("shape", File.ReadAllText(Path.Combine(baseDir, "Tetra", "deep", "T.lvl")));
        Assert.True(Directory.Exists(world.Constants.userLevelDir!.Value));
        // The shipped file is still in place: start-up copies and does not move.
        Assert.True(File.Exists(Path.Combine(world.Installed, "levels", "Hex", "Hex_1.lvl")));
        // Exactly these two directories may exist, so a working directory left by the copy would
        // fail the test. Sorting is needed because the file system promises no order.
        Assert.Equal(["levels", "scriptables57"], Directory.GetDirectories(world.Persistent).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void An_existing_base_level_directory_is_left_alone()
    {
        // The levels directory exists but its Hex is empty. Its presence alone must stop the copy,
        // so neither Hex is filled nor Tetra added.
        using var world = new GameWorld(
            prepareInstalled: ShipLevels,
            preparePersistent: p => Directory.CreateDirectory(Path.Combine(p, "levels", "Hex")),
            configure: c => c.fullStorage = true);

        Assert.Empty(Directory.GetFiles(Path.Combine(world.Persistent, "levels", "Hex")));
        Assert.False(Directory.Exists(Path.Combine(world.Persistent, "levels", "Tetra")));
    }

    [Fact]
    public void Without_shipped_levels_start_up_logs_the_copy_error_and_goes_on()
    {
        // Nothing is installed, so the copy has no source. That the constructor returns at all
        // shows that start-up survives the error.
        using var world = new GameWorld(configure: c => c.fullStorage = true);
        Assert.Contains(world.Engine.Log.RecentLines, l => l.Contains(GameConst.SourceMissingError + Path.Combine(world.Installed, "levels")));
        // The wildcard also catches a half-made directory whose name merely begins with levels.
        Assert.Empty(Directory.GetDirectories(world.Persistent, "levels*"));
    }

    [Fact]
    public void The_directory_copy_fails_plainly()
    {
        using var world = new GameWorld(prepareInstalled: ShipLevels);
        string source = Path.Combine(world.Installed, "levels");
        string missing = Path.Combine(world.Installed, "nothing");

        var notFound = Assert.Throws<DirectoryNotFoundException>(() => world.Constants.MSDirectoryCopy(missing, world.Persistent, true));
        Assert.Equal("Source directory does not exist or could not be found: " + missing, notFound.Message);

        string dest = Path.Combine(world.Persistent, "copy");
        // Without subdirectories just the files at the top are copied, here readme.txt, while Hex
        // and Tetra stay behind.
        Assert.True(world.Constants.MSDirectoryCopy(source, dest, copySubDirs: false));
        Assert.Equal(["Hex", "Tetra"], Directory.GetDirectories(source).Select(Path.GetFileName).Order());
        Assert.Empty(Directory.GetDirectories(dest));
        Assert.Equal(["readme.txt"], Directory.GetFiles(dest).Select(Path.GetFileName));

        // Never overwrites: the file already there stays as it was.
        File.WriteAllText(Path.Combine(dest, "readme.txt"), "mine");
        // The destination already holds readme.txt from the first copy, so this one runs into an
        // existing file.
        Assert.Throws<IOException>(() => world.Constants.MSDirectoryCopy(source, dest, copySubDirs: true));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(dest, "readme.txt")));

        // The destination lies inside the source. Copying there would have the copy meet its own
        // output as it descends, so it must be refused.
        Assert.Throws<IOException>(() => world.Constants.MSDirectoryCopy(source, Path.Combine(source, "Hex", "inner"), copySubDirs: true));
    }

    /// <summary>
    /// The rows try the parent, a sibling reached through it, an absolute path, which Path.Combine
    /// would take in place of the base, a path that climbs out after going in, and an empty name,
    /// which would mean the data directory itself.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../levels")]
    [InlineData("/tmp")]
    [InlineData("levels/../..")]
    [InlineData("")]
    public void Names_that_would_leave_the_data_directories_are_refused(string dirName)
    {
        using var world = new GameWorld(prepareInstalled: ShipLevels);
        Assert.Throws<IOException>(() => world.Constants.moveSubDirAppToPersistent(dirName, keepOriginal: true));
        // The directory made at start-up is still the sole entry, so the refusal came before
        // anything was created.
        Assert.Equal(["scriptables57"], Directory.GetFileSystemEntries(world.Persistent).Select(Path.GetFileName));
    }

    [Fact]
    public void Moving_without_keeping_the_original_removes_the_source()
    {
        using var world = new GameWorld(prepareInstalled: ShipLevels);
        Assert.True(world.Constants.moveSubDirAppToPersistent("levels", keepOriginal: false));
        Assert.False(Directory.Exists(Path.Combine(world.Installed, "levels")));
        Assert.True(File.Exists(Path.Combine(world.Persistent, "levels", "Hex", "Hex_1.lvl")));
    }

    [Fact]
    public void Back_to_factory_settings_forgets_every_variable_and_quits()
    {
        using var world = new GameWorld();
        var name = new ScriptableString { Name = "playerName", Value = "Ana" };
        world.Container.AddComponent<PersistableSO>(g => g.objectsToPersist = [name]);
        // Puts a real file into the directory, so that the reset has something to remove.
        name.saveMyself(world.ScriptablesDir, null);

        world.Constants.backToFactorySet();
        Assert.True(world.Engine.QuitRequested);

        // The group saves on the way out, but the directory stays gone.
        world.Engine.CloseScene(world.Scene);
        Assert.False(Directory.Exists(Path.Combine(world.Persistent, "scriptables57")));
    }

    /// <summary>
    /// Lays out one file at the top, one a level down and one two levels down. Their contents
    /// differ, so a test can tell which file arrived, and the depth shows whether a copy descends
    /// fully.
    /// </summary>
    private static void ShipLevels(string installed)
    {
        string levels = Path.Combine(installed, "levels");
        Directory.CreateDirectory(Path.Combine(levels, "Hex"));
        Directory.CreateDirectory(Path.Combine(levels, "Tetra", "deep"));
        File.WriteAllText(Path.Combine(levels, "readme.txt"), "shipped");
        File.WriteAllText(Path.Combine(levels, "Hex", "Hex_1.lvl"), "hex level");
        File.WriteAllText(Path.Combine(levels, "Tetra", "deep", "T.lvl"), "shape");
    }

    /// <summary>
    /// Copies into an existing directory; File.Copy without an overwrite flag throws if a file is
    /// already there.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        // Directories come first, because File.Copy does not create a missing parent. Relative
        // paths carry the same layout over to the new root, empty directories included.
        foreach (string d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        }

        foreach (string f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
        }
    }
}
