using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>The small flat hex board: seven rotators with rings of six, framed by twelve rim corners.</summary>
public sealed class HexSCoordinateTranslator : FlatBoardCoordinates
{
    public override string type => "HexS";

    // Lattice points (x, z) of the corners by rotator number: the inner rotators, then the rim.
    private static readonly (int x, int z)[] Lattice =
    [
        (-1, 1), (1, 1), (-2, 0), (0, 0), (2, 0), (-1, -1), // 0..5
        (1, -1), (-2, 2), (0, 2), (2, 2), (3, 1), (4, 0), // 6..11
        (3, -1), (2, -2), (0, -2), (-2, -2), (-3, -1), (-4, 0), // 12..17
        (-3, 1), // 18
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 7, 0, 18 }, { 0, 7, 8 }, { 8, 1, 0 }, { 1, 8, 9 }, { 9, 10, 1 }, { 18, 2, 17 }, // 0..5
        { 2, 18, 0 }, { 0, 3, 2 }, { 3, 0, 1 }, { 1, 4, 3 }, { 4, 1, 10 }, { 10, 11, 4 }, // 6..11
        { 16, 17, 2 }, { 2, 5, 16 }, { 5, 2, 3 }, { 3, 6, 5 }, { 6, 3, 4 }, { 4, 12, 6 }, // 12..17
        { 12, 4, 11 }, { 15, 16, 5 }, { 5, 14, 15 }, { 14, 5, 6 }, { 6, 13, 14 }, { 13, 6, 12 }, // 18..23
    };

    private static readonly int[] RingSizes = [6, 6, 6, 6, 6, 6, 6, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    public override void setupData()
    {
        setCounts(bodies: 24, rotators: 19, kids: 6);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 2.8f;
        triangleScale = 1.53f;
        rotatorScale = 1.11f;
        moveScaleFactor = 0.06f;
        orbit = 2.5f;
        trianglelift = 0.03f; // the shape data leave the lift open; chosen so the pieces clear the face
        alternateTipUp = true;
        globalMovePolar = false;
        globalMoveCenter = new Vector3(0, -0.5f, 0);
        setBorderRotators(7, 18);
        setLatticeCorners(Lattice, 0);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [1, 1, 2, 5, 5, 5],
            tipUp: [-1, -1, -1, 1, 0, 2],
            pf: [1, 0, 0, 4, 4, 4],
            rf: [0, 4, 4, 4, 4, 0],
            hfUp: [0, 0, 0, 0, 0, 2],
            hfDown: [0, 5, 0, 0, 0, 0],
            altLift: [-1, -1, -2, 5, 5, 5],
            preRot: [0, 0, 0, 0, 0, 0]);
    }
}
