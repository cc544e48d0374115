/*
 * Measures two programs from process start to exit and compares them. Run finds the checkout and
 * the floor source, builds both programs, and warms each up once before it collects samples in
 * alternation. Each sample passes through two processes: the private Probe starts this assembly
 * again with the probe command, and the public Probe in that new process runs the program and
 * prints one line of three numbers, which the first parses. A failed step ends the race with a
 * message and exit code 1, and the temporary work folder is deleted on the way out where possible.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Trigon.Bench;

/// <summary>
/// The game's start against the floor program beside the checkout (a bare raylib program:
/// a window, 54 lit triangles, a line of text in the game's font, one frame to PNG): each
/// started from nothing, run to its first frame, written to a PNG, and ended; the two
/// taken in turns, several times, and compared by their medians of wall time and of peak
/// memory. The game runs as players start it: the fast build that play.sh makes, on a data
/// directory that already exists.
/// </summary>
internal static partial class StartupRace
{
    public const string Command = "startup";
    /// <summary>
    /// Program.Main matches this word to reach the public Probe, and calls it only when at least
    /// one more argument follows, so args[0] there exists.
    /// </summary>
    public const string ProbeCommand = "startup-probe";

    public static int Run(string[] args)
    {
        int runs = 7;
        int frames = 1;
        string? floorSource = null;
        for (int i = 0; i < args.Length; i++)
        {
            // The ++i steps onto the value and the loop's own i++ then moves past it: for "--runs
            // 5", i goes from 0 to 1, r is 5, and the next option is at 2. A value of 0 is refused
            // and ends in the usage message with code 2.
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out int r) && r > 0)
            {
                runs = r;
            }
            else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out int f) && f > 0)
            {
                frames = f;
            }
            else if (args[i] == "--floor" && i + 1 < args.Length)
            {
                floorSource = Path.GetFullPath(args[++i]);
            }
            else
            {
                Console.Error.WriteLine($"usage: {Command} [--runs N] [--frames N] [--floor DIR]");
                return 2;
            }
        }

        string? root = FindCheckout();
        if (root is null)
        {
            Console.Error.WriteLine("Run this from inside the game's checkout (play.sh not found).");
            return 1;
        }

        // The search runs only when --floor gave no folder; a given folder still has to pass the
        // existence test below.
        floorSource ??= FindFloor(root);
        if (floorSource is null || !Directory.Exists(floorSource))
        {
            Console.Error.WriteLine("The floor program is not beside the checkout (../shared/floor); name its folder with --floor DIR.");
            return 1;
        }

        // Holds the floor copy and its build, the game's data directory and both pictures, so
        // deleting this one folder clears them all.
        string work = Directory.CreateTempSubdirectory("trigon-startup-").FullName;
        Desktop.Tests.XvfbServer? xvfb = null;
        try
        {
            Console.WriteLine("building the game's fast build and the floor program...");
            // This must leave the executable under .play/game, since the measured runs start it
            // directly and so leave the script's own time out.
            if (!Step("bash", root, Path.Combine(root, "play.sh"), "--version"))
            {
                return 1;
            }

            string floorDir = Path.Combine(work, "floor");
            Directory.CreateDirectory(floorDir);
            // Only sources and project files at the top level are copied. The build then writes
            // its intermediate files in the work folder, not in the floor program's own.
            foreach (string file in Directory.EnumerateFiles(floorSource).Where(f => f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".csproj", StringComparison.Ordinal)))
            {
                File.Copy(file, Path.Combine(floorDir, Path.GetFileName(file)));
            }

            string floorOut = Path.Combine(work, "floor-out");
            if (!Step("dotnet", floorDir, "build", "-c", "Release", "-o", floorOut, "-nologo", "-v", "quiet"))
            {
                return 1;
            }

            // An unset and an empty DISPLAY both lead to a virtual X server, which lives until the
            // finally block.
            string? display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
            {
                xvfb = Desktop.Tests.XvfbServer.Start();
                display = xvfb.Display;
            }

            string game = Path.Combine(root, ".play", "game", "Trigon.Desktop");
            string floor = Path.Combine(floorOut, "floor");
            string font = Path.Combine(root, "data", "fonts", "nunito-Regular.ttf");
            string data = Path.Combine(work, "data");
            // Element 0 is the program and the rest its arguments, the form Probe expects. Both
            // programs get the same frame count.
            string[] gameArgs = [game, "--data-dir", data, "--screenshot", Path.Combine(work, "game.png"), "--frames", frames.ToString(CultureInfo.InvariantCulture)];
            string[] floorArgs = [floor, frames.ToString(CultureInfo.InvariantCulture), Path.Combine(work, "floor.png"), font];

            // One start of each first: the data directory gets its levels, the files their cache,
            // and its player has seen the primer, so the measured starts are a returning
            // player's, to the welcome screen.
            if (Probe([.. gameArgs, "--skip-primer"], display) is null || Probe(floorArgs, display) is null)
            {
                return 1;
            }

            var gameRuns = new List<Sample>();
            var floorRuns = new List<Sample>();
            // Taking turns spreads a slow spell of the machine over both programs instead of one.
            for (int i = 0; i < runs; i++)
            {
                // A single failed run throws, and the catch below turns that into exit code 1, so
                // no medians are printed from a partial set.
                gameRuns.Add(Probe(gameArgs, display) ?? throw new InvalidOperationException("the game failed"));
                floorRuns.Add(Probe(floorArgs, display) ?? throw new InvalidOperationException("the floor program failed"));
            }

            Sample g = Sample.Median(gameRuns);
            Sample fl = Sample.Median(floorRuns);
            string what = frames == 1 ? "to the first frame" : $"to frame {frames}";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-up {what} and exit, {runs} runs each in turns, medians:"));
            Console.WriteLine(Line("game ", g, gameRuns));
            Console.WriteLine(Line("floor", fl, floorRuns));
            // Both ratios are game over floor: 0.30 s against 0.20 s prints 1.50. The cast to
            // double keeps the memory ratio from being an integer division.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wall time ratio {g.Seconds / fl.Seconds:0.00}, peak memory ratio {g.PeakKb / (double)fl.PeakKb:0.00}"));
            return 0;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            // This block also runs after the early returns inside the try; xvfb is null when an
            // existing display was used.
            xvfb?.Dispose();
            try
            {
                // A folder that can't be deleted with an IOException is left behind and doesn't
                // change the result.
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Runs one program (the rest of the command line) as this process's only child and
    /// prints its wall time, processor time and peak memory: the kernel keeps the peak of the
    /// children a process waited for, so a fresh process per run tells each run's own.</summary>
    public static int Probe(string[] args)
    {
        // Redirecting keeps the program's own output off this process's standard output, where the
        // caller expects nothing but the result line.
        var info = new ProcessStartInfo(args[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args.Skip(1))
        {
            info.ArgumentList.Add(a);
        }

        // Started before the process is, so creating the process counts towards the wall time.
        var watch = Stopwatch.StartNew();
        using Process p = Process.Start(info)!;
        // The empty handlers throw the output away but keep the pipes drained; a full pipe would
        // block the program and spoil its time.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        double seconds = watch.Elapsed.TotalSeconds;
        // The usage covers only children already waited for, so this call has to come after
        // WaitForExit. On failure nothing is printed and the exit code tells the caller.
        if (p.ExitCode != 0 || getrusage(RusageChildren, out Rusage usage) != 0)
        {
            return 1;
        }

        // Whole seconds and microseconds are added separately: user 1 s 250000 µs and system 0 s
        // 500000 µs give 1 + 0.75 = 1.75.
        double cpu = (usage.UserSeconds + usage.SystemSeconds) + ((usage.UserMicroseconds + usage.SystemMicroseconds) / 1e6);
        // The order, the single spaces and the invariant decimal point are a contract with the
        // other Probe, which splits and parses this line.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seconds:0.0000} {cpu:0.0000} {usage.MaxRssKb}"));
        return 0;
    }

    private static Sample? Probe(string[] program, string display)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(typeof(StartupRace).Assembly.Location);
        info.ArgumentList.Add(ProbeCommand);
        foreach (string a in program)
        {
            info.ArgumentList.Add(a);
        }

        // Set on the probe process, from which the measured program inherits it.
        info.Environment["DISPLAY"] = display;
        using Process p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        string[] parts = output.Trim().Split(' ');
        // Empty output splits into one empty part, so it is rejected here too, before any parsing.
        if (p.ExitCode != 0 || parts.Length != 3)
        {
            Console.Error.WriteLine($"{Path.GetFileName(program[0])} did not run to its end");
            return null;
        }

        return new Sample(
            double.Parse(parts[0], CultureInfo.InvariantCulture),
            double.Parse(parts[1], CultureInfo.InvariantCulture),
            long.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    private static bool Step(string program, string directory, params string[] args)
    {
        // Output isn't redirected, so build messages reach the console directly.
        var info = new ProcessStartInfo(program) { UseShellExecute = false, WorkingDirectory = directory };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        using Process p = Process.Start(info)!;
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"'{program} {string.Join(' ', args)}' failed");
        }

        return p.ExitCode == 0;
    }

    /// <summary>
    /// Kilobytes become megabytes by 1024: 98304 prints as 96.0. The single wall times follow in
    /// run order, which shows the spread behind the median.
    /// </summary>
    private static string Line(string who, Sample median, List<Sample> all) => string.Create(
        CultureInfo.InvariantCulture,
        $"  {who} {median.Seconds:0.000} s wall, {median.CpuSeconds:0.000} s processor, {median.PeakKb / 1024.0:0.0} MB peak (walls {string.Join(' ', all.Select(s => s.Seconds.ToString("0.000", CultureInfo.InvariantCulture)))})");

    /// <summary>The floor program's folder, ../shared/floor beside the checkout; from a second
    /// work tree, beside the main one.</summary>
    private static string? FindFloor(string root)
    {
        var candidates = new List<string> { Path.Combine(root, "..", "shared", "floor") };
        var info = new ProcessStartInfo("git") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        // Asks for the shared git directory, whose parent is the main work tree: /a/main/.git
        // leads to /a/main and so to /a/shared/floor.
        foreach (string a in new[] { "rev-parse", "--path-format=absolute", "--git-common-dir" })
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using Process p = Process.Start(info)!;
            string common = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            if (p.ExitCode == 0 && Path.GetDirectoryName(common) is { } main)
            {
                candidates.Add(Path.Combine(main, "..", "shared", "floor"));
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No git: only the folder beside this checkout.
        }

        // The folder beside this checkout comes first and wins if both exist; null means neither
        // does, which Run reports.
        return candidates.Select(Path.GetFullPath).FirstOrDefault(Directory.Exists);
    }

    private static string? FindCheckout()
    {
        // Climbs from the current directory first, then from the program's own folder. Both
        // play.sh and src/Trigon.Desktop must be present, so a stray script of that name doesn't
        // match.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "play.sh")) && Directory.Exists(Path.Combine(d.FullName, "src", "Trigon.Desktop")))
                {
                    return d.FullName;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// RUSAGE_CHILDREN in the C library's getrusage.
    /// </summary>
    private const int RusageChildren = -1;

    /// <summary>
    /// Mirrors the 64-bit Linux struct: two times of two longs each, then fourteen longs, 144 bytes
    /// in all. The C library fills the whole of it, so fields that are never read must still keep
    /// their place and size.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        /// <summary>
        /// In kilobytes on Linux. For children it is the peak of the largest one, not a sum.
        /// </summary>
        public long MaxRssKb;
        public long Ixrss;
        public long Idrss;
        public long Isrss;
        public long Minflt;
        public long Majflt;
        public long Nswap;
        public long Inblock;
        public long Oublock;
        public long Msgsnd;
        public long Msgrcv;
        public long Nsignals;
        public long Nvcsw;
        public long Nivcsw;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int getrusage(int who, out Rusage usage);

    private readonly record struct Sample(double Seconds, double CpuSeconds, long PeakKb)
    {
        /// <summary>
        /// Takes each column's median on its own, so the three numbers may come from different
        /// runs. The list must not be empty, which Run ensures by accepting only positive counts.
        /// </summary>
        public static Sample Median(List<Sample> all)
        {
            static double Mid(IEnumerable<double> xs)
            {
                double[] s = [.. xs.Order()];
                // Seven values give the fourth in order, s[3]; four values give the mean of s[1]
                // and s[2].
                return s.Length % 2 == 1 ? s[s.Length / 2] : (s[(s.Length / 2) - 1] + s[s.Length / 2]) / 2;
            }

            // The cast drops a half kilobyte: 100 and 101 have the middle 100.5, kept as 100.
            return new Sample(Mid(all.Select(s => s.Seconds)), Mid(all.Select(s => s.CpuSeconds)), (long)Mid(all.Select(s => (double)s.PeakKb)));
        }
    }
}
