namespace Trigon.Platform.Ui;

/// <summary>The handlers of a control's event, which code adds and removes; they run in the
/// order they were added. A call runs over the handlers as they were when it began, so a
/// handler that removes handlers (a dialog closing itself on its own button) does not stop
/// the others of the same click.
/// The handlers live in a list field of the control and this is only a view of it: a copy
/// of a control made from a template gets a list of its own, so handlers added to the copy
/// never reach the template or its other copies.</summary>
public readonly struct UiEvent
{
    private readonly List<Action> handlers;

    public UiEvent(List<Action> handlers)
    {
        this.handlers = handlers;
    }

    public int Count => handlers.Count;

    public void AddListener(Action handler) => handlers.Add(handler);

    /// <summary>Removes the last added instance of the handler; nothing if it is not there.</summary>
    public void RemoveListener(Action handler)
    {
        int i = handlers.LastIndexOf(handler);
        if (i >= 0)
        {
            handlers.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke()
    {
        if (handlers.Count == 0)
        {
            return;
        }

        foreach (Action handler in handlers.ToArray())
        {
            handler();
        }
    }
}
