using Trigon.Library;
using Trigon.Platform;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>The game's scenes by name: the welcome scene and the play scene of every level
/// type of the table of types.</summary>
public static class GameScenes
{
    /// <summary>Every scene's name: the welcome scene, then the play scenes in menu order.</summary>
    public static IReadOnlyList<string> Names { get; } = [WelcomeScene.SceneName, .. LevelTypes.All.Select(r => r.sceneName)];

    public static void Register(Engine engine)
    {
        SceneDirectory directory = SceneDirectory.Of(engine);
        directory.Register(WelcomeScene.SceneName, WelcomeScene.Build);
        foreach (LevelTypes.Row row in LevelTypes.All)
        {
            directory.Register(row.sceneName, row.isShape ? PolyPlayScene.Builder(row.type) : HexPlayScene.Build);
        }
    }

    /// <summary>The play scene of a level type, or null when the type has none (yet).</summary>
    public static string? PlaySceneOf(Engine engine, string type)
    {
        Register(engine);
        return LevelTypes.of(type)?.sceneName is { } name && SceneDirectory.Of(engine).Has(name) ? name : null;
    }

    /// <summary>Hands a share code to the play scene of its level type, which takes it once
    /// its storage has started; the scene to open, or null when the type has no scene.</summary>
    public static string? HandOverShareCode(Engine engine, string type, string code)
    {
        if (PlaySceneOf(engine, type) is not { } name)
        {
            return null;
        }

        LaunchRequest request = engine.TryGetService<LaunchRequest>() ?? new LaunchRequest();
        request.ShareCode = code;
        engine.SetService(request);
        return name;
    }

    /// <summary>Opens the game the way a player starts it: with the welcome scene.</summary>
    public static Scene? Start(Engine engine)
    {
        Register(engine);
        return SceneDirectory.Of(engine).LoadScene(engine, WelcomeScene.SceneName);
    }
}
