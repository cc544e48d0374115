using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Interaction;

/// <summary>
/// A phone-sized screen (1080 × 1920) seen by an orthographic camera from above, one world
/// unit to a pixel, so a collider placed at a screen point is hit exactly there. Every
/// gesture event is written down as a short line.
/// </summary>
public sealed class GestureFixture : IDisposable
{
    public const int Width = 1080;
    public const int Height = 1920;
    public const float Frame = 1f / 60f;

    public readonly HeadlessBackend Backend = new(Width, Height);
    public readonly Scene Scene;
    public readonly InputController Input;
    public readonly List<string> Events = [];

    public GestureFixture(bool useDoubleClick = false, int doubleClickTime = 40, int sensitivity = 10, float doubleTouchSwitch = 0.2f)
    {
        Scene = Backend.Engine.CreateScene("Gestures");
        var cam = Scene.CreateObject("Main Camera");
        cam.Tag = Scene.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(0, 100, 0);
        cam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;

        UiFactory.Canvas(Scene, "MainCanvas");
        UiFactory.Canvas(Scene, "EditorCanvas", sortOrder: 1);
        Input = Scene.CreateObject("Input").AddComponent<InputController>();
        Input.useDoubleClick!.Value = useDoubleClick;
        Input.doubleClickTime!.Value = doubleClickTime;
        Input.DragFlipSensitivity!.Value = sensitivity;
        Input.doubleTouchSwitch!.Value = doubleTouchSwitch;

        Gestures.Of(Backend.Engine).OnSingleTap += h => Events.Add("single " + h.SceneObject!.Name);
        Gestures.Of(Backend.Engine).OnDoubleTap += h => Events.Add("double " + h.SceneObject!.Name);
        Gestures.Of(Backend.Engine).OnLeftDrag += h => Events.Add("left " + h.SceneObject!.Name);
        Gestures.Of(Backend.Engine).OnRightDrag += h => Events.Add("right " + h.SceneObject!.Name);
        Gestures.Of(Backend.Engine).OnEmptyDrag += (d, p) => Events.Add($"empty {d.X},{d.Y} at {p.X},{p.Y}");
        Gestures.Of(Backend.Engine).OnTwoDrag += (d, p) => Events.Add($"two {d.X},{d.Y} at {p.X},{p.Y}");
        Gestures.Of(Backend.Engine).OnPinch += r => Events.Add($"pinch {r:0.###}");
        Gestures.Of(Backend.Engine).OnNowhereDoubleTap += () => Events.Add("nowhere");
        Gestures.Of(Backend.Engine).OnAnyTap += () => Events.Add("any");
        Gestures.Of(Backend.Engine).OnCanvasTap += () => Events.Add("canvas");
        Backend.Step(Frame);
    }

    public ScriptedInput Fingers => Backend.Input;

    /// <summary>A square collider of <paramref name="size"/> pixels centred on a screen point.</summary>
    public SceneObject Piece(string name, float x, float y, float size = 100f)
    {
        var o = Scene.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(x - Width / 2f, 0f, y - Height / 2f);
        float h = size / 2f;
        o.AddComponent<MeshCollider>().SetTriangles(
            [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)], [0, 1, 2, 0, 2, 3]);
        return o;
    }

    public void Frames(int n = 1) => Backend.RunFrames(n, Frame);

    /// <summary>Frames until at least <paramref name="seconds"/> more of game time have passed.</summary>
    public void Wait(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    public void Down(float x, float y, int finger = 0)
    {
        Fingers.Press(x, y, finger);
        Frames();
    }

    public void Move(float x, float y, int finger = 0)
    {
        Fingers.MoveTo(x, y, finger);
        Frames();
    }

    public void Up(int finger = 0)
    {
        Fingers.Release(finger);
        Frames();
    }

    /// <summary>Down, <paramref name="held"/> seconds, up.</summary>
    public void Tap(float x, float y, float held = 0.1f)
    {
        Down(x, y);
        Wait(held);
        Up();
    }

    /// <summary>The events written since the last call, without the interface notifications.</summary>
    public List<string> Take(bool withInterface = false)
    {
        var taken = Events.Where(e => withInterface || (e != "any" && e != "canvas")).ToList();
        Events.Clear();
        return taken;
    }

    public void Dispose()
    {
        Backend.Dispose();
    }

    /// <summary>A panel on a canvas covering a rectangle of the screen (pixels, y down).</summary>
    public Image Panel(string canvasName, float x, float y, float w, float h)
    {
        var canvas = Scene.Find(canvasName)!.GetComponent<Canvas>()!;
        float s = canvas.ScaleFactor;
        return UiFactory.Panel(canvas.SceneObject, "Panel", RectPlacement.Fixed(Vector2.Zero, new Vector2(w / s, h / s), new Vector2(x / s, (Height - y - h) / s)));
    }
}
