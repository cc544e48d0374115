using System.Diagnostics;
using System.Security.Cryptography;

namespace Trigon.Fuzz;

/// <summary>How long and how hard to fuzz one door.</summary>
public sealed class FuzzOptions
{
    /// <summary>Inputs to run (the seeds first, then mutants), unless <see cref="Duration"/> ends it sooner.</summary>
    public long Inputs { get; set; } = 1000;

    public TimeSpan? Duration { get; set; }

    public int Seed { get; set; } = 1;

    /// <summary>One input taking longer than this is a hang.</summary>
    public TimeSpan InputTimeLimit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The allocation one input may cause: a fixed part plus a part per input byte.
    /// The game reads records whole, so a few hundred bytes per input byte is plenty; more
    /// means something grows with a number in the input instead of with its size.</summary>
    public long AllocationBase { get; set; } = 64L << 20;

    public long AllocationPerInputByte { get; set; } = 512;

    /// <summary>Where failing inputs are written (none when null).</summary>
    public string? FailureDirectory { get; set; }

    /// <summary>Stop after this many failures.</summary>
    public int MaxFailures { get; set; } = 20;
}

/// <summary>One input that broke a rule.</summary>
public sealed record FuzzFailure(string Door, string Kind, string Message, byte[] Input, string? SavedAs)
{
    public override string ToString() => $"{Door} {Kind}: {Message}" + (SavedAs is null ? "" : $" (input kept as {SavedAs})");
}

/// <summary>What a run did.</summary>
public sealed class FuzzReport(string door)
{
    public string Door { get; } = door;

    public long Executed { get; set; }

    public long Loaded { get; set; }

    public long Refused { get; set; }

    public TimeSpan Elapsed { get; set; }

    public List<FuzzFailure> Failures { get; } = [];

    public override string ToString() =>
        $"{Door}: {Executed} inputs ({Loaded} loaded, {Refused} refused) in {Elapsed.TotalSeconds:F1} s, {Failures.Count} failures";
}

/// <summary>
/// The fuzzing loop: seeds first, then mutants of the seeds and of inputs that loaded,
/// each through the door on a worker thread that a watchdog times, with the allocation of
/// every input counted and the player's data directory compared after each. Runs without
/// any catch-all in the game: whatever escapes the loader is seen here.
/// </summary>
public static class FuzzRunner
{
    private const int MaxInputBytes = 4 << 20;
    private const int PoolLimit = 512;

    public static FuzzReport Run(Door door, IReadOnlyList<byte[]> seeds, FuzzOptions options)
    {
        var report = new FuzzReport(door.Name);
        var state = new WorkerState();
        var clock = Stopwatch.StartNew();
        var worker = new Thread(() => work(door, seeds, options, report, state, clock))
        {
            IsBackground = true,
            Name = "fuzz " + door.Name,
        };
        worker.Start();
        while (!worker.Join(50))
        {
            long started = Interlocked.Read(ref state.StartedTicks);
            if (started != 0 && Stopwatch.GetElapsedTime(started) > options.InputTimeLimit)
            {
                // A hang: the worker cannot be stopped, so it is left behind; the input is kept.
                lock (report)
                {
                    byte[] input = state.Current ?? [];
                    report.Failures.Add(new FuzzFailure(door.Name, "hang", $"one input ran for more than {options.InputTimeLimit.TotalSeconds:F0} s", input, save(options, door, "hang", input)));
                }

                break;
            }
        }

        report.Elapsed = clock.Elapsed;
        return report;
    }

    /// <summary>Runs one input as the loop would, without a watchdog; null when it kept
    /// every rule, else what it broke. The replay of kept failures uses this.</summary>
    public static FuzzFailure? RunOne(Door door, byte[] input, PlayerData data, FuzzOptions options)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        string? kind = null, message = null;
        try
        {
            door.Pass(input, data, new Random(inputSeed(input)));
        }
        catch (PropertyViolation v)
        {
            (kind, message) = ("property", v.Message);
        }
        catch (Exception e)
        {
            (kind, message) = ("crash", e.ToString());
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long allowed = options.AllocationBase + (options.AllocationPerInputByte * input.Length);
        if (kind is null && allocated > allowed)
        {
            (kind, message) = ("allocation", $"{allocated >> 20} MiB allocated for an input of {input.Length} bytes");
        }

        string? changed = data.Differences();
        if (kind is null && changed is not null)
        {
            (kind, message) = ("data directory", changed);
        }

        return kind is null ? null : new FuzzFailure(door.Name, kind, message!, input, null);
    }

