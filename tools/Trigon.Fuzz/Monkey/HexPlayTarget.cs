using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Fuzz;

/// <summary>
/// The real hex play scene over a throw-away data directory with the shipped levels: its
/// knobs, its button bar, its game menu, its keys. After every frame the board the game
/// controller plays holds (each triangle on one place, the ring occupancy the inverse of
/// the places, every rotation of its place's parity) and the move history's cursor lies in
/// its list. Frames in which the board changed are counted as turns.
/// </summary>
public sealed class HexPlayTarget : MonkeyTarget
{
    /// <summary>A shipped level of the kind the player opens first.</summary>
    public const string FirstLevel = "Hex_000105_202506011200000000105";

    /// <summary>The game's buttons the monkey presses by name. Quit is left out: it ends
    /// the game, which is no fault. The shapes and the title screen open other scenes; the
    /// monkey comes back to the hex board.</summary>
    private static readonly string[] ButtonNames =
    [
        GameMenuControl.ButtonRestart, GameMenuControl.ButtonShuffle, GameMenuControl.ButtonBackward,
        GameMenuControl.ButtonForward, GameMenuControl.ButtonSolved, GameMenuControl.ButtonMenu,
        "Close", "PreviousPuzzle", "NextPuzzle", "SaveGame", "LoadGame", "BestSolution", "ToZero",
        "Share", "ToMenu", "TitleScreen", .. GameVariables.PolyGonTypes.Select(t => "Shape" + t),
    ];

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-monkey-" + Guid.NewGuid().ToString("N"));
    private readonly UiDriver driver;
    private int[] lastPlaces = [];
    private int[] lastRotations = [];
    private readonly HashSet<string> shown = [];
    private long turns;
    private int reopened;

    public HexPlayTarget(int seed = 5)
    {
        Backend = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: seed);
        Backend.Engine.ThrowComponentExceptions = true;
        Backend.Engine.SetService(new LaunchRequest { OpenLevel = FirstLevel });
        GameScenes.Register(Backend.Engine);
        driver = new UiDriver(Backend);
        Open();
    }

    public override HeadlessBackend Backend { get; }

    public override Key[] Keys => [Key.R, Key.S, Key.Space, Key.Z, Key.Y, Key.Escape, Key.Tab, Key.Enter, Key.KeypadEnter, Key.Left, Key.Right, Key.Up, Key.Down, Key.F, Key.F1];

    public override string Summary => $"{turns} frames with a turn, {shown.Count} of the {ButtonNames.Length} buttons within reach" + (reopened == 0 ? "" : $", the scene opened again {reopened} times");

    /// <summary>The turns seen so far: frames after which the board stood otherwise.</summary>
    public long Turns => turns;

    private GameController? Controller =>
        Backend.Engine.GetScene(HexPlayScene.SceneName)?.FindComponents<GameController>().FirstOrDefault();

    private void Open()
    {
        SceneDirectory.Of(Backend.Engine).LoadScene(Backend.Engine, HexPlayScene.SceneName);
        Backend.RunSeconds(3.5f);
    }

    public override IReadOnlyList<Vector2> HotSpots()
    {
        GameController? controller = Controller;
        Camera? camera = controller?.SceneObject.Scene?.MainCamera;
        if (controller is null || camera is null)
        {
            return [];
        }

        var spots = new List<Vector2>();
        for (int r = 0; r < HexPermutationHandler.nrOfRotators; r++)
        {
            (int row, int element) = HexPermutationHandler.splitLinearRre[r];
            if (controller.Rotator[row, element].transform is { } knob && knob.ActiveInHierarchy)
            {
                Vector3 p = camera.WorldToScreenPoint(knob.Transform.TransformPoint(new Vector3(0f, 0f, HexModels.KnobHeight)));
                spots.Add(new Vector2(p.X, p.Y));
            }
        }

        return spots;
    }

    public override IReadOnlyList<Vector2> Buttons()
    {
        var centres = new List<Vector2>();
        foreach (string name in ButtonNames.Where(n => Backend.Engine.FindAll(n).Any(o => o.ActiveInHierarchy && !o.IsDestroyed)))
        {
            shown.Add(name);
            centres.Add(driver.CenterOf(name));
        }

        return centres;
    }

    public override string? CheckInvariants()
    {
        GameController? controller = Controller;
        if (controller is null)
        {
            // Escape or a menu may leave the scene on the way elsewhere; the player comes back.
            if (Backend.Engine.GetScene(HexPlayScene.SceneName) is null && !Backend.Engine.Scenes.Any(s => s.FindComponents<SceneControls>().Any(c => c.isLoading)))
            {
                reopened++;
                Open();
            }

            return null;
        }

        HexPermutationHandler engine = controller.hexi;
        if (BoardInvariants.Check(engine) is { } board)
        {
            return board;
        }

        if (BoardInvariants.Check(controller.moveZero.moves) is { } history)
        {
            return history;
        }

        if (!engine.TPos.AsSpan().SequenceEqual(lastPlaces) || !engine.TRot.AsSpan().SequenceEqual(lastRotations))
        {
            turns++;
            lastPlaces = (int[])engine.TPos.Clone();
            lastRotations = (int[])engine.TRot.Clone();
        }

        return null;
    }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
