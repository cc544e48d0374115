namespace Trigon.Puzzle.Hex;

// The fixed geometry of the hex board: how places and rotators are numbered, which places
// ring each rotator, and which places several rotators share. Everything here is constant
// and shared by every engine (and by the level record and controller, which read the masks).
public sealed partial class HexPermutationHandler
{
    /// <summary>Places per triangle row 0..5.</summary>
    public static readonly int[] RowTriangles = { 7, 9, 11, 11, 9, 7 };

    /// <summary>Rotators per rotator row 0..4.</summary>
    public static readonly int[] RowRotators = { 3, 4, 5, 4, 3 };

    public const int nrOfBodies = 54;
    public const int nrOfRotators = 19;
    public const int nrOfKids = 6;

    /// <summary>Linear number of the first place of each triangle row.</summary>
    public static readonly int[] FirstTriangleOfRow = { 0, 7, 16, 27, 38, 47 };

    /// <summary>Linear number of the first rotator of each rotator row.</summary>
    public static readonly int[] FirstRotatorOfRow = { 0, 3, 7, 12, 16 };

    /// <summary>
    /// The places around each rotator, [rotator row, element, kid], −1 in unused cells.
    /// Kids 0, 1, 2 run left to right along the upper of the two triangle rows the rotator
    /// touches, kids 3, 4, 5 right to left along the lower one; a turn in direction +1 moves
    /// every triangle from kid k to kid k + 1, clockwise on screen.
    /// </summary>
    public static readonly int[,,] basicKidNumber =
    {
        {   //           kids 0..5                    linear rotator
            {  0,  1,  2, 10,  9,  8 },            //  0
            {  2,  3,  4, 12, 11, 10 },            //  1
            {  4,  5,  6, 14, 13, 12 },            //  2
            { -1, -1, -1, -1, -1, -1 },
            { -1, -1, -1, -1, -1, -1 },
        },
        {
            {  7,  8,  9, 19, 18, 17 },            //  3
            {  9, 10, 11, 21, 20, 19 },            //  4
            { 11, 12, 13, 23, 22, 21 },            //  5
            { 13, 14, 15, 25, 24, 23 },            //  6
            { -1, -1, -1, -1, -1, -1 },
        },
        {
            { 16, 17, 18, 29, 28, 27 },            //  7
            { 18, 19, 20, 31, 30, 29 },            //  8
            { 20, 21, 22, 33, 32, 31 },            //  9
            { 22, 23, 24, 35, 34, 33 },            // 10
            { 24, 25, 26, 37, 36, 35 },            // 11
        },
        {
            { 28, 29, 30, 40, 39, 38 },            // 12
            { 30, 31, 32, 42, 41, 40 },            // 13
            { 32, 33, 34, 44, 43, 42 },            // 14
            { 34, 35, 36, 46, 45, 44 },            // 15
            { -1, -1, -1, -1, -1, -1 },
        },
        {
            { 39, 40, 41, 49, 48, 47 },            // 16
            { 41, 42, 43, 51, 50, 49 },            // 17
            { 43, 44, 45, 53, 52, 51 },            // 18
            { -1, -1, -1, -1, -1, -1 },
            { -1, -1, -1, -1, -1, -1 },
        },
    };

    /// <summary>The rotators of the small board (1), by linear rotator number.</summary>
    public static readonly int[] smallBoardRotators =
    {
              0, 0, 0,
            0, 1, 1, 0,
          0, 1, 1, 1, 0,
            0, 1, 1, 0,
              0, 0, 0,
    };

    /// <summary>The places of the small board (1), by linear place number, row by row.</summary>
    public static readonly int[] smallBoardTriangles =
    {
                0, 0, 0, 0, 0, 0, 0,
             0, 0, 1, 1, 1, 1, 1, 0, 0,
          0, 0, 1, 1, 1, 1, 1, 1, 1, 0, 0,
          0, 0, 1, 1, 1, 1, 1, 1, 1, 0, 0,
             0, 0, 1, 1, 1, 1, 1, 0, 0,
                0, 0, 0, 0, 0, 0, 0,
    };

    /// <summary>Triangle row of linear place i.</summary>
    public static readonly int[] TposR_base = new int[nrOfBodies];

    /// <summary>Element (within its row) of linear place i.</summary>
    public static readonly int[] TposE_base = new int[nrOfBodies];

    /// <summary>Linear number of place (row, element); −1 beyond a row's length.</summary>
    public static readonly int[,] linTre = new int[6, 11];

    /// <summary>(row, element) of linear place i.</summary>
    public static readonly (int row, int element)[] splitLinearTre = new (int, int)[nrOfBodies];

    /// <summary>Linear number of rotator (row, element); −1 beyond a row's length.</summary>
    public static readonly int[,] linRre = new int[5, 5];

    /// <summary>(row, element) of linear rotator i.</summary>
    public static readonly (int row, int element)[] splitLinearRre = new (int, int)[nrOfRotators];

