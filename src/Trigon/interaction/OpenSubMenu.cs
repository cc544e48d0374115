using System.Collections;
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>A sub-menu that flips open (from edge-on, 90 degrees about its x or y axis, to
/// facing the player) and flips shut again. Sub-menus of one group share a picker int and
/// an event: opening one tells the others, which mark themselves and close.</summary>
public sealed class OpenSubMenu : Component, IGameEventListener
{
    public const float DegreesPerSecond = 360f;

    public SceneObject? Submenu;
    public SceneObject? PickerSubButton;
    public Label? pickerTxt;
    public ScriptableInt? CFD_pick;
    public SCOGameEvent? CFDpickChanged;
    public int my_CFD_on;
    public bool ignoreRefresh;

    /// <summary>1: flips about x; any other value: about y.</summary>
    public int xy = 2;

    public bool IsOpen { get; private set; }

    public bool Turning { get; private set; }

    /// <summary>The angle the sub-menu stands at now: 0 open, 90 closed.</summary>
    public float Angle { get; private set; } = 90f;

    protected internal override void Awake() => SetAngle(IsOpen ? 0f : 90f);

    protected internal override void OnEnable() => CFDpickChanged?.RegisterListener(this);

    // Again at start, for a menu whose event was set after it was enabled (the listener
    // is not added twice).
    protected internal override void Start()
    {
        SetAngle(IsOpen ? 0f : 90f);
        CFDpickChanged?.RegisterListener(this);
    }

    protected internal override void OnDisable() => CFDpickChanged?.UnregisterListener(this);

    public void OnEventRaised() => refreshToggler();

    public void showHide(bool overrideToOff)
    {
        if (!IsOpen && overrideToOff)
        {
            return;
        }

        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void refreshToggler()
    {
        if (ignoreRefresh)
        {
            ignoreRefresh = false;
            return;
        }

        if (pickerTxt is not null && PickerSubButton is { ActiveInHierarchy: true })
        {
            pickerTxt.Text = CFD_pick is not null && CFD_pick.Value == my_CFD_on ? "O" : "X";
        }

        Close();
    }

    public void activateSubButton(bool OnOff)
    {
        PickerSubButton?.SetActive(true);
        if (pickerTxt is not null)
        {
            pickerTxt.Text = "O";
        }

        CFDpickChanged?.Raise();
    }

    public void hideFast()
    {
        StopAllRoutines();
        Turning = false;
        IsOpen = false;
        SetAngle(90f);
        Submenu?.SetActive(false);
        ClearSelection();
    }

    private void Open()
    {
        IsOpen = true;
        Submenu?.SetActive(true);
        StopAllRoutines();
        StartRoutine(Turn(0f));
        ignoreRefresh = true;
        CFDpickChanged?.Raise();
    }

    private void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        StopAllRoutines();
        StartRoutine(Turn(90f));
    }

    private IEnumerator Turn(float to)
    {
        Turning = true;
        while (Angle != to)
        {
            yield return null;
            float step = DegreesPerSecond * Engine.Clock.DeltaTime;
            SetAngle(to > Angle ? MathF.Min(to, Angle + step) : MathF.Max(to, Angle - step));
        }

        SetAngle(to);
        Turning = false;
        if (to == 90f)
        {
            Submenu?.SetActive(false);
            ClearSelection();
        }
    }

    private void SetAngle(float degrees)
    {
        Angle = degrees;
        if (Submenu is null)
        {
            return;
        }

        Vector3 axis = xy == 1 ? Vector3.UnitX : Vector3.UnitY;
        Submenu.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
    }

    private void ClearSelection()
    {
        if (Scene is null)
        {
            return;
        }

        Scene.Find("EventSystem")?.GetComponent<EventSystem>()?.SetSelected(null);
    }
}