    private static void work(Door door, IReadOnlyList<byte[]> seeds, FuzzOptions options, FuzzReport report, WorkerState state, Stopwatch clock)
    {
        var random = new Random(options.Seed);
        var mutator = new Mutator(random);
        var pool = new List<byte[]>(seeds);
        var data = new PlayerData();
        try
        {
            for (long n = 0; n < options.Inputs; n++)
            {
                if (options.Duration is { } limit && clock.Elapsed > limit)
                {
                    break;
                }

                byte[] input;
                if (n < seeds.Count)
                {
                    input = seeds[(int)n];
                }
                else
                {
                    byte[] parent = pool[random.Next(pool.Count)];
                    input = door.Mutate(parent, pool[random.Next(pool.Count)], mutator);
                    if (input.Length > MaxInputBytes)
                    {
                        input = input[..MaxInputBytes];
                    }
                }

                state.Current = input;
                Interlocked.Exchange(ref state.StartedTicks, Stopwatch.GetTimestamp());
                Outcome? outcome = null;
                FuzzFailure? failure = RunOne(door, input, data, options, o => outcome = o);
                Interlocked.Exchange(ref state.StartedTicks, 0);

                lock (report)
                {
                    report.Executed++;
                    if (failure is not null)
                    {
                        report.Failures.Add(failure with { SavedAs = save(options, door, failure.Kind, input) });
                        if (failure.Kind == "data directory")
                        {
                            data.Dispose();
                            data = new PlayerData();
                        }

                        if (report.Failures.Count >= options.MaxFailures)
                        {
                            return;
                        }
                    }
                    else if (outcome == Outcome.Loaded)
                    {
                        report.Loaded++;

                        // What got through is the best start for the next changes.
                        if (n >= seeds.Count)
                        {
                            if (pool.Count < PoolLimit)
                            {
                                pool.Add(input);
                            }
                            else
                            {
                                pool[seeds.Count + random.Next(PoolLimit - seeds.Count)] = input;
                            }
                        }
                    }
                    else
                    {
                        report.Refused++;
                    }
                }
            }
        }
        finally
        {
            data.Dispose();
            Interlocked.Exchange(ref state.StartedTicks, 0);
        }
    }

    private static FuzzFailure? RunOne(Door door, byte[] input, PlayerData data, FuzzOptions options, Action<Outcome> seen)
    {
        var counting = new CountingDoor(door, seen);
        return RunOne(counting, input, data, options) is { } f ? f with { Door = door.Name } : null;
    }

    /// <summary>The door's own random choices follow from the input, so a kept input
    /// replays exactly as it failed.</summary>
    private static int inputSeed(byte[] input) => BitConverter.ToInt32(SHA256.HashData(input), 0);

    private static string? save(FuzzOptions options, Door door, string kind, byte[] input)
    {
        if (options.FailureDirectory is null)
        {
            return null;
        }

        string dir = Path.Combine(options.FailureDirectory, door.Name);
        Directory.CreateDirectory(dir);
        string name = $"{kind.Replace(' ', '-')}-{Convert.ToHexString(SHA256.HashData(input))[..12].ToLowerInvariant()}.bin";
        string path = Path.Combine(dir, name);
        File.WriteAllBytes(path, input);
        return path;
    }

    private sealed class WorkerState
    {
        public long StartedTicks;
        public volatile byte[]? Current;
    }

    /// <summary>Passes through to a door and tells what became of the input.</summary>
    private sealed class CountingDoor(Door inner, Action<Outcome> seen) : Door
    {
        public override string Name => inner.Name;

        public override Outcome Pass(byte[] input, PlayerData data, Random random)
        {
            Outcome outcome = inner.Pass(input, data, random);
            seen(outcome);
            return outcome;
        }

        public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds() => inner.MakeSeeds();
    }
}
