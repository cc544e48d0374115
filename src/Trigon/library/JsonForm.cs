using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Trigon.Library;

/// <summary>The JSON text of the game's records: one object whose keys are the record's
/// public instance fields in declaration order, the base class's fields first; lists are
/// arrays, nested records objects, no whitespace. Properties are never part of it, nor are
/// fields marked [NonSerialized] or [JsonIgnore].</summary>
public static class JsonForm
{
    /// <summary>The serializer settings every record goes through.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 64 };

    /// <summary>The record's JSON text.</summary>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), Options);
    }

    /// <summary>Reads the text into an existing record: exactly the fields the text holds
    /// are set, every other field keeps its value, unknown keys are ignored. A nested record
    /// in the text is read into the nested record already there in the same way; lists and
    /// arrays are replaced whole. When the text is not a JSON object, or a value has the
    /// wrong kind for its field, a <see cref="FormatException"/> says so and the record is
    /// left exactly as it was.</summary>
    public static void Overwrite(string json, object record)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(record);
        Type type = record.GetType();

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new FormatException($"The text is not valid JSON: {Plain(e.Message)}", e);
        }
        catch (ArgumentException e)
        {
            // A string can hold half of a surrogate pair (the clipboard hands over whatever
            // it holds); it is no text at all, let alone a record.
            throw new FormatException("The text holds a broken character and is not valid JSON", e);
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"The text holds a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object");
            }

            // Read everything into a fresh record first: if any value is of the wrong kind
            // this fails before a single field of the caller's record has changed.
            object fresh;
            try
            {
                fresh = root.Deserialize(type, Options)
                    ?? throw new FormatException("The text holds no record");
            }
            catch (JsonException e)
            {
                throw new FormatException($"A value has the wrong kind: {Plain(e.Message)}", e);
            }
            catch (NotSupportedException e)
            {
                throw new FormatException($"{type.Name} cannot be read from JSON: {Plain(e.Message)}", e);
            }

            if (JsonNullCheck.Find(fresh) is { } hole)
            {
                throw new FormatException($"A value has the wrong kind: {hole} is null");
            }

            CopyPresent(root, fresh, record, type);
        }
    }

    /// <summary>A new <typeparamref name="T"/> with its defaults, overwritten from the text.</summary>
    public static T FromJson<T>(string json)
        where T : new()
    {
        object record = new T();
        Overwrite(json, record);
        return (T)record;
    }

    /// <summary>A copy of the record made through its JSON text, as the game copies records.</summary>
    public static T Copy<T>(T record)
        where T : class
    {
        var copy = (T)Activator.CreateInstance(record.GetType())!;
        Overwrite(ToJson(record), copy);
        return copy;
    }

    private static void CopyPresent(JsonElement element, object fresh, object target, Type type)
    {
        JsonTypeInfo info = Options.GetTypeInfo(type);
        foreach (JsonProperty member in element.EnumerateObject())
        {
            JsonPropertyInfo? property = FindProperty(info, member.Name);
            if (property?.AttributeProvider is not FieldInfo field || field.IsInitOnly)
            {
                continue;
            }

            object? value = field.GetValue(fresh);
            if (member.Value.ValueKind == JsonValueKind.Object
                && Options.GetTypeInfo(field.FieldType).Kind == JsonTypeInfoKind.Object
                && field.GetValue(target) is { } existing
                && value is not null)
            {
                // For a struct, "existing" is a boxed copy: fill it, then store it back.
                CopyPresent(member.Value, value, existing, field.FieldType);
                field.SetValue(target, existing);
            }
            else
            {
                field.SetValue(target, value);
            }
        }
    }

    /// <summary>The parser's message as one short, printable line: it may quote the text it
    /// choked on, and that text came from outside (control characters, a whole file).</summary>
    internal static string Plain(string message)
    {
        const int longest = 200;
        var line = new System.Text.StringBuilder(Math.Min(message.Length, longest + 1));
        foreach (char c in message)
        {
            if (line.Length == longest)
            {
                line.Append('…');
                break;
            }

            line.Append(char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' ? '?' : c);
        }

        return line.ToString();
    }

    private static JsonPropertyInfo? FindProperty(JsonTypeInfo info, string name)
    {
        foreach (JsonPropertyInfo p in info.Properties)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,

            // A field declared without "?" always holds a value in the game; a file that
            // says null there is refused, not let in to crash later.
            RespectNullableAnnotations = true,

            // Player names and level titles keep their accents as they are; the files are
            // never embedded in a web page, so there is nothing to guard against here.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclarationOrder } },
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Keeps only public instance fields and orders them base class first, then by
    /// declaration. The default resolver lists a derived class's own members before the
    /// inherited ones, which is not the order the game's files have.</summary>
    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var kept = new List<(JsonPropertyInfo Property, int Depth, int Token)>();
        foreach (JsonPropertyInfo p in info.Properties)
        {
            if (p.AttributeProvider is FieldInfo { IsPublic: true, IsStatic: false } f
                && !f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            {
                kept.Add((p, Depth(f.DeclaringType), f.MetadataToken));
            }
        }

        kept.Sort((x, y) => x.Depth != y.Depth ? x.Depth.CompareTo(y.Depth) : x.Token.CompareTo(y.Token));
        info.Properties.Clear();
        for (int i = 0; i < kept.Count; i++)
        {
            kept[i].Property.Order = i;
            info.Properties.Add(kept[i].Property);
        }
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (Type? t = type?.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
