namespace Tenpath.Engine.Device;

/// <summary>A run without a browser (headless): the address is logged instead of opened.</summary>
internal sealed class NoBrowser : IWebBrowser
{
    public bool Open(Uri address)
    {
        Platform.Log.Info($"no browser in this run: {address.OriginalString} not opened");
        return false;
    }
}
