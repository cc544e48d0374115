using System.Globalization;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// A level of the classic hex board: 54 places in six rows, 19 rotators with rings of six,
/// played on the full board or on the small hexagon of 24 places and 7 rotators in its
/// middle. Adds the board size and the colours of the six border pieces to the shared
/// level record.
/// </summary>
public class HexLevelContainer : LevelContainer, IHexLevelView
{
    public const string HexType = "Hex";
    public const int nrOfBodies = HexPermutationHandler.nrOfBodies;
    public const int nrOfRotators = HexPermutationHandler.nrOfRotators;
    public const int nrOfKids = HexPermutationHandler.nrOfKids;

    /// <summary>Name of the built-in level, the one the game falls back on.</summary>
    public const string CodedLevelFileName = "Hex_000000_197911230415300000007";

    // The built-in level: six sectors of colour around the centre, row by row.
    private static readonly int[] codedColors =
    [
        3, 6, 6, 6, 6, 6, 7,
        3, 3, 3, 6, 6, 6, 7, 7, 7,
        3, 3, 3, 3, 3, 6, 7, 7, 7, 7, 7,
        4, 4, 4, 4, 4, 5, 9, 9, 9, 9, 9,
        4, 4, 4, 5, 5, 5, 9, 9, 9,
        4, 5, 5, 5, 5, 5, 9,
    ];

    /// <summary>2 = full board, 1 = small board; 0 only on a new record until it is set.</summary>
    public int boardSize;

    /// <summary>Palette colours of the six border pieces.</summary>
    public int[] borderColors = [4, 5, 6, 7, 8, 9];

    public HexLevelContainer()
    {
        setupData();
    }

    public override string BoardType => HexType;

    public override int BoardPlaces => nrOfBodies;

    public override int BoardRotators => nrOfRotators;

    // The engine reads the level through its view; each member is the field of that name.
    int[] IHexLevelView.triangleColors => triangleColors;

    int[] IHexLevelView.startRotations => startRotations;

    int[] IHexLevelView.faceMarker => faceMarker;

    int[] IHexLevelView.directionMarker => directionMarker;

    int[] IHexLevelView.solvedColors => solvedColors;

    int[] IHexLevelView.solvedRotations => solvedRotations;

    int[] IHexLevelView.solvedFaceOn => solvedFaceOn;

    int[] IHexLevelView.solvedDirectionOn => solvedDirectionOn;

    int[] IHexLevelView.rotatorActive => rotatorActive;

    int[] IHexLevelView.rotatorType => rotatorType;

    int IHexLevelView.boardSize => boardSize;

    bool IHexLevelView.randomized => tag.randomized;

    /// <summary>Whether the place (linear number) belongs to the small board.</summary>
    public static bool placeOnSmallBoard(int place) => HexPermutationHandler.smallBoardTriangles[place] == 1;

    /// <summary>Whether the rotator (linear number) belongs to the small board.</summary>
    public static bool rotatorOnSmallBoard(int rotator) => HexPermutationHandler.smallBoardRotators[rotator] == 1;

