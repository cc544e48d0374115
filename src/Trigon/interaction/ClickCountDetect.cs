using System.Collections;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>
/// Sits on an interface control (the play screen's menu button, for one) and tells a single
/// click from a double click on it, and turns horizontal drags across it into left and right
/// steps. It reports through shared events; any event left empty is skipped. A right click,
/// or a click while two fingers are down, is a double click at once.
/// </summary>
public sealed class ClickCountDetect : Component, IPointerClickHandler
{
    public SCOGameEvent? singleTap;
    public SCOGameEventInt? singleIntTap;
    public int singleTap_Int;
    public SCOGameEvent? doubleTap;
    public SCOGameEventInt? doubleIntTap;
    readonly List<Action> doubleTapDirectResponse = [];
    public int doubleTap_Int;
    public SCOGameEvent? OnLeftDrag;
    public SCOGameEvent? OnRightDrag;

    /// <summary>Wait for a possible second click before reporting a single one.</summary>
    public bool useTimer;

    bool doSingleTap;
    public ScriptableInt? doubleClickTime;

    /// <summary>An optional highlight flashed when the control is clicked.</summary>
    public Graphic? tappedImg;

    bool IStayOn;
    bool touchOn;
    bool initialized;
    public int relDragDistance;
    public float leftDragBorder;
    public float rightDragBorder;
    public float hysteresis;
    public ScriptableInt? DragFlipSensitivity;

    /// <summary>The highlight's state when the control starts.</summary>
    public bool switchOnStart;

    EventTrigger? trigger;
    EventTriggerEntry? dragEntry;
    EventTriggerEntry? beginDragEntry;
    bool attached;

    /// <summary>Called on a double click after the shared events, for a handler of the control itself.</summary>
    public UiEvent DoubleTapDirectResponse => new(doubleTapDirectResponse);

    /// <summary>Whether a single click is waiting for its time to run out.</summary>
    public bool SingleTapWaiting => doSingleTap;

    void Init()
    {
        if (initialized)
            return;
        initialized = true;
        tappedImg?.SceneObject.SetActive(switchOnStart);
        IStayOn = switchOnStart;
        touchOn = Scene?.Find("VariablesContainer")?.GetComponent<GameConst>()?.touchScreenOn ?? false;
        var assets = GameAssets.Of(Engine);
        doubleClickTime ??= assets.Get<ScriptableInt>(nameof(doubleClickTime));
        DragFlipSensitivity ??= assets.Get<ScriptableInt>(nameof(DragFlipSensitivity));
        trigger = GetComponent<EventTrigger>();
        if (trigger is not null)
        {
            dragEntry = new EventTriggerEntry(EventTriggerType.Drag);
            beginDragEntry = new EventTriggerEntry(EventTriggerType.BeginDrag);
        }
    }

    // A scene built in code sets the fields after the component is added, so the first
    // initialisation waits for the start; later enables attach at once.
    protected internal override void OnEnable()
    {
        if (Started)
            Attach();
    }

    protected internal override void Start()
    {
        Init();
        Attach();
    }

    protected internal override void OnDisable()
    {
        if (!attached || trigger is null || dragEntry is null || beginDragEntry is null)
            return;
        attached = false;
        dragEntry.Callback.RemoveListener(OnDragDelegate);
        beginDragEntry.Callback.RemoveListener(OnBeginDrag);
        trigger.Triggers.Remove(dragEntry);
        trigger.Triggers.Remove(beginDragEntry);
    }

    void Attach()
    {
        Init();
        if (attached || trigger is null || dragEntry is null || beginDragEntry is null)
            return;
        attached = true;
        dragEntry.Callback.AddListener(OnDragDelegate);
        beginDragEntry.Callback.AddListener(OnBeginDrag);
        trigger.Triggers.Add(dragEntry);
        trigger.Triggers.Add(beginDragEntry);
    }

    /// <summary>The interface hands every click on the control here, with either button.</summary>
    public void OnPointerClick(PointerEventData data) => OnClick(data.ClickCount);

    /// <summary>A click on the control, with the interface's count of quick clicks.</summary>
    public void OnClick(int clickCount)
    {
        Init();
        if (tappedImg is not null)
            StartRoutine(Flash());
        if (touchOn && Engine.Touches.TouchCount == 2)
        {
            doSingleTap = false;
            raiseDoubleTapEvent();
            return;
        }
        if (!touchOn && Engine.Mouse.RightReleased)
        {
            raiseDoubleTapEvent();
            return;
        }
        if (clickCount == 2)
        {
            doSingleTap = false;
            raiseDoubleTapEvent();
        }
        else if (clickCount == 1 && !useTimer)
        {
            raiseSingleTapEvent();
        }
        else if (doSingleTap)
        {
            doSingleTap = false;
            raiseDoubleTapEvent();
        }
        else
        {
            doSingleTap = true;
            StartRoutine(SingleTapLater());
        }
    }

    IEnumerator Flash()
    {
        tappedImg!.SceneObject.SetActive(true);
        yield return new WaitRealSeconds(0.2f);
        tappedImg.SceneObject.SetActive(IStayOn);
    }

    IEnumerator SingleTapLater()
    {
        yield return new WaitSeconds(InputController.doubleTapThreshold(doubleClickTime?.Value ?? 40));
        if (doSingleTap)
            raiseSingleTapEvent();
        doSingleTap = false;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        setDragdistance();
        float x = PointerX(data);
        leftDragBorder = x - hysteresis;
        rightDragBorder = x + hysteresis;
    }

    public void OnDragDelegate(PointerEventData eventData)
    {
        float x = PointerX(eventData);
        if (x > rightDragBorder)
        {
            OnRightDrag?.Raise();
            leftDragBorder = x - hysteresis;
            rightDragBorder = x + relDragDistance;
        }
        else if (x < leftDragBorder)
        {
            OnLeftDrag?.Raise();
            leftDragBorder = x - relDragDistance;
            rightDragBorder = x + hysteresis;
        }
    }

    // The first finger on a touch screen, else the mouse.
    float PointerX(PointerEventData data)
    {
        if (touchOn && Engine.Touches.TouchCount > 0)
            return Engine.Touches.GetTouch(0).Position.X;
        return data.Position.X;
    }

    public void setDragdistance()
    {
        Init();
        int sensitivity = Math.Max(1, DragFlipSensitivity?.Value ?? 10);
        relDragDistance = Engine.Screen.Width / sensitivity;
        hysteresis = relDragDistance / 5;
    }

    public void raiseSingleTapEvent()
    {
        singleTap?.Raise();
        singleIntTap?.Raise(singleTap_Int);
    }

    public void raiseDoubleTapEvent()
    {
        doubleTap?.Raise();
        doubleIntTap?.Raise(doubleTap_Int);
        foreach (var handler in doubleTapDirectResponse.ToArray())
            handler();
    }

    /// <summary>Shows or hides the highlight and keeps it so after the next flash.</summary>
    public void stayOn(bool OnIsTrue)
    {
        Init();
        IStayOn = OnIsTrue;
        tappedImg?.SceneObject.SetActive(OnIsTrue);
    }
}
