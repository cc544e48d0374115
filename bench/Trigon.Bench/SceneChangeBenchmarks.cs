using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trigon.Desktop;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Bench;

/// <summary>
/// What the window spends each frame on telling whether the hex board changed and where:
/// every renderer's reach on the window, its box in the world and its state noted and
/// compared with the last frame's. Once with the board at rest (the kept picture is shown),
/// once with a turn started in the frame (only the part the turning pieces reach is drawn).
/// The drawing itself needs a window and is counted by the program's --benchmark-fps.
/// </summary>
[MemoryDiagnoser]
public class SceneChangeBenchmarks
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly DrawnState state = new();
    private HeadlessBackend backend = null!;
    private GameController controller = null!;
    private Scene scene = null!;
    private Matrix4x4 viewProjection;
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
        scene = SceneDirectory.Of(backend.Engine).LoadScene(backend.Engine, HexPlayScene.SceneName)!;
        backend.RunSeconds(4f);
        controller = scene.FindComponents<GameController>().Single();
        controller.animationSpeed!.Value = 16;
        Camera camera = scene.MainCamera!;
        viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        Track();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        backend.Dispose();
        InputController.ClearAllListeners();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public int TrackTheBoardAtRest() => (int)Track();

    [Benchmark]
    public int TrackATurn()
    {
        // Back and forth on one rotator, so the board never drifts far.
        controller.turnRotator(controller.Rotator[2, 2].transform!, (turns++ & 1) == 0 ? 1 : -1);
        backend.Engine.Step(HeadlessBackend.DefaultFrame);
        return (int)Track();
    }

    private DrawnState.Verdict Track()
    {
        state.Begin(1280, 800, default, default, 1);
        renderers.Clear();
        scene.FindComponents(renderers);
        foreach (MeshRenderer r in renderers)
        {
            if (r.ShouldDraw)
            {
                PixelRect reach = ScreenReach.Of(r.Mesh!.Bounds, r.Transform.LocalToWorld * viewProjection, 1280, 800);
                state.AddItem(r, reach, Box.Around(r), r.CastShadows);
            }
        }

        return state.End();
    }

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
