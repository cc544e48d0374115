namespace Trigon.Platform;

/// <summary>Ray casts against the mesh colliders of open scenes. Pure geometry: they work with no window.</summary>
public static class Physics
{
    // Every touch, hover and drag step casts a ray, so a cast gathers the colliders into a
    // list it borrows rather than one it makes. Borrowed lists go back to this stack when the
    // cast ends; a cast started while another is still under way borrows a second list, so
    // two casts never gather into the same one. One stack per thread, as engines in tests
    // run side by side.
    [ThreadStatic]
    private static Stack<List<MeshCollider>>? spareLists;

    /// <summary>The nearest collider the ray hits in <paramref name="scene"/>, within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        List<MeshCollider> colliders = Borrow(scene);
        try
        {
            foreach (MeshCollider collider in colliders)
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
        }
        finally
        {
            GiveBack(colliders);
        }
        return found;
    }

    /// <summary>The nearest hit in any open scene of the engine.</summary>
    public static bool Raycast(Engine engine, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        IReadOnlyList<Scene> scenes = engine.Scenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            Scene scene = scenes[i];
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
        List<MeshCollider> colliders = Borrow(scene);
        try
        {
            foreach (MeshCollider collider in colliders)
            {
                if (collider.IsActiveAndEnabled && collider.Raycast(ray, out var h, maxDistance))
                    hits.Add(h);
            }
        }
        finally
        {
            GiveBack(colliders);
        }
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hits];
    }

    /// <summary>A list of the scene's colliders on active objects, depth first, taken
    /// before any is cast against (as <see cref="Scene.FindComponents{T}(bool)"/> gives them).</summary>
    private static List<MeshCollider> Borrow(Scene scene)
    {
        Stack<List<MeshCollider>> spare = spareLists ??= new Stack<List<MeshCollider>>();
        List<MeshCollider> list = spare.Count > 0 ? spare.Pop() : [];
        scene.FindComponents(list);
        return list;
    }

    private static void GiveBack(List<MeshCollider> list)
    {
        list.Clear(); // holds no collider of a closed scene alive
        spareLists!.Push(list);
    }
}
