using System.Globalization;
using System.Numerics;
using Trigon.Platform;
using Trigon.Puzzle.Poly;
using static Trigon.Desktop.Tests.LogPlaces;

namespace Trigon.Desktop.Tests;

/// <summary>
/// The shape editor in the real window with the real mouse and keyboard, on a closed body,
/// the bowl and a flat board: a new puzzle from the shape's basic template, two triangles
/// painted, a rotator given a type of its own, a rim painted, a triangle turned in its place,
/// the shape zoomed and rolled and brought back; a solution of one turn recorded and marked,
/// saved with Ctrl+S, the editor left with Escape; then the puzzle is the player's own and is
/// played from its start to the solved message. Where things are comes from the game's log
/// ("triangle T05 at 600,300", "knob Rotator 3 at 640,412").
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ShapeEditorWindowTests(DesktopFixture desktop)
{
    private const int MenuX = 966, BarY = 742, RestartX = 313;

    /// <summary>Direction the play scene's camera looks from at the start.</summary>
    private static readonly Vector3 ToCamera = Vector3.Normalize(new Vector3(0f, 17.6f, 3.7f));

    /// <summary>The board's middle, clear of the editor's panels.</summary>
    private static readonly (int X, int Y, int W, int H) BoardPart = (560, 160, 480, 440);

    [Theory]
    [InlineData("Octa")]
    [InlineData("DodekaBowl")]
    [InlineData("HexS")]
    public void A_puzzle_built_on_a_shape_is_saved_found_and_solved(string type)
    {
        string dataDir = desktop.NewTempDir("shapeeditor");
        string shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir("shapeeditorshots");
        Directory.CreateDirectory(shots);
        (int played, int rimmed, int[] ring) = Choose(type);
        using GameSession game = desktop.Start(["--data-dir", dataDir, "--scene", "Play" + type, "--window", "1280x800"]);
        game.WaitUntilReady();
        Assert.True(WaitForLog(game, $"knob Rotator {played} at"), Tail(game));
        GameSession.Settle(3200);
        PngImage Shot(string name) => game.Screenshot(Path.Combine(shots, $"{type}-{name}.png"));

        // The menu's edit entry asks how to use the shipped puzzle: from the basic template.
        game.Press(MenuX, BarY);
        GameSession.Settle(600);
        game.Press(1051, 731);
        GameSession.Settle(800);
        Shot("01-question");
        game.Press(477, 498);
        Assert.True(WaitForLog(game, "editor: base editor"), Tail(game));
        GameSession.Settle(800);

        // Two triangles of the played rotator's ring in colours of their own.
        Click(game, "button ColorRed");
        Click(game, $"triangle {Piece(ring[0])}");
        Click(game, "button ColorGreen");
        Click(game, $"triangle {Piece(ring[1])}");

        // The played rotator gets a type of its own: types by colour, then that type's colour on it.
        Click(game, "button RotatorMode");
        Click(game, "button Type3");
        Click(game, $"knob Rotator {played}");

        // A rim on another rotator, and a triangle turned in its place with a right click.
        Click(game, "button PaintRims");
        Click(game, "button ColorPink");
        Click(game, $"knob Rotator {rimmed}");
        Click(game, "button PaintRims");
        (int tx, int ty) = Where(game, $"triangle {Piece(ring[2])}");
        game.Press(tx, ty, button: 3);
        GameSession.Settle(600);
        PngImage painted = Shot("02-painted");

        // The shape zooms and rolls while it is edited, and a double click brings the view back.
        game.Wheel(800, 380, 2);
        GameSession.Settle(500);
        game.Drag(1180, 640, 1060, 560);
        GameSession.Settle(600);
        PngImage rolled = Shot("03-rolled");
        Assert.True(Picture.Differs(painted, rolled, BoardPart) > 0.02, "wheel and drag did not move the shape");
        game.Click(1200, 120);
        game.Click(1200, 120);
        GameSession.Settle(1500);

        // The solution: one turn in the solution editor, then marked.
        Click(game, "button ToSolution");
        Assert.True(WaitForLog(game, "editor: solution editor"), Tail(game));
        GameSession.Settle(800);
        Click(game, $"knob Rotator {played}", 900);
        Assert.True(WaitForLog(game, "move counter: Moves : 1", after: "editor: solution editor"), Tail(game));
        Shot("04-solution-played");
        Click(game, "button MarkSolution");
        Assert.True(WaitForLog(game, "editor: Marked as Solved & Saved"), Tail(game));

        game.Key("ctrl+s");
        Assert.True(WaitForLog(game, "editor: Puzzle Saved", after: "editor: Marked as Solved & Saved"), Tail(game));
        game.Key("Escape");
        Assert.True(WaitForLog(game, "editor: closed"), Tail(game));
        Shot("05-left");

        // The puzzle is the player's own, with its solution.
        string own = Path.Combine(dataDir, "levels", "User");
        string name = Path.GetFileNameWithoutExtension(Assert.Single(Directory.GetFiles(own, type + "_*.lvl")));
        Assert.True(File.Exists(Path.Combine(own, name + ".sol")));

        // Restart, and play the turn: the solved message.
        game.Press(RestartX, BarY);
        GameSession.Settle(1500);
        Assert.True(WaitForLog(game, $"knob Rotator {played} at", after: "editor: closed"), Tail(game));
        Click(game, $"knob Rotator {played}", 900);
        Assert.True(WaitForLog(game, "move counter: Moves : 1", after: "editor: closed"), Tail(game));
        PngImage solved = Shot("06-solved");
        for (int tries = 0; tries < 30 && !Picture.IsAccentBlue(solved, 850, 530); tries++)
        {
            GameSession.Settle(200);
            solved = Shot("06-solved");
        }

        Assert.True(Picture.IsAccentBlue(solved, 850, 530), "the solved message's next-puzzle button is not there");
    }

    /// <summary>
    /// From the shape's basic template: the turnable rotator that faces the camera most (its
    /// knob and ring are in view), another one for the rim, and the played one's ring.
    /// </summary>
    private static (int Played, int Rimmed, int[] Ring) Choose(string type)
    {
        PolyLevelContainer level = PolyLevelTypes.create(type)!;
        level.resetToCodedLevel();
        PolyCoordinates shape = PolyBoard.loadShape(type)!;
        var board = new PolyBoard(shape, level, new RandomSource(1));
        int[] byView = [.. Enumerable.Range(0, shape.nrOfRotators).Where(board.isTurnable)
            .OrderByDescending(r => Vector3.Dot(Vector3.Normalize(shape.rotPos[r]), ToCamera))];
        int played = byView[0];
        int[] ring = board.ringOf(played);
        int rimmed = byView.Skip(1).First(r => !board.ringOf(r).Intersect(ring).Any() || r == byView[^1]);
        return (played, rimmed, ring);
    }

    private static string Piece(int t) => "T" + t.ToString("00", CultureInfo.InvariantCulture);
}
