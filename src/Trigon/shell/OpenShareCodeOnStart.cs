using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>Takes the share code the command line or another scene handed over once the
/// storage has started: the level of the code goes on the board, a solution is replayed.</summary>
public sealed class OpenShareCodeOnStart : Component
{
    protected internal override void Start()
    {
        LaunchRequest? request = Engine.TryGetService<LaunchRequest>();
        StorageManager? storage = GetComponent<StorageManager>();
        if (request?.ShareCode is not { } code || storage is null)
        {
            return;
        }

        request.ShareCode = null;
        storage.Init();
        if (ShareCodeExchange.load(storage, code, out string? otherType) == ShareCodeExchange.Result.OtherType)
        {
            // The scene was chosen by the code's type, so this is a code that changed hands wrongly.
            Engine.Log.Write($"a share code for {otherType} reached the {storage.levelType} scene");
        }
    }
}
