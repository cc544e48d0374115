namespace Trigon.Library;

/// <summary>A shared, persisted list of choices.</summary>
public class ScriptableBoolList : PersistableObject
{
    public List<bool> Choice = [];
}
