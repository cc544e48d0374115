using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// The working geometry of a shape, derived from its tables: place centres and
/// orientations, the swing centres of the rings, the facing of the rotator markers and
/// the edges that carry edge markers. Pure arithmetic on a filled table holder, so the
/// translator, the tests and the tools all derive the same numbers.
/// </summary>
public static class PolyGeometry
{
    /// <summary>Above this squared distance between the edge middle and the mid-point of
    /// the two face centres the faces count as bent against each other.</summary>
    public const float BentFaces = 0.05f;

    /// <summary>
    /// The orientation that turns local +Z to <paramref name="forward"/> and local +Y as
    /// near to <paramref name="up"/> as it can. On shapes a piece shows its face along
    /// local +Z and its tip along local +Y, as the hex board's display states assume, so
    /// one triangle model serves both boards (the engine's own look-at, by contrast, aims
    /// local −Z). When forward and up are parallel, +Z and then +X stand in for up, so a
    /// flat board seen straight on still gets a definite answer.
    /// </summary>
    public static Quaternion facingRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            x = Vector3.Cross(Vector3.UnitZ, z);
            if (x.LengthSquared() < 1e-10f)
            {
                x = Vector3.Cross(Vector3.UnitX, z);
            }
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Corner k (0, 1, 2) of a place.</summary>
    public static Vector3 corner(PolyCoordinates pc, int place, int k) => pc.rotPos[pc.prePS[place, k]];

    /// <summary>The mean of a place's three corners (on its face, without lift).</summary>
    public static Vector3 faceCentre(PolyCoordinates pc, int place) =>
        (corner(pc, place, 0) + corner(pc, place, 1) + corner(pc, place, 2)) / 3;

    /// <summary>(B − A) × (C − A) of a place's corners: the side it is seen from.</summary>
    public static Vector3 faceNormal(PolyCoordinates pc, int place)
    {
        var a = corner(pc, place, 0);
        return Vector3.Cross(corner(pc, place, 1) - a, corner(pc, place, 2) - a);
    }

