using System.Text.Json;
using Trigon.Library;
using Trigon.Puzzle.Hex;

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

    /// <summary>Reads a level file into the record of its type and turns it into a share
    /// code, which the type's play scene takes as it takes a pasted code: a level it knows
    /// goes on the board, a new one joins the player's own levels first.</summary>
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

        if (!TryReadType(text, out type, out error))
        {
            return false;
        }

        if (LevelTypes.of(type) is not { } row)
        {
            error = $"its level type \"{type}\" is not one this game knows";
            return false;
        }

        LevelContainer level = row.newLevel();
        if (!LevelFiles.TryReadLevelInto(text, level, out string? unsound))
        {
            error = unsound;
            return false;
        }

        if (ShareCode.levelCode(level, out string? why) is not { } made)
        {
            error = why ?? "the level cannot be opened";
            return false;
        }

        code = made;
        error = "";
        return true;
    }

    /// <summary>The type string in a level's JSON text (its tag's type).</summary>
    private static bool TryReadType(string text, out string type, out string error)
    {
        type = "";
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("tag", out JsonElement tag) && tag.ValueKind == JsonValueKind.Object
                && tag.TryGetProperty("type", out JsonElement t) && t.ValueKind == JsonValueKind.String)
            {
                type = t.GetString() ?? "";
                error = "";
                return true;
            }

            error = "it is not a level: it has no tag with a type";
            return false;
        }
        catch (JsonException e)
        {
            error = "it is not JSON text: " + e.Message;
            return false;
        }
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

        if (!TryReadType(File.ReadAllText(path), out type, out error))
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
