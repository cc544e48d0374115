using Trigon.Library;

namespace Trigon.Puzzle.Poly;

/// <summary>The sixteen shapes by their level type string.</summary>
public static class PolyCatalogue
{
    /// <summary>Every shape's type string, in the order the game lists them.</summary>
    public static readonly IReadOnlyList<string> types = [.. LevelTypes.Shapes.Select(r => r.type)];

    /// <summary>A fresh table holder for the type (its setupData not yet run), or null
    /// when no shape has that name.</summary>
    public static PolyCoordinates? createHolder(string? type) => LevelTypes.of(type)?.newTables?.Invoke();

    /// <summary>The holder of the type with its tables filled, or null for an unknown type.</summary>
    public static PolyCoordinates? load(string? type)
    {
        var holder = createHolder(type);
        holder?.setupData();
        return holder;
    }

    private static readonly Dictionary<string, IReadOnlyList<int>> borders = [];

    /// <summary>The border rotators (1) of the shape by rotator number; empty for an
    /// unknown type. Worked out once per type.</summary>
    public static IReadOnlyList<int> borderRotatorsOf(string? type)
    {
        if (type is null)
        {
            return [];
        }

        lock (borders)
        {
            if (!borders.TryGetValue(type, out var border))
            {
                border = (int[]?)load(type)?.borderRotators.Clone() ?? [];
                borders[type] = border;
            }

            return border;
        }
    }
}
