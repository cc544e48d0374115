using Trigon.Platform;

namespace Trigon.Library;

/// <summary>Binds an int event to handlers set up with the scene: registered while enabled.
/// The scene must give it an event; one without is logged rather than left to crash.</summary>
public class SCOGameEventListenerInt : Component, IGameEventListenerInt
{
    public SCOGameEventInt Event = null!;
    public intEvent Response = new();

    public void OnEventRaised(int myInt) => Response.Invoke(myInt);

    protected internal override void OnEnable()
    {
        if (Event is null)
        {
            Engine.Log.Write($"SCOGameEventListenerInt on '{SceneObject.Name}' has no event to listen to");
            return;
        }

        Event.RegisterListener(this);
    }

    protected internal override void OnDisable() => Event?.UnregisterListener(this);
}
