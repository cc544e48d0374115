using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// Holds the active level of a scene: the level record on the board, the game in progress
/// on it, the scene's catalogue and the catalogue of all types. Sits on "VariablesContainer"
/// beside <see cref="GameConst"/>.
/// </summary>
/// <remarks>
/// <c>level</c> and <c>moveZero</c> are records of the scene's own type (for "Hex" a
/// <see cref="HexLevelContainer"/> and a <see cref="HexSaveGameContainer"/>): the storage
/// loads files into exactly these objects, and the board's controller reads the same ones.
/// Unset references are taken from the run's shared objects by their usual names, so that
/// every scene of a type shares one catalogue.
/// </remarks>
public class LevelBaseComponent : Component
{
    public string levelType = HexLevelContainer.HexType;
    public LevelContainer? fooLevel;
    public SaveGameContainer? fooSaveGame;
    public LevelContainer level = null!;
    public SaveGameContainer moveZero = null!;
    public ScriptableInt? activePuzzleNr;
    public ScriptableLevelList levelList = null!;
    public ScriptableStringList? PuzzleFusion;
    public ScriptableStringList? SaveGameFusion;
    public ScriptableStringList? SolutionFusion;
    public ScriptableLevelList gamePuzzleList = null!;
    public ScriptableTagList lastLoadedTags = null!;
    public SCOGameEvent levelHasChanged = null!;
    public SCOGameEventInt backToSaveGame = null!;
    public ScriptableBool resetRotation = null!;
    public readonly string[] fileEnding = [".lvl", ".sav", ".sol", ".rnd"];

    private bool initialized;
    private int fooInt = -1;
    private GameConst? gameConst;

    public bool isInitialized => initialized;

    protected internal override void Awake() => Init();

    protected internal override void OnDisable()
    {
        if (!initialized)
        {
            return;
        }

        // A scene that closes on a preview keeps the game that was played, not the preview.
        if (previewing && fooSaveGame is not null)
        {
            JsonForm.Overwrite(JsonForm.ToJson(fooSaveGame), moveZero);
            previewing = false;
        }

        save(moveZero);
    }

    /// <summary>
    /// True while the browser shows another level on the board. The board then writes
    /// nothing: the game kept by <see cref="storeActiveGame"/> is still the player's game,
    /// on disk as in memory, until the preview ends.
    /// </summary>
    public bool previewing { get; private set; }

    /// <summary>Whether the scene's board shows a preview (and must persist nothing).</summary>
    public static bool isPreviewing(Scene? scene) =>
        GameConst.Of(scene)?.SceneObject.GetComponent<LevelBaseComponent>()?.previewing ?? false;

    /// <summary>Begins a preview: the game on the board is kept aside and written to its
    /// file as it is, so that even a game killed while a preview shows comes back with its moves.</summary>
    public void beginPreview()
    {
        if (!initialized || previewing)
        {
            return;
        }

        storeActiveGame();
        save(moveZero);
        previewing = true;
    }

    /// <summary>Ends a preview: the kept game comes back on the board with its moves.</summary>
    public void endPreview()
    {
        if (!previewing)
        {
            return;
        }

        // Still previewing while it comes back: setting the level up must not write the
        // cleared game over the kept one.
        restoreActiveGame();
        previewing = false;
        save(moveZero);
    }

    public void Init()
    {
        if (initialized)
        {
            return;
        }

        gameConst = SceneObject.GetComponent<GameConst>();
        gameConst?.Init();
        takeSharedObjects();

        load(lastLoadedTags);
        lastLoadedTags.dropBrokenEntries(Engine.Log);
        loadMoveZero();

        fooLevel = getLevelContainerofType("");
        fooSaveGame = getSaveGameofType("");
        resetRotation.Value = levelType == HexLevelContainer.HexType;

        if (checkAndUpdateLists())
        {
            load(levelList);
            if (SaveGameFusion is not null)
            {
                load(SaveGameFusion);
            }

            if (SolutionFusion is not null)
            {
                load(SolutionFusion);
            }
        }

        levelList.refreshAfterLoad();
        initialized = true;
    }

    /// <summary>The scriptables directory of this scene's game.</summary>
    public string? scriptablesPath => gameConst?.getScriptablesPath() ?? GameConst.staticScriptablesPath;

    /// <summary>Writes a variable into this scene's scriptables directory.</summary>
    public bool save(PersistableObject variable) => variable.saveMyself(scriptablesPath, Engine.Log);

    /// <summary>
    /// Writes a variable only when its file would change: the catalogues are large and are
    /// saved after every pass over the level files, which usually changes nothing.
    /// </summary>
    public bool saveIfChanged(PersistableObject variable)
    {
        string? dir = scriptablesPath;
        if (variable.constant || string.IsNullOrEmpty(dir) || variable.Name.Length == 0)
        {
            return save(variable);
        }

        try
        {
            string path = variable.PsoPath(dir);
            byte[] wanted = PsoFile.Encode(variable.myJson());
            var info = new FileInfo(path);
            if (info.Exists && info.Length == wanted.Length && RegularFile.TryReadAll(path, wanted.Length, out byte[] there, out _) && there.AsSpan().SequenceEqual(wanted))
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Whatever stands in the way of the comparison, the save below reports.
        }

        return save(variable);
    }

    /// <summary>Reads a variable from this scene's scriptables directory.</summary>
    public bool load(PersistableObject variable)
    {
        bool loaded = variable.loadMyself(scriptablesPath, Engine.Log);
        if (variable.LastLoadFault is not null)
        {
            GameAssets.Of(Engine).ResetVariables.Add(variable.Name);
        }

        return loaded;
    }

