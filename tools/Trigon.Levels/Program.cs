/*
 * Looks up the first command-line argument in a table of names, usage lines and handlers, and
 * makes the chosen handler's result the exit code of the process.
 */
namespace Trigon.Levels;

/// <summary>The level tool: builds, converts and checks level files.</summary>
public static class Program
{
    // One entry per command; each lives in its own file.
    private static readonly (string Name, string Usage, Func<string[], int> Run)[] commands =
    [
        ("build-hex", "build-hex DIR      write the shipped hex levels into the level tree DIR", BuildHexCommand.Run),
        ("build-poly", "build-poly DIR     write the shipped shape levels into the level tree DIR", BuildPolyCommand.Run),
        ("draft-poly", "draft-poly         propose creator's turns for the shape plans still written ~N", DraftPolyCommand.Run),
        ("try-hex", "try-hex N TURNS…  say whether other turns would make a sound solution of planned hex level N", TryHexCommand.Run),
        ("build-tutorials", "build-tutorials DIR  write the tutorials' chapters and puzzles into the game data DIR", BuildTutorialsCommand.Run),
        ("validate", "validate DIR       check every level file of the level tree DIR", ValidateCommand.Run),
        ("paths", "paths FILE         list which places and turns each kind of triangle of a shape level can reach", PathsCommand.Run),
        ("split-hex", "split-hex SOURCE OUTDIR   convert the hex levels of a file or level tree into flat-board shape levels", SplitHexCommand.Run),
    ];

    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            foreach (var command in commands)
            {
                // The match is exact and case-sensitive, so "Validate" finds no command and ends
                // at the usage list.
                if (command.Name == args[0])
                {
                    // The command's own name is cut off, so "validate DIR" hands over one
                    // argument, the count that command checks for; a bare "validate" hands over an
                    // empty array.
                    return command.Run(args[1..]);
                }
            }
        }

        Console.Error.WriteLine("usage: trigon-levels COMMAND [ARGS]");
        foreach (var command in commands)
        {
            Console.Error.WriteLine("  " + command.Usage);
        }

        // The validate, split-hex and try-hex commands also return 2 for a wrong argument count,
        // keeping 1 for work that failed.
        return 2;
    }
}
