/*
 * Checks that ColorSymbol keeps a piece's symbol in step with the piece's colour and the player's
 * setting. The test changes the palette colour or the setting, runs one frame and then looks at
 * the symbol object, because the component is never told of a change directly.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

public sealed class ColorSymbolTests
{
    [Fact]
    public void A_piece_shows_the_symbol_of_its_colour_only_while_the_setting_is_on()
    {
        using var run = new HeadlessBackend();
        Scene scene = run.Engine.CreateScene("S");
        ColorSharing palette = scene.CreateObject(HexBorderControls.SharedMaterialsName).AddComponent<ColorSharing>();
        // One mesh for each number from 0 to 9, handed over through meshOf, so the assertions can
        // compare by reference.
        var meshes = Enumerable.Range(0, 10).Select(i => new Mesh("symbol" + i, [], [], [])).ToArray();
        SceneObject piece = scene.CreateObject("Triangle");
        piece.AddComponent<MeshRenderer>();
        // The symbol is a child with its own renderer and has to exist before the component that
        // refers to it is set up.
        SceneObject symbol = scene.CreateObject("ColorSymbol", piece);
        symbol.AddComponent<MeshRenderer>();
        var setting = new ScriptableBool();
        piece.AddComponent<ColorSymbol>(c =>
        {
            c.symbol = symbol;
            c.colorShare = palette;
            c.colorSymbols = setting;
            c.meshOf = nr => meshes[nr];
        });

        palette.setColor(piece, 6);
        run.Step();
        // The piece already has a colour here, so only the setting, which starts off, keeps the
        // symbol hidden.
        Assert.False(symbol.ActiveSelf);

        setting.Set(true);
        run.Step();
        Assert.True(symbol.ActiveSelf);
        Assert.Same(meshes[6], symbol.GetComponent<MeshRenderer>()!.Mesh);

        // Repainted, the piece carries the new colour's symbol; an empty place carries none.
        palette.setColor(piece, 1);
        run.Step();
        Assert.Same(meshes[1], symbol.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(palette.materialOf(0), symbol.GetComponent<MeshRenderer>()!.Material);
        // The setting is still on, so the empty colour alone must hide the symbol. There is no
        // mesh for -1 to look up.
        palette.setColor(piece, -1);
        run.Step();
        Assert.False(symbol.ActiveSelf);
    }
}
