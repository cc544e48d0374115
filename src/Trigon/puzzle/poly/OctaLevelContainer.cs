/*
 * Passes the octahedron's type name and sizes to the shared level base, and resets a level to
 * values written out here.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the octahedron ("Octa"): 8 places, 6 rotators.</summary>
public sealed class OctaLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "Octa";
    public const int Places = 8;
    public const int RotatorCount = 6;

    protected override bool allocatesRimColors => true;

    /// <summary>
    /// Colour 5 fills the places around rotator 0 (0, 5, 6, 7), colour 8 those around rotator 5 (1
    /// to 4).
    /// </summary>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: [5, 8, 8, 8, 8, 5, 5, 5],
        faceMarker: places(1),
        directionMarker: places(0),
        rotatorActive: rotators(1),
        rotatorColor: [5, 7, 0, 6, 0, 8],
        rotatorRimColor: rotators(-1),
        rotatorType: [3, 4, 0, 5, 0, 3]);
}
