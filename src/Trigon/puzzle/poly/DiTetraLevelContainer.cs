namespace Trigon.Puzzle.Poly;

/// <summary>A level of the tetrahedron cut into four triangles a face ("DiTetra"): 16 places, 10 rotators.</summary>
public sealed class DiTetraLevelContainer() : PolyLevelContainer(ShapeType, Places, RotatorCount)
{
    public const string ShapeType = "DiTetra";
    public const int Places = 16;
    public const int RotatorCount = 10;

    public override void resetToCodedLevel() => buildCodedLevel(
        triangleColors: [1, 4, 4, 1, 4, 4, 1, 1, 4, 1, 1, 4, 1, 1, 9, 9],
        faceMarker: places(1),
        directionMarker: places(1),
        rotatorActive: rotators(1),
        rotatorColor: [0, 1, 2, 3, 0, 1, 0, 3, 0, 1],
        rotatorRimColor: rotators(1),
        rotatorType: rotators(0));
}
