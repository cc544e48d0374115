/*
 * Gives the base class the size and coded start state of the solid whose coordinates
 * TriaTriaPrismCoordinateTranslator holds under the same type name.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the triangular prism with pyramids ("TriaTria"): 14 places, 9 rotators.</summary>
public sealed class TriaTriaLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "TriaTria";
    public const int Places = 14;
    public const int RotatorCount = 9;

    /// <summary>
    /// triangleColors has 14 entries and rotatorColor 9, matching the counts that translator passes
    /// to setCounts.
    /// </summary>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: [1, 4, 4, 1, 4, 4, 1, 1, 4, 1, 1, 4, 1, 1],
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1),
        rotatorColor: [0, 1, 2, 3, 0, 1, 0, 3, 1],
        rotatorRimColor: rotators(1),
        rotatorType: rotators(0));
}
