using Raylib_cs;
using Trigon.Platform;

namespace Trigon.Desktop;

/// <summary>Writes what the window shows to a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Call after the frame is drawn and before it is shown. The picture is written
    /// beside the target and renamed over it, so a reader never sees half a file.</summary>
    public static bool Save(string path, DevLog log) => Save(path, log, out _);

    /// <summary>As <see cref="Save(string, DevLog)"/>, with the reason of a failure in plain words.</summary>
    public static bool Save(string path, DevLog log, out string? error)
    {
        error = null;
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (dir is null)
        {
            error = $"no directory in '{path}'";
            log.Write("screenshot: " + error);
            return false;
        }

        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            log.Write($"screenshot: cannot create '{dir}': {e.Message}");
            return false;
        }

        // The temporary name keeps the .png ending: raylib picks the format by it.
        string temp = Path.Combine(dir, $".{Path.GetFileNameWithoutExtension(full)}.{Guid.NewGuid():N}.png");
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temp))
            {
                error = $"{dir} cannot be written to";
                log.Write($"screenshot: could not write '{temp}'");
                TryDelete(temp);
                return false;
            }

            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            log.Write($"screenshot: could not write '{full}': {e.Message}");
            TryDelete(temp);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
