namespace Trigon.Library;

/// <summary>The handlers taking one int that an int listener component runs, in the order they were added.</summary>
public sealed class intEvent
{
    private readonly List<Action<int>> handlers = [];

    public int Count => handlers.Count;

    public void AddListener(Action<int> handler) => handlers.Add(handler);

    public void RemoveListener(Action<int> handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke(int value)
    {
        foreach (Action<int> h in handlers.ToArray())
        {
            h(value);
        }
    }
}
