using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>The truncated tetrahedron, each hexagon cut into six triangles around a centre corner: rings of five at the cut corners, of six at the hexagon centres.</summary>
public sealed class TruncTCoordinateTanslator : PolyCoordinates
{
    public override string type => "TruncTetra";

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(3, 1, 1), // 0
        new(1, 1, 3), // 1
        new(1, 3, 1), // 2
        new(1, -1, 1), // 3
        new(-1, 1, 1), // 4
        new(1, 1, -1), // 5
        new(-1, -1, 3), // 6
        new(-3, -1, 1), // 7
        new(-3, 1, -1), // 8
        new(-1, 3, -1), // 9
        new(-1, -3, 1), // 10
        new(-1, 1, -3), // 11
        new(-1, -1, -1), // 12
        new(1, -3, -1), // 13
        new(3, -1, -1), // 14
        new(1, -1, -3), // 15
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 14, 3, 13 }, { 0, 3, 14 }, { 0, 1, 3 }, { 0, 2, 1 }, { 0, 5, 2 }, { 14, 5, 0 }, // 0..5
        { 14, 15, 5 }, { 13, 15, 14 }, { 3, 10, 13 }, { 3, 6, 10 }, { 1, 6, 3 }, { 1, 4, 6 }, // 6..11
        { 2, 4, 1 }, { 2, 9, 4 }, { 5, 9, 2 }, { 5, 11, 9 }, { 15, 11, 5 }, { 6, 7, 10 }, // 12..17
        { 4, 7, 6 }, { 4, 8, 7 }, { 9, 8, 4 }, { 9, 11, 8 }, { 7, 12, 10 }, { 8, 12, 7 }, // 18..23
        { 8, 11, 12 }, { 12, 13, 10 }, { 12, 15, 13 }, { 11, 15, 12 }, // 24..27
    };

    private static readonly int[] RingSizes = [5, 5, 5, 6, 6, 6, 5, 5, 5, 5, 5, 5, 6, 5, 5, 5];

    /// <summary>Around a hexagon centre the places alternate between those whose outer edge
    /// borders one of the small triangle faces and those that border the next hexagon.
    /// The even slots take the first kind. The rings of five have no such rhythm.</summary>
    protected internal override bool canStartRing(int rotator, int place, int a, int b)
    {
        if (rotatorKids[rotator] != 6)
        {
            return true;
        }

        var across = placeWithEdge(b, a);
        for (var k = 0; k < 3; k++)
        {
            if (rotatorKids[prePS[across, k]] == 6)
            {
                return false;
            }
        }

        return true;
    }

    public override void setupData()
    {
        setCounts(bodies: 28, rotators: 16, kids: 6);
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 0.67f;
        triangleScale = 2.1f;
        rotatorScale = 0.625f;
        moveScaleFactor = 0.25f;
        orbit = 2.68f;
        trianglelift = 0.015f;
        alternateTipUp = true;
        closestNeighbours = [1, 5];
        setCorners(Corners, bodyScaleFactor);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [1, 2, 2, 6, 4, 6],
            tipUp: [-1, -1, -1, 3, 3, 2],
            pf: [0, 0, 0, 5, 5, 4],
            rf: [0, 0, 0, 4, 3, 0],
            hfUp: [0, 0, 0, 1, 1, 0],
            hfDown: [0, 0, 0, 0, 0, 0],
            altLift: [-1, -2, -2, 5, 5, 5],
            altRF: [0, 0, 0, 5, 0, 0]);
    }
}
