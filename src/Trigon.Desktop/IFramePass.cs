namespace Trigon.Desktop;

/// <summary>
/// A piece of the desktop program that takes part in every frame of the window. The window
/// runs each frame as:
/// <list type="number">
/// <item><see cref="BeforeStep"/> of every pass, in the order they were added: read the
/// mouse and keyboard here and feed them into the engine (touches, keys).</item>
/// <item>the engine's step (components, routines).</item>
/// <item>the 3D scene: background, then every mesh renderer of the open scenes.</item>
/// <item><see cref="DrawOverlay"/> of every pass, in the order they were added: draw 2D on
/// top of the scene here (interface canvases), with raylib's 2D calls and the backend's
/// <see cref="RaylibBackend.Fonts"/>.</item>
/// </list>
/// A pass implements only the stage it needs. To plug one in, add a line to
/// <see cref="FramePasses.Factories"/>; the program creates every pass there once the
/// window is open.
/// </summary>
public interface IFramePass
{
    void BeforeStep(RaylibBackend backend)
    {
    }

    void DrawOverlay(RaylibBackend backend)
    {
    }

    /// <summary>Asked after the engine's step, before anything is drawn: true when what this
    /// pass draws this frame hides the whole window (a fade at full strength). The scene and
    /// the passes before this one are then not drawn at all: nothing of them would show.</summary>
    bool CoversWindow(RaylibBackend backend) => false;
}
