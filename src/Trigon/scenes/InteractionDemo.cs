using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Scenes;

/// <summary>
/// The behaviour of the interaction demo: it names every gesture the recogniser reports,
/// turns a ring of pieces when its rotator is tapped, double-tapped or dragged across,
/// flips a tapped piece, rolls the board on empty drags, twists it with two fingers and
/// zooms on a pinch. The rotator under the mouse lights up.
/// </summary>
public sealed class InteractionDemo : Component
{
    /// <summary>One ring of six pieces around a rotator knob.</summary>
    public sealed class Ring
    {
        public required SceneObject Knob;
        public required string Label;
        public readonly SceneObject[] Pieces = new SceneObject[6];
        public readonly Vector3[] SlotPositions = new Vector3[6];
        public readonly Quaternion[] SlotRotations = new Quaternion[6];
    }

    public const int HistoryLines = 5;

    public readonly List<Ring> Rings = [];
    public readonly Dictionary<SceneObject, string> PieceNames = [];
    public readonly HashSet<SceneObject> Flipped = [];

    public SceneObject? Board;
    public Camera? Camera;
    public Label? Readout;
    public LayoutRect? ReadoutPanel;
    public readonly List<Label> History = [];
    public Label? Answer;
    public float PieceThickness = 0.17f;

    /// <summary>The gestures named so far, newest last.</summary>
    public readonly List<string> Heard = [];

    /// <summary>
    /// The panels leave this much of the canvas width free (canvas units, for a window of
    /// 800 units high); the board needs about <see cref="BoardWidth"/> of it.
    /// </summary>
    public float PanelsWidth = 592f;
    public const float BoardWidth = 660f;

    /// <summary>Where the camera looks, and its place relative to that at zoom 1.</summary>
    public Vector3 CameraTarget;
    public Vector3 CameraOffset = new(0f, 9.35f, 5.35f);

    /// <summary>
    /// A sideways shift of the view at zoom 1: the left panel is wider than the right one, so
    /// the free space's middle lies a little right of the window's.
    /// </summary>
    public Vector3 CameraShift;

    /// <summary>The player's zoom: below 1 closer, above 1 farther.</summary>
    public float Zoom = 1f;

    Quaternion boardStart = Quaternion.Identity;
    SceneObject? lit;
    string lastEmptyName = "";

    static readonly Quaternion Flip = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    protected internal override void Start()
    {
        if (Board is not null)
            boardStart = Board.Transform.LocalRotation;
        FrameCamera();
    }

    protected internal override void LateUpdate() => FrameCamera();

    void FrameCamera()
    {
        if (Camera is null)
            return;
        // A narrow window leaves less room between the panels: the camera backs off until
        // the board fits there.
        float free = (800f * Engine.Screen.Aspect) - PanelsWidth;
        float back = MathF.Max(1f, BoardWidth / MathF.Max(free, 200f));
        float distance = Zoom * back;
        Vector3 target = CameraTarget + (CameraShift * distance);
        Camera.Transform.Position = target + (CameraOffset * distance);
        Camera.Transform.LookAt(target, Vector3.UnitY);
    }

    protected internal override void OnEnable()
    {
        Gestures.Of(Engine).OnSingleTap += SingleTap;
        Gestures.Of(Engine).OnDoubleTap += DoubleTap;
        Gestures.Of(Engine).OnLeftDrag += LeftDrag;
        Gestures.Of(Engine).OnRightDrag += RightDrag;
        Gestures.Of(Engine).OnEmptyDrag += EmptyDrag;
        Gestures.Of(Engine).OnTwoDrag += TwoDrag;
        Gestures.Of(Engine).OnPinch += Pinch;
        Gestures.Of(Engine).OnNowhereDoubleTap += NowhereDoubleTap;
        Gestures.Of(Engine).OnCanvasTap += CanvasTap;
    }

