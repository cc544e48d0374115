using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>A click on a game window that does not have the keyboard (another window took
/// it) is a click all the same: the knob turns.</summary>
[Collection(DesktopCollection.Name)]
public sealed class FocusWindowTests(DesktopFixture desktop)
{
    private const string Level = "Hex_000101_202506011200000000101";

    [Fact]
    public void A_knob_clicked_while_another_window_has_the_keyboard_turns()
    {
        using GameSession game = desktop.Start(["--data-dir", desktop.NewTempDir("focus"), "--open-level", Level, "--window", "1280x800"]);
        game.WaitUntilReady();
        Assert.True(game.WaitForLogInOrder(TimeSpan.FromSeconds(30), "knob R11 at"), game.ReadLog());
        GameSession.Settle(3000);

        // A second game opens and takes the keyboard; it is moved off the board.
        using GameSession other = desktop.Start(["--data-dir", desktop.NewTempDir("focusother"), "--scene", "WelcomeScreen", "--window", "400x400"]);
        other.WaitUntilReady();
        other.MoveWindow(0, 0);
        GameSession.Settle(1500);
        Assert.True(other.HasFocus, "the second window did not take the keyboard");
        Assert.False(game.HasFocus);

        Match m = Regex.Matches(game.ReadLog(), @"knob R11 at (\d+),(\d+)").Last();
        game.Press(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(game.WaitForLogInOrder(TimeSpan.FromSeconds(15), "move counter: Moves : 1"), "the click on the window without the keyboard turned nothing\n" + game.ReadLog());
    }
}
