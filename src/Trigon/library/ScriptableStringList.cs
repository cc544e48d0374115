using Trigon.Platform;

namespace Trigon.Library;

/// <summary>A shared, persisted list of strings.</summary>
public class ScriptableStringList : PersistableObject
{
    public List<string> Nr = [];

    /// <summary>One entry drawn uniformly; "" for an empty list rather than a crash.</summary>
    public string getRandomString(RandomSource random) => Nr.Count == 0 ? "" : Nr[random.Range(0, Nr.Count)];
}
