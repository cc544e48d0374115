/*
 * Builds a playable hex board on a headless backend, so tests can turn rotators and compare the
 * engine's numbers with the scene objects. The constructor makes the scene, palette, board parts
 * and controller, restores the edit flag, announces the level to the controller and runs two
 * frames before a test takes over. Tests steer the controller through the scriptable variables
 * held here, which are the same objects it was given, and move time on with Frames or Seconds.
 * OneTurnLevel needs no fixture: it works out a nearly solved level with an engine of its own.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;

namespace Trigon.Tests.Puzzle.Hex;

/// <summary>
/// A hex board with its game controller and nothing else: the scene's board built as the
/// play scene builds it, a level made in code, and the shared variables the controller
/// reads, each its own object. Counts the solved events.
/// </summary>
internal sealed class HexBoardFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessBackend Backend = new(1280, 800, seed: 7);
    public readonly Scene Scene;
    public readonly GameController Controller;
    public readonly HexLevelContainer Level;
    public readonly HexBoardBuilder.Parts Board;
    public readonly ColorSharing Palette;
    /// <summary>
    /// The initial value is overwritten by the constructor's animationSpeed argument, whose default
    /// is the same.
    /// </summary>
    public readonly ScriptableInt AnimationSpeed = new() { Value = TriangleMoves.NoAnimation };
    public readonly ScriptableBool EditMode = new();
    public readonly ScriptableBool Shareable = new();
    public readonly ScriptableBool ShowingSolved = new();
    public readonly ScriptableBool Tray = new() { Value = true };
    public readonly ScriptableBool Competition = new();
    public readonly SCOGameEvent Solved = new();
    public readonly Label Moves;
    /// <summary>
    /// Goes up from a listener registered before the scene exists, so events raised during set-up
    /// count as well.
    /// </summary>
    public int SolvedCount;

    public HexBoardFixture(HexLevelContainer level, bool editMode = false, int animationSpeed = TriangleMoves.NoAnimation)
    {
        Level = level;
        EditMode.Value = editMode;
        AnimationSpeed.Value = animationSpeed;
        Solved.RegisterListener(new GameEventHandler(() => SolvedCount++));
        // Locals carry the results out, because C# forbids assigning readonly fields inside a
        // lambda. The null-forgiving reads further down rely on CreateScene having run the
        // callback before it returns.
        HexBoardBuilder.Parts? board = null;
        ColorSharing? palette = null;
        GameController? controller = null;
        Label? moves = null;
        Scene = Backend.Engine.CreateScene("Board", scene =>
        {
            SceneObject cam = scene.CreateObject("Main Camera");
            cam.Tag = Scene.MainCameraTag;
            cam.AddComponent<Camera>(c => c.FieldOfView = 30f);
            cam.Transform.Position = HexPlayScene.CameraOffset;
            cam.Transform.LookAt(HexPlayScene.LookAt, -Vector3.UnitZ);
            palette = scene.CreateObject(HexBorderControls.SharedMaterialsName).AddComponent<ColorSharing>();
            board = HexBoardBuilder.Build(scene, palette, new Material(Color.Gray), new Material(Color.Black));
            Canvas canvas = UiFactory.Canvas(scene, "MainCanvas");
            moves = UiFactory.Label(canvas.SceneObject, "Moves", RectPlacement.Stretch, "");
            // Must come after the palette, board and label, since the callback below hands their
            // references to the controller.
            controller = scene.CreateObject("GameController").AddComponent<GameController>(c =>
            {
                c.level = level;
                // Three separate containers, so writing a game state into one leaves the other two
                // as they were.
                c.moveZero = new HexSaveGameContainer();
                c.fooGameState = new HexSaveGameContainer();
                c.competeShuffleSav = new HexSaveGameContainer();
                c.animationSpeed = AnimationSpeed;
                c.SkeomorphBoardOnOff = Tray;
                c.triangleModelNr = new ScriptableInt { Value = 3 };
                c.competitionMode = Competition;
                c.levelEditMode = EditMode;
                c.shareable = Shareable;
                c.showingSolved = ShowingSolved;
                c.levelSolved = Solved;
                c.Triangles = board.Triangles;
                c.Rotators = board.Rotators;
                c.Lines = board.Lines;
                c.Borders = board.Borders;
                c.scaleable = board.Scaleable;
                c.TriangleModel = HexBoardBuilder.TriangleTemplate(-1, palette);
                c.colorShare = palette;
                c.movesText = moves;
            });
        });
        Board = board!;
        Palette = palette!;
        Controller = controller!;
        Moves = moves!;
        // The controller resets the edit flag when it is made, as a scene start does.
        EditMode.Value = editMode;
        // Comes after the edit flag is restored, so the controller handles the level in the mode
        // the caller asked for.
        Controller.levelHasChanged();
        Frames(2);
    }

    public void Frames(int n = 1) => Backend.RunFrames(n, Frame);

    public void Seconds(float s) => Backend.RunSeconds(s, Frame);

    /// <summary>
    /// The linear rotator number serves as child index, so the children of Rotators must stay in
    /// that order: (2, 0) is child 7. An address off the board, such as (0, 3), reads −1 from the
    /// table and names no child.
    /// </summary>
    public SceneObject Knob(int row, int element) => Board.Rotators.GetChild(HexPermutationHandler.linRre[row, element]);

    /// <summary>
    /// Splits the number into row and element because the controller keeps its triangles in a
    /// two-dimensional array. ObjectsAtTargets passes the same number to targetOf.
    /// </summary>
    public SceneObject Triangle(int place)
    {
        (int row, int element) = HexPermutationHandler.splitLinearTre[place];
        return Controller.Triangle[row, element]!;
    }

    /// <summary>The colour number a scene object is painted in (−1 the faded one).</summary>
    public int ColorOf(SceneObject o) => Palette.colorNrOf(o);

    /// <summary>Where every triangle is now: (place, rotation) by home number.</summary>
    public (int Place, int Rotation)[] Arrangement() =>
        [.. Enumerable.Range(0, HexPermutationHandler.nrOfBodies).Select(t => (Controller.hexi.TPos[t], Controller.hexi.TRot[t]))];

    /// <summary>True when every shown triangle object sits where the engine says, in its orientation.</summary>
    public bool ObjectsAtTargets()
    {
        for (int t = 0; t < HexPermutationHandler.nrOfBodies; t++)
        {
            SceneObject o = Triangle(t);
            // Hidden triangles are skipped, so a board that shows none of them also gives true.
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            (Vector3 p, Quaternion q) = Controller.targetOf(t);
            // q and −q are the same rotation, hence the absolute value of the dot product. The
            // limit 0.9999 allows about 1.6° of difference.
            if (Vector3.Distance(o.Transform.LocalPosition, p) > 1e-4f || MathF.Abs(Quaternion.Dot(o.Transform.LocalRotation, q)) < 0.9999f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Makes the hit by hand at the object's own position, without casting a ray, so nothing in
    /// between can take it. The object must carry a MeshCollider.
    /// </summary>
    public RaycastHit HitOn(SceneObject o) => new(o.GetComponent<MeshCollider>()!, o.Transform.Position, Vector3.UnitY, 1f, 0, Vector2.Zero);

    public void Dispose()
    {
        Backend.Dispose();
    }

    /// <summary>
    /// The built-in level's colours and markers, not randomized, with the start one turn of
    /// rotator (2, 2) away from the solution: turning it once clockwise solves the level.
    /// </summary>
    public static HexLevelContainer OneTurnLevel(int rotatorType = 0)
    {
        var level = new HexLevelContainer();
        level.resetToCodedLevel();
        level.tag.randomized = false;
        Array.Fill(level.rotatorType, rotatorType);
        var engine = new HexPermutationHandler(new RandomSource(1));
        engine.setGameStateFrom(level, true);
        // Direction −1 is the reverse of the solving turn. It uses the same rotator type that was
        // filled into the level, because the solving turn must undo this one exactly.
        engine.permuteKidsList(2, 2, -1, rotatorType);
        int[] colors = new int[54], rotations = new int[54], faces = new int[54], directions = new int[54];
        for (int t = 0; t < 54; t++)
        {
            // The engine counts by triangle, but a level's start arrays count by place, so each
            // value moves from t to TPos[t]: if triangle 20 lay on place 21, colors[21] would take
            // triangleColors[20]. The rotation comes from the engine because the turn changes it.
            // New arrays are filled, as writing in place would destroy values still to be read.
            int place = engine.TPos[t];
            colors[place] = level.triangleColors[t];
            rotations[place] = engine.TRot[t];
            faces[place] = level.faceMarker[t];
            directions[place] = level.directionMarker[t];
        }

        level.triangleColors = colors;
        level.startRotations = rotations;
        level.faceMarker = faces;
        level.directionMarker = directions;
        return level;
    }
}
