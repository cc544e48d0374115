namespace Trigon.Platform.Ui;

// The events an interface element can take. A component on an element implements the ones it
// cares for; the event system hands each event to the nearest element, from the one under the
// pointer up through its parents, that has a component taking it.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>A press and a release on the same element, with either button.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}

/// <summary>Becomes or stops being the element that takes the keyboard.</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}

/// <summary>The selected element hears the frame's keys and typing.</summary>
public interface IKeyboardHandler
{
    void OnKeyboard(UiInput input);
}
