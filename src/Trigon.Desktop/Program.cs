/*
 * Takes the game from its command line to an exit code. Main settles all that needs no window: it
 * answers help, version and scene list requests, and refuses unknown names, unreadable codes and
 * unusable level files. Play then takes the data directory lock, builds the engine, opens the
 * window around it and hands services and frame passes to both before the first scene is loaded.
 * After that it either measures the frame rate or runs frames until the game ends, and shuts the
 * engine down after such a run.
 */
using System.Globalization;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Audio;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Desktop;

public static class Program
{
    /// <summary>
    /// Usage means the arguments have to change; Failed means that the display, the data directory,
    /// a frame or the screenshot did not work out.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    /// <summary>Another game runs on the same data directory.</summary>
    public const int ExitAlreadyRunning = 3;

    /// <summary>
    /// The checks run from the cheapest request to the display probe, so help, version and the
    /// scene list also work on a machine without a display.
    /// </summary>
    public static int Main(string[] args)
    {
        LaunchOptions? options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"trigon: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"{GameInfo.Name} {GameInfo.Version}");
            return ExitOk;
        }

        if (options.Demo is { } demo && !DemoScenes.Exists(demo))
        {
            Console.Error.WriteLine($"trigon: there is no demo '{demo}'; the demos are: {string.Join(", ", DemoScenes.Names)}");
            return ExitUsage;
        }

        // Handled before the name check below, which would otherwise look for a scene called
        // "list".
        if (options.Scene == "list")
        {
            foreach (string name in GameScenes.Names)
            {
                Console.WriteLine(name);
            }

            return ExitOk;
        }

        if (options.Scene is { } scene && !GameScenes.Names.Contains(scene))
        {
            Console.Error.WriteLine($"trigon: there is no scene '{scene}'; --scene list prints the names");
            return ExitUsage;
        }

        // Stays null without a share code; Play takes the share code branch only when both the
        // code and its type are there.
        string? codeType = null;
        if (options.ShareCode is { } code && !ShareCode.TryReadType(code, out codeType, out string? why))
        {
            Console.Error.WriteLine($"trigon: this code could not be read: {why}");
            return ExitUsage;
        }

        // A level file is read and checked before anything starts, so one that does not
        // parse changes nothing; its scene then takes it from the file as the file manager's.
        string? levelFileType = null;
        if (options.LevelFile is { } file)
        {
            if (!LevelArguments.TryReadFile(file, out string fileType, out string fault))
            {
                Console.Error.WriteLine($"trigon: the level file {file} cannot be opened: {fault}");
                return ExitUsage;
            }

            levelFileType = fileType;
        }

        string? levelType = null;
        // Looks in the default installed data, because the directories of this run are resolved
        // only in Play.
        if (options.OpenLevel is { } shipped && !LevelArguments.TryFindShipped(DataDirectories.DefaultInstalledDataPath, shipped, out levelType, out string missing))
        {
            Console.Error.WriteLine($"trigon: {missing}");
            return ExitUsage;
        }

        // Has to come before the window is opened: without a display raylib ends the process
        // itself, and neither this message nor the exit code would come out.
        if (DisplayProbe.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitFailed;
        }

