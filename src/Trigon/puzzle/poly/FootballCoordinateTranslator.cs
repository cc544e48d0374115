using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>A square antiprism capped by two square pyramids: sixteen places, eight rings of five and two of four.</summary>
public sealed class FootballCoordinateTranslator : PolyCoordinates
{
    public override string type => "Football";

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(0.8409f, 1, 1), // 0
        new(0.8409f, -1, 1), // 1
        new(0.8409f, 1, -1), // 2
        new(0.8409f, -1, -1), // 3
        new(-0.8409f, 1.4142f, 0), // 4
        new(-0.8409f, 0, 1.4142f), // 5
        new(-0.8409f, -1.4142f, 0), // 6
        new(-0.8409f, 0, -1.4142f), // 7
        new(2.2551f, 0, 0), // 8
        new(-2.2551f, 0, 0), // 9
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 8, 1, 3 }, { 8, 0, 1 }, { 8, 2, 0 }, { 8, 3, 2 }, { 6, 3, 1 }, { 1, 5, 6 }, // 0..5
        { 5, 1, 0 }, { 0, 4, 5 }, { 4, 0, 2 }, { 2, 7, 4 }, { 7, 2, 3 }, { 3, 6, 7 }, // 6..11
        { 9, 5, 4 }, { 9, 6, 5 }, { 9, 7, 6 }, { 9, 4, 7 }, // 12..15
    };

    private static readonly int[] RingSizes = [5, 5, 5, 5, 5, 5, 5, 5, 4, 4];

    public override void setupData()
    {
        setCounts(bodies: 16, rotators: 10, kids: 5);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 1.1f;
        triangleScale = 2.52f;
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
