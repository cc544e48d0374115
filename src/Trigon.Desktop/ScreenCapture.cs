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

        string temp = Path.Combine(dir, $".{Path.GetFileNameWithoutExtension(full)}.{Guid.NewGuid():N}.png");
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // The game's own encoder: raylib's takes twice as long on a picture of a few
            // colours (a screen under the fade, a still board), and the frame waits for it.
            File.WriteAllBytes(temp, Encode(image));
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

    /// <summary>The window's pixels (eight bits a channel, as raylib reads them back) as a PNG.</summary>
    private static unsafe byte[] Encode(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null)
        {
            throw new IOException("the window's picture could not be read back");
        }

        return PngWriter.Encode(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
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
