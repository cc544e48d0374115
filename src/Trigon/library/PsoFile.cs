using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace Trigon.Library;

/// <summary>The file form of a variable object: its JSON text as the one string of a
/// binary serialization stream, byte for byte:
/// <code>
///  0  1  record type 0, the stream header
///  1  4  root id 1
///  5  4  header id −1
///  9  4  major version 1
/// 13  4  minor version 0
/// 17  1  record type 6, a string object
/// 18  4  object id 1
/// 22  n  the text's length in UTF-8 bytes, 7 bits per byte, low group first
/// 22+n    the text, UTF-8
/// end−1 1 record type 11, the end of the stream
/// </code>
/// All int32 values are little-endian. Only exactly this shape is read: the end record
/// follows the text at once and is the last byte.</summary>
public static class PsoFile
{
    public const string Extension = ".pso";

    private const byte HeaderRecord = 0;
    private const byte StringRecord = 6;
    private const byte EndRecord = 11;
    private const int PrefixLength = 22;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(string text)
    {
        byte[] utf8 = StrictUtf8.GetBytes(text);
        using var stream = new MemoryStream(PrefixLength + 5 + utf8.Length + 1);
        using (var writer = new BinaryWriter(stream, StrictUtf8, leaveOpen: true))
        {
            writer.Write(HeaderRecord);
            writer.Write(1);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            writer.Write(StringRecord);
            writer.Write(1);
            writer.Write7BitEncodedInt(utf8.Length);
            writer.Write(utf8);
            writer.Write(EndRecord);
        }

        return stream.ToArray();
    }

    /// <summary>The text of a stream in the shape above; a <see cref="FormatException"/> says
    /// plainly what is wrong otherwise.</summary>
    public static string Decode(byte[] bytes)
    {
        if (bytes.Length < PrefixLength + 2)
        {
            throw new FormatException(bytes.Length == 0 ? "the file is empty" : $"the file is cut short ({bytes.Length} bytes)");
        }

        ReadOnlySpan<byte> b = bytes;
        if (b[0] != HeaderRecord || Int32At(b, 1) != 1 || Int32At(b, 5) != -1 || Int32At(b, 9) != 1 || Int32At(b, 13) != 0)
        {
            throw new FormatException("the file does not start with the header of a variable file");
        }

        if (b[17] != StringRecord || Int32At(b, 18) != 1)
        {
            throw new FormatException($"the file holds another record layout (record type {b[17]} where the text belongs)");
        }

        // The file holds one variable: its text, then the end record as the very last byte.
        // The stream format would allow more records in between (a null, a second string);
        // none of them belongs in a variable file.
        (int textLength, int textStart) = TextLength(b);
        long textEnd = (long)textStart + textLength;
        if (textEnd >= bytes.Length)
        {
            throw new FormatException("the file is cut short");
        }

        if (b[(int)textEnd] != EndRecord)
        {
            throw new FormatException($"the file holds another record (type {b[(int)textEnd]}) after its text");
        }

        if (textEnd != bytes.Length - 1)
        {
            throw new FormatException($"the file has {bytes.Length - 1 - textEnd} bytes after the end of its stream");
        }

        using var stream = new MemoryStream(bytes, writable: false);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (EndOfStreamException)
        {
            throw new FormatException("the file is cut short");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new FormatException($"the file cannot be read: {e.Message}", e);
        }

        if (root is not PrimitiveTypeRecord<string> text || root.RecordType != SerializationRecordType.BinaryObjectString)
        {
            throw new FormatException($"the file holds another record layout ({root.RecordType})");
        }

        if (stream.Position != bytes.Length)
        {
            throw new FormatException($"the file has {bytes.Length - stream.Position} bytes after the end of its stream");
        }

        return text.Value;
    }

    /// <summary>The text's length in bytes and where the text starts: seven bits per byte,
    /// at most five bytes, in its shortest form, and never negative.</summary>
    private static (int Length, int Start) TextLength(ReadOnlySpan<byte> b)
    {
        uint length = 0;
        for (int i = 0; i < 5; i++)
        {
            int at = PrefixLength + i;
            if (at >= b.Length)
            {
                throw new FormatException("the file is cut short");
            }

            length |= (uint)(b[at] & 0x7F) << (7 * i);
            if ((b[at] & 0x80) == 0)
            {
                // A longer form than needed (a last group of zero) is not how the length is written.
                if (length > int.MaxValue || (i == 4 && b[at] > 0x07) || (i > 0 && b[at] == 0))
                {
                    throw new FormatException("the file gives its text an impossible length");
                }

                return ((int)length, at + 1);
            }
        }

        throw new FormatException("the file gives its text an impossible length");
    }

    private static int Int32At(ReadOnlySpan<byte> bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes[offset..]);
}
