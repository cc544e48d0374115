/*
 * Gives the flat-board base the type name and sizes of one board, and fills a level's per-place
 * and per-rotator values when it is reset.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the small flat hex board ("HexS"): 24 places, 19 rotators.</summary>
public sealed class HexSLevelContainer() : FlatBoardLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "HexS";
    /// <summary>
    /// Places are numbered 0 to 23, rotators 0 to 18.
    /// </summary>
    public const int Places = 24;
    public const int RotatorCount = 19;

    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: places(0),
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1, 7, 0),
        rotatorColor: rotators(0),
        rotatorRimColor: rotators(-1),
        rotatorType: rotators(0));
}
