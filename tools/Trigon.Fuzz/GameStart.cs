using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// The hex play scene's storage side started headless on a player's data directory, the
/// way the game starts it: the game constants and the level holder on "VariablesContainer",
/// the message catalogue and consoles, the slide message, the solved message, and the file
/// storage on "Controls", which reconciles the catalogue with the level tree and loads the
/// level to play. Component faults are thrown, not logged, so nothing hides.
/// </summary>
public sealed class GameStart : IDisposable
{
    private readonly string? madeInstalled;

    /// <param name="persistentDataPath">The player's data directory.</param>
    /// <param name="installedDataPath">The installed game data; without it an empty one is
    /// made beside the player's directory for the time of the start.</param>
    public GameStart(string persistentDataPath, string? installedDataPath = null)
    {
        string installed = installedDataPath ?? Path.Combine(persistentDataPath, "..", Path.GetFileName(persistentDataPath) + "-installed");
        if (installedDataPath is null)
        {
            madeInstalled = Path.GetFullPath(installed);
        }

        Directory.CreateDirectory(installed);
        Log = new DevLog();
        Backend = new HeadlessBackend(directories: new DataDirectories(persistentDataPath, installed), log: Log);
        Engine.ThrowComponentExceptions = true;
        Engine.CreateScene("HexScene", scene =>
        {
            var built = HexStorageScene.Build(scene);
            Holder = built.Holder;
            Slide = built.Slide;
            Storage = built.Storage;
        });
        Backend.Step();
    }

    public HeadlessBackend Backend { get; }

    public Engine Engine => Backend.Engine;

    public DevLog Log { get; }

    public LevelBaseComponent Holder { get; private set; } = null!;

    public StorageManager Storage { get; private set; } = null!;

    public SlideMessageController Slide { get; private set; } = null!;

    public HexLevelContainer Level => (HexLevelContainer)Holder.level;

    public HexSaveGameContainer MoveZero => (HexSaveGameContainer)Holder.moveZero;

    public void Dispose()
    {
        Backend.Dispose();
        Log.Dispose();
        if (madeInstalled is not null && Directory.Exists(madeInstalled))
        {
            Directory.Delete(madeInstalled, recursive: true);
        }
    }
}
