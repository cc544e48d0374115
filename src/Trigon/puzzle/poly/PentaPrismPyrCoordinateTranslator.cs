using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>A pentagonal prism with pyramids on all seven faces: rings of six at the prism corners, of five at the end tips, of four at the side tips.</summary>
public sealed class PentaPrismPyrCoordinateTranslator : PolyCoordinates
{
    public override string type => "PentaPrismPyr";

    private const float h = 0.58778524f;

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(1, h, 0), // 0
        new(0.309017f, h, -0.951056f), // 1
        new(-0.809017f, h, -0.58778524f), // 2
        new(-0.809017f, h, 0.58778524f), // 3
        new(0.309017f, h, 0.951056f), // 4
        new(1, -h, 0), // 5
        new(0.309017f, -h, -0.951056f), // 6
        new(-0.809017f, -h, -0.58778524f), // 7
        new(-0.809017f, -h, 0.58778524f), // 8
        new(0.309017f, -h, 0.951056f), // 9
        new(0, 1.20582f, 0), // 10
        new(0, -1.20582f, 0), // 11
        new(-1.67504f, 0, 0), // 12
        new(-0.5176f, 0, 1.59306f), // 13
        new(1.35514f, 0, 0.984565f), // 14
        new(1.35514f, 0, -0.984565f), // 15
        new(-0.5176f, 0, -1.59306f), // 16
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 10, 0, 1 }, { 10, 1, 2 }, { 10, 2, 3 }, { 10, 3, 4 }, { 10, 4, 0 }, { 11, 6, 5 }, // 0..5
        { 11, 7, 6 }, { 11, 8, 7 }, { 11, 9, 8 }, { 11, 5, 9 }, { 12, 2, 7 }, { 12, 7, 8 }, // 6..11
        { 12, 8, 3 }, { 12, 3, 2 }, { 13, 3, 8 }, { 13, 8, 9 }, { 13, 9, 4 }, { 13, 4, 3 }, // 12..17
        { 14, 4, 9 }, { 14, 9, 5 }, { 14, 5, 0 }, { 14, 0, 4 }, { 15, 0, 5 }, { 15, 5, 6 }, // 18..23
        { 15, 6, 1 }, { 15, 1, 0 }, { 16, 1, 6 }, { 16, 6, 7 }, { 16, 7, 2 }, { 16, 2, 1 }, // 24..29
    };

    private static readonly int[] RingSizes = [6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 5, 5, 4, 4, 4, 4, 4];

    public override void setupData()
    {
        setCounts(bodies: 30, rotators: 17, kids: 6);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 1.5f;
        triangleScale = 2;
        rotatorScale = 0.625f;
        moveScaleFactor = 0.15f;
        orbit = 2.2f * bodyScaleFactor;
        trianglelift = 0;
        alternateTipUp = false;
        setCorners(Corners, bodyScaleFactor);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [1, 1, 1, 4, 4, 5],
            tipUp: [-1, -1, -1, 1, 0, 2],
            pf: [4, 4, 4, 5, 5, 4],
            rf: [0, 0, 0, 4, 3, 0],
            hfUp: [0, 0, 0, 1, 1, 0],
            hfDown: [0, 0, 0, 0, 0, 0]);
    }
}
