using System.Collections;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>What the on/off controls share: the bool they show, a background whose colour
/// follows the state (faded while the control cannot be used), the button that flips it
/// and the event a flip raises. How a flip looks is the control's own.</summary>
public abstract class ToggleControl : Component
{
    public ScriptableBool? isOn;
    public ScriptableBool? interactable;
    public Color onColorBg = UiTheme.Accent;
    public Color offColorBg = UiTheme.ButtonBottom;
    public Color fadedOnColorBg = UiTheme.Accent.WithAlpha(UiTheme.DisabledAlpha);
    public Color fadedOffColorBg = UiTheme.ButtonBottom.WithAlpha(UiTheme.DisabledAlpha);
    public Image? toggleBgImage;
    public Button? myToggleButton;
    public float speed = 6f;
    public SCOGameEvent? filterValueChanged;

    public bool fading;
    public float t;

    protected Color fromColor;
    protected bool isInteractable = true;

    public bool Value => isOn?.Value ?? false;

    /// <summary>True while the control's own flip animation runs; a change of the
    /// interactable state then leaves the colour to it.</summary>
    protected virtual bool flipping => false;

    protected internal override void Awake() => Init();

    protected internal override void Start() => setState();

    /// <summary>Once, as soon as the scene's references are there.</summary>
    public abstract void Init();

    /// <summary>Shows the stored state at once, without animation.</summary>
    public virtual void setState()
    {
        Init();
        isInteractable = interactable?.Value ?? myToggleButton?.Interactable ?? true;
        if (myToggleButton is not null)
        {
            myToggleButton.Interactable = isInteractable;
        }

        if (toggleBgImage is not null)
        {
            toggleBgImage.Color = TargetColor();
        }
    }

    public void interactableToggle()
    {
        isInteractable = interactable?.Value ?? !isInteractable;
        if (myToggleButton is not null)
        {
            myToggleButton.Interactable = isInteractable;
        }

        if (!flipping && !fading)
        {
            StartFade();
        }
    }

    public Color TargetColor() => isInteractable
        ? (Value ? onColorBg : offColorBg)
        : (Value ? fadedOnColorBg : fadedOffColorBg);

    /// <summary>Fades the background from its colour to the target colour.</summary>
    protected void StartFade()
    {
        if (toggleBgImage is null)
        {
            return;
        }

        fromColor = toggleBgImage.Color;
        t = 0f;
        fading = true;
        StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        while (t < 1f)
        {
            yield return null;
            t = MathF.Min(1f, t + (speed * Engine.Clock.DeltaTime));
            if (toggleBgImage is not null)
            {
                toggleBgImage.Color = Color.Lerp(fromColor, TargetColor(), t);
            }
        }

        if (toggleBgImage is not null)
        {
            toggleBgImage.Color = TargetColor();
        }

        fading = false;
    }
}
