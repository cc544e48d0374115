namespace Trigon.Library;

/// <summary>A shared, persisted bool variable.</summary>
public class ScriptableBool : PersistableObject
{
    public bool Value;

    /// <summary>The value the game starts with and returns to on a reset to factory settings.</summary>
    public bool Initial { get; set; }

    public override bool ResetToInitial()
    {
        bool differs = !Value.Equals(Initial);
        Set(Initial);
        return differs;
    }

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
