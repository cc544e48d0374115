using System.Collections;
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>
/// Turns the board when the player drags on empty space: freely about the camera's axes,
/// or by polar rolling, where a drag towards or away from the board's middle on screen rolls
/// the board and a drag around it twists the board about the line of sight. A two-finger
/// drag only twists; a double tap on empty space turns the board back.
/// </summary>
/// <remarks>
/// Screen positions here have y growing downwards, and turns follow the right-hand rule,
/// so the signs are chosen for the board to follow the finger: a drag to the right brings
/// the near side of the board to the right, a drag up brings it up, a drag clockwise
/// around the middle twists the board clockwise.
/// </remarks>
public sealed class BoardControls : Component
{
    public const string LookAtMeName = "LookAtMe";

    public ScriptableInt? dragSensitivity;

    /// <summary>Polar rolling instead of free turning.</summary>
    public ScriptableBool? localRoll;

    /// <summary>Drags do not turn the board.</summary>
    public ScriptableBool? staticBoard;

    /// <summary>A double tap on empty space turns the board back.</summary>
    public ScriptableBool? resetRotation;

    public bool staticMe;
    public bool lerping;
    public SceneObject? lookAtMe;
    public Vector3 arrowAxis;
    public Vector3 rollAxis;
    public Quaternion startGameRotation = Quaternion.Identity;
    public Vector2 radialVector;
    public Vector2 orthoRadialVector;
    public Vector2 screenCenter;
    public Vector2 screenDirection;

    private float Sensitivity => dragSensitivity?.Value ?? 10;

    private Camera? Cam => Scene?.MainCamera;

    protected internal override void OnEnable()
    {
        Gestures.Of(Engine).OnEmptyDrag += emptyDrag;
        Gestures.Of(Engine).OnTwoDrag += twoDrag;
        Gestures.Of(Engine).OnNowhereDoubleTap += nowhereDoubleTap;
    }

    protected internal override void OnDisable()
    {
        Gestures.Of(Engine).OnEmptyDrag -= emptyDrag;
        Gestures.Of(Engine).OnTwoDrag -= twoDrag;
        Gestures.Of(Engine).OnNowhereDoubleTap -= nowhereDoubleTap;
    }

    protected internal override void Start()
    {
        lookAtMe ??= Scene?.Find(LookAtMeName) ?? SceneObject;
        startGameRotation = lookAtMe.Transform.Rotation;
        screenCenter = new Vector2(Engine.Screen.Width / 2, Engine.Screen.Height / 2);
        updateArrowAxis();
        staticMe = staticBoard?.Value ?? false;
    }

    /// <summary>The line of sight: from the reference object to the camera.</summary>
    public void updateArrowAxis()
    {
        if (Cam is { } cam && lookAtMe is not null)
        {
            arrowAxis = cam.Transform.Position - lookAtMe.Transform.Position;
        }
    }

    /// <summary>A drag over empty space moved by <paramref name="delta"/> to <paramref name="position"/> (pixels).</summary>
    public void emptyDrag(Vector2 delta, Vector2 position)
    {
        if (staticBoard?.Value ?? false)
        {
            return;
        }

        if (localRoll?.Value ?? false)
        {
            polarRolling(delta, position, false);
            return;
        }

        if (Cam is not { } cam)
        {
            return;
        }

        Transform.Rotate(cam.Transform.Up, delta.X * Sensitivity / 50f, worldSpace: true);
        Transform.Rotate(cam.Transform.Right, delta.Y * Sensitivity / 50f, worldSpace: true);
    }

    public void twoDrag(Vector2 delta, Vector2 position)
    {
        if (!(staticBoard?.Value ?? false))
        {
            polarRolling(delta, position, true);
        }
    }

