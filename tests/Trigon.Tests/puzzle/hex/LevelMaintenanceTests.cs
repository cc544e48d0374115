/*
 * Checks how a level record derives the data in its tag from its own arrays: counts, flags,
 * rotator types, marker kinds and the description text. Most tests take a fixture level, alter a
 * few entries, run selfMaintenance or one of its single steps, and then read the tag.
 * selfMaintenance(false) refreshes the derived values and keeps the identity, while
 * selfMaintenance(true) also gives the level a new one. The remaining tests cover the two ways to
 * start over, resetToCodedLevel and emptyLevel, which differ in what they keep.
 */
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

public class LevelMaintenanceTests
{
    /// <summary>
    /// Index of the line within the description and its exact text. The padding before each colon
    /// differs from label to label and is part of the comparison. Rotator types are shown one
    /// higher than stored, so type 0 reads as 1.
    /// </summary>
    public static TheoryData<int, string> CodedDescription => new()
    {
        { 0, "Difficulty      :  0" },
        { 1, "Category     :  Base" },
        { 2, "Colors          :  6" },
        { 3, "Faces           :  All" },
        { 4, "Directions   :  Global" },
        { 5, "Rotations     :  1" },
        { 6, "Board           :  Big" },
        { 7, "Number        :  0" },
        { 8, "Created by  :  Quillmaker 1979" },
    };

    [Theory]
    [MemberData(nameof(CodedDescription))]
    public void The_built_in_level_describes_itself_line_by_line(int line, string text)
    {
        string[] lines = RecordFixtures.CodedLevel().tag.description.Split('\n');

        Assert.Equal(10, lines.Length); // nine lines, each ended by a line feed
        Assert.Equal("", lines[9]);
        Assert.Equal(text, lines[line]);
    }

    [Fact]
    public void The_built_in_level_is_a_randomized_base_level_with_its_own_name()
    {
        var level = RecordFixtures.CodedLevel();

        Assert.Equal(HexLevelContainer.CodedLevelFileName, level.tag.baseFileName);
        Assert.True(level.tag.randomized);
        Assert.True(level.tag.isGameBase);
        Assert.False(level.tag.allowEdit);
        // Start and solution agree in colours and rotations, so it is the randomized flag that
        // keeps the level from counting as solved at once: isBoardSolved refuses such a level
        // until it has been shuffled.
        Assert.Equal(level.triangleColors, level.solvedColors);
        Assert.Equal(level.startRotations, level.solvedRotations);
        Assert.Equal((54, 19, 6), (level.tag.nrOfBodies, level.tag.nrOfRotators, level.tag.nrOfColors));
        Assert.Null(LevelValidator.Validate(level));
    }

    [Fact]
    public void Resetting_to_the_built_in_level_leaves_nothing_of_the_level_before()
    {
        var level = RecordFixtures.CodedLevel();
        // The changes reach a plain tag value, an element of an array inside the tag and the board
        // itself. The maintenance run then carries them into the derived fields, so the reset has
        // those to undo as well.
        level.tag.creatorMoves = 31;
        level.tag.userDescription = "mine";
        level.tag.serverID = 7;
        level.tag.TTypes[2] = 9;
        level.boardSize = 1;
        level.smallBoardMask(true);
        level.selfMaintenance(false);
        SimpleLevelTag heldBySaveGame = level.tag;
        int[] oldTypes = level.tag.TTypes;

        level.resetToCodedLevel();

        Assert.Equal(RecordFixtures.Json(RecordFixtures.CodedLevel()), RecordFixtures.Json(level));
        // The reset must refill the existing tag object, because a holder of that reference would
        // otherwise go on showing the old level. The arrays inside the tag are replaced instead,
        // so whoever kept the old TTypes does not share the new one.
        Assert.Same(heldBySaveGame, level.tag);
        Assert.NotSame(oldTypes, level.tag.TTypes);
    }

