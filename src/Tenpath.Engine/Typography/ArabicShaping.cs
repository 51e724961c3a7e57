using System.Globalization;

namespace Tenpath.Engine.Typography;

/// <summary>
/// Gives Arabic letters the form their place in a word asks for (isolated, initial, medial, final), as
/// the presentation-form characters the face draws, and joins lam with alef into their ligature. Works
/// on text in stored order, before it is measured. A form the face lacks leaves the letter as it is.
/// </summary>
public static class ArabicShaping
{
    private const char Lam = '\u0644';

    /// <summary>
    /// The text with its Arabic letters shaped for this face; a text without any is returned as it is,
    /// the same instance.
    /// </summary>
    public static string Shape(string text, FontMetrics font)
    {
        if (!NeedsShaping(text)) return text;
        var shaped = new char[text.Length];
        int length = Shape(text, shaped, font);
        return new string(shaped, 0, length);
    }

    /// <summary>Whether the text holds a letter that shaping may change.</summary>
    public static bool NeedsShaping(ReadOnlySpan<char> text)
    {
        if (text.IndexOfAnyInRange('\u0621', '\u06FF') < 0) return false;
        foreach (char c in text)
            if (c is >= '\u0621' and <= '\u06FF' && ArabicForms.Of(c).Joining != Joining.None) return true;
        return false;
    }

    /// <summary>Writes the shaped text (never longer than the source) into <paramref name="shaped"/>; returns its length.</summary>
    public static int Shape(ReadOnlySpan<char> text, Span<char> shaped, FontMetrics font)
    {
        int written = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            var forms = ArabicForms.Of(c);
            if (forms.Joining == Joining.None)
            {
                shaped[written++] = c;
                continue;
            }
            bool joinsBefore = JoinsForward(text, i);
            if (c == Lam && i + 1 < text.Length && ArabicForms.LamAlef(text[i + 1]) is { } ligature
                && font.HasGlyph(joinsBefore ? ligature + 1 : ligature))
            {
                // The ligature ends the joining, as the alef would.
                shaped[written++] = (char)(joinsBefore ? ligature + 1 : ligature);
                i++;
                continue;
            }
            bool joinsAfter = forms.Joining == Joining.Dual && JoinsBackward(text, i);
            char form = (joinsBefore, joinsAfter) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            };
            shaped[written++] = form != 0 && font.HasGlyph(form) ? form : c;
        }
        return written;
    }

    /// <summary>Whether the letter before index <paramref name="i"/> (marks skipped) reaches forward to join it.</summary>
    private static bool JoinsForward(ReadOnlySpan<char> text, int i)
    {
        for (int k = i - 1; k >= 0; k--)
        {
            if (IsTransparent(text[k])) continue;
            return ArabicForms.Of(text[k]).Joining is Joining.Dual or Joining.Causing;
        }
        return false;
    }

    /// <summary>Whether the letter after index <paramref name="i"/> (marks skipped) joins back to it.</summary>
    private static bool JoinsBackward(ReadOnlySpan<char> text, int i)
    {
        for (int k = i + 1; k < text.Length; k++)
        {
            if (IsTransparent(text[k])) continue;
            return ArabicForms.Of(text[k]).Joining != Joining.None;
        }
        return false;
    }

    // Vowel marks sit on a letter without breaking its joining.
    private static bool IsTransparent(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
}
