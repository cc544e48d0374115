using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>The big flat hex board: the classic board's 19 rotators and 54 places, framed by 18 rim corners.</summary>
public sealed class HexBCoordinateTranslator : FlatBoardCoordinates
{
    public override string type => "HexB";

    // Lattice points (x, z) of the corners by rotator number: the inner rotators, then the rim.
    private static readonly (int x, int z)[] Lattice =
    [
        (-2, 2), (0, 2), (2, 2), (-3, 1), (-1, 1), (1, 1), // 0..5
        (3, 1), (-4, 0), (-2, 0), (0, 0), (2, 0), (4, 0), // 6..11
        (-3, -1), (-1, -1), (1, -1), (3, -1), (-2, -2), (0, -2), // 12..17
        (2, -2), (-3, 3), (-1, 3), (1, 3), (3, 3), (4, 2), // 18..23
        (5, 1), (6, 0), (5, -1), (4, -2), (3, -3), (1, -3), // 24..29
        (-1, -3), (-3, -3), (-4, -2), (-5, -1), (-6, 0), (-5, 1), // 30..35
        (-4, 2), // 36
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 19, 0, 36 }, { 0, 19, 20 }, { 20, 1, 0 }, { 1, 20, 21 }, { 21, 2, 1 }, { 2, 21, 22 }, // 0..5
        { 22, 23, 2 }, { 36, 3, 35 }, { 3, 36, 0 }, { 0, 4, 3 }, { 4, 0, 1 }, { 1, 5, 4 }, // 6..11
        { 5, 1, 2 }, { 2, 6, 5 }, { 6, 2, 23 }, { 23, 24, 6 }, { 35, 7, 34 }, { 7, 35, 3 }, // 12..17
        { 3, 8, 7 }, { 8, 3, 4 }, { 4, 9, 8 }, { 9, 4, 5 }, { 5, 10, 9 }, { 10, 5, 6 }, // 18..23
        { 6, 11, 10 }, { 11, 6, 24 }, { 24, 25, 11 }, { 33, 34, 7 }, { 7, 12, 33 }, { 12, 7, 8 }, // 24..29
        { 8, 13, 12 }, { 13, 8, 9 }, { 9, 14, 13 }, { 14, 9, 10 }, { 10, 15, 14 }, { 15, 10, 11 }, // 30..35
        { 11, 26, 15 }, { 26, 11, 25 }, { 32, 33, 12 }, { 12, 16, 32 }, { 16, 12, 13 }, { 13, 17, 16 }, // 36..41
        { 17, 13, 14 }, { 14, 18, 17 }, { 18, 14, 15 }, { 15, 27, 18 }, { 27, 15, 26 }, { 31, 32, 16 }, // 42..47
        { 16, 30, 31 }, { 30, 16, 17 }, { 17, 29, 30 }, { 29, 17, 18 }, { 18, 28, 29 }, { 28, 18, 27 }, // 48..53
    };

    private static readonly int[] RingSizes = [6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    public override void setupData()
    {
        setCounts(bodies: 54, rotators: 37, kids: 6);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 1.9f;
        triangleScale = 1.1f;
        rotatorScale = 1.1f;
        moveScaleFactor = 0.07f;
        orbit = 3;
        trianglelift = 0.03f; // the shape data leave the lift open; chosen so the pieces clear the face
        alternateTipUp = true;
        globalMovePolar = false;
        setBorderRotators(19, 36);
        setLatticeCorners(Lattice, 0.02f);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [1, 1, 1, 5, 5, 5],
            tipUp: [-1, -1, -1, 1, 4, 2],
            pf: [1, 4, 4, 5, 5, 4],
            rf: [0, 1, 1, 4, 3, 0],
            hfUp: [0, 0, 0, 0, 1, 0],
            hfDown: [0, 5, 0, 0, 1, 0],
            altLift: [-3, -3, -3, 5, 5, 5],
            altRF: [0, 5, 1, 0, 0, 0]);
    }
}
