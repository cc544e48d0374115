/*
 * Turns the bytes of a PNG file into one RGBA array that tests read pixel by pixel. Load reads the
 * file and hands it to Decode, which walks the chunks, joins and inflates the compressed data,
 * undoes each row's filter and then widens every pixel to four bytes. The rows must be unfiltered
 * from top to bottom, since each is rebuilt from the one above. A file of an unsupported kind ends
 * in an InvalidDataException, not in a wrong picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Trigon.Desktop.Tests;

/// <summary>
/// Reads the PNG files the game and the X tools write (8 bits per channel, grey, RGB, RGBA
/// or palette; not interlaced) into RGBA pixels, so tests can look at a picture.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel, row by row from the top.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Alpha is left out of the result. Only the array's bounds are checked, so an x equal
            // to Width reads the first pixel of the next row.
            int i = 4 * ((y * Width) + x);
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        // The length is tested first because slicing eight bytes from a shorter file would throw a
        // different exception.
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, depth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null;
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    depth = data[8];
                    colorType = data[9];
                    interlace = data[12];
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "IDAT":
                    // The compressed stream may be split over several IDAT chunks at any byte, so
                    // they are joined in file order before inflating.
                    idat.Write(data);
                    break;
            }

            if (type == "IEND")
            {
                break;
            }

            // The 12 is the chunk's length, type and checksum, four bytes each; the checksum is
            // skipped unread.
            at += 12 + length;
        }

        // A file without an IHDR chunk stops here too, as its depth is still 0.
        if (depth != 8 || interlace != 0)
        {
            throw new InvalidDataException($"PNG with {depth}-bit channels or interlacing is not read here");
        }

        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colorType}"),
        };

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has one filter byte before its pixels: an RGB picture 2 pixels wide has a
        // stride of 6 and takes 7 bytes a row.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);

        var rows = new byte[stride * height];
        // Starts as zeros, which is what the filters expect above the first row.
        var prior = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            Span<byte> line = raw.AsSpan((y * (stride + 1)) + 1, stride);
            for (int i = 0; i < stride; i++)
            {
                // The row is decoded in place, so the byte one pixel to the left already holds its
                // final value.
                int a = i >= channels ? line[i - channels] : 0;
                int b = prior[i];
                int c = i >= channels ? prior[i - channels] : 0;
                // The cast keeps the low eight bits, as PNG filters need: 250 + 10 gives 4.
                line[i] = filter switch
                {
                    0 => line[i],
                    1 => (byte)(line[i] + a),
                    2 => (byte)(line[i] + b),
                    3 => (byte)(line[i] + ((a + b) / 2)),
                    4 => (byte)(line[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                };
            }

            line.CopyTo(rows.AsSpan(y * stride));
            line.CopyTo(prior);
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            int s = p * channels, d = p * 4;
            switch (colorType)
            {
                case 0:
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = rows[s];
                    rgba[d + 3] = 255;
                    break;
                case 2:
                    rgba[d] = rows[s];
                    rgba[d + 1] = rows[s + 1];
                    rgba[d + 2] = rows[s + 2];
                    rgba[d + 3] = 255;
                    break;
                case 3:
                    int e = 3 * rows[s];
                    rgba[d] = palette![e];
                    rgba[d + 1] = palette[e + 1];
                    rgba[d + 2] = palette[e + 2];
                    rgba[d + 3] = 255;
                    break;
                case 4:
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = rows[s];
                    rgba[d + 3] = rows[s + 1];
                    break;
                default:
                    rows.AsSpan(s, 4).CopyTo(rgba.AsSpan(d));
                    break;
            }
        }

        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With a = 10, b = 20,
        // c = 12, p is 18, the distances are 8, 2 and 6, and b is returned.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
