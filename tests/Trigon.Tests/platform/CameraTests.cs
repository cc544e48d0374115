using System.Numerics;
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class CameraTests : IDisposable
{
    private readonly HeadlessBackend backend = new(800, 600);
    private readonly Camera camera;

    public CameraTests()
    {
        SceneObject o = backend.Engine.CreateScene("Test").CreateObject("Main Camera");
        o.Tag = Scene.MainCameraTag;
        camera = o.AddComponent<Camera>();

        // Above the board, looking down at it, with −z (away from row 0) at the top of the screen.
        o.Transform.Position = new Vector3(0, 10, 0);
        o.Transform.LookAt(Vector3.Zero, -Vector3.UnitZ);
    }

    public void Dispose() => backend.Dispose();

    [Fact]
    public void The_main_camera_is_the_tagged_one() => Assert.Same(camera, camera.Scene!.MainCamera);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_point_and_its_ray_agree(bool orthographic)
    {
        camera.Orthographic = orthographic;
        Vector3 board = new(2f, 0f, 1.5f);
        Vector3 screen = camera.WorldToScreenPoint(board);

        // Right of and below the centre: +x is right on screen, +z is down.
        Assert.True(screen.X > 400 && screen.Y > 300, $"{screen}");
        Assert.Equal(10f, screen.Z, 3);

        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float t = -ray.Origin.Y / ray.Direction.Y;
        SceneTests.AssertNear(board, ray.GetPoint(t), 1e-3f);
    }

    [Fact]
    public void The_centre_pixel_looks_along_the_camera_forward()
    {
        Ray ray = camera.ScreenPointToRay(new Vector2(400, 300));
        SceneTests.AssertNear(-Vector3.UnitY, ray.Direction);
        SceneTests.AssertNear(new Vector3(0, 10 - camera.Near, 0), ray.Origin, 1e-3f);
    }
}
