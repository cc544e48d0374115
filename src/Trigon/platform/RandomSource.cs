namespace Trigon.Platform;

/// <summary>The game's one uniform random source. Unseeded in play; tests may pass a seed
/// to make a shuffle repeatable.</summary>
public sealed class RandomSource
{
    private readonly Random random;

    public RandomSource(int? seed = null)
    {
        random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>An integer in [min, max). An empty range gives <paramref name="min"/>,
    /// so a caller with an empty list gets a value it can check instead of a crash.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => max <= min ? min : min + ((max - min) * Value());

    /// <summary>A float in [0, 1).</summary>
    public float Value() => random.NextSingle();
}
