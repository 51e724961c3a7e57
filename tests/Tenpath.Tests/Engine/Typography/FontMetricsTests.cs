using Tenpath.Engine.Logging;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Typography;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Engine.Typography;

public class FontMetricsTests
{
    // DejaVu Sans is 2384 units from ascender (1901) to descender (-483); at that font size a width is
    // the sum of the glyphs' advances in font units. Sums checked by hand from the hmtx table, e.g.
    // "Tenpath" = T 1251 + e 1260 + n 1298 + p 1300 + a 1255 + t 803 + h 1298 = 8465.
    private const float UnitSize = 2384;

    [Theory]
    [InlineData(false, "Tenpath", 8465)]
    [InlineData(false, "Next ›", 6277)]
    [InlineData(false, "1,000 rows", 11351)]
    [InlineData(false, "Player 12", 9630)]
    [InlineData(false, "é…", 1260 + 2048)]
    [InlineData(true, "Tenpath", 9529)]
    [InlineData(true, "1,000 rows", 12719)]
    // Beyond the basic plane, from the format 12 map.
    [InlineData(false, "😀", 2135)]
    // Characters the face lacks (CJK ones, in and beyond the basic plane) measure as '?', as drawn.
    [InlineData(false, "中𠀀", 2 * 1087)]
    public void Widths_are_the_sums_of_the_shipped_fonts_advances(bool bold, string text, int units)
    {
        var faces = FontFaces.Load(FolderResourceLoader.BesideProgram(), new MemoryLog());

        var font = faces.For(bold);

        Assert.False(font.IsApproximate);
        Assert.Equal(2048, font.UnitsPerEm);
        Assert.Equal(1901f / UnitSize, font.Ascent, 5);
        Assert.Equal(units, font.Width(text, UnitSize), 1);
        Assert.Equal(units * 40 / UnitSize, font.Width(text, 40), 3);
    }

    [Theory]
    [InlineData(false, 'Ж', true)]
    [InlineData(false, 'ש', true)]
    [InlineData(true, 'Ω', true)]
    [InlineData(false, 0x1F600, true)]
    // A gap among the face's smileys, a CJK character, and one beyond the basic plane that neither face has.
    [InlineData(false, 0x1F624, false)]
    [InlineData(true, '中', false)]
    [InlineData(false, 0x20000, false)]
    // Arabic mathematical letters are in the regular face only.
    [InlineData(false, 0x1EE00, true)]
    [InlineData(true, 0x1EE00, false)]
    public void The_face_tells_the_characters_it_has_from_those_measured_as_the_mark(bool bold, int codepoint, bool has)
    {
        var font = FontFaces.Load(FolderResourceLoader.BesideProgram(), new MemoryLog()).For(bold);

        Assert.Equal(has, font.HasGlyph(codepoint));
    }

    public enum Damage { Missing, Empty, CutShort, FlippedGlyphByte, NotAFont, CffOutlines }

    [Theory]
    [InlineData(Damage.Missing, "font Fonts/DejaVuSans.ttf is missing from the resources")]
    [InlineData(Damage.Empty, "the file is cut short")]
    [InlineData(Damage.CutShort, "runs past the end of the file")]
    [InlineData(Damage.FlippedGlyphByte, "the glyf table is damaged (checksum)")]
    [InlineData(Damage.NotAFont, "not a TrueType font")]
    [InlineData(Damage.CffOutlines, "CFF outlines are not supported")]
    public void A_missing_or_damaged_face_costs_one_log_line_and_measures_with_a_fixed_advance(Damage damage, string reason)
    {
        using var folder = new TempFolder();
        var fonts = Directory.CreateDirectory(Path.Combine(folder.Path, "Fonts")).FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
        File.Copy(Path.Combine(shipped, "DejaVuSans-Bold.ttf"), Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
        var regular = File.ReadAllBytes(Path.Combine(shipped, "DejaVuSans.ttf"));
        if (damage != Damage.Missing) File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"), Damaged(regular, damage));
        var log = new MemoryLog();

        var faces = FontFaces.Load(new FolderResourceLoader(folder.Path), log);

        var line = Assert.Single(log.Lines);
        Assert.Contains(reason, line);
        Assert.EndsWith("its texts are measured with an approximate fixed advance", line);
        Assert.True(faces.Regular.IsApproximate);
        Assert.Equal(5 * FontMetrics.ApproximateAdvance * 40, faces.Regular.Width("1,000", 40), 3);
        Assert.False(faces.Regular.HasGlyph('1'));
        Assert.False(faces.Bold.IsApproximate);
    }

    private static byte[] Damaged(byte[] font, Damage damage)
    {
        switch (damage)
        {
            case Damage.Empty: return [];
            case Damage.CutShort: return font[..5000];
            case Damage.NotAFont: return "<html>not found</html>"u8.ToArray();
            case Damage.CffOutlines:
                var cff = font.ToArray();
                "OTTO"u8.CopyTo(cff);
                return cff;
            default:
                // A byte in the middle of the outlines: only the table checksum can tell.
                var flipped = font.ToArray();
                flipped[GlyfOffset(font) + 1000] ^= 0x5A;
                return flipped;
        }
    }

    private static int GlyfOffset(byte[] font)
    {
        int tables = font[4] << 8 | font[5];
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) == "glyf")
                return System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(entry + 8));
        }
        throw new InvalidOperationException("the shipped font has no glyf table");
    }
}
