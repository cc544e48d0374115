/*
 * Runs a headless game through its handling tutorials and checks the state each step leaves. The
 * play tests take a backend, scene and tutorial from OpenPlay, call the tutorial directly, run
 * game time forward so the effects can show, then assert; disposing the backend comes before
 * Dispose removes the data directory. The list tests need no scene, only the game variables. The
 * chapter file tests work on text, either damaging a parsed copy of the shipped JSON or looking up
 * its keys in the language tables. The last test follows one variable through saving and loading.
 */
using System.Text;
using System.Text.Json.Nodes;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Scenes;
using Trigon.Shell;
using Trigon.Tests.Interaction;
using Trigon.Tutorials;

namespace Trigon.Tests.Tutorials;

/// <summary>The rules of the handling tutorials around the chapters: which numbers start
/// one, what going back does to a chapter that moves on by itself, what a quick exit opens,
/// what the tutorial list hands the scenes, and which chapter files are refused.</summary>
[Collection(GestureCollection.Name)]
public sealed class TutorialRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each case a
    /// directory of its own. This only forms the path and creates nothing.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-tutorial-rules-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that only parse text or use the default backend need not create the directory, and
        // deleting a missing one would throw.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// The caller owns Run and must dispose it. The launch request and the scenes are registered
    /// before the load, because loading the scene may already need them.
    /// </summary>
    private (HeadlessBackend Run, Scene Play, HandlingTutorial Tutorial) OpenPlay()
    {
        var run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        run.Input.MouseAsTouches = true;
        run.Engine.SetService(new LaunchRequest { SkipPrimer = true });
        GameScenes.Register(run.Engine);
        Scene play = SceneDirectory.Of(run.Engine).LoadScene(run.Engine, HexPlayScene.SceneName)!;
        run.RunSeconds(3f);
        // The search includes inactive objects, so the tutorial is found even while none is
        // running. Single throws unless the scene holds exactly one.
        return (run, play, play.FindComponents<HandlingTutorial>(includeInactive: true).Single());
    }

    /// <summary>
    /// Read from disk at each use, not cached, so two reads can show whether the file changed in
    /// between.
    /// </summary>
    private static string ShippedFile => File.ReadAllText(Path.Combine(DataDirectories.DefaultInstalledDataPath, HandlingTutorialFile.RelativePath));

    /// <summary>
    /// The other tests start tutorials 0 and 1, so -1 and 2 lie just outside each end and 99 lies
    /// far beyond.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void A_tutorial_number_that_names_no_tutorial_starts_nothing_and_closes_nothing(int nr)
    {
        (HeadlessBackend run, Scene play, HandlingTutorial t) = OpenPlay();
        using (run)
        {
            GameAssets assets = GameAssets.Of(run.Engine);
            string level = play.FindComponents<Trigon.Puzzle.Hex.GameController>().Single().level.tag.baseFileName;
            t.startTutorial(nr);
            run.RunSeconds(1f);
            Assert.False(t.inTutorial);
            Assert.False(assets.Get<ScriptableBool>("tutorialMode").Value);
            // A quick exit opens this menu, so its staying closed shows that the ignored number
            // was not handled as a start followed by a skip.
            Assert.False(play.Find("MainMenu")!.ActiveSelf);
            Assert.Equal(level, play.FindComponents<Trigon.Puzzle.Hex.GameController>().Single().level.tag.baseFileName);
        }
    }

    [Fact]
    public void Going_back_to_a_chapter_that_moves_on_by_itself_keeps_it_until_the_next_start_and_writes_no_chapter_data()
    {
        // Taken before the game opens, so a write during start-up would show in the comparison
        // too.
        string before = ShippedFile;
        (HeadlessBackend run, Scene play, HandlingTutorial t) = OpenPlay();
        using (run)
        {
            t.startTutorial(0);
            run.RunSeconds(1f);
            // The rotator is handed straight to judge, with no gesture simulated. Child 9 fulfils
            // chapter 0's task, and three seconds are enough for the move to chapter 1.
            t.judge(t.rotators!.GetChild(9));
            run.RunSeconds(3f);
            Assert.Equal(1, t.ActiveChapterNr);

            // Back to chapter 0, whose task is done: it now waits for the next button.
            t.chapterPlus(false);
            run.RunSeconds(0.5f);
            Assert.Equal(0, t.ActiveChapterNr);
            t.judge(t.rotators!.GetChild(9));
            // Longer than the three seconds that sufficed before, so staying on chapter 0 cannot
            // be put down to too short a run.
            run.RunSeconds(4f);
            Assert.Equal(0, t.ActiveChapterNr);
            // The chapter must be held without clearing its own wait, since the next start needs
            // that value to move on by itself again.
            Assert.True(t.TutorialChapterList[0].waitAfter > 0f);

            // A fresh start moves on by itself again.
            t.skipTutorial();
            run.RunSeconds(6f);
            t.startTutorial(0);
            run.RunSeconds(1f);
            t.judge(t.rotators!.GetChild(9));
            run.RunSeconds(3f);
            Assert.Equal(1, t.ActiveChapterNr);
        }

        // Checked after the backend is disposed, so anything written while closing down counts as
        // well.
        Assert.Equal(before, ShippedFile);
        // The pattern leaves out the first letter to match both "Chapter" and "chapter" where file
        // names are case-sensitive.
        Assert.Empty(Directory.EnumerateFiles(dataDir, "*hapter*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(8f, false)]
    public void A_tutorial_left_within_five_seconds_opens_the_game_menu(float after, bool menuOpen)
    {
        (HeadlessBackend run, Scene play, HandlingTutorial t) = OpenPlay();
        using (run)
        {
            t.startTutorial(1);
            run.RunSeconds(after);
            t.skipTutorial();
            run.RunSeconds(1f);
            Assert.False(t.inTutorial);
            Assert.Equal(menuOpen, play.Find("MainMenu")!.ActiveSelf);
        }
    }

    [Fact]
    public void Closing_the_primer_on_purpose_counts_it_as_seen()
    {
        (HeadlessBackend run, _, HandlingTutorial t) = OpenPlay();
        using (run)
        {
            ScriptableBool done = GameAssets.Of(run.Engine).Get<ScriptableBool>("basicsTutorialDone");
            // Cleared first, so the final true can only come from this run; the check before the
            // skip shows that starting alone does not set it.
            done.Value = false;
            t.startTutorial(0);
            run.RunSeconds(1f);
            Assert.False(done.Value);
            t.skipTutorial();
            run.RunSeconds(1f);
            Assert.True(done.Value);
        }
    }

    /// <summary>
    /// On both boards the primer is number 0 and the handling tutorial number 1. An unknown name
    /// gives an empty scene, mode 0 and -1, a number that startTutorial ignores.
    /// </summary>
    [Theory]
    [InlineData("Primer", "PlayHex", SceneControls.HandlingTutorialMode, 0)]
    [InlineData("Handling", "PlayHex", SceneControls.HandlingTutorialMode, 1)]
    [InlineData(ScriptableTutorialList.ShapePrimer, "PlayOcta", SceneControls.HandlingTutorialMode, 0)]
    [InlineData("handlingShape", "PlayOcta", SceneControls.HandlingTutorialMode, 1)]
    [InlineData("NoSuchTutorial", "", 0, -1)]
    public void The_tutorial_list_names_the_scene_and_sets_the_start_mode(string name, string scene, int mode, int nr)
    {
        using var run = new HeadlessBackend();
        GameAssets assets = GameAssets.Of(run.Engine);
        GameVariables.Ensure(assets);
        var list = assets.Get<ScriptableTutorialList>("tutorialList");
        // This call returns the scene and also sets the two variables read below, so it has to
        // come first.
        Assert.Equal(scene, list.prepareSceneVars(name));
        Assert.Equal(mode, assets.Get<ScriptableInt>("startMode").Value);
        Assert.Equal(nr, assets.Get<ScriptableInt>("goToTutorialNr").Value);
    }

    /// <summary>
    /// With no scene to come back to, the hex primer is the fallback. PlayHexB begins with PlayHex
    /// yet gets the shape primer, so matching on the prefix would be wrong.
    /// </summary>
    [Theory]
    [InlineData("", "Primer")]
    [InlineData("PlayHex", "Primer")]
    [InlineData("PlayOcta", ScriptableTutorialList.ShapePrimer)]
    [InlineData("PlayIco", ScriptableTutorialList.ShapePrimer)]
    [InlineData("PlayHexB", ScriptableTutorialList.ShapePrimer)]
    public void Learn_the_basics_teaches_on_the_kind_of_board_the_player_comes_back_to(string scene, string primer)
    {
        using var run = new HeadlessBackend();
        GameAssets assets = GameAssets.Of(run.Engine);
        GameVariables.Ensure(assets);
        Assert.Equal(primer, assets.Get<ScriptableTutorialList>("tutorialList").primerFor(scene));
    }

    [Fact]
    public void A_scene_whose_board_has_no_handling_tutorial_starts_none()
    {
        using var run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        run.Engine.SetService(new LaunchRequest { SkipPrimer = true });
        GameScenes.Register(run.Engine);
        Scene play = SceneDirectory.Of(run.Engine).LoadScene(run.Engine, "PlayIco")!;
        run.RunSeconds(3f);
        HandlingTutorial t = play.FindComponents<HandlingTutorial>(includeInactive: true).Single();
        // Number 0 does start a tutorial on the hex board, so here it is the board that prevents
        // it, not the number.
        t.startTutorial(0);
        run.RunSeconds(1f);
        Assert.False(t.inTutorial);
        Assert.False(GameAssets.Of(run.Engine).Get<ScriptableBool>("tutorialMode").Value);
    }

    /// <summary>A change to the shipped file, and the words its refusal must carry.</summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "drop the handling tutorial", "not a primer and a handling tutorial for each board" },
        { "a shape's pair on two boards", "different boards" },
        { "a hint knob the shape lacks", "hint knob 6" },
        { "the shape's pair first", "not the hex board's" },
        { "a puzzle that is not a level", "puzzle 0" },
        { "a chapter on a puzzle that is not there", "puzzle 9" },
        { "a target past the solved one", "target 10" },
        { "a gesture list too short", "gesture switches" },
        { "a header that is no text key", "text keys" },
        { "a hint that does not exist", "hint" },
        { "a wait of an hour", "wait" },
        { "not JSON", "JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_chapter_file_is_refused_with_its_fault(string change, string named)
    {
        // Parsed anew for each case, so no damage carries over. The primer and chapter taken from
        // it are live nodes, and edits to them appear when the whole file is written out.
        JsonObject file = JsonNode.Parse(ShippedFile)!.AsObject();
        JsonObject primer = file["tutorials"]![0]!.AsObject();
        JsonObject chapter = primer["mouseChapters"]![0]!.AsObject();
        string text;
        // "not JSON" matches no case and is dealt with below. A misspelt change would leave the
        // file intact, and the test would then fail because the file is accepted.
        switch (change)
        {
            case "drop the handling tutorial": file["tutorials"]!.AsArray().RemoveAt(1); break;
            case "a puzzle that is not a level": primer["puzzles"]![0] = "{\"boardSize\":\"big\"}"; break;
            case "a chapter on a puzzle that is not there": chapter["levelNumber"] = 9; break;
            case "a target past the solved one": chapter["targetNumber"] = 10; break;
            case "a gesture list too short": chapter["inputActionON"] = new JsonArray(1, 0); break;
            case "a header that is no text key": chapter["header"] = "Turn a ring"; break;
            // Taken from the count, so the number stays out of range when pictures are added.
            case "a hint that does not exist": chapter["animNumber"] = HintPictures.Count; break;
            case "a wait of an hour": chapter["waitAfter"] = 3600f; break;
            // Entries 2 and 3 are the shape's pair; putting the hex board's entry 1 in place 3
            // splits it over two boards. The clone is needed because a JsonNode that already has a
            // parent cannot be added elsewhere.
            case "a shape's pair on two boards": file["tutorials"]![3] = file["tutorials"]![1]!.DeepClone(); break;
            case "a hint knob the shape lacks": file["tutorials"]![2]!["hintRotator"] = 6; break;
            case "the shape's pair first": file["tutorials"] = new JsonArray(file["tutorials"]![2]!.DeepClone(), file["tutorials"]![3]!.DeepClone()); break;
        }

        // The first 40 characters break off inside the JSON, so the parser itself must fail.
        text = change == "not JSON" ? ShippedFile[..40] : file.ToJsonString();
        Assert.False(HandlingTutorialFile.TryParse(text, out _, out string? error));
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_tutorial_files_read_and_name_only_keys_of_the_language_tables()
    {
        Assert.True(HandlingTutorialFile.TryParse(ShippedFile, out HandlingTutorialFile? file, out string? error), error);
        foreach (var table in new[] { "ENG", "ESP", "ITA" })
        {
            string xml = File.ReadAllText(Path.Combine(DataDirectories.DefaultInstalledDataPath, "Lang", table + ".xml"), Encoding.UTF8);
            Assert.True(PuzzleTutorialFile.TryLoad(DataDirectories.DefaultInstalledDataPath, out PuzzleTutorialFile? series, out string? seriesError), seriesError);
            Assert.True(PictureTutorialFile.TryLoad(DataDirectories.DefaultInstalledDataPath, out PictureTutorialFile? pictures, out string? picturesError), picturesError);
            foreach (string key in file!.TextKeysNamed().Concat(series.TextKeysNamed()).Concat(pictures.TextKeysNamed()).Concat(HintPictures.All.Select(h => h.Caption)).Concat(PuzzleTutorial.PraiseKeys))
            {
                // A plain text search, not an XML parse. The closing quote keeps a key from
                // matching a longer one that merely begins with it.
                Assert.True(xml.Contains($"name=\"{key}\"", StringComparison.Ordinal), $"{table} lacks {key}");
            }
        }
    }

    [Fact]
    public void A_held_stored_form_is_what_every_save_writes_until_it_is_released()
    {
        string dir = Path.Combine(dataDir, "vars");
        Directory.CreateDirectory(dir);
        var speed = new ScriptableInt { Name = "speed" };
        speed.SetRange(16, 1, 30);
        // The value is 16 at this point, and that is what saves write from here on; setting 10
        // afterwards does not reach the file.
        speed.HoldStoredForm();
        speed.Set(10);
        speed.saveMyself(dir, null);
        // A separate object of the same name, so its value can only have come from the file.
        var read = new ScriptableInt { Name = "speed" };
        read.loadMyself(dir, null);
        Assert.Equal(16, read.Value);

        // Set is not called again, so the 10 saved next shows that the live value was kept during
        // the hold.
        speed.ReleaseStoredForm();
        speed.saveMyself(dir, null);
        read.loadMyself(dir, null);
        Assert.Equal(10, read.Value);
    }
}
