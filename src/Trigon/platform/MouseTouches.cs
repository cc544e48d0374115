using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// Turns the desktop mouse into the fingers a touch screen would report, so the gesture
/// recogniser needs no second way in:
/// <list type="bullet">
/// <item>the left button is the finger;</item>
/// <item>the right button puts down two fingers: a still one far to the side and one under the
/// pointer. Dragging moves the second finger, which is a two-finger drag; lifting it where it
/// came down on an object is a second-finger tap, which is a double tap on that object;</item>
/// <item>each wheel notch spreads (away from the player) or closes two fingers by one pinch step.
/// They are put down far off the screen, so their lift can never tap anything.</item>
/// </list>
/// </summary>
public sealed class MouseTouches
{
    public const int LeftFinger = 0;
    public const int AnchorFinger = 1;
    public const int RightFinger = 2;
    public const int PinchFingerA = 3;
    public const int PinchFingerB = 4;

    /// <summary>Finger distance change per wheel notch; one notch per frame stays a smooth pinch.</summary>
    public const float NotchFactor = 1.1f;

    // Pinch fingers start 2 % of the screen diagonal apart and are put down afresh before they
    // drift past 4 %, so they stay well inside pinching distance for any sensible switch setting.
    const float PinchStart = 0.02f;
    const float PinchMin = 0.012f;
    const float PinchMax = 0.04f;

    // Frames without a notch before the pinch fingers lift.
    const int PinchIdleFrames = 4;

    readonly List<FingerSample> samples = [];

    /// <summary>
    /// Tells whether a screen point lies on the interface; wheel notches there belong to the
    /// interface (a scroll list) and do not pinch.
    /// </summary>
    public Func<Vector2, bool>? IsOverInterface { get; set; }
    bool leftActive, leftLiftPending;
    Vector2 leftLiftAt;
    bool rightActive, rightLiftPending;
    Vector2 anchorAt, rightLiftAt;
    bool pinchActive;
    float pinchSeparation;
    int pinchIdle;
    float pendingNotches;

    /// <summary>Feeds <paramref name="touches"/> for this frame from the mouse (already updated for it).</summary>
    public void Update(MouseInput mouse, int screenWidth, int screenHeight, TouchInput touches)
    {
        samples.Clear();
        float diagonal = MathF.Sqrt((float)screenWidth * screenWidth + (float)screenHeight * screenHeight);
        Vector2 pos = mouse.Position;

        LeftButton(mouse, pos);
        if (!leftActive && !leftLiftPending)
            RightButton(mouse, pos, diagonal);
        if (!leftActive && !rightActive && !leftLiftPending && !rightLiftPending)
            Wheel(mouse, diagonal);
        else
            pendingNotches = 0f;

        touches.Update(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(samples));
    }

    void LeftButton(MouseInput mouse, Vector2 pos)
    {
        if (leftLiftPending)
        {
            samples.Add(new FingerSample(LeftFinger, leftLiftAt, false));
            leftLiftPending = false;
            leftActive = false;
            return;
        }
        if (rightActive || pinchActive)
            return;
        if (mouse.LeftDown)
        {
            leftActive = true;
            samples.Add(new FingerSample(LeftFinger, pos));
        }
        else if (leftActive)
        {
            leftActive = false;
            samples.Add(new FingerSample(LeftFinger, pos, false));
        }
        else if (mouse.LeftPressed)
        {
            // Pressed and released between two frames: down now, up in the next frame.
            leftActive = true;
            leftLiftPending = true;
            leftLiftAt = pos;
            samples.Add(new FingerSample(LeftFinger, pos));
        }
    }

    void RightButton(MouseInput mouse, Vector2 pos, float diagonal)
    {
        if (rightLiftPending)
        {
            samples.Add(new FingerSample(AnchorFinger, anchorAt, false));
            samples.Add(new FingerSample(RightFinger, rightLiftAt, false));
            rightLiftPending = false;
            rightActive = false;
            return;
        }
        if (pinchActive)
            return;
        bool quick = !mouse.RightDown && !rightActive && mouse.RightPressed;
        if (mouse.RightDown || quick)
        {
            if (!rightActive)
            {
                // Far enough that the two fingers always read as dragging, never as pinching.
                anchorAt = pos - new Vector2(4f * diagonal, 0f);
                rightActive = true;
            }
            samples.Add(new FingerSample(AnchorFinger, anchorAt));
            samples.Add(new FingerSample(RightFinger, pos));
            if (quick)
            {
                rightLiftPending = true;
                rightLiftAt = pos;
            }
        }
        else if (rightActive)
        {
            rightActive = false;
            samples.Add(new FingerSample(AnchorFinger, anchorAt, false));
            samples.Add(new FingerSample(RightFinger, pos, false));
        }
    }

    void Wheel(MouseInput mouse, float diagonal)
    {
        if (mouse.Wheel != 0f && IsOverInterface?.Invoke(mouse.Position) != true)
            pendingNotches += mouse.Wheel;
        Vector2 centre = new(-10f * diagonal, -10f * diagonal);
        if (!pinchActive)
        {
            if (MathF.Abs(pendingNotches) < 0.5f)
            {
                pendingNotches = 0f;
                return;
            }
            // The first frame only puts the fingers down; pinching is measured from the next.
            pinchActive = true;
            pinchIdle = 0;
            pinchSeparation = PinchStart;
            AddPinch(centre, diagonal, true);
            return;
        }
        if (MathF.Abs(pendingNotches) >= 0.5f)
        {
            float step = MathF.Sign(pendingNotches);
            pendingNotches -= step;
            float next = pinchSeparation * MathF.Pow(NotchFactor, step);
            pinchIdle = 0;
            if (next > PinchMax || next < PinchMin)
            {
                // Lift and start over at the middle distance; the notch is taken again then.
                pendingNotches += step;
                pinchActive = false;
                AddPinch(centre, diagonal, false);
                return;
            }
            pinchSeparation = next;
            AddPinch(centre, diagonal, true);
            return;
        }
        pendingNotches = 0f;
        if (++pinchIdle >= PinchIdleFrames)
        {
            pinchActive = false;
            AddPinch(centre, diagonal, false);
            return;
        }
        AddPinch(centre, diagonal, true);
    }

    void AddPinch(Vector2 centre, float diagonal, bool down)
    {
        var half = new Vector2(pinchSeparation * diagonal / 2f, 0f);
        samples.Add(new FingerSample(PinchFingerA, centre - half, down));
        samples.Add(new FingerSample(PinchFingerB, centre + half, down));
    }
}
