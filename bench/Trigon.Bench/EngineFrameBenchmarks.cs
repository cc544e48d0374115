using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trigon.Platform;

namespace Trigon.Bench;

/// <summary>One frame of the engine over a board-sized scene: 30 groups of 10 pieces, each
/// piece with a component that turns it a little every frame, and a waiting routine per
/// group. The frame's own bookkeeping (collecting the pass, start and update calls, routine
/// checks) should not allocate, so a long session never stutters on garbage collection.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessBackend backend = null!;

    [Params(300)]
    public int Pieces { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        backend = new HeadlessBackend();
        Scene scene = backend.Engine.CreateScene("Bench");
        SceneObject board = scene.CreateObject("Board");
        for (int g = 0; g < Pieces / 10; g++)
        {
            SceneObject group = scene.CreateObject($"Group{g}", board);
            group.AddComponent<Waiter>();
            for (int i = 0; i < 10; i++)
            {
                SceneObject piece = scene.CreateObject($"Piece{g}_{i}", group);
                piece.Transform.LocalPosition = new Vector3(i, 0, g);
                piece.AddComponent<Spinner>();
            }
        }

        backend.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => backend.Dispose();

    [Benchmark]
    public void OneFrame() => backend.Engine.Step(1f / 60f);

    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.Rotate(Vector3.UnitY, 1f);
    }

    private sealed class Waiter : Component
    {
        protected internal override void Start() => StartRoutine(Loop());

        private static IEnumerator Loop()
        {
            var wait = new WaitSeconds(0.5f);
            while (true)
            {
                yield return wait;
            }
        }
    }
}
