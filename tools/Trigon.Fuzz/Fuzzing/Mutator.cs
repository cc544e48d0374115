using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trigon.Fuzz;

/// <summary>
/// Makes new inputs from old ones. Two families of change: on the bytes (flips, cuts,
/// insertions, splices, the tokens JSON parsers trip over) and, when the input parses as
/// JSON, on its values (another kind of value, numbers at the edges the game's checks
/// guard, arrays one too short or too long, keys missing, file names that leave their
/// directory, deep nesting). Blind byte changes mostly stop at the parser; the JSON
/// changes reach the checks behind it, which is where a loader's faults hide.
/// </summary>
public sealed class Mutator(Random random)
{
    private static readonly string[] tokens =
    [
        "null", "true", "false", "0", "-1", "1", "-0", "1e999", "-1e999", "2147483647", "2147483648", "-2147483649",
        "9999999999999999999999", "0.5", "NaN", "Infinity", "\"\"", "\"..\"", "\"../../x\"", "\"/etc/passwd\"",
        "\"a\\\\b\"", "\"\\u0000\"", "\"\\ud800\"", "\"\\udfff\\ud800\"", "[]", "{}", "[", "]", "{", "}", ",", ":", "\"",
        "\\", "\u0000", "\u00ff", "\ufeff", "\r\n", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[",
        "\"constant\":true", "\"moveCount\":-5", "\"boardSize\":0", "\"tag\":null", "\"moves\":{}", "\"type\":\"Tetra\"",
    ];

    private const string loneSurrogate = "LONE-SURROGATE";

    private static readonly int[] edgeNumbers =
    [
        -2, -1, 0, 1, 2, 3, 5, 6, 7, 8, 9, 10, 11, 12, 13, 18, 19, 20, 23, 24, 53, 54, 55, 999999, 1000000,
        int.MaxValue, int.MinValue, int.MaxValue - 1, int.MinValue + 1, short.MaxValue, 65536,
    ];

    private static readonly string[] edgeStrings =
    [
        "", ".", "..", "../..", "a/b", "a\\b", "/tmp/x", "Hex", "HexS", "Tetra", "Hex_000000_..", "\u0000", "\n", "\u202e",
        "\ud800", loneSurrogate, "x" + loneSurrogate, "con", "Hex_000001_20250101", "😀😀😀", "ñ¡¿✓", new string('x', 300), new string('.', 3),
    ];

    private static readonly JsonSerializerOptions writeOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = 4096,
    };

    private readonly Random random = random;

    public Random Random => random;

    /// <summary>One to a few changes stacked on <paramref name="input"/>; <paramref name="other"/>
    /// is a second input for splicing.</summary>
    public byte[] Mutate(byte[] input, byte[] other, bool json)
    {
        byte[] current = input;
        int changes = 1 + random.Next(random.Next(2) == 0 ? 2 : 6);
        for (int i = 0; i < changes; i++)
        {
            current = json && random.Next(3) != 0 ? MutateJson(current) ?? MutateBytes(current, other) : MutateBytes(current, other);
        }

        return current;
    }

    /// <summary>A change of the bytes.</summary>
    public byte[] MutateBytes(byte[] input, byte[] other)
    {
        var bytes = new List<byte>(input);
        switch (random.Next(10))
        {
            case 0 when bytes.Count > 0:
                bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
            case 2 when bytes.Count > 0:
                {
                    int at = random.Next(bytes.Count);
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(random.Next(2) == 0 ? 4 : 200)));
                    break;
                }

            case 3:
                bytes.InsertRange(random.Next(bytes.Count + 1), Encoding.UTF8.GetBytes(tokens[random.Next(tokens.Length)]));
                break;
            case 4 when bytes.Count > 0:
                // Cut short, as a crash while writing would (if writes were not atomic).
                {
                    int cut = random.Next(bytes.Count);
                    bytes.RemoveRange(cut, bytes.Count - cut);
                    break;
                }

            case 5 when bytes.Count > 1:
                {
                    int at = random.Next(bytes.Count);
                    int length = Math.Min(bytes.Count - at, 1 + random.Next(64));
                    bytes.InsertRange(random.Next(bytes.Count + 1), bytes.GetRange(at, length));
                    break;
                }

            case 6 when other.Length > 0:
                {
                    // Splice: the head of one input and the tail of another.
                    int cut = random.Next(bytes.Count + 1);
                    int from = random.Next(other.Length);
                    bytes.RemoveRange(cut, bytes.Count - cut);
                    bytes.AddRange(other.AsSpan(from).ToArray());
                    break;
                }

            case 7 when bytes.Count > 0:
                {
                    // A digit changed: lengths, counts and indices live in digits.
                    int at = random.Next(bytes.Count);
                    for (int i = 0; i < bytes.Count; i++)
                    {
                        int j = (at + i) % bytes.Count;
                        if (bytes[j] is >= (byte)'0' and <= (byte)'9')
                        {
                            bytes[j] = (byte)('0' + random.Next(10));
                            break;
                        }
                    }

                    break;
                }

            case 8:
                {
                    var bad = new byte[1 + random.Next(8)];
                    random.NextBytes(bad);
                    bytes.InsertRange(random.Next(bytes.Count + 1), bad);
                    break;
                }

            default:
                if (bytes.Count > 0)
                {
                    int at = random.Next(bytes.Count);
                    bytes.Insert(at, bytes[at]);
                }

