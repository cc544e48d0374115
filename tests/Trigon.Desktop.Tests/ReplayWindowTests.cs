using System.Globalization;
using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>
/// A game of ten turns in the real window: restarted and the restart undone with Ctrl+Z (the
/// board and "Moves : 10" come back), then the replay's slider dragged to move 3 (the board
/// of move 3) and played to the end (the board of move 10). Every step leaves a screenshot
/// (in $TRIGON_E2E_SHOTS when set).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ReplayWindowTests(DesktopFixture desktop)
{
    private const string Level = "Hex_000105_202506011200000000105";

    // The replay's row along the top of the bar, in a window of 1280 × 800.
    private const int TimelineY = 684, SliderLeft = 359, SliderRight = 965, PlayX = 270;

    /// <summary>The board's middle part, clear of the panels.</summary>
    private static readonly (int X, int Y, int W, int H) Board = (420, 200, 440, 380);

    private static readonly string[] Turns = ["R11", "R12", "R13", "R21", "R23", "R31", "R32", "R33", "R11", "R13"];

    [Fact]
    public void A_restart_of_ten_moves_is_undone_and_the_replay_goes_to_move_three_and_plays_to_the_end()
    {
        string dataDir = desktop.NewTempDir("replay");
        string shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir("replayshots");
        Directory.CreateDirectory(shots);
        using GameSession game = desktop.Start(["--data-dir", dataDir, "--open-level", Level, "--window", "1280x800"]);
        game.WaitUntilReady();
        Assert.True(WaitFor(game, "knob R22 at", 0), Tail(game));
        GameSession.Settle(3200);
        PngImage Shot(string name) => game.Screenshot(Path.Combine(shots, name + ".png"));

        PngImage? third = null;
        for (int i = 0; i < Turns.Length; i++)
        {
            (int x, int y) = Knob(game, Turns[i]);
            int from = LogLength(game);
            game.Press(x, y);
            Assert.True(WaitFor(game, $"move counter: Moves : {i + 1}", from), $"turn {i + 1} on {Turns[i]} did not count\n{Tail(game)}");
            if (i == 2)
            {
                GameSession.Settle(1500);
                third = Shot("replay-03-move3");
            }
        }

        GameSession.Settle(1500);
        PngImage tenth = Shot("replay-10-move10");

        // Restart, then Ctrl+Z: the board and the ten moves are back.
        int restart = LogLength(game);
        game.Key("r");
        Assert.True(WaitFor(game, "move counter: Moves : 0", restart), Tail(game));
        GameSession.Settle(1800);
        PngImage restarted = Shot("replay-restarted");
        Assert.True(Picture.Differs(tenth, restarted, Board) > 0.02, "the restart changed nothing on the board");
        int undo = LogLength(game);
        game.Key("ctrl+z");
        Assert.True(WaitFor(game, "move counter: Moves : 10", undo), "Ctrl+Z after the restart did not bring the ten moves back\n" + Tail(game));
        GameSession.Settle(1800);
        PngImage undone = Shot("replay-undone");
        Assert.True(Picture.Differs(tenth, undone, Board) < 0.02, "the board after the undo is not the board before the restart");

        // The replay's slider dragged from its end to move 3.
        int drag = LogLength(game);
        game.Drag(SliderRight, TimelineY, SliderLeft + ((SliderRight - SliderLeft) * 3 / 10), TimelineY);
        Assert.True(WaitFor(game, "move counter: Moves : 3 / 10", drag), Tail(game));
        GameSession.Settle(600);
        PngImage atThree = Shot("replay-slider-move3");
        Assert.True(Picture.Differs(third!, atThree, Board) < 0.02, "the board at move 3 of the slider is not the board of move 3");

        // Play: the turns go by one after the other, to the end.
        int play = LogLength(game);
        game.Press(PlayX, TimelineY);
        Assert.True(WaitFor(game, "move counter: Moves : 4 / 10", play), Tail(game));
        Assert.True(WaitFor(game, "move counter: Moves : 10", play, tries: 300), "the replay did not play to the end\n" + Tail(game));
        GameSession.Settle(1800);
        PngImage end = Shot("replay-played");
        Assert.True(Picture.Differs(tenth, end, Board) < 0.02, "the board at the end of the replay is not the board of move 10");
    }

    private static (int X, int Y) Knob(GameSession game, string name)
    {
        Match m = Regex.Matches(game.ReadLog(), $@"knob {name} at (\d+),(\d+)").Last();
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static int LogLength(GameSession game) => game.ReadLog().Length;

    private static bool WaitFor(GameSession game, string line, int from, int tries = 100)
    {
        for (int i = 0; i < tries; i++)
        {
            string log = game.ReadLog();
            if (log.Length > from && log.IndexOf(line, from, StringComparison.Ordinal) >= 0)
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static string Tail(GameSession game) =>
        string.Join('\n', game.ReadLog().Split('\n').Where(l => !Regex.IsMatch(l, " knob | shape button ")).TakeLast(12));
}
