using System.Globalization;

namespace Trigon.Library;

/// <summary>What the storage tells the player when a file of theirs is bad or cannot be
/// written, and what it confirms: the file by name and what is wrong with it, in the
/// player's language (the reasons themselves come from the checks and the system).</summary>
public sealed class StorageNotices(LanguageLocalize lang)
{
    private static string aside(string fileName) => fileName + PersistableObject.BrokenSuffix;

    public string Skipped(string fileName, string why) => lang.say("storageSkipped", fileName, why);

    public string SkippedMany(IReadOnlyList<string> fileNames) =>
        lang.say("storageSkippedMany", fileNames.Count > 3
            ? lang.say("storageAndMore", string.Join(", ", fileNames.Take(3)), fileNames.Count - 3)
            : string.Join(", ", fileNames));

    public string ShippedRestored(string fileName) => lang.say("storageShippedRestored", fileName, aside(fileName));

    public string SolutionRefused(string fileName, string why) => lang.say("storageSolutionRefused", fileName, why, aside(fileName));

    public string SettingsReset(IReadOnlyList<string> names) =>
        names.Count == 1
            ? lang.say("storageSettingReset", names[0], PersistableObject.BrokenSuffix)
            : lang.say("storageSettingsReset", string.Join(", ", names), PersistableObject.BrokenSuffix);

    public string SaveGameRefused(string why) => lang.say("storageSaveGameRefused", why);

    public string GameLoaded(int moves) => lang.say("storageGameLoaded", Moves(lang, moves));

    public string SolveNotSaved(string why) => lang.say("storageSolveNotSaved", why);

    public string NotSaved(string why) => lang.say("storageNotSaved", why);

    public string LevelsNotCopied(string why) => lang.say("storageLevelsNotCopied", why);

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

        // The runtime's messages end in " : 'PATH'"; the path is named already.
        int quoted = error.LastIndexOf(" : '", StringComparison.Ordinal);
        string reason = quoted >= 0 ? error[..quoted] : error;
        int colon = reason.LastIndexOf(": ", StringComparison.Ordinal);
        reason = colon >= 0 ? reason[(colon + 2)..] : reason;
        return reason.Trim().TrimEnd('.').ToLowerInvariant();
    }
}
