using BenchmarkDotNet.Attributes;
using Trigon.Platform;

namespace Trigon.Bench;

/// <summary>
/// One full headless frame of the hex play scene with a shipped level on the board: every
/// component of the scene, the interface layout and the input recogniser, without drawing.
/// Once at rest, and once with a turn started in the frame (six triangles animating).
/// </summary>
[MemoryDiagnoser]
public class HexPlaySceneBenchmarks
{
    private HeadlessHexPlay play = null!;

    [GlobalSetup]
    public void Setup() => play = new HeadlessHexPlay();

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();

    [Benchmark]
    public void HexPlayFrameAtRest() => play.Backend.Engine.Step(HeadlessBackend.DefaultFrame);

    [Benchmark]
    public void HexPlayFrameWithATurn()
    {
        play.StartTurn();
        play.Backend.Engine.Step(HeadlessBackend.DefaultFrame);
    }
}
