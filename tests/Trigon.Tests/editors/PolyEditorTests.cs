/*
 * Drives the shape editor on the play scenes of the shapes and checks levels, messages, stored
 * files and the play that follows. ShapeWorld wraps EditorWorld, but takes its editor, controller
 * and level from the shape's own components. Most tests make a level from the basic template,
 * paint two places of a rotator's ring, and mark one turn of that rotator as the solution. The
 * first test runs that path for each listed shape, through to a counted solve; the others use one
 * shape for one rule.
 */
using Trigon.Editors;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Editors;

/// <summary>The shape editor on the real play scenes of the shapes, headless.</summary>
public sealed class PolyEditorTests
{
    /// <summary>
    /// Taken from the list of level types, so a shape added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Shapes => [.. LevelTypes.Shapes.Select(r => r.type)];

    /// <summary>The play scene of a shape with its editor, its board and its level at hand.</summary>
    private sealed class ShapeWorld : IDisposable
    {
        /// <summary>
        /// The type must be a known one, since its entry supplies the scene name. No level is
        /// requested for a scene other than the hex board's, so the scene chooses what it opens.
        /// </summary>
        public ShapeWorld(string type) => W = new EditorWorld(sceneName: LevelTypes.of(type)!.sceneName);

        public EditorWorld W { get; }

        public PolyEditor E => W.Scene.FindComponents<PolyEditor>().Single();

        public PolyGameController C => W.Scene.FindComponents<PolyGameController>().Single();

        public PolyLevelContainer L => E.level;

        /// <summary>
        /// EditorWorld.FileOf goes by the hex editor's level, so the path is built here from the
        /// shape's level.
        /// </summary>
        public string FileOf(string ending) => Path.Combine(W.UserLevels, L.tag.baseFileName + ending);

        /// <summary>The shipped level on the board is protected: a new level from the shape's basic template.</summary>
        public void NewFromBasic()
        {
            E.startEditor();
            W.Backend.RunFrames(1);
            W.Answer("no");
            Assert.True(E.InBaseEditor);
        }

        public void Paint(SceneObject target, int colorNr)
        {
            E.pickOtherColor(colorNr);
            E.singleTapHandler(EditorWorld.Hit(target));
        }

        public SceneObject Piece(int t) => C.Triangle[t]!;

        public SceneObject Knob(int r) => C.Rotator[r]!;

        /// <summary>
        /// Ascending order, so the first and last entries are different rotators when there are at
        /// least two.
        /// </summary>
        public int[] Turnable() => [.. Enumerable.Range(0, L.BoardRotators).Where(L.isTurnable)];

        /// <summary>A turn of a rotator whose ring then shows a change: two of its places get
        /// colours of their own first.</summary>
        public void PaintRingOf(int r)
        {
            // Without differing colours in the ring a turn could leave the board looking like its
            // start, and that is refused as a solution.
            int[] ring = C.board.ringOf(r);
            Paint(Piece(ring[0]), 7);
            Paint(Piece(ring[1]), 8);
        }

        /// <summary>In the solution editor, one turn of <paramref name="r"/>, marked as the solution.</summary>
        public void MarkOneTurn(int r)
        {
            // Does not check that the marking succeeded, so the tests of refused solutions can use
            // it too. The solution editor stays open afterwards.
            E.toggleSolutionEditor(false);
            Assert.True(E.InSolutionEditor);
            Turn(r);
            E.markGameStateAsSolution();
        }

        public void Turn(int r, int direction = 1)
        {
            C.turnRotator(r, direction);
            W.Backend.RunFrames(1);
        }

