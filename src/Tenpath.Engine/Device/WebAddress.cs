using System.Globalization;
using System.Text;

namespace Tenpath.Engine.Device;

/// <summary>
/// Web addresses the game opens: only a well-formed absolute https address goes to the browser, and
/// exactly as it is written. Anything else (file:, javascript:, plain http:, a malformed text, one with
/// a space, a control character or any character a web address cannot hold, which a parser would
/// quietly escape into another address) is refused with one log line, so no setting or damaged value
/// can make the game open a local file, run a script or open something other than what it shows.
/// </summary>
public static class WebAddress
{
    /// <summary>A refused address is logged up to this many characters.</summary>
    public const int LoggedLength = 200;

    // Beside letters and digits, what RFC 3986 lets an address hold as it is; '%' only before two hex digits.
    private const string UriPunctuation = "-._~:/?#[]@!$&'()*+,;=%";

    /// <summary>The address as an https address, or null with the reason it is not one.</summary>
    public static Uri? Secure(string? address, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(address))
        {
            problem = "no address is set";
            return null;
        }
        var written = address.Trim();
        if (Unwritable(written) is { } reason)
        {
            problem = reason;
            return null;
        }
        if (!Uri.TryCreate(written, UriKind.Absolute, out var uri))
        {
            problem = "it is not a well-formed web address";
            return null;
        }
        // A bare path reads as a file: address on Unix, and is refused here like any other scheme.
        if (uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"only https addresses are opened, not {uri.Scheme}:";
            return null;
        }
        if (uri.Host.Length == 0)
        {
            problem = "it names no host";
            return null;
        }
        return uri;
    }

    /// <summary>
    /// Opens the address in the browser when it is a secure web address, handing over the text as
    /// written (its <see cref="Uri.OriginalString"/>); false, with one log line, otherwise.
    /// </summary>
    public static bool Open(string? address)
    {
        if (Secure(address, out var problem) is not { } uri)
        {
            Platform.Log.Error($"address \"{Shown(address)}\" not opened: {problem}");
            return false;
        }
        return Platform.Browser.Open(uri);
    }

    /// <summary>Why the text cannot be an address as written, or null.</summary>
    private static string? Unwritable(string text)
    {
        int at = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int i = at;
            at += rune.Utf16SequenceLength;
            if (Rune.IsWhiteSpace(rune)) return $"it has a space or line break in it (U+{rune.Value:X4})";
            if (Invisible(rune)) return $"it has a control character in it (U+{rune.Value:X4})";
            if (!rune.IsAscii) return $"it has the character U+{rune.Value:X4}, which a web address holds only percent-encoded (a host in its xn-- form)";
            char c = (char)rune.Value;
            if (c == '%' && !(i + 2 < text.Length && char.IsAsciiHexDigit(text[i + 1]) && char.IsAsciiHexDigit(text[i + 2])))
                return "it has a % that is not followed by two hex digits";
            if (!char.IsAsciiLetterOrDigit(c) && !UriPunctuation.Contains(c))
                return $"it has the character '{c}', which a web address holds only percent-encoded";
        }
        return null;
    }

    private static bool Invisible(Rune rune) =>
        Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format || rune == Rune.ReplacementChar;

    private static string Shown(string? address)
    {
        var text = address ?? "";
        if (text.Length > LoggedLength) text = text[..LoggedLength] + "…";
        // The log line shows a control character by its code, never as itself.
        return string.Concat(text.EnumerateRunes().Select(r => Invisible(r) ? $"\\u{r.Value:X4}" : r.ToString()));
    }
}
