namespace Trigon.Tests.Interaction;

/// <summary>
/// Tests that play fingers on a headless board, one at a time. The gestures are the
/// engine's own, so this is no longer needed for them to keep apart.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GestureCollection
{
    public const string Name = "Gestures";
}
