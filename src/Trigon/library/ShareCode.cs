using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// Share codes: a level, or a solution of a level, as one short line of text that fits a chat
/// message. A code is a version prefix ("TRG1L-" for a level, "TRG1S-" for a solution)
/// followed by the record in a compact binary form, packed and written in URL-safe base 64,
/// with a CRC-32 at its end.
/// </summary>
/// <remarks>
/// <para>The compact form follows the record's stored form: the fields of a fresh record of
/// the level type, in their stored order, give the order and the kind of every value, so a
/// code carries the values alone. The tag's file name and description are left out when
/// they are what the level's other fields make of them. A solution carries its level by
/// name and checksum instead of the whole tag, and takes the tag of the player's own copy
/// of the level when it is read.</para>
/// <para>A code is outside data, read like a file: bounded in size, its checksum checked,
/// then turned back into the record's JSON text and read through the same checks a level
/// or save-game file passes. Nothing here throws at the caller.</para>
/// </remarks>
public static class ShareCode
{
    public const string LevelPrefix = "TRG1L-";
    public const string SolutionPrefix = "TRG1S-";

    /// <summary>A longer text is no code of ours (a full board takes a few hundred characters).</summary>
    public const int MaxCodeChars = 32 * 1024;

    /// <summary>What a code may unpack to at most.</summary>
    public const int MaxBodyBytes = 256 * 1024;

    private const byte stored = 1;
    private const byte packed = 2;
    private const string tagKey = "tag";
    private const string levelTagKey = "levelTag";

    public enum Kind
    {
        None,
        Level,
        Solution,
    }

    /// <summary>The level a solution code belongs to, as the code names it.</summary>
    public sealed record LevelName(string type, int number, string createdDateTime, int checksum)
    {
        public string baseFileName => SimpleLevelTag.composeFileName(type, number, createdDateTime);
    }

    /// <summary>Whether the text looks like a code at all (its prefix), whatever else it holds.</summary>
    public static Kind kindOf(string? text)
    {
        string trimmed = (text ?? "").TrimStart();
        if (trimmed.StartsWith(LevelPrefix, StringComparison.Ordinal))
        {
            return Kind.Level;
        }

        return trimmed.StartsWith(SolutionPrefix, StringComparison.Ordinal) ? Kind.Solution : Kind.None;
    }

    // ---- writing ------------------------------------------------------------------------

