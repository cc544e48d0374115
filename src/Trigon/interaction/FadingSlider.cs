/*
 * Blends two images between a faded and a full colour set by one number, where 0 is faded and 1 is
 * full. interactableToggle picks the direction and starts Fade, which moves t frame by frame and
 * passes it to Paint. setState paints the end colours at once and leaves t alone.
 */
using System.Collections;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>A slider that fades its track and handle to paler colours while it cannot be
/// used, and back when it can again.</summary>
public sealed class FadingSlider : Component
{
    public Color bgColor = Color.FromBytes(18, 22, 32);
    public Color handleColor = UiTheme.Text;
    public Color fadedBgColor = Color.FromBytes(18, 22, 32, 90);
    public Color fadedHandleColor = UiTheme.Text.WithAlpha(UiTheme.DisabledAlpha);
    public Image? BG;
    public Image? Handle;
    public ScriptableBool? interactable;
    public float speed = 4f;

    public bool fading;
    public float t;

    private float direction;

    public Slider? Slider => GetComponent<Slider>();

    private bool Setting => interactable?.Value ?? Slider?.Interactable ?? true;

    public void setState() => Paint(Setting ? 1f : 0f);

    public void interactableToggle()
    {
        // A shared interactable is read as the new state, so it must change before this call;
        // without one the slider's own flag is flipped.
        bool becoming = interactable?.Value ?? !(Slider?.Interactable ?? true);
        if (!fading)
        {
            t = becoming ? 0f : 1f;
            direction = becoming ? 1f : -1f;
            fading = true;
            StartRoutine(Fade());
        }

        if (Slider is { } s)
        {
            s.Interactable = becoming;
        }
    }

    private IEnumerator Fade()
    {
        while ((direction > 0f && t < 1f) || (direction < 0f && t > 0f))
        {
            yield return null;
            // At speed 4 a frame of 0.05 s moves t by 0.2, so a fade takes about 0.25 s. The clamp
            // lands t on exactly 0 or 1, which ends the loop.
            t = Math.Clamp(t + (direction * speed * Engine.Clock.DeltaTime), 0f, 1f);
            Paint(t);
        }

        fading = false;
    }

    private void Paint(float k)
    {
        if (BG is not null)
        {
            BG.Color = Color.Lerp(fadedBgColor, bgColor, k);
        }

        if (Handle is not null)
        {
            Handle.Color = Color.Lerp(fadedHandleColor, handleColor, k);
        }
    }
}
