using System.Numerics;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>
/// Where the arrow keys take the keyboard cursor: from one point on screen to the nearest
/// other point that lies in the arrow's direction, as the board is seen now. The same rule
/// serves the knobs of a board and the buttons of a bar.
/// </summary>
public static class KnobNavigation
{
    /// <summary>How far off the arrow's line a point may lie and still count as lying in its
    /// direction: up to this many degrees either side.</summary>
    public const float ConeDegrees = 50f;

    /// <summary>A step sideways costs this much more than a step along the arrow, so that a
    /// point straight ahead wins over a nearer one off to the side.</summary>
    public const float SidewaysCost = 3f;

    /// <summary>The screen direction of an arrow key (y grows downwards), or zero for any other key.</summary>
    public static Vector2 DirectionOf(Key key) => key switch
    {
        Key.Left => new Vector2(-1f, 0f),
        Key.Right => new Vector2(1f, 0f),
        Key.Up => new Vector2(0f, -1f),
        Key.Down => new Vector2(0f, 1f),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// The index of the point nearest to <paramref name="from"/> in <paramref name="direction"/>
    /// (screen pixels), or −1 when none lies that way. Points that are null (a knob on the far
    /// side of a shape) are never chosen; on equal cost the lower index wins.
    /// </summary>
    public static int Nearest(IReadOnlyList<Vector2?> points, int from, Vector2 direction)
    {
        if (from < 0 || from >= points.Count || points[from] is not { } start || direction == Vector2.Zero)
        {
            return -1;
        }

        Vector2 dir = Vector2.Normalize(direction);
        float cone = MathF.Tan(ConeDegrees * MathF.PI / 180f);
        int best = -1;
        float bestCost = float.PositiveInfinity;
        for (int i = 0; i < points.Count; i++)
        {
            if (i == from || points[i] is not { } p)
            {
                continue;
            }

            Vector2 d = p - start;
            float along = Vector2.Dot(d, dir);
            float sideways = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            if (along < 1f || sideways > along * cone)
            {
                continue;
            }

            float cost = along + (SidewaysCost * sideways);
            if (cost < bestCost - 0.01f)
            {
                best = i;
                bestCost = cost;
            }
        }

        return best;
    }

    /// <summary>Where the top of a knob shows on screen, or null where the player does not
    /// see it: a ray from the camera meets another knob first, or (with
    /// <paramref name="facingOnly"/>) the knob faces away, on the far side of a shape.</summary>
    public static Vector2? OnScreen(Engine engine, Camera camera, SceneObject knob, bool facingOnly = true)
    {
        if (!knob.ActiveInHierarchy)
        {
            return null;
        }

        Vector3 top = knob.Transform.TransformPoint(new Vector3(0f, 0f, 0.1f));
        if (facingOnly && Facing(top - knob.Transform.Position, camera.Transform.Position - top) < EdgeOn)
        {
            return null;
        }

        Vector3 p = camera.WorldToScreenPoint(top);
        if (p.Z <= 0f)
        {
            return null; // behind the camera
        }

        var at = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        if (Physics.Raycast(engine, camera.ScreenPointToRay(at), out RaycastHit hit) && !IsWithin(hit.SceneObject, knob))
        {
            return null;
        }

        return at;
    }

    /// <summary>A knob on the outline of a shape, seen edge-on or a little from behind, still
    /// shows: it counts as facing the player down to this cosine.</summary>
    public const float EdgeOn = -0.25f;

    private static float Facing(Vector3 outward, Vector3 toCamera) =>
        outward.LengthSquared() < 1e-12f || toCamera.LengthSquared() < 1e-12f
            ? 1f
            : Vector3.Dot(Vector3.Normalize(outward), Vector3.Normalize(toCamera));

    private static bool IsWithin(SceneObject? o, SceneObject knob)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o == knob)
            {
                return true;
            }
        }

        return false;
    }
}
