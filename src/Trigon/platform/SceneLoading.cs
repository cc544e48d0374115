using System.Collections;

namespace Trigon.Platform;

/// <summary>
/// The scenes the game can open by name, each built by code. Scene builders register here
/// once (see the game's scene list); <see cref="LoadSceneAsync"/> opens one.
/// </summary>
public sealed class SceneDirectory
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public static SceneDirectory Of(Engine engine) => engine.GetService<SceneDirectory>();

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Starts opening the scene <paramref name="name"/>: added to the open scenes, or in
    /// place of them. The operation reports its progress frame by frame; it holds at 0.9
    /// (loaded) until <see cref="SceneLoadOperation.allowSceneActivation"/> is set, then the
    /// scene is built and woken and the operation is done. Null for an unknown scene.
    /// </summary>
    public SceneLoadOperation? LoadSceneAsync(Engine engine, string name, bool additive)
    {
        if (!builders.TryGetValue(name, out Action<Scene>? build))
        {
            engine.Log.Write($"There is no scene named '{name}'");
            return null;
        }

        var op = new SceneLoadOperation(name, additive);
        engine.StartRoutine(Load(engine, op, build));
        return op;
    }

    /// <summary>Opens the scene at once (start-up and tests); null for an unknown scene.</summary>
    public Scene? LoadScene(Engine engine, string name, bool additive = false)
    {
        if (!builders.TryGetValue(name, out Action<Scene>? build))
        {
            engine.Log.Write($"There is no scene named '{name}'");
            return null;
        }

        if (!additive)
        {
            foreach (Scene s in engine.Scenes.ToArray())
            {
                engine.CloseScene(s);
            }
        }

        return Open(engine, name, build);
    }

    private static IEnumerator Load(Engine engine, SceneLoadOperation op, Action<Scene> build)
    {
        // The building itself is quick; the steps let a fade and a progress bar show.
        foreach (float p in new[] { 0.3f, 0.6f, 0.9f })
        {
            yield return null;
            op.progress = p;
        }

        while (!op.allowSceneActivation)
        {
            if (op.cancelled)
            {
                yield break;
            }

            yield return null;
        }

        if (!op.Additive)
        {
            foreach (Scene s in engine.Scenes.ToArray())
            {
                engine.CloseScene(s);
            }

            // The old scenes go at the end of this frame: their input recogniser drops every
            // listener of the run when it goes, so the new scene wakes only after that.
            yield return null;
        }

        op.Scene = Open(engine, op.SceneName, build);
        op.progress = 1f;
        op.isDone = true;
    }

    private static Scene Open(Engine engine, string name, Action<Scene> build)
    {
        Scene scene = engine.CreateScene(name, build);
        if (engine.ActiveScene is null || !engine.ActiveScene.IsLoaded)
        {
            engine.ActiveScene = scene;
        }

        return scene;
    }
}

/// <summary>A scene being opened by <see cref="SceneDirectory.LoadSceneAsync"/>.</summary>
public sealed class SceneLoadOperation(string sceneName, bool additive)
{
    public string SceneName { get; } = sceneName;

    public bool Additive { get; } = additive;

    /// <summary>0 to 1; 0.9 means loaded and waiting for activation.</summary>
    public float progress;

    /// <summary>Set to let the loaded scene open.</summary>
    public bool allowSceneActivation;

    /// <summary>Set before activation: the scene is never opened (another one was chosen meanwhile).</summary>
    public bool cancelled;

    public bool isDone;

    /// <summary>The scene, once open.</summary>
    public Scene? Scene { get; internal set; }
}