        try
        {
            return Play(options, codeType, levelType ?? levelFileType);
        }
        catch (Exception e)
        {
            // The last line: whatever escaped the frame loop's own guard.
            Console.Error.WriteLine($"Trigon stopped: {e.Message}");
            return ExitFailed;
        }
    }

    /// <summary>
    /// Runs the game with arguments Main has already checked; codeType and levelType are the board
    /// types found there, null when not asked for. An exception thrown here disposes what was
    /// opened and ends in Main's catch.
    /// </summary>
    private static int Play(LaunchOptions options, string? codeType, string? levelType)
    {
        DataDirectories directories = DataDirectories.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(directories.PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Trigon cannot use the data directory {directories.PersistentDataPath}: {e.Message}");
            return ExitFailed;
        }

        using DataDirectoryLock? held = DataDirectoryLock.TryAcquire(directories.PersistentDataPath);
        // Null means the lock was not to be had. Once taken it is released last, since using
        // declarations are disposed in reverse: audio, window, engine, flusher, lock.
        if (held is null)
        {
            Console.Error.WriteLine(
                $"Trigon is already running on the data directory {directories.PersistentDataPath}."
                + " Close that game first, or give this one another directory with --data-dir DIR.");
            return ExitAlreadyRunning;
        }

        // A plain start opens the welcome scene, which the warm-up rehearses meanwhile.
        bool plainStart = options.Demo is null && options.Scene is null && options.ShareCode is null && options.LevelFile is null && options.OpenLevel is null;
        // Begins before the engine and the window are made, so it can overlap with their start;
        // the matching Wait stands just before the first scene is loaded. Other starts pass null,
        // as they do not open the welcome scene.
        StartupWarmup.Start(plainStart ? StartupWarmup.RehearsalEngine(directories, new Screen(options.Width, options.Height)) : null);
        var log = new DevLog(Path.Combine(directories.PersistentDataPath, DevLog.FileName), options.Verbose);
        // The game's files reach the disk from a thread of their own; all are there before the
        // data directory is let go.
        using var flusher = new DiskFlusher(log.Write);
        // Set before the engine is created, so the flusher is already in place when the engine
        // first has something to write.
        AtomicFile.Flusher = flusher;
        using var engine = new Engine(directories, log: log, screen: new Screen(options.Width, options.Height));
        log.Write($"{GameInfo.Name} {GameInfo.Version} starting; data in {directories.PersistentDataPath}, installed data in {directories.InstalledDataPath}");

        // A benchmark opens the window without vertical sync and with no target rate; otherwise
        // the figures would stop at 60 frames a second.
        bool uncapped = options.BenchmarkFpsSeconds is not null;
        using RaylibBackend? backend = RaylibBackend.Open(engine, options.Width, options.Height, uncapped, options.Verbose, options.AntiAliasing);
        if (backend is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return ExitFailed;
        }

        // Neither needs to hold back the first frame: the allocator's setting is for the
        // frames that follow (the first one's large, short-lived buffers are better handed
        // back), and compiling ahead is for the first turn, seconds later; started with the
        // first frame it would take the processor from the frames of the fade-in.
        backend.FirstFrameShown += MallocTuning.Apply;
        // The backend raises the first event after frame 1 and this one after frame 20
        // (SettleFrames), so both handlers must be attached before any frame runs. A run limited
        // to fewer than 20 frames never gets here.
        backend.FadedIn += () => JitWarmup.Start(typeof(Engine).Assembly);

        // The window's clipboard is the system clipboard; it needs the open window.
        engine.SetService<IClipboard>(new RaylibClipboard());
        using IAudioDevice audio = RaylibAudio.Open(log, options.NoSound);
        // There is a device to register in every case: without sound, Open returns the silent
        // clock.
        engine.SetService(audio);

        // The order of the list matters: passes read input and draw in it, so later ones land on
        // top, and a pass that covers the window keeps the scene and the passes before it from
        // being drawn.
        foreach (Func<RaylibBackend, IFramePass> factory in FramePasses.Factories)
        {
            backend.AddPass(factory(backend));
        }

        backend.CheckRedraws = options.CheckRedraws;
        backend.SlowFrameMs = options.SlowFrameMs;
        if (options.LogPicks)
        {
            // Added last, because drawing starts at the last covering pass: at the end of the list
            // this one is called whatever the others cover.
            backend.AddPass(new PickLogPass());
        }

        engine.SetService<IOffscreenRenderer>(backend.Snapshots);
        engine.SetService<IScreenCapture>(backend.Captures);
        engine.SetService<IFileManager>(new XdgOpen());
        // Registered only when something is asked for; the level branches below fetch this same
        // object and add to it, so that these two flags are kept.
        if (options.OpenSettings || options.SkipPrimer)
        {
            engine.SetService(new LaunchRequest { OpenSettings = options.OpenSettings, SkipPrimer = options.SkipPrimer });
        }

        StartupWarmup.Wait();
        // The first option that is set wins, in the order demo, scene, share code, level file,
        // shipped level; the rest are passed over.
        if (options.Demo is { } demo)
        {
            DemoScenes.Build(demo, engine);
        }
        else if (options.Scene is { } sceneName)
        {
            GameScenes.Register(engine);
            SceneDirectory.Of(engine).LoadScene(engine, sceneName);
        }
        else if (options.ShareCode is { } code && codeType is not null)
        {
            // Yields the name of the scene to load, or null for a board type without one. The
            // window is already open by then, and returning closes it.
            if (GameScenes.HandOverShareCode(engine, codeType, code) is not { } scene)
            {
                Console.Error.WriteLine($"trigon: the code is for the {codeType} board, which this version cannot open");
                return ExitUsage;
            }

            SceneDirectory.Of(engine).LoadScene(engine, scene);
        }
        else if (options.LevelFile is { } levelFile)
        {
            LaunchRequest launch = engine.TryGetService<LaunchRequest>() ?? new LaunchRequest();
            // Made absolute here, so the scene that reads it later does not depend on the working
            // directory.
            launch.LevelFile = Path.GetFullPath(levelFile);
            engine.SetService(launch);
            GameScenes.Register(engine);
            // A board type with no play scene of its own falls back to the hex scene.
            SceneDirectory.Of(engine).LoadScene(engine, GameScenes.PlaySceneOf(engine, levelType ?? "") ?? HexPlayScene.SceneName);
        }
        else if (options.OpenLevel is { } levelName)
        {
            LaunchRequest launch = engine.TryGetService<LaunchRequest>() ?? new LaunchRequest();
            launch.OpenLevel = levelName;
            engine.SetService(launch);
            SceneDirectory.Of(engine).LoadScene(engine, GameScenes.PlaySceneOf(engine, levelType ?? "") ?? HexPlayScene.SceneName);
        }
        else
        {
            GameScenes.Start(engine);
        }

        if (options.BenchmarkFpsSeconds is { } seconds)
        {
            // Runs its own frames in place of Run: 30 to warm up, three counts of the given
            // length, then at most two seconds step by step. With 5 seconds that is about 17 in
            // all.
            FrameRateReport r = backend.MeasureFrameRate(seconds);
            foreach ((string what, FrameRate f) in new[] { ("still scene", r.Still), ("scene redrawn every frame", r.Moving), ("scene and shadows redrawn every frame", r.Shadowed) })
            {
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{f.PerSecond:0.0} frames per second over {seconds:0.#} s at {backend.Width}x{backend.Height} ({what}, anti-aliasing {r.AntiAliasing}), the slowest 1 % of frames {f.SlowestPercentMilliseconds:0.0} ms or more, the slowest {f.SlowestMilliseconds:0.0} ms, {f.CpuMilliseconds:0.0} ms of processor time and {f.BytesAllocated} bytes allocated per frame; of {f.Frames} frames {f.Whole} drew the scene whole, {f.Parts} in part, {f.ShadowPasses} the shadows; {f.MeshUploads} mesh uploads"));
            }

            Console.WriteLine($"one redrawn frame ({r.MeshesDrawn} meshes, {r.Triangles} triangles, in {r.DrawCalls} draw calls) step by step:");
            Console.Write(r.Steps);
            // A fault does not stop the measurement, as later frames just show the failure
            // sentence; the exit code tells whether the figures above count.
            return backend.Failure is null ? ExitOk : ExitFailed;
        }

        // False after a fault in a frame or when the screenshot could not be written.
        bool ok = backend.Run(options.Frames, options.ScreenshotPath, options.SettleBeforeScreenshot);

        // Closing the scenes is what saves them: the game in progress, the settings.
        engine.Shutdown();
        // The fault is reported first, since it makes ok false too; with no fault, only the
        // screenshot can have failed.
        if (backend.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
        }
        else if (!ok && options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine($"Trigon could not write the screenshot {options.ScreenshotPath}");
        }

        return ok ? ExitOk : ExitFailed;
    }
}
