namespace Trigon.Library;

/// <summary>A shared, persisted string variable.</summary>
public class ScriptableString : PersistableObject
{
    public string Value = "";

    /// <summary>Sets the value and, when it differs, tells the listeners of <see cref="PersistableObject.Changed"/>.</summary>
    public void Set(string value)
    {
        if (string.Equals(Value, value, StringComparison.Ordinal))
        {
            return;
        }

        Value = value;
        RaiseChanged();
    }
}
