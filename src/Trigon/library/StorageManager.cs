using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Library;

/// <summary>
/// The file storage of a play scene (on "Controls"): levels are ".lvl" files in the level
/// directories, and each level's saved game, best solution and random start lie beside its
/// level file. Keeps the scene's catalogue in step with the files, loads the level to play,
/// records solves, steps to the next or previous level, and saves and restores games.
/// </summary>
/// <remarks>
/// Nothing read from disk is trusted: a level file that does not read back as a sound
/// record is skipped and named to the player once; a saved game or solution that does not
/// is refused and the game on the board stays. Every write goes through a temporary file.
/// </remarks>
public class StorageManager : Component, ILevelStorage
{
    /// <summary>Which file of a level an ending number names.</summary>
    public const int levelFile = 0, saveGameFile = 1, solutionFile = 2, randomStartFile = 3;

    // Switches (game data).
    public bool adminMode;
    public bool backToSaveOnStart = true;
    public bool useCoded;
    public bool updateTagsInFiles;

    public string levelType = "";
    public LevelContainer level = null!;
    public SaveGameContainer moveZero = null!;
    public ScriptableLevelList levelList = null!;
    public ScriptableLevelList gamePuzzleList = null!;
    public ScriptableTagList lastLoadedTags = null!;
    public SimpleLevelTag? myLastLoadedTag;
    public readonly Dictionary<string, string> levelFileDirList = new(StringComparer.Ordinal);
    public List<string> levelFiles = new();
    public int loadedNrFromList;

    // The scene's objects and the shared variables; unset ones are found at Init.
    public LevelBaseComponent? lvlBase;
    public ILevelBrowser? levelFilter;
    public SlideMessageController? slideMsg;
    public MessagingSystem? msgSystem;
    public MessageCenter? msgCenter;
    public SolvedMessageConsole? solvedMsgConsole;
    public ScriptableString baseLevelDir = null!;
    public ScriptableString userLevelDir = null!;
    public ScriptableInt unlockedDifficulty = null!;
    public ScriptableString playerName = null!;
    public ScriptableBool competitionMode = null!;
    public ScriptableBool tutorialMode = null!;
    public ScriptableBool shareable = null!;
    public ScriptableLevelTag levelToLoadTag = null!;
    public SCOGameEvent levelHasChanged = null!;
    public SCOGameEvent filterValueChanged = null!;
    public SCOGameEvent levelSolved = null!;
    public SCOGameEventInt backToSaveGame = null!;
    public SCOGameEventInt levelChangeEvent = null!;
    public ScriptablePoints GamePoints = null!;
    public LevelFileIndex levelFileIndex = null!;

    public StorageHelpers myHelper = new();

    private readonly LevelFileReader reader = new();
    private readonly HashSet<string> reportedBroken = new(StringComparer.Ordinal);
    private readonly List<string> brokenThisPass = new();
    private readonly List<(string name, string why)> brokenWhy = new();
    private readonly List<string> notices = new();
    private GameEventHandler? onSolved;
    private GameEventHandlerInt? onLevelChange;
    private GameEventHandler? onFilter;
    private bool initialized;
    private bool referencesTaken;
    private int deferDepth;
    private bool levelListDirty;
    private bool gamePuzzleListDirty;
    private bool gamePuzzleListBuilt;
    private List<string> allLevelFiles = new();

    /// <summary>Level files read from disk by this storage so far.</summary>
    internal int levelFileReads => reader.reads;

    private DevLog log => Engine.Log;

    private StorageNotices? notices_;

    private StorageNotices say => notices_ ??= new StorageNotices(LanguageLocalize.Of(Engine));

    private LanguageLocalize L => LanguageLocalize.Of(Engine);

    private string baseDir => baseLevelDir.Value;

    protected internal override void OnEnable()
    {
        takeReferences();
        onSolved ??= new GameEventHandler(levelWasSolved);
        onLevelChange ??= new GameEventHandlerInt(levelChangePlusInitiated);
        onFilter ??= new GameEventHandler(() =>
        {
            // A browser with buttons listens itself; the one without has no component to.
            if (levelFilter is CatalogueBrowser)
            {
                levelFilter.filterLevels();
            }
        });
        levelSolved.RegisterListener(onSolved);
        levelChangeEvent.RegisterListener(onLevelChange);
        filterValueChanged.RegisterListener(onFilter);
    }

    protected internal override void OnDisable()
    {
        if (onSolved is not null)
        {
            levelSolved.UnregisterListener(onSolved);
        }

        if (onLevelChange is not null)
        {
            levelChangeEvent.UnregisterListener(onLevelChange);
        }

        if (onFilter is not null)
        {
            filterValueChanged.UnregisterListener(onFilter);
        }
    }

    protected internal override void Start() => Init();

    /// <summary>Start-up: reconcile the catalogue with the files, build the browser, load the level to play.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        takeReferences();
        myLastLoadedTag = lastLoadedTags.getTagOfType(levelType);
        myHelper.linkToMe(this);
        levelFileDirList.Clear();

        bool noLevels = !Directory.Exists(baseDir);
        lvlBase!.load(levelFileIndex);
        reader.useIndex(levelFileIndex, baseDir);
        listFilesForPass();
        deferSaves(() =>
        {
            if (noLevels)
            {
                string? cause = GameConst.Of(Scene)?.levelSetupFault;
                showSlide(cause is null ? say.LevelsMissing : say.LevelsNotCopied(StorageNotices.Reason(cause)), 30);
                lvlBase!.useCodedLevel();
            }
            else if (!levelListFileCompare() || updateTagsInFiles)
            {
                ReloadLevelList();
            }
            else
            {
                // The files may have moved on while the catalogue did not (a game killed
                // between writing a solution and its catalogue): what the comparison
                // refreshed in memory goes to the catalogue's file as well.
                levelListDirty = true;
                gamePuzzleListDirty = true;
            }
        });
        filesThisPass = null;
        if (GameConst.Of(Scene)?.takeResetSettings() is { Count: > 0 } reset)
        {
            notices.Add(say.SettingsReset(reset));
        }

        reportBrokenFiles();
        reader.fillIndex(levelFileIndex, allLevelFiles);
        if (reader.indexIsStale || solutionsReplayedChanged)
        {
            lvlBase!.save(levelFileIndex);
        }

        levelFilter!.setupButtons();

