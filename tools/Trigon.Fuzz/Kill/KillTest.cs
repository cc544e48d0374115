using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Trigon.Fuzz;

/// <summary>What the kill test found.</summary>
public sealed class KillReport
{
    public int Kills { get; set; }

    public long Writes { get; set; }

    public int TemporariesLeft { get; set; }

    public TimeSpan Elapsed { get; set; }

    public List<string> Failures { get; } = [];

    public override string ToString() =>
        $"kill: {Kills} kills survived of {Kills + Failures.Count}, {Writes} files written, {TemporariesLeft} temporary files left behind by kills, {Elapsed.TotalSeconds:F1} s";
}

/// <summary>
/// Starts the saver as a child process, kills it with SIGKILL at a random moment while it
/// writes, and then checks the player's data directory: every file holds its old or its new
/// content, whole; every file loads with the game's loader; and the game starts on the
/// directory as on any other day (the catalogue holds the level, nothing was set aside as
/// broken but a solution that does not solve the level as it now is, no temporary file
/// was taken for data). Then the next child carries on from
/// there.
/// </summary>
public static class KillTest
{
    public static KillReport Run(int kills, int seed, string? root = null, TimeSpan? longestWait = null)
    {
        var report = new KillReport();
        var clock = Stopwatch.StartNew();
        var random = new Random(seed);
        bool ownRoot = root is null;
        root ??= Path.Combine(Path.GetTempPath(), "trigon-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        double wait = (longestWait ?? TimeSpan.FromMilliseconds(150)).TotalMilliseconds;

        // The generation each slot holds on disk, as far as the test knows (−1: no file yet).
        var onDisk = Enumerable.Repeat(-1L, SavedFiles.Slots).ToArray();
        long next = 0;
        try
        {
            for (int k = 0; k < kills && report.Failures.Count == 0; k++)
            {
                long[] told = runAndKill(root, next, random.NextDouble() * wait, report);
                string? fault = checkFiles(root, onDisk, told, next);
                fault ??= checkStart(root);
                if (fault is not null)
                {
                    report.Failures.Add($"after kill {k + 1}: {fault}");
                    break;
                }

                report.Kills++;
                next = onDisk.Max() + 1;
            }
        }
        finally
        {
            report.TemporariesLeft = Directory.Exists(root) ? Directory.EnumerateFiles(root, "*.tmp", SearchOption.AllDirectories).Count() : 0;
            report.Elapsed = clock.Elapsed;
            if (ownRoot)
            {
                Directory.Delete(root, recursive: true);
            }
        }

        return report;
    }

    /// <summary>The command line that starts the saver: this program, run the way it was run.</summary>
    public static ProcessStartInfo SaverStart(string root, long from) => ChildStart("saver", root, from.ToString(CultureInfo.InvariantCulture));

    /// <summary>The command line that runs this program with <paramref name="args"/>, the way it was run.</summary>
    internal static ProcessStartInfo ChildStart(params string[] args)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "trigon-fuzz.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in (string[])["exec", program, .. args])
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    /// <summary>Runs a saver from generation <paramref name="from"/>, kills it
    /// <paramref name="delayMs"/> after its first write, and returns per slot the last
    /// generation it said it had written (−1 for none).</summary>
    private static long[] runAndKill(string root, long from, double delayMs, KillReport report)
    {
        var told = Enumerable.Repeat(-1L, SavedFiles.Slots).ToArray();
        foreach (string line in RunAndKill(SaverStart(root, from), delayMs))
        {
            record(line, told, report);
        }

        return told;
    }

    /// <summary>Starts a child, waits for its first line (its first write), kills it
    /// <paramref name="delayMs"/> later, and returns every line it wrote.</summary>
    internal static List<string> RunAndKill(ProcessStartInfo start, double delayMs)
    {
        var lines = new BlockingCollection<string>();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
            }

            lines.CompleteAdding();
        });

        // Wait for the first write, so the kill falls among the writes and not into start-up.
        if (!lines.TryTake(out string? first, TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            throw new InvalidOperationException("the saver wrote nothing within a minute");
        }

        Thread.Sleep(TimeSpan.FromMilliseconds(delayMs));
        child.Kill();
        child.WaitForExit();
        reader.Wait();
        return [first, .. lines.GetConsumingEnumerable()];
    }

    private static void record(string line, long[] told, KillReport report)
    {
        string[] parts = line.Split(' ');
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int slot)
            && long.TryParse(parts[1], CultureInfo.InvariantCulture, out long generation) && slot is >= 0 and < SavedFiles.Slots)
        {
            told[slot] = generation;
            report.Writes++;
        }
    }

    /// <summary>Every slot holds either the generation last known to be there or the one
    /// the saver was writing, byte for byte, and loads with the game's loader.</summary>
    private static string? checkFiles(string root, long[] onDisk, long[] told, long from)
    {
        for (int slot = 0; slot < SavedFiles.Slots; slot++)
        {
            long old = told[slot] >= 0 ? told[slot] : onDisk[slot];
            long inFlight = told[slot] >= 0 ? told[slot] + 1 : from;
            string path = SavedFiles.PathOf(root, slot);
            if (!File.Exists(path))
            {
                if (old < 0)
                {
                    continue;
                }

                return $"{Path.GetFileName(path)} is gone; it held generation {old}";
            }

            byte[] bytes = File.ReadAllBytes(path);
            if (old >= 0 && bytes.AsSpan().SequenceEqual(SavedFiles.Content(slot, old)))
            {
                onDisk[slot] = old;
            }
            else if (bytes.AsSpan().SequenceEqual(SavedFiles.Content(slot, inFlight)))
            {
                onDisk[slot] = inFlight;
            }
            else
            {
                return $"{Path.GetFileName(path)} holds {SavedFiles.Describe(bytes)}: neither generation {old} nor {inFlight}";
            }

            if (SavedFiles.Load(root, slot) is { } refused)
            {
                return $"{Path.GetFileName(path)} does not load: {refused}";
            }
        }

        return null;
    }

    /// <summary>The game starts on the directory: its catalogue lists the level, and no
    /// file was found broken or set aside.</summary>
    private static string? checkStart(string killed)
    {
        // On a copy: starting writes the catalogue and the points, and the next child
        // must find the files exactly as the kill left them.
        string root = killed + "-started";
        copyTree(killed, root);
        try
        {
            return checkStartOn(root);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    internal static void copyTree(string from, string to)
    {
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    internal static bool solutionOfAnotherLevel(string broken)
    {
        string solution = broken[..^Trigon.Library.PersistableObject.BrokenSuffix.Length];
        string level = Path.ChangeExtension(solution, ".lvl");
        return solution.EndsWith(".sol", StringComparison.Ordinal)
            && Trigon.Puzzle.Hex.LevelFiles.TryLoadLevel(level, out Trigon.Puzzle.Hex.HexLevelContainer? onDisk, out _)
            && Trigon.Puzzle.Hex.LevelFiles.TryLoadSaveGame(broken, out Trigon.Puzzle.Hex.HexSaveGameContainer? set, out _)
            && Trigon.Puzzle.Hex.SolutionReplay.Check(onDisk, set) is not null;
    }

    private static string? checkStartOn(string root)
    {
        using var game = new GameStart(root);
        string? broken = Directory.EnumerateFiles(root, "*.broken", SearchOption.AllDirectories).FirstOrDefault();
        if (broken is not null && solutionOfAnotherLevel(broken))
        {
            // The level and its solution come from different generations (a kill fell
            // between the two writes): that solution does not solve this level, and the game
            // is right to set it aside.
            File.Delete(broken);
            broken = null;
        }

        if (broken is not null)
        {
            return $"the game set {Path.GetRelativePath(root, broken)} aside at start-up";
        }

        var names = game.Holder.levelList.allTags.Select(t => t.baseFileName).ToList();
        if (names.Count != 1 || names[0] != SavedFiles.LevelName)
        {
            return $"the game started with the catalogue [{string.Join(", ", names)}], not just the saved level";
        }

        string? complaint = game.Log.RecentLines.FirstOrDefault(l => l.Contains("could not be read", StringComparison.Ordinal) || l.Contains(".tmp", StringComparison.Ordinal));
        return complaint is null ? null : "the game complained at start-up: " + complaint;
    }
}
