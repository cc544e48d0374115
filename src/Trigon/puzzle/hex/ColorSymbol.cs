using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>A small symbol on both faces of a triangle that names its colour by shape, for
/// players who tell some colours apart badly: shown while the setting "colorSymbols" is on,
/// in white or black, whichever stands out on the piece. It follows the piece's colour by
/// itself, so a repainted piece gets the symbol of its new colour.</summary>
public sealed class ColorSymbol : Component
{
    public ScriptableBool? colorSymbols;
    public ColorSharing? colorShare;

    /// <summary>The child that carries the symbol's renderer.</summary>
    public SceneObject? symbol;

    /// <summary>The symbol mesh of a colour number (0..9).</summary>
    public Func<int, Mesh>? meshOf;

    private int shown = int.MinValue;

    protected internal override void Awake()
    {
        if (colorSymbols is null && Engine.TryGetService<GameAssets>() is { } assets)
        {
            colorSymbols = assets.Get<ScriptableBool>(nameof(colorSymbols));
        }

        if (colorShare is null && Scene?.Find(HexBorderControls.SharedMaterialsName) is { } shared)
        {
            colorShare = shared.GetComponent<ColorSharing>();
        }
    }

    protected internal override void LateUpdate()
    {
        if (symbol is null || colorShare is null || meshOf is null)
        {
            return;
        }

        int nr = colorSymbols?.Value == true ? colorShare.colorNrOf(SceneObject) : -1;
        if (nr == shown)
        {
            return;
        }

        shown = nr;
        bool on = nr >= 0 && nr < ColorSharing.FadedNr;
        symbol.SetActive(on);
        if (on && symbol.GetComponent<MeshRenderer>() is { } r)
        {
            r.Mesh = meshOf(nr);
            bool lightPiece = colorShare.Current[nr].Color.RelativeLuminance > 0.18f;
            r.Material = colorShare.materialOf(lightPiece ? 1 : 0);
        }
    }
}
