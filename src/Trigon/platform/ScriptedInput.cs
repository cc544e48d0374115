using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// The headless backend's fingers and keys: a test or tool puts fingers down, moves and
/// lifts them, holds keys and types, and every frame the engine sees exactly that, as it
/// would see a touch screen. A finger lifted is reported as ended in the next frame.
/// </summary>
public sealed class ScriptedInput
{
    readonly Engine engine;
    readonly MouseTouches mouseTouches = new();
    readonly List<FingerSample> fingers = [];
    readonly HashSet<Key> keys = [];
    string typed = "";
    Vector2 mousePosition;
    bool mouseLeft, mouseRight;
    float wheel;

    public ScriptedInput(Engine engine)
    {
        this.engine = engine;
        engine.FrameStarted += Feed;
    }

    /// <summary>Puts a finger down (or moves it there when it is already down).</summary>
    /// <summary>
    /// When set, the fingers come from the scripted mouse the way the desktop makes them
    /// (<see cref="MouseTouches"/>), and the scripted fingers are ignored.
    /// </summary>
    public bool MouseAsTouches { get; set; }

    /// <summary>The mouse-to-finger mapping used when <see cref="MouseAsTouches"/> is set.</summary>
    public MouseTouches MouseTouches => mouseTouches;

    public void Press(Vector2 position, int fingerId = 0) => Set(new FingerSample(fingerId, position));

    public void Press(float x, float y, int fingerId = 0) => Press(new Vector2(x, y), fingerId);

    /// <summary>Moves a finger that is down; from the next frame it reports the new place.</summary>
    public void MoveTo(Vector2 position, int fingerId = 0) => Set(new FingerSample(fingerId, position));

    public void MoveTo(float x, float y, int fingerId = 0) => MoveTo(new Vector2(x, y), fingerId);

    /// <summary>Lifts a finger where it is, or at <paramref name="position"/> when given.</summary>
    public void Release(int fingerId = 0, Vector2? position = null)
    {
        int i = fingers.FindIndex(f => f.FingerId == fingerId);
        if (i >= 0)
            fingers[i] = new FingerSample(fingerId, position ?? fingers[i].Position, false);
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < fingers.Count; i++)
            fingers[i] = fingers[i] with { Down = false };
    }

    public bool IsDown(int fingerId = 0) => fingers.Exists(f => f.FingerId == fingerId && f.Down);

    public void KeyDown(Key key) => keys.Add(key);

    public void KeyUp(Key key) => keys.Remove(key);

    /// <summary>Text typed in the next frame.</summary>
    public void Type(string text) => typed += text;

    /// <summary>The mouse as the controls that read it directly see it (it does not become touches here).</summary>
    public void SetMouse(Vector2 position, bool left = false, bool right = false, float wheelNotches = 0f)
    {
        mousePosition = position;
        mouseLeft = left;
        mouseRight = right;
        wheel += wheelNotches;
    }

    void Set(FingerSample sample)
    {
        int i = fingers.FindIndex(f => f.FingerId == sample.FingerId);
        if (i >= 0)
            fingers[i] = sample;
        else
            fingers.Add(sample);
    }

    void Feed(Engine e)
    {
        if (e != engine)
            return;
        engine.Mouse.Update(mousePosition, mouseLeft, mouseRight, wheel);
        wheel = 0f;
        if (MouseAsTouches)
            mouseTouches.Update(engine.Mouse, engine.Screen.Width, engine.Screen.Height, engine.Touches);
        else
            engine.Touches.Update(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(fingers));
        fingers.RemoveAll(f => !f.Down);
        engine.Keyboard.Update(keys, typed);
        typed = "";
    }
}
