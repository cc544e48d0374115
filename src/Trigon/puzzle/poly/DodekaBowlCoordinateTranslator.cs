using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>An open bowl on a dodecahedron-like surface: fourteen places around four turnable rotators, framed by eight rim corners. Its places face −z, the side it is seen from.</summary>
public sealed class DodekaBowlCoordinateTranslator : PolyCoordinates
{
    public override string type => "DodekaBowl";

    // The bowl is shifted so that its opening sits near the origin.
    private static readonly Vector3 Offset = new(0, 0, 1.3f);

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(0, 1.06525f, 1.72361f), // 0
        new(0, -1.06525f, 1.72361f), // 1
        new(-0.61803f, 0, 1.61803f), // 2
        new(0.61803f, 0, 1.61803f), // 3
        new(0, 1.61803f, 0.61803f), // 4
        new(1, 1, 1), // 5
        new(1.72361f, 0, 1.06252f), // 6
        new(1, -1, 1), // 7
        new(0, -1.61803f, 0.61803f), // 8
        new(-1, -1, 1), // 9
        new(-1.72361f, 0, 1.06252f), // 10
        new(-1, 1, 1), // 11
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 0, 3, 2 }, { 1, 2, 3 }, { 0, 4, 5 }, { 0, 5, 3 }, { 6, 3, 5 }, { 6, 7, 3 }, // 0..5
        { 1, 3, 7 }, { 1, 7, 8 }, { 1, 8, 9 }, { 1, 9, 2 }, { 10, 2, 9 }, { 10, 11, 2 }, // 6..11
        { 0, 2, 11 }, { 0, 11, 4 }, // 12..13
    };

    private static readonly int[] RingSizes = [5, 5, 6, 6, 0, 0, 0, 0, 0, 0, 0, 0];

    public override void setupData()
    {
        setCounts(bodies: 14, rotators: 12, kids: 6);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 1.65f;
        triangleScale = 2.3f;
        rotatorScale = 0.825f;
        moveScaleFactor = 0.1f;
        orbit = 2.4f;
        trianglelift = 0.05f;
        alternateTipUp = false;
        setBorderRotators(4, 11);
        setCorners(Corners.Select(c => c - Offset).ToArray(), bodyScaleFactor);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [0, -3, -3, 4, 4, 4],
            tipUp: [-1, -1, -1, 1, 3, 2],
            pf: [4, 2, 4, 4, 4, 4],
            rf: [0, 0, 4, 0, 3, 0],
            hfUp: [0, 0, 0, 2, 0, 2],
            hfDown: [0, 0, 0, 2, 0, 2]);
    }
}