                break;
        }

        return [.. bytes];
    }

    /// <summary>A change of one value of the JSON text; null when the input does not parse
    /// (the caller then changes bytes instead).</summary>
    public byte[]? MutateJson(byte[] input)
    {
        // The variable files and the clipboard inputs carry a prefix before their JSON.
        int start = Array.IndexOf(input, (byte)'{');
        int end = Array.LastIndexOf(input, (byte)'}');
        if (start < 0 || end <= start)
        {
            return null;
        }

        JsonNode? root;
        try
        {
            root = JsonNode.Parse(input.AsSpan(start, end - start + 1), documentOptions: new JsonDocumentOptions { MaxDepth = 1024 });
        }
        catch (JsonException)
        {
            return null;
        }

        if (root is null)
        {
            return null;
        }

        try
        {
            var all = new List<JsonNode>();
            collect(root, all, 0);
            JsonNode target = all[random.Next(all.Count)];
            root = change(root, target);
            // Half of a surrogate pair can only be written as an escape in the text.
            byte[] text = Encoding.UTF8.GetBytes((root?.ToJsonString(writeOptions) ?? "null").Replace(loneSurrogate, "\\udc01", StringComparison.Ordinal));
            return [.. input.AsSpan(0, start), .. text, .. input.AsSpan(end + 1)];
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or JsonException)
        {
            // A text the node model cannot hold (a key twice, say): change its bytes instead.
            return null;
        }
    }

    private JsonNode? change(JsonNode root, JsonNode target)
    {
        JsonNode? replacement;
        switch (random.Next(12))
        {
            case 0:
                replacement = random.Next(3) == 0 ? null : otherKind();
                break;
            case 1 when target is JsonArray array && array.Count > 0:
                array.RemoveAt(random.Next(array.Count));
                return root;
            case 2 when target is JsonArray array && array.Count > 0:
                {
                    // One more entry, or many more: lengths are what the checks count.
                    int more = random.Next(3) == 0 ? random.Next(1, 2000) : 1;
                    JsonNode? sample = array[random.Next(array.Count)];
                    for (int i = 0; i < more; i++)
                    {
                        array.Add(sample?.DeepClone());
                    }

                    return root;
                }

            case 3 when target is JsonArray array && array.Count > 1:
                {
                    int a = random.Next(array.Count), b = random.Next(array.Count);
                    JsonNode? x = array[a]?.DeepClone(), y = array[b]?.DeepClone();
                    array[a] = y;
                    array[b] = x;
                    return root;
                }

            case 4 when target is JsonObject obj && obj.Count > 0:
                obj.Remove(obj.ElementAt(random.Next(obj.Count)).Key);
                return root;
            case 5 when target is JsonObject obj:
                {
                    string key = obj.Count > 0 && random.Next(2) == 0 ? obj.ElementAt(random.Next(obj.Count)).Key + "x" : "unknown" + random.Next(9);
                    obj[key] = otherKind();
                    return root;
                }

            case 6:
            case 7:
                replacement = JsonValue.Create(edgeNumbers[random.Next(edgeNumbers.Length)] + (random.Next(4) == 0 ? random.Next(-3, 4) : 0));
                break;
            case 8:
                replacement = JsonValue.Create(edgeStrings[random.Next(edgeStrings.Length)]);
                break;
            case 9 when target.GetValueKind() == JsonValueKind.Number:
                replacement = JsonValue.Create(target.GetValue<double>() + random.Next(-2, 3));
                break;
            case 10:
                {
                    // Nesting deeper than any record of the game.
                    JsonNode deep = JsonValue.Create(1);
                    int levels = random.Next(2) == 0 ? random.Next(2, 80) : random.Next(60, 70);
                    for (int i = 0; i < levels; i++)
                    {
                        deep = random.Next(2) == 0 ? new JsonArray(deep) : new JsonObject { ["k"] = deep };
                    }

                    replacement = deep;
                    break;
                }

            default:
                replacement = JsonValue.Create(random.Next(2) == 0 ? random.Next(-1, 13) : random.Next());
                break;
        }

        if (target.Parent is null)
        {
            return replacement;
        }

        switch (target.Parent)
        {
            case JsonObject parent:
                parent[target.GetPropertyName()] = replacement;
                break;
            case JsonArray parent:
                parent[target.GetElementIndex()] = replacement;
                break;
        }

        return root;
    }

    private JsonNode otherKind() => random.Next(7) switch
    {
        0 => JsonValue.Create(random.Next(2) == 0),
        1 => JsonValue.Create(edgeNumbers[random.Next(edgeNumbers.Length)]),
        2 => JsonValue.Create(edgeStrings[random.Next(edgeStrings.Length)]),
        3 => new JsonArray(),
        4 => new JsonObject(),
        5 => JsonValue.Create(1.5 * random.Next(-4, 5)),
        _ => new JsonArray(JsonValue.Create(-1), JsonValue.Create("x"), null),
    };

    private static void collect(JsonNode? node, List<JsonNode> all, int depth)
    {
        if (node is null || depth > 64)
        {
            return;
        }

        all.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var pair in obj)
                {
                    collect(pair.Value, all, depth + 1);
                }

                break;
            case JsonArray array:
                foreach (JsonNode? item in array)
                {
                    collect(item, all, depth + 1);
                }

                break;
        }
    }
}