    protected internal override void OnDisable()
    {
        Gestures.Of(Engine).OnSingleTap -= SingleTap;
        Gestures.Of(Engine).OnDoubleTap -= DoubleTap;
        Gestures.Of(Engine).OnLeftDrag -= LeftDrag;
        Gestures.Of(Engine).OnRightDrag -= RightDrag;
        Gestures.Of(Engine).OnEmptyDrag -= EmptyDrag;
        Gestures.Of(Engine).OnTwoDrag -= TwoDrag;
        Gestures.Of(Engine).OnPinch -= Pinch;
        Gestures.Of(Engine).OnNowhereDoubleTap -= NowhereDoubleTap;
        Gestures.Of(Engine).OnCanvasTap -= CanvasTap;
    }

    protected internal override void Update() => LightKnobUnderPointer();

    // ---- gestures ----

    void SingleTap(RaycastHit hit)
    {
        if (RingOf(hit) is { } ring)
        {
            Turn(ring, +1);
            Say($"Tap on the {ring.Label}: one step clockwise");
        }
        else if (hit.SceneObject is { } piece && PieceNames.TryGetValue(piece, out var name))
        {
            FlipPiece(piece);
            Say($"Tap on a {name} piece: it flips over");
        }
    }

    void DoubleTap(RaycastHit hit)
    {
        if (RingOf(hit) is { } ring)
        {
            Turn(ring, -1);
            Say($"Double tap on the {ring.Label}: one step back");
        }
        else if (hit.SceneObject is { } piece && PieceNames.TryGetValue(piece, out var name))
        {
            FlipPiece(piece);
            Say($"Double tap on a {name} piece");
        }
    }

    void LeftDrag(RaycastHit hit)
    {
        if (RingOf(hit) is { } ring)
            Turn(ring, -1);
        Say($"Drag step left over {Describe(hit)}");
    }

    void RightDrag(RaycastHit hit)
    {
        if (RingOf(hit) is { } ring)
            Turn(ring, +1);
        Say($"Drag step right over {Describe(hit)}");
    }

    void EmptyDrag(Vector2 delta, Vector2 position)
    {
        if (Board is not null && Camera is not null)
        {
            var cam = Camera.Transform;
            var turn = Quaternion.CreateFromAxisAngle(cam.Up, delta.X * 0.25f * MathF.PI / 180f)
                * Quaternion.CreateFromAxisAngle(cam.Right, delta.Y * 0.25f * MathF.PI / 180f);
            Board.Transform.Rotation = Quaternion.Normalize(turn * Board.Transform.Rotation);
        }
        SayOnce("Drag on empty space: the board rolls");
    }

    void TwoDrag(Vector2 delta, Vector2 position)
    {
        // Fingers held still (a right click is a second finger too) report no movement: not a drag.
        if (delta == Vector2.Zero)
            return;
        if (Board is not null && Camera is not null)
        {
            Vector3 centre = Camera.WorldToScreenPoint(Board.Transform.Position);
            Vector2 radial = new Vector2(position.X - centre.X, position.Y - centre.Y);
            if (radial.LengthSquared() > 1f)
            {
                radial = Vector2.Normalize(radial);
                // Movement around the board's centre on screen twists it about the line of sight.
                float twist = delta.X * -radial.Y + delta.Y * radial.X;
                Vector3 axis = Vector3.Normalize(Camera.Transform.Position - Board.Transform.Position);
                Board.Transform.Rotation = Quaternion.Normalize(
                    Quaternion.CreateFromAxisAngle(axis, -twist * 0.3f * MathF.PI / 180f) * Board.Transform.Rotation);
            }
        }
        SayOnce("Two-finger drag: the board twists");
    }

    void Pinch(float ratio)
    {
        // Fingers held still report a ratio of one: nothing to do or to say.
        if (ratio == 1f)
            return;
        Zoom = Math.Clamp(Zoom * ratio, 0.4f, 3f);
        SayOnce(ratio < 1f ? "Pinch: closer" : "Pinch: farther");
    }

    void NowhereDoubleTap()
    {
        if (Board is not null)
            Engine.Tweens.Rotate(Board.Transform, boardStart, 0.3f).SetEase(Platform.Tweens.Ease.EaseOutCubic);
        Engine.Tweens.Value(Zoom, 1f, 0.3f, z => Zoom = z).SetEase(Platform.Tweens.Ease.EaseOutCubic);
        Say("Double tap on empty space: the view resets");
    }

    void CanvasTap() => Note("Touch on a panel: not for the board");

