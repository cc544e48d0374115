using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trigon.Desktop;
using Trigon.Platform;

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
    private HeadlessHexPlay play = null!;
    private Matrix4x4 viewProjection;

    [GlobalSetup]
    public void Setup()
    {
        play = new HeadlessHexPlay();
        Camera camera = play.Scene.MainCamera!;
        viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        Track();
    }

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();

    [Benchmark]
    public int TrackTheBoardAtRest() => (int)Track();

    [Benchmark]
    public int TrackATurn()
    {
        play.StartTurn();
        play.Backend.Engine.Step(HeadlessBackend.DefaultFrame);
        return (int)Track();
    }

    private DrawnState.Verdict Track()
    {
        state.Begin(1280, 800, default, default, 1);
        renderers.Clear();
        play.Scene.FindComponents(renderers);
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
}
