using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>
/// What every play scene starts with, whatever its board: the skeleton with the level holder
/// of the scene's level type, the storage that loads the level (and brings back the game in
/// progress), what the command line asked to open, and the input recogniser.
/// </summary>
public static class PlaySceneStart
{
    public static SceneSkeleton.Parts Build(Scene scene, string levelType, LevelContainer level, SaveGameContainer moveZero)
    {
        LevelBaseComponent? holder = null;
        SceneSkeleton.Parts s = SceneSkeleton.Build(scene, variables =>
        {
            holder = variables.AddComponent<LevelBaseComponent>(h =>
            {
                h.levelType = levelType;
                h.level = level;
                h.moveZero = moveZero;
            });
        });

        s.Controls.AddComponent<StorageManager>(m => m.backToSaveOnStart = true);
        LaunchRequest? launch = scene.Engine.TryGetService<LaunchRequest>();
        if (launch?.OpenLevel is { } openLevel)
        {
            s.Controls.AddComponent<OpenLevelOnStart>(o => o.levelName = openLevel);
        }

        if (launch is not null && (launch.ShareCode is not null || launch.LevelFile is not null))
        {
            s.Controls.AddComponent<OpenShareCodeOnStart>();
        }

        s.SceneControls.lvlBase = holder;
        scene.CreateObject("InputController").AddComponent<InputController>();
        return s;
    }
}
