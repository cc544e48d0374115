using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>The regular icosahedron: twenty places, twelve rotators with rings of five.</summary>
public sealed class IcoCoordinateTranslator : PolyCoordinates
{
    public override string type => "Ico";

    private const float phi = 1.618034f;

    // Corner coordinates before the body scale, by rotator number.
    private static readonly Vector3[] Corners =
    [
        new(0, phi, 1), // 0
        new(0, phi, -1), // 1
        new(phi, 1, 0), // 2
        new(1, 0, phi), // 3
        new(-1, 0, phi), // 4
        new(-phi, 1, 0), // 5
        new(-1, 0, -phi), // 6
        new(1, 0, -phi), // 7
        new(phi, -1, 0), // 8
        new(0, -phi, 1), // 9
        new(-phi, -1, 0), // 10
        new(0, -phi, -1), // 11
    ];

    // The three corners of each place in winding order, by place number.
    private static readonly int[,] Places =
    {
        { 0, 2, 1 }, { 0, 3, 2 }, { 0, 4, 3 }, { 0, 5, 4 }, { 0, 1, 5 }, { 2, 7, 1 }, // 0..5
        { 2, 8, 7 }, { 3, 8, 2 }, { 3, 9, 8 }, { 4, 9, 3 }, { 4, 10, 9 }, { 5, 10, 4 }, // 6..11
        { 5, 6, 10 }, { 1, 6, 5 }, { 1, 7, 6 }, { 8, 11, 7 }, { 9, 11, 8 }, { 10, 11, 9 }, // 12..17
        { 6, 11, 10 }, { 7, 11, 6 }, // 18..19
    };

    private static readonly int[] RingSizes = [5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5];

    public override void setupData()
    {
        setCounts(bodies: 20, rotators: 12, kids: 5); // the shape data leave the counts open; these are the body's own
        rotatorKids = (int[])RingSizes.Clone();
        bodyScaleFactor = 1.2f;
        triangleScale = 2.75f;
        rotatorScale = 0.625f;
        moveScaleFactor = 0.13f;
        orbit = 2.22f;
        trianglelift = 0.04f; // the shape data leave the lift open; chosen so the pieces clear the face
        alternateTipUp = false;
        setCorners(Corners, bodyScaleFactor);
        setPlaces(Places);
        deriveRingTables();
        setAnimation(
            lift: [2, 2, 2, 5, 4, 5],
            tipUp: [-1, -1, -1, 3, 3, 2],
            pf: [4, 4, 4, 5, 5, 4],
            rf: [0, 1, 1, 4, 3, 0],
            hfUp: [0, 0, 0, 0, 1, 0],
            hfDown: [0, 0, 0, 0, 1, 0]);
    }
}
