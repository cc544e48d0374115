/*
 * Gives the shared level record its shape name and counts, the same ones
 * FootballCoordinateTranslator sets.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the capped square antiprism ("Football"): 16 places, 10 rotators.</summary>
public sealed class FootballLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "Football";
    public const int Places = 16;
    public const int RotatorCount = 10;

    /// <summary>
    /// No rotator is left out here, unlike on shapes with a rim: all ten have a ring of four or
    /// five places.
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
