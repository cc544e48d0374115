/*
 * Checks how touch phases, movements and order are worked out from successive lists of finger
 * samples. Each Update call stands for one frame and is compared with the one before, so the order
 * of the calls is what is being tested.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class TouchInputTests
{
    [Fact]
    public void PhasesAndMovementsFollowFromTheLastFrame()
    {
        var touches = new TouchInput();
        touches.Update([new FingerSample(0, new Vector2(10, 10))]);
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero), touches.GetTouch(0));

        touches.Update([new FingerSample(0, new Vector2(10, 10)), new FingerSample(7, new Vector2(50, 50))]);
        Assert.Equal(TouchPhase.Stationary, touches.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Began, touches.GetTouch(1).Phase);

        // Finger order stays the order of touch-down even when the backend lists them otherwise.
        touches.Update([new FingerSample(7, new Vector2(50, 50)), new FingerSample(0, new Vector2(13, 6))]);
        Assert.Equal(0, touches.GetTouch(0).FingerId);
        Assert.Equal(TouchPhase.Moved, touches.GetTouch(0).Phase);
        // New position minus last frame's: (13 - 10, 6 - 10).
        Assert.Equal(new Vector2(3, -4), touches.GetTouch(0).DeltaPosition);

        // A lift at a new place, and a finger that is simply no longer mentioned.
        touches.Update([new FingerSample(0, new Vector2(20, 6), Down: false)]);
        // Ended touches are still listed for one frame. Finger 0 moves by 20 - 13 = 7 as it lifts;
        // finger 7 has no sample, so it ends at its last place with no movement.
        Assert.Equal(2, touches.TouchCount);
        Assert.Equal(new Touch(0, TouchPhase.Ended, new Vector2(20, 6), new Vector2(7, 0)), touches.GetTouch(0));
        Assert.Equal(new Touch(7, TouchPhase.Ended, new Vector2(50, 50), Vector2.Zero), touches.GetTouch(1));

        touches.Update([]);
        Assert.Equal(0, touches.TouchCount);
    }

    [Fact]
    public void AFingerPutDownAgainBeginsAfresh()
    {
        var touches = new TouchInput();
        touches.Update([new FingerSample(0, new Vector2(1, 1))]);
        touches.Update([new FingerSample(0, new Vector2(1, 1), Down: false)]);
        touches.Update([new FingerSample(0, new Vector2(9, 9))]);
        Assert.Equal(TouchPhase.Began, touches.GetTouch(0).Phase);
        // The same id returns after its lift, and the old position must not count, or the movement
        // would be (8, 8).
        Assert.Equal(Vector2.Zero, touches.GetTouch(0).DeltaPosition);
    }
}