    /// <summary>
    /// Each case gives a change and the expected texts for faces, directions, rotations and board.
    /// Empty places are left out of the marker summary, so an unmarked one does not turn All into
    /// Some. Rotations lists the types of the active rotators in order of first appearance, each
    /// plus one: 3, 3, 0 becomes "4, 1". The suffix for holes is expected for inactive rotators on
    /// the full board, but not for those outside the small one.
    /// </summary>
    public static TheoryData<string, Action<HexLevelContainer>, string, string, string, string> Summaries => new()
    {
        { "every place empty", l => Array.Fill(l.triangleColors, -1), "None", "None", "1", "Big" },
        { "one triangle without face marker", l => l.faceMarker[30] = 0, "Some", "Global", "1", "Big" },
        { "no markers at all", l => { Array.Fill(l.faceMarker, 0); Array.Fill(l.directionMarker, 0); }, "None", "None", "1", "Big" },
        { "one direction marker off", l => l.directionMarker[0] = 0, "All", "Some", "1", "Big" },
        { "an unmarked empty place among marked triangles", l => { l.triangleColors[30] = -1; l.faceMarker[30] = 0; }, "All", "Global", "1", "Big" },
        {
            "types 3, 3, 0 on the first rotators and holes elsewhere",
            l => { Array.Fill(l.rotatorActive, 0); l.rotatorActive[0] = l.rotatorActive[1] = l.rotatorActive[2] = 1; l.rotatorType[0] = l.rotatorType[1] = 3; },
            "All", "Global", "4, 1 + holes", "Big"
        },
        { "the small board, full inside", l => { l.boardSize = 1; l.smallBoardMask(true); }, "All", "Global", "1", "Small" },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void Maintenance_summarises_markers_rotators_and_board(
        string level, Action<HexLevelContainer> change, string faces, string directions, string rotations, string board)
    {
        var record = RecordFixtures.CodedLevel();
        change(record);
        record.selfMaintenance(false);

        string[] lines = record.tag.description.Split('\n');
        Assert.Equal("Faces           :  " + faces, lines[3]);
        Assert.Equal("Directions   :  " + directions, lines[4]);
        Assert.Equal("Rotations     :  " + rotations, lines[5]);
        Assert.True("Board           :  " + board == lines[6], level);
    }

    [Fact]
    public void A_board_of_empty_places_counts_nothing_and_stays_global()
    {
        var level = RecordFixtures.CodedLevel();
        Array.Fill(level.triangleColors, -1);
        level.selfMaintenance(false);

        var tag = level.tag;
        Assert.Equal((0, 0), (tag.nrOfColors, tag.nrOfBodies));
        // With no filled place there is none that lacks a marker, so both global flags stay true,
        // while the "on" flags need at least one marked triangle. The description goes by the
        // latter and says None for such a board.
        Assert.Equal((true, true, false, false), (tag.globalFaces, tag.globalDirections, tag.facesOn, tag.directionsOn));
        Assert.True(tag.emptyFields);
    }

    [Fact]
    public void Rotator_summary_lists_types_in_rotator_order_with_the_first_colour_of_each()
    {
        var level = RecordFixtures.CodedLevel();
        level.rotatorType = [3, 3, 0, 3, 5, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        level.rotatorColor = [1, 2, 3, 4, 5, 6, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        level.rotatorActive[1] = 0;
        level.getLevelRotationValues();

        // Type 3 is first met on rotator 0 with colour 1, type 0 on rotator 2 with colour 3 and
        // type 5 on rotator 4 with colour 5. Rotator 3 repeats type 3, so its colour 4 is ignored.
        // The count of 18 is the 19 rotators less the inactive one.
        Assert.Equal([3, 0, 5], level.tag.rTypes);
        Assert.Equal([1, 3, 5], level.tag.rTypeColor);
        Assert.Equal((18, 3, false), (level.tag.nrOfRotators, level.tag.nrOfRotationtypes, level.tag.globalRotation));
    }

    [Fact]
    public void Holes_and_empty_places_count_only_on_the_board_that_is_played()
    {
        var small = RecordFixtures.SmallLevel();
        small.selfMaintenance(false);
        Assert.Equal((false, false), (small.tag.nonRotators, small.tag.emptyFields));

        // Rotator 9 and place 20 lie on the small board, so they raise the flags that were false
        // after maintenance. Rotator 0 lies outside it and therefore counts as a hole only in the
        // full level below.
        small.rotatorActive[9] = 0;
        small.triangleColors[20] = -1;
        small.checkEmptyRotators();
        small.checkEmptyTriangles();
        Assert.Equal((true, true), (small.tag.nonRotators, small.tag.emptyFields));

        var full = RecordFixtures.CodedLevel();
        full.rotatorActive[0] = 0;
        full.checkEmptyRotators();
        Assert.True(full.tag.nonRotators);
    }

    [Fact]
    public void Marker_kinds_are_counted_over_the_filled_places()
    {
        var level = RecordFixtures.CodedLevel();
        level.faceMarker[0] = 0;
        level.directionMarker[1] = 0;
        level.faceMarker[2] = 0;
        level.directionMarker[2] = 0;
        level.triangleColors[3] = -1;
        level.countTTypes();

        // The last slot counts triangles with both markers: 54 places less the empty one and the
        // three altered ones leave 50. The empty place still carries its markers but is not
        // counted at all.
        Assert.Equal([1, 1, 1, 50], level.tag.TTypes);
    }

    /// <summary>
    /// The rule fails only when two things meet: the third dot colour equals one of the first two,
    /// and a direction-only triangle has the same colour as one with both markers. With dots 0, 1,
    /// 0 and two triangles of colour 5 it fails; recolouring one triangle to 4 or the third dot to
    /// 3 makes it hold.
    /// </summary>
    public static TheoryData<string, int[], int, int, int, int, bool> ColourRules => new()
    {
        // DotColors, then colour and face marker of two triangles with direction markers.
        { "the direction-only dots have their own colour", [0, 1, 3], 5, 0, 5, 1, true },
        { "direction-only and both-marker triangles share a colour", [0, 1, 0], 5, 0, 5, 1, false },
        { "the same with the other side dot", [0, 1, 1], 5, 0, 5, 1, false },
        { "they differ in colour", [0, 1, 1], 4, 0, 5, 1, true },
        { "both are direction-only", [0, 1, 1], 5, 0, 5, 0, true },
        { "both are empty places, which hold no triangle", [0, 1, 1], -1, 0, -1, 1, true },
    };

    [Theory]
    [MemberData(nameof(ColourRules))]
    public void Marker_colours_must_tell_every_kind_of_triangle_apart(
        string situation, int[] dots, int colour0, int face0, int colour1, int face1, bool holds)
    {
        var level = RecordFixtures.PlainLevel();
        level.DotColors = dots;
        (level.triangleColors[0], level.faceMarker[0], level.directionMarker[0]) = (colour0, face0, 1);
        (level.triangleColors[1], level.faceMarker[1], level.directionMarker[1]) = (colour1, face1, 1);

        // A face marker without a direction marker is not part of the rule.
        (level.triangleColors[2], level.faceMarker[2]) = (colour0, 1);

        Assert.True(holds == level.checkDirFaceColorRule(), situation);
    }

    [Fact]
    public void A_broken_colour_rule_is_logged_and_changes_nothing_else()
    {
        var log = new DevLog();
        var level = RecordFixtures.PlainLevel();
        level.Log = log;
        level.DotColors = [0, 1, 0];
        level.triangleColors[0] = level.triangleColors[1] = 5;
        level.directionMarker[0] = level.directionMarker[1] = 1;
        level.faceMarker[1] = 1;
        // The logged line ends with this number. It survives the maintenance run only because the
        // argument false keeps the identity.
        level.tag.number = 4711;

        level.selfMaintenance(false);

        Assert.Equal([" i'm wrong, man4711"], log.RecentLines);
    }

    [Fact]
    public void A_new_identity_gives_a_new_number_and_name_but_keeps_the_type()
    {
        var level = RecordFixtures.CodedLevel();
        level.selfMaintenance(true);

        Assert.InRange(level.tag.number, 2, 999998);
        Assert.StartsWith("Hex_", level.tag.baseFileName);
        Assert.NotEqual(HexLevelContainer.CodedLevelFileName, level.tag.baseFileName);
        // A new identity also turns a base level into an ordinary editable one, with creator and
        // category cleared.
        Assert.Equal(("", "", false, true), (level.tag.createdBy, level.tag.category, level.tag.isGameBase, level.tag.allowEdit));
    }

    [Fact]
    public void An_empty_level_is_randomized_blank_and_sized_by_the_board()
    {
        // After maintenance the tag counts 40 filled places and 12 active rotators; the
        // blank board must still have all 54 places and 19 rotators.
        var level = RecordFixtures.CodedLevel();
        for (int i = 0; i < 14; i++)
        {
            level.triangleColors[i] = -1;
        }

        for (int r = 0; r < 7; r++)
        {
            level.rotatorActive[r] = 0;
        }

        level.boardSize = 2;
        level.borderColors = [1, 2, 3, 4, 5, 6];
        level.tag.userDescription = "kept";
        level.selfMaintenance(false);
        Assert.Equal((40, 12), (level.tag.nrOfBodies, level.tag.nrOfRotators));

        level.emptyLevel();

        Assert.All(level.triangleColors, c => Assert.Equal(-1, c));
        Assert.Equal(54, level.triangleColors.Length);
        Assert.Equal(new int[19], level.rotatorActive);
        Assert.Equal(Enumerable.Repeat(-1, 19), level.rotatorRimColor);
        Assert.Equal([0, 1, 2], level.DotColors);
        // Blank start and blank solution agree, as in the built-in level, and the level is again
        // marked randomized. The description is empty at this point because only maintenance
        // writes it, whereas the user's own description, the board size and the border colours are
        // kept.
        Assert.Equal(level.triangleColors, level.solvedColors);
        Assert.True(level.tag.randomized);
        Assert.Equal(("", "", ""), (level.tag.createdBy, level.tag.category, level.tag.description));
        Assert.Equal("kept", level.tag.userDescription);
        Assert.Equal((2, 1), (level.boardSize, level.borderColors[0]));

        // Only now do the counts in the tag drop to zero, and the validator must accept a level
        // with no triangles and no active rotators.
        level.selfMaintenance(false);
        Assert.Equal((0, 0, 0), (level.tag.nrOfBodies, level.tag.nrOfColors, level.tag.nrOfRotators));
        Assert.Null(LevelValidator.Validate(level));
    }
}
