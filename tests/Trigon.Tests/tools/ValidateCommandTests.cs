/*
 * Runs the validate command over whole level trees: the shipped one, which must have no faults,
 * and temporary ones built by each test. The fault tests copy a good level together with the
 * creator's solution beside it, break one thing, and look for the message in the returned faults
 * and for exit code 1 from Program.Main. Other tests fill the tree with converted or built-in
 * levels and expect no faults.
 */
using Trigon.Levels;
using Trigon.Library;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Tools;

public class ValidateCommandTests : IDisposable
{
    static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "data", "levels");
    readonly string tree = Path.Combine(Path.GetTempPath(), "trigon-validate-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Tests that only read the shipped levels never create the tree, and deleting a missing
    /// directory would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(tree))
        {
            Directory.Delete(tree, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_tree_is_sound()
    {
        var (levels, faults) = ValidateCommand.validate(shipped);

        // Without a lower bound, an empty tree would pass as faultless.
        Assert.True(levels >= 40);
        Assert.Empty(faults);
    }

    /// <summary>
    /// The first string selects a case in the switch below, which has no default: a name without a
    /// case leaves the level intact, and the test then fails for want of a fault.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "level text broken", "not valid JSON" },
        { "level array short", "triangleColors" },
        { "file renamed", "its tag names the level" },
        { "level twice", "is already in" },
        { "marker colours alike", "mark-colour rule" },
        { "tag out of date", "not what level maintenance makes" },
        { "creator moves wrong", "the level says creatorMoves 2" },
        { "solution missing", "the creator's solution: " },
        { "solution one turn short", "do not solve the level" },
        { "solution one turn long", "solved after 1 of the solution's 2 turns" },
        { "solution turns a missing rotator", "does not let the player turn" },
        { "unknown type", "is not one the game knows" },
    };

    // One shipped level (a single turn of the centre rotator) copied into a fresh tree and
    // broken in one way; validate must name that fault and exit with 1.
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_found(string fault, string said)
    {
        string source = Directory.EnumerateFiles(shipped, "Hex_000101_*.lvl", SearchOption.AllDirectories).Single();
        string dir = Path.Combine(tree, "Hex");
        Directory.CreateDirectory(dir);
        string lvl = Path.Combine(dir, Path.GetFileName(source));
        File.Copy(source, lvl);
        File.Copy(CreatorSolutionFile.beside(source), CreatorSolutionFile.beside(lvl));
        // Level and solution are loaded while still intact, so a case can change one field and
        // save the rest as it was.
        Assert.True(LevelFiles.TryLoadLevel<HexLevelContainer>(lvl, out var level, out _));
        Assert.True(LevelFiles.TryLoadSaveGame<HexSaveGameContainer>(CreatorSolutionFile.beside(lvl), out var solution, out _));

        switch (fault)
        {
            case "level text broken":
                File.WriteAllText(lvl, "{\"tag\":");
                break;
            case "level array short":
                level.triangleColors = [1, 2];
                save(lvl, level);
                break;
            case "file renamed":
                // The solution is renamed along with the level, so the mismatch between tag and
                // file name is the fault that remains, not a missing solution.
                File.Move(lvl, Path.Combine(dir, "Hex_000101_other.lvl"));
                File.Move(CreatorSolutionFile.beside(lvl), CreatorSolutionFile.beside(Path.Combine(dir, "Hex_000101_other.lvl")));
                break;
            case "level twice":
                Directory.CreateDirectory(Path.Combine(tree, "Again"));
                File.Copy(lvl, Path.Combine(tree, "Again", Path.GetFileName(lvl)));
                break;
            case "marker colours alike":
                level.DotColors = [0, 1, 0];
                // Setting the start and solved arrays together keeps the two states in agreement
                // about the marker.
                level.directionMarker[0] = level.solvedDirectionOn[0] = 1;
                level.faceMarker[0] = level.solvedFaceOn[0] = 1;
                // Looks from index 1 for another triangle with the colour of triangle 0. The
                // chosen level must have one, since FindIndex gives -1 otherwise and the next line
                // would throw.
                int sameColour = Array.FindIndex(level.triangleColors, 1, c => c == level.triangleColors[0]);
                level.directionMarker[sameColour] = level.solvedDirectionOn[sameColour] = 1;
                // Brings the tag up to date with the changed markers, so the stale-tag fault does
                // not arise as well.
                level.selfMaintenance(false);
                save(lvl, level);
                break;
            case "tag out of date":
                // Maintenance is left out on purpose here: the tag must stay at odds with the
                // level.
                level.tag.nrOfColors = 1;
                save(lvl, level);
                break;
            case "creator moves wrong":
                level.tag.creatorMoves = 2;
                save(lvl, level);
                break;
            case "solution missing":
                File.Delete(CreatorSolutionFile.beside(lvl));
                break;
            case "solution one turn short":
                // The single turn is replaced by another one, not removed; a hex turn takes three
                // numbers in the list. The move count stays as it was.
                solution.moves.moveList.Clear();
                solution.moves.moveList.AddRange([1, 1, 1]);
                save(CreatorSolutionFile.beside(lvl), solution);
                break;
            case "solution one turn long":
                solution.moves.moveList.AddRange([0, 0, 1]);
                // The solution's count and the level's creatorMoves both rise to 2, so the counts
                // agree and the fault left is that the level is solved before the last turn.
                solution.moves.moveCount = 2;
                level.tag.creatorMoves = 2;
                save(lvl, level);
                save(CreatorSolutionFile.beside(lvl), solution);
                break;
            case "solution turns a missing rotator":
                // The rotator the solution turns is switched off, while the solution itself is not
                // touched.
                level.rotatorActive[HexPermutationHandler.linRre[2, 2]] = 0;
                level.selfMaintenance(false);
                save(lvl, level);
                break;
            case "unknown type":
                // Relies on the exact spelling in the file, without spaces; if it does not match,
                // nothing is replaced and the case fails.
                File.WriteAllText(lvl, File.ReadAllText(lvl).Replace("\"type\":\"Hex\"", "\"type\":\"Cube\""));
                break;
        }

        var (_, faults) = ValidateCommand.validate(tree);

        Assert.Contains(faults, f => f.Contains(said, StringComparison.Ordinal));
        Assert.Equal(1, Program.Main(["validate", tree]));
    }

    // The hex levels in their flat-board form, with their creators' solutions turned the
    // same way on the flat boards' own rotators, pass every check.
    [Fact]
    public void The_flat_board_forms_of_the_shipped_hex_levels_are_sound()
    {
        Directory.CreateDirectory(tree);
        Assert.Equal(0, Program.Main(["split-hex", Path.Combine(shipped, "Hex"), tree]));

        var (levels, faults, perType) = ValidateCommand.validateByType(tree);

        Assert.Empty(faults);
        // The two flat-board types must account for each level found.
        Assert.Equal(levels, perType[HexSLevelContainer.ShapeType] + perType[HexBLevelContainer.ShapeType]);
    }

    // Every shape's built-in level, with a creator's solution from a shuffled start, passes
    // the same checks as a shipped level. Some built-in levels are all one colour, where a
    // turn can leave the shape looking the same, so the shuffle is the first of a few that
    // needs all its turns.
    [Fact]
    public void The_built_in_levels_of_the_shapes_are_sound()
    {
        foreach (string type in PolyCatalogue.types)
        {
            var level = PolyLevelTypes.create(type)!;
            level.resetToCodedLevel();
            // Must equal the number of turns shuffledSolution makes, which is 6.
            level.tag.creatorMoves = 6;
            level.selfMaintenance(false);
            // The seeds are tried lazily: the search stops at the first faultless solution and
            // throws if none of the 20 gives one.
            var solution = Enumerable.Range(1, 20).Select(seed => shuffledSolution(level, seed))
                .First(s => PolySolutionCheck.faults(level, s).Count == 0);
            string dir = Path.Combine(tree, type);
            Directory.CreateDirectory(dir);
            save(Path.Combine(dir, level.tag.baseFileName + ".lvl"), level);
            save(Path.Combine(dir, level.tag.baseFileName + CreatorSolutionFile.Ending), solution);
        }

        var (levels, faults) = ValidateCommand.validate(tree);

        Assert.Equal(PolyCatalogue.types.Count, levels);
        // The joined text puts the faults themselves into the failure message.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Six random turns undone: the shuffled start and the turns that solve it.</summary>
    static PolySaveGameContainer shuffledSolution(PolyLevelContainer level, int seed)
    {
        // The shuffle changes positions and rotations, so it works on a copy; the caller's level
        // is used again for other seeds and then saved.
        var played = Trigon.Library.JsonForm.Copy(level);
        played.setStartPosRot();
        var random = new Random(seed);
        var board = new Trigon.Levels.PolyBoard(PolyCatalogue.load(level.BoardType)!, played, new Trigon.Platform.RandomSource(seed));
        var turnable = board.turnable();
        // Next(2) gives 0 or 1, so the direction becomes -1 or +1. ToList fixes the draws; a lazy
        // sequence would draw new turns each time it is read.
        var turns = Enumerable.Range(0, 6).Select(_ => (rotator: turnable[random.Next(turnable.Count)], dir: random.Next(2) * 2 - 1)).ToList();
        // Undoes the turns from last to first. For turns A, B the board gets B undone, then A
        // undone, so playing A and then B from there leads back to the start.
        foreach (var (rotator, dir) in Enumerable.Reverse(turns))
        {
            board.turn(rotator, -dir);
        }

        var solution = new PolySaveGameContainer { levelTag = level.tag.xcopyMyTag(), isSolution = true };
        solution.zeroPositions = [.. played.pos];
        solution.zeroRotations = [.. played.rot];
        // A shape's turn takes two numbers, rotator and direction, so six turns make twelve
        // entries.
        turns.ForEach(t => solution.sMoves.moveList.AddRange([t.rotator, t.dir]));
        solution.sMoves.moveCount = turns.Count;
        return solution;
    }

    public static TheoryData<string, string> ShapeFaults => new()
    {
        { "array of the wrong size", "solvedColors has 2 entries" },
        { "odd rotation", "startRotations[0] is 3" },
        { "rotator outside the shape", "names rotator 6; the shape has 6" },
        { "solution turns the wrong way", "do not reach the level's target" },
        { "randomized level without its shuffled start", "needs its shuffled start" },
    };

    // A shipped octahedron level (one turn of rotator 4) or a randomized one copied into a
    // fresh tree and broken in one way; validate must name file and fault and exit with 1.
    [Theory]
    [MemberData(nameof(ShapeFaults))]
    public void Each_fault_of_a_shape_level_is_found(string fault, string said)
    {
        // The case about a missing shuffled start needs a randomized level; the others use the
        // level with one turn.
        string number = fault.StartsWith("randomized", StringComparison.Ordinal) ? "000310" : "000301";
        string source = Directory.EnumerateFiles(shipped, $"Octa_{number}_*.lvl", SearchOption.AllDirectories).Single();
        string dir = Path.Combine(tree, "Octa");
        Directory.CreateDirectory(dir);
        string lvl = Path.Combine(dir, Path.GetFileName(source));
        string creator = CreatorSolutionFile.beside(lvl);
        File.Copy(source, lvl);
        File.Copy(CreatorSolutionFile.beside(source), creator);
        var level = new OctaLevelContainer();
        Assert.True(LevelFiles.TryLoadLevelInto(lvl, level, out _));
        Assert.True(LevelFiles.TryLoadSaveGame<PolySaveGameContainer>(creator, out var solution, out _));

        switch (fault)
        {
            case "array of the wrong size":
                level.solvedColors = [1, 2];
                save(lvl, level);
                break;
            case "odd rotation":
                level.startRotations[0] = 3;
                save(lvl, level);
                break;
            case "rotator outside the shape":
                // Rotators count from 0, so in a shape with 6 of them the number 6 is the first
                // one outside.
                solution.sMoves.moveList[0] = 6;
                save(creator, solution);
                break;
            case "solution turns the wrong way":
                // Entry 1 is the direction of the first turn; changing its sign turns the same
                // rotator the other way.
                solution.sMoves.moveList[1] = -solution.sMoves.moveList[1];
                save(creator, solution);
                break;
            case "randomized level without its shuffled start":
                Assert.True(level.tag.randomized);
                solution.zeroPositions.Clear();
                solution.zeroRotations.Clear();
                save(creator, solution);
                break;
        }

        var (_, faults) = ValidateCommand.validate(tree);

        // The fault must begin with the level's path relative to the tree, even where the solution
        // file was the one changed.
        Assert.Contains(faults, f => f.StartsWith(Path.Combine("Octa", Path.GetFileName(lvl)), StringComparison.Ordinal) && f.Contains(said, StringComparison.Ordinal));
        Assert.Equal(1, Program.Main(["validate", tree]));
    }

    /// <summary>
    /// A failed write ends the test with its error, so validate is not run on files that were never
    /// changed.
    /// </summary>
    static void save(string path, Trigon.Library.PersistableObject record) =>
        Assert.True(LevelFiles.TrySave(path, record, out string? error), error);
}
