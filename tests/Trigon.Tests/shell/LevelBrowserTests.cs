/*
 * Drives the level browser through a headless run of the game and checks its list, preview, filter
 * and column buttons against the board and the save file. A test builds a run with NewRun, passes
 * the welcome scene with Enter, opens the browser it finds in the play scene, and lets frames pass
 * before it reads buttons or labels. Runs made within one test share a data folder, so a second
 * run finds what the first one stored. Dispose deletes that folder after the test.
 */
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Shell;

/// <summary>The level browser in the hex play scene, headless, on the shipped levels.</summary>
[Collection(GestureCollection.Name)]
public sealed class LevelBrowserTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the Guid gives every test a folder
    /// of its own. Nothing one test stores can reach another, while two runs inside one test still
    /// meet in the same folder.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-browser-" + Guid.NewGuid().ToString("N"));

    /// <summary>A run of a player who has seen the primer.</summary>
    private HeadlessBackend NewRun()
    {
        // Window size and seed are the same for each run, which lets the column test compare a
        // screen edge taken in one run with that of the next.
        var run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        run.Engine.SetService(new LaunchRequest { SkipPrimer = true });
        return run;
    }

    private static Scene Enter(HeadlessBackend run)
    {
        // The simulated seconds let each scene come up before it is looked for. If the welcome
        // scene were not there after 2.5 seconds, or held no WelcomeScreenNew or two of them, the
        // lookup would throw here and not in a later assertion.
        GameScenes.Start(run.Engine);
        run.RunSeconds(2.5f);
        run.Engine.GetScene(WelcomeScene.SceneName)!.FindComponents<WelcomeScreenNew>().Single().enterLoadedScene();
        run.RunSeconds(3f);
        return run.Engine.GetScene(HexPlayScene.SceneName)!;
    }

    /// <summary>
    /// Single throws unless the scene holds exactly one controller, so a doubled or missing board
    /// shows up at once.
    /// </summary>
    private static GameController Board(Scene play) => play.FindComponents<GameController>().Single();

    private static string Moves(Scene play) => play.Find("MovesText")!.GetComponent<Label>()!.Text;

    /// <summary>A tap on the top of the centre rotator's knob, as a finger (or the mouse) makes it.</summary>
    private static void TapCentreKnob(HeadlessBackend run, Scene play)
    {
        // The point is taken from the knob's own transform and the camera, so the tap still hits
        // when the board is moved or zoomed. It aims at the knob's top (KnobHeight along its local
        // Z) and not at its foot.
        SceneObject knob = Board(play).Rotator[2, 2].transform!;
        Vector3 at = play.MainCamera!.WorldToScreenPoint(knob.Transform.TransformPoint(new Vector3(0f, 0f, HexModels.KnobHeight)));
        run.Input.Press(new Vector2(at.X, at.Y), 0);
        // Three frames between press and release let the game see the finger down before it lifts.
        // The second afterwards gives the turn time to play before a caller reads the move count.
        run.RunFrames(3);
        run.Input.Release(0);
        run.RunSeconds(1f);
    }

    /// <summary>Every button that exists shows the level it is filed under, with that level's number.</summary>
    private static void AssertButtonsTrue(LevelFilter filter)
    {
        // With no buttons the loop below would pass without checking anything, so an empty set is
        // refused first.
        Assert.NotEmpty(filter.buttons);
        foreach ((string id, LevelButtonScript b) in filter.buttons)
        {
            Assert.False(b.SceneObject.IsDestroyed);
            Assert.Equal(id, b.levelId);
            LocalLevelTag t = filter.levelList.localTagById(id)!;
            // Same and not Equal: the button has to hold the very tag object the list holds now. A
            // button left with an older tag could show an old number.
            Assert.Same(t, b.myLocalTag);
            Assert.Equal(t.buttonNr.ToString(System.Globalization.CultureInfo.InvariantCulture), b.buttonText!.Text);
        }
    }

    [Fact]
    public void Buttons_follow_their_level_across_an_added_level_a_deleted_one_and_a_new_order()
    {
        using HeadlessBackend run = NewRun();
        Scene play = Enter(run);
        LevelBrowser browser = LevelBrowser.Of(play)!;
        LevelFilter filter = browser.filter;
        browser.Open();
        run.RunFrames(2);
        AssertButtonsTrue(filter);
        // Remembered before any change, because this level is followed through the whole test: it
        // is number 1 here, 2 after the insertion, and last after its difficulty is raised.
        string firstBefore = filter.shown[0].id;

        // A level that sorts before every other one: every number moves up by one.
        filter.levelList.addLeveLTagToList(new SimpleLevelTag { type = "Hex", baseFileName = "Hex_000001_new", difficultyRating = -1 });
        // The list must know the level first, since the local tag that the button needs is looked
        // up there. The new order and numbers are checked only after filterLevels and a frame.
        filter.addButton(filter.levelList.localTagById("Hex_000001_new")!);
        filter.filterLevels();
        run.RunFrames(1);
        AssertButtonsTrue(filter);
        Assert.Equal("1", filter.buttons["Hex_000001_new"].buttonText!.Text);
        Assert.Equal("2", filter.buttons[firstBefore].buttonText!.Text);

        // A level leaves: its button goes and the one after it takes its number.
        SimpleLevelTag gone = filter.levelList.joinedLevelTag(filter.shown[2])!;
        // Read before the delete, as shown changes with the filter. Positions count from 0 and
        // button numbers from 1: shown[2] bears 3 and shown[3] bears 4, so once the third level is
        // gone this one must read 3.
        string after = filter.shown[3].id;
        filter.levelList.deleteLevelTagFromList(gone);
        filter.deleteButton(gone);
        filter.filterLevels();
        run.RunFrames(1);
        AssertButtonsTrue(filter);
        Assert.False(filter.buttons.ContainsKey(gone.baseFileName));
        Assert.Equal("3", filter.buttons[after].buttonText!.Text);

        // A level's difficulty changes: it moves to the end of the list.
        SimpleLevelTag harder = filter.levelList.levelTagByName(firstBefore)!;
        // The tag is changed in place, with no add or delete call, so filterLevels alone has to
        // bring the new difficulty into the order.
        harder.difficultyRating = 99;
        filter.filterLevels();
        run.RunFrames(1);
        AssertButtonsTrue(filter);
        Assert.Equal(firstBefore, filter.shown[^1].id);
        // The level is still in shown but has lost its button, because the end of the list is out
        // of view and buttons exist only for what is in view.
        Assert.False(filter.buttons.ContainsKey(firstBefore));
    }

    [Fact]
    public void Only_the_buttons_in_view_exist_however_long_the_list()
    {
        using HeadlessBackend run = NewRun();
        Scene play = Enter(run);
        LevelBrowser browser = LevelBrowser.Of(play)!;
        // The tags go in before Open, so the list is already long when the browser first shows it.
        // Padding to six digits gives 2000 different names, Hex_000000_many to Hex_001999_many.
        for (int i = 0; i < 2000; i++)
        {
            browser.filter.levelList.addLeveLTagToList(new SimpleLevelTag { type = "Hex", baseFileName = $"Hex_{i:000000}_many", difficultyRating = 50 });
        }

        browser.Open();
        run.RunFrames(2);
        // Inactive buttons are counted too, so a list that made 2000 and merely hid the rest would
        // fail. At four columns, 30 to 60 buttons are about 8 to 15 rows.
        int made = play.FindComponents<LevelButtonScript>(includeInactive: true).Count();
        Assert.InRange(made, 30, 60);

        // The wheel moves the list down, a press at the scroll bar's foot goes to its end:
        // still as few buttons, and the last levels are there.
        var ui = new UiDriver(run);
        ScrollView scroll = browser.filter.scroll!;
        ui.Wheel(ui.CenterOf("Levels"), -3f);
        run.RunFrames(1);
        Assert.True(scroll.Offset.Y > 100f, $"the wheel moved the list {scroll.Offset.Y}");
        // Screen Y grows downwards, so YMax is the bar's lower edge. Two pixels above it the click
        // still lands on the bar.
        UiRect bar = ui.Find("ScrollBar").GetComponent<LayoutRect>()!.ScreenRect;
        ui.Click(new Vector2(bar.Center.X, bar.YMax - 2f));
        run.RunFrames(2);
        // A normalized position of 1 is the end of the list, compared to three decimals. The last
        // level must then have a button, which it did not need at the top.
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
        Assert.InRange(play.FindComponents<LevelButtonScript>(includeInactive: true).Count(), 30, 60);
        Assert.True(browser.filter.buttons.ContainsKey(browser.filter.shown[^1].id));
        AssertButtonsTrue(browser.filter);

        // The keyboard's Home goes back to the top.
        ui.Press(Key.Home);
        run.RunFrames(2);
        Assert.Equal(0, browser.filter.highlighted);
        Assert.Equal(0f, scroll.Offset.Y, 1);
    }

    [Fact]
    public void A_preview_writes_nothing_takes_no_turn_and_back_brings_the_game_with_its_moves()
    {
        using HeadlessBackend run = NewRun();
        Scene play = Enter(run);
        GameController board = Board(play);
        string played = board.level.tag.baseFileName;
        // One move is made before the preview, so that the game brought back (1 move) can be told
        // from a level freshly loaded (0 moves).
        TapCentreKnob(run, play);
        Assert.Equal("Moves : 1", Moves(play));

        LevelBrowser browser = LevelBrowser.Of(play)!;
        browser.Open();
        run.RunFrames(2);
        // A buttonLocked other than 0 means the level is locked. It must also differ from the
        // level played, or the board's tag could not show that the preview took its place.
        LocalLevelTag other = browser.filter.shown.First(t => t.id != played && t.buttonLocked != 0);
        // highlight takes a position in shown and not a tag, hence the lookup. This test goes
        // through the highlight where others call showDetails, so the way from a list position to
        // the preview is covered as well.
        browser.filter.highlight(browser.filter.shown.ToList().IndexOf(other));
        browser.filter.chooseHighlighted();
        run.RunFrames(2);

        Assert.Equal(other.id, board.level.tag.baseFileName);
        Assert.Equal(LevelBrowser.View.Details, browser.view);
        HexSaveGameContainer onDisk = StoredGame(play);
        // The board now holds the other level, yet the file must still name the played one with
        // its single turn.
        Assert.Equal((played, 1), (onDisk.levelTag.baseFileName, onDisk.moves.turnCount));

        // The veil keeps the board still, and a locked level is not taken.
        TapCentreKnob(run, play);
        Assert.Equal("Moves : 0", Moves(play));
        browser.takeThisLevel();
        Assert.Equal(LevelBrowser.View.Details, browser.view);
        Assert.Equal(other.id, board.level.tag.baseFileName);

        browser.backToList();
        run.RunSeconds(1f);
        Assert.Equal(played, board.level.tag.baseFileName);
        Assert.Equal("Moves : 1", Moves(play));
        Assert.Equal(1, StoredGame(play).moves.turnCount);
    }

    [Fact]
    public void Taking_an_open_level_loads_it_for_play()
    {
        using HeadlessBackend run = NewRun();
        Scene play = Enter(run);
        GameController board = Board(play);
        LevelBrowser browser = LevelBrowser.Of(play)!;
        browser.Open();
        run.RunFrames(2);
        // Both conditions matter: a locked level would be refused, and the level already on the
        // board would prove no load.
        LocalLevelTag open = browser.filter.shown.First(t => t.id != board.level.tag.baseFileName && t.buttonLocked == 0);
        browser.showDetails(open, browser.filter.levelList.joinedLevelTag(open)!);
        run.RunFrames(1);

        browser.takeThisLevel();
        run.RunSeconds(1f);

        // Unlike a preview, a level that is taken has to reach the save file as well as the board.
        // The tap at the end shows that the veil is gone, since a veiled board would stay at 0
        // moves.
        Assert.False(browser.IsOpen);
        Assert.Equal(open.id, board.level.tag.baseFileName);
        Assert.Equal(open.id, StoredGame(play).levelTag.baseFileName);
        TapCentreKnob(run, play);
        Assert.Equal("Moves : 1", Moves(play));
    }

    [Fact]
    public void A_game_that_ends_during_a_preview_starts_again_on_the_level_played_with_its_moves()
    {
        string played;
        // Held without using, because this run has to stay undisposed until the second one has
        // read the folder. Closing it earlier would test an orderly exit and not a kill.
        HeadlessBackend first = NewRun();
        Scene play = Enter(first);
        played = Board(play).level.tag.baseFileName;
        TapCentreKnob(first, play);
        LevelBrowser browser = LevelBrowser.Of(play)!;
        browser.Open();
        first.RunFrames(2);
        LocalLevelTag other = browser.filter.shown.First(t => t.id != played);
        browser.showDetails(other, browser.filter.levelList.joinedLevelTag(other)!);
        first.RunFrames(2);

        // Killed: nothing more of the first run is written. The next start comes up beside it.
        using (HeadlessBackend second = NewRun())
        {
            Scene again = Enter(second);
            // The second run has only the data folder to go by, so level and move count must have
            // been on disk before the preview began or have been left alone by it.
            Assert.Equal(played, Board(again).level.tag.baseFileName);
            Assert.Equal("Moves : 1", Moves(again));
        }

        first.Dispose();
    }

    [Fact]
    public void A_level_the_player_saved_shows_as_their_own()
    {
        using HeadlessBackend run = NewRun();
        Scene play = Enter(run);
        GameController board = Board(play);
        StorageManager storage = play.FindComponents<StorageManager>().Single();

        // Saved as the editor saves it: a copy of the level on the board under a new tag.
        var mine = (HexLevelContainer)Trigon.Library.JsonForm.Copy(board.level);
        // The new tag goes on the copy. Set on board.level itself, it would rename the level being
        // played.
        mine.tag = board.level.tag.getNewTag();
        mine.tag.difficultyRating = 0;
        Assert.True(storage.saveLevel(mine, maintenance: true));

        LevelBrowser browser = LevelBrowser.Of(play)!;
        var values = GameAssets.Of(run.Engine).Get<LevelFilterValues>("levelFilterValues");
        // The filter reads this shared asset, so the test sets it directly: 1 leaves only the
        // player's own levels, 2 leaves them out.
        values.ownLevels = 1;
        browser.Open();
        run.RunFrames(2);

        // The whole list is compared, so a single shipped level slipping through the filter fails
        // as surely as a missing own one.
        Assert.Equal([mine.tag.baseFileName], browser.filter.shown.Select(t => t.id));
        Assert.True(browser.filter.buttons[mine.tag.baseFileName].ownMark!.ActiveSelf);
        values.ownLevels = 2;
        browser.filter.filterLevels();
        run.RunFrames(1);
        Assert.DoesNotContain(mine.tag.baseFileName, browser.filter.shown.Select(t => t.id));
        Assert.All(browser.filter.buttons.Values, b => Assert.False(b.ownMark!.ActiveSelf));
        values.clearAll();
    }

    [Fact]
    public void The_column_buttons_reshape_the_grid_keep_the_right_edge_and_are_kept_for_the_next_start()
    {
        // Declared outside the first run because the second run's panel is measured against it.
        float right;
        using (HeadlessBackend run = NewRun())
        {
            Scene play = Enter(run);
            LevelBrowser browser = LevelBrowser.Of(play)!;
            LevelFilter filter = browser.filter;
            var ui = new UiDriver(run);
            browser.Open();
            run.RunFrames(2);
            LayoutRect panel = browser.panel!;
            Assert.Equal((4, LevelBrowserBuilder.Width), (filter.columns, panel.Rect.Width));
            right = panel.ScreenRect.XMax;

            // Two fewer by mouse and key: three cells a row, the panel narrower by two cells.
            ui.Click("FewerColumns");
            run.RunFrames(1);
            ui.Press(Key.Minus);
            run.RunFrames(2);
            // Four columns less one by the click and one by the key make 2. A cell is 76 wide, so
            // the panel loses 2 * 76 = 152.
            Assert.Equal(2, filter.columns);
            Assert.Equal(LevelBrowserBuilder.Width - (2 * 76f), panel.Rect.Width);
            // The right edge stays where it was, so the panel gives up its room on the left.
            Assert.Equal(right, panel.ScreenRect.XMax, 1);
            Vector2 first = Place(filter, 0), third = Place(filter, 2);
            // With two columns, positions 0 and 1 fill the first row and position 2 begins the
            // second: the same X, and a Y lower by 76 because anchored Y grows upwards.
            Assert.Equal((first.X, first.Y - 76f), (third.X, third.Y));
            filter.highlight(0);
            ui.Press(Key.Down);
            // Down moves by one row, which is as many positions as there are columns: 0 + 2 = 2.
            Assert.Equal(2, filter.highlighted);

            // The details take the full width, and the list is narrow again after them.
            browser.showDetails(filter.shown[0], filter.levelList.joinedLevelTag(filter.shown[0])!);
            run.RunFrames(1);
            Assert.Equal(LevelBrowserBuilder.Width, panel.Rect.Width);
            browser.backToList();
            run.RunFrames(2);
            Assert.Equal(LevelBrowserBuilder.Width - (2 * 76f), panel.Rect.Width);

            ui.Press(Key.Equal);
            run.RunFrames(2);
            // Ending on 3 is deliberate for the check below: it is neither the 4 of a first start
            // nor the 2 used before, so the next run can only show it if it was stored.
            Assert.Equal(3, filter.columns);
            browser.Close();
            run.RunFrames(2);
        }

        using HeadlessBackend next = NewRun();
        Scene again = Enter(next);
        LevelBrowser reopened = LevelBrowser.Of(again)!;
        reopened.Open();
        next.RunFrames(2);
        Assert.Equal(3, reopened.filter.columns);
        Assert.Equal(right, reopened.panel!.ScreenRect.XMax, 1);
    }

    /// <summary>Where the button of the <paramref name="index"/>th level shown sits in the grid.</summary>
    private static Vector2 Place(LevelFilter filter, int index) =>
        filter.buttons[filter.shown[index].id].SceneObject.GetComponent<LayoutRect>()!.AnchoredPosition;

    /// <summary>The game in progress as its file holds it.</summary>
    private static HexSaveGameContainer StoredGame(Scene play)
    {
        // Name and path come from the live holder, so the file read is the one the game uses.
        // Loading into a new container leaves the game in memory untouched.
        LevelBaseComponent holder = GameConst.Of(play)!.SceneObject.GetComponent<LevelBaseComponent>()!;
        var copy = new HexSaveGameContainer { Name = holder.moveZero.Name };
        // A failed load must stop the test here, or a container with default values would be
        // compared as if it came from disk.
        Assert.True(copy.loadMyself(holder.scriptablesPath, play.Engine.Log));
        return copy;
    }

    public void Dispose()
    {
        // The folder is made by a run and not by this class. If a test fails before that, there is
        // none, and Delete would throw on a missing folder.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
