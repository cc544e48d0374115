using System.Globalization;
using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>
/// The steps of the window tests that find things through the game's log: the game writes
/// where its knobs, pieces and buttons are ("triangle T05 at 600,300", "button EditorSave at
/// 700,742"), and a test clicks there and waits for what the game writes back.
/// </summary>
internal static class LogPlaces
{
    /// <summary>Clicks where the log last said <paramref name="what"/> is, and lets the game settle.</summary>
    public static void Click(GameSession game, string what, int settle = 500)
    {
        (int x, int y) = Where(game, what);
        game.Press(x, y);
        GameSession.Settle(settle);
    }

    /// <summary>Where the log last said <paramref name="what"/> is. A screen that has just
    /// opened names its places a frame or two later, so this waits up to ten seconds for the first.</summary>
    public static (int X, int Y) Where(GameSession game, string what)
    {
        var pattern = new Regex(Regex.Escape(what) + @" at (\d+),(\d+)");
        MatchCollection all = pattern.Matches(game.ReadLog());
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (all.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(100);
            all = pattern.Matches(game.ReadLog());
        }

        Assert.True(all.Count > 0, $"the log never said where {what} is\n{Tail(game)}");
        Match m = all[^1];
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Waits up to ten seconds for <paramref name="line"/>, after <paramref name="after"/> when given.</summary>
    public static bool WaitForLog(GameSession game, string line, string? after = null) =>
        after is null ? game.WaitForLogInOrder(TimeSpan.FromSeconds(10), line) : game.WaitForLogInOrder(TimeSpan.FromSeconds(10), after, line);

    /// <summary>The last lines of the log, without the lists of places.</summary>
    public static string Tail(GameSession game) =>
        string.Join('\n', game.ReadLog().Split('\n').Where(l => !l.Contains(" at ", StringComparison.Ordinal)).TakeLast(12));
}
