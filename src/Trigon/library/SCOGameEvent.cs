namespace Trigon.Library;

/// <summary>A named signal. Raising it calls every registered listener at once, the last
/// registered first. A listener may unregister itself (or others) while it is called; one
/// registered during a raise is first called at the next raise.</summary>
public sealed class SCOGameEvent : DataObject
{
    private readonly List<IGameEventListener> listeners = [];

    public IReadOnlyList<IGameEventListener> Listeners => listeners;

    public void Raise()
    {
        IGameEventListener[] called = [.. listeners];
        for (int i = called.Length - 1; i >= 0; i--)
        {
            if (listeners.Contains(called[i]))
            {
                called[i].OnEventRaised();
            }
        }
    }

    /// <summary>Adds the listener at the end unless it is already there.</summary>
    public void RegisterListener(IGameEventListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void UnregisterListener(IGameEventListener listener) => listeners.Remove(listener);
}
