namespace Trigon.Library;

/// <summary>A shared, persisted float variable.</summary>
public class ScriptableFloat : PersistableObject
{
    public float Value;

    /// <summary>Sets the value and, when it differs, tells the listeners of <see cref="PersistableObject.Changed"/>.</summary>
    public void Set(float value)
    {
        if (Value.Equals(value))
        {
            return;
        }

        Value = value;
        RaiseChanged();
    }
}
