using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// The two flat hex boards in their polyhedron form. Their corners are points of the
/// triangle lattice, and their rings start like the classic board's kids: slot 0 is the
/// place up and to the left of the rotator, so the even slots hold the up-pointing
/// places and the alternate animation tables fall on the down-pointing ones.
/// </summary>
public abstract class FlatBoardCoordinates : PolyCoordinates
{
    /// <summary>Width of half a lattice step (half a triangle edge) along x.</summary>
    public const float LatticeX = 0.25f;

    /// <summary>Height of one lattice row along z (a triangle's height).</summary>
    public const float LatticeZ = 0.4330127f;

    /// <summary>Corners from lattice points (x, z), lifted to <paramref name="y0"/> and
    /// multiplied by the body scale.</summary>
    protected void setLatticeCorners((int x, int z)[] lattice, float y0)
    {
        var raw = new Vector3[lattice.Length];
        for (var i = 0; i < lattice.Length; i++)
        {
            raw[i] = new Vector3(LatticeX * lattice[i].x, y0, LatticeZ * lattice[i].z);
        }

        setCorners(raw, bodyScaleFactor);
    }

    /// <summary>The up-left place of a rotator leaves it towards its left neighbour, the
    /// corner on the same row with smaller x.</summary>
    protected internal override bool canStartRing(int rotator, int place, int a, int b)
    {
        var from = rotPos[rotator];
        var to = rotPos[a];
        return MathF.Abs(to.Z - from.Z) < 1e-4f && to.X < from.X;
    }
}
