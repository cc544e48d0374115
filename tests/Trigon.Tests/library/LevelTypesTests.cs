using Trigon.Library;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Library;

public class LevelTypesTests
{
    public static TheoryData<string> Types => new(LevelTypes.All.Select(r => r.type));

    /// <summary>A row's records and tables agree with what the row says of its type, so a
    /// slip in a new row shows here and not as a board of the wrong size.</summary>
    [Theory]
    [MemberData(nameof(Types))]
    public void A_row_builds_records_and_tables_of_its_own_type_and_size(string type)
    {
        LevelTypes.Row row = LevelTypes.of(type)!;
        LevelContainer level = row.newLevel();
        Assert.Equal(type, level.BoardType);
        Assert.Equal(type, level.tag.type);
        Assert.Equal(row.places, level.triangleColors.Length);
        Assert.Equal(row.rotators, level.rotatorType.Length);
        Assert.Equal(row.isShape, level is PolyLevelContainer);
        Assert.Equal(row.isShape, row.newSaveGame() is PolySaveGameContainer);
        Assert.Same(row, LevelTypes.ofScene(row.sceneName));
        if (row.newTables is { } tables)
        {
            PolyCoordinates pc = tables();
            pc.setupData();
            Assert.Equal(type, pc.type);
            Assert.Equal(row.places, pc.nrOfBodies);
            Assert.Equal(row.rotators, pc.nrOfRotators);
        }
        else
        {
            Assert.False(row.isShape);
        }
    }

    [Fact]
    public void Every_list_of_types_reads_the_one_table()
    {
        string[] menu = [.. LevelTypes.All.Select(r => r.type)];
        Assert.Equal(17, menu.Distinct().Count());
        Assert.Equal(menu, Trigon.Shell.GameVariables.PolyGonTypes);
        Assert.Equal(menu.Where(t => t != HexLevelContainer.HexType), PolyCatalogue.types);

        // The catalogue ranks every known type, none twice.
        Assert.Equal(menu.Order(), StorageManager.typesInOrder.Order());
        Assert.All(menu, t => Assert.True(StorageManager.typeRank(t) < menu.Length));
        Assert.Null(LevelTypes.of("Zigzag"));
        Assert.Null(PolyLevelTypes.create(HexLevelContainer.HexType));
    }
}
