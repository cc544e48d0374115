namespace Trigon.Library;

/// <summary>A shared, persisted bool variable.</summary>
public class ScriptableBool : PersistableObject
{
    public bool Value;
}
