namespace Trigon.Library;

/// <summary>A shared, persisted bool variable.</summary>
public class ScriptableBool : PersistableObject
{
    public bool Value;

    /// <summary>Sets the value and, when it differs, tells the listeners of <see cref="PersistableObject.Changed"/>.</summary>
    public void Set(bool value)
    {
        if (Value == value)
        {
            return;
        }

        Value = value;
        RaiseChanged();
    }
}
