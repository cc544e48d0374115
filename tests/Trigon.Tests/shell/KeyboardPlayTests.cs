using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Shell;

/// <summary>Play by keys on the real play scenes: where the arrows take the cursor as the
/// board is turned, Tab's order, Enter on knobs and buttons, the roll to the front.</summary>
[Collection(GestureCollection.Name)]
public sealed class KeyboardPlayTests
{
    /// <summary>Turns the board about the line of sight (twist, clockwise on screen for a
    /// positive angle) and then about the screen's x axis (tilt, top away from the player).</summary>
    private static void View(PlaySceneWorld w, float twist, float tilt)
    {
        SceneObject board = w.Scene.FindComponents<BoardControls>().Single().SceneObject;
        Transform cam = w.Scene.MainCamera!.Transform;
        Quaternion start = board.Transform.Rotation;
        Quaternion t = Quaternion.CreateFromAxisAngle(cam.Forward, twist * MathF.PI / 180f);
        Quaternion l = Quaternion.CreateFromAxisAngle(cam.Right, -tilt * MathF.PI / 180f);
        board.Transform.Rotation = Quaternion.Normalize(l * t * start);
    }

    private static SceneObject KnobNamed(PlaySceneWorld w, string name) =>
        w.Board.Knobs.Single(k => k.Name == name || k.Parent?.Name == name);

    private static string NameOf(SceneObject knob) => knob.Name.StartsWith('R') ? knob.Name : knob.Parent!.Name;

    /// <summary>Puts the cursor on <paramref name="from"/> and presses the arrow: the knob
    /// it lands on, or "-" where it stayed.</summary>
    private static string Arrow(PlaySceneWorld w, string from, Key key)
    {
        SceneObject start = KnobNamed(w, from);
        w.Keys.Focus(start);
        w.Press(key);
        SceneObject? now = w.Keys.CursorKnob;
        return now is null ? "?" : now == start ? "-" : NameOf(now);
    }

    [Theory]
    [InlineData("PlayHex", 0f, 0f, "R22:Right=R23 R22:Left=R21 R22:Up=R01 R22:Down=R41 R24:Right=- R00:Up=- R40:Down=- R10:Left=- R11:Right=R12")]
    [InlineData("PlayHex", 180f, 0f, "R22:Right=R21 R22:Left=R23 R22:Up=R41 R22:Down=R01 R20:Right=-")]
    [InlineData("PlayHex", 90f, 0f, "R22:Right=R01 R22:Left=R41 R22:Up=R21 R22:Down=R23")]
    [InlineData("PlayHex", 0f, 60f, "R22:Up=R01 R22:Right=R23 R22:Down=R41")]
    [InlineData("PlayOcta", 0f, 0f, "0:Right=1 0:Left=3 0:Down=2 0:Up=- 1:Left=0 2:Up=0 3:Right=0")]
    [InlineData("PlayOcta", 180f, 0f, "0:Up=2 0:Right=3 0:Left=1 0:Down=-")]
    public void The_arrows_take_the_cursor_to_the_nearest_knob_that_way_on_screen(string scene, float twist, float tilt, string cases)
    {
        using var w = new PlaySceneWorld(scene, scene == "PlayHex" ? PlaySceneWorld.HexLevel : null);
        View(w, twist, tilt);
        w.Run.RunFrames(1);
        var seen = new List<string>();
        foreach (string c in cases.Split(' '))
        {
            string[] parts = c.Split(':', '=');
            string from = scene == "PlayHex" ? parts[0] : "Rotator " + parts[0];
            string to = Arrow(w, from, Enum.Parse<Key>(parts[1]));
            seen.Add($"{parts[0]}:{parts[1]}={(to.StartsWith("Rotator ", StringComparison.Ordinal) ? to[8..] : to)}");
        }

        Assert.Equal(cases, string.Join(' ', seen));
    }

