/*
 * Builds the default demo scene on a headless backend and checks that what it draws fits the
 * screen at several window shapes, from square to 16:9. Pieces and knobs are recognised by object
 * name through IsNumbered, so renaming them in the scene breaks the counts. A second test covers
 * an unknown demo name.
 */
using System.Numerics;
using Trigon.Platform;
using Trigon.Scenes;

namespace Trigon.Tests.Scenes;

public class DemoSceneTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 800)]
    public void The_demo_board_lies_wholly_in_view_with_its_pieces_knobs_and_title(int width, int height)
    {
        using var backend = new HeadlessBackend(width, height);
        Scene scene = DemoScenes.Build(DemoScenes.Default, backend.Engine)!;
        backend.RunFrames(3);

        Camera camera = Assert.IsType<Camera>(scene.MainCamera);
        Assert.NotNull(Light.MainOf(scene));
        var renderers = scene.FindComponents<MeshRenderer>().Where(r => r.ShouldDraw).ToList();
        Assert.Equal(24, renderers.Count(r => IsNumbered(r, 'T')));
        Assert.Equal(7, renderers.Count(r => IsNumbered(r, 'R')));
        Assert.True(renderers.Select(r => r.Material!.Color).Distinct().Count() >= 6);

        // Mesh bounds are in local space, so each corner goes through the object's transform
        // before the camera projects it to pixels.
        foreach (MeshRenderer r in renderers)
        {
            (Vector3 lo, Vector3 hi) = r.Mesh!.Bounds;
            foreach (Vector3 corner in new[] { lo, hi, new(lo.X, hi.Y, hi.Z), new(hi.X, lo.Y, lo.Z) })
            {
                Vector3 s = camera.WorldToScreenPoint(r.Transform.TransformPoint(corner));
                Assert.True(s.X >= 0 && s.X <= width && s.Y >= 0 && s.Y <= height, $"{r.SceneObject.Name} leaves the screen at {s}");
            }
        }

        ScreenLabel title = scene.Find("Title")!.GetComponent<ScreenLabel>()!;
        Assert.Equal("Trigon", title.Text);
    }

    /// <summary>
    /// The digit keeps other names out: "T5" counts as a piece, "Title" does not. The length test
    /// must come first, or a one-letter name would fail at index 1.
    /// </summary>
    private static bool IsNumbered(MeshRenderer r, char letter) =>
        r.SceneObject.Name.Length > 1 && r.SceneObject.Name[0] == letter && char.IsAsciiDigit(r.SceneObject.Name[1]);

    [Fact]
    public void Asking_for_a_demo_that_does_not_exist_builds_nothing()
    {
        using var backend = new HeadlessBackend();
        Assert.Null(DemoScenes.Build("nothing", backend.Engine));
        // Null alone could hide a scene left behind in the engine, so the list is checked too.
        Assert.Empty(backend.Engine.Scenes);
        Assert.Contains(DemoScenes.Default, DemoScenes.Names);
    }
}
