using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Platform.Ui;

/// <summary>A headless engine with one scene, a canvas that takes the pointer, an event system
/// and a driver that clicks and types.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 800)
    {
        Backend = new HeadlessBackend(width, height);
        Scene = Backend.Engine.CreateScene("Ui");
        Canvas = UiFactory.Canvas(Scene, "MainCanvas");
        Events = UiFactory.EventSystem(Scene);
        Driver = new UiDriver(Backend);
    }

    public HeadlessBackend Backend { get; }

    public Scene Scene { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    public EventSystem Events { get; }

    public UiDriver Driver { get; }

    public void Step(int frames = 1) => Backend.RunFrames(frames);

    public void Dispose() => Backend.Dispose();
}
