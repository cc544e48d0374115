using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Shell;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Shell;

/// <summary>The replay under the board, on the real hex play scene: the slider over the
/// history, play and pause, the speed, and the best solution played from its start.</summary>
[Collection(GestureCollection.Name)]
public sealed class ReplayTimelineTests
{
    private static ReplayTimeline Timeline(PlaySceneWorld w) => w.Scene.FindComponents<ReplayTimeline>().Single();

    private static GameController Hex(PlaySceneWorld w) => (GameController)w.Board;

    private static string Arrangement(GameController c) => string.Join(',', c.hexi.TPos) + ";" + string.Join(',', c.hexi.TRot);

    [Fact]
    public void The_slider_puts_the_board_at_a_move_at_once_and_play_replays_the_rest_turn_by_turn()
    {
        using var w = new PlaySceneWorld("PlayHex", PlaySceneWorld.HexLevel);
        GameController c = Hex(w);
        var boards = new List<string> { Arrangement(c) };
        IReadOnlyList<SceneObject> knobs = w.Board.Knobs;
        for (int i = 0; i < 5; i++)
        {
            w.Board.TurnKnob(knobs[i], 1);
            boards.Add(Arrangement(c));
            w.Settle();
        }

        ReplayTimeline t = Timeline(w);
        Slider slider = t.slider!;
        w.Run.RunFrames(1);
        Assert.Equal((5f, 5f), (slider.MaxValue, slider.Value));

        // Dragged to move 3: the board of move 3, every triangle already in its place.
        slider.Value = 3f;
        Assert.Equal("Moves : 3 / 5", w.MovesText);
        Assert.Equal(boards[3], Arrangement(c));
        for (int home = 0; home < HexPermutationHandler.nrOfBodies; home++)
        {
            (Vector3 place, _) = c.targetOf(home);
            Assert.True(Vector3.Distance(place, c.TMoves[home]!.SceneObject.Transform.LocalPosition) < 1e-4f, $"triangle {home} is not in its place");
        }

        slider.Value = 0f;
        Assert.Equal(boards[0], Arrangement(c));

        // P plays from there, a turn a second at the first speed, each turn animated.
        w.Press(Key.P);
        Assert.True(t.IsPlaying);
        Assert.Equal("Moves : 1 / 5", w.MovesText);
        w.Run.RunSeconds(0.3f);
        Assert.Contains(Enumerable.Range(0, HexPermutationHandler.nrOfBodies), home =>
            Vector3.Distance(c.targetOf(home).Position, c.TMoves[home]!.SceneObject.Transform.LocalPosition) > 0.01f);
        w.Run.RunSeconds(1f);
        Assert.Equal("Moves : 2 / 5", w.MovesText);

        // Paused, it stays; faster, the rest goes by in a second.
        w.Press(Key.P);
        w.Run.RunSeconds(2f);
        Assert.Equal("Moves : 2 / 5", w.MovesText);
        t.NextSpeed();
        t.NextSpeed();
        Assert.Equal(4f, t.TurnsPerSecond);
        t.TogglePlay();
        w.Run.RunSeconds(1.2f);
        Assert.Equal("Moves : 5", w.MovesText);
        Assert.False(t.IsPlaying);
        Assert.Equal(boards[5], Arrangement(c));
        Assert.Equal(5f, slider.Value);

        // A step of the player's own ends a replay.
        slider.Value = 1f;
        t.TogglePlay();
        Assert.Equal("Moves : 2 / 5", w.MovesText);
        w.Press(Key.LeftControl, Key.Z);
        w.Run.RunSeconds(2f);
        Assert.False(t.IsPlaying);
        Assert.Equal("Moves : 1 / 5", w.MovesText);
    }

    [Fact]
    public void The_best_solution_is_played_from_its_start_and_the_game_it_replaced_comes_back()
    {
        // A one-move level: the first turn on R22 solves it and stores the solution.
        using var w = new PlaySceneWorld("PlayHex", "Hex_000101_202506011200000000101");
        SceneObject r22 = w.Board.Knobs.Single(k => k.Name == "R22");
        w.Board.TurnKnob(r22, 1);
        w.Settle();
        w.Scene.Find("SolvedMessage")!.SetActive(false);
        w.Press(Key.R);
        w.Board.TurnKnob(w.Board.Knobs[0], 1);
        w.Board.TurnKnob(w.Board.Knobs[1], 1);
        w.Settle();
        Assert.Equal("Moves : 2", w.MovesText);

        ReplayTimeline t = Timeline(w);
        t.WatchBest();
        Assert.True(t.IsPlaying);
        Assert.Equal("Moves : 1", w.MovesText);
        w.Run.RunSeconds(1.5f);
        Assert.False(t.IsPlaying);
        Assert.Equal([2, 2, 1], w.Board.History.moveList);

        // Back at move zero, Ctrl+Z brings the game the solution replaced.
        w.Press(Key.LeftControl, Key.Z);
        w.Settle();
        Assert.Equal("Moves : 0 / 1", w.MovesText);
        w.Press(Key.LeftControl, Key.Z);
        w.Settle();
        Assert.Equal("Moves : 2", w.MovesText);
    }
}
