/*
 * Gives the stellated octahedron's board its sizes, equal to the body and rotator counts in its
 * translator's setupData, and a built-in level.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the stellated octahedron ("StellaOcta"): 24 places, 14 rotators.</summary>
public sealed class StellaOctaLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "StellaOcta";
    public const int Places = 24;
    public const int RotatorCount = 14;

    /// <summary>
    /// Passes no start rotations or solved state, only colours, markers and rotator settings.
    /// </summary>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: places(0),
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1),
        rotatorColor: rotators(1),
        rotatorRimColor: rotators(1),
        rotatorType: rotators(1));
}
