/*
 * Checks how a column count drives a panel's width, its two buttons and its notifications. Each
 * test calls Panel, which builds the panel, wires the component to a count, a list and an event
 * counter, and steps the UI once; the test then presses buttons or resizes the screen, steps again
 * and reads the results. The number of columns shown and the stored count are asserted separately,
 * because a narrow window lowers only the first. All of this runs in the fixture held by the ui
 * field.
 */
using System.Numerics;
using Trigon.Editors;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Scenes;
using Trigon.Tests.Platform.Ui;

namespace Trigon.Tests.Editors;

/// <summary>The column buttons on a small panel of their own: the count's bounds, the panel's
/// width and the edge it keeps, and how many columns a window has room for.</summary>
public sealed class ColumnPlusMinusTests : IDisposable
{
    /// <summary>
    /// Not readonly: the window-size test disposes this fixture and puts one of another size here,
    /// and Dispose then releases the replacement.
    /// </summary>
    private UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A panel docked on the side <paramref name="pivotX"/> names (0 left, 1 right),
    /// with the level browser's measures, and its column buttons.</summary>
    private (ColumnPlusMinus Columns, ScriptableInt Count, LayoutRect Panel, List<int> Told, int[] Raised) Panel(int chosen, float pivotX = 1f, bool bound = true)
    {
        // Constant: the count must not reach the disk.
        var count = new ScriptableInt { Name = "nrOfCols", constant = true };
        count.SetRange(4, ColumnPlusMinus.MinColumns, ColumnPlusMinus.MaxColumns);
        count.Value = chosen;
        var anchor = new Vector2(pivotX, 0f);
        // The starting width of 300 matches no column count (180, 256, 332 and 408 for one to
        // four), so a panel that was never resized fails the width checks.
        Image panel = UiFactory.Panel(ui.Root, "Panel", RectPlacement.Fixed(anchor, new Vector2(300f, 600f), new Vector2(pivotX == 0f ? 16f : -16f, 16f)));
        Button more = UiFactory.Button(panel.SceneObject, "More", RectPlacement.Fixed(new Vector2(1f, 1f), new Vector2(44f, 44f)), Icons.Plus);
        Button fewer = UiFactory.Button(panel.SceneObject, "Fewer", RectPlacement.Fixed(new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(0f, -52f)), Icons.Minus);
        var told = new List<int>();
        // A one-element array lets the listener and the calling test share the counter; a plain
        // int in the returned tuple would be a copy stuck at its value on return.
        int[] raised = [0];
        var changed = new SCOGameEvent { Name = "playWindowChange" };
        changed.RegisterListener(new GameEventHandler(() => raised[0]++));
        ColumnPlusMinus c = panel.SceneObject.AddComponent<ColumnPlusMinus>(c =>
        {
            c.nrOfCols = bound ? count : null;
            c.panel = panel.Rect;
            c.padding = LevelBrowserBuilder.Pad;
            c.cellWidth = LevelBrowserBuilder.Cell;
            c.spacing = LevelBrowserBuilder.CellSpacing;
            c.extraWidth = 64f;
            c.boardRoom = LevelBrowserBuilder.BoardRoom;
            c.margin = 16f;
            c.plusButton = more;
            c.minusButton = fewer;
            c.plusMark = more.SceneObject.FindChild("Text")!.GetComponent<Label>();
            c.minusMark = fewer.SceneObject.FindChild("Text")!.GetComponent<Label>();
            c.playWindowChange = changed;
            c.columnsChanged = told.Add;
        });
        // The tests read the width and the column count straight after this call, so the component
        // gets a frame first.
        ui.Step();
        return (c, count, panel.Rect, told, raised);
    }

    [Theory]
    [InlineData(4, "-", 3)]
    [InlineData(4, "---", 1)]
    [InlineData(2, "----", 1)]
    [InlineData(1, "+", 2)]
    [InlineData(3, "+++", 4)]
    [InlineData(4, "--+-++++", 4)]
    [InlineData(9, "", 4)]
    [InlineData(0, "+", 2)]
    public void The_count_stays_within_one_to_four_and_the_panel_fits_it(int chosen, string presses, int expected)
    {
        (ColumnPlusMinus c, ScriptableInt count, LayoutRect panel, _, _) = Panel(chosen);
        foreach (char p in presses)
        {
            (p == '+' ? c.plusButton : c.minusButton)!.Press();
            ui.Step();
        }

        // For "--+-++++" from 4 the count goes 3, 2, 3, 2, 3, 4 and stays at 4 for the last two
        // presses. A starting 0 counts as 1, so one plus gives 2.
        Assert.Equal(expected, c.Columns);
        if (presses.Length > 0)
        {
            Assert.Equal(expected, count.Value);
        }

        // Two paddings, each cell with its spacing, and the rail beside the grid.
        Assert.Equal(40f + (expected * 76f) + 64f, panel.Rect.Width);
        // At either end of the range one button is off and its mark greyed, while the other stays
        // usable.
        Assert.Equal(expected < 4, c.plusButton!.Interactable);
        Assert.Equal(expected > 1, c.minusButton!.Interactable);
        Assert.Equal(expected < 4 ? Color.White : ColumnPlusMinus.Greyed, c.plusMark!.Color);
        Assert.Equal(expected > 1 ? Color.White : ColumnPlusMinus.Greyed, c.minusMark!.Color);
    }

