using System.Collections;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>A filter button that is on or off: its background fades to the colour of the
/// state (faded while it cannot be used) and every flip raises the filter event. It does
/// not store its bool; the filter settings are stored by whoever owns them.</summary>
public sealed class ButtonToggleControl : Component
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

    private Color fromColor;
    private bool isInteractable = true;

    public bool Value => isOn?.Value ?? false;

    private bool initialized;

    protected internal override void Awake() => Init();

    protected internal override void Start() => setState();

    /// <summary>Once, as soon as the scene's button is there: its click flips the toggle.</summary>
    public void Init()
    {
        if (initialized || myToggleButton is null)
        {
            return;
        }

        initialized = true;
        myToggleButton.OnClick.AddListener(ToggleMe);
    }

    public void setState()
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

    public void interactableToggle()
    {
        isInteractable = interactable?.Value ?? !isInteractable;
        if (myToggleButton is not null)
        {
            myToggleButton.Interactable = isInteractable;
        }

        if (!fading)
        {
            StartFade();
        }
    }

    public Color TargetColor() => isInteractable
        ? (Value ? onColorBg : offColorBg)
        : (Value ? fadedOnColorBg : fadedOffColorBg);

    private void StartFade()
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
            toggleBgImage!.Color = Color.Lerp(fromColor, TargetColor(), t);
        }

        toggleBgImage!.Color = TargetColor();
        fading = false;
    }
}
