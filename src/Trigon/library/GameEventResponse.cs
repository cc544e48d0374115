namespace Trigon.Library;

/// <summary>The handlers a listener component runs, in the order they were added.</summary>
public sealed class GameEventResponse
{
    private readonly List<Action> handlers = [];

    public int Count => handlers.Count;

    public void AddListener(Action handler) => handlers.Add(handler);

    public void RemoveListener(Action handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke()
    {
        foreach (Action h in handlers.ToArray())
        {
            h();
        }
    }
}
