/*
 * Gives the base class the fixed size and coded start state of one solid, which resetToCodedLevel
 * passes to buildCodedLevel.
 */
namespace Trigon.Puzzle.Poly;

/// <summary>A level of the tetrahedron cut into nine triangles a face ("TriTetra"): 36 places, 20 rotators.</summary>
public sealed class TriTetraLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "TriTetra";
    public const int Places = 36;
    public const int RotatorCount = 20;

    /// <summary>
    /// The lists run by place or rotator number: triangleColors holds 36 entries and rotatorColor
    /// 20, so they must change together with the two counts.
    /// </summary>
    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: [1, 4, 4, 1, 4, 4, 1, 1, 4, 1, 1, 4, 1, 1, 9, 9, 1, 9, 9, 1, 1, 1, 9, 9, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2],
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1),
        rotatorColor: [0, 1, 2, 3, 0, 1, 0, 3, 0, 1, 2, 3, 4, 5, 0, 1, 2, 3, 4, 5],
        rotatorRimColor: rotators(1),
        rotatorType: rotators(0));
}
