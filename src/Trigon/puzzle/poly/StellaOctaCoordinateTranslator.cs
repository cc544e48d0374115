using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>The stellated octahedron (two tetrahedra through each other): rings of three at the eight tips, of eight at the six inner corners.</summary>
public sealed class StellaOctaCoordinateTranslator : PolyCoordinates
{
    public override string type => "StellaOcta";

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(1, 1, 1), // 0
        new(-1, 1, -1), // 1
        new(-1, -1, 1), // 2
        new(1, -1, -1), // 3
        new(1, 1, -1), // 4
        new(-1, 1, 1), // 5
        new(-1, -1, -1), // 6
        new(1, -1, 1), // 7
        new(1, 0, 0), // 8
        new(0, 0, 1), // 9
        new(0, 1, 0), // 10
        new(-1, 0, 0), // 11
        new(0, 0, -1), // 12
        new(0, -1, 0), // 13
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 0, 10, 9 }, { 0, 8, 10 }, { 0, 9, 8 }, { 1, 12, 11 }, { 1, 10, 12 }, { 1, 11, 10 }, // 0..5
        { 2, 11, 13 }, { 2, 9, 11 }, { 2, 13, 9 }, { 3, 13, 12 }, { 3, 8, 13 }, { 3, 12, 8 }, // 6..11
        { 4, 10, 8 }, { 4, 12, 10 }, { 4, 8, 12 }, { 5, 11, 9 }, { 5, 10, 11 }, { 5, 9, 10 }, // 12..17
        { 6, 12, 13 }, { 6, 11, 12 }, { 6, 13, 11 }, { 7, 8, 9 }, { 7, 13, 8 }, { 7, 9, 13 }, // 18..23
    };

    private static readonly int[] RingSizes = [3, 3, 3, 3, 3, 3, 3, 3, 8, 8, 8, 8, 8, 8];

    public override void setupData()
    {
        setCounts(bodies: 24, rotators: 14, kids: 8);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 1.35f;
        triangleScale = 2.25f;
        rotatorScale = 0.625f;
        moveScaleFactor = 0.15f;
        orbit = 2.295f;
        trianglelift = 0.01f;
        alternateTipUp = false;
        setCorners(Corners, bodyScaleFactor);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [1, 1, 1, 4, 4, 4],
            tipUp: [-1, -1, -1, 1, 3, 5],
            pf: [4, 4, 4, 5, 5, 3],
            rf: [0, 0, 0, 4, 3, 5],
            hfUp: [0, 0, 0, 1, 1, 1],
            hfDown: [0, 0, 0, 0, 0, 2]);
    }
}
