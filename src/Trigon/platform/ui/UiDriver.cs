using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>Plays the player on the headless backend: moves the pointer, clicks elements by
/// name, types, presses keys, pastes, drags and turns the wheel, one frame per step, the way
/// the desktop backend would feed the same events from the mouse and keyboard.</summary>
public sealed class UiDriver
{
    private readonly HeadlessBackend backend;

    public UiDriver(HeadlessBackend backend)
    {
        this.backend = backend;
    }

    public UiInput Input => UiContext.Of(backend.Engine).Input;

    public void MoveTo(Vector2 point)
    {
        Input.Pointer = point;
        backend.Step();
    }

    public void Click(Vector2 point, PointerButton button = PointerButton.Primary)
    {
        MoveTo(point);
        SetButton(button, true);
        backend.Step();
        SetButton(button, false);
        backend.Step();
    }

    /// <summary>Clicks the middle of the shown object of that name.</summary>
    public void Click(string objectName, PointerButton button = PointerButton.Primary) => Click(CenterOf(objectName), button);

    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        MoveTo(from);
        Input.PrimaryDown = true;
        backend.Step();
        for (int i = 1; i <= steps; i++)
        {
            Input.Pointer = Vector2.Lerp(from, to, i / (float)steps);
            backend.Step();
        }

        Input.PrimaryDown = false;
        backend.Step();
    }

    public void Wheel(Vector2 at, float notches)
    {
        Input.Pointer = at;
        Input.Wheel = notches;
        backend.Step();
    }

    public void Type(string text)
    {
        Input.Type(text);
        backend.Step();
    }

    public void Press(UiKey key)
    {
        Input.Press(key);
        backend.Step();
    }

    public void Paste(string text)
    {
        Input.Paste = text;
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

    private void SetButton(PointerButton button, bool down)
    {
        if (button == PointerButton.Primary)
        {
            Input.PrimaryDown = down;
        }
        else
        {
            Input.SecondaryDown = down;
        }
    }
}
