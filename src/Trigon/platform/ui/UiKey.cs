namespace Trigon.Platform.Ui;

/// <summary>The keys that the interface reacts to. Printable characters arrive as typed
/// text instead, so a keyboard layout never has to be known here.</summary>
public enum UiKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
    Tab,
}
