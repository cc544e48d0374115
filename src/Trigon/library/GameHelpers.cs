using System.Globalization;
using System.Text;

namespace Trigon.Library;

/// <summary>Small helpers every part of the game uses: paths, joined lists, stepping
/// through a list, filled arrays.</summary>
public static class GameHelpers
{
    /// <summary>Joins path parts with "/". One trailing "/" of <paramref name="first"/> is
    /// dropped when it is longer than one character; each further non-empty part loses one
    /// leading and one trailing separator ("/" or "\") and is appended after a "/". A
    /// directory gets a closing "/": the result ends in "/" unless it holds a "." anywhere,
    /// which marks it as a file name.</summary>
    public static string CombinePaths(string first, params string[] others)
    {
        var result = new StringBuilder(first);
        if (result.Length > 1 && result[^1] == '/')
        {
            result.Length--;
        }

        foreach (string part in others)
        {
            if (string.IsNullOrEmpty(part))
            {
                continue;
            }

            int start = IsSeparator(part[0]) ? 1 : 0;
            int end = part.Length;
            if (end > start && IsSeparator(part[end - 1]))
            {
                end--;
            }

            result.Append('/').Append(part, start, end - start);
        }

        string combined = result.ToString();
        return combined.Contains('.') ? combined : combined + "/";
    }

    /// <summary>The items' invariant text forms (numbers in decimal) joined by the separator.</summary>
    public static string JoinStrings<T>(IEnumerable<T> items, string separator) =>
        string.Join(separator, items.Select(item => item switch
        {
            null => "",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => item.ToString() ?? "",
        }));

    /// <summary>The element after <paramref name="current"/> (found by identity). Past the end:
    /// the first element when <paramref name="cycle"/>, else <paramref name="current"/> itself.
    /// An element not in the list is followed by the first.</summary>
    public static T GetNext<T>(IReadOnlyList<T> list, T current, bool cycle)
        where T : class
    {
        if (list.Count == 0)
        {
            return current;
        }

        int next = IndexByIdentity(list, current) + 1;
        if (next < list.Count)
        {
            return list[next];
        }

        return cycle ? list[0] : current;
    }

    /// <summary>The element before <paramref name="current"/> (found by identity). Before the
    /// start, and for an element not in the list: the last element when <paramref name="cycle"/>,
    /// else <paramref name="current"/> itself.</summary>
    public static T GetPrevious<T>(IReadOnlyList<T> list, T current, bool cycle)
        where T : class
    {
        if (list.Count == 0)
        {
            return current;
        }

        int previous = IndexByIdentity(list, current) - 1;
        if (previous >= 0)
        {
            return list[previous];
        }

        return cycle ? list[^1] : current;
    }

    /// <summary>A new array of <paramref name="length"/> elements, each <paramref name="setTo"/>.</summary>
    public static int[] MakeIntArray(int length, int setTo)
    {
        var array = new int[Math.Max(0, length)];
        Array.Fill(array, setTo);
        return array;
    }

    private static bool IsSeparator(char c) => c is '/' or '\\';

    private static int IndexByIdentity<T>(IReadOnlyList<T> list, T item)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}
