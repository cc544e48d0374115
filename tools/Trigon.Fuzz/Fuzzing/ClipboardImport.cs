using System.Diagnostics.CodeAnalysis;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// The clipboard import's rule on a text: a save game whose level tag is the active
/// level's, read through the game's checked reader. Stands in for the storage's import
/// until the storage can be driven headless.
/// </summary>
public static class ClipboardImport
{
    public static bool TryImport(string text, HexSaveGameContainer active, [NotNullWhen(false)] out string? error)
    {
        if (!LevelFiles.TryParseSaveGame(text, out HexSaveGameContainer? offered, out error))
        {
            return false;
        }

        if (JsonForm.ToJson(offered.levelTag) != JsonForm.ToJson(active.levelTag))
        {
            error = "the save game belongs to another level";
            return false;
        }

        return LevelFiles.TryReadSaveGameInto(text, active, out error);
    }
}
