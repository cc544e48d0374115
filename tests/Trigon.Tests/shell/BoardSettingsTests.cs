using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Shell;

/// <summary>The two look settings on the hex board: the symmetry lines on the edges between
/// places and the picture of the solved level in the corner, each following the settings
/// screen at once.</summary>
[Collection(GestureCollection.Name)]
public sealed class BoardSettingsTests
{
    [Fact]
    public void The_symmetry_lines_follow_the_setting_at_once_and_show_the_neighbours_target_colours()
    {
        using var w = new PlaySceneWorld(HexPlayScene.SceneName, PlaySceneWorld.HexLevel);
        ScriptableInt setting = GameAssets.Of(w.Run.Engine).Get<ScriptableInt>("symetryLines");
        var controller = (GameController)w.Board;
        ColorSharing palette = controller.colorShare!;
        List<SymLineColoring> markers = w.Scene.Find("SymLines")!.GetComponentsInChildren<SymLineColoring>();

        // Every edge between two places has one marker, and a place has three edges at most.
        Assert.NotEmpty(markers);
        var perPlace = markers.SelectMany(m => m.myTriangleNrs).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.All(perPlace.Values, n => Assert.InRange(n, 1, 3));
        Assert.Contains(3, perPlace.Values);

        foreach ((int m, bool sides, bool line) in new[] { (0, false, false), (4, true, true), (2, false, true), (1, false, true), (0, false, false) })
        {
            setting.Set(m);
            foreach (SymLineColoring marker in markers)
            {
                SceneObject o = marker.SceneObject;
                Assert.Equal(sides, o.GetChild(0).ActiveSelf);
                Assert.Equal(sides, o.GetChild(1).ActiveSelf);
                Assert.Equal(line, o.GetChild(2).ActiveSelf);
                if (sides)
                {
                    for (int k = 0; k < 2; k++)
                    {
                        Assert.Equal(controller.level.solvedColors[marker.myTriangleNrs[k]], palette.colorNrOf(o.GetChild(k)));
                    }
                }
            }

            Assert.Equal(m == 1, markers[0].SceneObject.GetChild(2).GetComponent<MeshRenderer>()!.ShadowsOnly);
        }
    }

    [Fact]
    public void The_solution_picture_shows_the_level_solved_and_the_board_is_back_before_the_frame_is_drawn()
    {
        using var w = new PlaySceneWorld(HexPlayScene.SceneName, PlaySceneWorld.HexLevel);
        var controller = (GameController)w.Board;
        var renderer = new BoardAtRender(controller);
        w.Run.Engine.SetService<IOffscreenRenderer>(renderer);
        ScriptableBool setting = GameAssets.Of(w.Run.Engine).Get<ScriptableBool>("ShowSolutionImg");
        Image picture = w.Scene.Find("SolutionImg")!.GetComponent<Image>()!;
        HexSolutionPicture maker = picture.SceneObject.GetComponent<HexSolutionPicture>()!;

        // A turn first, so the board is not solved when the picture is made; then the
        // picture is switched off and on again on the settings screen.
        setting.Set(false);
        w.Run.RunSeconds(2.5f);
        controller.turnRotator(controller.Rotator[2, 2].transform!, 1);
        w.Run.RunSeconds(1.5f);
        Assert.Equal(0, renderer.Renders);
        string before = Places(controller);
        setting.Set(true);
        w.Run.RunSeconds(3f);

        Assert.Equal(1, renderer.Renders);
        Assert.True(renderer.SolvedWhenDrawn, "the picture was not taken of the solved board");
        Assert.Same(renderer.Made, picture.Sprite);
        Assert.Equal(before, Places(controller));
        Assert.False(maker.Stale);
        Assert.Equal(1f, picture.Transform.LocalScale.X);

        // Off on the settings screen: the picture shrinks away.
        setting.Set(false);
        w.Run.RunSeconds(2.5f);
        Assert.Equal(0f, picture.Transform.LocalScale.X);

        // In a window too small to show it beside the board it stays away, whatever the
        // setting says, and comes back when the window is large again.
        setting.Set(true);
        w.Run.Engine.Screen.SetSize(400, 400);
        w.Run.RunSeconds(3f);
        Assert.Equal(0f, picture.Transform.LocalScale.X);
        w.Run.Engine.Screen.SetSize(1280, 800);
        w.Run.RunSeconds(3f);
        Assert.Equal(1f, picture.Transform.LocalScale.X);

        // The editor's menu stands where the picture is: the picture makes way while the
        // editor has the board, and comes back after it.
        ScriptableBool editing = GameAssets.Of(w.Run.Engine).Get<ScriptableBool>("levelEditMode");
        editing.Value = true;
        w.Run.RunSeconds(3f);
        Assert.Equal(0f, picture.Transform.LocalScale.X);
        editing.Value = false;
        w.Run.RunSeconds(3f);
        Assert.Equal(1f, picture.Transform.LocalScale.X);
    }

    private static string Places(GameController c) =>
        string.Join(";", Enumerable.Range(0, HexPermutationHandler.nrOfBodies).Select(h => c.targetOf(h).ToString()));

    /// <summary>Stands in for the window's renderer: notes whether the board it is asked to
    /// draw is solved.</summary>
    private sealed class BoardAtRender(GameController controller) : IOffscreenRenderer
    {
        public int Renders { get; private set; }

        public bool SolvedWhenDrawn { get; private set; }

        public Sprite? Made { get; private set; }

        public Sprite? Render(Scene scene, Camera camera, int width, int height)
        {
            Renders++;
            SolvedWhenDrawn = controller.hexi.isBoardSolved(controller.level, -1, -1);
            Made = Sprite.FromPixels(width, height, new byte[width * height * 4]);
            return Made;
        }
    }
}
