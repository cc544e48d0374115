using Trigon.Library;

namespace Trigon.Desktop;

/// <summary>
/// Levels named on the command line: a level file (<c>trigon FILE.lvl</c>) and a shipped
/// level by its base file name (<c>--level NAME</c>). Both are read and checked before the
/// game starts, so a file that does not parse is refused with its name and its fault, and
/// nothing of the player's data is touched.
/// </summary>
internal static class LevelArguments
{
    /// <summary>The level type of a level file, or (false) why the file is no level this
    /// game can open.</summary>
    public static bool TryReadFile(string path, out string type, out string error)
    {
        type = "";
        if (!LevelFileImport.TryRead(path, out Trigon.Puzzle.Hex.LevelContainer? level, out string? fault))
        {
            error = fault;
            return false;
        }

        type = level.tag.type;
        error = "";
        return true;
    }

    /// <summary>The level type of the shipped level <paramref name="name"/> (a base file
    /// name, no directory), read from its file in the installed level tree.</summary>
    public static bool TryFindShipped(string installedData, string name, out string type, out string error)
    {
        type = "";
        string root = Path.Combine(installedData, "levels");
        string? path = Directory.Exists(root)
            ? Directory.EnumerateFiles(root, name + ".lvl", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, MatchCasing = MatchCasing.CaseSensitive }).FirstOrDefault()
            : null;
        if (path is null)
        {
            error = $"there is no shipped level named {name}";
            return false;
        }

        if (!TryReadFile(path, out type, out error))
        {
            error = $"the shipped level {name} cannot be read: {error}";
            return false;
        }

        return true;
    }
}
