using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// The state of one hex board and the turns that change it: where every triangle lies, how
/// it is turned, and which triangle sits on each kid place of each rotator. A plain object
/// without display; the game controller draws the board from it.
/// </summary>
/// <remarks>
/// Triangles are known by their home number: the linear number of the place they started
/// on when the level was loaded. Per triangle (index = home number) the engine keeps
/// <see cref="TCol"/>, <see cref="TFace"/> and <see cref="TDir"/>, which travel with it, and
/// <see cref="TRot"/> and <see cref="TPos"/>, which every turn changes. Per place (index =
/// linear place number) it keeps the solved target <see cref="SolvedTCol"/>,
/// <see cref="SolvedTRot"/>, <see cref="SolvedTFace"/>, <see cref="SolvedTDir"/>.
/// <see cref="splitLinearTre"/> and <see cref="linTre"/> turn linear numbers into (row,
/// element) and back.
/// <para>
/// Loading checks what it is given and refuses, with a message naming the wrong entry, a
/// level or save game the engine could not play; a refused load changes nothing. The only
/// repair is on empty places: their triangle is invisible, so a rotation state of the
/// wrong parity there (a blank level writes 0 everywhere) is moved to the neighbouring
/// state of the right parity instead of refusing the level.
/// </para>
/// <para>
/// Invariants every operation keeps: <see cref="TPos"/> is a permutation of the 54 places;
/// a triangle on an up-pointing place has an odd state, on a down-pointing place an even
/// one; <see cref="kidsList"/> is the inverse of <see cref="TPos"/> seen through the kid
/// table. Code that writes <see cref="TRot"/> directly (the editor) must keep the parity.
/// </para>
/// </remarks>
public sealed partial class HexPermutationHandler
{
    /// <summary>Colour of each triangle; −1 the invisible triangle of an empty place.</summary>
    public readonly int[] TCol = new int[nrOfBodies];

    /// <summary>Face marker 0/1 of each triangle.</summary>
    public readonly int[] TFace = new int[nrOfBodies];

    /// <summary>Direction marker 0/1 of each triangle.</summary>
    public readonly int[] TDir = new int[nrOfBodies];

    /// <summary>Current rotation state 0..11 of each triangle.</summary>
    public readonly int[] TRot = new int[nrOfBodies];

    /// <summary>Linear number of the place each triangle now lies on.</summary>
    public readonly int[] TPos = new int[nrOfBodies];

    /// <summary>Colour that must lie on each place.</summary>
    public readonly int[] SolvedTCol = new int[nrOfBodies];

    /// <summary>Rotation state required on each place.</summary>
    public readonly int[] SolvedTRot = new int[nrOfBodies];

    /// <summary>Face marker of the triangle that must lie on each place.</summary>
    public readonly int[] SolvedTFace = new int[nrOfBodies];

    /// <summary>Direction marker of the triangle that must lie on each place.</summary>
    public readonly int[] SolvedTDir = new int[nrOfBodies];

    /// <summary>
    /// Ring occupancy: entry R × 6 + k is the home number of the triangle now on kid k of
    /// linear rotator R. <see cref="triangleOnKid"/> reads it by rotator address.
    /// </summary>
    public readonly int[] kidsList = new int[nrOfRotators * nrOfKids];

    /// <summary>True once the board was shuffled since the level was last loaded.</summary>
    public bool shuffled;

    private readonly RandomSource random;
    private bool levelLoaded;

    /// <summary>
    /// An engine with a random source of its own, for judging levels (it needs no chance
    /// unless it shuffles).
    /// </summary>
    public HexPermutationHandler()
        : this(new RandomSource())
    {
    }

    /// <summary>An engine whose shuffles and random rotator types draw from the game's source.</summary>
    public HexPermutationHandler(RandomSource random)
    {
        this.random = random;
        for (int i = 0; i < nrOfBodies; i++)
        {
            TPos[i] = i;
            TRot[i] = upPointing[i] ? 1 : 0;
        }
        rebuildKidsList();
    }

