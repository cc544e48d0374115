using System.Diagnostics.CodeAnalysis;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tutorials;

/// <summary>
/// The series of the puzzle tutorial as the game ships them, "tutorials/puzzles.json" in the
/// installed data. Like the chapters of the handling tutorials, the file is read whole and
/// checked before any of it is used: every series named once, every text a key, every
/// puzzle a sound level of the series' type and no level twice in a series.
/// </summary>
public sealed class PuzzleTutorialFile
{
    public const string RelativePath = "tutorials/puzzles.json";
    public const long MaxBytes = 8 * 1024 * 1024;
    public const int MaxPuzzles = 64;

    public List<PuzzleSeries> series = [];

    /// <summary>Reads the shipped file under <paramref name="installedData"/>.</summary>
    public static bool TryLoad(string installedData, [NotNullWhen(true)] out PuzzleTutorialFile? file, [NotNullWhen(false)] out string? error) =>
        TutorialParts.TryLoad<PuzzleTutorialFile>(installedData, RelativePath, MaxBytes, TryParse, out file, out error);

    /// <summary>Reads and checks the text; the reason when it is refused.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out PuzzleTutorialFile? file, [NotNullWhen(false)] out string? error) =>
        TutorialParts.TryRead(text, f => Check(f, out _), out file, out error);

    /// <summary>The first fault of the file, or null; <paramref name="levels"/> the levels read.</summary>
    public static string? Check(PuzzleTutorialFile file, out List<List<LevelContainer>> levels)
    {
        levels = [];
        if (file.series.Count is 0 or > 16)
        {
            return $"{file.series.Count} series (1 to 16 expected)";
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int s = 0; s < file.series.Count; s++)
        {
            PuzzleSeries series = file.series[s];
            if (!TutorialParts.IsKey(series.name) || !names.Add(series.name) || !TutorialParts.IsKey(series.title))
            {
                return $"series {s}: its name must be a key of its own and its title a text key";
            }

            if (LevelTypes.of(series.levelType) is null)
            {
                return $"series {s}: unknown level type '{JsonForm.Plain(series.levelType)}'";
            }

            if (series.puzzles.Count is 0 or > MaxPuzzles)
            {
                return $"series {s}: {series.puzzles.Count} puzzles (1 to {MaxPuzzles} expected)";
            }

            var read = new List<LevelContainer>();
            var ids = new HashSet<string>(StringComparer.Ordinal);
            for (int p = 0; p < series.puzzles.Count; p++)
            {
                if (!TutorialParts.IsKey(series.puzzles[p].text))
                {
                    return $"series {s} puzzle {p + 1}: its text must be a text key";
                }

                if (LevelRecordTypes.newLevel(series.levelType) is not { } level)
                {
                    return $"series {s}: no record for its type";
                }

                if (!LevelFiles.TryReadLevelInto(series.puzzles[p].level, level, out string? fault))
                {
                    return $"series {s} puzzle {p + 1}: {fault}";
                }

                if (level.tag.type != series.levelType || !ids.Add(SimplStorage.Identity(level)))
                {
                    return $"series {s} puzzle {p + 1}: not a {JsonForm.Plain(series.levelType)} level of its own";
                }

                read.Add(level);
            }

            levels.Add(read);
        }

        return null;
    }

    public IEnumerable<string> TextKeysNamed() => series.SelectMany(s => s.puzzles.Select(p => p.text).Append(s.title)).Distinct();
}
