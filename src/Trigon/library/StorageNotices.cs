using System.Globalization;

namespace Trigon.Library;

/// <summary>What the storage tells the player when a file of theirs is bad or cannot be
/// written, and what it confirms. All in one place, in plain words: the file by name and
/// what is wrong with it.</summary>
public static class StorageNotices
{
    public static string Skipped(string fileName, string why) =>
        $"{fileName} could not be read and was skipped: {why}";

    public static string SkippedMany(IReadOnlyList<string> fileNames) =>
        string.Join(", ", fileNames.Take(3))
            + (fileNames.Count > 3 ? $" and {fileNames.Count - 3} more" : "")
            + " could not be read and were skipped (the log says why)";

    public static string SetAside(string fileName, string why) =>
        $"{fileName} was set aside as {fileName}{PersistableObject.BrokenSuffix}: {why}";

    public static string ShippedRestored(string fileName) =>
        $"{fileName} was damaged; it was set aside as {fileName}{PersistableObject.BrokenSuffix} and the installed level put back";

    public static string SolutionRefused(string fileName, string why) =>
        $"The solution {fileName} does not count: {why}. It was set aside as {fileName}{PersistableObject.BrokenSuffix}";

    public static string SettingsReset(IReadOnlyList<string> names) =>
        (names.Count == 1 ? $"Your saved setting {names[0]} could not be read and was reset" : $"Your saved settings {string.Join(", ", names.Take(4))}{(names.Count > 4 ? " and more" : "")} could not be read and were reset")
            + $" (the old file is kept with the ending {PersistableObject.BrokenSuffix})";

    public static string SaveGameRefused(string why) => $"The saved game could not be loaded: {why}";

    public static string GameLoaded(int moves) => $"Saved game loaded: {Moves(moves)}";

    public static string SolveNotSaved(string why) => $"This solve could not be saved: {why}";

    public static string NotSaved(string why) => $"Not saved: {why}";

    public static string LevelsNotCopied(string why) =>
        $"The levels could not be copied into your data directory: {why}. Make room or allow writing there, then start again";

    public static string LevelsMissing => "The game's levels are missing: the installation is incomplete";

    /// <summary>"1 move", "4 moves".</summary>
    public static string Moves(int n) =>
        n.ToString(CultureInfo.InvariantCulture) + (n == 1 ? " move" : " moves");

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
