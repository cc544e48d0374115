using System.Globalization;
using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>What the window tests of the tutorials read from the game's log: the chapter that
/// shows, and where the knobs are on screen once the view has settled.</summary>
internal static partial class TutorialLog
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    /// <summary>The log of this run of the game (the data directory's log holds the earlier ones too).</summary>
    public static string SinceStart(GameSession game)
    {
        string log = game.ReadLog();
        int start = log.LastIndexOf(" starting; ", StringComparison.Ordinal);
        return start < 0 ? log : log[start..];
    }

    public static bool WaitSinceStart(GameSession game, string line)
    {
        for (int i = 0; i < 200; i++)
        {
            if (SinceStart(game).Contains(line, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>Waits for the chapter, shoots it as <paramref name="shot"/>, and returns the knobs.</summary>
    public static Dictionary<string, (int X, int Y)> Chapter(GameSession game, int tutorial, int chapter, string shot)
    {
        string line = $"tutorial {tutorial} chapter {chapter}:";
        Assert.True(game.WaitForLogInOrder(Wait, line, "tutorial view settled"), $"no {line}\n" + game.ReadLog());
        Dictionary<string, (int X, int Y)> knobs = Knobs(game, line);
        GameSession.Settle(1500);
        game.Screenshot(shot);
        return knobs;
    }

    /// <summary>The knobs on screen as the game logged them after <paramref name="since"/>.</summary>
    public static Dictionary<string, (int X, int Y)> Knobs(GameSession game, string since)
    {
        var knobs = new Dictionary<string, (int X, int Y)>();
        for (int i = 0; i < 100; i++)
        {
            string log = game.ReadLog();
            int from = log.LastIndexOf(since, StringComparison.Ordinal);
            from = from < 0 ? -1 : log.IndexOf("tutorial view settled", from, StringComparison.Ordinal);
            if (from >= 0)
            {
                foreach (Match m in KnobLine().Matches(log[from..]))
                {
                    knobs[m.Groups[1].Value] = (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
                }

                if (knobs.Count > 0)
                {
                    return knobs;
                }
            }

            Thread.Sleep(100);
        }

        return knobs;
    }

    [GeneratedRegex(@"knob (R\d\d|Rotator \d+) at (\d+),(\d+)")]
    private static partial Regex KnobLine();
}
