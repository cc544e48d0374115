namespace Trigon.Library;

/// <summary>Keys of the language tables that the code does not name where it asks for the
/// text: those it puts together at run time, and those kept in lists of keys.</summary>
public static class TextKeys
{
    /// <summary>Marks a string as the key of a text in a list of keys (a menu's entries), so
    /// the check of the tables finds it like a key named in <c>say</c>.</summary>
    public static string Of(string key) => key;

    /// <summary>Every key built from parts at run time.</summary>
    public static IEnumerable<string> Composed => [.. SolvedMessageConsole.PraiseKeys, .. RotTypeKeys, .. LevelTypes.NameKeys.Values];

    /// <summary>The descriptions of rotator types 0..8 ("rotType0" …), which the legend looks up by type.</summary>
    public static IEnumerable<string> RotTypeKeys => Enumerable.Range(0, 9).Select(t => $"rotType{t}");
}
