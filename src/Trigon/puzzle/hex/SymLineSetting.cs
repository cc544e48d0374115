using System.Collections;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// Keeps the edge markers below its object (each with a <see cref="SymLineColoring"/>) in
/// step with the symmetry-line setting, at once when the player changes it, and with the
/// level: after a level change each marker shows again in the new target colours, and a
/// marker beside a place the level does not use (the small hex board's outer ring) is hidden.
/// </summary>
public sealed class SymLineSetting : Component, IGameEventListener
{
    public ScriptableInt? symetryLines;
    public SCOGameEvent? levelHasChanged;

    /// <summary>Whether the level uses a place (a triangle number); null: every place.</summary>
    public Func<int, bool>? placeInUse;

    protected internal override void OnEnable()
    {
        if (symetryLines is not null)
        {
            symetryLines.Changed += Refresh;
        }

        levelHasChanged?.RegisterListener(this);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (symetryLines is not null)
        {
            symetryLines.Changed -= Refresh;
        }

        levelHasChanged?.UnregisterListener(this);
    }

    // The board shows the new level's places first.
    public void OnEventRaised() => StartRoutine(RefreshSoon());

    private IEnumerator RefreshSoon()
    {
        yield return null;
        Refresh();
    }

    public void Refresh()
    {
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            SceneObject marker = SceneObject.GetChild(i);
            if (marker.GetComponent<SymLineColoring>() is not { } lines)
            {
                continue;
            }

            bool used = placeInUse is null || lines.myTriangleNrs.All(n => n < 0 || placeInUse(n));
            marker.SetActive(used);
            if (used)
            {
                lines.setLineColors();
            }
        }
    }
}
