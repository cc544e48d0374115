using System.Globalization;
using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>
/// The level browser in the real window, with the real mouse and keyboard: opened from the
/// game menu, filtered by difficulty and to unsolved levels, the details of a locked level
/// (it shows on the board, and is not taken) and of an open one, taken and solved, and back
/// in the browser marked solved. Then a game killed while a preview shows: the next start
/// is back on the level played, with its moves. Every step leaves a screenshot (in
/// $TRIGON_E2E_SHOTS when set, to look at them).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class LevelBrowserWindowTests(DesktopFixture desktop)
{
    private const string StartLevel = "Hex_000104_202506011200000000104";
    private const string OneTurnLevel = "Hex_000101_202506011200000000101";

    // The menu's levels button in a window of 1280 × 800, in the shape grid's free cells.
    private const int LevelsX = 1124, LevelsY = 670;

    // The welcome screen's button into the game.
    private const int EnterX = 253, EnterY = 460;

    private static readonly (int X, int Y, int W, int H) Board = (120, 120, 600, 540);

    private string shots = "";

    [Fact]
    public void Levels_are_filtered_looked_at_taken_and_shown_solved()
    {
        string dataDir = desktop.NewTempDir("browser");
        shots = Shots("browsershots");
        using GameSession game = Open(dataDir, "1280x800");
        Shot(game, "50-board");

        game.Key("Escape");
        GameSession.Settle(500);
        int mark = Mark(game);
        game.Press(LevelsX, LevelsY);
        Assert.True(WaitForLog(game, "level browser opened: 48 of 48 levels", mark), Tail(game));
        Assert.True(WaitForLog(game, "browser control OpenFilter at", mark), Tail(game));
        Shot(game, "51-browser");

        // Difficulty exactly 1 (any, within reach, 0, 1) and unsolved levels only.
        mark = Click(game, "OpenFilter", mark);
        Assert.True(WaitForLog(game, "browser control DifficultyMore at", mark), Tail(game));
        StepFilter(game, "DifficultyMore", 3);
        StepFilter(game, "SolvedMore", 2);

        Assert.Contains("\"difficulty\":1,", LastLine(game, "filter: "), StringComparison.Ordinal);
        Assert.Contains("\"solved\":2,", LastLine(game, "filter: "), StringComparison.Ordinal);
        Shot(game, "52-filter");
        mark = Mark(game);
        game.Key("Escape");
        Assert.True(WaitForLog(game, "level button 5 ", mark), Tail(game));
        GameSession.Settle(400);
        PngImage list = Shot(game, "53-difficulty-1");

        // A locked level: its details, the level itself on the board, and it is not taken.
        (int lx, int ly) = LevelButton(game, 5);
        mark = Mark(game);
        game.Press(lx, ly);
        Assert.True(WaitForLog(game, "level details: 5 (Hex_000105_202506011200000000105) lock 1", mark), Tail(game));
        GameSession.Settle(1500);
        PngImage locked = Shot(game, "54-details-locked");
        Assert.True(Picture.Differs(list, locked, Board) > 0.02, "the locked level does not show on the board");
        mark = Click(game, "TakeThis", mark);
        Assert.True(WaitForLog(game, "level 5 is locked: lockedDifficulty", mark), Tail(game));
        GameSession.Settle(400);
        Shot(game, "55-locked-message");
        game.Key("Escape");
        Assert.True(WaitForLog(game, "browser control OpenFilter at", mark), Tail(game));
        GameSession.Settle(1200);
        PngImage back = Shot(game, "56-back-to-list");
        Assert.True(Picture.Differs(list, back, Board) < 0.02, "the board is not back on the level played");

        // Within reach: the open levels 1 to 4; the one-turn level is taken with Enter.
        mark = Filter(game, mark, "DifficultyLess", 2, "\"difficulty\":-2,");
        Assert.True(WaitForLog(game, "level button 3 ", mark), Tail(game));
        (int ox, int oy) = LevelButton(game, 3);
        game.Press(ox, oy);
        Assert.True(WaitForLog(game, $"level details: 3 ({OneTurnLevel}) lock 0", mark), Tail(game));
        GameSession.Settle(1200);
        Shot(game, "57-details-open");
        game.Key("Return");
        Assert.True(WaitForLog(game, $"level taken: 3 ({OneTurnLevel})", mark), Tail(game));
        Assert.True(WaitForLog(game, "loading level : " + OneTurnLevel, mark), Tail(game));
        GameSession.Settle(2500);
        Shot(game, "58-taken");

        // The one turn solves it; the message goes, and the browser shows it solved. The
        // board is framed as at the start again: its knob is where the start said.
        (int kx, int ky) = Position(Read(game.LogFile).Split('\n').First(l => l.Contains("knob R22 at", StringComparison.Ordinal)));
        game.Press(kx, ky);
        Assert.True(WaitForLog(game, "move counter: Moves : 1", mark), Tail(game));
        GameSession.Settle(2000);
        Shot(game, "59-solved");
        game.Press(886, 224);
        GameSession.Settle(500);
        game.Key("Escape");
        GameSession.Settle(500);
        mark = Mark(game);
        game.Press(LevelsX, LevelsY);
        Assert.True(WaitForLog(game, "level browser opened: 3 of 48 levels", mark), "the solved level is still among the unsolved ones\n" + Tail(game));
        Assert.True(WaitForLog(game, "browser control OpenFilter at", mark), Tail(game));
        mark = Filter(game, mark, "SolvedLess", 1, "\"solved\":1,");
        var solvedButton = new Regex($@"level button 3 \({OneTurnLevel}\) at \d+,\d+ solved");
        Assert.True(WaitForLog(game, log => solvedButton.IsMatch(log), mark), "the level is not marked solved\n" + Tail(game));
        GameSession.Settle(400);
        Shot(game, "60-marked-solved");
    }

    [Fact]
    public void A_game_killed_while_a_preview_shows_comes_back_on_the_level_played_with_its_moves()
    {
        string dataDir = desktop.NewTempDir("browserkill");
        shots = Shots("browserkillshots");
        PngImage played;
        using (GameSession game = Open(dataDir, "1280x800"))
        {
            foreach (string knob in new[] { "R11", "R23" })
            {
                (int x, int y) = Knob(game, knob);
                game.Press(x, y);
                GameSession.Settle(800);
            }

            Assert.True(WaitForLog(game, "move counter: Moves : 2"), Tail(game));
            played = Shot(game, "61-two-turns");
            game.Key("Escape");
            GameSession.Settle(500);
            game.Press(LevelsX, LevelsY);
            Assert.True(WaitForLog(game, "level button 6 "), Tail(game));
            (int x6, int y6) = LevelButton(game, 6);
            game.Press(x6, y6);
            Assert.True(WaitForLog(game, "preview of Hex_000106"), Tail(game));
            GameSession.Settle(1500);
            Shot(game, "62-preview");
            game.Kill();
        }

        // What the next run logs, alone; it starts as a player starts it, on the welcome screen.
        File.Delete(Path.Combine(dataDir, "trigon.log"));
        using GameSession again = desktop.Start(["--data-dir", dataDir, "--window", "1280x800"]);
        again.WaitUntilReady();
        GameSession.Settle(2500);
        again.Press(EnterX, EnterY);
        Assert.True(WaitForLog(again, "move counter: Moves : 2"), "the moves of the game played did not come back\n" + Tail(again));
        GameSession.Settle(3500);
        PngImage resumed = Shot(again, "63-after-kill");
        Assert.True(Picture.Differs(played, resumed, Board) < 0.02, "the board after the restart is not the game played");
    }

    [Fact]
    public void The_browser_reads_at_full_hd_and_answers_the_keyboard()
    {
        string dataDir = desktop.NewTempDir("browserhd");
        shots = Shots("browserhdshots");
        using GameSession game = Open(dataDir, "1920x1080");
        game.Key("Escape");
        GameSession.Settle(500);
        game.Press(LevelsX * 1080 / 800 + (1920 - (1280 * 1080 / 800)), LevelsY * 1080 / 800);
        Assert.True(WaitForLog(game, "level browser opened"), Tail(game));
        Assert.True(WaitForLog(game, "level button 6 "), Tail(game));
        GameSession.Settle(500);
        Shot(game, "70-browser-hd");
        // The keyboard: the highlight starts on the level played (4), one right, one row of
        // four down.
        game.Key("Right");
        GameSession.Settle(200);
        game.Key("Down");
        GameSession.Settle(200);
        game.Key("Return");
        Assert.True(WaitForLog(game, "level details: 9 "), Tail(game));
        GameSession.Settle(1500);
        Shot(game, "71-details-hd");
        Click(game, "Back");
        GameSession.Settle(300);
        Click(game, "OpenStats");
        Assert.True(WaitForLog(game, "browser control Back at"), Tail(game));
        GameSession.Settle(400);
        Shot(game, "72-stats-hd");
        Click(game, "Back");
        GameSession.Settle(300);
        Click(game, "OpenFilter");
        GameSession.Settle(500);
        Shot(game, "73-filter-hd");
    }

    [Fact]
    public void The_column_buttons_reshape_the_grid_recentre_the_board_and_are_kept_for_the_next_start()
    {
        string dataDir = desktop.NewTempDir("browsercolumns");
        shots = Shots("browsercolumnshots");
        int fewerX, fewerY;
        PngImage wide;
        using (GameSession game = Open(dataDir, "1280x800"))
        {
            int mark = OpenFromMenu(game);
            Assert.True(WaitForLog(game, "browser columns: 4 (chosen 4), panel 408 wide", mark), Tail(game));
            Assert.True(WaitForLog(game, "browser control FewerColumns at", mark), Tail(game));
            GameSession.Settle(1200);
            wide = Shot(game, "80-four-columns");
            (int x1, int y1) = LevelButton(game, 1);
            (int x5, int y5) = LevelButton(game, 5);
            Assert.Equal(x1, x5);
            Assert.True(y5 > y1, "level 5 does not start the second row of four");
            (fewerX, fewerY) = Position(LastLine(game, "browser control FewerColumns at"));
            (int moreX, int moreY) = Position(LastLine(game, "browser control MoreColumns at"));

            // Down to two columns: the grid's second row starts at level 3, the board moves
            // right into the room the panel gave up.
            mark = Mark(game);
            game.Press(fewerX, fewerY);
            Assert.True(WaitForLog(game, "browser columns: 3 (chosen 3), panel 332 wide", mark), Tail(game));
            GameSession.Settle(400);
            mark = Mark(game);
            game.Press(fewerX, fewerY);
            Assert.True(WaitForLog(game, "browser columns: 2 (chosen 2), panel 256 wide", mark), Tail(game));
            Assert.True(WaitForLog(game, "level button 3 ", mark), Tail(game));
            GameSession.Settle(1500);
            PngImage narrow = Shot(game, "81-two-columns");
            (int a1, int b1) = LevelButton(game, 1);
            (int a3, int b3) = LevelButton(game, 3);
            Assert.True(a1 == a3 && b3 > b1, $"level 3 at {a3},{b3} does not start the second row under level 1 at {a1},{b1}");
            Assert.True(a1 > x1 + 100, "the panel did not narrow from the left");
            Assert.True(BoardMiddle(narrow) > BoardMiddle(wide) + 40, $"the board did not move right: {BoardMiddle(wide)} to {BoardMiddle(narrow)}");

            // Plus once: three columns, the count the next start shows.
            mark = Mark(game);
            game.Press(moreX, moreY);
            Assert.True(WaitForLog(game, "browser columns: 3 (chosen 3), panel 332 wide", mark), Tail(game));
            GameSession.Settle(1500);
            Shot(game, "82-three-columns");
        }

        using GameSession again = Open(dataDir, "1280x800");
        int next = OpenFromMenu(again);
        Assert.True(WaitForLog(again, "browser columns: 3 (chosen 3), panel 332 wide", next), "the count was not kept\n" + Tail(again));
        Assert.True(WaitForLog(again, "level button 4 ", next), Tail(again));
        GameSession.Settle(1500);
        Shot(again, "83-kept-after-restart");
        (int c1, int d1) = LevelButton(again, 1);
        (int c4, int d4) = LevelButton(again, 4);
        Assert.True(c1 == c4 && d4 > d1, "level 4 does not start the second row of three");

        // At one column the minus is greyed and a press on it changes nothing.
        for (int i = 0; i < 2; i++)
        {
            next = Mark(again);
            again.Press(fewerX, fewerY);
            Assert.True(WaitForLog(again, $"browser columns: {2 - i} ", next), Tail(again));
            GameSession.Settle(300);
        }

        next = Mark(again);
        again.Press(fewerX, fewerY);
        GameSession.Settle(800);
        Assert.DoesNotContain("browser columns", Read(again.LogFile)[next..], StringComparison.Ordinal);
        Shot(again, "84-one-column");
    }

    /// <summary>Opens the menu and presses its levels button; returns the log's end before the press.</summary>
    private static int OpenFromMenu(GameSession game)
    {
        game.Key("Escape");
        GameSession.Settle(500);
        int mark = Mark(game);
        game.Press(LevelsX, LevelsY);
        return mark;
    }

    /// <summary>The middle of the board's colours across the window: the mean x of the pixels
    /// brighter than the dark board and background, left of the panel and below the picture
    /// of the solved level.</summary>
    private static double BoardMiddle(PngImage shot)
    {
        double sum = 0;
        long count = 0;
        for (int y = 200; y < 640; y += 4)
        {
            for (int x = 0; x < 840; x += 4)
            {
                (byte r, byte g, byte b) = shot[x, y];
                if (Math.Max(r, Math.Max(g, b)) > 150)
                {
                    sum += x;
                    count++;
                }
            }
        }

        return count == 0 ? 0 : sum / count;
    }

    private string Shots(string name)
    {
        string dir = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } d ? d : desktop.NewTempDir(name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private GameSession Open(string dataDir, string window)
    {
        GameSession game = desktop.Start(["--data-dir", dataDir, "--open-level", StartLevel, "--window", window]);
        game.WaitUntilReady();
        Assert.True(WaitForLog(game, "knob R22 at"), "the board never said where its knobs are\n" + Tail(game));
        GameSession.Settle(3200);
        return game;
    }

    private PngImage Shot(GameSession game, string name) => game.Screenshot(Path.Combine(shots, name + ".png"));

    /// <summary>Where the log ends now: what is looked for after it is new.</summary>
    private static int Mark(GameSession game) => File.Exists(game.LogFile) ? Read(game.LogFile).Length : 0;

    /// <summary>A control of the browser's view, where the game said it is once the view
    /// showed (after <paramref name="since"/>). Returns the log's end after the press.</summary>
    private static int Click(GameSession game, string control, int since)
    {
        Assert.True(WaitForLog(game, $"browser control {control} at", since), $"no control {control}\n" + Tail(game));
        (int x, int y) = Position(LastLine(game, $"browser control {control} at"));
        int mark = Mark(game);
        game.Press(x, y);
        return mark;
    }

    /// <summary>From the list to the filter, a row's arrow pressed, the filter checked, back to
    /// the list. Returns the log's end before the list showed again.</summary>
    private static int Filter(GameSession game, int since, string control, int times, string holds)
    {
        int mark = Click(game, "OpenFilter", since);
        Assert.True(WaitForLog(game, $"browser control {control} at", mark), Tail(game));
        StepFilter(game, control, times);
        Assert.Contains(holds, LastLine(game, "filter: "), StringComparison.Ordinal);
        mark = Mark(game);
        Click(game, "Back");
        return mark;
    }

    /// <summary>Presses a filter row's arrow, each time waiting until the browser filtered again.</summary>
    private static void StepFilter(GameSession game, string control, int times)
    {
        for (int i = 0; i < times; i++)
        {
            int mark = Mark(game);
            Click(game, control);
            Assert.True(WaitForLog(game, "filter: ", mark), Tail(game));
        }
    }

    /// <summary>A control as the game last placed it, for views already shown.</summary>
    private static void Click(GameSession game, string control) => Click(game, control, 0);

    private static (int X, int Y) LevelButton(GameSession game, int number) => Position(LastLine(game, $"level button {number} "));

    private static (int X, int Y) Knob(GameSession game, string name) => Position(LastLine(game, $"knob {name} at"));

    private static (int X, int Y) Position(string line)
    {
        Match m = At().Match(line);
        Assert.True(m.Success, line);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@" at (\d+),(\d+)")]
    private static partial Regex At();

    private static string LastLine(GameSession game, string start) =>
        Read(game.LogFile).Split('\n').Last(l => l.Contains(start, StringComparison.Ordinal));

    private static bool WaitForLog(GameSession game, string line, int since = 0) => WaitForLog(game, log => log.Contains(line, StringComparison.Ordinal), since);

    private static bool WaitForLog(GameSession game, Func<string, bool> holds, int since = 0)
    {
        // Up to half a minute: a machine busy with other work starts the game slowly.
        for (int i = 0; i < 300; i++)
        {
            if (File.Exists(game.LogFile) && Read(game.LogFile) is { } log && log.Length >= since && holds(log[since..]))
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    private static string Tail(GameSession game) =>
        File.Exists(game.LogFile) ? string.Join('\n', Read(game.LogFile).Split('\n').Where(l => !l.Contains(" knob ", StringComparison.Ordinal) && !l.Contains("level button", StringComparison.Ordinal)).TakeLast(14)) : "(no log)";

    private static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
