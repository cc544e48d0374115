namespace Trigon.Platform.Ui;

/// <summary>One entry of an <see cref="EventTrigger"/>: which event, and what it calls.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(EventTriggerType type)
    {
        Type = type;
    }

    public EventTriggerType Type { get; }

    private readonly List<Action<PointerEventData>> callback = [];

    public UiEvent<PointerEventData> Callback => new(callback);
}
