using System.Globalization;
using Trigon.Platform;

namespace Trigon.Library;

/// <summary>The scene-wide constants on "VariablesContainer": the game's directories, the
/// mode flags reset at every scene start, and the start of the scene's storage.
///
/// Directories: the variables live in "scriptables" + the build number inside the per-user
/// data directory, so every new build starts with fresh variables and leaves the old ones
/// alone; the levels in "levels" there, the player's own levels in "levels/User".</summary>
public class GameConst : Component
{
    public const string ScriptablesDirName = "scriptables";
    public const string LevelsDirName = "levels";
    public const string UserDirName = "User";
    public const string ScreenshotsDirName = "screenshots";
    public const string SourceMissingError = "Source directory does not exist or could not be found: ";

    /// <summary>The scriptables directory of the running game, for code that has no scene at hand.</summary>
    public static string? staticScriptablesPath;

    /// <summary>The log of the running game, for the same code.</summary>
    public static DevLog? staticLog;

    public ScriptableString? userLevelDir;
    public ScriptableString? baseLevelDir;
    public ScriptableString? screensShotDir;
    public string scriptablesPath = "";
    public ScriptableBool? levelEditMode;
    public ScriptableBool? playEditMode;
    public ScriptableBool? tutorialMode;

    /// <summary>Set the level directories at start-up.</summary>
    public bool FileManagerOn = true;

    /// <summary>The built-in storage stores solutions.</summary>
    public bool allowSavegame = true;

    /// <summary>Check and create the level directories at start-up.</summary>
    public bool fullStorage = true;

    /// <summary>Input comes from a touch screen; set at start-up.</summary>
    public bool touchScreenOn;

    public int buildNr = 1;

    private bool initialized;

    /// <summary>Why the shipped levels could not be set up in the per-user directory (a full
    /// disk, no permission), or null.</summary>
    public string? levelSetupFault { get; private set; }

    /// <summary>The variables whose files were damaged and set aside (they run with their
    /// initial values), once: the storage of the first play scene tells the player.</summary>
    public List<string> takeResetSettings()
    {
        var pending = GameAssets.Of(Engine).ResetVariables;
        var names = new List<string>(pending.Distinct(StringComparer.Ordinal));
        pending.Clear();
        return names;
    }

