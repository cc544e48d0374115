/*
 * Sizes the dented cap's board to match its translator and supplies a built-in level that treats
 * the rim rotators separately.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the dented cap ("TetraPenta"): 12 places, 10 rotators.</summary>
public sealed class TetraPentaLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "TetraPenta";
    public const int Places = 12;
    public const int RotatorCount = 10;

    /// <summary>
    /// The 4 is the first rim rotator: the translator gives 4 to 9 no ring.
    /// </summary>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: places(1),
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1, 4, 0),
        rotatorColor: rotators(1, 4, 0),
        rotatorRimColor: rotators(1, 4, 0),
        rotatorType: rotators(0));
}
