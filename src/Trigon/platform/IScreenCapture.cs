namespace Trigon.Platform;

/// <summary>
/// The window as a picture file: what the player sees at the end of a frame, written as a
/// PNG. The window's backend puts one in the engine's services; headless there is none.
/// </summary>
public interface IScreenCapture
{
    /// <summary>Writes the window as it stands once the current frame is drawn to
    /// <paramref name="path"/> (through a temporary file renamed over it, so the file is
    /// never seen half written) and then calls <paramref name="done"/> with null, or with
    /// the reason it failed in plain words.</summary>
    void CaptureAtEndOfFrame(string path, Action<string?> done);
}
