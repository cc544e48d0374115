namespace Trigon.Library;

/// <summary>A shared, persisted int variable. A setting has a range: <see cref="Set"/> and a
/// value read from a file are clamped into it.</summary>
public class ScriptableInt : PersistableObject
{
    public int Value;

    public int Min { get; private set; } = int.MinValue;

    public int Max { get; private set; } = int.MaxValue;

    /// <summary>The value the game starts with and returns to on a reset to factory settings.</summary>
    public int Initial { get; private set; }

    public void SetRange(int initial, int min, int max)
    {
        Min = min;
        Max = Math.Max(min, max);
        Initial = Math.Clamp(initial, Min, Max);
        Value = Initial;
    }

    /// <summary>Sets the value (clamped into the range) and, when it differs, tells the
    /// listeners of <see cref="PersistableObject.Changed"/>.</summary>
    public void Set(int value)
    {
        value = Math.Clamp(value, Min, Max);
        if (Value == value)
        {
            return;
        }

        Value = value;
        RaiseChanged();
    }

    public override bool ResetToInitial()
    {
        bool differs = !Value.Equals(Initial);
        Set(Initial);
        return differs;
    }

    protected override void Normalize() => Value = Math.Clamp(Value, Min, Max);
}
