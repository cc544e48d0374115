using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// Colours the six border pieces of a hex board (the first six children of its object,
/// in the order top, bottom, upper right, lower left, upper left, lower right) with the
/// level's border colours, and shows them only while the border setting is on.
/// </summary>
public sealed class HexBorderControls : Component
{
    public const string SharedMaterialsName = "SharedMaterials";
    public const int BorderCount = 6;

    public ColorSharing? colorShare;

    /// <summary>The active level; the border colours of hex levels are read from it.</summary>
    public LevelContainer? level;

    public ScriptableBool? showBorder;

    /// <summary>The level as a hex record, when it is one.</summary>
    public HexLevelContainer? hexLevel => level as HexLevelContainer;

    protected internal override void Awake()
    {
        if (colorShare is null && Scene?.Find(SharedMaterialsName) is { } shared)
        {
            colorShare = shared.GetComponent<ColorSharing>();
        }

        level ??= GameConst.Of(Scene)?.SceneObject.GetComponent<LevelBaseComponent>()?.level;
    }

    /// <summary>Shows (or hides) the border pieces and gives each its colour.</summary>
    public void setBorderColors()
    {
        bool show = showBorder?.Value ?? true;
        int[]? colors = hexLevel?.borderColors;
        int n = Math.Min(BorderCount, SceneObject.ChildCount);
        for (int k = 0; k < n; k++)
        {
            SceneObject piece = SceneObject.GetChild(k);
            piece.SetActive(show);
            if (colors is not null && k < colors.Length)
            {
                colorShare?.setColor(piece, colors[k]);
            }
        }
    }
}
