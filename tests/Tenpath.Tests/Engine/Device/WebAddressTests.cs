using Tenpath.Engine.Device;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Device;

/// <summary>Only a well-formed https address reaches the browser; anything else is refused with one line.</summary>
public class WebAddressTests
{
    [Theory]
    [InlineData("file:///etc/passwd", "only https addresses are opened, not file:")]
    [InlineData("/etc/passwd", "only https addresses are opened, not file:")]
    [InlineData("javascript:alert(1)", "only https addresses are opened, not javascript:")]
    [InlineData("http://example.org/privacy-policy.txt", "only https addresses are opened, not http:")]
    [InlineData("HTTP://example.org/", "only https addresses are opened, not http:")]
    [InlineData("https//example.org/privacy-policy.txt", "it is not a well-formed web address")]
    [InlineData("https://exa mple.org/", "it is not a well-formed web address")]
    [InlineData("example.org/privacy-policy.txt", "it is not a well-formed web address")]
    [InlineData("https:///no-host", "it is not a well-formed web address")]
    [InlineData("https://", "it is not a well-formed web address")]
    [InlineData("", "no address is set")]
    [InlineData(null, "no address is set")]
    public void AnAddressThatIsNotASecureWebAddressIsRefusedWithOneLineAndNothingStarts(string? address, string reason)
    {
        var platform = TestPlatform.Install();

        Assert.False(WebAddress.Open(address));

        Assert.Empty(platform.Browser.Opened);
        var line = Assert.Single(platform.Log.Lines);
        Assert.Contains(reason, line);
    }

    [Theory]
    [InlineData("https://example.org/tenpath/privacy-policy.txt")]
    [InlineData(" https://EXAMPLE.org/a b?x=1;y=$(rm)#top ")]
    public void ASecureWebAddressGoesToTheBrowserAsOneWellFormedAddress(string address)
    {
        var platform = TestPlatform.Install();

        Assert.True(WebAddress.Open(address));

        var opened = Assert.Single(platform.Browser.Opened);
        Assert.Equal(("https", new Uri(address.Trim()).AbsoluteUri), (opened.Scheme, opened.AbsoluteUri));
        Assert.Empty(platform.Log.Lines);
    }
}
