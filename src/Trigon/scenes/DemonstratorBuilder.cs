using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Scenes;

/// <summary>
/// The demonstrator beside the hex board: one knob and its six triangles in the free corner
/// under the tutorial's panel, and below them a button per rotator type. It shows while the
/// puzzle tutorial brings in the rotator types.
/// </summary>
public static class DemonstratorBuilder
{
    /// <summary>Rotator type colours, as the knobs of the shipped levels wear them.</summary>
    public static readonly int[] TypeColors = [0, 8, 3, 5, 6, 7];

    /// <summary>Builds it hidden; returns the 3D part and the interface part, to be shown together.</summary>
    public static (SceneObject Board, SceneObject Ui) Build(Scene scene, SceneSkeleton.Parts s, ColorSharing palette, HexLevelContainer level, SceneObject boardRotators)
    {
        SceneObject canvas = s.MainCanvas.SceneObject;
        LayoutRect ui = UiFactory.Element(canvas, "Demonstrator", RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(216f, 232f), new Vector2(GameScreen.Margin, GameScreen.Margin)));
        LayoutRect spot = UiFactory.Element(ui.SceneObject, "DemoSpot", RectPlacement.Spread(0f, 0.3f, 1f, 1f));
        Label caption = UiFactory.Label(ui.SceneObject, "Caption", RectPlacement.Spread(0f, 0.2f, 1f, 0.3f), "", UiTheme.SmallSize, bold: true);
        caption.Color = UiTheme.TextMuted;
        caption.Wrap = false;
        caption.AutoShrink = true;
        SayText.On(caption, "demoCaption");

        SceneObject root = scene.CreateObject("MiniGC");
        SceneObject frame = scene.CreateObject("MiniFrame", root);
        frame.Transform.LocalScale = new Vector3(1f, 1f, -1f);
        SceneObject triangles = scene.CreateObject("Triangles", frame);
        SceneObject template = HexBoardBuilder.TriangleTemplate(-1, palette);
        var demo = new MiniRotator();
        // The ring of the board's middle rotator, moved to the demonstrator's own middle.
        (int rr, int re) = HexPermutationHandler.splitLinearRre[9];
        var places = Enumerable.Range(0, 6).Select(k => HexCoordinateTranslator.position(HexPermutationHandler.basicKidNumber[rr, re, k])).ToArray();
        Vector3 centre = places.Aggregate(Vector3.Zero, (a, b) => a + b) / 6f;
        int[] colors = [3, 5, 6, 7, 8, 9];
        for (int k = 0; k < 6; k++)
        {
            SceneObject t = scene.Instantiate(template, triangles);
            t.Name = "Demo" + k;
            t.Transform.LocalPosition = places[k] - centre;
            t.Transform.LocalRotation = HexCoordinateTranslator.rS[demo.TRot[k]];
            palette.setColor(t, colors[k]);
            palette.paintMarks(t, true, true, [0, 1, 2]);
        }

        SceneObject knob = scene.CreateObject("DemoKnob", frame);
        knob.Transform.LocalPosition = new Vector3(0f, HexBoardBuilder.KnobLift, 0f);
        knob.Transform.LocalRotation = HexBoardBuilder.Upright;
        knob.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = HexModels.Knob();
            r.Material = palette.materialOf(0);
        });
        (Vector3[] corners, int[] tris) = HexModels.KnobCollider();
        knob.AddComponent<MeshCollider>().SetTriangles(corners, tris);

        MiniGC mini = root.AddComponent<MiniGC>(m =>
        {
            m.Triangles = triangles;
            m.Rotator = knob;
            m.Rotators = boardRotators;
            m.level = level;
            m.animationSpeed = s.Assets.Get<ScriptableInt>("animationSpeed");
        });
        root.AddComponent<DemonstratorPlacement>(p => p.spot = spot);

        // One button per type, in its knob colour, numbered as the legend numbers them.
        for (int type = 0; type < 6; type++)
        {
            int chosen = type;
            Image badge = UiFactory.Image(ui.SceneObject, "Type" + type, RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(32f, 32f), new Vector2(4f + (36f * type), 4f)), palette.Current[TypeColors[type]].Color);
            badge.CornerRadius = 16f;
            badge.BorderColor = Color.FromBytes(255, 255, 255, 90);
            badge.BorderWidth = 1f;
            Label number = UiFactory.Label(badge.SceneObject, "Number", RectPlacement.Stretch, (type + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 15f, bold: true);
            number.Color = Color.FromBytes(20, 24, 33);
            number.RaycastTarget = false;
            Button b = badge.SceneObject.AddComponent<Button>();
            b.TargetGraphic = badge;
            b.OnClick.AddListener(() => mini.turnWithType(chosen, 1));
        }

        root.SetActive(false);
        ui.SceneObject.SetActive(false);
        return (root, ui.SceneObject);
    }
}

/// <summary>Keeps the demonstrator over its spot of the interface, lying like the board and
/// as large as the spot, whatever the window and the camera do.</summary>
public sealed class DemonstratorPlacement : Component
{
    /// <summary>The ring's width in board units.</summary>
    public const float RingWidth = 2.4f;

    public LayoutRect? spot;

    protected internal override void LateUpdate()
    {
        if (spot is null || Scene?.MainCamera is not { } camera || camera.Orthographic)
        {
            return;
        }

        UiRect r = spot.ScreenRect;
        Ray ray = camera.ScreenPointToRay(r.Center);
        if (MathF.Abs(ray.Direction.Y) < 1e-4f)
        {
            return;
        }

        // On a plane a little above the board, so the board never covers it.
        float along = (1.2f - ray.Origin.Y) / ray.Direction.Y;
        if (along <= 0f)
        {
            return;
        }

        float distance = along * ray.Direction.Length();
        float worldPerPixel = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / MathF.Max(1f, Engine.Screen.Height);
        float scale = MathF.Min(r.Width, r.Height) * worldPerPixel / RingWidth;
        Transform.Position = ray.GetPoint(along);
        Transform.LocalScale = new Vector3(scale);
    }
}
