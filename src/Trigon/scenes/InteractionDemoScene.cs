/*
 * Builds the interaction demo in code and wires it to the InteractionDemo component, which then
 * runs it. Build hands Fill to the engine as the scene's filling step. Fill makes the camera, the
 * light, the board and the demo component first, because BuildRings and BuildInterface write into
 * that component's lists and fields. BuildRings fills the rings, slots and piece names that the
 * gesture handlers look up; BuildInterface gives it the labels it writes to. Answers from the
 * message buttons come back through the demo's Say, so they reach the same readout and history as
 * the gestures.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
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

    /// <summary>
    /// Edge length of the triangular slot a piece belongs to. The mesh is drawn at 0.93 of it while
    /// the slot positions use the full length, which leaves a gap between neighbours.
    /// </summary>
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
        // No position is set here: the demo's FrameCamera places the camera from CameraTarget,
        // CameraShift and CameraOffset at its start and again in each LateUpdate, so a position
        // given here would be overwritten.
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Scene.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Near = 0.5f;
        camera.Far = 100f;
        camera.BackgroundTop = Color.FromBytes(0x23, 0x2A, 0x38);
        camera.BackgroundBottom = Color.FromBytes(0x14, 0x18, 0x21);

        SceneObject lightObject = scene.CreateObject("Main Light");
        Light light = lightObject.AddComponent<Light>();
        light.ShineAlong(new Vector3(0.55f, -1f, 0.5f));
        light.Shadows = true;

        // Trays, knobs and pieces are all children of this object, so a roll or twist of the board
        // carries them along, and the slot positions are local to it.
        SceneObject board = scene.CreateObject("Board");
        var demo = scene.CreateObject("Demo").AddComponent<InteractionDemo>();
        demo.Board = board;
        demo.Camera = camera;
        // Looking down at a slant, aimed a little left of the board's centre so that the board
        // sits in the middle of the space the panels leave.
        demo.CameraTarget = new Vector3(0f, 0f, 0.1f);
        // The demo multiplies this by the camera distance: at distance 1 the aim moves 0.14 to the
        // left, at distance 3 it moves 0.42. The board therefore keeps its place between the
        // panels while the view zooms.
        demo.CameraShift = new Vector3(-0.14f, 0f, 0f);
        // The demo lifts a flipped piece by this amount, so it has to be the thickness the piece
        // mesh is made with.
        demo.PieceThickness = PieceThickness;
        BuildRings(scene, board, demo);

        scene.CreateObject("InputController").AddComponent<InputController>();
        BuildInterface(scene, demo);
    }

    static void BuildRings(Scene scene, SceneObject board, InteractionDemo demo)
    {
        // One mesh serves all twelve pieces, for drawing and for hits; only the material differs
        // from piece to piece.
        Mesh piece = MeshShapes.TrianglePiece(Side * 0.93f, PieceThickness, name: "DemoPiece");
        Mesh knob = MeshShapes.Knob(0.15f, 0.11f);
        var tray = new Material(Color.FromBytes(0x2B, 0x31, 0x40), 0.35f) { Name = "Tray" };
        string[] labels = ["left rotator", "right rotator"];
        // Counts on across both rings, so the pieces are named T00 to T11 without a repeat.
        int n = 0;
        for (int r = 0; r < 2; r++)
        {
            // Ring 0 gets x = -1.12 and ring 1 gets x = +1.12, which is the order of the labels:
            // left, then right.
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
            // Each knob needs a material of its own: the demo lights a knob by changing its
            // material's emission, and a shared one would light both.
            knobRenderer.Material = new Material(Color.FromBytes(0xE6, 0xE9, 0xEF), 0.8f) { Name = $"Knob{r}" };
            // The knob is small; its collider is a little wider so it is easy to hit.
            var knobCollider = knobObject.AddComponent<MeshCollider>();
            // Both colliders sit on the knob object itself, so a hit on either reports that
            // object, and the demo finds the ring by comparing it with Ring.Knob.
            knobCollider.Mesh = MeshShapes.Disc(0.24f);
            knobObject.AddComponent<MeshCollider>().Mesh = knob;

            var ring = new InteractionDemo.Ring { Knob = knobObject, Label = labels[r] };
            for (int k = 0; k < 6; k++)
            {
                // Slot k sits at 30° − 60°·k around the rotator (clockwise on screen), its
                // corner towards the rotator.
                float theta = (30f - (60f * k)) * MathF.PI / 180f;
                // Distance from a corner of an equilateral triangle to its centroid: 1 / √3, about
                // 0.577. With a corner at the rotator, this is how far out the piece's centre
                // lies.
                float toCentroid = Side / MathF.Sqrt(3f);
                // Slot 0 (30°) lies at x +0.5, z -0.289 from the centre and slot 1 (-30°) at x
                // +0.5, z +0.289. The camera stands on the +Z side, so slot 0 is the upper right
                // one and slot 1 is below it: rising k runs clockwise, which is what Turn's +1
                // relies on.
                ring.SlotPositions[k] = centre + new Vector3(MathF.Cos(theta) * toCentroid, 0f, -MathF.Sin(theta) * toCentroid);
                ring.SlotRotations[k] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, theta + (MathF.PI / 2f));

                // The second ring starts three colours further on: red to purple on the left;
                // green, blue, purple, pink, white and red on the right. Its last index, 8, is
                // past the end of the palette and wraps to 0.
                var (name, colour) = Colours[(k + (r * 3)) % Colours.Length];
                SceneObject p = scene.CreateObject($"T{n++:00}", board);
                p.Transform.LocalPosition = ring.SlotPositions[k];
                p.Transform.LocalRotation = ring.SlotRotations[k];
                var renderer = p.AddComponent<MeshRenderer>();
                renderer.Mesh = piece;
                renderer.Material = new Material(colour, 0.48f) { Name = name };
                p.AddComponent<MeshCollider>().Mesh = piece;
                // Turn and FlipPiece move a piece through this component and skip the movement
                // when it is missing, though their record of slots and flips still changes.
                p.AddComponent<TriangleMoves>().speed = 2f;
                // The index must match SlotPositions and SlotRotations: Turn shifts the pieces
                // through this array and sends each one to the slot of its new index.
                ring.Pieces[k] = p;
                // A tap flips only objects found in this dictionary, and the gesture texts take
                // the colour name from it.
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

        // The readout: a pill at the foot of the screen that names the last gesture (the top
        // belongs to the slide message).
        Image pill = UiFactory.Panel(root, "Readout", RectPlacement.Fixed(new Vector2(0.5f, 0f), new Vector2(560f, 52f), new Vector2(0f, 56f)));
        Label readout = UiFactory.Label(pill.SceneObject, "Text", RectPlacement.Spread(0.03f, 0f, 0.97f, 1f), "Tap, drag or pinch: each gesture is named here", UiTheme.BodySize, bold: true);
        readout.AutoShrink = true;
        readout.Wrap = false;
        demo.Readout = readout;
        // The demo punches the scale of the whole pill at each named gesture; the text is its
        // child and grows with it.
        demo.ReadoutPanel = pill.Rect;

        // The recent gestures, newest first.
        Image recent = UiFactory.Panel(root, "Recent", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(300f, 184f), new Vector2(16f, -16f)));
        UiFactory.Label(recent.SceneObject, "Title", Placed(16f, -14f, 268f, 28f), "Gestures", UiTheme.TitleSize, bold: true, TextAlign.Left);
        // The demo shows as many recent gestures as there are labels in its History. The fifth
        // line starts at 148 and ends at 170 of the panel's 184 units; a sixth would end at 194,
        // outside it.
        for (int i = 0; i < InteractionDemo.HistoryLines; i++)
        {
            Label line = UiFactory.Label(recent.SceneObject, $"History{i}", Placed(16f, -52f - (i * 24f), 268f, 22f), i == 0 ? "Nothing yet: tap a rotator" : "", 17f, align: TextAlign.Left);
            line.Color = UiTheme.TextMuted;
            line.Wrap = false;
            line.AutoShrink = true;
            line.MinFontSize = 11f;
            // The order of adding counts: index 0 is the top line and receives the newest gesture.
            demo.History.Add(line);
        }

        // How the mouse stands in for fingers.
        Label hint = UiFactory.Label(root, "Hint", RectPlacement.Fixed(new Vector2(0.5f, 0f), new Vector2(1000f, 24f), new Vector2(0f, 20f)),
            "Left button: a finger   ·   Right button: a second finger   ·   Wheel: pinch", UiTheme.BodySize);
        hint.Color = UiTheme.TextMuted;
        hint.Wrap = false;

        BuildMessages(scene, root, demo);
    }

    /// <summary>The panel on the right: a button for each kind of message, and the last answer.</summary>
    static void BuildMessages(Scene scene, SceneObject root, InteractionDemo demo)
    {
        Engine engine = scene.Engine;
        GameAssets assets = GameAssets.Of(engine);
        LanguageLocalize texts = LanguageLocalize.Of(engine);

        MessagingSystem messages = MessageTemplates.Install(root, assets, texts);
        SceneObject vars = scene.CreateObject("VariablesContainer");
        vars.Tag = "GameConstants";
        MessageCenter center = vars.AddComponent<MessageCenter>();
        center.Init(assets, texts);

        // Dims the board while a console asks; it lies under every panel and lets touches through.
        Image dim = UiFactory.Image(root, "Dim", RectPlacement.Stretch, new Color(0.03f, 0.04f, 0.07f, 0.55f));
        dim.RaycastTarget = false;
        dim.SceneObject.SetAsFirstSibling();
        dim.SceneObject.SetActive(false);

        const float width = 260f;
        const float buttonHeight = 48f;
        const float gap = 8f;
        string[] labels = ["Yes or no", "Three choices", "Type a name", "Information", "Slide message"];
        // Top margin, title, gap, five buttons with their gaps, another gap and the answer: 16 +
        // 30 + 8 + 280 + 8 + 56 = 398. The answer starts at 334, 8 below the last button, and ends
        // 16 above the panel's foot.
        float height = 16f + 30f + 8f + (labels.Length * (buttonHeight + gap)) + 8f + 56f;
        Image panel = UiFactory.Panel(root, "Messages", RectPlacement.Fixed(new Vector2(1f, 0.5f), new Vector2(width, height), new Vector2(-16f, 0f)));
        UiFactory.Label(panel.SceneObject, "Title", Placed(16f, -16f, width - 32f, 30f), "Messages", UiTheme.TitleSize, bold: true, TextAlign.Left);
        Label answer = UiFactory.Label(panel.SceneObject, "Answer", Placed(16f, -(height - 64f), width - 32f, 48f), "Answer: none yet", UiTheme.BodySize, align: TextAlign.Left);
        answer.Color = UiTheme.TextMuted;
        answer.AutoShrink = true;
        demo.Answer = answer;

        void Asking(bool on) => dim.SceneObject.SetActive(on);

        // Ends a console's question: it shows the answer, lifts the dimming and names the answer
        // in the demo's readout. Nothing else here lifts the dimming, so a listener added for a
        // new console has to end in this call.
        void Answered(string text)
        {
            answer.Text = text;
            answer.Color = UiTheme.Text;
            Asking(false);
            demo.Say(text);
        }

        // Matched to the labels by index, so a new button needs an entry at the same place in both
        // arrays; too few actions would throw while the panel is built. The first four dim the
        // board and open a console, then add listeners to its controls once it has been displayed.
        // The last one asks nothing, so it leaves the dimming alone, and it does nothing if the
        // slide message object is not found.
        Action[] actions =
        [
            () =>
            {
                Asking(true);
                ConsoleController c = messages.openConsole(false);
                c.displayYesNo("Keep This Arrangement?", "You turned the rings a few times.\nKeep the pieces where they are now?", "No", "Yes");
                c.confirm!.OnClick.AddListener(() => Answered("Answer: Yes"));
                c.negate!.OnClick.AddListener(() => Answered("Answer: No"));
            },
            () =>
            {
                Asking(true);
                ConsoleController c = messages.openConsole(false);
                // The listeners below pair the captions with the buttons: negate is Leave, cancel
                // is Back and confirm is Stay.
                c.display3button("Leave the Demo?", "Your turns here are not stored anywhere.", "Leave", "Back", "Stay");
                c.confirm!.OnClick.AddListener(() => Answered("Answer: Stay"));
                c.negate!.OnClick.AddListener(() => Answered("Answer: Leave"));
                c.cancel!.OnClick.AddListener(() => Answered("Answer: Back"));
            },
            () =>
            {
                Asking(true);
                ConsoleController c = messages.openConsole(false);
                c.displayInputText("Player Name", "What shall the game call you?");
                // The answer comes when editing ends, not at each keystroke; an empty text still
                // counts as an answer and lifts the dimming.
                c.inputField!.OnEndEdit.AddListener(t => Answered(t.Length > 0 ? "Name: " + t : "No name given"));
            },
            () =>
            {
                Asking(true);
                ConsoleController c = messages.openConsole(false);
                c.displayInfoText("How to Play", "Tap a rotator to turn the ring of pieces around it one place on. A double tap, or a right click, turns it back. Drag across a rotator to turn it step by step.");
                c.cancel!.OnClick.AddListener(() => Answered("Read the rules"));
            },
            () => scene.Find(SlideMessageController.ObjectName)?.GetComponent<SlideMessageController>()
                ?.displayMessage("The pieces are where you left them", 4),
        ];

        for (int i = 0; i < labels.Length; i++)
        {
            // The object's name is the label without its spaces, so "Three choices" becomes
            // OpenThreechoices. The buttons start at 54 and follow every 56 units.
            Button b = UiFactory.Button(panel.SceneObject, "Open" + labels[i].Replace(" ", string.Empty, StringComparison.Ordinal),
                Placed(16f, -(16f + 30f + 8f + (i * (buttonHeight + gap))), width - 32f, buttonHeight), labels[i], accent: i == 0);
            b.OnClick.AddListener(actions[i]);
        }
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
