using System.Numerics;

namespace Trigon.Platform;

/// <summary>What a backend knows of one finger at the start of a frame: where it is and whether it is still down.</summary>
public readonly record struct FingerSample(int FingerId, Vector2 Position, bool Down = true);
