/*
 * Turns engine meshes into raylib meshes on the GPU and hands them out by mesh identity. Get
 * creates or refreshes a copy through Upload and stamps it with the current frame number. EndFrame
 * advances that number and, on every 120th call, frees the copies whose stamp is too old; Dispose
 * frees the rest. Uploading and unloading need raylib's OpenGL context, so these calls belong on
 * its thread while the window is open.
 */
using Raylib_cs;
using GameMesh = Trigon.Platform.Mesh;

namespace Trigon.Desktop;

/// <summary>
/// Keeps one GPU copy of every mesh that is drawn. A mesh is uploaded the first time it is
/// drawn and again only when its version changes; copies not drawn for a while are freed,
/// so meshes a scene threw away do not pile up on the GPU.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int FramesKeptUnused = 600;

    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public long LastUsed;
    }

    /// <summary>
    /// Keyed by reference, so two meshes with equal contents get separate copies. An entry also
    /// keeps its mesh alive until it is swept.
    /// </summary>
    private readonly Dictionary<GameMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameMesh> stale = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>
    /// Counts first uploads and refreshes alike and does not fall when copies are freed, unlike
    /// Count.
    /// </summary>
    public int Uploads { get; private set; }

    public Raylib_cs.Mesh Get(GameMesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry? e))
        {
            if (e.Version != mesh.Version)
            {
                // Frees the buffers that structs returned earlier for this mesh still point to, so
                // callers fetch the mesh again for each draw.
                Raylib.UnloadMesh(e.Gpu);
                e.Gpu = Upload(mesh);
                e.Version = mesh.Version;
            }
        }
        else
        {
            e = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            entries[mesh] = e;
        }

        e.LastUsed = frame;
        // The struct shares its pointers and buffer ids with the entry; the cache keeps ownership
        // and the caller must not unload it.
        return e.Gpu;
    }

    /// <summary>Call once per frame, after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        stale.Clear();
        foreach ((GameMesh mesh, Entry e) in entries)
        {
            // A mesh last drawn at frame 0 survives the sweep at 600, since 600 is not above the
            // limit, and goes at 720.
            if (frame - e.LastUsed > FramesKeptUnused)
            {
                stale.Add(mesh);
            }
        }

        foreach (GameMesh mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
    }

    private unsafe Raylib_cs.Mesh Upload(GameMesh source)
    {
        int n = source.VertexCount;
        int t = source.TriangleCount;
        // Raylib frees these arrays with the mesh, so they come from its allocator.
        var m = new Raylib_cs.Mesh(n, t)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(t * 3 * sizeof(ushort))),
        };
        // Packs three floats per vertex: vertex 2 fills slots 6, 7 and 8.
        for (int i = 0; i < n; i++)
        {
            m.Vertices[3 * i] = source.Positions[i].X;
            m.Vertices[(3 * i) + 1] = source.Positions[i].Y;
            m.Vertices[(3 * i) + 2] = source.Positions[i].Z;
            m.Normals[3 * i] = source.Normals[i].X;
            m.Normals[(3 * i) + 1] = source.Normals[i].Y;
            m.Normals[(3 * i) + 2] = source.Normals[i].Z;
        }

        if (source.Colors is { } colors)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                m.Colors[4 * i] = Platform.Color.ToByte(colors[i].r);
                m.Colors[(4 * i) + 1] = Platform.Color.ToByte(colors[i].g);
                m.Colors[(4 * i) + 2] = Platform.Color.ToByte(colors[i].b);
                m.Colors[(4 * i) + 3] = Platform.Color.ToByte(colors[i].a);
            }
        }

        if (source.Uvs is { } uvs)
        {
            m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            for (int i = 0; i < n; i++)
            {
                m.TexCoords[2 * i] = uvs[i].X;
                m.TexCoords[(2 * i) + 1] = uvs[i].Y;
            }
        }

        for (int i = 0; i < t * 3; i++)
        {
            // Indices are 16 bits wide, so vertex numbers must stay within 0 to 65535.
            m.Indices[i] = (ushort)source.Triangles[i];
        }

        // Passed by ref because raylib writes the buffer ids into the struct; false asks for
        // static buffers.
        Raylib.UploadMesh(ref m, false);
        Uploads++;
        return m;
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
        {
            Raylib.UnloadMesh(e.Gpu);
        }

        // Leaves nothing for a second Dispose to free twice.
        entries.Clear();
    }
}
