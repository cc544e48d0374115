namespace Trigon.Platform;

/// <summary>Runs the engine with no window: a fixed screen size and a clock stepped by hand,
/// so a test or a tool can run a minute of game in a moment. Without directories given it
/// makes a fresh per-user data directory of its own and removes it when disposed.</summary>
public sealed class HeadlessBackend : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly string? ownDataDir;

    public HeadlessBackend(int width = 1280, int height = 800, DataDirectories? directories = null, int? seed = null, DevLog? log = null)
    {
        if (directories is null)
        {
            ownDataDir = Path.Combine(Path.GetTempPath(), "trigon-headless-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(ownDataDir);
            directories = new DataDirectories(ownDataDir, DataDirectories.DefaultInstalledDataPath);
        }

        Engine = new Engine(directories, new Clock(), new RandomSource(seed), log ?? new DevLog(), new Screen(width, height))
        {
            // Headless runs are tests and tools: a fault should come out, not hide in a log.
            ThrowComponentExceptions = true,
        };
        Input = new ScriptedInput(Engine);
    }

    public Engine Engine { get; }

    /// <summary>Scripted fingers, keys and mouse, fed to the engine at the start of every frame.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Runs one frame of that many seconds.</summary>
    public void Step(float seconds = DefaultFrame) => Engine.Step(seconds);

    public void RunFrames(int frames, float dt = DefaultFrame)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(dt);
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until at least <paramref name="seconds"/> of real time passed.</summary>
    public void RunSeconds(float seconds, float dt = DefaultFrame)
    {
        double end = Engine.Clock.UnscaledTimeAsDouble + seconds - 1e-6;
        while (Engine.Clock.UnscaledTimeAsDouble < end)
        {
            Engine.Step(dt);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (ownDataDir is not null)
        {
            try
            {
                Directory.Delete(ownDataDir, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary directory is harmless.
            }
        }
    }
}