    [Fact]
    public void Tab_steps_through_the_knobs_then_the_bar_and_the_open_menu_keeps_it()
    {
        using var w = new PlaySceneWorld("PlayHex", PlaySceneWorld.HexLevel);
        IReadOnlyList<SceneObject> knobs = w.Board.Knobs;
        Assert.Null(w.Keys.CursorKnob);
        var order = new List<string>();
        for (int i = 0; i < knobs.Count + 8; i++)
        {
            w.Press(Key.Tab);
            order.Add(w.Keys.CursorKnob?.Name ?? w.Keys.CursorButton?.SceneObject.Name ?? "none");
        }

        // Play, back and forward are greyed out at move zero and left out.
        Assert.Equal([.. knobs.Select(k => k.Name), "ReplaySpeed", "ReplayBest", "ButtonRestart", "ButtonShuffle", "ButtonSolved", "ButtonMenu", "R00", "R01"], order);
        w.Press(Key.LeftShift, Key.Tab);
        Assert.Equal("R00", w.Keys.CursorKnob?.Name);
        w.Press(Key.LeftShift, Key.Tab);
        Assert.Equal("ButtonMenu", w.Keys.CursorButton?.SceneObject.Name);

        // Enter presses the menu button; in the menu the cursor goes through its buttons only.
        w.Press(Key.Enter);
        Assert.True(w.Menu.MenuShown);
        SceneObject panel = w.Scene.Find("MainMenu")!;
        for (int i = 0; i < 40; i++)
        {
            w.Press(Key.Tab);
            Assert.NotNull(w.Keys.CursorButton);
            Assert.True(IsWithin(w.Keys.CursorButton!.SceneObject, panel));
        }

        w.Press(Key.Escape);
        Assert.False(w.Menu.MenuShown);
        w.Press(Key.Tab);
        Assert.Equal("R00", w.Keys.CursorKnob?.Name);
    }

    private static bool IsWithin(SceneObject o, SceneObject parent)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == parent)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void Enter_turns_the_cursors_rotator_as_a_click_does_and_shift_enter_turns_it_back()
    {
        using var w = new PlaySceneWorld("PlayHex", PlaySceneWorld.HexLevel);
        var start = w.Board.Level.tag.baseFileName;
        w.Press(Key.Tab);
        Assert.Equal("Moves : 0", w.MovesText);
        w.Press(Key.Enter);
        Assert.Equal("Moves : 1", w.MovesText);
        Assert.Equal([0, 0, 1], w.Board.History.moveList);
        w.Settle();
        w.Press(Key.LeftShift, Key.Enter);
        Assert.Equal("Moves : 0 / 1", w.MovesText);
        w.Press(Key.KeypadEnter);
        Assert.Equal("Moves : 1", w.MovesText);
        Assert.Equal(start, w.Board.Level.tag.baseFileName);

        // A pressed mouse hides the cursor; the next key shows it where it was, turning nothing.
        w.Run.Input.SetMouse(new Vector2(5f, 5f), left: true);
        w.Run.RunFrames(1);
        w.Run.Input.SetMouse(new Vector2(5f, 5f));
        w.Run.RunFrames(1);
        Assert.Null(w.Keys.CursorKnob);
        w.Press(Key.Enter);
        Assert.Equal("R00", w.Keys.CursorKnob?.Name);
        Assert.Equal("Moves : 1", w.MovesText);
    }

    [Fact]
    public void An_enter_that_opens_a_dialog_leaves_it_open_and_the_next_enter_closes_it()
    {
        using var w = new PlaySceneWorld("PlayHex", PlaySceneWorld.HexLevel);
        w.Press(Key.Escape);
        Button keys = w.Scene.Find("MainMenu")!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Keys");
        w.Keys.Focus(keys.SceneObject);
        w.Press(Key.Enter);
        SceneObject help = w.Scene.Find("KeysHelp")!;
        Assert.True(help.ActiveSelf);
        Assert.Equal("Arrow keys", help.GetComponent<KeysHelp>()!.names[0].Text);

        // While it is up the board hears no keys; Enter closes it.
        w.Press(Key.Tab);
        Assert.Equal("Keys", w.Keys.CursorButton?.SceneObject.Name);
        w.Press(Key.Enter);
        Assert.False(help.ActiveSelf);
        Assert.True(w.Menu.MenuShown);
    }

    [Fact]
    public void F_rolls_a_shape_until_a_knob_from_its_far_side_faces_the_player()
    {
        using var w = new PlaySceneWorld("PlayOcta");
        Camera cam = w.Scene.MainCamera!;
        SceneObject far = KnobNamed(w, "Rotator 4");
        Assert.Null(KnobNavigation.OnScreen(w.Run.Engine, cam, far));
        w.Keys.Focus(far);
        w.Press(Key.F);
        w.Run.RunSeconds(1f);
        Vector2? at = KnobNavigation.OnScreen(w.Run.Engine, cam, far);
        Assert.NotNull(at);
        Vector3 middle = cam.WorldToScreenPoint(w.Scene.FindComponents<BoardControls>().Single().Transform.Position);
        Assert.True(Vector2.Distance(at!.Value, new Vector2(middle.X, middle.Y)) < 60f, $"the knob shows at {at}, the shape's middle at {middle}");

        // The arrows now lead from it to its neighbours on screen.
        w.Press(Key.Right);
        Assert.NotEqual(far, w.Keys.CursorKnob);
    }
}
