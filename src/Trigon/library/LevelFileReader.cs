using System.Text;
using System.Text.Json;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// Reads level files for the storage, trusting none of them: a file is taken only when it
/// parses, passes its record's validator and is named after the level its tag names.
/// What a file gave is remembered with its size and time of last write: within one start
/// the catalogue of the scene and the catalogue of all types both go through every file,
/// and from one start to the next the level file index remembers it, so an unchanged file
/// is read once per start at most, and usually not at all.
/// </summary>
/// <remarks>The tags handed out are shared with this reader: keep them as they are, copy to change.</remarks>
internal sealed class LevelFileReader
{
    private readonly Dictionary<string, Entry> seen = new(StringComparer.Ordinal);
    private Dictionary<string, (long length, long ticks, SimpleLevelTag tag)> indexed = new(StringComparer.Ordinal);
    private string indexRoot = "";
    private bool indexChanged;
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Level files read from disk so far.</summary>
    public int reads { get; private set; }

    /// <summary>The bytes of this file are kept after its tag was read, for the level that is loaded next.</summary>
    public string? keepTextOf { get; set; }

    /// <summary>Takes what an earlier start learned of the files below <paramref name="root"/>.</summary>
    public void useIndex(LevelFileIndex index, string root)
    {
        indexRoot = fullPath(root);
        indexed = index.byPath();
        indexChanged = false;
    }

    /// <summary>Whether the files read differ from what the index held; then <see cref="fillIndex"/> is worth saving.</summary>
    public bool indexIsStale => indexChanged;

    /// <summary>Writes what is known now of the files below the index root into the index.</summary>
    public void fillIndex(LevelFileIndex index, IEnumerable<string> files)
    {
        var entries = new List<(string, long, long, SimpleLevelTag)>();
        foreach (string file in files)
        {
            if (seen.TryGetValue(fullPath(file), out var entry) && entry.tag is not null && relative(fullPath(file)) is { } rel)
            {
                entries.Add((rel, entry.length, entry.written.Ticks, entry.tag));
            }
        }

        indexChanged = indexChanged || entries.Count != indexed.Count;
        index.fill(entries);
    }

    /// <summary>The level tag of a level file, or none with what is wrong.</summary>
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
        byte[]? bytes = entry.bytes;
        entry.bytes = null;
        if (entry.error is not null)
        {
            error = entry.error;
            return false;
        }

        if (bytes is null && !readBytes(fullPath(path), out bytes, out error))
        {
            return false;
        }

        var fresh = (LevelContainer?)read(bytes!, target.GetType(), out error);
        if (fresh is null)
        {
            return false;
        }

        error = LevelValidator.Validate(fresh);
        if (error is not null)
        {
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
            indexed.Clear();
        }
        else
        {
            seen.Remove(fullPath(path));
            if (relative(fullPath(path)) is { } rel)
            {
                indexed.Remove(rel);
            }
        }

        indexChanged = true;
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
                return new Entry(0, default) { error = RegularFile.Missing(path) };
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
        if (fromIndex(path, entry))
        {
            return entry;
        }

        indexChanged = true;
        if (info.Length > LevelFiles.MaxFileBytes)
        {
            entry.error = "it is too large to be a level";
            return entry;
        }

        if (!readBytes(path, out byte[]? bytes, out entry.error))
        {
            return entry;
        }

        entry.tag = parseTag(bytes!, path, out entry.error);
        if (entry.tag is not null && keepTextOf is not null && path == fullPath(keepTextOf))
        {
            entry.bytes = bytes;
        }

