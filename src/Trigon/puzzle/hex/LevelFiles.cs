using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Trigon.Library;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// Level and save-game records as files and texts. A file is the record's JSON text in
/// UTF-8 and nothing else. Reading never trusts what it reads: the text is taken into a
/// scratch record, checked by the record's validator, and only then handed over, so a
/// broken file leaves the caller's record exactly as it was. Nothing here throws; every
/// failure comes back as a plain message that names the file and what is wrong.
/// </summary>
public static class LevelFiles
{
    /// <summary>Far above any real level or history; a bigger file is not one of ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The bytes of a record's file: its JSON text in UTF-8, without a byte-order mark.</summary>
    public static byte[] fileBytes(PersistableObject record) => utf8.GetBytes(JsonForm.ToJson(record));

    /// <summary>Writes the record to <paramref name="path"/> through a temporary file, so a
    /// crash while saving never leaves half a file.</summary>
    public static bool TrySave(string path, PersistableObject record, [NotNullWhen(false)] out string? error)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, fileBytes(record));
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{Path.GetFileName(path)}: could not be written ({e.Message})";
            return false;
        }
    }

    /// <summary>A new level record of type <typeparamref name="T"/> read from a JSON text.</summary>
    public static bool TryParseLevel<T>(string text, [NotNullWhen(true)] out T? level, [NotNullWhen(false)] out string? error)
        where T : LevelContainer, new() =>
        tryParse(text, () => new T(), LevelValidator.Validate, out level, out error);

    /// <summary>A new level record of type <typeparamref name="T"/> read from a file.</summary>
    public static bool TryLoadLevel<T>(string path, [NotNullWhen(true)] out T? level, [NotNullWhen(false)] out string? error)
        where T : LevelContainer, new()
    {
        level = null;
        return tryRead(path, out string? text, out error)
            && named(path, TryParseLevel(text, out level, out error), ref error);
    }

    /// <summary>
    /// Overwrites the shared <paramref name="target"/> from a JSON text, the way the game
    /// replaces its active level: fields the text lacks keep their values. The result is
    /// checked before the target is touched.
    /// </summary>
    public static bool TryReadLevelInto(string text, LevelContainer target, [NotNullWhen(false)] out string? error) =>
        tryOverwrite(text, target, r => LevelValidator.Validate((LevelContainer)r), out error);

    public static bool TryLoadLevelInto(string path, LevelContainer target, [NotNullWhen(false)] out string? error) =>
        tryRead(path, out string? text, out error)
        && named(path, TryReadLevelInto(text, target, out error), ref error);

    /// <summary>A new save-game record of type <typeparamref name="T"/> read from a JSON text.</summary>
    public static bool TryParseSaveGame<T>(string text, [NotNullWhen(true)] out T? save, [NotNullWhen(false)] out string? error)
        where T : SaveGameContainer, new() =>
        tryParse(text, () => new T(), SaveGameValidator.Validate, out save, out error);

    /// <summary>A new save-game record of type <typeparamref name="T"/> read from a file.</summary>
    public static bool TryLoadSaveGame<T>(string path, [NotNullWhen(true)] out T? save, [NotNullWhen(false)] out string? error)
        where T : SaveGameContainer, new()
    {
        save = null;
        return tryRead(path, out string? text, out error)
            && named(path, TryParseSaveGame(text, out save, out error), ref error);
    }

    /// <summary>Overwrites the shared <paramref name="target"/> from a JSON text (a file or
    /// the clipboard); checked before the target is touched.</summary>
    public static bool TryReadSaveGameInto(string text, SaveGameContainer target, [NotNullWhen(false)] out string? error) =>
        tryOverwrite(text, target, r => SaveGameValidator.Validate((SaveGameContainer)r), out error);

    public static bool TryLoadSaveGameInto(string path, SaveGameContainer target, [NotNullWhen(false)] out string? error) =>
        tryRead(path, out string? text, out error)
        && named(path, TryReadSaveGameInto(text, target, out error), ref error);

    private static bool tryParse<T>(string text, Func<T> make, Func<T, string?> validate, out T? record, out string? error)
        where T : class
    {
        record = null;
        T fresh = make();
        if (!tryJson(text, fresh, out error))
        {
            return false;
        }

        error = validate(fresh);
        if (error is not null)
        {
            return false;
        }

        record = fresh;
        return true;
    }

    private static bool tryOverwrite(string text, PersistableObject target, Func<object, string?> validate, out string? error)
    {
        // Rehearse on a copy of the target: what the target would become is what is checked.
        var scratch = (PersistableObject)Activator.CreateInstance(target.GetType())!;
        if (!tryJson(JsonForm.ToJson(target), scratch, out error) || !tryJson(text, scratch, out error))
        {
            return false;
        }

        error = validate(scratch);
        if (error is not null)
        {
            return false;
        }

        return tryJson(text, target, out error);
    }

    private static bool tryJson(string text, object record, out string? error)
    {
        try
        {
            if (record is PersistableObject variable)
            {
                variable.setFromJson(text);
            }
            else
            {
                JsonForm.Overwrite(text, record);
            }

            error = null;
            return true;
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            error = "not a readable record: " + e.Message;
            return false;
        }
    }

    private static bool tryRead(string path, [NotNullWhen(true)] out string? text, out string? error)
    {
        text = null;
        try
        {
            if (!RegularFile.TryReadAll(path, MaxFileBytes, out byte[] bytes, out string why))
            {
                error = $"{Path.GetFileName(path)}: {why}";
                return false;
            }

            // A byte-order mark is not ours, but an editor may add one; it is no reason to refuse.
            text = utf8.GetString(bytes).TrimStart('\uFEFF');
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or DecoderFallbackException)
        {
            error = $"{Path.GetFileName(path)}: could not be read ({e.Message})";
            return false;
        }
    }

    private static bool named(string path, bool ok, ref string? error)
    {
        if (!ok)
        {
            error = $"{Path.GetFileName(path)}: {error}";
        }

        return ok;
    }
}
