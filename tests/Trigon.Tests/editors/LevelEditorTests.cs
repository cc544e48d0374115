/*
 * Drives the hex editor through its own calls on a headless play scene and checks the level's
 * data, the last message, the console on top and the files in the player's directory. A test
 * usually makes a new level with NewFromBasic, edits it in the base editor, and may go on to the
 * solution editor to turn rotators and mark the result. SavedWithSolution packs that path for the
 * tests that begin with a stored solution. The second class runs over a data directory without
 * shipped levels, where deleting leaves nothing else to play.
 */
using Trigon.Editors;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Editors;

/// <summary>The hex editor on the real play scene: opening, painting, the solution editor,
/// saving and deleting, and where it keeps the player's levels and progress sound.</summary>
[Collection(GestureCollection.Name)]
public sealed class LevelEditorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each case, so a case gets its own scene and data
    /// directory, and Dispose removes them.
    /// </summary>
    private readonly EditorWorld w = new();

    public void Dispose() => w.Dispose();

    private LevelEditor E => w.Editor;

    /// <summary>A new level from the built-in one, with one turn recorded as its solution.</summary>
    private void SavedWithSolution()
    {
        // Works only from the base editor and leaves the solution editor open. Marking also saves
        // the level, which is why the solution file exists without a call to saveLevel.
        w.NewFromBasic();
        E.toggleSolutionEditor(false);
        w.Turn(2, 2);
        E.markGameStateAsSolution();
        Assert.Equal(w.Say(EditorTexts.MarkedAsSolved), E.LastMessage);
        Assert.True(File.Exists(w.FileOf(".sol")));
    }

    [Fact]
    public void Opening_a_shipped_level_asks_and_Use_Basic_gives_an_editable_new_level_by_the_player()
    {
        // Set before the editor opens, because the new level's createdBy is expected to carry this
        // name.
        w.Storage.playerName.Value = "Ada";
        E.startEditor();
        Assert.Equal(w.Say(EditorTexts.ProtectedHeader), w.Console!.headerText!.Text);
        // The left button stands for Use Basic here. The result is marked randomized because no
        // solution has been recorded for it yet.
        w.Answer("no");

        Assert.True(E.InBaseEditor);
        Assert.True(w.Level.tag.allowEdit);
        Assert.False(w.Level.tag.isGameBase);
        Assert.True(w.Level.tag.randomized);
        Assert.Equal("Ada", w.Level.tag.createdBy);
        Assert.NotEqual(HexLevelContainer.CodedLevelFileName, w.Level.tag.baseFileName);
        Assert.False(w.Scene.Find("GameButtons")!.ActiveSelf);
        Assert.True(w.Triangle(0).GetComponent<Trigon.Platform.MeshCollider>()!.Enabled);
    }

    [Fact]
    public void Cancel_leaves_the_game_as_it_was()
    {
        // One turn before opening gives the game a state that can be lost: the move count of 1 and
        // the level's JSON must both survive the cancelled question.
        w.Turn(2, 2);
        string before = Trigon.Library.JsonForm.ToJson(w.Level);
        E.startEditor();
        w.Answer("cancel");

        Assert.False(E.IsEditing);
        Assert.Equal(before, Trigon.Library.JsonForm.ToJson(w.Level));
        Assert.Equal(1, w.Controller.moveZero.moves.moveCount);
        Assert.True(w.Scene.Find("GameButtons")!.ActiveSelf);
    }

    // ---- decided here: the change flag and no colour ----------------------------------

    [Fact]
    public void No_colour_on_a_part_it_cannot_paint_keeps_the_changes_and_leaving_asks()
    {
        w.NewFromBasic();
        w.Paint(w.Triangle(0), 5);
        Assert.True(E.changesMadeSinceLastSave);

        // With no colour picked, neither recolouring a type nor setting the colour of a type
        // button may clear the flag that the earlier paint raised; otherwise leaving would drop
        // that paint without a question.
        E.pickOtherColor(ColorPicker.FadedColorListIndex);
        E.typeButtonRecolor(2);
        E.setColor(w.Scene.Find("Type2")!);
        Assert.True(E.changesMadeSinceLastSave);

        E.finishEditing();
        Assert.True(E.InBaseEditor);
        Assert.Equal(w.Say(EditorTexts.NotSavedHeader), w.Console!.headerText!.Text);
        Assert.Equal(5, w.Level.triangleColors[0]);
    }

    [Fact]
    public void A_rotator_painted_with_no_colour_is_switched_off_and_keeps_its_colour()
    {
        w.NewFromBasic();
        w.Paint(w.Knob(9), 6);
        // Switching off touches rotatorActive and leaves rotatorColor at 6; painting with a real
        // colour switches the rotator on again.
        w.Paint(w.Knob(9), ColorPicker.FadedColorListIndex);
        Assert.Equal(0, w.Level.rotatorActive[9]);
        Assert.Equal(6, w.Level.rotatorColor[9]);

        w.Paint(w.Knob(9), 6);
        Assert.Equal(1, w.Level.rotatorActive[9]);
    }

    [Fact]
    public void With_types_by_colour_a_rotator_painted_in_a_new_colour_recolours_its_whole_type()
    {
        w.NewFromBasic();
        // The toggle turns globalRotations off, and from then on a rotator's colour and its type
        // are tied together.
        E.toggleGlobalRotations();
        Assert.False(E.globalRotations);
        int type = w.Level.rotatorType[4];
        // The first colour from 0 to 9 that no type uses. A colour already in use would give the
        // rotator that other type instead of recolouring its own.
        int fresh = Enumerable.Range(0, 10).First(c => E.rotTypeColors.All(t => t.Value != c));
        w.Paint(w.Knob(4), fresh);

        Assert.Equal(fresh, E.rotTypeColors[type].Value);
        // The loop covers the board's 19 rotators, so those of the same type that were not touched
        // must have changed colour too.
        for (int n = 0; n < 19; n++)
        {
            if (w.Level.rotatorType[n] == type)
            {
                Assert.Equal(fresh, w.Level.rotatorColor[n]);
            }
        }
    }

    [Fact]
    public void A_type_colour_gives_the_rotator_that_type()
    {
        w.NewFromBasic();
        E.toggleGlobalRotations();
        // Type 3's own colour is read rather than written as a number, so the test holds whatever
        // colours the template gives its types.
        int third = E.rotTypeColors[3].Value;
        w.Paint(w.Knob(7), third);

        Assert.Equal(3, w.Level.rotatorType[7]);
        Assert.Equal(third, w.Level.rotatorColor[7]);
    }

    [Fact]
    public void Picking_an_up_colour_equal_to_the_down_colour_swaps_them_and_says_so()
    {
        w.NewFromBasic();
        int down = w.Level.DotColors[1];
        int up = w.Level.DotColors[0];
        // DotColors[0] is the up colour and [1] the down colour. Giving up the value of down would
        // make the two markers alike, so the old up colour moves to down.
        E.pickOtherColor(down);
        E.setMarkerColor(0);

        Assert.Equal(new[] { down, up }, w.Level.DotColors[..2]);
        Assert.Equal(w.Say(EditorTexts.FaceSwitched), E.LastMessage);
    }

    // ---- decided here: single triangle turns ------------------------------------------

    [Theory]
    // home, direction, first state → after one turn
    [InlineData(0, 1, 1, 3)]
    [InlineData(0, -1, 1, 11)]
    [InlineData(1, -1, 0, 10)]
    [InlineData(1, 1, 10, 0)]
    public void A_triangle_turns_through_the_six_states_of_its_place(int home, int direction, int first, int next)
    {
        w.NewFromBasic();
        // A turn steps the state by 2 modulo 12: 1 goes to 3 or back to 11, and 10 goes on to 0.
        // Home 0 is tested on odd states and home 1 on even ones, so a turn keeps to the six
        // states of one parity.
        w.Level.startRotations[home] = first;
        E.singleTriangleRotation(w.Triangle(home), direction);
        Assert.Equal(next, w.Level.startRotations[home]);
        // The board's own rotation has to move together with the level's start rotation, or the
        // picture and the data part.
        Assert.Equal(next, w.Controller.hexi.TRot[home]);

        // Five more turns make six, and 6 × 2 = 12 is the full circle back to the first state.
        for (int i = 1; i < 6; i++)
        {
            E.singleTriangleRotation(w.Triangle(home), direction);
        }

        Assert.Equal(first, w.Level.startRotations[home]);
    }

    // ---- the solution editor ------------------------------------------------------------

    [Fact]
    public void Edit_This_on_a_level_with_a_solution_goes_straight_to_the_solution_editor()
    {
        SavedWithSolution();
        // The solution was saved when it was marked, so leaving asks nothing and the next
        // startEditor meets an editable level.
        E.finishEditing();
        Assert.False(E.IsEditing);

        E.startEditor();
        Assert.Equal(w.Say(EditorTexts.EditableHeader), w.Console!.headerText!.Text);
        w.Answer("no");
        Assert.True(E.InSolutionEditor);
    }

    [Fact]
    public void A_solution_that_is_the_start_again_is_refused_even_where_the_old_solution_differs()
    {
        SavedWithSolution();
        // Cloned so that the later comparison does not depend on the array the editor works on.
        int[] oldSolved = (int[])w.Level.solvedColors.Clone();
        E.finishEditing();
        E.startEditor();
        w.Answer("no");

        // Six turns of one rotator put every triangle back where the level starts.
        for (int i = 0; i < 6; i++)
        {
            w.Turn(0, 0);
        }

        // The board now equals the start but not the stored solution, so the refusal must come
        // from comparing with the start. The old solution stands and the level stays
        // non-randomized.
        E.markGameStateAsSolution();
        Assert.Equal(w.Say(EditorTexts.SolutionIsStart), E.LastMessage);
        Assert.Equal(oldSolved, w.Level.solvedColors);
        Assert.False(w.Level.tag.randomized);
    }

    [Fact]
    public void A_solution_whose_save_is_refused_is_neither_announced_nor_stored()
    {
        w.NewFromBasic();

        // The direction dots take the front dots' colour, and one triangle loses its face
        // marker: it then looks like its neighbours that carry both.
        E.pickOtherColor(w.Level.DotColors[0]);
        // Marker 2 is the direction dots' colour, which now equals that of the front dots.
        E.setMarkerColor(2);
        E.CFDset(1);
        E.singleTapHandler(EditorWorld.Hit(w.Triangle(0)));
        // Proves that the level really breaks the colour rule, so the refusal below has its cause
        // in the save and not in the turn.
        Assert.False(w.Level.checkDirFaceColorRule());

        E.toggleSolutionEditor(false);
        w.Turn(2, 2);
        E.markGameStateAsSolution();

        Assert.Equal(w.Say(EditorTexts.DirFaceDoubleColorError), E.LastMessage);
        Assert.False(File.Exists(w.FileOf(".lvl")));
        Assert.False(File.Exists(w.FileOf(".sol")));
        // The level must still count as randomized: a refused save takes the marking back and does
        // not leave a solution that exists only in memory.
        Assert.True(w.Level.tag.randomized);
    }

    [Fact]
    public void The_creators_moves_are_the_turns_applied_when_some_were_taken_back()
    {
        w.NewFromBasic();
        E.toggleSolutionEditor(false);
        int[][] turns = [[2, 2], [1, 1], [3, 2], [2, 1], [0, 1], [2, 3], [1, 2], [3, 0], [4, 1], [2, 2]];
        foreach (int[] t in turns)
        {
            w.Turn(t[0], t[1]);
        }

        // Ten turns less three steps back leave seven applied, although ten were made.
        for (int i = 0; i < 3; i++)
        {
            E.stepBack();
        }

        E.markGameStateAsSolution();
        Assert.Equal(7, w.Level.tag.creatorMoves);
        var stored = new HexSaveGameContainer();
        // The stored game is read back from disk, so the count is checked in the file as well as
        // in the tag.
        Assert.True(LevelFiles.TryLoadSaveGameInto(w.FileOf(".sol"), stored, out _));
        Assert.Equal(7, stored.moves.moveCount);
    }

    [Theory]
    [InlineData(8, true, false)]
    [InlineData(8, false, true)]
    [InlineData(0, true, true)]
    public void A_solution_on_random_rotator_types_is_refused_only_when_markers_show(int type, bool markers, bool marked)
    {
        w.NewFromBasic();
        E.typeButtonClicked(type);
        Assert.All(w.Level.rotatorType, t => Assert.Equal(type, t));
        // The template shows markers by default, so the refused case needs no setup. Type 8 passes
        // once faces and directions are both off, and type 0 passes with them on.
        if (!markers)
        {
            E.allFacesOnOff(-1);
            E.allDirOnOff(-1);
        }

        E.toggleSolutionEditor(false);
        w.Turn(2, 2);
        E.markGameStateAsSolution();

        Assert.Equal(marked ? w.Say(EditorTexts.MarkedAsSolved) : w.Say(EditorTexts.RandomTypesWithMarkers), E.LastMessage);
        Assert.Equal(!marked, w.Level.tag.randomized);
    }

    [Fact]
    public void Swapping_start_and_solution_turns_the_recorded_turns_round()
    {
        SavedWithSolution();
        int[] start = (int[])w.Level.triangleColors.Clone();
        int[] solved = (int[])w.Level.solvedColors.Clone();
        E.swapStartAndSolution();

        Assert.Equal(solved, w.Level.triangleColors);
        Assert.Equal(start, w.Level.solvedColors);
        // The recorded turn was row 2, element 2, direction 1. Turned round it has direction -1,
        // and the move count of 0 means it is recorded but not yet applied.
        Assert.Equal(new[] { 2, 2, -1 }, w.Controller.moveZero.moves.moveList);
        Assert.Equal(0, w.Controller.moveZero.moves.moveCount);

        // Playing the reversed turn from the new start must arrive at the new solution.
        E.stepForward();
        Assert.True(w.Controller.isGameSolved(w.Level));
    }

    [Fact]
    public void Back_to_the_base_editor_asks_and_then_drops_the_solution()
    {
        SavedWithSolution();
        E.toggleSolutionEditor(false);
        Assert.Equal(w.Say(EditorTexts.SolutionExistsHeader), w.Console!.headerText!.Text);
        w.Answer("yes");

        Assert.True(E.InBaseEditor);
        Assert.True(w.Level.tag.randomized);
        // Without a solution the target is the start itself, so the solved colours fall back to
        // the triangle colours.
        Assert.Equal(w.Level.triangleColors, w.Level.solvedColors);
    }

    // ---- saving ---------------------------------------------------------------------------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_saved_as_another_puzzle_sets_its_old_progress_aside(bool changed)
    {
        SavedWithSolution();
        w.Storage.saveGame();
        Assert.True(File.Exists(w.FileOf(".sav")));
        if (changed)
        {
            // Dropping the solution and painting triangle 20 makes it another puzzle. In the
            // unchanged case the same save must leave solution and progress alone.
            E.toggleSolutionEditor(false);
            w.Answer("yes");
            w.Paint(w.Triangle(20), 8);
        }

        Assert.True(E.saveLevel());

        Assert.Equal(!changed, File.Exists(w.FileOf(".sol")));
        Assert.Equal(!changed, File.Exists(w.FileOf(".sav")));
        // The old solution is renamed rather than deleted, and the catalogue no longer counts the
        // level as solved.
        Assert.Equal(changed, File.Exists(w.FileOf(".sol") + ".old"));
        Assert.Equal(!changed, w.Storage.levelList.joinedLocalTag(w.Level.tag)!.hasBeensolved);
    }

    [Fact]
    public void A_finalized_randomized_level_gets_a_shuffled_start_and_the_board_stays_as_it_is()
    {
        w.NewFromBasic();
        // Copies taken before the save show that the shuffle is worked out without moving the live
        // board.
        int[] zero = (int[])w.Controller.moveZero.zeroPositions_R.Clone();
        int[] places = (int[])w.Controller.hexi.TPos.Clone();
        // Clearing allowEdit directly gives a finalized level without going through finalizeLevel
        // and its question.
        w.Level.tag.allowEdit = false;
        Assert.True(E.saveLevel());

        Assert.True(File.Exists(w.FileOf(".rnd")));
        var shuffled = new HexSaveGameContainer();
        Assert.True(LevelFiles.TryLoadSaveGameInto(w.FileOf(".rnd"), shuffled, out _));
        Assert.NotEqual(zero, shuffled.zeroPositions_R);
        Assert.Equal(zero, w.Controller.moveZero.zeroPositions_R);
        Assert.Equal(places, w.Controller.hexi.TPos);
    }

    [Fact]
    public void Finalizing_a_randomized_level_without_an_active_rotator_is_refused()
    {
        w.NewFromBasic();
        E.pickOtherColor(ColorPicker.FadedColorListIndex);
        // Painting the rotators with no colour switches them off, which the next line confirms.
        E.paintAll(rotators: true);
        Assert.All(w.Level.rotatorActive, a => Assert.Equal(0, a));

        E.finalizeLevel();
        Assert.Equal(w.Say(EditorTexts.FinalizeNoRotators), E.LastMessage);
        // The refusal comes before the question, so no console opens and the level stays editable.
        Assert.Null(w.Console);
        Assert.True(w.Level.tag.allowEdit);
        Assert.False(File.Exists(w.FileOf(".lvl")));
    }

    [Fact]
    public void A_saved_level_is_the_players_own_in_the_catalogue_and_leaving_plays_it()
    {
        w.NewFromBasic();
        w.Paint(w.Triangle(3), 9);
        Assert.True(E.saveLevel());
        string name = w.Level.tag.baseFileName;
        Assert.True(File.Exists(Path.Combine(w.UserLevels, name + ".lvl")));
        Assert.NotNull(w.Storage.levelList.levelTagByName(name));
        Assert.True(w.Storage.isPlayersOwn(w.Level.tag));

        // Nothing is unsaved, so leaving needs no answer and the saved level stays on the board.
        E.finishEditing();
        Assert.False(E.IsEditing);
        Assert.Equal(name, w.Level.tag.baseFileName);
        Assert.Equal(9, w.Level.triangleColors[3]);
    }

    [Theory]
    [InlineData("no", false)]
    [InlineData("cancel", true)]
    [InlineData("Escape", true)]
    public void Leaving_with_changes_asks_and_only_no_drops_them_for_the_game_played_before(string answer, bool stillEditing)
    {
        // The two names tell the outcomes apart: "no" brings back the level played before, while
        // "cancel" and Escape keep the new one with its unsaved change.
        string before = w.Level.tag.baseFileName;
        w.NewFromBasic();
        string made = w.Level.tag.baseFileName;
        w.Paint(w.Triangle(3), 9);
        E.finishEditing();
        if (answer == "Escape")
        {
            // Escape goes through the input driver as a key press, to check that the console
            // treats it like its cancel button.
            w.Driver.Press(Key.Escape);
            w.Backend.RunFrames(2);
        }
        else
        {
            w.Answer(answer);
        }

        Assert.Null(w.Console);
        Assert.Equal(stillEditing, E.IsEditing);
        Assert.Equal(stillEditing ? made : before, w.Level.tag.baseFileName);
        Assert.Equal(stillEditing, E.changesMadeSinceLastSave);
    }

    // ---- deleting ---------------------------------------------------------------------

    [Fact]
    public void The_player_may_delete_an_own_finalized_level_after_saying_yes()
    {
        w.NewFromBasic();
        E.finalizeLevel();
        w.Answer("yes");
        // Kept now, because FileOf follows the level on the board and that changes after the
        // deletion.
        string file = w.FileOf(".lvl");
        Assert.True(File.Exists(file));
        Assert.False(E.IsEditing);
        // Storage refuses a finalized level by itself; the way to delete it leads through the
        // editor's two questions.
        Assert.False(w.Storage.deleteLevel(w.Level.tag));

        E.startEditor();
        Assert.Equal(w.Say(EditorTexts.FinalizedHeader), w.Console!.headerText!.Text);
        w.Answer("no");
        Assert.Equal(w.Say(EditorTexts.DeleteFinalizedHeader), w.Console!.headerText!.Text);
        w.Answer("yes");

        Assert.False(File.Exists(file));
        Assert.Equal(w.Say(EditorTexts.Deleted), E.LastMessage);
        Assert.NotEqual(Path.GetFileNameWithoutExtension(file), w.Level.tag.baseFileName);
    }
}

/// <summary>The editor where the player's own levels are all there is.</summary>
[Collection(GestureCollection.Name)]
public sealed class LevelEditorAloneTests : IDisposable
{
    private readonly EditorWorld w = new(withoutLevels: true);

    public void Dispose() => w.Dispose();

    [Fact]
    public void Deleting_the_players_only_level_puts_the_built_in_level_on_the_board()
    {
        // Handles either opening question, since the level on the board may or may not be editable
        // here.
        w.NewFromBasic();
        Assert.True(w.Editor.saveLevel());
        w.Editor.deleteLevel();
        w.Answer("yes");

        Assert.False(w.Editor.IsEditing);
        // With the one level deleted and no shipped ones, the level built into the code is what
        // remains.
        Assert.Equal(HexLevelContainer.CodedLevelFileName, w.Level.tag.baseFileName);
    }
}
