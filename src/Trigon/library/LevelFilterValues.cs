namespace Trigon.Library;

/// <summary>
/// What the browser's filter panel is set to, one object for the run so every scene shows
/// the same choice. A three-way value is 0 for any level, 1 for levels that have the
/// property and 2 for levels that do not; a condition value of −1 means no condition.
/// </summary>
public sealed class LevelFilterValues : PersistableObject
{
    /// <summary>The rotator types a level can use: 0..5 fixed, 6..8 drawn at each turn.</summary>
    public const int RotatorTypes = 9;

    /// <summary>−1 any, −2 the levels the player's points reach, 0 and up exactly that difficulty.</summary>
    public int difficulty = AnyDifficulty;

    /// <summary>−1 any; 0 face markers on every triangle, 1 on some, 2 on any, 3 none.</summary>
    public int faceSlideValue = -1;

    /// <summary>−1 any; 0 direction markers on every triangle, 1 on some, 2 on any, 3 none.</summary>
    public int dirSlideValue = -1;

    /// <summary>−1 any; 0, 1, 2 exactly one, two, three rotator types, 3 more than three.</summary>
    public int rTypes = -1;

    /// <summary>The rotator types a level must all use.</summary>
    public bool[] rotNr = new bool[RotatorTypes];

    /// <summary>Only levels with corners that do not turn.</summary>
    public bool rotHoles;

    /// <summary>−1 any; 0..4 exactly one to five colours, 5 more than five.</summary>
    public int nrOfColors = -1;

    /// <summary>Only levels with empty places.</summary>
    public bool colholes;

    public int randomized;
    public int solved;
    public int saved;

    /// <summary>1 the player's own levels only, 2 the shipped ones only.</summary>
    public int ownLevels;

    public const int AnyDifficulty = -1, ReachableDifficulty = -2;

    /// <summary>True when no condition is set: every level shows.</summary>
    public bool isOpen =>
        difficulty == AnyDifficulty && faceSlideValue < 0 && dirSlideValue < 0 && rTypes < 0 && !rotNr.Any(b => b)
        && !rotHoles && nrOfColors < 0 && !colholes && randomized == 0 && solved == 0 && saved == 0 && ownLevels == 0;

    /// <summary>Every condition off.</summary>
    public void clearAll()
    {
        difficulty = AnyDifficulty;
        faceSlideValue = dirSlideValue = rTypes = nrOfColors = -1;
        rotNr = new bool[RotatorTypes];
        rotHoles = colholes = false;
        randomized = solved = saved = ownLevels = 0;
    }
}
