namespace Trigon.Tests.Interaction;

/// <summary>
/// The gesture events are class-wide, as every screen listens to them without holding the
/// recogniser; tests that raise or hear them run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GestureCollection
{
    public const string Name = "Gestures";
}
