using BenchmarkDotNet.Attributes;
using Trigon.Puzzle.Poly;

namespace Trigon.Bench;

/// <summary>
/// One turn of a shape's rotator, on the smallest shape (the tetrahedron, rings of three)
/// and the largest (the big flat board, 54 places, rings of six). A turn is what a shuffle
/// does hundreds of times and what every tap does once; it should stay a few table
/// look-ups over the ring. Only the form that hands back a new array of the moved
/// triangles makes anything.
/// </summary>
[MemoryDiagnoser]
public class PolyTurnBenchmarks
{
    private const int turnMask = 1023;
    private readonly (int rotator, int dir, int type)[] turns = new (int, int, int)[turnMask + 1];
    private LocalPermutator[] perms = [];
    private int[] preRot = [];
    private int[] lift = [];
    private int[,] turned = new int[0, 2];
    private int next;

    [Params("Tetra", "HexB")]
    public string Shape { get; set; } = "Tetra";

    [GlobalSetup]
    public void Setup()
    {
        var shape = PolyCatalogue.load(Shape)!;
        var level = PolyLevelTypes.create(Shape)!;
        level.resetToCodedLevel();
        perms = LocalPermutator.buildAll(shape, level);
        var turnable = Enumerable.Range(0, shape.nrOfRotators).Where(level.isTurnable).ToArray();
        var random = new Random(1);
        for (var i = 0; i < turns.Length; i++)
        {
            turns[i] = (turnable[random.Next(turnable.Length)], random.Next(2) == 0 ? 1 : -1, random.Next(6));
        }

        preRot = new int[shape.nrOfKids];
        lift = new int[shape.nrOfKids];
        turned = new int[shape.nrOfKids, 2];
    }

    [Benchmark(Description = "turnRotator, one turn")]
    public int[,] Turn()
    {
        var (rotator, dir, type) = turns[next++ & turnMask];
        return perms[rotator].turnRotator(type, dir, preRot, lift);
    }

    [Benchmark(Description = "turnRotator, one turn into kept arrays")]
    public int[,] TurnIntoKeptArrays()
    {
        var (rotator, dir, type) = turns[next++ & turnMask];
        perms[rotator].turnRotator(type, dir, preRot, lift, turned);
        return turned;
    }
}
