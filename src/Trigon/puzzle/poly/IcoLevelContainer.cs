/*
 * Passes the icosahedron's type name and sizes to the shared level base, and resets a level to
 * values written out here.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the icosahedron ("Ico"): 20 places, 12 rotators.</summary>
public sealed class IcoLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "Ico";
    public const int Places = 20;
    public const int RotatorCount = 12;

    /// <summary>
    /// Triangle i starts on place i: 0 to 4 surround rotator 0, and the five coloured 4 surround
    /// rotator 11.
    /// </summary>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: [7, 9, 9, 9, 9, 8, 8, 8, 8, 8, 8, 8, 8, 8, 8, 4, 4, 4, 4, 4],
        faceMarker: places(0),
        directionMarker: places(0),
        rotatorActive: rotators(1),
        rotatorColor: [9, 1, 2, 1, 2, 1, 3, 6, 3, 6, 3, 4],
        rotatorRimColor: rotators(-1),
        rotatorType: [3, 1, 2, 1, 2, 1, 4, 5, 4, 5, 4, 3]);
}
