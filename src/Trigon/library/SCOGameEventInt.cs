/*
 * Passes an int to registered listeners by walking a snapshot of their shared list from newest to
 * oldest.
 */
namespace Trigon.Library;

/// <summary>A named signal that carries one int; called like <see cref="SCOGameEvent"/>.</summary>
public sealed class SCOGameEventInt : DataObject
{
    private readonly List<IGameEventListenerInt> listeners = [];

    public IReadOnlyList<IGameEventListenerInt> Listeners => listeners;

    public void Raise(int eventInt)
    {
        IGameEventListenerInt[] called = [.. listeners];
        for (int i = called.Length - 1; i >= 0; i--)
        {
            // Asks the live list again, so a listener unregistered earlier in this raise is
            // skipped.
            if (listeners.Contains(called[i]))
            {
                called[i].OnEventRaised(eventInt);
            }
        }
    }

    public void RegisterListener(IGameEventListenerInt listener)
    {
        // A duplicate entry would be called twice per raise and outlast one unregister.
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void UnregisterListener(IGameEventListenerInt listener) => listeners.Remove(listener);
}
