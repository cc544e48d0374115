namespace Trigon.Desktop.Tests;

/// <summary>
/// What every end-to-end test shares: a display (the session's own, or a private Xvfb when
/// DISPLAY is not set) and the game's executable, built beside the tests by the project
/// reference. Tests start the game through <see cref="Run"/> (to its end) or
/// <see cref="Start"/> (a window to drive with the mouse and keyboard).
///
/// To use it in another test class: put the class in the <see cref="DesktopCollection"/>
/// (<c>[Collection(DesktopCollection.Name)]</c>) and take the fixture in its constructor.
/// </summary>
public sealed class DesktopFixture : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    private readonly XvfbServer? xvfb;
    private readonly List<string> tempDirs = [];

    public DesktopFixture()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            xvfb = XvfbServer.Start();
            display = xvfb.Display;
        }

        Display = display;
        Executable = FindExecutable();
    }

    /// <summary>The display the game runs on, like ":110".</summary>
    public string Display { get; }

    /// <summary>The game's program file (the apphost, or the dll run through dotnet).</summary>
    public string Executable { get; }

    /// <summary>A fresh empty directory, removed when the tests end.</summary>
    public string NewTempDir(string what = "data")
    {
        string dir = Path.Combine(Path.GetTempPath(), $"trigon-e2e-{what}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        lock (tempDirs)
        {
            tempDirs.Add(dir);
        }

        return dir;
    }

    /// <summary>Runs the game to its end with these arguments. Unless the arguments name
    /// one, the game gets a fresh data directory. <paramref name="environment"/> entries
    /// with a null value are removed from the game's environment.</summary>
    public GameRun Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, TimeSpan? timeout = null)
    {
        using GameSession session = Start(args, environment);
        session.WaitForExit(timeout ?? DefaultTimeout);
        return new GameRun(session.ExitCode, session.StandardOutput, session.StandardError, session.DataDir);
    }

    /// <summary>Starts the game in a window and returns at once; see <see cref="GameSession.WaitUntilReady"/>.
    /// The game starts past the primer unless <paramref name="newPlayer"/> asks for the first
    /// start of a new player.</summary>
    public GameSession Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool newPlayer = false)
    {
        var list = args.ToList();
        if (!newPlayer)
        {
            list.Insert(0, "--skip-primer");
        }

        string? dataDir = null;
        int at = list.IndexOf("--data-dir");
        if (at >= 0 && at + 1 < list.Count)
        {
            dataDir = list[at + 1];
        }
        else
        {
            dataDir = NewTempDir();
            list.AddRange(["--data-dir", dataDir]);
        }

        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = Display,
            ["TRIGON_DATA_DIR"] = null,
            // No sound card on a test machine: let the audio layer find a silent device.
            ["ALSA_CONFIG_PATH"] = SilentAlsaConfig(),
        };
        if (environment is not null)
        {
            foreach ((string k, string? v) in environment)
            {
                env[k] = v;
            }
        }

        return GameSession.Start(this, Executable, list, env, dataDir);
    }

    private string? silentAlsa;

    private string SilentAlsaConfig()
    {
        if (silentAlsa is null)
        {
            string dir = NewTempDir("alsa");
            silentAlsa = Path.Combine(dir, "asound.conf");
            File.WriteAllText(silentAlsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        }

        return silentAlsa;
    }

    private static string FindExecutable()
    {
        string here = AppContext.BaseDirectory;
        foreach (string candidate in new[] { Path.Combine(here, "Trigon.Desktop"), Path.Combine(here, "Trigon.Desktop.dll") })
        {
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException($"The game's executable is not beside the tests in {here}; build the solution first.");
    }

    public void Dispose()
    {
        xvfb?.Dispose();
        foreach (string dir in tempDirs)
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}

/// <summary>The end-to-end tests share one display and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<DesktopFixture>
{
    public const string Name = "Desktop";
}

/// <summary>How a run of the game ended.</summary>
public sealed record GameRun(int ExitCode, string StandardOutput, string StandardError, string DataDir)
{
    public override string ToString() => $"exit {ExitCode}\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}";
}
