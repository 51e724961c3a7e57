using Tenpath.Engine.Device;

namespace Tenpath.Tests.Support;

/// <summary>A browser that starts nothing and remembers every address it was handed.</summary>
public sealed class RecordingBrowser : IWebBrowser
{
    private readonly List<Uri> opened = new();

    public IReadOnlyList<Uri> Opened => opened;

    public bool Open(Uri address)
    {
        opened.Add(address);
        return true;
    }
}
