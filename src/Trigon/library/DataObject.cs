namespace Trigon.Library;

/// <summary>A named data object of the game: a variable or an event that exists once for
/// the whole run and is shared by every component that names it. The name is a property,
/// not a field, so it never appears in the object's JSON text.</summary>
public abstract class DataObject
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
