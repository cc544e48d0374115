using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>A triangular prism with pyramids on its three square faces: rings of five at the prism corners, of four at the pyramid tips.</summary>
public sealed class TriaTriaPrismCoordinateTranslator : PolyCoordinates
{
    public override string type => "TriaTria";

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(1.1547005f, 1, 0), // 0
        new(1.1547005f, -1, 0), // 1
        new(-0.57735026f, 1, 1), // 2
        new(-0.57735026f, -1, 1), // 3
        new(-0.57735026f, 1, -1), // 4
        new(-0.57735026f, -1, -1), // 5
        new(1, 0, 1.7320508f), // 6
        new(1, 0, -1.7320508f), // 7
        new(-1.9915624f, 0, 0), // 8
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 5, 7, 1 }, { 4, 7, 5 }, { 4, 0, 7 }, { 4, 2, 0 }, { 2, 4, 8 }, { 0, 1, 7 }, // 0..5
        { 0, 6, 1 }, { 2, 6, 0 }, { 2, 3, 6 }, { 8, 3, 2 }, { 8, 5, 3 }, { 4, 5, 8 }, // 6..11
        { 1, 3, 5 }, { 6, 3, 1 }, // 12..13
    };

    private static readonly int[] RingSizes = [5, 5, 5, 5, 5, 5, 4, 4, 4];

    public override void setupData()
    {
        setCounts(bodies: 14, rotators: 9, kids: 5);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 1.1f;
        triangleScale = 2.5f;
        rotatorScale = 0.625f;
        moveScaleFactor = 0.15f;
        orbit = 2.09f;
        trianglelift = 0;
        alternateTipUp = true;
        closestNeighbours = [6, 7];
        setCorners(Corners, bodyScaleFactor);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [1, 1, 1, 4, 4, 5],
            tipUp: [-1, -1, -1, 3, 3, 2],
            pf: [0, 0, 0, 5, 5, 4],
            rf: [0, 0, 0, 4, 3, 0],
            hfUp: [0, 0, 0, 1, 1, 0],
            hfDown: [0, 0, 0, 0, 0, 0],
            altLift: [-1, -1, -1, 5, 5, 5],
            altRF: [0, 0, 0, 5, 0, 0]);
    }
}
