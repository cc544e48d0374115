namespace Trigon.Platform.Ui;

/// <summary>A <see cref="UiEvent"/> that hands a value to its handlers (the text of a text
/// input, the value of a slider).</summary>
public readonly struct UiEvent<T>
{
    private readonly List<Action<T>> handlers;

    public UiEvent(List<Action<T>> handlers)
    {
        this.handlers = handlers;
    }

    public int Count => handlers.Count;

    public void AddListener(Action<T> handler) => handlers.Add(handler);

    public void RemoveListener(Action<T> handler)
    {
        int i = handlers.LastIndexOf(handler);
        if (i >= 0)
        {
            handlers.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke(T value)
    {
        if (handlers.Count == 0)
        {
            return;
        }

        foreach (Action<T> handler in handlers.ToArray())
        {
            handler(value);
        }
    }
}
