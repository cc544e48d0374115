using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// Play from the keyboard alone. A cursor sits on one rotator knob (lit as the mouse lights
/// it) or on one button of the bar: the arrows move it to the nearest knob (or button) that
/// way on screen, as the board is turned now; Tab and Shift+Tab step through the knobs in
/// their order and then the bar's buttons; Enter turns the cursor's rotator clockwise,
/// Shift+Enter back, or presses the button; F rolls the board until the cursor's knob faces
/// the player. While the game menu is open the cursor goes through the menu's buttons
/// instead, and Escape closes it. F1 shows the keys. The cursor shows from the first of
/// these keys until the mouse is pressed.
/// </summary>
public sealed class KeyboardPlay : Component
{
    public GameMenuControl? menu;
    public IPlayBoard? board;
    public KnobHover? hover;
    public BoardControls? roller;

    /// <summary>The bar of game buttons ("GameButtons").</summary>
    public SceneObject? bar;

    /// <summary>The game menu's panel ("MainMenu").</summary>
    public SceneObject? menuPanel;

    /// <summary>The panel of keys that F1 opens.</summary>
    public KeysHelp? help;

    /// <summary>How far the ring round a button stands out from it (canvas units).</summary>
    public const float RingOutset = 3f;

    private SceneObject? knob;
    private Button? button;
    private bool shown;
    private Image? ring;
    private EventSystem? events;

    /// <summary>The knob under the cursor, or null (the cursor is on a button, or hidden).</summary>
    public SceneObject? CursorKnob => shown ? knob : null;

    /// <summary>The button under the cursor, or null.</summary>
    public Button? CursorButton => shown ? button : null;

    protected internal override void Start() => events = Scene?.FindComponents<EventSystem>().FirstOrDefault();

    protected internal override void Update()
    {
        if (menu is null || board is null)
        {
            return;
        }

        bool editing = (menu.levelEditMode?.Value ?? false) || (menu.playEditMode?.Value ?? false);
        if (Engine.Mouse.LeftPressed || Engine.Mouse.RightPressed || editing)
        {
            shown = false;
        }

        Forget();
        if (!editing && events?.Selected?.GetComponent<TextInput>() is null && !EventSystem.KeysTaken(Engine))
        {
            Keys(Engine.Keyboard);
        }
    }

    protected internal override void LateUpdate() => ShowCursor();

    protected internal override void OnDisable()
    {
        shown = false;
        ShowCursor();
    }

    private void Keys(KeyboardInput k)
    {
        if (k.Control || k.IsDown(Key.LeftAlt) || k.IsDown(Key.RightAlt))
        {
            return;
        }

        if (k.WasPressedOrRepeated(Key.Tab))
        {
            Step(k.Shift ? -1 : 1);
        }
        else if (ArrowPressed(k) is { } direction)
        {
            Move(direction);
        }
        else if (k.WasPressed(Key.Enter) || k.WasPressed(Key.KeypadEnter))
        {
            Activate(k.Shift ? -1 : 1);
        }
        else if (k.WasPressed(Key.F) && shown && knob is not null)
        {
            roller?.bringToFront(knob);
        }
        else if (k.WasPressed(Key.F1))
        {
            ShowKeys();
        }
        else
        {
            return;
        }

        // The interface leaves this frame's keys alone: an Enter that pressed a button must
        // not also answer the dialog that the button opened.
        EventSystem.TakeKeys(Engine);
    }

    private static Vector2? ArrowPressed(KeyboardInput k)
    {
        foreach (Key key in (Key[])[Key.Left, Key.Right, Key.Up, Key.Down])
        {
            if (k.WasPressedOrRepeated(key))
            {
                return KnobNavigation.DirectionOf(key);
            }
        }

        return null;
    }

    // ---- where the cursor may go ----------------------------------------------------------

    private bool MenuOpen => menu?.MenuShown ?? false;

    /// <summary>The cursor's places in Tab order: the knobs, then the bar's buttons; while the
    /// menu is open its buttons alone.</summary>
    private List<SceneObject> Order()
    {
        var order = new List<SceneObject>();
        if (!MenuOpen && board is not null)
        {
            order.AddRange(board.Knobs);
        }

        order.AddRange(Buttons(MenuOpen ? menuPanel : bar).Select(b => b.SceneObject));
        return order;
    }

    /// <summary>The buttons under <paramref name="parent"/> that a click can use now, in
    /// reading order on screen: row by row from the top, left to right.</summary>
    private static List<Button> Buttons(SceneObject? parent)
    {
        var found = new List<Button>();
        if (parent is null || !parent.ActiveInHierarchy)
        {
            return found;
        }

        Collect(parent, found);
        return found
            .Select(b => (b, at: b.Rect.ScreenRect.Center))
            .OrderBy(p => MathF.Round(p.at.Y / 8f))
            .ThenBy(p => p.at.X)
            .Select(p => p.b)
            .ToList();
    }

    private static void Collect(SceneObject o, List<Button> found)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        if (o.GetComponent<Button>() is { } b && b.IsInteractable())
        {
            found.Add(b);
        }