    /// <summary>The code of a level; null (and why) when the record cannot be put in one.</summary>
    public static string? levelCode(LevelContainer level, out string? error)
    {
        if (LevelValidator.Validate(level) is { } unsound)
        {
            error = "the level is not sound: " + unsound;
            return null;
        }

        var derived = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [nameof(SimpleLevelTag.baseFileName)] = SimpleLevelTag.composeFileName(level.tag.type, level.tag.number, level.tag.createdDateTime),
            [nameof(SimpleLevelTag.description)] = rebuiltDescription(level),
        };
        var w = new CodeWriter();
        w.String(level.tag.type);
        return finish(LevelPrefix, w, JsonForm.ToJson(level), template(Kind.Level, level.tag.type), derived, skip: null, out error);
    }

    /// <summary>The code of a solution (or any saved game) of <paramref name="level"/>.</summary>
    public static string? solutionCode(SaveGameContainer solution, LevelContainer level, out string? error)
    {
        if (SaveGameValidator.Validate(solution) is { } unsound)
        {
            error = "the solution is not sound: " + unsound;
            return null;
        }

        if (solution.levelTag.baseFileName != level.tag.baseFileName)
        {
            error = "the solution belongs to another level";
            return null;
        }

        var w = new CodeWriter();
        w.String(level.tag.type);
        w.Int(level.tag.number);
        w.String(level.tag.createdDateTime);
        w.Int(level.tag.checksum);
        return finish(SolutionPrefix, w, JsonForm.ToJson(solution), template(Kind.Solution, level.tag.type), [], levelTagKey, out error);
    }

    private static string? finish(string prefix, CodeWriter w, string json, string? schema, Dictionary<string, string> derived, string? skip, out string? error)
    {
        if (schema is null)
        {
            error = "levels of this type cannot be shared";
            return null;
        }

        using (JsonDocument value = JsonDocument.Parse(json))
        using (JsonDocument shape = JsonDocument.Parse(schema))
        {
            if (!writeObject(w, shape.RootElement, value.RootElement, derived, skip, out error))
            {
                return null;
            }
        }

        error = null;
        return Pack(prefix, w.ToArray());
    }

    /// <summary>A code around a compact record: packed when that is shorter, sealed by its checksum.</summary>
    public static string Pack(string prefix, byte[] body)
    {
        byte[] small = deflate(body);
        byte[] payload = small.Length < body.Length ? [packed, .. small] : [stored, .. body];
        uint crc = Crc32.Of(Encoding.ASCII.GetBytes(prefix), payload);
        byte[] all = [.. payload, (byte)crc, (byte)(crc >> 8), (byte)(crc >> 16), (byte)(crc >> 24)];
        return prefix + Convert.ToBase64String(all).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>The compact record inside a code, once its size, form and checksum passed.</summary>
    public static bool TryUnpack(string? text, [NotNullWhen(true)] out string? prefix, [NotNullWhen(true)] out byte[]? body, [NotNullWhen(false)] out string? error)
    {
        body = null;
        prefix = kindOf(text) switch
        {
            Kind.Level => LevelPrefix,
            Kind.Solution => SolutionPrefix,
            _ => null,
        };
        if (prefix is null)
        {
            error = "the text is not a share code";
            return false;
        }

        if (!tryOpen(text, prefix, out CodeReader? reader, out error))
        {
            prefix = null;
            return false;
        }

        body = reader.Data;
        return true;
    }

    private static bool writeObject(CodeWriter w, JsonElement shape, JsonElement value, Dictionary<string, string> derived, string? skip, out string? error)
    {
        error = null;
        foreach (JsonProperty field in shape.EnumerateObject())
        {
            if (field.Name == skip)
            {
                continue;
            }

            if (!value.TryGetProperty(field.Name, out JsonElement v))
            {
                error = $"{field.Name} is missing";
                return false;
            }

            switch (field.Value.ValueKind)
            {
                case JsonValueKind.Object:
                    if (v.ValueKind != JsonValueKind.Object || !writeObject(w, field.Value, v, derived, null, out error))
                    {
                        error ??= $"{field.Name} is not a record";
                        return false;
                    }

                    break;
                case JsonValueKind.Array:
                    if (v.ValueKind != JsonValueKind.Array)
                    {
                        error = $"{field.Name} is not a list";
                        return false;
                    }

                    w.Count(v.GetArrayLength());
                    foreach (JsonElement item in v.EnumerateArray())
                    {
                        if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int n))
                        {
                            error = $"{field.Name} holds something other than whole numbers";
                            return false;
                        }

                        w.Int(n);
                    }

                    break;
                case JsonValueKind.True or JsonValueKind.False:
                    if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    {
                        error = $"{field.Name} is not true or false";
                        return false;
                    }

                    w.Byte(v.ValueKind == JsonValueKind.True ? (byte)1 : (byte)0);
                    break;
                case JsonValueKind.String:
                    if (v.ValueKind != JsonValueKind.String)
                    {
                        error = $"{field.Name} is not a text";
                        return false;
                    }

                    string text = v.GetString()!;
                    if (derived.TryGetValue(field.Name, out string? made))
                    {
                        // 0: the reader makes it again; 1: the text follows.
                        bool same = text == made;
                        w.Byte(same ? (byte)0 : (byte)1);
                        if (same)
                        {
                            break;
                        }
                    }

                    w.String(text);
                    break;
                default:
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int number))
                    {
                        error = $"{field.Name} is not a whole number";
                        return false;
                    }

                    w.Int(number);
                    break;
            }
        }

        return true;
    }

    // ---- reading ------------------------------------------------------------------------

    /// <summary>A level from its code, checked like a level file; on failure one plain
    /// reason and no record.</summary>
    public static bool TryReadLevel(string? text, [NotNullWhen(true)] out LevelContainer? level, [NotNullWhen(false)] out string? error)
    {
        level = null;
        if (!tryOpen(text, LevelPrefix, out CodeReader? r, out error))
        {
            return false;
        }

        try
        {
            string type = r.String();
            if (LevelRecordTypes.newLevel(type) is not { } fresh || template(Kind.Level, type) is not { } schema)
            {
                error = "the code is for a kind of level this game does not know";
                return false;
            }

            bool describe = false;
            string json = readJson(r, schema, true, null, null, ref describe);
            r.End();
            if (!LevelFiles.TryReadLevelInto(json, fresh, out error))
            {
                error = "the level in the code is not sound: " + error;
                return false;
            }

            if (describe)
            {
                fresh.buildLevelDescription();
            }

            level = fresh;
            return true;
        }
        catch (CodeException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The level a solution code belongs to; the moves are read by
    /// <see cref="TryReadSolution"/> once that level is at hand.</summary>
    public static bool TryReadSolutionLevel(string? text, [NotNullWhen(true)] out LevelName? name, [NotNullWhen(false)] out string? error)
    {
        name = null;
        if (!tryOpen(text, SolutionPrefix, out CodeReader? r, out error))
        {
            return false;
        }

        try
        {
            name = readLevelName(r);
            if (!LevelTagValidator.IsPlainFileName(name.baseFileName))
            {
                name = null;
                error = "the code names no level";
                return false;
            }

            return true;
        }
        catch (CodeException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The solution in a code as a save game of <paramref name="level"/>, checked
    /// like a save-game file; its level tag is the level's own. Refused when the code
    /// belongs to another level, or to another version of it.</summary>
    public static bool TryReadSolution(string? text, LevelContainer level, [NotNullWhen(true)] out SaveGameContainer? solution, [NotNullWhen(false)] out string? error)
    {
        solution = null;
        if (!tryOpen(text, SolutionPrefix, out CodeReader? r, out error))
        {
            return false;
        }

        try
        {
            LevelName name = readLevelName(r);
            if (name.baseFileName != level.tag.baseFileName)
            {
                error = "the solution belongs to another level";
                return false;
            }

            if (name.checksum != level.tag.checksum)
            {
                error = "the solution was made on another version of this level";
                return false;
            }

            if (template(Kind.Solution, name.type) is not { } schema)
            {
                error = "the code is for a kind of level this game does not know";
                return false;
            }

            bool describe = false;
            string json = readJson(r, schema, false, levelTagKey, JsonForm.ToJson(level.tag), ref describe);
            r.End();
            SaveGameContainer fresh = LevelRecordTypes.newSaveGame(name.type);
            if (!LevelFiles.TryReadSaveGameInto(json, fresh, out error))
            {
                error = "the solution in the code is not sound: " + error;
                return false;
            }

            solution = fresh;
            return true;
        }
        catch (CodeException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The level type a code is for, once the code has passed its checks (a
    /// level code whole, a solution code as far as its level's name).</summary>
    public static bool TryReadType(string? text, [NotNullWhen(true)] out string? type, [NotNullWhen(false)] out string? error)
    {
        type = null;
        if (kindOf(text) == Kind.Solution)
        {
            if (!TryReadSolutionLevel(text, out LevelName? name, out error))
            {
                return false;
            }

            type = name.type;
            return true;
        }

        if (!TryReadLevel(text, out LevelContainer? level, out error))
        {
            return false;
        }

        type = level.tag.type;
        return true;
    }

    private static LevelName readLevelName(CodeReader r) => new(r.String(), r.Int(), r.String(), r.Int());

    private static bool tryOpen(string? text, string prefix, [NotNullWhen(true)] out CodeReader? reader, [NotNullWhen(false)] out string? error)
    {
        reader = null;
        if (text is null || text.Length > MaxCodeChars)
        {
            error = "the text is too long to be a code";
            return false;
        }

        // A chat may break a long line or add spaces; none belong to the code.
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (!char.IsWhiteSpace(c))
            {
                sb.Append(c);
            }
        }

        string code = sb.ToString();
        if (!code.StartsWith(prefix, StringComparison.Ordinal))
        {
            error = prefix == LevelPrefix ? "the text is not a level code" : "the text is not a solution code";
            return false;
        }

        string body = code[prefix.Length..].Replace('-', '+').Replace('_', '/');
        if (body.Length % 4 == 1)
        {
            error = "the code is cut short or broken";
            return false;
        }

        byte[] all;
        try
        {
            all = Convert.FromBase64String(body + new string('=', (4 - (body.Length % 4)) % 4));
        }
        catch (FormatException)
        {
            error = "the code holds characters that do not belong to a code";
            return false;
        }

        if (all.Length < 6)
        {
            error = "the code is cut short";
            return false;
        }

        byte[] payload = all[..^4];
        uint crc = (uint)(all[^4] | (all[^3] << 8) | (all[^2] << 16) | (all[^1] << 24));
        if (crc != Crc32.Of(Encoding.ASCII.GetBytes(prefix), payload))
        {
            error = "the code is broken (its checksum does not match); copy it again whole";
            return false;
        }

        byte[]? content = payload[0] switch
        {
            stored => payload[1..],
            packed => inflate(payload.AsSpan(1)),
            _ => null,
        };
        if (content is null)
        {
            error = "the code is of a form this game cannot read";
            return false;
        }

        reader = new CodeReader(content);
        error = null;
        return true;
    }

    /// <summary>The JSON text of a record read from the code along the fields of <paramref name="schema"/>.
    /// With <paramref name="derive"/> the tag's file name and description may be left to the reader.
    /// The field <paramref name="insertKey"/>, when given, is not in the code: <paramref name="insertJson"/> stands there.</summary>
    private static string readJson(CodeReader r, string schema, bool derive, string? insertKey, string? insertJson, ref bool describe)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        using (JsonDocument shape = JsonDocument.Parse(schema))
        {
            readObject(r, json, shape.RootElement, derive, insertKey, insertJson, ref describe);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void readObject(CodeReader r, Utf8JsonWriter json, JsonElement shape, bool derive, string? insertKey, string? insertJson, ref bool describe)
    {
        json.WriteStartObject();
        string type = "", created = "";
        int number = 0;
        foreach (JsonProperty field in shape.EnumerateObject())
        {
            json.WritePropertyName(field.Name);
            if (field.Name == insertKey)
            {
                json.WriteRawValue(insertJson!, skipInputValidation: false);
                continue;
            }

            switch (field.Value.ValueKind)
            {
                case JsonValueKind.Object:
                    readObject(r, json, field.Value, derive, null, null, ref describe);
                    break;
                case JsonValueKind.Array:
                    int count = r.Count();
                    json.WriteStartArray();
                    for (int i = 0; i < count; i++)
                    {
                        json.WriteNumberValue(r.Int());
                    }

                    json.WriteEndArray();
                    break;
                case JsonValueKind.True or JsonValueKind.False:
                    json.WriteBooleanValue(r.Bool());
                    break;
                case JsonValueKind.String:
                    string text;
                    if (derive && field.Name == nameof(SimpleLevelTag.baseFileName) && !r.Bool())
                    {
                        // The type, number and creation stamp come before it in a tag.
                        text = SimpleLevelTag.composeFileName(type, number, created);
                    }
                    else if (derive && field.Name == nameof(SimpleLevelTag.description) && !r.Bool())
                    {
                        text = "";
                        describe = true;
                    }
                    else
                    {
                        text = r.String();
                    }

                    if (field.Name == nameof(SimpleLevelTag.type))
                    {
                        type = text;
                    }
                    else if (field.Name == nameof(SimpleLevelTag.createdDateTime))
                    {
                        created = text;
                    }

                    json.WriteStringValue(text);
                    break;
                default:
                    int value = r.Int();
                    if (field.Name == nameof(SimpleLevelTag.number))
                    {
                        number = value;
                    }

                    json.WriteNumberValue(value);
                    break;
            }
        }

        json.WriteEndObject();
    }

    // ---- the pieces ---------------------------------------------------------------------

    private static readonly Dictionary<(Kind, string), string?> templates = [];

    /// <summary>The stored form of a fresh record of the type: the fields a code carries, in order.</summary>
    private static string? template(Kind kind, string type)
    {
        lock (templates)
        {
            if (!templates.TryGetValue((kind, type), out string? schema))
            {
                object? fresh = LevelRecordTypes.of(type) is null ? null
                    : kind == Kind.Level ? LevelRecordTypes.newLevel(type) : LevelRecordTypes.newSaveGame(type);
                schema = fresh is null ? null : JsonForm.ToJson(fresh);
                templates[(kind, type)] = schema;
            }

            return schema;
        }
    }

    /// <summary>The description the level's own fields make; what a reader of the code makes again.</summary>
    private static string rebuiltDescription(LevelContainer level)
    {
        LevelContainer copy = JsonForm.Copy(level);
        copy.buildLevelDescription();
        return copy.tag.description;
    }

    private static byte[] deflate(byte[] body)
    {
        using var output = new MemoryStream();
        using (var z = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(body);
        }

        return output.ToArray();
    }

    /// <summary>Unpacks at most <see cref="MaxBodyBytes"/>; null for anything broken or bigger.</summary>
    private static byte[]? inflate(ReadOnlySpan<byte> data)
    {
        try
        {
            using var z = new DeflateStream(new MemoryStream(data.ToArray()), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[4096];
            int n;
            while ((n = z.Read(buffer)) > 0)
            {
                if (output.Length + n > MaxBodyBytes)
                {
                    return null;
                }

                output.Write(buffer, 0, n);
            }

            return output.ToArray();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private sealed class CodeException(string message) : Exception(message);

    /// <summary>Whole numbers as variable-length zig-zag bytes, texts as their length and UTF-8.</summary>
    private sealed class CodeWriter
    {
        private readonly List<byte> bytes = [];

        public byte[] ToArray() => [.. bytes];

        public void Byte(byte b) => bytes.Add(b);

        public void Count(int n) => unsigned((uint)n);

        public void Int(int n) => unsigned((uint)((n << 1) ^ (n >> 31)));

        public void String(string s)
        {
            byte[] utf8 = Encoding.UTF8.GetBytes(s);
            Count(utf8.Length);
            bytes.AddRange(utf8);
        }

        private void unsigned(uint v)
        {
            while (v >= 0x80)
            {
                bytes.Add((byte)(v | 0x80));
                v >>= 7;
            }

            bytes.Add((byte)v);
        }
    }

    /// <summary>Reads what <see cref="CodeWriter"/> wrote; anything that runs past the end or
    /// does not fit its kind ends the reading with a <see cref="CodeException"/>.</summary>
    private sealed class CodeReader(byte[] data)
    {
        private static readonly UTF8Encoding strict = new(false, throwOnInvalidBytes: true);
        private int at;

        public byte[] Data => data;

        public bool Bool() => take() switch
        {
            0 => false,
            1 => true,
            _ => throw new CodeException("the code is broken (a yes-or-no value is neither)"),
        };

        /// <summary>A length: never more than the bytes left, since every entry takes one at least.</summary>
        public int Count()
        {
            uint n = unsigned();
            if (n > data.Length - at)
            {
                throw new CodeException("the code is broken (a list runs past its end)");
            }

            return (int)n;
        }

        public int Int()
        {
            uint v = unsigned();
            return (int)(v >> 1) ^ -(int)(v & 1);
        }

        public string String()
        {
            int n = Count();
            try
            {
                string s = strict.GetString(data, at, n);
                at += n;
                return s;
            }
            catch (DecoderFallbackException)
            {
                throw new CodeException("the code is broken (a text is not readable)");
            }
        }

        public void End()
        {
            if (at != data.Length)
            {
                throw new CodeException("the code is broken (it holds more than its record)");
            }
        }

        private byte take() => at < data.Length ? data[at++] : throw new CodeException("the code is cut short");

        private uint unsigned()
        {
            uint v = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = take();
                if (shift == 28 && b > 0x0F)
                {
                    throw new CodeException("the code is broken (a number is too large)");
                }

                v |= (uint)(b & 0x7F) << shift;
                if (b < 0x80)
                {
                    return v;
                }
            }

            throw new CodeException("the code is broken (a number is too large)");
        }
    }
}
