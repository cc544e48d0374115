/*
 * Presses keys on consoles opened through a message fixture and checks which button listeners ran
 * and whether the console was destroyed. Ask opens a console, hooks its three buttons to the
 * shared log and steps a frame; the tests then press keys and compare the log, whose order shows
 * which console answered first. The text entry tests hook up their own listeners, and the test of
 * plain Enter leaves consoles out and feeds a keyboard state straight into UiInput.
 */
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;

namespace Trigon.Tests.Interaction;

/// <summary>Enter and Escape on the consoles: the console on top answers them as its
/// buttons, a text field being edited keeps them, and the game's own shortcuts never hear
/// a key that a console took.</summary>
public sealed class ConsoleKeyTests : IDisposable
{
    private readonly MessageFixture f = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty and holds only what
    /// that case caused.
    /// </summary>
    private readonly List<string> log = [];

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The name goes in front of each log entry, so with several consoles open an entry such as
    /// "second confirm" tells which one answered.
    /// </summary>
    private ConsoleController Ask(string kind, string name = "")
    {
        ConsoleController c = f.Messaging.openConsole(false);
        switch (kind)
        {
            case "yes/no":
                c.displayYesNo("Puzzle Not Saved", "Save it now?", "No", "Yes");
                break;
            case "three":
                c.display3button("Leave the Editor?", "Your changes are not stored yet.", "Discard", "Back", "Store");
                break;
            case "info":
                c.displayInfoText("How to Play", "Turn the rotators.");
                break;
        }

        // All three buttons are hooked whatever the layout, so a press that lands on the wrong one
        // shows up in the log instead of passing unnoticed.
        c.confirm!.OnClick.AddListener(() => log.Add(name + "confirm"));
        c.negate!.OnClick.AddListener(() => log.Add(name + "negate"));
        c.cancel!.OnClick.AddListener(() => log.Add(name + "cancel"));
        f.Step();
        return c;
    }

