namespace Trigon.Music;

/// <summary>
/// A room: eight damped feedback combs in parallel and four allpasses in a row per side,
/// the right side's delays a little longer than the left's so the room is wide.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];
    private const int Spread = 23;

    private readonly double feedback;
    private readonly double damp;

    public Reverb(double roomSize = 0.86, double damping = 0.35)
    {
        feedback = roomSize;
        damp = damping;
    }

    /// <summary>The wet sound of <paramref name="input"/>, one side.</summary>
    public float[] Process(float[] input, bool right)
    {
        int extra = right ? Spread : 0;
        var combs = CombLengths.Select(l => new double[l + extra]).ToArray();
        var combAt = new int[combs.Length];
        var combStore = new double[combs.Length];
        var passes = AllpassLengths.Select(l => new double[l + extra]).ToArray();
        var passAt = new int[passes.Length];
        var output = new float[input.Length];
        for (int i = 0; i < input.Length; i++)
        {
            double x = input[i] * 0.015;
            double sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                double[] buf = combs[c];
                double y = buf[combAt[c]];
                combStore[c] = (y * (1 - damp)) + (combStore[c] * damp);
                buf[combAt[c]] = x + (combStore[c] * feedback);
                combAt[c] = (combAt[c] + 1) % buf.Length;
                sum += y;
            }

            for (int a = 0; a < passes.Length; a++)
            {
                double[] buf = passes[a];
                double held = buf[passAt[a]];
                buf[passAt[a]] = sum + (held * 0.5);
                sum = held - sum;
                passAt[a] = (passAt[a] + 1) % buf.Length;
            }

            output[i] = (float)sum;
        }

        return output;
    }
}
