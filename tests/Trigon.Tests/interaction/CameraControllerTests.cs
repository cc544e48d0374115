/*
 * Drives a CameraController in a headless 1280 by 800 scene through pinch, nowhereDoubleTap and
 * adjustToPlayWindow, and checks where the camera ends up. The constructor builds the camera, a
 * hidden left panel and the sideButtons flag, then steps once before a test begins. Recentring and
 * panel adjustment take time, so those tests run the backend for over a second before they
 * measure.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Interaction;

/// <summary>The board camera: pinch zoom within its limits, recentring on a double tap on
/// empty space, and keeping the board in the part of the window that side panels leave.</summary>
[Collection(GestureCollection.Name)]
public sealed class CameraControllerTests : IDisposable
{
    private readonly HeadlessBackend backend = new(1280, 800);
    private readonly Scene scene;
    private readonly CameraController cam;
    private readonly ScriptableBool sideButtons = new();
    private readonly SceneObject leftPanel;

    public CameraControllerTests()
    {
        // Readonly fields cannot be assigned inside the scene callback's lambda, so locals carry
        // the panel and controller out of it.
        SceneObject? panel = null;
        CameraController? controller = null;
        scene = backend.Engine.CreateScene("View", s =>
        {
            SceneObject o = s.CreateObject("Main Camera");
            o.Tag = Scene.MainCameraTag;
            o.AddComponent<Camera>(c => c.FieldOfView = 30f);
            o.Transform.Position = new Vector3(0f, 16f, 4f);
            o.Transform.LookAt(Vector3.Zero, -Vector3.UnitZ);
            Canvas canvas = UiFactory.Canvas(s, "MainCanvas");
            panel = UiFactory.Panel(canvas.SceneObject, "Browser", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(400f, 600f), new Vector2(16f, 0f))).SceneObject;
            panel.SetActive(false);
            controller = o.AddComponent<CameraController>(c =>
            {
                c.sideButtons = sideButtons;
                // The panel is registered while still inactive, with one isLeft entry to go with
                // it; a test only has to activate it and ask for an adjustment.
                c.Obstacles.Add(panel.GetComponent<LayoutRect>()!);
                c.isLeft.Add(true);
            });
        });
        cam = controller!;
        leftPanel = panel!;
        backend.Step();
    }

    /// <summary>
    /// The ratio multiplies the distance from the origin: 49 * 1.01 = 49.49. Results are held to 3
    /// and 50, so 3.5 * 0.2 = 0.7 stops at 3 and 45 * 3 = 135 stops at 50. A camera already outside
    /// a limit is not pulled back by a pinch further out: 50.1 and 2.99 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(49.0f, 1.01f, true, 49.49f)]
    [InlineData(50.1f, 1.01f, false, 50.1f)]
    [InlineData(3.05f, 0.99f, true, 3.0195f)]
    [InlineData(2.99f, 0.99f, false, 2.99f)]
    [InlineData(20f, 1f, false, 20f)]
    [InlineData(3.5f, 0.2f, true, 3f)]
    [InlineData(45f, 3f, true, 50f)]
    public void A_pinch_moves_the_camera_only_within_its_limits(float distance, float ratio, bool moves, float after)
    {
        cam.Transform.Position = Vector3.Normalize(new Vector3(0f, 4f, 1f)) * distance;
        Vector3 before = cam.Transform.Position;
        cam.pinch(ratio);
        Assert.Equal(moves, cam.Transform.Position != before);
        Assert.Equal(after, cam.Transform.Position.Length(), 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_double_tap_on_empty_space_recentres_unless_side_buttons_are_on(bool side, bool recentres)
    {
        sideButtons.Value = side;
        Vector3 start = cam.Transform.Position;
        // The pinch takes the camera from about 16.5 to 19.8 units away, so there is something to
        // undo; with side buttons on it must stay there.
        cam.pinch(1.2f);
        cam.nowhereDoubleTap();
        backend.RunSeconds(1.3f);
        Assert.Equal(recentres, Vector3.Distance(start, cam.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_left_panel_moves_the_board_into_the_middle_of_what_is_left_and_back()
    {
        Camera camera = cam.GetComponent<Camera>()!;
        leftPanel.SetActive(true);
        // Three requests in a burst make one adjustment.
        cam.adjustToPlayWindow();
        cam.adjustToPlayWindow();
        cam.adjustToPlayWindow();
        backend.RunSeconds(1.5f);
        // The panel's right edge is at 16 + 400 = 416, so the middle of the free width is (416 +
        // 1280) / 2 = 848.
        float free = (416f * 800f / 800f + 1280f) / 2f;
        Assert.Equal(free, camera.WorldToScreenPoint(Vector3.Zero).X, 0);
        Assert.False(cam.movingCam);

        leftPanel.SetActive(false);
        cam.adjustToPlayWindow();
        backend.RunSeconds(1.5f);
        Assert.Equal(640f, camera.WorldToScreenPoint(Vector3.Zero).X, 0);
    }

    public void Dispose()
    {
        backend.Dispose();
    }
}
