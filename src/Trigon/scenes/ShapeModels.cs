using System.Numerics;
using Trigon.Platform;
using Trigon.Puzzle.Poly;

namespace Trigon.Scenes;

/// <summary>
/// The meshes a shape's board needs beyond the hex board's pieces and knobs: the dark core
/// that fills the gaps between the pieces, the bar that edge markers are made of, and the
/// rim disc under a knob.
/// </summary>
public static class ShapeModels
{
    /// <summary>The shape's faces, seen from both sides, a little inside the pieces: through
    /// the gaps between pieces the player sees this, not the pieces on the far side.</summary>
    public static Mesh Core(PolyCoordinates pc)
    {
        var b = new MeshBuilder();
        for (int p = 0; p < pc.nrOfBodies; p++)
        {
            Vector3 a = PolyGeometry.corner(pc, p, 0);
            Vector3 c = PolyGeometry.corner(pc, p, 1);
            Vector3 d = PolyGeometry.corner(pc, p, 2);
            Vector3 n = Vector3.Normalize(PolyGeometry.faceNormal(pc, p));
            Face(b, a, c, d, n);
            Face(b, a, d, c, -n);
        }

        return b.Build("ShapeCore");
    }

    private static void Face(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 n)
    {
        int i = b.Vertex(a, n, MeshShapes.SideShade);
        int j = b.Vertex(c, n, MeshShapes.SideShade);
        int k = b.Vertex(d, n, MeshShapes.SideShade);
        b.Triangle(i, j, k, n);
    }

    /// <summary>A bar along y from −1 to 1, one unit wide (x) and deep (z): its scale makes it
    /// an edge marker's line of any length.</summary>
    public static Mesh EdgeBar() => bar ??= Box();

    private static Mesh? bar;

    private static Mesh Box()
    {
        var b = new MeshBuilder();
        Vector3[] c =
        [
            new(-0.5f, -1f, -0.5f), new(0.5f, -1f, -0.5f), new(0.5f, 1f, -0.5f), new(-0.5f, 1f, -0.5f),
            new(-0.5f, -1f, 0.5f), new(0.5f, -1f, 0.5f), new(0.5f, 1f, 0.5f), new(-0.5f, 1f, 0.5f),
        ];
        int[][] faces = [[4, 5, 6, 7], [1, 0, 3, 2], [5, 1, 2, 6], [0, 4, 7, 3], [7, 6, 2, 3], [0, 1, 5, 4]];
        foreach (int[] f in faces)
        {
            Vector3 n = Vector3.Normalize(Vector3.Cross(c[f[1]] - c[f[0]], c[f[2]] - c[f[0]]));
            int v0 = b.Vertex(c[f[0]], n, MeshShapes.TopShade);
            int v1 = b.Vertex(c[f[1]], n, MeshShapes.TopShade);
            int v2 = b.Vertex(c[f[2]], n, MeshShapes.TopShade);
            int v3 = b.Vertex(c[f[3]], n, MeshShapes.TopShade);
            b.Quad(v0, v1, v2, v3, n);
        }

        return b.Build("EdgeBar");
    }

    /// <summary>The rim around a knob: a flat disc facing +z, a little wider than the knob.</summary>
    public static Mesh Rim() => rim ??= HexModels.StandUp(MeshShapes.Disc(HexModels.KnobRadius * 1.45f, 28, "KnobRim"));

    private static Mesh? rim;
}
