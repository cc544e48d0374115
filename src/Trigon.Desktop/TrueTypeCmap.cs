using System.Buffers.Binary;

namespace Trigon.Desktop;

/// <summary>
/// Answers whether a TrueType file has a glyph for a character, by reading its character
/// map (formats 4 and 12, the ones fonts actually carry), of a single face or of the first
/// face of a collection. A file it cannot read has no glyphs.
/// </summary>
internal static class TrueTypeCmap
{
    public static bool HasGlyph(ReadOnlySpan<byte> ttf, int codepoint)
    {
        try
        {
            return Glyph(ttf, codepoint) != 0;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));

    private static int Glyph(ReadOnlySpan<byte> ttf, int codepoint)
    {
        // A collection ('ttcf') is read by its first face, as raylib loads it; its tables'
        // offsets count from the start of the file like a single face's.
        int dir = U32(ttf, 0) == 0x74746366 ? (int)U32(ttf, 12) : 0;
        int tables = U16(ttf, dir + 4);
        int cmap = -1;
        for (int t = 0; t < tables; t++)
        {
            int rec = dir + 12 + 16 * t;
            if (U32(ttf, rec) == 0x636D6170) // 'cmap'
                cmap = (int)U32(ttf, rec + 8);
        }
        if (cmap < 0)
            return 0;

        int best = -1, bestFormat = 0;
        int subtables = U16(ttf, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(ttf, rec), encoding = U16(ttf, rec + 2);
            int offset = cmap + (int)U32(ttf, rec + 4);
            int format = U16(ttf, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12))
                continue;
            if (best < 0 || format > bestFormat)
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0)
            return 0;
        return bestFormat == 12 ? Format12(ttf, best, codepoint) : Format4(ttf, best, codepoint);
    }

    private static int Format4(ReadOnlySpan<byte> s, int at, int c)
    {
        if (c > 0xFFFF)
            return 0;
        int segX2 = U16(s, at + 6);
        int ends = at + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int i = 0; i < segX2; i += 2)
        {
            if (c > U16(s, ends + i))
                continue;
            int start = U16(s, starts + i);
            if (c < start)
                return 0;
            int delta = U16(s, deltas + i);
            int range = U16(s, ranges + i);
            if (range == 0)
                return (c + delta) & 0xFFFF;
            int glyphAt = ranges + i + range + 2 * (c - start);
            int g = U16(s, glyphAt);
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int Format12(ReadOnlySpan<byte> s, int at, int c)
    {
        uint groups = U32(s, at + 12);
        for (uint i = 0; i < groups; i++)
        {
            int g = at + 16 + (int)(12 * i);
            uint start = U32(s, g), end = U32(s, g + 4);
            if (c >= start && c <= end)
                return (int)(U32(s, g + 8) + (c - start));
        }
        return 0;
    }
}
