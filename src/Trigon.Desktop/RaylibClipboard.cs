using System.Text;
using Raylib_cs;
using Trigon.Platform;

namespace Trigon.Desktop;

/// <summary>The system clipboard through the window's own clipboard calls; needs an open window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText()
    {
        // The clipboard may hold anything another program put there; an unreadable
        // content counts as no text.
        try
        {
            return Raylib.GetClipboardText_() ?? "";
        }
        catch (Exception e) when (e is ArgumentException or DecoderFallbackException)
        {
            return "";
        }
    }

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
