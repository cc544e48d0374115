namespace Trigon.Platform;

/// <summary>The engine's calls into a component, named so a frame can make them without a delegate per call.</summary>
internal enum LifeCall
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
