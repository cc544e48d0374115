using System.Xml;

namespace Trigon.Library;

/// <summary>One language's texts read from its XML table: a document element whose child,
/// named after the language, holds one element per text with the key in its "name"
/// attribute and the text inside. A backslash followed by n in a text is a line break.
///
/// The tables ship with the game but are files all the same: they are read with no
/// document type and no outside entities, a text longer than <see cref="MaxTextLength"/>
/// is cut, and a second text under a key already read is left out (the first one stays)
/// and named among the problems, while the rest of the table still loads.</summary>
public sealed class LanguageTable
{
    /// <summary>The most one text may hold; a damaged table must not fill a dialog with megabytes.</summary>
    public const int MaxTextLength = 4000;

    /// <summary>The most a table file may hold before it is not read at all.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Texts => texts;

    /// <summary>Reads the table of <paramref name="language"/> (the element's name, for
    /// example "Spanish") from the file. Null when the file cannot be read, is not XML or
    /// has no element of that language; <paramref name="problems"/> then says why. A table
    /// that loads can still carry problems (duplicate keys, an entry without a name).</summary>
    public static LanguageTable? Load(string path, string language, List<string> problems)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problems.Add($"{path}: the language table is missing");
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                problems.Add($"{path}: the language table is too large to be one ({info.Length} bytes)");
                return null;
            }

            using FileStream stream = File.OpenRead(path);
            return Parse(stream, path, language, problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: the language table cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads a table from a stream; <paramref name="source"/> names it in the problems.</summary>
    public static LanguageTable? Parse(Stream stream, string source, string language, List<string> problems)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };

        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using XmlReader reader = XmlReader.Create(stream, settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            problems.Add($"{source}: the language table is not readable XML: {e.Message}");
            return null;
        }

        XmlElement? texts = null;
        foreach (XmlNode child in document.DocumentElement?.ChildNodes ?? EmptyNodes())
        {
            if (child is XmlElement e && e.Name == language)
            {
                texts = e;
                break;
            }
        }

        if (texts is null)
        {
            problems.Add($"{source}: The specified language does not exist: {language}");
            return null;
        }

        var table = new LanguageTable();
        foreach (XmlNode child in texts.ChildNodes)
        {
            if (child is not XmlElement entry)
            {
                continue;
            }

            string key = entry.GetAttribute("name");
            if (key.Length == 0)
            {
                problems.Add($"{source}: an entry <{entry.Name}> has no name and is left out");
                continue;
            }

            if (table.texts.ContainsKey(key))
            {
                problems.Add($"{source}: the key '{key}' appears twice; the first text is kept");
                continue;
            }

            string text = entry.InnerText.Replace("\\n", "\n", StringComparison.Ordinal);
            table.texts[key] = text.Length > MaxTextLength ? text[..MaxTextLength] : text;
        }

        return table;
    }

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);

    private static XmlNodeList EmptyNodes() => new XmlDocument().ChildNodes;
}
