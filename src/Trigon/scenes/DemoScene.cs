/*
 * Builds a complete scene from code: camera, light, board and two lines of text. Tray, pieces and
 * knobs are children of one board object, so they are placed in flat, unturned lattice coordinates
 * and the board's own rotation turns them together. Lattice turns a corner (a, b) into a position
 * and HexNorm tells how many steps it lies from the middle; pieces and knobs both walk a square
 * range of corners and use HexNorm to keep the hexagon. DemoFraming on the camera object sets the
 * camera's position, which is why Build gives none.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Scenes;

/// <summary>
/// A small board of 24 triangle pieces in six colours with seven rotator knobs on a tray,
/// lit from the upper left, and the game's title beside it. It shows the look of the board
/// (pieces, bevels, knobs, shadows, text) before the real scenes exist.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";

    /// <summary>Side of one triangle in world units.</summary>
    public const float Side = 1f;

    /// <summary>
    /// TryPiece picks the colour by sector number, counted counterclockwise from +x in steps of
    /// sixty degrees, so the array needs at least six entries.
    /// </summary>
    public static readonly Color[] SectorColors =
    [
        Color.FromBytes(0xE2, 0x2B, 0x32), // red
        Color.FromBytes(0xF0, 0x7A, 0x16), // orange
        Color.FromBytes(0xE9, 0xC2, 0x1E), // yellow
        Color.FromBytes(0x33, 0xA8, 0x3C), // green
        Color.FromBytes(0x24, 0x82, 0xD6), // blue
        Color.FromBytes(0x8C, 0x2F, 0x9E), // purple
    ];

    public static Scene Build(Engine engine)
    {
        Scene scene = engine.CreateScene(SceneName);

        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Scene.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Near = 0.5f;
        camera.Far = 100f;
        camera.BackgroundTop = Color.FromBytes(0x23, 0x2A, 0x38);
        camera.BackgroundBottom = Color.FromBytes(0x14, 0x18, 0x21);
        cameraObject.AddComponent<DemoFraming>();

        SceneObject lightObject = scene.CreateObject("Main Light");
        Light light = lightObject.AddComponent<Light>();
        light.ShineAlong(new Vector3(0.55f, -1f, 0.5f));
        light.Shadows = true;

        SceneObject board = scene.CreateObject("Board");
        // Turns the whole board eight degrees about the upright axis; the children keep their
        // plain lattice positions.
        board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -8f * MathF.PI / 180f);
        BuildTray(scene, board);
        BuildPieces(scene, board);
        BuildKnobs(scene, board);

        SceneObject title = scene.CreateObject("Title");
        ScreenLabel label = title.AddComponent<ScreenLabel>();
        label.Text = GameInfo.Name;
        label.Size = 104f;
        label.Style = FontStyle.Heavy;
        label.Anchor = new Vector2(0.085f, 0.42f);
        label.Pivot = new Vector2(0f, 0.5f);
        label.Shadow = true;

        SceneObject subtitle = scene.CreateObject("Subtitle");
        ScreenLabel line = subtitle.AddComponent<ScreenLabel>();
        line.Text = "Turn the rotators, bring every triangle home.";
        line.Size = 20f;
        line.Color = Color.FromBytes(0xB9, 0xC1, 0xD3);
        // The same anchor as the title keeps both lines together in a window of any shape; only
        // pivot and offset set them apart.
        line.Anchor = new Vector2(0.085f, 0.42f);
        line.Pivot = new Vector2(0f, 0f);
        line.Offset = new Vector2(6f, 58f);

        return scene;
    }

    /// <summary>
    /// Shared by the piece meshes and the knobs' height, so knobs follow when the pieces get
    /// thicker.
    /// </summary>
    private const float PieceThickness = 0.17f;

    /// <summary>Lattice corners (a, b) at a·e1 + b·e2, with e1 along +x and e2 sixty degrees
    /// up the screen (towards −z).</summary>
    private static Vector3 Lattice(float a, float b) =>
        new((a + (b / 2f)) * Side, 0f, -b * Side * MathF.Sqrt(3f) / 2f);

    /// <summary>
    /// Steps from the middle on the triangular lattice. The a + b term makes the two diagonals
    /// differ: (1, -1) is one step away, (1, 1) is two.
    /// </summary>
    private static int HexNorm(int a, int b) => Math.Max(Math.Abs(a), Math.Max(Math.Abs(b), Math.Abs(a + b)));

    /// <summary>
    /// The pieces reach 2 * Side from the middle at the hexagon's corners; the tray's size adds 0.3
    /// for a rim. The 0.22 in the mesh call and the drop of 0.22 below belong together.
    /// </summary>
    private static void BuildTray(Scene scene, SceneObject board)
    {
        SceneObject tray = scene.CreateObject("Tray", board);
        MeshRenderer r = tray.AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.PolygonSlab(6, (2f * Side) + 0.3f, 0.22f, 0.06f, 0.2f, name: "Tray");
        r.Material = new Material(Color.FromBytes(0x2B, 0x31, 0x40), 0.35f) { Name = "Tray" };
        tray.Transform.LocalPosition = new Vector3(0f, -0.22f, 0f);
    }

    /// <summary>
    /// Walks more lattice cells than needed and lets TryPiece drop those outside. A hexagon two
    /// sides wide holds 6 * 2 * 2 = 24 triangles. Two meshes and six materials serve all of them,
    /// and the factor 0.93 leaves a gap between neighbours.
    /// </summary>
    private static void BuildPieces(Scene scene, SceneObject board)
    {
        Mesh up = MeshShapes.TrianglePiece(Side * 0.93f, PieceThickness, pointingUp: true, name: "PieceUp");
        Mesh down = MeshShapes.TrianglePiece(Side * 0.93f, PieceThickness, pointingUp: false, name: "PieceDown");
        var materials = SectorColors.Select((c, i) => new Material(c, 0.55f) { Name = $"Sector{i}" }).ToArray();
        int n = 0;
        for (int a = -3; a <= 3; a++)
        {
            for (int b = -3; b <= 3; b++)
            {
                // The triangle a,b → a+1,b → a,b+1 points up; a+1,b → a+1,b+1 → a,b+1 points down.
                TryPiece(a, b, a + 1, b, a, b + 1, up);
                TryPiece(a + 1, b, a + 1, b + 1, a, b + 1, down);
            }
        }

        void TryPiece(int a0, int b0, int a1, int b1, int a2, int b2, Mesh mesh)
        {
            // All three corners must lie within two steps. The triangle (1,0), (2,0), (1,1) has
            // norms 1, 2, 2 and stays; (2,0), (3,0), (2,1) reaches 3 and is dropped.
            if (HexNorm(a0, b0) > 2 || HexNorm(a1, b1) > 2 || HexNorm(a2, b2) > 2)
            {
                return;
            }

            Vector3 centre = (Lattice(a0, b0) + Lattice(a1, b1) + Lattice(a2, b2)) / 3f;
            // Z is negated because up the screen is -z. The triangle (0,0), (1,0), (0,1) has its
            // centre near (0.5, 0, -0.29), which gives thirty degrees and sector 0.
            float angle = MathF.Atan2(-centre.Z, centre.X);
            // Atan2 answers between -π and π, so negative angles are moved up by a full turn
            // first: -30 degrees becomes 330 and falls in sector 5. The remainder keeps a value
            // rounded up to 6 inside the array.
            int sector = (int)MathF.Floor((angle < 0 ? angle + (2f * MathF.PI) : angle) / (MathF.PI / 3f)) % 6;
            SceneObject piece = scene.CreateObject($"T{n++:00}", board);
            piece.Transform.LocalPosition = centre;
            MeshRenderer r = piece.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = materials[sector];
            piece.AddComponent<MeshCollider>().Mesh = mesh;
        }
    }

    /// <summary>
    /// Of the nine corners from -1 to 1, the norm test drops (1, 1) and (-1, -1), which leaves the
    /// middle and its six neighbours: seven knobs.
    /// </summary>
    private static void BuildKnobs(Scene scene, SceneObject board)
    {
        Mesh knob = MeshShapes.Knob(0.15f, 0.11f);
        var material = new Material(Color.FromBytes(0xE6, 0xE9, 0xEF), 0.8f) { Name = "Knob" };
        int n = 0;
        for (int a = -1; a <= 1; a++)
        {
            for (int b = -1; b <= 1; b++)
            {
                if (HexNorm(a, b) > 1)
                {
                    continue;
                }

                SceneObject o = scene.CreateObject($"R{n++}", board);
                // The knob's origin lies 0.02 below the piece thickness, at 0.15, so its foot is
                // sunk a little and no gap shows under it.
                o.Transform.LocalPosition = Lattice(a, b) + new Vector3(0f, PieceThickness - 0.02f, 0f);
                MeshRenderer r = o.AddComponent<MeshRenderer>();
                r.Mesh = knob;
                r.Material = material;
                o.AddComponent<MeshCollider>().Mesh = knob;
            }
        }
    }
}
