namespace Trigon.Platform;

/// <summary>Ray casts against the mesh colliders of open scenes. Pure geometry: they work with no window.</summary>
public static class Physics
{
    /// <summary>The nearest collider the ray hits in <paramref name="scene"/>, within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        foreach (var collider in scene.FindComponents<MeshCollider>())
        {
            if (!collider.IsActiveAndEnabled)
                continue;
            if (collider.Raycast(ray, out var h, best) && (!found || h.Distance < best))
            {
                hit = h;
                best = h.Distance;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The nearest hit in any open scene of the engine.</summary>
    public static bool Raycast(Engine engine, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        foreach (var scene in engine.Scenes)
        {
            if (!scene.IsLoaded)
                continue;
            if (Raycast(scene, ray, out var h, maxDistance) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every collider the ray hits (its nearest point on each), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Scene scene, Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in scene.FindComponents<MeshCollider>())
        {
            if (collider.IsActiveAndEnabled && collider.Raycast(ray, out var h, maxDistance))
                hits.Add(h);
        }
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hits];
    }
}
