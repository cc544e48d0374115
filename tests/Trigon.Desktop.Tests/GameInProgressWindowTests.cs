/*
 * Plays a level in the real window, quits, starts again on the same data directory, then steps to
 * the next level and back, expecting four moves and the same board each time. Input goes to fixed
 * pixel places or to knob places read from the log. The log also tells when a step has taken
 * effect, and screenshots of the board are compared with the one taken before quitting. The steps
 * depend on each other, so their order matters.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>
/// A game in progress survives what a player does to it in the real window: four turns,
/// Quit from the menu, start again through the welcome screen: the same board and
/// "Moves : 4". Then the next level (the game asks, and saves) and back: the same again.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class GameInProgressWindowTests(DesktopFixture desktop)
{
    private const string Level = "Hex_000102_202506011200000000102";

    // Where things lie in a window of 1280 × 800.
    private const int EnterX = 253, EnterY = 460;
    /// <summary>
    /// These places hold only for the 1280x800 window that both sessions ask for; a change of
    /// window size or menu layout means measuring them again.
    /// </summary>
    private const int NextX = 1145, PreviousX = 957, StepY = 229, QuitX = 1145, QuitY = 731;
    private const int SaveX = 802, ConsoleButtonsY = 498;

    /// <summary>
    /// Left, top, width and height of the compared area: x from 200 up to 640 and y from 180 up to
    /// 620, which leaves out the menu buttons pressed at x 957 and 1145.
    /// </summary>
    private static readonly (int X, int Y, int W, int H) Board = (200, 180, 440, 440);

    [Fact]
    public void Four_turns_come_back_after_quit_and_after_a_step_to_the_next_level_and_back()
    {
        string dataDir = desktop.NewTempDir("inprogress");
        // Set TRIGON_E2E_SHOTS to keep the pictures; otherwise they go to a temporary directory
        // that the fixture deletes.
        string shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir("inprogress-shots");
        Directory.CreateDirectory(shots);
        PngImage played;
        using (GameSession game = desktop.Start(["--data-dir", dataDir, "--open-level", Level, "--window", "1280x800"]))
        {
            game.WaitUntilReady();
            // The knob's log line shows that places are known; the pause after it gives the board
            // time to come to rest before the first press.
            Assert.True(WaitForLog(game, "knob R22 at"), Tail(game));
            GameSession.Settle(3200);
            foreach (string knob in new[] { "R11", "R12", "R21", "R23" })
            {
                (int x, int y) = Knob(game, knob);
                game.Press(x, y);
                GameSession.Settle(700);
            }

            Assert.True(WaitForLog(game, "move counter: Moves : 4"), Tail(game));
            GameSession.Settle(800);
            played = game.Screenshot(Path.Combine(shots, "01-four-turns.png"));

            game.Key("Escape");
            GameSession.Settle(600);
            game.Press(QuitX, QuitY);
            // A clean exit is awaited before the second start, because both sessions use the same
            // data directory.
            game.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.Equal(0, game.ExitCode);
        }

        // What the next run logs, alone.
        File.Delete(Path.Combine(dataDir, "trigon.log"));

        // No --open-level this time: the level and its four moves have to come from what the first
        // session saved.
        using (GameSession again = desktop.Start(["--data-dir", dataDir, "--window", "1280x800"]))
        {
            again.WaitUntilReady();
            GameSession.Settle(2500);
            again.Press(EnterX, EnterY);
            Assert.True(WaitForLog(again, "move counter: Moves : 4"), Tail(again));
            GameSession.Settle(3500);
            PngImage back = again.Screenshot(Path.Combine(shots, "02-started-again.png"));
            Assert.True(Differs(played, back, Board) < 0.02, "the board after the new start is not the board left at quit");

            // The next level: the game asks before the turns go, and keeps them.
            again.Key("Escape");
            GameSession.Settle(600);
            again.Press(NextX, StepY);
            GameSession.Settle(800);
            again.Screenshot(Path.Combine(shots, "03-asked.png"));
            again.Press(SaveX, ConsoleButtonsY);
            // Looking only after the last "saved : " ties the zero count to the step that follows
            // the save, not to an earlier line.
            Assert.True(WaitForLog(again, "move counter: Moves : 0", after: "saved : "), Tail(again));
            GameSession.Settle(1500);
            again.Press(PreviousX, StepY);
            Assert.True(WaitForLog(again, "move counter: Moves : 4", after: "loading level : " + Level), Tail(again));
            // Puts the menu away before the picture is taken; it was opened for the step forward
            // and used again for the step back.
            again.Key("Escape");
            GameSession.Settle(3000);
            PngImage returned = again.Screenshot(Path.Combine(shots, "04-next-and-back.png"));
            Assert.True(Differs(played, returned, Board) < 0.02, "the board after the next level and back is not the board played");
        }
    }

    /// <summary>
    /// A knob can be logged more than once, so the newest place is taken. Last throws if the knob
    /// was never logged, so wait for the board's lines first.
    /// </summary>
    private static (int X, int Y) Knob(GameSession game, string name)
    {
        Match m = Regex.Matches(Read(game.LogFile), $@"knob {name} at (\d+),(\d+)").Last();
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static double Differs(PngImage a, PngImage b, (int X, int Y, int W, int H) r) => Picture.Differs(a, b, r);

    /// <summary>
    /// Polls up to 200 times with 50 ms between, about 10 seconds. With after given, only text from
    /// its last occurrence on counts; until that text appears, from is -1 and the wait goes on. A
    /// log file that does not exist yet is treated the same way.
    /// </summary>
    private static bool WaitForLog(GameSession game, string line, string? after = null)
    {
        for (int i = 0; i < 200; i++)
        {
            if (File.Exists(game.LogFile))
            {
                string log = Read(game.LogFile);
                int from = after is null ? 0 : log.LastIndexOf(after, StringComparison.Ordinal);
                if (from >= 0 && log.IndexOf(line, from, StringComparison.Ordinal) >= 0)
                {
                    return true;
                }
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>
    /// Knob lines are dropped so that the last 12 lines shown with a failure tell what the game
    /// did.
    /// </summary>
    private static string Tail(GameSession game) =>
        File.Exists(game.LogFile) ? string.Join('\n', Read(game.LogFile).Split('\n').Where(l => !l.Contains(" knob ", StringComparison.Ordinal)).TakeLast(12)) : "(no log)";

    private static string Read(string path)
    {
        // The game may still have the log open for writing, so the reader shares write and delete
        // access; a stricter share mode could make the open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
