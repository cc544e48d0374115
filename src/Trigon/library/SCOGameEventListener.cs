using Trigon.Platform;

namespace Trigon.Library;

/// <summary>Binds an event to handlers set up with the scene: registered while enabled.</summary>
public class SCOGameEventListener : Component, IGameEventListener
{
    public SCOGameEvent? Event;
    public GameEventResponse Response = new();

    public void OnEventRaised() => Response.Invoke();

    protected internal override void OnEnable() => Event?.RegisterListener(this);

    protected internal override void OnDisable() => Event?.UnregisterListener(this);
}
