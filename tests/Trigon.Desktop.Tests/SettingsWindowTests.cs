using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>
/// The settings screen in the real window: opened from the game menu, the animation speed
/// set to its slowest (a turn then takes seconds instead of a fraction of one), the language
/// switched to Spanish (the menu behind it changes), a name of 40 characters entered (kept
/// as 32), and at the next start every choice is still there. Every step leaves a screenshot
/// (in $TRIGON_E2E_SHOTS when set, to look at them).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class SettingsWindowTests(DesktopFixture desktop)
{
    private const string Level = "Hex_000101_202506011200000000101";

    // Where things lie in a window of 1280 × 800 (the settings panel is centred).
    private const int MenuSettingsX = 1042, MenuSettingsY = 118;
    private const int SpeedSliderY = 166, SpeedSliderLeft = 437;
    private const int BottomY = 714, LanguageX = 340, NameX = 640;

    private static readonly (int X, int Y, int W, int H) Board = (420, 200, 440, 380);
    private static readonly (int X, int Y, int W, int H) Menu = (880, 150, 360, 200);

    private string shots = "";

    [Fact]
    public void Settings_apply_at_once_and_are_kept_for_the_next_start()
    {
        string dataDir = desktop.NewTempDir("settings");
        shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir("settingsshots");
        Directory.CreateDirectory(shots);
        string name = "Bartholomew Featherstonehaugh-Smythe Jr"[..39] + "X";
        Assert.Equal(40, name.Length);

        PngImage englishMenu, spanishSettings;
        using (GameSession game = Open(dataDir))
        {
            game.Key("Escape");
            GameSession.Settle(600);
            englishMenu = Shot(game, "40-menu-english");
            game.Press(MenuSettingsX, MenuSettingsY);
            Assert.True(WaitForLog(game, "settings opened"), Tail(game));
            GameSession.Settle(400);
            Shot(game, "41-settings-english");

            // The slowest animation: the handle dragged to the left end of its track.
            game.Drag(SpeedSliderLeft + 40, SpeedSliderY, SpeedSliderLeft - 30, SpeedSliderY);
            Assert.True(WaitForLog(game, "setting kept: {\"constant\":false,\"Value\":1} as animationSpeed"), Tail(game));

            game.Press(LanguageX, BottomY);
            Assert.True(WaitForLog(game, "texts shown in Espanol"), Tail(game));
            GameSession.Settle(400);
            spanishSettings = Shot(game, "42-settings-spanish");

            game.Press(NameX, BottomY);
            GameSession.Settle(500);
            game.Type(name);
            game.Key("Return");
            Assert.True(WaitForLog(game, $"player name: {name[..32]} (32 characters)"), Tail(game));
            GameSession.Settle(600);
            Shot(game, "43-name-kept");

            // Closing the settings shows the menu behind them, now in Spanish.
            game.Key("Escape");
            GameSession.Settle(600);
            PngImage spanishMenu = Shot(game, "44-menu-spanish");
            Assert.True(Differs(englishMenu, spanishMenu, Menu) > 0.01, "the menu reads as it did in English");

            // The board slides back to the middle once the menu closes; the knobs are
            // written down again when it stands still.
            int knobLines = KnobLines(game, "R11");
            game.Key("Escape");
            Assert.True(WaitFor(() => KnobLines(game, "R11") > knobLines), "the knobs were not written down after the board came to rest\n" + Tail(game));
            PngImage before = Shot(game, "45-before-turn");
            // A turn that does not solve the level, so no message covers the board.
            (int kx, int ky) = Knob(game, "R11");
            game.Press(kx, ky);
            Assert.True(WaitForLog(game, "move counter: Moves : 1"), Tail(game));

            // At the default speed a turn is over in about 0.6 s; at the slowest it takes ten.
            GameSession.Settle(1500);
            PngImage early = Shot(game, "46-turn-after-1.5s");
            GameSession.Settle(1000);
            PngImage later = Shot(game, "47-turn-after-2.5s");
            Assert.True(Differs(early, later, Board) > 0.01, "the triangles stood still 1.5 s after the click: the turn did not take the slow time");
            Assert.True(Differs(before, early, Board) > 0.01, "nothing moved on the board");
        }

        using (GameSession again = Open(dataDir, "--settings"))
        {
            Assert.True(WaitForLog(again, "texts shown in Espanol"), "the language was not kept\n" + Tail(again));
            Assert.True(WaitForLog(again, "settings opened"), Tail(again));
            GameSession.Settle(600);
            PngImage kept = Shot(again, "48-settings-after-restart");

            // The same screen as before the restart: slow speed, Spanish, the cut name.
            Assert.True(Differs(spanishSettings, kept, (200, 140, 880, 40)) < 0.01, "the speed row differs after the restart");
            Assert.True(Differs(spanishSettings, kept, (200, 690, 300, 50)) < 0.01, "the language differs after the restart");
            string stored = File.ReadAllText(Path.Combine(dataDir, "scriptables1", "playerName.pso"));
            Assert.Contains(name[..32] + "\"", stored, StringComparison.Ordinal);
            Assert.DoesNotContain(name[..33], stored, StringComparison.Ordinal);
        }
    }

    private GameSession Open(string dataDir, params string[] more)
    {
        GameSession game = desktop.Start(["--data-dir", dataDir, "--open-level", Level, "--window", "1280x800", .. more]);
        game.WaitUntilReady();
        Assert.True(WaitForLog(game, "knob R22 at"), "the board never said where its knobs are\n" + Tail(game));
        GameSession.Settle(3200);
        return game;
    }

    private PngImage Shot(GameSession game, string name) => game.Screenshot(Path.Combine(shots, name + ".png"));

    private static (int X, int Y) Knob(GameSession game, string name)
    {
        Match m = Regex.Matches(Read(game.LogFile), $@"knob {name} at (\d+),(\d+)").Last();
        return (int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static int KnobLines(GameSession game, string name) => Regex.Matches(Read(game.LogFile), $@"knob {name} at ").Count;

    private static double Differs(PngImage a, PngImage b, (int X, int Y, int W, int H) r) => Picture.Differs(a, b, r);

    private static bool WaitForLog(GameSession game, string line) =>
        WaitFor(() => File.Exists(game.LogFile) && Read(game.LogFile).Contains(line, StringComparison.Ordinal));

    private static bool WaitFor(Func<bool> condition)
    {
        // Up to half a minute: a machine busy with other work starts the game slowly.
        for (int i = 0; i < 300; i++)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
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
}
