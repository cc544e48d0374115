using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// The browser of a scene that shows no level buttons: nothing is filtered out, but the
/// catalogue is numbered, its filtered list built and its locks set exactly as the button
/// browser would, so stepping to the next level and the unlock rules work the same.
/// </summary>
public sealed class CatalogueBrowser : ILevelBrowser
{
    private readonly ScriptableLevelList levelList;
    private readonly ScriptableInt unlockedDifficulty;

    public CatalogueBrowser(ScriptableLevelList levelList, ScriptableInt unlockedDifficulty)
    {
        this.levelList = levelList;
        this.unlockedDifficulty = unlockedDifficulty;
    }

    /// <summary>The reach of the five-level rule after the last filtering.</summary>
    public int lastSolvedPlusSome { get; private set; }

    public void setupButtons()
    {
        levelList.renumByOrder();
        filterLevels();
    }

    public void addButton(LocalLevelTag locTag)
    {
    }

    public void deleteButton(SimpleLevelTag lvlTag)
    {
    }

    public void deleteAllButtons()
    {
    }

    public void updateButtonInfo(LocalLevelTag locTag)
    {
    }

    public void filterLevels() =>
        lastSolvedPlusSome = LevelFilterRules.apply(levelList, null, _ => false, unlockedDifficulty.Value);
}