    /// <summary>
    /// For each linear place, up to three (rotator row, rotator element, kid) of the rotators
    /// whose kid it is, in the order met scanning rotators row by row, element by element,
    /// and kids 0..5; an unused entry has −1 in its first cell.
    /// </summary>
    public static readonly int[,,] linearToKidsListMap = new int[nrOfBodies, 3, 3];

    /// <summary>
    /// For kid k of rotator (row, element): the (row, element, kid) of each other rotator
    /// whose kid is the same place, at most two; an unused entry has −1 in its first cell.
    /// </summary>
    public static readonly int[,,,,] nMatrix = new int[5, 5, nrOfKids, 2, 3];

    /// <summary>True for a place whose corner points towards row 0; it takes odd rotation states.</summary>
    public static readonly bool[] upPointing = new bool[nrOfBodies];

    // The engine's own flat forms of the tables above, for the turn: slot R * 6 + k of a
    // rotator-by-kid array stands for kid k of linear rotator R.
    private static readonly int[] kidPlace = new int[nrOfRotators * nrOfKids];
    private static readonly int[] sharedSlots = new int[nrOfRotators * nrOfKids * 2];
    private static readonly int[] slotsOfPlace = new int[nrOfBodies * 3];

    static HexPermutationHandler()
    {
        buildAddressTables();
        buildSharingTables();
        buildTurnTable();
    }

    private static void buildAddressTables()
    {
        fill(linTre, -1);
        int linear = 0;
        for (int row = 0; row < RowTriangles.Length; row++)
        {
            for (int element = 0; element < RowTriangles[row]; element++, linear++)
            {
                TposR_base[linear] = row;
                TposE_base[linear] = element;
                linTre[row, element] = linear;
                splitLinearTre[linear] = (row, element);
                // Rows 0..2 start with an up-pointing place at the left, rows 3..5 with a
                // down-pointing one; along a row the two alternate.
                upPointing[linear] = (element % 2 == 0) == (row < 3);
            }
        }

        fill(linRre, -1);
        linear = 0;
        for (int row = 0; row < RowRotators.Length; row++)
        {
            for (int element = 0; element < RowRotators[row]; element++, linear++)
            {
                linRre[row, element] = linear;
                splitLinearRre[linear] = (row, element);
                for (int k = 0; k < nrOfKids; k++)
                {
                    kidPlace[linear * nrOfKids + k] = basicKidNumber[row, element, k];
                }
            }
        }
    }

    private static void buildSharingTables()
    {
        for (int place = 0; place < nrOfBodies; place++)
        {
            for (int entry = 0; entry < 3; entry++)
            {
                linearToKidsListMap[place, entry, 0] = -1;
                slotsOfPlace[place * 3 + entry] = -1;
            }
        }
        var found = new int[nrOfBodies];
        for (int r = 0; r < nrOfRotators; r++)
        {
            (int row, int element) = splitLinearRre[r];
            for (int k = 0; k < nrOfKids; k++)
            {
                int place = basicKidNumber[row, element, k];
                int entry = found[place]++;
                linearToKidsListMap[place, entry, 0] = row;
                linearToKidsListMap[place, entry, 1] = element;
                linearToKidsListMap[place, entry, 2] = k;
                slotsOfPlace[place * 3 + entry] = r * nrOfKids + k;
            }
        }

        for (int row = 0; row < 5; row++)
        {
            for (int element = 0; element < 5; element++)
            {
                for (int k = 0; k < nrOfKids; k++)
                {
                    nMatrix[row, element, k, 0, 0] = -1;
                    nMatrix[row, element, k, 1, 0] = -1;
                }
            }
        }
        Array.Fill(sharedSlots, -1);
        for (int r = 0; r < nrOfRotators; r++)
        {
            (int row, int element) = splitLinearRre[r];
            for (int k = 0; k < nrOfKids; k++)
            {
                int place = basicKidNumber[row, element, k];
                int other = 0;
                for (int entry = 0; entry < 3; entry++)
                {
                    int slot = slotsOfPlace[place * 3 + entry];
                    if (slot < 0 || slot == r * nrOfKids + k)
                    {
                        continue;
                    }
                    nMatrix[row, element, k, other, 0] = linearToKidsListMap[place, entry, 0];
                    nMatrix[row, element, k, other, 1] = linearToKidsListMap[place, entry, 1];
                    nMatrix[row, element, k, other, 2] = linearToKidsListMap[place, entry, 2];
                    sharedSlots[(r * nrOfKids + k) * 2 + other] = slot;
                    other++;
                }
            }
        }
    }

    private static void fill(int[,] table, int value)
    {
        for (int i = 0; i < table.GetLength(0); i++)
        {
            for (int j = 0; j < table.GetLength(1); j++)
            {
                table[i, j] = value;
            }
        }
    }

    /// <summary>True if (row, element) names a place of the board.</summary>
    public static bool isPlace(int row, int element) =>
        row >= 0 && row < RowTriangles.Length && element >= 0 && element < RowTriangles[row];

    /// <summary>True if (row, element) names a rotator of the board.</summary>
    public static bool isRotator(int row, int element) =>
        row >= 0 && row < RowRotators.Length && element >= 0 && element < RowRotators[row];
}
