namespace Trigon.Library;

/// <summary>A shared, persisted int variable.</summary>
public class ScriptableInt : PersistableObject
{
    public int Value;

    /// <summary>Sets the value and, when it differs, tells the listeners of <see cref="PersistableObject.Changed"/>.</summary>
    public void Set(int value)
    {
        if (Value == value)
        {
            return;
        }

        Value = value;
        RaiseChanged();
    }
}
