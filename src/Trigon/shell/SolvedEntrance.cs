using System.Collections;
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// Lets the solved message come in after the last turn has landed: the veil darkens and the
/// panel grows into place a moment after it is shown, so the player sees the move that
/// solved the puzzle.
/// </summary>
public sealed class SolvedEntrance : Component
{
    public Image? veil;
    public SceneObject? panel;

    /// <summary>Seconds of real time before the message shows: about one turn.</summary>
    public float delay = 0.55f;

    public float fadeTime = 0.22f;

    public float veilAlpha = 0.5f;

    protected internal override void OnEnable() => StartRoutine(Enter());

    private IEnumerator Enter()
    {
        veil?.SetAlpha(0f);
        panel?.SetActive(false);
        yield return new WaitRealSeconds(delay);
        panel?.SetActive(true);
        float t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + (Engine.Clock.UnscaledDeltaTime / fadeTime));
            float eased = 1f - ((1f - t) * (1f - t));
            veil?.SetAlpha(veilAlpha * eased);
            if (panel is not null)
            {
                float s = 0.92f + (0.08f * eased);
                panel.Transform.LocalScale = new Vector3(s, s, 1f);
            }

            yield return null;
        }
    }
}
