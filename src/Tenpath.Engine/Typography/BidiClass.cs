using System.Globalization;

namespace Tenpath.Engine.Typography;

/// <summary>The bidirectional character types the game's reordering tells apart (a compact subset of Unicode's).</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letters (Latin, Greek, Cyrillic, ...).</summary>
    L,
    /// <summary>Hebrew letters.</summary>
    R,
    /// <summary>Arabic letters: right-to-left, and digits after them are Arabic numbers.</summary>
    AL,
    /// <summary>European digits (and the Persian ones, which behave alike).</summary>
    EN,
    /// <summary>Arabic-Indic digits and their separators.</summary>
    AN,
    /// <summary>Plus and minus between digits.</summary>
    ES,
    /// <summary>Currency, percent and degree signs next to digits.</summary>
    ET,
    /// <summary>Commas, points, colons and slashes between digits.</summary>
    CS,
    /// <summary>Combining marks: they take the type of the character they sit on.</summary>
    NSM,
    /// <summary>Spaces.</summary>
    WS,
    /// <summary>Other neutrals: punctuation and symbols.</summary>
    ON,
}

/// <summary>Classifies characters for <see cref="VisualOrder"/>.</summary>
internal static class BidiClasses
{
    /// <summary>The first code point that is right-to-left; below it only Latin, Greek, Cyrillic and such.</summary>
    private const int FirstRightToLeft = 0x0590;

    /// <summary>Whether a character is a strong right-to-left one (Hebrew or Arabic letter, their presentation forms).</summary>
    public static bool IsRightToLeft(int c) =>
        c >= FirstRightToLeft && Of(c) is BidiClass.R or BidiClass.AL;

    public static BidiClass Of(int c)
    {
        if (c < 0x80)
        {
            return c switch
            {
                >= '0' and <= '9' => BidiClass.EN,
                ' ' or '\t' => BidiClass.WS,
                '+' or '-' => BidiClass.ES,
                '#' or '$' or '%' => BidiClass.ET,
                ',' or '.' or ':' or '/' => BidiClass.CS,
                >= 'A' and <= 'Z' or >= 'a' and <= 'z' => BidiClass.L,
                _ => BidiClass.ON,
            };
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return BidiClass.NSM;
        switch (c)
        {
            case 0x00A0: return BidiClass.CS;
            case 0x00B0 or 0x00B1 or (>= 0x00A2 and <= 0x00A5) or 0x20AC or 0x2030: return BidiClass.ET;
            case >= 0x0660 and <= 0x0669 or 0x066B or 0x066C: return BidiClass.AN;
            case >= 0x06F0 and <= 0x06F9: return BidiClass.EN;
            case 0x060C: return BidiClass.CS;
            case >= 0x0590 and <= 0x05FF or >= 0xFB1D and <= 0xFB4F: return BidiClass.R;
            case >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF
                or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE:
                return BidiClass.AL;
        }
        return category switch
        {
            UnicodeCategory.SpaceSeparator => BidiClass.WS,
            UnicodeCategory.DecimalDigitNumber => BidiClass.L,
            >= UnicodeCategory.ConnectorPunctuation and <= UnicodeCategory.OtherSymbol => BidiClass.ON,
            UnicodeCategory.OtherNumber or UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.ON,
            _ => BidiClass.L,
        };
    }

    /// <summary>The bracket that faces the other way, for a character drawn right to left; others stay.</summary>
    public static int Mirrored(int c) => c switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        '‹' => '›', '›' => '‹',
        _ => c,
    };
}
