using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>The regular tetrahedron, the smallest shape: four places, four rotators with
/// rings of three. Its ring tables are written out in full; they are the pattern the
/// other shapes' derived tables follow.</summary>
public sealed class TetraCoordinateTranslator : PolyCoordinates
{
    public override string type => "Tetra";

    // Corner coordinates, by rotator number (scale 1).
    private static readonly Vector3[] Corners =
    [
        new(1, 1, 1), // 0
        new(-1, 1, -1), // 1
        new(-1, -1, 1), // 2
        new(1, -1, -1), // 3
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 0, 1, 2 }, { 0, 2, 3 }, { 0, 3, 1 }, { 1, 3, 2 },
    };

    // Per rotator: the places of its ring in slot order.
    private static readonly int[,] Rings =
    {
        { 0, 1, 2 }, { 0, 2, 3 }, { 0, 3, 1 }, { 1, 3, 2 },
    };

    // Per rotator: the neighbour at each ring slot.
    private static readonly int[,] Neighbours =
    {
        { 1, 2, 3 }, { 2, 0, 3 }, { 0, 1, 3 }, { 0, 2, 1 },
    };

    // Per rotator and slot: 0, −1, +1 as the rotator is the place's first, second, third corner.
    private static readonly int[,] Shifts =
    {
        { 0, 0, 0 }, { -1, 1, 0 }, { 1, 1, -1 }, { 1, -1, -1 },
    };

    public override void setupData()
    {
        setCounts(bodies: 4, rotators: 4, kids: 3);
        rotatorKids = [3, 3, 3, 3];
        bodyScaleFactor = 1;
        triangleScale = 3.3f;
        rotatorScale = 0.625f;
        moveScaleFactor = 0.3f;
        orbit = 1.4f;
        trianglelift = 0.05f;
        alternateTipUp = false;
        globalKidNr = (int[,])Rings.Clone();
        neighbourRot = (int[,])Neighbours.Clone();
        cycleAdd = (int[,])Shifts.Clone();
        setCorners(Corners, bodyScaleFactor);
        setPlaces(Places);
        setAnimation(
            lift: [0, 3, 3, 6, 4, 6],
            tipUp: [-1, -1, -1, 3, 3, 2],
            pf: [4, 4, 4, 5, 5, 4],
            rf: [0, 3, 0, 4, 3, 0],
            hfUp: [0, 0, 0, 1, 1, 0],
            hfDown: [0, 0, 0, 0, 0, 0]);
    }
}
