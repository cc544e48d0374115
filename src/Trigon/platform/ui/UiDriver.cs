using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>Plays the player on the headless backend: moves the mouse, clicks elements by
/// name, types, presses keys, pastes, drags and turns the wheel, one frame per step,
/// through the engine's scripted mouse and keyboard, so the interface hears exactly what
/// the desktop would feed it.</summary>
public sealed class UiDriver
{
    private readonly HeadlessBackend backend;
    private readonly ScriptedInput script;
    private Vector2 pointer;
    private bool held;
    private string? clipboard;

    /// <summary>Pass the test's own scripted input when it also plays fingers, so that both
    /// speak through one script.</summary>
    public UiDriver(HeadlessBackend backend, ScriptedInput? script = null)
    {
        this.backend = backend;
        this.script = script ?? backend.Input;
        UiContext.Of(backend.Engine).ClipboardText = () => clipboard;
    }

    public void MoveTo(Vector2 point)
    {
        pointer = point;
        script.SetMouse(point, left: held);
        backend.Step();
    }

    /// <summary>Holds or lets go of the left button where the pointer is, for one frame.</summary>
    public void Hold(bool down)
    {
        held = down;
        script.SetMouse(pointer, left: down);
        backend.Step();
    }

    public void Click(Vector2 point, PointerButton button = PointerButton.Primary)
    {
        MoveTo(point);
        script.SetMouse(point, left: button == PointerButton.Primary, right: button == PointerButton.Secondary);
        backend.Step();
        script.SetMouse(point);
        backend.Step();
    }

    /// <summary>Clicks the middle of the shown object of that name.</summary>
    public void Click(string objectName, PointerButton button = PointerButton.Primary) => Click(CenterOf(objectName), button);

    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        MoveTo(from);
        Hold(true);
        for (int i = 1; i <= steps; i++)
        {
            pointer = Vector2.Lerp(from, to, i / (float)steps);
            script.SetMouse(pointer, left: true);
            backend.Step();
        }

        Hold(false);
    }

    public void Wheel(Vector2 at, float notches)
    {
        pointer = at;
        script.SetMouse(at, wheelNotches: notches);
        backend.Step();
    }

    public void Type(string text)
    {
        script.Type(text);
        backend.Step();
    }

    public void Press(Key key)
    {
        script.KeyDown(key);
        backend.Step();
        script.KeyUp(key);
        backend.Step();
    }

    /// <summary>Puts the text on the clipboard and presses Ctrl+V.</summary>
    public void Paste(string text)
    {
        clipboard = text;
        script.KeyDown(Key.LeftControl);
        Press(Key.V);
        script.KeyUp(Key.LeftControl);
        backend.Step();
    }

    /// <summary>The screen centre of the shown object of that name (screen pixels).</summary>
    public Vector2 CenterOf(string objectName)
    {
        SceneObject obj = Find(objectName);
        LayoutRect rect = obj.GetComponent<LayoutRect>()
            ?? throw new InvalidOperationException($"'{objectName}' is not an interface element");
        return rect.ScreenRect.Center;
    }

    /// <summary>The shown (active) object of that name in the open scenes.</summary>
    public SceneObject Find(string objectName) =>
        backend.Engine.FindAll(objectName).FirstOrDefault(o => o.ActiveInHierarchy && !o.IsDestroyed)
        ?? throw new InvalidOperationException($"no shown object named '{objectName}'");

    /// <summary>What the interface draws now.</summary>
    public UiDrawList Draw()
    {
        var list = new UiDrawList();
        list.Build(backend.Engine);
        return list;
    }
}
