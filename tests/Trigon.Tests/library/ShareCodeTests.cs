/*
 * Checks that levels and solutions survive the trip through a share code and that damaged or
 * mismatched codes are refused. Records are compared as JSON, which looks at content rather than
 * object identity. Creator solutions are also replayed from their decoded moves, on the hex engine
 * or on the polygon permutators, to prove that they still solve the board. A solution code is read
 * against a level, so a test must have the matching level loaded before it decodes one.
 */
using System.Text;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;
using Xunit.Abstractions;

namespace Trigon.Tests.Library;

public class ShareCodeTests(ITestOutputHelper output)
{
    static readonly string tree = Path.Combine(AppContext.BaseDirectory, "data", "levels");

    /// <summary>
    /// The record type comes from the file name up to the first underscore, so Hex_000001_a.lvl
    /// creates a Hex record, which the loader then fills.
    /// </summary>
    static LevelContainer load(string file)
    {
        string type = Path.GetFileName(file).Split('_')[0];
        var level = LevelRecordTypes.newLevel(type)!;
        Assert.True(LevelFiles.TryLoadLevelInto(file, level, out string? error), error);
        return level;
    }

    /// <summary>
    /// Ordinal order gives the same sequence under any culture, so a failure stops at the same file
    /// each time.
    /// </summary>
    static IEnumerable<string> shippedLevels() =>
        Directory.EnumerateFiles(tree, "*.lvl", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    /// <summary>
    /// Turns a refusal to encode into a failed assertion that shows the reason, so callers can use
    /// the result without a null check.
    /// </summary>
    static string levelCode(LevelContainer level)
    {
        string? code = ShareCode.levelCode(level, out string? error);
        Assert.True(code is not null, error);
        return code;
    }

    [Fact]
    public void Every_shipped_level_comes_back_from_its_code_as_the_same_record()
    {
        var lengths = new List<int>();
        foreach (string file in shippedLevels())
        {
            LevelContainer level = load(file);
            string code = levelCode(level);

            Assert.True(ShareCode.TryReadLevel(code, out var back, out string? error), $"{Path.GetFileName(file)}: {error}");
            Assert.Equal(JsonForm.ToJson(level), JsonForm.ToJson(back));
            Assert.Equal(ShareCode.Kind.Level, ShareCode.kindOf(code));
            lengths.Add(code.Length);
        }

        // Sorting makes the first, middle and last entries the smallest, median and largest. An
        // empty list would throw at the index below, so a folder without levels cannot pass.
        lengths.Sort();
        output.WriteLine($"{lengths.Count} level codes: smallest {lengths[0]}, median {lengths[lengths.Count / 2]}, largest {lengths[^1]} characters");
        Assert.True(lengths[^1] < 600, $"the longest level code has {lengths[^1]} characters");
    }

    // The shapes' built-in levels stand for every level type, whether levels of it ship or not.
    public static TheoryData<string> Shapes => new(LevelTypes.Shapes.Select(r => r.type));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_level_and_a_game_of_every_shape_come_back_from_their_codes(string type)
    {
        var level = PolyLevelTypes.create(type)!;
        level.resetToCodedLevel();
        // Accents, quotes and a dash check that the text survives both the encoding and the JSON
        // escaping.
        level.tag.userDescription = "Ñandú's \"best\" — ünïcode";
        var game = new PolySaveGameContainer { levelTag = level.tag, isSolution = true, solvedBy = "Ana", solvedByDate = "20260102030405" };
        int rotators = level.BoardRotators;
        // Covers the lowest and the highest rotator index, and a repeat. Even indexes turn by 1
        // and odd ones by -1, so a board with four rotators would record 0, 3, 1, 0 with
        // directions 1, -1, -1, 1.
        foreach (int r in new[] { 0, rotators - 1, 1, 0 })
        {
            game.sMoves.addMoveToList([r, r % 2 == 0 ? 1 : -1]);
        }

        Assert.True(ShareCode.TryReadLevel(levelCode(level), out var back, out string? error), error);
        Assert.Equal(JsonForm.ToJson(level), JsonForm.ToJson(back));

        string? solution = ShareCode.solutionCode(game, level, out error);
        Assert.True(solution is not null, error);
        // Read against the decoded level instead of the first one, so the solution code must also
        // accept a level that itself came from a code.
        Assert.True(ShareCode.TryReadSolution(solution, back, out var replay, out error), error);
        Assert.Equal(JsonForm.ToJson(game), JsonForm.ToJson(replay));
    }

    [Fact]
    public void Every_creator_solution_comes_back_from_its_code_and_solves_its_level()
    {
        var lengths = new List<int>();
        foreach (string file in shippedLevels())
        {
            // A creator solution lies beside its level under the same name with another extension;
            // levels without one are skipped.
            string creator = Path.ChangeExtension(file, ".creator");
            if (!File.Exists(creator))
            {
                continue;
            }

            LevelContainer level = load(file);
            SaveGameContainer solution = LevelRecordTypes.newSaveGame(level.tag.type);
            Assert.True(LevelFiles.TryLoadSaveGameInto(creator, solution, out string? error), error);
            string? code = ShareCode.solutionCode(solution, level, out error);
            Assert.True(code is not null, $"{Path.GetFileName(creator)}: {error}");

            // The level's name can be read from the code without the level, which lets a caller
            // find the level first and then decode the moves against it.
            Assert.True(ShareCode.TryReadSolutionLevel(code, out var name, out error), error);
            Assert.Equal(level.tag.baseFileName, name.baseFileName);
            Assert.True(ShareCode.TryReadSolution(code, level, out var back, out error), $"{Path.GetFileName(creator)}: {error}");
            Assert.Equal(JsonForm.ToJson(level.tag), JsonForm.ToJson(back.levelTag));
            Assert.Equal(JsonForm.ToJson(solution.moves), JsonForm.ToJson(back.moves));
            // Hex games are held to equal tags and moves plus a replay, while polygon games must
            // also match as whole records.
            if (level is HexLevelContainer hex)
            {
                Assert.True(solves(hex, (HexSaveGameContainer)back), $"{Path.GetFileName(creator)} does not solve its level after the code");
            }
            else
            {
                Assert.Equal(JsonForm.ToJson(solution), JsonForm.ToJson(back));
                Assert.True(solves((PolyLevelContainer)level, (PolySaveGameContainer)back), $"{Path.GetFileName(creator)} does not solve its level after the code");
            }

            lengths.Add(code.Length);
        }

        // Since levels without a creator file are skipped, this keeps the test from passing when
        // none were found.
        Assert.NotEmpty(lengths);
        lengths.Sort();
        output.WriteLine($"{lengths.Count} solution codes: smallest {lengths[0]}, median {lengths[lengths.Count / 2]}, largest {lengths[^1]} characters");
    }

    static bool solves(HexLevelContainer level, HexSaveGameContainer solution)
    {
        var engine = new HexPermutationHandler(new RandomSource(1));
        // Each call returns null on success. The second runs just when the first succeeded, so an
        // error from either one reaches the assertion.
        Assert.Null(engine.setGameStateFrom(level, true) ?? engine.setGameStateFrom(solution));
        engine.shuffled = level.tag.randomized;
        var moves = solution.moves.moveList;
        // Moves lie flat in groups of three: row, element, direction. Move 1 therefore reads
        // indexes 3, 4 and 5.
        for (int t = 0; t < solution.moves.moveCount; t++)
        {
            int row = moves[3 * t], element = moves[(3 * t) + 1];
            // The row and element are first mapped to the linear index under which the level
            // stores its rotator types, and the engine then resolves that type for this turn.
            int type = engine.resolveRotatorType(level.rotatorType[HexPermutationHandler.linRre[row, element]]);
            engine.permuteKidsList(row, element, moves[(3 * t) + 2], type);
        }

        return engine.isBoardSolved(level, -1, -1);
    }

    /// <summary>The shape game's turns from move zero (the start, or the shuffle a randomized
    /// level's solution carries), each rotator by its own permutator, as the game turns them.</summary>
    static bool solves(PolyLevelContainer level, PolySaveGameContainer solution)
    {
        // The replay moves pieces, so it works on a copy and leaves the caller's level unchanged.
        var played = JsonForm.Copy(level);
        played.setStartPosRot();
        // Applies the stored shuffle over the start position; with no stored positions the loop
        // does nothing and the start stands.
        for (int t = 0; t < solution.zeroPositions.Count; t++)
        {
            played.pos[t] = solution.zeroPositions[t];
            // The arrays pos and tIndex are inverses and have to change together: if piece 0 sits
            // at position 5, pos[0] is 5 and tIndex[5] is 0.
            played.tIndex[solution.zeroPositions[t]] = t;
            played.rot[t] = solution.zeroRotations[t];
        }

        var random = new RandomSource(1);
        // Built after the shuffle and bound to this board. The turns below do not receive it as an
        // argument, yet the solved test at the end reads their result from it.
        var permutators = LocalPermutator.buildAll(PolyCatalogue.load(level.BoardType)!, played);
        // Working arrays shared by all turns, so they are allocated once outside the loop.
        int[] preRot = new int[8], lift = new int[8];
        int[,] turned = new int[8, 2];
        var moves = solution.sMoves.moveList;
        for (int t = 0; t < solution.sMoves.moveCount; t++)
        {
            // Polygon moves take two entries each, rotator and direction, so move 1 reads indexes
            // 2 and 3.
            int rotator = moves[2 * t];
            // Types 6, 7 and 8 draw the type for this one turn from a range; other values are used
            // as they are. The fixed seed above makes those draws repeat from run to run.
            int type = played.rotatorType[rotator] switch
            {
                6 => random.Range(0, 3),
                7 => random.Range(3, 6),
                8 => random.Range(0, 6),
                int fixedType => fixedType,
            };
            permutators[rotator].turnRotator(type, moves[(2 * t) + 1], preRot, lift, turned);
        }

        return PolySolvedTest.isGameSolved(played);
    }

    /// <summary>
    /// Builds a hex level and a game on it without any files. The start state is written into the
    /// game first, and two moves are then recorded there without being turned on the engine. The
    /// game shares the level's tag object.
    /// </summary>
    static (HexLevelContainer Level, HexSaveGameContainer Game) hexFixture()
    {
        var level = new HexLevelContainer();
        level.resetToCodedLevel();
        var engine = new HexPermutationHandler(new RandomSource(2));
        Assert.Null(engine.setGameStateFrom(level, true));
        var game = new HexSaveGameContainer { levelTag = level.tag };
        engine.writeGameStateTo(game);
        game.moves.addMoveToList([2, 2, 1]);
        game.moves.addMoveToList([1, 1, -1]);
        return (level, game);
    }

    public static TheoryData<string> BadCodes => new()
    {
        "empty",
        "prefix only",
        "one character changed",
        "cut short",
        "one character more",
        "not base 64",
        "too long",
        "a solution read as a level",
        "a level read as a solution",
        "a solution of another level",
        "a solution of another version of the level",
    };

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_is_refused_with_a_plain_reason(string kind)
    {
        (HexLevelContainer level, HexSaveGameContainer game) = hexFixture();
        string code = levelCode(level);
        string solution = ShareCode.solutionCode(game, level, out _)!;
        // Starts from the same built-in level as the fixture, so a later refusal comes from the
        // one property that the case changes.
        var other = new HexLevelContainer();
        other.resetToCodedLevel();
        bool asSolution = false;
        LevelContainer target = level;
        // The changed character swaps A for B or anything else for A, so it is sure to differ and
        // is still a letter. The long text passes the limit by the length of its prefix. Cases not
        // named here fall through to the intact level code.
        string text = kind switch
        {
            "empty" => "",
            "prefix only" => ShareCode.LevelPrefix,
            "one character changed" => code[..20] + (code[20] == 'A' ? 'B' : 'A') + code[21..],
            "cut short" => code[..^3],
            "one character more" => code + "A",
            "not base 64" => code[..20] + "*" + code[21..],
            "too long" => ShareCode.LevelPrefix + new string('A', ShareCode.MaxCodeChars),
            "a solution read as a level" => solution,
            _ => code,
        };
        // These three cases need a different reader or target as well as a text, so they are set
        // up after the text has been chosen.
        switch (kind)
        {
            case "a level read as a solution":
                asSolution = true;
                break;
            case "a solution of another level":
                (asSolution, text) = (true, solution);
                other.tag.number = 77;
                // Called after the number changes, so that the file name follows the new number
                // and identifies a different level.
                other.tag.setFilename();
                target = other;
                break;
            case "a solution of another version of the level":
                (asSolution, text) = (true, solution);
                // The name stays the same and just the checksum differs, so matching by name alone
                // would wrongly accept this level.
                other.tag.checksum++;
                target = other;
                break;
        }

        string? error;
        bool read = asSolution
            ? ShareCode.TryReadSolution(text, target, out _, out error)
            : ShareCode.TryReadLevel(text, out _, out error);

        // A bad code has to come back as false with a reason; an exception from either reader
        // would fail the test.
        Assert.False(read);
        Assert.False(string.IsNullOrWhiteSpace(error));
        output.WriteLine($"{kind}: {error}");
    }

    [Fact]
    public void A_code_broken_over_lines_by_a_chat_still_reads()
    {
        (HexLevelContainer level, _) = hexFixture();
        string code = levelCode(level);
        var broken = new StringBuilder("  ");
        // Inserts a line break and a space after each piece of up to 40 characters, besides the
        // leading blanks. Math.Min shortens the last piece: a code of 100 characters gives 40, 40
        // and 20.
        for (int i = 0; i < code.Length; i += 40)
        {
            broken.Append(code.AsSpan(i, Math.Min(40, code.Length - i))).Append("\r\n ");
        }

        Assert.True(ShareCode.TryReadLevel(broken.ToString(), out var back, out string? error), error);
        Assert.Equal(JsonForm.ToJson(level), JsonForm.ToJson(back));
    }

    [Fact]
    public void A_level_whose_description_was_written_by_hand_keeps_it()
    {
        (HexLevelContainer level, _) = hexFixture();
        // This text does not follow from the level's other values, so it comes back only if the
        // code carries it.
        level.tag.description = "written by hand";

        Assert.True(ShareCode.TryReadLevel(levelCode(level), out var back, out string? error), error);
        Assert.Equal("written by hand", back.tag.description);
    }
}
