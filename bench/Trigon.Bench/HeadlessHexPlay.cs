using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Bench;

/// <summary>
/// The hex play scene run headless on a shipped level, past its opening, with its own data
/// directory: the real board for the benchmarks that need one.
/// </summary>
internal sealed class HeadlessHexPlay : IDisposable
{
    private readonly string dataDir;
    private int turns;

    public HeadlessHexPlay()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "trigon-bench-" + Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, InstalledData()), seed: 11);
        Backend.Engine.SetService(new LaunchRequest { OpenLevel = "Hex_000110_202506011200000000110" });
        GameScenes.Register(Backend.Engine);
        Scene = SceneDirectory.Of(Backend.Engine).LoadScene(Backend.Engine, HexPlayScene.SceneName)!;
        Backend.RunSeconds(4f);
        Controller = Scene.FindComponents<GameController>().Single();
        Controller.animationSpeed!.Value = 16;
    }

    public HeadlessBackend Backend { get; }

    public Scene Scene { get; }

    public GameController Controller { get; }

    /// <summary>Starts a turn, back and forth on one rotator, so the board never drifts far.</summary>
    public void StartTurn() =>
        Controller.turnRotator(Controller.Rotator[2, 2].transform!, (turns++ & 1) == 0 ? 1 : -1);

    public void Dispose()
    {
        Backend.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>The game's installed data: beside the program when it was copied there, else
    /// the repository's data directory above it.</summary>
    internal static string InstalledData()
    {
        for (string? dir = AppContext.BaseDirectory; dir is not null; dir = Path.GetDirectoryName(dir))
        {
            string candidate = Path.Combine(dir, "data");
            if (Directory.Exists(Path.Combine(candidate, "levels")))
            {
                return candidate;
            }
        }

        return DataDirectories.DefaultInstalledDataPath;
    }
}
