namespace Trigon.Library;

/// <summary>A shared, persisted string variable. A variable with a <see cref="Rule"/> (the
/// player name) passes every value through it, whether set by the game or read from a file.</summary>
public class ScriptableString : PersistableObject
{
    public string Value = "";

    public Func<string, string>? Rule { get; set; }

    /// <summary>The value the game starts with and returns to on a reset to factory settings.</summary>
    public string Initial { get; set; } = "";

    public override bool ResetToInitial()
    {
        bool differs = !Value.Equals(Initial);
        Set(Initial);
        return differs;
    }

    /// <summary>Sets the value (through the rule) and, when it differs, tells the listeners
    /// of <see cref="PersistableObject.Changed"/>.</summary>
    public void Set(string value)
    {
        value = Rule is null ? value : Rule(value);
        if (string.Equals(Value, value, StringComparison.Ordinal))
        {
            return;
        }

        Value = value;
        RaiseChanged();
    }

    protected override void Normalize()
    {
        if (Rule is not null)
        {
            Value = Rule(Value);
        }
    }
}