        return entry;
    }

    /// <summary>Takes the tag an earlier start read from this very file, when size and time still match.</summary>
    private bool fromIndex(string path, Entry entry)
    {
        if (relative(path) is not { } rel
            || !indexed.TryGetValue(rel, out var known)
            || known.length != entry.length
            || known.ticks != entry.written.Ticks)
        {
            return false;
        }

        // The index is a file too; what it says is checked like any tag.
        var tag = known.tag;
        if (LevelTagValidator.Validate(tag, "tag") is not null || tag.baseFileName != Path.GetFileNameWithoutExtension(path))
        {
            return false;
        }

        entry.tag = tag;
        return true;
    }

    private string? relative(string full)
    {
        if (indexRoot.Length == 0)
        {
            return null;
        }

        string rel = Path.GetRelativePath(indexRoot, full);
        return rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel) ? null : rel.Replace('\\', '/');
    }

    private bool readBytes(string path, out byte[]? bytes, out string? error)
    {
        reads++;
        bool read = RegularFile.TryReadAll(path, LevelFiles.MaxFileBytes, out byte[] all, out string why);
        bytes = read ? all : null;
        error = read ? null : why;
        return read;
    }

    /// <summary>A save-game file read into a fresh record of <paramref name="type"/> and checked,
    /// or none with what is wrong.</summary>
    public static SaveGameContainer? readSaveGame(string path, Type type, out string? error)
    {
        if (!RegularFile.TryReadAll(path, LevelFiles.MaxFileBytes, out byte[] bytes, out string why))
        {
            error = why;
            return null;
        }

        var save = (SaveGameContainer?)read(bytes, type, out error);
        if (save is not null)
        {
            error = SaveGameValidator.Validate(save);
        }

        return error is null ? save : null;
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

    private static SimpleLevelTag? parseTag(byte[] bytes, string path, out string? error)
    {
        string? type = peekType(bytes, out error);
        if (type is null)
        {
            return null;
        }

        SimpleLevelTag tag;
        var record = LevelRecordTypes.newLevel(type);
        if (record is null)
        {
            // A type without a record class here still belongs in the list of all types.
            var head = (TagOnly?)read(bytes, typeof(TagOnly), out error);
            if (head is null)
            {
                return null;
            }

            tag = head.tag;
            error = LevelTagValidator.Validate(tag, "tag");
        }
        else
        {
            // Reading into a fresh record is what the serializer does by itself.
            var level = (LevelContainer?)read(bytes, record.GetType(), out error);
            if (level is null)
            {
                return null;
            }

            tag = level.tag;
            error = LevelValidator.Validate(level);
            if (error is null && tag.type != type)
            {
                // A tag that names its type twice: read as one type, it says another.
                error = $"its tag says the type \"{JsonForm.Plain(tag.type)}\" after naming the type \"{JsonForm.Plain(type)}\"";
            }
        }

        if (error is not null)
        {
            return null;
        }

        if (tag.baseFileName != Path.GetFileNameWithoutExtension(path))
        {
            error = $"its tag names the level {tag.baseFileName}, and a level file must be named after its level ({tag.baseFileName}.lvl)";
            return null;
        }

        return tag;
    }

    private static object? read(byte[] bytes, Type type, out string? error)
    {
        try
        {
            var utf8Json = withoutByteOrderMark(bytes);
            if (utf8.GetCharCount(utf8Json) < 0)
            {
                error = "it is not a text";
                return null;
            }

            var record = JsonSerializer.Deserialize(utf8Json, type, JsonForm.Options);
            if (record is null)
            {
                error = "it holds no record";
                return null;
            }

            // As every loader does: a null inside a list where a value belongs is refused.
            if (JsonNullCheck.Find(record) is { } hole)
            {
                error = $"not a readable record: {hole} is null";
                return null;
            }

            error = null;
            return record;
        }
        catch (DecoderFallbackException)
        {
            error = "it is not a text";
            return null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = "not a readable record: " + JsonForm.Plain(e.Message);
            return null;
        }
    }

    private static ReadOnlySpan<byte> withoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;

    /// <summary>The level type a level file names (the "type" of its "tag"), found without reading the rest.</summary>
    private static string? peekType(byte[] bytes, out string? error)
    {
        error = "it holds no level tag with a type";
        try
        {
            var reader = new Utf8JsonReader(withoutByteOrderMark(bytes), new JsonReaderOptions { MaxDepth = 64 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isTag = reader.ValueTextEquals("tag");
                reader.Read();
                if (!isTag || reader.TokenType != JsonTokenType.StartObject)
                {
                    reader.Skip();
                    continue;
                }

                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    bool isType = reader.ValueTextEquals("type");
                    reader.Read();
                    if (isType && reader.TokenType == JsonTokenType.String)
                    {
                        // An empty type is no type: the file belongs to no board.
                        string? type = reader.GetString();
                        error = string.IsNullOrEmpty(type) ? "its level tag has an empty type" : null;
                        return string.IsNullOrEmpty(type) ? null : type;
                    }

                    reader.Skip();
                }

                return null;
            }

            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A type escaped into text that is no text (a lone surrogate) is as unreadable.
            error = "not a readable record: " + JsonForm.Plain(e.Message);
            return null;
        }
    }

    private sealed class Entry(long length, DateTime written)
    {
        public readonly long length = length;
        public readonly DateTime written = written;
        public SimpleLevelTag? tag;
        public string? error;
        public byte[]? bytes;
    }

    /// <summary>Just the tag of a level file, to read the tag of a type without a record class.</summary>
    private sealed class TagOnly
    {
        public SimpleLevelTag tag = new();
    }
}
