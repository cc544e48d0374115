using System.Numerics;

namespace Trigon.Platform;

/// <summary>The mouse in the current frame, for the controls that read it directly (the backend also turns it into touches).</summary>
public sealed class MouseInput
{
    /// <summary>The pointer in screen pixels, x to the right and y down.</summary>
    public Vector2 Position { get; private set; }

    public Vector2 Delta { get; private set; }

    /// <summary>Wheel notches in this frame; positive away from the player.</summary>
    public float Wheel { get; private set; }

    public bool LeftDown { get; private set; }
    public bool LeftPressed { get; private set; }
    public bool LeftReleased { get; private set; }
    public bool RightDown { get; private set; }
    public bool RightPressed { get; private set; }
    public bool RightReleased { get; private set; }

    /// <summary>Starts a new frame from the device's state. A press and release between two frames counts as both.</summary>
    public void Update(Vector2 position, bool leftDown, bool rightDown, float wheel,
        bool leftPressed = false, bool leftReleased = false, bool rightPressed = false, bool rightReleased = false)
    {
        Delta = position - Position;
        Position = position;
        Wheel = wheel;
        LeftPressed = leftPressed || leftDown && !LeftDown;
        LeftReleased = leftReleased || !leftDown && LeftDown;
        RightPressed = rightPressed || rightDown && !RightDown;
        RightReleased = rightReleased || !rightDown && RightDown;
        LeftDown = leftDown;
        RightDown = rightDown;
    }
}
