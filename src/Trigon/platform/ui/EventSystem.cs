using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>Turns the frame's pointer and keys (<see cref="UiInput"/>) into the events of
/// the interface elements under the pointer: hover, press, click (with a click count),
/// drag, wheel, and the keys of the selected element. One per scene, on the object named
/// "EventSystem"; with two scenes open the first one that runs in a frame takes the input.
/// It also answers whether a point is over the interface, for the gestures on the board.</summary>
public sealed class EventSystem : Component
{
    /// <summary>Clicks on the same element closer together than this (real seconds) count up.</summary>
    public const float MultiClickTime = 0.3f;

    /// <summary>How far (canvas units) a held pointer moves before it drags.</summary>
    public const float DragThreshold = 8f;

    private readonly List<UiHit> hits = [];
    private readonly List<SceneObject> hovered = [];
    private readonly List<SceneObject> newHovered = [];
    private readonly PointerEventData data = new();
    private readonly ButtonState primary = new(PointerButton.Primary);
    private readonly ButtonState secondary = new(PointerButton.Secondary);
    private Vector2 lastPointer;
    private bool hasLastPointer;
    private SceneObject? selected;

    /// <summary>The element that takes the keyboard (a text input being edited), or none.</summary>
    public SceneObject? Selected => selected is { IsDestroyed: false } ? selected : null;

    /// <summary>The input of the current frame, as read off the engine's mouse and keyboard.</summary>
    public UiInput Input { get; } = new();


