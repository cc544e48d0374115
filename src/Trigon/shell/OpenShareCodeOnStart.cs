using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>Takes the share code or the level file the command line (or another scene) handed
/// over once the storage has started: the level of the code or the file goes on the board, a
/// solution is replayed.</summary>
public sealed class OpenShareCodeOnStart : Component
{
    protected internal override void Start()
    {
        LaunchRequest? request = Engine.TryGetService<LaunchRequest>();
        StorageManager? storage = GetComponent<StorageManager>();
        if (request is null || storage is null)
        {
            return;
        }

        if (request.ShareCode is { } code)
        {
            request.ShareCode = null;
            storage.Init();
            if (ShareCodeExchange.load(storage, code, out string? otherType) == ShareCodeExchange.Result.OtherType)
            {
                // The scene was chosen by the code's type, so this is a code that changed hands wrongly.
                Engine.Log.Write($"a share code for {otherType} reached the {storage.levelType} scene");
            }
        }

        if (request.LevelFile is { } path)
        {
            // The file manager hands over a file of any board; only this one's can be played here.
            request.LevelFile = null;
            if (LevelFileImport.load(storage, path, out string? otherType) == ShareCodeExchange.Result.OtherType)
            {
                Engine.Log.Write($"the level file {path} is for the {otherType} board");
                storage.showSlide(LanguageLocalize.Of(Engine).say("levelFileOtherBoard", Path.GetFileName(path), otherType), 10);
            }
        }
    }
}
