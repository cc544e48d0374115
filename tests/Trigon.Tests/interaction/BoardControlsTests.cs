using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Tests.Interaction;

/// <summary>Turning the board by drags on empty space: free turning, polar rolling (a drag
/// away from the middle only rolls, a drag around it only twists), the static setting, and
/// the turn back on a double tap.</summary>
[Collection(GestureCollection.Name)]
public sealed class BoardControlsTests : IDisposable
{
    private readonly HeadlessBackend backend = new(1280, 800);
    private readonly BoardControls board;
    private readonly ScriptableBool localRoll = new();
    private readonly ScriptableBool staticBoard = new();
    private readonly ScriptableBool resetRotation = new() { Value = true };
    private readonly Camera camera;

    public BoardControlsTests()
    {
        BoardControls? b = null;
        Camera? c = null;
        backend.Engine.CreateScene("Board", s =>
        {
            SceneObject o = s.CreateObject("Main Camera");
            o.Tag = Scene.MainCameraTag;
            c = o.AddComponent<Camera>();
            o.Transform.Position = new Vector3(0f, 0f, 12f);
            SceneObject boardObject = s.CreateObject("Board");
            b = boardObject.AddComponent<BoardControls>(x =>
            {
                x.lookAtMe = boardObject;
                x.localRoll = localRoll;
                x.staticBoard = staticBoard;
                x.resetRotation = resetRotation;
                x.dragSensitivity = new ScriptableInt { Value = 10 };
            });
        });
        board = b!;
        camera = c!;
        backend.Step();
    }

    private Quaternion Rotation => board.Transform.Rotation;

    /// <summary>The axis of the board's turn so far (unit), or zero for none.</summary>
    private Vector3 Axis
    {
        get
        {
            Quaternion q = Rotation;
            var v = new Vector3(q.X, q.Y, q.Z);
            return v.Length() < 1e-6f ? Vector3.Zero : Vector3.Normalize(v) * MathF.Sign(q.W == 0 ? 1 : q.W);
        }
    }

    [Fact]
    public void A_free_drag_brings_the_near_side_of_the_board_the_way_the_finger_goes()
    {
        board.emptyDrag(new Vector2(40f, 0f), new Vector2(700f, 400f));
        Vector3 near = Vector3.Transform(Vector3.UnitZ, Rotation);
        Assert.True(near.X > 0.1f);
        board.Transform.Rotation = Quaternion.Identity;
        board.emptyDrag(new Vector2(0f, -40f), new Vector2(700f, 400f));
        near = Vector3.Transform(Vector3.UnitZ, Rotation);
        Assert.True(near.Y > 0.1f);
    }

    [Fact]
    public void Polar_rolling_rolls_on_a_drag_outwards_and_twists_on_a_drag_around()
    {
        localRoll.Value = true;
        // Right of the middle, moving further right: a roll about an axis in the screen plane.
        board.emptyDrag(new Vector2(30f, 0f), new Vector2(900f, 400f));
        Assert.Equal(0f, Vector3.Dot(Axis, Vector3.UnitZ), 3);
        board.Transform.Rotation = Quaternion.Identity;
        // Right of the middle, moving down: clockwise around it, a twist about the line of sight.
        board.emptyDrag(new Vector2(0f, 30f), new Vector2(900f, 400f));
        Assert.Equal(-1f, Vector3.Dot(Axis, Vector3.UnitZ), 3);
        Vector3 top = Vector3.Transform(Vector3.UnitY, Rotation);
        Assert.True(top.X > 0f, "a clockwise drag turns the board clockwise on screen");
    }

    [Fact]
    public void A_static_board_does_not_turn()
    {
        staticBoard.Value = true;
        board.emptyDrag(new Vector2(40f, 20f), new Vector2(900f, 400f));
        board.twoDrag(new Vector2(40f, 20f), new Vector2(900f, 400f));
        Assert.Equal(Quaternion.Identity, Rotation);
    }

    [Fact]
    public void A_double_tap_on_empty_space_turns_the_board_back()
    {
        board.emptyDrag(new Vector2(60f, -35f), new Vector2(900f, 400f));
        Assert.NotEqual(Quaternion.Identity, Rotation);
        board.nowhereDoubleTap();
        Assert.True(board.lerping);
        board.nowhereDoubleTap();
        backend.RunSeconds(1.2f);
        Assert.False(board.lerping);
        Assert.True(MathF.Abs(Quaternion.Dot(Rotation, Quaternion.Identity)) > 0.99999f);
        _ = camera;
    }

    public void Dispose()
    {
        backend.Dispose();
    }
}
