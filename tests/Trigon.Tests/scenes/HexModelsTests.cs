using System.Numerics;
using Trigon.Platform;
using Trigon.Scenes;

namespace Trigon.Tests.Scenes;

public sealed class HexModelsTests
{
    public static TheoryData<string> ShadowProxies => new() { "piece", "knob" };

    /// <summary>A shadow caster that stuck out of the mesh it stands for would darken the
    /// mesh's own lit surface; both meshes are convex, so every corner of the caster must lie
    /// on the inner side of every face of the mesh.</summary>
    [Theory]
    [MemberData(nameof(ShadowProxies))]
    public void A_shadow_caster_lies_within_the_mesh_it_casts_for(string which)
    {
        (Mesh mesh, Mesh caster) = which == "piece" ? (HexModels.Piece(5), HexModels.PieceShadow()) : (HexModels.Knob(), HexModels.KnobShadow());
        Assert.True(caster.Triangles.Length < mesh.Triangles.Length, "the caster is not simpler than the mesh");

        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in mesh.Positions)
        {
            centre += p / mesh.Positions.Length;
        }

        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Positions[t[i]], b = mesh.Positions[t[i + 1]], c = mesh.Positions[t[i + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (n.Length() < 1e-7f)
            {
                continue;
            }

            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, centre - a) > 0f)
            {
                n = -n;
            }

            foreach (Vector3 p in caster.Positions)
            {
                Assert.True(Vector3.Dot(n, p - a) <= 1e-4f, $"{which}: the caster's corner {p} lies {Vector3.Dot(n, p - a)} outside the face at {a}");
            }
        }
    }
}
