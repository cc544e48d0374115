using System.Text;
using Raylib_cs;
using Trigon.Platform;

namespace Trigon.Desktop;

/// <summary>
/// Feeds the engine from raylib before every frame: the mouse as it is, the mouse as touch
/// fingers (see <see cref="MouseTouches"/>: left button the finger, right button the second
/// finger and the two-finger drag, the wheel the pinch), and the keyboard.
/// </summary>
public sealed class InputPass : IFramePass
{
    // Our keys and raylib's, side by side.
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly MouseTouches touches = new();
    private Engine? engine;

    public InputPass()
    {
        touches.IsOverInterface = OverInterface;
    }

    private bool OverInterface(System.Numerics.Vector2 point)
    {
        if (engine is null)
        {
            return false;
        }

        foreach (Trigon.Platform.Ui.EventSystem events in engine.FindComponents<Trigon.Platform.Ui.EventSystem>())
        {
            return events.IsPointerOverUi(point);
        }

        return false;
    }
    private readonly List<Key> down = [];
    private readonly List<Key> repeated = [];
    private readonly List<Key> pressed = [];
    private readonly StringBuilder typed = new();

    public void BeforeStep(RaylibBackend backend)
    {
        Engine engine = backend.Engine;
        this.engine = engine;
        var pointer = Raylib.GetMousePosition();
        // The buttons count whether or not the window has the keyboard: a click on a window
        // that lost its focus is a click all the same (and gives it the focus back).
        engine.Mouse.Update(
            pointer,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Right),
            Raylib.GetMouseWheelMove(),
            leftPressed: Raylib.IsMouseButtonPressed(MouseButton.Left),
            leftReleased: Raylib.IsMouseButtonReleased(MouseButton.Left),
            rightPressed: Raylib.IsMouseButtonPressed(MouseButton.Right),
            rightReleased: Raylib.IsMouseButtonReleased(MouseButton.Right));
        touches.Update(engine.Mouse, backend.Width, backend.Height, engine.Touches);

        down.Clear();
        repeated.Clear();
        foreach ((Key key, KeyboardKey rl) in KeyMap)
        {
            if (Raylib.IsKeyDown(rl))
            {
                down.Add(key);
            }

            if (Raylib.IsKeyPressedRepeat(rl))
            {
                repeated.Add(key);
            }
        }

        // Keys from the system's queue of presses: a tap that began and ended between two
        // frames is not down when the frame looks, but it is in the queue.
        pressed.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            foreach ((Key key, KeyboardKey rl) in KeyMap)
            {
                if ((int)rl == code)
                {
                    pressed.Add(key);
                }
            }
        }

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c > 0 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF))
            {
                typed.Append(char.ConvertFromUtf32(c));
            }
        }

        engine.Keyboard.Update(down, typed.ToString(), repeated, pressed);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
            map.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }

        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Plus, KeyboardKey.KpAdd),
        ]);
        return [.. map];
    }
}
