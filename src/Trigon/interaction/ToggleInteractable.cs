/*
 * Pushes one shared bool into four lists of controls. Start hands the bool itself to the sliding
 * toggles, button toggles and fading sliders and has them set their state, while plain selectables
 * only get its current value. Nothing here watches the bool, so ToggleMyInteractables has to be
 * called after it changes.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>Switches a group of controls between usable and not by one persistent bool
/// (for example the filter controls while the filter is off).</summary>
public sealed class ToggleInteractable : Component
{
    public List<Selectable> mySelects = [];
    public List<SlidingToggleControl> slideToggles = [];
    public List<ButtonToggleControl> buttonToggles = [];
    public List<FadingSlider> fadeSliders = [];
    public ScriptableBool? interactablesOn;

    /// <summary>
    /// With no bool assigned, the selectables count as usable.
    /// </summary>
    private bool On => interactablesOn?.Value ?? true;

    protected internal override void Start()
    {
        foreach (Selectable s in mySelects)
        {
            s.Interactable = On;
        }

        foreach (SlidingToggleControl c in slideToggles)
        {
            // Assigned first, so the bool is in place when setState runs.
            c.interactable = interactablesOn;
            c.setState();
        }

        foreach (ButtonToggleControl c in buttonToggles)
        {
            c.interactable = interactablesOn;
            c.setState();
        }

        foreach (FadingSlider c in fadeSliders)
        {
            c.interactable = interactablesOn;
            c.setState();
        }
    }

    public void ToggleMyInteractables()
    {
        foreach (Selectable s in mySelects)
        {
            s.Interactable = On;
        }

        slideToggles.ForEach(c => c.interactableToggle());
        buttonToggles.ForEach(c => c.interactableToggle());
        fadeSliders.ForEach(c => c.interactableToggle());
    }
}