        if (noLevels)
        {
            // The built-in level is on the board already; looking for its file would only
            // replace the message that says why with one that does not.
        }
        else if (useCoded)
        {
            lvlBase!.useCodedLevel();
        }
        else if (myLastLoadedTag is not null && levelAssociatedFileExists(myLastLoadedTag, levelFile) && levelList.joinedLocalTag(myLastLoadedTag) is not null)
        {
            SaveGameContainer? kept = null;
            if (backToSaveOnStart && moveZero.levelTag.baseFileName == myLastLoadedTag.baseFileName && moveZero.moves is not null)
            {
                kept = JsonForm.Copy(moveZero);
            }

            // The game left in progress comes back when it is more than the level's start:
            // turns, or a shuffle without a turn yet. It wins over the level's saved game.
            loadLevel(myLastLoadedTag, true);
            if (kept is not null && level.tag.baseFileName == myLastLoadedTag.baseFileName && gameKey(kept) != freshGame
                && LevelFiles.TryReadSaveGameInto(kept.myJson(), moveZero, out _))
            {
                backToSaveGame.Raise(1);
            }
        }
        else
        {
            log.Write("Puzzle Not Found - Use first  or coded " + (levelList.allTags.Count > 0 ? "first" : "coded"));
            myLastLoadedTag = new SimpleLevelTag();
            var first = levelList.localTags.Select(levelList.joinedLevelTag).FirstOrDefault(t => t is not null);
            if (first is null)
            {
                lvlBase!.useCodedLevel();
            }
            else
            {
                loadLevel(first, true);
            }
        }

