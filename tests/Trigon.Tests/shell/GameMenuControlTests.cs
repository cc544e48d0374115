/*
 * Puts a hand-wired GameMenuControl on a hex board fixture and checks it from outside: the panel's
 * active state, the board's move counter and arrangement, and a log of raised events. xUnit builds
 * a new instance of the class for each test, so the constructor's wiring and the log start fresh
 * each time. The tests call the menu's methods directly or press keys on the fixture's input
 * backend, which need frames run before their effect is read.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Shell;
using Trigon.Tests.Interaction;
using Trigon.Tests.Puzzle.Hex;

namespace Trigon.Tests.Shell;

/// <summary>The game menu over a real hex board: the menu toggle, and the taps and drags on
/// the game buttons reaching the board.</summary>
[Collection(GestureCollection.Name)]
public sealed class GameMenuControlTests : IDisposable
{
    private readonly HexBoardFixture f = new(RecordFixtures.CodedLevel());
    private readonly GameMenuControl menu;
    private readonly SceneObject panel;
    private readonly ScriptableBool tutorial = new();
    private readonly ScriptableBool playEdit = new();
    private readonly SCOGameEvent playWindow = new();
    private readonly SCOGameEvent canvasSize = new();
    private readonly SCOGameEventInt levelChange = new();
    /// <summary>
    /// Holds events in the order they were raised, as "window", "canvas" or "level n"; tests clear
    /// it first to drop what the set-up raised.
    /// </summary>
    private readonly List<string> heard = [];

    public GameMenuControlTests()
    {
        // Hidden to begin with, so the first plain toggle in a test shows it.
        panel = f.Scene.CreateObject("MainMenu");
        panel.SetActive(false);
        playWindow.RegisterListener(new GameEventHandler(() => heard.Add("window")));
        canvasSize.RegisterListener(new GameEventHandler(() => heard.Add("canvas")));
        levelChange.RegisterListener(new GameEventHandlerInt(n => heard.Add("level " + n)));
        SceneObject ui = f.Scene.CreateObject("GameUI");
        ui.AddComponent<GameShortcuts>();
        // Edit mode and solution flag are the fixture's own objects, so the tests read the very
        // flag the menu sets.
        menu = ui.AddComponent<GameMenuControl>(m =>
        {
            m.GamePlayMenu = panel;
            m.tutorialMode = tutorial;
            m.playEditMode = playEdit;
            m.levelEditMode = f.EditMode;
            m.ShowningSolved = f.ShowingSolved;
            m.playWindowChange = playWindow;
            m.canvasSizeMayhaveChanged = canvasSize;
            m.levelChangePlusInitated = levelChange;
        });
        f.Frames();
    }

    [Fact]
    public void The_menu_toggle_shows_and_hides_and_an_override_always_shows()
    {
        Assert.False(panel.ActiveSelf);
        heard.Clear();
        var seen = new List<bool>();
        // Traced from hidden: two plain toggles show and then hide, an override with off false
        // shows and keeps showing, and off true hides with or without the override.
        foreach ((bool off, bool overRide) in new[] { (false, false), (false, false), (false, true), (false, true), (true, true), (true, false) })
        {
            menu.switchMenu(off, overRide);
            seen.Add(panel.ActiveSelf);
        }

        Assert.Equal([true, false, true, true, false, false], seen);
        // Six window events for six calls, although only four of the calls changed the panel.
        Assert.Equal(6, heard.Count(h => h == "window"));
        Assert.Equal(3, heard.Count(h => h == "canvas"));
    }

    [Fact]
    public void Taps_and_drags_on_the_step_buttons_walk_the_history()
    {
        GameController c = f.Controller;
        // Two turns make a history of two; the counter reads "position / total" and drops the
        // total at the end. Both drags move one step, while the double tap on forward goes from 0
        // to 2 at once.
        c.turnRotator(f.Knob(1, 1), 1);
        c.turnRotator(f.Knob(2, 3), 1);
        menu.singleTap(GameMenuControl.ButtonBackward);
        Assert.Equal("Moves : 1 / 2", f.Moves.Text);
        menu.doubleTap(GameMenuControl.ButtonBackward);
        Assert.Equal("Moves : 0 / 2", f.Moves.Text);
        menu.rightDrag(GameMenuControl.ButtonForward);
        Assert.Equal("Moves : 1 / 2", f.Moves.Text);
        menu.leftDrag(GameMenuControl.ButtonBackward);
        Assert.Equal("Moves : 0 / 2", f.Moves.Text);
        menu.doubleTap(GameMenuControl.ButtonForward);
        Assert.Equal("Moves : 2", f.Moves.Text);
        menu.singleTap(GameMenuControl.ButtonRestart);
        Assert.Equal("Moves : 0", f.Moves.Text);
    }

    [Theory]
    [InlineData(false, false, "level 1,level -1")]
    [InlineData(true, false, "")]
    [InlineData(false, true, "")]
    public void A_double_tap_on_restart_or_shuffle_changes_the_level_only_in_plain_play(bool inTutorial, bool inPlayEdit, string expected)
    {
        tutorial.Value = inTutorial;
        playEdit.Value = inPlayEdit;
        heard.Clear();
        // Restart asks for level 1 and shuffle for level -1, in that order. An empty expected
        // string means that neither tap raised any of the three events.
        menu.doubleTap(GameMenuControl.ButtonRestart);
        menu.doubleTap(GameMenuControl.ButtonShuffle);
        Assert.Equal(expected, string.Join(",", heard));
    }

    [Fact]
    public void The_solution_button_shows_the_solution_and_any_other_button_ends_it()
    {
        menu.singleTap(GameMenuControl.ButtonSolved);
        Assert.True(f.ShowingSolved.Value);
        menu.singleTap(GameMenuControl.ButtonMenu);
        Assert.False(f.ShowingSolved.Value);
        Assert.True(panel.ActiveSelf);
        // The shared flag falls at once, but the controller's own state is read only after frames
        // have run.
        f.Frames(2);
        Assert.False(f.Controller.IsShowingSolved);
    }

    [Fact]
    public void Keyboard_shortcuts_do_what_the_buttons_do()
    {
        // The constructor leaves this link unset, so a test that presses keys has to make it
        // first.
        f.Scene.Find("GameUI")!.GetComponent<GameShortcuts>()!.menu = menu;
        f.Controller.turnRotator(f.Knob(1, 1), 1);
        // Holds the keys down together over a frame run, modifier first, then releases them and
        // runs frames again so that the next press counts as a new one.
        void Press(params Key[] keys)
        {
            foreach (Key k in keys)
            {
                f.Backend.Input.KeyDown(k);
            }

            f.Frames();
            foreach (Key k in keys)
            {
                f.Backend.Input.KeyUp(k);
            }

            f.Frames();
        }

        Press(Key.LeftControl, Key.Z);
        Assert.Equal("Moves : 0 / 1", f.Moves.Text);
        Press(Key.LeftControl, Key.Y);
        Assert.Equal("Moves : 1", f.Moves.Text);
        Press(Key.Space);
        Assert.True(f.Controller.IsShowingSolved);
        Press(Key.Escape);
        Assert.True(panel.ActiveSelf);
        Assert.False(f.Controller.IsShowingSolved);
        Press(Key.R);
        Assert.Equal("Moves : 0", f.Moves.Text);
        // Taken after the restart, so the shuffle alone accounts for the difference.
        var start = f.Arrangement();
        Press(Key.S);
        Assert.NotEqual(start, f.Arrangement());
        // A lone Z is no shortcut.
        f.Controller.turnRotator(f.Knob(1, 1), 1);
        // Taken as undo, it would have left "Moves : 0 / 1".
        Press(Key.Z);
        Assert.Equal("Moves : 1", f.Moves.Text);
    }

    [Fact]
    public void No_shortcut_reaches_the_board_while_the_solved_message_shows()
    {
        f.Scene.Find("GameUI")!.GetComponent<GameShortcuts>()!.menu = menu;
        SceneObject solved = f.Scene.CreateObject("SolvedMessage");
        solved.AddComponent<SolvedMessageConsole>();
        f.Frames();
        // Set by hand after the frames, so the test does not depend on the state the component
        // left the object in.
        solved.SetActive(true);
        var start = f.Arrangement();

        foreach (Key key in new[] { Key.S, Key.R, Key.Space })
        {
            f.Backend.Input.KeyDown(key);
            f.Frames();
            f.Backend.Input.KeyUp(key);
            f.Frames();
        }

        Assert.Equal(start, f.Arrangement());
        Assert.False(f.Controller.IsShowingSolved);

        // Closed, the keys reach the board again.
        solved.SetActive(false);
        // Shows that the message held the keys back above, and not a missing link between
        // shortcuts and menu.
        f.Backend.Input.KeyDown(Key.S);
        f.Frames();
        f.Backend.Input.KeyUp(Key.S);
        f.Frames();
        Assert.NotEqual(start, f.Arrangement());
    }

    public void Dispose() => f.Dispose();
}
