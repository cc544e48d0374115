/*
 * Checks that faulty levels, save games, progress tags and files are refused with an error that
 * names the faulty spot. Most cases start from a sound record, turn it into JSON, break one thing
 * and feed the text to LevelFiles, both for a new record and for a shared one. A refusal must
 * leave the shared record exactly as it was. Further tests cover plain file names, progress tags
 * and files that cannot be read or written.
 */
using System.Text.Json.Nodes;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

public class RecordValidationTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("trigon-validation-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Each row pairs the text that the error must contain with an edit that breaks one spot of the
    /// built-in level. Array rows come in two kinds: a wrong length or null is reported under the
    /// bare field name, a wrong element with its index, such as triangleColors[3]. A new rule in
    /// the validator needs a row here.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> BrokenLevels => new()
    {
        { "triangleColors", j => j["triangleColors"] = Ints(53, 3) },
        { "triangleColors[3]", j => j["triangleColors"]![3] = 11 },
        { "startRotations[2]", j => j["startRotations"]![2] = 12 },
        { "startRotations[0]", j => j["startRotations"]![0] = 0 }, // up-pointing, coloured: odd states only
        { "faceMarker[4]", j => j["faceMarker"]![4] = 2 },
        { "directionMarker[5]", j => j["directionMarker"]![5] = -1 },
        { "pos", j => j["pos"] = Ints(19, 0) },
        { "DotColors", j => j["DotColors"] = Ints(2, 0) },
        { "DotColors[1]", j => j["DotColors"]![1] = 11 },
        { "solvedColors[9]", j => j["solvedColors"]![9] = -2 },
        { "solvedRotations[1]", j => j["solvedRotations"]![1] = 1 }, // down-pointing, coloured
        { "solvedFaceOn", j => j["solvedFaceOn"] = null },
        { "rotatorActive", j => j["rotatorActive"] = Ints(18, 1) },
        { "rotatorActive[0]", j => j["rotatorActive"]![0] = 2 },
        { "rotatorColor[3]", j => j["rotatorColor"]![3] = 12 },
        { "rotatorRimColor", j => j["rotatorRimColor"] = Ints(5, -1) },
        { "rotatorType[6]", j => j["rotatorType"]![6] = 9 },
        { "boardSize", j => j["boardSize"] = 0 },
        { "boardSize", j => j["boardSize"] = 3 },
        { "borderColors", j => j["borderColors"] = Ints(5, 1) },
        { "borderColors[2]", j => j["borderColors"]![2] = 11 },
        { "tag", j => j["tag"] = null },
        { "tag.type", j => j["tag"]!["type"] = "Octa" },
        { "tag.nrOfRotators", j => j["tag"]!["nrOfRotators"] = 20 },
        { "tag.nrOfBodies", j => j["tag"]!["nrOfBodies"] = -1 },
        { "tag.TTypes", j => j["tag"]!["TTypes"] = Ints(3, 0) },
        { "tag.rTypes", j => j["tag"]!["rTypes"] = null },
        { "tag.createdBy", j => j["tag"]!["createdBy"] = null },
        { "tag.baseFileName", j => j["tag"]!["baseFileName"] = "../../outside" },
        { "tag.baseFileName", j => j["tag"]!["baseFileName"] = "" },
        { "tag.createdDateTime", j => j["tag"]!["createdDateTime"] = "2024/../../x" },
        { "not a readable record", j => j["triangleColors"] = "red" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_is_refused_by_name_and_the_shared_record_is_kept(string field, Action<JsonObject> breakIt)
    {
        var json = JsonNode.Parse(RecordFixtures.Json(RecordFixtures.CodedLevel()))!.AsObject();
        breakIt(json);
        // The plain level has other colours and markers than the text being read, so even a partly
        // finished overwrite would change its JSON.
        var shared = RecordFixtures.PlainLevel();
        string before = RecordFixtures.Json(shared);

        Assert.False(LevelFiles.TryParseLevel<HexLevelContainer>(json.ToJsonString(), out var level, out string? error));
        Assert.Null(level);
        // Contains is used because the error holds more than the field name.
        Assert.Contains(field, error);

        // The same text now takes the second route, into an existing record, which has to be
        // checked completely before anything is copied.
        Assert.False(LevelFiles.TryReadLevelInto(json.ToJsonString(), shared, out error));
        Assert.Contains(field, error);
        Assert.Equal(before, RecordFixtures.Json(shared));
    }

    [Fact]
    public void A_wrong_state_on_an_empty_place_is_no_reason_to_refuse()
    {
        // The engine repairs invisible states on load; a blank board writes 0 everywhere.
        var level = RecordFixtures.CodedLevel();
        // Colour -1 marks the place as empty. Both colour arrays need it, because rotation 0 on a
        // coloured place 0 is refused, as the startRotations[0] row above shows.
        level.triangleColors[0] = level.solvedColors[0] = -1;
        level.startRotations[0] = level.solvedRotations[0] = 0;

        Assert.Null(LevelValidator.Validate(level));
    }

    /// <summary>
    /// The edits build on the save from SaveAtHome, whose list 2,2,1,0,1,-1 holds two turns of row,
    /// element and direction, with the cursor at 2. Index 5 is thus the direction of turn 1, where
    /// 0 is refused; one added number leaves a cut-off third turn; and a cursor of 3 lies beyond
    /// the end.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> BrokenSaves => new()
    {
        { "zeroRotations", j => j["zeroRotations"] = Ints(53, 0) },
        { "zeroRotations[7]", j => j["zeroRotations"]![7] = 12 },
        { "zeroRotations[9]", j => j["zeroRotations"]![9] = 2 }, // place 9 takes odd states only
        { "zeroPositions_R[0]", j => j["zeroPositions_R"]![0] = 6 },
        { "zeroPositions_E[0]", j => j["zeroPositions_E"]![0] = 7 }, // row 0 has seven places
        { "zeroPositions_R/zeroPositions_E[1]", j => j["zeroPositions_E"]![1] = 0 }, // two on place (0, 0)
        { "zeroPositions_E", j => j["zeroPositions_E"] = null },
        { "moves", j => j["moves"] = null },
        { "moves.moveList", j => j["moves"]!["moveList"]!.AsArray().Add(1) },
        { "moves.moveList turn 1", j => j["moves"]!["moveList"]![5] = 0 },
        { "moves.moveList turn 0", j => j["moves"]!["moveList"]![0] = 5 }, // rotator rows are 0..4
        { "moves.moveCount", j => j["moves"]!["moveCount"] = 3 },
        { "moves.moveCount", j => j["moves"]!["moveCount"] = -1 },
        { "levelTag", j => j["levelTag"] = null },
        { "levelTag.baseFileName", j => j["levelTag"]!["baseFileName"] = "a\\b" },
        { "solvedBy", j => j["solvedBy"] = null },
    };

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void A_broken_save_game_is_refused_by_name_and_the_shared_record_is_kept(string field, Action<JsonObject> breakIt)
    {
        var json = JsonNode.Parse(RecordFixtures.Json(RecordFixtures.SaveAtHome(RecordFixtures.CodedLevel())))!.AsObject();
        breakIt(json);
        var shared = new HexSaveGameContainer();
        string before = RecordFixtures.Json(shared);

        Assert.False(LevelFiles.TryParseSaveGame<HexSaveGameContainer>(json.ToJsonString(), out _, out string? error));
        Assert.Contains(field, error);

        Assert.False(LevelFiles.TryReadSaveGameInto(json.ToJsonString(), shared, out error));
        Assert.Contains(field, error);
        Assert.Equal(before, RecordFixtures.Json(shared));
    }

    /// <summary>
    /// A level name is joined into a path, so separators of both kinds, dot names, an empty name
    /// and control characters such as a line feed or a null character are refused on every
    /// platform.
    /// </summary>
    [Theory]
    [InlineData("Hex_000042_202401020304050000000", true)]
    [InlineData("Octa_999990_000000000000000000000", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("Hex_..", false)]
    [InlineData("levels/Hex_1", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:\\Hex_1", false)]
    [InlineData("Hex\n1", false)]
    [InlineData("Hex\u00001", false)]
    public void Only_a_plain_file_name_can_name_a_level(string name, bool plain) =>
        Assert.Equal(plain, LevelTagValidator.IsPlainFileName(name));

    public static TheoryData<string, LocalLevelTag> BrokenProgress => new()
    {
        { "id", new LocalLevelTag { id = "../Hex_1" } },
        { "id", new LocalLevelTag { id = "" } },
        { "skillPoints", new LocalLevelTag { id = "Hex_1", skillPoints = 4 } },
        { "geniusPoints", new LocalLevelTag { id = "Hex_1", geniusPoints = -1 } },
        { "buttonLocked", new LocalLevelTag { id = "Hex_1", buttonLocked = 2 } },
    };

    [Theory]
    [MemberData(nameof(BrokenProgress))]
    public void Broken_progress_is_refused_by_name(string field, LocalLevelTag tag)
    {
        // A tag with nothing but a good id passes, so each row fails because of the one value it
        // breaks.
        Assert.Null(LevelTagValidator.Validate(new LocalLevelTag { id = "Hex_1" }));
        Assert.StartsWith(field, LevelTagValidator.Validate(tag));
    }

    [Fact]
    public void Files_that_cannot_be_read_are_named_and_refused()
    {
        string missing = Path.Combine(dir, "missing.lvl");
        string garbled = Path.Combine(dir, "garbled.lvl");
        string notJson = Path.Combine(dir, "notjson.sav");
        // The bytes FF and FE never occur in UTF-8, so this file fails at decoding, whereas the
        // next one is proper text but JSON that stops in the middle.
        File.WriteAllBytes(garbled, [0x7B, 0xFF, 0xFE, 0x7D]);
        File.WriteAllText(notJson, "{\"moves\":");

        Assert.False(LevelFiles.TryLoadLevel<HexLevelContainer>(missing, out _, out string? error));
        // The error begins with the file name alone, without its directory.
        Assert.StartsWith("missing.lvl: ", error);
        Assert.False(LevelFiles.TryLoadLevel<HexLevelContainer>(garbled, out _, out error));
        Assert.StartsWith("garbled.lvl: ", error);
        Assert.False(LevelFiles.TryLoadSaveGame<HexSaveGameContainer>(notJson, out _, out error));
        Assert.StartsWith("notjson.sav: ", error);
        // Saving into a missing directory must return false with a message; it neither throws nor
        // creates the directory.
        Assert.False(LevelFiles.TrySave(Path.Combine(dir, "no-such-dir", "x.lvl"), new HexLevelContainer(), out error));
        Assert.StartsWith("x.lvl: ", error);
    }

    /// <summary>
    /// The value is wrapped anew for each element, because one JsonNode cannot sit in an array
    /// twice.
    /// </summary>
    private static JsonArray Ints(int count, int value) =>
        new(Enumerable.Repeat(value, count).Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());
}
