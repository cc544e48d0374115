namespace Trigon.Puzzle.Poly;

/// <summary>The level records of the sixteen shapes by type string, with their sizes;
/// for the catalogue's record-by-type table and for tools.</summary>
public static class PolyLevelTypes
{
    /// <summary>A new record of the shape, or null when no shape has that name.</summary>
    public static PolyLevelContainer? create(string? type) => type switch
    {
        TetraLevelContainer.ShapeType => new TetraLevelContainer(),
        OctaLevelContainer.ShapeType => new OctaLevelContainer(),
        IcoLevelContainer.ShapeType => new IcoLevelContainer(),
        DodekaBowlLevelContainer.ShapeType => new DodekaBowlLevelContainer(),
        FootballLevelContainer.ShapeType => new FootballLevelContainer(),
        RoDoLevelContainer.ShapeType => new RoDoLevelContainer(),
        StellaOctaLevelContainer.ShapeType => new StellaOctaLevelContainer(),
        TriTetraLevelContainer.ShapeType => new TriTetraLevelContainer(),
        DiTetraLevelContainer.ShapeType => new DiTetraLevelContainer(),
        TetraPentaLevelContainer.ShapeType => new TetraPentaLevelContainer(),
        TriaTriaLevelContainer.ShapeType => new TriaTriaLevelContainer(),
        PentaPyrLevelContainer.ShapeType => new PentaPyrLevelContainer(),
        PentaPrismPyrLevelContainer.ShapeType => new PentaPrismPyrLevelContainer(),
        TruncTetraLevelContainer.ShapeType => new TruncTetraLevelContainer(),
        HexSLevelContainer.ShapeType => new HexSLevelContainer(),
        HexBLevelContainer.ShapeType => new HexBLevelContainer(),
        _ => null,
    };

    /// <summary>Places of the shape, −1 for an unknown type.</summary>
    public static int placesOf(string? type) => sizes(type).places;

    /// <summary>Rotators of the shape (border rotators included), −1 for an unknown type.</summary>
    public static int rotatorsOf(string? type) => sizes(type).rotators;

    private static (int places, int rotators) sizes(string? type) => type switch
    {
        TetraLevelContainer.ShapeType => (TetraLevelContainer.Places, TetraLevelContainer.RotatorCount),
        OctaLevelContainer.ShapeType => (OctaLevelContainer.Places, OctaLevelContainer.RotatorCount),
        IcoLevelContainer.ShapeType => (IcoLevelContainer.Places, IcoLevelContainer.RotatorCount),
        DodekaBowlLevelContainer.ShapeType => (DodekaBowlLevelContainer.Places, DodekaBowlLevelContainer.RotatorCount),
        FootballLevelContainer.ShapeType => (FootballLevelContainer.Places, FootballLevelContainer.RotatorCount),
        RoDoLevelContainer.ShapeType => (RoDoLevelContainer.Places, RoDoLevelContainer.RotatorCount),
        StellaOctaLevelContainer.ShapeType => (StellaOctaLevelContainer.Places, StellaOctaLevelContainer.RotatorCount),
        TriTetraLevelContainer.ShapeType => (TriTetraLevelContainer.Places, TriTetraLevelContainer.RotatorCount),
        DiTetraLevelContainer.ShapeType => (DiTetraLevelContainer.Places, DiTetraLevelContainer.RotatorCount),
        TetraPentaLevelContainer.ShapeType => (TetraPentaLevelContainer.Places, TetraPentaLevelContainer.RotatorCount),
        TriaTriaLevelContainer.ShapeType => (TriaTriaLevelContainer.Places, TriaTriaLevelContainer.RotatorCount),
        PentaPyrLevelContainer.ShapeType => (PentaPyrLevelContainer.Places, PentaPyrLevelContainer.RotatorCount),
        PentaPrismPyrLevelContainer.ShapeType => (PentaPrismPyrLevelContainer.Places, PentaPrismPyrLevelContainer.RotatorCount),
        TruncTetraLevelContainer.ShapeType => (TruncTetraLevelContainer.Places, TruncTetraLevelContainer.RotatorCount),
        HexSLevelContainer.ShapeType => (HexSLevelContainer.Places, HexSLevelContainer.RotatorCount),
        HexBLevelContainer.ShapeType => (HexBLevelContainer.Places, HexBLevelContainer.RotatorCount),
        _ => (-1, -1),
    };
}
