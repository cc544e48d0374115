using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>Takes the level file the command line handed over (the file manager opens a
/// level with the game) once the storage has started: its level goes on the board.</summary>
public sealed class OpenLevelFileOnStart : Component
{
    protected internal override void Start()
    {
        LaunchRequest? request = Engine.TryGetService<LaunchRequest>();
        StorageManager? storage = GetComponent<StorageManager>();
        if (request?.LevelFile is not { } path || storage is null)
        {
            return;
        }

        request.LevelFile = null;
        if (LevelFileImport.load(storage, path, out string? otherType) == ShareCodeExchange.Result.OtherType)
        {
            Engine.Log.Write($"the level file {path} is for the {otherType} board");
            storage.showSlide(LanguageLocalize.Of(Engine).say("levelFileOtherBoard", Path.GetFileName(path), otherType), 10);
        }
    }
}
