using System.Numerics;
using System.Runtime.InteropServices;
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

    // A redraw of part of the picture pays off while it is at most this share of the whole.
    private const float PartShare = 0.6f;

    // Shadow-map texels around a changed caster that its shadow can reach through the
    // filter taps and the offsets against self-shadowing.
    private const int ShadowTexelMargin = 4;

    // The smoothing pass reads this far around the pixel it writes.
    private const int SmoothReach = 5;

    /// <summary>A renderer drawn this frame, with the window pixels it can reach.</summary>
    private struct Drawn
    {
        public MeshRenderer Renderer;
        public float Distance;
        public PixelRect Reach;
    }

    /// <summary>The light's view that the shadow map is drawn from (GL matrices).</summary>
    private readonly record struct ShadowFit(Matrix4x4 View, Matrix4x4 Projection, float WorldTexel, Vector3 Centre, float Radius, Vector3 LightDirection)
    {
        public Matrix4x4 ViewProjection => Projection * View;
    }

    private sealed class Plan
    {
        public Camera Camera = null!;
        public Light? Light;
        public readonly List<Drawn> Solid = [];
        public readonly List<Drawn> Translucent = [];
        public readonly List<MeshRenderer> Casters = [];
        public Matrix4x4 View;
        public Matrix4x4 Projection;
        public ShadowFit? Fit;
        public ShadowFit? LastFit;
    }

    private enum Redraw
    {
        None,
        Part,
        Whole,
    }

    // Solid surfaces near to far, so what lies behind is mostly rejected by its depth before
    // it is shaded; large backdrops (a board's tray) ask to come after the rest.
    private static readonly Comparison<Drawn> NearestFirst = (a, b) =>
        a.Renderer.DrawOrder != b.Renderer.DrawOrder ? a.Renderer.DrawOrder.CompareTo(b.Renderer.DrawOrder) : a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<Drawn> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly GpuMeshCache meshes = new();
    private readonly LightingShader shader;
    private readonly bool compareInSampler = GlNative.HasTextureParameters;
    private readonly ScreenShaders screen = new();
    private readonly List<Plan> plans = [];
    private readonly Plan picturePlan = new();
    private readonly List<MeshRenderer> found = [];
    private readonly List<Light> lights = [];
    private readonly List<(Platform.Mesh Mesh, int Version, Matrix4x4 World)> lastCasters = [];
    private readonly DrawnState state = new();
    private readonly Action<string>? log;
    private int planCount;
    private Vector3 lastLightDir;
    private Matrix4x4 lastLightViewProj;
    private float lastWorldTexel;
    private int shadowScenes;
    private readonly MeshPass pass;
    private ShadowMap? shadowMap;
    private bool shadowMapFailed;
    private SceneTarget? target;
    private bool targetFailed;
    private bool smoothedKept;
    private PixelRect validArea;
    private RedrawCheck? check;

    public SceneRenderer(AntiAliasing antiAliasing = AntiAliasing.Off, Action<string>? log = null)
    {
        this.log = log;
        AntiAliasing = antiAliasing;
        if (antiAliasing != AntiAliasing.Off && !screen.CompositeReady)
        {
            log?.Invoke("the screen passes did not compile; the scene is drawn straight into the window");
            AntiAliasing = AntiAliasing.Off;
        }

        // As many instances a draw as the driver's uniform space holds, beside the other
        // uniforms; 64 at most, which already makes draw calls rare.
        int vectors = GlNative.GetInteger(GlNative.MaxVertexUniformVectors);
        int perDraw = Math.Clamp((Math.Max(vectors, 256) - 48) / LightingShader.InstanceVectors, 8, 64);
        shader = new LightingShader(compareInSampler, perDraw);
        pass = new MeshPass(perDraw);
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

    /// <summary>Frames whose scene was drawn whole (not taken from the kept picture).</summary>
    public int ScenesDrawn { get; private set; }

    /// <summary>Frames that drew only the part of the kept picture that changed.</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>Draw calls made so far (the shadow map's included).</summary>
    public int DrawCalls => pass.DrawCalls;

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Triangles of the renderers drawn in the last frame.</summary>
    public int TrianglesLastFrame { get; private set; }

    /// <summary>Draws the background and the open scenes into the window.</summary>
    public void DrawFrame(Engine engine, int width, int height)
    {
        (GameColor top, GameColor bottom) = Background(engine);
        PlanScenes(engine, width, height);
        DrawnLastFrame = 0;
        TrianglesLastFrame = 0;
        if (AntiAliasing == AntiAliasing.Off || !EnsureTarget(width, height))
        {
            // Clears the depth buffer too: without it last frame's depths (or a resized
            // window's undefined ones) hide whatever moved.
            Raylib.ClearBackground(ToRaylib(bottom));
            screen.DrawGradient(PixelRect.Empty, width, height, top, bottom);
            Profile?.Mark("background");
            for (int i = 0; i < planCount; i++)
            {
                DrawScene(plans[i], width, height, null, PixelRect.Empty, cull: false);
            }

            ScenesDrawn++;
            meshes.EndFrame();
            return;
        }

        SceneTarget t = target!;
        state.Begin(width, height, top, bottom, t.Generation);
        PixelRect reach = PixelRect.Empty;
        Box scene = Box.Empty;
        for (int i = 0; i < planCount; i++)
        {
            reach = PixelRect.Union(reach, Record(plans[i], width, height, ref scene));
        }

        Redraw redraw = state.End() switch
        {
            DrawnState.Verdict.Same => Redraw.None,
            DrawnState.Verdict.Changed => Redraw.Part,
            _ => Redraw.Whole,
        };
        PixelRect drawn = reach.Grow(DrawMargin).ClampTo(width, height);
        PixelRect shown = reach.Grow(CompositeMargin).ClampTo(width, height);
        PixelRect part = PixelRect.Empty;
        PixelRect shadowPart = PixelRect.Empty;
        if (redraw == Redraw.Part)
        {
            redraw = PlanPart(drawn, scene, width, height, out part, out shadowPart);
        }

        if (drawn.IsEmpty)
        {
            redraw = Redraw.None;
        }

        // The window needs no clearing: the gradient and the scene's picture cover every
        // pixel, and the 3D depths live in the picture's own buffer. Clearing would cost a
        // software renderer more than the gradient does.
        screen.DrawGradient(shown, width, height, top, bottom);
        Profile?.Mark("background");

        if (redraw == Redraw.Whole)
        {
            DrawPicture(t, drawn, top, bottom, width, height, cull: false);
            validArea = drawn;
            smoothedKept = false;
            ScenesDrawn++;
        }
        else if (redraw == Redraw.Part)
        {
            if (!shadowPart.IsEmpty)
            {
                Plan plan = plans[0];
                DrawShadowPart(plan.Casters, plan.Fit!.Value, shadowPart);
                RememberCasters(plan.Light!.Direction, plan.Casters);
            }

            if (!part.IsEmpty)
            {
                DrawPicture(t, part, top, bottom, width, height, cull: true);
            }

            PartsDrawn++;
            if (check is not null)
            {
                CheckPart(drawn, top, bottom, width, height);
            }
        }

        if (AntiAliasing != AntiAliasing.SmoothingPass)
        {
            screen.Composite(t.Picture, shown, smoothEdges: false);
        }
        else if (redraw == Redraw.Whole)
        {
            // While the whole scene moves, each picture is smoothed straight into the window.
            screen.Composite(t.Picture, shown, smoothEdges: true);
        }
        else
        {
            // Otherwise the smoothed picture is kept and mended where the scene changed: the
            // pass costs a software renderer several times what copying its result does.
            PixelRect smooth = !smoothedKept ? shown : redraw == Redraw.Part ? PixelRect.Intersect(part.Grow(SmoothReach), shown) : PixelRect.Empty;
            if (!smooth.IsEmpty)
            {
                Raylib.BeginTextureMode(t.Smoothed);
                screen.Composite(t.Picture, smooth, smoothEdges: true);
                Raylib.EndTextureMode();
            }

            smoothedKept = true;
            screen.Composite(t.Smoothed.Texture, shown, smoothEdges: false);
        }

        Profile?.Mark("scene into the window");
    }

    /// <summary>Set to compare each partial redraw with a whole one (a developer's check).</summary>
    public bool CheckRedraws
    {
        get => check is not null;
        set
        {
            if (value && check is null)
            {
                check = new RedrawCheck(AntiAliasing == AntiAliasing.Multisample, log);
            }
        }
    }

    private void CheckPart(PixelRect drawn, GameColor top, GameColor bottom, int width, int height)
    {
        if (!check!.Target.Ensure(width, height))
        {
            return;
        }

        // The whole scene, with a shadow map drawn whole, into the check's own picture.
        ShadowMap? kept = shadowMap;
        if (plans[0].Fit is { } fit && kept is not null)
        {
            check.Shadows ??= new ShadowMap(ShadowMapSize, compareInSampler);
            shadowMap = check.Shadows;
            DrawShadowPass(plans[0].Casters, fit);
        }

        DrawPicture(check.Target, drawn, top, bottom, width, height, cull: false);
        shadowMap = kept;
        check.Compare(target!.Picture, check.Target.Picture, drawn);
    }

    /// <summary>Decides how much of a changed scene to draw again: the window pixels the
    /// changed renderers reach, before and after, with the shadows their casters threw and
    /// throw now. Anything the part cannot vouch for makes it the whole.</summary>
    private Redraw PlanPart(PixelRect drawn, Box scene, int width, int height, out PixelRect part, out PixelRect shadowPart)
    {
        part = shadowPart = PixelRect.Empty;
        if (planCount != 1 || !validArea.Contains(drawn))
        {
            return Redraw.Whole;
        }

        Plan plan = plans[0];
        part = state.Changed;
        if (state.ChangedCasters.Count > 0 && plan.Fit is { } fit && shadowMap is not null)
        {
            if (ShadowReach(state.ChangedCasters, plan.Light!.Direction, fit, scene, plan, width, height) is not { } shaded)
            {
                return Redraw.Whole;
            }

            shadowPart = ShadowMapArea(state.ChangedCasters, fit);
            part = PixelRect.Union(part, shaded);
        }

        part = PixelRect.Intersect(part.Grow(1), drawn);
        if (part.IsEmpty)
        {
            return shadowPart.IsEmpty ? Redraw.None : Redraw.Part;
        }

        return part.Area > PartShare * drawn.Area ? Redraw.Whole : Redraw.Part;
    }

    /// <summary>Draws the background and the scenes into the picture within <paramref name="area"/>
    /// (only the renderers that reach it when <paramref name="cull"/> is set).</summary>
    private void DrawPicture(SceneTarget t, PixelRect area, GameColor top, GameColor bottom, int width, int height, bool cull)
    {
        if (planCount == 0)
        {
            Raylib.BeginTextureMode(t.DrawTarget);
            Scissor(area, height);
            screen.DrawGradient(PixelRect.Empty, width, height, top, bottom);
            Rlgl.DisableScissorTest();
            Raylib.EndTextureMode();
        }

        // The first scene clears the part's depths and puts the gradient behind its solid
        // meshes; the others draw over it.
        for (int i = 0; i < planCount; i++)
        {
            DrawScene(plans[i], width, height, t.DrawTarget, area, cull, i == 0 ? new Backdrop(top, bottom) : null);
        }

        t.Resolve(area);
        meshes.EndFrame();
    }

    /// <summary>Makes the next frame draw its scene even when nothing seems changed, and its
    /// shadow map too when <paramref name="shadows"/> is set.</summary>
    public void Invalidate(bool shadows = false)
    {
        state.Forget();
        if (shadows)
        {
            lastCasters.Clear();
        }
    }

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
            if (scene.IsLoaded && MainLight(scene) is { } main)
            {
                fallbackLight = main;
                break;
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
            plan.Light = MainLight(scene) ?? fallbackLight;
            plan.View = Matrix4x4.Transpose(camera.ViewMatrix);
            plan.Projection = GlProjection(camera, (float)width / Math.Max(height, 1));
            plan.Fit = null;
            if (plan.Light is { Shadows: true } && plan.Casters.Count > 0)
            {
                shadowScenes++;
                plan.Fit = plan.LastFit = FitShadow(plan.Light.Direction, plan.Casters, plan.LastFit);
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
        DrawScene(plan, width, height, null, PixelRect.Empty, cull: false);
    }

    /// <summary>The scene's main light (as <see cref="Light.MainOf"/>, without a new list each frame).</summary>
    private Light? MainLight(Scene scene)
    {
        lights.Clear();
        scene.FindComponents(lights);
        foreach (Light l in lights)
        {
            if (l.Enabled)
            {
                return l;
            }
        }

        return null;
    }

    private void Collect(Scene scene, Camera camera, Plan plan)
    {
        plan.Solid.Clear();
        plan.Translucent.Clear();
        plan.Casters.Clear();
        Vector3 eye = camera.Transform.Position;
        found.Clear();
        scene.FindComponents(found);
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
                plan.Translucent.Add(new Drawn { Renderer = r, Distance = distance, Reach = PixelRect.Empty });
            }
            else
            {
                plan.Solid.Add(new Drawn { Renderer = r, Distance = distance, Reach = PixelRect.Empty });
            }

            if (IsCaster(r))
            {
                plan.Casters.Add(r);
            }
        }

        found.Clear();
        plan.Solid.Sort(NearestFirst);
        plan.Translucent.Sort(FarthestFirst);
    }

    /// <summary>Whether a renderer darkens what lies behind it from the light.</summary>
    private static bool IsCaster(MeshRenderer r) =>
        r.CastShadows && (!r.Material!.Translucent || r.Material.Color.a > 0.5f);

    /// <summary>Notes the view and its renderers in the frame's state with the window pixels
    /// each can reach; returns them all, and widens <paramref name="scene"/> by the world
    /// boxes of what is drawn.</summary>
    private PixelRect Record(Plan plan, int width, int height, ref Box scene)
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
            plan.Fit?.ViewProjection ?? default,
            plan.Fit is not null));

        Matrix4x4 viewProjection = Matrix4x4.Transpose(plan.Projection * plan.View);
        bool shadowed = plan.Fit is not null;
        PixelRect reach = PixelRect.Empty;
        RecordAll(plan.Solid, viewProjection, width, height, shadowed, ref scene, ref reach);
        RecordAll(plan.Translucent, viewProjection, width, height, shadowed, ref scene, ref reach);

        // Casters seen only by the light change the shadows, not the picture directly.
        foreach (MeshRenderer r in plan.Casters)
        {
            if (r.ShadowsOnly)
            {
                state.AddItem(r, PixelRect.Empty, Box.Around(r), shadowed);
            }
        }

        return reach;
    }

    private void RecordAll(List<Drawn> list, Matrix4x4 viewProjection, int width, int height, bool shadowed, ref Box scene, ref PixelRect reach)
    {
        Span<Drawn> drawn = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < drawn.Length; i++)
        {
            MeshRenderer r = drawn[i].Renderer;
            drawn[i].Reach = ScreenReach.Of(r.Mesh!.Bounds, r.Transform.LocalToWorld * viewProjection, width, height);
            Box box = Box.Around(r);
            scene = Box.Union(scene, box);
            state.AddItem(r, drawn[i].Reach, box, shadowed && IsCaster(r));
            reach = PixelRect.Union(reach, drawn[i].Reach);
        }
    }

    /// <summary>The texels of the shadow map (rows from the bottom) that the given world
    /// boxes cover, with the filter's margin.</summary>
    private static PixelRect ShadowMapArea(List<Box> boxes, ShadowFit fit)
    {
        Matrix4x4 toMap = Matrix4x4.Transpose(fit.ViewProjection) * FlipY;
        PixelRect area = PixelRect.Empty;
        foreach (Box box in boxes)
        {
            area = PixelRect.Union(area, ScreenReach.Of((box.Min, box.Max), toMap, ShadowMapSize, ShadowMapSize));
        }

        return area.Grow(ShadowTexelMargin).ClampTo(ShadowMapSize, ShadowMapSize);
    }

    // Screen reaches count rows down from the top; the shadow map's rows count up from the
    // bottom, so its area is found through the light's view turned upside down.
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);

    /// <summary>The window pixels where the shadows of the given casters can fall: a point
    /// is darkened only by what lies between it and the light, so each caster's box swept
    /// along the light down to the lowest drawn surface holds every point it can shade (with
    /// the filter's margin). Null when the light does not shine downwards.</summary>
    private static PixelRect? ShadowReach(List<Box> casters, Vector3 lightDir, ShadowFit fit, Box scene, Plan plan, int width, int height)
    {
        if (lightDir.Y > -0.05f || scene.IsEmpty)
        {
            return null;
        }

        Matrix4x4 toClip = Matrix4x4.Transpose(plan.Projection * plan.View);
        var margin = new Vector3((ShadowTexelMargin + 2) * fit.WorldTexel);
        PixelRect reach = PixelRect.Empty;
        foreach (Box box in casters)
        {
            float t = MathF.Max(0f, (box.Max.Y - scene.Min.Y) / -lightDir.Y);
            Box swept = Box.Union(box, new Box(box.Min + (lightDir * t), box.Max + (lightDir * t)));
            reach = PixelRect.Union(reach, ScreenReach.Of((swept.Min - margin, swept.Max + margin), toClip, width, height));
        }

        return reach;
    }

    /// <summary>Limits drawing to <paramref name="area"/> (window pixels, y down) of a
    /// target whose rows count from the bottom.</summary>
    private static void Scissor(PixelRect area, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, height - area.Bottom, area.Width, area.Height);
    }

    /// <summary>The background gradient a picture's first scene lays behind its solid meshes.</summary>
    private readonly record struct Backdrop(GameColor Top, GameColor Bottom);

    private void DrawScene(Plan plan, int width, int height, RenderTexture2D? into, PixelRect area, bool cull, Backdrop? backdrop = null)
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
            if (!cull && ShadowsMoved(lightDir, plan.Casters))
            {
                ShadowFit fit = plan.Fit ?? FitShadow(lightDir, plan.Casters, null);
                DrawShadowPass(plan.Casters, fit);
                lastLightViewProj = fit.ViewProjection;
                lastWorldTexel = fit.WorldTexel;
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
            if (backdrop is { } b)
            {
                if (!GlNative.ClearDepth())
                {
                    Raylib.ClearBackground(ToRaylib(b.Bottom));
                }

                if (!screen.GradientReady)
                {
                    // The stand-in gradient cannot go behind: it is drawn first instead.
                    screen.DrawGradient(PixelRect.Empty, width, height, b.Top, b.Bottom);
                    backdrop = null;
                }
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        try
        {
            GameColor lc = light?.Color ?? new GameColor(1f, 0.94f, 0.84f);
            float li = light?.Intensity ?? 1.15f;
            GameColor sky = light?.AmbientSky ?? new GameColor(0.42f, 0.48f, 0.62f);
            GameColor ground = light?.AmbientGround ?? new GameColor(0.16f, 0.16f, 0.2f);
            float ai = light?.AmbientIntensity ?? 0.55f;
            LightingShader.Build build = shader.Use(shadows);
            pass.Begin(build, plan.Projection * plan.View, shadows ? shadowMap!.Depth.Id : 0);
            shader.SetFrame(lightDir, Linear(lc) * li, Linear(sky) * ai, Linear(ground) * ai, plan.Camera.Transform.Position);
            if (shadows)
            {
                shader.SetShadows(lightViewProj, ShadowMapSize, worldTexel);
            }

            // Solid meshes in groups of one shape, each group drawn in one call; the groups
            // come in the order of their nearest member. A part drawn again keeps the order
            // of the whole, so where two surfaces meet at one depth the same one wins.
            StartGroups();
            foreach (Drawn d in plan.Solid)
            {
                Group(d.Renderer, d.Renderer.DrawOrder, join: !cull || d.Reach.Overlaps(area));
            }

            DrawGroups(build, lit: true);

            if (backdrop is { } back)
            {
                // Behind everything solid, on the far plane: where a mesh covers the pixel the
                // depth test turns the gradient away before it costs anything.
                pass.End();
                Profile?.Mark("scene");
                screen.DrawGradient(PixelRect.Empty, width, height, back.Top, back.Bottom, behind: true);
                Profile?.Mark("scene background");
                pass.Begin(build, plan.Projection * plan.View, shadows ? shadowMap!.Depth.Id : 0);
            }

            if (plan.Translucent.Count > 0)
            {
                // Translucent ones one by one, farthest first, so each blends over what is behind.
                Rlgl.DisableDepthMask();
                foreach (Drawn d in plan.Translucent)
                {
                    if (!cull || d.Reach.Overlaps(area))
                    {
                        StartGroups();
                        Group(d.Renderer, 0, join: true);
                        DrawGroups(build, lit: true);
                    }
                }

                Rlgl.EnableDepthMask();
            }
        }
        finally
        {
            pass.End();
            Rlgl.DisableDepthTest();
            if (into is not null)
            {
                Rlgl.DisableScissorTest();
                Raylib.EndTextureMode();
            }
        }

        Profile?.Mark("scene");
    }

    /// <summary>Renderers of one mesh under transforms of one handedness and one draw order,
    /// drawn together.</summary>
    private sealed class MeshGroup
    {
        public Platform.Mesh Mesh = null!;
        public bool Mirrored;
        public readonly List<MeshRenderer> Members = [];
    }

    private readonly List<MeshGroup> groups = [];
    private readonly Dictionary<(Platform.Mesh Mesh, bool Mirrored, int Order), MeshGroup> groupOf = [];
    private int groupCount;

    private void StartGroups()
    {
        for (int i = 0; i < groupCount; i++)
        {
            groups[i].Members.Clear();
        }

        groupOf.Clear();
        groupCount = 0;
    }

    /// <summary>Finds or starts the renderer's group and adds it when <paramref name="join"/>;
    /// for the shadow map (<paramref name="caster"/>) by the mesh it casts with.</summary>
    private void Group(MeshRenderer r, int order, bool join, bool caster = false)
    {
        bool mirrored = r.Transform.LocalToWorld.GetDeterminant() < 0f;
        Platform.Mesh mesh = caster ? r.ShadowCaster! : r.Mesh!;
        if (!groupOf.TryGetValue((mesh, mirrored, order), out MeshGroup? g))
        {
            if (groupCount == groups.Count)
            {
                groups.Add(new MeshGroup());
            }

            g = groups[groupCount++];
            g.Mesh = mesh;
            g.Mirrored = mirrored;
            groupOf[(mesh, mirrored, order)] = g;
        }

        if (join)
        {
            g.Members.Add(r);
        }
    }

    /// <summary>Draws the groups in the order they were started. Under a mirroring transform
    /// (a board laid out in a left-handed frame) triangles come out wound the other way, so
    /// the other side is culled and the lit shader told which side faces the viewer.</summary>
    private void DrawGroups(LightingShader.Build build, bool lit)
    {
        for (int i = 0; i < groupCount; i++)
        {
            MeshGroup g = groups[i];
            if (g.Members.Count == 0)
            {
                continue;
            }

            Raylib_cs.Mesh gpu = meshes.Get(g.Mesh);
            if (g.Mirrored)
            {
                Rlgl.SetCullFace(CullFront);
            }

            if (lit)
            {
                LightingShader.SetMirrored(build, g.Mirrored);
            }

            foreach (MeshRenderer r in g.Members)
            {
                if (pass.Full)
                {
                    pass.Flush(gpu);
                }

                GameMaterial m = r.Material!;
                GameColor c = m.Color;
                (Vector4 color, Vector4 material) = LightingShader.MaterialOf(new Vector4(c.r, c.g, c.b, m.Translucent ? c.a : 1f), m.Smoothness, m.Emission);
                pass.Add(r.Transform.LocalToWorld, color, material);
                if (lit)
                {
                    DrawnLastFrame++;
                    TrianglesLastFrame += g.Mesh.Triangles.Length / 3;
                }
            }

            pass.Flush(gpu);
            if (g.Mirrored)
            {
                Rlgl.SetCullFace(CullBack);
            }
        }
    }

    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>An orthographic view of the light around every caster. The view stays put
    /// while it still holds them all snugly: a piece turning near the rim changes the box
    /// around the casters a little, and a view that followed it would move every shadow and
    /// make each frame of the turn draw the whole scene.</summary>
    private static ShadowFit FitShadow(Vector3 lightDir, List<MeshRenderer> casters, ShadowFit? previous)
    {
        Box all = Box.Empty;
        foreach (MeshRenderer r in casters)
        {
            all = Box.Union(all, Box.Around(r));
        }

        float exact = MathF.Max((all.Max - all.Min).Length() / 2f, 0.01f);
        if (previous is { } p && p.LightDirection == lightDir && exact >= 0.8f * p.Radius && Holds(p, all))
        {
            return p;
        }

        // Some room, so small moves stay inside.
        float radius = exact * 1.08f;
        Vector3 centre = (all.Min + all.Max) / 2f;
        Vector3 up = MathF.Abs(lightDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 eye = centre - (lightDir * radius * 2f);
        Matrix4x4 lightView = Matrix4x4.Transpose(Matrix4x4.CreateLookAt(eye, centre, up));
        Matrix4x4 lightProj = GlOrthographic(radius, radius, radius * 0.5f, radius * 3.5f);
        return new ShadowFit(lightView, lightProj, 2f * radius / ShadowMapSize, centre, radius, lightDir);

        static bool Holds(ShadowFit fit, Box box)
        {
            for (int i = 0; i < 8; i++)
            {
                if (Vector3.DistanceSquared(box.Corner(i), fit.Centre) > fit.Radius * fit.Radius)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Draws the shadow casters as the light sees them.</summary>
    private void DrawShadowPass(List<MeshRenderer> casters, ShadowFit fit)
    {
        Raylib.BeginTextureMode(shadowMap!.Target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.EnableDepthTest();
        pass.Begin(shader.Depth, fit.ViewProjection);
        StartGroups();
        foreach (MeshRenderer r in casters)
        {
            Group(r, 0, join: true, caster: true);
        }

        DrawGroups(shader.Depth, lit: false);
        pass.End();
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Draws the shadow map again within <paramref name="area"/> (texels, rows from
    /// the bottom): only the casters the light sees there.</summary>
    private void DrawShadowPart(List<MeshRenderer> casters, ShadowFit fit, PixelRect area)
    {
        Matrix4x4 toMap = Matrix4x4.Transpose(fit.ViewProjection) * FlipY;
        Raylib.BeginTextureMode(shadowMap!.Target);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.EnableDepthTest();
        pass.Begin(shader.Depth, fit.ViewProjection);
        StartGroups();
        foreach (MeshRenderer r in casters)
        {
            Box box = Box.Around(r);
            if (ScreenReach.Of((box.Min, box.Max), toMap, ShadowMapSize, ShadowMapSize).Overlaps(area))
            {
                Group(r, 0, join: true, caster: true);
            }
        }

        DrawGroups(shader.Depth, lit: false);
        pass.End();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
        ShadowPasses++;
    }

    private bool ShadowsMoved(Vector3 lightDir, List<MeshRenderer> casters)
    {
        // One shadow map serves one scene; with several lit scenes it is redrawn for each.
        bool moved = shadowScenes > 1 || lightDir != lastLightDir || casters.Count != lastCasters.Count;
        for (int i = 0; !moved && i < casters.Count; i++)
        {
            (Platform.Mesh mesh, int version, Matrix4x4 world) = lastCasters[i];
            MeshRenderer r = casters[i];
            moved = !ReferenceEquals(mesh, r.ShadowCaster) || version != r.ShadowCaster!.Version || world != r.Transform.LocalToWorld;
        }

        if (moved)
        {
            RememberCasters(lightDir, casters);
        }

        return moved;
    }

    private void RememberCasters(Vector3 lightDir, List<MeshRenderer> casters)
    {
        lastLightDir = lightDir;
        lastCasters.Clear();
        foreach (MeshRenderer r in casters)
        {
            lastCasters.Add((r.ShadowCaster!, r.ShadowCaster!.Version, r.Transform.LocalToWorld));
        }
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
        check?.Dispose();
        screen.Dispose();
        shader.Dispose();
    }
}
