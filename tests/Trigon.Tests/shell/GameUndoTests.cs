using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Shell;

/// <summary>A restart or a shuffle undone and redone on the real play scenes, by the keys a
/// player presses: after each step the move counter, the board, and the game in progress on
/// disk.</summary>
[Collection(GestureCollection.Name)]
public sealed class GameUndoTests
{
    /// <summary>
    /// Each step: t a turn (of the next knob in order), R restart, S shuffle, u Ctrl+Z and y
    /// Ctrl+Y as a step in the history, U and Y the same keys bringing a replaced game back;
    /// then the move counter after it, and with "=n" that the board is the one after step n
    /// (counted from 1). After a restart, a shuffle and a game brought back the game on disk
    /// is the one on the board. A shape plays its built-in level, which no three turns solve.
    /// </summary>
    [Theory]
    [InlineData("PlayHex", "t:1 t:2 t:3 R:0 U:3=3")]
    [InlineData("PlayHex", "t:1 t:2 R:0 U:2=2 Y:0=3 U:2=2")]
    [InlineData("PlayHex", "t:1 t:2 S:0 t:1 u:0/1=3 U:2=2 Y:0/1=3 y:1=4")]
    [InlineData("PlayHex", "R:0 u:0 y:0 S:0 U:0=1")]
    [InlineData("PlayHex", "t:1 R:0 t:1 t:2 u:1/2 u:0/2=2 U:1=1 Y:0/2=2")]
    [InlineData("PlayHex", "t:1 R:0 t:1 R:0 U:1=3 u:0/1=2 U:1=1 u:0/1")]
    [InlineData("PlayHex", "t:1 S:0 t:1 t:2 t:3 R:0 U:3=5 u:2/3 u:1/3 u:0/3=2 U:1=1")]
    [InlineData("PlayOcta", "t:1 t:2 t:3 R:0 U:3=3 Y:0=4")]
    [InlineData("PlayOcta", "t:1 S:0 t:1 u:0/1=2 U:1=1 Y:0/1=2")]
    public void A_restart_or_a_shuffle_comes_undone_with_its_board_and_history_and_the_game_on_disk_follows(string scene, string steps)
    {
        using var w = new PlaySceneWorld(scene, scene == "PlayHex" ? PlaySceneWorld.HexLevel : null, coded: scene != "PlayHex");
        var boards = new List<string>();
        var seen = new List<string>();
        int turns = 0;
        foreach (string step in steps.Split(' '))
        {
            char what = step[0];
            switch (what)
            {
                case 't':
                    IReadOnlyList<SceneObject> knobs = w.Board.Knobs;
                    w.Board.TurnKnob(knobs[turns++ % knobs.Count], 1);
                    break;
                case 'R':
                    w.Press(Key.R);
                    break;
                case 'S':
                    w.Press(Key.S);
                    break;
                case 'u' or 'U':
                    w.Press(Key.LeftControl, Key.Z);
                    break;
                case 'y' or 'Y':
                    w.Press(Key.LeftControl, Key.Y);
                    break;
            }

            w.Settle();
            boards.Add(Arrangement(w));
            string moves = w.MovesText.Replace("Moves : ", "", StringComparison.Ordinal).Replace(" / ", "/", StringComparison.Ordinal);
            string[] expect = step[2..].Split('=');
            string shown = $"{what}:{moves}";
            if (expect.Length > 1)
            {
                int earlier = int.Parse(expect[1], System.Globalization.CultureInfo.InvariantCulture);
                shown += boards[^1] == boards[earlier - 1] ? $"={earlier}" : "=another board";
            }

            seen.Add(shown);
            if (what is 'R' or 'S' or 'U' or 'Y')
            {
                Assert.True(JsonForm.ToJson(w.Board.Game) == JsonForm.ToJson(OnDisk(w)), $"after {string.Join(' ', seen)} the game on disk is not the one on the board");
            }
        }

        Assert.Equal(steps, string.Join(' ', seen));
    }

    [Fact]
    public void Back_and_forward_stay_usable_while_a_replaced_game_waits_and_another_level_forgets_it()
    {
        using var w = new PlaySceneWorld("PlayHex", PlaySceneWorld.HexLevel);
        Trigon.Platform.Ui.Button back = w.Scene.Find("ButtonBackward")!.GetComponent<Trigon.Platform.Ui.Button>()!;
        Trigon.Platform.Ui.Button forward = w.Scene.Find("ButtonForward")!.GetComponent<Trigon.Platform.Ui.Button>()!;
        w.Board.TurnKnob(w.Board.Knobs[0], 1);
        w.Press(Key.R);
        Assert.True(back.Interactable);
        w.Press(Key.LeftControl, Key.Z);
        Assert.True(forward.Interactable);
        Assert.Equal("Moves : 1", w.MovesText);

        // A new level: the game kept from the old one is gone.
        w.Scene.Engine.FindComponents<LevelBaseComponent>().Single().levelHasChanged.Raise();
        w.Settle();
        Assert.False(back.Interactable);
        Assert.False(forward.Interactable);
        w.Press(Key.LeftControl, Key.Y);
        Assert.Equal("Moves : 0", w.MovesText);
    }

    private static string Arrangement(PlaySceneWorld w) => w.Board switch
    {
        GameController hex => string.Join(',', hex.hexi.TPos) + ";" + string.Join(',', hex.hexi.TRot),
        Trigon.Puzzle.Poly.PolyGameController poly => string.Join(',', poly.level.pos) + ";" + string.Join(',', poly.level.rot),
        _ => "",
    };

    private static SaveGameContainer OnDisk(PlaySceneWorld w)
    {
        SaveGameContainer disk = LevelRecordTypes.newSaveGame(w.Board.Level.tag.type);
        disk.Name = w.Board.Game.Name;
        Assert.True(disk.loadMyself(GameConst.Of(w.Scene)!.getScriptablesPath(), null));
        return disk;
    }
}
