using System.Globalization;
using System.Text;
using ICU4N.Text;

namespace Tenpath.Rank;

/// <summary>
/// What a nickname becomes before it is stored or shown: composed (Unicode NFC), without control,
/// direction-override or zero-width characters, trimmed. The nickname panel saves the normalised
/// text, refusing an empty result with <see cref="EmptyMessage"/>; the upload and the leaderboard
/// rows apply the same rule to whatever they are given.
/// </summary>
public static class NicknameRules
{
    /// <summary>The panel's length limit, in UTF-16 code units (a character outside the basic plane counts 2).</summary>
    public const int MaxLength = 12;

    /// <summary>Told to a player whose nickname has nothing left once normalised.</summary>
    public const string EmptyMessage = "A nickname needs at least one visible character.";

    /// <summary>Told to a player whose normalised nickname is longer than <see cref="MaxLength"/>.</summary>
    public const string TooLongMessage = "A nickname has at most 12 characters.";

    // The process runs without ICU (invariant globalization), where string.Normalize composes nothing.
    private static readonly Normalizer2 Nfc = Normalizer2.GetInstance(null, "nfc", Normalizer2Mode.Compose);

    /// <summary>The normalised nickname, or null when nothing visible is left.</summary>
    public static string? Normalise(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var composed = Nfc.Normalize(WithoutLoneSurrogates(text));
        var kept = new StringBuilder(composed.Length);
        for (int i = 0; i < composed.Length; i++)
        {
            char c = composed[i];
            if (IsStripped(c)) continue;
            // A joiner joins the characters around it; anywhere else it is an invisible character.
            if (IsJoiner(c) && !(kept.Length > 0 && Visible(kept[^1]) && NextVisible(composed, i))) continue;
            kept.Append(c);
        }
        var trimmed = kept.ToString().Trim();
        while (trimmed.Length > 0 && IsJoiner(trimmed[^1])) trimmed = trimmed[..^1].TrimEnd();
        return trimmed.Length == 0 ? null : trimmed;
    }

    /// <summary>Why a typed nickname cannot be saved (<see cref="EmptyMessage"/>, <see cref="TooLongMessage"/>), or null with the text to save.</summary>
    public static string? Problem(string? text, out string nickname)
    {
        nickname = Normalise(text) ?? "";
        if (nickname.Length == 0) return EmptyMessage;
        return nickname.Length > MaxLength ? TooLongMessage : null;
    }

    private static bool IsStripped(char c) => CharUnicodeInfo.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control => true,
        UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => true,
        _ => c is '\u061C' or '\u200E' or '\u200F' // direction marks
            or >= '\u202A' and <= '\u202E' // embeddings and overrides
            or >= '\u2066' and <= '\u2069' // isolates
            or '\u200B' or '\u2060' or '\uFEFF' or '\u180E' // zero-width spaces
            or >= '\u2061' and <= '\u2064', // invisible operators
    };

    private static bool IsJoiner(char c) => c is '\u200C' or '\u200D';

    private static bool Visible(char c) => !char.IsWhiteSpace(c) && !IsStripped(c) && !IsJoiner(c);

    private static bool NextVisible(string text, int joiner)
    {
        for (int i = joiner + 1; i < text.Length; i++)
        {
            if (IsStripped(text[i])) continue;
            return Visible(text[i]);
        }
        return false;
    }

    private static string WithoutLoneSurrogates(string text)
    {
        var builder = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(text, i++, 2);
            }
            else if (!char.IsSurrogate(text[i]))
            {
                builder.Append(text[i]);
            }
        }
        return builder.ToString();
    }
}
