using System.Text;
using Trigon.Library;
using Trigon.Puzzle.Hex;
using Trigon.Tutorials;

namespace Trigon.Fuzz;

/// <summary>
/// The file of the puzzle tutorial's series in the installed data, read the way the puzzle
/// tutorial reads it. A taken file must pass its own checks again, and every puzzle of it
/// must read as a sound level and survive being played; a refused one needs a reason.
/// </summary>
public sealed class PuzzleSeriesDoor : Door
{
    public override string Name => "series";

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        string installed = Path.Combine(data.Root, "installed");
        string path = Path.Combine(installed, PuzzleTutorialFile.RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, input);
        try
        {
            bool ok = PuzzleTutorialFile.TryLoad(installed, out PuzzleTutorialFile? file, out string? error);
            LevelFileDoor.RequireMessage(ok, error);
            if (!ok)
            {
                return Outcome.Refused;
            }

            if (PuzzleTutorialFile.Check(file!, out List<List<LevelContainer>> levels) is { } fault)
            {
                throw new PropertyViolation("a taken series file fails its own checks: " + fault);
            }

            foreach (LevelContainer level in levels.SelectMany(l => l))
            {
                if (level is HexLevelContainer hex)
                {
                    FieldSoundness.Require(hex, "a series puzzle");
                    GameUse.PlayLevel(hex, random);
                }
            }

            return Outcome.Loaded;
        }
        finally
        {
            PlayerData.DeleteIfThere(path);
        }
    }

    /// <summary>The shipped file, and a small one made here.</summary>
    public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds()
    {
        string shipped = Path.Combine(Corpus.Home, "data", PuzzleTutorialFile.RelativePath);
        if (File.Exists(shipped))
        {
            yield return ("puzzles.json", File.ReadAllBytes(shipped));
        }

        var series = new PuzzleSeries { name = "small", title = "seriesRotators" };
        series.puzzles.Add(new SeriesPuzzle { text = "tutRot1", level = JsonForm.ToJson(GameFiles.CodedLevel()) });
        var file = new PuzzleTutorialFile { series = [series] };
        yield return ("small.json", Encoding.UTF8.GetBytes(JsonForm.ToJson(file)));
    }
}
