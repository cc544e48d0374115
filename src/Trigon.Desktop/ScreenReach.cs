using System.Numerics;

namespace Trigon.Desktop;

/// <summary>Where on the window a mesh can show: its bounding box through the camera.</summary>
internal static class ScreenReach
{
    /// <summary>The window pixels that the box <paramref name="bounds"/> covers when
    /// <paramref name="toClip"/> (row vectors, model to clip space) takes it to the screen.
    /// A box that reaches behind the camera may cover anything: then the whole window.</summary>
    public static PixelRect Of((Vector3 Min, Vector3 Max) bounds, Matrix4x4 toClip, int width, int height)
    {
        (Vector3 lo, Vector3 hi) = bounds;
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            Vector3 corner = new((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            Vector4 clip = Vector4.Transform(new Vector4(corner, 1f), toClip);
            if (!(clip.W > 1e-6f))
            {
                return new PixelRect(0, 0, width, height);
            }

            var pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - (clip.Y / clip.W)) * 0.5f * height);
            min = Vector2.Min(min, pixel);
            max = Vector2.Max(max, pixel);
        }

        return PixelRect.Covering(min, max).ClampTo(width, height);
    }
}
