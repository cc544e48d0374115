namespace Trigon.Puzzle.Poly;

/// <summary>A level of the big flat hex board ("HexB"): 54 places, 37 rotators.</summary>
public sealed class HexBLevelContainer() : FlatBoardLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "HexB";
    public const int Places = 54;
    public const int RotatorCount = 37;

    /// <remarks>The 18 rim corners frame the board and never turn, so only the 19 inner
    /// rotators are active; with the rim active a shuffle would waste half its turns.</remarks>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: places(0),
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1, 19, 0),
        rotatorColor: rotators(0),
        rotatorRimColor: rotators(-1),
        rotatorType: rotators(0));
}
