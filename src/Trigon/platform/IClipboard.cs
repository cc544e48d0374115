namespace Trigon.Platform;

/// <summary>The system clipboard, as far as the game uses it: whole texts in and out.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or an empty text when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
