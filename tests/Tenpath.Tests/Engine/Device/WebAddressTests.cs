/*
 * Checks `WebAddress.Open` from both sides: addresses it must refuse with a given reason, and
 * addresses it must hand to the browser unchanged. Each test installs a test platform first, then
 * calls `Open` and reads the platform's recorded browser calls and log lines. The return value,
 * the browser and the log must agree: true with one opened address and no line, or false with one
 * line and nothing opened.
 */
using Tenpath.Engine.Device;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Device;

/// <summary>Only a well-formed https address reaches the browser, as written; anything else is refused with one line.</summary>
public class WebAddressTests
{
    /// <summary>
    /// The reasons also fix the order of the checks. A space in the host is reported as a space,
    /// not as a malformed address, so characters are examined before the address is parsed. When
    /// several characters are wrong the first is named: `{x}|y` reports '{'. A rooted path such as
    /// /etc/passwd counts as a file: address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "only https addresses are opened, not file:")]
    [InlineData("/etc/passwd", "only https addresses are opened, not file:")]
    [InlineData("javascript:alert(1)", "only https addresses are opened, not javascript:")]
    [InlineData("http://example.org/privacy-policy.txt", "only https addresses are opened, not http:")]
    [InlineData("HTTP://example.org/", "only https addresses are opened, not http:")]
    [InlineData("https//example.org/privacy-policy.txt", "it is not a well-formed web address")]
    [InlineData("https://exa mple.org/", "it has a space or line break in it (U+0020)")]
    [InlineData("example.org/privacy-policy.txt", "it is not a well-formed web address")]
    [InlineData("https:///no-host", "it is not a well-formed web address")]
    [InlineData("https://", "it is not a well-formed web address")]
    [InlineData("https://example.org/p.txt; touch x", "it has a space or line break in it (U+0020)")]
    [InlineData("https://example.org/p.txt;\ttouch", "it has a space or line break in it (U+0009)")]
    [InlineData("https://example.org/p.txt\nhttps://evil.example/", "it has a space or line break in it (U+000A)")]
    [InlineData("https://example.org/a\u0007b", "it has a control character in it (U+0007)")]
    [InlineData("https://example.org/\u202Etxt.exe", "it has a control character in it (U+202E)")]
    [InlineData("https://example.org/a\u200Bb", "it has a control character in it (U+200B)")]
    [InlineData("https://example.org/\"q\"", "it has the character '\"'")]
    [InlineData("https://example.org\\@evil.example/", "it has the character '\\'")]
    [InlineData("https://example.org/{x}|y", "it has the character '{'")]
    [InlineData("https://example.org/caf\u00E9", "it has the character U+00E9")]
    [InlineData("https://example.org/a%zz", "it has a % that is not followed by two hex digits")]
    [InlineData("https://example.org/a%2", "it has a % that is not followed by two hex digits")]
    [InlineData("", "no address is set")]
    [InlineData(null, "no address is set")]
    public void AnAddressThatIsNotASecureWebAddressIsRefusedWithOneLineAndNothingStarts(string? address, string reason)
    {
        // Must come before `Open`, which takes no platform argument and uses the installed one.
        var platform = TestPlatform.Install();

        Assert.False(WebAddress.Open(address));

        Assert.Empty(platform.Browser.Opened);
        var line = Assert.Single(platform.Log.Lines);
        Assert.Contains(reason, line);
        // The refused character must appear as its code, such as U+0007, and not raw in the log.
        // U+202E and U+200B are format characters, for which `char.IsControl` returns false, so
        // they are named separately.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\u202E' || c == '\u200B');
    }

    /// <summary>
    /// Covers punctuation that must pass, including ';', '$' and brackets, as well as percent
    /// escapes and a punycode host. Spaces around the address are trimmed, while a space inside it
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/tenpath/privacy-policy.txt")]
    [InlineData(" https://EXAMPLE.org/a%20b?x=1;y=$(rm)&z=caf%C3%A9#top ")]
    [InlineData("https://xn--bcher-kva.example/~p/(1)/[x]?a=b+c&d='e'!*,@:")]
    public void ASecureWebAddressGoesToTheBrowserExactlyAsWritten(string address)
    {
        var platform = TestPlatform.Install();

        Assert.True(WebAddress.Open(address));

        var opened = Assert.Single(platform.Browser.Opened);
        // `OriginalString` keeps the text as given, whereas the normalized forms of `Uri` would
        // turn EXAMPLE.org into lower case and hide a change.
        Assert.Equal(("https", address.Trim()), (opened.Scheme, opened.OriginalString));
        Assert.Empty(platform.Log.Lines);
    }
}
