using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Scenes;

namespace Trigon.Bench;

/// <summary>
/// What a touch costs: the camera ray against the colliders of the interaction demo (twelve
/// pieces, two knobs), and a headless frame of that scene with a finger dragging across it.
/// </summary>
[MemoryDiagnoser]
public class GestureBenchmarks
{
    private HeadlessBackend backend = null!;
    private Scene scene = null!;
    private Ray overPiece;
    private Ray overNothing;
    private float x;

    [GlobalSetup]
    public void Setup()
    {
        backend = new HeadlessBackend();
        scene = DemoScenes.Build(InteractionDemoScene.DemoName, backend.Engine)!;
        backend.RunFrames(3);
        Camera camera = scene.MainCamera!;
        Vector3 piece = scene.Find("T03")!.Transform.Position;
        Vector3 p = camera.WorldToScreenPoint(piece);
        overPiece = camera.ScreenPointToRay(new Vector2(p.X, p.Y));
        overNothing = camera.ScreenPointToRay(new Vector2(640, 760));
        backend.Input.Press(640, 620);
        backend.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        backend.Dispose();
    }

    [Benchmark]
    public bool RaycastHittingAPiece() => Physics.Raycast(scene, overPiece, out _);

    [Benchmark]
    public bool RaycastMissing() => Physics.Raycast(scene, overNothing, out _);

    /// <summary>The cast a touch makes: over every open scene of the engine.</summary>
    [Benchmark]
    public bool RaycastOverTheEngine() => Physics.Raycast(backend.Engine, overPiece, out _);

    [Benchmark]
    public void FrameWithAnEmptyDrag()
    {
        // Back and forth across the empty space below the board.
        x = x > 200f ? 0f : x + 3f;
        backend.Input.MoveTo(540 + x, 620);
        backend.Engine.Step(HeadlessBackend.DefaultFrame);
    }
}
