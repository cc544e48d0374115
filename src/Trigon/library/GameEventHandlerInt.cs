namespace Trigon.Library;

/// <summary>A listener of an <see cref="SCOGameEventInt"/> made from a method.</summary>
public sealed class GameEventHandlerInt(Action<int> handler) : IGameEventListenerInt
{
    public void OnEventRaised(int myInt) => handler(myInt);
}
