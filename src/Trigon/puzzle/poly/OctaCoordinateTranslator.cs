using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>The regular octahedron: eight places, six rotators with rings of four.</summary>
public sealed class OctaCoordinateTranslator : PolyCoordinates
{
    public override string type => "Octa";

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(0, 1, 0), // 0
        new(1, 0, 0), // 1
        new(0, 0, 1), // 2
        new(-1, 0, 0), // 3
        new(0, 0, -1), // 4
        new(0, -1, 0), // 5
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 0, 2, 1 }, { 5, 4, 1 }, { 5, 1, 2 }, { 5, 2, 3 }, { 5, 3, 4 }, { 0, 4, 3 }, // 0..5
        { 0, 3, 2 }, { 0, 1, 4 }, // 6..7
    };

    private static readonly int[] RingSizes = [4, 4, 4, 4, 4, 4];

    public override void setupData()
    {
        setCounts(bodies: 8, rotators: 6, kids: 4);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 2;
        triangleScale = 3.2f;
        rotatorScale = 0.625f;
        moveScaleFactor = 0.3f;
        orbit = 2;
        trianglelift = 0.05f; // the shape data leave the lift open; chosen so the pieces clear the face
        alternateTipUp = false;
        setCorners(Corners, bodyScaleFactor);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [2, 3, 3, 5, 8, 9],
            tipUp: [-1, -1, -1, 1, 4, 2],
            pf: [4, 4, 4, 5, 5, 4],
            rf: [0, 1, 1, 4, 3, 0],
            hfUp: [0, 0, 0, 0, 1, 0],
            hfDown: [0, 5, 0, 0, 1, 0]);
    }
}
