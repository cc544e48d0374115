/*
 * Checks the level and save-game containers of the poly shapes as plain data, with no scene. Most
 * tests start from coded, which gives a fresh built-in level, change a few of its fields and call
 * selfMaintenance so that the tag's counts and description are worked out again. Others pass a
 * level or a save through JsonForm and LevelFiles, or damage it and ask the validators, which
 * answer null for valid data and otherwise a message that starts with the field at fault. Sizes
 * are compared with the catalogue in ShapeTableTests.
 */
using Trigon.Library;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Puzzle.Poly;

public class PolyLevelContainerTests
{
    /// <summary>
    /// Returns a new level on each call, so a test may damage its arrays freely. The type must be
    /// one that PolyLevelTypes knows, as the result of create is used without a null check.
    /// </summary>
    private static PolyLevelContainer coded(string type)
    {
        var level = PolyLevelTypes.create(type)!;
        level.resetToCodedLevel();
        return level;
    }

    [Theory]
    [MemberData(nameof(ShapeTableTests.Types), MemberType = typeof(ShapeTableTests))]
    public void EveryCodedLevelSurvivesASaveAndALoad(string type)
    {
        var level = coded(type);
        var shape = ShapeTableTests.Catalogue[type];
        Assert.Equal(type, level.tag.type);
        Assert.Equal(shape.places, level.triangleColors.Length);
        Assert.Equal(shape.rotators, level.rotatorActive.Length);
        Assert.Null(LevelValidator.Validate(level));

        // Load goes into a newly created container, and the two stored texts are compared instead
        // of single fields, so a stored field lost or altered on the way shows up.
        var text = JsonForm.ToJson(level);
        var loaded = PolyLevelTypes.create(type)!;
        Assert.True(LevelFiles.TryReadLevelInto(text, loaded, out var error), error);
        Assert.Equal(text, JsonForm.ToJson(loaded));

        // A built-in level is randomized: its target is its start, and it is laid out.
        Assert.True(level.tag.randomized);
        Assert.Equal(level.triangleColors, level.solvedColors);
        Assert.Equal(level.startRotations, level.rot);
        // Place i holds triangle i, so nothing has been moved yet.
        Assert.Equal(Enumerable.Range(0, shape.places), level.pos);
        Assert.Equal(type + "_999990_000000000000000000000", level.tag.baseFileName);
        Assert.False(level.tag.allowEdit);
    }

    [Fact]
    public void TheTetrahedronsCodedLevel()
    {
        var tag = coded("Tetra").tag;
        Assert.Equal(2, tag.nrOfColors);
        Assert.Equal(4, tag.nrOfBodies);
        Assert.True(tag.facesOn);
        Assert.True(tag.globalFaces);
        Assert.Equal([0, 4, 0, 0], tag.TTypes);
        Assert.Equal(4, tag.nrOfRotators);
        Assert.Equal([3, 0], tag.rTypes);
        Assert.Equal([6, 1], tag.rTypeColor);
        Assert.Equal("Tetra_999990_000000000000000000000", tag.baseFileName);
        Assert.Equal("User", tag.category);
        Assert.True(tag.isGameBase);
    }

    /// <summary>
    /// The numbers are the rotators off the border: HexS has 19 in all and 7 inside, HexB 37 and
    /// 19, DodekaBowl 12 and 4, TetraPenta 10 and 4.
    /// </summary>
    [Theory]
    [InlineData("HexS", 7)]
    [InlineData("HexB", 19)]
    [InlineData("DodekaBowl", 4)]
    [InlineData("TetraPenta", 4)]
    public void OnlyInnerRotatorsCountAsTurnable(string type, int turnable)
    {
        var level = coded(type);
        Assert.Equal(turnable, level.tag.nrOfRotators);
        Assert.False(level.tag.nonRotators);

        // Even a rim rotator marked active is no rotator the player can turn.
        level.rotatorActive[^1] = 1;
        // The tag holds counts, not live views, so it has to be brought up to date after the array
        // was changed. The count staying the same then means that the border rotator was passed
        // over.
        level.selfMaintenance(false);
        Assert.Equal(turnable, level.tag.nrOfRotators);
        Assert.False(level.isTurnable(level.rotatorActive.Length - 1));
    }

