using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Trigon.Platform;

namespace Trigon.Desktop;

/// <summary>
/// The game's window: opens it, runs the engine in it frame by frame at 60 frames a second,
/// draws the open scenes and lets the frame passes (<see cref="IFramePass"/>) feed input
/// and draw the interface. A fault in a frame is written to the developer log and shown in
/// the window as a plain sentence; the player never sees a stack trace.
/// </summary>
public sealed class RaylibBackend : IDisposable
{
    public const string WindowTitle = "Trigon";

    private readonly List<IFramePass> passes = [];
    private SceneRenderer? renderer;
    private FrameProfile? profile;
    private string? failure;

    private RaylibBackend(Engine engine, FontCache fonts)
    {
        Engine = engine;
        Fonts = fonts;
    }

    public Engine Engine { get; }

    public FontCache Fonts { get; }

    public IReadOnlyList<IFramePass> Passes => passes;

    /// <summary>Pictures of a scene drawn off screen.</summary>
    public IOffscreenRenderer Snapshots => snapshots ??= new RaylibSnapshots(renderer!);

    /// <summary>Pictures of the window that the game asks for, written at the end of their frame.</summary>
    internal WindowCapture Captures => captures ??= new WindowCapture(Engine.Log);

    private WindowCapture? captures;

    private RaylibSnapshots? snapshots;

    /// <summary>The drawing surface in pixels, as of this frame.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Frames shown so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Runs once the first frame is on screen: work that need not hold it back.</summary>
    public event Action? FirstFrameShown;

    /// <summary>Frames shown before <see cref="FadedIn"/> runs: a third of a second, while the
    /// first scene fades in and long before a player's first click.</summary>
    public const int SettleFrames = 20;

    /// <summary>Runs once the first scene has had its first frames: background work that would
    /// only compete with them for the processor.</summary>
    public event Action? FadedIn;

    /// <summary>The plain sentence shown after a fault, or null while all is well.</summary>
    public string? Failure => failure;

