/*
 * Looks a code point up in the raw bytes of a font and returns its glyph index. GlyphOf finds the
 * cmap table, walks its encoding records to pick a Unicode subtable, and hands that to Format12 or
 * Format4. Reads go through bounds-checked slices of big-endian data, so an offset that points
 * outside the font ends in 0 and not in an exception.
 */
using System.Buffers.Binary;

namespace Tenpath.AssetGen.Fonts;

/// <summary>Reads a TrueType font's Unicode cmap far enough to tell whether it draws a character.</summary>
internal static class CharacterMap
{
    /// <summary>The glyph index of <paramref name="codePoint"/>; 0 when the font has none or cannot be read.</summary>
    public static int GlyphOf(ReadOnlySpan<byte> font, int codePoint)
    {
        try
        {
            var cmap = FindTable(font, "cmap"u8);
            if (cmap < 0) return 0;
            int format4 = -1, format12 = -1;
            var count = U16(font, cmap + 2);
            for (var i = 0; i < count; i++)
            {
                var record = cmap + 4 + i * 8;
                int platform = U16(font, record), encoding = U16(font, record + 2);
                var subtable = cmap + (int)U32(font, record + 4);
                var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!unicode) continue;
                var format = U16(font, subtable);
                // The last format 12 subtable wins, but the first format 4 one; other formats are
                // passed over.
                if (format == 12) format12 = subtable;
                else if (format == 4 && format4 < 0) format4 = subtable;
            }
            // Format 12 can hold code points above 0xFFFF, so it is preferred; a miss there
            // returns 0 without trying format 4.
            if (format12 >= 0) return Format12(font, format12, codePoint);
            return format4 >= 0 && codePoint <= 0xFFFF ? Format4(font, format4, codePoint) : 0;
        }
        catch (ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    private static int FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (font.Slice(record, 4).SequenceEqual(tag)) return (int)U32(font, record + 8);
        }
        return -1;
    }

    private static int Format4(ReadOnlySpan<byte> font, int table, int c)
    {
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        // The extra 2 bytes skip the padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            // Segments are sorted by end code, so the first one ending at or after c is the only
            // one that can hold it; if it starts later, c lies in a gap.
            if (U16(font, ends + i * 2) < c) continue;
            var start = U16(font, starts + i * 2);
            if (start > c) return 0;
            var delta = U16(font, deltas + i * 2);
            var rangeOffset = U16(font, rangeOffsets + i * 2);
            // The delta wraps at 16 bits: c = 65 with delta 65507 gives 65572, which masks to
            // glyph 36.
            if (rangeOffset == 0) return (c + delta) & 0xFFFF;
            // The range offset counts bytes from its own place in the table, so the address of
            // that entry is the base.
            var glyph = U16(font, rangeOffsets + i * 2 + rangeOffset + (c - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int Format12(ReadOnlySpan<byte> font, int table, int c)
    {
        var groups = U32(font, table + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = table + 16 + i * 12;
            long first = U32(font, group), last = U32(font, group + 4);
            // Glyphs run in step with characters inside a group: one covering 100 to 110 from
            // glyph 5 maps 103 to 8.
            if (c >= first && c <= last) return (int)(U32(font, group + 8) + (c - first));
        }
        return 0;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
