using System.Globalization;
using System.Text;
using ADRaffy.ENSNormalize;

namespace Tenpath.Rank;

/// <summary>
/// What a nickname may hold. A typed name is composed (NFC), loses the characters that are invisible or
/// steer the text around it (control and format characters, bidirectional overrides and marks,
/// zero-width spaces, broken surrogate halves) and its surrounding white space; a joiner stays only
/// between two visible characters, where it joins an emoji. Everything else, quotes, SQL and emoji
/// included, stays exactly as typed. The same cleaning makes a name from the leaderboard safe to show.
/// </summary>
public static class NicknameRules
{
    /// <summary>The most UTF-16 code units a nickname may have (a character outside the basic plane counts 2).</summary>
    public const int MaxLength = 12;

    /// <summary>What the nickname panel says when a name is nothing but invisible characters and spaces.</summary>
    public const string EmptyMessage = "Use at least one letter, digit or symbol";

    /// <summary>What the nickname panel says when a name is longer than <see cref="MaxLength"/>.</summary>
    public const string TooLongMessage = "12 characters at most";

    /// <summary>The name as it is stored and shown; empty when nothing visible is left.</summary>
    public static string Normalise(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // The build runs with invariant globalization, where string.Normalize composes nothing.
        var composed = ENSNormalize.NF.NFC(WithoutLoneSurrogates(text));
        var kept = new StringBuilder(composed.Length);
        for (int i = 0; i < composed.Length; i++)
        {
            char c = composed[i];
            if (IsJoiner(c))
            {
                if (kept.Length > 0 && Visible(kept[^1]) && NextVisible(composed, i)) kept.Append(c);
                continue;
            }
            if (!IsHidden(composed, i)) kept.Append(c);
        }
        return kept.ToString().Trim();
    }

    /// <summary>Why a typed nickname cannot be saved (<see cref="EmptyMessage"/>, <see cref="TooLongMessage"/>), or null; <paramref name="nickname"/> is the text to save.</summary>
    public static string? Problem(string? text, out string nickname)
    {
        nickname = Normalise(text);
        if (nickname.Length == 0) return EmptyMessage;
        return nickname.Length > MaxLength ? TooLongMessage : null;
    }

    private static bool IsJoiner(char c) => c is '\u200C' or '\u200D';

    // Control and format characters (bidirectional controls, zero-width spaces, the byte-order mark, soft
    // hyphens, tags) and the line and paragraph separators.
    private static bool IsHidden(string text, int index) => CharUnicodeInfo.GetUnicodeCategory(text, index) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    private static bool Visible(char c) => !char.IsWhiteSpace(c) && !IsJoiner(c)
        && CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);

    private static bool NextVisible(string text, int joiner)
    {
        for (int i = joiner + 1; i < text.Length; i++)
        {
            if (IsJoiner(text[i]) || IsHidden(text, i)) continue;
            return Visible(text[i]);
        }
        return false;
    }

    private static string WithoutLoneSurrogates(string text)
    {
        var builder = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) builder.Append(text, i++, 2);
            else if (!char.IsSurrogate(text[i])) builder.Append(text[i]);
        }
        return builder.ToString();
    }
}
