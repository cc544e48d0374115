using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// One edge line of a shape's board, between two triangles: how much of it shows follows
/// the shared setting <see cref="symetryLines"/> (0 none … 4 the full line in the solved
/// colours of both neighbours). Its object has three parts: the two half lines along the
/// neighbours (children 0 and 1) and the thin middle line (child 2).
/// </summary>
public sealed class SymLineColoring : Component
{
    /// <summary>The two neighbouring triangles' numbers, −1 none.</summary>
    public int[] myTriangleNrs = [-1, -1];

    public LevelContainer? level;
    public ColorSharing? colorShare;
    public ScriptableInt? symetryLines;

    protected internal override void Awake()
    {
        if (colorShare is null && Scene?.Find(HexBorderControls.SharedMaterialsName) is { } shared)
        {
            colorShare = shared.GetComponent<ColorSharing>();
        }
    }

    protected internal override void OnEnable() => setLineColors();

    public void setMyNumbers(int left, int right)
    {
        myTriangleNrs = [left, right];
        setLineColors();
    }

    public void setLineColors()
    {
        int m = symetryLines?.Value ?? 0;
        for (int k = 0; k < 2; k++)
        {
            if (Part(k) is not { } half)
            {
                continue;
            }

            half.SetActive(m == 4);
            colorShare?.setColor(half, m == 4 ? SolvedColorOf(myTriangleNrs[k]) : -1);
        }

        if (Part(2) is { } middle)
        {
            middle.SetActive(m != 0);
            colorShare?.setColor(middle, m switch { 2 => -1, 3 => 2, _ => 1 });
            if (middle.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.ShadowsOnly = m == 1;
                renderer.CastShadows = true;
            }
        }
    }

    private SceneObject? Part(int k) => k < SceneObject.ChildCount ? SceneObject.GetChild(k) : null;

    /// <summary>The solved colour of a neighbour, black (1) where there is none.</summary>
    private int SolvedColorOf(int triangleNr)
    {
        int[]? solved = level?.solvedColors;
        if (triangleNr < 0 || solved is null || triangleNr >= solved.Length || solved[triangleNr] == -1)
        {
            return 1;
        }

        return solved[triangleNr];
    }
}
