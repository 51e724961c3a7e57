using System.ComponentModel;
using System.Diagnostics;
using Tenpath.Engine.Device;
using Tenpath.Engine.Logging;

namespace Tenpath.Desktop.Device;

/// <summary>
/// The desktop's own browser, started the way the system opens an address: xdg-open on Linux and the
/// BSDs, open on macOS, the shell's own open on Windows. The address is one argument of the program,
/// never a command line that a shell reads, so nothing in it can run as a command.
/// </summary>
internal sealed class DesktopBrowser(ILog log) : IWebBrowser
{
    public bool Open(Uri address)
    {
        try
        {
            using var started = Process.Start(StartInfo(address, CurrentSystem()));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"the browser could not be started for {address.OriginalString}: {e.Message}");
            return false;
        }
    }

    /// <summary>The systems whose way of opening an address differs.</summary>
    internal enum DesktopSystem { Linux, MacOS, Windows }

    /// <summary>How the address is handed over on a system.</summary>
    internal static ProcessStartInfo StartInfo(Uri address, DesktopSystem system)
    {
        if (system == DesktopSystem.Windows)
            // ShellExecute opens the address with the user's browser; no cmd.exe reads it.
            return new ProcessStartInfo(address.OriginalString) { UseShellExecute = true };
        var start = new ProcessStartInfo(system == DesktopSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.OriginalString);
        return start;
    }

    private static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;
}
