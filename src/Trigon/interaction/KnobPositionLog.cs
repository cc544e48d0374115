using System.Collections;
using System.Globalization;
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>
/// Writes where the knobs a click can reach are on screen to the developer log whenever a
/// level has been set up, and again whenever the view came to rest after it moved (the camera
/// slides aside for the menu and back): "knob R12 at 640,412". Tools that drive the game from
/// outside read the last lines. A knob hidden behind the board (on the far side of a shape)
/// is left out.
/// </summary>
public sealed class KnobPositionLog : Component, IGameEventListener
{
    /// <summary>The parent of the knobs.</summary>
    public SceneObject? knobs;

    /// <summary>As in <see cref="KnobHover"/>: −1 the children are the knobs, else each child
    /// holds its knob as that child, and the line names the child.</summary>
    public int knobChild = -1;

    public SCOGameEvent? levelHasChanged;

    // The view as last written, and how many frames it has stood still since it moved.
    private (Matrix4x4 Camera, Matrix4x4 Knobs) written;
    private bool hasWritten;
    private int stillFrames = -1;
    private (Matrix4x4 Camera, Matrix4x4 Knobs) lastSeen;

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

    protected internal override void Update()
    {
        if (!hasWritten || View() is not { } view)
        {
            return;
        }

        if (view != lastSeen)
        {
            lastSeen = view;
            stillFrames = view == written ? -1 : 0;
        }
        else if (stillFrames >= 0 && ++stillFrames >= 2)
        {
            write();
        }
    }

    /// <summary>What decides where the knobs show: the camera's and the knobs' placement.</summary>
    private (Matrix4x4 Camera, Matrix4x4 Knobs)? View() =>
        knobs is null || Scene?.MainCamera is not { } camera ? null : (camera.SceneObject.Transform.LocalToWorld, knobs.Transform.LocalToWorld);

    public void write()
    {
        if (knobs is null || Scene?.MainCamera is not { } camera)
        {
            return;
        }

        written = View() ?? default;
        lastSeen = written;
        hasWritten = true;
        stillFrames = -1;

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
