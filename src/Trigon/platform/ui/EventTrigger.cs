namespace Trigon.Platform.Ui;

/// <summary>Hands the pointer events of its element to entries that code adds and removes
/// (a control that reads drags across itself adds a begin-drag and a drag entry).</summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<EventTriggerEntry> Triggers { get; } = [];

    /// <summary>Adds an entry of the type and returns it, for its callback.</summary>
    public EventTriggerEntry Add(EventTriggerType type, Action<PointerEventData>? handler = null)
    {
        var entry = new EventTriggerEntry(type);
        if (handler is not null)
        {
            entry.Callback.AddListener(handler);
        }

        Triggers.Add(entry);
        return entry;
    }

    /// <summary>Whether an entry takes the event; one that does not lets the event go on to
    /// the elements above (a scroll view under a button still scrolls).</summary>
    public bool Handles(EventTriggerType type) => Triggers.Exists(e => e.Type == type);

    public void OnPointerEnter(PointerEventData data) => Raise(EventTriggerType.PointerEnter, data);

    public void OnPointerExit(PointerEventData data) => Raise(EventTriggerType.PointerExit, data);

    public void OnPointerDown(PointerEventData data) => Raise(EventTriggerType.PointerDown, data);

    public void OnPointerUp(PointerEventData data) => Raise(EventTriggerType.PointerUp, data);

    public void OnPointerClick(PointerEventData data) => Raise(EventTriggerType.PointerClick, data);

    public void OnBeginDrag(PointerEventData data) => Raise(EventTriggerType.BeginDrag, data);

    public void OnDrag(PointerEventData data) => Raise(EventTriggerType.Drag, data);

    public void OnEndDrag(PointerEventData data) => Raise(EventTriggerType.EndDrag, data);

    public void OnScroll(PointerEventData data) => Raise(EventTriggerType.Scroll, data);

    private void Raise(EventTriggerType type, PointerEventData data)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        foreach (EventTriggerEntry entry in Triggers.ToArray())
        {
            if (entry.Type == type)
            {
                entry.Callback.Invoke(data);
            }
        }
    }
}
