namespace Trigon.Music;

/// <summary>
/// The instruments, each a plain function that adds one note into a stereo buffer: a soft
/// electric piano (two-operator FM whose brightness fades as the note rings), a bell that
/// doubles it an octave up for the tune, a warm pad of gently detuned harmonics, and a
/// round bass. Pan is -1 (left) to 1 (right).
/// </summary>
public static class Voices
{
    public const int Rate = 44100;

    public static double Hz(int pitch) => 440.0 * Math.Pow(2, (pitch - 69) / 12.0);

    /// <summary>Electric piano: the modulator's depth dies away faster than the tone, so
    /// each note starts with a soft tine and settles into a round sine.</summary>
    public static void Piano(Mix mix, double start, double seconds, int pitch, double velocity, double pan, double brightness = 1.0)
    {
        double f = Hz(pitch);

        // Higher notes ring shorter, as on a real instrument.
        double decay = 2.6 * Math.Pow(2, -(pitch - 60) / 24.0);
        double release = 0.35;
        double length = seconds + release;
        int n = (int)(length * Rate);
        int first = (int)(start * Rate);
        double index0 = 1.1 * brightness * (0.6 + (0.4 * velocity));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double env = Math.Min(1.0, t / 0.004) * Math.Exp(-t / decay);
            if (t > seconds)
            {
                env *= Math.Exp(-(t - seconds) / (release / 4));
            }

            double index = index0 * Math.Exp(-t / 0.45);
            double phase = 2 * Math.PI * f * t;
            double s = Math.Sin(phase + (index * Math.Sin(phase))) + (0.12 * Math.Sin(2 * phase));
            mix.Add(first + i, s * env * velocity * 0.22, pan);
        }
    }

    /// <summary>The tune's voice: the piano with a quiet sine an octave above for shimmer.</summary>
    public static void Bell(Mix mix, double start, double seconds, int pitch, double velocity, double pan)
    {
        Piano(mix, start, seconds, pitch, velocity * 1.25, pan, brightness: 1.3);
        double f = Hz(pitch) * 2;
        int n = (int)((seconds + 0.6) * Rate);
        int first = (int)(start * Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double env = Math.Min(1.0, t / 0.01) * Math.Exp(-t / 0.9);
            mix.Add(first + i, Math.Sin(2 * Math.PI * f * t) * env * velocity * 0.035, pan);
        }
    }

    /// <summary>Pad: six harmonics falling off steeply, two copies a few cents apart that
    /// beat slowly against each other, a long swell in and a long fade out.</summary>
    public static void Pad(Mix mix, double start, double seconds, int pitch, double velocity, double pan)
    {
        double f = Hz(pitch);
        const double attack = 1.6, release = 2.4;
        double length = seconds + release;
        int n = (int)(length * Rate);
        int first = (int)(start * Rate);
        double[] detune = [Math.Pow(2, -4 / 1200.0), Math.Pow(2, 4 / 1200.0)];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double env = t < attack ? 0.5 - (0.5 * Math.Cos(Math.PI * t / attack)) : 1.0;
            if (t > seconds)
            {
                env *= 0.5 + (0.5 * Math.Cos(Math.PI * Math.Min(1.0, (t - seconds) / release)));
            }

            double s = 0;
            for (int h = 1; h <= 6; h++)
            {
                double a = 1.0 / Math.Pow(h, 1.8);
                s += a * (Math.Sin(2 * Math.PI * f * h * detune[0] * t) + Math.Sin((2 * Math.PI * f * h * detune[1] * t) + h));
            }

            double breathe = 1.0 + (0.08 * Math.Sin(2 * Math.PI * 0.17 * t));
            mix.Add(first + i, s * env * breathe * velocity * 0.019, pan);
        }
    }

    /// <summary>Bass: a sine with a little of its octave, plucked softly.</summary>
    public static void Bass(Mix mix, double start, double seconds, int pitch, double velocity)
    {
        double f = Hz(pitch);
        double length = seconds + 0.3;
        int n = (int)(length * Rate);
        int first = (int)(start * Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double env = Math.Min(1.0, t / 0.012) * Math.Exp(-t / 2.2);
            if (t > seconds)
            {
                env *= Math.Exp(-(t - seconds) / 0.06);
            }

            double s = Math.Sin(2 * Math.PI * f * t) + (0.25 * Math.Sin(4 * Math.PI * f * t));
            mix.Add(first + i, s * env * velocity * 0.16, 0);
        }
    }
}

/// <summary>A stereo buffer that notes are added into, with a send to the reverb.</summary>
public sealed class Mix(int samples)
{
    public float[] Left { get; } = new float[samples];
    public float[] Right { get; } = new float[samples];

    public int Length => Left.Length;

    /// <summary>Adds at an equal-power pan.</summary>
    public void Add(int at, double value, double pan)
    {
        if ((uint)at >= (uint)Left.Length)
        {
            return;
        }

        double angle = (pan + 1) * Math.PI / 4;
        Left[at] += (float)(value * Math.Cos(angle));
        Right[at] += (float)(value * Math.Sin(angle));
    }
}
