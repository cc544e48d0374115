using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Ray = Trigon.Platform.Ray;
using Trigon.Platform;

namespace Trigon.Desktop;

/// <summary>
/// Writes to the developer log what lies under the mouse whenever that changes: a ray from
/// the main camera through the pointer, cast against the colliders of the open scenes.
/// Switched on by a hidden option, so the end-to-end tests can check that a pick in the
/// real program, between raylib calls, lands where the picture shows the object.
/// </summary>
internal sealed class PickLogPass : IFramePass
{
    private string? last;

    public void DrawOverlay(RaylibBackend backend)
    {
        // Straight from raylib, as the game's own input reads it.
        Vector2 pointer = Raylib.GetMousePosition();
        string picked = "nothing";
        foreach (Scene scene in backend.Engine.Scenes)
        {
            if (scene.IsLoaded && scene.MainCamera is { } camera)
            {
                Ray ray = camera.ScreenPointToRay(pointer);
                if (Physics.Raycast(scene, ray, out RaycastHit hit) && hit.SceneObject is { } o)
                {
                    picked = o.Name;
                    break;
                }
            }
        }

        string line = string.Create(CultureInfo.InvariantCulture, $"pick {pointer.X:0},{pointer.Y:0}: {picked}");
        if (line != last)
        {
            last = line;
            backend.Engine.Log.Write(line);
        }
    }
}
