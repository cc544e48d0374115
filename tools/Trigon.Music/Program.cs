using System.Diagnostics;
using System.Globalization;

namespace Trigon.Music;

/// <summary>
/// Renders the game's own music: "render DIR" plays each piece into a buffer, adds the
/// room, brings it to one loudness and has Debian's MP3 encoder (lame) write it into DIR;
/// "wav DIR" leaves the WAV files instead, to listen to them before encoding.
/// </summary>
public static class Program
{
    /// <summary>The loudest sample of a track: a little under full scale.</summary>
    public const double Peak = 0.84;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] is not ("render" or "wav"))
        {
            Console.Error.WriteLine("usage: trigon-music render DIR | wav DIR");
            return 2;
        }

        string dir = args[1];
        Directory.CreateDirectory(dir);
        // The pieces render side by side; each has its own seed, so the result is the same.
        var done = new string[Pieces.All.Count];
        var failed = new bool[Pieces.All.Count];
        Parallel.For(0, Pieces.All.Count, i =>
        {
            Piece piece = Pieces.All[i];
            var watch = Stopwatch.StartNew();
            Mix mix = Arranger.Render(piece, seed: 1000 + i);
            (float[] left, float[] right) = Room(mix);
            string wav = Path.Combine(dir, Path.ChangeExtension(piece.File, ".wav"));
            WriteWav(wav, left, right);
            if (args[0] == "render")
            {
                failed[i] = !Encode(wav, Path.Combine(dir, piece.File), piece.Title, i + 1);
                File.Delete(wav);
            }

            done[i] = string.Create(CultureInfo.InvariantCulture, $"{piece.File}: {piece.Title}, {left.Length / (double)Voices.Rate:0.0} s, rendered in {watch.Elapsed.TotalSeconds:0.0} s");
        });
        foreach (string line in done)
        {
            Console.WriteLine(line);
        }

        if (failed.Any(f => f))
        {
            return 1;
        }

        return 0;
    }

    /// <summary>The dry sound with the room around it, scaled to <see cref="Peak"/>.</summary>
    private static (float[] Left, float[] Right) Room(Mix mix)
    {
        var reverb = new Reverb();
        float[] wetL = reverb.Process(mix.Left, right: false);
        float[] wetR = reverb.Process(mix.Right, right: true);
        var left = new float[mix.Length];
        var right = new float[mix.Length];
        float peak = 1e-9f;
        for (int i = 0; i < mix.Length; i++)
        {
            left[i] = (0.78f * mix.Left[i]) + (0.9f * wetL[i]);
            right[i] = (0.78f * mix.Right[i]) + (0.9f * wetR[i]);
            peak = Math.Max(peak, Math.Max(Math.Abs(left[i]), Math.Abs(right[i])));
        }

        float gain = (float)(Peak / peak);
        for (int i = 0; i < mix.Length; i++)
        {
            left[i] *= gain;
            right[i] *= gain;
        }

        return (left, right);
    }

    private static void WriteWav(string path, float[] left, float[] right)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = left.Length * 4;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(Voices.Rate);
        w.Write(Voices.Rate * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        for (int i = 0; i < left.Length; i++)
        {
            w.Write((short)Math.Clamp(Math.Round(left[i] * 32767), -32767, 32767));
            w.Write((short)Math.Clamp(Math.Round(right[i] * 32767), -32767, 32767));
        }
    }

    private static bool Encode(string wav, string mp3, string title, int track)
    {
        var info = new ProcessStartInfo("lame") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string a in new[] { "--quiet", "-V", "3", "--tt", title, "--ta", "Trigon", "--tl", "Trigon", "--tn", track.ToString(CultureInfo.InvariantCulture), "--tc", "Music of the game Trigon", wav, mp3 })
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using Process p = Process.Start(info)!;
            string errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                Console.Error.WriteLine($"lame could not encode {wav}: {errors}");
                return false;
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"lame is missing (Debian's package lame): {e.Message}");
            return false;
        }

        return true;
    }
}
