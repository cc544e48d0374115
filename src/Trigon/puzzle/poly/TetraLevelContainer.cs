/*
 * Sizes the tetrahedron's board to match its translator and supplies a built-in level.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the tetrahedron ("Tetra"): 4 places, 4 rotators.</summary>
public sealed class TetraLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "Tetra";
    public const int Places = 4;
    public const int RotatorCount = 4;

    /// <summary>
    /// Rotator 0 turns places 0, 1 and 2; colour 1 sits at place 2, the third 6 outside that ring.
    /// </summary>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: [6, 6, 1, 6],
        faceMarker: places(1),
        directionMarker: places(0),
        rotatorActive: rotators(1),
        rotatorColor: [6, 1, 1, 1],
        rotatorRimColor: rotators(-1),
        rotatorType: [3, 0, 0, 0]);
}
