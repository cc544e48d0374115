using System.Collections;
using System.Globalization;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>
/// Writes where the knobs a click can reach are on screen to the developer log whenever a
/// level has been set up: "knob R12 at 640,412". Tools that drive the game from outside read
/// it. A knob hidden behind the board (on the far side of a shape) is left out.
/// </summary>
public sealed class KnobPositionLog : Component, IGameEventListener
{
    /// <summary>The parent of the knobs.</summary>
    public SceneObject? knobs;

    /// <summary>As in <see cref="KnobHover"/>: −1 the children are the knobs, else each child
    /// holds its knob as that child, and the line names the child.</summary>
    public int knobChild = -1;

    public SCOGameEvent? levelHasChanged;

    protected internal override void OnEnable() => levelHasChanged?.RegisterListener(this);

    protected internal override void OnDisable() => levelHasChanged?.UnregisterListener(this);

    public void OnEventRaised() => StartRoutine(LogSoon());

    private IEnumerator LogSoon()
    {
        // After the camera has taken its start view.
        yield return null;
        yield return null;
        write();
    }

    public void write()
    {
        if (knobs is null || Scene?.MainCamera is not { } camera)
        {
            return;
        }

        for (int i = 0; i < knobs.ChildCount; i++)
        {
            SceneObject holder = knobs.GetChild(i);
            SceneObject? knob = knobChild < 0 ? holder : knobChild < holder.ChildCount ? holder.GetChild(knobChild) : null;
            if (knob is null || !knob.ActiveInHierarchy)
            {
                continue;
            }

            if (KnobNavigation.OnScreen(Engine, camera, knob, facingOnly: false) is not { } at)
            {
                continue;
            }

            Engine.Log.Write(string.Create(CultureInfo.InvariantCulture, $"knob {holder.Name} at {at.X},{at.Y}"));
        }
    }
}
