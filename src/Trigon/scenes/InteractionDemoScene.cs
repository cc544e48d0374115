using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Scenes;

/// <summary>
/// The interaction demo (<c>--demo interaction</c>): two rings of pieces around their
/// rotators on a tray, every recognised gesture named at the top, the recent ones listed on
/// the left, and on the right a panel of buttons that open each kind of message.
/// </summary>
public static class InteractionDemoScene
{
    public const string SceneName = "InteractionDemo";
    public const string DemoName = "interaction";

    public const float Side = 1f;
    public const float PieceThickness = 0.17f;

    /// <summary>The two rotators sit this far left and right of the board's centre.</summary>
    public const float RingSpacing = 1.12f;

    // Palette colours of the game (red, orange, yellow, green, light blue, purple, pink, white).
    static readonly (string Name, Color Color)[] Colours =
    [
        ("red", Color.FromBytes(231, 32, 45)),
        ("orange", Color.FromBytes(217, 87, 0)),
        ("yellow", Color.FromBytes(174, 154, 0)),
        ("green", Color.FromBytes(25, 157, 20)),
        ("blue", Color.FromBytes(0, 132, 219)),
        ("purple", Color.FromBytes(109, 9, 111)),
        ("pink", Color.FromBytes(253, 100, 255)),
        ("white", Color.FromBytes(231, 231, 231)),
    ];

    public static Scene Build(Engine engine) => engine.CreateScene(SceneName, scene => Fill(scene));

    static void Fill(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Scene.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Near = 0.5f;
        camera.Far = 100f;
        camera.BackgroundTop = Color.FromBytes(0x23, 0x2A, 0x38);
        camera.BackgroundBottom = Color.FromBytes(0x14, 0x18, 0x21);
        cameraObject.Transform.Position = new Vector3(0.55f, 7.6f, 4.4f);
        cameraObject.Transform.LookAt(new Vector3(0.55f, 0f, 0.1f), Vector3.UnitY);

        SceneObject lightObject = scene.CreateObject("Main Light");
        Light light = lightObject.AddComponent<Light>();
        light.ShineAlong(new Vector3(0.55f, -1f, 0.5f));
        light.Shadows = true;

        SceneObject board = scene.CreateObject("Board");
        var demo = scene.CreateObject("Demo").AddComponent<InteractionDemo>();
        demo.Board = board;
        demo.Camera = camera;
        demo.PieceThickness = PieceThickness;
        BuildRings(scene, board, demo);

        scene.CreateObject("InputController").AddComponent<InputController>();
        BuildInterface(scene, demo);
    }

