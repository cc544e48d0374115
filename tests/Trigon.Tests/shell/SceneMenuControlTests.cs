/*
 * Builds the shape menu by hand for five shapes with a chosen mix of solved, too hard and open
 * puzzles. The constructor fills the level list, creates one cell per shape, hands the menu its
 * lists and then activates the grid. The tests run no frames, so whatever they read has been done
 * by that activation or by the call they make. The types, scenes, buttons and result lists run in
 * parallel, so one index means the same shape in each of them.
 */
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Tests.Shell;

/// <summary>The shape menu: buttons of shapes without puzzles fade and move to the end, the
/// markers show open puzzles, and the easiest playground is the shape with most of them.</summary>
public sealed class SceneMenuControlTests : IDisposable
{
    /// <summary>
    /// This order also settles ties: of two shapes with equally many open puzzles, the earlier one
    /// is chosen.
    /// </summary>
    private static readonly string[] Types = ["Hex", "HexS", "Tetra", "Octa", "Ico"];

    private readonly HeadlessBackend backend = new();
    private readonly SceneMenuControl menu;
    private readonly SceneControls controls;
    private readonly List<SceneObject> buttons = [];
    private readonly ScriptableString current = new() { Value = "PlayHex" };

    public SceneMenuControlTests()
    {
        var list = new ScriptableLevelList();
        // Open unsolved puzzles per type: Hex 0 (one solved, one too hard), HexS 3, Tetra 3, Octa 1, Ico none at all.
        Add(list, "Hex", 1, difficulty: 0, solved: true);
        // Difficulty 9 lies above the unlocked 3, so this puzzle does not count as open although
        // it is unsolved.
        Add(list, "Hex", 2, difficulty: 9, solved: false);
        for (int i = 0; i < 3; i++)
        {
            // HexS and Tetra both end up with three open puzzles, which gives the tie that the
            // easiest-playground test needs.
            Add(list, "HexS", 10 + i, 0, false);
            Add(list, "Tetra", 20 + i, 1, false);
        }

        Add(list, "Octa", 30, 0, false);
        Scene scene = backend.Engine.CreateScene("PlayHex");
        SceneObject c = scene.CreateObject("Controls");
        controls = c.AddComponent<SceneControls>(s =>
        {
            s.currentScene = current;
            s.lastScene = new ScriptableString();
        });
        Canvas canvas = UiFactory.Canvas(scene, "MainCanvas");
        LayoutRect grid = UiFactory.Element(canvas.SceneObject, "PolygonMenu", RectPlacement.Stretch);
        // Kept inactive until the cells exist and the menu has its lists, so the menu is opened
        // with its data complete.
        grid.SceneObject.SetActive(false);
        foreach (string type in Types)
        {
            Image cell = UiFactory.Image(grid.SceneObject, "Shape" + type, RectPlacement.Fixed(Vector2.Zero, new Vector2(60f, 60f)), Color.Gray);
            cell.SceneObject.AddComponent<Button>();
            // The order of creation matters, because the tests reach these by child index: 0 is
            // the icon, 1 the name and 2 the marker for open puzzles.
            UiFactory.Label(cell.SceneObject, "Icon", RectPlacement.Stretch, "i");
            UiFactory.Label(cell.SceneObject, "Name", RectPlacement.Stretch, type);
            UiFactory.Image(cell.SceneObject, "Open", RectPlacement.Stretch, Color.White);
            buttons.Add(cell.SceneObject);
        }

        menu = grid.SceneObject.AddComponent<SceneMenuControl>(m =>
        {
            m.SC = controls;
            m.SceneButtons = buttons;
            m.gamePuzzleList = list;
            m.PolyGonTypes = new ScriptableStringList { Nr = [.. Types] };
            m.PolyGonScenes = new ScriptableStringList { Nr = [.. Types.Select(t => "Play" + t)] };
            m.unlockedDifficulty = new ScriptableInt { Value = 3 };
        });
        grid.SceneObject.SetActive(true);
    }

    private static void Add(ScriptableLevelList list, string type, int number, int difficulty, bool solved)
    {
        var tag = new SimpleLevelTag { type = type, number = number, difficultyRating = difficulty, baseFileName = $"{type}_{number:000000}_x" };
        list.addLeveLTagToList(tag);
        // The mark goes on the tag that the list returns for this level, which has to be added
        // first for the lookup to find it.
        list.joinedLocalTag(tag)!.hasBeensolved = solved;
    }

    [Fact]
    public void A_shape_without_puzzles_fades_and_goes_to_the_end_of_the_row()
    {
        SceneObject ico = buttons[4];
        Assert.Equal(ico.Parent!.ChildCount - 1, ico.SiblingIndex);
        Assert.Equal(0.3f, ico.GetChild(0).GetComponent<Label>()!.Color.a, 3);
        Assert.Equal(1f, buttons[1].GetChild(1).GetComponent<Label>()!.Color.a, 3);
        // Hex stays playable with nothing open, since it does have puzzles. Ico has none in the
        // list and is the one shape switched off.
        Assert.Equal([true, true, true, true, false], menu.playable);
    }

    [Fact]
    public void Markers_show_on_shapes_with_open_puzzles_and_the_easiest_is_the_first_with_most()
    {
        // Hex counts 0 because one puzzle is solved and the other is above the unlocked
        // difficulty.
        Assert.Equal([0, 3, 3, 1, 0], menu.getOpenUnsolvedList());
        Assert.Equal([false, true, true, true, false], buttons.Select(b => b.GetChild(2).ActiveSelf));
        menu.gotoEasiestUnsolvedPuzzles();
        // HexS and Tetra tie at three and HexS comes first. The name is written and loading has
        // begun by the time the call returns.
        Assert.Equal("PlayHexS", current.Value);
        Assert.True(controls.isLoading);
    }

    [Fact]
    public void Choosing_the_shape_being_played_only_closes_the_menu()
    {
        menu.changePolygon("PlayHex");
        // The current scene is already "PlayHex", so no switch starts.
        Assert.False(controls.isLoading);
        Assert.False(menu.SceneObject.ActiveSelf);
    }

    public void Dispose() => backend.Dispose();
}
