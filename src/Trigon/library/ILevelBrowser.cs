using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// The level browser as the storage sees it: one button per level of the scene's
/// catalogue, kept in step whenever a level comes, goes or changes.
/// </summary>
public interface ILevelBrowser
{
    /// <summary>Numbers the catalogue and builds every button anew, then filters.</summary>
    void setupButtons();

    void addButton(LocalLevelTag locTag);

    void deleteButton(SimpleLevelTag lvlTag);

    void deleteAllButtons();

    void updateButtonInfo(LocalLevelTag locTag);

    /// <summary>Applies the filter settings and sets which levels are open or locked.</summary>
    void filterLevels();
}
