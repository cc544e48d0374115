namespace Trigon.Library;

/// <summary>A listener made from a method, for code that listens to several events: keep
/// the handler, register it when enabled and unregister the same one when disabled.</summary>
public sealed class GameEventHandler(Action handler) : IGameEventListener
{
    public void OnEventRaised() => handler();
}
