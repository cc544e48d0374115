using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>What a pointer handler is told: where the pointer is and was, which button,
/// and for clicks how many came in quick succession on the same element.</summary>
public sealed class PointerEventData
{
    public PointerButton Button { get; internal set; }

    /// <summary>Screen pixels from the top-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>1 for a single click, 2 for the second click of a double click, and so on.</summary>
    public int ClickCount { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Wheel notches, for scroll handlers.</summary>
    public float Wheel { get; internal set; }
}
