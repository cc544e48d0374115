using System.Numerics;
using Trigon.Platform;
using GameColor = Trigon.Platform.Color;
using GameMesh = Trigon.Platform.Mesh;

namespace Trigon.Desktop;

/// <summary>
/// Everything that decides how the 3D scene looks, as of the last drawn frame: each view
/// (camera, light, the light's shadow view) and each renderer drawn through it (mesh and its
/// version, place, material values), with the window pixels it reached and its box in the
/// world. A frame whose state equals the last one can keep the last picture: a puzzle board
/// stands still most of the time. When only some renderers changed (a turn moves a few
/// pieces, a knob lights up), <see cref="Changed"/> and <see cref="ChangedCasters"/> tell
/// where, before and after, so only that part needs drawing again. Whatever the renderer
/// reads when it draws belongs in here.
/// </summary>
internal sealed class DrawnState
{
    public enum Verdict
    {
        /// <summary>Nothing changed.</summary>
        Same,

        /// <summary>Some renderers changed; the views did not.</summary>
        Changed,

        /// <summary>A view, the window or the target changed, or nothing is known yet.</summary>
        New,
    }

    public readonly record struct View(
        Matrix4x4 ViewMatrix,
        Matrix4x4 Projection,
        Vector3 LightDirection,
        GameColor LightColor,
        float LightIntensity,
        GameColor AmbientSky,
        GameColor AmbientGround,
        float AmbientIntensity,
        Matrix4x4 ShadowView,
        bool Shadows);

    public readonly record struct Item(
        GameMesh Mesh,
        int MeshVersion,
        Matrix4x4 World,
        GameColor Color,
        float Smoothness,
        float Emission,
        bool Translucent,
        bool CastShadows,
        bool ShadowsOnly,
        int DrawOrder);

    private sealed class Entry
    {
        public Item Item;
        public PixelRect Reach;
        public Box World;
        public bool Caster;
        public long Frame;
    }

    private readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> gone = [];
    private List<View> views = [];
    private List<View> lastViews = [];
    private (int Width, int Height, GameColor Top, GameColor Bottom, int Target) frame;
    private (int Width, int Height, GameColor Top, GameColor Bottom, int Target) lastFrame;
    private long frameNumber;
    private bool known;

    /// <summary>The window pixels that changed renderers reached before or reach now.</summary>
    public PixelRect Changed { get; private set; }

    /// <summary>The world boxes, before and after, of the shadow casters that changed.</summary>
    public List<Box> ChangedCasters { get; } = [];

    /// <summary>Starts recording a frame drawn at this size over this background into the
    /// target of this generation.</summary>
    public void Begin(int width, int height, GameColor top, GameColor bottom, int targetGeneration)
    {
        (views, lastViews) = (lastViews, views);
        lastFrame = frame;
        views.Clear();
        frame = (width, height, top, bottom, targetGeneration);
        frameNumber++;
        Changed = PixelRect.Empty;
        ChangedCasters.Clear();
    }

    public void AddView(in View view) => views.Add(view);

    /// <summary>Records a renderer as drawn this frame (or seen only by the light, with an
    /// empty reach), and what it changed since the last frame.</summary>
    public void AddItem(MeshRenderer r, PixelRect reach, Box world, bool caster)
    {
        Material m = r.Material!;
        var item = new Item(r.Mesh!, r.Mesh!.Version, r.Transform.LocalToWorld, m.Color, m.Smoothness, m.Emission, m.Translucent, r.CastShadows, r.ShadowsOnly, r.DrawOrder);
        if (!entries.TryGetValue(r, out Entry? e))
        {
            e = new Entry { Item = item, Reach = reach, World = world, Caster = caster };
            entries[r] = e;
            Note(reach, world, caster);
        }
        else if (e.Item != item || e.Caster != caster || e.Reach != reach)
        {
            // What it covered before is stale, and what it covers now is new.
            Note(e.Reach, e.World, e.Caster);
            (e.Item, e.Reach, e.World, e.Caster) = (item, reach, world, caster);
            Note(reach, world, caster);
        }

        e.Frame = frameNumber;
    }

    private void Note(PixelRect reach, Box world, bool caster)
    {
        Changed = PixelRect.Union(Changed, reach);
        if (caster)
        {
            ChangedCasters.Add(world);
        }
    }

    /// <summary>Ends the frame: renderers not seen this time count as changed where they
    /// were; then compares the frame with the last one.</summary>
    public Verdict End()
    {
        gone.Clear();
        foreach ((MeshRenderer r, Entry e) in entries)
        {
            if (e.Frame != frameNumber)
            {
                // Gone since the last frame: what it covered then is stale.
                Note(e.Reach, e.World, e.Caster);

                gone.Add(r);
            }
        }

        foreach (MeshRenderer r in gone)
        {
            entries.Remove(r);
        }

        bool sameViews = known && frame == lastFrame && views.Count == lastViews.Count;
        for (int i = 0; sameViews && i < views.Count; i++)
        {
            sameViews = views[i] == lastViews[i];
        }

        known = true;
        if (!sameViews)
        {
            return Verdict.New;
        }

        return Changed.IsEmpty && ChangedCasters.Count == 0 ? Verdict.Same : Verdict.Changed;
    }

    /// <summary>Makes the next frame count as new.</summary>
    public void Forget() => known = false;
}
