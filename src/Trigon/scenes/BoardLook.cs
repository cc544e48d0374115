using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Scenes;

/// <summary>Shows the board as a tray or as a plain plate, as the player's setting says.</summary>
public sealed class BoardLook : Component
{
    public SceneObject? tray;
    public SceneObject? plate;
    public ScriptableBool? skeomorph;

    protected internal override void LateUpdate()
    {
        bool on = skeomorph?.Value ?? true;
        if (tray is not null && tray.ActiveSelf != on)
        {
            tray.SetActive(on);
        }

        if (plate is not null && plate.ActiveSelf == on)
        {
            plate.SetActive(!on);
        }
    }
}