    // ---- what the gestures do ----

    Ring? RingOf(RaycastHit hit) => Rings.Find(r => ReferenceEquals(r.Knob, hit.SceneObject));

    string Describe(RaycastHit hit)
    {
        if (RingOf(hit) is { } ring)
            return "the " + ring.Label;
        return hit.SceneObject is { } o && PieceNames.TryGetValue(o, out var name) ? $"a {name} piece" : "the board";
    }

    /// <summary>Moves every piece of the ring one slot on (clockwise for +1).</summary>
    public void Turn(Ring ring, int direction)
    {
        var moved = new SceneObject[6];
        for (int k = 0; k < 6; k++)
            moved[(k + direction + 6) % 6] = ring.Pieces[k];
        for (int k = 0; k < 6; k++)
        {
            ring.Pieces[k] = moved[k];
            var piece = moved[k];
            var moves = piece.GetComponent<TriangleMoves>();
            bool flipped = Flipped.Contains(piece);
            Vector3 at = ring.SlotPositions[k] + (flipped ? new Vector3(0f, PieceThickness, 0f) : Vector3.Zero);
            Quaternion facing = flipped ? ring.SlotRotations[k] * Flip : ring.SlotRotations[k];
            moves?.MoveToTargetPosRot(at, facing, k % 2 == 0 ? 1 : 2);
        }
    }

    void FlipPiece(SceneObject piece)
    {
        foreach (var ring in Rings)
        {
            int k = Array.IndexOf(ring.Pieces, piece);
            if (k < 0)
                continue;
            bool flipped = !Flipped.Remove(piece);
            if (flipped)
                Flipped.Add(piece);
            Vector3 at = ring.SlotPositions[k] + (flipped ? new Vector3(0f, PieceThickness, 0f) : Vector3.Zero);
            Quaternion facing = flipped ? ring.SlotRotations[k] * Flip : ring.SlotRotations[k];
            // A tray board: the piece rises, turns over in the air and lands in its place.
            piece.GetComponent<TriangleMoves>()?.MoveStraightToTarget(at, facing, UpOnly: true);
            return;
        }
    }

    void LightKnobUnderPointer()
    {
        SceneObject? over = null;
        if (Camera is not null && Physics.Raycast(Scene!, Camera.ScreenPointToRay(Engine.Mouse.Position), out var hit))
            over = RingOf(hit)?.Knob;
        if (ReferenceEquals(over, lit))
            return;
        SetGlow(lit, 0f);
        SetGlow(over, 0.45f);
        lit = over;
    }

    static void SetGlow(SceneObject? knob, float emission)
    {
        if (knob?.GetComponent<MeshRenderer>()?.Material is { } m)
            m.Emission = emission;
    }

    // ---- naming the gestures ----

    /// <summary>Shows a gesture in the readout (with a little punch) and the history.</summary>
    public void Say(string text)
    {
        lastEmptyName = "";
        Show(text);
    }

    // Drags and pinches report every frame; name them once per gesture, not sixty times a second.
    void SayOnce(string text)
    {
        if (text == lastEmptyName)
            return;
        lastEmptyName = text;
        Show(text);
    }

    void Note(string text)
    {
        lastEmptyName = "";
        Heard.Add(text);
        RefreshHistory();
    }

    void Show(string text)
    {
        Heard.Add(text);
        Engine.Log.Write("interaction demo: " + text);
        if (Readout is not null)
            Readout.Text = text;
        if (ReadoutPanel is not null)
        {
            Engine.Tweens.Cancel(ReadoutPanel.Transform, complete: true);
            ReadoutPanel.Transform.LocalScale = Vector3.One;
            Engine.Tweens.PunchScale(ReadoutPanel.Transform, new Vector3(0.06f, 0.06f, 0f), 0.3f);
        }
        RefreshHistory();
    }

    void RefreshHistory()
    {
        var recent = Heard.TakeLast(History.Count).Reverse().ToArray();
        for (int i = 0; i < History.Count; i++)
        {
            History[i].Text = i < recent.Length ? recent[i] : "";
            // The newest line reads brightest.
            History[i].Color = i == 0 ? UiTheme.Text : UiTheme.TextMuted;
        }
    }
}
