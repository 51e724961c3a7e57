using System.Globalization;
using System.Text;
using ADRaffy.ENSNormalize;

namespace Tenpath.Rank;

/// <summary>
/// What a nickname may hold. A typed name is composed (NFC), loses the characters that are invisible or
/// steer the text around it (control characters, bidirectional overrides and marks, zero-width
/// characters, broken surrogate halves) and its surrounding white space; everything else, quotes, SQL
/// and emoji included, stays exactly as typed. The same cleaning makes a name from the leaderboard safe
/// to show.
/// </summary>
public static class NicknameRules
{
    /// <summary>The most UTF-16 code units a nickname may have.</summary>
    public const int MaxLength = 12;

    /// <summary>What the nickname panel says when a name is nothing but invisible characters and spaces.</summary>
    public const string EmptyMessage = "Use at least one letter, digit or symbol";

    /// <summary>What the nickname panel says when a name is longer than <see cref="MaxLength"/>.</summary>
    public const string TooLongMessage = "12 characters at most";

    /// <summary>The name as it is stored and shown; empty when nothing visible is left.</summary>
    public static string Normalise(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                int codepoint = char.ConvertToUtf32(c, text[i + 1]);
                if (!IsHidden(CharUnicodeInfo.GetUnicodeCategory(codepoint))) kept.Append(c).Append(text[i + 1]);
                i++;
            }
            else if (!char.IsSurrogate(c) && !IsHidden(CharUnicodeInfo.GetUnicodeCategory(c)))
            {
                kept.Append(c);
            }
        }
        // Composition never makes a hidden character, so cleaning first and composing second is enough.
        return ENSNormalize.NF.NFC(kept.ToString()).Trim();
    }

    // Control characters, the format characters (bidirectional controls, zero-width spaces and joiners,
    // the byte-order mark, soft hyphens, tags) and the line and paragraph separators.
    private static bool IsHidden(UnicodeCategory category) => category is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate;
}
