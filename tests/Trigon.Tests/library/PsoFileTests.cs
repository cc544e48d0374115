/*
 * Pins down the byte stream that PsoFile writes around one JSON text and reads back. One fixed
 * example is compared in both directions, then texts of chosen byte lengths check the length
 * prefix, and finally damaged variants of the example must each raise a FormatException with a
 * message. The offsets used throughout come from the example: 17 header bytes, a record byte at
 * 17, a four-byte id, and the length from 22 on.
 */
using System.Text;
using Trigon.Library;

namespace Trigon.Tests.Library;

public class PsoFileTests
{
    /// <summary>
    /// The length byte 28 counts the UTF-8 bytes of the JSON text, which fill indexes 23 to 50; the
    /// closing 0x0B follows at 51.
    /// </summary>
    public static readonly byte[] ExampleBytes =
    [
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x06, 0x01, 0x00, 0x00, 0x00,
        28,
        .. "{\"constant\":false,\"Value\":3}"u8,
        0x0B,
    ];

    [Fact]
    public void The_example_variable_has_exactly_these_bytes()
    {
        Assert.Equal(ExampleBytes, PsoFile.Encode("""{"constant":false,"Value":3}"""));
        Assert.Equal("""{"constant":false,"Value":3}""", PsoFile.Decode(ExampleBytes));
    }

    [Theory]
    [InlineData(0, new byte[] { 0 })]
    [InlineData(127, new byte[] { 127 })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(300, new byte[] { 0xAC, 0x02 })]
    [InlineData(20000, new byte[] { 0xA0, 0x9C, 0x01 })]
    public void Long_texts_carry_a_seven_bit_length(int length, byte[] lengthBytes)
    {
        // Each é takes two UTF-8 bytes, so a length counted in characters would fail; for 127 this
        // gives 63 of them, and one x fills the odd byte.
        string text = new('é', length / 2);
        text += new string('x', length - Encoding.UTF8.GetByteCount(text));
        byte[] encoded = PsoFile.Encode(text);

        // Low seven bits come first: 300 is 2 * 128 + 44, giving 44 + 0x80 = 0xAC and then 2.
        Assert.Equal(lengthBytes, encoded[22..(22 + lengthBytes.Length)]);
        Assert.Equal(22 + lengthBytes.Length + length + 1, encoded.Length);
        Assert.Equal(text, PsoFile.Decode(encoded));
    }

    public static TheoryData<string, byte[]> BrokenStreams()
    {
        // The spreads below copy the array, because changing ok itself would spoil ExampleBytes
        // for the other tests.
        byte[] ok = ExampleBytes;
        byte[] otherRoot = [.. ok];
        otherRoot[1] = 2;
        byte[] classRecord = [.. ok];
        classRecord[17] = 5;
        byte[] lengthTooLong = [.. ok];
        lengthTooLong[22] = 29;
        byte[] noEnd = [.. ok];
        noEnd[^1] = 0x0C;
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "header only", ok[..17] },
            { "cut in the text", ok[..30] },
            { "end record missing", ok[..^1] },
            { "root id not 1", otherRoot },
            { "a class record", classRecord },
            { "length past the end", lengthTooLong },
            { "wrong end record", noEnd },
            { "bytes after the end", [.. ok, 0x0B] },
            { "a null record before the end", [.. ok[..^1], 0x0A, 0x0B] },
            { "a second string before the end", [.. ok[..^1], 0x06, 0x02, 0x00, 0x00, 0x00, 0x01, (byte)'x', 0x0B] },
            { "length in a longer form than needed", [.. ok[..22], 0x9C, 0x00, .. ok[23..]] },
            { "length of six bytes", [.. ok[..22], 0x80, 0x80, 0x80, 0x80, 0x80, 0x01, .. ok[23..]] },
            { "plain JSON text", "{\"constant\":false,\"Value\":3}"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void Anything_but_that_shape_is_refused(string why, byte[] bytes)
    {
        FormatException e = Assert.Throws<FormatException>(() => PsoFile.Decode(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), why);
    }
}
