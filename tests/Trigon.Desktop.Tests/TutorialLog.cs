using System.Globalization;
using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>What the window tests of the tutorials share: the way into a tutorial from the
/// welcome screen, and what they read from the game's log (the chapter that shows, and where
/// the knobs are on screen once the view has settled).</summary>
internal static partial class TutorialLog
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    // At 1280 × 800: the welcome screen's "Tutorial puzzles" and the first entry of the list
    // it opens, one entry under the other.
    private const int ListX = 253, ListY = 748, EntryX = 556, FirstEntryY = 418, EntryStep = 64;

    /// <summary>Starts a returning player's game at 1280 × 800 and opens entry
    /// <paramref name="entry"/> of the welcome screen's tutorial list; <paramref name="shots"/>
    /// is where the test keeps its screenshots.</summary>
    public static GameSession OpenFromList(DesktopFixture desktop, string name, int entry, out string shots)
    {
        string dataDir = desktop.NewTempDir(name);
        shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir(name + "shots");
        Directory.CreateDirectory(shots);
        GameSession game = desktop.Start(["--data-dir", dataDir, "--window", "1280x800"]);
        game.WaitUntilReady();
        GameSession.Settle(2500);
        game.Press(ListX, ListY);
        GameSession.Settle(800);
        game.Press(EntryX, FirstEntryY + (entry * EntryStep));
        return game;
    }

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

    /// <summary>Where each knob was logged last once <paramref name="since"/> showed and the
    /// view had a moment to come to rest (the camera slides aside for the tutorial's panel;
    /// a view that did not move since is not logged again).</summary>
    public static Dictionary<string, (int X, int Y)> LastKnobs(GameSession game, string since)
    {
        Assert.True(WaitSinceStart(game, since), $"no {since}\n" + game.ReadLog());
        GameSession.Settle(2500);
        var knobs = new Dictionary<string, (int X, int Y)>();
        foreach (Match m in KnobLine().Matches(SinceStart(game)))
        {
            knobs[m.Groups[1].Value] = (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
        }

        return knobs;
    }

    [GeneratedRegex(@"knob (R\d\d|Rotator \d+) at (\d+),(\d+)")]
    private static partial Regex KnobLine();
}
