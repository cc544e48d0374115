using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Fuzz;

/// <summary>
/// A level file named on the command line (<c>trigon FILE.lvl</c>) or handed over by the
/// file manager, of any level type. A refusal must say why in plain words; an accepted file
/// must be a sound level of the type it names, which then survives being played: turns, a
/// shuffle and the nearest solved arrangement on a shape, the hex engine's play on the hex
/// board.
/// </summary>
public sealed class LevelArgumentDoor : Door
{
    public override string Name => "levelarg";

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        string path = Path.Combine(data.Levels, "opened.lvl");
        File.WriteAllBytes(path, input);
        try
        {
            bool ok = LevelFileImport.TryRead(path, out LevelContainer? level, out string? error);
            LevelFileDoor.RequireMessage(ok, error);
            if (!ok)
            {
                return Outcome.Refused;
            }

            CheckAndPlay(level!, random);
            return Outcome.Loaded;
        }
        finally
        {
            PlayerData.DeleteIfThere(path);
        }
    }

    /// <summary>An accepted level of any type passes the level checks and survives play.</summary>
    internal static void CheckAndPlay(LevelContainer level, Random random)
    {
        if (LevelValidator.Validate(level) is { } fault)
        {
            throw new PropertyViolation("an accepted level file fails the level checks: " + fault);
        }

        FieldSoundness.Require(level, "the accepted level file");
        switch (level)
        {
            case HexLevelContainer hex:
                GameUse.PlayLevel(hex, random);
                break;
            case PolyLevelContainer poly:
                Play(poly, random);
                break;
        }
    }

    private static void Play(PolyLevelContainer level, Random random)
    {
        var board = new PolyBoard(PolyBoard.loadShape(level.tag.type)!, level, new RandomSource(random.Next()));
        board.setStart();
        for (int i = 0; i < 20; i++)
        {
            board.turn(random.Next(board.Shape.nrOfRotators), random.Next(2) == 0 ? 1 : -1);
        }

        board.shuffle();
        board.setToNearestSolved();
        board.isSolved();
        if (!board.isArrangement(level.pos, level.rot))
        {
            throw new PropertyViolation("playing the accepted level broke its arrangement");
        }
    }

    public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds()
    {
        var random = new RandomSource(3);
        foreach (LevelTypes.Row row in LevelTypes.All)
        {
            LevelContainer level = row.newLevel();
            level.resetToCodedLevel();
            level.RandomSource = random;
            level.selfMaintenance(true);
            yield return (row.type + ".lvl", LevelFiles.fileBytes(level));
        }

        yield return ("edited.lvl", LevelFiles.fileBytes(GameFiles.EditedLevel(2, 102, new Random(2))));
    }
}
