using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>The pentagonal bipyramid: rings of four around the waist, of five at the two tips.</summary>
public sealed class PentaPyrCoordinateTranslator : PolyCoordinates
{
    public override string type => "PentaPyr";

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(1, 0, 0), // 0
        new(0.309017f, 0, -0.951057f), // 1
        new(-0.809017f, 0, -0.587785f), // 2
        new(-0.809017f, 0, 0.587785f), // 3
        new(0.309017f, 0, 0.951057f), // 4
        new(0, 0.618034f, 0), // 5
        new(0, -0.618034f, 0), // 6
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 5, 0, 1 }, { 5, 1, 2 }, { 5, 2, 3 }, { 5, 3, 4 }, { 5, 4, 0 }, { 6, 1, 0 }, // 0..5
        { 6, 2, 1 }, { 6, 3, 2 }, { 6, 4, 3 }, { 6, 0, 4 }, // 6..9
    };

    private static readonly int[] RingSizes = [4, 4, 4, 4, 4, 5, 5];

    public override void setupData()
    {
        setCounts(bodies: 10, rotators: 7, kids: 5);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 2.35f;
        triangleScale = 3.1f;
        rotatorScale = 0.625f;
        moveScaleFactor = 0.15f;
        orbit = 2.2f;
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
