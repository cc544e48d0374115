/*
 * Checks the rules Mesh enforces on its arrays and the geometry that MeshShapes builds. Bad arrays
 * must be refused with a telling message, and edits must reach version and bounds. Solids are
 * tested triangle by triangle for outward winding and matching normals; flat shapes must face up
 * the y axis. Winding matters throughout, since the order of a triangle's corners decides which
 * side is its front.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class MeshTests
{
    private static readonly Vector3[] Three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];

    /// <summary>
    /// Each row pairs words expected in the message with a delegate, so that the constructor throws
    /// inside Assert.Throws and not while the rows are being built.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> BadMeshes => new()
    {
        { "normals", () => new Mesh("m", Three, [Vector3.UnitY], [0, 1, 2]) },
        { "colours", () => new Mesh("m", Three, Three, [0, 1, 2], colors: [Color.White]) },
        { "texture coordinates", () => new Mesh("m", Three, Three, [0, 1, 2], uvs: [Vector2.Zero]) },
        { "three per triangle", () => new Mesh("m", Three, Three, [0, 1]) },
        { "vertex 3 of 3", () => new Mesh("m", Three, Three, [0, 1, 3]) },
        { "vertex -1 of 3", () => new Mesh("m", Three, Three, [0, 1, -1]) },
        { "at most 65535", () => new Mesh("m", new Vector3[65536], new Vector3[65536], []) },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_mesh_whose_arrays_disagree_is_refused_with_the_reason(string reason, Func<Mesh> make)
    {
        ArgumentException e = Assert.Throws<ArgumentException>(make);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Changing_a_mesh_moves_its_version_and_its_bounds_follow()
    {
        // The spreads make copies: Three is shared by the other tests, and this one writes to its
        // positions.
        var mesh = new Mesh("m", [.. Three], [.. Three], [0, 1, 2]);
        int before = mesh.Version;
        Assert.Equal(new Vector3(1, 0, 1), mesh.Bounds.Max);

        mesh.Positions[1] = new Vector3(5, 2, 0);
        // Writing to the array goes unannounced, so MarkChanged has to follow. Bounds was read
        // before the edit, so an outdated box would show up below.
        mesh.MarkChanged();

        Assert.NotEqual(before, mesh.Version);
        // X and Y come from the moved vertex, Z = 1 from the untouched third one.
        Assert.Equal(new Vector3(5, 2, 1), mesh.Bounds.Max);
    }

    /// <summary>
    /// The sharp piece has neither bevel nor rounding, and one slab lists its corners clockwise;
    /// both must still give outward faces.
    /// </summary>
    public static TheoryData<string, Mesh> Solids => new()
    {
        { "piece up", MeshShapes.TrianglePiece() },
        { "piece down", MeshShapes.TrianglePiece(pointingUp: false) },
        { "sharp piece", MeshShapes.TrianglePiece(1f, 0.1f, bevel: 0f, cornerRadius: 0f) },
        { "tray", MeshShapes.PolygonSlab(6, 2.3f, 0.2f, 0.06f, 0.2f) },
        { "slab from clockwise corners", MeshShapes.BevelledSlab([new(0, 0), new(0, 1), new(1, 1), new(1, 0)], 0.2f, 0.05f, 0.1f, 3) },
        { "knob", MeshShapes.Knob() },
    };

    /// <summary>The window culls back faces: a triangle wound the wrong way is a hole.</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_of_a_solid_faces_outwards_and_agrees_with_its_normals(string what, Mesh mesh)
    {
        (Vector3 lo, Vector3 hi) = mesh.Bounds;
        Vector3 centre = (lo + hi) / 2f;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = mesh.Triangle(t);
            // The cross product points out of the side from which a, b, c run counter-clockwise. A
            // triangle without area would normalise to NaN and fail the comparison below.
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Vector3 middle = (a + b + c) / 3f;
            // The shapes are convex, so every front faces away from the middle of the box.
            Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"{what}: triangle {t} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                // Triangles holds three vertex indices per triangle, so corner k of triangle t is
                // at 3t + k.
                Vector3 n = mesh.Normals[mesh.Triangles[(3 * t) + k]];
                Assert.True(Vector3.Dot(n, face) > 0f, $"{what}: triangle {t} disagrees with its vertex normal");
                Assert.Equal(1f, n.Length(), 3);
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_triangle_piece_keeps_its_size_and_points_up_or_down_the_board(bool pointingUp)
    {
        // With radius 0.08 the expected width is 1 − 2 × 0.732 × 0.08, about 0.883.
        Mesh mesh = MeshShapes.TrianglePiece(side: 1f, thickness: 0.16f, cornerRadius: 0.08f, pointingUp: pointingUp);
        (Vector3 lo, Vector3 hi) = mesh.Bounds;

        Assert.Equal(0f, lo.Y, 4);
        Assert.Equal(0.16f, hi.Y, 4);
        // A corner rounded with radius r loses (√3 − 1)·r of the width on each side (a
        // little more, as the arc is drawn in straight steps).
        Assert.Equal(1f - (2f * (MathF.Sqrt(3f) - 1f) * 0.08f), hi.X - lo.X, 2);
        // The centroid is the origin: the apex lies twice as far from it as the base.
        float apex = pointingUp ? -lo.Z : hi.Z, bottom = pointingUp ? hi.Z : -lo.Z;
        // Rounding shortens the apex but not the base: about 0.577 − 0.08 = 0.497 against 0.289, a
        // ratio near 1.72 where a sharp triangle has 2.
        Assert.InRange(apex / bottom, 1.6f, 2.01f);
    }

    [Fact]
    public void Flat_shapes_face_the_viewer_and_carry_texture_coordinates()
    {
        foreach (Mesh mesh in new[] { MeshShapes.Disc(0.5f), MeshShapes.Panel(2f, 1f) })
        {
            Assert.NotNull(mesh.Uvs);
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                (Vector3 a, Vector3 b, Vector3 c) = mesh.Triangle(t);
                // A positive Y means the front is seen from above; a triangle without area gives 0
                // and fails too.
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"{mesh.Name}: triangle {t} faces away");
            }
        }
    }
}
