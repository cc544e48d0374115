/*
 * Passes the bowl's shape name and counts to the shared level record; the counts equal those
 * DodekaBowlCoordinateTranslator sets.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the open bowl ("DodekaBowl"): 14 places, 12 rotators.</summary>
public sealed class DodekaBowlLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "DodekaBowl";
    public const int Places = 14;
    public const int RotatorCount = 12;

    /// <summary>
    /// Rotators 0 to 3 get 1; the rim corners 4 to 11 get 0, as their rings are empty.
    /// </summary>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: places(0),
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1, 4, 0),
        rotatorColor: rotators(1, 4, 0),
        rotatorRimColor: rotators(1, 4, 0),
        rotatorType: rotators(1, 4, 0));
}
