/*
 * Passes the bipyramid's type string and sizes to the base constructor; buildCodedLevel receives
 * the coded level's values.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the pentagonal bipyramid ("PentaPyr"): 10 places, 7 rotators.</summary>
public sealed class PentaPyrLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "PentaPyr";
    public const int Places = 10;
    /// <summary>
    /// Matches the translator's corners: five around the waist (0 to 4) plus two tips (5 and 6).
    /// </summary>
    public const int RotatorCount = 7;

    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: places(0),
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1),
        rotatorColor: rotators(1),
        rotatorRimColor: rotators(1),
        rotatorType: rotators(1));
}
