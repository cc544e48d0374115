using System.Text;
using Trigon.Library;
using Trigon.Puzzle.Hex;
using Trigon.Tutorials;

namespace Trigon.Fuzz;

/// <summary>
/// The file of the handling tutorials in the installed data, read the way the tutorial reads
/// it when it starts. A file is taken whole or refused with a reason: a taken file must pass
/// the file's own checks again, and every chapter must name a puzzle that is a sound level
/// of the tutorial's type and survives being played.
/// </summary>
public sealed class TutorialFileDoor : Door
{
    public override string Name => "tutorial";

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        string installed = Path.Combine(data.Root, "installed");
        string path = Path.Combine(installed, HandlingTutorialFile.RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, input);
        try
        {
            bool ok = HandlingTutorialFile.TryLoad(installed, out HandlingTutorialFile? file, out string? error);
            LevelFileDoor.RequireMessage(ok, error);
            if (!ok)
            {
                return Outcome.Refused;
            }

            if (HandlingTutorialFile.Check(file!) is { } fault)
            {
                throw new PropertyViolation("a taken tutorial file fails its own checks: " + fault);
            }

            foreach (HandlingTutorialSet set in file!.tutorials)
            {
                foreach (TutorialChapter chapter in set.mouseChapters.Concat(set.touchChapters))
                {
                    LevelContainer level = LevelRecordTypes.newLevel(set.levelType) ?? throw new PropertyViolation("a taken file plays on a board without a record: " + set.levelType);
                    if (!LevelFiles.TryReadLevelInto(set.puzzles[chapter.levelNumber], level, out string? refused))
                    {
                        throw new PropertyViolation("a chapter of a taken file plays a puzzle that does not read: " + refused);
                    }

                    FieldSoundness.Require(level, "a tutorial puzzle");
                    LevelArgumentDoor.CheckAndPlay(level, random);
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
        string shipped = Path.Combine(Corpus.Home, "data", HandlingTutorialFile.RelativePath);
        if (File.Exists(shipped))
        {
            yield return ("handling.json", File.ReadAllBytes(shipped));
        }

        string puzzle = JsonForm.ToJson(GameFiles.CodedLevel());
        var file = new HandlingTutorialFile();
        for (int t = 0; t < 2; t++)
        {
            var set = new HandlingTutorialSet { puzzles = [puzzle] };
            for (int c = 0; c <= HandlingTutorialFile.HandOverChapter; c++)
            {
                set.mouseChapters.Add(new TutorialChapter { header = "primerTurnHeader", infoText = "primerTurnText", targetNumber = c % 10 });
            }

            file.tutorials.Add(set);
        }

        yield return ("small.json", Encoding.UTF8.GetBytes(JsonForm.ToJson(file)));
    }
}
