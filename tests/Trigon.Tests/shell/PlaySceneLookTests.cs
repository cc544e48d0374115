/*
 * Opens play scenes in given window sizes through PlaySceneWorld and checks where things stand on
 * the screen and which are in view. World positions are turned into pixels with the scene's own
 * camera and compared with the free band that the camera controller reports or with the screen
 * rectangles of the interface. Pixel Y grows downwards, so a smaller Y is higher up. Where
 * something has to fade, move or open, simulated time is run before the check.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Puzzle.Poly;
using Trigon.Shell;

namespace Trigon.Tests.Shell;

/// <summary>What a player sees of a play scene once it has faded in: the board in the free
/// part of the window, and nothing over it that the player did not ask for.</summary>
public sealed class PlaySceneLookTests
{
    [Theory]
    [InlineData("PlayOcta")]
    [InlineData("PlayDodekaBowl")]
    [InlineData("PlayHexB")]
    public void A_shape_opens_without_the_pictures_of_its_tutorial(string scene)
    {
        using var world = new PlaySceneWorld(scene);
        SceneObject pictures = world.Scene.Find("TutorialPics")!;
        // ActiveInHierarchy also counts a picture as hidden when only its parent is switched off.
        // The name is passed on so that a failure tells which picture is in view.
        Assert.All(Enumerable.Range(0, pictures.ChildCount).Select(pictures.GetChild), p => Assert.False(p.ActiveInHierarchy, p.Name));
    }

    /// <summary>The square (pixels) round a sphere of <paramref name="radius"/> at <paramref name="middle"/>.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(Camera cam, Vector3 middle, float radius, int height)
    {
        // Depth is measured along the view direction and not straight to the sphere, because the
        // perspective scale depends on that part of the distance alone.
        float depth = Vector3.Dot(middle - cam.Transform.Position, cam.Transform.Forward);
        // World units per pixel at that depth. Dividing by 360 halves the angle and turns degrees
        // into radians at once. With a field of 90 degrees, depth 5 and height 800 it is 10 / 800
        // = 0.0125, so a radius of 1 covers 80 pixels.
        float perPixel = 2f * depth * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) / height;
        Vector3 at = cam.WorldToScreenPoint(middle);
        float r = radius / perPixel;
        return (new Vector2(at.X - r, at.Y - r), new Vector2(at.X + r, at.Y + r));
    }

    [Theory]
    [InlineData("PlayOcta", 1280, 800)]
    [InlineData("PlayOcta", 400, 700)]
    [InlineData("PlayDodekaBowl", 400, 700)]
    [InlineData("PlayHexB", 800, 600)]
    [InlineData("PlayTetra", 1920, 1080)]
    public void A_shape_and_its_solved_copy_keep_clear_of_each_other_and_of_the_bar(string scene, int width, int height)
    {
        using var world = new PlaySceneWorld(scene, width: width, height: height);
        Camera cam = world.Scene.MainCamera!;
        CameraController view = world.Scene.FindComponents<CameraController>().Single();
        SolutionPolyhedron copy = world.Scene.FindComponents<SolutionPolyhedron>().Single();
        SceneObject board = copy.lookAtMe!;
        (Vector2 min, Vector2 max) = OnScreen(cam, board.Transform.Position, copy.shapeRadius * board.Transform.LossyScale.X, height);

        // The shape with its knobs stands above the replay row, in the middle of the band.
        float bottom = view.freeBottom!();
        // freeBottom gives the pixel row where the free band ends. The band starts at row 0, so
        // its middle is half that value.
        Assert.True(max.Y <= bottom, $"the shape reaches down to {max.Y}, the replay row begins at {bottom}");
        Assert.Equal(bottom / 2f, (min.Y + max.Y) / 2f, 1f);

        // The copy is shown beside the board or above it, never over it.
        Assert.False(copy.HiddenForRoom);
        // Looked up only once the copy is known to be shown, as a hidden one would say nothing
        // about room.
        SceneObject solved = copy.Polyhedron!;
        (Vector2 cmin, Vector2 cmax) = OnScreen(cam, solved.Transform.Position, copy.shapeRadius * solved.Transform.LossyScale.X, height);
        // Two squares are apart when one ends before the other begins on at least one axis; edges
        // that just touch count as apart. A board from X 100 to 300 and a copy from 320 to 400
        // pass whatever their heights.
        bool apart = cmax.X <= min.X || cmax.Y <= min.Y || cmin.X >= max.X || cmin.Y >= max.Y;
        Assert.True(apart, $"the copy ({cmin}–{cmax}) lies over the board ({min}–{max})");
    }

    [Fact]
    public void The_hex_board_opens_in_the_middle_of_the_band_above_the_bar_and_zooms_from_there()
    {
        using var world = new PlaySceneWorld("PlayHex", PlaySceneWorld.HexLevel);
        Camera cam = world.Scene.MainCamera!;
        CameraController view = world.Scene.FindComponents<CameraController>().Single();
        float middle = view.freeBottom!() / 2f;
        Assert.Equal(middle, cam.WorldToScreenPoint(Vector3.Zero).Y, 1f);
        // The zoom must keep the world origin, where the board is centred, on the same row to
        // within a pixel.
        view.pinch(0.6f);
        Assert.Equal(middle, cam.WorldToScreenPoint(Vector3.Zero).Y, 1f);
    }

    [Fact]
    public void The_solved_message_centres_the_points_it_shows()
    {
        // One turn solves this level in its creator's count: three triangles and no genius point.
        using var world = new PlaySceneWorld("PlayHex", "Hex_000103_202506011200000000103");
        var c = world.Scene.FindComponents<Trigon.Puzzle.Hex.GameController>().Single();
        c.turnRotator(c.Rotator[2, 3].transform!, 1);
        // Gives the turn time to finish and the message time to come up with its points before
        // their places are read.
        world.Run.RunSeconds(6f);
        var solved = world.Scene.FindComponents<Trigon.Library.SolvedMessageConsole>().Single();
        Assert.True(solved.SceneObject.ActiveSelf);
        // Only active images count, from both rows together. The check for three also keeps Min
        // and Max below from running on an empty list.
        var shown = solved.SkillImage.Concat(solved.GeniusImage).Where(i => i.SceneObject.ActiveSelf).Select(i => i.SceneObject.GetComponent<Trigon.Platform.Ui.LayoutRect>()!.ScreenRect).ToList();
        Assert.Equal(3, shown.Count);
        var panel = solved.SceneObject.FindChild("Panel")!.GetComponent<Trigon.Platform.Ui.LayoutRect>()!.ScreenRect;
        // Half way between the leftmost and the rightmost edge must be the panel's middle, so
        // images that are switched off may not hold a place in the row.
        Assert.Equal(panel.X + (panel.Width / 2f), (shown.Min(r => r.X) + shown.Max(r => r.XMax)) / 2f, 1f);
    }

    [Fact]
    public void The_hex_solution_picture_goes_while_the_editor_has_the_board_and_comes_back_after()
    {
        using var world = new PlaySceneWorld("PlayHex", PlaySceneWorld.HexLevel);
        SceneObject picture = world.Scene.Find("SolutionImg")!;
        world.Run.RunSeconds(2f);
        // The picture is shown and hidden by its scale: 1 is in view, 0 is gone.
        Assert.Equal(1f, picture.Transform.LocalScale.X);

        // The editor's panel lies over the picture's corner: it would show through.
        var editor = world.Scene.FindComponents<Trigon.Editors.LevelEditor>().Single();
        editor.startEditor();
        world.Run.RunFrames(2);
        var console = world.Scene.FindComponents<Trigon.Interaction.ConsoleController>().LastOrDefault(c => c.SceneObject.ActiveInHierarchy);
        // Starting the editor may put up a console that waits for an answer. It is confirmed if
        // one is active, and the step does nothing if not.
        console?.confirm?.Press();
        world.Run.RunSeconds(3f);
        // Shows that the editor really opened, so that the missing picture can be put down to it.
        Assert.True(editor.EditorMenu!.ActiveInHierarchy);
        Assert.Equal(0f, picture.Transform.LocalScale.X);

        editor.exitEditor();
        world.Run.RunSeconds(3f);
        Assert.Equal(1f, picture.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(Trigon.Library.LanguageLocalize.Spanish, "Cuenco", "Balón")]
    [InlineData(Trigon.Library.LanguageLocalize.Italian, "Ciotola", "Pallone")]
    public void The_shape_menu_names_the_bowl_and_the_ball_in_the_players_language(string language, string bowl, string ball)
    {
        using var world = new PlaySceneWorld("PlayHex", PlaySceneWorld.HexLevel);
        // The entry is found by its object name, which does not change with the language, and the
        // text is read afresh on each call.
        string Name(string type) => world.Scene.Find("Shape" + type)!.FindChild("Name")!.GetComponent<Trigon.Platform.Ui.Label>()!.Text;
        world.Menu.singleTap(GameMenuControl.ButtonMenu);
        world.Run.RunFrames(2);
        Assert.Equal("Bowl", Name("DodekaBowl"));
        Trigon.Library.LanguageLocalize.Of(world.Run.Engine).SelectLanguage(language);
        Assert.Equal(bowl, Name("DodekaBowl"));
        Assert.Equal(ball, Name("Football"));
        // Tetra reads the same in both languages tested, so a changed language must leave it as it
        // was.
        Assert.Equal("Tetra", Name("Tetra"));
    }
}
