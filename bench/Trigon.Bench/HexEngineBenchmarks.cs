/*
 * Times turning, solved-checking, shuffling, loading and nearest-solved search on boards that
 * Setup prepares once from the same built-in level. The turn, shuffle and load benchmarks share
 * the board in hex, which keeps whatever state the previous call left. The two solved checks each
 * have a board of their own, one still as loaded and one a single turn away, so every call meets
 * the same position. A shuffled board written to save is the common starting point of the two
 * loading benchmarks.
 */
using BenchmarkDotNet.Attributes;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Bench;

/// <summary>
/// The hex engine's hot operations: a turn, the solved check after a turn, a shuffle, and
/// the nearest solved arrangement. A turn and a check run on every tap and thousands of
/// times in a shuffle or a solver, so they must stay a handful of table look-ups and must
/// not allocate.
/// </summary>
[MemoryDiagnoser]
public class HexEngineBenchmarks
{
    private const int turnMask = 1023;
    /// <summary>
    /// The length is a power of two, so masking the counter wraps it without a bounds test: 1023
    /// gives 1023, 1024 gives 0, and a counter overflowed to negative still lands in range.
    /// </summary>
    private readonly (int row, int element, int dir, int type)[] turns = new (int, int, int, int)[turnMask + 1];
    private readonly SectorLevel level = new();
    private readonly HexSave save = new();
    private HexPermutationHandler hex = null!;
    private HexPermutationHandler turned = null!;
    private HexPermutationHandler solved = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        // Fixed seeds repeat the same turns and the same random sources in every run; drawing the
        // turns here keeps that cost out of the timings.
        var random = new Random(1);
        for (int i = 0; i < turns.Length; i++)
        {
            (int row, int element) = HexPermutationHandler.splitLinearRre[random.Next(HexPermutationHandler.nrOfRotators)];
            turns[i] = (row, element, random.Next(2) == 0 ? 1 : -1, random.Next(HexPermutationHandler.nrOfTurnTypes));
        }

        hex = new HexPermutationHandler(new RandomSource(2));
        hex.setGameStateFrom(level, true);

        solved = new HexPermutationHandler();
        solved.setGameStateFrom(level, true);

        turned = new HexPermutationHandler();
        turned.setGameStateFrom(level, true);
        // This turns rotator (2, 2), the one SolvedAfterTurn names in its check.
        turned.permuteKidsList(2, 2, 1, 0);

        var shuffled = new HexPermutationHandler(new RandomSource(3));
        shuffled.setGameStateFrom(level, true);
        shuffled.randomPermutations(level);
        shuffled.writeGameStateTo(save);
    }

    [Benchmark(Description = "permuteKidsList, one turn")]
    public bool Turn()
    {
        (int row, int element, int dir, int type) = turns[next++ & turnMask];
        return hex.permuteKidsList(row, element, dir, type);
    }

    [Benchmark(Description = "isBoardSolved after a turn (the ring rejects)")]
    public bool SolvedAfterTurn() => turned.isBoardSolved(level, 2, 2);

    [Benchmark(Description = "isBoardSolved on a solved board (all 54 checked)")]
    public bool SolvedWhenSolved() => solved.isBoardSolved(level, 2, 2);

    [Benchmark(Description = "randomPermutations, 500 turns")]
    public bool Shuffle() => hex.randomPermutations(level);

    [Benchmark(Description = "load a shuffled save (baseline of the next)")]
    public string? LoadShuffled() => hex.setGameStateFrom(save);

    [Benchmark(Description = "load a shuffled save, then setToNearestSolved")]
    public bool NearestSolved()
    {
        // Reloading gives every call the same shuffled start. Subtract the LoadShuffled time to
        // get the cost of the search alone.
        hex.setGameStateFrom(save);
        return hex.setToNearestSolved();
    }

    /// <summary>Six coloured sectors, every marker on, every rotator of type 0.</summary>
    private sealed class SectorLevel : IHexLevelView
    {
        /// <summary>
        /// Rows of 7, 9, 11, 11, 9 and 7 make 54 places, nine of each colour. The initialiser runs
        /// once, so reading the property inside a measured call allocates nothing.
        /// </summary>
        public int[] triangleColors { get; } =
        {
                  3, 6, 6, 6, 6, 6, 7,
               3, 3, 3, 6, 6, 6, 7, 7, 7,
            3, 3, 3, 3, 3, 6, 7, 7, 7, 7, 7,
            4, 4, 4, 4, 4, 5, 9, 9, 9, 9, 9,
               4, 4, 4, 5, 5, 5, 9, 9, 9,
                  4, 5, 5, 5, 5, 5, 9,
        };

        public int[] startRotations { get; } =
            Enumerable.Range(0, 54).Select(p => HexPermutationHandler.upPointing[p] ? 1 : 0).ToArray();

        public int[] faceMarker { get; } = Enumerable.Repeat(1, 54).ToArray();
        public int[] directionMarker { get; } = Enumerable.Repeat(1, 54).ToArray();
        /// <summary>
        /// The solved state returns the very arrays of the start state, so a freshly loaded board
        /// is already solved; a write to one would change both.
        /// </summary>
        public int[] solvedColors => triangleColors;
        public int[] solvedRotations => startRotations;
        public int[] solvedFaceOn => faceMarker;
        public int[] solvedDirectionOn => directionMarker;
        public int[] rotatorActive { get; } = Enumerable.Repeat(1, 19).ToArray();
        public int[] rotatorType { get; } = new int[19];
        public int boardSize => 2;
        public bool randomized => false;
    }

    private sealed class HexSave : IHexSaveGameView
    {
        public int[] zeroRotations { get; set; } = new int[54];
        public int[] zeroPositions_R { get; set; } = new int[54];
        public int[] zeroPositions_E { get; set; } = new int[54];
        public Moves moves { get; } = new();
    }
}
