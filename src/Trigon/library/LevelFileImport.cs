using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// A level file opened from outside the game (the file manager hands it over on the command
/// line). It is read and checked like every file the game reads, then taken like a level
/// code: the level goes on the board and, when the player does not have it yet, joins the
/// player's own levels. A file that cannot be read gets one plain message and changes nothing.
/// </summary>
public static class LevelFileImport
{
    public static ShareCodeExchange.Result load(StorageManager s, string path, out string? otherType)
    {
        otherType = null;
        s.Init();
        if (!TryRead(path, out LevelContainer? level, out string? error))
        {
            s.Engine.Log.Write("level file refused: " + error);
            s.showSlide(LanguageLocalize.Of(s.Engine).say("levelFileRefused", Path.GetFileName(path), error), 10);
            return ShareCodeExchange.Result.Refused;
        }

        return ShareCodeExchange.takeLevel(s, level, out otherType);
    }

    /// <summary>The level in the file, in the record of its own type.</summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out LevelContainer? level, [NotNullWhen(false)] out string? error)
    {
        level = null;
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = "there is no such file";
                return false;
            }

            if (info.Length > LevelFiles.MaxFileBytes)
            {
                error = "the file is far too big for a level";
                return false;
            }

            text = File.ReadAllText(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or ArgumentException)
        {
            error = "the file could not be read (" + e.Message + ")";
            return false;
        }

        // The level's type picks the record that reads it.
        string? type = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("tag", out JsonElement tag)
                && tag.ValueKind == JsonValueKind.Object
                && tag.TryGetProperty("type", out JsonElement t)
                && t.ValueKind == JsonValueKind.String)
            {
                type = t.GetString();
            }
        }
        catch (JsonException)
        {
            error = "the file is not a level (no JSON text)";
            return false;
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair ("\udc01") is valid JSON but no text.
            error = "the file is not a level (its level type holds a broken character)";
            return false;
        }

        if (type is null || LevelRecordTypes.newLevel(type) is not { } fresh)
        {
            error = type is null ? "the file is not a level (it names no level type)" : $"the file holds a kind of level this game does not know ({JsonForm.Plain(type)})";
            return false;
        }

        if (!LevelFiles.TryReadLevelInto(text, fresh, out error))
        {
            return false;
        }

        level = fresh;
        return true;
    }
}
