using Trigon.Platform;

namespace Trigon.Scenes;

/// <summary>The game's scenes by name: the welcome scene and the play scene of each level
/// type that has one (the hex board so far).</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        SceneDirectory directory = SceneDirectory.Of(engine);
        directory.Register(WelcomeScene.SceneName, WelcomeScene.Build);
        directory.Register(HexPlayScene.SceneName, HexPlayScene.Build);
    }

    /// <summary>Opens the game the way a player starts it: with the welcome scene.</summary>
    public static Scene? Start(Engine engine)
    {
        Register(engine);
        return SceneDirectory.Of(engine).LoadScene(engine, WelcomeScene.SceneName);
    }
}
