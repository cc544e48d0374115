using Trigon.Platform.Audio;

namespace Trigon.Fuzz;

/// <summary>
/// A file of the player's music folder, as the music player meets it: its frames are read
/// (the silent clock times tracks by them, and the sound card's decoder only ever sees a file
/// they accept). A file is taken with a length that is a real number of seconds no longer
/// than its bytes allow, or refused with a reason; nothing else may come out.
/// </summary>
public sealed class MusicFileDoor : Door
{
    /// <summary>The shortest frame there is (MPEG 2.5 layer III at 8 kbit/s and 12 kHz) holds
    /// 48 bytes for 48 ms of sound: a file cannot last longer than a millisecond per byte.</summary>
    private const double SecondsPerByte = 0.001;

    public override string Name => "music";

    public override bool IsJson => false;

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        string folder = Path.Combine(data.Root, "Music");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "track.mp3");
        File.WriteAllBytes(path, input);
        try
        {
            float? length = Mp3Probe.Length(path, out string? problem);
            if (length is not { } seconds || seconds <= 0f)
            {
                if (string.IsNullOrWhiteSpace(problem) && length is null)
                {
                    throw new PropertyViolation("a file was refused without a reason");
                }

                return Outcome.Refused;
            }

            if (!float.IsFinite(seconds) || seconds > (input.Length * SecondsPerByte) + 0.1)
            {
                throw new PropertyViolation($"a file of {input.Length} bytes was timed at {seconds} s");
            }

            return Outcome.Loaded;
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Silent frames of the kinds a player's files hold: MPEG 1, 2 and 2.5, layers I
    /// to III, with and without a leading tag, with padding, a trailing tag, a little junk.</summary>
    public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds()
    {
        yield return ("mpeg1-layer3.mp3", Frames([0xFF, 0xFB, 0x90, 0x00], 40));
        yield return ("mpeg1-layer3-padded.mp3", Frames([0xFF, 0xFB, 0x92, 0x00], 40));
        yield return ("mpeg2-layer3.mp3", Frames([0xFF, 0xF3, 0x84, 0xC4], 40));
        yield return ("mpeg25-layer3.mp3", Frames([0xFF, 0xE3, 0x18, 0xC4], 40));
        yield return ("mpeg1-layer2.mp3", Frames([0xFF, 0xFD, 0x94, 0x00], 30));
        yield return ("mpeg1-layer1.mp3", Frames([0xFF, 0xFF, 0x94, 0x00], 30));
        byte[] tag = [(byte)'I', (byte)'D', (byte)'3', 4, 0, 0, 0, 0, 0, 20, .. new byte[20]];
        yield return ("tagged.mp3", [.. tag, .. Frames([0xFF, 0xFB, 0x90, 0x00], 30)]);
        byte[] trailer = [(byte)'T', (byte)'A', (byte)'G', .. new byte[125]];
        yield return ("trailing-tag.mp3", [.. Frames([0xFF, 0xFB, 0x50, 0x00], 30), .. trailer]);
        yield return ("junk-first.mp3", [.. "not a frame"u8.ToArray(), .. Frames([0xFF, 0xFB, 0x90, 0x00], 30)]);
    }

    private static byte[] Frames(byte[] header, int count)
    {
        Mp3Probe.Frame frame = Mp3Probe.Parse(header) ?? throw new InvalidOperationException("not a frame header");
        var bytes = new byte[frame.Length * count];
        for (int i = 0; i < count; i++)
        {
            header.CopyTo(bytes, i * frame.Length);
        }

        return bytes;
    }
}
