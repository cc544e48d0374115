using Trigon.Platform;

namespace Trigon.Library;

/// <summary>A panel of the built-in storage that offers to keep a solve; solving only shows it.</summary>
public class SolutionSaver : Component
{
    /// <summary>The built-in storage of the scene, when it has one.</summary>
    public IBuiltInStorage? simpleStore;

    public ScriptableLevelList? levelList;

    public void puzzleSolved() => SceneObject.SetActive(true);
}
