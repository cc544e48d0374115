using System.Text.Json;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// A level file the player names when starting the game: its text is read into the record
/// of its own type, checked as every level file is, and turned into the code of its level,
/// which the type's play scene takes as it takes a pasted share code (a level it knows goes
/// on the board, a new one joins the player's own levels first).
/// </summary>
public static class LevelFileArgument
{
    /// <summary>The level's type and code, or (false) the fault in plain words.</summary>
    public static bool TryRead(string text, out string type, out string code, out string error)
    {
        code = "";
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
        return true;
    }

    /// <summary>The type string of a level's JSON text (its tag's type).</summary>
    public static bool TryReadType(string text, out string type, out string error)
    {
        type = "";
        error = "";
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("tag", out JsonElement tag) && tag.ValueKind == JsonValueKind.Object
                && tag.TryGetProperty("type", out JsonElement t) && t.ValueKind == JsonValueKind.String)
            {
                type = t.GetString() ?? "";
                return true;
            }

            error = "it is not a level: it has no tag with a type";
            return false;
        }
        catch (JsonException e)
        {
            // The parser's own message quotes the text, which may be anything.
            error = $"it is not JSON text (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1})";
            return false;
        }
    }
}
