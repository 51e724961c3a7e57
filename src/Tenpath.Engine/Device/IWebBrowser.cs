namespace Tenpath.Engine.Device;

/// <summary>The desktop's web browser. The game reaches it through <see cref="WebAddress.Open"/>, which checks the address first.</summary>
public interface IWebBrowser
{
    /// <summary>
    /// Hands a checked https address to the browser as it was written (<see cref="Uri.OriginalString"/>,
    /// never a re-escaped form); false, with one log line, when it could not.
    /// </summary>
    bool Open(Uri address);
}
