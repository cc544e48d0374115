using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>The game started as a new player starts it: the welcome scene, its button, the
/// hex board with a shipped level, and the next start on the same level.</summary>
[Collection(DesktopCollection.Name)]
public sealed partial class WelcomeWindowTests(DesktopFixture desktop)
{
    // The welcome button in a window of 1280 × 800: left column, below the title.
    private const int EnterX = 253, EnterY = 460;

    // The menu's next-puzzle button: the menu stands at the right edge above the bottom margin.
    private const int NextX = 1146, NextY = 230;

    [Fact]
    public void The_welcome_button_opens_the_board_and_the_next_start_resumes_the_level()
    {
        string dataDir = desktop.NewTempDir("welcome");
        string shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir("welcomeshots");
        Directory.CreateDirectory(shots);
        string first;
        using (GameSession game = desktop.Start(["--data-dir", dataDir, "--window", "1280x800"]))
        {
            game.WaitUntilReady();
            GameSession.Settle(2500);
            PngImage welcome = game.Screenshot(Path.Combine(shots, "20-welcome.png"));
            Assert.True(Picture.StrongHues(welcome).Count >= 5, "the welcome board shows no colours");
            game.Press(EnterX, EnterY);
            first = LevelOpened(game);
            GameSession.Settle(3500);
            PngImage board = game.Screenshot(Path.Combine(shots, "21-board.png"));
            Assert.True(Picture.StrongHues(board, region: (380, 150, 520, 500)).Count >= 3, "the board shows no pieces");

            // On to the next puzzle through the menu; that one is then the level played last.
            game.Key("Escape");
            GameSession.Settle(800);
            game.Screenshot(Path.Combine(shots, "22-menu.png"));
            int before = LoadingLine().Matches(Read(game.LogFile)).Count;
            game.Press(NextX, NextY);
            first = NextLevel(game, before);
            Assert.NotEqual(LoadingLine().Matches(Read(game.LogFile))[before - 1].Groups[1].Value, first);
        }

        using GameSession again = desktop.Start(["--data-dir", dataDir, "--window", "1280x800"]);
        again.WaitUntilReady();
        GameSession.Settle(2500);
        again.Press(EnterX, EnterY);
        Assert.Equal(first, LevelOpened(again));
    }

    /// <summary>The level the board was set up with, once its knobs are placed.</summary>
    private static string LevelOpened(GameSession game)
    {
        for (int i = 0; i < 200; i++)
        {
            string log = Read(game.LogFile);
            if (log.Contains("knob R22 at", StringComparison.Ordinal))
            {
                return LoadingLine().Matches(log).Last().Groups[1].Value;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException("the board never opened\n" + Read(game.LogFile));
    }

    private static string NextLevel(GameSession game, int loadedBefore)
    {
        for (int i = 0; i < 100; i++)
        {
            MatchCollection m = LoadingLine().Matches(Read(game.LogFile));
            if (m.Count > loadedBefore)
            {
                return m.Last().Groups[1].Value;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException("no next level was loaded\n" + Read(game.LogFile));
    }

    private static string Read(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [GeneratedRegex(@"loading level : (\S+)")]
    private static partial Regex LoadingLine();
}
