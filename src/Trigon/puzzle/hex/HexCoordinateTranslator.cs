using System.Numerics;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// Where the places of the hex board lie and how a triangle in each rotation state is
/// turned for display.
/// </summary>
/// <remarks>
/// The board lies in the x–z plane and is seen from +y: x grows to the right (with the
/// element), z grows upwards (towards triangle row 0), y points at the viewer. That makes
/// the frame left-handed. The quaternions are the usual System.Numerics ones (a rotation
/// by a positive angle turns x towards y, y towards z, z towards x); read in this
/// left-handed frame, a positive angle about y turns clockwise on screen, so a turn in
/// direction +1 and a rising rotation state both look clockwise. A triangle edge is one
/// unit long; the centre of the board is the origin.
/// </remarks>
public static class HexCoordinateTranslator
{
    public const int nrOfRotators = HexPermutationHandler.nrOfRotators;
    public const int nrOfBodies = HexPermutationHandler.nrOfBodies;
    public const int nrOfKids = HexPermutationHandler.nrOfKids;

    /// <summary>
    /// x of the places, left to right; a row starts at index 2 (rows 0 and 5), 1 (rows 1
    /// and 4) or 0 (rows 2 and 3).
    /// </summary>
    public static readonly float[] TriangleXs =
        { -2.5f, -2.0f, -1.5f, -1.0f, -0.5f, 0.0f, 0.5f, 1.0f, 1.5f, 2.0f, 2.5f };

    /// <summary>
    /// z of the places, top to bottom: entry 2r for a down-pointing place of row r,
    /// 2r + 1 for an up-pointing one. The centroids of the triangles of a hexagon of side 3.
    /// </summary>
    public static readonly float[] TriangleZs =
    {
        2.3094f, 2.02073f,      // row 0: down, up
        1.44338f, 1.1547f,      // row 1
        0.57735f, 0.28868f,     // row 2
        -0.28868f, -0.57735f,   // row 3
        -1.1547f, -1.44338f,    // row 4
        -2.02073f, -2.3094f,    // row 5
    };

    /// <summary>The components the display quaternions are made of.</summary>
    public static readonly float[] qF =
        { -0.707107f, -0.612373f, -0.353553f, 0f, 0.353553f, 0.612373f, 0.707107f };

    /// <summary>
    /// Per rotation state, the x, y, z, w of its quaternion as offsets −3..3 from the middle
    /// entry of <see cref="qF"/>.
    /// </summary>
    public static readonly int[,] qFset =
    {
        //  x   y   z   w
        { -3,  0,  0,  3 },    //  0  front, 0°
        { -2,  1,  1,  2 },    //  1  front, 60°
        { -1,  2,  2,  1 },    //  2  front, 120°
        {  0,  3,  3,  0 },    //  3  front, 180°
        {  1,  2,  2, -1 },    //  4  front, 240°
        {  2,  1,  1, -2 },    //  5  front, 300°
        {  0,  3, -3,  0 },    //  6  back, 0°
        { -1,  2, -2, -1 },    //  7  back, 60°
        { -2,  1, -1, -2 },    //  8  back, 120°
        {  3,  0,  0,  3 },    //  9  back, 180°
        {  2,  1, -1,  2 },    // 10  back, 240°
        {  1,  2, -2,  1 },    // 11  back, 300°
    };

    /// <summary>
    /// The centre of place (row, element), y = 0; cells beyond a row's length are unused.
    /// </summary>
    public static readonly Vector3[,] pS = new Vector3[6, 11];

    /// <summary>
    /// The orientation of a triangle in each rotation state. State k (0..5) is k × 60
    /// degrees about y after a tilt of −90 degrees about x, which lays the triangle model
    /// flat as a down-pointing triangle; state 6 + k is k × 60 degrees about y after the
    /// turned-over base (+90 degrees about x, then 180 degrees about y).
    /// </summary>
    public static readonly Quaternion[] rS = new Quaternion[12];

    static HexCoordinateTranslator()
    {
        int[] firstX = { 2, 1, 0, 0, 1, 2 };
        for (int row = 0; row < 6; row++)
        {
            for (int element = 0; element < HexPermutationHandler.RowTriangles[row]; element++)
            {
                int place = HexPermutationHandler.linTre[row, element];
                int zIndex = 2 * row + (HexPermutationHandler.upPointing[place] ? 1 : 0);
                pS[row, element] = new Vector3(TriangleXs[firstX[row] + element], 0f, TriangleZs[zIndex]);
            }
        }
        for (int state = 0; state < 12; state++)
        {
            rS[state] = new Quaternion(
                qF[3 + qFset[state, 0]],
                qF[3 + qFset[state, 1]],
                qF[3 + qFset[state, 2]],
                qF[3 + qFset[state, 3]]);
        }
    }

    /// <summary>The centre of linear place <paramref name="place"/>.</summary>
    public static Vector3 position(int place)
    {
        (int row, int element) = HexPermutationHandler.splitLinearTre[place];
        return pS[row, element];
    }
}
