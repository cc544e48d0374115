using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// What the file storage and the built-in storage do alike: the clipboard, the points
/// record, and keeping the catalogue of all types in step with the scene's catalogue.
/// </summary>
public class StorageHelpers
{
    /// <summary>A clipboard text longer than this is no saved game of ours.</summary>
    public const int MaxClipboardChars = 1 << 20;

    private StorageManager? storage;

    /// <summary>Remembers the storage it works for and takes over its references.</summary>
    public void linkToMe(StorageManager aStorage) => storage = aStorage;

    public void MovezeroToClipboard()
    {
        if (linked() is { } s)
        {
            copyJsonObjToClipboard(s.moveZero);
        }
    }

    public void copyJsonObjToClipboard(object jsonObj)
    {
        if (linked() is { } s)
        {
            clipboard(s).SetText(JsonForm.ToJson(jsonObj));
        }
    }

    /// <summary>
    /// Takes a game from the clipboard, but only a sound saved game of the active level:
    /// anything else leaves the game on the board as it is and says so.
    /// </summary>
    public void TryLoadMovesFromClipboard()
    {
        if (linked() is not { } s)
        {
            return;
        }

        string text = clipboard(s).GetText();
        var fresh = LevelRecordTypes.newSaveGame(s.levelType);
        string? error = null;
        if (text.Length == 0 || text.Length > MaxClipboardChars)
        {
            error = "the clipboard holds no saved game";
        }
        else if (!LevelFiles.TryReadSaveGameInto(text, fresh, out error))
        {
            // error says what is wrong
        }
        else if (JsonForm.ToJson(fresh.levelTag) != JsonForm.ToJson(s.moveZero.levelTag))
        {
            error = "the saved game belongs to another level";
        }
        else if (!LevelFiles.TryReadSaveGameInto(text, s.moveZero, out error))
        {
            // refused as a whole; the game in progress is untouched
        }

        if (error is not null)
        {
            s.Engine.Log.Write("clipboard: " + error);
            s.showSlide(new StorageNotices(LanguageLocalize.Of(s.Engine)).SaveGameRefused(error), 15);
            return;
        }

        s.backToSaveGame.Raise(1);
    }

    /// <summary>Puts the scene's catalogue totals into the points record and recomputes the unlocked difficulty.</summary>
    public void getGamePoints()
    {
        if (linked() is not { } s)
        {
            return;
        }

        var points = s.GamePoints;
        points.checkIntegrity();
        var list = s.levelList;
        if (list.allTags.Count > 0)
        {
            points.setTypeTotals(list.allTags[0].type, list.skillPoints, list.geniusPoints, list.nrSolved, list.allTags.Count);
        }

        points.setDifficulty(0);
        s.unlockedDifficulty.Value = points.unlockedDifficulty;
        s.lvlBase!.save(s.unlockedDifficulty);
        s.lvlBase.save(points);
        s.levelFilter?.filterLevels();
    }

    /// <summary>The progress tag of a level goes over to the catalogue of all types.</summary>
    public void copyTagsToGamePuzzleList(string tagNameId)
    {
        if (linked() is not { } s)
        {
            return;
        }

        if (s.gamePuzzleList.levelTagByName(tagNameId) is not null
            && s.gamePuzzleList.localTagById(tagNameId) is { } target
            && s.levelList.localTagById(tagNameId) is { } source
            && !ReferenceEquals(source, target))
        {
            copyProgress(source, target);
        }

        s.saveGamePuzzleList();
    }

    /// <summary>A progress tag's fields into another, as its JSON text would carry them; done
    /// field by field because every start does it once for every level.</summary>
    internal static void copyProgress(LocalLevelTag from, LocalLevelTag to)
    {
        to.id = from.id;
        to.hasSaveGame = from.hasSaveGame;
        to.hasBeensolved = from.hasBeensolved;
        to.solvedBy = from.solvedBy;
        to.solvedByDate = from.solvedByDate;
        to.solvedMoves = from.solvedMoves;
        to.skillPoints = from.skillPoints;
        to.geniusPoints = from.geniusPoints;
        to.nextStarAt = from.nextStarAt;
        to.buttonIsOn = from.buttonIsOn;
        to.buttonNr = from.buttonNr;
        to.buttonLocked = from.buttonLocked;
    }

    public void copyTagsToGamePuzzleList(int activePuzzleNr)
    {
        if (linked() is { } s && activePuzzleNr >= 0 && activePuzzleNr < s.levelList.allTags.Count)
        {
            copyTagsToGamePuzzleList(s.levelList.allTags[activePuzzleNr].baseFileName);
        }
    }

    /// <summary>Every level of the type in the catalogue of all types takes the scene's own progress tag (the same object).</summary>
    public void copyAllTypeTagsToGamePuzzleList(string polygonType)
    {
        if (linked() is not { } s)
        {
            return;
        }

        var all = s.gamePuzzleList;
        for (int i = 0; i < all.localTags.Count; i++)
        {
            var level = all.joinedLevelTag(all.localTags[i]);
            if (level?.type == polygonType && s.levelList.localTagById(level.baseFileName) is { } own)
            {
                all.localTags[i] = own;
            }
        }

        all.refreshAfterLoad();
        s.saveGamePuzzleList();
    }

    public void showEasiestPlaygroundChoice()
    {
        if (linked() is not { } s)
        {
            return;
        }

        if (s.findInScene<IEasyPlayChoice>() is { } choice)
        {
            choice.showEasyPlayChoice();
        }
        else
        {
            s.Engine.Log.Write("No choice of playgrounds in this scene");
        }
    }

    private StorageManager? linked()
    {
        if (storage is null)
        {
            GameConst.staticLog?.Write("NO Storage Found : please init StorageHelper");
        }

        return storage;
    }

    private static IClipboard clipboard(StorageManager s) => clipboard(s.Engine);

    /// <summary>The engine's clipboard; one in memory where the backend has none.</summary>
    internal static IClipboard clipboard(Engine engine)
    {
        if (engine.TryGetService<IClipboard>() is { } c)
        {
            return c;
        }

        var headless = new HeadlessClipboard();
        engine.SetService<IClipboard>(headless);
        return headless;
    }
}
