using System.Numerics;
using System.Security.Cryptography;
using Trigon.Editors;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Fuzz;

/// <summary>
/// The hex editor on the real play scene over a throw-away data directory with the shipped
/// levels, a level of the player's own with a game in progress and a solution, and a game in
/// progress on a shipped level: the monkey paints, turns, toggles, undoes, saves, reverts,
/// deletes and answers the editor's questions with its buttons, the board's pieces and keys.
/// Whenever the editor lets go of the board it opens again on a new level. After every frame
/// the board holds (as on the play scene), the history's cursor lies in its list and the
/// level being edited is one the game could load; every
/// few hundred frames, and at the end, the level files that came with the game and the
/// player's other files are byte for byte what they were: the editor writes only the
/// levels it makes.
/// </summary>
public sealed class EditorTarget : MonkeyTarget
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-monkey-editor-" + Guid.NewGuid().ToString("N"));
    /// <summary>The player's own level that the editor is never opened on.</summary>
    public const string OtherOwnLevel = "Hex_424242_202506011200000424242";

    /// <summary>A shipped level the player has a game in progress on.</summary>
    public const string PlayedLevel = "Hex_000106_202506011200000000106";

    private readonly Dictionary<string, string> kept;
    private readonly HashSet<string> boards = [];
    private long frames;
    private Scene? sceneSeen;
    private int sceneFrames;
    private bool wasEditing;
    private int reopened;

    public EditorTarget(int seed = 5)
    {
        Backend = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: seed);
        Backend.Engine.ThrowComponentExceptions = true;
        Backend.Engine.SetService(new LaunchRequest { OpenLevel = HexPlayTarget.FirstLevel });
        GameScenes.Register(Backend.Engine);
        SceneDirectory.Of(Backend.Engine).LoadScene(Backend.Engine, HexPlayScene.SceneName);
        Backend.RunSeconds(3.5f);
        WritePlayersFiles();
        kept = KeptFiles();
        Editor?.useStandardEditLevel();
        Backend.RunFrames(2);
    }

    public override HeadlessBackend Backend { get; }

    public override Key[] Keys => [Key.Escape, Key.Enter, Key.Z, Key.Y, Key.S, Key.Digit5, Key.Backspace];

    public override string Summary =>
        $"the editor opened again {reopened} times on {string.Join(", ", boards.Order())}, "
        + $"{Directory.EnumerateFiles(Path.Combine(dataDir, GameConst.LevelsDirName, GameConst.UserDirName), "*.lvl").Count(p => Path.GetFileNameWithoutExtension(p) != OtherOwnLevel)} levels of its own on disk";

    /// <summary>The editor of the hex board on screen: the classic board's, or the small or
    /// big board's when a menu button opened one of those. While a scene replaces another,
    /// the newer one is the one on screen.</summary>
    private LevelEditor? Editor =>
        Backend.Engine.Scenes.LastOrDefault()?.FindComponents<LevelEditor>().FirstOrDefault(e => !e.SceneObject.IsDestroyed);

    private bool Loading => Backend.Engine.Scenes.Any(s => s.FindComponents<SceneControls>().Any(c => c.isLoading));

    public override IReadOnlyList<Vector2> HotSpots()
    {
        LevelEditor? editor = Editor;
        Camera? camera = editor?.SceneObject.Scene?.MainCamera;
        if (editor?.controller is not { } controller || camera is null)
        {
            return [];
        }

        var spots = new List<Vector2>();
        foreach (SceneObject? parent in new[] { controller.Rotators, controller.Triangles, controller.Borders })
        {
            for (int i = 0; parent is not null && i < parent.ChildCount; i++)
            {
                SceneObject piece = parent.GetChild(i);
                if (piece.ActiveInHierarchy && !piece.IsDestroyed)
                {
                    Vector3 p = camera.WorldToScreenPoint(piece.Transform.Position);
                    spots.Add(new Vector2(p.X, p.Y));
                }
            }
        }

        return spots;
    }

    public override IReadOnlyList<Vector2> Buttons() =>
        Backend.Engine.Scenes.SelectMany(s => s.FindComponents<Trigon.Platform.Ui.Button>())
            .Where(b => b.SceneObject.ActiveInHierarchy && b.Enabled && b.SceneObject.Name is not ("Quit" or "TitleScreen"))
            .Select(b => b.Rect.ScreenRect.Center)
            .ToList();

    public override string? CheckInvariants()
    {
        frames++;
        if (Loading)
        {
            return null;
        }

        LevelEditor? editor = Editor;
        if (editor?.controller is not { } controller)
        {
            if (wasEditing)
            {
                return "the editor had the board and another scene opened without asking";
            }

            // A shape button of the game menu opened a shape between two edits: the player
            // goes back to the hex board the game's way.
            Backend.Engine.Scenes.SelectMany(s => s.FindComponents<SceneControls>()).FirstOrDefault()?.startScene(HexPlayScene.SceneName);
            return null;
        }

        if (BoardInvariants.Check(controller.hexi) is { } board)
        {
            return board;
        }

        if (BoardInvariants.Check(controller.moveZero.moves) is { } history)
        {
            return history;
        }

        wasEditing = editor.IsEditing;
        if (editor.IsEditing && editor.MainMenu?.ActiveInHierarchy == true)
        {
            // The menu would let the player leave for another level and lose the edits.
            return "the game menu is open while the editor has the board";
        }

        if (editor.IsEditing && LevelValidator.Validate(editor.level) is { } level)
        {
            // Whatever the player painted, the level stays one the game can save and load.
            return "the level in the editor is no longer sound: " + level;
        }

        bool asking = editor.SceneObject.Scene!.FindComponents<Trigon.Interaction.ConsoleController>().Any(c => c.SceneObject.ActiveInHierarchy);
        if (editor.SceneObject.Scene != sceneSeen)
        {
            sceneSeen = editor.SceneObject.Scene;
            sceneFrames = 0;
        }

        // A scene that has just opened is still loading its level; the player opens the
        // editor once it shows.
        if (!editor.IsEditing && !asking && ++sceneFrames > 60)
        {
            reopened++;
            boards.Add(editor.SceneObject.Scene!.Name);
            editor.useStandardEditLevel();
        }

        return frames % 500 == 0 ? CheckPlayersFiles() : null;
    }

    /// <summary>Null when the shipped level files and the player's other files are as they were.</summary>
    public string? CheckPlayersFiles()
    {
        Dictionary<string, string> now = KeptFiles();
        foreach ((string path, string hash) in kept)
        {
            if (!now.TryGetValue(path, out string? found))
            {
                return $"{path} is gone";
            }

            if (found != hash)
            {
                return $"{path} was changed";
            }
        }

        return null;
    }

    /// <summary>Puts the player's other files beside the shipped levels: an own level with a
    /// game in progress and a solution, and a game in progress on a shipped level.</summary>
    private void WritePlayersFiles()
    {
        var random = new Random(424242);
        HexLevelContainer own = GameFiles.EditedLevel(1, 424242, random);
        own.tag.createdDateTime = "202506011200000424242";
        own.tag.baseFileName = OtherOwnLevel;
        own.selfMaintenance(false);
        string user = Path.Combine(dataDir, GameConst.LevelsDirName, GameConst.UserDirName);
        Directory.CreateDirectory(user);
        write(Path.Combine(user, OtherOwnLevel + ".lvl"), own);
        write(Path.Combine(user, OtherOwnLevel + ".sav"), GameFiles.GameInProgress(own, 12, random));
        write(Path.Combine(user, OtherOwnLevel + ".sol"), GameFiles.GameInProgress(own, 8, random, StorageKinds.Solution));

        string shippedHex = Path.Combine(dataDir, GameConst.LevelsDirName, HexLevelContainer.HexType);
        GameFiles.Require(LevelFiles.TryLoadLevel(Path.Combine(shippedHex, PlayedLevel + ".lvl"), out HexLevelContainer? played, out string? error) ? null : error);
        write(Path.Combine(shippedHex, PlayedLevel + ".sav"), GameFiles.GameInProgress(played!, 20, random));

        static void write(string path, PersistableObject record) =>
            GameFiles.Require(LevelFiles.TrySave(path, record, out string? error) ? null : error);
    }

    /// <summary>The files the editor must leave alone, by their content: every level file
    /// outside the player's own, and the player's own level and game in progress written
    /// before the editor opened.</summary>
    private Dictionary<string, string> KeptFiles()
    {
        string levels = Path.Combine(dataDir, GameConst.LevelsDirName);
        string own = Path.Combine(levels, GameConst.UserDirName) + Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(levels, "*", SearchOption.AllDirectories)
            .Where(p => !p.StartsWith(own, StringComparison.Ordinal) || Path.GetFileNameWithoutExtension(p) == OtherOwnLevel)
            .Where(p => p.EndsWith(".lvl", StringComparison.Ordinal) || Path.GetFileNameWithoutExtension(p) is OtherOwnLevel or PlayedLevel)
            .ToDictionary(p => p, p => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p))), StringComparer.Ordinal);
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
