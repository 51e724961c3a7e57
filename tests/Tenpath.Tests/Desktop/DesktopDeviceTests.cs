/*
 * Checks two decisions that need no real browser or network card: how the process that opens an
 * address is described for each system, and whether a list of interface types and states counts as
 * connected. Plain values go in and the returned value is inspected, so the results are the same
 * on every machine.
 */
using System.Net.NetworkInformation;
using Tenpath.Desktop.Device;
using static Tenpath.Desktop.Device.DesktopBrowser;

namespace Tenpath.Tests.Desktop;

/// <summary>The desktop's browser hand-off and its reading of the network state, without starting or asking anything.</summary>
public class DesktopDeviceTests
{
    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOS", "open")]
    public void OnLinuxAndMacOSTheAddressIsTheOpenersOneArgumentWithNoShellInBetween(string system, string program)
    {
        // The semicolon, ampersand and $(id) would be acted on by a shell, and the upper-case host
        // would be lowered in the Uri's normalised form, so matching OriginalString proves the
        // text arrives untouched.
        var address = new Uri("https://EXAMPLE.org/p?q=1;touch%20x&r=$(id)");

        var start = StartInfo(address, Enum.Parse<DesktopSystem>(system));

        Assert.Equal((program, false, ""), (start.FileName, start.UseShellExecute, start.Arguments));
        Assert.Equal([address.OriginalString], start.ArgumentList);
    }

    [Fact]
    public void OnWindowsTheShellOpensTheAddressItselfWithNoCommandLine()
    {
        var address = new Uri("https://example.org/privacy-policy.txt");

        var start = StartInfo(address, DesktopSystem.Windows);

        Assert.Equal((address.OriginalString, true, ""), (start.FileName, start.UseShellExecute, start.Arguments));
        Assert.Empty(start.ArgumentList);
    }

    [Theory]
    [InlineData("Loopback:Unknown", false)]
    [InlineData("Loopback:Unknown Ethernet:Down Wireless80211:Down", false)]
    [InlineData("Loopback:Unknown Ethernet:Down Wireless80211:Up", true)]
    [InlineData("Ethernet:Up", true)]
    [InlineData("Ppp:Unknown", true)]
    [InlineData("Ethernet:Dormant Ethernet:LowerLayerDown Ethernet:NotPresent", false)]
    [InlineData("", false)]
    public void TheComputerIsConnectedWhileAnInterfaceOtherThanLoopbackIsUp(string interfaces, bool connected)
    {
        // "Ppp:Unknown" becomes the pair (Ppp, Unknown). Empty entries are removed so that ""
        // gives an empty list instead of a failed parse.
        var seen = interfaces.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(i => i.Split(':'))
            .Select(p => (Enum.Parse<NetworkInterfaceType>(p[0]), Enum.Parse<OperationalStatus>(p[1])));

        Assert.Equal(connected, DesktopNetworkState.AnyConnected(seen));
    }
}
