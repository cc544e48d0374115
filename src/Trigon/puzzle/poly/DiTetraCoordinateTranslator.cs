using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>A tetrahedron with every face cut into four triangles: rings of three at the tips, of six at the edge middles.</summary>
public sealed class DiTetraCoordinateTranslator : PolyCoordinates
{
    public override string type => "DiTetra";

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(2, 2, 2), // 0
        new(-2, -2, 2), // 1
        new(-2, 2, -2), // 2
        new(2, -2, -2), // 3
        new(2, 0, 0), // 4
        new(0, 0, 2), // 5
        new(0, 2, 0), // 6
        new(0, -2, 0), // 7
        new(-2, 0, 0), // 8
        new(0, 0, -2), // 9
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 0, 5, 4 }, { 0, 6, 5 }, { 4, 6, 0 }, { 4, 7, 3 }, { 4, 5, 7 }, { 5, 1, 7 }, // 0..5
        { 5, 8, 1 }, { 6, 8, 5 }, { 6, 2, 8 }, { 9, 2, 6 }, { 4, 9, 6 }, { 3, 9, 4 }, // 6..11
        { 8, 7, 1 }, { 8, 9, 7 }, { 2, 9, 8 }, { 9, 3, 7 }, // 12..15
    };

    private static readonly int[] RingSizes = [3, 3, 3, 3, 6, 6, 6, 6, 6, 6];

    public override void setupData()
    {
        setCounts(bodies: 16, rotators: 10, kids: 6);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 2.35f;
        triangleScale = 2.5f;
        rotatorScale = 0.64f;
        moveScaleFactor = 0.15f;
        orbit = 3.2899997f;
        trianglelift = 0.05f;
        alternateTipUp = true;
        setCorners(Corners, bodyScaleFactor / 3); // this body takes a third of its scale
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [1, 1, 1, 4, 4, 5],
            tipUp: [-1, -1, -1, 3, 3, 2],
            pf: [4, 4, 4, 5, 5, 4],
            rf: [0, 0, 0, 4, 3, 0],
            hfUp: [0, 0, 0, 1, 1, 0],
            hfDown: [0, 0, 0, 0, 0, 0],
            altLift: [-1, -1, -1, 5, 5, 5],
            altRF: [0, 0, 0, 5, 0, 0]);
    }
}
