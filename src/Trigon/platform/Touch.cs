using System.Numerics;

namespace Trigon.Platform;

/// <summary>One finger in one frame: positions in screen pixels, x to the right and y down.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
