/*
 * Supplies the geometry and animation numbers of a tetrahedron with subdivided faces to the shared
 * shape code. setupData sets the counts, ring sizes and scales, then passes on the corner and
 * place tables, and only then has the ring tables derived. Corner order is the rotator numbering,
 * so the place table and ring sizes depend on it.
 */
using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>A tetrahedron with every face cut into nine triangles: rings of three at the four tips, of six elsewhere.</summary>
public sealed class TriTetraCoordinateTranslator : PolyCoordinates
{
    public override string type => "TriTetra";

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(3, 3, 3), // 0
        new(-3, -3, 3), // 1
        new(-3, 3, -3), // 2
        new(3, -3, -3), // 3
        new(1, -1, 1), // 4
        new(-1, 1, 1), // 5
        new(1, 1, -1), // 6
        new(-1, -1, -1), // 7
        new(3, 1, 1), // 8
        new(3, -1, -1), // 9
        new(1, 1, 3), // 10
        new(-1, -1, 3), // 11
        new(1, 3, 1), // 12
        new(-1, 3, -1), // 13
        new(-3, -1, 1), // 14
        new(-3, 1, -1), // 15
        new(-1, 1, -3), // 16
        new(1, -1, -3), // 17
        new(1, -3, -1), // 18
        new(-1, -3, 1), // 19
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 0, 10, 8 }, { 0, 12, 10 }, { 8, 12, 0 }, { 8, 10, 4 }, { 10, 11, 4 }, { 10, 5, 11 }, // 0..5
        { 12, 5, 10 }, { 12, 13, 5 }, { 6, 13, 12 }, { 8, 6, 12 }, { 9, 6, 8 }, { 8, 4, 9 }, // 6..11
        { 9, 4, 18 }, { 4, 19, 18 }, { 4, 11, 19 }, { 11, 1, 19 }, { 11, 14, 1 }, { 5, 14, 11 }, // 12..17
        { 5, 15, 14 }, { 13, 15, 5 }, { 13, 2, 15 }, { 16, 2, 13 }, { 6, 16, 13 }, { 17, 16, 6 }, // 18..23
        { 9, 17, 6 }, { 3, 17, 9 }, { 9, 18, 3 }, { 14, 19, 1 }, { 14, 7, 19 }, { 15, 7, 14 }, // 24..29
        { 15, 16, 7 }, { 2, 16, 15 }, { 7, 18, 19 }, { 7, 17, 18 }, { 16, 17, 7 }, { 17, 3, 18 }, // 30..35
    };

    /// <summary>
    /// Tips 0 to 3, then face centres 4 to 7, then edge points 8 to 19. The sizes add up to 4 × 3 +
    /// 16 × 6 = 108, three corners for each of 36 places.
    /// </summary>
    private static readonly int[] RingSizes = [3, 3, 3, 3, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6];

    public override void setupData()
    {
        setCounts(bodies: 36, rotators: 20, kids: 6);
        // Cloned so that writes to this instance's array cannot change the static table.
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 0.47f;
        triangleScale = 1.5f;
        rotatorScale = 0.8f;
        moveScaleFactor = 0.1f;
        // Equals 4.5 times bodyScaleFactor: 0.47 × 4.5 = 2.115.
        orbit = 2.115f;
        trianglelift = 0.03f;
        alternateTipUp = false;
        setCorners(Corners, bodyScaleFactor);
        setPlaces(Places);
        deriveRingTables();
        // Six entries per array; no alternate lift or rf is passed, in line with alternateTipUp
        // being false.
        setAnimation(
            lift: [0, 1, 1, 3, 3, 3],
            tipUp: [-1, -1, -1, 3, 3, 2],
            pf: [0, 0, 0, 5, 5, 4],
            rf: [0, 0, 0, 4, 3, 0],
            hfUp: [0, 0, 0, 1, 1, 0],
            hfDown: [0, 0, 0, 0, 0, 0]);
    }
}
