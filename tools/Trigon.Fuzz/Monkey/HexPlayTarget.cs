using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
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
        "NextChapter", "PrevChapter", "Skip", "TutorialUnfold",
    ];

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-monkey-" + Guid.NewGuid().ToString("N"));
    private readonly UiDriver driver;
    private int[] lastPlaces = [];
    private int[] lastRotations = [];
    private readonly HashSet<string> shown = [];
    private long turns;
    private int reopened;

    // The tutorial the scene opens with, -1 none (or the puzzle series named); and the
    // player's settings it must give back.
    private readonly int tutorial;
    private readonly string? series;
    private (bool, int, float, bool, int) settings;
    private int tutorialsSeen;

    /// <summary>With <paramref name="tutorial"/> 0 or 1 the scene opens in that handling
    /// tutorial (the primer, the handling tutorial) every time, as a new player meets it.</summary>
    public HexPlayTarget(int seed = 5, int tutorial = -1, string? series = null)
    {
        this.tutorial = series is null ? tutorial : 0;
        this.series = series;
        Backend = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: seed);
        Backend.Engine.ThrowComponentExceptions = true;
        Backend.Engine.SetService(new LaunchRequest { OpenLevel = FirstLevel });
        GameScenes.Register(Backend.Engine);
        driver = new UiDriver(Backend);
        Open();
    }

    public override HeadlessBackend Backend { get; }

    public override Key[] Keys => [Key.R, Key.S, Key.Space, Key.Z, Key.Y, Key.Escape, Key.Tab, Key.Enter, Key.KeypadEnter, Key.Left, Key.Right, Key.Up, Key.Down, Key.F, Key.F1, Key.P];

    public override string Summary => $"{turns} frames with a turn, {shown.Count} of the {ButtonNames.Length} buttons within reach" + (reopened == 0 ? "" : $", the scene opened again {reopened} times")
        + (tutorial < 0 ? "" : $", {tutorialsSeen} tutorial chapters seen");

    /// <summary>The turns seen so far: frames after which the board stood otherwise.</summary>
    public long Turns => turns;

    private GameController? Controller =>
        Backend.Engine.GetScene(HexPlayScene.SceneName)?.FindComponents<GameController>().FirstOrDefault();

    private void Open()
    {
        GameAssets assets = GameAssets.Of(Backend.Engine);
        if (tutorial >= 0)
        {
            settings = Settings(assets);
            var list = assets.Get<Tutorials.ScriptableTutorialList>("tutorialList");
            if (series is null)
            {
                list.prepareSceneVars(tutorial);
            }
            else
            {
                list.prepareSceneVars(series);
            }
        }

        SceneDirectory.Of(Backend.Engine).LoadScene(Backend.Engine, HexPlayScene.SceneName);
        Backend.RunSeconds(3.5f);
    }

    private static (bool, int, float, bool, int) Settings(GameAssets a) =>
        (a.Get<ScriptableBool>("useDoubleClick").Value, a.Get<ScriptableInt>("doubleClickTime").Value, a.Get<ScriptableFloat>("doubleTouchSwitch").Value,
         a.Get<ScriptableBool>("staticBoard").Value, a.Get<ScriptableInt>("animationSpeed").Value);

    /// <summary>A tutorial that runs stays in its chapters; one that ended gave the settings back.</summary>
    private string? CheckTutorial()
    {
        Scene? play = Backend.Engine.GetScene(HexPlayScene.SceneName);
        if (series is not null && play?.FindComponents<Tutorials.PuzzleTutorial>(includeInactive: true).FirstOrDefault() is { inTutorial: true, storage: { } storage } p)
        {
            tutorialsSeen = Math.Max(tutorialsSeen, p.puzzleNr);
            return p.puzzleNr < 1 || p.puzzleNr > storage.Count + 1 ? $"the series stands at puzzle {p.puzzleNr} of {storage.Count}" : null;
        }

        if (tutorial < 0 || series is not null || play?.FindComponents<Tutorials.HandlingTutorial>(includeInactive: true).FirstOrDefault() is not { } t)
        {
            return null;
        }

        if (t.inTutorial)
        {
            tutorialsSeen = Math.Max(tutorialsSeen, t.ActiveChapterNr + 1);
            return t.ActiveChapterNr < 0 || t.ActiveChapterNr >= t.TutorialChapterList.Count ? $"the tutorial stands at chapter {t.ActiveChapterNr} of {t.TutorialChapterList.Count}" : null;
        }

        GameAssets assets = GameAssets.Of(Backend.Engine);
        if (!t.started && !assets.Get<ScriptableBool>("tutorialMode").Value && Settings(assets) != settings && t.tutorialNr < 0)
        {
            return $"the tutorial ended and left the settings at {Settings(assets)}, not {settings}";
        }

        return null;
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

        if (CheckTutorial() is { } lesson)
        {
            return lesson;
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
