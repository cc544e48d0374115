using System.Collections;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>Fades a 3D object out or in after a pause: its material's opacity runs from full
/// to none (out) or back (in) over <see cref="fadetime"/> seconds.</summary>
public sealed class FadeMe : Component
{
    public float interval = 1f;
    public float fadetime = 1f;

    /// <summary>0 fully shown, 1 gone.</summary>
    public float FadeValue { get; private set; }

    public void fadeOut()
    {
        StopAllRoutines();
        StartRoutine(Run(0f, 1f));
    }

    public void fadeIn()
    {
        StopAllRoutines();
        StartRoutine(Run(1f, 0f));
    }

    private IEnumerator Run(float from, float to)
    {
        yield return new WaitRealSeconds(interval);
        float t = 0f;
        while (t < 1f)
        {
            t = fadetime <= 0f ? 1f : MathF.Min(1f, t + (Engine.Clock.DeltaTime / fadetime));
            Apply(from + ((to - from) * t));
            if (t < 1f)
            {
                yield return null;
            }
        }
    }

    private void Apply(float value)
    {
        FadeValue = value;
        if (GetComponent<MeshRenderer>()?.Material is { } m)
        {
            m.Translucent = value > 0f;
            m.Color = m.Color.WithAlpha(1f - value);
        }
    }
}
