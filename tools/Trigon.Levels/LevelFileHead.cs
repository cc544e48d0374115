using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Levels;

/// <summary>Just the tag of a level file, read to learn which record the file needs
/// before the whole file is read into it.</summary>
internal sealed class LevelFileHead
{
    public SimpleLevelTag tag = new();

    /// <summary>The level type the file names, or null with a message when the text is no
    /// level.</summary>
    public static string? typeOf(string text, out string? error)
    {
        var head = new LevelFileHead();
        try
        {
            JsonForm.Overwrite(text, head);
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }

        error = null;
        return head.tag.type;
    }
}
