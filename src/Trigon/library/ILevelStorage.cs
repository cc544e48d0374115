namespace Trigon.Library;

/// <summary>The level storage of a scene, started by <see cref="GameConst"/> when the scene starts.</summary>
public interface ILevelStorage
{
    void Init();
}
