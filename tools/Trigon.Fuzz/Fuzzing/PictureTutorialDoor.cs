using System.Text;
using Trigon.Library;
using Trigon.Tutorials;

namespace Trigon.Fuzz;

/// <summary>
/// The file of the picture tutorials in the installed data, read the way the picture
/// tutorials read it: taken whole and sound (its own checks pass again on what was taken),
/// or refused with a reason.
/// </summary>
public sealed class PictureTutorialDoor : Door
{
    public override string Name => "pictures";

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        string installed = Path.Combine(data.Root, "installed");
        string path = Path.Combine(installed, PictureTutorialFile.RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, input);
        try
        {
            bool ok = PictureTutorialFile.TryLoad(installed, out PictureTutorialFile? file, out string? error);
            LevelFileDoor.RequireMessage(ok, error);
            if (!ok)
            {
                return Outcome.Refused;
            }

            if (PictureTutorialFile.Check(file!) is { } fault)
            {
                throw new PropertyViolation("a taken picture tutorial file fails its own checks: " + fault);
            }

            return Outcome.Loaded;
        }
        finally
        {
            PlayerData.DeleteIfThere(path);
        }
    }

    public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds()
    {
        string shipped = Path.Combine(Corpus.Home, "data", PictureTutorialFile.RelativePath);
        if (File.Exists(shipped))
        {
            yield return ("pictures.json", File.ReadAllBytes(shipped));
        }
        else
        {
            yield return ("empty.json", Encoding.UTF8.GetBytes(JsonForm.ToJson(new PictureTutorialFile())));
        }
    }
}