    /// <summary>Home number of the triangle on kid <paramref name="kid"/> of rotator (row, element); −1 if there is no such kid.</summary>
    public int triangleOnKid(int row, int element, int kid) =>
        isRotator(row, element) && kid >= 0 && kid < nrOfKids
            ? kidsList[linRre[row, element] * nrOfKids + kid]
            : -1;

    /// <summary>
    /// Loads the start arrangement of a level: every triangle at home with its start colour,
    /// markers and rotation. With <paramref name="firstLoad"/> the solved target is read too;
    /// without it (a restart) the target stays. Clears <see cref="shuffled"/>.
    /// Returns null when loaded, else what is wrong (and nothing changed).
    /// </summary>
    public string? setGameStateFrom(IHexLevelView level, bool firstLoad)
    {
        string? error = checkLevel(level, firstLoad);
        if (error is not null)
        {
            return error;
        }
        for (int i = 0; i < nrOfBodies; i++)
        {
            TCol[i] = level.triangleColors[i];
            TFace[i] = level.faceMarker[i];
            TDir[i] = level.directionMarker[i];
            TRot[i] = fitParity(level.startRotations[i], i, TCol[i]);
            TPos[i] = i;
            if (firstLoad)
            {
                SolvedTCol[i] = level.solvedColors[i];
                SolvedTRot[i] = fitParity(level.solvedRotations[i], i, SolvedTCol[i]);
                SolvedTFace[i] = level.solvedFaceOn[i];
                SolvedTDir[i] = level.solvedDirectionOn[i];
            }
        }
        shuffled = false;
        levelLoaded = true;
        rebuildKidsList();
        return null;
    }

    /// <summary>
    /// Puts the triangles where a save game's move zero had them, on top of the level
    /// loaded before: places and rotations only; colours, markers, the solved target and
    /// <see cref="shuffled"/> stay. Returns null when loaded, else what is wrong (and
    /// nothing changed).
    /// </summary>
    public string? setGameStateFrom(IHexSaveGameView save)
    {
        if (!levelLoaded)
        {
            return "No level is loaded, so a saved game cannot be set up on it.";
        }
        string? error = checkSave(save);
        if (error is not null)
        {
            return error;
        }
        for (int i = 0; i < nrOfBodies; i++)
        {
            TPos[i] = linTre[save.zeroPositions_R[i], save.zeroPositions_E[i]];
            TRot[i] = fitParity(save.zeroRotations[i], TPos[i], TCol[i]);
        }
        rebuildKidsList();
        return null;
    }

    /// <summary>
    /// Writes the current arrangement into a save game as its move zero. An array of the
    /// wrong length is replaced by a new one of 54 entries.
    /// </summary>
    public void writeGameStateTo(IHexSaveGameView save)
    {
        if (save.zeroRotations is not { Length: nrOfBodies })
        {
            save.zeroRotations = new int[nrOfBodies];
        }
        if (save.zeroPositions_R is not { Length: nrOfBodies })
        {
            save.zeroPositions_R = new int[nrOfBodies];
        }
        if (save.zeroPositions_E is not { Length: nrOfBodies })
        {
            save.zeroPositions_E = new int[nrOfBodies];
        }
        for (int i = 0; i < nrOfBodies; i++)
        {
            save.zeroRotations[i] = TRot[i];
            save.zeroPositions_R[i] = TposR_base[TPos[i]];
            save.zeroPositions_E[i] = TposE_base[TPos[i]];
        }
    }

    /// <summary>
    /// Makes the current arrangement the level's new start: each place's start colour,
    /// markers and rotation become those of the triangle now on it. The level's solved
    /// target is not touched. Returns null when written, else what is wrong (and nothing
    /// was written).
    /// </summary>
    public string? setGameStateAsZero(IHexLevelView hexLevel)
    {
        string? error =
            checkLength(hexLevel.startRotations, nameof(hexLevel.startRotations), nrOfBodies)
            ?? checkLength(hexLevel.triangleColors, nameof(hexLevel.triangleColors), nrOfBodies)
            ?? checkLength(hexLevel.faceMarker, nameof(hexLevel.faceMarker), nrOfBodies)
            ?? checkLength(hexLevel.directionMarker, nameof(hexLevel.directionMarker), nrOfBodies);
        if (error is not null)
        {
            return error;
        }
        for (int p = 0; p < nrOfBodies; p++)
        {
            int place = TPos[p];
            hexLevel.startRotations[place] = TRot[p];
            hexLevel.triangleColors[place] = TCol[p];
            hexLevel.faceMarker[place] = TFace[p];
            hexLevel.directionMarker[place] = TDir[p];
        }
        return null;
    }

