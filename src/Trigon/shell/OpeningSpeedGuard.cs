using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>
/// Sits on "VariablesContainer" before the settings group: when the scene ends, it has the
/// scene controls put the player's animation speed back before the group stores it, in
/// case the scene ends while its opening runs at a speed of its own.
/// </summary>
public sealed class OpeningSpeedGuard : Component
{
    private SceneControls? controls;

    // Taken while the scene is whole: an ending scene's objects are no longer found by name.
    protected internal override void Awake() => controls = Scene?.Find("Controls")?.GetComponent<SceneControls>();

    protected internal override void OnDisable() => controls?.restoreOpeningSpeed();
}
