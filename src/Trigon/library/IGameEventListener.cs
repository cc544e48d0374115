namespace Trigon.Library;

/// <summary>Something an <see cref="SCOGameEvent"/> calls when it is raised.</summary>
public interface IGameEventListener
{
    void OnEventRaised();
}
