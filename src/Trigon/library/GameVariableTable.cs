using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>Every shared variable and event of the game, with its type, its initial value
/// and, for a setting the player tunes, its range. This is the one place a name is made:
/// <see cref="GameAssets.Get{T}"/> refuses a name that is not here, so a misspelt name is a
/// fault found at once instead of a silent second copy. The ranges hold for every way a
/// value comes in: a value set by the game and a hand-edited settings file alike are
/// clamped into them.</summary>
public static class GameVariableTable
{
    public const string Language = "Language";

    public static void DeclareAll(GameAssets a)
    {
        // What the player tunes on the settings screen (kept between runs).
        a.DeclareInt("animationSpeed", 16, 1, 30);
        a.DeclareInt("doubleClickTime", 40, 10, 100);
        a.DeclareBool("useDoubleClick", false);
        a.DeclareInt("DragFlipSensitivity", 10, 2, 40);
        a.DeclareFloat("doubleTouchSwitch", 0.2f, 0.05f, 0.6f);
        a.DeclareInt("dragSensitivity", 10, 2, 40);
        a.DeclareBool("SkeomorphBoardOnOff", true);
        a.DeclareBool("shadowsOn", true);
        a.DeclareBool("showRotatorLegend", true);
        a.DeclareBool("ShowSolutionImg", true);
        a.DeclareInt("symetryLines", 0, 0, 4);
        a.DeclareInt("triangleModelNr", 3, 0, 3);
        a.DeclareBool("showBorder", true);
        a.DeclareBool("localRoll", true);
        a.DeclareBool("staticBoard", false);
        a.DeclareInt("colorPalette", 0, 0, 1);
        a.DeclareBool("colorSymbols", false);
        a.DeclareString(Language, "English");
        a.DeclareString("playerName", PlayerNames.Unnamed, PlayerNames.Clean);
        a.DeclareBool("competitionMode", false);

        // How the player left the level browser: the columns of its grid.
        a.DeclareInt("nrOfCols", 4, 1, 4);

        // Where the game is and how the next scene opens.
        a.DeclareString("currentScene", "");
        a.DeclareString("lastScene", "");
        a.DeclareInt("startMode", 0, int.MinValue, int.MaxValue);
        a.DeclareInt("goToTutorialNr", -1, int.MinValue, int.MaxValue);
        a.DeclareBool("basicsTutorialDone", false);
        a.Declare<ScriptableBoolList>("pictureTutorialsDone");
        a.Declare<Tutorials.ScriptableTutorialList>("tutorialList", v => v.fillWithGameTutorials(a.Get<ScriptableInt>("startMode"), a.Get<ScriptableInt>("goToTutorialNr")));
        a.Declare<ScriptableStringList>("PolyGonTypes", v => v.Nr = [.. LevelTypes.All.Select(r => r.type)]);
        a.Declare<ScriptableStringList>("PolyGonScenes", v => v.Nr = [.. LevelTypes.All.Select(r => r.sceneName)]);

        // Modes and states of the scene played, reset or set by the game itself.
        a.DeclareBool("levelEditMode", false);
        a.DeclareBool("playEditMode", false);
        a.DeclareBool("tutorialMode", false);
        a.DeclareBool("shareable", false);
        a.DeclareBool("showingSolved", false);
        a.DeclareBool("resetRotation", false);
        a.DeclareBool("sideButtons", false);
        a.Declare<ScriptableFloat>("PlayWindowWidth");
        a.DeclareInt("unlockedDifficulty", 0, int.MinValue, int.MaxValue);

        // A shape scene's animation tables, filled from the shape by its translator.
        foreach (string list in new[] { "rotTypeTipUp", "rotTypeAltTipUp", "rotTypePreRot", "rotTypeLift", "rotTypeAltLift", "moveRT_RFunc", "rotTypeAltRF", "moveRT_PFunc", "moveRT_HFuncUp", "moveRT_HFuncDown" })
        {
            a.Declare<ScriptableIntList>(list);
        }

        a.DeclareBool("alternateTipUp", false);

        // The level editors: what a click paints and the colours of the rotator types.
        a.DeclareInt("colorPicker", 0, -1, 9);
        a.DeclareInt("CFD_pick", -1, -1, 2);
        a.DeclareInt("rotationPick", 0, 0, 8);
        int[] typeColors = [0, 3, 6, 5, 4, 9, 2, 8, 1];
        for (int k = 0; k < typeColors.Length; k++)
        {
            a.DeclareInt("rotTypeColor" + k, typeColors[k], 0, 9);
        }

        a.DeclareString("DirFaceDoubleColorError", "");
        a.Declare<SCOGameEvent>("CFDpickChanged");

        // Directories, fixed at start-up.
        a.DeclareString("baseLevelDir", "");
        a.DeclareString("userLevelDir", "");
        a.DeclareString("screensShotDir", "");

        // The records of the library and the player's progress.
        foreach (LevelTypes.Row row in LevelTypes.All)
        {
            a.Declare<ScriptableLevelList>("levelList" + row.type);
        }

        a.Declare<ScriptableLevelList>("gamePuzzleList");
        a.Declare<ScriptableTagList>("lastLoadedTags");
        a.Declare<ScriptableLevelTag>("levelToLoadTag");
        a.Declare<LevelFilterValues>("levelFilterValues", v => v.constant = true);
        a.Declare<ScriptablePoints>("GamePointsList");
        a.Declare<LevelFileIndex>("levelFileIndex");
        a.Declare<HexSaveGameContainer>("competeShuffleSav", v => v.constant = true);

        // The music player's state; it loads and saves itself, once a run and on each change.
        a.Declare<allAudioSCO>("allAudioSCO");

        // Events.
        a.Declare<SCOGameEvent>("levelHasChanged");
        a.Declare<SCOGameEventInt>("backToSaveGame");
        a.Declare<SCOGameEvent>("levelSolved");
        a.Declare<SCOGameEventInt>("levelChangePlusInitiated");
        a.Declare<SCOGameEvent>("filterValueChanged");
        a.Declare<SCOGameEvent>("playWindowChange");
        a.Declare<SCOGameEvent>("canvasSizeMayhaveChanged");
        a.Declare<SCOGameEvent>("settingsChanged");
        a.Declare<SCOGameEvent>("playerSettingChanged");

        // Texts of the consoles and messages (filled from the game's message texts).
        foreach (string text in new[] { "solvedHeader", "practiceRunSolved", "stay", "nextPuzzle", "noSolutionExist", "describePuzzle" })
        {
            a.DeclareString(text, "");
        }

        foreach (string list in new[] { "ExclamationHeader0", "ExclamationHeader1", "ExclamationHeader2", "ExclamationHeader3", "ExclamationHeader4", "confirmButtonText", "negateButtonText", "cancelButtonText" })
        {
            a.Declare<ScriptableStringList>(list);
        }
    }

    /// <summary>The settings saved between runs by every scene's settings group.</summary>
    public static readonly string[] Persisted =
    [
        "animationSpeed", "doubleClickTime", "useDoubleClick", "DragFlipSensitivity", "doubleTouchSwitch", "dragSensitivity",
        "SkeomorphBoardOnOff", "shadowsOn", "showRotatorLegend", "ShowSolutionImg", "symetryLines", "triangleModelNr",
        "showBorder", "localRoll", "staticBoard", "colorPalette", "colorSymbols", Language, "playerName", "competitionMode",
        "currentScene", "lastScene", "basicsTutorialDone", "pictureTutorialsDone", "nrOfCols",
    ];
}
