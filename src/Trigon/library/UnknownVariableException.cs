namespace Trigon.Library;

/// <summary>A shared variable or event was asked for by a name nobody declared: a fault of
/// the code (a misspelt name), never of the player's data.</summary>
public sealed class UnknownVariableException(string name)
    : KeyNotFoundException($"There is no shared variable or event named '{name}'; every name is declared in {nameof(GameVariableTable)}")
{
    public string VariableName { get; } = name;
}
