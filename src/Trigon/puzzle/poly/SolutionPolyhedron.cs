using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// A small copy of the shape in its solved form (the level's target) beside the board, so
/// the player sees what to aim for. It turns with the board every frame, whatever turned the
/// board (a drag, a key, the view coming back), and is painted anew when the level changes.
/// </summary>
/// <remarks>
/// The copy is drawn by the scene's own camera, held in a box of the window (in canvas units,
/// 800 to the window's height, from the top left corner) just in front of the camera: one
/// camera per frame is what a software renderer can afford. Each frame it is placed and sized
/// anew from the camera and the window, so it keeps its box through zooms, the camera's
/// sideways moves and window resizes, and never reaches into the board's part of the window.
/// </remarks>
public sealed class SolutionPolyhedron : Component
{
    public PolyLevelContainer? level;

    /// <summary>The game controller, through which the translator is reached.</summary>
    public PolyGameController? GC;

    /// <summary>The main board's orientation reference.</summary>
    public SceneObject? lookAtMe;

    public ScriptableBool? levelEditMode;
    public ScriptableBool? playEditMode;
    public ColorSharing? colorShare;

    /// <summary>Templates of a preview triangle (with the four marks of the game's pieces)
    /// and of a preview rotator.</summary>
    public SceneObject? triangleTemplate;
    public SceneObject? rotatorTemplate;

    /// <summary>The preview shape's root.</summary>
    public SceneObject? Polyhedron;

    /// <summary>The box the copy fills, canvas units: left and top edge, and side.</summary>
    public Vector2 boxTopLeft = new(24f, BoxTop);
    public float boxSide = BoxSide;

    /// <summary>Where the box is unless the scene sets another: what the panels below it keep clear of.</summary>
    public const float BoxTop = 96f, BoxSide = 216f;

    public SceneObject?[] triangle = [];
    public SceneObject?[] rotator = [];
    public bool setupDone;

    /// <summary>The shape's reach from its middle before the copy is scaled into its box.</summary>
    public float shapeRadius = 1f;

    protected internal override void Start() => setupSolvedPoly();

    protected internal override void OnEnable() => paintSolution();

    /// <summary>Builds the copy's pieces from the translator's geometry, then paints it.</summary>
    public void setupSolvedPoly()
    {
        if (setupDone || GC is null || Scene is null || Polyhedron is null || triangleTemplate is null)
        {
            return;
        }

        GC.Init();
        PolyCoordinates pc = GC.board.Shape;
        float side = PolyGameController.fittedPieceScale(pc);
        rotator = new SceneObject?[pc.nrOfRotators];
        shapeRadius = 0f;
        for (int r = 0; r < pc.nrOfRotators; r++)
        {
            shapeRadius = MathF.Max(shapeRadius, pc.rotPos[r].Length());
            if (rotatorTemplate is null)
            {
                continue;
            }

            SceneObject knob = Scene.Instantiate(rotatorTemplate, Polyhedron);
            knob.Name = "Rotator " + r;
            knob.Transform.LocalPosition = pc.rotPos[r];
            knob.Transform.LocalRotation = PolyGeometry.facingRotation(PolyGeometry.markerFacing(pc, r), Vector3.UnitY);
            float s = rotatorTemplate.Transform.LocalScale.X * side * (pc.borderRotators[r] == 1 ? 0.5f : 1f);
            knob.Transform.LocalScale = new Vector3(s);
            rotator[r] = knob;
        }

        triangle = new SceneObject?[pc.nrOfBodies];
        float ts = triangleTemplate.Transform.LocalScale.X * side;
        for (int i = 0; i < pc.nrOfBodies; i++)
        {
            SceneObject t = Scene.Instantiate(triangleTemplate, Polyhedron);
            t.Name = "T" + i;
            t.Transform.LocalPosition = pc.pS[i];
            t.Transform.LocalRotation = pc.rS[i, 0];
            t.Transform.LocalScale = new Vector3(ts * 0.95f, ts * 0.95f, ts * 0.5f);
            triangle[i] = t;
        }

        shapeRadius = MathF.Max(shapeRadius, 0.01f) + (0.2f * side);
        setupDone = true;
        paintSolution();
        placeInBox();
    }

