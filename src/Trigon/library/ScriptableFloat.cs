namespace Trigon.Library;

/// <summary>A shared, persisted float variable. A setting has a range: <see cref="Set"/> and
/// a value read from a file are clamped into it, and a value that is no number at all
/// becomes the initial one.</summary>
public class ScriptableFloat : PersistableObject
{
    public float Value;

    public float Min { get; private set; } = float.MinValue;

    public float Max { get; private set; } = float.MaxValue;

    public float Initial { get; private set; }

    public void SetRange(float initial, float min, float max)
    {
        Min = min;
        Max = MathF.Max(min, max);
        Initial = Math.Clamp(initial, Min, Max);
        Value = Initial;
    }

    /// <summary>Sets the value (clamped into the range) and, when it differs, tells the
    /// listeners of <see cref="PersistableObject.Changed"/>.</summary>
    public void Set(float value)
    {
        value = Fit(value);
        if (Value.Equals(value))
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

    protected override void Normalize() => Value = Fit(Value);

    private float Fit(float value) => float.IsNaN(value) ? Initial : Math.Clamp(value, Min, Max);
}