    /// <summary>
    /// Types are stored from 0 and shown from 1, in the order they first appear among the active
    /// rotators: 3, 3, 0, 5, 5, 5 reads "4, 1, 6". An inactive rotator adds the words about holes.
    /// If all six share a type, the line takes the global form, with or without holes.
    /// </summary>
    public static TheoryData<int[], int[], string> RotationLines => new()
    {
        // types of the turnable rotators, their activity, the rotation line of the description
        { [3, 3, 0, 0, 0, 0], [1, 1, 1, 0, 0, 0], "2 Rotations : 4, 1 and some Holes " },
        { [3, 3, 0, 5, 5, 5], [1, 1, 1, 1, 1, 1], "3 Rotations : 4, 1, 6 " },
        { [2, 2, 2, 2, 2, 2], [1, 1, 1, 1, 1, 1], "Global Rotation Nr. 3." },
        { [2, 2, 2, 2, 2, 2], [1, 1, 1, 1, 1, 0], "Global Rotation Nr. 3 with some Holes." },
    };

    [Theory]
    [MemberData(nameof(RotationLines))]
    public void TheDescriptionNamesTheRotatorTypesCountedFromOne(int[] types, int[] active, string line)
    {
        var level = coded("Octa");
        level.rotatorType = types;
        level.rotatorActive = active;
        level.selfMaintenance(false);
        // The type of a resting rotator counts here as well: the last row has one at rest and is
        // still a global rotation.
        Assert.Equal(types.Length == 6 && types.Distinct().Count() == 1, level.tag.globalRotation);
        // The line breaks on both sides make this match a whole line, so "2 Rotations : 4, 1 "
        // with extra words after it would fail.
        Assert.Contains("\n" + line + "\n", level.tag.description);
    }

    [Fact]
    public void TheDescriptionReadsAsTheGameShowsIt()
    {
        var level = coded("Octa");
        level.tag.difficultyRating = 4;
        level.tag.creatorMoves = 17;
        level.tag.userDescription = "Twist";
        level.triangleColors[2] = -1;
        level.faceMarker[2] = 0;
        level.selfMaintenance(false);
        Assert.Equal(
            "Puzzle Nr. : 999990\nRandomized Puzzle \n\n2 Triangle Colors and empty spaces\nAll FaceMarkers On\nNo Directions On.\n"
            + "4 Rotations : 4, 5, 1, 6 \n\nDifficulty : 4\nCreator Moves : 17\n\"Twist\"",
            level.tag.description);
    }

    /// <summary>
    /// A missing marker matters only where there is a triangle to carry it. Place 5 is emptied
    /// together with its marker and changes nothing; place 6 keeps its triangle and loses the
    /// marker, which turns "All" into "Some".
    /// </summary>
    [Fact]
    public void AnEmptyTriangleWithoutMarkerStillLeavesAllFaceMarkersOn()
    {
        var level = coded("Football");
        level.triangleColors[5] = -1;
        level.faceMarker[5] = 0;
        level.selfMaintenance(false);
        Assert.True(level.tag.facesOn);
        Assert.True(level.tag.globalFaces);
        Assert.Contains("All FaceMarkers On", level.tag.description);

        level.faceMarker[6] = 0;
        level.selfMaintenance(false);
        Assert.Contains("Some FaceMarkers On", level.tag.description);
    }

    /// <summary>
    /// Maintenance must not fill an emptied level again. Its arrays keep the shape's lengths with
    /// -1 as the colour, while the tag counts no bodies and no rotators, and the validator still
    /// accepts it.
    /// </summary>
    [Theory]
    [InlineData("Tetra")]
    [InlineData("HexB")]
    public void AnEmptiedLevelIsBlankEvenAfterMaintenance(string type)
    {
        var level = coded(type);
        level.emptyLevel();
        level.selfMaintenance(false);
        Assert.All(level.triangleColors, c => Assert.Equal(-1, c));
        Assert.Equal(ShapeTableTests.Catalogue[type].places, level.triangleColors.Length);
        Assert.Equal(0, level.tag.nrOfBodies);
        Assert.Equal(0, level.tag.nrOfRotators);
        Assert.True(level.tag.randomized);
        Assert.Null(LevelValidator.Validate(level));

        // A second clearing keeps the shape's sizes although the tag now counts nothing.
        level.emptyLevel();
        Assert.Equal(ShapeTableTests.Catalogue[type].places, level.pos.Length);
        Assert.Equal(ShapeTableTests.Catalogue[type].rotators, level.rotatorType.Length);
        // No maintenance follows the second clearing, so the description is still the empty one
        // that emptyLevel leaves.
        Assert.Equal("", level.tag.description);
    }

