using System.Collections;
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// The demonstrator: one rotator with its six triangles beside the board, which shows how a
/// rotator of each type moves them. A click on its own knob turns it with a type drawn at
/// random, a type button with that type, a knob of the board with that knob's type (a right
/// click or a leftward drag turns back); the turn is animated like the board's, and input
/// waits while it runs.
/// </summary>
public sealed class MiniGC : Component
{
    /// <summary>Height of the arc a travelling triangle makes over the ring.</summary>
    public const float Lift = 0.45731f;

    public SceneObject? Triangles;
    public SceneObject? Rotator;

    /// <summary>The board's knobs (their types come from <see cref="level"/>).</summary>
    public SceneObject? Rotators;
    public HexLevelContainer? level;
    public ScriptableInt? animationSpeed;

    public readonly MiniRotator ring = new();
    public SceneObject[] Triangle = [];
    public Vector3[] pS = [];
    public int rotationType;
    public bool lerping;

    /// <summary>Turns made, for the tests and the log.</summary>
    public int turns;

    protected internal override void Start()
    {
        animationSpeed ??= GameAssets.Of(Engine).Get<ScriptableInt>(nameof(animationSpeed));
        if (Triangles is not null)
        {
            Triangle = [.. Enumerable.Range(0, Math.Min(6, Triangles.ChildCount)).Select(Triangles.GetChild)];
            pS = [.. Triangle.Select(t => t.Transform.LocalPosition)];
        }

        draw();
    }

    protected internal override void OnEnable()
    {
        Gestures g = Gestures.Of(Engine);
        g.OnSingleTap += forward;
        g.OnRightDrag += forward;
        g.OnDoubleTap += backward;
        g.OnLeftDrag += backward;
    }

    protected internal override void OnDisable()
    {
        if (Scene is null)
        {
            return;
        }

        Gestures g = Gestures.Of(Engine);
        g.OnSingleTap -= forward;
        g.OnRightDrag -= forward;
        g.OnDoubleTap -= backward;
        g.OnLeftDrag -= backward;
    }

    private void forward(RaycastHit hit) => turnRotator(hit.SceneObject, 1);

    private void backward(RaycastHit hit) => turnRotator(hit.SceneObject, -1);

    /// <summary>A gesture on <paramref name="T"/>: the demonstrator's knob (a type drawn at
    /// random) or a knob of the board (its type); anything else is left alone.</summary>
    public void turnRotator(SceneObject? T, int direction)
    {
        if (T is null || lerping || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (IsWithin(T, Rotator))
        {
            turnWithType(Engine.Random.Range(0, 6), direction);
        }
        else if (Rotators is not null && level is not null && T.Parent == Rotators && T.SiblingIndex < level.rotatorType.Length)
        {
            turnWithType(level.rotatorType[T.SiblingIndex], direction);
        }
    }

    /// <summary>A type button: one turn of that type.</summary>
    public void turnWithType(int type, int direction)
    {
        if (lerping || Triangle.Length < 6)
        {
            return;
        }

        rotationType = MiniRotator.resolve(type, Engine.Random.Range);
        StartRoutine(SlerpRotation(direction));
    }

    /// <summary>The animated turn: the engine's new states, then each triangle glides to
    /// its new place, over an arc, at the player's animation speed (at once at the speeds
    /// that mean no animation).</summary>
    public IEnumerator SlerpRotation(int direction)
    {
        lerping = true;
        int type = rotationType;
        var startRot = Triangle.Select(t => t.Transform.LocalRotation).ToArray();
        var startPos = Triangle.Select(t => t.Transform.LocalPosition).ToArray();
        ring.permuteKids(direction, type);
        turns++;
        int speed = animationSpeed?.Value ?? 16;
        if (speed is not (0 or 20 or 30))
        {
            float perSecond = speed * 0.25f;
            float delta = perSecond * Engine.Clock.DeltaTime;
            while (delta <= 1f)
            {
                for (int kid = 0; kid < 6; kid++)
                {
                    int t = ring.KidsNrs[kid];
                    Quaternion target = HexCoordinateTranslator.rS[ring.TRot[t]];
                    Transform tr = Triangle[t].Transform;
                    tr.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(startRot[t], target, delta));
                    float ease = MathF.Sin(delta * MathF.PI / 2f);
                    Vector3 at = startPos[t] + ((pS[kid] - startPos[t]) * ease * ease);
                    at.Y += height(type, t) * MathF.Sin(delta * MathF.PI);
                    tr.LocalPosition = at;
                }

                yield return null;
                delta += perSecond * Engine.Clock.DeltaTime;
            }
        }

        draw();
        lerping = false;
    }

    private static float height(int type, int triangle) => type switch
    {
        3 => Lift,
        4 or 5 => Lift / 2f,
        _ => triangle % 2 == 0 ? Lift / 2f : 0f,
    };

    /// <summary>Every triangle at its place and turn.</summary>
    public void draw()
    {
        for (int kid = 0; kid < Math.Min(6, pS.Length); kid++)
        {
            int t = ring.KidsNrs[kid];
            if (t < Triangle.Length)
            {
                Triangle[t].Transform.LocalPosition = pS[kid];
                Triangle[t].Transform.LocalRotation = HexCoordinateTranslator.rS[ring.TRot[t]];
            }
        }
    }

    private static bool IsWithin(SceneObject o, SceneObject? root)
    {
        for (SceneObject? s = o; s is not null; s = s.Parent)
        {
            if (ReferenceEquals(s, root))
            {
                return true;
            }
        }

        return false;
    }
}
