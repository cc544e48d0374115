/*
 * Assembles the hex play scene in one pass and wires its parts to each other. Build registers the
 * level containers, lets PlaySceneStart make the skeleton, then adds the board, camera, game
 * controller, event listeners and screens. Parts share state through the registered containers,
 * the colour palette and variables fetched from GameAssets by name, and they hear of level changes
 * through the levelHasChanged event. The order matters: later steps take objects made earlier, and
 * the editor screen, built last, looks up a component added to the board near the start.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>
/// The play scene of the classic hex board: the board with its game controller, the storage
/// that loads the level, the move counter, the rotator legend, the bar of game buttons, the
/// game menu with the shapes, and the solved message.
/// </summary>
public static class HexPlayScene
{
    public const string SceneName = "PlayHex";
    /// <summary>
    /// Also the suffix of the registered container names, so the level and moveZero assets carry
    /// the board type in their names.
    /// </summary>
    public const string LevelType = HexLevelContainer.HexType;

    /// <summary>Where the camera looks from at the start: above the board and a little in
    /// front of it, so the near edges of the pieces show their thickness.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 18.13f, 4.1f);

    /// <summary>
    /// Shifted 0.55 along +z, to the camera's side of the origin, so at the start the origin
    /// appears a little above the middle of the view.
    /// </summary>
    public static readonly Vector3 LookAt = new(0f, 0f, 0.55f);

    /// <summary>
    /// Expects a scene whose engine already has its GameAssets.
    /// </summary>
    public static void Build(Scene scene)
    {
        GameAssets assets = GameAssets.Of(scene.Engine);
        // Runs ahead of the Get calls below, which ask for the shared variables by name.
        GameVariables.Ensure(assets);
        // This one instance goes to the skeleton, border, controller, edge markers, demonstrator
        // and editor, so they work on the same level; a second container here would split them.
        var level = assets.Register(new HexLevelContainer { Name = "level" + LevelType });
        var moveZero = assets.Register(new HexSaveGameContainer { Name = "moveZero" + LevelType });
        SceneSkeleton.Parts s = PlaySceneStart.Build(scene, LevelType, level, moveZero);

        // The board.
        SceneObject shared = scene.CreateObject(HexBorderControls.SharedMaterialsName);
        // The faded material has an alpha of 60 out of 255, about 24 %, hence the translucent
        // flag.
        ColorSharing palette = shared.AddComponent<ColorSharing>(c =>
            c.faded = new Material(Color.FromBytes(100, 200, 255, 60), 0.48f, translucent: true) { Name = "Faded" });
        var trayMaterial = new Material(Color.FromBytes(0x2C, 0x33, 0x44), 0.3f) { Name = "Tray" };
        var lineMaterial = new Material(Color.FromBytes(0x12, 0x15, 0x1C), 0.1f) { Name = "Groove" };
        HexBoardBuilder.Parts board = HexBoardBuilder.Build(scene, palette, trayMaterial, lineMaterial);
        // The ! relies on HexBoardBuilder having put HexBorderControls on Borders; without it,
        // Build stops here with a null reference.
        board.Borders.GetComponent<HexBorderControls>()!.level = level;
        board.Borders.GetComponent<HexBorderControls>()!.showBorder = assets.Get<ScriptableBool>("showBorder");
        board.Board.AddComponent<BoardControls>(b =>
        {
            // The settings are handed over as the variable objects and not as their current
            // values, so the component can read a later change.
            b.lookAtMe = board.Board;
            b.dragSensitivity = assets.Get<ScriptableInt>("dragSensitivity");
            b.localRoll = assets.Get<ScriptableBool>("localRoll");
            b.staticBoard = assets.Get<ScriptableBool>("staticBoard");
            b.resetRotation = assets.Get<ScriptableBool>("resetRotation");
        });
        // HexEditorScreen fetches this KnobHover from board.Board, so it must be added before that
        // screen is built.
        board.Board.AddComponent<KnobHover>(h => h.knobs = board.Rotators);
        board.Board.AddComponent<MarkSideCulling>(m => m.triangles = board.Triangles);
        board.Board.AddComponent<BoardLook>(l =>
        {
            l.tray = board.Tray;
            l.plate = board.Plate;
            l.skeomorph = assets.Get<ScriptableBool>("SkeomorphBoardOnOff");
        });

        Camera camera = s.Camera;
        // Position comes before LookAt, which turns the camera from where it stands. The view
        // falls about 11° off the vertical (3.55 back over 18.13 up), and with −z as up, +x runs
        // right and +z runs down the screen.
        camera.Transform.Position = CameraOffset;
        camera.Transform.LookAt(LookAt, -Vector3.UnitZ);
        CameraController cameraController = camera.SceneObject.AddComponent<CameraController>(c =>
        {
            c.PlayWindowWidth = assets.Get<ScriptableFloat>("PlayWindowWidth");
            c.sideButtons = assets.Get<ScriptableBool>("sideButtons");
        });
        camera.SceneObject.AddComponent<BoardFraming>(f => f.controller = cameraController);

        // The game controller.
        SceneObject gameObject = scene.CreateObject("GameController");
        GameController controller = gameObject.AddComponent<GameController>(c =>
        {
            c.level = level;
            c.moveZero = moveZero;
            // Made in place and not registered, so unlike moveZero it cannot be fetched from the
            // assets by name.
            c.fooGameState = new HexSaveGameContainer { Name = "fooGameState", constant = true };
            c.competeShuffleSav = assets.Get<HexSaveGameContainer>("competeShuffleSav");
            c.animationSpeed = assets.Get<ScriptableInt>("animationSpeed");
            c.SkeomorphBoardOnOff = assets.Get<ScriptableBool>("SkeomorphBoardOnOff");
            c.triangleModelNr = assets.Get<ScriptableInt>("triangleModelNr");
            c.competitionMode = assets.Get<ScriptableBool>("competitionMode");
            c.levelEditMode = assets.Get<ScriptableBool>("levelEditMode");
            c.shareable = assets.Get<ScriptableBool>("shareable");
            c.showingSolved = assets.Get<ScriptableBool>("showingSolved");
            c.levelSolved = assets.Get<SCOGameEvent>("levelSolved");
            c.Triangles = board.Triangles;
            c.Rotators = board.Rotators;
            c.Lines = board.Lines;
            c.Borders = board.Borders;
            c.scaleable = board.Scaleable;
            // In HexModels.Piece −1 selects the rounded standard piece and 0 to 2 the low-polygon
            // ones, so the field names run one ahead of the numbers: LowPolyTriangle1 takes 0.
            c.TriangleModel = HexBoardBuilder.TriangleTemplate(-1, palette);
            c.LowPolyTriangle1 = HexBoardBuilder.TriangleTemplate(0, palette);
            c.LowPolyTriangle2 = HexBoardBuilder.TriangleTemplate(1, palette);
            c.LowPolyTriangle3 = HexBoardBuilder.TriangleTemplate(2, palette);
            c.msgSystem = s.Messages;
            c.colorShare = palette;
            c.cameraController = cameraController;
        });
        var levelChanged = assets.Get<SCOGameEvent>("levelHasChanged");
        var backToSave = assets.Get<SCOGameEventInt>("backToSaveGame");
        gameObject.AddComponent<SCOGameEventListener>(l =>
        {
            // One event drives both the controller and the border colours; the controller's
            // handler is added first.
            l.Event = levelChanged;
            l.Response.AddListener(controller.levelHasChanged);
            l.Response.AddListener(board.Borders.GetComponent<HexBorderControls>()!.setBorderColors);
        });
        gameObject.AddComponent<SCOGameEventListenerInt>(l =>
        {
            l.Event = backToSave;
            l.Response.AddListener(controller.backToSaveGame);
        });
        gameObject.AddComponent<KnobPositionLog>(k =>
        {
            k.knobs = board.Rotators;
            k.levelHasChanged = levelChanged;
        });

        // The edge markers of the symmetry-line setting, one between each two neighbouring
        // places, lying on the pieces.
        SceneObject symLines = scene.CreateObject("SymLines", board.Frame);
        // The parent is board.Frame, so the markers are placed in the board's frame and follow it.
        symLines.AddComponent<SymLineSetting>(l =>
        {
            l.symetryLines = assets.Get<ScriptableInt>("symetryLines");
            l.levelHasChanged = levelChanged;
            // Turns the linear place number n into row and element, and reads controller.Triangle
            // only when called, so pieces made or switched off after Build are seen.
            l.placeInUse = n =>
            {
                (int row, int element) = HexPermutationHandler.splitLinearTre[n];
                // Only a piece that exists and is inactive gives false; a place with no piece
                // object counts as in use.
                return controller.Triangle[row, element] is not { } t || t.ActiveSelf;
            };
        });
        // Takes the same variable as SymLineSetting above; the spelling "symetryLines" is the
        // lookup key and has to match in both.
        HexBoardBuilder.AddEdgeMarkers(symLines, level, palette, assets.Get<ScriptableInt>("symetryLines"));

        s.SceneControls.levelHasChanged = levelChanged;
        GameScreen.Build(scene, s, controller, palette, cameraController);

        // The solution picture under the move counter.
        Image solutionImg = UiFactory.Image(scene.Find("GameUI")!, "SolutionImg", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(180f, 120f), new Vector2(GameScreen.Margin, -GameScreen.Margin - 56f)), Color.White);
        solutionImg.CornerRadius = 10f;
        solutionImg.RaycastTarget = false;
        // Set here and not in the controller's own set-up because the image is made only after the
        // controller.
        controller.SolutionImg = solutionImg;
        var showPicture = assets.Get<ScriptableBool>("ShowSolutionImg");
        HexSolutionPicture maker = solutionImg.SceneObject.AddComponent<HexSolutionPicture>(p =>
        {
            p.controller = controller;
            p.picture = solutionImg;
            p.ShowSolutionImg = showPicture;
            p.levelHasChanged = levelChanged;
            p.board = board.Board;
            // This gives 3.3 for the board against 4.6 for the picture. For a radius of 3,
            // HexModels puts the border's outer corners at 3.39 · 2/√3 ≈ 3.91 and the tray's at
            // about 4.10, so both fit within 4.6.
            p.boardRadius = HexModels.BoardRadius + 0.3f;
            // The board with its border fills the picture's height.
            p.pictureRadius = HexModels.BoardRadius + 1.6f;
            p.levelEditMode = assets.Get<ScriptableBool>("levelEditMode");
        });
        solutionImg.SceneObject.AddComponent<SolutionImgSetting>(p =>
        {
            p.ShowSolutionImg = showPicture;
            p.SolutionImg = solutionImg;
            // Passed as a method, so the setting can ask the picture maker afresh instead of
            // keeping an answer from build time.
            p.hasRoom = maker.HasRoom;
        });
        (SceneObject demoBoard, SceneObject demoUi) = DemonstratorBuilder.Build(scene, s, palette, level, board.Rotators);
        TutorialScreen.Build(scene, s, cameraController, demonstrator: [demoBoard, demoUi]);
        HexEditorScreen.Build(scene, s, controller, level, board, cameraController);
    }
}
