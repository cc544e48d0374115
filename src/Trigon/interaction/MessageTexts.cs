using System.Text.Json;
using Trigon.Library;

namespace Trigon.Interaction;

/// <summary>The game's own message texts, read from "texts/messages.json" of the installed
/// data: single texts by name and lists of texts by name (one entry of a list is drawn at
/// random where it is shown). A file that cannot be read leaves the built-in English texts.</summary>
public sealed class MessageTexts
{
    public const string RelativePath = "texts/messages.json";

    /// <summary>The most a text is allowed to hold; longer ones are cut (a damaged file
    /// must not fill a dialog with megabytes).</summary>
    public const int MaxTextLength = 2000;

    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, List<string>> Lists { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads the file; on any fault the message is in <paramref name="problem"/> and
    /// whatever was read before the fault is dropped.</summary>
    public static MessageTexts Load(string installedDataPath, out string? problem)
    {
        var texts = new MessageTexts();
        problem = null;
        string path = Path.Combine(installedDataPath, RelativePath);
        try
        {
            if (!RegularFile.TryReadAll(path, 4 * 1024 * 1024, out byte[] bytes, out string why))
            {
                problem = $"{path}: {why}";
                return new MessageTexts();
            }

            using JsonDocument doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"{path}: not a JSON object of texts";
                return new MessageTexts();
            }

            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        texts.Texts[p.Name] = Cut(p.Value.GetString());
                        break;
                    case JsonValueKind.Array:
                        var list = new List<string>();
                        foreach (JsonElement e in p.Value.EnumerateArray())
                        {
                            if (e.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(e.GetString()))
                            {
                                list.Add(Cut(e.GetString()));
                            }
                        }

                        texts.Lists[p.Name] = list;
                        break;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"{path}: {e.Message}";
            return new MessageTexts();
        }

        return texts;
    }

    private static string Cut(string? s) => s is null ? string.Empty : s.Length > MaxTextLength ? s[..MaxTextLength] : s;
}
