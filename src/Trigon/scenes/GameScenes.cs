using Trigon.Library;
using Trigon.Platform;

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

    /// <summary>Opens the game the way a player starts it: with the welcome scene.</summary>
    public static Scene? Start(Engine engine)
    {
        Register(engine);
        return SceneDirectory.Of(engine).LoadScene(engine, WelcomeScene.SceneName);
    }
}
