namespace Trigon.Library;

/// <summary>A shared, persisted list of ints.</summary>
public class ScriptableIntList : PersistableObject
{
    public List<int> Nr = [];
}
