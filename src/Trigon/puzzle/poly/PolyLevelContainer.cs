using System.Globalization;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// The level record of a shape: the shared level record sized for the shape's places and
/// rotators, with the shape's maintenance and summaries. One subclass per shape fixes the
/// type string, the sizes and the shape's built-in ("coded") level.
/// </summary>
/// <remarks>
/// Per place p: the start (<c>triangleColors</c>, <c>startRotations</c>, markers) of the
/// triangle that starts there, and the target (<c>solved…</c>). The live arrangement is
/// <c>pos[t]</c> (place of triangle t), <c>tIndex[p]</c> (triangle on place p, the inverse)
/// and <c>rot[t]</c>; on shapes every rotation is even. Border rotators of the open shapes
/// and the flat boards are never turnable, whatever <c>rotatorActive</c> says: counts and
/// summaries leave them out.
/// </remarks>
public abstract class PolyLevelContainer : LevelContainer
{
    private readonly string boardType;
    private readonly int boardPlaces;
    private readonly int boardRotators;

    /// <summary>A new record of the shape <paramref name="boardType"/>, its arrays sized
    /// for the shape's places and rotators (border rotators included).</summary>
    protected PolyLevelContainer(string boardType, int boardPlaces, int boardRotators)
    {
        this.boardType = boardType;
        this.boardPlaces = boardPlaces;
        this.boardRotators = boardRotators;
        setupData();
    }

    public sealed override string BoardType => boardType;

    public sealed override int BoardPlaces => boardPlaces;

    public sealed override int BoardRotators => boardRotators;

    /// <summary>Whether the shape's new record carries a zero rim colour per rotator;
    /// the others leave rim colours to the level that is loaded or built.</summary>
    protected virtual bool allocatesRimColors => false;

    private IReadOnlyList<int>? border;

    /// <summary>The shape's border rotators (1) by rotator number.</summary>
    public IReadOnlyList<int> borderRotators => border ??= PolyCatalogue.borderRotatorsOf(BoardType);

    /// <summary>A rotator that the level lets the player turn: active and not on the border.</summary>
    public bool isTurnable(int rotator) =>
        rotator >= 0 && rotator < rotatorActive.Length && rotatorActive[rotator] == 1
        && (rotator >= borderRotators.Count || borderRotators[rotator] == 0);

    public override void setupData()
    {
        base.setupData();
        if (allocatesRimColors)
        {
            rotatorRimColor = new int[BoardRotators];
        }
    }

    /// <summary>Every triangle on its own place, in its start rotation.</summary>
    public void setStartPosRot()
    {
        for (var i = 0; i < triangleColors.Length; i++)
        {
            pos[i] = i;
            tIndex[i] = i;
            rot[i] = startRotations[i];
        }
    }

    public override void selfMaintenance(bool makeNew)
    {
        if (makeNew)
        {
            tag = tag.getNewTag(RandomSource);
        }

        tag.setFilename();
        if (tag.randomized)
        {
            makeRandomized();
        }

        readFaceValues();
        readDirectionValues();
        countBodiesNColors();
        countTTypes();
        getLevelRotationValues();
        checkEmptyRotators();
        checkEmptyTriangles();
        buildLevelDescription();

        // Shape levels take their checksum after the counts; stored levels carry it so.
        tag.checksum = checksum();
    }

    public override void makeRandomized() => copyStartToSolved();

    public override void readFaceValues() => (tag.facesOn, tag.globalFaces) = readMarker(faceMarker);

    public override void readDirectionValues() => (tag.directionsOn, tag.globalDirections) = readMarker(directionMarker);

    public override void countBodiesNColors() => countPlacesAndColors();

    public override void countTTypes() => countMarkerKinds();

    /// <summary>The turnable rotators' count and their distinct types, with the colour of
    /// the first rotator of each type, in rotator order.</summary>
    public override void getLevelRotationValues() => collectRotationValues(isTurnable);

    /// <summary>Holes: a corner that could carry a rotator but does not in this level.</summary>
    public override void checkEmptyRotators()
    {
        var rim = borderRotators;
        var hole = false;
        for (var r = 0; r < rotatorActive.Length; r++)
        {
            hole |= rotatorActive[r] == 0 && (r >= rim.Count || rim[r] == 0);
        }

        tag.nonRotators = hole;
    }

    public override void checkEmptyTriangles() => tag.emptyFields = triangleColors.Contains(-1);

    /// <summary>Shape levels need no reachability test of their solution.</summary>
    public override void checkBasicSolution()
    {
    }

