/*
 * Checks the two components that colour and show a board's decoration, HexBorderControls and
 * SymLineColoring. Each test builds a parent with plain child parts, adds the component with its
 * level and setting, calls its colouring method directly and reads back visibility and colour
 * numbers. No frame is run in between. The palette sits on a scene object with the shared name,
 * and the components are not handed it.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

/// <summary>The border pieces of a hex board and the edge lines of a shape's board.</summary>
public sealed class BoardDecorationTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly Scene scene;
    private readonly ColorSharing palette;

    public BoardDecorationTests()
    {
        scene = backend.Engine.CreateScene("Decoration");
        palette = scene.CreateObject(HexBorderControls.SharedMaterialsName).AddComponent<ColorSharing>();
    }

    private SceneObject WithParts(string name, int parts)
    {
        SceneObject o = scene.CreateObject(name);
        for (int i = 0; i < parts; i++)
        {
            // Each part starts with colour 0, so any other number read later was set by the
            // component under test.
            scene.CreateObject($"{name}{i}", o).AddComponent<MeshRenderer>(r => r.Material = palette.materialOf(0));
        }

        return o;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Border_pieces_take_the_levels_colours_and_show_with_the_setting(bool show)
    {
        // Six border pieces and one extra child, which shows that the component leaves later
        // children alone.
        SceneObject borders = WithParts("Borders", 7);
        HexLevelContainer level = RecordFixtures.CodedLevel();
        HexBorderControls c = borders.AddComponent<HexBorderControls>(b =>
        {
            b.level = level;
            b.showBorder = new ScriptableBool { Value = show };
        });
        c.setBorderColors();
        for (int k = 0; k < 6; k++)
        {
            Assert.Equal(show, borders.GetChild(k).ActiveSelf);
            // Checked for hidden pieces too: the colours are set whatever the setting says.
            Assert.Equal(level.borderColors[k], palette.colorNrOf(borders.GetChild(k)));
        }

        // Only the first six children are border pieces.
        Assert.True(borders.GetChild(6).ActiveSelf);
        Assert.Equal(0, palette.colorNrOf(borders.GetChild(6)));
    }

    /// <summary>
    /// Settings 1 and 4 give the middle part the same colour 1, and only the shadow flag tells them
    /// apart: with 1 the line casts a shadow without being seen itself.
    /// </summary>
    [Theory]
    // lines setting → halves shown, middle shown, middle colour, shadow only
    [InlineData(0, false, false, -1, false)]
    [InlineData(1, false, true, 1, true)]
    [InlineData(2, false, true, -1, false)]
    [InlineData(3, false, true, 2, false)]
    [InlineData(4, true, true, 1, false)]
    public void Edge_lines_show_as_much_as_the_setting_asks(int m, bool halves, bool middle, int middleColor, bool shadowOnly)
    {
        HexLevelContainer level = RecordFixtures.CodedLevel();
        // One neighbour gets a colour and the other is an empty place, so a single line covers
        // both ways of colouring a half.
        level.solvedColors[7] = 6;
        level.solvedColors[8] = -1;
        SceneObject line = WithParts("Line", 3);
        SymLineColoring c = line.AddComponent<SymLineColoring>(s =>
        {
            s.level = level;
            s.symetryLines = new ScriptableInt { Value = m };
        });
        // The numbers are the two places beside the line. The first colours child 0 and the second
        // child 1; child 2 is the middle.
        c.setMyNumbers(7, 8);
        Assert.Equal(halves, line.GetChild(0).ActiveSelf);
        Assert.Equal(halves, line.GetChild(1).ActiveSelf);
        // With the full line the halves take the neighbours' solved colours, black for none.
        Assert.Equal(halves ? 6 : -1, palette.colorNrOf(line.GetChild(0)));
        Assert.Equal(halves ? 1 : -1, palette.colorNrOf(line.GetChild(1)));
        Assert.Equal(middle, line.GetChild(2).ActiveSelf);
        // With setting 0 the middle part is hidden, and the colour and shadow values of that row
        // are not read.
        if (middle)
        {
            Assert.Equal(middleColor, palette.colorNrOf(line.GetChild(2)));
            Assert.Equal(shadowOnly, line.GetChild(2).GetComponent<MeshRenderer>()!.ShadowsOnly);
        }
    }

    public void Dispose() => backend.Dispose();
}
