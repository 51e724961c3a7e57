/*
 * Turns the bytes of a TrueType file into a FontMetrics holding one advance per character. Read
 * drives the work: ReadDirectory finds and verifies the tables, the small header tables supply the
 * counts and formats that size the larger ones, and CharacterMap then gives the glyph whose
 * advance each character takes. File reads go through Bytes, which checks the bounds of each one.
 * A problem found on the way ends in Fail, whose InvalidDataException FontFaces catches to fall
 * back on approximate metrics. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Tenpath.Engine.Typography;

/// <summary>
/// Reads the horizontal metrics of a TrueType file: the table directory (every table's checksum is
/// verified, so a damaged file is refused before the window's rasteriser sees it), head, hhea, maxp,
/// hmtx, loca and glyf bounds, and the character map (format 12, else format 4).
/// </summary>
internal static class TrueTypeReader
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F;   // "OTTO"
    private const uint Collection = 0x74746366;    // "ttcf"
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int MaxCodepoint = 0x10FFFF;

    // A character map may not ask for more work than every Unicode codepoint twice over.
    private const long MaxMappedCodepoints = 2L * (MaxCodepoint + 1);

    public static FontMetrics Read(ReadOnlySpan<byte> file, string name)
    {
        var data = new Bytes(file);
        var tables = ReadDirectory(data);

        // The order from here on matters: head gives the format of loca, hhea the number of long
        // metrics and maxp the glyph count, and the minimum sizes asked of hmtx and loca are
        // worked out from these.
        var head = tables.Get("head", 54);
        if (data.U32(head.Offset + 12) != HeadMagic) Fail("the head table has no magic number");
        int unitsPerEm = data.U16(head.Offset + 18);
        if (unitsPerEm is < 16 or > 16384) Fail($"units per em {unitsPerEm} is out of range");
        int locFormat = data.I16(head.Offset + 50);
        if (locFormat is not (0 or 1)) Fail($"unknown glyph location format {locFormat}");

        var hhea = tables.Get("hhea", 36);
        int ascent = data.I16(hhea.Offset + 4), descent = data.I16(hhea.Offset + 6);
        // Descent is normally negative, so the difference is the full height: 800 and -200 give
        // 1000. FontMetrics divides by it, so zero must be refused here.
        if (ascent - descent <= 0) Fail("the ascender is not above the descender");
        int longMetrics = data.U16(hhea.Offset + 34);

        int glyphCount = data.U16(tables.Get("maxp", 6).Offset + 4);
        // At least one long metric is needed, or the clamp to longMetrics - 1 below would yield
        // index -1.
        if (glyphCount == 0 || longMetrics == 0 || longMetrics > glyphCount) Fail("the glyph counts do not agree");

        // A long metric takes four bytes and each remaining glyph two. With 5 glyphs and 3 long
        // metrics that is 12 + 4 = 16 bytes.
        var hmtx = tables.Get("hmtx", 4 * longMetrics + 2 * (glyphCount - longMetrics));
        CheckGlyphLocations(data, tables.Get("loca", (glyphCount + 1) * (locFormat == 0 ? 2 : 4)), tables.Get("glyf", 0), locFormat, glyphCount);

        // Glyphs past the long metrics share the last advance.
        var advances = new ushort[glyphCount];
        // The advance is the first half of each four-byte entry. With 3 long metrics, glyph 4
        // reads entry 2, at byte 8.
        for (int g = 0; g < glyphCount; g++) advances[g] = data.U16(hmtx.Offset + 4 * Math.Min(g, longMetrics - 1));

        var glyphs = new CharacterMap(data, tables.Get("cmap", 4), glyphCount).Read();
        // Characters the face lacks show as '?' in the window, so they measure as '?'.
        ushort missing = advances[glyphs.TryGetValue('?', out var question) ? question : 0];
        // Each entry starts at the missing advance (that of glyph 0 when '?' itself has no glyph),
        // so FontMetrics can index by char without a test; the bit array records which characters
        // really have a glyph.
        var basic = new ushort[0x10000];
        Array.Fill(basic, missing);
        var mapped = new System.Collections.BitArray(basic.Length);
        var other = new Dictionary<int, ushort>();
        foreach (var (codepoint, glyph) in glyphs)
        {
            // Indexing by glyph cannot overrun, because CharacterMap.Add lets in only glyphs below
            // glyphCount.
            if (codepoint < basic.Length) (basic[codepoint], mapped[codepoint]) = (advances[glyph], true);
            else other[codepoint] = advances[glyph];
        }
        return new FontMetrics(name, unitsPerEm, ascent, descent, missing, basic, mapped, other, approximate: false);
    }

    private static Directory ReadDirectory(Bytes data)
    {
        uint version = data.U32(0);
        if (version == OpenTypeCff) Fail("CFF outlines are not supported, only TrueType outlines");
        if (version == Collection) Fail("font collections are not supported");
        if (version is not (TrueTypeVersion or AppleTrueType)) Fail("not a TrueType font");
        int count = data.U16(4);
        var tables = new Dictionary<string, Table>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            // The header is 12 bytes and each entry 16 (tag, checksum, offset, length), so entry 2
            // starts at byte 44.
            int entry = 12 + 16 * i;
            var tag = data.Tag(entry);
            uint checksum = data.U32(entry + 4);
            // Both are held as long so that their sum cannot wrap past the check below; once it
            // passes, they fit the int casts.
            long offset = data.U32(entry + 8), length = data.U32(entry + 12);
            if (offset + length > data.Length) Fail($"the {tag} table runs past the end of the file");
            var table = new Table((int)offset, (int)length);
            // head holds the whole file's checksum adjustment, which its own checksum leaves out.
            if (Checksum(data, table, skip: tag == "head" ? 8 : -1) != checksum) Fail($"the {tag} table is damaged (checksum)");
            // When a tag occurs twice the first table is kept, though the later one must still
            // pass the checks above.
            tables.TryAdd(tag, table);
        }
        return new Directory(tables);
    }

    private static uint Checksum(Bytes data, Table table, int skip)
    {
        // The sum of big-endian words is meant to wrap at 32 bits. The skip value is a byte
        // offset; -1 matches no word, since offsets start at 0.
        uint sum = 0;
        for (int at = 0; at < table.Length; at += 4)
        {
            if (at == skip) continue;
            if (at + 4 <= table.Length)
            {
                sum += data.U32(table.Offset + at);
                continue;
            }
            // The last word of a table is padded with zeros.
            uint word = 0;
            // In a 6-byte table whose last bytes are AB CD, the final word becomes 0xABCD0000. The
            // padding is supplied here, not read, so a table may end exactly where the file does.
            for (int b = 0; b < 4; b++)
                word = (word << 8) | (at + b < table.Length ? data.U8(table.Offset + at + b) : 0u);
            sum += word;
        }
        return sum;
    }

    /// <summary>Every glyph's outline must lie inside glyf, in order, or the rasteriser would read outside the file.</summary>
    private static void CheckGlyphLocations(Bytes data, Table loca, Table glyf, int format, int glyphCount)
    {
        long previous = 0;
        // loca has one entry more than there are glyphs, because glyph g runs from entry g to
        // entry g + 1. Equal neighbours are accepted and mean an empty outline.
        for (int g = 0; g <= glyphCount; g++)
        {
            // The short format stores half the byte offset: a stored 100 means byte 200.
            long at = format == 0 ? data.U16(loca.Offset + 2 * g) * 2L : data.U32(loca.Offset + 4 * g);
            if (at < previous || at > glyf.Length) Fail($"glyph {g} lies outside the glyf table");
            previous = at;
        }
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    internal static void Fail(string problem) => throw new InvalidDataException(problem);

    private readonly record struct Table(int Offset, int Length);

    private sealed class Directory(Dictionary<string, Table> tables)
    {
        public Table Get(string tag, int minLength)
        {
            // The minimum length covers the fixed fields that callers read; glyf is asked for with
            // 0, so it may be empty.
            if (!tables.TryGetValue(tag, out var table)) Fail($"the {tag} table is missing");
            if (table.Length < minLength) Fail($"the {tag} table is too short");
            return table;
        }
    }

    /// <summary>Big-endian reads that refuse to leave the file.</summary>
    internal readonly ref struct Bytes(ReadOnlySpan<byte> span)
    {
        /// <summary>
        /// A primary constructor parameter of a ref-like type cannot be used in instance members,
        /// so it is copied to a field; CharacterMap does the same with its data.
        /// </summary>
        private readonly ReadOnlySpan<byte> span = span;

        public int Length => span.Length;

        public byte U8(long at) => span[Check(at, 1)];
        public ushort U16(long at) => BinaryPrimitives.ReadUInt16BigEndian(span[Check(at, 2)..]);
        public short I16(long at) => BinaryPrimitives.ReadInt16BigEndian(span[Check(at, 2)..]);
        public uint U32(long at) => BinaryPrimitives.ReadUInt32BigEndian(span[Check(at, 4)..]);

        public string Tag(long at)
        {
            var bytes = span.Slice(Check(at, 4), 4);
            return string.Create(4, bytes.ToArray(), (chars, b) => { for (int i = 0; i < 4; i++) chars[i] = (char)b[i]; });
        }

        private int Check(long at, int size)
        {
            // Positions arrive as long, so sums of file values are tested before they are
            // narrowed. In a 10-byte file, U32 at 7 needs 11 bytes and fails.
            if (at < 0 || at + size > span.Length) Fail("the file is cut short");
            return (int)at;
        }
    }

    /// <summary>The character-to-glyph map: the Unicode subtable in format 12 when there is one, else format 4.</summary>
    private readonly ref struct CharacterMap(Bytes data, Table cmap, int glyphCount)
    {
        private readonly Bytes data = data;

        public Dictionary<int, int> Read()
        {
            int count = data.U16(cmap.Offset + 2);
            long best = -1;
            int bestRank = 0;
            for (int i = 0; i < count; i++)
            {
                long entry = cmap.Offset + 4 + 8 * i;
                int platform = data.U16(entry), encoding = data.U16(entry + 2);
                long offset = cmap.Offset + data.U32(entry + 4);
                if (offset + 4 > cmap.Offset + cmap.Length) Fail("a character map lies outside the cmap table");
                int rank = Rank(platform, encoding, data.U16(offset));
                // Only a strictly higher rank replaces the choice, so the first of equals wins,
                // and rank 0 leaves best at -1.
                if (rank > bestRank) (best, bestRank) = (offset, rank);
            }
            if (best < 0) Fail("no Unicode character map in format 4 or 12");
            var map = new Dictionary<int, int>();
            if (data.U16(best) == 12) ReadFormat12(best, map);
            else ReadFormat4(best, map);
            return map;
        }

        /// <summary>
        /// Format 12 ranks first because it can reach codepoints above 0xFFFF, which the 16-bit
        /// fields of format 4 cannot.
        /// </summary>
        private static int Rank(int platform, int encoding, int format) => (platform, encoding, format) switch
        {
            (3, 10, 12) => 4,
            (0, _, 12) => 3,
            (3, 1, 4) => 2,
            (0, _, 4) => 1,
            _ => 0,
        };

        private void ReadFormat4(long at, Dictionary<int, int> map)
        {
            long end = at + data.U16(at + 2);
            if (end > cmap.Offset + cmap.Length) Fail("the format 4 character map runs past the cmap table");
            int segments = data.U16(at + 6) / 2;
            // The arrays follow one another, with two unused bytes after the ends. For 3 segments
            // they start at 14, 22, 28 and 34 from the subtable's start, and the last stops at 40.
            long ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            if (ranges + 2 * segments > end) Fail("the format 4 character map is too short");
            for (int s = 0; s < segments; s++)
            {
                int first = data.U16(starts + 2 * s), last = data.U16(ends + 2 * s);
                int delta = data.I16(deltas + 2 * s), range = data.U16(ranges + 2 * s);
                if (first > last) Fail($"format 4 segment {s} ends before it starts");
                // 0xFFFF is left out because the closing segment uses it as an end marker.
                for (int c = first; c <= last && c != 0xFFFF; c++)
                {
                    int glyph;
                    // The sum is taken modulo 65536: 0xF000 with delta 0x1005 gives glyph 5.
                    if (range == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        // The range offset counts from its own entry in the array. For segment 1,
                        // range 4 and the third character, the address is ranges + 2 + 4 + 4.
                        long address = ranges + 2 * s + range + 2 * (c - first);
                        if (address + 2 > end) Fail($"format 4 segment {s} points outside the map");
                        glyph = data.U16(address);
                        // Zero stays zero, since adding the delta would turn a missing glyph into
                        // a real one.
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    Add(map, c, glyph);
                }
            }
        }

        private void ReadFormat12(long at, Dictionary<int, int> map)
        {
            long length = data.U32(at + 4), groups = data.U32(at + 12);
            // The header takes 16 bytes and each group 12; the sums are done in long, so a huge
            // group count cannot wrap.
            if (at + length > cmap.Offset + cmap.Length || 16 + 12 * groups > length) Fail("the format 12 character map runs past the cmap table");
            long mapped = 0;
            for (long g = 0; g < groups; g++)
            {
                long entry = at + 16 + 12 * g;
                long first = data.U32(entry), last = data.U32(entry + 4), glyph = data.U32(entry + 8);
                if (first > last || last > MaxCodepoint) Fail($"format 12 group {g} is not a range of codepoints");
                mapped += last - first + 1;
                // The total is tested before the group is expanded, so overlapping groups cannot
                // pile up work: two groups spanning all of Unicode pass, a third fails.
                if (mapped > MaxMappedCodepoints) Fail("the format 12 character map maps too many characters");
                // Clamping keeps an oversized glyph number too large for Add to accept; a bare
                // cast could turn 0x100000005 into 5.
                for (long c = first; c <= last; c++) Add(map, (int)c, (int)Math.Min(glyph + (c - first), int.MaxValue));
            }
        }

        // Glyph 0 is "missing"; a glyph past the face's count would be damage, so it counts as missing too.
        private void Add(Dictionary<int, int> map, int codepoint, int glyph)
        {
            // The first mapping of a codepoint wins when segments or groups overlap.
            if (glyph > 0 && glyph < glyphCount) map.TryAdd(codepoint, glyph);
        }
    }
}
