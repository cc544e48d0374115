namespace Trigon.Platform;

/// <summary>The keyboard in the current frame: keys held, keys that went down or up, and the text typed.</summary>
public sealed class KeyboardInput
{
    readonly HashSet<Key> down = [];
    readonly HashSet<Key> last = [];
    readonly HashSet<Key> repeated = [];
    readonly HashSet<Key> pressed = [];

    /// <summary>Characters typed in this frame, in order (letters with their case, already composed).</summary>
    public string TypedText { get; private set; } = "";

    public bool IsDown(Key key) => down.Contains(key);

    /// <summary>The key went down in this frame, also when it came up again before the frame
    /// looked: a tap shorter than a frame is a press all the same.</summary>
    public bool WasPressed(Key key) => (down.Contains(key) && !last.Contains(key)) || pressed.Contains(key);

    /// <summary>The key went down in this frame, or the system repeated it while held (for text editing).</summary>
    public bool WasPressedOrRepeated(Key key) => WasPressed(key) || repeated.Contains(key);

    /// <summary>The key went up in this frame.</summary>
    public bool WasReleased(Key key) => !down.Contains(key) && (last.Contains(key) || pressed.Contains(key));

    public bool Control => IsDown(Key.LeftControl) || IsDown(Key.RightControl);

    public bool Shift => IsDown(Key.LeftShift) || IsDown(Key.RightShift);

    /// <summary>Starts a new frame with the keys held now, the text typed, the keys the system
    /// repeated, and the keys that went down since the last frame as the system queued them
    /// (held or not by now).</summary>
    public void Update(IEnumerable<Key> keysDown, string typedText = "", IEnumerable<Key>? keysRepeated = null, IEnumerable<Key>? keysPressed = null)
    {
        last.Clear();
        last.UnionWith(down);
        down.Clear();
        down.UnionWith(keysDown);
        down.Remove(Key.None);
        repeated.Clear();
        if (keysRepeated != null)
            repeated.UnionWith(keysRepeated);
        pressed.Clear();
        if (keysPressed != null)
            pressed.UnionWith(keysPressed);
        pressed.Remove(Key.None);
        TypedText = typedText;
    }
}
