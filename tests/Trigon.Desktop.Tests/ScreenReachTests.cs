using System.Numerics;

namespace Trigon.Desktop.Tests;

/// <summary>The part of the window a mesh can cover, which limits what the scene redraws.</summary>
public sealed class ScreenReachTests
{
    private const int Width = 800, Height = 600;

    // A camera at z = 10 looking down −z with a 90° vertical field of view: a point x units
    // aside at distance d lands 300·x/d pixels from the middle.
    private static readonly Matrix4x4 ViewProjection =
        Matrix4x4.CreateLookAt(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY) *
        Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, (float)Width / Height, 0.5f, 100f);

    [Theory]
    // A cube at the centre: its near face, 9.5 away, spans ±15.8 pixels.
    [InlineData(0f, 0f, 0f, 0.5f, 384, 284, 32, 32)]
    // Up and to the right: world y up is up on the screen (smaller rows); the far face
    // (10.5 away) gives the inner edges, the near face the outer ones.
    [InlineData(4.2f, 3.1f, 0f, 0.5f, 505, 186, 44, 40)]
    // Partly off the window: cut at its edge.
    [InlineData(13f, 0f, 0f, 0.5f, 757, 284, 43, 32)]
    // Wholly off the window: nothing.
    [InlineData(40f, 0f, 0f, 0.5f, 0, 0, 0, 0)]
    // Reaching behind the camera: it may cover anything.
    [InlineData(0f, 0f, 10f, 1f, 0, 0, Width, Height)]
    public void A_box_reaches_the_pixels_its_corners_project_to(float x, float y, float z, float half, int left, int top, int width, int height)
    {
        var bounds = (new Vector3(-half), new Vector3(half));

        PixelRect reach = ScreenReach.Of(bounds, Matrix4x4.CreateTranslation(x, y, z) * ViewProjection, Width, Height);

        Assert.Equal((left, top, width, height), (reach.X, reach.Y, reach.Width, reach.Height));
    }
}
