using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>A filter button that is on or off: its background fades to the colour of the
/// state (faded while it cannot be used) and every flip raises the filter event. It does
/// not store its bool; the filter settings are stored by whoever owns them.</summary>
public sealed class ButtonToggleControl : ToggleControl
{
    private bool initialized;

    /// <summary>Once, as soon as the scene's button is there: its click flips the toggle.</summary>
    public override void Init()
    {
        if (initialized || myToggleButton is null)
        {
            return;
        }

        initialized = true;
        myToggleButton.OnClick.AddListener(ToggleMe);
    }

    public void ToggleMe()
    {
        if (isOn is not null)
        {
            Color oldTarget = TargetColor();
            isOn.Value = !isOn.Value;
            if (fading)
            {
                fromColor = oldTarget;
                t = 1f - t;
            }
            else
            {
                StartFade();
            }
        }

        filterValueChanged?.Raise();
    }
}
