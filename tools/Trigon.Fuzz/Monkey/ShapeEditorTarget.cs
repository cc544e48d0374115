using System.Numerics;
using Trigon.Editors;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;
using Trigon.Scenes;

namespace Trigon.Fuzz;

/// <summary>
/// The shape editor on a shape's play scene over a throw-away data directory: every button
/// of its menu and bars, the questions it asks, the pieces and knobs of the shape, its keys,
/// and drags on empty space that roll the shape. Whenever the editor has let go of the board
/// it is opened again, and so is the scene when a button led elsewhere. After every frame: the shape's board holds (as in play), the edited
/// level keeps the lengths and ranges of a level of its shape, every level file the editor
/// wrote loads again, and a level of the player's that the editor never had is untouched.
/// </summary>
public sealed class ShapeEditorTarget : MonkeyTarget
{
    private static readonly string[] ButtonNames =
    [
        "CopyLevel", "PasteLevel", "ToolColor", "ToolFace", "ToolDirection",
        .. ColorSharing.Palette.Select(e => "Color" + e.name),
        "AllTriangles", "AllRotators", .. Enumerable.Range(0, BoardEditor.TypeCount).Select(k => "Type" + k),
        "RotatorMode", "PaintRims", "Faces", "Directions", "MarkereditorUp", "MarkereditorDown", "MarkereditorDirections",
        "EditorUndo", "EditorRedo", "ToSolution", "EditorSave", "EditorRevert", "EditorDelete", "EditorFinalize", "EditorExit",
        "SolutionBack", "SolutionForward", "SolutionToStart", "MarkSolution", "SwapStartEnd", "BaseEditor", "SolutionSave", "SolutionExit",
    ];

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-monkey-" + Guid.NewGuid().ToString("N"));
    private readonly string sceneName;
    private readonly string type;
    private readonly UiDriver driver;
    private readonly string untouched;
    private readonly byte[] untouchedBytes;
    private int idleFrames;
    private int opened;
    private int saves;

    public ShapeEditorTarget(string type, int seed = 5)
    {
        this.type = type;
        sceneName = LevelTypes.of(type)!.sceneName;

        // A level of the player's own of another board, which this editor never has.
        HexLevelContainer other = GameFiles.EditedLevel(2, 424242, new Random(seed));
        untouched = Path.Combine(dataDir, GameConst.LevelsDirName, GameConst.UserDirName, other.tag.baseFileName + ".lvl");
        Directory.CreateDirectory(Path.GetDirectoryName(untouched)!);
        untouchedBytes = LevelFiles.fileBytes(other);
        File.WriteAllBytes(untouched, untouchedBytes);

        Backend = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: seed);
        Backend.Engine.ThrowComponentExceptions = true;
        GameScenes.Register(Backend.Engine);
        driver = new UiDriver(Backend);
        ShapePlayTarget.OpenWhenGone(Backend, sceneName);
    }

    public override HeadlessBackend Backend { get; }

    public override Key[] Keys => [Key.Z, Key.Y, Key.S, Key.Escape, Key.Enter];

    public override string Summary => $"the editor opened {opened} times, {saves} level files written";

    private PolyEditor? Editor => Backend.Engine.FindComponents<PolyEditor>().FirstOrDefault(e => !e.SceneObject.IsDestroyed);

    private PolyGameController? Controller => Backend.Engine.FindComponents<PolyGameController>().FirstOrDefault(c => !c.SceneObject.IsDestroyed);

    private IEnumerable<ConsoleController> Consoles =>
        Backend.Engine.FindComponents<ConsoleController>().Where(c => c.SceneObject is { IsDestroyed: false, ActiveInHierarchy: true });

    public override IReadOnlyList<Vector2> HotSpots()
    {
        PolyGameController? c = Controller;
        Camera? camera = c?.SceneObject.Scene?.MainCamera;
        if (c is null || camera is null)
        {
            return [];
        }

        return ShapePlayTarget.ScreenPoints(camera, c.Rotator.Concat(c.Triangle));
    }

    public override IReadOnlyList<Vector2> Buttons()
    {
        var centres = ButtonNames.Where(n => Backend.Engine.FindAll(n).Any(o => o.ActiveInHierarchy && !o.IsDestroyed)).Select(driver.CenterOf).ToList();
        foreach (ConsoleController console in Consoles)
        {
            foreach (Button? b in new[] { console.confirm, console.negate, console.cancel })
            {
                if (b is { SceneObject.ActiveInHierarchy: true } && b.SceneObject.GetComponent<LayoutRect>() is { } r)
                {
                    centres.Add(r.ScreenRect.Center);
                }
            }
        }

        return centres;
    }

    public override string? CheckInvariants()
    {
        PolyEditor? e = Editor;
        PolyGameController? c = Controller;
        if (e is null || c is null)
        {
            ShapePlayTarget.OpenWhenGone(Backend, sceneName);
            return null;
        }

        if (ShapePlayTarget.CheckBoard(c) is { } board)
        {
            return board;
        }

        if (LevelValidator.Validate(e.level) is { } broken)
        {
            return $"the edited level is no level of its shape: {broken}";
        }

        if (!File.Exists(untouched) || !File.ReadAllBytes(untouched).AsSpan().SequenceEqual(untouchedBytes))
        {
            return "the player's other level was changed or removed";
        }

        string own = Path.GetDirectoryName(untouched)!;
        int written = 0;
        foreach (string file in Directory.EnumerateFiles(own, type + "_*.lvl"))
        {
            written++;
            if (!LevelFiles.TryLoadLevelInto(file, PolyLevelTypes.create(type)!, out string? why))
            {
                return $"{Path.GetFileName(file)} does not load: {why}";
            }
        }

        saves = Math.Max(saves, written);

        // The player comes back to the editor whenever it lets go of the board.
        idleFrames = e.IsEditing || Consoles.Any() ? 0 : idleFrames + 1;
        if (idleFrames > 90)
        {
            idleFrames = 0;
            opened++;
            e.startEditor();
        }

        return null;
    }

    public override void Dispose()
    {
        base.Dispose();
        RemoveDirectory(dataDir);
    }
}
