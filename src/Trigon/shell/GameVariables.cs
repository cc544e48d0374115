using Trigon.Library;

namespace Trigon.Shell;

/// <summary>
/// The shell's names of the level types and their scenes, and short ways to the shared
/// variables (declared, with their initial values and ranges, in <see cref="GameVariableTable"/>).
/// The persisted ones are listed in <see cref="Persisted"/>; their stored values replace the
/// initial ones when a scene starts.
/// </summary>
public static class GameVariables
{
    public const string StdPlayScene = "PlayHex";

    /// <summary>The level types in the order the shape menu shows them, and their scenes.</summary>
    public static readonly string[] PolyGonTypes = [.. LevelTypes.All.Select(r => r.type)];

    public static string SceneOf(string type) => LevelTypes.of(type)?.sceneName ?? "Play" + type;

    /// <summary>Declares every variable of the game that is not there yet (assets made by
    /// hand in a test); the run's assets declare them all when they are made.</summary>
    public static void Ensure(GameAssets a) => GameVariableTable.DeclareAll(a);

    /// <summary>The variables saved between runs by the scenes' settings group.</summary>
    public static string[] Persisted => GameVariableTable.Persisted;

    public static ScriptableBool Bool(GameAssets a, string name) => a.Get<ScriptableBool>(name);

    public static ScriptableInt Int(GameAssets a, string name) => a.Get<ScriptableInt>(name);

    public static ScriptableString String(GameAssets a, string name) => a.Get<ScriptableString>(name);

    public static SCOGameEvent Event(GameAssets a, string name) => a.Get<SCOGameEvent>(name);
}
