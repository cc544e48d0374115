namespace Trigon.Desktop;

/// <summary>
/// The frame passes the program puts into the window, in order. Each entry builds its pass
/// once the window, the fonts and the engine exist. The screen labels come first, so an
/// interface drawn by a later pass lies above them.
/// </summary>
public static class FramePasses
{
    public static readonly List<Func<RaylibBackend, IFramePass>> Factories =
    [
        _ => new InputPass(),
        _ => new ScreenLabelPass(),
        _ => new Ui.RaylibUiPainter(),
    ];
}
