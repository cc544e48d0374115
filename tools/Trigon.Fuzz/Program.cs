/*
 * Turns a command line into one run of a test command and its outcome into the process exit code:
 * 0 when nothing failed, 1 when a run found failures, 2 when the command line was refused. Main
 * picks the command by the first word and hands the rest to a method that parses its own options,
 * runs the work, prints a report and returns the code. The only state passed between these methods
 * is their arguments. The two saver commands are the child side of the kill tests and get
 * positional arguments instead of options.
 */
using System.Globalization;
using Trigon.Library;

namespace Trigon.Fuzz;

/// <summary>
/// The reliability harness: fuzzes the doors through which outside data enters the game,
/// kills a saving game at random moments, and lets a monkey loose on the board.
/// </summary>
public static class Program
{
    /// <summary>
    /// Written by hand beside the parsers below, so a new option, target or default has to be
    /// changed in both places. The indentation of the closing quotes is stripped from each line
    /// when printed.
    /// </summary>
    private const string Usage = """
        usage: trigon-fuzz COMMAND [OPTIONS]

          fuzz [DOOR...] [--inputs N] [--minutes M] [--seed S] [--keep DIR]
                  run every door (or the ones named) on its corpus; failing inputs go to DIR
          replay [DOOR...]
                  run every kept failure again
          seed DIR
                  write the seed corpus of every door into DIR/DOOR
          kill [--kills N] [--seed S] [--editor] [--shape TYPE]
                  kill a saving game N times and check what it left; with --editor,
                  the hex editor while it saves a level and marks its solutions, with
                  --shape TYPE the shape editor on that shape
          monkey [demo|board|play|tutorial|shapes|editor|shape-editor] [--frames N] [--seed S] [--shape TYPE]
                  random gestures, keys and buttons on the interaction demo, the hex
                  play scene, the handling tutorials, the shape play scenes, the hex
                  editor and the shape editor, and random play on the hex board, N
                  frames (steps) each; the shape targets start on TYPE (Ico for play,
                  DodekaBowl for the editor)
          saver DIR FROM
                  (the kill test's child) save in DIR from generation FROM until killed
          editor-saver DIR INSTALLED FROM [TYPE]
                  (the editor's kill test's child) edit and save a level in DIR until
                  killed, on the hex board or the shape TYPE
        """;

    public static int Main(string[] args)
    {
        // The length is tested first, so args[0] is read only when there is one. An empty command
        // line prints the same text as --help but returns 2, so a script that forgot its command
        // does not pass as a success.
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }

