using Trigon.Editors;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Tests.Editors;

/// <summary>A real play scene (the hex board's unless another is named), headless, over a
/// throw-away data directory with the shipped levels (or none), with its editor at hand.</summary>
internal sealed class EditorWorld : IDisposable
{
    public const string ShippedLevel = "Hex_000105_202506011200000000105";

    private readonly string root = Path.Combine(Path.GetTempPath(), "trigon-editor-" + Guid.NewGuid().ToString("N"));

    public EditorWorld(bool withoutLevels = false, string sceneName = HexPlayScene.SceneName)
    {
        string installed = DataDirectories.DefaultInstalledDataPath;
        if (withoutLevels)
        {
            // The game's data without its level tree: the player's own levels are all there is.
            installed = Path.Combine(root, "installed");
            foreach (string file in Directory.EnumerateFiles(DataDirectories.DefaultInstalledDataPath, "*", SearchOption.AllDirectories))
            {
                string rel = Path.GetRelativePath(DataDirectories.DefaultInstalledDataPath, file);
                if (rel.StartsWith("levels", StringComparison.Ordinal) || rel.StartsWith("music", StringComparison.Ordinal))
                {
                    continue;
                }

                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(installed, rel))!);
                File.Copy(file, Path.Combine(installed, rel));
            }
        }

        Backend = new HeadlessBackend(1280, 800, new DataDirectories(Path.Combine(root, "user"), installed), seed: 7);
        Backend.Engine.ThrowComponentExceptions = true;
        if (!withoutLevels && sceneName == HexPlayScene.SceneName)
        {
            Backend.Engine.SetService(new LaunchRequest { OpenLevel = ShippedLevel });
        }

        GameScenes.Register(Backend.Engine);
        Scene = SceneDirectory.Of(Backend.Engine).LoadScene(Backend.Engine, sceneName)!;
        Backend.RunSeconds(3.5f);
        Storage = Scene.FindComponents<StorageManager>().Single();
        Driver = new UiDriver(Backend);
    }

    public HeadlessBackend Backend { get; }

    public Scene Scene { get; }

    public LevelEditor Editor => Scene.FindComponents<LevelEditor>().Single();

    public GameController Controller => Scene.FindComponents<GameController>().Single();

    public StorageManager Storage { get; }

    public UiDriver Driver { get; }

    public HexLevelContainer Level => Editor.level;

    /// <summary>A text of the editor as the player reads it.</summary>
    public string Say(string key) => LanguageLocalize.Of(Backend.Engine).say(key);

    public string UserLevels => Path.Combine(root, "user", "levels", GameConst.UserDirName);

    public string FileOf(string ending) => Path.Combine(UserLevels, Level.tag.baseFileName + ending);

    /// <summary>The console on top, if one is open.</summary>
    public ConsoleController? Console =>
        Scene.FindComponents<ConsoleController>().LastOrDefault(c => c.SceneObject is { IsDestroyed: false, ActiveInHierarchy: true });

    /// <summary>Answers the console on top with its right (yes), left (no) or middle button.</summary>
    public void Answer(string which)
    {
        ConsoleController console = Console ?? throw new InvalidOperationException("no console is open");
        Button? button = which switch
        {
            "yes" => console.confirm,
            "no" => console.negate,
            _ => console.cancel,
        };
        button!.Press();
        Backend.RunFrames(2);
    }

    /// <summary>Opens the editor on a new level made from the built-in one.</summary>
    public void NewFromBasic()
    {
        Editor.startEditor();
        Backend.RunFrames(1);
        if (Level.tag.allowEdit)
        {
            // An editable level on the board: a new one from the board instead.
            Answer("yes");
        }
        else
        {
            Answer("no");
        }

        Backend.RunFrames(2);
    }

    public void Turn(int row, int element, int direction = 1)
    {
        Controller.turnRotator(Controller.Rotator[row, element].transform!, direction);
        Backend.RunFrames(1);
    }

    public SceneObject Triangle(int home) => Controller.Triangles!.GetChild(home);

    public SceneObject Knob(int linear)
    {
        (int row, int element) = HexPermutationHandler.splitLinearRre[linear];
        return Controller.Rotator[row, element].transform!;
    }

    /// <summary>Picks a colour and paints a triangle or a knob with it, as a tap does.</summary>
    public void Paint(SceneObject target, int colorNr)
    {
        Editor.pickOtherColor(colorNr);
        Editor.singleTapHandler(Hit(target));
    }

    /// <summary>What the gestures hand the editor for a touch on <paramref name="target"/>.</summary>
    public static RaycastHit Hit(SceneObject target) =>
        new(target.GetComponent<MeshCollider>() ?? throw new InvalidOperationException(target.Name + " takes no touch"), default, default, 1f, 0, default);

    public void Dispose()
    {
        Backend.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
