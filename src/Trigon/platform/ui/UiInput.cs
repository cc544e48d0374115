using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>What the interface hears of the player in one frame: where the pointer is,
/// which buttons are held, how far the wheel turned, what was typed and pasted. The event
/// system reads it off the engine's mouse and keyboard (which the backend fills, the
/// desktop from the devices, the headless one from a script). Positions are screen pixels
/// from the top-left corner.</summary>
public sealed class UiInput
{
    private readonly List<int> typed = [];
    private readonly List<UiKey> keys = [];

    public Vector2 Pointer { get; set; }

    /// <summary>False while the pointer is outside the window (or no finger is down on a
    /// touch screen): nothing is hovered then.</summary>
    public bool PointerPresent { get; set; } = true;

    public bool PrimaryDown { get; set; }

    public bool SecondaryDown { get; set; }

    /// <summary>The left button went down and up again between two frames (a fast click).</summary>
    public bool PrimaryClicked { get; set; }

    public bool SecondaryClicked { get; set; }

    /// <summary>Wheel notches this frame; positive away from the player (scrolls up).</summary>
    public float Wheel { get; set; }

    /// <summary>Text from the clipboard when the player pasted (Ctrl+V) this frame.</summary>
    public string? Paste { get; set; }

    /// <summary>Characters typed this frame, in order, as Unicode scalar values.</summary>
    public IReadOnlyList<int> Typed => typed;

    /// <summary>Editing keys pressed this frame, in order, key repeats included.</summary>
    public IReadOnlyList<UiKey> Keys => keys;

    /// <summary>Enter went down this frame (not a key repeat, no Ctrl or Alt held): a dialog
    /// takes it as its accept button.</summary>
    public bool AcceptPressed { get; set; }

    /// <summary>Escape went down this frame (not a key repeat, no Ctrl or Alt held): a dialog
    /// takes it as its cancel button.</summary>
    public bool CancelPressed { get; set; }

    public void Type(int codepoint) => typed.Add(codepoint);

    public void Type(string text)
    {
        foreach (System.Text.Rune rune in TextFilter.EnumerateRunesLenient(text))
        {
            typed.Add(rune.Value);
        }
    }

    public void Press(UiKey key) => keys.Add(key);

    /// <summary>Takes this frame's state of the engine's mouse and keyboard.</summary>
    public void ReadFrom(MouseInput mouse, KeyboardInput keyboard, Func<string?>? clipboard)
    {
        EndFrame();
        Pointer = mouse.Position;
        PrimaryDown = mouse.LeftDown;
        SecondaryDown = mouse.RightDown;
        PrimaryClicked = mouse.LeftPressed && mouse.LeftReleased && !mouse.LeftDown;
        SecondaryClicked = mouse.RightPressed && mouse.RightReleased && !mouse.RightDown;
        Wheel = mouse.Wheel;
        if (!keyboard.Control && keyboard.TypedText.Length > 0)
        {
            Type(keyboard.TypedText);
        }

        foreach ((Key key, UiKey uiKey) in KeyMap)
        {
            if (keyboard.WasPressedOrRepeated(key))
            {
                Press(uiKey);
            }
        }

        if (keyboard.Control && keyboard.WasPressedOrRepeated(Key.V))
        {
            Paste = clipboard?.Invoke();
        }

        // Held down, Enter must not run through a stack of dialogs, so repeats do not count.
        bool plain = !keyboard.Control && !keyboard.IsDown(Key.LeftAlt) && !keyboard.IsDown(Key.RightAlt);
        AcceptPressed = plain && (keyboard.WasPressed(Key.Enter) || keyboard.WasPressed(Key.KeypadEnter));
        CancelPressed = plain && keyboard.WasPressed(Key.Escape);
    }

    private static readonly (Key Key, UiKey UiKey)[] KeyMap =
    [
        (Key.Backspace, UiKey.Backspace),
        (Key.Delete, UiKey.Delete),
        (Key.Left, UiKey.Left),
        (Key.Right, UiKey.Right),
        (Key.Home, UiKey.Home),
        (Key.End, UiKey.End),
        (Key.Enter, UiKey.Enter),
        (Key.KeypadEnter, UiKey.Enter),
        (Key.Escape, UiKey.Escape),
        (Key.Tab, UiKey.Tab),
    ];

    /// <summary>Forgets this frame's one-off events (typing, keys, wheel, paste); the pointer
    /// and the held buttons stay as they are.</summary>
    public void EndFrame()
    {
        typed.Clear();
        keys.Clear();
        Wheel = 0f;
        Paste = null;
        AcceptPressed = false;
        CancelPressed = false;
        PrimaryClicked = false;
        SecondaryClicked = false;
    }
}
