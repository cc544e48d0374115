using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// One turn request of the hex board: which rotator, how its triangles change (the type,
/// random types already drawn) and which way it turns.
/// </summary>
public struct RotatorStructure
{
    /// <summary>The rotator's scene object (named R, row digit, element digit).</summary>
    public SceneObject? transform;

    /// <summary>Rotator row 0..4.</summary>
    public int row;

    /// <summary>Rotator element within its row.</summary>
    public int element;

    /// <summary>Rotator type 0..5, random types resolved.</summary>
    public int rotationType;

    /// <summary>+1 clockwise, −1 counter-clockwise.</summary>
    public int direction;
}
