using BenchmarkDotNet.Attributes;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Bench;

/// <summary>
/// One full headless frame of the hex play scene with a shipped level on the board: every
/// component of the scene, the interface layout and the input recogniser, without drawing.
/// Once at rest, and once with a turn started in the frame (six triangles animating).
/// </summary>
[MemoryDiagnoser]
public class HexPlaySceneBenchmarks
{
    private HeadlessBackend backend = null!;
    private GameController controller = null!;
    private string dataDir = "";
    private int turns;

    [GlobalSetup]
    public void Setup()
    {
        InputController.ClearAllListeners();
        dataDir = Path.Combine(Path.GetTempPath(), "trigon-bench-" + Guid.NewGuid().ToString("N"));
        backend = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, InstalledData()), seed: 11);
        backend.Engine.SetService(new LaunchRequest { OpenLevel = "Hex_000110_202506011200000000110" });
        GameScenes.Register(backend.Engine);
        Scene scene = SceneDirectory.Of(backend.Engine).LoadScene(backend.Engine, HexPlayScene.SceneName)!;
        backend.RunSeconds(4f);
        controller = scene.FindComponents<GameController>().Single();
        controller.animationSpeed!.Value = 16;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        backend.Dispose();
        InputController.ClearAllListeners();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public void HexPlayFrameAtRest() => backend.Engine.Step(HeadlessBackend.DefaultFrame);

    [Benchmark]
    public void HexPlayFrameWithATurn()
    {
        // Back and forth on one rotator, so the board never drifts far.
        controller.turnRotator(controller.Rotator[2, 2].transform!, (turns++ & 1) == 0 ? 1 : -1);
        backend.Engine.Step(HeadlessBackend.DefaultFrame);
    }

    /// <summary>The game's installed data: beside the program when it was copied there, else
    /// the repository's data directory above it.</summary>
    private static string InstalledData()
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