        public void Dispose() => W.Dispose();
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_builds_a_level_with_rims_start_rotations_and_a_solution_that_plays_to_its_solve(string type)
    {
        using var s = new ShapeWorld(type);
        s.NewFromBasic();
        Assert.True(s.L.tag.allowEdit);
        Assert.Equal(type, s.L.tag.type);
        int[] turnable = s.Turnable();
        // Two rotators are needed: one to play the solution, and another to switch off and give a
        // rim.
        Assert.True(turnable.Length >= 2, $"{type}'s basic template has {turnable.Length} turnable rotators");
        int played = turnable[0];
        int rimmed = turnable[^1];

        // A rotator switched off keeps a rim painted on it; that rim never turns anything.
        s.Paint(s.Knob(rimmed), ColorPicker.FadedColorListIndex);
        // The rotator is switched off before its rim is painted, which shows that painting a rim
        // does not switch it on again.
        s.E.togglePaintRim();
        s.Paint(s.Knob(rimmed), 6);
        s.E.togglePaintRim();
        Assert.Equal(0, s.L.rotatorActive[rimmed]);
        Assert.Equal(6, s.L.rotatorRimColor[rimmed]);

        // Start rotations step by two, and back from 0 round to 10, never below 0.
        s.L.startRotations[0] = 0;
        // The level's current rotation is set with the start rotation, so both begin at 0.
        s.L.rot[0] = 0;
        int[] seen = new int[4];
        // -1 is a left drag and 1 a right drag: 0 goes to 10, then 8, back to 10 and round to 0.
        int[] drags = [-1, -1, 1, 1];
        for (int k = 0; k < drags.Length; k++)
        {
            if (drags[k] < 0)
            {
                s.E.leftDragHandler(EditorWorld.Hit(s.Piece(0)));
            }
            else
            {
                s.E.rightDragHandler(EditorWorld.Hit(s.Piece(0)));
            }

            seen[k] = s.L.startRotations[0];
        }

        Assert.Equal([10, 8, 10, 0], seen);

        // The solution: one turn, marked; the level is saved as the player's own with it.
        s.PaintRingOf(played);
        s.MarkOneTurn(played);
        Assert.Equal(s.W.Say(EditorTexts.MarkedAsSolved), s.E.LastMessage);
        Assert.False(s.L.tag.randomized);
        Assert.Equal(1, s.L.tag.creatorMoves);
        Assert.True(File.Exists(s.FileOf(".lvl")), "no level file in the player's levels");
        Assert.True(File.Exists(s.FileOf(".sol")), "no solution stored");
        Assert.True(s.W.Storage.isPlayersOwn(s.L.tag));

        s.E.finishEditing();
        s.W.Backend.RunFrames(2);
        Assert.False(s.E.IsEditing);
        // The rim is visible yet leads to no rotator, and a turn asked for directly records no
        // move.
        Assert.Equal(-1, s.C.rotatorOf(s.C.RotatorRim[rimmed]));
        Assert.True(s.C.RotatorRim[rimmed]!.ActiveSelf);
        s.Turn(rimmed);
        Assert.Equal(0, s.C.activeMoves.sMoves.moveCount);

        // The solve is counted through the game event. After the restart, the one recorded turn
        // must raise it exactly once.
        int solves = 0;
        var listener = new GameEventHandler(() => solves++);
        GameAssets.Of(s.W.Backend.Engine).Get<SCOGameEvent>("levelSolved").RegisterListener(listener);
        s.C.RestartGame();
        s.Turn(played);
        Assert.Equal(1, solves);
    }

    [Fact]
    public void Use_THIS_makes_the_shuffled_board_the_start_of_a_new_randomized_level()
    {
        using var s = new ShapeWorld("Ico");
        s.C.ShuffleButton();
        s.W.Backend.RunFrames(2);
        // Makes sure that the shuffle moved something; otherwise the comparisons below would prove
        // nothing.
        Assert.Contains(Enumerable.Range(0, s.L.BoardPlaces), t => s.L.pos[t] != t);
        // Colours by place instead of by triangle: if tIndex[3] is 7, place 3 shows the colour of
        // triangle 7.
        int[] shown = [.. Enumerable.Range(0, s.L.BoardPlaces).Select(p => s.L.triangleColors[s.L.tIndex[p]])];
        Assert.NotEqual(s.L.triangleColors, shown);
        string shipped = s.L.tag.baseFileName;

        s.E.startEditor();
        s.W.Backend.RunFrames(1);
        s.W.Answer("yes");

        Assert.True(s.E.InBaseEditor);
        Assert.NotEqual(shipped, s.L.tag.baseFileName);
        Assert.Equal(shown, s.L.triangleColors);
        // The shuffled look is now in the colours themselves, so the triangles are back at their
        // own places and the new level counts as solved at its start.
        Assert.Equal(Enumerable.Range(0, s.L.BoardPlaces), s.L.pos);
        Assert.True(s.L.tag.randomized);
        Assert.True(PolySolvedTest.isGameSolved(s.L));
    }

