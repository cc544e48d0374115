using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Desktop;

/// <summary>
/// Readies the game's stored forms on a background thread while the window opens: the
/// serializer's first record of a kind costs it tens of milliseconds (its converters, the
/// fields of the record, the code for both), and the welcome screen reads the player's
/// variables before its first frame. Opening the window keeps the main thread in the
/// driver for a fifth of a second, time this thread has to itself. The serializer's caches
/// are safe to fill from two threads; whichever comes first does the work.
/// </summary>
internal static class FormatWarmup
{
    public static void Start()
    {
        var thread = new Thread(Run)
        {
            IsBackground = true,
            Name = "ready stored forms",
        };
        thread.Start();
    }

    private static void Run()
    {
        try
        {
            // The variables first (the welcome screen reads them), then the level records the
            // play scene reads in bulk.
            string text = PsoFile.Decode(PsoFile.Encode(JsonForm.ToJson(new ScriptableString())));
            JsonForm.Overwrite(text, new ScriptableString());
            JsonForm.Overwrite(JsonForm.ToJson(new ScriptableBool()), new ScriptableBool());
            JsonForm.Overwrite(JsonForm.ToJson(new ScriptableInt()), new ScriptableInt());
            JsonForm.Copy(new SimpleLevelTag());
        }
        catch (Exception)
        {
            // Only a head start: the records are read as usual when the game needs them.
        }
    }
}
