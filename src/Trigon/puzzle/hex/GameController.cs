using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// The hex play scene's board: it turns the active level into 54 triangle objects and 19
/// rotator knobs, turns rotators on taps and drags, records every turn in the current game,
/// animates the triangles, raises the solved event, and serves the game menu's buttons. The
/// level editor drives the same component in edit mode.
/// </summary>
/// <remarks>
/// The engine (<see cref="hexi"/>) is the truth about where every triangle is; this
/// component only shows it. Positions and orientations are those of the triangles' parent,
/// the board's own frame (x right, z towards row 0, y towards the player).
/// </remarks>
public sealed partial class GameController : Component, IPlayBoard
{
    /// <summary>The animation speed at which turns are drawn at once, without animation.</summary>
    public const int InstantTurnSpeed = 20;

    /// <summary>Where new triangles wait before they fly into their places.</summary>
    public static readonly Vector3 StartingPoint = new(0f, 2f, 0f);

    // ---- shared variables (set up with the scene) -----------------------------------------

    public HexLevelContainer level = new();
    public HexSaveGameContainer moveZero = new();
    public HexSaveGameContainer fooGameState = new();
    public HexSaveGameContainer competeShuffleSav = new();
    public ScriptableInt? animationSpeed;
    public ScriptableBool? SkeomorphBoardOnOff;
    public ScriptableInt? triangleModelNr;
    public ScriptableBool? competitionMode;
    public ScriptableBool? levelEditMode;
    public ScriptableBool? shareable;
    public ScriptableBool? showingSolved;
    public SCOGameEvent? levelSolved;

    // ---- scene references ----------------------------------------------------------------

    public SceneObject? Triangles;
    public SceneObject? Rotators;
    public SceneObject? Lines;
    public SceneObject? Borders;
    public SceneObject? scaleable;
    public SceneObject? TriangleModel;
    public SceneObject? LowPolyTriangle1;
    public SceneObject? LowPolyTriangle2;
    public SceneObject? LowPolyTriangle3;
    public Image? SolutionImg;
    public Label? movesText;
    public MessagingSystem? msgSystem;
    public ColorSharing? colorShare;
    public CameraController? cameraController;

    /// <summary>Depth scale of rotator and triangle objects (1: as modelled).</summary>
    public float flatBoardScale = 1f;

    // ---- own state -----------------------------------------------------------------------

    public HexPermutationHandler hexi = null!;

    /// <summary>The triangle objects by home address (row, element).</summary>
    public readonly SceneObject?[,] Triangle = new SceneObject?[6, 11];

    /// <summary>The animation component of each triangle, by linear home number.</summary>
    public readonly TriangleMoves?[] TMoves = new TriangleMoves?[HexPermutationHandler.nrOfBodies];

    /// <summary>One record per rotator (row, element); its transform is the knob.</summary>
    public readonly RotatorStructure[,] Rotator = new RotatorStructure[5, 5];

    /// <summary>Lift codes of the triangle that arrives on each kid in a turn, by board
    /// (0 the tray board, 1 the plain board) and rotator type: flat slides for type 0, a
    /// small rise (or rise and dip) for types 1 and 2, a high rise when they turn over.</summary>
    public static readonly int[,,] heightSetting =
    {
        {
            { 0, 0, 0, 0, 0, 0 },
            { 0, 1, 0, 1, 0, 1 },
            { 0, 1, 0, 1, 0, 1 },
            { 2, 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2, 2 },
            { 2, 2, 2, 2, 2, 2 },
        },
        {
            { 0, 0, 0, 0, 0, 0 },
            { 1, -1, 1, -1, 1, -1 },
            { 1, -1, 1, -1, 1, -1 },
            { 3, -3, 3, -3, 3, -3 },
            { 3, -3, 3, -3, 3, -3 },
            { 3, -3, 3, -3, 3, -3 },
        },
    };

    public static int[] smallBoardRotators => HexPermutationHandler.smallBoardRotators;

    public static int[] smallBoardTriangles => HexPermutationHandler.smallBoardTriangles;

    /// <summary>True: no solved event now (it was raised already, or a solution is replayed).</summary>
    public bool solutionLoaded;

    public float triangleScale0 = 1f;
    public float rotatorScale0 = 1f;
    public int lastPolygonSetting = -1;

    private bool initialized;
    private Routine? showSolvedRoutine;
    private string shownMoves = "";

    LevelContainer IPlayBoard.Level => level;

    MoveHistory IPlayBoard.History => moveZero.moves;

    public void showMovesOn(Label label) => movesText = label;

    private bool EditMode => levelEditMode?.Value ?? false;

    private bool TrayBoard => SkeomorphBoardOnOff?.Value ?? true;

    private int AnimationSpeed => animationSpeed?.Value ?? 10;

    /// <summary>Builds the engine, the palette and the pieces; runs when the component wakes
    /// and again (doing nothing) from any operation that needs them first.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        if (Scene?.Find("TVisual") is { } placeholder)
        {
            Scene.Destroy(placeholder);
        }

        hexi = new HexPermutationHandler(Engine.Random);
        if (levelEditMode is not null)
        {
            levelEditMode.Value = false;
        }

