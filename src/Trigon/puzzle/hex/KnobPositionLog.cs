using System.Collections;
using System.Globalization;
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// Writes where the active knobs are on screen to the developer log whenever a level has
/// been set up: "knob R12 at 640,412". Tools that drive the game from outside read it.
/// </summary>
public sealed class KnobPositionLog : Component, IGameEventListener
{
    public GameController? controller;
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
        if (controller?.Rotators is not { } knobs || Scene?.MainCamera is not { } camera)
        {
            return;
        }

        for (int i = 0; i < knobs.ChildCount; i++)
        {
            SceneObject knob = knobs.GetChild(i);
            if (!knob.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 top = knob.Transform.TransformPoint(new Vector3(0f, 0f, 0.1f));
            Vector3 p = camera.WorldToScreenPoint(top);
            Engine.Log.Write(string.Create(CultureInfo.InvariantCulture, $"knob {knob.Name} at {MathF.Round(p.X)},{MathF.Round(p.Y)}"));
        }
    }
}
