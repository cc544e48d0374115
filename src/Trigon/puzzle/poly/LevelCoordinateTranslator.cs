using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// The one translator of a shape scene: picks the shape's tables by the level type,
/// derives the working geometry (place centres and orientations, swing centres, rotator
/// and edge markers) and hands the shape's animation tables to the shared lists that the
/// permutators and the piece animations read. The controller, the permutators, the
/// preview, the path finder and the shape editor all take their geometry from here.
/// </summary>
/// <remarks>
/// Geometry is built once per scene start, before any level is shown; a level of the
/// same type reuses it, a level of another type starts the scene anew. All positions and
/// rotations are in the translator object's frame. Pieces show their face along local +Z
/// and their tip along local +Y (see <see cref="PolyGeometry.facingRotation"/>).
/// </remarks>
public sealed class LevelCoordinateTranslator : Component
{
    /// <summary>The tag of the object that carries the level holder.</summary>
    public const string GameConstantsTag = "GameConstants";

    /// <summary>The shape's table holder in use.</summary>
    public PolyCoordinates? PCT;

    /// <summary>The level type to build. When it is not set, the level holder on the
    /// object tagged "GameConstants" names it.</summary>
    public string? levelType;

    public int nrOfBodies;
    public int nrOfRotators;
    public int nrOfKids;

    /// <summary>Rotation states of a place. Fixed here, never taken from a shape.</summary>
    public int nrOfRotations = 12;

    public int[] rotatorKids = [];
    public int[,] globalKidNr = new int[0, 0];
    public int[,] neighbourRot = new int[0, 0];
    public int[,] cycleAdd = new int[0, 0];
    public int[] borderRotators = [];
    public Vector3[] rotPos = [];
    public int[,] prePS = new int[0, 0];
    public int[] closestNeighbours = [0, 1];
    public Vector3[] pS = [];
    public Quaternion[,] rS = new Quaternion[0, 0];
    public Vector3[,] rotatorCenter = new Vector3[0, 0];
    public float trianglelift;
    public float bodyScaleFactor = 1;
    public float triangleScale = 1;
    public float rotatorScale = 1;
    public float moveScaleFactor;
    public float orbit;
    public Vector3 globalMoveCenter;
    public bool globalMovePolar = true;

    /// <summary>Centre distance of the two closest-neighbour places.</summary>
    public float minDistance;

    /// <summary>Container of the edge markers, and the markers made in it.</summary>
    public SceneObject? Lines;
    public List<SceneObject> SymLine = [];

    /// <summary>Three children (two side pieces and the line) and, in the game, the edge
    /// colouring component.</summary>
    public SceneObject? symLineTemplate;

    /// <summary>Container of the rotator markers: child i is rotator i.</summary>
    public SceneObject? Rotators;

    /// <summary>Child 0 the turnable marker, child 1 its rim.</summary>
    public SceneObject? rotatorTemplate;

    /// <summary>The edges in marker order, with the places on their sides.</summary>
    public List<SymLineEdge> symLineEdges = [];

    // The shared animation tables (one list each, read by the permutators and the piece
    // animations) and the shared alternate flag. The scene hands in the shared objects.
    public ScriptableIntList rotTypeTipUp = new();
    public ScriptableIntList rotTypeAltTipUp = new();
    public ScriptableIntList rotTypePreRot = new();
    public ScriptableIntList rotTypeLift = new();
    public ScriptableIntList rotTypeAltLift = new();
    public ScriptableIntList rotTypeRF = new();
    public ScriptableIntList rotTypeAltRF = new();
    public ScriptableIntList rotTypePF = new();
    public ScriptableIntList rotTypeHFUp = new();
    public ScriptableIntList rotTypeHFDown = new();
    public ScriptableBool alternateTipUp = new();

    /// <summary>Where the failure lines go; the engine's log when none is set.</summary>
    public DevLog? Log;

    /// <summary>True once the geometry was built.</summary>
    public bool geometryBuilt;

    /// <summary>Picks the holder of the active level's type and builds the geometry.</summary>
    public void setupData()
    {
        var type = string.IsNullOrEmpty(levelType) ? activeLevelType() : levelType;
        var holder = PolyCatalogue.createHolder(type);
        if (holder is null)
        {
            log("LCT Setup : forgot something ? " + type);
        }
        else
        {
            PCT = holder;
        }

        setPolygonData();
    }

    /// <summary>Runs the holder's set-up, copies its tables and derives the geometry.</summary>
    public void setPolygonData()
    {
        if (PCT is null)
        {
            log("Wrong Coordinate type (misspelled ?) or Missing Translator");
            return;
        }

        PCT.setupData();
        copyTables(PCT);
        alternateTipUp.Value = PCT.alternateTipUp;
        copytoIntList(PCT.rotTypeTipUp, rotTypeTipUp);
        copytoIntList(PCT.rotTypeAltTipUp, rotTypeAltTipUp);
        copytoIntList(PCT.rotTypePreRot, rotTypePreRot);
        copytoIntList(PCT.rotTypeLift, rotTypeLift);
        copytoIntList(PCT.rotTypeAltLift, rotTypeAltLift);
        copytoIntList(PCT.rotTypeRF, rotTypeRF);
        copytoIntList(PCT.rotTypeAltRF, rotTypeAltRF);
        copytoIntList(PCT.rotTypePF, rotTypePF);
        copytoIntList(PCT.rotTypeHFUp, rotTypeHFUp);
        copytoIntList(PCT.rotTypeHFDown, rotTypeHFDown);

        // The geometry is made in the translator's own frame: however the board is turned
        // when the scene starts, the derived tables come out the same.
        var saved = Transform.LocalRotation;
        Transform.LocalRotation = Quaternion.Identity;
        setTriangleRotations();
        setupRotators();
        setupSymLines();
        Transform.LocalRotation = saved;
        geometryBuilt = true;
    }

