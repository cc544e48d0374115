using System.Collections;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>The full-screen fader of scene changes: fades its image out (to clear) or in
/// (to covering). A request during a fade turns the fade around from where it is.</summary>
public sealed class FadeUImage : Component
{
    public Image? myFadeImage;
    public float stdTime = 1f;
    public bool fading;

    private bool fadingOut;
    private float progress;
    private float fadeTime = 1f;

    protected internal override void Awake()
    {
        if (!fading)
        {
            setFadeTo(1f);
        }
    }

    public void setFadeTo(float alpha) => myFadeImage?.SetAlpha(alpha);

    /// <summary>Fades out (to clear) when <paramref name="Out"/>, else in, over
    /// <paramref name="length"/> seconds (-1: the standard time), after
    /// <paramref name="delay"/> seconds of real time.</summary>
    public void startfader(bool Out, float length, float delay)
    {
        if (fading)
        {
            if (Out != fadingOut)
            {
                // Turn around from where the fade is.
                progress = 1f - progress;
                fadingOut = Out;
            }

            return;
        }

        fadingOut = Out;
        fadeTime = length == -1f ? stdTime : length;
        fading = true;
        StartRoutine(Fade(delay));
    }

    private IEnumerator Fade(float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitRealSeconds(delay);
        }

        progress = 0f;
        while (progress < 1f)
        {
            progress = fadeTime <= 0f ? 1f : MathF.Min(1f, progress + (Engine.Clock.DeltaTime / fadeTime));
            setFadeTo(fadingOut ? 1f - progress : progress);
            if (progress < 1f)
            {
                yield return null;
            }
        }

        fading = false;
    }
}
