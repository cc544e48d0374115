using Trigon.Library;
using Trigon.Platform;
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
/// finds it made. On a plain start it then builds the welcome scene once on an engine of
/// its own, asleep and thrown away: the first build of a scene pays for loading its code
/// and its types, which the real build then finds done. The real build waits for this
/// thread (<see cref="Wait"/>), so the two never share the builders' tables at once.
/// </summary>
internal static class StartupWarmup
{
    private static Thread? thread;

    /// <summary>Starts the thread; with <paramref name="rehearsal"/> it also builds the welcome
    /// scene on that engine, which must be made for it alone and before the game's own (an
    /// engine's making sets the tweens' fault handler, which must be the game's).</summary>
    public static void Start(Engine? rehearsal)
    {
        thread = new Thread(() => Run(rehearsal))
        {
            IsBackground = true,
            Name = "make ahead",
        };
        thread.Start();
    }

    /// <summary>Waits until the thread is done, before the game builds its first scene.</summary>
    public static void Wait() => thread?.Join();

    /// <summary>An engine for the rehearsal: the game's data directories (only read, by the
    /// text tables), no log file.</summary>
    public static Engine RehearsalEngine(DataDirectories directories, Screen screen) =>
        new(directories, log: new DevLog(), screen: screen);

    private static void Run(Engine? rehearsal)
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
            rehearsal?.RehearseScene(WelcomeScene.SceneName, WelcomeScene.Build);
        }
        catch (Exception)
        {
            // Only a head start: everything is made as usual when the game needs it.
        }
    }
}
