using Trigon.Platform;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>
/// A shape level on the table, turned the way the game turns it: each rotator by its own
/// local permutator, on the level record's live arrangement, with random rotator types
/// drawn at each turn.
/// </summary>
internal sealed class PolyBoard
{
    private readonly LocalPermutator[] permutators;
    private readonly RandomSource random;
    private readonly int[] preRot = new int[8];
    private readonly int[] lift = new int[8];
    private readonly int[,] turned = new int[8, 2];

    public PolyBoard(PolyCoordinates shape, PolyLevelContainer level, RandomSource random)
    {
        Shape = shape;
        Level = level;
        this.random = random;
        permutators = LocalPermutator.buildAll(shape, level);
    }

    public PolyCoordinates Shape { get; }

    public PolyLevelContainer Level { get; }

    /// <summary>The type a turn of the rotator uses: random types draw one now.</summary>
    public int resolveType(int rotator) => Level.rotatorType[rotator] switch
    {
        6 => random.Range(0, 3),
        7 => random.Range(3, 6),
        8 => random.Range(0, 6),
        int type => type,
    };

    public void turn(int rotator, int dir) =>
        permutators[rotator].turnRotator(resolveType(rotator), dir, preRot, lift, turned);

    public bool solved => PolySolvedTest.isGameSolved(Level);

    /// <summary>The rotators the level lets the player turn.</summary>
    public List<int> turnable() =>
        Enumerable.Range(0, Shape.nrOfRotators).Where(r => Shape.isTurnable(r) && Level.isTurnable(r)).ToList();

    /// <summary>What each place shows: colour, markers, and the side and rotation where a
    /// marker makes them visible.</summary>
    public string visible()
    {
        var level = Level;
        var shown = new int[level.tIndex.Length * 4];
        for (int p = 0; p < level.tIndex.Length; p++)
        {
            int t = level.tIndex[p];
            int state = level.rot[t];
            int rotation = (level.faceMarker[t], level.directionMarker[t]) switch
            {
                (1, 1) => state,
                (0, 1) => state % 6,
                (1, 0) => state / 6,
                _ => 0,
            };
            shown[p * 4] = level.triangleColors[t];
            shown[(p * 4) + 1] = level.faceMarker[t];
            shown[(p * 4) + 2] = level.directionMarker[t];
            shown[(p * 4) + 3] = level.triangleColors[t] == -1 ? 0 : rotation;
        }

        return string.Join(",", shown);
    }
}