    /// <summary>
    /// The layout decides the button: Escape is negate on a yes/no console but cancel on one with
    /// three buttons, and the info console answers both keys with cancel.
    /// </summary>
    [Theory]
    [InlineData("yes/no", Key.Enter, "confirm")]
    [InlineData("yes/no", Key.KeypadEnter, "confirm")]
    [InlineData("yes/no", Key.Escape, "negate")]
    [InlineData("three", Key.Enter, "confirm")]
    [InlineData("three", Key.Escape, "cancel")]
    [InlineData("info", Key.Enter, "cancel")]
    [InlineData("info", Key.Escape, "cancel")]
    public void Enter_and_Escape_press_the_button_a_click_would_and_close_the_console(string kind, Key key, string pressed)
    {
        ConsoleController c = Ask(kind);

        f.Driver.Press(key);

        Assert.Equal([pressed], log);
        Assert.True(c.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Only_the_console_drawn_on_top_hears_a_key_and_one_press_answers_only_one()
    {
        ConsoleController first = Ask("yes/no", "first ");
        ConsoleController second = Ask("yes/no", "second ");

        f.Driver.Press(Key.Enter);
        Assert.Equal(["second confirm"], log);
        Assert.False(first.SceneObject.IsDestroyed);

        // Brought to the front again, the older console is the one on top.
        ConsoleController third = Ask("info", "third ");
        first.SceneObject.SetAsLastSibling();
        // The first Escape negates the yes/no console just brought forward and closes it; only
        // then is the info console on top to take the second one as cancel.
        f.Driver.Press(Key.Escape);
        f.Driver.Press(Key.Escape);
        Assert.Equal(["second confirm", "first negate", "third cancel"], log);
        Assert.True(third.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(new[] { Key.Enter }, false, true)]
    [InlineData(new[] { Key.Enter }, true, false)]
    [InlineData(new[] { Key.LeftShift, Key.Enter }, false, true)]
    [InlineData(new[] { Key.LeftControl, Key.Enter }, false, false)]
    [InlineData(new[] { Key.RightAlt, Key.KeypadEnter }, false, false)]
    public void Only_a_fresh_plain_Enter_is_a_dialog_key_though_the_text_field_hears_its_repeats(Key[] held, bool repeat, bool accept)
    {
        var keyboard = new KeyboardInput();
        if (repeat)
        {
            // This earlier update makes the keys already held, so the next one, given the same
            // keys as repeats, is no fresh press: Enter is still listed in Keys while
            // AcceptPressed stays false.
            keyboard.Update(held);
        }

        keyboard.Update(held, string.Empty, repeat ? held : null);
        var input = new UiInput();
        input.ReadFrom(new MouseInput(), keyboard, null);

        Assert.Equal(accept, input.AcceptPressed);
        Assert.Contains(UiKey.Enter, input.Keys);
    }

    [Fact]
    public void While_the_text_field_edits_Enter_and_Escape_are_its_own_and_no_console_below_answers()
    {
        Ask("yes/no", "below ");
        ConsoleController c = f.Messaging.openConsole(false);
        // Set before the console is shown, so the edit begins with "Ada" and that is the text
        // Escape has to bring back after " Lovelace" was typed.
        c.inputField!.Text = "Ada";
        c.displayInputText("Player Name", "What shall the game call you?");
        c.inputField.OnEndEdit.AddListener(t => log.Add("typed " + t));
        c.cancel!.OnClick.AddListener(() => log.Add("continue"));
        f.Step();
        f.Driver.Type(" Lovelace");

        // Escape puts the old text back and leaves the console up, waiting.
        f.Driver.Press(Key.Escape);
        Assert.Equal("Ada", c.inputField.Text);
        Assert.False(c.SceneObject.IsDestroyed);
        Assert.Empty(log);

        // Typing again, Enter ends the edit: the text is handed over, and that is all.
        c.inputField.ActivateInputField();
        f.Driver.Type("!");
        f.Driver.Press(Key.Enter);
        // A single entry shows that Enter reached neither the cancel button, which would log
        // "continue", nor the yes/no console, which would log "below confirm".
        Assert.Equal(["typed Ada!"], log);
        Assert.True(c.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Once_the_edit_was_cancelled_a_second_Escape_closes_the_text_entry_console()
    {
        ConsoleController c = f.Messaging.openConsole(false);
        c.displayInputText("Player Name", "What shall the game call you?");
        c.inputField!.OnEndEdit.AddListener(t => log.Add("typed " + t));
        c.cancel!.OnClick.AddListener(() => log.Add("continue"));
        f.Step();

        // The first Escape only ends the edit. The final log holds "continue" alone, so cancelling
        // must not report any text through OnEndEdit either.
        f.Driver.Press(Key.Escape);
        Assert.False(c.SceneObject.IsDestroyed);
        f.Driver.Press(Key.Escape);

        Assert.Equal(["continue"], log);
        Assert.True(c.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_console_without_the_button_for_the_key_swallows_it()
    {
        // This console has a confirm button, so an Enter that slipped past the one on top would be
        // logged as "below confirm".
        Ask("yes/no", "below ");
        ConsoleController c = f.Messaging.openConsole(false);
        c.setActives(false, true, false, false);
        f.Step();

        f.Driver.Press(Key.Enter);

        Assert.Empty(log);
        Assert.False(c.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_that_closes_a_console_does_not_also_open_the_game_menu(bool shortcutsRunFirst)
    {
        SceneObject panel = f.Ui.Scene.CreateObject("MainMenu");
        SceneObject ui = f.Ui.Scene.CreateObject("GameUI");
        GameMenuControl menu = ui.AddComponent<GameMenuControl>(m => m.GamePlayMenu = panel);
        ui.AddComponent<GameShortcuts>(k => k.menu = menu);
        if (shortcutsRunFirst)
        {
            // Moving the object to the front of its siblings changes the order of the two key
            // handlers; the result has to be the same either way.
            ui.SiblingIndex = 0;
        }

        f.Step();
        // The menu has to be closed before the key is pressed, or the check after the first Escape
        // would prove nothing.
        Assert.False(panel.ActiveSelf);
        Ask("yes/no");

        f.Driver.Press(Key.Escape);
        Assert.Equal(["negate"], log);
        Assert.False(panel.ActiveSelf);

        // With the console gone the same key opens the menu, which shows that the shortcut was
        // working all along and that the console had kept the first press from it.
        f.Driver.Press(Key.Escape);
        Assert.True(panel.ActiveSelf);
    }
}