    /// <summary>Distance between two place centres; −1 when either is no place.</summary>
    public float triangleDistance(int a, int b) => PCT is null ? -1 : PolyGeometry.triangleDistance(PCT, a, b);

    /// <summary>Centres and the twelve orientations of every place, and the unit distance.</summary>
    public void setTriangleRotations()
    {
        PolyGeometry.setTriangleRotations(PCT!);
        pS = PCT!.pS;
        rS = PCT.rS;
        minDistance = PolyGeometry.minDistance(PCT);
    }

    /// <summary>Swing centres of every ring edge, and one marker per rotator.</summary>
    public void setupRotators()
    {
        rotatorCenter = PolyGeometry.rotatorCenters(PCT!, minDistance);
        PCT!.rotatorCenter = rotatorCenter;
        if (Rotators is null || rotatorTemplate is null || Scene is null)
        {
            return;
        }

        var scale = rotatorTemplate.Transform.LocalScale.X * rotatorScale * triangleScale;
        for (var i = 0; i < nrOfRotators; i++)
        {
            var marker = Scene.Instantiate(rotatorTemplate, Rotators);
            marker.Name = rotatorTemplate.Name + " " + i;
            var turnable = borderRotators[i] == 0;
            for (var c = 0; c < Math.Min(2, marker.ChildCount); c++)
            {
                marker.GetChild(c).SetActive(turnable);
            }

            marker.Transform.LocalPosition = rotPos[i];
            marker.Transform.LocalRotation = PolyGeometry.facingRotation(PolyGeometry.markerFacing(PCT, i), Vector3.UnitY);
            marker.Transform.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>One edge marker per edge of the shape, coloured by the places beside it.</summary>
    public void setupSymLines()
    {
        symLineEdges = PolyGeometry.symLineEdges(PCT!);
        SymLine = [];
        if (Lines is null || symLineTemplate is null || Scene is null)
        {
            return;
        }

        var template = symLineTemplate;
        var sideOffset = template.ChildCount > 0 ? template.GetChild(0).Transform.LocalPosition.X : 0;
        var sideScale = template.ChildCount > 1 ? template.GetChild(1).Transform.LocalScale : Vector3.One;
        var lineScale = template.ChildCount > 2 ? template.GetChild(2).Transform.LocalScale : Vector3.One;
        for (var e = 0; e < symLineEdges.Count; e++)
        {
            var edge = symLineEdges[e];
            var marker = Scene.Instantiate(template, Lines);
            marker.Name = "Symline " + e;
            marker.Transform.LocalPosition = edge.middle;
            var pose = PolyGeometry.symLinePose(PCT!, edge, sideOffset, marker.Transform.LocalScale);
            marker.Transform.LocalRotation = pose.markerRotation;
            if (pose.placeChildren && marker.ChildCount > 1)
            {
                marker.GetChild(0).Transform.LocalPosition = pose.child0Position;
                marker.GetChild(1).Transform.LocalPosition = pose.child1Position;
                marker.GetChild(0).Transform.LocalRotation = pose.child0Rotation;
                marker.GetChild(1).Transform.LocalRotation = pose.child1Rotation;
            }

            var length = (rotPos[edge.a] - rotPos[edge.b]).Length() * 0.49f;
            for (var c = 0; c < Math.Min(3, marker.ChildCount); c++)
            {
                var own = c < 2 ? sideScale : lineScale;
                marker.GetChild(c).Transform.LocalScale = new Vector3(own.X * triangleScale, length, own.Z);
            }

            var (left, right) = edge.colouring;
            marker.GetComponent<SymLineColoring>()?.setMyNumbers(left, right);
            SymLine.Add(marker);
        }

        Lines.Transform.LocalRotation = Transform.Rotation;
    }

    /// <summary>Copies a shape table into a shared list element by element, so every
    /// holder of the shared list sees the new values. A list shorter than the table grows;
    /// entries beyond the table stay.</summary>
    public static void copytoIntList(int[] from, ScriptableIntList shared)
    {
        var to = shared.Nr;
        while (to.Count < from.Length)
        {
            to.Add(0);
        }

        for (var i = 0; i < from.Length; i++)
        {
            to[i] = from[i];
        }
    }

    private void copyTables(PolyCoordinates pc)
    {
        nrOfBodies = pc.nrOfBodies;
        nrOfRotators = pc.nrOfRotators;
        nrOfKids = pc.nrOfKids;
        rotatorKids = pc.rotatorKids;
        globalKidNr = pc.globalKidNr;
        neighbourRot = pc.neighbourRot;
        cycleAdd = pc.cycleAdd;
        borderRotators = pc.borderRotators;
        rotPos = pc.rotPos;
        prePS = pc.prePS;
        closestNeighbours = pc.closestNeighbours;
        trianglelift = pc.trianglelift;
        bodyScaleFactor = pc.bodyScaleFactor;
        triangleScale = pc.triangleScale;
        rotatorScale = pc.rotatorScale;
        moveScaleFactor = pc.moveScaleFactor;
        orbit = pc.orbit;
        globalMoveCenter = pc.globalMoveCenter;
        globalMovePolar = pc.globalMovePolar;
    }

    /// <summary>The type of the scene's levels, as the level holder knows it.</summary>
    private string? activeLevelType()
    {
        var holder = Scene?.FindWithTag(GameConstantsTag)?.GetComponent<LevelBaseComponent>();
        return holder?.levelType;
    }

    private void log(string line)
    {
        var target = Log ?? Scene?.Engine.Log;
        target?.Write(line);
    }
}
