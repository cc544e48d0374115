namespace Trigon.Platform.Audio;

/// <summary>
/// Reads the frame headers of an MP3 file to find its length, without decoding any sound.
/// A file is taken as MP3 only when two frames in a row carry sound headers that agree, so a
/// file of other bytes that happens to hold a sync pattern is refused. The silent clock
/// device times its tracks by this, and the player refuses files it finds no sound in.
/// </summary>
public static class Mp3Probe
{
    /// <summary>How far past a leading tag the first frame may lie.</summary>
    public const int SearchWindow = 64 * 1024;

    private static readonly int[][] Bitrates =
    [
        [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448], // MPEG 1, layer I
        [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384], // MPEG 1, layer II
        [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320], // MPEG 1, layer III
        [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256], // MPEG 2 and 2.5, layer I
        [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160], // MPEG 2 and 2.5, layers II and III
    ];

    private static readonly int[][] SampleRates =
    [
        [11025, 12000, 8000], // MPEG 2.5
        [], // reserved
        [22050, 24000, 16000], // MPEG 2
        [44100, 48000, 32000], // MPEG 1
    ];

    /// <summary>One frame's header, taken apart.</summary>
    public readonly record struct Frame(int Version, int Layer, int SampleRate, int Length, int Samples);

    /// <summary>The length in seconds of the MP3 file, or null with the reason.</summary>
    public static float? Length(string path, out string? problem, CancellationToken cancel = default)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            return Length(file, out problem, cancel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public static float? Length(Stream file, out string? problem, CancellationToken cancel = default)
    {
        long size = file.Length;
        if (size == 0)
        {
            problem = "the file is empty";
            return null;
        }

        long start = SkipTag(file);
        long first = FindFirstFrame(file, start, size);
        if (first < 0)
        {
            problem = "it holds no MP3 sound";
            return null;
        }

        double seconds = 0;
        long at = first;
        int count = 0;
        Span<byte> head = stackalloc byte[4];
        while (at + 4 <= size)
        {
            if (!ReadAt(file, at, head) || Parse(head) is not { } frame)
            {
                break;
            }

            seconds += (double)frame.Samples / frame.SampleRate;
            at += frame.Length;
            if (++count % 4096 == 0)
            {
                cancel.ThrowIfCancellationRequested();
            }
        }

        problem = null;
        return (float)seconds;
    }

    /// <summary>The header at these four bytes, or null when they are not one.</summary>
    public static Frame? Parse(ReadOnlySpan<byte> h)
    {
        if (h.Length < 4 || h[0] != 0xFF || (h[1] & 0xE0) != 0xE0)
        {
            return null;
        }

        int version = (h[1] >> 3) & 3;
        int layerBits = (h[1] >> 1) & 3;
        int bitrateIndex = h[2] >> 4;
        int rateIndex = (h[2] >> 2) & 3;
        if (version == 1 || layerBits == 0 || bitrateIndex is 0 or 15 || rateIndex == 3)
        {
            return null;
        }

        int layer = 4 - layerBits;
        bool mpeg1 = version == 3;
        int table = mpeg1 ? layer - 1 : layer == 1 ? 3 : 4;
        int bitrate = Bitrates[table][bitrateIndex] * 1000;
        int rate = SampleRates[version][rateIndex];
        int padding = (h[2] >> 1) & 1;
        int length, samples;
        if (layer == 1)
        {
            length = ((12 * bitrate / rate) + padding) * 4;
            samples = 384;
        }
        else if (layer == 2 || mpeg1)
        {
            length = (144 * bitrate / rate) + padding;
            samples = 1152;
        }
        else
        {
            length = (72 * bitrate / rate) + padding;
            samples = 576;
        }

        return new Frame(version, layer, rate, length, samples);
    }

    /// <summary>Where the sound begins after a leading ID3 tag (0 without one).</summary>
    private static long SkipTag(Stream file)
    {
        Span<byte> tag = stackalloc byte[10];
        if (!ReadAt(file, 0, tag) || tag[0] != 'I' || tag[1] != 'D' || tag[2] != '3')
        {
            return 0;
        }

        long size = ((tag[6] & 0x7F) << 21) | ((tag[7] & 0x7F) << 14) | ((tag[8] & 0x7F) << 7) | (tag[9] & 0x7F);
        bool footer = (tag[5] & 0x10) != 0;
        return 10 + size + (footer ? 10 : 0);
    }

    private static long FindFirstFrame(Stream file, long start, long size)
    {
        if (start >= size)
        {
            return -1;
        }

        int window = (int)Math.Min(SearchWindow + 4, size - start);
        byte[] bytes = new byte[window];
        file.Position = start;
        file.ReadExactly(bytes);
        Span<byte> next = stackalloc byte[4];
        for (int i = 0; i + 4 <= window; i++)
        {
            if (Parse(bytes.AsSpan(i, 4)) is not { } frame)
            {
                continue;
            }

            // A second frame of the same kind right behind, or the end of the file.
            long after = start + i + frame.Length;
            if (after == size)
            {
                return start + i;
            }

            if (ReadAt(file, after, next) && Parse(next) is { } second
                && second.Version == frame.Version && second.Layer == frame.Layer && second.SampleRate == frame.SampleRate)
            {
                return start + i;
            }
        }

        return -1;
    }

    private static bool ReadAt(Stream file, long at, Span<byte> into)
    {
        if (at < 0 || at + into.Length > file.Length)
        {
            return false;
        }

        file.Position = at;
        file.ReadExactly(into);
        return true;
    }
}
