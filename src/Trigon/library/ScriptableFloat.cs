namespace Trigon.Library;

/// <summary>A shared, persisted float variable.</summary>
public class ScriptableFloat : PersistableObject
{
    public float Value;
}