    /// <summary>
    /// Each row damages one thing and names the start of the expected message. Octa has 8 places,
    /// so 7 colours are too few; HexB has 37 rotators, not 19; rotations must be even, so 5, 1 and
    /// 3 are refused, the last one even on an empty triangle.
    /// </summary>
    public static TheoryData<string, Action<PolyLevelContainer>, string> Refusals => new()
    {
        { "Octa", l => l.triangleColors = new int[7], "triangleColors" },
        { "HexB", l => l.rotatorActive = new int[19], "rotatorActive" },
        { "RoDo", l => l.startRotations[3] = 5, "startRotations[3]" },
        { "Ico", l => l.solvedRotations[0] = 1, "solvedRotations[0]" },
        { "HexS", l => ((HexSLevelContainer)l).borderColors = [1, 2], "borderColors" },
        { "Tetra", l => l.tag.type = "Octa", "tag.type" },
        { "Tetra", l => (l.triangleColors[1], l.startRotations[1]) = (-1, 3), "startRotations[1]" },
        { "PentaPyr", l => l.rotatorRimColor = [], "rotatorRimColor" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TheValidatorRefusesWhatTheShapeCannotHold(string type, Action<PolyLevelContainer> damage, string field)
    {
        var level = coded(type);
        damage(level);
        // A null answer, which means the level was accepted, fails this check too.
        Assert.StartsWith(field, LevelValidator.Validate(level));
    }

    [Fact]
    public void ASaveGameMustNameRotatorsOfItsShape()
    {
        var save = new PolySaveGameContainer { levelTag = coded("Octa").tag.xcopyMyTag() };
        // Moves lie flat in pairs of rotator and direction: turn 0 is rotator 5 with direction 1,
        // turn 1 is rotator 0 with direction -1. Turn n therefore starts at index 2n.
        save.sMoves.moveList.AddRange([5, 1, 0, -1]);
        save.sMoves.moveCount = 2;
        Assert.Null(SaveGameValidator.Validate(save));

        // Octa's rotators run from 0 to 5, so 6 is the first number out of range. It is set back
        // to 0 afterwards, leaving the direction as the one fault in the moves.
        save.sMoves.moveList[2] = 6;
        Assert.StartsWith("sMoves.moveList turn 1 names rotator 6", SaveGameValidator.Validate(save));
        save.sMoves.moveList[2] = 0;
        save.sMoves.moveList[3] = 0;
        Assert.StartsWith("sMoves.moveList turn 1 has direction 0", SaveGameValidator.Validate(save));
        // The direction of 0 is still in the list, so this also shows that the type is checked
        // before the moves.
        save.levelTag.type = "Hex";
        Assert.StartsWith("levelTag.type", SaveGameValidator.Validate(save));
    }

    [Fact]
    public void ATagThatCountsOneRotatorTypeButListsNoneIsStillDescribed()
    {
        var level = coded("Octa");
        level.tag.nrOfRotationtypes = 1;
        level.tag.rTypes.Clear();
        // Called directly rather than through selfMaintenance, so that the tag keeps its mismatch
        // of one counted type and an empty list. The text then ends after the colon instead of
        // failing.
        level.buildLevelDescription();
        Assert.Contains("1 Rotations : ", level.tag.description);
    }

    [Fact]
    public void ASaveGameKeepsAMoveZeroOfItsShapeOrNone()
    {
        var save = new PolySaveGameContainer { levelTag = coded("Tetra").tag.xcopyMyTag() };
        // Move zero needs each place once and an even rotation for each of the four triangles.
        // Both lists empty is valid too and means that none is kept.
        save.zeroPositions.AddRange([1, 0, 3, 2]);
        save.zeroRotations.AddRange([0, 2, 8, 10]);
        Assert.Null(SaveGameValidator.Validate(save));

        // Place 1 now appears twice and place 0 not at all. After the next Clear the four
        // rotations stand without positions, which is refused as well.
        save.zeroPositions[1] = 1;
        Assert.StartsWith("zeroPositions and zeroRotations", SaveGameValidator.Validate(save));
        save.zeroPositions.Clear();
        Assert.StartsWith("zeroPositions and zeroRotations", SaveGameValidator.Validate(save));
        save.zeroRotations.Clear();
        Assert.Null(SaveGameValidator.Validate(save));
    }

    [Fact]
    public void ASaveGameKeepsItsMovesThroughTheStoredForm()
    {
        var save = new PolySaveGameContainer { levelTag = coded("HexB").tag.xcopyMyTag() };
        save.sMoves.moveList.AddRange([18, 1, 3, -1]);
        // Two turns are listed but one is played, as after a step back. The count may be smaller
        // than the list, and the turn ahead must survive the save.
        save.sMoves.moveCount = 1;
        var text = JsonForm.ToJson(save);
        Assert.Contains("\"zeroRotations\":[],\"zeroPositions\":[],\"sMoves\":{\"moveList\":[18,1,3,-1],\"moveCount\":1}", text);
        Assert.True(LevelFiles.TryParseSaveGame<PolySaveGameContainer>(text, out var loaded, out var error), error);
        Assert.Equal(text, JsonForm.ToJson(loaded));
    }
}