    /// <summary>
    /// Fills the place centres and the twelve orientations of every place. A piece's
    /// forward axis is its face normal and its up axis points at the place's first corner;
    /// states 0, 2, 4 turn the tip a third further each, 6, 8, 10 are the same three shown
    /// from the back. Odd states do not occur on shapes and stay identity.
    /// </summary>
    public static void setTriangleRotations(PolyCoordinates pc)
    {
        var states = pc.nrOfRotations;
        pc.pS = new Vector3[pc.nrOfBodies];
        pc.rS = new Quaternion[pc.nrOfBodies, states];
        for (var p = 0; p < pc.nrOfBodies; p++)
        {
            for (var s = 0; s < states; s++)
            {
                pc.rS[p, s] = Quaternion.Identity;
            }

            var c = faceCentre(pc, p);
            var n = faceNormal(pc, p);
            pc.pS[p] = c + (pc.trianglelift * Vector3.Normalize(n));
            var baseRotation = facingRotation(n, corner(pc, p, 0) - c);
            for (var j = 0; j < states / 4; j++)
            {
                var front = baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, j * 2 * MathF.PI / 3);
                pc.rS[p, 2 * j] = front;
                pc.rS[p, (2 * j) + (states / 2)] = front * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            }
        }
    }

    /// <summary>Distance between two place centres; −1 when either is no place.</summary>
    public static float triangleDistance(PolyCoordinates pc, int a, int b)
    {
        if (a < 0 || b < 0 || a >= pc.nrOfBodies || b >= pc.nrOfBodies)
        {
            return -1;
        }

        return Vector3.Distance(pc.pS[a], pc.pS[b]);
    }

    /// <summary>The shape's unit distance: between its two closest-neighbour places.</summary>
    public static float minDistance(PolyCoordinates pc) =>
        triangleDistance(pc, pc.closestNeighbours[0], pc.closestNeighbours[1]);

    /// <summary>
    /// The swing centre for a triangle crossing ring edge j of rotator r, for every ring
    /// edge. Where the faces on both sides are bent against each other, it is the centre
    /// of the arc through both face centres that leaves each of them along its face, so a
    /// triangle rolls over the edge; where they are nearly flat, a far centre off the face
    /// gives an almost straight, low arc.
    /// </summary>
    public static Vector3[,] rotatorCenters(PolyCoordinates pc, float minDistance)
    {
        var centres = new Vector3[pc.nrOfRotators, pc.nrOfKids];
        for (var i = 0; i < pc.nrOfRotators; i++)
        {
            var n = pc.rotatorKids[i];
            for (var j = 0; j < n; j++)
            {
                centres[i, j] = swingCentre(pc, i, j, minDistance, out _);
            }
        }

        return centres;
    }

    /// <summary>The swing centre of ring edge j of rotator i; <paramref name="arc"/> tells
    /// whether the bent-faces arc was used.</summary>
    public static Vector3 swingCentre(PolyCoordinates pc, int i, int j, float minDistance, out bool arc)
    {
        var size = pc.rotatorKids[i];
        var neighbour = pc.neighbourRot[i, j];
        var edgeMiddle = (pc.rotPos[i] + pc.rotPos[neighbour]) / 2;
        var c1 = faceCentre(pc, pc.globalKidNr[i, j]);
        var c2 = faceCentre(pc, pc.globalKidNr[i, (j + size - 1) % size]);
        var m = (c1 + c2) / 2;
        var u = m - edgeMiddle;
        var uu = u.LengthSquared();
        if (uu > BentFaces)
        {
            arc = true;
            return m + (u * (c2 - c1).LengthSquared() / (4 * uu));
        }

        arc = false;
        var w = Vector3.Cross(pc.rotPos[neighbour] - pc.rotPos[i], c2 - c1);
        return edgeMiddle + (3 * minDistance * Vector3.Normalize(w));
    }

    /// <summary>
    /// The direction a rotator marker faces. Normally away from the mean of its
    /// neighbours; where the rotator sits in (or very near) the plane of its neighbours,
    /// as on the flat boards, that difference says nothing and the normal of its first
    /// three neighbours is used instead. The same holds for a border corner that lies in the
    /// plane of its neighbours: away from their mean would turn its marker sideways,
    /// edge-on to the viewer, so it faces the plane's side too.
    /// </summary>
    public static Vector3 markerFacing(PolyCoordinates pc, int rotator)
    {
        var sum = Vector3.Zero;
        var count = 0;
        var firstThree = new List<Vector3>(3);
        for (var j = 0; j < pc.nrOfKids && pc.neighbourRot[rotator, j] != -1; j++)
        {
            var q = pc.rotPos[pc.neighbourRot[rotator, j]];
            sum += q;
            count++;
            if (firstThree.Count < 3)
            {
                firstThree.Add(q);
            }
        }

        var own = pc.rotPos[rotator];
        var mean = count > 0 ? sum / count : Vector3.Zero;
        if (firstThree.Count == 3)
        {
            var normal = Vector3.Cross(firstThree[1] - firstThree[0], firstThree[2] - firstThree[0]);
            var nearMean = own == Vector3.Zero || mean == Vector3.Zero
                || (MathF.Abs(mean.Length() - own.Length()) < 0.03f
                    && Vector3.Dot(Vector3.Normalize(mean), Vector3.Normalize(own)) > 0.97f);
            var inPlane = pc.borderRotators[rotator] == 1 && normal.LengthSquared() > 1e-12f
                && MathF.Abs(Vector3.Dot(Vector3.Normalize(normal), own - firstThree[0])) < 1e-4f;
            if (nearMean || inPlane)
            {
                return normal;
            }
        }

        return own - mean;
    }

    /// <summary>The undirected edges of the shape in order of first appearance, with the
    /// places on their two sides.</summary>
    public static List<SymLineEdge> symLineEdges(PolyCoordinates pc)
    {
        var pairs = new List<(int a, int b)>();
        var seen = new HashSet<(int, int)>();
        for (var i = 0; i < pc.nrOfRotators; i++)
        {
            for (var j = 0; j < pc.nrOfKids; j++)
            {
                var n = pc.neighbourRot[i, j];
                if (n == -1)
                {
                    continue;
                }

                var pair = (Math.Min(i, n), Math.Max(i, n));
                if (seen.Add(pair))
                {
                    pairs.Add(pair);
                }
            }
        }

        var edges = new List<SymLineEdge>(pairs.Count);
        foreach (var (a, b) in pairs)
        {
            var j = 0;
            while (j < pc.nrOfKids && pc.neighbourRot[a, j] != b)
            {
                j++;
            }

            var right = j < pc.nrOfKids ? pc.globalKidNr[a, j] : -1;
            var left = -1;
            var border = pc.borderRotators[a] == 1;
            if (j > 0 && j < pc.nrOfKids)
            {
                left = pc.globalKidNr[a, j - 1];
            }
            else if (j == 0 && !border)
            {
                var last = pc.nrOfKids - 1;
                while (last > 0 && pc.neighbourRot[a, last] == -1)
                {
                    last--;
                }

                left = pc.globalKidNr[a, last];
            }

            var open = right == -1 || (j == 0 && border);
            edges.Add(new SymLineEdge(a, b, left, right, open, (pc.rotPos[a] + pc.rotPos[b]) / 2));
        }

        return edges;
    }

    /// <summary>
    /// Where an edge marker and its two side pieces go. The marker sits on the edge
    /// middle and looks across the edge; when both places exist, the side pieces are
    /// swung by the angle between the two faces so that each lies on its own face.
    /// <paramref name="childOffset"/> is side piece 0's x offset in the template; a
    /// template that holds piece 0 at negative x (on the right place's side of the line)
    /// puts piece 0 on the right place's face and piece 1 on the left's.
    /// </summary>
    public static SymLinePose symLinePose(PolyCoordinates pc, SymLineEdge e, float childOffset, Vector3 markerScale)
    {
        var middle = e.middle;
        var d = pc.rotPos[e.a] - pc.rotPos[e.b];
        var l = e.left >= 0 ? pc.pS[e.left] : middle;
        var rt = e.right >= 0 ? pc.pS[e.right] : middle;
        var marker = facingRotation(Vector3.Cross(l - rt, d), d);
        var pose = new SymLinePose { markerRotation = marker };
        if (e.left < 0 || e.right < 0)
        {
            return pose;
        }

        var lm = l - middle;
        var lr = l - rt;
        var cos = Vector3.Dot(lm, lr) / (lm.Length() * lr.Length());
        var alpha = cos is >= -1 and <= 1 ? MathF.Acos(cos) : 0;

        // The angle alone does not say which way the faces bend: over a ridge they fall
        // away behind the marker, in a valley (the stellated octahedron's inner edges, or
        // lifted pieces on a flat board) they rise in front of it.
        var bend = Vector3.Dot(lm, Vector3.Transform(Vector3.UnitZ, marker)) >= 0 ? 1 : -1;
        var p0 = childOffset * pc.triangleScale * new Vector3(MathF.Cos(alpha), 0, -bend * MathF.Sin(alpha));
        var p1 = new Vector3(-p0.X, 0, p0.Z);
        var world0 = middle + Vector3.Transform(p0 * markerScale, marker);
        var world1 = middle + Vector3.Transform(p1 * markerScale, marker);
        var rot0 = facingRotation(Vector3.Cross(l - world0, d), d) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var rot1 = facingRotation(Vector3.Cross(d, rt - world1), d);
        var inverse = Quaternion.Inverse(marker);
        pose.placeChildren = true;
        pose.child0Position = p0;
        pose.child1Position = p1;
        pose.child0Rotation = inverse * rot0;
        pose.child1Rotation = inverse * rot1;
        return pose;
    }
}

/// <summary>One edge of a shape: its two rotators (a &lt; b), the places on its left and
/// right (−1 where there is none), whether it is a board edge, and its middle.</summary>
public readonly record struct SymLineEdge(int a, int b, int left, int right, bool open, Vector3 middle)
{
    /// <summary>The two places the edge colouring compares: an open edge names its one
    /// place twice.</summary>
    public (int left, int right) colouring
    {
        get
        {
            if (!open)
            {
                return (left, right);
            }

            var only = left < 0 ? right : left;
            return (only, only);
        }
    }
}

/// <summary>Where an edge marker and its two side pieces are turned and placed, in the
/// marker's own frame for the side pieces.</summary>
public struct SymLinePose
{
    public Quaternion markerRotation;
    public bool placeChildren;
    public Vector3 child0Position;
    public Vector3 child1Position;
    public Quaternion child0Rotation;
    public Quaternion child1Rotation;
}
