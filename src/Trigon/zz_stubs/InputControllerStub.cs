/*
 * Raises gesture events for the listeners of the whole process: the events are static, so
 * subscribing needs no instance. C# lets only the declaring class invoke an event, so the internal
 * methods raise them for the rest of the assembly.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Interaction;

public sealed class InputController : Component
{
    public static event Action<RaycastHit>? OnSingleTap;
    public static event Action<RaycastHit>? OnDoubleTap;
    public static event Action<RaycastHit>? OnLeftDrag;
    public static event Action<RaycastHit>? OnRightDrag;
    public static event Action<Vector2, Vector2>? OnEmptyDrag;
    public static event Action<Vector2, Vector2>? OnTwoDrag;
    public static event Action<float>? OnPinch;
    public static event Action? OnNowhereDoubleTap;
    public static event Action? OnAnyTap;
    public static event Action? OnCanvasTap;

    /// <summary>
    /// Static events keep their subscribers reachable until removed, so a new event must be cleared
    /// here too.
    /// </summary>
    public static void ClearAllListeners()
    {
        OnSingleTap = null; OnDoubleTap = null; OnLeftDrag = null; OnRightDrag = null; OnEmptyDrag = null;
        OnTwoDrag = null; OnPinch = null; OnNowhereDoubleTap = null; OnAnyTap = null; OnCanvasTap = null;
    }

    /// <summary>
    /// Matching is exact and case-sensitive; an unknown name raises nothing, silently. "nowhere",
    /// "any" and "canvas" ignore the hit.
    /// </summary>
    internal static void StubRaise(string what, RaycastHit hit = default)
    {
        switch (what)
        {
            case "single": OnSingleTap?.Invoke(hit); break;
            case "double": OnDoubleTap?.Invoke(hit); break;
            case "left": OnLeftDrag?.Invoke(hit); break;
            case "right": OnRightDrag?.Invoke(hit); break;
            case "nowhere": OnNowhereDoubleTap?.Invoke(); break;
            case "any": OnAnyTap?.Invoke(); break;
            case "canvas": OnCanvasTap?.Invoke(); break;
        }
    }

    /// <summary>
    /// Pinch and the vector drags carry no RaycastHit, so they bypass the switch.
    /// </summary>
    internal static void StubPinch(float r) => OnPinch?.Invoke(r);
    internal static void StubEmpty(Vector2 a, Vector2 b) => OnEmptyDrag?.Invoke(a, b);
    internal static void StubTwo(Vector2 a, Vector2 b) => OnTwoDrag?.Invoke(a, b);
}
