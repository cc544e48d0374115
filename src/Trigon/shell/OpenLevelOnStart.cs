using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>Puts the level the command line named on the board once the storage has
/// started (after it loaded the level played last and brought back its game in progress).
/// When that is the level named, its game in progress stays on the board; another level
/// comes with its saved game, if it has one. A name the catalogue does not know is logged
/// and the board stays as the storage set it.</summary>
public sealed class OpenLevelOnStart : Component
{
    public string levelName = "";

    protected internal override void Start()
    {
        StorageManager? storage = GetComponent<StorageManager>();
        LevelBaseComponent? holder = GameConst.Of(Scene)?.SceneObject.GetComponent<LevelBaseComponent>();
        if (storage is null || holder is null)
        {
            return;
        }

        storage.Init();
        if (holder.level.tag.baseFileName == levelName && holder.moveZero.levelTag.baseFileName == levelName)
        {
            Engine.Log.Write($"opening level {levelName}: its game in progress stays on the board");
        }
        else if (holder.levelList.levelTagByName(levelName) is { } tag)
        {
            Engine.Log.Write("opening level " + levelName);
            storage.loadLevel(tag, true);
        }
        else
        {
            Engine.Log.Write($"There is no level named {levelName} in the catalogue");
        }
    }
}
