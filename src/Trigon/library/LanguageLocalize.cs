using System.Globalization;
using System.Text.RegularExpressions;
using Trigon.Platform;

namespace Trigon.Library;

/// <summary>The texts the player reads, in the chosen language. Every screen asks for its
/// texts by key through <see cref="say(string)"/>; the tables are the XML files
/// "Lang/ENG.xml", "Lang/ESP.xml" and "Lang/ITA.xml" of the installed data, each read once
/// per run when its language is first chosen.
///
/// The language is the shared variable "Language" ("English", "Espanol" or "Italian"; any
/// other value reads as English). Choosing another one switches the texts at once and
/// raises <see cref="LanguageChanged"/>, so open screens show the new texts without a
/// restart (<see cref="SayText"/> does that for a label).
///
/// A table that is missing, is not XML or has no element of its language is named in one
/// log line and the game speaks English; if the English file itself fails, the copy built
/// into the game is used. A key missing from the chosen table falls back to its English text.</summary>
public sealed class LanguageLocalize
{
    public const string LanguageVariable = GameVariableTable.Language;
    public const string English = "English";
    public const string Spanish = "Espanol";
    public const string Italian = "Italian";
    public const string TablesDirectory = "Lang";
    private const string BuiltInEnglish = "Trigon.Lang.ENG.xml";

    /// <summary>The languages the player can choose: the value of the variable, the table's
    /// file and the element in it that holds the texts.</summary>
    public static readonly (string Value, string File, string Element)[] Languages =
    [
        (English, "ENG", "English"),
        (Spanish, "ESP", "Spanish"),
        (Italian, "ITA", "Italian"),
    ];

    private readonly string tablesDir;
    private readonly DevLog? log;
    private readonly Dictionary<string, LanguageTable?> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private LanguageTable english = new();
    private LanguageTable current = new();

    public LanguageLocalize(string installedDataPath, ScriptableString language, DevLog? log)
    {
        tablesDir = Path.Combine(installedDataPath, TablesDirectory);
        Language = language;
        this.log = log;
        english = LoadEnglish();
        setLanguage();
        Language.Changed += setLanguage;
    }

    /// <summary>The run's text lookup, made on first use from the installed data and the
    /// shared "Language" variable of the run's assets.</summary>
    public static LanguageLocalize Of(Engine engine)
    {
        if (engine.TryGetService<LanguageLocalize>() is { } made)
        {
            return made;
        }

        ScriptableString language = GameAssets.Of(engine).Get<ScriptableString>(LanguageVariable);
        var localize = new LanguageLocalize(engine.Directories.InstalledDataPath, language, engine.Log);
        engine.SetService(localize);
        return localize;
    }

    /// <summary>The chosen language ("English", "Espanol" or "Italian").</summary>
    public ScriptableString Language { get; }

    /// <summary>The language whose texts are shown now: English when the chosen one's table failed.</summary>
    public string Showing { get; private set; } = English;

    /// <summary>Raised after the texts changed to another language.</summary>
    public event Action? LanguageChanged;

    /// <summary>The text of the key in the shown language; its English text when the table
    /// lacks it; the empty string (and one log line) when no table has it.</summary>
    public string say(string name)
    {
        if (current.TryGet(name, out string text) || english.TryGet(name, out text))
        {
            return text;
        }

        if (reportedMissing.Add(name))
        {
            log?.Write("This string is not present in the XML file where you're reading: " + name);
        }

        return string.Empty;
    }

