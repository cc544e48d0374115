/*
 * Checks how MouseTouches turns mouse state into touches: the left button is finger 0, the right
 * button fingers 1 and 2, the wheel fingers 3 and 4. Each call to Frame stands for one frame,
 * updating the mouse and then mapping it into the shared TouchInput. Since mapper and touches
 * carry state from frame to frame, the order of the calls within a test is part of what it checks.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class MouseTouchesTests
{
    const int W = 1280, H = 800;

    readonly MouseInput mouse = new();
    readonly MouseTouches mapper = new();
    readonly TouchInput touches = new();

    /// <summary>
    /// left and right say whether a button is down now; leftPressed and rightPressed report a press
    /// since the last frame, even if the button is up again.
    /// </summary>
    void Frame(float x, float y, bool left = false, bool right = false, float wheel = 0f,
        bool leftPressed = false, bool rightPressed = false)
    {
        mouse.Update(new Vector2(x, y), left, right, wheel, leftPressed: leftPressed, rightPressed: rightPressed);
        mapper.Update(mouse, W, H, touches);
    }

    /// <summary>
    /// Writes each touch as finger id and first letter of its phase, so "1S 2M" is finger 1
    /// stationary and finger 2 moved.
    /// </summary>
    string Phases() => string.Join(" ", touches.Touches.Select(t => $"{t.FingerId}{t.Phase.ToString()[0]}"));

    [Fact]
    public void TheLeftButtonIsOneFinger()
    {
        Frame(100, 100, left: true);
        Assert.Equal("0B", Phases());
        Frame(130, 100, left: true);
        Assert.Equal("0M", Phases());
        Assert.Equal(new Vector2(30, 0), touches.GetTouch(0).DeltaPosition);
        Frame(130, 100);
        Assert.Equal("0E", Phases());
        Frame(130, 100);
        Assert.Equal("", Phases());
    }

    [Fact]
    public void AClickBetweenTwoFramesStillTouchesForAFrame()
    {
        Frame(100, 100, leftPressed: true);
        Assert.Equal("0B", Phases());
        Frame(100, 100);
        Assert.Equal("0E", Phases());
    }

    [Fact]
    public void TheRightButtonIsASecondFingerBesideAStillFarOne()
    {
        Frame(400, 300, right: true);
        Assert.Equal("1B 2B", Phases());
        Assert.Equal(new Vector2(400, 300), touches.GetTouch(1).Position);
        float apart = Vector2.Distance(touches.GetTouch(0).Position, touches.GetTouch(1).Position);
        // The screen diagonal is about 1509 pixels, so the still finger is over 3000 away.
        Assert.True(apart > MathF.Sqrt(W * W + H * H) * 2);

        Frame(420, 310, right: true);
        Assert.Equal("1S 2M", Phases());
        Frame(420, 310);
        Assert.Equal("1E 2E", Phases());
        Assert.Equal(new Vector2(420, 310), touches.GetTouch(1).Position);
    }

    [Fact]
    public void EachWheelNotchIsOneSmoothPinchStepOffTheScreen()
    {
        // Two notches take three frames: this one only puts the fingers down, and the next two
        // carry one step each.
        Frame(400, 300, wheel: 2);
        Assert.Equal("3B 4B", Phases());
        float d0 = Separation();
        Frame(400, 300);
        float d1 = Separation();
        Frame(400, 300);
        float d2 = Separation();
        // Away from the player spreads the fingers: one notch per frame, each by the same factor.
        Assert.Equal(MouseTouches.NotchFactor, d1 / d0, 4);
        Assert.Equal(MouseTouches.NotchFactor, d2 / d1, 4);
        Assert.True(touches.GetTouch(0).Position.X < 0 && touches.GetTouch(0).Position.Y < 0);

        // The pinch is still under way, so this notch acts in the same frame.
        Frame(400, 300, wheel: -1);
        Assert.Equal(1f / MouseTouches.NotchFactor, Separation() / d2, 4);
        // With the wheel at rest the pinch must end by itself; the limit of 20 keeps a failure
        // from looping forever.
        for (int i = 0; i < 20 && touches.TouchCount > 0 && touches.GetTouch(0).Phase != TouchPhase.Ended; i++)
            Frame(400, 300);
        Assert.Equal("3E 4E", Phases());
    }

    [Fact]
    public void TheWheelOverTheInterfaceScrollsItAndPinchesNothing()
    {
        mapper.IsOverInterface = p => p.X > 1000;
        Frame(1100, 300, wheel: 3);
        // A second frame shows that the three notches were dropped, not saved up for later.
        Frame(1100, 300);
        Assert.Equal("", Phases());
        Frame(500, 300, wheel: 1);
        Assert.Equal("3B 4B", Phases());
    }

    [Fact]
    public void ManyNotchesRestartThePinchBeforeTheFingersDriftApart()
    {
        float diagonal = MathF.Sqrt(W * W + H * H);
        Frame(0, 0, wheel: 30);
        for (int i = 0; i < 60; i++)
        {
            Frame(0, 0);
            // Between two pinches there may be no pair to measure. While there is one, its
            // separation must stay within about 15 to 68 pixels.
            if (touches.TouchCount == 2)
                Assert.InRange(Separation() / diagonal, 0.01f, 0.045f);
        }
    }

    /// <summary>
    /// Needs two touches present, and measures the first two in the list.
    /// </summary>
    float Separation() => Vector2.Distance(touches.GetTouch(0).Position, touches.GetTouch(1).Position);
}