    /// <summary>Opens the window. Check for a display first (<see cref="DisplayProbe"/>):
    /// without one, raylib ends the process.</summary>
    public static RaylibBackend? Open(Engine engine, int width, int height, bool uncapped, bool verbose, AntiAliasing antiAliasing = AntiAliasing.Auto)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);

        // No multisampled window: the scene brings its own smoothing (multisampled or by a
        // screen pass) once the driver is known, and the interface smooths its own edges.
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (!uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, WindowTitle);

        // Smaller, the labels would pile up and the small print fall under 9 pixels.
        Raylib.SetWindowMinSize(Scenes.GameScreen.MinimumWindowWidth, Scenes.GameScreen.MinimumWindowHeight);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        // Escape belongs to the game (it opens the menu), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 400);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);

        GlNative.Load();
        string driver = GlNative.GetString(GlNative.Renderer);
        AntiAliasing smoothing = AntiAliasingChoice.Choose(antiAliasing, driver, GlNative.HasMultisampleTargets);

        string fontDir = Path.Combine(engine.Directories.InstalledDataPath, "fonts");
        var backend = new RaylibBackend(engine, new FontCache(fontDir, engine.Log.Write) { NormalTraceLevel = verbose ? TraceLogLevel.Info : TraceLogLevel.Warning });
        backend.renderer = new SceneRenderer(smoothing, engine.Log.Write);
        engine.Log.Write($"drawing with {driver} ({GlNative.GetString(GlNative.Version)}), edges smoothed by {AntiAliasingChoice.Name(backend.renderer.AntiAliasing)}");
        if (!backend.renderer.ShaderReady)
        {
            engine.Log.Write("the lighting shader did not compile; the scene is drawn without it");
        }

        backend.UpdateSize();
        return backend;
    }

    public void AddPass(IFramePass pass) => passes.Add(pass);

    /// <summary>Frames longer than this many milliseconds go to the log (a developer's check).</summary>
    public double? SlowFrameMs { get; set; }

    /// <summary>Compare each partial redraw of the scene with a whole one (a developer's check).</summary>
    public bool CheckRedraws
    {
        get => renderer!.CheckRedraws;
        set => renderer!.CheckRedraws = value;
    }

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="frames"/>
    /// frames were shown; with <paramref name="screenshotPath"/> the last frame is written
    /// there as a PNG. Returns false when a frame failed or the picture could not be written.
    /// </summary>
    public bool Run(int? frames = null, string? screenshotPath = null, bool settle = false)
    {
        bool ok = true;
        var clock = Stopwatch.StartNew();
        double frameEnd = 0;
        while (!Raylib.WindowShouldClose() && !Engine.QuitRequested)
        {
            bool last = frames is { } n && FrameCount + 1 >= n
                && (!settle || FrameCount + 1 >= LaunchOptions.MaxSettleFrames || Settled());
            RunFrame(last && screenshotPath is not null ? screenshotPath : null, ref ok);
            double now = clock.Elapsed.TotalMilliseconds;
            if (SlowFrameMs is { } slow && now - frameEnd > slow && FrameCount > 1)
            {
                Engine.Log.Write($"slow frame {FrameCount}: {now - frameEnd:F1} ms");
            }

            frameEnd = now;
            if (last)
            {
                break;
            }
        }

        return ok && failure is null;
    }

    /// <summary>No scene is fading in or out (the fade's carpet still dims it while it does).</summary>
    private bool Settled() => !Engine.FindComponents<Trigon.Interaction.FadeUImage>().Any(f => f.fading);

    /// <summary>Shows uncapped frames for <paramref name="seconds"/> after a short warm-up
    /// and counts them, with the processor time the program (with the software renderer's
    /// threads, where there is one) spent and the memory it allocated per frame. Then the
    /// same again with the scene drawn anew every frame, as while pieces turn or the camera
    /// moves (a still scene is drawn once and kept), and a few of those frames step by step
    /// to tell where the time goes.</summary>
    public FrameRateReport MeasureFrameRate(double seconds)
    {
        bool ok = true;
        for (int i = 0; i < 30 && !Raylib.WindowShouldClose(); i++)
        {
            RunFrame(null, ref ok);
        }

        FrameRate still = Count(seconds, redraw: false, ref ok);
        FrameRate moving = Count(seconds, redraw: true, ref ok);
        FrameRate shadowed = Count(seconds, redraw: true, ref ok, withShadows: true);

        profile = new FrameProfile();
        renderer!.Profile = profile;
        int calls = renderer.DrawCalls;
        var steps = Stopwatch.StartNew();
        while (steps.Elapsed.TotalSeconds < Math.Min(2.0, seconds) && !Raylib.WindowShouldClose())
        {
            renderer.Invalidate(shadows: true);
            RunFrame(null, ref ok);
        }

        string breakdown = profile.Report();
        int frames = Math.Max(1, profile.Frames);
        renderer.Profile = profile = null;
        return new FrameRateReport(still, moving, shadowed, AntiAliasingChoice.Name(renderer.AntiAliasing), renderer.DrawnLastFrame, renderer.TrianglesLastFrame, (renderer.DrawCalls - calls) / frames, breakdown);
    }

    private FrameRate Count(double seconds, bool redraw, ref bool ok, bool withShadows = false)
    {
        int uploads = renderer!.Uploads;
        (int whole, int parts, int shadows) = (renderer.ScenesDrawn, renderer.PartsDrawn, renderer.ShadowPasses);
        var durations = new List<double>(16384);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        TimeSpan cpuStart = Environment.CpuUsage.TotalTime;
        var watch = Stopwatch.StartNew();
        long start = FrameCount;
        double last = 0;
        while (watch.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            if (redraw)
            {
                renderer.Invalidate(withShadows);
            }

            RunFrame(null, ref ok);
            double now = watch.Elapsed.TotalMilliseconds;
            durations.Add(now - last);
            last = now;
        }

        double elapsed = watch.Elapsed.TotalSeconds;
        long frames = Math.Max(1, FrameCount - start);
        durations.Sort();
        double slowest = durations.Count > 0 ? durations[^1] : 0;
        double slowPercent = durations.Count > 0 ? durations[Math.Min(durations.Count - 1, (int)(durations.Count * 0.99))] : 0;
        return new FrameRate(
            frames / elapsed,
            slowPercent,
            slowest,
            (Environment.CpuUsage.TotalTime - cpuStart).TotalMilliseconds / frames,
            (GC.GetAllocatedBytesForCurrentThread() - allocated) / frames,
            renderer.Uploads - uploads,
            (int)frames,
            renderer.ScenesDrawn - whole,
            renderer.PartsDrawn - parts,
            renderer.ShadowPasses - shadows);
    }

    private void RunFrame(string? screenshotPath, ref bool ok)
    {
        profile?.BeginFrame();
        UpdateSize();
        float dt = FrameCount == 0 ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
        if (failure is null)
        {
            Guard("reading input", () =>
            {
                foreach (IFramePass pass in passes)
                {
                    pass.BeforeStep(this);
                }

                Engine.Step(dt);
            });
            profile?.Mark("input and engine");
        }

        Raylib.BeginDrawing();
        if (failure is null)
        {
            Guard("drawing", () =>
            {
                int cover = CoveringPass();
                if (cover < 0)
                {
                    renderer!.DrawFrame(Engine, Width, Height);
                }

                for (int i = Math.Max(0, cover); i < passes.Count; i++)
                {
                    passes[i].DrawOverlay(this);
                }

                profile?.Mark("interface");
            });
        }

        if (failure is not null)
        {
            DrawFailure();
        }

        Rlgl.DrawRenderBatchActive();
        Captures.Flush();
        if (screenshotPath is not null && !ScreenCapture.Save(screenshotPath, Engine.Log))
        {
            ok = false;
        }

        Raylib.EndDrawing();
        Fonts.EndFrame();
        if (profile is not null)
        {
            profile.Mark("show the frame");
            profile.EndFrame();
        }

        FrameCount++;
        if (FrameCount == 1)
        {
            // End-to-end tests wait for this line before they send input.
            Engine.Log.Write($"first frame shown ({Width}x{Height})");
            FirstFrameShown?.Invoke();
        }
        else if (FrameCount == SettleFrames)
        {
            FadedIn?.Invoke();
        }
    }

    /// <summary>The last pass that covers the window this frame, or −1 when none does; the
    /// scene and the passes before it would not show.</summary>
    private int CoveringPass()
    {
        for (int i = passes.Count - 1; i >= 0; i--)
        {
            if (passes[i].CoversWindow(this))
            {
                return i;
            }
        }

        return -1;
    }

    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.Log.Write($"frame {FrameCount}: fault while {what}: {e}");
            failure = $"Something went wrong and the game had to stop: {e.Message}";
            ResetDrawState();
        }
    }

    /// <summary>Puts raylib back into plain 2D drawing after a fault mid-frame.</summary>
    private void ResetDrawState()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(SceneRenderer.GlOrthographicScreen(Width, Height));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
    }

    private void DrawFailure()
    {
        Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 33, 255));
        float scale = Height / ScreenLabel.ReferenceHeight;
        float title = 28f * scale, body = 18f * scale;
        string log = Engine.Log.FilePath is { } path ? $"The details are in the log file {path}." : "";
        string[] lines = [failure!, "", log, "", "Close the window to leave."];
        float y = (Height / 2f) - (3f * body * TextMetrics.LineSpacing);
        Vector2 t = Fonts.Measure("Trigon stopped", title, FontStyle.Bold);
        Fonts.Draw("Trigon stopped", new Vector2((Width - t.X) / 2f, y - (title * 2f)), title, new Raylib_cs.Color(240, 242, 247, 255), FontStyle.Bold);
        foreach (string line in lines)
        {
            Vector2 s = Fonts.Measure(line, body);
            Fonts.Draw(line, new Vector2(MathF.Max(16f, (Width - s.X) / 2f), y), body, new Raylib_cs.Color(200, 206, 218, 255));
            y += body * TextMetrics.LineSpacing;
        }
    }

    private void UpdateSize()
    {
        Width = Raylib.GetRenderWidth();
        Height = Raylib.GetRenderHeight();
        Engine.Screen.SetSize(Width, Height);
    }

    public void Dispose()
    {
        foreach (IFramePass pass in passes)
        {
            (pass as IDisposable)?.Dispose();
        }

        renderer?.Dispose();
        Fonts.Dispose();
        Raylib.CloseWindow();
    }
}
