/*
 * Pins down the stored JSON form of levels, save games and progress tags, and the way LevelFiles
 * writes and reads them. The first tests fix key order and default values; the later ones send
 * records through real files or edited text and compare the JSON before and after. One test goes
 * further and checks that a turned board survives the trip through a save file. Reading either
 * creates a new record or fills a shared one, and both ways are covered.
 */
using System.Text;
using System.Text.Json.Nodes;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

public class RecordJsonTests : IDisposable
{
    /// <summary>
    /// The expected key order of a tag, used both for the tag inside a level and for the levelTag
    /// inside a save game. Adding, removing or moving a stored tag field makes both tests fail.
    /// </summary>
    private static readonly string[] TagKeys =
    [
        "type", "isGameBase", "category", "checksum", "number", "allowEdit", "difficultyRating",
        "creatorMoves", "createdBy", "serverID", "createdDateTime", "baseFileName", "description",
        "userDescription", "randomized", "nrOfColors", "nrOfBodies", "nrOfRotators",
        "nrOfRotationtypes", "rTypes", "rTypeColor", "nonRotators", "emptyFields", "globalRotation",
        "facesOn", "directionsOn", "globalFaces", "globalDirections", "TTypes", "tagVersion",
    ];

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test works in its own empty
    /// directory, which Dispose removes afterwards with its content.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("trigon-records-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_level_is_written_in_the_order_of_its_fields()
    {
        // A parsed JsonObject lists its keys in the order of the text, and Assert.Equal on
        // sequences compares position by position, so a reordered field fails as well as a missing
        // one.
        var json = JsonNode.Parse(RecordFixtures.Json(RecordFixtures.CodedLevel()))!.AsObject();

        Assert.Equal(
            [
                "constant", "tag", "triangleColors", "startRotations", "faceMarker", "directionMarker",
                "pos", "tIndex", "rot", "DotColors", "solvedColors", "solvedRotations", "solvedFaceOn",
                "solvedDirectionOn", "rotatorActive", "rotatorColor", "rotatorRimColor", "rotatorType",
                "boardSize", "borderColors",
            ],
            json.Select(p => p.Key));
        Assert.Equal(TagKeys, json["tag"]!.AsObject().Select(p => p.Key));
    }

    [Fact]
    public void A_save_game_is_written_in_the_order_of_its_fields()
    {
        var json = JsonNode.Parse(RecordFixtures.Json(new HexSaveGameContainer()))!.AsObject();

        Assert.Equal(
            [
                "constant", "levelTag", "isSolution", "solvedBy", "solvedByDate", "shuffled", "moves",
                "zeroRotations", "zeroPositions_R", "zeroPositions_E",
            ],
            json.Select(p => p.Key));
        Assert.Equal(TagKeys, json["levelTag"]!.AsObject().Select(p => p.Key));
        Assert.Equal(["moveList", "moveCount"], json["moves"]!.AsObject().Select(p => p.Key));
    }

    [Fact]
    public void A_progress_tag_is_written_in_the_order_of_its_fields()
    {
        var json = JsonNode.Parse(RecordFixtures.Json(new LocalLevelTag()))!.AsObject();

        Assert.Equal(
            [
                "id", "hasSaveGame", "hasBeensolved", "solvedBy", "solvedByDate", "solvedMoves",
                "skillPoints", "geniusPoints", "nextStarAt", "buttonIsOn", "buttonNr", "buttonLocked",
            ],
            json.Select(p => p.Key));
        // The lock flag is the default worth pinning here, because it starts at 1 and not at 0.
        Assert.Equal(1, (int)json["buttonLocked"]!);
    }

    [Fact]
    public void New_records_start_from_their_defaults()
    {
        var level = JsonNode.Parse(RecordFixtures.Json(new HexLevelContainer()))!.AsObject();
        var tag = level["tag"]!;

        Assert.Equal("[0,1,3]", level["DotColors"]!.ToJsonString());
        Assert.Equal("[4,5,6,7,8,9]", level["borderColors"]!.ToJsonString());
        Assert.Equal(0, (int)level["boardSize"]!);
        Assert.Equal(("Hex", 54, 19, 10), ((string)tag["type"]!, (int)tag["nrOfBodies"]!, (int)tag["nrOfRotators"]!, (int)tag["tagVersion"]!));
        Assert.Equal("[0,0,0,0]", tag["TTypes"]!.ToJsonString());
        // One entry for each of the 54 places, in rows of 7, 9, 11, 11, 9 and 7. Comparing with a
        // new int array checks the length and the zeros at once.
        foreach (string place in new[] { "triangleColors", "startRotations", "pos", "tIndex", "rot", "solvedColors", "solvedDirectionOn" })
        {
            Assert.Equal(new int[54], level[place]!.AsArray().Select(n => (int)n!));
        }

        // These hold one entry for each of the 19 rotators. The rim colours differ: their list
        // starts empty, as checked below.
        foreach (string rotator in new[] { "rotatorActive", "rotatorColor", "rotatorType" })
        {
            Assert.Equal(new int[19], level[rotator]!.AsArray().Select(n => (int)n!));
        }

        Assert.Empty(level["rotatorRimColor"]!.AsArray());

        var save = new HexSaveGameContainer();
        Assert.Equal((54, 0, 0), (save.zeroPositions_E.Length, save.moves.moveList.Count, save.moves.moveCount));
    }