    /// <summary>
    /// Rebuilds ring occupancy <paramref name="aKidsList"/> (laid out as
    /// <see cref="kidsList"/>) from the places of the 54 triangles, given as rows and
    /// elements by home number. Returns null when built, else what is wrong (and the list
    /// is untouched).
    /// </summary>
    public string? populateKidsList(int[] aKidsList, int[] TPosR, int[] TPosE)
    {
        string? error = checkLength(aKidsList, nameof(aKidsList), nrOfRotators * nrOfKids)
            ?? checkPlaces(TPosR, TPosE, nameof(TPosR), nameof(TPosE));
        if (error is not null)
        {
            return error;
        }
        for (int i = 0; i < nrOfBodies; i++)
        {
            putOnKids(aKidsList, i, linTre[TPosR[i], TPosE[i]]);
        }
        return null;
    }

    /// <summary>
    /// One turn of rotator (<paramref name="rotRow"/>, <paramref name="rotElement"/>):
    /// every triangle on its ring moves from kid k to kid k + 1 (direction +1, clockwise) or
    /// k − 1 (−1, counter-clockwise) and changes its state as rotator type
    /// <paramref name="version"/> 0..5 says (see <see cref="permuteRotStates"/>; random types
    /// are resolved by the caller, <see cref="resolveRotatorType"/>). Returns false, and
    /// changes nothing, for an address that is no rotator or a direction of 0.
    /// </summary>
    public bool permuteKidsList(int rotRow, int rotElement, int dir, int version)
    {
        if (!isRotator(rotRow, rotElement) || dir == 0)
        {
            return false;
        }
        if ((uint)version >= nrOfTurnTypes)
        {
            version = 3;
        }
        int ring = linRre[rotRow, rotElement] * nrOfKids;
        int states = turnTableIndex(version, dir, 0);
        // The triangle on kid k goes to kid k + step; kid k receives the one from k − step.
        int step = dir > 0 ? 1 : nrOfKids - 1;
        int back = nrOfKids - step;

        Span<int> before = stackalloc int[nrOfKids];
        kidsList.AsSpan(ring, nrOfKids).CopyTo(before);
        for (int k = 0; k < nrOfKids; k++)
        {
            int t = before[k];
            TRot[t] = turnTable[states + k * 12 + TRot[t]];
            TPos[t] = kidPlace[ring + (k + step) % nrOfKids];
            kidsList[ring + k] = before[(k + back) % nrOfKids];
        }
        // The neighbouring rotators share some of these places and see the new triangles.
        for (int slot = ring; slot < ring + nrOfKids; slot++)
        {
            int t = kidsList[slot];
            int first = sharedSlots[slot * 2];
            if (first >= 0)
            {
                kidsList[first] = t;
                int second = sharedSlots[slot * 2 + 1];
                if (second >= 0)
                {
                    kidsList[second] = t;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// A rotator type ready for a turn: random types draw anew (6: one of 0..2, 7: one of
    /// 3..5, 8: one of 0..5); any other type is returned as it is.
    /// </summary>
    public int resolveRotatorType(int type) =>
        type switch
        {
            6 => random.Range(0, 3),
            7 => random.Range(3, 6),
            8 => random.Range(0, 6),
            _ => type,
        };

    private void rebuildKidsList()
    {
        for (int i = 0; i < nrOfBodies; i++)
        {
            putOnKids(kidsList, i, TPos[i]);
        }
    }

    private static void putOnKids(int[] aKidsList, int triangle, int place)
    {
        for (int entry = 0; entry < 3; entry++)
        {
            int slot = slotsOfPlace[place * 3 + entry];
            if (slot >= 0)
            {
                aKidsList[slot] = triangle;
            }
        }
    }
}
