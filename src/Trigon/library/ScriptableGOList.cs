using Trigon.Platform;

namespace Trigon.Library;

/// <summary>A shared list of scene objects. Scene objects live in memory only, so the list is
/// never part of the stored form.</summary>
public class ScriptableGOList : PersistableObject
{
    [NonSerialized]
    public List<SceneObject> listGOs = [];
}
