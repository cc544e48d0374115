using Trigon.Platform;

namespace Trigon.Library;

/// <summary>How the scene's components reach its shared objects: by tag (active objects
/// only) or by name (inactive ones too). The map is filled once, when the finder wakes or
/// at the first lookup, and never refreshed: an object made later is not found through it.</summary>
public class SceneObjectFinder : Component
{
    public List<string> gameObjectNames = [];
    public List<string> gameObjectTags = [];

    private readonly Dictionary<string, SceneObject> foundGOs = new(StringComparer.Ordinal);
    private bool initialized;

    /// <summary>Fills the map. Tags first, in order: a tag that no active object carries ends
    /// the filling there, so later tags and every name stay unknown (a scene missing one of its
    /// tagged objects is broken, and a half-wired scene is easier to spot than a quiet one).
    /// Then names, in order: of several objects with one name the last found wins; this scene
    /// is searched after the other open scenes, so its own object is the one found last.
    /// Templates outside any scene are never found. A key already entered stays.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        Engine engine = Engine;
        foreach (string tag in gameObjectTags)
        {
            SceneObject? tagged = engine.FindWithTag(tag, Scene);
            if (tagged is null)
            {
                engine.Log.Write($"SceneObjectFinder: no active object carries the tag \"{tag}\"; later tags and names stay unresolved");
                return;
            }

            foundGOs.TryAdd(tag, tagged);
        }

        foreach (string name in gameObjectNames)
        {
            SceneObject? last = null;
            foreach (Scene s in engine.Scenes)
            {
                if (s != Scene && s.IsLoaded)
                {
                    last = s.FindAll(name).LastOrDefault() ?? last;
                }
            }

            last = Scene?.FindAll(name).LastOrDefault() ?? last;
            if (last is null)
            {
                engine.Log.Write($"SceneObjectFinder: the object \"{name}\" is not in the scene");
                continue;
            }

            foundGOs.TryAdd(name, last);
        }
    }

    /// <summary>The object entered under the name or tag; null when none was, or it is destroyed since.</summary>
    public SceneObject? getGObyNameORTag(string nameTag)
    {
        Init();
        return foundGOs.TryGetValue(nameTag, out SceneObject? o) && !o.IsDestroyed ? o : null;
    }

    public Transform? getTFbyNameORTag(string nameTag) => getGObyNameORTag(nameTag)?.Transform;

    protected internal override void Awake() => Init();
}
