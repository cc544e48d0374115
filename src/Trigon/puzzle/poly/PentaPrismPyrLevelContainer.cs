/*
 * Hands the shape's type string and sizes to the base constructor, and describes the coded level
 * through buildCodedLevel.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the pentagonal prism with pyramids ("PentaPrismPyr"): 30 places, 17 rotators.</summary>
public sealed class PentaPrismPyrLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "PentaPrismPyr";
    /// <summary>
    /// Must equal the body count in PentaPrismPyrCoordinateTranslator.setupData, because PolyBoard
    /// indexes the level's arrays by the shape's place numbers.
    /// </summary>
    public const int Places = 30;
    public const int RotatorCount = 17;

    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: places(0),
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1),
        rotatorColor: rotators(1),
        rotatorRimColor: rotators(1),
        rotatorType: rotators(1));
}
