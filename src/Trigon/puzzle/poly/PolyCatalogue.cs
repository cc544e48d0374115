namespace Trigon.Puzzle.Poly;

/// <summary>The sixteen shapes by their level type string.</summary>
public static class PolyCatalogue
{
    /// <summary>Every shape's type string, in the order the game lists them.</summary>
    public static readonly IReadOnlyList<string> types =
    [
        "Tetra", "Octa", "Ico", "DodekaBowl", "Football", "RoDo", "StellaOcta", "TriTetra",
        "DiTetra", "TetraPenta", "TriaTria", "PentaPyr", "PentaPrismPyr", "TruncTetra", "HexS", "HexB",
    ];

    /// <summary>A fresh table holder for the type (its setupData not yet run), or null
    /// when no shape has that name.</summary>
    public static PolyCoordinates? createHolder(string? type) => type switch
    {
        "Tetra" => new TetraCoordinateTranslator(),
        "Octa" => new OctaCoordinateTranslator(),
        "Ico" => new IcoCoordinateTranslator(),
        "DodekaBowl" => new DodekaBowlCoordinateTranslator(),
        "Football" => new FootballCoordinateTranslator(),
        "RoDo" => new RoDoCoordinateTranslator(),
        "StellaOcta" => new StellaOctaCoordinateTranslator(),
        "TriTetra" => new TriTetraCoordinateTranslator(),
        "DiTetra" => new DiTetraCoordinateTranslator(),
        "TetraPenta" => new TetraPentaCoordinateTranslator(),
        "TriaTria" => new TriaTriaPrismCoordinateTranslator(),
        "PentaPyr" => new PentaPyrCoordinateTranslator(),
        "PentaPrismPyr" => new PentaPrismPyrCoordinateTranslator(),
        "TruncTetra" => new TruncTCoordinateTanslator(),
        "HexS" => new HexSCoordinateTranslator(),
        "HexB" => new HexBCoordinateTranslator(),
        _ => null,
    };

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