    /// <summary>A fresh level record of the type (the empty text means the scene's type), or none.</summary>
    public LevelContainer? getLevelContainerofType(string type)
    {
        if (type.Length == 0)
        {
            type = levelType;
        }

        var record = LevelRecordTypes.newLevel(type);
        if (record is null)
        {
            Engine.Log.Write("LevelContainer Missing in Editor");
        }

        return record;
    }

    /// <summary>A fresh save-game record of the type (the empty text means the scene's type).</summary>
    public SaveGameContainer getSaveGameofType(string type) =>
        LevelRecordTypes.newSaveGame(type.Length == 0 ? levelType : type);

    /// <summary>
    /// Carries the player's progress over to a new built-in level set. Only the built-in
    /// storage has one; returns false when it has written the lists itself.
    /// </summary>
    public bool checkAndUpdateLists()
    {
        if (PuzzleFusion is null || SaveGameFusion is null || SolutionFusion is null)
        {
            return true;
        }

        var stored = new ScriptableLevelList { Name = levelList.Name };
        load(stored);
        stored.refreshAfterLoad();
        if (stored.allTags.Count == levelList.allTags.Count)
        {
            return true;
        }

        var storedSaves = new ScriptableStringList { Name = SaveGameFusion.Name };
        load(storedSaves);
        var storedSolutions = new ScriptableStringList { Name = SolutionFusion.Name };
        load(storedSolutions);
        for (int i = 0; i < levelList.allTags.Count; i++)
        {
            int j = stored.getIndex(levelList.allTags[i]);
            if (j < 0)
            {
                continue;
            }

            if (j < storedSaves.Nr.Count && i < SaveGameFusion.Nr.Count)
            {
                SaveGameFusion.Nr[i] = storedSaves.Nr[j];
            }

            if (j < storedSolutions.Nr.Count && i < SolutionFusion.Nr.Count)
            {
                SolutionFusion.Nr[i] = storedSolutions.Nr[j];
            }

            if (i < levelList.localTags.Count)
            {
                int keptButton = levelList.localTags[i].buttonNr;
                levelList.localTags[i] = stored.localTags[j];
                levelList.localTags[i].buttonNr = keptButton;
            }
        }

        levelList.refreshAfterLoad();
        save(levelList);
        save(SaveGameFusion);
        save(SolutionFusion);
        return false;
    }

    /// <summary>Plays the built-in level of the scene's type.</summary>
    public void useCodedLevel()
    {
        Engine.Log.Write("Back to Basics : USeCoded Level ");
        level.resetToCodedLevel();
        if (levelList.empty)
        {
            Engine.Log.Write("List empty");
            levelList.addLeveLTagToList(level.tag);
        }

        levelHasChanged.Raise();
    }

    /// <summary>Keeps the active game aside while the browser previews other levels.</summary>
    public void storeActiveGame()
    {
        if (!initialized)
        {
            return;
        }

        fooLevel = JsonForm.Copy(level);
        fooInt = activePuzzleNr?.Value ?? 0;
        fooSaveGame = JsonForm.Copy(moveZero);
    }

    /// <summary>Brings back the game kept by <see cref="storeActiveGame"/>; before any was kept, nothing happens.</summary>
    public void restoreActiveGame()
    {
        if (!initialized || fooInt == -1 || fooLevel is null || fooSaveGame is null || fooLevel.GetType() != level.GetType())
        {
            return;
        }

        JsonForm.Overwrite(JsonForm.ToJson(fooLevel), level);
        if (activePuzzleNr is not null)
        {
            activePuzzleNr.Value = fooInt;
            save(activePuzzleNr);
        }

        levelHasChanged.Raise();
        JsonForm.Overwrite(JsonForm.ToJson(fooSaveGame), moveZero);
        backToSaveGame.Raise(1);
    }

    private void takeSharedObjects()
    {
        var assets = GameAssets.Of(Engine);
        levelList ??= assets.Get<ScriptableLevelList>(nameof(levelList) + levelType);
        gamePuzzleList ??= assets.Get<ScriptableLevelList>(nameof(gamePuzzleList));
        lastLoadedTags ??= assets.Get<ScriptableTagList>(nameof(lastLoadedTags));
        levelHasChanged ??= assets.Get<SCOGameEvent>(nameof(levelHasChanged));
        backToSaveGame ??= assets.Get<SCOGameEventInt>(nameof(backToSaveGame));
        resetRotation ??= assets.Get<ScriptableBool>(nameof(resetRotation));
        level ??= sharedRecord(assets, nameof(level) + levelType, () => LevelRecordTypes.newLevel(levelType) ?? new HexLevelContainer());
        moveZero ??= sharedRecord(assets, nameof(moveZero) + levelType, () => LevelRecordTypes.newSaveGame(levelType));
    }

    private static T sharedRecord<T>(GameAssets assets, string name, Func<T> make)
        where T : DataObject
    {
        if (assets.TryGet<T>(name, out var found) && found is not null)
        {
            return found;
        }

        var made = make();
        made.Name = name;
        return assets.Register(made);
    }

    /// <summary>A game in progress that does not read back as a sound record of the type is
    /// dropped for a fresh one: it would otherwise be replayed onto the board.</summary>
    private void loadMoveZero()
    {
        string before = moveZero.myJson();
        load(moveZero);
        string? error = SaveGameValidator.Validate(moveZero);
        if (error is null)
        {
            return;
        }

        Engine.Log.Write($"{moveZero.Name}: the stored game in progress is not usable ({error}); starting afresh");
        JsonForm.Overwrite(before, moveZero);
    }
}
