using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>
/// The play scene of a shape: the shape with its pieces, knobs, rims and edge markers under
/// the board that drags roll and twist, the game controller with the shape's translator,
/// the storage that loads the level, the small solved copy of the shape, and the same
/// interface as every play scene.
/// </summary>
public static class PolyPlayScene
{
    /// <summary>Direction the camera looks from at the start, as on the hex board: above the
    /// shape and a little in front of it.</summary>
    public static readonly Vector3 CameraDirection = Vector3.Normalize(new Vector3(0f, 17.6f, 3.7f));

    /// <summary>Share of the window's height the shape may take: the top panels and the bar
    /// of game buttons keep the rest.</summary>
    public const float FreeHeight = 0.72f;

    /// <summary>Knob radius as a share of the shape's smallest face side.</summary>
    public const float KnobShare = 0.8f;

    /// <summary>The builder of the play scene of <paramref name="type"/>.</summary>
    public static Action<Scene> Builder(string type) => scene => Build(scene, type);

    public static void Build(Scene scene, string type)
    {
        LevelTypes.Row row = LevelTypes.of(type) ?? throw new ArgumentException($"{type} is no shape", nameof(type));
        GameAssets assets = GameAssets.Of(scene.Engine);
        GameVariables.Ensure(assets);
        PolyLevelContainer fresh = (PolyLevelContainer)row.newLevel();
        fresh.Name = "level" + type;
        var level = assets.Register(fresh);
        var moveZero = assets.Register(new PolySaveGameContainer { Name = "moveZero" + type });
        SceneSkeleton.Parts s = PlaySceneStart.Build(scene, type, level, moveZero);

        PolyCoordinates shape = PolyBoard.loadShape(type)!;
        float side = PolyGameController.fittedPieceScale(shape);
        float radius = ShapeRadius(shape);

        SceneObject shared = scene.CreateObject(HexBorderControls.SharedMaterialsName);
        ColorSharing palette = shared.AddComponent<ColorSharing>(c =>
            c.faded = new Material(Color.FromBytes(100, 200, 255, 60), 0.48f, translucent: true) { Name = "Faded" });
        var coreMaterial = new Material(Color.FromBytes(0x12, 0x15, 0x1C), 0.1f) { Name = "Core" };

        // The board that drags turn; under it the shape's own frame, the translator's.
        SceneObject boardObject = scene.CreateObject("Board");
        SceneObject gameObject = scene.CreateObject("GameController", boardObject);
        SceneObject core = scene.CreateObject("Core", gameObject);
        core.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ShapeModels.Core(shape);
            r.Material = coreMaterial;
            r.CastShadows = false;
            r.DrawOrder = 1;
        });
        SceneObject triangles = scene.CreateObject("Triangles", gameObject);
        SceneObject rotators = scene.CreateObject("Rotators", gameObject);
        SceneObject lines = scene.CreateObject("Lines", gameObject);

        var symetryLines = assets.Get<ScriptableInt>("symetryLines");
        // A change of the setting shows on the edges at once.
        lines.AddComponent<SymLineSetting>(l => l.symetryLines = symetryLines);
        LevelCoordinateTranslator lct = gameObject.AddComponent<LevelCoordinateTranslator>(t =>
        {
            t.levelType = type;
            t.Rotators = rotators;
            t.Lines = lines;
            t.rotatorTemplate = RotatorTemplate(shape, side, palette);
            t.symLineTemplate = EdgeTemplate(shape, side, level, palette, symetryLines);
            t.rotTypeTipUp = assets.Get<ScriptableIntList>("rotTypeTipUp");
            t.rotTypeAltTipUp = assets.Get<ScriptableIntList>("rotTypeAltTipUp");
            t.rotTypePreRot = assets.Get<ScriptableIntList>("rotTypePreRot");
            t.rotTypeLift = assets.Get<ScriptableIntList>("rotTypeLift");
            t.rotTypeAltLift = assets.Get<ScriptableIntList>("rotTypeAltLift");
            t.rotTypeRF = assets.Get<ScriptableIntList>("moveRT_RFunc");
            t.rotTypeAltRF = assets.Get<ScriptableIntList>("rotTypeAltRF");
            t.rotTypePF = assets.Get<ScriptableIntList>("moveRT_PFunc");
            t.rotTypeHFUp = assets.Get<ScriptableIntList>("moveRT_HFuncUp");
            t.rotTypeHFDown = assets.Get<ScriptableIntList>("moveRT_HFuncDown");
            t.alternateTipUp = assets.Get<ScriptableBool>("alternateTipUp");
        });
        lct.setupData();

        boardObject.AddComponent<BoardControls>(b =>
        {
            b.lookAtMe = boardObject;
            b.dragSensitivity = assets.Get<ScriptableInt>("dragSensitivity");
            b.localRoll = assets.Get<ScriptableBool>("localRoll");
            b.staticBoard = assets.Get<ScriptableBool>("staticBoard");
            b.resetRotation = assets.Get<ScriptableBool>("resetRotation");
        });
        boardObject.AddComponent<KnobHover>(h =>
        {
            h.knobs = rotators;
            h.knobChild = 0;
        });
        boardObject.AddComponent<MarkSideCulling>(m => m.triangles = triangles);

        Camera camera = s.Camera;
        float distance = radius / (FreeHeight * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        camera.Transform.Position = CameraDirection * distance;
        camera.Transform.LookAt(Vector3.Zero, -Vector3.UnitZ);
        camera.Far = MathF.Max(camera.Far, distance * 4f);
        CameraController cameraController = camera.SceneObject.AddComponent<CameraController>(c =>
        {
            c.PlayWindowWidth = assets.Get<ScriptableFloat>("PlayWindowWidth");
            c.sideButtons = assets.Get<ScriptableBool>("sideButtons");
        });
        camera.SceneObject.AddComponent<BoardFraming>(f => f.controller = cameraController);

        GameMenuControl? menu = null;
        PolyGameController controller = gameObject.AddComponent<PolyGameController>(c =>
        {
            c.level = level;
            c.activeMoves = moveZero;
            c.LCT = lct;
            c.animationSpeed = assets.Get<ScriptableInt>("animationSpeed");
            c.SkeomorphBoardOnOff = assets.Get<ScriptableBool>("SkeomorphBoardOnOff");
            c.triangleModelNr = assets.Get<ScriptableInt>("triangleModelNr");
            c.competitionMode = assets.Get<ScriptableBool>("competitionMode");
            c.levelEditMode = assets.Get<ScriptableBool>("levelEditMode");
            c.playEditMode = assets.Get<ScriptableBool>("playEditMode");
            c.tutorialMode = assets.Get<ScriptableBool>("tutorialMode");
            c.shareable = assets.Get<ScriptableBool>("shareable");
            c.showingSolved = assets.Get<ScriptableBool>("showingSolved");
            c.levelSolved = assets.Get<SCOGameEvent>("levelSolved");
            c.playerSettingChanged = assets.Get<SCOGameEvent>("playerSettingChanged");
            c.Triangles = triangles;
            c.TriangleModel = HexBoardBuilder.TriangleTemplate(-1, palette);
            c.LowPolyTriangle1 = HexBoardBuilder.TriangleTemplate(0, palette);
            c.LowPolyTriangle2 = HexBoardBuilder.TriangleTemplate(1, palette);
            c.LowPolyTriangle3 = HexBoardBuilder.TriangleTemplate(2, palette);
            c.msgSystem = s.Messages;
            c.colorShare = palette;
            c.previewEnded = () => menu?.resetSolved(0);
        });

        var levelChanged = assets.Get<SCOGameEvent>("levelHasChanged");
        var backToSave = assets.Get<SCOGameEventInt>("backToSaveGame");
        gameObject.AddComponent<SCOGameEventListener>(l =>
        {
            l.Event = levelChanged;
            l.Response.AddListener(controller.levelHasChanged);
            l.Response.AddListener(() => RepaintEdges(lct));
        });
        gameObject.AddComponent<SCOGameEventListenerInt>(l =>
        {
            l.Event = backToSave;
            l.Response.AddListener(controller.backToSaveGame);
        });

        gameObject.AddComponent<KnobPositionLog>(k =>
        {
            k.knobs = rotators;
            k.knobChild = 0;
            k.levelHasChanged = levelChanged;
        });

        s.SceneControls.levelHasChanged = levelChanged;
        GameScreen.Build(scene, s, controller, palette, cameraController);
        TutorialScreen.Build(scene, s, cameraController, hexBoard: false);
        menu = scene.Find("GameUI")?.GetComponent<GameMenuControl>();
        BuildPreview(scene, controller, level, boardObject, palette, assets);
        PolyEditorScreen.Build(scene, s, controller, level, boardObject, triangles, cameraController);
    }

    /// <summary>The small solved copy of the shape, top left below the move counter.</summary>
    private static void BuildPreview(Scene scene, PolyGameController controller, PolyLevelContainer level, SceneObject board, ColorSharing palette, GameAssets assets)
    {
        SceneObject root = scene.CreateObject("SolutionPolyhedron");
        SceneObject knob = SceneObject.CreateTemplate("PreviewRotator");
        knob.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = HexModels.Knob();
            r.Material = palette.materialOf(0);
            r.CastShadows = false;
        });
        SceneObject piece = HexBoardBuilder.TriangleTemplate(0, palette);
        foreach (MeshRenderer r in piece.GetComponentsInChildren<MeshRenderer>())
        {
            r.CastShadows = false;
        }

        SceneObject holder = scene.CreateObject("SolutionPreview");
        var preview = holder.AddComponent<SolutionPolyhedron>(p =>
        {
            p.level = level;
            p.GC = controller;
            p.lookAtMe = board;
            p.Polyhedron = root;
            p.triangleTemplate = piece;
            p.rotatorTemplate = knob;
            p.colorShare = palette;
            p.levelEditMode = assets.Get<ScriptableBool>("levelEditMode");
            p.playEditMode = assets.Get<ScriptableBool>("playEditMode");
        });
        holder.AddComponent<SCOGameEventListener>(l =>
        {
            l.Event = assets.Get<SCOGameEvent>("levelHasChanged");
            l.Response.AddListener(preview.paintSolution);
        });
        root.AddComponent<MarkSideCulling>(m => m.triangles = root);
    }

    /// <summary>How far the shape reaches from its middle, knobs included.</summary>
    public static float ShapeRadius(PolyCoordinates pc)
    {
        float r = 0f;
        foreach (Vector3 p in pc.rotPos)
        {
            r = MathF.Max(r, p.Length());
        }

        return r + (HexModels.KnobRadius * KnobShare * PolyGameController.fittedPieceScale(pc));
    }

    /// <summary>
    /// A rotator marker: child 0 the knob (the part a touch turns, with its light), child 1
    /// the rim under it. The translator scales markers by this template's scale times the
    /// shape's rotator and triangle scales; the template makes up for those, so a knob has
    /// the same size against its pieces on every shape. The knob stands just clear of the
    /// pieces around its corner.
    /// </summary>
    private static SceneObject RotatorTemplate(PolyCoordinates pc, float side, ColorSharing palette)
    {
        SceneObject t = SceneObject.CreateTemplate("Rotator");
        float markerScale = side * KnobShare;
        t.Transform.LocalScale = new Vector3(markerScale / (pc.rotatorScale * pc.triangleScale));
        float clear = (pc.trianglelift + (HexModels.PieceThickness * side * 0.25f) + 0.01f) / markerScale;

        SceneObject knob = SceneObject.CreateTemplate("Knob");
        knob.SetParent(t);
        knob.Transform.LocalPosition = new Vector3(0f, 0f, clear);
        knob.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = HexModels.Knob();
            r.ShadowMesh = HexModels.KnobShadow();
            r.Material = palette.materialOf(0);
        });
        (Vector3[] corners, int[] tris) = HexModels.KnobCollider();
        knob.AddComponent<MeshCollider>().SetTriangles(corners, tris);
        SceneObject glow = SceneObject.CreateTemplate(KnobHover.GlowName);
        glow.SetParent(knob);
        glow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = HexModels.KnobGlow();
            r.Material = HexBoardBuilder.KnobGlowMaterial;
            r.CastShadows = false;
        });
        glow.SetActive(false);

        SceneObject rim = SceneObject.CreateTemplate("Rim");
        rim.SetParent(t);
        rim.Transform.LocalPosition = new Vector3(0f, 0f, clear - 0.004f);
        rim.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ShapeModels.Rim();
            r.Material = palette.materialOf(0);
            r.CastShadows = false;
        });
        return t;
    }

    /// <summary>
    /// An edge marker: two strips along the edge, one on each neighbouring face (children 0
    /// and 1), and the thin line on the edge itself (child 2), coloured by the edge setting.
    /// The translator lays each along its edge and makes the strips as long as it.
    /// </summary>
    private static SceneObject EdgeTemplate(PolyCoordinates pc, float side, PolyLevelContainer level, ColorSharing palette, ScriptableInt symetryLines)
    {
        SceneObject t = SceneObject.CreateTemplate("Symline");
        t.AddComponent<SymLineColoring>(c =>
        {
            c.level = level;
            c.colorShare = palette;
            c.symetryLines = symetryLines;
        });
        float width = 0.035f * side / pc.triangleScale;
        float depth = 0.03f * side;
        float offset = 0.05f * side / pc.triangleScale;
        for (int k = 0; k < 3; k++)
        {
            SceneObject part = SceneObject.CreateTemplate(k == 2 ? "Line" : "Side" + k);
            part.SetParent(t);
            part.Transform.LocalPosition = k == 2 ? Vector3.Zero : new Vector3(k == 0 ? offset : -offset, 0f, 0f);
            part.Transform.LocalScale = new Vector3(k == 2 ? width * 0.6f : width, 1f, depth);
            part.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = ShapeModels.EdgeBar();
                r.Material = palette.materialOf(1);
                r.CastShadows = false;
            });
        }

        return t;
    }

    /// <summary>The edge markers show the new level's target colours.</summary>
    private static void RepaintEdges(LevelCoordinateTranslator lct)
    {
        foreach (SceneObject marker in lct.SymLine)
        {
            marker.GetComponent<SymLineColoring>()?.setLineColors();
        }
    }
}
