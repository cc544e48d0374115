using System.Numerics;
using Trigon.Platform;
using GameColor = Trigon.Platform.Color;
using GameMesh = Trigon.Platform.Mesh;

namespace Trigon.Desktop;

/// <summary>
/// Everything that decides how the 3D scene looks, as of one frame: each view (camera,
/// light, window size) and each renderer drawn through it (mesh and its version, place,
/// material values). When a frame's state equals the last one, the picture of the scene
/// from the last frame is still right and need not be drawn again: a puzzle board stands
/// still most of the time. Whatever the renderer reads when it draws belongs in here.
/// </summary>
internal sealed class DrawnState
{
    public readonly record struct View(
        Matrix4x4 ViewMatrix,
        Matrix4x4 Projection,
        Vector3 LightDirection,
        GameColor LightColor,
        float LightIntensity,
        GameColor AmbientSky,
        GameColor AmbientGround,
        float AmbientIntensity,
        bool Shadows,
        int Renderers);

    public readonly record struct Item(
        GameMesh Mesh,
        int MeshVersion,
        Matrix4x4 World,
        GameColor Color,
        float Smoothness,
        float Emission,
        bool Translucent,
        bool CastShadows);

    private List<View> views = [];
    private List<Item> items = [];
    private List<View> lastViews = [];
    private List<Item> lastItems = [];
    private (int Width, int Height, GameColor Top, GameColor Bottom, int Target) frame;
    private (int Width, int Height, GameColor Top, GameColor Bottom, int Target) lastFrame;
    private bool known;

    /// <summary>Starts recording a frame drawn at this size over this background into the
    /// target of this generation.</summary>
    public void Begin(int width, int height, GameColor top, GameColor bottom, int targetGeneration)
    {
        (views, lastViews) = (lastViews, views);
        (items, lastItems) = (lastItems, items);
        lastFrame = frame;
        views.Clear();
        items.Clear();
        frame = (width, height, top, bottom, targetGeneration);
    }

    public void AddView(in View view) => views.Add(view);

    public void AddItem(MeshRenderer r)
    {
        Material m = r.Material!;
        items.Add(new Item(r.Mesh!, r.Mesh!.Version, r.Transform.LocalToWorld, m.Color, m.Smoothness, m.Emission, m.Translucent, r.CastShadows));
    }

    /// <summary>True when this frame's state equals the last recorded one. Call after
    /// recording; <see cref="Forget"/> makes the next frame count as changed.</summary>
    public bool Unchanged()
    {
        bool same = known && frame == lastFrame && views.Count == lastViews.Count && items.Count == lastItems.Count;
        for (int i = 0; same && i < views.Count; i++)
        {
            same = views[i] == lastViews[i];
        }

        for (int i = 0; same && i < items.Count; i++)
        {
            same = items[i] == lastItems[i];
        }

        known = true;
        return same;
    }

    public void Forget() => known = false;
}
