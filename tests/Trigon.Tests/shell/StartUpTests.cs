/*
 * Drives the whole game without a window, from the welcome scene to the hex board, against a data
 * directory on disk. xUnit makes a new test object for each case, so a case has its own directory,
 * while two runs inside one case share it; that is how a second start sees what the first one
 * stored. Enter goes through the welcome screen, and OpenLevelRun loads the play scene directly.
 * Tests with two starts dispose the first backend before they make the second. Simulated seconds
 * or frames must be run after an action before its result is read.
 */
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Shell;

/// <summary>The game started as a player starts it, headless, on the shipped levels: the
/// welcome scene, its button, the hex board with a level on it, and the next start.</summary>
[Collection(GestureCollection.Name)]
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// The GUID keeps the rows of a theory, and tests of other classes, from reading each other's
    /// saves.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-start-" + Guid.NewGuid().ToString("N"));

    /// <summary>A run of a player who has seen the primer (the first start of a new player is
    /// pinned by the tutorial tests).</summary>
    private HeadlessBackend NewRun()
    {
        // Size, directory and seed are fixed here, so the two starts of one test differ in what
        // lies in the directory, not in how they were set up.
        var run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 3);
        // The request has to be in place before a caller starts or registers the scenes.
        run.Engine.SetService(new LaunchRequest { SkipPrimer = true });
        return run;
    }

    /// <summary>
    /// Calls the button's method on the welcome screen directly and runs 3 more seconds, so callers
    /// can take the play scene from the engine at once. It stops with a failed assertion if the
    /// welcome screen would lead anywhere but the hex scene.
    /// </summary>
    private static void Enter(HeadlessBackend run)
    {
        GameScenes.Start(run.Engine);
        run.RunSeconds(2.5f);
        Scene welcome = run.Engine.GetScene(WelcomeScene.SceneName)!;
        WelcomeScreenNew screen = welcome.FindComponents<WelcomeScreenNew>().Single();
        Assert.Equal(HexPlayScene.SceneName, screen.SceneToLoad);
        screen.enterLoadedScene();
        run.RunSeconds(3f);
    }

    [Fact]
    public void The_welcome_button_opens_the_hex_board_and_the_next_start_resumes_the_level_played()
    {
        string played;
        using (HeadlessBackend first = NewRun())
        {
            Enter(first);
            Assert.Null(first.Engine.GetScene(WelcomeScene.SceneName));
            Scene play = first.Engine.GetScene(HexPlayScene.SceneName)!;
            GameController controller = play.FindComponents<GameController>().Single();
            played = controller.level.tag.baseFileName;
            Assert.StartsWith("Hex_", played);
            // The board must show a level other than the one built into the code, which would also
            // fill the board.
            Assert.NotEqual(HexLevelContainer.CodedLevelFileName, played);
            Assert.True(controller.Triangle[2, 5]!.ActiveInHierarchy);
            Assert.Equal("Moves : 0", play.Find("MovesText")!.GetComponent<Label>()!.Text);

            // The player moves on to the next level; that one is played last.
            GameAssets.Of(first.Engine).Get<SCOGameEventInt>("levelChangePlusInitiated").Raise(1);
            // The level change is carried out while frames run, so the controller's level is read
            // after them.
            first.RunFrames(3);
            Assert.NotEqual(played, controller.level.tag.baseFileName);
            // From here the expected level is the second one; a next start that resumed the level
            // first opened would fail.
            played = controller.level.tag.baseFileName;
            // One turn makes the game differ from a fresh level, which is how the second start can
            // tell a resumed game (1 move) from a new one (0 moves).
            controller.turnRotator(controller.Rotator[2, 2].transform!, 1);
            first.Engine.CloseScene(play);
        }

        using HeadlessBackend second = NewRun();
        Enter(second);
        GameController again = second.Engine.GetScene(HexPlayScene.SceneName)!.FindComponents<GameController>().Single();
        Assert.Equal(played, again.level.tag.baseFileName);
        // The game in progress comes back with its turn.
        Assert.Equal("Moves : 1", again.moveZero.moves.movesText());
    }

    /// <summary>A start with a level named on the command line (<c>--level</c>), straight into
    /// its play scene.</summary>
    private HeadlessBackend OpenLevelRun(string level)
    {
        HeadlessBackend run = NewRun();
        // This request takes the place of the one made by NewRun, so SkipPrimer has to be given
        // again: a new LaunchRequest carries nothing over. It must be set before the play scene
        // loads.
        run.Engine.SetService(new LaunchRequest { SkipPrimer = true, OpenLevel = level });
        GameScenes.Register(run.Engine);
        SceneDirectory.Of(run.Engine).LoadScene(run.Engine, HexPlayScene.SceneName);
        run.RunSeconds(3f);
        return run;
    }

    /// <summary>
    /// Both rows play the same two turns on the same level in the first run. Naming that level
    /// again must show 2 moves; naming the other one must show 0, so a game in progress belongs to
    /// its own level.
    /// </summary>
    [Theory]
    [InlineData(PlaySceneWorld.HexLevel, "Moves : 2")]
    [InlineData("Hex_000106_202506011200000000106", "Moves : 0")]
    public void A_level_named_at_start_keeps_its_game_in_progress(string named, string moves)
    {
        using (HeadlessBackend first = OpenLevelRun(PlaySceneWorld.HexLevel))
        {
            Scene play = first.Engine.GetScene(HexPlayScene.SceneName)!;
            GameController c = play.FindComponents<GameController>().Single();
            Assert.Equal(PlaySceneWorld.HexLevel, c.level.tag.baseFileName);
            // Two turns on neighbouring rotators, 2 and 3 of row 2, give the count of 2 expected
            // in the first row.
            c.turnRotator(c.Rotator[2, 2].transform!, 1);
            c.turnRotator(c.Rotator[2, 3].transform!, 1);
            first.RunSeconds(1.5f);
            first.Engine.CloseScene(play);
        }

        // The same level again: the two turns are still on the board; another level starts
        // at its own start.
        using HeadlessBackend second = OpenLevelRun(named);
        GameController again = second.Engine.GetScene(HexPlayScene.SceneName)!.FindComponents<GameController>().Single();
        Assert.Equal(named, again.level.tag.baseFileName);
        Assert.Equal(moves, again.moveZero.moves.movesText());
    }

    /// <summary>
    /// The three rows are a name that is empty, the welcome scene itself, which would lead back to
    /// where the player is, and a scene that does not exist.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(WelcomeScene.SceneName)]
    [InlineData("NoSuchScene")]
    public void A_stored_scene_that_is_no_play_scene_gives_way_to_the_standard_one(string stored)
    {
        using HeadlessBackend run = NewRun();
        GameScenes.Register(run.Engine);
        GameAssets assets = GameAssets.Of(run.Engine);
        // The variables have to exist before they are fetched, and get their values before the
        // welcome scene loads, since the screen chooses its target from there on.
        GameVariables.Ensure(assets);
        // Both variables get the bad name, so neither can supply a good one in place of the other.
        assets.Get<ScriptableString>("lastScene").Value = stored;
        assets.Get<ScriptableString>("currentScene").Value = stored;
        SceneDirectory.Of(run.Engine).LoadScene(run.Engine, WelcomeScene.SceneName);
        run.RunFrames(2);
        WelcomeScreenNew screen = run.Engine.GetScene(WelcomeScene.SceneName)!.FindComponents<WelcomeScreenNew>().Single();
        Assert.Equal(GameVariables.StdPlayScene, screen.SceneToLoad);
        // A player past the primer goes to the playground and can take the primer again.
        Assert.True(screen.playgroundBtn!.Interactable);
        Assert.Contains("Enter the game", screen.buttonText!.Text);
    }

    /// <summary>
    /// While the play scene opens, the shared speed variable holds a temporary 4. Closing the scene
    /// in that time must put the player's 13 back, both in memory and in the stored file.
    /// </summary>
    [Fact]
    public void A_scene_left_while_it_opens_keeps_the_players_animation_speed()
    {
        using HeadlessBackend run = NewRun();
        GameScenes.Register(run.Engine);
        GameAssets assets = GameAssets.Of(run.Engine);
        GameVariables.Ensure(assets);
        ScriptableInt speed = assets.Get<ScriptableInt>("animationSpeed");
        // Any value other than 4 would do; with 4 the test could not tell the temporary speed from
        // the player's.
        speed.Value = 13;
        Scene play = SceneDirectory.Of(run.Engine).LoadScene(run.Engine, HexPlayScene.SceneName)!;
        // Short enough that the scene is still opening; the next assertion proves it by finding 4.
        run.RunSeconds(0.3f);
        Assert.Equal(4, speed.Value);
        run.Engine.CloseScene(play);
        Assert.Equal(13, speed.Value);
        // A fresh object with the same name reads the file, so the check does not lean on the
        // value still held in memory.
        var stored = new ScriptableInt { Name = "animationSpeed" };
        Assert.True(stored.loadMyself(Path.Combine(dataDir, "scriptables" + SceneSkeleton.BuildNr), null));
        Assert.Equal(13, stored.Value);
    }

    /// <summary>
    /// Takes the position and rotation of each body as plain numbers, so the result is a snapshot
    /// that later turns leave alone, and two boards compare element by element.
    /// </summary>
    private static (int, int)[] Board(GameController c) =>
        [.. Enumerable.Range(0, HexPermutationHandler.nrOfBodies).Select(t => (c.hexi.TPos[t], c.hexi.TRot[t]))];

    /// <summary>
    /// Hidden consoles stay in the scene as components, so a question counts as open when its
    /// object is active; null means that none is.
    /// </summary>
    private static ConsoleController? OpenConsole(Scene play) =>
        play.FindComponents<ConsoleController>().FirstOrDefault(c => c.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Each row ends differently: "save" leaves the level and later finds 4 moves and the same
    /// board, "go" leaves it and later finds 0 moves, and "stay" keeps the level with its 4 moves.
    /// </summary>
    [Theory]
    [InlineData("save")]
    [InlineData("go")]
    [InlineData("stay")]
    public void Stepping_away_from_unsaved_turns_asks_first_and_a_saved_game_comes_back(string answer)
    {
        using HeadlessBackend run = NewRun();
        Enter(run);
        Scene play = run.Engine.GetScene(HexPlayScene.SceneName)!;
        GameController c = play.FindComponents<GameController>().Single();
        SCOGameEventInt step = GameAssets.Of(run.Engine).Get<SCOGameEventInt>("levelChangePlusInitiated");
        string level = c.level.tag.baseFileName;

        // Nothing to lose: no question.
        step.Raise(1);
        run.RunFrames(3);
        Assert.Null(OpenConsole(play));
        step.Raise(-1);
        run.RunFrames(3);
        Assert.Equal(level, c.level.tag.baseFileName);

        // Four turns, on rotators 1, 2, 1 and 3, give the "Moves : 4" checked below.
        foreach (int knob in new[] { 1, 2, 1, 3 })
        {
            c.turnRotator(c.Rotator[2, knob].transform!, 1);
        }

        run.RunSeconds(1f);
        var board = Board(c);
        step.Raise(1);
        run.RunFrames(3);
        ConsoleController ask = OpenConsole(play)!;
        Assert.Equal("Puzzle Not Saved", ask.headerText!.Text);
        // Raising the step only opens the question; the level must not change before an answer is
        // pressed.
        Assert.Equal(level, c.level.tag.baseFileName);

        (answer switch { "save" => ask.confirm!, "go" => ask.negate!, _ => ask.cancel! }).Press();
        run.RunFrames(3);
        Assert.Null(OpenConsole(play));
        // Compares two truth values: the level is unchanged exactly when the answer was "stay".
        Assert.Equal(answer == "stay", c.level.tag.baseFileName == level);
        if (answer == "stay")
        {
            Assert.Equal("Moves : 4", c.moveZero.moves.movesText());
            return;
        }

        // Nothing was turned on the level stepped to, so going back must not ask again.
        step.Raise(-1);
        run.RunFrames(3);
        Assert.Null(OpenConsole(play));
        Assert.Equal(level, c.level.tag.baseFileName);
        Assert.Equal(answer == "save" ? "Moves : 4" : "Moves : 0", c.moveZero.moves.movesText());
        if (answer == "save")
        {
            Assert.Equal(board, Board(c));
        }
    }

    /// <summary>
    /// The run ends through Engine.Shutdown with the play scene still open, unlike the tests that
    /// close the scene themselves. The board is recorded before that, for comparison with the one
    /// the next start shows.
    /// </summary>
    [Fact]
    public void A_game_left_at_quit_comes_back_at_the_next_start()
    {
        (int, int)[] board;
        using (HeadlessBackend first = NewRun())
        {
            Enter(first);
            GameController c = first.Engine.GetScene(HexPlayScene.SceneName)!.FindComponents<GameController>().Single();
            foreach (int knob in new[] { 1, 2, 1, 3 })
            {
                c.turnRotator(c.Rotator[2, knob].transform!, 1);
            }

            first.RunSeconds(1f);
            board = Board(c);
            first.Engine.Shutdown();
        }

        using HeadlessBackend second = NewRun();
        Enter(second);
        GameController again = second.Engine.GetScene(HexPlayScene.SceneName)!.FindComponents<GameController>().Single();
        Assert.Equal("Moves : 4", again.moveZero.moves.movesText());
        Assert.Equal(board, Board(again));
    }

    /// <summary>
    /// Goes through three views at each window size. The backend is made here and not by NewRun,
    /// which fixes the size at 1280x800 and skips the primer.
    /// </summary>
    [Theory]
    [InlineData(400, 400)]
    [InlineData(640, 480)]
    [InlineData(400, 600)]
    [InlineData(400, 700)]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void Every_button_of_the_play_screen_can_be_brought_into_the_window_and_no_text_is_under_9_pixels(int width, int height)
    {
        // A new player's first start: the primer's panel is on the play screen too.
        using var run = new HeadlessBackend(width, height, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 3);
        Enter(run);
        Scene play = run.Engine.GetScene(HexPlayScene.SceneName)!;
        SceneObject menu = play.Find("MainMenu")!;
        SettingsScreen settings = SettingsScreen.Of(play)!;
        foreach (string shown in new[] { "board", "menu", "settings" })
        {
            menu.SetActive(shown == "menu");
            if (shown == "settings")
            {
                settings.Open();
            }

            run.RunFrames(3);
            // Outside the settings, a button is checked only if its direct parent is named
            // "GameButtons" or "Row"; buttons put under a container of another name need that name
            // added here.
            IEnumerable<Button> buttons = shown == "settings"
                ? settings.SceneObject.GetComponentsInChildren<Button>()
                : play.FindComponents<Button>().Where(b => b.SceneObject.Parent?.Name is "GameButtons" or "Row");
            foreach (Button b in buttons.Where(b => b.SceneObject.ActiveInHierarchy))
            {
                // A panel taller than a low window scrolls to the button first.
                PanelOf(b)?.Reveal(b.Rect);
                // Scrolling moves the button, so a frame is run before its rectangle is read.
                run.RunFrames(1);
                UiRect r = b.Rect.ScreenRect;
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{b.SceneObject.Name} at {r} is outside {width}x{height}, {shown} shown");
            }

            foreach (Label l in play.FindComponents<Label>().Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0))
            {
                float scale = l.Rect.Canvas?.ScaleFactor ?? 1f;
                // A label that shrinks is judged by the smallest size it may take, not by its
                // present one. With a font size of 20, a minimum of 12 and a canvas scale of 0.75
                // the result is 12 * 0.75 = 9, which just passes; at a scale of 0.5 it is 6 and
                // fails.
                float smallest = (l.AutoShrink ? Math.Min(l.FontSize, l.MinFontSize) : l.FontSize) * scale;
                Assert.True(smallest >= 9f, $"\"{l.Text}\" ({l.SceneObject.Name}) may be {smallest:0.0} px high at {width}x{height}");
            }

            // Runs after each view, opened or not, so that a view never starts with the settings
            // left open.
            settings.Close();
        }
    }

    /// <summary>
    /// Walks from the button's own object up through its parents and returns the nearest scrolling
    /// panel. Null means the button lies in none, and the caller then checks it where it stands.
    /// </summary>
    private static PanelScroll? PanelOf(Button b)
    {
        for (SceneObject? o = b.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<PanelScroll>() is { } scroll)
            {
                return scroll;
            }
        }

        return null;
    }

    [Fact]
    public void Damaged_settings_are_reset_with_one_message_on_the_board()
    {
        // The directory name carries the build number, so it is put together here just as the
        // game's own settings directory is; the files must lie there before the run starts.
        string dir = Path.Combine(dataDir, "scriptables" + SceneSkeleton.BuildNr);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "playerName.pso"), "garbage");
        // A second kind of damage: the file is properly encoded but its JSON breaks off, whereas
        // the player name is bare text that never went through the encoder.
        File.WriteAllBytes(Path.Combine(dir, "animationSpeed.pso"), PsoFile.Encode("{\"Value\":"));

        using HeadlessBackend run = NewRun();
        Enter(run);

        Scene play = run.Engine.GetScene(HexPlayScene.SceneName)!;
        string said = play.Find(SlideMessageController.ObjectName)!.GetComponent<SlideMessageController>()!.newText;
        Assert.Contains("Your saved settings \u201cTurn animation\u201d, \u201cPlayer name\u201d could not be read and were reset", said);
        // The unreadable file is kept under a new name, so a reset does not destroy what the
        // player had.
        Assert.True(File.Exists(Path.Combine(dir, "playerName.pso.broken")));
    }

    [Fact]
    public void When_the_levels_cannot_be_copied_at_the_first_start_the_cause_is_named()
    {
        // A file where the level directory belongs: the copy cannot be put in place.
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "levels"), "");

        using HeadlessBackend run = NewRun();
        Enter(run);

        Scene play = run.Engine.GetScene(HexPlayScene.SceneName)!;
        string said = play.Find(SlideMessageController.ObjectName)!.GetComponent<SlideMessageController>()!.newText;
        // Only the beginning and the end are pinned; the cause in between is left open.
        Assert.StartsWith("The levels could not be copied into your data directory: ", said);
        Assert.EndsWith("Make room or allow writing there, then start again", said);
    }

    /// <summary>
    /// xUnit calls this after each case. An IOException, such as a missing directory or a file
    /// still in use, is swallowed so that cleaning up cannot fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
