using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>
/// The hex game played in the real window with the real mouse, on a shipped one-move level:
/// a click on a knob turns it, the triangles move, the counter reads "Moves : 1" and the
/// solved message comes; then restart, shuffle, back and forward, the solution display and
/// zoom. The solution is stored, and the next start shows the points it earned. Every step
/// leaves a screenshot (in $TRIGON_E2E_SHOTS when set, to look at them).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class HexGameWindowTests(DesktopFixture desktop)
{
    private const string Level = "Hex_000101_202506011200000000101";

    // Where the game buttons lie in a window of 1280 × 800: the bar is centred at the bottom.
    private const int BarY = 742;
    private const int RestartX = 313, ShuffleX = 437, BackX = 578, ForwardX = 702, SolutionX = 843;

    private string shots = "";

    [Fact]
    public void A_one_move_level_is_solved_stepped_shown_and_zoomed_and_the_next_start_knows_it()
    {
        string dataDir = desktop.NewTempDir("hexgame");
        shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir("hexshots");
        Directory.CreateDirectory(shots);

        using (GameSession game = Open(dataDir))
        {
            (int kx, int ky) = Knob(game, "R22");
            PngImage open = Shot(game, "01-open");

            // The one move: the triangles move, the counter counts it, the level is solved.
            game.Press(kx, ky);
            Assert.True(WaitForLog(game, "move counter: Moves : 1"), Tail(game));
            // A frame or two later the triangles are on their way. A busy machine draws its
            // frames late, so look a few times before calling the board still.
            bool moved = false;
            for (int look = 0; look < 8 && !moved; look++)
            {
                Thread.Sleep(look == 0 ? 140 : 60);
                moved = Differs(open, Shot(game, "02-turning"), Board) > 0.01;
            }

            Assert.True(moved, "nothing moved on the board right after the click");
            GameSession.Settle(1500);
            PngImage solved = Shot(game, "03-solved");
            Assert.True(File.Exists(SolutionFile(dataDir)), "no solution file after the solve\n" + Tail(game));
            Assert.True(IsAccentBlue(solved, 850, 530), "the solved message's next-puzzle button is not there");
            Assert.True(Differs(open, solved, CounterDigit) > 0.02, "the move counter on screen still shows the count before the move");

            // Close the message; restart goes back to the start.
            game.Press(886, 224);
            GameSession.Settle(400);
            game.Press(RestartX, BarY);
            Assert.True(WaitForLog(game, "move counter: Moves : 0", after: "move counter: Moves : 1"), Tail(game));
            GameSession.Settle(1800);
            PngImage restarted = Shot(game, "04-restarted");
            Assert.True(Differs(open, restarted, Board) < 0.02, "the restarted board is not the start");

            game.Press(ShuffleX, BarY);
            GameSession.Settle(1800);
            PngImage shuffled = Shot(game, "05-shuffled");
            Assert.True(Differs(restarted, shuffled, Board) > 0.05, "the shuffle changed nothing");

            (int ox, int oy) = Knob(game, "R11");
            game.Press(ox, oy);
            Assert.True(WaitForLog(game, "move counter: Moves : 1", after: "move counter: Moves : 0"), Tail(game));
            GameSession.Settle(1200);
            PngImage turned = Shot(game, "06-turned");
            game.Press(BackX, BarY);
            Assert.True(WaitForLog(game, "move counter: Moves : 0 / 1"), Tail(game));
            GameSession.Settle(1200);
            PngImage back = Shot(game, "07-back");
            Assert.True(Differs(shuffled, back, Board) < 0.02, "one step back is not the board before the turn");
            game.Press(ForwardX, BarY);
            GameSession.Settle(1200);
            PngImage forward = Shot(game, "08-forward");
            Assert.True(Differs(turned, forward, Board) < 0.02, "one step forward is not the board after the turn");

            // The solution shows, and a tap on the board brings the game back.
            game.Press(SolutionX, BarY);
            GameSession.Settle(1800);
            PngImage solution = Shot(game, "09-solution");
            Assert.True(Differs(forward, solution, Board) > 0.05, "the solution display shows the same board");
            game.Press(150, 400);
            GameSession.Settle(1800);
            PngImage after = Shot(game, "10-after-solution");
            Assert.True(Differs(forward, after, Board) < 0.02, "the board did not come back after the solution display");

            // Zoom: the wheel over the board brings it closer.
            int before = BoardWidth(after);
            game.Wheel(640, 400, 4);
            GameSession.Settle(600);
            PngImage zoomed = Shot(game, "11-zoomed");
            Assert.True(BoardWidth(zoomed) > before + 20, $"the board did not grow with the wheel ({before} → {BoardWidth(zoomed)} pixels)");
        }

        // The next start: the catalogue knows the solve, and solving again shows the points
        // already earned at once (a first solve lets them pop up after a moment).
        string catalogue = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(dataDir, "scriptables1", "levelListHex.pso")));
        Assert.Matches(SolvedEntry(), catalogue);
        using (GameSession again = Open(dataDir))
        {
            // The shuffled game left at quit is back on the board; a restart goes to the start.
            Assert.True(WaitForLog(again, "its game in progress stays on the board"), Tail(again));
            again.Press(RestartX, BarY);
            GameSession.Settle(1800);
            (int kx, int ky) = Knob(again, "R22");
            again.Press(kx, ky);
            Assert.True(WaitForLog(again, "move counter: Moves : 1", after: "its game in progress stays on the board"), Tail(again));
            // The message comes in once the turn has landed; a first solve would show its
            // third triangle only after 1.3 s.
            Thread.Sleep(850);
            PngImage points = Shot(again, "12-solved-again");
            foreach (int x in new[] { 574, 640, 706 })
            {
                Assert.True(IsPointYellow(points, x, 410), $"no skill triangle at {x} on the second solve");
            }
        }
    }

    /// <summary>The count at the end of the move counter's "Moves : 0".</summary>
    private static readonly (int X, int Y, int W, int H) CounterDigit = (88, 34, 34, 28);

    /// <summary>The board's middle part, clear of the panels.</summary>
    private static readonly (int X, int Y, int W, int H) Board = (420, 200, 440, 380);

    private GameSession Open(string dataDir)
    {
        GameSession game = desktop.Start(["--data-dir", dataDir, "--open-level", Level, "--window", "1280x800"]);
        game.WaitUntilReady();
        Assert.True(WaitForLog(game, "knob R22 at"), "the board never said where its knobs are\n" + Tail(game));
        // The triangles fly in while the scene fades in.
        GameSession.Settle(3200);
        return game;
    }

    private PngImage Shot(GameSession game, string name) => game.Screenshot(Path.Combine(shots, name + ".png"));

    private static string SolutionFile(string dataDir) => Path.Combine(dataDir, "levels", "Hex", Level + ".sol");

    private static (int X, int Y) Knob(GameSession game, string name)
    {
        Match m = Regex.Matches(Read(game.LogFile), $@"knob {name} at (\d+),(\d+)").Last();
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static double Differs(PngImage a, PngImage b, (int X, int Y, int W, int H) r) => Picture.Differs(a, b, r);

    /// <summary>The width of the lit board along the middle row: from the first to the last
    /// pixel clearly brighter than the background.</summary>
    private static int BoardWidth(PngImage image)
    {
        int y = image.Height / 2, first = -1, last = -1;
        for (int x = 0; x < image.Width; x++)
        {
            (byte r, byte g, byte b) = image[x, y];
            if (r + g + b > 200)
            {
                first = first < 0 ? x : first;
                last = x;
            }
        }

        return first < 0 ? 0 : last - first;
    }

    private static bool IsAccentBlue(PngImage image, int x, int y) => Near(image, x, y, p => p.B > 170 && p.R < 90 && p.G > 90);

    private static bool IsPointYellow(PngImage image, int x, int y) => Near(image, x, y, p => p.R > 190 && p.G > 140 && p.B < 110);

    private static bool Near(PngImage image, int x, int y, Func<(byte R, byte G, byte B), bool> test)
    {
        for (int dy = -4; dy <= 4; dy += 2)
        {
            for (int dx = -4; dx <= 4; dx += 2)
            {
                if (test(image[x + dx, y + dy]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool WaitForLog(GameSession game, string line, string? after = null)
    {
        for (int i = 0; i < 100; i++)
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

    private static string Tail(GameSession game) =>
        File.Exists(game.LogFile) ? string.Join('\n', Read(game.LogFile).Split('\n').Where(l => !l.Contains(" knob ", StringComparison.Ordinal)).TakeLast(12)) : "(no log)";

    private static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [GeneratedRegex("\"id\":\"" + Level + "\"[^}]*\"hasBeensolved\":true")]
    private static partial Regex SolvedEntry();
}
