using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Poly;

namespace Trigon.Desktop.Tests;

/// <summary>
/// Every shape played in the real window with the real mouse: each is opened from the game
/// menu's shape buttons, on a level one turn from solved; a click on a knob turns it, the
/// counter on screen and in the log says "Moves : 1", and the solved message comes with the
/// solution stored. Every shape leaves a screenshot (in $TRIGON_E2E_SHOTS when set).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ShapeWindowTests(DesktopFixture desktop)
{
    private const int BarY = 742, MenuX = 967, RestartX = 313;

    /// <summary>The count at the end of the move counter's "Moves : 0".</summary>
    private static readonly (int X, int Y, int W, int H) CounterDigit = (88, 34, 34, 28);

    [Fact]
    public void Every_shape_opens_from_the_menu_turns_on_a_click_counts_it_and_reports_its_solve()
    {
        string dataDir = desktop.NewTempDir("shapes");
        string shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir("shapeshots");
        Directory.CreateDirectory(shots);
        var levels = new Dictionary<string, (string Name, int Rotator)>();
        foreach (LevelTypes.Row row in LevelTypes.Shapes)
        {
            levels[row.type] = WriteOneMoveLevel(dataDir, row.type);
        }

        using GameSession game = desktop.Start(["--data-dir", dataDir, "--scene", "PlayHex", "--window", "1280x800"]);
        game.WaitUntilReady();
        Assert.True(WaitFor(game, "knob R22 at", 0), Tail(game));
        GameSession.Settle(2500);
        var failures = new List<string>();
        foreach ((string type, (string name, int rotator)) in levels)
        {
            // On a busy machine a press can fall between frames; the menu button is pressed
            // again until the menu says where its shape buttons are.
            int from = LogLength(game);
            bool menu = false;
            for (int tries = 0; tries < 3 && !menu; tries++)
            {
                from = LogLength(game);
                game.Press(MenuX, BarY);
                menu = WaitFor(game, $"shape button Play{type} at", from, tries: 60);
            }

            if (!menu)
            {
                failures.Add($"{type}: the menu never showed its button");
                continue;
            }

            (int bx, int by) = Point(game, $@"shape button Play{type} at (\d+),(\d+)", from);
            from = LogLength(game);
            game.Press(bx, by);
            if (!WaitFor(game, "loading level : ", from, tries: 300) || !WaitFor(game, "knob Rotator", from, tries: 100))
            {
                failures.Add($"{type}: the scene did not open with a level\n{Tail(game)}");
                continue;
            }

            // The shape's shipped levels come first; a double click on Restart goes on to
            // the next level, until the one-move level is on the board.
            GameSession.Settle(2500);
            for (int tries = 0; tries < 40 && LastLevel(game) != name; tries++)
            {
                from = LogLength(game);
                game.Click(RestartX, BarY);
                game.Click(RestartX, BarY);
                WaitFor(game, "loading level : ", from, tries: 60);
            }

            if (LastLevel(game) != name || !WaitFor(game, $"knob Rotator {rotator} at", from, tries: 100))
            {
                failures.Add($"{type}: the one-move level with rotator {rotator} in view never came on the board\n{Tail(game)}");
                continue;
            }

            // The pieces fly in while the scene fades in.
            GameSession.Settle(3000);
            PngImage before = game.Screenshot(Path.Combine(shots, $"{type}-open.png"));
            (int kx, int ky) = Point(game, $@"knob Rotator {rotator} at (\d+),(\d+)", from);
            int clicked = LogLength(game);
            game.Press(kx, ky);
            if (!WaitFor(game, "move counter: Moves : 1", clicked))
            {
                failures.Add($"{type}: the click on the knob at {kx},{ky} turned nothing\n{Tail(game)}");
                continue;
            }

            // The solved message comes in once the turn has landed.
            PngImage solved = game.Screenshot(Path.Combine(shots, $"{type}-solved.png"));
            for (int tries = 0; tries < 30 && !Picture.IsAccentBlue(solved, 850, 530); tries++)
            {
                GameSession.Settle(200);
                solved = game.Screenshot(Path.Combine(shots, $"{type}-solved.png"));
            }

            string solution = Path.Combine(dataDir, "levels", "Shapes", name + ".sol");
            if (!File.Exists(solution))
            {
                failures.Add($"{type}: no solution file after the solving turn\n{Tail(game)}");
            }

            if (!Picture.IsAccentBlue(solved, 850, 530))
            {
                failures.Add($"{type}: the solved message's next-puzzle button is not there");
            }

            if (Picture.Differs(before, solved, CounterDigit) < 0.02)
            {
                failures.Add($"{type}: the move counter on screen still shows the count before the turn");
            }

            // Close the message before the next shape.
            game.Press(886, 224);
            GameSession.Settle(800);
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// A level of the shape one clockwise turn from solved: its start is the shape's built-in
    /// level, its target the start after one turn of the turnable rotator that faces the
    /// camera most (so its knob is in view at the start).
    /// </summary>
    internal static (string Name, int Rotator) WriteOneMoveLevel(string dataDir, string type)
    {
        PolyLevelContainer level = PolyLevelTypes.create(type)!;
        level.resetToCodedLevel();
        level.RandomSource = new RandomSource(1);
        level.selfMaintenance(true);
        PolyCoordinates shape = PolyBoard.loadShape(type)!;
        var board = new PolyBoard(shape, level, new RandomSource(1));
        Vector3 toCamera = Vector3.Normalize(new Vector3(0f, 17.6f, 3.7f));
        int rotator = Enumerable.Range(0, shape.nrOfRotators).Where(board.isTurnable)
            .MaxBy(r => Vector3.Dot(shape.rotPos[r], toCamera))!;
        board.setStart();
        board.turn(rotator, 1);
        for (int p = 0; p < board.Places; p++)
        {
            int t = level.tIndex[p];
            level.solvedColors[p] = level.triangleColors[t];
            level.solvedRotations[p] = level.rot[t];
            level.solvedFaceOn[p] = level.faceMarker[t];
            level.solvedDirectionOn[p] = level.directionMarker[t];
        }

        level.tag.randomized = false;
        level.tag.difficultyRating = 0;
        level.selfMaintenance(false);
        board.setStart();
        string dir = Path.Combine(dataDir, "levels", "Shapes");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, level.tag.baseFileName + ".lvl"), JsonForm.ToJson(level));
        return (level.tag.baseFileName, rotator);
    }

    private static string LastLevel(GameSession game) =>
        Regex.Matches(Read(game.LogFile), @"loading level : (\S+)").LastOrDefault()?.Groups[1].Value ?? "";

    private static int LogLength(GameSession game) => File.Exists(game.LogFile) ? Read(game.LogFile).Length : 0;

    private static (int X, int Y) Point(GameSession game, string pattern, int from)
    {
        Match m = Regex.Matches(Read(game.LogFile)[from..], pattern).Last();
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static bool WaitFor(GameSession game, string line, int from, int tries = 100)
    {
        for (int i = 0; i < tries; i++)
        {
            if (File.Exists(game.LogFile))
            {
                string log = Read(game.LogFile);
                if (log.Length > from && log.IndexOf(line, from, StringComparison.Ordinal) >= 0)
                {
                    return true;
                }
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static string Tail(GameSession game) =>
        File.Exists(game.LogFile) ? string.Join('\n', Read(game.LogFile).Split('\n').Where(l => !l.Contains(" knob ", StringComparison.Ordinal) && !l.Contains("shape button", StringComparison.Ordinal)).TakeLast(12)) : "(no log)";

    private static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