    /// <summary>Paints the copy from the level's target: no rotators while an editor has the
    /// level, the active ones in their colours and the others faded; every place shows the
    /// triangle it wants, none where it wants an empty place.</summary>
    public void paintSolution()
    {
        if (!setupDone || level is null)
        {
            return;
        }

        bool editing = (levelEditMode?.Value ?? false) || (playEditMode?.Value ?? false);
        for (int r = 0; r < rotator.Length; r++)
        {
            if (rotator[r] is not { } knob)
            {
                continue;
            }

            int active = r < level.rotatorActive.Length ? level.rotatorActive[r] : -1;
            knob.SetActive(!editing && active != -1);
            colorShare?.setColor(knob, active == 1 ? level.rotatorColor[r] : -1);
        }

        int[] dots = level.DotColors;
        for (int i = 0; i < triangle.Length; i++)
        {
            if (triangle[i] is not { } t || i >= level.solvedColors.Length)
            {
                continue;
            }

            int colour = level.solvedColors[i];
            t.SetActive(colour != -1);
            if (colour == -1)
            {
                continue;
            }

            colorShare?.setColor(t, colour);
            colorShare?.paintMarks(t, level.solvedFaceOn[i] == 1, level.solvedDirectionOn[i] == 1, dots);

            int rot = level.solvedRotations[i];
            if (GC is not null && rot >= 0 && rot < 12)
            {
                t.Transform.LocalRotation = GC.board.Shape.rS[i, rot];
            }
        }
    }

    /// <summary>The copy takes the main board's orientation.</summary>
    public void CopyBoardRotoation()
    {
        if (Polyhedron is not null && lookAtMe is not null)
        {
            Polyhedron.Transform.Rotation = lookAtMe.Transform.Rotation;
        }
    }

    protected internal override void LateUpdate()
    {
        CopyBoardRotoation();
        placeInBox();
    }

    /// <summary>The smallest side (canvas units) the copy is still worth showing at.</summary>
    public const float SmallestSide = 64f;

    /// <summary>Space (canvas units) the copy keeps from the board.</summary>
    public const float BoardGap = 8f;

    /// <summary>The copy is hidden because the board leaves it no room.</summary>
    public bool HiddenForRoom { get; private set; }

    private Platform.Ui.Canvas? canvas;

    /// <summary>Puts the copy in its box of the window, in front of the camera, as large as the
    /// box; where the board reaches into the box (a narrow window) the box shrinks to the room
    /// above or beside the board, and the copy hides when that room is too small.</summary>
    public void placeInBox()
    {
        Camera? cam = Scene?.MainCamera;
        if (cam is null || Polyhedron is null)
        {
            return;
        }

        Screen screen = Engine.Screen;
        // The box follows the interface's own scale, like the move counter above it.
        canvas ??= Scene?.Find("MainCanvas")?.GetComponent<Platform.Ui.Canvas>();
        float unit = canvas?.ScaleFactor ?? (screen.Height / 800f);
        float left = boxTopLeft.X * unit, top = boxTopLeft.Y * unit;
        float side = MathF.Min(boxSide * unit, RoomBesideBoard(cam, left, top, unit));
        bool room = side >= SmallestSide * unit;
        if (room == HiddenForRoom)
        {
            HiddenForRoom = !room;
            Polyhedron.SetActive(room);
        }

        if (!room)
        {
            return;
        }

        var centre = new Vector2(left + (side / 2f), top + (side / 2f));
        Ray ray = cam.ScreenPointToRay(centre);
        float depth = MathF.Max(cam.Near * 4f, cam.Transform.Position.Length() * 0.5f);
        float along = depth / MathF.Max(0.1f, Vector3.Dot(ray.Direction, cam.Transform.Forward));
        Polyhedron.Transform.Position = ray.Origin + (ray.Direction * along);
        float worldPerPixel = 2f * depth * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) / MathF.Max(1f, screen.Height);
        float scale = side / 2f * worldPerPixel / shapeRadius;
        Polyhedron.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>The largest side (pixels) of a box at (<paramref name="left"/>,
    /// <paramref name="top"/>) that stays clear of the board as it is on screen now: the
    /// square round the board's reach.</summary>
    private float RoomBesideBoard(Camera cam, float left, float top, float unit)
    {
        if (lookAtMe is null)
        {
            return float.MaxValue;
        }

        Vector3 middle = lookAtMe.Transform.Position;
        float depth = Vector3.Dot(middle - cam.Transform.Position, cam.Transform.Forward);
        if (depth <= cam.Near)
        {
            return float.MaxValue;
        }

        Vector3 at = cam.WorldToScreenPoint(middle);
        float worldPerPixel = 2f * depth * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) / MathF.Max(1f, Engine.Screen.Height);
        float reach = shapeRadius * lookAtMe.Transform.LossyScale.X / worldPerPixel;
        float gap = BoardGap * unit;
        float above = at.Y - reach - gap - top;
        float beside = at.X - reach - gap - left;
        return MathF.Max(above, beside);
    }
}
