/*
 * Drives GameController on a complete board built by HexBoardFixture. A test prepares a level,
 * builds the fixture, calls handlers or button methods, and compares snapshots from Arrangement,
 * the move text and the solved count. Arrangement reflects a turn at once, while the drawn pieces
 * may need frames to arrive, which ObjectsAtTargets checks separately. Changes to a level
 * therefore come before the fixture is built, and time passes only through Frames and Seconds.
 */
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Puzzle.Hex;

/// <summary>The hex game controller on a real board: set-up, painting, turning, the solved
/// event, sharing, the solution display. Its taps come as the gesture events, which are
/// class-wide, so these tests run with the other gesture tests, one at a time.</summary>
[Collection(GestureCollection.Name)]
public class GameControllerTests
{
    // ---- set-up and painting --------------------------------------------------------------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Small_board_hides_what_lies_outside_it_in_play_and_in_the_editor(bool editMode)
    {
        HexLevelContainer level = RecordFixtures.SmallLevel();
        using var f = new HexBoardFixture(level, editMode);
        for (int place = 0; place < 54; place++)
        {
            bool inside = HexPermutationHandler.smallBoardTriangles[place] == 1;
            Assert.Equal(inside, f.Triangle(place).ActiveSelf);
        }

        // The rotators are numbered in one run from 0 to 18; splitLinearRre turns that number into
        // the row and element by which a knob is found.
        for (int n = 0; n < 19; n++)
        {
            (int row, int element) = HexPermutationHandler.splitLinearRre[n];
            Assert.Equal(HexPermutationHandler.smallBoardRotators[n] == 1, f.Knob(row, element).ActiveSelf);
        }

        // The smaller board is enlarged to one and a half times, and only the first three of the
        // five line objects belong to it.
        Assert.Equal(1.5f, f.Board.Scaleable.Transform.LocalScale.X);
        Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(0, 5).Select(i => f.Board.Lines.GetChild(i).ActiveSelf));
    }

    /// <summary>
    /// The digits are positions in DotColors, not colours. In the second row "0,1" means colour 5
    /// in front and 6 behind. With a direction marker alone the face parts show as well, and all
    /// four take the third colour, 8.
    /// </summary>
    [Theory]
    // face, direction → parts shown (face front, face back, direction front, direction back) and their colours
    [InlineData(0, 0, "----", null)]
    [InlineData(1, 0, "FF--", "0,1,-,-")]
    [InlineData(0, 1, "FFDD", "2,2,2,2")]
    [InlineData(1, 1, "FFDD", "0,1,0,1")]
    public void Marks_show_by_the_markers_in_the_dot_colours(int face, int direction, string shown, string? dots)
    {
        HexLevelContainer level = RecordFixtures.CodedLevel();
        level.DotColors = [5, 6, 8];
        Array.Fill(level.faceMarker, face);
        Array.Fill(level.directionMarker, direction);
        using var f = new HexBoardFixture(level);
        SceneObject t = f.Triangle(20);
        // Builds one letter per child in order, F for the first two and D for the others, with a
        // dash for a hidden part.
        string parts = string.Concat(Enumerable.Range(0, 4).Select(i => t.GetChild(i).ActiveSelf ? (i < 2 ? 'F' : 'D') : '-'));
        Assert.Equal(shown, parts);
        if (dots is not null)
        {
            int[] palette = level.DotColors;
            string[] expected = dots.Split(',');
            for (int i = 0; i < 4; i++)
            {
                if (expected[i] != "-")
                {
                    Assert.Equal(palette[int.Parse(expected[i], System.Globalization.CultureInfo.InvariantCulture)], f.ColorOf(t.GetChild(i)));
                }
            }
        }

        // The marks are separate children, so colouring them must leave the triangle's own colour
        // alone.
        Assert.Equal(level.triangleColors[20], f.ColorOf(t));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Knobs_show_active_rotators_in_play_and_all_of_them_in_the_editor(bool editMode)
    {
        // One knob is switched off, another gets its own colour and one place is emptied, so that
        // a single board shows all three rules.
        HexLevelContainer level = RecordFixtures.CodedLevel();
        level.rotatorActive[3] = 0;
        level.rotatorColor[4] = 7;
        level.triangleColors[0] = -1;
        using var f = new HexBoardFixture(level, editMode);
        SceneObject inactive = f.Board.Rotators.GetChild(3);
        Assert.Equal(editMode, inactive.ActiveSelf);
        if (editMode)
        {
            // In the editor an inactive knob stays visible but takes the empty colour, which sets
            // it apart from the active ones.
            Assert.Equal(-1, f.ColorOf(inactive));
        }

        Assert.True(f.Board.Rotators.GetChild(4).ActiveSelf);
        Assert.Equal(7, f.ColorOf(f.Board.Rotators.GetChild(4)));
        // An empty place: a hole in play, a faded piece the editor can fill.
        Assert.Equal(editMode, f.Triangle(0).ActiveSelf);
        // The collider follows visibility, so that the editor can hit the empty place while play
        // cannot.
        Assert.Equal(editMode, f.Triangle(0).GetComponent<MeshCollider>()!.Enabled);
    }

    [Fact]
    public void Set_up_flies_the_triangles_in_and_they_land_on_their_places()
    {
        using var f = new HexBoardFixture(RecordFixtures.CodedLevel(), animationSpeed: 10);
        // Checked before any time passes, to prove that the pieces start away from their places
        // and the later check means something.
        Assert.False(f.ObjectsAtTargets());
        f.Seconds(1.2f);
        Assert.True(f.ObjectsAtTargets());
        Assert.Equal("Moves : 0", f.Moves.Text);
    }

    [Fact]
    public void A_new_triangle_model_replaces_the_pieces_in_place()
    {
        using var f = new HexBoardFixture(RecordFixtures.CodedLevel());
        f.Controller.LowPolyTriangle1 = Trigon.Scenes.HexBoardBuilder.TriangleTemplate(0, f.Palette);
        // A turn before the swap moves some pieces, so the new ones must take the current
        // arrangement and not the level's start.
        f.Controller.turnRotator(f.Knob(2, 1), 1);
        f.Frames();
        f.Controller.triangleModelNr!.Value = 0;
        f.Controller.changeTriangleModel();
        f.Frames();
        Assert.Equal(Trigon.Scenes.HexModels.Piece(0), f.Triangle(30).GetComponent<MeshRenderer>()!.Mesh);
        Assert.True(f.ObjectsAtTargets());
        // Destroyed children are left out of the count. Old pieces that stayed beside the new ones
        // would push it above 54.
        Assert.Equal(54, Enumerable.Range(0, f.Board.Triangles.ChildCount).Count(i => !f.Board.Triangles.GetChild(i).IsDestroyed));
    }

    // ---- turning -------------------------------------------------------------------------

    [Fact]
    public void Taps_and_drags_on_a_knob_turn_it_and_a_turn_back_steps_the_counter_back()
    {
        using var f = new HexBoardFixture(RecordFixtures.CodedLevel());
        SceneObject knob = f.Knob(2, 2);
        var start = f.Arrangement();
        f.Controller.singleTapHandler(f.HitOn(knob));
        // The text shows one number at the end of the history, and position and length, as in 0 /
        // 1, once there are moves ahead.
        Assert.Equal("Moves : 1", f.Moves.Text);
        Assert.NotEqual(start, f.Arrangement());
        // A double tap turns the other way. Undoing the last move steps back in the history
        // instead of adding a second move.
        f.Controller.doubleTapHandler(f.HitOn(knob));
        Assert.Equal("Moves : 0 / 1", f.Moves.Text);
        Assert.Equal(start, f.Arrangement());
        // The two drags turn in opposite directions, so together they must leave the board as it
        // was.
        f.Controller.rightDragHandler(f.HitOn(knob));
        f.Controller.leftDragHandler(f.HitOn(knob));
        Assert.Equal(start, f.Arrangement());
        f.Frames();
        Assert.True(f.ObjectsAtTargets());
    }

    [Fact]
    public void Taps_on_something_else_or_in_the_editor_turn_nothing()
    {
        using var f = new HexBoardFixture(RecordFixtures.CodedLevel(), editMode: true);
        var start = f.Arrangement();
        f.Controller.singleTapHandler(f.HitOn(f.Knob(1, 1)));
        // The first tap was refused because of the editor. From here on the board is in play, so
        // the second can only be refused because a triangle is not a knob.
        f.EditMode.Value = false;
        SceneObject piece = f.Triangle(5);
        piece.GetComponent<MeshCollider>()!.Enabled = true;
        f.Controller.singleTapHandler(f.HitOn(piece));
        Assert.Equal(start, f.Arrangement());
        Assert.Equal("Moves : 0", f.Moves.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Animated_turns_end_exactly_on_the_places(int type)
    {
        HexLevelContainer level = RecordFixtures.CodedLevel();
        Array.Fill(level.rotatorType, type);
        using var f = new HexBoardFixture(level, animationSpeed: 16);
        // Lets the fly-in from set-up finish. Otherwise the check after three frames could be true
        // because of that movement and not the turn.
        f.Seconds(1f);
        f.Controller.turnRotator(f.Knob(2, 2), 1);
        f.Frames(3);
        // Three frames in, the turn must still be under way; a turn that jumped to its end would
        // pass the final check unnoticed.
        Assert.False(f.ObjectsAtTargets());
        f.Seconds(0.8f);
        Assert.True(f.ObjectsAtTargets());
    }

    [Fact]
    public void At_the_instant_speed_a_turn_is_drawn_at_once()
    {
        using var f = new HexBoardFixture(RecordFixtures.CodedLevel(), animationSpeed: GameController.InstantTurnSpeed);
        f.Seconds(1f);
        f.Controller.turnRotator(f.Knob(3, 1), -1);
        // No frame runs between the turn and this check, so the pieces must have been placed
        // within the call itself.
        Assert.True(f.ObjectsAtTargets());
    }

    /// <summary>
    /// Type 8 draws from 0 to 5, type 6 from 0 to 2 and type 7 from 3 to 5. With an even draw, 200
    /// tries miss one of six values with a chance far below one in a billion, so the test does not
    /// fail by luck.
    /// </summary>
    [Fact]
    public void Random_rotator_types_are_drawn_anew_at_every_turn()
    {
        HexLevelContainer level = RecordFixtures.CodedLevel();
        Array.Fill(level.rotatorType, 8);
        // Entries 0 and 1 belong to the first two knobs of row 0, which are the ones asked for
        // below.
        level.rotatorType[0] = 6;
        level.rotatorType[1] = 7;
        using var f = new HexBoardFixture(level);
        var any = new HashSet<int>();
        var low = new HashSet<int>();
        var high = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            any.Add(f.Controller.rotatorStruct(f.Knob(2, 2), 1, 0, 0).rotationType);
            low.Add(f.Controller.rotatorStruct(f.Knob(0, 0), 1, 0, 0).rotationType);
            high.Add(f.Controller.rotatorStruct(f.Knob(0, 1), 1, 0, 0).rotationType);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5], any.Order());
        Assert.Equal([0, 1, 2], low.Order());
        Assert.Equal([3, 4, 5], high.Order());
        // Row, element and direction must come through unchanged; only the type is drawn.
        RotatorStructure r = f.Controller.rotatorStruct(f.Knob(3, 2), -1, 0, 0);
        Assert.Equal((3, 2, -1), (r.row, r.element, r.direction));
    }

    // ---- the solved event, restart, shuffle and sharing -----------------------------------

    [Fact]
    public void The_solved_event_comes_once_until_a_restart_or_a_shuffle()
    {
        // In this level a single turn of the middle knob in direction 1 reaches the solution.
        using var f = new HexBoardFixture(HexBoardFixture.OneTurnLevel());
        SceneObject knob = f.Knob(2, 2);
        f.Controller.turnRotator(knob, 1);
        Assert.Equal(1, f.SolvedCount);
        // Leaves the solution and returns to it. The board is solved a second time, but the event
        // has already been raised for this run.
        f.Controller.turnRotator(knob, 1);
        f.Controller.turnRotator(knob, -1);
        Assert.Equal(1, f.SolvedCount);

        f.Controller.RestartGame();
        Assert.Equal("Moves : 0", f.Moves.Text);
        f.Controller.turnRotator(knob, 1);
        Assert.Equal(2, f.SolvedCount);

        // A shuffle must make the event possible again, but the way from a shuffled board to the
        // solution is unknown. The start is therefore put back on the board directly, without a
        // restart that would reset the event as well.
        f.Controller.ShuffleButton();
        Assert.False(f.Controller.isGameSolved(f.Level));
        // Back to the start behind the controller's back, one turn from the solution again.
        f.Controller.hexi.setGameStateFrom(f.Level, false);
        f.Controller.turnRotator(knob, 1);
        Assert.Equal(3, f.SolvedCount);
    }

    [Fact]
    public void Replaying_a_stored_solution_raises_no_solved_event()
    {
        using var f = new HexBoardFixture(HexBoardFixture.OneTurnLevel());
        // A move is stored as three numbers, row, element and direction, so this is the one turn
        // that solves the level, and the count is 1.
        f.Controller.moveZero.moves.moveList.AddRange([2, 2, 1]);
        f.Controller.moveZero.moves.moveCount = 1;
        f.Controller.backToSaveGame(2);
        Assert.Equal(0, f.SolvedCount);
        // Without this check the missing event could simply mean that the replay never reached the
        // solution.
        Assert.True(f.Controller.isGameSolved(f.Level));
        Assert.Equal("Moves : 1", f.Moves.Text);
    }

    /// <summary>
    /// A fixed level has its own start after set-up and after a restart. A randomized level has one
    /// only after a shuffle, so the expected values are reversed.
    /// </summary>
    [Theory]
    // randomized, action → shareable afterwards
    [InlineData(false, "setup", true)]
    [InlineData(true, "setup", false)]
    [InlineData(false, "restart", true)]
    [InlineData(true, "restart", false)]
    [InlineData(false, "shuffle", false)]
    [InlineData(true, "shuffle", true)]
    public void A_run_is_shareable_only_from_the_levels_own_start(bool randomized, string action, bool shareable)
    {
        HexLevelContainer level = HexBoardFixture.OneTurnLevel();
        level.tag.randomized = randomized;
        using var f = new HexBoardFixture(level);
        // Each action is preceded by its opposite, so the flag has to change and cannot just keep
        // an earlier value. The set-up rows match no case and test the board as built.
        switch (action)
        {
            case "restart":
                f.Controller.ShuffleButton();
                f.Controller.RestartGame();
                break;
            case "shuffle":
                f.Controller.RestartGame();
                f.Controller.ShuffleButton();
                break;
        }

        Assert.Equal(shareable, f.Shareable.Value);
    }

    [Fact]
    public void Back_and_forward_step_through_the_history_and_fast_steps_run_to_its_ends()
    {
        using var f = new HexBoardFixture(RecordFixtures.CodedLevel());
        var start = f.Arrangement();
        f.Controller.turnRotator(f.Knob(1, 1), 1);
        f.Controller.turnRotator(f.Knob(3, 2), 1);
        var end = f.Arrangement();
        // Two turns make a history of length 2. Stepping back moves the position only, so the
        // length stays in the text until the end is reached again.
        f.Controller.BackButton();
        Assert.Equal("Moves : 1 / 2", f.Moves.Text);
        f.Controller.fastBackward();
        Assert.Equal(start, f.Arrangement());
        Assert.Equal("Moves : 0 / 2", f.Moves.Text);
        f.Controller.FwdButton();
        f.Controller.fastForward();
        Assert.Equal(end, f.Arrangement());
        Assert.Equal("Moves : 2", f.Moves.Text);
        // Already at the end of the history, so one more step forward must do nothing.
        f.Controller.FwdButton();
        Assert.Equal(end, f.Arrangement());
    }

    [Fact]
    public void In_competition_play_stepping_is_refused_and_only_a_randomized_level_shuffles()
    {
        using var f = new HexBoardFixture(HexBoardFixture.OneTurnLevel());
        f.Competition.Value = true;
        // Gives the history a move, so that the back button has something it could undo when it is
        // refused.
        f.Controller.turnRotator(f.Knob(0, 0), 1);
        var now = f.Arrangement();
        f.Controller.BackButton();
        f.Controller.ShuffleButton();
        Assert.Equal(now, f.Arrangement());
    }

    // ---- the solution display ------------------------------------------------------------

    [Theory]
    [InlineData("time")]
    [InlineData("tap")]
    public void The_solution_shows_until_a_minute_passes_or_a_tap_and_the_board_comes_back(string ending)
    {
        using var f = new HexBoardFixture(HexBoardFixture.OneTurnLevel());
        // Moves the board away from the start first, so that coming back to the start instead of
        // the current position would be noticed.
        f.Controller.turnRotator(f.Knob(0, 1), 1);
        var before = f.Arrangement();
        string movesBefore = f.Moves.Text;
        f.Controller.showSolved(60);
        Assert.True(f.ShowingSolved.Value);
        // The solution is put into the game state itself and not merely drawn, which is why
        // arrangement and move text have to be restored afterwards.
        Assert.True(f.Controller.isGameSolved(f.Level));
        if (ending == "time")
        {
            // The display is asked for 60 seconds: still there after 59, gone after 60.5.
            f.Seconds(59f);
            Assert.True(f.ShowingSolved.Value);
            f.Seconds(1.5f);
        }
        else
        {
            f.Seconds(2f);
            f.Controller.anyTapHandler();
            // The tap only asks for the end of the display; the board is restored in the frames
            // that follow.
            f.Frames(2);
        }

        Assert.False(f.ShowingSolved.Value);
        Assert.False(f.Controller.IsShowingSolved);
        Assert.Equal(before, f.Arrangement());
        Assert.Equal(movesBefore, f.Moves.Text);
    }

    [Fact]
    public void A_button_pressed_while_the_solution_shows_acts_on_the_real_board()
    {
        using var f = new HexBoardFixture(HexBoardFixture.OneTurnLevel());
        f.Controller.turnRotator(f.Knob(0, 1), 1);
        f.Controller.turnRotator(f.Knob(4, 1), -1);
        // Goes one step back and forward again to record what the back button gives on the real
        // board, as the reference for the press during the display.
        f.Controller.BackButton();
        var afterOneBack = f.Arrangement();
        f.Controller.FwdButton();
        f.Controller.showSolved(60);
        // The display must end and the real board return before the step is taken. A step made on
        // the shown solution would be lost or would give another arrangement.
        f.Controller.BackButton();
        f.Frames(3);
        Assert.Equal(afterOneBack, f.Arrangement());
        Assert.False(f.Controller.IsShowingSolved);

        // Asked again while it shows, the display ends instead of keeping the solution.
        var now = f.Arrangement();
        f.Controller.showSolved(60);
        f.Controller.showSolved(60);
        f.Frames(2);
        Assert.Equal(now, f.Arrangement());
    }
}
