using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>
/// Lights up the knob under the mouse, so the player sees what a click will turn, and the
/// knob of the keyboard's cursor, so the player sees what Enter will turn. A lit
/// knob wears a glowing copy of its colour's material; the copy is made once per colour, and
/// the knob gets its own material back when the mouse (or the cursor) leaves it (unless it was repainted
/// meanwhile, which then stands).
/// </summary>
public sealed class KnobHover : Component
{
    /// <summary>The child of a knob that shows as its light (may be missing).</summary>
    public const string GlowName = "Glow";

    /// <summary>The parent of the knobs.</summary>
    public SceneObject? knobs;

    /// <summary>Where each child of <see cref="knobs"/> holds its knob: −1 the child is the
    /// knob (the hex board), else the knob is that child of it (a shape's rotator marker,
    /// whose knob is child 0 beside its rim).</summary>
    public int knobChild = -1;

    /// <summary>Parents of other pieces that light up the same way while their touch
    /// surfaces are on (the triangles and the border in the editor, which paints them).</summary>
    public List<SceneObject> pieces = [];

    public float glow = 0.32f;

    private readonly Dictionary<Material, Material> lit = new(ReferenceEqualityComparer.Instance);

    /// <summary>The knobs lit now, each with the material it wore before.</summary>
    private readonly List<(MeshRenderer Renderer, Material Original)> shining = [];
    private MeshRenderer? underMouse;

    /// <summary>The knob lit now under the mouse, or null.</summary>
    public SceneObject? Hovered => underMouse?.SceneObject;

    /// <summary>A knob lit for the keyboard's cursor besides the one under the mouse, or null.</summary>
    public SceneObject? Cursor { get; set; }

    protected internal override void LateUpdate()
    {
        underMouse = KnobUnderMouse();
        MeshRenderer? cursor = Cursor is { IsDestroyed: false, ActiveInHierarchy: true } c ? c.GetComponent<MeshRenderer>() : null;
        for (int i = shining.Count - 1; i >= 0; i--)
        {
            (MeshRenderer r, Material original) = shining[i];
            bool wanted = r == underMouse || r == cursor;
            bool stillLit = r.Material is { } shown && lit.ContainsValue(shown);
            if (wanted && stillLit)
            {
                continue;
            }

            // Repainted while lit: it keeps its light in its new colour.
            if (!wanted)
            {
                Restore(r, original);
            }

            shining.RemoveAt(i);
        }

        Light(underMouse);
        Light(cursor);
    }

    protected internal override void OnDisable()
    {
        foreach ((MeshRenderer r, Material original) in shining)
        {
            Restore(r, original);
        }

        shining.Clear();
    }

    private void Light(MeshRenderer? r)
    {
        if (r?.Material is not { } m || shining.Exists(s => s.Renderer == r))
        {
            return;
        }

        if (!lit.TryGetValue(m, out Material? glowing))
        {
            glowing = m.Copy();
            glowing.Emission = glow;
            glowing.Name = m.Name + " lit";
            lit[m] = glowing;
        }

        shining.Add((r, m));
        r.Material = glowing;
        r.SceneObject.FindChild(GlowName)?.SetActive(true);
    }

    private void Restore(MeshRenderer r, Material original)
    {
        r.SceneObject.FindChild(GlowName)?.SetActive(false);
        if (lit.TryGetValue(original, out Material? glowing) && r.Material == glowing)
        {
            r.Material = original;
        }
    }

    private MeshRenderer? KnobUnderMouse()
    {
        camera ??= Scene?.MainCamera;
        if (knobs is null || camera is null)
        {
            return null;
        }

        // Only the pieces whose touch surfaces are on take the pointer, so they alone are cast.
        Ray ray = camera.ScreenPointToRay(Engine.Mouse.Position);
        MeshRenderer? nearest = null;
        float best = float.PositiveInfinity;
        Cast(knobs, ray, ref nearest, ref best, knobChild);
        foreach (SceneObject parent in pieces)
        {
            Cast(parent, ray, ref nearest, ref best);
        }

        // A knob under a panel or a button is not lit: the click would go to the interface.
        return nearest is not null && IsPointerOverBoard() ? nearest : null;
    }

    private static void Cast(SceneObject parent, Ray ray, ref MeshRenderer? nearest, ref float best, int child = -1)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject piece = parent.GetChild(i);
            if (child >= 0)
            {
                if (piece.ChildCount <= child)
                {
                    continue;
                }

                piece = piece.GetChild(child);
            }

            if (piece.ActiveInHierarchy && piece.GetComponent<MeshCollider>() is { Enabled: true } collider
                && collider.Raycast(ray, out RaycastHit hit) && hit.Distance < best)
            {
                best = hit.Distance;
                nearest = piece.GetComponent<MeshRenderer>();
            }
        }
    }

    private Camera? camera;

    private Platform.Ui.EventSystem? events;

    protected internal override void Start() => events = Scene?.FindComponents<Platform.Ui.EventSystem>().FirstOrDefault();

    private bool IsPointerOverBoard() => events is null || !events.IsPointerOverUi(Engine.Mouse.Position);
}
