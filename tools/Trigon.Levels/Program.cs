namespace Trigon.Levels;

/// <summary>The level tool: builds, converts and checks level files.</summary>
public static class Program
{
    // One entry per command; each lives in its own file.
    private static readonly (string Name, string Usage, Func<string[], int> Run)[] commands =
    [
        ("paths", "paths FILE         list which places and turns each kind of triangle of a shape level can reach", PathsCommand.Run),
        ("split-hex", "split-hex SOURCE OUTDIR   convert the hex levels of a file or level tree into flat-board shape levels", SplitHexCommand.Run),
    ];

    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            foreach (var command in commands)
            {
                if (command.Name == args[0])
                {
                    return command.Run(args[1..]);
                }
            }
        }

        Console.Error.WriteLine("usage: trigon-levels COMMAND [ARGS]");
        foreach (var command in commands)
        {
            Console.Error.WriteLine("  " + command.Usage);
        }

        return 2;
    }
}
