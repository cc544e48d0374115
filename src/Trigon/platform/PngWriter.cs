/*
 * Builds a PNG in memory: Encode compresses the pixel rows first, then writes the signature and
 * the IHDR, IDAT and IEND chunks in the order the format requires.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Trigon.Platform;

/// <summary>RGBA pixels as a PNG file: eight bits a channel, rows unfiltered, deflated.</summary>
public static class PngWriter
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are no picture of {width} × {height}");
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel, colour type 6 (RGBA); the last three bytes stay zero: deflate,
        // standard filtering, no interlace.
        header[8] = 8;
        header[9] = 6;

        using var packed = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so it must close before
        // packed is read; leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for none, so a row 2 pixels wide takes 1
                // + 8 bytes.
                z.WriteByte(0);
                z.Write(rgba.Slice(y * stride, stride));
            }
        }

        using var file = new MemoryStream();
        file.Write(signature);
        chunk(file, "IHDR", header);
        chunk(file, "IDAT", packed.ToArray());
        chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void chunk(Stream to, string kind, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        to.Write(number);
        byte[] name = Encoding.ASCII.GetBytes(kind);
        to.Write(name);
        to.Write(data);
        // The CRC covers name and data, while the length counts data only.
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Of(name, data));
        to.Write(number);
    }
}
