using BenchmarkDotNet.Running;

namespace Trigon.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The start-up race runs whole programs, not methods: it is not a BenchmarkDotNet run.
        if (args.Length > 0 && args[0] == StartupRace.Command)
        {
            return StartupRace.Run(args[1..]);
        }

        if (args.Length > 1 && args[0] == StartupRace.ProbeCommand)
        {
            return StartupRace.Probe(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
