namespace Trigon.Library;

/// <summary>A shared, persisted int variable.</summary>
public class ScriptableInt : PersistableObject
{
    public int Value;
}
