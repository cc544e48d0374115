namespace Trigon.Fuzz;

/// <summary>
/// The doors and their inputs. Each door has a seed corpus of files the game itself wrote
/// (made by <c>trigon-fuzz seed</c>, checked in under corpus/DOOR) and a folder of kept
/// failures (regressions/DOOR), every one of which once broke a rule and is replayed by a
/// normal test. The level door also starts from the shipped levels when there are any.
/// </summary>
public static class Corpus
{
    public static readonly Door[] Doors = [new LevelFileDoor(), new SaveGameDoor(), new PsoDoor(), new ClipboardDoor(), new LevelTreeDoor(), new ShareCodeDoor(), new LevelArgumentDoor(), new MusicFileDoor(), new TutorialFileDoor(), new PuzzleSeriesDoor(), new PictureTutorialDoor()];

    /// <summary>The folder beside the program that holds corpus/ and regressions/.</summary>
    public static string Home => AppContext.BaseDirectory;

    public static Door Find(string name) =>
        Array.Find(Doors, d => d.Name == name) ?? throw new ArgumentException($"no door named {name}; the doors are {string.Join(", ", Doors.Select(d => d.Name))}");

    /// <summary>The seeds of a door: its corpus, its kept failures, and (for levels) the shipped levels.</summary>
    public static List<byte[]> Seeds(Door door)
    {
        var seeds = new List<byte[]>();
        seeds.AddRange(Files(Path.Combine(Home, "corpus", door.Name)).Select(File.ReadAllBytes));
        if (door is LevelFileDoor)
        {
            string shipped = Path.Combine(Home, "data", "levels");
            if (Directory.Exists(shipped))
            {
                seeds.AddRange(Directory.EnumerateFiles(shipped, "*.lvl", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(File.ReadAllBytes));
            }
        }

        if (door is TutorialFileDoor or PuzzleSeriesDoor or PictureTutorialDoor)
        {
            string relative = door switch
            {
                TutorialFileDoor => Tutorials.HandlingTutorialFile.RelativePath,
                PuzzleSeriesDoor => Tutorials.PuzzleTutorialFile.RelativePath,
                _ => Tutorials.PictureTutorialFile.RelativePath,
            };
            string shipped = Path.Combine(Home, "data", relative);
            if (File.Exists(shipped))
            {
                seeds.Add(File.ReadAllBytes(shipped));
            }
        }

        // A door with no corpus of its own starts from the inputs it makes; its kept
        // failures come on top and never stand in for them.
        if (seeds.Count == 0)
        {
            seeds.AddRange(door.MakeSeeds().Select(s => s.Bytes));
        }

        seeds.AddRange(Regressions(door).Select(File.ReadAllBytes));
        return seeds;
    }

    /// <summary>The kept failures of a door.</summary>
    public static IEnumerable<string> Regressions(Door door) => Files(Path.Combine(Home, "regressions", door.Name));

    /// <summary>Writes the door's seeds afresh into <paramref name="corpusRoot"/>/DOOR.</summary>
    public static int WriteSeeds(Door door, string corpusRoot)
    {
        string dir = Path.Combine(corpusRoot, door.Name);
        Directory.CreateDirectory(dir);
        int n = 0;
        foreach ((string name, byte[] bytes) in door.MakeSeeds())
        {
            File.WriteAllBytes(Path.Combine(dir, name), bytes);
            n++;
        }

        return n;
    }

    private static IEnumerable<string> Files(string dir) =>
        Directory.Exists(dir) ? Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal) : [];
}
