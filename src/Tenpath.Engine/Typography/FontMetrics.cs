namespace Tenpath.Engine.Typography;

/// <summary>
/// How far each character moves the pen in one font face. Sizes follow the window's convention (raylib's,
/// from stb_truetype): a font size is the height from the face's ascender to its descender (hhea ascent
/// minus descent), not the em square, so a width measured here is the width the window draws. Kerning is
/// not applied, because raylib does not apply it either. A character the face lacks is measured as '?',
/// which is what the window shows for it; <see cref="HasGlyph"/> tells such characters apart.
/// </summary>
public sealed class FontMetrics
{
    private const int BasicPlane = 0x10000;

    private readonly ushort[] basicAdvances;
    private readonly System.Collections.BitArray basicMapped;
    private readonly Dictionary<int, ushort> otherAdvances;
    private readonly ushort missingAdvance;
    private readonly float perUnit;

    /// <param name="basicMapped">Which characters of the basic plane have a glyph of their own; beyond it, those in <paramref name="otherAdvances"/>.</param>
    internal FontMetrics(string name, int unitsPerEm, int ascent, int descent, ushort missingAdvance,
        ushort[] basicAdvances, System.Collections.BitArray basicMapped, Dictionary<int, ushort> otherAdvances, bool approximate)
    {
        Name = name;
        UnitsPerEm = unitsPerEm;
        perUnit = 1f / (ascent - descent);
        Ascent = ascent * perUnit;
        Descent = -descent * perUnit;
        this.missingAdvance = missingAdvance;
        this.basicAdvances = basicAdvances;
        this.basicMapped = basicMapped;
        this.otherAdvances = otherAdvances;
        IsApproximate = approximate;
    }

    /// <summary>The share of a character's advance that the approximate metrics give every character.</summary>
    public const float ApproximateAdvance = 0.55f;

    /// <summary>The face's name, as log lines give it.</summary>
    public string Name { get; }

    /// <summary>The face's design units per em (head table).</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, as a share of the font size.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, as a share of the font size (positive).</summary>
    public float Descent { get; }

    /// <summary>True for the stand-in metrics used when the font file is missing or damaged: one fixed advance for all.</summary>
    public bool IsApproximate { get; }

    /// <summary>Reads a TrueType file; a damaged or unsupported one throws an <see cref="InvalidDataException"/> saying why.</summary>
    public static FontMetrics Read(ReadOnlySpan<byte> file, string name) => TrueTypeReader.Read(file, name);

    /// <summary>Stand-in metrics: every character advances <see cref="ApproximateAdvance"/> of the font size.</summary>
    public static FontMetrics Approximate(string name)
    {
        const int height = 1000;
        var advance = (ushort)(ApproximateAdvance * height);
        var advances = new ushort[BasicPlane];
        Array.Fill(advances, advance);
        // No file, so no glyphs: the window's built-in font stands in for all.
        return new FontMetrics(name, height, ascent: 800, descent: -200, advance, advances, new(BasicPlane), new(), approximate: true);
    }

    /// <summary>Whether the face has a glyph of its own for a character (one it lacks is measured, and drawn, as '?').</summary>
    public bool HasGlyph(int codepoint) =>
        codepoint is >= 0 and < BasicPlane ? basicMapped[codepoint] : otherAdvances.ContainsKey(codepoint);

    /// <summary>How far a character moves the pen, as a share of the font size.</summary>
    public float Advance(int codepoint) => Units(codepoint) * perUnit;

    /// <summary>The width of one line of text at a font size; line breaks are not looked at.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        long units = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                units += Units(char.ConvertToUtf32(c, text[++i]));
            else
                units += basicAdvances[c];
        }
        return units * perUnit * fontSize;
    }

    /// <summary>The character that starts at <paramref name="index"/> and how many chars it takes (two for a surrogate pair).</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, int index, out int length)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        length = 1;
        return c;
    }

    private int Units(int codepoint) =>
        codepoint is >= 0 and < BasicPlane ? basicAdvances[codepoint] : otherAdvances.GetValueOrDefault(codepoint, missingAdvance);

    public override string ToString() => Name;
}
