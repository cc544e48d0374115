using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Library;

/// <summary>
/// Share codes in and out of a play scene's storage: the active level or the player's best
/// solution of it onto the clipboard, and a code (from the clipboard or the command line)
/// into the game. A level code opens its level and, when the player does not have it yet,
/// adds it to the player's own levels; a solution code replays its moves on its level. A
/// code that cannot be read gets one plain message and changes nothing.
/// </summary>
public static class ShareCodeExchange
{
    public enum Result
    {
        /// <summary>The code was refused with a message.</summary>
        Refused,

        /// <summary>The level is on the board (and the solution replayed).</summary>
        Opened,

        /// <summary>The code is for another level type: the scene of that type must take it.</summary>
        OtherType,
    }

    /// <summary>Puts the code of the active level on the clipboard.</summary>
    public static bool copyLevelCode(StorageManager s)
    {
        if (ShareCode.levelCode(s.level, out string? error) is not { } code)
        {
            s.Engine.Log.Write("level code: " + error);
            s.showSlide(say(s).say("shareCodeRefused", error is null ? null : say(s).sayReason(error)), 10);
            return false;
        }

        clipboard(s.Engine).SetText(code);
        s.Engine.Log.Write($"level code of {s.level.tag.baseFileName}: {code.Length} characters");
        s.showSlide(say(s).say("shareLevelCodeCopied", s.level.tag.number), 8);
        return true;
    }

    /// <summary>Puts the code of the player's best solution of the active level on the clipboard.</summary>
    public static bool copySolutionCode(StorageManager s)
    {
        SaveGameContainer best = LevelRecordTypes.newSaveGame(s.level.tag.type);
        best.levelTag = s.level.tag.xcopyMyTag();
        if (s.levelList.joinedLocalTag(s.level.tag) is not { hasBeensolved: true }
            || !s.loadSaveGameFileTo(best, StorageManager.solutionFile, null))
        {
            s.showSlide(say(s).say("shareNoSolution"), 8);
            return false;
        }

        if (ShareCode.solutionCode(best, s.level, out string? error) is not { } code)
        {
            s.Engine.Log.Write("solution code: " + error);
            s.showSlide(say(s).say("shareCodeRefused", error is null ? null : say(s).sayReason(error)), 10);
            return false;
        }

        clipboard(s.Engine).SetText(code);
        s.Engine.Log.Write($"solution code of {s.level.tag.baseFileName}: {code.Length} characters");
        s.showSlide(say(s).say("shareSolutionCodeCopied", s.level.tag.number, LevelRecordTypes.moveNr(best)), 8);
        return true;
    }

    /// <summary>
    /// The game menu's "Load game": a share code on the clipboard, else a saved game's text
    /// on the clipboard (as the export puts it there), else the level's saved game file.
    /// </summary>
    public static Result loadGame(StorageManager s, out string? otherType, out string? code)
    {
        otherType = null;
        code = null;
        string text = clipboard(s.Engine).GetText();
        if (ShareCode.kindOf(text) != ShareCode.Kind.None)
        {
            code = text;
            return load(s, text, out otherType);
        }

        if (text.TrimStart().StartsWith('{') && text.Contains("\"levelTag\"", StringComparison.Ordinal))
        {
            s.TryLoadMovesFromClipboard();
        }
        else
        {
            s.loadSaveGame(false);
        }

        return Result.Opened;
    }

    /// <summary>Takes a code into the game. With <see cref="Result.OtherType"/>,
    /// <paramref name="otherType"/> names the level type whose scene must take it.</summary>
    public static Result load(StorageManager s, string text, out string? otherType)
    {
        otherType = null;
        s.Init();
        return ShareCode.kindOf(text) == ShareCode.Kind.Solution
            ? loadSolution(s, text, out otherType)
            : loadLevel(s, text, out otherType);
    }

    private static Result loadLevel(StorageManager s, string text, out string? otherType)
    {
        otherType = null;
        if (!ShareCode.TryReadLevel(text, out LevelContainer? level, out string? error))
        {
            return refuse(s, error);
        }

        return takeLevel(s, level, out otherType);
    }

    /// <summary>Puts a level read from outside (a code, a file) on the board; when the player
    /// does not have it yet, it joins the player's own levels first.</summary>
    internal static Result takeLevel(StorageManager s, LevelContainer level, out string? otherType)
    {
        otherType = null;
        if (level.tag.type != s.levelType)
        {
            otherType = level.tag.type;
            return Result.OtherType;
        }

        string name = level.tag.baseFileName;
        if (s.levelList.levelTagByName(name) is { } known)
        {
            s.loadLevel(known, true);
            s.showSlide(say(s).say("shareLevelKnown", known.number), 8);
            return Result.Opened;
        }

        // A level from someone else is the player's own from now on: it can be deleted.
        level.tag.isGameBase = false;
        s.saveLevel(level, false);
        if (s.levelList.levelTagByName(name) is not { } added)
        {
            // saveLevel has said why.
            return Result.Refused;
        }

        s.loadLevel(added, true);
        s.Engine.Log.Write("share code: added the level " + name);
        s.showSlide(say(s).say("shareLevelAdded", added.number), 8);
        return Result.Opened;
    }

    private static Result loadSolution(StorageManager s, string text, out string? otherType)
    {
        otherType = null;
        if (!ShareCode.TryReadSolutionLevel(text, out ShareCode.LevelName? name, out string? error))
        {
            return refuse(s, error);
        }

        if (name.type != s.levelType)
        {
            otherType = name.type;
            return Result.OtherType;
        }

        if (s.levelList.levelTagByName(name.baseFileName) is not { } tag)
        {
            s.showSlide(say(s).say("shareSolutionNeedsLevel", name.number), 10);
            return Result.Refused;
        }

        // Checked against the level's file before anything on the board changes.
        LevelContainer? scratch = LevelRecordTypes.newLevel(name.type);
        if (scratch is null || !LevelFiles.TryLoadLevelInto(s.levelAssociateFile(tag, StorageManager.levelFile), scratch, out error))
        {
            return refuse(s, error ?? "its level cannot be read");
        }

        if (!ShareCode.TryReadSolution(text, scratch, out SaveGameContainer? solution, out error))
        {
            return refuse(s, error);
        }

        s.loadLevel(tag, true);
        if (s.level.tag.baseFileName != name.baseFileName)
        {
            return Result.Refused;
        }

        // The game in progress becomes the solution, on the active level's own tag.
        SimpleLevelTag own = s.level.tag;
        JsonForm.Overwrite(JsonForm.ToJson(solution), s.moveZero);
        s.moveZero.levelTag = own;
        s.backToSaveGame.Raise(2);
        s.Engine.Log.Write($"share code: replayed a solution of {name.baseFileName} in {LevelRecordTypes.moveNr(solution)} moves");
        s.showSlide(say(s).say("shareSolutionLoaded", tag.number, LevelRecordTypes.moveNr(solution)), 8);
        return Result.Opened;
    }

    private static Result refuse(StorageManager s, string? error)
    {
        s.Engine.Log.Write("share code refused: " + error);
        s.showSlide(say(s).say("shareCodeRefused", error is null ? null : say(s).sayReason(error)), 10);
        return Result.Refused;
    }

    private static IClipboard clipboard(Engine engine) => StorageHelpers.clipboard(engine);

    private static LanguageLocalize say(StorageManager s) => LanguageLocalize.Of(s.Engine);
}
