using Trigon.Platform.Ui;

namespace Trigon.Platform;

/// <summary>
/// Draws a scene through a camera into a picture instead of the window: the board images
/// of the solution picture and of shared screenshots. The window's backend puts one in the
/// engine's services; without it (headless) there are no pictures and callers go without.
/// </summary>
public interface IOffscreenRenderer
{
    /// <summary>The scene as <paramref name="camera"/> sees it, <paramref name="width"/> ×
    /// <paramref name="height"/> pixels of RGBA; null when it cannot be drawn.</summary>
    Sprite? Render(Scene scene, Camera camera, int width, int height);
}
