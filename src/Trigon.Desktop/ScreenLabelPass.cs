/*
 * Draws text labels scene by scene: each loaded scene's labels are gathered into one reused list,
 * filtered, then placed and drawn with the backend's fonts.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Desktop;

/// <summary>Draws every visible <see cref="ScreenLabel"/> of the open scenes.</summary>
internal sealed class ScreenLabelPass : IFramePass
{
    private readonly List<ScreenLabel> labels = [];

    public void DrawOverlay(RaylibBackend backend)
    {
        Screen screen = backend.Engine.Screen;
        foreach (Scene scene in backend.Engine.Scenes)
        {
            if (!scene.IsLoaded)
            {
                continue;
            }

            // Emptied for each scene, so labels found in the previous one are not drawn twice.
            labels.Clear();
            scene.FindComponents(labels);
            foreach (ScreenLabel label in labels)
            {
                if (!label.Visible || !label.IsActiveAndEnabled || label.Text.Length == 0)
                {
                    continue;
                }

                float size = label.PixelSize(screen);
                Vector2 at = label.TopLeft(screen, backend.Fonts);
                if (label.Shadow)
                {
                    // The shadow's offset grows with the text: size 40 gives 1.8, so 2.7 down;
                    // below about size 22 the floor of 1 holds it at 1.5.
                    float drop = MathF.Max(1f, size * 0.045f);
                    backend.Fonts.Draw(label.Text, at + new Vector2(0, drop * 1.5f), size, new Raylib_cs.Color(0, 0, 0, 110), label.Style);
                }

                // Comes after the shadow so that the text lies on top.
                backend.Fonts.Draw(label.Text, at, size, SceneRenderer.ToRaylib(label.Color), label.Style);
            }
        }
    }
}
