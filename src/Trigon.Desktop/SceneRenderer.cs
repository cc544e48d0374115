using System.Numerics;
using Raylib_cs;
using Trigon.Platform;
using GameColor = Trigon.Platform.Color;
using GameMaterial = Trigon.Platform.Material;

namespace Trigon.Desktop;

/// <summary>
/// Draws the open scenes: the background gradient of the first scene's main camera, then
/// each scene's active mesh renderers through its main camera, lit by its main light
/// (solid surfaces first, translucent ones after them, farthest first). When the light
/// casts shadows, its view of the scene is drawn into a depth map first.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int ShadowMapSize = 1536;

    private readonly GpuMeshCache meshes = new();
    private readonly LightingShader shader = new();
    private readonly List<(MeshRenderer Renderer, int Order, float Distance)> solid = [];
    private readonly List<(MeshRenderer Renderer, float Distance)> translucent = [];
    private readonly List<MeshRenderer> casters = [];
    private readonly List<(Platform.Mesh Mesh, int Version, Matrix4x4 World)> lastCasters = [];
    private Vector3 lastLightDir;
    private Matrix4x4 lastLightViewProj;
    private float lastWorldTexel;
    private int shadowScenes;
    private Raylib_cs.Material litMaterial;
    private Raylib_cs.Material depthMaterial;
    private ShadowMap? shadowMap;
    private bool shadowMapFailed;

    public SceneRenderer()
    {
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = shader.Lit;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = shader.Depth;
        unsafe
        {
            // The shadow map rides along as one of the material's texture maps, so raylib
            // binds it for every draw.
            shader.Lit.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(shader.Lit, "shadowMap");
        }
    }

    public bool ShaderReady => shader.IsReady;

    public int MeshesOnGpu => meshes.Count;

    public int Uploads => meshes.Uploads;

    /// <summary>Set while the frame-rate count splits frames into steps.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>Shadow depth maps drawn so far.</summary>
    public int ShadowPasses { get; private set; }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    public void DrawBackground(Engine engine, int width, int height)
    {
        GameColor top = new(0.137f, 0.165f, 0.22f), bottom = new(0.078f, 0.094f, 0.129f);
        foreach (Scene scene in engine.Scenes)
        {
            if (scene.IsLoaded && scene.MainCamera is { } camera)
            {
                top = camera.BackgroundTop;
                bottom = camera.BackgroundBottom;
                break;
            }
        }

        // Clears the depth buffer too: without it last frame's depths (or a resized window's
        // undefined ones) hide whatever moved.
        Raylib.ClearBackground(ToRaylib(bottom));
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToRaylib(top), ToRaylib(bottom));
    }

    public void DrawScenes(Engine engine, int width, int height)
    {
        DrawnLastFrame = 0;
        shadowScenes = 0;
        Light? fallbackLight = null;
        foreach (Scene scene in engine.Scenes)
        {
            if (scene.IsLoaded)
            {
                fallbackLight ??= Light.MainOf(scene);
            }
        }

        foreach (Scene scene in engine.Scenes)
        {
            if (!scene.IsLoaded || scene.MainCamera is not { } camera)
            {
                continue;
            }

            Collect(scene, camera);
            if (solid.Count + translucent.Count + casters.Count == 0)
            {
                continue;
            }

            Light? light = Light.MainOf(scene) ?? fallbackLight;
            if (light is { Shadows: true })
            {
                shadowScenes++;
            }

            DrawScene(camera, light, width, height);
        }

        meshes.EndFrame();
    }

    /// <summary>Draws one scene through <paramref name="camera"/> into whatever target is
    /// bound (a picture of the board), without shadows: the shadow pass binds a target of
    /// its own and would end the one being drawn into.</summary>
    public void DrawSceneWith(Scene scene, Camera camera, int width, int height)
    {
        Collect(scene, camera);
        casters.Clear();
        if (solid.Count + translucent.Count > 0)
        {
            DrawScene(camera, Light.MainOf(scene), width, height);
        }
    }

    private void Collect(Scene scene, Camera camera)
    {
        solid.Clear();
        translucent.Clear();
        casters.Clear();
        Vector3 eye = camera.Transform.Position;
        foreach (MeshRenderer r in scene.FindComponents<MeshRenderer>())
        {
            if (!r.ShouldDraw)
            {
                continue;
            }

            if (r.ShadowsOnly)
            {
                // Drawn into the shadow map only.
            }
            else if (r.Material!.Translucent)
            {
                translucent.Add((r, Vector3.DistanceSquared(eye, r.Transform.Position)));
            }
            else
            {
                solid.Add((r, r.DrawOrder, Vector3.DistanceSquared(eye, r.Transform.Position)));
            }

            if (r.CastShadows && (!r.Material!.Translucent || r.Material.Color.a > 0.5f))
            {
                casters.Add(r);
            }
        }

        translucent.Sort((a, b) => b.Distance.CompareTo(a.Distance));

        // Solid surfaces near to far, so what lies behind is mostly rejected by its depth
        // before it is shaded; large backdrops (a board's tray) ask to come after the rest.
        solid.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Distance.CompareTo(b.Distance));
    }

    private void DrawScene(Camera camera, Light? light, int width, int height)
    {
        Vector3 lightDir = light?.Direction ?? Vector3.Normalize(new Vector3(0.55f, -1f, 0.45f));
        bool shadows = light is { Shadows: true } && casters.Count > 0 && EnsureShadowMap();
        Matrix4x4 lightViewProj = Matrix4x4.Identity;
        float worldTexel = 0f;

        Rlgl.DrawRenderBatchActive();
        if (shadows)
        {
            // The depth map is drawn again only when a caster or the light moved: most frames
            // of a puzzle show a still board, and the shadow pass is the dearest part of a frame.
            if (ShadowsMoved(lightDir))
            {
                lastLightViewProj = DrawShadowPass(lightDir, out lastWorldTexel);
                ShadowPasses++;
            }

            Profile?.Mark("shadow map");

            lightViewProj = lastLightViewProj;
            worldTexel = lastWorldTexel;
        }

        Matrix4x4 view = Matrix4x4.Transpose(camera.ViewMatrix);
        Matrix4x4 projection = GlProjection(camera, (float)width / Math.Max(height, 1));

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        try
        {
            GameColor lc = light?.Color ?? new GameColor(1f, 0.94f, 0.84f);
            float li = light?.Intensity ?? 1.15f;
            GameColor sky = light?.AmbientSky ?? new GameColor(0.42f, 0.48f, 0.62f);
            GameColor ground = light?.AmbientGround ?? new GameColor(0.16f, 0.16f, 0.2f);
            float ai = light?.AmbientIntensity ?? 0.55f;
            shader.SetFrame(lightDir, Linear(lc) * li, Linear(sky) * ai, Linear(ground) * ai, camera.Transform.Position);
            shader.SetShadows(shadows, lightViewProj, ShadowMapSize, worldTexel);
            SetShadowTexture(shadows);

            foreach ((MeshRenderer r, _, _) in solid)
            {
                Draw(r);
            }

            if (translucent.Count > 0)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                foreach ((MeshRenderer r, _) in translucent)
                {
                    Draw(r);
                }

                Rlgl.EnableDepthMask();
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
        }

        Profile?.Mark("scene");
    }

    private void Draw(MeshRenderer r)
    {
        GameMaterial m = r.Material!;
        GameColor c = m.Color;
        float alpha = m.Translucent ? c.a : 1f;
        shader.SetMaterial(new Vector4(c.r, c.g, c.b, alpha), m.Smoothness, m.Emission);
        DrawMesh(r, litMaterial);
        DrawnLastFrame++;
    }

    /// <summary>Draws a mesh at its object's place. Under a mirroring transform (a board laid
    /// out in a left-handed frame) its triangles come out wound the other way, so the other
    /// side is culled for it.</summary>
    private void DrawMesh(MeshRenderer r, Raylib_cs.Material material)
    {
        Matrix4x4 world = r.Transform.LocalToWorld;
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
            shader.SetMirrored(true);
        }

        Raylib.DrawMesh(meshes.Get(r.Mesh!), material, Matrix4x4.Transpose(world));
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
            shader.SetMirrored(false);
        }
    }

    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Draws the shadow casters as the light sees them; returns the matrix that
    /// takes a world point into the light's clip space.</summary>
    private Matrix4x4 DrawShadowPass(Vector3 lightDir, out float worldTexel)
    {
        // Fit an orthographic view around every caster.
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        foreach (MeshRenderer r in casters)
        {
            (Vector3 lo, Vector3 hi) = r.Mesh!.Bounds;
            Matrix4x4 world = r.Transform.LocalToWorld;
            for (int i = 0; i < 8; i++)
            {
                Vector3 corner = new((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                Vector3 w = Vector3.Transform(corner, world);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }

        Vector3 centre = (min + max) / 2f;
        float radius = MathF.Max((max - min).Length() / 2f, 0.01f);
        worldTexel = 2f * radius / ShadowMapSize;
        Vector3 up = MathF.Abs(lightDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 eye = centre - (lightDir * radius * 2f);
        Matrix4x4 lightView = Matrix4x4.Transpose(Matrix4x4.CreateLookAt(eye, centre, up));
        Matrix4x4 lightProj = GlOrthographic(radius, radius, radius * 0.5f, radius * 3.5f);

        Raylib.BeginTextureMode(shadowMap!.Target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(lightProj);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(lightView);
        Rlgl.EnableDepthTest();
        foreach (MeshRenderer r in casters)
        {
            DrawMesh(r, depthMaterial);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
        return lightProj * lightView;
    }

    private bool ShadowsMoved(Vector3 lightDir)
    {
        // One shadow map serves one scene; with several lit scenes it is redrawn for each.
        bool moved = shadowScenes > 1 || lightDir != lastLightDir || casters.Count != lastCasters.Count;
        for (int i = 0; !moved && i < casters.Count; i++)
        {
            (Platform.Mesh mesh, int version, Matrix4x4 world) = lastCasters[i];
            MeshRenderer r = casters[i];
            moved = !ReferenceEquals(mesh, r.Mesh) || version != r.Mesh!.Version || world != r.Transform.LocalToWorld;
        }

        if (moved)
        {
            lastLightDir = lightDir;
            lastCasters.Clear();
            foreach (MeshRenderer r in casters)
            {
                lastCasters.Add((r.Mesh!, r.Mesh!.Version, r.Transform.LocalToWorld));
            }
        }

        return moved;
    }

    private unsafe void SetShadowTexture(bool on)
    {
        litMaterial.Maps[(int)MaterialMapIndex.Occlusion].Texture = on && shadowMap is not null ? shadowMap.Depth : default;
    }

    private bool EnsureShadowMap()
    {
        if (shadowMap is not null)
        {
            return true;
        }

        if (shadowMapFailed)
        {
            return false;
        }

        var map = new ShadowMap(ShadowMapSize);
        if (!map.IsReady)
        {
            map.Dispose();
            shadowMapFailed = true;
            return false;
        }

        shadowMap = map;
        return true;
    }

    /// <summary>The camera's projection for OpenGL (depth −1..1, column vectors).</summary>
    internal static Matrix4x4 GlProjection(Camera camera, float aspect)
    {
        float near = Math.Max(1e-4f, camera.Near);
        float far = Math.Max(near * 1.0001f, camera.Far);
        if (camera.Orthographic)
        {
            float h = Math.Max(1e-4f, camera.OrthographicSize);
            return GlOrthographic(h * aspect, h, near, far);
        }

        float f = 1f / MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }

    /// <summary>An orthographic projection of a box ±halfWidth × ±halfHeight between the planes.</summary>
    internal static Matrix4x4 GlOrthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), -(far + near) / (far - near),
        0, 0, 0, 1);

    /// <summary>Raylib's own 2D projection: pixels, origin at the top left.</summary>
    internal static Matrix4x4 GlOrthographicScreen(int width, int height) => new(
        2f / Math.Max(width, 1), 0, 0, -1,
        0, -2f / Math.Max(height, 1), 0, 1,
        0, 0, -2f, -1,
        0, 0, 0, 1);

    internal static Raylib_cs.Color ToRaylib(GameColor c) =>
        new(GameColor.ToByte(c.r), GameColor.ToByte(c.g), GameColor.ToByte(c.b), GameColor.ToByte(c.a));

    private static Vector3 Linear(GameColor c) => new(MathF.Pow(c.r, 2.2f), MathF.Pow(c.g, 2.2f), MathF.Pow(c.b, 2.2f));

    public void Dispose()
    {
        meshes.Dispose();
        shadowMap?.Dispose();
        shader.Dispose();
        unsafe
        {
            // The materials share the default white texture; free only their map arrays.
            Raylib.MemFree(litMaterial.Maps);
            Raylib.MemFree(depthMaterial.Maps);
        }
    }
}
