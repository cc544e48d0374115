using System.Numerics;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>
/// The gestures of one run of the game, as the recogniser hands them out: taps, double taps,
/// drag steps over an object, drags over empty space, two-finger drags, pinches. One set per
/// engine, like its clock and its log, so a scene that closes takes only its own listeners
/// with it (each unsubscribes when it is disabled) and two games in one process never hear
/// each other's fingers.
/// </summary>
public sealed class Gestures
{
    /// <summary>The gestures of the run that <paramref name="engine"/> drives.</summary>
    public static Gestures Of(Engine engine) => engine.GetService<Gestures>();

    public event Action<RaycastHit>? OnSingleTap;
    public event Action<RaycastHit>? OnDoubleTap;
    public event Action<RaycastHit>? OnLeftDrag;
    public event Action<RaycastHit>? OnRightDrag;

    /// <summary>The finger's movement since the last frame and its position, pixels.</summary>
    public event Action<Vector2, Vector2>? OnEmptyDrag;

    /// <summary>The movement of the finger that moved more, and its position.</summary>
    public event Action<Vector2, Vector2>? OnTwoDrag;

    /// <summary>Previous finger distance over current finger distance.</summary>
    public event Action<float>? OnPinch;

    public event Action? OnNowhereDoubleTap;
    public event Action? OnAnyTap;
    public event Action? OnCanvasTap;

    // The recogniser raises through these, one listener at a time, so that one that fails
    // cannot keep the others from hearing.
    internal Action<RaycastHit>? SingleTap => OnSingleTap;
    internal Action<RaycastHit>? DoubleTap => OnDoubleTap;
    internal Action<RaycastHit>? LeftDrag => OnLeftDrag;
    internal Action<RaycastHit>? RightDrag => OnRightDrag;
    internal Action<Vector2, Vector2>? EmptyDrag => OnEmptyDrag;
    internal Action<Vector2, Vector2>? TwoDrag => OnTwoDrag;
    internal Action<float>? Pinch => OnPinch;
    internal Action? NowhereDoubleTap => OnNowhereDoubleTap;
    internal Action? AnyTap => OnAnyTap;
    internal Action? CanvasTap => OnCanvasTap;
}