        reader.keepTextOf = null;
        lvlBase!.load(GamePoints);
        myHelper.getGamePoints();
    }

    // ---- where the files are -----------------------------------------------------------

    /// <summary>The file of a level with the ending of <paramref name="fileEndingNr"/>: beside the
    /// shipped level file when the level is one of the base tree, else in the user level
    /// directory.</summary>
    public string levelAssociateFile(SimpleLevelTag tag, int fileEndingNr) =>
        associateFile(tag.baseFileName, fileEndingNr);

    public bool levelAssociatedFileExists(SimpleLevelTag tag, int fileEndingNr) =>
        fileExists(associateFile(tag.baseFileName, fileEndingNr));

    /// <summary>As above for a progress tag, through the level it belongs to.</summary>
    public bool levelAssociatedFileExists(LocalLevelTag tag, int fileEndingNr) =>
        fileExists(associateFile(levelList.joinedLevelTag(tag)?.baseFileName ?? tag.id, fileEndingNr));

    private string associateFile(string baseFileName, int fileEndingNr)
    {
        string name = baseFileName + lvlBase!.fileEnding[fileEndingNr];
        if (adminMode)
        {
            return GameHelpers.CombinePaths(baseDir, name);
        }

        if (levelFileDirList.TryGetValue(baseFileName, out string? sub))
        {
            return GameHelpers.CombinePaths(baseDir, sub, name);
        }

        return GameHelpers.CombinePaths(userLevelDir.Value, name);
    }

    /// <summary>A file of a level, or none when the level's name could reach outside the level directories.</summary>
    private string? safeFile(SimpleLevelTag tag, int fileEndingNr)
    {
        if (!LevelTagValidator.IsPlainFileName(tag.baseFileName))
        {
            log.Write($"\"{tag.baseFileName}\" is not a plain file name; no file of it is touched");
            return null;
        }

        return associateFile(tag.baseFileName, fileEndingNr);
    }

    /// <summary>
    /// Whether a file is there. While one pass goes over every level, the files of the tree
    /// were listed once at its start and the pass keeps the list up to date, instead of
    /// asking the disk three times for every level.
    /// </summary>
    private bool fileExists(string path)
    {
        if (filesThisPass is not { } listed)
        {
            return File.Exists(path);
        }

        string full = Path.GetFullPath(path);
        return full.StartsWith(listedRoot, StringComparison.Ordinal) ? listed.Contains(full) : File.Exists(path);
    }

    private HashSet<string>? filesThisPass;
    private string listedRoot = "";

    private void listFilesForPass()
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        listedRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(baseDir)) + Path.DirectorySeparatorChar;
        filesThisPass = Directory.Exists(baseDir)
            ? new HashSet<string>(Directory.EnumerateFiles(baseDir, "*", options).Select(Path.GetFullPath), StringComparer.Ordinal)
            : new HashSet<string>(StringComparer.Ordinal);
    }

    private void deleteFile(string path)
    {
        File.Delete(path);
        filesThisPass?.Remove(Path.GetFullPath(path));
    }

    /// <summary>Writes a record whole (through a temporary file), making its directory when the player has none yet.</summary>
    private bool writeRecord(string path, PersistableObject record, [NotNullWhen(false)] out string? error)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path}: the directory cannot be made: {e.Message}";
            return false;
        }

        bool written = LevelFiles.TrySave(path, record, out error);
        if (written)
        {
            filesThisPass?.Add(Path.GetFullPath(path));
        }

        return written;
    }

    // ---- the catalogue and the files ------------------------------------------------------

    /// <summary>Whether the catalogue still matches the level files; on the way every progress tag is refreshed.</summary>
    public bool levelListFileCompare()
    {
        loadLevelFileDirList();
        if (levelList.allTags.Count != levelFileDirList.Count)
        {
            return false;
        }

        foreach (var locTag in levelList.localTags.ToArray())
        {
            if (!levelAssociatedFileExists(locTag, levelFile))
            {
                log.Write("Puzzle not found Nr : " + locTag.id);
                return false;
            }

            updateLocalTag(locTag);
        }

        return true;
    }

    /// <summary>Finds the level files of the scene's type and where each lies; the first file found of a name wins.</summary>
    public void loadLevelFileDirList()
    {
        levelFiles = enumerateLevels(levelType + "_*.lvl");
        levelFileDirList.Clear();
        var firstPath = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in levelFiles)
        {
            string key = Path.GetFileNameWithoutExtension(path);
            if (firstPath.TryAdd(key, path))
            {
                string sub = Path.GetRelativePath(baseDir, Path.GetDirectoryName(path)!).Replace('\\', '/');
                levelFileDirList[key] = sub == "." ? "" : sub;
            }
        }

        if (!initialized || myLastLoadedTag is null)
        {
            reader.keepTextOf = null;
        }
        else if (LevelTagValidator.IsPlainFileName(myLastLoadedTag.baseFileName))
        {
            // The level played last is read once more in full when the scene starts; the
            // pass over all files keeps its text for that.
            reader.keepTextOf = associateFile(myLastLoadedTag.baseFileName, levelFile);
        }

        loadGamePuzzleList();

        // A file that cannot be read is no level: it neither counts nor gets an entry; nor
        // does a second copy of a level.
        levelFiles.RemoveAll(path =>
        {
            if (reader.readTag(path, out _) is { } tag && tag.type == levelType)
            {
                return firstPath[Path.GetFileNameWithoutExtension(path)] != path;
            }

            string key = Path.GetFileNameWithoutExtension(path);
            if (firstPath[key] == path)
            {
                levelFileDirList.Remove(key);
            }

            return true;
        });
    }

    /// <summary>Rebuilds the catalogue of all types from every level file of the base tree.</summary>
    public void loadGamePuzzleList()
    {
        if (gamePuzzleListBuilt && deferDepth > 0)
        {
            // Built already in this pass over the files.
            return;
        }

        var tags = new List<SimpleLevelTag>();
        var identities = new Dictionary<string, string>(StringComparer.Ordinal);
        allLevelFiles = enumerateLevels("*.lvl");
        foreach (string path in allLevelFiles)
        {
            var tag = reader.readTag(path, out string? error);
            if (tag is null && restoreShipped(path, error))
            {
                tag = reader.readTag(path, out error);
            }

            if (tag is null)
            {
                noteBroken(path, error);
            }
            else if (!identities.TryAdd(tag.baseFileName, path))
            {
                // A copy of a level in another folder is the same level: one entry.
                noteDuplicate(path, identities[tag.baseFileName]);
            }
            else
            {
                tags.Add(tag);
            }
        }

        var sorted = tags.OrderBy(t => t.difficultyRating).ThenBy(t => typeRank(t.type)).ToList();
        gamePuzzleList.clear();
        foreach (var tag in sorted)
        {
            // The list shares the tag the reader read: nothing changes a tag of this list in place.
            gamePuzzleList.addOwnedLevelTag(tag);
        }

        gamePuzzleListBuilt = deferDepth > 0;
        saveGamePuzzleList();
    }

    /// <summary>
    /// A shipped level that no longer reads in the player's tree would be skipped at every
    /// start, and the copy of the shipped tree is made only once: the damaged file is set
    /// aside and the installed level copied in again. True when the installed one is back.
    /// </summary>
    private bool restoreShipped(string path, string? error)
    {
        string rel = Path.GetRelativePath(baseDir, path);
        if (rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel) || !File.Exists(path))
        {
            return false;
        }

        string installed = Path.Combine(Engine.Directories.InstalledDataPath, GameConst.LevelsDirName, rel);
        if (!File.Exists(installed) || new LevelFileReader().readTag(installed, out _) is null)
        {
            return false;
        }

        try
        {
            File.Move(path, path + PersistableObject.BrokenSuffix, overwrite: true);
            string temp = Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{AtomicFile.TemporaryEnding}");
            File.Copy(installed, temp);
            File.Move(temp, path, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{JsonForm.Plain(path)}: damaged ({error}); the installed level could not be put back: {e.Message}");
            return false;
        }

        reader.forget(path);
        filesThisPass?.Add(Path.GetFullPath(path));
        log.Write($"{JsonForm.Plain(path)}: damaged ({error}); set aside and the installed level put back");
        notices.Add(say.ShippedRestored(JsonForm.Plain(Path.GetFileName(path))));
        return true;
    }

    private void noteDuplicate(string path, string first)
    {
        if (reportedBroken.Add(path))
        {
            log.Write($"{JsonForm.Plain(path)}: a second copy of the level in {JsonForm.Plain(first)}; only that one is listed");
        }
    }

    /// <summary>The position of a level type in <see cref="typesInOrder"/>; a type not in it comes after all of them.</summary>
    public static int typeRank(string type)
    {
        int i = Array.IndexOf(typesInOrder, type);
        return i >= 0 ? i : typesInOrder.Length + 5;
    }

    /// <summary>The order of the level types in the catalogue of all types, within one difficulty.</summary>
    public static readonly string[] typesInOrder = [.. LevelTypes.inCatalogueOrder];

    /// <summary>Rebuilds the catalogue from the level files.</summary>
    public void ReloadLevelList()
    {
        levelList.clear();
        deferSaves(() =>
        {
            loadLevelFileDirList();
            foreach (string path in levelFiles)
            {
                if (updateTagsInFiles)
                {
                    var record = lvlBase!.getLevelContainerofType("");
                    if (record is null)
                    {
                        break;
                    }

                    if (reader.readLevelInto(path, record, out string? error))
                    {
                        saveLevel(record, true);
                    }
                    else
                    {
                        noteBroken(path, error);
                    }
                }
                else if (reader.readTag(path, out string? error) is { } tag)
                {
                    updateListingFor(tag);
                }
                else
                {
                    noteBroken(path, error);
                }
            }

            saveLevelList();
        });
        updateTagsInFiles = false;
    }

    /// <summary>Brings the catalogue entry of one level in line with its files.</summary>
    public void updateListingFor(SimpleLevelTag sourceLvlTag)
    {
        var tag = levelList.levelTagByName(sourceLvlTag.baseFileName);
        bool fileThere = LevelTagValidator.IsPlainFileName(sourceLvlTag.baseFileName) && levelAssociatedFileExists(sourceLvlTag, levelFile);
        if (tag is not null && !fileThere)
        {
            levelFilter!.deleteButton(tag);
            levelList.deleteLevelTagFromList(tag);
            saveLevelList();
            return;
        }

        if (tag is null && fileThere)
        {
            levelList.addLeveLTagToList(sourceLvlTag);
            if (levelList.localTagById(sourceLvlTag.baseFileName) is { } added)
            {
                levelFilter!.addButton(added);
            }

            updateLocalTagFor(sourceLvlTag);
            saveLevelList();
            return;
        }

        if (tag is null)
        {
            return;
        }

        levelList.updateLevelTag(sourceLvlTag);
        updateLocalTagFor(sourceLvlTag);
        saveLevelList();
    }

    /// <summary>Refreshes a progress tag from its files, awards its points and copies it to the catalogue of all types.</summary>
    public void updateLocalTag(LocalLevelTag locTag)
    {
        getTagAssociatesData(locTag, true);
        levelList.updateLocalTag(locTag);
        levelFilter!.updateButtonInfo(locTag);
        myHelper.copyTagsToGamePuzzleList(locTag.id);
    }

    /// <summary><see cref="updateLocalTag"/> for the progress tag of a level (the active one when none is given).</summary>
    public void updateLocalTagFor(SimpleLevelTag? lvlTag)
    {
        var locTag = levelList.joinedLocalTag(lvlTag ?? level.tag);
        if (locTag is not null)
        {
            updateLocalTag(locTag);
        }
    }

    /// <summary>What the files beside a level say of the player's progress on it.</summary>
    public void getTagAssociatesData(LocalLevelTag locTag, bool readFiles)
    {
        locTag.hasSaveGame = levelAssociatedFileExists(locTag, saveGameFile);
        locTag.hasBeensolved = levelAssociatedFileExists(locTag, solutionFile);
        if (readFiles && locTag.hasBeensolved)
        {
            string path = associateFile(levelList.joinedLevelTag(locTag)?.baseFileName ?? locTag.id, solutionFile);
            var solution = LevelFileReader.readSaveGame(path, LevelRecordTypes.newSaveGame(levelType).GetType(), out string? error);
            if (solution is not null && solution.levelTag.baseFileName != locTag.id)
            {
                error = $"it belongs to the level {solution.levelTag.baseFileName}";
            }

            if (error is null && solution is not null)
            {
                error = solutionFault(path, solution, levelList.joinedLevelTag(locTag));
            }

            if (error is null && solution is not null)
            {
                locTag.solvedMoves = moveNr(solution);
                locTag.solvedByDate = solution.solvedByDate;
                locTag.solvedBy = solution.solvedBy;
            }
            else
            {
                // A solution that cannot be read, or does not solve, proves nothing;
                // counting it as solved would hand out its points. It goes aside, so the
                // player learns of it once and the next solve can be stored.
                log.Write($"{Path.GetFileName(path)}: not counted as solved: {error}");
                setSolutionAside(path, error ?? "it cannot be read");
                locTag.hasBeensolved = false;
            }
        }

        if (!locTag.hasBeensolved)
        {
            locTag.solvedMoves = 0;
            locTag.solvedByDate = "";
            locTag.solvedBy = "";
        }
    }

    /// <summary>
    /// Null when a sound solution file really solves its level (its turns are replayed on a
    /// board of its own), else why not. What was replayed once is remembered by the sizes and
    /// times of the solution and the level file, so a start replays only what changed.
    /// </summary>
    private string? solutionFault(string path, SaveGameContainer solution, SimpleLevelTag? tag)
    {
        if (solution is not HexSaveGameContainer hexSolution || tag is null || safeFile(tag, levelFile) is not { } levelPath)
        {
            // Only hex games are replayed here; the moves of the other boards are theirs to check.
            return solution.moves.moveCount > MoveHistory.MaxTurns
                ? $"it has {solution.moves.moveCount} turns, more than the {MoveHistory.MaxTurns} a game keeps"
                : null;
        }

        string stamp = solutionStamp(path, levelPath);
        levelFileIndex.solutionsReplayed ??= new();
        if (levelFileIndex.solutionsReplayed.Contains(stamp))
        {
            return null;
        }

        var level = new HexLevelContainer();
        if (!reader.readLevelInto(levelPath, level, out string? error))
        {
            return "its level cannot be read: " + error;
        }

        string? fault = SolutionReplay.Check(level, hexSolution);
        if (fault is null)
        {
            if (levelFileIndex.solutionsReplayed.Count >= LevelFileIndex.MaxSolutionsReplayed)
            {
                levelFileIndex.solutionsReplayed.RemoveAt(0);
            }

            levelFileIndex.solutionsReplayed.Add(stamp);
            solutionsReplayedChanged = true;
        }

        return fault;
    }

    private bool solutionsReplayedChanged;

    private static string solutionStamp(string solution, string levelPath)
    {
        var s = new FileInfo(solution);
        var l = new FileInfo(levelPath);
        return string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(solution)}|{s.Length}|{s.LastWriteTimeUtc.Ticks}|{l.Length}|{l.LastWriteTimeUtc.Ticks}");
    }

    private void setSolutionAside(string path, string why)
    {
        try
        {
            File.Move(path, path + PersistableObject.BrokenSuffix, overwrite: true);
            filesThisPass?.Remove(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{path}: could not be set aside: {e.Message}");
        }

        notices.Add(say.SolutionRefused(JsonForm.Plain(Path.GetFileName(path)), why));
        if (deferDepth == 0)
        {
            reportBrokenFiles();
        }
    }

    // ---- levels ---------------------------------------------------------------------------

    /// <summary>Makes the level of <paramref name="tag"/> the active level; with <paramref name="activate"/> the board sets it up.</summary>
    public void loadLevel(SimpleLevelTag tag, bool activate)
    {
        log.Write("loading level : " + tag.baseFileName);
        string? path = safeFile(tag, levelFile);
        if (path is not null && fileExists(path) && tag.type == levelType)
        {
            var fresh = lvlBase!.getLevelContainerofType("");
            string? error = null;
            if (fresh is not null && reader.readLevelInto(path, fresh, out error)
                && fresh.tag.baseFileName == tag.baseFileName)
            {
                JsonForm.Overwrite(JsonForm.ToJson(fresh), level);
                if (activate)
                {
                    levelHasChanged.Raise();
                    freshGame = gameKey(moveZero);
                    resumeSavedGame();
                }
            }
            else
            {
                log.Write($"{Path.GetFileName(path)}: {error ?? "it holds another level"}");
                showSlide(L.say("fileSkipped", JsonForm.Plain(Path.GetFileName(path))), 5);
            }
        }
        else
        {
            showSlide(L.say("puzzleNotLocated"), 5);
        }

        myLastLoadedTag = level.tag.xcopyMyTag();
        lastLoadedTags.saveTag(myLastLoadedTag, lvlBase!.scriptablesPath, log);
    }

    /// <summary>Shows a level on the board for the browser's details, and nothing more: no
    /// last-loaded level is noted, no game is resumed or saved. The holder's preview must
    /// have begun (<see cref="LevelBaseComponent.beginPreview"/>), so the board writes nothing
    /// either. False when the level file cannot be read; the board then keeps what it had.</summary>
    public bool previewLevel(SimpleLevelTag tag)
    {
        if (lvlBase is not { previewing: true })
        {
            return false;
        }

        string? path = safeFile(tag, levelFile);
        var fresh = lvlBase.getLevelContainerofType("");
        if (path is null || !fileExists(path) || tag.type != levelType || fresh is null
            || !reader.readLevelInto(path, fresh, out _) || fresh.tag.baseFileName != tag.baseFileName)
        {
            log.Write("no preview of " + tag.baseFileName);
            return false;
        }

        JsonForm.Overwrite(JsonForm.ToJson(fresh), level);
        levelHasChanged.Raise();
        log.Write("preview of " + tag.baseFileName);
        return true;
    }

    /// <summary>Writes a level file (after maintenance, when asked) and brings its catalogue
    /// entry up to date. False, with the player told, when it was not written.</summary>
    /// <remarks>With <paramref name="newPuzzleSetsAside"/> (the editor saving a level it
    /// changed), a level that is no longer the puzzle in its file (another start, target or
    /// rotators) has become another puzzle: its saved game and solution are set aside before
    /// the catalogue looks at them.</remarks>
    public bool saveLevel(LevelContainer aLevel, bool maintenance, bool newPuzzleSetsAside = false)
    {
        aLevel.checkBasicSolution();
        if (maintenance)
        {
            aLevel.selfMaintenance(false);
        }

        string? error = LevelValidator.Validate(aLevel);
        string? path = error is null ? safeFile(aLevel.tag, levelFile) : null;
        if (path is null)
        {
            log.Write($"level {aLevel.tag.baseFileName} not saved: {error ?? "its name is not a plain file name"}");
            showSlide(L.say("fileError"), 5);
            return false;
        }

        bool newPuzzle = newPuzzleSetsAside && fileExists(path) && !storedIsSamePuzzle(path, aLevel);

        // The old progress goes aside before the new puzzle is written: a game that ends
        // between the two leaves the old level without its solve counted, never the new
        // level beside a solution of the old one.
        List<(string From, string To)> setAside = newPuzzle ? moveProgressAside(aLevel.tag) : [];
        if (!writeRecord(path, aLevel, out error))
        {
            log.Write(error);
            moveBack(setAside);
            showSlide(L.say("fileError"), 5);
            return false;
        }

        reader.forget(path);
        log.Write(path);
        updateListingFor(aLevel.tag);
        if (newPuzzle)
        {
            myHelper.getGamePoints();
        }

        return true;
    }

    /// <summary>Whether a level is one the player made: not the game's own, and kept in the
    /// player's level directory rather than among the levels that came with the game.</summary>
    public bool isPlayersOwn(SimpleLevelTag tag)
    {
        if (tag.isGameBase || !LevelTagValidator.IsPlainFileName(tag.baseFileName))
        {
            return false;
        }

        return !levelFileDirList.TryGetValue(tag.baseFileName, out string? sub)
            || string.Equals(sub, GameConst.UserDirName, StringComparison.Ordinal);
    }

    /// <summary>
    /// The level became another puzzle: its saved game and solution are moved aside (kept
    /// beside it with ".old" added, never read), so an old solve earns nothing on the new
    /// puzzle.
    /// </summary>
    private List<(string From, string To)> moveProgressAside(SimpleLevelTag tag)
    {
        var moved = new List<(string From, string To)>();
        foreach (int ending in (int[])[saveGameFile, solutionFile])
        {
            string path = associateFile(tag.baseFileName, ending);
            try
            {
                if (fileExists(path))
                {
                    File.Move(path, path + ".old", overwrite: true);
                    filesThisPass?.Remove(Path.GetFullPath(path));
                    moved.Add((path, path + ".old"));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"{path}: not set aside: {e.Message}");
            }
        }

        return moved;
    }

    /// <summary>
    /// Whether the level stored at <paramref name="path"/> is the same puzzle as
    /// <paramref name="aLevel"/>: the same start, target and rotators, so its saved game and
    /// solution still fit. Two puzzles can share a checksum (a new solution may change only
    /// rotations), so the stored level itself is compared; one that does not load is no
    /// puzzle its progress could belong to.
    /// </summary>
    private static bool storedIsSamePuzzle(string path, LevelContainer aLevel)
    {
        var stored = (LevelContainer)Activator.CreateInstance(aLevel.GetType())!;
        return LevelFiles.TryLoadLevelInto(path, stored, out _) && stored.isSamePuzzle(aLevel);
    }

    /// <summary>The level was not written after all: its progress comes back.</summary>
    private void moveBack(List<(string From, string To)> setAside)
    {
        foreach ((string from, string to) in setAside)
        {
            try
            {
                File.Move(to, from, overwrite: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"{to}: not put back: {e.Message}");
            }
        }
    }

    /// <summary>Deletes a level and its files; a protected level is never touched, except a
    /// finalized level of the player's own when <paramref name="ownFinalized"/> says the player
    /// agreed.</summary>
    public bool deleteLevel(SimpleLevelTag tag, bool ownFinalized = false)
    {
        bool allowed = ownFinalized && isPlayersOwn(tag) && !isGameBaseSomewhere(tag);
        if (!allowed && isProtected(tag))
        {
            showSlide(L.say("protectedPuzzles"), 5);
            return false;
        }

        if (safeFile(tag, levelFile) is not { } levelPath)
        {
            showSlide(L.say("fileError"), 5);
            return false;
        }

        foreach (int ending in (int[])[saveGameFile, solutionFile, randomStartFile])
        {
            string path = associateFile(tag.baseFileName, ending);
            try
            {
                if (fileExists(path))
                {
                    deleteFile(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"{path}: not deleted: {e.Message}");
            }
        }

        if (fileExists(levelPath))
        {
            try
            {
                deleteFile(levelPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"{levelPath}: not deleted: {e.Message}");
                showSlide(L.say("fileError"), 5);
                return false;
            }
        }

        reader.forget(levelPath);
        updateListingFor(tag);
        return true;
    }

    /// <summary>A level is protected when the tag says so, and also when the catalogue or the
    /// level file says so: a tag handed in from elsewhere cannot unprotect a shipped level.</summary>
    private bool isGameBaseSomewhere(SimpleLevelTag tag)
    {
        if (tag.isGameBase || levelList.levelTagByName(tag.baseFileName) is { isGameBase: true })
        {
            return true;
        }

        string? path = safeFile(tag, levelFile);
        return path is not null && fileExists(path) && reader.readTag(path, out _) is { isGameBase: true };
    }

    private bool isProtected(SimpleLevelTag tag)
    {
        if (tag.isGameBase || !tag.allowEdit)
        {
            return true;
        }

        if (levelList.levelTagByName(tag.baseFileName) is { } listed && (listed.isGameBase || !listed.allowEdit))
        {
            return true;
        }

        string? path = safeFile(tag, levelFile);
        return path is not null && fileExists(path)
            && reader.readTag(path, out _) is { } inFile && (inFile.isGameBase || !inFile.allowEdit);
    }

    public void loadRandomLevel()
    {
        if (levelList.allTags.Count == 0)
        {
            return;
        }

        loadedNrFromList = Engine.Random.Range(0, levelList.allTags.Count);
        loadLevel(levelList.allTags[loadedNrFromList], true);
    }

    /// <summary>Puts the next level (or level <paramref name="nr"/>) on the active record without telling anyone.</summary>
    public void fastPuzzleLoad(int nr)
    {
        int count = levelList.localTags.Count;
        if (count == 0)
        {
            return;
        }

        loadedNrFromList = loadedNrFromList == -2 ? count - 1 : loadedNrFromList + 1;
        if (loadedNrFromList >= count || loadedNrFromList < 0)
        {
            loadedNrFromList = 0;
        }

        if (nr != -1)
        {
            loadedNrFromList = nr;
        }

        if (loadedNrFromList < 0 || loadedNrFromList >= count)
        {
            return;
        }

        var locTag = levelList.localTags[loadedNrFromList];
        string path = associateFile(levelList.joinedLevelTag(locTag)?.baseFileName ?? locTag.id, levelFile);
        var fresh = lvlBase!.getLevelContainerofType("");
        if (fresh is not null && fileExists(path) && reader.readLevelInto(path, fresh, out _))
        {
            JsonForm.Overwrite(JsonForm.ToJson(fresh), level);
        }
    }

    // ---- next and previous ----------------------------------------------------------------

    /// <summary>1 when the next (previous) filtered level is open, −1 when it is locked, 0
    /// when there is none. Stepping follows the browser's locks: the difficulty and the
    /// five-level rule alike, so pressing next never takes a level the browser would refuse.</summary>
    public int isNextPuzzleUnlocked(bool plus) => isNextPuzzleUnlocked(plus, out _);

    private int isNextPuzzleUnlocked(bool plus, out SimpleLevelTag next)
    {
        filterValueChanged.Raise();
        next = levelList.getNextFilteredLevelTag(level.tag, plus, false);
        if (next.baseFileName == level.tag.baseFileName)
        {
            return 0;
        }

        if (unlockedDifficulty.Value < next.difficultyRating)
        {
            return -1;
        }

        return levelList.joinedLocalTag(next) is { buttonLocked: not 0 } ? -1 : 1;
    }

    public void loadNextPuzzle(bool plus)
    {
        switch (isNextPuzzleUnlocked(plus, out var next))
        {
            case -1 when unlockedDifficulty.Value >= next.difficultyRating:
                showSlide(L.say("lockedFiveLevels"), 5);
                break;
            case -1:
                showSlide(L.say("nextNotUnlocked"), 5);
                myHelper.showEasiestPlaygroundChoice();
                break;
            case 1:
                loadLevel(next, true);
                // The number the puzzle goes by everywhere else, and only that one.
                showSlide(L.say("puzzleLoaded", next.number), 5);
                break;
            default:
                showSlide(L.say(plus ? "noFurtherUp" : "noFurtherDown"), 5);
                break;
        }
    }

    /// <summary>The game on the board as it was when its level was set up: a game that is still
    /// this has nothing to lose.</summary>
    private string? freshGame;

    /// <summary>A game's arrangement at move zero and its turns, without the tag and the solve's fields.</summary>
    private static string gameKey(SaveGameContainer game)
    {
        var copy = ownFieldsOnly(game);
        copy.levelTag = new SimpleLevelTag();
        return JsonForm.ToJson(copy);
    }

    /// <summary>A level that has a saved game comes back as it was saved.</summary>
    private void resumeSavedGame()
    {
        if (!competitionMode.Value && !tutorialMode.Value && safeFile(level.tag, saveGameFile) is { } path && fileExists(path))
        {
            loadSaveGame(quiet: true);
        }
    }

    /// <summary>Whether the game on the board has turns or a shuffle that neither its level's
    /// start nor its saved game holds.</summary>
    public bool hasUnsavedGame()
    {
        if (competitionMode.Value || moveZero.levelTag.baseFileName != level.tag.baseFileName)
        {
            return false;
        }

        string now = gameKey(moveZero);
        if (now == freshGame)
        {
            return false;
        }

        if (safeFile(level.tag, saveGameFile) is { } path && fileExists(path))
        {
            var saved = JsonForm.Copy(moveZero);
            if (LevelFiles.TryLoadSaveGameInto(path, saved, out _) && gameKey(saved) == now)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Listener of the level-change event: 0 the level chosen in the browser, 1 next,
    /// −1 previous. A game with unsaved turns is not dropped without asking: save it and go,
    /// go without it, or stay.</summary>
    public void levelChangePlusInitiated(int plusMinus)
    {
        if (tutorialMode.Value)
        {
            return;
        }

        // A step that goes nowhere (the end of the list, a locked level) loses nothing.
        bool goes = plusMinus == 0 || isNextPuzzleUnlocked(plusMinus == 1) == 1;
        if (goes && msgSystem is not null && hasUnsavedGame())
        {
            var lang = LanguageLocalize.Of(Engine);
            ConsoleController c = msgSystem.openConsole(false);
            c.display3button(lang.say("puzzleNotSaved"), lang.say("puzzleNotSavedAsk"), lang.say("puzzleNotSavedGo"), lang.say("puzzleNotSavedStay"), lang.say("puzzleNotSavedSave"));
            SimpleLevelTag chosen = levelToLoadTag.Value.xcopyMyTag();
            c.confirm!.OnClick.AddListener(() =>
            {
                saveGame();
                changeLevel(plusMinus, chosen);
            });
            c.negate!.OnClick.AddListener(() => changeLevel(plusMinus, chosen));
            return;
        }

        changeLevel(plusMinus, levelToLoadTag.Value);
    }

    private void changeLevel(int plusMinus, SimpleLevelTag chosen)
    {
        switch (plusMinus)
        {
            case 0:
                loadLevel(chosen, true);
                break;
            case 1:
                loadNextPuzzle(true);
                break;
            case -1:
                loadNextPuzzle(false);
                break;
        }
    }

    // ---- solves, games in progress ---------------------------------------------------------

    /// <summary>Listener of the level-solved event: stores a first or better solution and shows what it earned.</summary>
    public void levelWasSolved()
    {
        if (tutorialMode.Value)
        {
            return;
        }

        int now = moveNr(moveZero);
        if (!shareable.Value)
        {
            if (msgSystem is not null && msgCenter is not null)
            {
                msgSystem.openConsole(false).displayYesNo(
                    msgCenter.solvedHeader?.Value, msgCenter.practiceRunSolved?.Value, msgCenter.stay?.Value, msgCenter.nextPuzzle?.Value);
            }

            return;
        }

        var current = levelList.joinedLocalTag(level.tag);
        var old = current is null ? new LocalLevelTag { id = level.tag.baseFileName } : JsonForm.Copy(current);
        int oldLevel = unlockedDifficulty.Value;
        string? notSaved = null;
        if (!old.hasBeensolved || now < old.solvedMoves)
        {
            notSaved = saveSolution(false);
        }

        solvedMsgConsole?.displaySolvedMsg(level.tag, old, now, oldLevel, isNextPuzzleUnlocked(true) == 1, notSaved);
    }

    /// <summary>Stores the active game as the level's solution. Returns null when it was
    /// stored, else why not (the player is told).</summary>
    public string? saveSolution(bool quiet)
    {
        // The solution file carries the solve; the game on the board stays a game.
        var solution = JsonForm.Copy(moveZero);
        solution.Name = "";
        solution.solvedBy = playerName.Value;
        solution.solvedByDate = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        solution.isSolution = true;
        if (moveNr(solution) > MoveHistory.MaxTurns)
        {
            return StorageNotices.Reason($"the solve has more than {MoveHistory.MaxTurns} turns");
        }

        if (!saveGameToFile(solutionFile, solution, out string? error))
        {
            string why = StorageNotices.Reason(error);
            if (solvedMsgConsole is null)
            {
                showSlide(say.NotSaved(why), 10);
            }

            return why;
        }

        // The board judged this solve itself: no need to replay it when it is read back.
        string written = levelAssociateFile(level.tag, solutionFile);
        if (solution is HexSaveGameContainer && safeFile(level.tag, levelFile) is { } levelPath)
        {
            (levelFileIndex.solutionsReplayed ??= new()).Add(solutionStamp(written, levelPath));
            lvlBase!.save(levelFileIndex);
        }

        if (!quiet)
        {
            showSlide(L.say("solutionSaved"), 15);
        }

        updateListingFor(level.tag);
        myHelper.getGamePoints();
        return null;
    }

    public void saveGame()
    {
        if (competitionMode.Value)
        {
            showSlide(L.say("noSaveInCompetition"), 10);
            return;
        }

        if (!saveGameToFile(saveGameFile, ownFieldsOnly(moveZero), out string? error))
        {
            showSlide(say.NotSaved(StorageNotices.Reason(error)), 10);
            return;
        }

        showSlide(L.say("progressSaved"), 5);
        updateListingFor(level.tag);
    }

    /// <summary>A game in progress as its own file: the board's record also keeps who
    /// solved a level and when, which a game that is not a solve does not carry.</summary>
    private static SaveGameContainer ownFieldsOnly(SaveGameContainer game)
    {
        var copy = JsonForm.Copy(game);
        copy.Name = "";
        copy.isSolution = false;
        copy.solvedBy = "";
        copy.solvedByDate = "";
        return copy;
    }

    /// <summary>Writes a save-game record (the active game when none is given) as the file of its own level.</summary>
    public bool saveGameToFile(int fileEndingNr, SaveGameContainer? aSaveCont) => saveGameToFile(fileEndingNr, aSaveCont, out _);

    private bool saveGameToFile(int fileEndingNr, SaveGameContainer? aSaveCont, out string? error)
    {
        var record = aSaveCont ?? moveZero;
        string? path = safeFile(record.levelTag, fileEndingNr);
        if (path is null)
        {
            error = "the level's name is not a plain file name";
            return false;
        }

        // A game that would not read back is not written: it would only be refused later.
        if (SaveGameValidator.Validate(record) is { } unsound)
        {
            log.Write($"{path}: not saved: {unsound}");
            error = unsound;
            return false;
        }

        if (!writeRecord(path, record, out error))
        {
            log.Write(error);
            return false;
        }

        log.Write("saved : " + path);
        return true;
    }

    public void loadSaveGame(bool quiet)
    {
        switch (loadSaveGameFile(moveZero, saveGameFile, null, out string? why))
        {
            case Loaded.yes:
                backToSaveGame.Raise(1);
                if (!quiet)
                {
                    showSlide(say.GameLoaded(moveNr(moveZero)), 5);
                }

                break;
            case Loaded.missing when !quiet:
                showSlide(L.say("noSaveGame"), 5);
                break;
            case Loaded.refused when !quiet:
                showSlide(say.SaveGameRefused(why ?? "it cannot be read"), 15);
                break;
        }
    }

    public void loadSolution()
    {
        if (levelList.joinedLocalTag(level.tag) is not { hasBeensolved: true })
        {
            showSlide(msgCenter?.noSolutionExist?.Value ?? "", 20);
            return;
        }

        // Into a scratch record first: a solution that does not solve never reaches the board.
        var scratch = JsonForm.Copy(moveZero);
        scratch.Name = "";
        string path = levelAssociateFile(level.tag, solutionFile);
        string? why;
        if (loadSaveGameFile(scratch, solutionFile, null, out why) == Loaded.yes
            && (why = solutionFault(path, scratch, level.tag)) is null)
        {
            JsonForm.Overwrite(JsonForm.ToJson(scratch), moveZero);
            lvlBase!.save(moveZero);
            backToSaveGame.Raise(2);
            return;
        }

        why ??= "it cannot be read";
        log.Write($"{Path.GetFileName(path)}: not counted as solved: {why}");
        if (fileExists(path))
        {
            setSolutionAside(path, why);
        }

        updateListingFor(level.tag);
        myHelper.getGamePoints();
    }

    /// <summary>Reads a saved game of the level (the active one when none is given) into the record, which keeps its own level tag.</summary>
    public bool loadSaveGameFileTo(SaveGameContainer aSaveGame, int fileEndingNr, SimpleLevelTag? sourceLvlTag) =>
        loadSaveGameFile(aSaveGame, fileEndingNr, sourceLvlTag, out _) == Loaded.yes;

    private enum Loaded
    {
        yes,
        missing,
        refused,
    }

    private Loaded loadSaveGameFile(SaveGameContainer aSaveGame, int fileEndingNr, SimpleLevelTag? sourceLvlTag, out string? why)
    {
        why = null;
        string keptTag = JsonForm.ToJson(aSaveGame.levelTag);
        var lvl = sourceLvlTag ?? level.tag;
        string? path = safeFile(lvl, fileEndingNr);
        if (path is null || !fileExists(path))
        {
            log.Write("file error");
            return Loaded.missing;
        }

        var scratch = JsonForm.Copy(aSaveGame);
        if (!readSaveGame(path, scratch, lvl.baseFileName, out string? error))
        {
            log.Write($"{Path.GetFileName(path)}: refused: {error}");
            why = error;
            return Loaded.refused;
        }

        JsonForm.Overwrite(JsonForm.ToJson(scratch), aSaveGame);
        JsonForm.Overwrite(keptTag, aSaveGame.levelTag);
        if (aSaveGame.Name.Length > 0)
        {
            lvlBase!.save(aSaveGame);
        }

        return Loaded.yes;
    }

    /// <summary>Reads a save-game file into the record when it is sound and belongs to the named level.</summary>
    private static bool readSaveGame(string path, SaveGameContainer into, string baseFileName, out string? error)
    {
        if (!LevelFiles.TryLoadSaveGameInto(path, into, out error))
        {
            return false;
        }

        if (into.levelTag.baseFileName != baseFileName)
        {
            error = $"it belongs to the level {into.levelTag.baseFileName}";
            return false;
        }

        return true;
    }

    public void ShareSolution()
    {
        var share = findInScene<IShareConsole>();
        if (share is null)
        {
            log.Write("No share console in this scene");
            return;
        }

        // A share claims a solve: only the counted solve of the level on the board, with its own count.
        if (solvedMsgConsole?.countedSolve is not { } solve || solve.Level != level.tag.baseFileName)
        {
            showSlide(LanguageLocalize.Of(Engine).say("shareNotCounted"), 6);
            return;
        }

        share.openShareConsole(solve.Number, solve.Moves);
    }

    public void MovezeroToClipboard() => myHelper.MovezeroToClipboard();

    public void TryLoadMovesFromClipboard() => myHelper.TryLoadMovesFromClipboard();

    /// <summary>The turns a save game has applied.</summary>
    public int moveNr(SaveGameContainer aMoveZero) => LevelRecordTypes.moveNr(aMoveZero);

    // ---- helpers ----------------------------------------------------------------------------

    internal void showSlide(string text, int seconds)
    {
        if (slideMsg is null)
        {
            log.Write("(no slide message) " + text);
            return;
        }

        slideMsg.displayMessage(text, seconds);
    }

    internal T? findInScene<T>()
        where T : class => Scene?.FindComponents<T>(includeInactive: true).FirstOrDefault();

    /// <summary>Saves of the two catalogues asked for inside <paramref name="work"/> happen once, at its end.</summary>
    internal void deferSaves(Action work)
    {
        deferDepth++;
        levelList.holdCounting(true);
        try
        {
            work();
        }
        finally
        {
            deferDepth--;
            if (deferDepth == 0)
            {
                levelList.holdCounting(false);
                gamePuzzleListBuilt = false;
                if (levelListDirty)
                {
                    levelListDirty = false;
                    lvlBase!.saveIfChanged(levelList);
                }

                if (gamePuzzleListDirty)
                {
                    gamePuzzleListDirty = false;
                    lvlBase!.saveIfChanged(gamePuzzleList);
                }
            }
        }
    }

    internal void saveLevelList()
    {
        if (deferDepth > 0)
        {
            levelListDirty = true;
        }
        else
        {
            lvlBase!.save(levelList);
        }
    }

    internal void saveGamePuzzleList()
    {
        if (deferDepth > 0)
        {
            gamePuzzleListDirty = true;
        }
        else
        {
            lvlBase!.save(gamePuzzleList);
        }
    }

    private void noteBroken(string path, string? error)
    {
        if (reportedBroken.Add(path))
        {
            // A file name is anything the file system allows; show it as one plain line.
            log.Write($"{JsonForm.Plain(path)}: skipped: {error}");
            brokenThisPass.Add(JsonForm.Plain(Path.GetFileName(path)));
            brokenWhy.Add((JsonForm.Plain(Path.GetFileName(path)), error ?? "it is not a level"));
        }
    }

    /// <summary>One slide message for the files skipped, set aside or put back in the last pass.</summary>
    private void reportBrokenFiles()
    {
        var lines = new List<string>(notices);
        if (brokenThisPass.Count == 1)
        {
            lines.Add(say.Skipped(brokenWhy[0].name, brokenWhy[0].why));
        }
        else if (brokenThisPass.Count > 1)
        {
            lines.Add(say.SkippedMany(brokenThisPass));
        }

        brokenThisPass.Clear();
        brokenWhy.Clear();
        notices.Clear();
        if (lines.Count > 0)
        {
            showSlide(string.Join("\n", lines), 10);
        }
    }

    private List<string> enumerateLevels(string pattern)
    {
        if (!Directory.Exists(baseDir))
        {
            return new List<string>();
        }

        // Links are not followed: a link could lead out of the level directories, or in a circle.
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = !adminMode,
            AttributesToSkip = FileAttributes.ReparsePoint,
            MatchCasing = MatchCasing.CaseSensitive,
            MatchType = MatchType.Simple,
            IgnoreInaccessible = true,
        };
        return Directory.EnumerateFiles(baseDir, pattern, options).Order(StringComparer.Ordinal).ToList();
    }

    private void takeReferences()
    {
        if (referencesTaken)
        {
            return;
        }

        referencesTaken = true;
        var assets = GameAssets.Of(Engine);
        var gameConst = GameConst.Of(Scene);
        gameConst?.Init();
        lvlBase ??= gameConst?.SceneObject.GetComponent<LevelBaseComponent>() ?? findInScene<LevelBaseComponent>()
            ?? throw new InvalidOperationException("The scene has no LevelBaseComponent");
        lvlBase.Init();
        levelType = lvlBase.levelType;
        level = lvlBase.level;
        moveZero = lvlBase.moveZero;
        levelList = lvlBase.levelList;
        gamePuzzleList = lvlBase.gamePuzzleList;
        lastLoadedTags = lvlBase.lastLoadedTags;
        levelHasChanged = lvlBase.levelHasChanged;
        backToSaveGame = lvlBase.backToSaveGame;

        baseLevelDir ??= gameConst?.baseLevelDir ?? assets.Get<ScriptableString>(nameof(baseLevelDir));
        userLevelDir ??= gameConst?.userLevelDir ?? assets.Get<ScriptableString>(nameof(userLevelDir));
        unlockedDifficulty ??= assets.Get<ScriptableInt>(nameof(unlockedDifficulty));
        playerName ??= assets.Get<ScriptableString>(nameof(playerName));
        competitionMode ??= assets.Get<ScriptableBool>(nameof(competitionMode));
        tutorialMode ??= gameConst?.tutorialMode ?? assets.Get<ScriptableBool>(nameof(tutorialMode));
        shareable ??= assets.Get<ScriptableBool>(nameof(shareable));
        levelToLoadTag ??= assets.Get<ScriptableLevelTag>(nameof(levelToLoadTag));
        filterValueChanged ??= assets.Get<SCOGameEvent>(nameof(filterValueChanged));
        levelSolved ??= assets.Get<SCOGameEvent>(nameof(levelSolved));
        levelChangeEvent ??= assets.Get<SCOGameEventInt>(nameof(levelChangePlusInitiated));
        GamePoints ??= assets.Get<ScriptablePoints>("GamePointsList");
        levelFileIndex ??= assets.Get<LevelFileIndex>(nameof(levelFileIndex));

        slideMsg ??= Scene?.Find(SlideMessageController.ObjectName)?.GetComponent<SlideMessageController>();
        msgSystem ??= Scene?.Find(MessagingSystem.ObjectName)?.GetComponent<MessagingSystem>();
        msgCenter ??= gameConst?.SceneObject.GetComponent<MessageCenter>() ?? findInScene<MessageCenter>();
        solvedMsgConsole ??= findInScene<SolvedMessageConsole>();
        levelFilter ??= findInScene<ILevelBrowser>() ?? new CatalogueBrowser(levelList, unlockedDifficulty);
    }
}
