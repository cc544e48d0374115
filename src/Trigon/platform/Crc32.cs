/*
 * Computes a CRC-32 a byte at a time from a 256-entry table, built once at type initialisation and
 * only read afterwards.
 */
namespace Trigon.Platform;

/// <summary>The CRC-32 of zip files and PNG pictures.</summary>
public static class Crc32
{
    private static readonly uint[] table = make();

    /// <summary>The checksum of the parts one after another.</summary>
    public static uint Of(params ReadOnlySpan<byte[]> parts)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte[] part in parts)
        {
            foreach (byte b in part)
            {
                // One lookup does the work of eight single-bit steps of make().
                c = table[(c ^ b) & 0xFF] ^ (c >> 8);
            }
        }

        // With no bytes the two inversions cancel, giving 0.
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] make()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // The polynomial is bit-reversed, so bits leave at the low end, matching the right
                // shift in Of.
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            t[n] = c;
        }

        return t;
    }
}
