/*
 * Selects which entries run: each EventTrigger handler raises its own value, and only entries of
 * an equal type are called.
 */
namespace Trigon.Platform.Ui;

public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
