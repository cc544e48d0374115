using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>
/// Turns the fingers of every frame into the gestures the boards, editors and tutorials
/// listen to: taps, double taps, left and right drag steps over an object, drags over empty
/// space, two-finger drags and pinches. It does not know what it hits: for a touch it casts
/// a ray from the main camera and hands the nearest hit to the listeners, which decide
/// whether it is a rotator, a triangle or something else. A touch that comes down on the
/// interface never reaches the board.
/// </summary>
public sealed class InputController : Component
{
    /// <summary>Longest press that still counts as a tap when taps fire at once, and longest
    /// long press that counts as a single tap in double-tap mode.</summary>
    public const float dragAroundTime = 1.0f;

    /// <summary>Longest press that counts as a short tap in double-tap mode.</summary>
    public const float longTapTimeTreshold = 0.3f;

    public static readonly string[] CanvasNames = ["MainCanvas", "EditorCanvas"];

    // ---- settings (shared variables, set by the settings screen) ----

    public ScriptableInt? doubleClickTime;
    public ScriptableInt? DragFlipSensitivity;
    public ScriptableFloat? doubleTouchSwitch;
    public ScriptableBool? useDoubleClick;

    // ---- derived values ----

    public float tapThreshold;
    public int relDragDistance;
    public float hysteresis;
    public int scrSize;

    // The window width the drag distance was worked out for.
    int dragWidth = -1;

    // ---- recogniser state ----

    public bool tapHit;
    public RaycastHit tapHitObject;
    public bool tapHit2;
    public RaycastHit tapHitObject2;
    public bool releaseHit;
    public RaycastHit releaseHitObject;
    // Long before the first touch, so a first tap just after start is not taken for a second one.
    public float buttonTime = -1000f;
    public bool firstClick;
    public bool secondClick;
    public bool buttonDragON;
    public bool draggedSomething;
    public bool menuHit;
    public Vector2 mouseXY;
    public float radius;
    public float leftDragBorder;
    public float rightDragBorder;
    public bool wasZoomingLastFrame;
    public bool wasDoubleDragLastFrame;
    public Vector2 oldDelta;
    public Vector2 newDelta;
    public float pinchRatio;
    public Vector2 oldTouch0;
    public Vector2 oldTouch1;
    public Vector2 delta0;
    public Vector2 delta1;

    /// <summary>The interface canvases found at creation ("MainCanvas", "EditorCanvas"), in that order.</summary>
    public readonly List<SceneObject> CanvasTransforms = [];

    readonly List<UiRaycaster?> canvasRaycasters = [];
    readonly List<UiHit> uiHits = [];

    // The two fingers down now came down with one of them on the interface.
    bool twoOnMenu;

    /// <summary>The double-tap window in seconds for a <c>doubleClickTime</c> setting.</summary>
    public static float doubleTapThreshold(int multi) => multi * 0.0066f + 0.01f;

    protected internal override void Awake()
    {
        var screen = Engine.Screen;
        scrSize = (int)MathF.Sqrt((float)screen.Width * screen.Width + (float)screen.Height * screen.Height);
        // The settings are shared with the settings screen by name; the values here serve
        // only a scene that nobody has given settings yet.
        var assets = GameAssets.Of(Engine);
        doubleClickTime ??= assets.Get<ScriptableInt>(nameof(doubleClickTime));
        DragFlipSensitivity ??= assets.Get<ScriptableInt>(nameof(DragFlipSensitivity));
        doubleTouchSwitch ??= assets.Get<ScriptableFloat>(nameof(doubleTouchSwitch));
        useDoubleClick ??= assets.Get<ScriptableBool>(nameof(useDoubleClick));
        FindCanvases();
    }

    protected internal override void Start() => setDragdistance();

    /// <summary>Looks the canvases up again (a scene builder that adds them after the recogniser calls this).</summary>
    public void FindCanvases()
    {
        CanvasTransforms.Clear();
        canvasRaycasters.Clear();
        foreach (var name in CanvasNames)
        {
            if (Scene?.Find(name) is { } canvas)
            {
                CanvasTransforms.Add(canvas);
                canvasRaycasters.Add(canvas.GetComponent<UiRaycaster>());
            }
        }
    }

    /// <summary>Horizontal travel per drag step and the dead band, from the screen width and the sensitivity.</summary>
    public void setDragdistance()
    {
        // A sensitivity of 0 or less would divide by zero; one step per screen width is the least.
        int sensitivity = Math.Max(1, DragFlipSensitivity?.Value ?? 10);
        dragWidth = Engine.Screen.Width;
        relDragDistance = Engine.Screen.Width / sensitivity;
        hysteresis = relDragDistance / 5;
    }

    protected internal override void Update()
    {
        // The drag distance is a share of the window's width: a resized window gets its own.
        if (Engine.Screen.Width != dragWidth)
        {
            var screen = Engine.Screen;
            scrSize = (int)MathF.Sqrt((float)screen.Width * screen.Width + (float)screen.Height * screen.Height);
            setDragdistance();
        }

        var touches = Engine.Touches;
        int count = touches.TouchCount;
        if (count == 0 && !firstClick)
            return;
        tapThreshold = doubleTapThreshold(doubleClickTime?.Value ?? 40);
        float now = Engine.Clock.Time;

        if (count == 1 && !OneFinger(touches.GetTouch(0), now))
            return;
        WaitingTap(now);
        if (count == 2)
            TwoFingers(touches.GetTouch(0), touches.GetTouch(1));
        else
            twoOnMenu = false;
    }

