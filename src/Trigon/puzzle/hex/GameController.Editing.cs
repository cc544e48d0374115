using System.Globalization;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

public sealed partial class GameController
{
    /// <summary>The solution editor has the board: the player's turns are played and
    /// recorded, but a solve is not announced (the creator is recording, not solving).</summary>
    public ScriptableBool? playEditMode;

    private bool RecordingSolution => playEditMode?.Value ?? false;

    /// <summary>True for a triangle of this board: a child of <see cref="Triangles"/> named T and its home number.</summary>
    public bool isTriangle(SceneObject? o) => homeOf(o) >= 0;

    /// <summary>The home number of a triangle object of this board, or −1 for anything else.</summary>
    public int homeOf(SceneObject? o)
    {
        if (o is null || Triangles is null || o.Parent != Triangles || o.IsDestroyed || o.Name.Length != 3 || o.Name[0] != 'T')
        {
            return -1;
        }

        return int.TryParse(o.Name.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int home) && home < HexPermutationHandler.nrOfBodies
            ? home
            : -1;
    }

    /// <summary>The engine takes the level record as it stands (start and solved
    /// arrangement) and the board shows it at once, without new pieces: the editors call
    /// this after every change.</summary>
    public void showLevelAsIs()
    {
        Init();
        endShowSolved();
        if (hexi.setGameStateFrom(level, true) is { } problem)
        {
            Engine.Log.Write($"The edited level cannot be set up: {problem}");
        }

        setSizeVars();
        paintRotators();
        paintAllTriangles();
        drawAllTriangles();
    }
}
