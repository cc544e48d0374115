using Raylib_cs;
using Trigon.Platform;
using Sprite = Trigon.Platform.Ui.Sprite;

namespace Trigon.Desktop;

/// <summary>Pictures of a scene drawn off screen: into a render target of the asked size,
/// read back as RGBA rows from the top.</summary>
internal sealed class RaylibSnapshots(SceneRenderer renderer) : IOffscreenRenderer
{
    public Sprite? Render(Scene scene, Camera camera, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
        {
            return null;
        }

        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            return null;
        }

        try
        {
            Raylib.BeginTextureMode(target);
            // A new target's depth holds anything: clear it with the colour.
            Raylib.ClearBackground(SceneRenderer.ToRaylib(camera.BackgroundBottom));
            Raylib.DrawRectangleGradientV(0, 0, width, height, SceneRenderer.ToRaylib(camera.BackgroundTop), SceneRenderer.ToRaylib(camera.BackgroundBottom));
            renderer.DrawSceneWith(scene, camera, width, height);
            Raylib.EndTextureMode();
            Image image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Render targets come out upside down.
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = new byte[width * height * 4];
                unsafe
                {
                    new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
                }

                return Sprite.FromPixels(width, height, pixels);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
