/*
 * Gives tests a running game without a window. The constructor fills both directories, starts the
 * engine on them and creates the scene, so GameConst has done its start-up work when it returns.
 * Tests steer that work through the three callbacks and then read the result from the properties.
 * Each world has a random root, so several can live side by side.
 */
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Tests.Library;

/// <summary>A headless engine over two fresh directories (per-user and installed data) and a
/// scene with the usual "VariablesContainer" carrying a <see cref="GameConst"/>.</summary>
internal sealed class GameWorld : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "trigon-world-" + Guid.NewGuid().ToString("N"));

    public GameWorld(int buildNr = 57, Action<string>? prepareInstalled = null, Action<string>? preparePersistent = null, Action<GameConst>? configure = null)
    {
        Directory.CreateDirectory(Persistent);
        Directory.CreateDirectory(Installed);
        // These callbacks must run before the scene is created, since start-up already reads both
        // directories. The directories exist by then, so a callback can write straight into them.
        prepareInstalled?.Invoke(Installed);
        preparePersistent?.Invoke(Persistent);
        Backend = new HeadlessBackend(directories: new DataDirectories(Persistent, Installed));
        Scene = Engine.CreateScene("Test", scene =>
        {
            Container = scene.CreateObject(PersistableSO.VariablesContainerName);
            Container.Tag = "GameConstants";
            Constants = Container.AddComponent<GameConst>(c =>
            {
                c.buildNr = buildNr;
                c.fullStorage = false;
                // Runs after the defaults above, so a test can override them.
                configure?.Invoke(c);
            });
        });
    }

    public string Persistent => Path.Combine(root, "user");

    public string Installed => Path.Combine(root, "installed");

    public HeadlessBackend Backend { get; }

    public Engine Engine => Backend.Engine;

    public Scene Scene { get; }

    /// <summary>
    /// Filled in by the scene callback inside the constructor, hence no null for callers to handle.
    /// </summary>
    public SceneObject Container { get; private set; } = null!;

    public GameConst Constants { get; private set; } = null!;

    public string ScriptablesDir => Constants.getScriptablesPath();

    public void Dispose()
    {
        // The backend closes before the tree is deleted, so files written while closing go too.
        Backend.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
