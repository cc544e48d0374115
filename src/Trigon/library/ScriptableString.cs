namespace Trigon.Library;

/// <summary>A shared, persisted string variable.</summary>
public class ScriptableString : PersistableObject
{
    public string Value = "";
}
