using System.Text;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// A share code, as "Load game" takes it from the clipboard or the command line hands it
/// over. The code is read on its own first: a level that comes out must pass the level
/// checks, be played, and give the same level again through a code of its own; a solution
/// is read against the two bystander levels and replayed. Then the game's storage takes the
/// code: a refusal must say so in the slide message and change neither the board nor any
/// file; an accepted code may add the level to the player's own levels, which must then be
/// a sound level file among them (the directory is put back afterwards).
/// </summary>
public sealed class ShareCodeDoor : Door
{
    private GameStart? game;
    private string? gameRoot;

    public override string Name => "sharecode";

    public override bool IsJson => false;

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        string text = Encoding.UTF8.GetString(input);
        bool accepted = readAlone(text, data, random);

        GameStart started = gameOn(data);
        string before = JsonForm.ToJson(started.Level) + JsonForm.ToJson(started.MoveZero);
        started.Slide.newText = "";
        ShareCodeExchange.Result result = ShareCodeExchange.load(started.Storage, text, out _);
        started.Backend.Step();
        string after = JsonForm.ToJson(started.Level) + JsonForm.ToJson(started.MoveZero);
        switch (result)
        {
            case ShareCodeExchange.Result.Refused:
                if (started.Slide.newText.Length == 0)
                {
                    throw new PropertyViolation("a refused share code got no message");
                }

                if (after != before)
                {
                    throw new PropertyViolation("a refused share code changed the board: " + started.Slide.newText);
                }

                return accepted ? Outcome.Loaded : Outcome.Refused;
            case ShareCodeExchange.Result.OtherType:
                if (after != before)
                {
                    throw new PropertyViolation("a share code for another board changed this one");
                }

                return Outcome.Loaded;
        }

        if (!accepted)
        {
            throw new PropertyViolation("the game took a share code that does not read on its own");
        }

        foreach (string file in Directory.EnumerateFiles(data.Root, "*.lvl", SearchOption.AllDirectories))
        {
            if (Path.GetDirectoryName(file) != data.UserLevels && Path.GetDirectoryName(file) != data.Levels)
            {
                throw new PropertyViolation($"a share code put a level at {Path.GetRelativePath(data.Root, file)}");
            }

            if (!LevelFiles.TryLoadLevel(file, out HexLevelContainer? _, out string? error))
            {
                throw new PropertyViolation("a share code left a level file the game cannot read: " + error);
            }
        }

        // An accepted code rightly changes the player's data; start afresh on the old one.
        game?.Dispose();
        game = null;
        data.RestoreBaseline();
        return Outcome.Loaded;
    }

    /// <summary>Reads the code without the game; true when it gave a level or a solution.</summary>
    private static bool readAlone(string text, PlayerData data, Random random)
    {
        if (ShareCode.TryReadLevel(text, out LevelContainer? level, out _))
        {
            if (LevelValidator.Validate(level) is { } fault)
            {
                throw new PropertyViolation("a level from a share code fails the level checks: " + fault);
            }

            FieldSoundness.Require(level, "the level from a share code");
            if (ShareCode.levelCode(level, out string? error) is not { } again)
            {
                throw new PropertyViolation("a level from a share code cannot be shared again: " + error);
            }

            if (!ShareCode.TryReadLevel(again, out LevelContainer? back, out error) || JsonForm.ToJson(back) != JsonForm.ToJson(level))
            {
                throw new PropertyViolation("a level from a share code does not come back from its own code: " + error);
            }

            if (level is HexLevelContainer hex)
            {
                GameUse.PlayLevel(hex, random);
            }

            return true;
        }

        foreach (HexLevelContainer bystander in new[] { data.CodedLevel, data.OwnLevel })
        {
            if (ShareCode.TryReadSolution(text, bystander, out SaveGameContainer? solution, out _))
            {
                if (SaveGameValidator.Validate(solution) is { } fault)
                {
                    throw new PropertyViolation("a solution from a share code fails the save-game checks: " + fault);
                }

                FieldSoundness.Require(solution, "the solution from a share code");
                GameUse.ReplaySaveGame(bystander, (HexSaveGameContainer)solution, random);
                return true;
            }
        }

        return false;
    }

    /// <summary>Most changes go to the record inside the code, which is then sealed again, so
    /// they reach the reader behind the checksum; the rest change the text as it is.</summary>
    public override byte[] Mutate(byte[] input, byte[] other, Mutator mutator)
    {
        string text = Encoding.UTF8.GetString(input);
        if (mutator.Random.Next(4) == 0 || !ShareCode.TryUnpack(text, out string? prefix, out byte[]? body, out _))
        {
            return mutator.Mutate(input, other, json: false);
        }

        byte[] otherBody = ShareCode.TryUnpack(Encoding.UTF8.GetString(other), out _, out byte[]? b, out _) ? b : other;
        return Encoding.UTF8.GetBytes(ShareCode.Pack(prefix, mutator.Mutate(body, otherBody, json: false)));
    }

    public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds()
    {
        var random = new Random(5);
        HexLevelContainer coded = GameFiles.CodedLevel();
        HexLevelContainer own = GameFiles.EditedLevel(2, 4711, new Random(7));
        HexLevelContainer other = GameFiles.EditedLevel(3, 2718, random);
        foreach ((string name, HexLevelContainer level) in new[] { ("coded", coded), ("own", own), ("other", other) })
        {
            yield return ($"level-{name}.txt", Encoding.UTF8.GetBytes(ShareCode.levelCode(level, out _)!));
        }

        foreach ((string name, HexLevelContainer level) in new[] { ("coded", coded), ("own", own) })
        {
            HexSaveGameContainer solution = GameFiles.GameInProgress(level, 12, random, StorageKinds.Solution);
            yield return ($"solution-{name}.txt", Encoding.UTF8.GetBytes(ShareCode.solutionCode(solution, level, out _)!));
        }
    }

    private GameStart gameOn(PlayerData data)
    {
        if (game is null || gameRoot != data.Root)
        {
            game?.Dispose();
            game = new GameStart(data.Root);
            game.Engine.SetService<IClipboard>(new HeadlessClipboard());
            gameRoot = data.Root;
            data.TakeBaseline();
        }

        return game;
    }
}
