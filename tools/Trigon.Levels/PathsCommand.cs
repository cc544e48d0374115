using System.Globalization;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>
/// <c>paths FILE</c>: runs the path finder on a shape level and prints its findings: the
/// groups of triangles that can stand in for each other and, per group, every state
/// (place and rotation class) one of its triangles can reach.
/// </summary>
internal static class PathsCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: trigon-levels paths FILE");
            return 2;
        }

        var path = args[0];
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{path}: cannot be read ({e.Message})");
            return 1;
        }

        var type = LevelFileHead.typeOf(text, out var error);
        var level = PolyLevelTypes.create(type);
        if (level is null)
        {
            Console.Error.WriteLine(error is null
                ? $"{path}: \"{type}\" is not a shape level"
                : $"{path}: not a level ({error})");
            return 1;
        }

        if (!LevelFiles.TryReadLevelInto(text, level, out error))
        {
            Console.Error.WriteLine($"{path}: {error}");
            return 1;
        }

        var finder = new PathFinder { level = level, shape = PolyCatalogue.load(type), Log = Console.WriteLine };
        finder.startPathfinder();
        printStates(finder);
        return 0;
    }

    private static void printStates(PathFinder finder)
    {
        var c = CultureInfo.InvariantCulture;
        for (var g = 0; g < finder.Group.Count; g++)
        {
            var states = finder.States.Where(s => s[0] == g).Select(s => s[1].ToString(c) + "/" + s[2].ToString(c));
            Console.WriteLine("States of group " + g.ToString(c) + " (place/rotation) :  " + string.Join(" ", states));
        }
    }
}
