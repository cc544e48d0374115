using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>The rhombic shape: twelve rhombi, each cut into two triangles along the diagonal between its two six-ring corners; rings of four at the six sharp corners, of six at the eight blunt ones.</summary>
public sealed class RoDoCoordinateTranslator : PolyCoordinates
{
    public override string type => "RoDo";

    private const float s = 0.4142135f;

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(1, 0, 0), // 0
        new(0, 0, 1), // 1
        new(0, 1, 0), // 2
        new(-1, 0, 0), // 3
        new(0, 0, -1), // 4
        new(0, -1, 0), // 5
        new(s, s, s), // 6
        new(s, -s, s), // 7
        new(s, s, -s), // 8
        new(s, -s, -s), // 9
        new(-s, s, s), // 10
        new(-s, -s, s), // 11
        new(-s, s, -s), // 12
        new(-s, -s, -s), // 13
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 0, 9, 8 }, { 0, 8, 6 }, { 0, 6, 7 }, { 0, 7, 9 }, { 1, 7, 6 }, { 1, 6, 10 }, // 0..5
        { 1, 10, 11 }, { 1, 11, 7 }, { 2, 6, 8 }, { 2, 8, 12 }, { 2, 12, 10 }, { 2, 10, 6 }, // 6..11
        { 3, 11, 10 }, { 3, 10, 12 }, { 3, 12, 13 }, { 3, 13, 11 }, { 4, 8, 9 }, { 4, 9, 13 }, // 12..17
        { 4, 13, 12 }, { 4, 12, 8 }, { 5, 9, 7 }, { 5, 7, 11 }, { 5, 11, 13 }, { 5, 13, 9 }, // 18..23
    };

    private static readonly int[] RingSizes = [4, 4, 4, 4, 4, 4, 6, 6, 6, 6, 6, 6, 6, 6];

    /// <summary>Around a blunt corner (rotators 6 to 13) the places alternate: one leaves
    /// the rotator towards a sharp corner first, the next towards a blunt one. The even
    /// slots take the first kind. Around a sharp corner all four places are alike.</summary>
    protected internal override bool canStartRing(int rotator, int place, int a, int b) =>
        rotator < 6 || a < 6;

    public override void setupData()
    {
        setCounts(bodies: 24, rotators: 14, kids: 6);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 2.32f;
        triangleScale = 2.22f;
        rotatorScale = 0.625f;
        moveScaleFactor = 0.11f;
        orbit = 3.248f;
        trianglelift = 0.03f; // the shape data leave the lift open; chosen so the pieces clear the face
        alternateTipUp = true;
        setCorners(Corners, bodyScaleFactor);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [2, 2, 2, 4, 5, 5],
            tipUp: [-1, -1, -1, 1, 0, 2],
            pf: [4, 4, 0, 5, 4, 4],
            rf: [3, 1, 1, 4, 4, 4],
            hfUp: [0, 0, 0, 0, 1, 4],
            hfDown: [0, 0, 0, 4, 1, 4],
            altLift: [-1, -1, -1, 4, 5, 5],
            altRF: [0, 1, 1, 4, 4, 4]);
    }
}
