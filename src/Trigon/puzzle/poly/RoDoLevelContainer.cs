/*
 * Gives the rhombic board its sizes, which match the counts its translator sets, and its built-in
 * level.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the rhombic shape ("RoDo"): 24 places, 14 rotators.</summary>
public sealed class RoDoLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "RoDo";
    public const int Places = 24;
    public const int RotatorCount = 14;

    /// <summary>
    /// Arrays run by place or rotator number. The six places coloured 4 form rotator 6's ring,
    /// those coloured 9 rotator 13's; they start at 2 or 4, the rest at 0.
    /// </summary>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: [1, 4, 4, 1, 4, 4, 1, 1, 4, 1, 1, 4, 1, 1, 9, 9, 1, 9, 9, 1, 1, 1, 9, 9],
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1),
        rotatorColor: [7, 7, 7, 7, 7, 7, 4, 2, 2, 2, 2, 2, 2, 9],
        rotatorRimColor: rotators(-1),
        rotatorType: [1, 1, 1, 1, 1, 1, 0, 2, 2, 2, 2, 2, 2, 0],
        startRotations: [0, 4, 2, 0, 4, 2, 0, 0, 2, 0, 0, 4, 0, 0, 4, 2, 0, 4, 2, 0, 0, 0, 4, 2]);
}
