using System.Runtime.InteropServices;

namespace Trigon.Desktop;

/// <summary>
/// Looks for a usable display before the window is opened. Raylib's window layer ends
/// the whole process when it cannot reach an X server, so we ask first and can still
/// say something plain to the player.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run";

    /// <summary>Null when a window can be opened, else the sentence to print.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            // The window layer speaks X11 only; a Wayland desktop offers it through its own
            // X server, which sets DISPLAY.
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? NoDisplayMessage
                : $"{NoDisplayMessage} (this Wayland session offers no X server: the game needs XWayland)";
        }

        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"{NoDisplayMessage} (the X11 client library libX11 is missing: install the package libx11-6)";
        }
        if (connection == IntPtr.Zero)
            return $"{NoDisplayMessage} (cannot reach the display '{display}')";
        XCloseDisplay(connection);
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
