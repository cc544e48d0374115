using System.Collections;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>A settings switch bound to a persistent bool: a handle slides along a track and
/// the track's colour follows the state, faded while the switch cannot be used. A second
/// tap during the slide turns it back from where it is. The new state is stored at once.</summary>
public sealed class SlidingToggleControl : ToggleControl
{
    public LayoutRect? toggle;
    public LayoutRect? handle;
    public float handleOffset = 2f;

    /// <summary>Handle positions (anchored x) for on and off.</summary>
    public float xOn;
    public float xOff;

    public bool switching;

    protected override bool flipping => switching;

    private float fromX;

    private bool initialized;

    /// <summary>Once, as soon as the scene's references are there: the handle's travel and
    /// the button's click.</summary>
    public override void Init()
    {
        if (initialized || toggle is null || handle is null)
        {
            return;
        }

        initialized = true;
        xOn = (toggle.Rect.Width / 2f) - (handle.Rect.Width / 2f) - handleOffset;
        xOff = -xOn;
        myToggleButton?.OnClick.AddListener(ToggleMe);
    }

    public override void setState()
    {
        base.setState();
        SetHandle(Value ? xOn : xOff);
    }

    public void ToggleMe()
    {
        Init();
        if (isOn is null)
        {
            return;
        }

        isOn.Value = !isOn.Value;
        if (switching)
        {
            // Turn back from where the slide is: the slide now starts at the end it was going
            // to, at 1 - t, which is exactly where the handle stands.
            t = 1f - t;
            fromColor = BlendBack();
            fromX = Value ? xOff : xOn;
        }
        else
        {
            fromColor = toggleBgImage?.Color ?? TargetColor();
            fromX = Value ? xOff : xOn;
            t = 0f;
            switching = true;
            StartRoutine(Slide());
        }

        filterValueChanged?.Raise();
        isOn.saveMyself();
    }

    // The colour of the state the switch was going to before it turned back.
    private Color BlendBack() => Value ? (isInteractable ? offColorBg : fadedOffColorBg) : (isInteractable ? onColorBg : fadedOnColorBg);

    private IEnumerator Slide()
    {
        while (t < 1f)
        {
            yield return null;
            t = MathF.Min(1f, t + (speed * Engine.Clock.DeltaTime));
            Apply();
        }

        // Exactly at the end, whatever the rounding on the way.
        SetHandle(Value ? xOn : xOff);
        if (toggleBgImage is not null)
        {
            toggleBgImage.Color = TargetColor();
        }

        switching = false;
    }

    private void Apply()
    {
        float to = Value ? xOn : xOff;
        SetHandle(fromX + ((to - fromX) * t));
        if (toggleBgImage is not null)
        {
            toggleBgImage.Color = Color.Lerp(fromColor, TargetColor(), t);
        }
    }

    private void SetHandle(float x)
    {
        if (handle is not null)
        {
            handle.AnchoredPosition = new System.Numerics.Vector2(x, handle.AnchoredPosition.Y);
        }
    }
}
