namespace Trigon.Library;

/// <summary>Something an <see cref="SCOGameEventInt"/> calls with its number when it is raised.</summary>
public interface IGameEventListenerInt
{
    void OnEventRaised(int myInt);
}
