/*
 * Replays short scripts of editor actions on a headless play scene and compares the level's JSON,
 * so undo and redo are judged by the whole serialized level. The theory runs the plain script for
 * the expected text, undoes back to the start, then runs the script with undos in the same world.
 * Run turns the script letters into editor calls and serves both tests.
 */
using System.Globalization;
using Trigon.Library;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Editors;

/// <summary>Undo and redo in the base editor: a sequence of edits with undos (U) and redos
/// (Y) leaves the level exactly as the plain sequence of the edits that stand.</summary>
[Collection(GestureCollection.Name)]
public sealed class EditorUndoTests : IDisposable
{
    private readonly EditorWorld w = new();

    public void Dispose() => w.Dispose();

    // P<home>:<colour> paints a triangle, K<rotator>:<colour> a knob, R<home> turns a
    // triangle, B<side>:<colour> a border piece, S switches the board size, F steps the face
    // markers, G switches one type for all, D<n> sets the difficulty.
    [Theory]
    [InlineData("P0:5 P0:6 U", "P0:5")]
    [InlineData("P0:5 P0:6 U U", "")]
    [InlineData("P0:5 U Y", "P0:5")]
    [InlineData("P0:5 P1:8 U P2:7 Y", "P0:5 P2:7")]
    [InlineData("U Y", "")]
    [InlineData("S S U", "S")]
    [InlineData("S U Y", "S")]
    [InlineData("R3 R3 U", "R3")]
    [InlineData("F U", "")]
    [InlineData("F F U Y", "F F")]
    [InlineData("K0:10 U", "")]
    [InlineData("K4:7 G U", "K4:7")]
    [InlineData("B2:8 U Y", "B2:8")]
    [InlineData("D12 D40 U", "D12")]
    [InlineData("P0:10 P0:10 U", "")]
    public void An_edit_sequence_with_undos_ends_where_the_edits_that_stand_lead(string withUndos, string plain)
    {
        w.NewFromBasic();
        string start = JsonForm.ToJson(w.Level);
        Run(plain);
        string expected = JsonForm.ToJson(w.Level);
        // Emptying the history gives the second run the same level to start from, without making a
        // new one whose tag could differ.
        while (w.Editor.history.CanUndo)
        {
            w.Editor.undoEdit();
        }

        Assert.Equal(start, JsonForm.ToJson(w.Level));
        // In "P0:10 P0:10 U" the single undo must reach the start, so painting the same colour
        // twice may cost one undo step at most.
        Run(withUndos);
        Assert.Equal(expected, JsonForm.ToJson(w.Level));
        // The scale belongs to the scene, not to the level's JSON, so it is checked apart: 1.5 for
        // size 1, otherwise 1.
        Assert.Equal(w.Level.boardSize == 1 ? 1.5f : 1f, w.Controller.scaleable!.Transform.LocalScale.X);
    }

    /// <summary>
    /// The flag has to compare with the saved state: undoing the one edit clears it, and redoing
    /// that edit sets it again.
    /// </summary>
    [Fact]
    public void Undoing_back_to_the_saved_level_leaves_nothing_to_save()
    {
        w.NewFromBasic();
        Assert.True(w.Editor.saveLevel());
        Run("P0:5");
        Assert.True(w.Editor.changesMadeSinceLastSave);
        Run("U");
        Assert.False(w.Editor.changesMadeSinceLastSave);
        Run("Y");
        Assert.True(w.Editor.changesMadeSinceLastSave);
    }

    /// <summary>
    /// Empty entries are dropped, so an empty script has no steps and stands for the untouched
    /// level.
    /// </summary>
    private void Run(string steps)
    {
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // For "P0:5" the letter is cut off and "0:5" splits into 0 and 5.
            int At(int i) => int.Parse(step[1..].Split(':')[i], CultureInfo.InvariantCulture);
            switch (step[0])
            {
                case 'P':
                    w.Paint(w.Triangle(At(0)), At(1));
                    break;
                case 'K':
                    w.Paint(w.Knob(At(0)), At(1));
                    break;
                case 'B':
                    w.Paint(w.Controller.Borders!.GetChild(At(0)), At(1));
                    break;
                case 'R':
                    w.Editor.rightDragHandler(EditorWorld.Hit(w.Triangle(At(0))));
                    break;
                case 'S':
                    w.Editor.changeBoardSize(-1);
                    break;
                case 'F':
                    w.Editor.cycleFaces();
                    break;
                case 'G':
                    w.Editor.toggleGlobalRotations();
                    break;
                case 'D':
                    w.Editor.setDifficulty(step[1..]);
                    break;
                case 'U':
                    w.Editor.undoEdit();
                    break;
                case 'Y':
                    w.Editor.redoEdit();
                    break;
            }
        }
    }
}