    /// <summary>Raises <see cref="OnAnyTap"/> and answers whether the point lies on an interface element.</summary>
    public bool isMenuRay(Vector2 position)
    {
        Raise(Gestures.Of(Engine).AnyTap);
        if (OverInterface(position))
        {
            menuHit = true;
            Raise(Gestures.Of(Engine).CanvasTap);
            return true;
        }
        menuHit = false;
        return false;
    }

    /// <summary>Whether the point lies on an element of either canvas (no event raised).</summary>
    bool OverInterface(Vector2 position)
    {
        uiHits.Clear();
        foreach (var raycaster in canvasRaycasters)
            raycaster?.Raycast(position, uiHits);
        foreach (var canvas in CanvasTransforms)
        {
            foreach (var hit in uiHits)
            {
                if (hit.IsUnder(canvas))
                    return true;
            }
        }
        return false;
    }

    // Step A; false when the frame ends here.
    bool OneFinger(Touch touch, float now)
    {
        wasZoomingLastFrame = false;
        wasDoubleDragLastFrame = false;
        bool doubleMode = useDoubleClick?.Value ?? false;
        Vector2 pos = touch.Position;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (isMenuRay(pos))
                    break;
                draggedSomething = false;
                mouseXY = pos;
                if (!firstClick)
                {
                    tapHit = Cast(pos, out tapHitObject);
                    if (tapHit)
                    {
                        leftDragBorder = pos.X - hysteresis;
                        rightDragBorder = pos.X + hysteresis;
                    }
                }
                else if (doubleMode)
                {
                    tapHit2 = Cast(pos, out tapHitObject2);
                    if (tapHit && tapHit2 && !ReferenceEquals(tapHitObject.Transform, tapHitObject2.Transform))
                    {
                        // A second tap elsewhere: the waiting tap goes out now, the new one waits.
                        Raise(Gestures.Of(Engine).SingleTap, tapHitObject);
                        tapHitObject = tapHitObject2;
                    }
                }
                if (now < buttonTime + tapThreshold)
                {
                    if (!SameCollider(tapHitObject, releaseHitObject))
                        buttonTime = now;
                    else if (doubleMode || !tapHit)
                        secondClick = true;
                }
                else
                {
                    buttonTime = now;
                }
                break;

            case TouchPhase.Ended:
                buttonDragON = false;
                if (secondClick)
                {
                    if (tapHit)
                        Raise(Gestures.Of(Engine).DoubleTap, tapHitObject);
                    else
                        Raise(Gestures.Of(Engine).NowhereDoubleTap);
                    reset();
                    return false;
                }
                // A touch that came down on the interface ends there too: its lift must not
                // tap whatever lies under the panel.
                if (menuHit)
                    break;
                releaseHit = Cast(pos, out releaseHitObject);
                // The board can slide under a pointer that stays put (the camera centres it
                // again when a panel closes): a press that never left its spot keeps what it
                // pressed, so the lift does not miss a knob that moved on meanwhile.
                if (tapHit && !draggedSomething && Vector2.Distance(mouseXY, pos) <= hysteresis)
                {
                    releaseHit = true;
                    releaseHitObject = tapHitObject;
                }

                if (!draggedSomething && SameCollider(tapHitObject, releaseHitObject))
                {
                    if (!doubleMode && now < buttonTime + dragAroundTime)
                    {
                        firstClick = true;
                        buttonTime = now;
                    }
                    else if (now < buttonTime + longTapTimeTreshold)
                    {
                        firstClick = true;
                        buttonTime = now;
                    }
                    else
                    {
                        if (tapHit && now < buttonTime + dragAroundTime)
                            Raise(Gestures.Of(Engine).SingleTap, tapHitObject);
                        reset();
                    }
                }
                break;

            case TouchPhase.Moved:
                if (menuHit || firstClick)
                    break;
                radius = Vector2.Distance(mouseXY, pos);
                if (!buttonDragON)
                {
                    if (radius > hysteresis)
                        buttonDragON = true;
                    else
                        break;
                }
                if (tapHit)
                {
                    if (pos.X > rightDragBorder)
                    {
                        Raise(Gestures.Of(Engine).RightDrag, tapHitObject);
                        leftDragBorder = pos.X - hysteresis;
                        rightDragBorder = pos.X + relDragDistance;
                    }
                    else if (pos.X < leftDragBorder)
                    {
                        Raise(Gestures.Of(Engine).LeftDrag, tapHitObject);
                        leftDragBorder = pos.X - relDragDistance;
                        rightDragBorder = pos.X + hysteresis;
                    }
                    draggedSomething = true;
                }
                else
                {
                    Raise(Gestures.Of(Engine).EmptyDrag, touch.DeltaPosition, pos);
                }
                break;
        }
        return true;
    }

    // Step B. A second press that came within the window is already counted: its lift-off
    // decides, even when the finger stays down past the window.
    void WaitingTap(float now)
    {
        if (firstClick && !secondClick && (now > buttonTime + tapThreshold || !(useDoubleClick?.Value ?? false)))
        {
            if (tapHit)
                Raise(Gestures.Of(Engine).SingleTap, tapHitObject);
            reset();
        }
    }

    // Step C.
    void TwoFingers(Touch t0, Touch t1)
    {
        // Fingers that have just come down start a gesture of their own: the distance of an
        // earlier pinch, lifted with both fingers at once, is no reference for this one.
        if (t0.Phase == TouchPhase.Began || t1.Phase == TouchPhase.Began)
        {
            wasZoomingLastFrame = false;
            wasDoubleDragLastFrame = false;
            // Two fingers that come down on a panel pinch or drag the panel, never the board.
            twoOnMenu = (t0.Phase == TouchPhase.Began ? OverInterface(t0.Position) : menuHit) || OverInterface(t1.Position);
        }
        newDelta = t0.Position - t1.Position;
        delta0 = t0.Position - oldTouch0;
        delta1 = t1.Position - oldTouch1;
        float d = (newDelta / Math.Max(1, scrSize)).Length();
        float sw = doubleTouchSwitch?.Value ?? 0.2f;
        if (d < sw - 0.01f)
        {
            if (wasZoomingLastFrame)
            {
                pinchRatio = oldDelta.Length() / newDelta.Length();
                if (MathF.Abs(1f - pinchRatio) < 0.15f && !twoOnMenu)
                    Raise(Gestures.Of(Engine).Pinch, pinchRatio);
            }
            else
            {
                wasZoomingLastFrame = true;
            }
            wasDoubleDragLastFrame = false;
            oldDelta = newDelta;
        }
        else if (d > sw + 0.01f)
        {
            if (wasDoubleDragLastFrame && !twoOnMenu)
            {
                if (delta0.Length() > delta1.Length())
                    Raise(Gestures.Of(Engine).TwoDrag, delta0, t0.Position);
                else
                    Raise(Gestures.Of(Engine).TwoDrag, delta1, t1.Position);
            }
            else
            {
                wasDoubleDragLastFrame = true;
            }
            wasZoomingLastFrame = false;
        }
        else
        {
            wasZoomingLastFrame = false;
            wasDoubleDragLastFrame = false;
        }
        oldTouch0 = t0.Position;
        oldTouch1 = t1.Position;

        if (t1.Phase == TouchPhase.Began)
            tapHit = Cast(t1.Position, out tapHitObject);
        if (t1.Phase == TouchPhase.Ended)
        {
            if (isMenuRay(t1.Position))
                return;
            tapHit2 = Cast(t1.Position, out tapHitObject2);
            if (tapHit && tapHit2 && ReferenceEquals(tapHitObject.Transform, tapHitObject2.Transform))
            {
                Raise(Gestures.Of(Engine).DoubleTap, tapHitObject);
                reset();
            }
        }
    }

    /// <summary>Forgets the gesture in progress; the hit records and <see cref="buttonTime"/> stay.</summary>
    public void reset()
    {
        firstClick = false;
        secondClick = false;
        mouseXY = Vector2.Zero;
        radius = 0f;
        tapHit = false;
        tapHit2 = false;
        releaseHit = false;
        buttonDragON = false;
        menuHit = false;
    }

    /// <summary>The ray from the main camera through the point; on a miss the record is empty.</summary>
    bool Cast(Vector2 position, out RaycastHit hit)
    {
        hit = default;
        var camera = Scene?.MainCamera;
        if (camera is null)
            return false;
        return Physics.Raycast(Engine, camera.ScreenPointToRay(position), out hit);
    }

    // Two records are on the same collider when both name the same one, or both none.
    static bool SameCollider(RaycastHit a, RaycastHit b) => ReferenceEquals(a.Collider, b.Collider);

    // A listener that fails must not leave the recogniser half way through a gesture.
    void Raise(Action? handlers)
    {
        if (handlers is null)
            return;
        foreach (Action h in handlers.GetInvocationList().Cast<Action>())
            Guard(() => h());
    }

    void Raise<T>(Action<T>? handlers, T arg)
    {
        if (handlers is null)
            return;
        foreach (Action<T> h in handlers.GetInvocationList().Cast<Action<T>>())
            Guard(() => h(arg));
    }

    void Raise(Action<Vector2, Vector2>? handlers, Vector2 a, Vector2 b)
    {
        if (handlers is null)
            return;
        foreach (Action<Vector2, Vector2> h in handlers.GetInvocationList().Cast<Action<Vector2, Vector2>>())
            Guard(() => h(a, b));
    }

    void Guard(Action call)
    {
        if (Engine.ThrowComponentExceptions)
        {
            call();
            return;
        }
        try
        {
            call();
        }
        catch (Exception e)
        {
            Engine.Log.Write($"A gesture listener failed: {e}");
        }
    }
}
