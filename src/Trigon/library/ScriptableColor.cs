using Trigon.Platform;

namespace Trigon.Library;

/// <summary>A shared, persisted colour.</summary>
public class ScriptableColor : PersistableObject
{
    public Color Value = Color.White;
}
