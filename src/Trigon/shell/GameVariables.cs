using Trigon.Library;

namespace Trigon.Shell;

/// <summary>
/// The shared variables of the game shell and the boards with their initial values, made
/// once per run before any scene's components wake, so whoever names a variable first
/// gets the game's value for it and not a guess of its own. The persisted ones are listed
/// in <see cref="Persisted"/>; their stored values replace these when a scene starts.
/// </summary>
public static class GameVariables
{
    public const string StdPlayScene = "PlayHex";

    /// <summary>The level types in the order the shape menu shows them, and their scenes.</summary>
    public static readonly string[] PolyGonTypes = [.. LevelTypes.All.Select(r => r.type)];

    public static string SceneOf(string type) => LevelTypes.of(type)?.sceneName ?? "Play" + type;

    /// <summary>Makes every variable that is not there yet, with its initial value.</summary>
    public static void Ensure(GameAssets a)
    {
        a.Get<ScriptableInt>("animationSpeed", v => v.Value = 16);
        a.Get<ScriptableBool>("SkeomorphBoardOnOff", v => v.Value = true);
        a.Get<ScriptableInt>("triangleModelNr", v => v.Value = 3);
        a.Get<ScriptableBool>("competitionMode");
        a.Get<ScriptableBool>("levelEditMode");
        a.Get<ScriptableBool>("playEditMode");
        a.Get<ScriptableBool>("tutorialMode");
        a.Get<ScriptableBool>("shareable");
        a.Get<ScriptableBool>("showingSolved");
        a.Get<ScriptableString>("competitionDisabled", v => v.Value = "That is not allowed in competition play.");
        a.Get<ScriptableString>("competeShuffleMissing", v => v.Value = "There is no competition start for this puzzle yet.");
        a.Get<SCOGameEvent>("levelSolved");
        a.Get<ScriptableString>("currentScene");
        a.Get<ScriptableString>("lastScene");
        a.Get<ScriptableInt>("startMode");
        a.Get<ScriptableInt>("goToTutorialNr", v => v.Value = -1);
        a.Get<ScriptableBool>("basicsTutorialDone");
        a.Get<SCOGameEvent>("playWindowChange");
        a.Get<SCOGameEvent>("canvasSizeMayhaveChanged");
        a.Get<SCOGameEventInt>("levelChangePlusInitiated");
        a.Get<ScriptableStringList>("PolyGonTypes", v => v.Nr = [.. PolyGonTypes]);
        a.Get<ScriptableStringList>("PolyGonScenes", v => v.Nr = [.. PolyGonTypes.Select(SceneOf)]);
        a.Get<ScriptableBool>("showBorder", v => v.Value = true);
        a.Get<ScriptableInt>("dragSensitivity", v => v.Value = 10);
        a.Get<ScriptableBool>("localRoll", v => v.Value = true);
        a.Get<ScriptableBool>("staticBoard");
        a.Get<ScriptableBool>("sideButtons");
        a.Get<ScriptableFloat>("PlayWindowWidth");
        a.Get<ScriptableBool>("showRotatorLegend", v => v.Value = true);
        a.Get<ScriptableInt>("unlockedDifficulty");
        a.Get<ScriptableString>("playerName", v => v.Value = "Player");
        a.Get<ScriptableString>(LanguageLocalize.LanguageVariable, v => v.Value = LanguageLocalize.English);
    }

    /// <summary>The variables saved between runs by the scenes' settings group.</summary>
    public static readonly string[] Persisted =
    [
        "animationSpeed", "SkeomorphBoardOnOff", "triangleModelNr", "competitionMode", "currentScene", "lastScene",
        "basicsTutorialDone", "showBorder", "dragSensitivity", "localRoll", "staticBoard", "showRotatorLegend", "playerName",
        LanguageLocalize.LanguageVariable,
    ];

    public static ScriptableBool Bool(GameAssets a, string name) => a.Get<ScriptableBool>(name);

    public static ScriptableInt Int(GameAssets a, string name) => a.Get<ScriptableInt>(name);

    public static ScriptableString String(GameAssets a, string name) => a.Get<ScriptableString>(name);

    public static SCOGameEvent Event(GameAssets a, string name) => a.Get<SCOGameEvent>(name);
}