        try
        {
            // The saver arms match only with the right number of arguments; with any other count
            // they fall through to the last arm and are reported as an unknown command. Without a
            // TYPE the editor's child works on "Hex".
            return args[0] switch
            {
                "fuzz" => Fuzz(args[1..]),
                "replay" => Replay(args[1..]),
                "seed" => Seed(args[1..]),
                "kill" => Kill(args[1..]),
                "monkey" => RunMonkey(args[1..]),
                "saver" when args.Length == 3 => Saver.Run(args[1], long.Parse(args[2], CultureInfo.InvariantCulture)),
                "editor-saver" when args.Length is 4 or 5 => EditorSaver.Run(args[1], args[2], long.Parse(args[3], CultureInfo.InvariantCulture), args.Length == 5 ? args[4] : "Hex"),
                _ => Fail($"unknown command {args[0]}"),
            };
        }
        catch (ArgumentException e)
        {
            // An ArgumentException from anywhere under a command ends here as one line on the
            // error stream and exit code 2, instead of a stack trace.
            return Fail(e.Message);
        }
    }

    private static int Fuzz(string[] args)
    {
        // long.MaxValue stands for "no --inputs given"; the check after the loop relies on it.
        var options = new FuzzOptions { Inputs = long.MaxValue, FailureDirectory = Path.Combine(Environment.CurrentDirectory, "fuzz-failures") };
        var names = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--inputs": options.Inputs = long.Parse(args[++i], CultureInfo.InvariantCulture); break;
                // Fractions are accepted, and the invariant culture reads 0.5 as thirty seconds
                // whatever the machine's locale.
                case "--minutes": options.Duration = TimeSpan.FromMinutes(double.Parse(args[++i], CultureInfo.InvariantCulture)); break;
                case "--seed": options.Seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--keep": options.FailureDirectory = Path.GetFullPath(args[++i]); break;
                // Any other word counts as a door name and is looked up only after the whole line
                // has been read.
                default: names.Add(args[i]); break;
            }
        }

        // With neither limit given the run would have no practical end, so it gets 10,000 inputs.
        // With --minutes alone the count stays at long.MaxValue, leaving the time as the limit
        // that matters.
        if (options.Inputs == long.MaxValue && options.Duration is null)
        {
            options.Inputs = 10_000;
        }

        // ToArray looks up all the names before the first door runs, so a lookup that throws stops
        // the command before any fuzzing. Doors run in the order named.
        Door[] doors = names.Count == 0 ? Corpus.Doors : names.Select(Corpus.Find).ToArray();
        int failures = 0;
        long total = 0;
        foreach (Door door in doors)
        {
            FuzzReport report = FuzzRunner.Run(door, Corpus.Seeds(door), options);
            Console.WriteLine(report);
            foreach (FuzzFailure f in report.Failures)
            {
                // Only the first line of a failure is shown, which keeps the list at one line
                // each.
                Console.WriteLine("  " + f.ToString().Split('\n')[0]);
            }

            failures += report.Failures.Count;
            total += report.Executed;
        }

        Console.WriteLine($"fuzz: {total} inputs, {failures} failures");
        return failures == 0 ? 0 : 1;
    }

    private static int Replay(string[] args)
    {
        Door[] doors = args.Length == 0 ? Corpus.Doors : args.Select(Corpus.Find).ToArray();
        int failures = 0, replayed = 0;
        // One player directory serves all the replayed inputs and is deleted when the method
        // returns.
        using var data = new PlayerData();
        foreach (Door door in doors)
        {
            foreach (string path in Corpus.Regressions(door))
            {
                replayed++;
                if (FuzzRunner.RunOne(door, File.ReadAllBytes(path), data, new FuzzOptions()) is { } f)
                {
                    failures++;
                    Console.WriteLine($"{Path.GetFileName(path)}: {f}");
                }
            }
        }

        Console.WriteLine($"replay: {replayed} kept inputs, {failures} failures");
        return failures == 0 ? 0 : 1;
    }

    private static int Kill(string[] args)
    {
        // The seed differs from run to run unless given; it is printed with the report so that it
        // can be passed back with --seed.
        int kills = 1000, seed = Environment.TickCount;
        bool editor = false;
        string type = "Hex";
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--kills": kills = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--editor": editor = true; break;
                // The value is consumed only if it exists and names a shape; otherwise the case
                // does not match and --shape itself is reported as unknown. It also switches to
                // the editor test, so "--shape Ico" needs no --editor.
                case "--shape" when i + 1 < args.Length && LevelTypes.of(args[i + 1]) is { isShape: true }: type = args[++i]; editor = true; break;
                default: return Fail($"unknown option {args[i]}");
            }
        }

        KillReport report = editor ? EditorKillTest.Run(kills, seed, type: type) : KillTest.Run(kills, seed);
        Console.WriteLine(report + $" (seed {seed})");
        report.Failures.ForEach(Console.WriteLine);
        return report.Failures.Count == 0 ? 0 : 1;
    }

    private static int RunMonkey(string[] args)
    {
        long frames = 100_000;
        int seed = Environment.TickCount;
        var targets = new List<string>();
        string? shape = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": frames = long.Parse(args[++i], CultureInfo.InvariantCulture); break;
                // One shape serves both the shapes and the shape-editor target; the other targets
                // ignore it.
                case "--shape" when i + 1 < args.Length && LevelTypes.of(args[i + 1]) is { isShape: true }: shape = args[++i]; break;
                case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "demo" or "board" or "play" or "tutorial" or "shapes" or "editor" or "shape-editor": targets.Add(args[i]); break;
                default: return Fail($"unknown option {args[i]}");
            }
        }

        if (targets.Count == 0)
        {
            targets = ["demo", "board", "play", "tutorial", "shapes", "editor", "shape-editor"];
        }

        bool failed = false;
        foreach (string target in targets)
        {
            // Each branch must assign this exactly once before the shared printing below. A target
            // declared with using in a branch is disposed at the end of that branch, before its
            // report is printed.
            MonkeyReport report;
            if (target == "demo")
            {
                using var demo = new DemoTarget();
                report = Monkey.Run(demo, "the interaction demo", frames, seed);
            }
            else if (target == "play")
            {
                using var play = new HexPlayTarget();
                report = Monkey.Run(play, "the hex play scene", frames, seed);
            }
            else if (target == "tutorial")
            {
                // This target makes four runs of the full frame count, so --frames 1000 plays 4000
                // frames. The first three sit in using blocks, so each is disposed before the next
                // is created, and they print and count their own reports; the fourth leaves that
                // to the shared lines after the branches.
                using (var lessons = new HexPlayTarget(tutorial: 1))
                {
                    report = Monkey.Run(lessons, "the handling tutorial", frames, seed);
                }

                Console.WriteLine(report + $" (seed {seed})");
                failed |= report.Failure is not null;
                using (var series = new HexPlayTarget(series: "seriesRotators"))
                {
                    report = Monkey.Run(series, "the puzzle tutorial", frames, seed);
                }

                Console.WriteLine(report + $" (seed {seed})");
                failed |= report.Failure is not null;
                using (var pictures = new ShapePlayTarget("Tetra", tutorial: "picturesTetra"))
                {
                    report = Monkey.Run(pictures, "the picture tutorial", frames, seed);
                }

                Console.WriteLine(report + $" (seed {seed})");
                failed |= report.Failure is not null;
                using var onShape = new ShapePlayTarget("Octa", tutorial: "handlingShape");
                report = Monkey.Run(onShape, "the handling tutorial on a shape", frames, seed);
            }
            else if (target == "shapes")
            {
                using var shapes = new ShapePlayTarget(shape ?? "Ico");
                report = Monkey.Run(shapes, "the shape play scenes", frames, seed);
            }
            else if (target == "editor")
            {
                using var editor = new EditorTarget();
                report = Monkey.Run(editor, "the hex editor", frames, seed);
                // The files are checked only if the run itself found nothing, so the first failure
                // is kept. It has to happen here, while the editor target is not yet disposed.
                report.Failure ??= editor.CheckPlayersFiles();
            }
            else if (target == "shape-editor")
            {
                using var editor = new ShapeEditorTarget(shape ?? "DodekaBowl");
                report = Monkey.Run(editor, "the shape editor", frames, seed);
            }
            else
            {
                // Only "board" gets here, as the option loop admits no other name without a branch
                // of its own.
                report = PlayMonkey.Run(frames, seed);
            }

            Console.WriteLine(report + $" (seed {seed})");
            // A failure is remembered but does not stop the remaining targets; it only turns the
            // final exit code into 1.
            failed |= report.Failure is not null;
        }

        return failed ? 1 : 0;
    }

    private static int Seed(string[] args)
    {
        if (args.Length != 1)
        {
            return Fail("seed takes the corpus directory");
        }

        foreach (Door door in Corpus.Doors)
        {
            Console.WriteLine($"{door.Name}: {Corpus.WriteSeeds(door, args[0])} seeds");
        }

        return 0;
    }

    /// <summary>
    /// Returns the code as well as printing, so that callers can refuse a command line in a single
    /// return. The message goes to the error stream, apart from the reports on standard output.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine("trigon-fuzz: " + message);
        return 2;
    }
}
