using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>An open icosahedron cap with a sunken three-sided dent: twelve places, four turnable rotators, six rim corners.</summary>
public sealed class TetraPentaCoordinateTranslator : PolyCoordinates
{
    public override string type => "TetraPenta";

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new Vector3(0.85065f, -2.227f, 0) / 30, // 0: the sunken corner near the centre
        new(0, 0.85065f, 0.5257f), // 1
        new(0, 0.85065f, -0.5257f), // 2
        new(-0.85065f, 0.5257f, 0), // 3
        new(0.5257f, 0, 0.85065f), // 4
        new(0.5257f, 0, -0.85065f), // 5
        new(-0.5257f, 0, 0.85065f), // 6
        new(-0.5257f, 0, -0.85065f), // 7
        new(0.85065f, 0.5257f, 0), // 8
        new(-0.85065f, -0.5257f, 0), // 9
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 0, 2, 1 }, { 0, 3, 2 }, { 0, 1, 3 }, { 8, 1, 2 }, { 7, 2, 3 }, { 6, 3, 1 }, // 0..5
        { 5, 8, 2 }, { 5, 2, 7 }, { 9, 7, 3 }, { 9, 3, 6 }, { 4, 6, 1 }, { 4, 1, 8 }, // 6..11
    };

    private static readonly int[] RingSizes = [3, 6, 6, 6, 0, 0, 0, 0, 0, 0];

    public override void setupData()
    {
        setCounts(bodies: 12, rotators: 10, kids: 6);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 2.5f;
        triangleScale = 3;
        rotatorScale = 0.625f;
        moveScaleFactor = 0.15f;
        orbit = 2.75f;
        trianglelift = 0.04f;
        alternateTipUp = false;
        setBorderRotators(4, 9);
        setCorners(Corners, bodyScaleFactor);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [0, 0, 0, 2, 2, 2],
            tipUp: [-1, -1, -1, 1, 0, 2],
            pf: [4, 4, 4, 5, 5, 4],
            rf: [0, 0, 0, 4, 3, 0],
            hfUp: [0, 0, 0, 1, 1, 0],
            hfDown: [0, 0, 0, 0, 0, 0]);
    }
}
