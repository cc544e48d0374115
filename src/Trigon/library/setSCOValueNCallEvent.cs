using Trigon.Platform;

namespace Trigon.Library;

/// <summary>Binds a slider to a variable. Every move sets the variable and raises the event at
/// once; the file is written at most once per quarter second of game time, so dragging a
/// slider does not write a file every frame.</summary>
public class setSCOValueNCallEvent : Component
{
    public const float SaveDelaySeconds = 0.25f;

    public SCOGameEvent? callEvent;
    public ScriptableInt? myInt;
    public ScriptableFloat? myFloat;

    /// <summary>Kept for the scenes that set it; nothing reads it.</summary>
    public ScriptableFloat? myBool;
    public IValueSlider? intSlider;

    /// <summary>True: never save.</summary>
    public bool saveMeNot;

    private bool willSaveInAsec;
    private Routine? pendingSave;

    /// <summary>Bound to the slider's change: the variable takes the slider's value, truncated.</summary>
    public void setIntValue()
    {
        if (myInt is not null && intSlider is not null)
        {
            myInt.Value = (int)intSlider.Value;
        }

        finishOff();
    }

    public void setFloatValue()
    {
        if (myFloat is not null && intSlider is not null)
        {
            myFloat.Value = intSlider.Value;
        }

        finishOff();
    }

    public void finishOff()
    {
        callEvent?.Raise();
        if (!saveMeNot)
        {
            saveDelayed();
        }
    }

    public void saveDelayed()
    {
        if (willSaveInAsec)
        {
            return;
        }

        willSaveInAsec = true;
        pendingSave = CallLater(SaveDelaySeconds, saveMySco);
    }

    public void saveMySco()
    {
        string? directory = GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath;
        myInt?.saveMyself(directory, Engine.Log);
        myFloat?.saveMyself(directory, Engine.Log);
        willSaveInAsec = false;
        pendingSave = null;
    }

    protected internal override void Start()
    {
        if (intSlider is null)
        {
            return;
        }

        if (myInt is not null)
        {
            intSlider.Value = myInt.Value;
        }

        if (myFloat is not null)
        {
            intSlider.Value = myFloat.Value;
        }
    }

    protected internal override void OnDisable()
    {
        // The delayed save is a routine and ends with the object: write now rather than lose
        // the last move (and keep the pending flag from blocking every later save).
        if (willSaveInAsec)
        {
            StopRoutine(pendingSave);
            saveMySco();
        }
    }
}
