/*
 * Builds the start scene in code: camera and light, the title, a column of menu buttons, and a
 * decorative puzzle board beside them. Build starts from the common scene skeleton, calls
 * BuildBoard for the board, then lays out the buttons and hands those that WelcomeScreenNew drives
 * to that component. Settings and the tutorial series list are wired here through click listeners
 * instead. BuildBoard takes colours and rotations from the coded level and hangs one rotator's
 * triangles under a separate revolving object. WelcomeBoardPlacement then refits the whole board
 * to the window's aspect ratio in every LateUpdate.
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
/// The start scene: the game's title and its two buttons on the left, and on the right the
/// built-in puzzle on its tray, tilted towards the player, with one ring of triangles lifted
/// and slowly turning.
/// </summary>
public static class WelcomeScene
{
    public const string SceneName = WelcomeScreenNew.SceneName;

    /// <summary>The rotator whose ring turns above the board: the one in the yellow sector.</summary>
    public const int TurningRotator = 6;

    public static void Build(Scene scene)
    {
        // The skeleton has to exist first: the camera, the "Main Light" object, the canvas, the
        // carpet and the loading indicator used below all come from it, and a missing light would
        // throw here rather than be skipped.
        SceneSkeleton.Parts s = SceneSkeleton.Build(scene);

        Camera camera = s.Camera;
        camera.Transform.Position = new Vector3(0f, 0f, 16.5f);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        scene.Find("Main Light")!.GetComponent<Light>()!.ShineAlong(new Vector3(0.45f, -0.6f, -0.8f));

        BuildBoard(scene, camera);
        MusicMenuBuilder.Silent(scene);

        SceneObject title = scene.CreateObject("Title");
        title.AddComponent<ScreenLabel>(l =>
        {
            l.Text = GameInfo.Name;
            l.Size = 104f;
            l.Style = FontStyle.Heavy;
            l.Anchor = new Vector2(0.085f, 0.41f);
            l.Pivot = new Vector2(0f, 0.5f);
            l.Shadow = true;
        });

        SceneObject canvas = s.MainCanvas.SceneObject;
        // Column offsets step by 72: a 56-high button plus a gap of 16. A new button continues the
        // series, and the series panel's offset must then be checked too.
        Button enter = UiFactory.Button(canvas, "EnterGame", LeftColumn(-60f), "", accent: true);
        Button learn = UiFactory.Button(canvas, "LearnBasics", LeftColumn(-132f), "");
        SayText.On(enter.SceneObject.FindChild("Text")!.GetComponent<Label>()!, l => Icons.Play + "  " + l.say("enterGame"));
        SayText.On(learn.SceneObject.FindChild("Text")!.GetComponent<Label>()!, l => Icons.Learn + "  " + l.say("learnBasicHandling"));
        Button settings = UiFactory.Button(canvas, "Settings", LeftColumn(-204f), "");
        SayText.On(settings.SceneObject.FindChild("Text")!.GetComponent<Label>()!, l => Icons.Settings + "  " + l.say("settingsButton"));
        // The settings screen is looked up at click time, so it need not exist yet while the scene
        // is being built; without one the click does nothing.
        settings.OnClick.AddListener(() => SettingsScreen.Of(scene)?.Open());
        Button levels = UiFactory.Button(canvas, "Levels", LeftColumn(-276f), "");
        SayText.On(levels.SceneObject.FindChild("Text")!.GetComponent<Label>()!, l => Icons.Puzzle + "  " + l.say("menuLevels"));
        Button puzzles = UiFactory.Button(canvas, "TutorialPuzzles", LeftColumn(-348f), "");
        SayText.On(puzzles.SceneObject.FindChild("Text")!.GetComponent<Label>()!, l => Icons.Learn + "  " + l.say("tutorialPuzzles"));
        // One list serves the panel's height, the button loop and the names, so the three agree.
        var series = s.Assets.Get<Tutorials.ScriptableTutorialList>("tutorialList").PuzzleSeries.ToList();
        // The panel's bottom edge at -376 lines up with that of the TutorialPuzzles button (-348
        // minus half of 56), and it grows upwards by 64 per series: three series give 16 + 192 =
        // 208. Its left edge at 300 leaves 16 beside the column, which ends at 4 + 280 = 284.
        Image choice = UiFactory.Panel(canvas, "SeriesChoice", new RectPlacement
        {
            AnchorMin = new Vector2(0.085f, 0.5f),
            AnchorMax = new Vector2(0.085f, 0.5f),
            Pivot = new Vector2(0f, 0f),
            AnchoredPosition = new Vector2(300f, -376f),
            SizeDelta = new Vector2(296f, 16f + (64f * series.Count)),
        });
        choice.SceneObject.SetActive(false);
        puzzles.OnClick.AddListener(() => choice.SceneObject.SetActive(!choice.SceneObject.ActiveSelf));
        SceneObject welcome = scene.CreateObject("WelcomeScreen");
        welcome.AddComponent<WelcomeScreenNew>(w =>
        {
            w.enterGameBtn = enter;
            w.buttonText = enter.SceneObject.FindChild("Text")?.GetComponent<Label>();
            w.playgroundBtn = learn;
            w.levelsBtn = levels;
            w.fadeUImage = s.Carpet;
            w.loadingIndicator = s.Loading;
            w.stdPlayScene = GameVariables.StdPlayScene;
            w.gameTutorials = s.Assets.Get<Tutorials.ScriptableTutorialList>("tutorialList");
        });
        // Fetched before the loop because each series button's listener calls openTutorial on it.
        WelcomeScreenNew screen = welcome.GetComponent<WelcomeScreenNew>()!;
        for (int i = 0; i < series.Count; i++)
        {
            // Declared inside the loop so each listener captures its own name; capturing i instead
            // would leave every button with the final value, series.Count, which is out of range.
            string name = series[i];
            Button b = UiFactory.Button(choice.SceneObject, "Series" + i, RectPlacement.Fixed(new Vector2(0.5f, 1f), new Vector2(264f, 52f), new Vector2(0f, -16f - (64f * i))), "");
            SayText.On(b.SceneObject.FindChild("Text")!.GetComponent<Label>()!, name);
            b.OnClick.AddListener(() => screen.openTutorial(name));
        }
    }

    /// <summary>A button of the left column: 280 × 56 at the title's left edge.</summary>
    private static RectPlacement LeftColumn(float y) => new()
    {
        AnchorMin = new Vector2(0.085f, 0.5f),
        AnchorMax = new Vector2(0.085f, 0.5f),
        Pivot = new Vector2(0f, 0.5f),
        AnchoredPosition = new Vector2(4f, y),
        SizeDelta = new Vector2(280f, 56f),
    };

    private static void BuildBoard(Scene scene, Camera camera)
    {
        SceneObject shared = scene.CreateObject(HexBorderControls.SharedMaterialsName);
        ColorSharing palette = shared.AddComponent<ColorSharing>();
        var trayMaterial = new Material(Color.FromBytes(0x2C, 0x33, 0x44), 0.3f) { Name = "Tray" };
        var lineMaterial = new Material(Color.FromBytes(0x12, 0x15, 0x1C), 0.1f) { Name = "Groove" };
        HexBoardBuilder.Parts board = HexBoardBuilder.Build(scene, palette, trayMaterial, lineMaterial);
        board.Plate.SetActive(false);
        board.Lines.SetActive(false);
        board.Board.AddComponent<WelcomeBoardPlacement>(p => p.camera = camera);

        var level = new HexLevelContainer();
        // Border colours, triangle colours, dot colours and start rotations are all read from this
        // container below, so it is filled first.
        level.resetToCodedLevel();
        SceneObject template = HexBoardBuilder.TriangleTemplate(-1, palette);
        for (int k = 0; k < board.Borders.ChildCount; k++)
        {
            // The child index doubles as the colour index, so the order of the border children
            // must match borderColors.
            palette.setColor(board.Borders.GetChild(k), level.borderColors[k]);
        }

        // The lifted ring: its six triangles and its knob turn together about the knob.
        var ringPlaces = new HashSet<int>();
        (int rr, int re) = HexPermutationHandler.splitLinearRre[TurningRotator];
        for (int kid = 0; kid < HexPermutationHandler.nrOfKids; kid++)
        {
            ringPlaces.Add(HexPermutationHandler.basicKidNumber[rr, re, kid]);
        }

        SceneObject knob = board.Rotators.GetChild(TurningRotator);
        SceneObject ring = scene.CreateObject("Ring", board.Frame);
        // Read while the knob still hangs under the rotators; its local position is overwritten
        // after the move to the ring.
        Vector3 centre = knob.Transform.LocalPosition;
        ring.Transform.LocalPosition = new Vector3(centre.X, 0.42f, centre.Z);
        knob.SetParent(ring);
        knob.Transform.LocalPosition = new Vector3(0f, HexBoardBuilder.KnobLift, 0f);
        ring.AddComponent<SingleRevolver>(r =>
        {
            r.Rot1 = ring;
            r.speed = 1f;
            r.rotateAround = new Vector3(0f, 0.35f, 0f);
        });

        for (int place = 0; place < HexPermutationHandler.nrOfBodies; place++)
        {
            SceneObject t = scene.Instantiate(template, ringPlaces.Contains(place) ? ring : board.Triangles);
            Vector3 at = HexCoordinateTranslator.position(place);
            // Ring triangles are placed relative to the knob: with the centre at X 2, a triangle
            // at X 2.5 gets 0.5. Their own height is dropped, since the ring object carries the
            // lift of 0.42.
            t.Transform.LocalPosition = ringPlaces.Contains(place) ? new Vector3(at.X - centre.X, 0f, at.Z - centre.Z) : at;
            t.Transform.LocalRotation = HexCoordinateTranslator.rS[level.startRotations[place]];
            palette.setColor(t, level.triangleColors[place]);
            for (int part = 0; part < 4; part++)
            {
                // Parts 0 and 2 take the first dot colour, parts 1 and 3 the second; the template
                // must have at least four children.
                palette.setColor(t.GetChild(part), level.DotColors[part % 2]);
            }
        }
    }
}

/// <summary>Keeps the welcome board in the right part of the window, tilted towards the
/// player, whatever the window's shape.</summary>
public sealed class WelcomeBoardPlacement : Component
{
    public Camera? camera;

    /// <summary>
    /// Repeated each frame so that a resized window is followed without any event.
    /// </summary>
    protected internal override void LateUpdate() => Place();

    protected internal override void Awake() => Place();

    private void Place()
    {
        float aspect = Scene?.Engine.Screen.Aspect ?? 1.6f;
        // At 16:10 the board's middle sits at two thirds of the width; on wider windows it
        // moves out with the edge, on narrower ones it shrinks back.
        float x = 2.55f * MathF.Min(1.15f, aspect / 1.6f);
        Transform.LocalPosition = new Vector3(x, -0.1f, 0f);
        // An aspect of 1.2 gives scale 0.75 and x 1.91. Wider than 1.6 the scale stays 1, while x
        // grows until aspect 1.84, reaching about 2.93.
        Transform.LocalScale = new Vector3(MathF.Min(1f, aspect / 1.6f));
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 62f * MathF.PI / 180f);
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -14f * MathF.PI / 180f);
        Quaternion roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 8f * MathF.PI / 180f);
        // Concatenate applies its first argument first: the board turns about its own upright
        // axis, then tips its top face towards the camera on +Z, then rolls in the picture plane.
        // Swapping the order changes the pose.
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(turn, tilt), roll));
    }
}
