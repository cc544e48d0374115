using System.Collections;
using System.Globalization;
using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>
/// Saves the window as a picture in the desktop's pictures folder: $XDG_PICTURES_DIR/Trigon,
/// else ~/Pictures/Trigon, else the per-user data directory. The window's backend writes the
/// file at the end of the frame through a temporary name renamed over it, and says when it
/// is done; a capture that has not come back after a few seconds counts as failed, so a full
/// disk or a folder without permission ends in a message, never in a wait without end.
/// </summary>
public sealed class ScreenshotSharer : Component
{
    public const string SubFolder = "Trigon";

    /// <summary>Seconds of real time a capture may take.</summary>
    public float timeOut = 5f;

    /// <summary>The file name of the picture saved last, or empty.</summary>
    public string ScreenshotName = "";

    /// <summary>Where the environment is read (the tests hand in their own).</summary>
    public Func<string, string?> environment = Environment.GetEnvironmentVariable;

    private string? lastPath;

    /// <summary>The screen's size in pixels.</summary>
    public int width => Engine.Screen.Width;

    public int height => Engine.Screen.Height;

    /// <summary>The folder the pictures go to.</summary>
    public string folder => PicturesFolder(environment, Engine.Directories.PersistentDataPath);

    /// <summary>The pictures folder of the desktop; only ever from the environment, never
    /// from anything a level holds.</summary>
    public static string PicturesFolder(Func<string, string?> environment, string persistentDataPath)
    {
        if (environment("XDG_PICTURES_DIR") is { Length: > 0 } pictures && Path.IsPathFullyQualified(pictures))
        {
            return Path.Combine(pictures, SubFolder);
        }

        if (environment("HOME") is { Length: > 0 } home && Path.IsPathFullyQualified(home))
        {
            return Path.Combine(home, "Pictures", SubFolder);
        }

        return persistentDataPath;
    }

    /// <summary>The path of the picture saved last, or empty.</summary>
    public string getSetScrShotPath() => lastPath ?? "";

    /// <summary>Saves the window as it will be at the end of this frame; <paramref name="done"/>
    /// gets the picture's path, or null and the reason it failed.</summary>
    public Routine ShareScreenshotWithText(int puzzleNr, Action<string?, string?> done) => StartRoutine(share(puzzleNr, done));

    /// <summary>Deletes the game's own share picture, the one it saved last, and nothing else
    /// in the folder: the other pictures there are the player's.</summary>
    public void Clear_SavedScreenShots()
    {
        if (lastPath is null)
        {
            return;
        }

        try
        {
            File.Delete(lastPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Write($"the share picture {lastPath} could not be deleted: {e.Message}");
        }

        lastPath = null;
        ScreenshotName = "";
    }

    private IEnumerator share(int puzzleNr, Action<string?, string?> done)
    {
        string dir = folder;
        string? error = null;
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
        }

        IScreenCapture? capture = Engine.TryGetService<IScreenCapture>();
        if (error is null && capture is null)
        {
            error = "there is no window to take a picture of";
        }

        if (error is not null)
        {
            Engine.Log.Write($"share picture in {dir}: {error}");
            done(null, error);
            yield break;
        }

        string path = freeName(dir, puzzleNr);
        bool finished = false;
        capture!.CaptureAtEndOfFrame(path, e =>
        {
            finished = true;
            error = e;
        });
        float until = Engine.Clock.UnscaledTime + timeOut;
        while (!finished && Engine.Clock.UnscaledTime < until)
        {
            yield return null;
        }

        if (!finished || error is not null || !File.Exists(path))
        {
            error ??= finished ? "the picture did not appear" : null;
            Engine.Log.Write($"share picture {path}: {error ?? "timed out"}");
            done(null, error);
            yield break;
        }

        lastPath = path;
        ScreenshotName = Path.GetFileName(path);
        Engine.Log.Write("share picture saved to " + path);
        done(path, null);
    }

    /// <summary>"Trigon puzzle 101 2026-12-25 14.05.09.png", with a count added when a picture of
    /// that name is there already. Only a number and the time go into the name.</summary>
    private static string freeName(string dir, int puzzleNr)
    {
        string stem = string.Create(CultureInfo.InvariantCulture, $"Trigon puzzle {puzzleNr} {DateTime.Now:yyyy-MM-dd HH.mm.ss}");
        string path = Path.Combine(dir, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(dir, string.Create(CultureInfo.InvariantCulture, $"{stem} ({n}).png"));
        }

        return path;
    }
}