    public override void selfMaintenance(bool makeNew)
    {
        if (makeNew)
        {
            tag = tag.getNewTag(RandomSource);
        }

        tag.type = HexType;
        tag.setFilename();
        if (boardSize == 1)
        {
            smallBoardMask(false);
        }

        if (tag.randomized)
        {
            makeRandomized();
        }

        tag.checksum = checksum();
        readFaceValues();
        readDirectionValues();
        countBodiesNColors();
        getLevelRotationValues();
        checkEmptyRotators();
        checkEmptyTriangles();
        buildLevelDescription();
        if (!checkDirFaceColorRule())
        {
            Log?.Write(" i'm wrong, man" + tag.number.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <remarks>Hex maintenance leaves <c>TTypes</c> alone; the operation is here for the
    /// callers that want the counts.</remarks>
    public override void countTTypes() => countMarkerKinds();

    public override void countBodiesNColors() => countPlacesAndColors();

    public override void readFaceValues() => (tag.facesOn, tag.globalFaces) = readMarker(faceMarker);

    public override void readDirectionValues() => (tag.directionsOn, tag.globalDirections) = readMarker(directionMarker);

    public override void checkBasicSolution()
    {
        if (tag.randomized)
        {
            return;
        }

        var engine = new HexPermutationHandler();
        string? refused = engine.setGameStateFrom(this, true);
        if (refused is not null)
        {
            // Loaded levels are checked before they get here; one built in code that the
            // engine cannot take is a fault to see in the log, not a level to change.
            Log?.Write($"level {tag.baseFileName}: solution not tested, {refused}");
            return;
        }

        if (!engine.setToNearestSolved())
        {
            makeRandomized();
        }
    }

    /// <summary>The active rotators' count and their distinct types, with the colour of the
    /// first rotator of each type, in rotator order.</summary>
    public override void getLevelRotationValues() => collectRotationValues(r => rotatorActive[r] == 1);

    public override void makeRandomized() => copyStartToSolved();

    public override void resetToCodedLevel()
    {
        // Start from a clean tag (in place: a save game may hold it by reference), so
        // nothing of the level this record held before, its creator's move count or its
        // checksum inputs, leaks into the built-in level.
        tag.clearInPlace();
        tag.nrOfBodies = nrOfBodies;
        tag.nrOfRotators = nrOfRotators;
        tag.type = HexType;
        tag.createdBy = "Quillmaker 1979";
        tag.category = "Base";
        tag.difficultyRating = 0;
        tag.randomized = true;
        tag.facesOn = true;
        tag.globalFaces = true;
        tag.directionsOn = true;
        tag.globalDirections = true;

        boardSize = 2;
        borderColors = [6, 5, 7, 4, 3, 9];
        for (int i = 0; i < nrOfBodies; i++)
        {
            startRotations[i] = HexPermutationHandler.upPointing[i] ? 1 : 0;
            triangleColors[i] = codedColors[i];
            solvedColors[i] = codedColors[i];
            faceMarker[i] = 1;
            directionMarker[i] = 1;
        }

        DotColors = [2, 7, 4];
        for (int r = 0; r < nrOfRotators; r++)
        {
            rotatorActive[r] = 1;
            rotatorColor[r] = 0;
            rotatorType[r] = 0;
        }

        tag.createdDateTime = "197911230415300000007";
        tag.number = 0;
        tag.isGameBase = true;
        tag.setFilename();

        smallBoardMask(false);
        selfMaintenance(false);
        tag.allowEdit = false;
    }

    public override void checkEmptyRotators()
    {
        bool hole = false;
        for (int r = 0; r < nrOfRotators; r++)
        {
            hole |= rotatorActive[r] == 0 && onPlayedBoardRotator(r);
        }

        tag.nonRotators = hole;
    }

    public override void checkEmptyTriangles()
    {
        bool empty = false;
        for (int i = 0; i < nrOfBodies; i++)
        {
            empty |= triangleColors[i] == -1 && onPlayedBoardPlace(i);
        }

        tag.emptyFields = empty;
    }

    public override void buildLevelDescription()
    {
        string faces = tag.facesOn ? (tag.globalFaces ? "All" : "Some") : "None";
        string directions = tag.directionsOn ? (tag.globalDirections ? "Global" : "Some") : "None";
        string rotations = string.Format(
            CultureInfo.InvariantCulture,
            "Rotations     :  {0}{1}",
            string.Join(", ", tag.rTypes.Select(t => (t + 1).ToString(CultureInfo.InvariantCulture))),
            tag.nonRotators ? " + holes" : "");
        tag.description = string.Format(
            CultureInfo.InvariantCulture,
            "{0}\n{1}\n{2}\n{3}\n{4}\n{5}\n{6}\n{7}\n{8}\n",
            "Difficulty      :  " + tag.difficultyRating.ToString(CultureInfo.InvariantCulture),
            "Category     :  " + tag.category,
            "Colors          :  " + tag.nrOfColors.ToString(CultureInfo.InvariantCulture),
            "Faces           :  " + faces,
            "Directions   :  " + directions,
            rotations,
            "Board           :  " + (boardSize == 2 ? "Big" : "Small"),
            "Number        :  " + tag.number.ToString(CultureInfo.InvariantCulture),
            "Created by  :  " + tag.createdBy);
    }

    /// <summary>False when a small level has an active rotator or a coloured place outside
    /// the small board. A full-size level always passes.</summary>
    public bool boardSizeCheck()
    {
        if (boardSize != 1)
        {
            return true;
        }

        for (int r = 0; r < nrOfRotators; r++)
        {
            if (!rotatorOnSmallBoard(r) && rotatorActive[r] == 1)
            {
                return false;
            }
        }

        for (int i = 0; i < nrOfBodies; i++)
        {
            if (!placeOnSmallBoard(i) && triangleColors[i] != -1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Fits the outer ring to the board size: on the small board it is emptied and its
    /// rotators removed; on the full board it is filled with colour 1 and its rotators made
    /// active. The level is then randomized, since its solution no longer fits. Without
    /// <paramref name="apply"/> a level that already fits is left alone.
    /// </summary>
    public void smallBoardMask(bool apply)
    {
        if (!apply && boardSizeCheck())
        {
            return;
        }

        bool small = boardSize == 1;
        for (int r = 0; r < nrOfRotators; r++)
        {
            if (!rotatorOnSmallBoard(r))
            {
                rotatorActive[r] = small ? 0 : 1;
            }
        }

        for (int i = 0; i < nrOfBodies; i++)
        {
            if (placeOnSmallBoard(i))
            {
                continue;
            }

            triangleColors[i] = small ? -1 : 1;

            // A filled place must hold a state of its own parity, or the level could no
            // longer be loaded; an emptied one may keep whatever it had.
            if (!small && !rotationFits(i, startRotations[i]))
            {
                startRotations[i] ^= 1;
            }
        }

        makeRandomized();
    }

    /// <summary>Up-pointing places hold odd rotation states, down-pointing ones even states.</summary>
    public override bool rotationFits(int place, int state) => (state % 2 == 1) == HexPermutationHandler.upPointing[place];

    public override string? validateOwnFields()
    {
        if (boardSize is not (1 or 2))
        {
            return $"boardSize is {boardSize}; it must be 1 (small board) or 2 (full board)";
        }

        return LevelValidator.checkArray(borderColors, nameof(borderColors), 6, LevelValidator.lowestColor, LevelValidator.highestColor);
    }

    private bool onPlayedBoardRotator(int r) => boardSize != 1 || rotatorOnSmallBoard(r);

    private bool onPlayedBoardPlace(int i) => boardSize != 1 || placeOnSmallBoard(i);
}
