using System.Diagnostics;
using System.Globalization;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// The editor's saves under the kill test: the editor saver (<see cref="EditorSaver"/>)
/// edits and saves one level of the player's own and marks solutions of it, and is killed
/// with SIGKILL at a random moment. Then the player's levels are checked: the level file
/// loads whole and holds the generation last saved or the one being saved; its saved games,
/// solutions and the files set aside load whole; and the game starts on the directory with
/// the level in its catalogue and nothing set aside as broken: a kill between the level and
/// its solution leaves no solution of the old puzzle beside the new one. The next child,
/// itself a game started on the directory, edits on from there. The level is one of the hex
/// board unless a shape is named.
/// </summary>
public static class EditorKillTest
{
    public static KillReport Run(int kills, int seed, TimeSpan? longestWait = null, string type = HexLevelContainer.HexType)
    {
        LevelTypes.Row row = LevelTypes.of(type) ?? throw new ArgumentException($"{type} is no level type", nameof(type));
        var report = new KillReport();
        var clock = Stopwatch.StartNew();
        var random = new Random(seed);
        string work = Path.Combine(Path.GetTempPath(), "trigon-editor-kill-" + Guid.NewGuid().ToString("N"));
        string root = Path.Combine(work, "user");
        string installed = Path.Combine(work, "installed");
        double wait = (longestWait ?? TimeSpan.FromMilliseconds(400)).TotalMilliseconds;
        try
        {
            installedWithoutLevels(installed);
            long onDisk = -1;
            long next = 0;
            for (int k = 0; k < kills && report.Failures.Count == 0; k++)
            {
                long told = -1;
                foreach (string line in KillTest.RunAndKill(KillTest.ChildStart("editor-saver", root, installed, next.ToString(CultureInfo.InvariantCulture), type), random.NextDouble() * wait))
                {
                    if (line.StartsWith("saved ", StringComparison.Ordinal) && long.TryParse(line[6..], CultureInfo.InvariantCulture, out long g))
                    {
                        told = g;
                        report.Writes++;
                    }
                }

                long last = told >= 0 ? told : onDisk;
                string? fault = checkFiles(root, row, last, ref onDisk) ?? checkStart(root, row);
                if (fault is not null)
                {
                    report.Failures.Add($"after kill {k + 1}: {fault}");
                    break;
                }

                report.Kills++;
                next = Math.Max(next, onDisk) + 50;
            }
        }
        finally
        {
            report.TemporariesLeft = Directory.Exists(root) ? Directory.EnumerateFiles(root, "*.tmp", SearchOption.AllDirectories).Count() : 0;
            report.Elapsed = clock.Elapsed;
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }

        return report;
    }

    /// <summary>The game's data without its level tree and music: the player's own level is
    /// all the catalogue holds, and a start is quick.</summary>
    private static void installedWithoutLevels(string installed)
    {
        string from = DataDirectories.DefaultInstalledDataPath;
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(from, file);
            if (rel.StartsWith(GameConst.LevelsDirName, StringComparison.Ordinal) || rel.StartsWith("music", StringComparison.Ordinal))
            {
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(installed, rel))!);
            File.Copy(file, Path.Combine(installed, rel));
        }
    }

    /// <summary>The level loads and holds the generation last told saved or a later one (the
    /// one in flight; a save the editor refused sends none); every file beside it loads.</summary>
    private static string? checkFiles(string root, LevelTypes.Row row, long last, ref long onDisk)
    {
        string? name = EditorSaver.OwnLevel(root);
        if (name is null)
        {
            return last >= 0 ? $"the level is gone; generation {last} was saved" : null;
        }

        string dir = Path.Combine(root, GameConst.LevelsDirName, GameConst.UserDirName);
        LevelContainer level = row.newLevel();
        if (!LevelFiles.TryLoadLevelInto(Path.Combine(dir, name + ".lvl"), level, out string? error))
        {
            return $"{name}.lvl does not load: {error}";
        }

        long generation = EditorSaver.GenerationOf(level);
        if (generation < last || generation < onDisk)
        {
            return $"{name}.lvl holds generation {generation}; generation {Math.Max(last, onDisk)} was saved";
        }

        onDisk = generation;
        foreach (string file in Directory.EnumerateFiles(dir).Where(f => !f.EndsWith(".lvl", StringComparison.Ordinal) && !f.EndsWith(".tmp", StringComparison.Ordinal)))
        {
            if (!LevelFiles.TryLoadSaveGameInto(file, row.newSaveGame(), out error))
            {
                return $"{Path.GetFileName(file)} does not load: {error}";
            }
        }

        return null;
    }

    /// <summary>The game starts on a copy of the directory with the level in its catalogue.</summary>
    private static string? checkStart(string killed, LevelTypes.Row row)
    {
        string root = killed + "-started";
        KillTest.copyTree(killed, root);
        try
        {
            using var game = new GameStart(root);
            // Every start since the first is one after a kill: the child's own, and this one.
            if (Directory.EnumerateFiles(root, "*" + PersistableObject.BrokenSuffix, SearchOption.AllDirectories).FirstOrDefault() is { } broken)
            {
                return $"the game set {Path.GetRelativePath(root, broken)} aside at start-up";
            }

            string? name = EditorSaver.OwnLevel(killed);
            // The start's own catalogue is the hex board's; a shape's level is in the one of every type.
            ScriptableLevelList catalogue = row.isShape ? game.Holder.gamePuzzleList : game.Holder.levelList;
            var names = catalogue.allTags.Select(t => t.baseFileName).ToList();
            if (name is not null && !names.Contains(name))
            {
                return $"the game started with the catalogue [{string.Join(", ", names)}], without the level";
            }

            string? complaint = game.Log.RecentLines.FirstOrDefault(l => l.Contains("could not be read", StringComparison.Ordinal) || l.Contains(".tmp", StringComparison.Ordinal));
            return complaint is null ? null : "the game complained at start-up: " + complaint;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