    /// <summary>Whether a screen point lies on an element that blocks rays, on any canvas
    /// with a ray caster of the open scenes.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        var found = new List<UiHit>();
        RaycastAll(screenPoint, found);
        return found.Count > 0;
    }

    /// <summary>All elements under the point, the canvas with the highest sort order first,
    /// and within a canvas the one drawn on top first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiHit> results)
    {
        foreach (Canvas canvas in CanvasesTopFirst(Engine))
        {
            canvas.GetComponent<UiRaycaster>()?.Raycast(screenPoint, results);
        }
    }

    /// <summary>The canvases of the open scenes that are shown, top first.</summary>
    public static List<Canvas> CanvasesTopFirst(Engine engine)
    {
        var list = new List<Canvas>();
        foreach (Canvas c in engine.FindComponents<Canvas>())
        {
            if (c.Visible)
            {
                list.Add(c);
            }
        }

        // Stable: canvases of equal order keep the order they were found in, the later on top.
        var ordered = list.Select((c, i) => (c, i)).OrderByDescending(p => p.c.SortOrder).ThenByDescending(p => p.i).Select(p => p.c).ToList();
        return ordered;
    }

    /// <summary>Gives the keyboard to an element (or to none), telling the old and the new one.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (ReferenceEquals(obj, selected))
        {
            return;
        }

        SceneObject? old = selected;
        selected = obj;
        if (old is not null && !old.IsDestroyed)
        {
            foreach (ISelectHandler h in old.GetComponents<ISelectHandler>())
            {
                h.OnDeselect();
            }
        }

        if (obj is not null)
        {
            foreach (ISelectHandler h in obj.GetComponents<ISelectHandler>())
            {
                h.OnSelect();
            }
        }
    }

    protected internal override void Update()
    {
        // With two scenes open only the first event system to run hears the frame.
        UiContext ui = UiContext.Of(Engine);
        int frame = Engine.Clock.FrameCount;
        if (ui.ConsumedFrame == frame)
        {
            return;
        }

        ui.ConsumedFrame = frame;
        Input.ReadFrom(Engine.Mouse, Engine.Keyboard, ui.ClipboardText);
        Process(Input);
    }

    protected internal override void OnDisable()
    {
        foreach (SceneObject o in hovered)
        {
            Send<IPointerExitHandler>(o, h => h.OnPointerExit(data), EventTriggerType.PointerExit);
        }

        hovered.Clear();
        primary.Reset();
        secondary.Reset();
    }

    /// <summary>Whether the interface has this frame's keys: a dialog is up (it answers Enter
    /// and Escape), or a text field or a dialog used the keys of this frame already. The game's
    /// own shortcuts stay quiet then, so that one Escape never both closes a dialog and opens
    /// a menu, whichever of the two runs first in the frame.</summary>
    public static bool KeysTaken(Engine engine)
    {
        UiContext ui = UiContext.Of(engine);
        if (ui.KeysTakenFrame == engine.Clock.FrameCount)
        {
            return true;
        }

        foreach (IDialogButtons d in ui.Dialogs)
        {
            if (d.SceneObject is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The game used this frame's keys itself (a key that pressed a button or turned
    /// a rotator): the interface leaves them alone, so that an Enter which opened a dialog
    /// does not also answer it.</summary>
    public static void TakeKeys(Engine engine) => UiContext.Of(engine).KeysTakenFrame = engine.Clock.FrameCount;

    /// <summary>Of the dialogs that are up, the one drawn on top: on the highest canvas, and
    /// there the last in drawing order (a child over its parent, a later sibling over an
    /// earlier one). None when no dialog is up.</summary>
    public static IDialogButtons? TopDialog(Engine engine)
    {
        List<IDialogButtons> dialogs = UiContext.Of(engine).Dialogs;
        if (dialogs.Count == 0)
        {
            return null;
        }

        List<Canvas> canvases = CanvasesTopFirst(engine);
        IDialogButtons? best = null;
        int bestRank = int.MaxValue;
        foreach (IDialogButtons d in dialogs)
        {
            SceneObject o = d.SceneObject;
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            Canvas? canvas = CanvasOf(o);
            int rank = canvas is null ? -1 : canvases.IndexOf(canvas);
            if (rank < 0)
            {
                continue; // on no canvas that is drawn
            }

            if (best is null || rank < bestRank || (rank == bestRank && DrawnAfter(o, best.SceneObject)))
            {
                best = d;
                bestRank = rank;
            }
        }

        return best;
    }

    private static Canvas? CanvasOf(SceneObject o)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            Canvas? c = p.GetComponent<Canvas>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="a"/> comes after <paramref name="b"/> when their tree
    /// is walked parent first, children in sibling order.</summary>
    private static bool DrawnAfter(SceneObject a, SceneObject b)
    {
        List<int> pa = SiblingPath(a);
        List<int> pb = SiblingPath(b);
        for (int i = 0; i < pa.Count && i < pb.Count; i++)
        {
            if (pa[i] != pb[i])
            {
                return pa[i] > pb[i];
            }
        }

        return pa.Count > pb.Count; // a lies inside b
    }

    private static List<int> SiblingPath(SceneObject o)
    {
        var path = new List<int>();
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            path.Add(p.SiblingIndex);
        }

        path.Reverse();
        return path;
    }

    private void Process(UiInput input)
    {
        // Whoever had the keyboard when the frame began keeps its Enter and Escape, even
        // when they end its edit during the frame.
        SceneObject? focusBefore = Selected;
        Vector2 pointer = input.Pointer;
        data.Delta = hasLastPointer ? pointer - lastPointer : Vector2.Zero;
        data.Position = pointer;
        lastPointer = pointer;
        hasLastPointer = true;

        hits.Clear();
        if (input.PointerPresent)
        {
            RaycastAll(pointer, hits);
        }

        SceneObject? top = hits.Count > 0 ? hits[0].SceneObject : null;
        UpdateHover(top);

        if (selected is not null && (selected.IsDestroyed || !selected.ActiveInHierarchy))
        {
            SetSelected(null);
        }

        HandleButton(primary, input.PrimaryDown || input.PrimaryClicked, top, canDrag: true);
        if (input.PrimaryClicked)
        {
            HandleButton(primary, false, top, canDrag: true);
        }

        HandleButton(secondary, input.SecondaryDown || input.SecondaryClicked, top, canDrag: false);
        if (input.SecondaryClicked)
        {
            HandleButton(secondary, false, top, canDrag: false);
        }

        if (input.Wheel != 0f && top is not null)
        {
            data.Wheel = input.Wheel;
            SceneObject? target = FindHandler<IScrollHandler>(top, EventTriggerType.Scroll);
            if (target is not null)
            {
                Send<IScrollHandler>(target, h => h.OnScroll(data), EventTriggerType.Scroll);
            }

            data.Wheel = 0f;
        }

        SceneObject? focus = Selected;
        if (focus is not null && (input.Typed.Count > 0 || input.Keys.Count > 0 || input.Paste is not null))
        {
            UiContext.Of(Engine).KeysTakenFrame = Engine.Clock.FrameCount;
            foreach (IKeyboardHandler h in focus.GetComponents<IKeyboardHandler>())
            {
                h.OnKeyboard(input);
            }
        }

        if (focusBefore is null && focus is null && (input.AcceptPressed || input.CancelPressed))
        {
            PressDialogButton(cancel: input.CancelPressed);
        }
    }

    /// <summary>Enter or Escape for the dialog on top. A dialog without a button for the key
    /// swallows it all the same: the key was meant for what the player sees.</summary>
    private void PressDialogButton(bool cancel)
    {
        IDialogButtons? top = TopDialog(Engine);
        if (top is null || UiContext.Of(Engine).KeysTakenFrame == Engine.Clock.FrameCount)
        {
            return;
        }

        UiContext.Of(Engine).KeysTakenFrame = Engine.Clock.FrameCount;
        Button? button = cancel ? top.CancelButton : top.AcceptButton;
        button?.Press();
    }

    private void UpdateHover(SceneObject? top)
    {
        newHovered.Clear();
        for (SceneObject? o = top; o is not null; o = o.Parent)
        {
            newHovered.Add(o);
        }

        // Leave the innermost first, enter the outermost first.
        foreach (SceneObject o in hovered)
        {
            if (!newHovered.Contains(o) && !o.IsDestroyed)
            {
                Send<IPointerExitHandler>(o, h => h.OnPointerExit(data), EventTriggerType.PointerExit);
            }
        }

        for (int i = newHovered.Count - 1; i >= 0; i--)
        {
            SceneObject o = newHovered[i];
            if (!hovered.Contains(o))
            {
                Send<IPointerEnterHandler>(o, h => h.OnPointerEnter(data), EventTriggerType.PointerEnter);
            }
        }

        hovered.Clear();
        hovered.AddRange(newHovered);
    }

    private void HandleButton(ButtonState state, bool down, SceneObject? top, bool canDrag)
    {
        data.Button = state.Button;
        float now = Engine.Clock.UnscaledTime;
        if (down && !state.Down)
        {
            state.Down = true;
            state.PressPosition = data.Position;
            data.PressPosition = data.Position;
            data.Dragging = false;

            SceneObject? pressTarget = null;
            if (top is not null)
            {
                pressTarget = FindHandler<IPointerDownHandler>(top, EventTriggerType.PointerDown)
                    ?? FindHandler<IPointerClickHandler>(top, EventTriggerType.PointerClick);
            }

            if (state.Button == PointerButton.Primary)
            {
                // A press anywhere else ends the editing of a text input.
                SceneObject? selectable = top is null ? null : FindHandler<ISelectHandler>(top, null);
                if (!ReferenceEquals(selectable, selected))
                {
                    SetSelected(selectable);
                }
            }

            // The deselect may have closed a dialog under the pointer.
            if (pressTarget is not null && (pressTarget.IsDestroyed || !pressTarget.ActiveInHierarchy))
            {
                pressTarget = null;
            }

            state.Press = pressTarget;
            if (pressTarget is not null)
            {
                Send<IPointerDownHandler>(pressTarget, h => h.OnPointerDown(data), EventTriggerType.PointerDown);
            }

            state.DragTarget = canDrag && top is not null ? FindDragHandler(top) : null;
            return;
        }

        if (down && state.Down)
        {
            if (state.DragTarget is { } dragTarget && !dragTarget.IsDestroyed)
            {
                if (!state.Dragging)
                {
                    float threshold = DragThreshold * ScaleOf(dragTarget);
                    if (Vector2.Distance(data.Position, state.PressPosition) > threshold)
                    {
                        state.Dragging = true;
                        data.Dragging = true;
                        data.PressPosition = state.PressPosition;
                        Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(data), EventTriggerType.BeginDrag);

                        // Dragging something else than what was pressed (a list under a
                        // button) takes the click away from the button.
                        if (state.Press is not null && !ReferenceEquals(state.Press, dragTarget))
                        {
                            SceneObject cancelled = state.Press;
                            state.Press = null;
                            Send<IPointerUpHandler>(cancelled, h => h.OnPointerUp(data), EventTriggerType.PointerUp);
                        }
                    }
                }

                if (state.Dragging && data.Delta != Vector2.Zero)
                {
                    Send<IDragHandler>(dragTarget, h => h.OnDrag(data), EventTriggerType.Drag);
                }
            }

            return;
        }

        if (!down && state.Down)
        {
            state.Down = false;
            data.PressPosition = state.PressPosition;
            SceneObject? press = state.Press;
            if (press is not null && !press.IsDestroyed)
            {
                Send<IPointerUpHandler>(press, h => h.OnPointerUp(data), EventTriggerType.PointerUp);
                SceneObject? releaseTarget = top is null ? null : FindHandler<IPointerClickHandler>(top, EventTriggerType.PointerClick);
                if (ReferenceEquals(releaseTarget, press) && press.ActiveInHierarchy)
                {
                    state.ClickCount = ReferenceEquals(state.LastClicked, press) && now - state.LastClickTime < MultiClickTime
                        ? state.ClickCount + 1
                        : 1;
                    state.LastClicked = press;
                    state.LastClickTime = now;
                    data.ClickCount = state.ClickCount;
                    Send<IPointerClickHandler>(press, h => h.OnPointerClick(data), EventTriggerType.PointerClick);
                }
            }

            if (state.Dragging && state.DragTarget is { IsDestroyed: false } dragged)
            {
                Send<IEndDragHandler>(dragged, h => h.OnEndDrag(data), EventTriggerType.EndDrag);
            }

            data.Dragging = false;
            state.Press = null;
            state.DragTarget = null;
            state.Dragging = false;
        }
    }

    private static float ScaleOf(SceneObject o) => o.GetComponent<LayoutRect>()?.Canvas?.ScaleFactor ?? 1f;

    /// <summary>The nearest element from <paramref name="start"/> upwards with an enabled
    /// component taking the event (an event trigger only when it has an entry for it).</summary>
    private static SceneObject? FindHandler<T>(SceneObject start, EventTriggerType? type)
        where T : class
    {
        for (SceneObject? o = start; o is not null; o = o.Parent)
        {
            foreach (T h in o.GetComponents<T>())
            {
                if (h is Component { IsActiveAndEnabled: true } c && Takes(c, type))
                {
                    return o;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindDragHandler(SceneObject start)
    {
        for (SceneObject? o = start; o is not null; o = o.Parent)
        {
            foreach (Component c in o.Components)
            {
                if (c.IsActiveAndEnabled && (c is IDragHandler || c is IBeginDragHandler) && Takes(c, EventTriggerType.Drag, EventTriggerType.BeginDrag))
                {
                    return o;
                }
            }
        }

        return null;
    }

    private static bool Takes(Component c, params EventTriggerType?[] types)
    {
        if (c is not EventTrigger trigger)
        {
            return true;
        }

        foreach (EventTriggerType? t in types)
        {
            if (t is null || trigger.Handles(t.Value))
            {
                return true;
            }
        }

        return false;
    }

    private static void Send<T>(SceneObject target, Action<T> call, EventTriggerType type)
        where T : class
    {
        foreach (T h in target.GetComponents<T>())
        {
            if (h is Component { IsActiveAndEnabled: true } c && Takes(c, type))
            {
                call(h);
            }
        }
    }

    private sealed class ButtonState(PointerButton button)
    {
        public PointerButton Button { get; } = button;

        public bool Down { get; set; }

        public Vector2 PressPosition { get; set; }

        public SceneObject? Press { get; set; }

        public SceneObject? DragTarget { get; set; }

        public bool Dragging { get; set; }

        public SceneObject? LastClicked { get; set; }

        public float LastClickTime { get; set; } = float.NegativeInfinity;

        public int ClickCount { get; set; }

        public void Reset()
        {
            Down = false;
            Press = null;
            DragTarget = null;
            Dragging = false;
        }
    }
}