        for (int i = 0; i < o.ChildCount; i++)
        {
            Collect(o.GetChild(i), found);
        }
    }

    /// <summary>Drops a cursor place that went away: a knob hidden, a button greyed out, the
    /// menu opened or closed.</summary>
    private void Forget()
    {
        if (knob is not null && (knob.IsDestroyed || !knob.ActiveInHierarchy || MenuOpen || !(board?.Knobs.Contains(knob) ?? false)))
        {
            knob = null;
        }

        if (button is not null && (button.SceneObject.IsDestroyed || !button.IsInteractable() || !Buttons(MenuOpen ? menuPanel : bar).Contains(button)))
        {
            button = null;
        }
    }

    private SceneObject? Current => knob ?? button?.SceneObject;

    /// <summary>Puts the cursor on a knob of the board or a button, and shows it.</summary>
    public void Focus(SceneObject place)
    {
        Put(place);
        shown = true;
    }

    private void Put(SceneObject? place)
    {
        knob = null;
        button = null;
        if (place?.GetComponent<Button>() is { } b && place.GetComponent<LayoutRect>() is not null && !IsKnob(place))
        {
            button = b;
        }
        else
        {
            knob = place;
        }
    }

    private bool IsKnob(SceneObject o) => board?.Knobs.Contains(o) ?? false;

    /// <summary>Shows the cursor where it was, or on the first place when it has none.</summary>
    private bool Reveal()
    {
        if (shown && Current is not null)
        {
            return false;
        }

        shown = true;
        if (Current is null)
        {
            Put(Order().FirstOrDefault());
        }

        return true;
    }

    private void Step(int by)
    {
        if (Reveal())
        {
            return;
        }

        List<SceneObject> order = Order();
        if (order.Count == 0)
        {
            return;
        }

        int at = Current is { } c ? order.IndexOf(c) : -1;
        int next = at < 0 ? (by > 0 ? 0 : order.Count - 1) : (((at + by) % order.Count) + order.Count) % order.Count;
        Put(order[next]);
    }

    private void Move(Vector2 direction)
    {
        if (Reveal() || Scene?.MainCamera is not { } camera || board is null)
        {
            return;
        }

        if (knob is not null)
        {
            IReadOnlyList<SceneObject> knobs = board.Knobs;
            var points = knobs.Select(o => o == knob ? KnobScreenPoint(camera, o) : KnobNavigation.OnScreen(Engine, camera, o)).ToList();
            int to = KnobNavigation.Nearest(points, IndexOf(knobs, knob), direction);
            if (to >= 0)
            {
                knob = knobs[to];
            }
        }
        else if (button is not null)
        {
            List<Button> group = Buttons(MenuOpen ? menuPanel : bar);
            var points = group.Select(b => (Vector2?)b.Rect.ScreenRect.Center).ToList();
            int to = KnobNavigation.Nearest(points, group.IndexOf(button), direction);
            if (to >= 0)
            {
                button = group[to];
            }
        }
    }

    /// <summary>The cursor's own knob counts where it is even when the board hides it, so
    /// that the arrows lead from it to a knob the player sees.</summary>
    private static Vector2? KnobScreenPoint(Camera camera, SceneObject o)
    {
        Vector3 p = camera.WorldToScreenPoint(o.Transform.TransformPoint(new Vector3(0f, 0f, 0.1f)));
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }

    private static int IndexOf(IReadOnlyList<SceneObject> list, SceneObject o)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == o)
            {
                return i;
            }
        }

        return -1;
    }

    private void Activate(int direction)
    {
        if (Reveal())
        {
            return;
        }

        if (knob is not null && board is not null && menu is not null)
        {
            board.TurnKnob(knob, direction);
            menu.resetSolved(0);
        }
        else if (button is not null)
        {
            Click(button);
        }
    }

    /// <summary>Enter on a button is a click on it: the button's own action and whatever
    /// else listens for its clicks (the bar's buttons tell single clicks from double ones).</summary>
    public static void Click(Button b)
    {
        if (!b.IsInteractable())
        {
            return;
        }

        var data = new PointerEventData { Button = PointerButton.Primary, ClickCount = 1, Position = b.Rect.ScreenRect.Center };
        foreach (IPointerClickHandler h in b.SceneObject.GetComponents<IPointerClickHandler>())
        {
            if (h is Component { IsActiveAndEnabled: true })
            {
                h.OnPointerClick(data);
            }
        }
    }

    /// <summary>The keys of the play screen, in a message of their own.</summary>
    public void ShowKeys() => help?.Open();

    // ---- showing the cursor ----------------------------------------------------------------

    private void ShowCursor()
    {
        if (hover is not null)
        {
            hover.Cursor = CursorKnob;
        }

        Button? on = CursorButton;
        if (on is null)
        {
            if (ring is { IsDestroyed: false })
            {
                ring.SceneObject.SetActive(false);
            }

            return;
        }

        if (ring is null || ring.SceneObject.IsDestroyed)
        {
            ring = UiFactory.Image(on.SceneObject, "KeyboardRing", RectPlacement.Stretch, new Color(0f, 0f, 0f, 0f));
            ring.RaycastTarget = false;
            ring.CornerRadius = UiTheme.ButtonRadius + RingOutset;
            ring.BorderColor = UiTheme.AccentTop;
            ring.BorderWidth = 2f;
            ring.GlowSize = 8f;
            ring.GlowColor = UiTheme.AccentGlow;
        }

        if (ring.SceneObject.Parent != on.SceneObject)
        {
            ring.SceneObject.SetParent(on.SceneObject);
        }

        ring.Rect.OffsetMin = new Vector2(-RingOutset, -RingOutset);
        ring.Rect.OffsetMax = new Vector2(RingOutset, RingOutset);
        ring.SceneObject.SiblingIndex = on.SceneObject.ChildCount - 1;
        ring.SceneObject.SetActive(true);
    }
}
