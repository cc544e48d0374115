using System.Text.RegularExpressions;
using Trigon.Puzzle.Poly;

namespace Trigon.Desktop.Tests;

/// <summary>
/// The game played from the keyboard alone in the real window: a one-move level solved on
/// the hex board and on a shape with the cursor keys and Enter, never the mouse.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class KeyboardWindowTests(DesktopFixture desktop)
{
    private const string HexLevel = "Hex_000101_202506011200000000101";

    [Fact]
    public void A_one_move_level_is_solved_with_the_keys_alone_on_the_hex_board_and_on_a_shape()
    {
        string dataDir = desktop.NewTempDir("keys");
        using (GameSession game = desktop.Start(["--data-dir", dataDir, "--open-level", HexLevel, "--window", "1280x800"]))
        {
            game.WaitUntilReady();
            Assert.True(WaitFor(game, "knob R22 at"), Tail(game));
            GameSession.Settle(3200);

            // R22 is the level's one move: nine steps along the knobs, one to the right.
            for (int i = 0; i < 9; i++)
            {
                game.Key("Tab");
            }

            game.Key("Right");
            game.Key("Return");
            Assert.True(WaitFor(game, "move counter: Moves : 1"), Tail(game));
            Assert.True(WaitFor(game, "saved : ", file: Path.Combine("Hex", HexLevel + ".sol")), "no solution stored\n" + Tail(game));
        }

        // A shape: its level file opened from the command line, the knob reached by Tab.
        string levels = desktop.NewTempDir("keylevels");
        (string name, int rotator) = ShapeWindowTests.WriteOneMoveLevel(levels, "Octa");
        string file = Path.Combine(levels, "levels", "Shapes", name + ".lvl");
        PolyLevelContainer level = PolyLevelTypes.create("Octa")!;
        level.resetToCodedLevel();
        var board = new PolyBoard(PolyBoard.loadShape("Octa")!, level, new Trigon.Platform.RandomSource(1));
        int steps = 1 + Enumerable.Range(0, rotator).Count(board.isTurnable);
        using (GameSession game = desktop.Start(["--data-dir", dataDir, file, "--window", "1280x800"]))
        {
            game.WaitUntilReady();
            Assert.True(WaitFor(game, $"knob Rotator {rotator} at"), Tail(game));
            GameSession.Settle(3200);
            for (int i = 0; i < steps; i++)
            {
                game.Key("Tab");
            }

            game.Key("Return");
            Assert.True(WaitFor(game, "move counter: Moves : 1"), Tail(game));
            Assert.True(WaitFor(game, "saved : ", file: name + ".sol"), "no solution stored\n" + Tail(game));
        }
    }

    private static bool WaitFor(GameSession game, string line, string? file = null)
    {
        for (int i = 0; i < 100; i++)
        {
            string log = game.ReadLog();
            if (log.Split('\n').Any(l => l.Contains(line, StringComparison.Ordinal) && (file is null || l.Contains(file, StringComparison.Ordinal))))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static string Tail(GameSession game) =>
        string.Join('\n', game.ReadLog().Split('\n').Where(l => !Regex.IsMatch(l, " knob | shape button ")).TakeLast(12));
}
