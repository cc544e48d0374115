using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Poly;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Fuzz;

/// <summary>
/// The play scene of a shape over a throw-away data directory: its knobs, its pieces, its
/// button bar, its game menu (whose shape buttons open the other shapes), its keys, and
/// drags on empty space that roll and twist it. After every frame the board of whichever
/// shape is open holds: each triangle on exactly one place, the places' occupants the
/// inverse of the triangles' places, every rotation even, and the history's cursor in its list.
/// </summary>
public sealed class ShapePlayTarget : MonkeyTarget
{
    private static readonly string[] ButtonNames =
    [
        GameMenuControl.ButtonRestart, GameMenuControl.ButtonShuffle, GameMenuControl.ButtonBackward,
        GameMenuControl.ButtonForward, GameMenuControl.ButtonSolved, GameMenuControl.ButtonMenu,
        "Close", "PreviousPuzzle", "NextPuzzle", "SaveGame", "LoadGame", "BestSolution", "ToZero",
        "NextChapter", "PrevChapter", "Skip", "TutorialUnfold",
        .. LevelTypes.Shapes.Select(r => "Shape" + r.type),
    ];

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-monkey-" + Guid.NewGuid().ToString("N"));
    private readonly string sceneName;
    private readonly UiDriver driver;
    private readonly HashSet<string> visited = [];
    private string lastBoard = "";
    private long turns;

    // The tutorial the shape's scene opens in the first time (a picture tutorial or a
    // handling tutorial on the shape), or null.
    private readonly string? tutorial;

    public ShapePlayTarget(string type, int seed = 5, string? tutorial = null)
    {
        this.tutorial = tutorial;
        sceneName = LevelTypes.of(type)!.sceneName;
        Backend = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: seed);
        Backend.Engine.ThrowComponentExceptions = true;
        GameScenes.Register(Backend.Engine);
        driver = new UiDriver(Backend);
        Open();
    }

    public override HeadlessBackend Backend { get; }

    public override Key[] Keys => [Key.R, Key.S, Key.Space, Key.Z, Key.Y, Key.Escape, Key.Tab, Key.Enter, Key.KeypadEnter, Key.Left, Key.Right, Key.Up, Key.Down, Key.F, Key.F1, Key.P];

    public override string Summary => $"{turns} frames with a turn, on {visited.Count} shapes ({string.Join(", ", visited.Order())})";

    public long Turns => turns;

    private PolyGameController? Controller => Backend.Engine.FindComponents<PolyGameController>().FirstOrDefault(c => !c.SceneObject.IsDestroyed);

    private void Open()
    {
        if (tutorial is not null)
        {
            GameAssets assets = GameAssets.Of(Backend.Engine);
            GameVariables.Ensure(assets);
            assets.Get<Tutorials.ScriptableTutorialList>("tutorialList").prepareSceneVars(tutorial);
        }

        Open(Backend, sceneName);
    }

    private static void Open(HeadlessBackend backend, string sceneName)
    {
        SceneDirectory.Of(backend.Engine).LoadScene(backend.Engine, sceneName);
        backend.RunSeconds(2.5f);
    }

    /// <summary>A button or a key may leave the shape's scene on the way elsewhere; once no
    /// scene is loading and no shape is open, the player comes back to it.</summary>
    public static void OpenWhenGone(HeadlessBackend backend, string sceneName)
    {
        if (!backend.Engine.Scenes.Any(s => s.FindComponents<SceneControls>().Any(sc => sc.isLoading)) && backend.Engine.FindComponents<PolyGameController>().All(x => x.SceneObject.IsDestroyed))
        {
            Open(backend, sceneName);
        }
    }

    public override IReadOnlyList<Vector2> HotSpots()
    {
        PolyGameController? c = Controller;
        Camera? camera = c?.SceneObject.Scene?.MainCamera;
        if (c is null || camera is null)
        {
            return [];
        }

        return ScreenPoints(camera, c.Rotator.Concat(c.Triangle.Take(6)));
    }

    /// <summary>Where the objects shown of <paramref name="objects"/> are on screen.</summary>
    public static List<Vector2> ScreenPoints(Camera camera, IEnumerable<SceneObject?> objects)
    {
        var spots = new List<Vector2>();
        foreach (SceneObject? o in objects)
        {
            if (o is { ActiveInHierarchy: true })
            {
                Vector3 p = camera.WorldToScreenPoint(o.Transform.Position);
                spots.Add(new Vector2(p.X, p.Y));
            }
        }

        return spots;
    }

    public override IReadOnlyList<Vector2> Buttons() =>
        [.. ButtonNames.Where(n => Backend.Engine.FindAll(n).Any(o => o.ActiveInHierarchy && !o.IsDestroyed)).Select(driver.CenterOf)];

    public override string? CheckInvariants()
    {
        PolyGameController? c = Controller;
        if (c is null)
        {
            OpenWhenGone(Backend, sceneName);
            return null;
        }

        PolyLevelContainer level = c.level;
        visited.Add(level.tag.type);
        if (CheckBoard(c) is { } broken)
        {
            return broken;
        }

        if (c.SceneObject.Scene?.FindComponents<Tutorials.HandlingTutorial>(includeInactive: true).FirstOrDefault() is { inTutorial: true } t
            && (t.ActiveChapterNr < 0 || t.ActiveChapterNr >= t.TutorialChapterList.Count))
        {
            return $"the handling tutorial stands at chapter {t.ActiveChapterNr} of {t.TutorialChapterList.Count}";
        }

        string board = string.Join(',', level.pos) + ';' + string.Join(',', level.rot);
        if (board != lastBoard)
        {
            turns++;
            lastBoard = board;
        }

        return null;
    }

    /// <summary>Null when the shape's board holds: each triangle on exactly one place, the
    /// places' occupants the inverse of the triangles' places, every rotation even, and the
    /// history's cursor in its list; else what does not.</summary>
    public static string? CheckBoard(PolyGameController c)
    {
        PolyLevelContainer level = c.level;
        if (!c.board.isArrangement(level.pos, level.rot))
        {
            return $"the {level.tag.type} board is no arrangement: places {string.Join(' ', level.pos)}, rotations {string.Join(' ', level.rot)}";
        }

        for (int t = 0; t < level.pos.Length; t++)
        {
            if (level.tIndex[level.pos[t]] != t)
            {
                return $"on the {level.tag.type} board triangle {t} is on place {level.pos[t]}, which holds triangle {level.tIndex[level.pos[t]]}";
            }
        }

        return BoardInvariants.Check(c.activeMoves.sMoves);
    }

    public override void Dispose()
    {
        base.Dispose();
        RemoveDirectory(dataDir);
    }
}
