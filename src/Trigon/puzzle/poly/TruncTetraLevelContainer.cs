/*
 * Gives the base class the size and coded start state of the solid whose coordinates
 * TruncTCoordinateTanslator holds under the same type name.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the truncated tetrahedron ("TruncTetra"): 28 places, 16 rotators.</summary>
public sealed class TruncTetraLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "TruncTetra";
    public const int Places = 28;
    public const int RotatorCount = 16;

    /// <summary>
    /// triangleColors has 28 entries and rotatorColor 16, matching the counts that translator
    /// passes to setCounts; rotator and place numbers index both sides.
    /// </summary>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: [1, 4, 4, 1, 4, 4, 1, 1, 4, 1, 1, 4, 1, 1, 9, 9, 1, 9, 9, 1, 1, 1, 9, 9, 2, 2, 2, 2],
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1),
        rotatorColor: [0, 1, 2, 3, 0, 1, 0, 3, 0, 1, 2, 3, 4, 5, 0, 2],
        rotatorRimColor: rotators(1),
        rotatorType: rotators(0));
}
