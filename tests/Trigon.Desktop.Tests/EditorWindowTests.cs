using System.Globalization;
using System.Text;
using static Trigon.Desktop.Tests.LogPlaces;

namespace Trigon.Desktop.Tests;

/// <summary>
/// The hex editor in the real window with the real mouse and keyboard: a new puzzle from the
/// built-in one, a small pattern painted, two rotators given types of their own, face markers
/// switched, an edit undone and redone with the keys, a solution of three turns recorded and
/// marked, saved with Ctrl+S, the editor left with Escape; then the puzzle is in the
/// catalogue as the player's own, and played from its start to the solved message with its
/// points. Where things are comes from the game's log ("triangle T20 at 600,300").
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class EditorWindowTests(DesktopFixture desktop)
{
    private const string Level = "Hex_000105_202506011200000000105";
    private const int MenuX = 966, BarY = 742;

    private string shots = "";

    [Fact]
    public void A_puzzle_built_in_the_editor_is_saved_found_and_solved()
    {
        string dataDir = desktop.NewTempDir("editor");
        shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir("editorshots");
        Directory.CreateDirectory(shots);
        using GameSession game = desktop.Start(["--data-dir", dataDir, "--open-level", Level, "--window", "1280x800"]);
        game.WaitUntilReady();
        Assert.True(WaitForLog(game, "knob R22 at"), Tail(game));
        GameSession.Settle(3200);

        // The menu's edit entry asks how to use the shipped puzzle: from the basic template.
        game.Press(MenuX, BarY);
        GameSession.Settle(600);
        game.Press(1051, 731);
        GameSession.Settle(800);
        Shot(game, "01-question");
        game.Press(477, 498);
        Assert.True(WaitForLog(game, "editor: base editor"), Tail(game));

        // A small pattern: two red triangles and a green one.
        Click(game, "button ColorRed");
        Click(game, "triangle T20");
        Click(game, "triangle T21");
        Click(game, "button ColorGreen");
        Click(game, "triangle T30");

        // Two rotators with types of their own: types by colour, then a type's colour on each.
        Click(game, "button RotatorMode");
        Click(game, "button Type1");
        Click(game, "knob R11");
        Click(game, "button Type3");
        Click(game, "knob R22");

        // Face markers on some triangles only: one switched off.
        Click(game, "button Faces");
        Click(game, "triangle T25");
        PngImage painted = Shot(game, "02-painted");

        // The last edit undone and redone from the keyboard.
        game.Key("ctrl+z");
        Assert.True(WaitForLog(game, "editor: a change undone", after: "editor: base editor"), Tail(game));
        game.Key("ctrl+y");
        Assert.True(WaitForLog(game, "editor: a change redone", after: "editor: base editor"), Tail(game));
        GameSession.Settle(400);
        Assert.True(Differs(painted, Shot(game, "03-redone"), BoardPart) < 0.01, "undo and redo did not bring the painted board back");

        // The solution: three turns played in the solution editor, then marked.
        Click(game, "button ToSolution");
        Assert.True(WaitForLog(game, "editor: solution editor"), Tail(game));
        Click(game, "knob R22", 900);
        Click(game, "knob R11", 900);
        Click(game, "knob R00", 900);
        Assert.True(WaitForLog(game, "move counter: Moves : 3", after: "editor: solution editor"), Tail(game));
        Shot(game, "04-solution-played");
        Click(game, "button MarkSolution");
        Assert.True(WaitForLog(game, "editor: Marked as Solved & Saved"), Tail(game));

        game.Key("ctrl+s");
        Assert.True(WaitForLog(game, "editor: Puzzle Saved", after: "editor: Marked as Solved & Saved"), Tail(game));
        game.Key("Escape");
        Assert.True(WaitForLog(game, "editor: closed"), Tail(game));
        Shot(game, "05-left");

        // The puzzle is the player's own: its file in the player's levels, its entry in the catalogue.
        string own = Path.Combine(dataDir, "levels", "User");
        string name = Path.GetFileNameWithoutExtension(Assert.Single(Directory.GetFiles(own, "*.lvl")));
        Assert.True(File.Exists(Path.Combine(own, name + ".sol")));
        string catalogue = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(dataDir, "scriptables1", "levelListHex.pso")));
        Assert.Contains(name, catalogue, StringComparison.Ordinal);

        // Restart, and play the three turns: the solved message with its points.
        game.Press(313, BarY);
        GameSession.Settle(1200);
        Click(game, "knob R22", 900);
        Click(game, "knob R11", 900);
        Click(game, "knob R00", 900);
        Assert.True(WaitForLog(game, "move counter: Moves : 3", after: "editor: closed"), Tail(game));
        GameSession.Settle(2200);
        PngImage solved = Shot(game, "06-solved");
        Assert.True(Near(solved, 850, 560, p => p.B > 170 && p.R < 90 && p.G > 90), "the solved message's next-puzzle button is not there");
        foreach (int x in new[] { 574, 640, 706 })
        {
            Assert.True(Near(solved, x, 410, p => p.R > 190 && p.G > 140 && p.B < 110), $"no point triangle at {x}");
        }

    }

    /// <summary>The board's middle, clear of the editor's panels.</summary>
    private static readonly (int X, int Y, int W, int H) BoardPart = (600, 200, 440, 380);

    private PngImage Shot(GameSession game, string name) => game.Screenshot(Path.Combine(shots, name + ".png"));

    private static double Differs(PngImage a, PngImage b, (int X, int Y, int W, int H) r)
    {
        int differ = 0, all = 0;
        for (int y = r.Y; y < r.Y + r.H; y += 2)
        {
            for (int x = r.X; x < r.X + r.W; x += 2)
            {
                (byte r1, byte g1, byte b1) = a[x, y];
                (byte r2, byte g2, byte b2) = b[x, y];
                differ += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60 ? 1 : 0;
                all++;
            }
        }

        return (double)differ / all;
    }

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
}
