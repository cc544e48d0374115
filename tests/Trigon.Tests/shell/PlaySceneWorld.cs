using Trigon.Library;
using Trigon.Platform;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Tests.Shell;

/// <summary>A real play scene on the headless backend over a throw-away data directory with
/// the shipped levels, played by keys: the hex board on one of its levels, or a shape.</summary>
internal sealed class PlaySceneWorld : IDisposable
{
    public const string HexLevel = "Hex_000105_202506011200000000105";

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-play-" + Guid.NewGuid().ToString("N"));

    public readonly HeadlessBackend Run;
    public readonly Scene Scene;
    public readonly IPlayBoard Board;
    public readonly KeyboardPlay Keys;

    /// <summary>The scene with a shipped level (by name), the one its storage picks, or with
    /// <paramref name="coded"/> the board's built-in level.</summary>
    public PlaySceneWorld(string sceneName, string? level = null, bool coded = false, int width = 1280, int height = 800)
    {
        Run = new HeadlessBackend(width, height, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        Run.Engine.ThrowComponentExceptions = true;
        if (level is not null)
        {
            Run.Engine.SetService(new LaunchRequest { OpenLevel = level });
        }

        GameScenes.Register(Run.Engine);
        Scene = SceneDirectory.Of(Run.Engine).LoadScene(Run.Engine, sceneName)!;
        Run.RunSeconds(3.5f);
        if (coded)
        {
            Run.Engine.FindComponents<LevelBaseComponent>().Single().useCodedLevel();
            Run.RunSeconds(1.5f);
        }

        Board = Scene.Find("GameController")!.GetComponents<Component>().OfType<IPlayBoard>().Single();
        Keys = Scene.FindComponents<KeyboardPlay>().Single();
    }

    public string DataDir => dataDir;

    public GameMenuControl Menu => Scene.FindComponents<GameMenuControl>().Single();

    public string MovesText => Scene.Find("MovesText")!.GetComponent<Trigon.Platform.Ui.Label>()!.Text;

    /// <summary>Presses the keys together and lets them go, a frame each way.</summary>
    public void Press(params Key[] keys)
    {
        foreach (Key k in keys)
        {
            Run.Input.KeyDown(k);
        }

        Run.RunFrames(1);
        foreach (Key k in keys)
        {
            Run.Input.KeyUp(k);
        }

        Run.RunFrames(1);
    }

    /// <summary>Long enough for a turn's animation to end.</summary>
    public void Settle() => Run.RunSeconds(1.5f);

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
