using System.Text;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// Reads level files for the storage, trusting none of them: a file is taken only when it
/// parses, passes its record's validator and is named after the level its tag names.
/// What a file gave is remembered with its size and time stamp, so one start reads each
/// level file once even though the catalogue of the scene and the catalogue of all types
/// both go through every file.
/// </summary>
internal sealed class LevelFileReader
{
    private readonly Dictionary<string, Entry> seen = new(StringComparer.Ordinal);
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Level files read from disk so far.</summary>
    public int reads { get; private set; }

    /// <summary>The text of this file is kept after its tag was read, for the level that is loaded next.</summary>
    public string? keepTextOf { get; set; }

    /// <summary>The level tag of a level file (a record of its own), or none with what is wrong.</summary>
    public SimpleLevelTag? readTag(string path, out string? error)
    {
        var entry = lookup(path);
        error = entry.error;
        return entry.tag;
    }

    /// <summary>Reads a level file into <paramref name="target"/>, which must be a record of the
    /// file's type; on any fault the target is left as it was.</summary>
    public bool readLevelInto(string path, LevelContainer target, out string? error)
    {
        var entry = lookup(path);
        string? text = entry.text;
        entry.text = null;
        if (entry.error is not null)
        {
            error = entry.error;
            return false;
        }

        if (text is null && !readText(path, out text, out error))
        {
            return false;
        }

        var fresh = (LevelContainer)Activator.CreateInstance(target.GetType())!;
        if (!LevelFiles.TryReadLevelInto(text!, fresh, out error))
        {
            return false;
        }

        if (fresh.tag.type != fresh.BoardType)
        {
            error = $"it holds a level of type {fresh.tag.type}";
            return false;
        }

        JsonForm.Overwrite(JsonForm.ToJson(fresh), target);
        return true;
    }

    /// <summary>Forgets what was read of one file (it was just written), or of all.</summary>
    public void forget(string? path = null)
    {
        if (path is null)
        {
            seen.Clear();
        }
        else
        {
            seen.Remove(fullPath(path));
        }
    }

    private static string fullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return path;
        }
    }

    private Entry lookup(string path)
    {
        // One file may be named in several spellings (joined by the path helper or found
        // by the directory walk); the full path is its one name here.
        path = fullPath(path);
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            if (!info.Exists)
            {
                return new Entry(0, default) { error = "it no longer exists" };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new Entry(0, default) { error = e.Message };
        }

        if (seen.TryGetValue(path, out var known) && known.length == info.Length && known.written == info.LastWriteTimeUtc)
        {
            return known;
        }

        var entry = new Entry(info.Length, info.LastWriteTimeUtc);
        seen[path] = entry;
        if (info.Length > LevelFiles.MaxFileBytes)
        {
            entry.error = "it is too large to be a level";
            return entry;
        }

        if (!readText(path, out string? text, out entry.error))
        {
            return entry;
        }

        entry.tag = parseTag(text!, path, out entry.error);
        if (entry.tag is not null && keepTextOf is not null && path == fullPath(keepTextOf))
        {
            entry.text = text;
        }

        return entry;
    }

    private bool readText(string path, out string? text, out string? error)
    {
        text = null;
        try
        {
            reads++;
            text = utf8.GetString(File.ReadAllBytes(path)).TrimStart('\uFEFF');
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            error = e is DecoderFallbackException ? "it is not a text" : e.Message;
            return false;
        }
    }

    private static SimpleLevelTag? parseTag(string text, string path, out string? error)
    {
        var head = new TagOnly();
        try
        {
            JsonForm.Overwrite(text, head);
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }

        var tag = head.tag;
        var record = LevelRecordTypes.newLevel(tag.type);
        if (record is null)
        {
            // A type without a record class here still belongs in the list of all types.
            error = LevelTagValidator.Validate(tag, "tag");
        }
        else if (LevelFiles.TryReadLevelInto(text, record, out error))
        {
            tag = record.tag;
        }

        if (error is not null)
        {
            return null;
        }

        string name = Path.GetFileNameWithoutExtension(path);
        if (tag.baseFileName != name)
        {
            error = $"its tag names the level {tag.baseFileName}";
            return null;
        }

        return tag;
    }

    private sealed class Entry(long length, DateTime written)
    {
        public readonly long length = length;
        public readonly DateTime written = written;
        public SimpleLevelTag? tag;
        public string? error;
        public string? text;
    }

    /// <summary>Just the tag of a level file, to learn its type before choosing its record class.</summary>
    private sealed class TagOnly
    {
        public SimpleLevelTag tag = new();
    }
}
