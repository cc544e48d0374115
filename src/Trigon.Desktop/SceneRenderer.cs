using System.Numerics;
using Raylib_cs;
using Trigon.Platform;
using GameColor = Trigon.Platform.Color;
using GameMaterial = Trigon.Platform.Material;

namespace Trigon.Desktop;

/// <summary>
/// Draws the 3D part of a frame: the background gradient of the first scene's main camera,
/// then each scene's active mesh renderers through its main camera, lit by its main light
/// (solid surfaces nearest first, so hidden ones cost little; translucent ones after them,
/// farthest first). When the light casts shadows, its view of the scene is drawn into a
/// depth map first.
///
/// With anti-aliasing on, the scene is drawn into an off-screen picture (multisampled, or
/// plain for the smoothing pass) covering only the part of the window the meshes reach, and
/// put into the window from there. The picture is kept: while nothing that decides the
/// scene's look changed (see <see cref="DrawnState"/>), the next frames reuse it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int ShadowMapSize = 1536;

    // The picture is drawn a little beyond the meshes' reach, so the smoothing pass finds
    // plain background wherever it looks from the part it puts into the window.
    private const int DrawMargin = 12;
    private const int CompositeMargin = 3;

    private sealed class Plan
    {
        public Camera Camera = null!;
        public Light? Light;
        public readonly List<(MeshRenderer Renderer, float Distance)> Solid = [];
        public readonly List<(MeshRenderer Renderer, float Distance)> Translucent = [];
        public readonly List<MeshRenderer> Casters = [];
        public Matrix4x4 View;
        public Matrix4x4 Projection;
    }

    // Solid surfaces near to far, so what lies behind is mostly rejected by its depth before
    // it is shaded; large backdrops (a board's tray) ask to come after the rest.
    private static readonly Comparison<(MeshRenderer Renderer, float Distance)> NearestFirst = (a, b) =>
        a.Renderer.DrawOrder != b.Renderer.DrawOrder ? a.Renderer.DrawOrder.CompareTo(b.Renderer.DrawOrder) : a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<(MeshRenderer Renderer, float Distance)> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly GpuMeshCache meshes = new();
    private readonly LightingShader shader;
    private readonly bool compareInSampler = GlNative.HasTextureParameters;
    private readonly ScreenShaders screen = new();
    private readonly List<Plan> plans = [];
    private readonly Plan picturePlan = new();
    private readonly List<MeshRenderer> found = [];
    private readonly List<(Platform.Mesh Mesh, int Version, Matrix4x4 World)> lastCasters = [];
    private readonly DrawnState state = new();
    private readonly Action<string>? log;
    private int planCount;
    private Vector3 lastLightDir;
    private Matrix4x4 lastLightViewProj;
    private float lastWorldTexel;
    private int shadowScenes;
    private Raylib_cs.Material litMaterial;
    private Raylib_cs.Material depthMaterial;
    private ShadowMap? shadowMap;
    private bool shadowMapFailed;
    private SceneTarget? target;
    private bool targetFailed;
    private bool smoothedKept;

    public SceneRenderer(AntiAliasing antiAliasing = AntiAliasing.Off, Action<string>? log = null)
    {
        this.log = log;
        AntiAliasing = antiAliasing;
        if (antiAliasing != AntiAliasing.Off && !screen.CompositeReady)
        {
            log?.Invoke("the screen passes did not compile; the scene is drawn straight into the window");
            AntiAliasing = AntiAliasing.Off;
        }

        shader = new LightingShader(compareInSampler);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = shader.Plain.Shader;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = shader.Depth;
    }

    public bool ShaderReady => shader.IsReady;

    /// <summary>How edges are smoothed (Off when the off-screen picture cannot be made).</summary>
    public AntiAliasing AntiAliasing { get; private set; }

    public int MeshesOnGpu => meshes.Count;

    public int Uploads => meshes.Uploads;

    /// <summary>Set while the frame-rate count splits frames into steps.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>Shadow depth maps drawn so far.</summary>
    public int ShadowPasses { get; private set; }

    /// <summary>Frames whose scene was drawn (not taken from the kept picture).</summary>
    public int ScenesDrawn { get; private set; }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draws the background and the open scenes into the window.</summary>
    public void DrawFrame(Engine engine, int width, int height)
    {
        (GameColor top, GameColor bottom) = Background(engine);
        PlanScenes(engine, width, height);
        DrawnLastFrame = 0;
        if (AntiAliasing == AntiAliasing.Off || !EnsureTarget(width, height))
        {
            // Clears the depth buffer too: without it last frame's depths (or a resized
            // window's undefined ones) hide whatever moved.
            Raylib.ClearBackground(ToRaylib(bottom));
            screen.DrawGradient(PixelRect.Empty, width, height, top, bottom);
            Profile?.Mark("background");
            for (int i = 0; i < planCount; i++)
            {
                DrawScene(plans[i], width, height, null, PixelRect.Empty);
            }

            ScenesDrawn++;
            meshes.EndFrame();
            return;
        }

        SceneTarget t = target!;
        state.Begin(width, height, top, bottom, t.Generation);
        PixelRect reach = PixelRect.Empty;
        for (int i = 0; i < planCount; i++)
        {
            reach = Union(reach, Record(plans[i], width, height));
        }

        PixelRect drawn = reach.Grow(DrawMargin).ClampTo(width, height);
        PixelRect shown = reach.Grow(CompositeMargin).ClampTo(width, height);

        // The window needs no clearing: the gradient and the scene's picture cover every
        // pixel, and the 3D depths live in the picture's own buffer. Clearing would cost a
        // software renderer more than the gradient does.
        screen.DrawGradient(shown, width, height, top, bottom);
        Profile?.Mark("background");

        bool changed = !state.Unchanged() && !drawn.IsEmpty;
        if (changed)
        {
            Raylib.BeginTextureMode(t.DrawTarget);
            Scissor(drawn, height);
            Raylib.ClearBackground(ToRaylib(bottom));
            screen.DrawGradient(PixelRect.Empty, width, height, top, bottom);
            Rlgl.DisableScissorTest();
            Raylib.EndTextureMode();
            Profile?.Mark("scene background");
            for (int i = 0; i < planCount; i++)
            {
                DrawScene(plans[i], width, height, t.DrawTarget, drawn);
            }

            t.Resolve(drawn);
            smoothedKept = false;
            ScenesDrawn++;
            meshes.EndFrame();
        }

        if (AntiAliasing != AntiAliasing.SmoothingPass)
        {
            screen.Composite(t.Picture, shown, smoothEdges: false);
        }
        else if (changed)
        {
            // While the scene moves, each picture is smoothed straight into the window.
            screen.Composite(t.Picture, shown, smoothEdges: true);
        }
        else
        {
            // Once it stands still, the smoothed picture is kept: the pass costs a software
            // renderer several times what copying its result does, frame after frame.
            if (!smoothedKept)
            {
                Raylib.BeginTextureMode(t.Smoothed);
                screen.Composite(t.Picture, shown, smoothEdges: true);
                Raylib.EndTextureMode();
                smoothedKept = true;
            }

            screen.Composite(t.Smoothed.Texture, shown, smoothEdges: false);
        }

        Profile?.Mark("scene into the window");
    }

    /// <summary>Makes the next frame draw its scene even when nothing seems changed.</summary>
    public void Invalidate() => state.Forget();

    private static (GameColor Top, GameColor Bottom) Background(Engine engine)
    {
        foreach (Scene scene in engine.Scenes)
        {
            if (scene.IsLoaded && scene.MainCamera is { } camera)
            {
                return (camera.BackgroundTop, camera.BackgroundBottom);
            }
        }

        return (new GameColor(0.137f, 0.165f, 0.22f), new GameColor(0.078f, 0.094f, 0.129f));
    }

    private bool EnsureTarget(int width, int height)
    {
        if (targetFailed)
        {
            return false;
        }

        target ??= new SceneTarget(AntiAliasing == AntiAliasing.Multisample);
        if (target.Ensure(width, height))
        {
            return true;
        }

        if (AntiAliasing == AntiAliasing.Multisample)
        {
            log?.Invoke("no multisampled picture could be made; edges are smoothed by a screen pass instead");
            target.Dispose();
            target = null;
            AntiAliasing = AntiAliasing.SmoothingPass;
            return EnsureTarget(width, height);
        }

        log?.Invoke("no off-screen picture could be made; the scene is drawn straight into the window");
        targetFailed = true;
        return false;
    }

    /// <summary>Finds what each open scene draws this frame, in the order of the scenes.</summary>
    private void PlanScenes(Engine engine, int width, int height)
    {
        planCount = 0;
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

            if (planCount == plans.Count)
            {
                plans.Add(new Plan());
            }

            Plan plan = plans[planCount];
            Collect(scene, camera, plan);
            if (plan.Solid.Count + plan.Translucent.Count + plan.Casters.Count == 0)
            {
                continue;
            }

            plan.Camera = camera;
            plan.Light = Light.MainOf(scene) ?? fallbackLight;
            plan.View = Matrix4x4.Transpose(camera.ViewMatrix);
            plan.Projection = GlProjection(camera, (float)width / Math.Max(height, 1));
            if (plan.Light is { Shadows: true } && plan.Casters.Count > 0)
            {
                shadowScenes++;
            }

            planCount++;
        }
    }

    /// <summary>Draws one scene through <paramref name="camera"/> into whatever target is
    /// bound (a picture of the board), without shadows: the shadow pass binds a target of
    /// its own and would end the one being drawn into.</summary>
    public void DrawSceneWith(Scene scene, Camera camera, int width, int height)
    {
        Plan plan = picturePlan;
        Collect(scene, camera, plan);
        plan.Casters.Clear();
        if (plan.Solid.Count + plan.Translucent.Count == 0)
        {
            return;
        }

        plan.Camera = camera;
        plan.Light = Light.MainOf(scene);
        plan.View = Matrix4x4.Transpose(camera.ViewMatrix);
        plan.Projection = GlProjection(camera, (float)width / Math.Max(height, 1));
        DrawScene(plan, width, height, null, PixelRect.Empty);
    }

    private void Collect(Scene scene, Camera camera, Plan plan)
    {
        plan.Solid.Clear();
        plan.Translucent.Clear();
        plan.Casters.Clear();
        Vector3 eye = camera.Transform.Position;
        found.Clear();
        found.AddRange(scene.FindComponents<MeshRenderer>());
        foreach (MeshRenderer r in found)
        {
            if (!r.ShouldDraw)
            {
                continue;
            }

            (Vector3 lo, Vector3 hi) = r.Mesh!.Bounds;
            float distance = Vector3.DistanceSquared(eye, Vector3.Transform((lo + hi) / 2f, r.Transform.LocalToWorld));
            if (r.ShadowsOnly)
            {
                // Drawn into the shadow map only.
            }
            else if (r.Material!.Translucent)
            {
                plan.Translucent.Add((r, distance));
            }
            else
            {
                plan.Solid.Add((r, distance));
            }

            if (r.CastShadows && (!r.Material!.Translucent || r.Material.Color.a > 0.5f))
            {
                plan.Casters.Add(r);
            }
        }

        found.Clear();
        plan.Solid.Sort(NearestFirst);
        plan.Translucent.Sort(FarthestFirst);
    }

    /// <summary>Notes the view and its renderers in the frame's state; returns the window
    /// pixels the renderers can reach.</summary>
    private PixelRect Record(Plan plan, int width, int height)
    {
        Light? light = plan.Light;
        state.AddView(new DrawnState.View(
            plan.View,
            plan.Projection,
            light?.Direction ?? default,
            light?.Color ?? default,
            light?.Intensity ?? 0f,
            light?.AmbientSky ?? default,
            light?.AmbientGround ?? default,
            light?.AmbientIntensity ?? 0f,
            light is { Shadows: true },
            plan.Solid.Count + plan.Translucent.Count));

        Matrix4x4 viewProjection = Matrix4x4.Transpose(plan.Projection * plan.View);
        PixelRect reach = PixelRect.Empty;
        foreach ((MeshRenderer r, _) in plan.Solid)
        {
            state.AddItem(r);
            reach = Union(reach, ScreenReach.Of(r.Mesh!.Bounds, r.Transform.LocalToWorld * viewProjection, width, height));
        }

        foreach ((MeshRenderer r, _) in plan.Translucent)
        {
            state.AddItem(r);
            reach = Union(reach, ScreenReach.Of(r.Mesh!.Bounds, r.Transform.LocalToWorld * viewProjection, width, height));
        }

        // Casters seen only by the light change the shadows, not the reach.
        foreach (MeshRenderer r in plan.Casters)
        {
            if (r.ShadowsOnly)
            {
                state.AddItem(r);
            }
        }

        return reach;
    }

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        if (a.IsEmpty)
        {
            return b;
        }

        if (b.IsEmpty)
        {
            return a;
        }

        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new PixelRect(x0, y0, Math.Max(a.Right, b.Right) - x0, Math.Max(a.Bottom, b.Bottom) - y0);
    }

    /// <summary>Limits drawing to <paramref name="area"/> (window pixels, y down) of a
    /// target whose rows count from the bottom.</summary>
    private static void Scissor(PixelRect area, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, height - area.Bottom, area.Width, area.Height);
    }

    private void DrawScene(Plan plan, int width, int height, RenderTexture2D? into, PixelRect area)
    {
        Light? light = plan.Light;
        Vector3 lightDir = light?.Direction ?? Vector3.Normalize(new Vector3(0.55f, -1f, 0.45f));
        bool shadows = light is { Shadows: true } && plan.Casters.Count > 0 && EnsureShadowMap();
        Matrix4x4 lightViewProj = Matrix4x4.Identity;
        float worldTexel = 0f;

        Rlgl.DrawRenderBatchActive();
        if (shadows)
        {
            // The depth map is drawn again only when a caster or the light moved: most frames
            // of a puzzle show a still board, and the shadow pass is the dearest part of a frame.
            if (ShadowsMoved(lightDir, plan.Casters))
            {
                lastLightViewProj = DrawShadowPass(lightDir, plan.Casters, out lastWorldTexel);
                ShadowPasses++;
            }

            Profile?.Mark("shadow map");

            lightViewProj = lastLightViewProj;
            worldTexel = lastWorldTexel;
        }

        if (into is { } picture)
        {
            Raylib.BeginTextureMode(picture);
            Scissor(area, height);
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(plan.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(plan.View);
        Rlgl.EnableDepthTest();
        try
        {
            GameColor lc = light?.Color ?? new GameColor(1f, 0.94f, 0.84f);
            float li = light?.Intensity ?? 1.15f;
            GameColor sky = light?.AmbientSky ?? new GameColor(0.42f, 0.48f, 0.62f);
            GameColor ground = light?.AmbientGround ?? new GameColor(0.16f, 0.16f, 0.2f);
            float ai = light?.AmbientIntensity ?? 0.55f;
            litMaterial.Shader = shader.Use(shadows).Shader;
            shader.SetFrame(lightDir, Linear(lc) * li, Linear(sky) * ai, Linear(ground) * ai, plan.Camera.Transform.Position);
            if (shadows)
            {
                shader.SetShadows(lightViewProj, ShadowMapSize, worldTexel);
            }

            SetShadowTexture(shadows);

            foreach ((MeshRenderer r, _) in plan.Solid)
            {
                Draw(r);
            }

            if (plan.Translucent.Count > 0)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                foreach ((MeshRenderer r, _) in plan.Translucent)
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
            if (into is not null)
            {
                Rlgl.DisableScissorTest();
                Raylib.EndTextureMode();
            }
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
    private Matrix4x4 DrawShadowPass(Vector3 lightDir, List<MeshRenderer> casters, out float worldTexel)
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

    private bool ShadowsMoved(Vector3 lightDir, List<MeshRenderer> casters)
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

        var map = new ShadowMap(ShadowMapSize, compareInSampler);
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
        target?.Dispose();
        screen.Dispose();
        shader.Dispose();
        unsafe
        {
            // The materials share the default white texture; free only their map arrays.
            Raylib.MemFree(litMaterial.Maps);
            Raylib.MemFree(depthMaterial.Maps);
        }
    }
}
