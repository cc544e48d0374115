using BenchmarkDotNet.Attributes;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Bench;

/// <summary>
/// A first start (nothing of the player's kept but what <see cref="forgotten"/> leaves) and
/// an unchanged start of a play scene's storage; the subclass says over which levels.
/// </summary>
public abstract class CatalogueStart
{
    /// <summary>The directory a first start begins without.</summary>
    protected abstract string forgotten { get; }

    /// <summary>Starts the scene and returns how many level files it read.</summary>
    protected abstract int startScene();

    [IterationSetup(Target = nameof(FirstStart))]
    public void Forget() => forget(forgotten);

    [Benchmark]
    public int FirstStart() => startScene();

    [Benchmark]
    public int UnchangedStart() => startScene();

    /// <summary>Opens a scene of the level type, runs its start-up, and returns how many
    /// level files it read. With <paramref name="copyShippedLevels"/> the scene first sets up
    /// the level directories as the game does, copying the shipped tree at the first start.</summary>
    public static int levelFileReads(DataDirectories directories, string levelType, bool copyShippedLevels)
    {
        using var backend = new HeadlessBackend(directories: directories);
        StorageManager storage = null!;
        backend.Engine.CreateScene(levelType + "Scene", scene =>
        {
            var container = scene.CreateObject(PersistableSO.VariablesContainerName);
            container.Tag = "GameConstants";
            container.AddComponent<GameConst>(c => c.fullStorage = copyShippedLevels);
            container.AddComponent<LevelBaseComponent>(h => h.levelType = levelType);
            scene.CreateObject(SlideMessageController.ObjectName).AddComponent<SlideMessageController>();
            storage = scene.CreateObject("Controls").AddComponent<StorageManager>();
        });
        backend.Step();
        return storage.levelFileReads;
    }

    /// <summary>Deletes a directory the benchmark made, if it is there.</summary>
    public static void forget(string directory)
    {
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
