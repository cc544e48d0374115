using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>What the interface hears of the player in one frame: where the pointer is,
/// which buttons are held, how far the wheel turned, what was typed and pasted. The
/// backend fills it before every frame (the desktop from the mouse and keyboard, the
/// headless one from what a test injects) and the event system consumes it. Positions are
/// screen pixels from the top-left corner.</summary>
public sealed class UiInput
{
    private readonly List<int> typed = [];
    private readonly List<UiKey> keys = [];

    /// <summary>The frame whose input was handed out already; a second event system (two
    /// scenes open at once) then leaves it alone.</summary>
    internal int ConsumedFrame { get; set; } = -1;

    public Vector2 Pointer { get; set; }

    /// <summary>False while the pointer is outside the window (or no finger is down on a
    /// touch screen): nothing is hovered then.</summary>
    public bool PointerPresent { get; set; } = true;

    public bool PrimaryDown { get; set; }

    public bool SecondaryDown { get; set; }

    /// <summary>Wheel notches this frame; positive away from the player (scrolls up).</summary>
    public float Wheel { get; set; }

    /// <summary>Text from the clipboard when the player pasted (Ctrl+V) this frame.</summary>
    public string? Paste { get; set; }

    /// <summary>Characters typed this frame, in order, as Unicode scalar values.</summary>
    public IReadOnlyList<int> Typed => typed;

    /// <summary>Editing keys pressed this frame, in order, key repeats included.</summary>
    public IReadOnlyList<UiKey> Keys => keys;

    public void Type(int codepoint) => typed.Add(codepoint);

    public void Type(string text)
    {
        foreach (System.Text.Rune rune in TextFilter.EnumerateRunesLenient(text))
        {
            typed.Add(rune.Value);
        }
    }

    public void Press(UiKey key) => keys.Add(key);

    /// <summary>Forgets this frame's one-off events (typing, keys, wheel, paste); the pointer
    /// and the held buttons stay as they are.</summary>
    public void EndFrame()
    {
        typed.Clear();
        keys.Clear();
        Wheel = 0f;
        Paste = null;
    }
}
