using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// Which levels the browser shows and which of them a player may take. Shared by the
/// browser with buttons and the one without, so stepping to the next level during play
/// and choosing a level in the browser follow the same locks.
/// </summary>
public static class LevelFilterRules
{
    /// <summary>Whether a level passes every condition that is set.</summary>
    public static bool passes(LevelFilterValues v, SimpleLevelTag level, LocalLevelTag progress, bool own, int unlockedDifficulty)
    {
        if (v.difficulty == LevelFilterValues.ReachableDifficulty ? level.difficultyRating > unlockedDifficulty
            : v.difficulty >= 0 && level.difficultyRating != v.difficulty)
        {
            return false;
        }

        if (!markers(v.faceSlideValue, level.facesOn, level.globalFaces) || !markers(v.dirSlideValue, level.directionsOn, level.globalDirections))
        {
            return false;
        }

        if (v.rTypes is >= 0 and <= 2 ? level.nrOfRotationtypes != v.rTypes + 1 : v.rTypes == 3 && level.nrOfRotationtypes <= 3)
        {
            return false;
        }

        for (int i = 0; i < v.rotNr.Length; i++)
        {
            if (v.rotNr[i] && !level.rTypes.Contains(i))
            {
                return false;
            }
        }

        if ((v.rotHoles && !level.nonRotators) || (v.colholes && !level.emptyFields))
        {
            return false;
        }

        if (v.nrOfColors is >= 0 and <= 4 ? level.nrOfColors != v.nrOfColors + 1 : v.nrOfColors == 5 && level.nrOfColors <= 5)
        {
            return false;
        }

        return threeWay(v.randomized, level.randomized) && threeWay(v.solved, progress.hasBeensolved)
            && threeWay(v.saved, progress.hasSaveGame) && threeWay(v.ownLevels, own);
    }

    private static bool markers(int value, bool on, bool everywhere) => value switch
    {
        0 => on && everywhere,
        1 => on && !everywhere,
        2 => on,
        3 => !on,
        _ => true,
    };

    private static bool threeWay(int value, bool has) => value switch
    {
        1 => has,
        2 => !has,
        _ => true,
    };

    /// <summary>
    /// Numbers the catalogue, marks the levels that pass (<c>buttonIsOn</c>), builds its
    /// filtered list and sets every level's lock. Returns the reach of the five-level rule.
    /// </summary>
    public static int apply(ScriptableLevelList list, LevelFilterValues? values, Func<SimpleLevelTag, bool> isOwn, int unlockedDifficulty)
    {
        list.renumIfNeeded();
        bool open = values is null || values.isOpen;
        foreach (LocalLevelTag t in list.localTags)
        {
            // Locks do not depend on the filter: a level hidden now is as locked as when shown.
            t.buttonLocked = 1;
            SimpleLevelTag? level = open ? null : list.joinedLevelTag(t);
            t.buttonIsOn = open || (level is not null && passes(values!, level, t, isOwn(level), unlockedDifficulty));
        }

        list.setFilteredList();
        return list.setButtonLocks(unlockedDifficulty);
    }

    /// <summary>Why a level cannot be taken: none when it is open.</summary>
    public static string? lockReasonKey(LocalLevelTag t) => t.buttonLocked switch
    {
        0 => null,
        -1 => "lockedFiveLevels",
        _ => "lockedDifficulty",
    };
}
