using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>A shared, persisted level tag: the level chosen in the browser, for one.</summary>
public class ScriptableLevelTag : PersistableObject
{
    public SimpleLevelTag Value = new();
}
