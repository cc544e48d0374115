namespace Trigon.Library;

/// <summary>The built-in storage: when the scene's "Controls" carry one, it is started
/// instead of the file storage.</summary>
public interface IBuiltInStorage : ILevelStorage
{
}
