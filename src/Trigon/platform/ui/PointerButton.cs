namespace Trigon.Platform.Ui;

public enum PointerButton
{
    /// <summary>The left mouse button, or the finger.</summary>
    Primary,

    /// <summary>The right mouse button.</summary>
    Secondary,
}
