using Trigon.Library;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;

namespace Trigon.Desktop;

/// <summary>
/// Makes ahead, on a background thread while the window opens, what the first scene needs
/// and the main thread would otherwise make itself before the first frame: the board's
/// meshes (kept in a locked cache that every scene shares), and the stored forms of the
/// player's variables (the serializer's first record of a kind costs it tens of
/// milliseconds: its converters, the record's fields, the code for both). Opening the
/// window keeps the main thread in the driver for a tenth of a second or more, time this
/// thread has to itself. Whichever thread comes first to a thing makes it; the other
/// finds it made.
/// </summary>
internal static class StartupWarmup
{
    public static void Start()
    {
        var thread = new Thread(Run)
        {
            IsBackground = true,
            Name = "make ahead",
        };
        thread.Start();
    }

    private static void Run()
    {
        try
        {
            // In the order the welcome scene asks for them: the board first, then the
            // variables its components read as they wake, then the level records that the
            // play scene reads in bulk.
            HexModels.Tray(HexModels.BoardRadius);
            HexModels.Plate(HexModels.BoardRadius);
            HexModels.GridLine();
            for (int side = 0; side < 6; side++)
            {
                HexModels.BorderPiece(HexModels.BoardRadius, side);
            }

            HexModels.Knob();
            HexModels.KnobShadow();
            HexModels.KnobGlow();
            HexModels.Piece(-1);
            HexModels.PieceShadow();
            HexModels.FaceMark(true);
            HexModels.FaceMark(false);
            HexModels.DirectionMark(true);
            HexModels.DirectionMark(false);

            string text = PsoFile.Decode(PsoFile.Encode(JsonForm.ToJson(new ScriptableString())));
            JsonForm.Overwrite(text, new ScriptableString());
            JsonForm.Overwrite(JsonForm.ToJson(new ScriptableBool()), new ScriptableBool());
            JsonForm.Overwrite(JsonForm.ToJson(new ScriptableInt()), new ScriptableInt());
            JsonForm.Copy(new SimpleLevelTag());
        }
        catch (Exception)
        {
            // Only a head start: everything is made as usual when the game needs it.
        }
    }
}
