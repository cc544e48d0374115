using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Tests.Interaction;

/// <summary>Fingers on the hex play scene, as the window's mouse gives them: a tap on a
/// knob turns it clockwise, a second-finger tap turns it back, a tap on the button bar
/// never reaches the board, a drag on empty space tilts it.</summary>
[Collection(GestureCollection.Name)]
public sealed class BoardTouchTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-touch-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend run;
    private readonly GameController controller;
    private readonly Camera camera;

    public BoardTouchTests()
    {
        run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        run.Engine.SetService(new LaunchRequest { OpenLevel = "Hex_000105_202506011200000000105" });
        GameScenes.Register(run.Engine);
        Scene scene = SceneDirectory.Of(run.Engine).LoadScene(run.Engine, HexPlayScene.SceneName)!;
        run.RunSeconds(3.5f);
        controller = scene.FindComponents<GameController>().Single();
        camera = scene.MainCamera!;
    }

    private Vector2 ScreenOf(int row, int element)
    {
        SceneObject knob = controller.Rotator[row, element].transform!;
        Vector3 p = camera.WorldToScreenPoint(knob.Transform.TransformPoint(new Vector3(0f, 0f, HexModels.KnobHeight)));
        return new Vector2(p.X, p.Y);
    }

    private void Tap(Vector2 at, int finger = 0)
    {
        run.Input.Press(at, finger);
        run.RunFrames(3);
        run.Input.Release(finger);
        run.RunFrames(3);
    }

    [Fact]
    public void A_tap_on_a_knob_turns_it_and_a_tap_with_a_second_finger_turns_it_back()
    {
        var start = (int[])controller.hexi.TPos.Clone();
        Tap(ScreenOf(2, 2));
        Assert.Equal("Moves : 1", controller.moveZero.moves.movesText());
        Assert.Equal(new[] { 2, 2, 1 }, controller.moveZero.moves.moveList);

        // Right mouse button on the knob: the first finger rests on it, the second taps.
        Vector2 at = ScreenOf(2, 2);
        run.Input.Press(at, 0);
        run.RunFrames(2);
        run.Input.Press(at, 1);
        run.RunFrames(2);
        run.Input.Release(1);
        run.RunFrames(2);
        run.Input.Release(0);
        run.RunFrames(3);
        Assert.Equal(start, controller.hexi.TPos);
        Assert.Equal("Moves : 0 / 1", controller.moveZero.moves.movesText());
    }

    [Fact]
    public void A_tap_on_the_button_bar_does_not_reach_the_board()
    {
        // The bar's middle lies over the board's lower rotators' column.
        Tap(new Vector2(640f, 742f));
        Assert.Equal("Moves : 0", controller.moveZero.moves.movesText());
    }

    [Fact]
    public void A_drag_on_empty_space_tilts_the_board()
    {
        SceneObject board = controller.Triangles!.Parent!.Parent!.Parent!;
        Quaternion before = board.Transform.Rotation;
        run.Input.Press(new Vector2(150f, 400f));
        run.RunFrames(2);
        for (int i = 1; i <= 10; i++)
        {
            run.Input.MoveTo(new Vector2(150f + (8f * i), 400f));
            run.RunFrames(1);
        }

        run.Input.Release();
        run.RunFrames(2);
        Assert.True(MathF.Abs(Quaternion.Dot(before, board.Transform.Rotation)) < 0.9999f);
        Assert.Equal("Moves : 0", controller.moveZero.moves.movesText());
    }

    public void Dispose()
    {
        run.Dispose();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
