using System.Globalization;
using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>
/// A still board is drawn once and kept; when a few pieces turn or a knob lights up, only
/// the part of the picture (and of the shadow map) they reach is drawn again. Played with the
/// real mouse and the developer's check on, each such part is compared with the whole scene
/// drawn afresh: a part that missed a changed pixel (a shadow that moved away, a knob's old
/// place) shows as a difference.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class RedrawWindowTests(DesktopFixture desktop)
{
    private const string Level = "Hex_000145_202506011200000000145";

    [Theory]
    [InlineData("fxaa")]
    [InlineData("msaa")]
    public void Parts_of_the_board_drawn_again_match_the_board_drawn_whole(string antialias)
    {
        string dataDir = desktop.NewTempDir("redraws");
        using GameSession game = desktop.Start(["--data-dir", dataDir, "--open-level", Level, "--window", "1280x800", "--check-redraws", "--antialias", antialias]);
        game.WaitUntilReady();
        Assert.True(WaitForLog(game, "knob R22 at", 1), "the board never said where its knobs are\n" + Tail(game));
        GameSession.Settle(3500);

        foreach (string knob in new[] { "R22", "R11", "R32" })
        {
            (int x, int y) = Knob(game, knob);
            game.Press(x, y);
            GameSession.Settle(900);
        }

        // A knob lights up under the mouse and goes dark again.
        (int hx, int hy) = Knob(game, "R21");
        game.MoveTo(hx, hy);
        GameSession.Settle(500);
        game.MoveTo(40, 400);

        Assert.True(WaitForLog(game, "redraw check: part", 4), "fewer than four parts of the board were drawn again\n" + Tail(game));
        string[] differing = [.. Lines(game).Where(l => l.Contains("differs from a whole redraw", StringComparison.Ordinal))];
        Assert.True(differing.Length == 0, string.Join('\n', differing.Take(5)));
    }

    private static (int X, int Y) Knob(GameSession game, string name)
    {
        Match m = Regex.Matches(string.Join('\n', Lines(game)), $@"knob {name} at (\d+),(\d+)").Last();
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static bool WaitForLog(GameSession game, string text, int count)
    {
        for (int i = 0; i < 200; i++)
        {
            if (Lines(game).Count(l => l.Contains(text, StringComparison.Ordinal)) >= count)
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static string[] Lines(GameSession game)
    {
        if (!File.Exists(game.LogFile))
        {
            return [];
        }

        using var stream = new FileStream(game.LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n');
    }

    private static string Tail(GameSession game) =>
        string.Join('\n', Lines(game).Where(l => !l.Contains(" knob ", StringComparison.Ordinal)).TakeLast(12));
}