    static void BuildRings(Scene scene, SceneObject board, InteractionDemo demo)
    {
        Mesh piece = MeshShapes.TrianglePiece(Side * 0.93f, PieceThickness, name: "DemoPiece");
        Mesh knob = MeshShapes.Knob(0.15f, 0.11f);
        var tray = new Material(Color.FromBytes(0x2B, 0x31, 0x40), 0.35f) { Name = "Tray" };
        string[] labels = ["left rotator", "right rotator"];
        int n = 0;
        for (int r = 0; r < 2; r++)
        {
            var centre = new Vector3((r == 0 ? -1f : 1f) * RingSpacing, 0f, 0f);
            SceneObject slab = scene.CreateObject($"Tray{r}", board);
            var slabRenderer = slab.AddComponent<MeshRenderer>();
            slabRenderer.Mesh = MeshShapes.PolygonSlab(6, Side + 0.12f, 0.22f, 0.06f, 0.14f, name: "DemoTray");
            slabRenderer.Material = tray;
            slab.Transform.LocalPosition = centre + new Vector3(0f, -0.22f, 0f);

            SceneObject knobObject = scene.CreateObject($"R{r}", board);
            knobObject.Transform.LocalPosition = centre + new Vector3(0f, PieceThickness - 0.02f, 0f);
            var knobRenderer = knobObject.AddComponent<MeshRenderer>();
            knobRenderer.Mesh = knob;
            knobRenderer.Material = new Material(Color.FromBytes(0xE6, 0xE9, 0xEF), 0.8f) { Name = $"Knob{r}" };
            // The knob is small; its collider is a little wider so it is easy to hit.
            var knobCollider = knobObject.AddComponent<MeshCollider>();
            knobCollider.Mesh = MeshShapes.Disc(0.24f);
            knobObject.AddComponent<MeshCollider>().Mesh = knob;

            var ring = new InteractionDemo.Ring { Knob = knobObject, Label = labels[r] };
            for (int k = 0; k < 6; k++)
            {
                // Slot k sits at 30° − 60°·k around the rotator (clockwise on screen), its
                // corner towards the rotator.
                float theta = (30f - (60f * k)) * MathF.PI / 180f;
                float toCentroid = Side / MathF.Sqrt(3f);
                ring.SlotPositions[k] = centre + new Vector3(MathF.Cos(theta) * toCentroid, 0f, -MathF.Sin(theta) * toCentroid);
                ring.SlotRotations[k] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, theta + (MathF.PI / 2f));

                var (name, colour) = Colours[(k + (r * 3)) % Colours.Length];
                SceneObject p = scene.CreateObject($"T{n++:00}", board);
                p.Transform.LocalPosition = ring.SlotPositions[k];
                p.Transform.LocalRotation = ring.SlotRotations[k];
                var renderer = p.AddComponent<MeshRenderer>();
                renderer.Mesh = piece;
                renderer.Material = new Material(colour, 0.48f) { Name = name };
                p.AddComponent<MeshCollider>().Mesh = piece;
                p.AddComponent<TriangleMoves>().speed = 2f;
                ring.Pieces[k] = p;
                demo.PieceNames[p] = name;
            }
            demo.Rings.Add(ring);
        }
    }

    static void BuildInterface(Scene scene, InteractionDemo demo)
    {
        Canvas canvas = UiFactory.Canvas(scene, "MainCanvas");
        UiFactory.EventSystem(scene);
        SceneObject root = canvas.SceneObject;

        // The readout: a pill at the top that names the last gesture.
        Image pill = UiFactory.Panel(root, "Readout", RectPlacement.Fixed(new Vector2(0.5f, 1f), new Vector2(560f, 52f), new Vector2(0f, -16f)));
        Label readout = UiFactory.Label(pill.SceneObject, "Text", RectPlacement.Spread(0.03f, 0f, 0.97f, 1f), "Tap, drag or pinch: each gesture is named here", UiTheme.BodySize, bold: true);
        readout.AutoShrink = true;
        readout.Wrap = false;
        demo.Readout = readout;
        demo.ReadoutPanel = pill.Rect;

        // The recent gestures, newest first.
        Image recent = UiFactory.Panel(root, "Recent", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(300f, 184f), new Vector2(16f, -16f)));
        UiFactory.Label(recent.SceneObject, "Title", Placed(16f, -14f, 268f, 28f), "Gestures", UiTheme.TitleSize, bold: true, TextAlign.Left);
        Label history = UiFactory.Label(recent.SceneObject, "History", Placed(16f, -50f, 268f, 120f), "", UiTheme.SmallSize, align: TextAlign.Left);
        history.Color = UiTheme.TextMuted;
        demo.History = history;

        // How the mouse stands in for fingers.
        Label hint = UiFactory.Label(root, "Hint", RectPlacement.Fixed(new Vector2(0.5f, 0f), new Vector2(980f, 24f), new Vector2(0f, 16f)),
            "Left button: one finger   ·   right button: second finger (double tap, two-finger drag)   ·   wheel: pinch", UiTheme.SmallSize);
        hint.Color = UiTheme.TextMuted;
        hint.Wrap = false;
        hint.AutoShrink = true;
    }

    /// <summary>A box at a distance from its parent's top-left corner (y negative downwards).</summary>
    static RectPlacement Placed(float x, float y, float w, float h) => new()
    {
        AnchorMin = new Vector2(0f, 1f),
        AnchorMax = new Vector2(0f, 1f),
        Pivot = new Vector2(0f, 1f),
        AnchoredPosition = new Vector2(x, y),
        SizeDelta = new Vector2(w, h),
    };
}