    /// <summary>The <see cref="GameConst"/> of the scene's "VariablesContainer", or null. Objects
    /// on their way out still count: a scene that closes saves its variables on the way.</summary>
    public static GameConst? Of(Scene? scene)
    {
        if (scene is null)
        {
            return null;
        }

        foreach (SceneObject root in scene.Roots)
        {
            foreach (SceneObject o in root.SelfAndDescendants())
            {
                if (o.Name == PersistableSO.VariablesContainerName && o.GetComponent<GameConst>() is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        DataDirectories dirs = Engine.Directories;
        DevLog log = Engine.Log;

        if (levelEditMode is not null)
        {
            levelEditMode.Value = false;
        }

        if (tutorialMode is not null)
        {
            tutorialMode.Value = false;
        }

        if (playEditMode is not null)
        {
            playEditMode.Value = false;
        }

        // The game is played with a mouse: a right click is the second finger, and the
        // tutorials show their mouse chapters.
        touchScreenOn = false;

        scriptablesPath = Path.Combine(dirs.PersistentDataPath, ScriptablesDirName + buildNr.ToString(CultureInfo.InvariantCulture));
        staticScriptablesPath = scriptablesPath;
        staticLog = log;
        var assets = GameAssets.Of(Engine);
        assets.ScriptablesDirectory = scriptablesPath;
        assets.Log = log;
        try
        {
            Directory.CreateDirectory(scriptablesPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{scriptablesPath}: cannot be created, variables will not be saved: {e.Message}");
        }

        removeLeftovers(scriptablesPath, recursive: false, log);
        removeLeftovers(Path.Combine(dirs.PersistentDataPath, LevelsDirName), recursive: true, log);

        foreach (PersistableSO group in SceneObject.GetComponents<PersistableSO>())
        {
            group.SetDirectoryAndLoad(scriptablesPath);
            assets.ResetVariables.AddRange(group.objectsToPersist.Where(o => o?.LastLoadFault is not null).Select(o => o.Name));
        }

        userLevelDir ??= new ScriptableString { Name = nameof(userLevelDir) };
        baseLevelDir ??= new ScriptableString { Name = nameof(baseLevelDir) };
        screensShotDir ??= new ScriptableString { Name = nameof(screensShotDir) };

        if (FileManagerOn)
        {
            baseLevelDir.Value = GameHelpers.CombinePaths(dirs.PersistentDataPath, LevelsDirName);
            log.Write("Puzzle Directory :  STANDARD " + baseLevelDir.Value);
            userLevelDir.Value = GameHelpers.CombinePaths(baseLevelDir.Value, UserDirName);
            if (string.IsNullOrEmpty(screensShotDir.Value) || !Directory.Exists(screensShotDir.Value))
            {
                // In the per-user directory: the installed data beside the executable is read-only.
                screensShotDir.Value = Path.Combine(dirs.PersistentDataPath, ScreenshotsDirName);
            }
        }

        if (fullStorage)
        {
            log.Write("Puzzle Directory :  " + baseLevelDir.Value);
            try
            {
                checkBaseLevelDirectories();
                checkUserLevelDir();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"The level directories could not be set up: {e.Message}");
                // Without installed levels there is nothing to copy: that is the incomplete
                // install the storage reports by itself.
                levelSetupFault = e.Message.StartsWith(SourceMissingError, StringComparison.Ordinal) ? null : e.Message;
            }
        }
    }

    /// <summary>A game killed while saving leaves its temporary file beside the one it
    /// replaced (the old file itself is whole). Nothing reads such files; this only keeps
    /// them from piling up. Only the player's own directories are swept.</summary>
    private static void removeLeftovers(string directory, bool recursive, DevLog log)
    {
        try
        {
            int removed = AtomicFile.RemoveLeftovers(directory, recursive, LeftoverAge);
            if (removed > 0)
            {
                log.Write($"{directory}: removed {removed} temporary file(s) left by an interrupted save");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{directory}: temporary files of interrupted saves could not be removed: {e.Message}");
        }
    }

    /// <summary>A temporary file this old belongs to no save still in progress.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    public string getScriptablesPath()
    {
        Init();
        return scriptablesPath;
    }

    /// <summary>Copies the shipped levels when the base level directory is missing; an existing
    /// one is left alone, even when it lacks files the shipped tree has.</summary>
    public bool checkBaseLevelDirectories()
    {
        if (baseLevelDir is not null && !Directory.Exists(baseLevelDir.Value))
        {
            moveSubDirAppToPersistent(LevelsDirName, keepOriginal: true);
        }

        return true;
    }

    public bool checkUserLevelDir()
    {
        if (userLevelDir is not null && !string.IsNullOrEmpty(userLevelDir.Value) && !Directory.Exists(userLevelDir.Value))
        {
            Directory.CreateDirectory(userLevelDir.Value);
        }

        return true;
    }

    /// <summary>Copies the installed directory <paramref name="dirName"/> with everything in it
    /// to the same name in the per-user directory, and deletes the source unless
    /// <paramref name="keepOriginal"/>. A new directory is filled under a temporary name and
    /// renamed into place, so a copy cut short is never taken for a complete one.</summary>
    public bool moveSubDirAppToPersistent(string dirName, bool keepOriginal)
    {
        DataDirectories dirs = Engine.Directories;
        string source = DirectoryCopy.ChildPath(dirs.InstalledDataPath, dirName);
        string dest = DirectoryCopy.ChildPath(dirs.PersistentDataPath, dirName);

        if (Directory.Exists(dest))
        {
            MSDirectoryCopy(source, dest, copySubDirs: true);
        }
        else
        {
            string partial = dest + ".partial-" + Guid.NewGuid().ToString("N");
            try
            {
                MSDirectoryCopy(source, partial, copySubDirs: true);
                Directory.Move(partial, dest);
            }
            finally
            {
                if (Directory.Exists(partial))
                {
                    Directory.Delete(partial, recursive: true);
                }
            }
        }

        if (!keepOriginal)
        {
            Directory.Delete(source, recursive: true);
        }

        return true;
    }

    /// <summary>Copies every file of <paramref name="sourceDirName"/> into
    /// <paramref name="destDirName"/> (made when missing) under its own name, never
    /// overwriting; with <paramref name="copySubDirs"/> the sub-directories too. A missing
    /// source fails with a <see cref="DirectoryNotFoundException"/>; an existing target file,
    /// or a name that would lead out of the destination, with an <see cref="IOException"/>.</summary>
    public bool MSDirectoryCopy(string sourceDirName, string destDirName, bool copySubDirs)
    {
        if (!Directory.Exists(sourceDirName))
        {
            throw new DirectoryNotFoundException(SourceMissingError + sourceDirName);
        }

        DirectoryCopy.Copy(sourceDirName, destDirName, copySubDirs, Scene?.Engine.Log);
        return true;
    }

    /// <summary>Deletes every saved variable (the scriptables directory) and quits; the next
    /// start runs with the initial values.</summary>
    public void backToFactorySet()
    {
        string dir = getScriptablesPath();
        try
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Write($"{dir}: the saved settings could not all be deleted: {e.Message}");
        }

        QuitGame();
    }

    public void QuitGame() => Engine.RequestQuit();

    protected internal override void Awake() => Init();

    protected internal override void Start()
    {
        SceneObjectFinder? finder = SceneObject.GetComponent<SceneObjectFinder>();
        if (finder is null)
        {
            return;
        }

        SceneObject? controls = finder.getGObyNameORTag("Controls");
        if (controls is null)
        {
            Engine.Log.Write("GameConst: the scene has no \"Controls\"; no storage is started");
            return;
        }

        ILevelStorage? storage = controls.GetComponent<IBuiltInStorage>() ?? controls.GetComponent<ILevelStorage>();
        storage?.Init();
        controls.GetComponent<ISceneOpener>()?.openSceneInMode(true);
    }
}