    [Theory]
    [InlineData(1f, 4, "-")]
    [InlineData(1f, 1, "+")]
    [InlineData(0f, 4, "-")]
    [InlineData(0f, 2, "+")]
    public void A_change_keeps_the_docked_edge_and_tells_the_grid_and_the_play_window_once(float pivotX, int chosen, string press)
    {
        (ColumnPlusMinus c, _, LayoutRect panel, List<int> told, int[] raised) = Panel(chosen, pivotX);
        UiRect before = panel.ScreenRect;
        // Drops whatever was reported during setup, so the list holds only what the press causes.
        // The event counter is not reset, so its expected 1 also covers setup.
        told.Clear();
        (press == "+" ? c.plusButton : c.minusButton)!.Press();
        // Extra frames give a repeated notification time to show up in the counts.
        ui.Step(3);

        UiRect after = panel.ScreenRect;
        // The docked edge is the left one for pivot 0 and the right one for pivot 1, compared to
        // two decimals.
        Assert.Equal(pivotX == 0f ? before.X : before.XMax, pivotX == 0f ? after.X : after.XMax, 2);
        Assert.NotEqual(before.Width, after.Width);
        Assert.Equal(new[] { c.Columns }, told);
        Assert.Equal(1, raised[0]);
    }

    [Fact]
    public void A_press_on_a_greyed_button_changes_nothing()
    {
        (ColumnPlusMinus c, ScriptableInt count, LayoutRect panel, List<int> told, int[] raised) = Panel(4);
        told.Clear();
        // Tries both ways in: a mouse click on the disabled button, then a direct call that
        // bypasses it. At four columns the width must stay 40 + 4 × 76 + 64 = 408.
        ui.Driver.Click(ui.Driver.CenterOf("More"));
        c.addColumn(true);
        ui.Step();
        Assert.Equal((4, 408f, 0, 0), (count.Value, panel.Rect.Width, told.Count, raised[0]));
    }

    [Fact]
    public void Without_a_shared_count_the_panel_shows_two_columns()
    {
        (ColumnPlusMinus c, _, LayoutRect panel, _, _) = Panel(4, bound: false);
        // The 4 passed to Panel has no effect here, since the component's count is null.
        Assert.Equal(2, c.Columns);
        Assert.Equal(ColumnPlusMinus.WidthFor(2, 20f, 70f, 6f) + 64f, panel.Rect.Width);
    }

    [Theory]
    [InlineData(1920, 1080, 4)]
    [InlineData(1280, 800, 4)]
    [InlineData(800, 600, 4)]
    [InlineData(640, 480, 3)]
    [InlineData(400, 400, 1)]
    public void A_narrow_window_shows_fewer_columns_and_keeps_the_players_choice(int width, int height, int fits)
    {
        ui.Dispose();
        ui = new UiFixture(width, height);
        (ColumnPlusMinus c, ScriptableInt count, LayoutRect panel, _, int[] raised) = Panel(4);
        Assert.Equal(fits, c.Columns);
        Assert.Equal(4, count.Value);
        // Plus is off in every case, either at the maximum of four or because the window has no
        // room for another column, as with three at 640 × 480.
        Assert.False(c.plusButton!.Interactable);
        UiRect canvas = ui.Canvas.Rect;
        // One column is the minimum and is shown even where the board gets less than its share, so
        // that case is exempt.
        Assert.True(fits == 1 || canvas.Width - panel.Rect.Width - 16f >= LevelBrowserBuilder.BoardRoom * canvas.Height, "the board has no room");

        // The window grows: the chosen count comes back, and the play window hears of it.
        ui.Backend.Engine.Screen.SetSize(1920, 1080);
        ui.Step(2);
        Assert.Equal(4, c.Columns);
        Assert.Equal(408f, panel.Rect.Width);
        // Where four columns fitted from the start, growing the window changes nothing and raises
        // no event.
        Assert.Equal(fits == 4 ? 0 : 1, raised[0]);
    }
}
