using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;
using Trigon.Tests.Interaction;
using Trigon.Tutorials;

namespace Trigon.Tests.Tutorials;

/// <summary>The primer and the handling tutorial, headless, played with the mouse the way a
/// new player meets them: from the welcome screen, chapter by chapter.</summary>
[Collection(GestureCollection.Name)]
public sealed class HandlingTutorialTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private HeadlessBackend NewRun()
    {
        var run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        run.Input.MouseAsTouches = true;
        return run;
    }

    /// <summary>Starts the game as a player does and presses the welcome button.</summary>
    private static Scene Enter(HeadlessBackend run)
    {
        GameScenes.Start(run.Engine);
        run.RunSeconds(2.5f);
        WelcomeScreenNew screen = run.Engine.GetScene(WelcomeScene.SceneName)!.FindComponents<WelcomeScreenNew>().Single();
        screen.enterLoadedScene();
        run.RunSeconds(3f);
        return run.Engine.GetScene(HexPlayScene.SceneName)!;
    }

    private static HandlingTutorial Tutorial(Scene play) => play.FindComponents<HandlingTutorial>(includeInactive: true).Single();

    private static Vector2 Knob(Scene play, int rotator)
    {
        SceneObject knob = play.FindAll("Rotators").First(o => o.GetComponent<LayoutRect>() is null).GetChild(rotator);
        Vector3 p = play.MainCamera!.WorldToScreenPoint(knob.Transform.TransformPoint(new Vector3(0f, 0f, HexModels.KnobHeight)));
        return new Vector2(p.X, p.Y);
    }

    // A point of empty space: left of the board, below the tutorial's panel (on a shape the
    // panel reaches lower, below the solved copy).
    private static readonly Vector2 Empty = new(200f, 600f), ShapeEmpty = new(120f, 720f);

    private static void Settle(HeadlessBackend run, float seconds = 1f) => run.RunSeconds(seconds);

    /// <summary>Chapters 4 and 5 of either tutorial: the wheel, then a double click on <paramref name="empty"/>.</summary>
    private static void ZoomOutAndReset(HeadlessBackend run, UiDriver ui, HandlingTutorial t, Vector2 empty)
    {
        for (int i = 0; i < 12 && t.ActiveChapterNr == 4; i++)
        {
            ui.Wheel(empty, -1f);
            Settle(run, 0.2f);
        }

        Settle(run, 3f);
        Assert.Equal(5, t.ActiveChapterNr);
        ui.Click(empty);
        ui.Click(empty);
        Settle(run, 3f);
        Assert.Equal(6, t.ActiveChapterNr);
    }

    /// <summary>Chapters 6 to 10 of the handling tutorial: Restart, Shuffle, Back, Forward and
    /// Solution, each by its button or its key, with a turn of <paramref name="knob"/> to step back from.</summary>
    private static void UseTheGameButtons(HeadlessBackend run, UiDriver ui, HandlingTutorial t, Vector2 knob)
    {
        ui.Click(GameMenuControl.ButtonRestart);
        Settle(run, 3f);
        ui.Press(Key.S);
        Settle(run, 3f);
        ui.Click(knob);
        Settle(run, 0.5f);
        ui.Click(GameMenuControl.ButtonBackward);
        Settle(run, 3f);
        Assert.Equal(9, t.ActiveChapterNr);
        ui.Click(GameMenuControl.ButtonBackward);
        ui.Click(GameMenuControl.ButtonForward);
        Settle(run, 3f);
        ui.Press(Key.Space);
        Settle(run, 3f);
        Assert.Equal(11, t.ActiveChapterNr);
    }

    [Fact]
    public void A_new_player_meets_the_primer_first_goes_on_to_the_handling_tutorial_and_then_plays()
    {
        using (HeadlessBackend run = NewRun())
        {
            var ui = new UiDriver(run);
            Scene play = Enter(run);
            HandlingTutorial t = Tutorial(play);
            GameAssets assets = GameAssets.Of(run.Engine);
            Assert.Equal((0, 0), (t.tutorialNr, t.ActiveChapterNr));
            Assert.True(assets.Get<ScriptableBool>("tutorialMode").Value);
            Assert.True(play.Find("TutorialPanel")!.ActiveInHierarchy);

            // 0: a click on a knob turns its ring.
            ui.Click(Knob(play, 9));
            Settle(run, 3f);
            Assert.Equal(1, t.ActiveChapterNr);

            // 1: a right click turns it back.
            ui.Click(Knob(play, 9), PointerButton.Secondary);
            Settle(run, 3f);
            Assert.Equal(2, t.ActiveChapterNr);

            // 2: one turn back of the middle knob solves the puzzle; the next chapter waits for Next.
            ui.Click(Knob(play, 9), PointerButton.Secondary);
            Settle(run, 2f);
            Assert.Equal(2, t.ActiveChapterNr);
            Assert.True(play.Find("NextChapter")!.GetComponent<Button>()!.Interactable);
            ui.Click("NextChapter");
            Settle(run);
            Assert.Equal(3, t.ActiveChapterNr);

            // 3: a drag on empty space tilts the board.
            ui.Drag(Empty, Empty + new Vector2(60f, 40f));
            Settle(run, 3f);
            Assert.Equal(4, t.ActiveChapterNr);

            // 4 and 5: the wheel takes the view back out, a double click resets it.
            ZoomOutAndReset(run, ui, t, Empty);

            // The primer's end: it counts as done, and Go On continues with the handling tutorial.
            Assert.True(assets.Get<ScriptableBool>("basicsTutorialDone").Value);
            ui.Click("PrevChapter");
            Settle(run);
            Assert.Equal((1, HandlingTutorialFile.HandOverChapter), (t.tutorialNr, t.ActiveChapterNr));

            // Restart, Shuffle, Back, Forward and Solution, each by its button or its key.
            UseTheGameButtons(run, ui, t, Knob(play, 9));
            Assert.Equal(11, t.ActiveChapterNr);

            // Solving is the task; until then the next button cannot be used.
            ui.Click("NextChapter");
            Settle(run);
            Assert.Equal(11, t.ActiveChapterNr);
            ui.Click(Knob(play, 8), PointerButton.Secondary);
            Settle(run, 0.5f);
            ui.Click(Knob(play, 9));
            Settle(run, 1.5f);
            ui.Click("NextChapter");
            Settle(run);

            // The last chapter: the menu button ends the tutorial with the game menu open.
            Assert.Equal(12, t.ActiveChapterNr);
            ui.Click(GameMenuControl.ButtonMenu);
            Settle(run, 2f);
            Assert.False(t.inTutorial);
            Assert.False(assets.Get<ScriptableBool>("tutorialMode").Value);
            Assert.True(play.Find("MainMenu")!.ActiveSelf);
            Assert.False(play.Find("TutorialPanel")!.ActiveInHierarchy);
            // The level the game had loaded before the primer is back on the board.
            Assert.Equal("Base", t.board!.Level.tag.category);
            Assert.Equal(t.board.Level.tag.baseFileName, t.lvlBase!.moveZero.levelTag.baseFileName);
            run.Engine.CloseScene(play);
        }

        // The next start goes to the game, and "Learn the basics" starts the primer again.
        using HeadlessBackend again = NewRun();
        GameScenes.Start(again.Engine);
        again.RunSeconds(2.5f);
        WelcomeScreenNew welcome = again.Engine.GetScene(WelcomeScene.SceneName)!.FindComponents<WelcomeScreenNew>().Single();
        Assert.Equal(HexPlayScene.SceneName, welcome.SceneToLoad);
        Assert.Equal(0, GameAssets.Of(again.Engine).Get<ScriptableInt>("startMode").Value);
        welcome.learnTheBasics();
        again.RunSeconds(3f);
        HandlingTutorial primer = Tutorial(again.Engine.GetScene(HexPlayScene.SceneName)!);
        Assert.Equal((0, 0), (primer.tutorialNr, primer.ActiveChapterNr));
    }

    /// <summary>Where knob <paramref name="rotator"/> of a shape shows, or null when it faces away.</summary>
    private static Vector2? ShapeKnob(Scene play, int rotator)
    {
        SceneObject knob = play.FindAll("Rotators").First(o => o.GetComponent<LayoutRect>() is null).GetChild(rotator).GetChild(0);
        return KnobNavigation.OnScreen(play.Engine, play.MainCamera!, knob);
    }

    [Fact]
    public void On_a_shape_the_primer_and_the_handling_tutorial_are_done_with_the_mouse()
    {
        using HeadlessBackend run = NewRun();
        run.Engine.SetService(new LaunchRequest { SkipPrimer = true });
        GameScenes.Register(run.Engine);
        GameAssets assets = GameAssets.Of(run.Engine);
        GameVariables.Ensure(assets);
        string scene = assets.Get<ScriptableTutorialList>("tutorialList").prepareSceneVars(ScriptableTutorialList.ShapePrimer);
        Scene play = SceneDirectory.Of(run.Engine).LoadScene(run.Engine, scene)!;
        run.RunSeconds(3f);
        var ui = new UiDriver(run);
        HandlingTutorial t = Tutorial(play);
        Assert.IsNotType<HandlingTutorialHex>(t);
        Assert.Equal(("Octa", 0, 0), (t.board!.Level.tag.type, t.tutorialNr, t.ActiveChapterNr));
        Assert.Equal("Octa_000905_202506011200000000905", t.board.Level.tag.baseFileName);

        // 0 and 1: the knob facing the player turns with a click and back with a right click.
        Vector2 front = ShapeKnob(play, 0) ?? throw new InvalidOperationException("the front knob does not show");
        ui.Click(front);
        Settle(run, 3f);
        Assert.Equal(1, t.ActiveChapterNr);
        ui.Click(front, PointerButton.Secondary);
        Settle(run, 3f);
        Assert.Equal(2, t.ActiveChapterNr);

        // 2: one turn back of that knob solves the first puzzle.
        ui.Click(front, PointerButton.Secondary);
        Settle(run, 2f);
        ui.Click("NextChapter");
        Settle(run);
        Assert.Equal(3, t.ActiveChapterNr);

        // 3: a drag on empty space rolls the shape.
        Quaternion before = play.Find("Board")!.Transform.Rotation;
        ui.Drag(ShapeEmpty, ShapeEmpty + new Vector2(90f, 40f));
        Assert.NotEqual(before, play.Find("Board")!.Transform.Rotation);
        Settle(run, 3f);
        Assert.Equal(4, t.ActiveChapterNr);

        // 4 and 5: the wheel takes the view back out, a double click resets it.
        ZoomOutAndReset(run, ui, t, ShapeEmpty);

        // Go On: the shape's handling tutorial takes over, with the game buttons.
        ui.Click("PrevChapter");
        Settle(run);
        Assert.Equal((1, HandlingTutorialFile.HandOverChapter), (t.tutorialNr, t.ActiveChapterNr));
        UseTheGameButtons(run, ui, t, ShapeKnob(play, 0) ?? throw new InvalidOperationException("the front knob does not show"));
        Assert.Equal(11, t.ActiveChapterNr);

        // The last puzzle, by the creator's two turns, then the menu ends it.
        ui.Click(ShapeKnob(play, 3) ?? throw new InvalidOperationException("knob 3 does not show"), PointerButton.Secondary);
        Settle(run, 0.5f);
        ui.Click(ShapeKnob(play, 0)!.Value);
        Settle(run, 1.5f);
        ui.Click("NextChapter");
        Settle(run);
        Assert.Equal(12, t.ActiveChapterNr);
        ui.Click(GameMenuControl.ButtonMenu);
        Settle(run, 2f);
        Assert.False(t.inTutorial);
        Assert.False(assets.Get<ScriptableBool>("tutorialMode").Value);
        // The shape's own level is back on the board.
        Assert.DoesNotContain(t.board.Level.tag.number, new[] { 905, 906, 907, 908 });
        Assert.Equal(t.board.Level.tag.baseFileName, t.lvlBase!.moveZero.levelTag.baseFileName);
    }

    [Fact]
    public void Learn_the_basics_opens_the_primer_on_a_shape_for_a_player_of_the_shapes()
    {
        using (HeadlessBackend run = NewRun())
        {
            run.Engine.SetService(new LaunchRequest { SkipPrimer = true });
            Scene hex = Enter(run);
            hex.FindComponents<SceneControls>().Single().startScene("PlayIco");
            run.RunSeconds(4f);
            Assert.NotNull(run.Engine.GetScene("PlayIco"));
        }

        using HeadlessBackend again = NewRun();
        GameScenes.Start(again.Engine);
        again.RunSeconds(2.5f);
        WelcomeScreenNew welcome = again.Engine.GetScene(WelcomeScene.SceneName)!.FindComponents<WelcomeScreenNew>().Single();
        Assert.Equal("PlayIco", welcome.SceneToLoad);
        welcome.learnTheBasics();
        again.RunSeconds(3f);
        HandlingTutorial primer = Tutorial(again.Engine.GetScene("PlayOcta")!);
        Assert.Equal((0, 0, "Octa"), (primer.tutorialNr, primer.ActiveChapterNr, primer.board!.Level.tag.type));
    }

    [Fact]
    public void A_new_player_can_skip_the_primer_with_the_second_button()
    {
        using HeadlessBackend run = NewRun();
        GameScenes.Start(run.Engine);
        run.RunSeconds(2.5f);
        WelcomeScreenNew welcome = run.Engine.GetScene(WelcomeScene.SceneName)!.FindComponents<WelcomeScreenNew>().Single();
        Assert.True(welcome.playgroundBtn!.Interactable);
        Assert.EndsWith("Enter the game", welcome.playgroundBtn.SceneObject.FindChild("Text")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        welcome.playgroundBtn.Press();
        run.RunSeconds(3f);
        Scene play = run.Engine.GetScene(HexPlayScene.SceneName)!;
        Assert.False(Tutorial(play).inTutorial);
        Assert.True(GameAssets.Of(run.Engine).Get<ScriptableBool>("basicsTutorialDone").Value);
        Assert.Equal("Base", play.FindComponents<GameController>().Single().level.tag.category);
    }

    [Fact]
    public void A_quit_in_the_middle_of_a_tutorial_keeps_the_game_and_the_settings_of_before()
    {
        string game;
        using (HeadlessBackend run = NewRun())
        {
            run.Engine.SetService(new LaunchRequest { SkipPrimer = true });
            Scene play = Enter(run);
            GameAssets assets = GameAssets.Of(run.Engine);
            GameController controller = play.FindComponents<GameController>().Single();
            controller.turnRotator(controller.Rotator[2, 2].transform!, 1);
            run.RunSeconds(1f);
            assets.Get<ScriptableInt>("animationSpeed").Set(20);
            game = JsonForm.ToJson(controller.moveZero);

            HandlingTutorial t = Tutorial(play);
            t.startTutorial(1);
            run.RunSeconds(1f);
            Assert.True(t.inTutorial);
            Assert.Equal(10, assets.Get<ScriptableInt>("animationSpeed").Value);
            Assert.True(assets.Get<ScriptableBool>("useDoubleClick").Value);
            Assert.Equal(0.33f, assets.Get<ScriptableFloat>("doubleTouchSwitch").Value, 3);

            // The player quits with the tutorial's puzzle on the board.
            run.Engine.CloseScene(play);
            run.RunFrames(2);
        }

        using HeadlessBackend again = NewRun();
        again.Engine.SetService(new LaunchRequest { SkipPrimer = true });
        Scene back = Enter(again);
        GameAssets a = GameAssets.Of(again.Engine);
        Assert.Equal(20, a.Get<ScriptableInt>("animationSpeed").Value);
        Assert.False(a.Get<ScriptableBool>("useDoubleClick").Value);
        Assert.Equal(0.2f, a.Get<ScriptableFloat>("doubleTouchSwitch").Value, 3);
        GameController resumed = back.FindComponents<GameController>().Single();
        Assert.Equal(game, JsonForm.ToJson(resumed.moveZero));
        Assert.Equal("Moves : 1", resumed.moveZero.moves.movesText());
    }
}
