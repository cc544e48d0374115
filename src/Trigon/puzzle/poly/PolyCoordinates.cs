using System.Numerics;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// The tables that describe one shape: its places, its rotators (the corners) and how
/// they meet, plus the scales and animation tables the shape was tuned with. Each shape
/// is a subclass whose <see cref="setupData"/> fills the tables from constant data; the
/// translator derives the working geometry (centres, orientations, swing centres) from
/// them. Everything here is plain data, so tests and tools can build a shape without a
/// scene.
/// </summary>
public abstract class PolyCoordinates
{
    /// <summary>Number of places, which is also the number of triangles (bodies).</summary>
    public int nrOfBodies;

    /// <summary>Number of rotators, border rotators included.</summary>
    public int nrOfRotators;

    /// <summary>The largest ring size: the width of the per-rotator tables.</summary>
    public int nrOfKids;

    /// <summary>Rotation states of a place; shapes use only the even ones.</summary>
    public int nrOfRotations = 12;

    /// <summary>Ring size of each rotator, 0 for a border rotator.</summary>
    public int[] rotatorKids = [];

    /// <summary>Place at ring slot j of rotator r; −1 beyond the ring.</summary>
    public int[,] globalKidNr = new int[0, 0];

    /// <summary>Neighbouring rotator at ring slot j of rotator r; −1 beyond the ring.</summary>
    public int[,] neighbourRot = new int[0, 0];

    /// <summary>0, −1 or +1: the shift that aligns the place's own rotation numbering
    /// (counted from its first corner) with rotator r.</summary>
    public int[,] cycleAdd = new int[0, 0];

    /// <summary>1 for a border rotator (never turnable, marker hidden), else 0.</summary>
    public int[] borderRotators = [];

    /// <summary>Corner (rotator) coordinates in the body's own frame.</summary>
    public Vector3[] rotPos = [];

    /// <summary>The three corner rotators of each place, in winding order.</summary>
    public int[,] prePS = new int[0, 0];

    /// <summary>Two places whose centre distance is the shape's unit distance.</summary>
    public int[] closestNeighbours = [0, 1];

    /// <summary>Place centres (derived).</summary>
    public Vector3[] pS = [];

    /// <summary>The twelve orientations of each place (derived; odd states stay identity).</summary>
    public Quaternion[,] rS = new Quaternion[0, 0];

    /// <summary>Swing centre for a triangle crossing ring edge j of rotator r (derived).</summary>
    public Vector3[,] rotatorCenter = new Vector3[0, 0];

    public float trianglelift;
    public float bodyScaleFactor = 1;
    public float triangleScale = 1;
    public float rotatorScale = 1;
    public float moveScaleFactor;
    public float orbit;
    public Vector3 globalMoveCenter = Vector3.Zero;
    public bool globalMovePolar = true;

    /// <summary>Odd ring slots take the alternate tip and lift tables.</summary>
    public bool alternateTipUp;

    // Animation parameters per rotator type 0..5. Without alternateTipUp the alternate
    // tables are the very same arrays as the normal ones.
    public int[] rotTypeTipUp = [];
    public int[] rotTypeAltTipUp = [];
    public int[] rotTypePreRot = [];
    public int[] rotTypeLift = [];
    public int[] rotTypeAltLift = [];
    public int[] rotTypeRF = [];
    public int[] rotTypeAltRF = [];
    public int[] rotTypePF = [];
    public int[] rotTypeHFUp = [];
    public int[] rotTypeHFDown = [];

    /// <summary>The level type string that selects this shape.</summary>
    public abstract string type { get; }

    /// <summary>Fills every table of the shape from its constant data.</summary>
    public abstract void setupData();

    /// <summary>True for a rotator the player may turn (where the level allows it).</summary>
    public bool isTurnable(int rotator) =>
        rotator >= 0 && rotator < nrOfRotators && borderRotators[rotator] == 0 && rotatorKids[rotator] > 0;

    /// <summary>The places of rotator r's ring in slot order.</summary>
    public int[] ringOf(int rotator)
    {
        var ring = new int[rotatorKids[rotator]];
        for (var j = 0; j < ring.Length; j++)
        {
            ring[j] = globalKidNr[rotator, j];
        }

        return ring;
    }

    /// <summary>The place whose winding runs from corner a to corner b, −1 if none
    /// (an open board edge seen from outside).</summary>
    public int placeWithEdge(int a, int b)
    {
        for (var p = 0; p < nrOfBodies; p++)
        {
            for (var k = 0; k < 3; k++)
            {
                if (prePS[p, k] == a && prePS[p, (k + 1) % 3] == b)
                {
                    return p;
                }
            }
        }

        return -1;
    }

    /// <summary>
    /// Which place may stand at slot 0 of a turnable rotator's ring. The turn does not
    /// care, but on shapes with alternate tables the slot parity picks the animation,
    /// so a shape whose places alternate in kind around a rotator says here which kind
    /// goes to the even slots. Among the places allowed, the lowest-numbered one starts
    /// the ring. The place reads (rotator, a, b) in winding order.
    /// </summary>
    protected internal virtual bool canStartRing(int rotator, int place, int a, int b) => true;

    // ---- helpers for the shapes' setupData ----

    /// <summary>Sets the counts and allocates the derived arrays and the border table.</summary>
    protected void setCounts(int bodies, int rotators, int kids)
    {
        nrOfBodies = bodies;
        nrOfRotators = rotators;
        nrOfKids = kids;
        borderRotators = new int[rotators];
        pS = new Vector3[bodies];
        rS = new Quaternion[bodies, nrOfRotations];
        rotatorCenter = new Vector3[rotators, kids];
    }

    protected void setBorderRotators(int first, int last)
    {
        for (var r = first; r <= last; r++)
        {
            borderRotators[r] = 1;
        }
    }

    /// <summary>Corners from raw coordinates, multiplied by <paramref name="scale"/>.</summary>
    protected void setCorners(Vector3[] raw, float scale)
    {
        rotPos = new Vector3[raw.Length];
        for (var i = 0; i < raw.Length; i++)
        {
            rotPos[i] = raw[i] * scale;
        }
    }

    protected void setPlaces(int[,] places) => prePS = (int[,])places.Clone();

    /// <summary>Builds globalKidNr, neighbourRot and cycleAdd from the windings.</summary>
    protected void deriveRingTables() => RingTables.derive(this);

    /// <summary>Fills the ten animation tables. The pre-rotation is 15 for type 2 on every
    /// shape that does not say otherwise.</summary>
    protected void setAnimation(
        int[] lift, int[] tipUp, int[] pf, int[] rf, int[] hfUp, int[] hfDown,
        int[]? altLift = null, int[]? altRF = null, int[]? preRot = null)
    {
        rotTypeLift = (int[])lift.Clone();
        rotTypeTipUp = (int[])tipUp.Clone();
        rotTypePF = (int[])pf.Clone();
        rotTypeRF = (int[])rf.Clone();
        rotTypeHFUp = (int[])hfUp.Clone();
        rotTypeHFDown = (int[])hfDown.Clone();
        rotTypePreRot = preRot is null ? [0, 0, 15, 0, 0, 0] : (int[])preRot.Clone();
        if (alternateTipUp)
        {
            rotTypeAltLift = (int[])(altLift ?? lift).Clone();
            rotTypeAltTipUp = (int[])tipUp.Clone();
            rotTypeAltRF = (int[])(altRF ?? rf).Clone();
        }
        else
        {
            rotTypeAltLift = rotTypeLift;
            rotTypeAltTipUp = rotTypeTipUp;
            rotTypeAltRF = rotTypeRF;
        }
    }
}