    /// <summary>The text of the key with its places ("{0}", "{1}") filled. A text whose
    /// places do not fit the values is shown as it stands.</summary>
    public string say(string name, params object?[] values)
    {
        string text = say(name);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>A reason the code wrote in English (why a file was refused, why a write
    /// failed) in the shown language: the reason matches the English text of a "why…" key,
    /// whose places ("{0}") stand for any words, and comes back as that key's text with the
    /// same words filled in; inner reasons are turned too. A reason no key matches is shown
    /// as it stands.</summary>
    public string sayReason(string reason)
    {
        reasonPatterns ??= ReasonPatterns(english);
        foreach ((string key, Regex pattern) in reasonPatterns)
        {
            Match m = pattern.Match(reason);
            if (m.Success)
            {
                object?[] values = new object?[m.Groups.Count - 1];
                for (int i = 1; i < m.Groups.Count; i++)
                {
                    string part = m.Groups["p" + (i - 1).ToString(CultureInfo.InvariantCulture)].Value;
                    values[i - 1] = part == reason ? part : sayReason(part);
                }

                return say(key, values);
            }
        }

        return reason;
    }

    private List<(string, Regex)>? reasonPatterns;

    private static List<(string, Regex)> ReasonPatterns(LanguageTable table)
    {
        var list = new List<(string, Regex)>();
        foreach ((string key, string text) in table.Texts.OrderByDescending(t => t.Value.Length))
        {
            if (!key.StartsWith("why", StringComparison.Ordinal))
            {
                continue;
            }

            string pattern = Regex.Replace(
                Regex.Escape(text), @"\\\{(\d)\}", m => $"(?<p{m.Groups[1].Value}>.+?)");
            list.Add((key, new Regex("^" + pattern + "$", RegexOptions.Singleline | RegexOptions.CultureInvariant)));
        }

        return list;
    }

    /// <summary>Whether any table has the key.</summary>
    public bool Has(string name) => current.TryGet(name, out _) || english.TryGet(name, out _);

    /// <summary>Chooses the language; the texts switch at once.</summary>
    public void SelectLanguage(string language) => Language.Set(language);

    /// <summary>Loads the table of the chosen language (once per run) and shows its texts.</summary>
    public void setLanguage()
    {
        (string value, string file, string element) = Languages.FirstOrDefault(l => l.Value == Language.Value, Languages[0]);
        string before = Showing;
        if (value == English)
        {
            current = english;
            Showing = English;
        }
        else if (SetLocalLanguage(file, element))
        {
            Showing = value;
        }
        else
        {
            current = english;
            Showing = English;
        }

        if (before != Showing)
        {
            log?.Write("texts shown in " + Showing);
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>Shows the texts of the element <paramref name="language"/> of the table
    /// <paramref name="xmlFile"/> ("ESP"); false, with the English texts kept, when it fails.</summary>
    public bool SetLocalLanguage(string xmlFile, string language)
    {
        if (!loaded.TryGetValue(xmlFile, out LanguageTable? table))
        {
            var problems = new List<string>();
            table = LanguageTable.Load(TablePath(xmlFile), language, problems);
            Report(problems, table is null ? "the texts are shown in English" : null);
            loaded[xmlFile] = table;
        }

        if (table is null)
        {
            return false;
        }

        current = table;
        return true;
    }

    public string TablePath(string xmlFile) => Path.Combine(tablesDir, xmlFile + ".xml");

    private LanguageTable LoadEnglish()
    {
        var problems = new List<string>();
        LanguageTable? table = LanguageTable.Load(TablePath("ENG"), "English", problems);
        Report(problems, table is null ? "the English texts built into the game are used" : null);
        loaded["ENG"] = table;
        if (table is not null)
        {
            return table;
        }

        using Stream? stream = typeof(LanguageLocalize).Assembly.GetManifestResourceStream(BuiltInEnglish);
        return stream is null ? new LanguageTable() : LanguageTable.Parse(stream, BuiltInEnglish, "English", []) ?? new LanguageTable();
    }

    private void Report(List<string> problems, string? consequence)
    {
        for (int i = 0; i < problems.Count; i++)
        {
            bool last = i == problems.Count - 1;
            log?.Write(last && consequence is not null ? $"{problems[i]}; {consequence}" : problems[i]);
        }
    }
}
