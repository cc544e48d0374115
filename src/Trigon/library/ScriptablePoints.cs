using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// The player's points over every level type: one entry per type seen so far, and the
/// difficulty those points unlock. Points earned in one type unlock levels in all types.
/// </summary>
public class ScriptablePoints : PersistableObject
{
    public List<string> levelListType = new();
    public List<int> skillPoints = new();
    public List<int> geniusPoints = new();
    public List<int> nrSolved = new();
    public List<int> nrTotal = new();
    public int unlockedDifficulty;

    /// <summary>Relative excess over the creator's moves below which 3, 2 or 1 skill points are earned.</summary>
    public static ReadOnlySpan<float> skillBorders => [0.1111213f, 0.26758f, 0.6999999f];

    /// <summary>Creator moves over solved moves from which the second genius point is earned.</summary>
    public const float geniusBorder = 1.33f;

    /// <summary>Entry 0 divides the skill points, entry 2 the genius points; 1 and 3 are unused.</summary>
    public static ReadOnlySpan<int> dLevelDivs => [4, 12, 1, 2];

    /// <summary>
    /// Awards skill and genius points to a progress tag for its best solution, and sets
    /// how many moves that solution must shrink by to earn the next point.
    /// </summary>
    public static void setPoints(LocalLevelTag locTag, int creatorMoves)
    {
        locTag.geniusPoints = 0;
        locTag.skillPoints = 0;
        if (!locTag.hasBeensolved)
            return;

        int s = locTag.solvedMoves;
        int c = creatorMoves;
        if (s < c)
        {
            locTag.skillPoints = 3;
            locTag.geniusPoints = c >= (float)(geniusBorder * s) ? 2 : 1;
            return;
        }

        float a = (float)((float)s / c) - 1f;
        if (a < skillBorders[0])
        {
            locTag.skillPoints = 3;
            locTag.nextStarAt = s - c;
        }
        else if (a < skillBorders[1])
        {
            locTag.skillPoints = 2;
            locTag.nextStarAt = s - largestCountInBand(skillBorders[0], c);
        }
        else if (a < skillBorders[2])
        {
            locTag.skillPoints = 1;
            locTag.nextStarAt = s - largestCountInBand(skillBorders[1], c);
        }
        else
        {
            locTag.skillPoints = 0;
            locTag.nextStarAt = s - largestCountInBand(skillBorders[2], c);
        }
        locTag.geniusPoints = 0;
    }

    /// <summary>
    /// The largest move count that still falls below a band border. The product of border
    /// and creator moves lands on the right count in nearly every case, but in single
    /// precision 1.6999999 × 20 rounds up to 34, and the hint would then name a count the
    /// player already has. So the product only gives the first guess, and the same
    /// comparison that awards the points settles it.
    /// </summary>
    static int largestCountInBand(float border, int creatorMoves)
    {
        int m = (int)Math.Floor((1.0 + border) * creatorMoves);
        while (m < int.MaxValue && isBelowBorder(m + 1, border, creatorMoves))
            m++;
        while (m > 0 && !isBelowBorder(m, border, creatorMoves))
            m--;
        return m;
    }

    static bool isBelowBorder(int moves, float border, int creatorMoves) =>
        (float)((float)moves / creatorMoves) - 1f < border;

    /// <summary>The unlocked difficulty from the points of every type; the argument is not read.</summary>
    public void setDifficulty(int pointIndex)
    {
        _ = pointIndex;
        int skill = 0;
        int genius = 0;
        foreach (int p in skillPoints)
            skill += p;
        foreach (int p in geniusPoints)
            genius += p;
        unlockedDifficulty = (int)((float)skill / dLevelDivs[0] + genius / dLevelDivs[2]);
    }

    /// <summary>True when the five lists run in parallel; otherwise they are cleared, to be rebuilt type by type.</summary>
    public bool checkIntegrity()
    {
        int n = levelListType.Count;
        if (skillPoints.Count == n && geniusPoints.Count == n && nrSolved.Count == n && nrTotal.Count == n)
            return true;
        levelListType.Clear();
        skillPoints.Clear();
        geniusPoints.Clear();
        nrSolved.Clear();
        nrTotal.Clear();
        return false;
    }

    /// <summary>Puts one type's catalogue totals into the record, adding the type when it is new.</summary>
    public void setTypeTotals(string type, int skill, int genius, int solved, int total)
    {
        int i = levelListType.IndexOf(type);
        if (i < 0)
        {
            levelListType.Add(type);
            skillPoints.Add(0);
            geniusPoints.Add(0);
            nrSolved.Add(0);
            nrTotal.Add(0);
            i = levelListType.Count - 1;
        }
        skillPoints[i] = skill;
        geniusPoints[i] = genius;
        nrSolved[i] = solved;
        nrTotal[i] = total;
    }
}
