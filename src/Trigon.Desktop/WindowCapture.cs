using Trigon.Platform;

namespace Trigon.Desktop;

/// <summary>The window's pictures asked for during a frame, written once the frame is drawn
/// and before it is shown.</summary>
internal sealed class WindowCapture(DevLog log) : IScreenCapture
{
    private readonly List<(string Path, Action<string?> Done)> pending = [];

    public void CaptureAtEndOfFrame(string path, Action<string?> done) => pending.Add((path, done));

    /// <summary>Called by the backend with the frame drawn; the callbacks run after all are written.</summary>
    public void Flush()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var written = new List<(Action<string?> Done, string? Error)>();
        foreach ((string path, Action<string?> done) in pending)
        {
            ScreenCapture.Save(path, log, out string? error);
            written.Add((done, error));
        }

        pending.Clear();
        foreach ((Action<string?> done, string? error) in written)
        {
            done(error);
        }
    }
}
