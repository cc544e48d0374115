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
    /// <summary>Larger than any level file; a bigger file is not read at all.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Reads a level file (no larger than any level) into its type and level code.</summary>
    public static bool TryReadFile(string path, out string type, out string code, out string error)
    {
        type = code = "";
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = "there is no such file";
                return false;
            }

            if (info.Length > MaxFileBytes)
            {
                error = $"it has {info.Length} bytes, more than any level";
                return false;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }

        return LevelFileArgument.TryRead(text, out type, out code, out error);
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

        if (!LevelFileArgument.TryReadType(File.ReadAllText(path), out type, out error))
        {
            error = $"the shipped level {name} cannot be read: {error}";
            return false;
        }

        if (LevelTypes.of(type) is null)
        {
            error = $"the shipped level {name} is of the type \"{type}\", which this game does not know";
            return false;
        }

        return true;
    }
}
