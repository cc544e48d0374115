/*
 * Checks the language tables at three levels: the shipped XML files against each other and against
 * the keys found in the source code, LanguageLocalize over damaged copies of them, and whole
 * screens or message objects in a headless engine. Expected texts come from ReadTable, which
 * parses the shipped files without going through LanguageLocalize, so they stay valid while a test
 * spoils its copy. Copies, user data and odd files go under one scratch folder, which Dispose
 * removes after each test.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Scenes;
using Trigon.Shell;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Shell;

/// <summary>The three language tables and the lookup that reads them: the tables agree on
/// their keys, every key the code asks for is in them, a damaged table leaves the game in
/// English, and an open screen follows a change of language.</summary>
[Collection(GestureCollection.Name)]
public sealed partial class LanguageTests : IDisposable
{
    /// <summary>
    /// Only a path until a test creates it, hence the existence check in Dispose. The GUID keeps
    /// tests and runs from meeting in one folder.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "trigon-lang-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(scratch))
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static string ShippedTables => Path.Combine(DataDirectories.DefaultInstalledDataPath, LanguageLocalize.TablesDirectory);

    /// <summary>
    /// Fails on a duplicate or missing name, since ToDictionary throws, so a shipped table with a
    /// repeated key cannot pass. Values come back raw: a backslash and n stay two characters here,
    /// while say turns them into a line break, so compare the two only for texts without that
    /// escape.
    /// </summary>
    private static Dictionary<string, string> ReadTable(string file, string element)
    {
        XElement texts = XDocument.Load(Path.Combine(ShippedTables, file + ".xml")).Root!.Element(element)!;
        return texts.Elements().ToDictionary(e => (string)e.Attribute("name")!, e => e.Value);
    }

    [Fact]
    public void The_three_tables_have_the_same_keys_and_no_empty_text()
    {
        Dictionary<string, string> english = ReadTable("ENG", "English");
        foreach ((string _, string file, string element) in LanguageLocalize.Languages)
        {
            Dictionary<string, string> table = ReadTable(file, element);
            // Sorted before comparing, so the tables may list their keys in different orders.
            Assert.Equal(english.Keys.Order(), table.Keys.Order());
            Assert.All(table, t => Assert.False(string.IsNullOrWhiteSpace(t.Value), $"{file}: '{t.Key}' is empty"));

            // A text that fills in values must offer the same places in every language.
            foreach ((string key, string text) in table)
            {
                // Compared as sets, so a translation may reorder or repeat places: "{0} of {1}"
                // agrees with "{1}: {0}", but not with "{0}". The English lookup cannot miss,
                // because the keys were found equal just above.
                Assert.True(Places(english[key]).SetEquals(Places(text)), $"{file}: '{key}' has other places than in English");
            }
        }
    }

    [Fact]
    public void Every_key_the_code_asks_for_is_in_every_table()
    {
        // Reads the source files themselves, so the test has to run from a build folder inside the
        // source tree.
        string source = Path.Combine(RepositoryRoot(), "src");
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in KeyUse().Matches(File.ReadAllText(file)))
            {
                // Both alternatives of the pattern name their group "key", and .NET treats them as
                // one group, so whichever matched is read here.
                used.Add(m.Groups["key"].Value);
            }
        }

        // Keys put together at run time do not appear as literals after a call, so the search
        // cannot find them and they are listed by hand.
        used.UnionWith(TextKeys.Composed);
        Assert.NotEmpty(used);
        foreach ((string _, string file, string element) in LanguageLocalize.Languages)
        {
            Dictionary<string, string> table = ReadTable(file, element);
            // Asserting on a list of missing keys, and not on a yes or no, makes a failure name
            // each key with its file.
            Assert.Empty(used.Where(k => !table.ContainsKey(k)).Select(k => $"{file}: {k}"));
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not XML")]
    [InlineData("no language element")]
    public void A_damaged_table_leaves_the_game_in_english_with_one_log_line(string damage)
    {
        string installed = CopyOfInstalledData();
        string esp = Path.Combine(installed, "Lang", "ESP.xml");
        // Three different failures: no file to open, XML that breaks off in the middle, and
        // well-formed XML that holds another language's element.
        switch (damage)
        {
            case "missing":
                File.Delete(esp);
                break;
            case "not XML":
                File.WriteAllText(esp, "<Languages><Spanish><string name=\"enterGame\">Entra");
                break;
            default:
                File.WriteAllText(esp, "<Languages><German><string name=\"enterGame\">Spiel</string></German></Languages>");
                break;
        }

        var log = new DevLog();
        // Spanish stays the chosen language while Showing reports English, so the choice and what
        // is displayed can differ.
        var lang = new LanguageLocalize(installed, new ScriptableString { Value = LanguageLocalize.Spanish }, log);

        Assert.Equal(LanguageLocalize.English, lang.Showing);
        Assert.Equal(ReadTable("ENG", "English")["enterGame"], lang.say("enterGame"));
        // The first check wants one line naming the file, the second that nothing else was logged.
        Assert.Single(log.RecentLines, l => l.Contains("ESP.xml", StringComparison.Ordinal));
        Assert.Single(log.RecentLines);
    }

    [Fact]
    public void A_duplicate_key_keeps_the_first_text_and_the_rest_of_the_table_loads()
    {
        string installed = CopyOfInstalledData();
        // In a raw string the \n in "loading" is a backslash and an n, as a table file holds it;
        // the assertion further down expects a real line break.
        File.WriteAllText(
            Path.Combine(installed, "Lang", "ITA.xml"),
            """
            <Languages><Italian>
              <string name="enterGame">Primo</string>
              <string name="enterGame">Secondo</string>
              <string name="loading">Due\nrighe</string>
            </Italian></Languages>
            """);
        var log = new DevLog();
        var lang = new LanguageLocalize(installed, new ScriptableString { Value = LanguageLocalize.Italian }, log);

        Assert.Equal(LanguageLocalize.Italian, lang.Showing);
        Assert.Equal("Primo", lang.say("enterGame"));
        Assert.Equal("Due\nrighe", lang.say("loading"));
        // A key the table lacks reads in English rather than as nothing.
        Assert.Equal(ReadTable("ENG", "English")["learnBasicHandling"], lang.say("learnBasicHandling"));
        // Counts only the lines about the duplicate, so other log lines do not fail the test.
        Assert.Single(log.RecentLines, l => l.Contains("'enterGame' appears twice", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_english_table_gives_way_to_the_copy_built_into_the_game_and_an_unknown_language_reads_english()
    {
        string installed = CopyOfInstalledData();
        File.WriteAllText(Path.Combine(installed, "Lang", "ENG.xml"), "not a table");
        var log = new DevLog();
        // Two faults at once: an unknown language, and an English file that cannot be parsed to
        // fall back on.
        var lang = new LanguageLocalize(installed, new ScriptableString { Value = "German" }, log);

        Assert.Equal(ReadTable("ENG", "English")["enterGame"], lang.say("enterGame"));
        Assert.Single(log.RecentLines);
        // Asked for twice on purpose: the log grows from one line to two, so an unknown key is
        // reported once and not on each call.
        Assert.Equal("", lang.say("noSuchKey"));
        Assert.Equal("", lang.say("noSuchKey"));
        Assert.Equal(2, log.RecentLines.Count);
    }

    [Fact]
    public void Switching_the_language_changes_the_texts_of_an_open_screen_at_once()
    {
        // User data goes to the scratch folder, which keeps the test away from a real player's
        // settings, while the tables are the shipped ones.
        using var run = new HeadlessBackend(1280, 800, new DataDirectories(Path.Combine(scratch, "user"), DataDirectories.DefaultInstalledDataPath), seed: 3);
        // Set before GameScenes.Start, so that the request is in place when the start-up reads it.
        run.Engine.SetService(new LaunchRequest { SkipPrimer = true });
        GameScenes.Start(run.Engine);
        run.RunSeconds(1f);
        // Looked up once and kept: the same label has to change its text, with no scene reload and
        // no frame run between the switch and the check. EndsWith allows for characters in front
        // of the text.
        Label enter = run.Engine.GetScene(WelcomeScene.SceneName)!.Find("EnterGame")!.FindChild("Text")!.GetComponent<Label>()!;
        Assert.EndsWith(ReadTable("ENG", "English")["enterGame"], enter.Text, StringComparison.Ordinal);

        LanguageLocalize.Of(run.Engine).SelectLanguage(LanguageLocalize.Spanish);
        Assert.EndsWith(ReadTable("ESP", "Spanish")["enterGame"], enter.Text, StringComparison.Ordinal);
        LanguageLocalize.Of(run.Engine).SelectLanguage(LanguageLocalize.Italian);
        Assert.EndsWith(ReadTable("ITA", "Italian")["enterGame"], enter.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_message_texts_and_console_labels_follow_the_language()
    {
        using var run = new HeadlessBackend();
        GameAssets assets = GameAssets.Of(run.Engine);
        LanguageLocalize lang = LanguageLocalize.Of(run.Engine);
        // Created while English shows; the later checks read the same center and assets after the
        // switch, so their texts must be refreshed in place.
        MessageCenter center = run.Engine.CreateScene("S").CreateObject("VariablesContainer").AddComponent<MessageCenter>(m => m.Init(assets, lang));
        Assert.Equal(ReadTable("ENG", "English")["solvedHeader"], center.solvedHeader!.Value);

        lang.SelectLanguage(LanguageLocalize.Italian);
        Dictionary<string, string> italian = ReadTable("ITA", "Italian");
        Assert.Equal(italian["solvedHeader"], center.solvedHeader.Value);
        Assert.Contains(italian["praise0_0"], center.ExclamationHeader(0)!.Nr);
        Assert.Contains(italian["yes"], assets.Get<ScriptableStringList>("confirmButtonText").Nr);
    }

    [Fact]
    public void The_reasons_behind_a_refused_file_or_a_failed_write_read_in_the_players_language()
    {
        Directory.CreateDirectory(scratch);
        string empty = Path.Combine(scratch, "empty.lvl");
        File.WriteAllBytes(empty, []);
        string dangling = Path.Combine(scratch, "gone.lvl");
        // The target is never created, so the link exists but leads nowhere. Creating a link can
        // need extra rights on Windows.
        File.CreateSymbolicLink(dangling, Path.Combine(scratch, "nothing-here"));
        var reasons = new List<string>();
        foreach (string path in new[] { scratch, empty, dangling })
        {
            Assert.False(RegularFile.TryReadAll(path, 1000, out _, out string error));
            reasons.Add(error);
        }

        // Reasons built from the system's own messages, which carry paths; the null stands for a
        // failure with no message.
        reasons.Add(StorageNotices.Reason("No space left on device : '/home/me/.local/share/trigon/x.sol'"));
        reasons.Add(StorageNotices.Reason("Access to the path '/data/x.sol' is denied."));
        reasons.Add(StorageNotices.Reason(null));
        // A save game's write names its file first and the system's words in brackets.
        reasons.Add(StorageNotices.Reason("Hex_1.sav: could not be written (No space left on device : '/data/levels/Hex/Hex_1.sav')"));
        Assert.Equal("could not be written (no space left on device)", reasons[^1]);
        // These two must stay last, because the checks below pick them out as [^2] and [^1].
        reasons.Add("its tag names the level Hex_1, and a level file must be named after its level (Hex_1.lvl)");
        reasons.Add("its level cannot be read: it is a directory, not a file");

        using var run = new HeadlessBackend();
        LanguageLocalize lang = LanguageLocalize.Of(run.Engine);
        // English is the starting language, and there sayReason has to give back each reason
        // unchanged.
        Assert.Equal(reasons, reasons.Select(lang.sayReason));
        foreach (string language in new[] { LanguageLocalize.Spanish, LanguageLocalize.Italian })
        {
            lang.SelectLanguage(language);
            string[] shown = [.. reasons.Select(lang.sayReason)];
            Assert.All(reasons.Zip(shown), p => Assert.NotEqual(p.First, p.Second));
            // The words a reason carries (a level's name) come through, and an inner reason is turned too.
            Assert.Contains("Hex_1.lvl", shown[^2], StringComparison.Ordinal);
            Assert.DoesNotContain("directory", shown[^1], StringComparison.Ordinal);
            // A reason no text matches is shown as it stands.
            Assert.Equal("a fault of its own kind", lang.sayReason("a fault of its own kind"));
        }
    }

    [Fact]
    public void A_reset_setting_is_named_as_the_settings_screen_names_it()
    {
        using var run = new HeadlessBackend();
        LanguageLocalize lang = LanguageLocalize.Of(run.Engine);
        lang.SelectLanguage(LanguageLocalize.Spanish);
        // Takes the settings' internal ids; the notice must show each one's translated name, which
        // is stored under a different key.
        string text = new StorageNotices(lang).SettingsReset(["animationSpeed", "playerName"]);
        Dictionary<string, string> spanish = ReadTable("ESP", "Spanish");
        Assert.Contains(spanish["setAnimationSpeed"], text, StringComparison.Ordinal);
        Assert.Contains(spanish["settingPlayerName"], text, StringComparison.Ordinal);
        Assert.DoesNotContain("animationSpeed", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the "installed" folder above Lang, since LanguageLocalize takes the data folder and
    /// not the tables folder. Call it once per test: File.Copy throws when the target already
    /// exists. The literal "Lang" has to match LanguageLocalize.TablesDirectory.
    /// </summary>
    private string CopyOfInstalledData()
    {
        string lang = Path.Combine(scratch, "installed", "Lang");
        Directory.CreateDirectory(lang);
        foreach (string file in Directory.EnumerateFiles(ShippedTables))
        {
            File.Copy(file, Path.Combine(lang, Path.GetFileName(file)));
        }

        return Path.GetDirectoryName(lang)!;
    }

    /// <summary>
    /// Gives the distinct places, so "{0} of {1}, {0}" yields {0} and {1}.
    /// </summary>
    private static HashSet<string> Places(string text) => [.. PlaceInText().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Climbs from the test binary's folder until a parent contains the main project file, and
    /// throws at the drive's root, so a misplaced run fails loudly.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "src", "Trigon", "Trigon.csproj")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("the sources are not above the test's directory");
    }

    // say("key"), say("key", ...), SayText.On(label, "key"), SayText.OnButton(button, "key")
    // and TextKeys.Of("key"): the ways code names a text.
    [GeneratedRegex("""(?:\bsay\(|SayText\.On\w*\([^,()]+,\s*)"(?<key>[A-Za-z0-9_.]+)"|\bTextKeys\.Of\("(?<key>[A-Za-z0-9_.]+)"\)""")]
    private static partial Regex KeyUse();

    /// <summary>
    /// Matches digits alone between the braces; a place with a format, such as {0:N1}, is not seen.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceInText();
}
