using BenchmarkDotNet.Attributes;
using Trigon.Platform;
using Trigon.Scenes;

namespace Trigon.Bench;

/// <summary>One headless frame of the demo scene: the engine's own cost per frame, without drawing.</summary>
[MemoryDiagnoser]
public class DemoFrameBench
{
    private HeadlessBackend backend = null!;

    [GlobalSetup]
    public void Setup()
    {
        backend = new HeadlessBackend();
        DemoScenes.Build(DemoScenes.Default, backend.Engine);
        backend.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();

    [Benchmark]
    public void DemoSceneFrame() => backend.Engine.Step(HeadlessBackend.DefaultFrame);
}
