using BenchmarkDotNet.Attributes;
using Trigon.Platform;
using Trigon.Puzzle.Poly;
using Trigon.Scenes;

namespace Trigon.Bench;

/// <summary>
/// One full headless frame of a shape's play scene (the big flat board has the most pieces
/// of all shapes) with its first shipped level on the board: the controller, the pieces,
/// the solved copy beside the board, the interface and the input recogniser, without
/// drawing. Once at rest, and once with a turn started in the frame.
/// </summary>
[MemoryDiagnoser]
public class ShapePlaySceneBenchmarks
{
    private HeadlessBackend backend = null!;
    private PolyGameController controller = null!;
    private string dataDir = "";
    private int rotator;
    private int turns;

    [Params("HexB")]
    public string Shape { get; set; } = "HexB";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "trigon-bench-" + Guid.NewGuid().ToString("N"));
        backend = new HeadlessBackend(1920, 1080, new DataDirectories(dataDir, HeadlessHexPlay.InstalledData()), seed: 11);
        GameScenes.Register(backend.Engine);
        Scene scene = SceneDirectory.Of(backend.Engine).LoadScene(backend.Engine, "Play" + Shape)!;
        backend.RunSeconds(4f);
        controller = scene.FindComponents<PolyGameController>().Single();
        rotator = Enumerable.Range(0, controller.board.Shape.nrOfRotators).First(controller.board.isTurnable);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        backend.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public void ShapeFrameAtRest() => backend.Engine.Step(HeadlessBackend.DefaultFrame);

    /// <summary>Back and forth on one rotator, so the board never drifts far.</summary>
    [Benchmark]
    public void ShapeFrameWithATurn()
    {
        controller.turnRotator(rotator, (turns++ & 1) == 0 ? 1 : -1);
        backend.Engine.Step(HeadlessBackend.DefaultFrame);
    }
}