    /// <summary>Rolls the board by the part of the drag towards or away from its middle on
    /// screen (unless <paramref name="rotOnly"/>) and twists it by the part around the middle.</summary>
    public void polarRolling(Vector2 delta, Vector2 position, bool rotOnly)
    {
        if (Cam is not { } cam || lookAtMe is null)
        {
            return;
        }

        Vector3 centre = cam.WorldToScreenPoint(lookAtMe.Transform.Position);
        screenCenter = new Vector2(centre.X, centre.Y);
        Vector2 radial = position - screenCenter;
        if (radial.LengthSquared() < 1e-6f)
        {
            return;
        }

        // Worked with y up, the way the directions are named; the turns then take the
        // opposite sign, because seen against the axis a right-handed turn is anticlockwise.
        radialVector = Vector2.Normalize(new Vector2(radial.X, -radial.Y));
        orthoRadialVector = new Vector2(radialVector.Y, -radialVector.X);
        screenDirection = new Vector2(delta.X, -delta.Y) * Sensitivity / 50f;
        if (!rotOnly)
        {
            rollAxis = (cam.Transform.Right * radialVector.Y) - (cam.Transform.Up * radialVector.X);
            Transform.Rotate(rollAxis, -Vector2.Dot(screenDirection, radialVector), worldSpace: true);
        }

        updateArrowAxis();
        Transform.Rotate(arrowAxis, -Vector2.Dot(screenDirection, orthoRadialVector), worldSpace: true);
    }

    public void nowhereDoubleTap()
    {
        if (!lerping && (resetRotation?.Value ?? false))
        {
            StartRoutine(BackToCenter());
        }
    }

    /// <summary>How long the board takes to roll a knob to the front (seconds).</summary>
    public const float FrontRollSeconds = 0.3f;

    /// <summary>Rolls the board, eased over <see cref="FrontRollSeconds"/>, until the outward
    /// side of <paramref name="knob"/> faces the camera: a knob on the far side of a shape
    /// comes round to the front, the flat board turns to face the player.</summary>
    public void bringToFront(SceneObject knob)
    {
        if (Cam is not { } cam || lerping)
        {
            return;
        }

        Vector3 at = knob.Transform.Position;
        Vector3 outward = knob.Transform.TransformPoint(new Vector3(0f, 0f, 0.1f)) - at;
        Vector3 toCamera = cam.Transform.Position - Transform.Position;
        if (outward.LengthSquared() < 1e-12f || toCamera.LengthSquared() < 1e-12f)
        {
            return;
        }

        Quaternion turn = FromTo(Vector3.Normalize(outward), Vector3.Normalize(toCamera));
        StartRoutine(RollTo(Quaternion.Normalize(turn * Transform.Rotation)));
    }

    private IEnumerator RollTo(Quaternion target)
    {
        Quaternion from = Transform.Rotation;
        lerping = true;
        float t = 0f;
        while (t < FrontRollSeconds)
        {
            float k = t / FrontRollSeconds;
            Transform.Rotation = Quaternion.Slerp(from, target, 1f - ((1f - k) * (1f - k)));
            yield return null;
            t += Engine.Clock.DeltaTime;
        }

        Transform.Rotation = target;
        lerping = false;
    }

    /// <summary>The shortest turn that takes direction <paramref name="a"/> to <paramref name="b"/> (both unit long).</summary>
    public static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        float cos = Vector3.Dot(a, b);
        if (cos > 0.999999f)
        {
            return Quaternion.Identity;
        }

        Vector3 axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite: any axis across the direction serves.
            axis = Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(cos, -1f, 1f)));
    }

    /// <summary>Turns the reference object back to its start orientation over a second.</summary>
    public IEnumerator BackToCenter()
    {
        if (lookAtMe is null)
        {
            yield break;
        }

        Quaternion r0 = lookAtMe.Transform.Rotation;
        float t = Engine.Clock.DeltaTime;
        lerping = true;
        while (t <= 1f)
        {
            lookAtMe.Transform.Rotation = Quaternion.Lerp(r0, startGameRotation, t);
            yield return null;
            t += Engine.Clock.DeltaTime;
        }

        lookAtMe.Transform.Rotation = startGameRotation;
        if (lookAtMe != SceneObject && (lookAtMe.Transform.Position - Transform.Position).LengthSquared() > 1e-10f)
        {
            Transform.LookAt(lookAtMe.Transform.Position, -lookAtMe.Transform.Position);
        }

        lerping = false;
    }
}