        colorShare?.loadColors();
        lastPolygonSetting = triangleModelNr?.Value ?? -1;
        initPieces();
        setSizeVars();
    }

    protected internal override void Awake() => Init();

    protected internal override void OnEnable()
    {
        Gestures.Of(Engine).OnSingleTap += singleTapHandler;
        Gestures.Of(Engine).OnDoubleTap += doubleTapHandler;
        Gestures.Of(Engine).OnLeftDrag += leftDragHandler;
        Gestures.Of(Engine).OnRightDrag += rightDragHandler;
        Gestures.Of(Engine).OnAnyTap += anyTapHandler;
    }

    protected internal override void OnDisable()
    {
        Gestures.Of(Engine).OnSingleTap -= singleTapHandler;
        Gestures.Of(Engine).OnDoubleTap -= doubleTapHandler;
        Gestures.Of(Engine).OnLeftDrag -= leftDragHandler;
        Gestures.Of(Engine).OnRightDrag -= rightDragHandler;
        Gestures.Of(Engine).OnAnyTap -= anyTapHandler;
    }

    /// <summary>Takes the rotator knobs (children of <see cref="Rotators"/> in linear order)
    /// and makes the triangles.</summary>
    public void initPieces()
    {
        initTriangles(false);
        for (int n = 0; n < HexPermutationHandler.nrOfRotators; n++)
        {
            (int row, int element) = HexPermutationHandler.splitLinearRre[n];
            SceneObject? knob = Rotators is not null && n < Rotators.ChildCount ? Rotators.GetChild(n) : null;
            Rotator[row, element] = new RotatorStructure { transform = knob };
        }

        if (Rotator[0, 0].transform is { } first)
        {
            rotatorScale0 = first.Transform.LocalScale.X;
        }
    }

    /// <summary>Makes the 54 triangle objects from the model the player chose, each waiting
    /// above the board with a random orientation. With <paramref name="inGameReplace"/> (the
    /// model was changed during play) they are put in place and painted at once.</summary>
    public void initTriangles(bool inGameReplace)
    {
        int model = triangleModelNr?.Value ?? -1;
        SceneObject? template = model switch
        {
            0 => LowPolyTriangle1,
            1 => LowPolyTriangle2,
            2 => LowPolyTriangle3,
            _ => TriangleModel,
        } ?? TriangleModel;
        if (template is null || Triangles is null || Scene is null)
        {
            return;
        }

        triangleScale0 = template.Transform.LocalScale.X;
        for (int row = 0; row < 6; row++)
        {
            for (int element = 0; element < HexPermutationHandler.RowTriangles[row]; element++)
            {
                int home = HexPermutationHandler.linTre[row, element];
                if (Triangle[row, element] is { } old)
                {
                    Scene.Destroy(old);
                }

                SceneObject t = Scene.Instantiate(template, Triangles);
                t.Name = "T" + home.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
                t.Transform.Position = StartingPoint;
                t.Transform.LocalRotation = randomOrientation();
                Triangle[row, element] = t;
                TriangleMoves? moves = t.GetComponent<TriangleMoves>() ?? t.AddComponent<TriangleMoves>();
                moves.animationSpeed = animationSpeed;
                TMoves[home] = moves;
            }
        }

        lastPolygonSetting = model;
        if (inGameReplace)
        {
            setSizeVars();
            drawAllTriangles();
            paintAllTriangles();
        }

        triangleMeshOn(EditMode);
    }

    /// <summary>Changes the triangle model during play, keeping the arrangement.</summary>
    public void changeTriangleModel()
    {
        if ((triangleModelNr?.Value ?? -1) != lastPolygonSetting)
        {
            initTriangles(true);
        }
    }

    /// <summary>The triangles' touch surfaces are on only while the editor has the board.</summary>
    public void triangleMeshOn(bool onOrOff)
    {
        foreach (SceneObject? t in Triangle)
        {
            if (t?.GetComponent<MeshCollider>() is { } collider)
            {
                collider.Enabled = onOrOff;
            }
        }
    }

    /// <summary>Scales the board for its size, sets the grid lines, and gives the knobs and
    /// triangles their depth.</summary>
    public void setSizeVars()
    {
        bool small = level.boardSize != 2;
        if (scaleable is not null)
        {
            float s = small ? 1.5f : 1f;
            scaleable.Transform.LocalScale = new Vector3(s, s, s);
        }

        if (Lines is not null)
        {
            int[] lengths = small ? [4, 3, 3, 0, 0] : [6, 5, 5, 4, 4];
            int[] weights = [1, 2, 2, 2, 2];
            for (int i = 0; i < Lines.ChildCount; i++)
            {
                SceneObject line = Lines.GetChild(i);
                int length = lengths[i % 5];
                line.Transform.LocalScale = new Vector3(length, 0.01f / weights[i % 5], 1f);
                line.SetActive(length > 0);
            }
        }

        ScaleChildren(Rotators, rotatorScale0);
        ScaleChildren(Triangles, triangleScale0);
    }

    private void ScaleChildren(SceneObject? parent, float scale0)
    {
        if (parent is null)
        {
            return;
        }

        var scale = new Vector3(scale0, scale0, scale0 * flatBoardScale);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            parent.GetChild(i).Transform.LocalScale = scale;
        }
    }

    /// <summary>A random orientation: four independent integers 1..99 made into a rotation.</summary>
    private Quaternion randomOrientation()
    {
        RandomSource r = Engine.Random;
        var q = new Quaternion(r.Range(1, 100), r.Range(1, 100), r.Range(1, 100), r.Range(1, 100));
        return Quaternion.Normalize(q);
    }
}
