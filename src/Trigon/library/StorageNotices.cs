using System.Globalization;

namespace Trigon.Library;

/// <summary>What the storage tells the player when a file of theirs is bad or cannot be
/// written, and what it confirms: the file by name and what is wrong with it, in the
/// player's language (the reasons, which the checks and the system give in English, are
/// turned by <see cref="LanguageLocalize.sayReason"/>).</summary>
public sealed class StorageNotices(LanguageLocalize lang)
{
    private static string aside(string fileName) => fileName + PersistableObject.BrokenSuffix;

    public string Skipped(string fileName, string why) => lang.say("storageSkipped", fileName, lang.sayReason(why));

    public string SkippedMany(IReadOnlyList<string> fileNames) =>
        lang.say("storageSkippedMany", fileNames.Count > 3
            ? lang.say("storageAndMore", string.Join(", ", fileNames.Take(3)), fileNames.Count - 3)
            : string.Join(", ", fileNames));

    public string ShippedRestored(string fileName) => lang.say("storageShippedRestored", fileName, aside(fileName));

    public string SolutionRefused(string fileName, string why) => lang.say("storageSolutionRefused", fileName, lang.sayReason(why), aside(fileName));

    public string SettingsReset(IReadOnlyList<string> names) =>
        names.Count == 1
            ? lang.say("storageSettingReset", SettingName(names[0]), PersistableObject.BrokenSuffix)
            : lang.say("storageSettingsReset", string.Join(", ", names.Select(SettingName)), PersistableObject.BrokenSuffix);

    /// <summary>A stored variable as the settings screen names it ("Turn animation" for
    /// animationSpeed), in quotes; a record the player never sees by name keeps its own.</summary>
    private string SettingName(string variable) =>
        SettingKeys.TryGetValue(variable, out string? key) ? "\u201c" + lang.say(key) + "\u201d" : variable;

    private static readonly Dictionary<string, string> SettingKeys = new(StringComparer.Ordinal)
    {
        ["animationSpeed"] = TextKeys.Of("setAnimationSpeed"),
        ["localRoll"] = TextKeys.Of("setLocalRoll"),
        ["staticBoard"] = TextKeys.Of("setStaticBoard"),
        ["competitionMode"] = TextKeys.Of("setCompetition"),
        ["useDoubleClick"] = TextKeys.Of("setUseDoubleClick"),
        ["doubleClickTime"] = TextKeys.Of("setDoubleClickTime"),
        ["DragFlipSensitivity"] = TextKeys.Of("setDragFlip"),
        ["dragSensitivity"] = TextKeys.Of("setBoardDrag"),
        ["doubleTouchSwitch"] = TextKeys.Of("setTwoFinger"),
        ["SkeomorphBoardOnOff"] = TextKeys.Of("setBoardFrame"),
        ["shadowsOn"] = TextKeys.Of("setShadows"),
        ["showBorder"] = TextKeys.Of("setBorder"),
        ["showRotatorLegend"] = TextKeys.Of("setLegend"),
        ["ShowSolutionImg"] = TextKeys.Of("setSolutionPicture"),
        ["symetryLines"] = TextKeys.Of("setSymmetryLines"),
        ["triangleModelNr"] = TextKeys.Of("setTriangleModel"),
        ["colorPalette"] = TextKeys.Of("setPalette"),
        ["colorSymbols"] = TextKeys.Of("setColourSymbols"),
        [GameVariableTable.Language] = TextKeys.Of("settingLanguage"),
        ["playerName"] = TextKeys.Of("settingPlayerName"),
        ["allAudioSCO"] = TextKeys.Of("settingMusic"),
    };

    public string SaveGameRefused(string why) => lang.say("storageSaveGameRefused", lang.sayReason(why));

    public string GameLoaded(int moves) => lang.say("storageGameLoaded", Moves(lang, moves));

    public string SolveNotSaved(string why) => lang.say("storageSolveNotSaved", lang.sayReason(why));

    public string NotSaved(string why) => lang.say("storageNotSaved", lang.sayReason(why));

    public string LevelsNotCopied(string why) => lang.say("storageLevelsNotCopied", lang.sayReason(why));

    public string LevelsMissing => lang.say("storageLevelsMissing");

    /// <summary>"1 move", "4 moves".</summary>
    public static string Moves(LanguageLocalize lang, int n) =>
        lang.say(n == 1 ? "moveOne" : "moveMany", n.ToString(CultureInfo.InvariantCulture));

    /// <summary>The plain reason of a failed write, without the path the message repeats.</summary>
    public static string Reason(string? error)
    {
        if (string.IsNullOrEmpty(error))
        {
            return "the file could not be written";
        }

        if (error.Contains("is denied", StringComparison.Ordinal))
        {
            return "permission denied";
        }

        // The runtime's messages end in " : 'PATH'" (also inside brackets); the path is named already.
        string reason = System.Text.RegularExpressions.Regex.Replace(error, " : '[^']*'", "");
        int colon = reason.LastIndexOf(": ", StringComparison.Ordinal);
        reason = colon >= 0 ? reason[(colon + 2)..] : reason;
        return reason.Trim().TrimEnd('.').ToLowerInvariant();
    }
}