    [Fact]
    public void A_level_file_is_its_text_in_utf8_and_reads_back_equal()
    {
        var level = RecordFixtures.CodedLevel();
        // Letters outside ASCII take more than one byte in UTF-8, so a wrong encoding would show
        // in the byte comparison below.
        level.tag.userDescription = "Sechs Farben, één draai ✓";
        string path = Path.Combine(dir, level.tag.baseFileName + ".lvl");

        Assert.True(LevelFiles.TrySave(path, level, out _));
        Assert.True(LevelFiles.TryLoadLevel<HexLevelContainer>(path, out var back, out string? error), error);

        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal(Encoding.UTF8.GetBytes(RecordFixtures.Json(level)), bytes);
        // The file starts directly with the brace, so no byte order mark is written.
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Equal(RecordFixtures.Json(level), RecordFixtures.Json(back));
        // Only the level file may remain in the directory; a leftover helper file would fail here.
        Assert.Single(Directory.GetFiles(dir));
    }

    [Fact]
    public void A_save_game_file_reads_back_equal_into_the_shared_record()
    {
        var save = RecordFixtures.SaveAtHome(RecordFixtures.CodedLevel());
        // These fields are moved away from their defaults so that the comparison notices if
        // reading skips them.
        save.isSolution = true;
        save.solvedBy = "Ana";
        save.solvedByDate = "20240102030405";
        string path = Path.Combine(dir, "game.sav");
        Assert.True(LevelFiles.TrySave(path, save, out _));

        var shared = new HexSaveGameContainer();
        Assert.True(LevelFiles.TryLoadSaveGameInto(path, shared, out string? error), error);

        Assert.Equal(RecordFixtures.Json(save), RecordFixtures.Json(shared));
    }

    [Fact]
    public void A_game_saved_through_a_file_comes_back_to_the_same_board()
    {
        var level = RecordFixtures.CodedLevel();
        var engine = new HexPermutationHandler();
        // setGameStateFrom returns null when it accepts a record, otherwise an error.
        Assert.Null(engine.setGameStateFrom(level, true));
        engine.permuteKidsList(2, 2, 1, 3);
        engine.permuteKidsList(1, 1, -1, 4);
        var save = new HexSaveGameContainer { levelTag = level.tag };
        engine.writeGameStateTo(save);
        string path = Path.Combine(dir, "turned.sav");
        Assert.True(LevelFiles.TrySave(path, save, out _));

        Assert.True(LevelFiles.TryLoadSaveGame<HexSaveGameContainer>(path, out var back, out string? error), error);
        var replay = new HexPermutationHandler();
        // The level goes in first because the save game holds places, rotations and moves but no
        // triangle colours; the save is then laid over that board.
        Assert.Null(replay.setGameStateFrom(level, true));
        Assert.Null(replay.setGameStateFrom(back));

        Assert.Equal(engine.TPos, replay.TPos);
        Assert.Equal(engine.TRot, replay.TRot);
        Assert.Equal(engine.kidsList, replay.kidsList);
    }

    [Fact]
    public void Texts_read_back_whatever_the_key_order_and_with_unknown_keys()
    {
        var level = RecordFixtures.CodedLevel();
        var save = RecordFixtures.SaveAtHome(level);

        Assert.True(LevelFiles.TryParseLevel<HexLevelContainer>(Scramble(RecordFixtures.Json(level)), out var levelBack, out string? error), error);
        Assert.True(LevelFiles.TryParseSaveGame<HexSaveGameContainer>(Scramble(RecordFixtures.Json(save)), out var saveBack, out error), error);

        Assert.Equal(RecordFixtures.Json(level), RecordFixtures.Json(levelBack));
        Assert.Equal(RecordFixtures.Json(save), RecordFixtures.Json(saveBack));
    }

    [Fact]
    public void Reading_into_the_shared_record_keeps_the_fields_the_text_lacks()
    {
        var shared = RecordFixtures.CodedLevel();
        // Values unlike the default 4 to 9, so the last check can tell a kept field from one that
        // was reset while reading.
        shared.borderColors = [1, 1, 1, 1, 1, 1];

        Assert.True(LevelFiles.TryReadLevelInto("""{"boardSize":1,"DotColors":[5,6,7]}""", shared, out string? error), error);

        Assert.Equal((1, 5, 1), (shared.boardSize, shared.DotColors[0], shared.borderColors[0]));
    }

    [Fact]
    public void A_byte_order_mark_written_by_another_editor_is_no_reason_to_refuse()
    {
        string path = Path.Combine(dir, "bom.lvl");
        // The argument true makes the encoder put the byte order mark in front of the text.
        File.WriteAllText(path, RecordFixtures.Json(RecordFixtures.CodedLevel()), new UTF8Encoding(true));

        Assert.True(LevelFiles.TryLoadLevel<HexLevelContainer>(path, out _, out string? error), error);
    }

    // Every object's keys in reverse order, and a key no version of the game knows.
    private static string Scramble(string json)
    {
        // Recurses through objects only; arrays are cloned as they stand, since the position of an
        // element carries meaning. The clones are needed because a JsonNode can have just one
        // parent. The unknown key is added to nested objects too, so a level gets it once at the
        // top and once in its tag.
        static JsonNode? Reverse(JsonNode? node) => node switch
        {
            JsonObject o => new JsonObject(o.Reverse().Select(p => KeyValuePair.Create(p.Key, Reverse(p.Value?.DeepClone())))
                .Append(KeyValuePair.Create("comeFromTheFuture", (JsonNode?)JsonValue.Create(42)))),
            _ => node?.DeepClone(),
        };

        return Reverse(JsonNode.Parse(json))!.ToJsonString();
    }
}
