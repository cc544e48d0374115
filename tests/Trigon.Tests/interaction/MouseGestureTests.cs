using System.Numerics;
using Trigon.Platform;

namespace Trigon.Tests.Interaction;

/// <summary>The desktop mouse, turned into fingers, as the recogniser hears it.</summary>
[Collection(GestureCollection.Name)]
public sealed class MouseGestureTests : IDisposable
{
    readonly GestureFixture f = new();

    public MouseGestureTests()
    {
        f.Piece("A", 300, 500);
        f.Fingers.MouseAsTouches = true;
        f.Wait(1f);
    }

    public void Dispose() => f.Dispose();

    void Mouse(float x, float y, bool leftDown = false, bool rightDown = false, int frames = 1)
    {
        f.Fingers.SetMouse(new Vector2(x, y), leftDown, rightDown);
        f.Frames(frames);
    }

    [Fact]
    public void TheLeftButtonTapsAndDragsLikeAFinger()
    {
        Mouse(300, 500, leftDown: true, frames: 5);
        Mouse(300, 500);
        Assert.Equal(["single A"], f.Take());
        Mouse(300, 500, leftDown: true, frames: 2);
        Mouse(330, 500, leftDown: true);
        Mouse(330, 500);
        Assert.Equal(["right A"], f.Take());
    }

    [Fact]
    public void ARightClickOnAnObjectIsADoubleTapOnIt()
    {
        Mouse(300, 500, rightDown: true, frames: 5);
        Mouse(300, 500);
        Assert.Equal(["double A"], f.Take().Where(e => !e.StartsWith("two", StringComparison.Ordinal)));
        f.Wait(1f);
        Assert.Empty(f.Take());
    }

    [Fact]
    public void ARightDragOverEmptySpaceIsATwoFingerDrag()
    {
        Mouse(600, 1500, rightDown: true, frames: 2);
        Mouse(610, 1500, rightDown: true);
        Mouse(625, 1490, rightDown: true);
        Mouse(625, 1490);
        // The frame the button goes down arms the drag; the fingers then report every frame.
        Assert.Equal(["two 0,0 at 600,1500", "two 10,0 at 610,1500", "two 15,-10 at 625,1490", "two 0,0 at 625,1490"], f.Take());
    }

    [Fact]
    public void TheWheelPinchesOneSmoothStepPerNotch()
    {
        f.Fingers.SetMouse(new Vector2(300, 500), wheelNotches: 1f);
        f.Frames(20);
        f.Fingers.SetMouse(new Vector2(300, 500), wheelNotches: -2f);
        f.Frames(20);
        var heard = f.Take();
        // Away from the player spreads the fingers (ratio below one: closer), towards closes them.
        Assert.Equal(["pinch 0.909", "pinch 1.1", "pinch 1.1"], heard.Where(e => e != "pinch 1"));
        // The lift of the pinch fingers taps nothing: they are far off the screen.
        Assert.DoesNotContain(heard, e => e.StartsWith("double", StringComparison.Ordinal) || e.StartsWith("single", StringComparison.Ordinal));
    }
}
