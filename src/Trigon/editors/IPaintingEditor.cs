namespace Trigon.Editors;

/// <summary>What an editor's colour picker and tool buttons ask of the editor they serve:
/// the hex editor and the shape editor both answer these.</summary>
public interface IPaintingEditor
{
    /// <summary>Paint with palette entry <paramref name="colorNr"/> (the faded entry: no colour).</summary>
    void pickOtherColor(int colorNr);

    /// <summary>Choose what a tap paints: 0 colour, 1 face markers, 2 direction markers;
    /// choosing the mode already chosen sets nothing.</summary>
    void CFDset(int choice);
}