    public override void buildLevelDescription()
    {
        var c = CultureInfo.InvariantCulture;
        string faces = tag.facesOn ? (tag.globalFaces ? "All" : "Some") : "No";
        string directions = tag.directionsOn ? (tag.globalDirections ? "Global" : "Some") : "No";
        string difficulty = tag.difficultyRating == 0
            ? "No Difficulty Rating"
            : "Difficulty : " + tag.difficultyRating.ToString(c);
        // A tag read from a file may count one type and list none; it is then described as
        // a list of its types rather than by a type it does not have.
        string rotations = tag.nrOfRotationtypes == 1 && tag.rTypes.Count > 0
            ? string.Format(c, "Global Rotation Nr. {0}{1}.", tag.rTypes[0] + 1, tag.nonRotators ? " with some Holes" : "")
            : string.Format(
                c,
                "{0} Rotations : {2}{1} ",
                tag.nrOfRotationtypes,
                tag.nonRotators ? " and some Holes" : "",
                string.Join(", ", tag.rTypes.Select(t => (t + 1).ToString(c))));
        string own = string.IsNullOrEmpty(tag.userDescription) ? "" : "\"" + tag.userDescription + "\"";
        tag.description = string.Format(
            c,
            "Puzzle Nr. : {0}\n{1} Puzzle \n\n{2} Triangle Colors {6}\n{3} FaceMarkers On\n{4} Directions On.\n{7}\n\n{5}\nCreator Moves : {10}\n{8}",
            tag.number,
            tag.randomized ? "Randomized" : "Directional",
            tag.nrOfColors,
            faces,
            directions,
            difficulty,
            tag.emptyFields ? "and empty spaces" : "",
            rotations,
            own,
            "",
            tag.creatorMoves);
    }

    /// <summary>The place arrays take the shape's own sizes, so a record whose tag
    /// already counts only its coloured places can be cleared too; every triangle then
    /// stands on its own place.</summary>
    protected override void resetArrangement()
    {
        ensurePlaceArrays(BoardPlaces);
        setStartPosRot();
    }

    /// <summary>On shapes every rotation state is even.</summary>
    public override bool rotationFits(int place, int state) => state % 2 == 0;

    /// <summary>
    /// What a shape needs beyond the shared checks: every triangle, empty ones included,
    /// in an even rotation (empty triangles travel with the turns too, and a turn can only
    /// read even states), and one rim colour per rotator, which the rotators are painted with.
    /// </summary>
    public override string? validateOwnFields()
    {
        for (var i = 0; i < startRotations.Length; i++)
        {
            if (startRotations[i] % 2 != 0)
            {
                return $"startRotations[{i}] is {startRotations[i]}; on a shape every rotation is even";
            }
        }

        return LevelValidator.checkArray(rotatorRimColor, nameof(rotatorRimColor), BoardRotators, LevelValidator.lowestColor, LevelValidator.highestColor);
    }

    /// <summary>The shape's built-in level; every shape has its own.</summary>
    public override void resetToCodedLevel()
    {
    }

    /// <summary>
    /// Builds the shape's coded level from its lists (by triangle or by rotator number).
    /// Every shape's built-in level is made the same way: a user level of the shape's type,
    /// randomized, numbered 999990 with an all-zero creation time.
    /// </summary>
    protected void buildCodedLevel(
        int[] triangleColors, int[] faceMarker, int[] directionMarker,
        int[] rotatorActive, int[] rotatorColor, int[] rotatorRimColor, int[] rotatorType,
        int[]? startRotations = null)
    {
        // Start from a clean tag (in place: a save game may hold it by reference), so no
        // trace of the level this record held before leaks into the built-in one.
        JsonForm.Overwrite(JsonForm.ToJson(new SimpleLevelTag()), tag);
        setupData();
        tag.createdBy = "";
        tag.category = "User";
        tag.description = "";
        tag.type = BoardType;
        tag.isGameBase = false;
        tag.difficultyRating = 0;
        tag.randomized = true;

        this.triangleColors = (int[])triangleColors.Clone();
        this.faceMarker = (int[])faceMarker.Clone();
        this.directionMarker = (int[])directionMarker.Clone();
        this.startRotations = startRotations is null ? new int[BoardPlaces] : (int[])startRotations.Clone();
        this.rotatorActive = (int[])rotatorActive.Clone();
        this.rotatorColor = (int[])rotatorColor.Clone();
        this.rotatorRimColor = (int[])rotatorRimColor.Clone();
        this.rotatorType = (int[])rotatorType.Clone();
        DotColors = [3, 4, 5];

        tag.createdDateTime = "000000000000000000000";
        tag.number = 999990;
        tag.isGameBase = true;
        tag.setFilename();
        selfMaintenance(false);
        tag.allowEdit = false;
        setStartPosRot();
    }

    /// <summary>Every place holds <paramref name="value"/>.</summary>
    protected int[] places(int value) => Enumerable.Repeat(value, BoardPlaces).ToArray();

    /// <summary>Every rotator holds <paramref name="value"/>.</summary>
    protected int[] rotators(int value) => Enumerable.Repeat(value, BoardRotators).ToArray();

    /// <summary>The first <paramref name="count"/> rotators hold <paramref name="value"/>,
    /// the others <paramref name="rest"/>.</summary>
    protected int[] rotators(int value, int count, int rest) =>
        Enumerable.Range(0, BoardRotators).Select(r => r < count ? value : rest).ToArray();

    private void ensurePlaceArrays(int b)
    {
        if (pos.Length != b)
        {
            pos = new int[b];
            tIndex = new int[b];
            rot = new int[b];
        }

        if (solvedColors.Length != b)
        {
            solvedColors = new int[b];
            solvedRotations = new int[b];
            solvedFaceOn = new int[b];
            solvedDirectionOn = new int[b];
        }
    }
}