    [Fact]
    public void No_colour_where_nothing_can_be_painted_keeps_the_change_flag()
    {
        using var s = new ShapeWorld("Octa");
        s.NewFromBasic();
        s.Paint(s.Piece(2), 5);
        Assert.True(s.E.changesMadeSinceLastSave);

        s.E.pickOtherColor(ColorPicker.FadedColorListIndex);
        s.E.setMarkerColor(0);
        s.E.typeButtonRecolor(1);
        // The parent of the triangles is not a part that takes a colour, so this call too must
        // leave the flag up.
        s.E.setColor(s.C.Triangles!);
        Assert.True(s.E.changesMadeSinceLastSave);

        s.E.finishEditing();
        Assert.NotNull(s.W.Console);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paste_is_a_change_and_brings_its_own_solution_or_none(bool pasteRandomized)
    {
        using var s = new ShapeWorld("Tetra");
        s.NewFromBasic();
        string name = s.L.tag.baseFileName;
        int played = s.Turnable()[0];
        s.PaintRingOf(played);
        // Copying before the marking puts a randomized level on the clipboard; copying after it
        // takes the solution along.
        if (pasteRandomized)
        {
            s.E.copyLevel();
        }

        s.MarkOneTurn(played);
        Assert.False(s.L.tag.randomized);
        if (!pasteRandomized)
        {
            s.E.copyLevel();

            // Back to the base editor: the solution is dropped, the level randomized again.
            s.E.toggleSolutionEditor(true);
            Assert.True(s.L.tag.randomized);
        }
        else
        {
            s.E.toggleSolutionEditor(true);
            // Saving clears the change flag, so the flag seen after the paste can come only from
            // the paste.
            s.E.saveLevel();
        }

        Assert.False(s.E.changesMadeSinceLastSave && pasteRandomized);
        s.E.pasteLevel();

        // A paste brings the content but keeps the name of the level being edited, so a later save
        // writes to that level's files.
        Assert.Equal(name, s.L.tag.baseFileName);
        Assert.Equal(pasteRandomized, s.L.tag.randomized);
        Assert.True(s.E.changesMadeSinceLastSave);

        // A level with a solution from the paste is not solved at its start (no free points).
        Assert.Equal(pasteRandomized, PolyBoard.startIsSolved(s.L));

        // Leaving asks, rather than reloading the file and dropping the paste.
        s.E.finishEditing();
        Assert.NotNull(s.W.Console);
    }

    [Fact]
    public void A_copied_level_of_another_shape_is_refused_and_changes_nothing()
    {
        using var s = new ShapeWorld("Tetra");
        s.NewFromBasic();
        PolyLevelContainer other = PolyLevelTypes.create("Octa")!;
        other.resetToCodedLevel();
        // Fills the clipboard directly with a valid level, so the refusal is due to its shape and
        // not to broken text.
        s.E.levelClipBoard = JsonForm.ToJson(other);
        string before = JsonForm.ToJson(s.L);

        s.E.pasteLevel();

        Assert.Equal(s.W.Say(EditorTexts.PasteRefused), s.E.LastMessage);
        Assert.Equal(before, JsonForm.ToJson(s.L));
        Assert.False(s.E.changesMadeSinceLastSave);
    }

    [Fact]
    public void A_solution_whose_save_is_refused_is_neither_announced_nor_stored()
    {
        using var s = new ShapeWorld("Ico");
        s.NewFromBasic();
        int played = s.Turnable()[0];
        s.PaintRingOf(played);

        // The direction dots take the front dots' colour, and one of two triangles of a
        // colour loses its face marker: it then looks like the other, which carries both.
        int[] two = [.. Enumerable.Range(0, s.L.BoardPlaces).Except(s.C.board.ringOf(played)).Take(2)];
        s.Paint(s.Piece(two[0]), 2);
        s.Paint(s.Piece(two[1]), 2);
        // Markers go on everywhere first, so that taking one face marker away makes the difference
        // between the two triangles.
        s.E.allFacesOnOff(1);
        s.E.allDirOnOff(1);
        s.E.pickOtherColor(s.L.DotColors[0]);
        s.E.setMarkerColor(2);
        s.E.CFDset(1);
        s.E.singleTapHandler(EditorWorld.Hit(s.Piece(two[0])));
        Assert.False(s.L.checkDirFaceColorRule());

        s.MarkOneTurn(played);

        Assert.Equal(s.W.Say(EditorTexts.DirFaceDoubleColorError), s.E.LastMessage);
        Assert.False(File.Exists(s.FileOf(".lvl")));
        Assert.False(File.Exists(s.FileOf(".sol")));
        // The marking is taken back with the refused save, so the level has no solution.
        Assert.True(s.L.tag.randomized);
    }

    [Fact]
    public void Swapping_start_and_solution_turns_the_recorded_turn_round()
    {
        using var s = new ShapeWorld("StellaOcta");
        s.NewFromBasic();
        int played = s.Turnable()[0];
        s.PaintRingOf(played);
        s.MarkOneTurn(played);
        int[] target = (int[])s.L.solvedColors.Clone();
        int[] start = (int[])s.L.triangleColors.Clone();

        s.E.swapStartAndSolution();

        Assert.Equal(target, s.L.triangleColors);
        Assert.Equal(start, s.L.solvedColors);
        // The swap keeps the turn recorded but unapplied; fastForward then plays it from the new
        // start.
        Assert.Equal(0, s.C.activeMoves.sMoves.moveCount);
        s.C.fastForward();
        Assert.True(PolySolvedTest.isGameSolved(s.L), "the turned-round turn does not lead from the new start to the new solution");
    }

    [Fact]
    public void A_new_solution_that_keeps_the_checksum_still_sets_the_old_solve_aside()
    {
        using var s = new ShapeWorld("Octa");
        s.NewFromBasic();
        int played = s.Turnable()[0];
        s.PaintRingOf(played);
        s.MarkOneTurn(played);
        Assert.True(File.Exists(s.FileOf(".sol")));

        // Only the target's rotations change: the checksum does not see them.
        int checksum = s.L.tag.checksum;
        // One step of 2 modulo 12 gives another valid state, for example 10 becomes 0.
        s.L.solvedRotations[0] = (s.L.solvedRotations[0] + 2) % 12;
        Assert.True(s.E.saveLevel());

        // An equal checksum shows that the save cannot rely on it alone to decide whether the old
        // solution still fits.
        Assert.Equal(checksum, s.L.tag.checksum);
        Assert.False(File.Exists(s.FileOf(".sol")), "the old solution stays beside a level it does not solve");
        Assert.True(File.Exists(s.FileOf(".sol.old")));
    }

    [Fact]
    public void A_level_without_a_turnable_rotator_opens_with_type_0()
    {
        using var s = new ShapeWorld("HexS");
        s.NewFromBasic();
        s.E.pickOtherColor(ColorPicker.FadedColorListIndex);
        s.E.setAllRotatorColors();
        Assert.Empty(s.Turnable());
        // Set to a value other than 0, so that the 0 checked below must come from opening the
        // editor.
        s.E.rotationPick!.Value = 4;

        s.E.openBaseEditor();

        Assert.Equal(0, s.E.rotationPick.Value);
    }

    [Fact]
    public void A_solution_on_random_types_is_refused_where_markers_show()
    {
        using var s = new ShapeWorld("DodekaBowl");
        s.NewFromBasic();
        int played = s.Turnable()[0];
        s.PaintRingOf(played);
        s.E.allFacesOnOff(1);
        // Global types are switched on so that the type click reaches the played rotator, as the
        // check on its type confirms.
        s.E.globalRotationsOnOff(true);
        s.E.typeButtonClicked(8);
        Assert.Equal(8, s.L.rotatorType[played]);

        s.MarkOneTurn(played);

        Assert.Equal(s.W.Say(EditorTexts.RandomTypesWithMarkers), s.E.LastMessage);
        Assert.True(s.L.tag.randomized);
        Assert.False(File.Exists(s.FileOf(".sol")));
    }
}
