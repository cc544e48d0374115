using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>Tells the camera that the free part of the screen changed whenever its panel
/// shows or hides, so the board re-centres.</summary>
public sealed class SetPlayWindowWidth : Component
{
    public SCOGameEvent? PlayWindowChange;

    protected internal override void OnEnable() => PlayWindowChange?.Raise();

    protected internal override void OnDisable() => PlayWindowChange?.Raise();
}
