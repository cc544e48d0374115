using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>Shows a child object by a flag (persistent when <see cref="childActive"/> is
/// set), and a sibling with it or, inverted, instead of it.</summary>
public sealed class ToggleChild : Component
{
    public SceneObject? myChild;
    public SceneObject? Sibling;
    public bool siblingInverted;
    public ScriptableBool? childActive;
    public bool startON;

    private bool flag;

    public bool Flag => flag;

    protected internal override void Start()
    {
        flag = childActive?.Value ?? startON;
        Apply(flag);
    }

    public void switchToSetting()
    {
        if (childActive is not null)
        {
            flag = childActive.Value;
        }

        Apply(flag);
    }

    public void toggleChildActive(bool off)
    {
        if (off)
        {
            flag = false;
            if (childActive is not null)
            {
                childActive.Value = false;
            }
        }
        else if (childActive is not null)
        {
            childActive.Value = !childActive.Value;
            flag = childActive.Value;
        }
        else
        {
            flag = !flag;
        }

        Apply(flag);
    }

    /// <summary>Shows or hides child and sibling for now, leaving the flag.</summary>
    public void tempSwitch(bool on) => Apply(on);

    public void setState(bool onOff)
    {
        if (childActive is not null)
        {
            childActive.Value = onOff;
        }

        flag = onOff;
        Apply(flag);
    }

    public void storeStateAndSetTo(out bool state, bool onOff)
    {
        state = childActive?.Value ?? flag;
        setState(onOff);
    }

    private void Apply(bool on)
    {
        myChild?.SetActive(on);
        Sibling?.SetActive(siblingInverted ? !on : on);
    }
}
