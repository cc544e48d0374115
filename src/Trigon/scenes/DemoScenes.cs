using Trigon.Platform;

namespace Trigon.Scenes;

/// <summary>
/// Small scenes built in code that show one part of the game on its own (started with
/// <c>--demo NAME</c>). To add one, add a line to <see cref="builders"/>: a builder gets the
/// engine, creates its scene with <see cref="Engine.CreateScene"/> and fills it.
/// </summary>
public static class DemoScenes
{
    /// <summary>The demo the program shows until the welcome scene exists.</summary>
    public const string Default = "pieces";

    private static readonly Dictionary<string, Func<Engine, Scene>> builders = new(StringComparer.OrdinalIgnoreCase)
    {
        [Default] = DemoScene.Build,
        [ConsolesDemo.Name] = ConsolesDemo.Build,
        [InteractionDemoScene.DemoName] = InteractionDemoScene.Build,
    };

    public static IEnumerable<string> Names => builders.Keys.Order(StringComparer.Ordinal);

    public static bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Builds the named demo into the engine; null when there is no such demo.</summary>
    public static Scene? Build(string name, Engine engine) =>
        builders.TryGetValue(name, out Func<Engine, Scene>? build) ? build(engine) : null;
}
