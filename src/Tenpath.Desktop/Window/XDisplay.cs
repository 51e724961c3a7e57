using System.Runtime.InteropServices;

namespace Tenpath.Desktop.Window;

/// <summary>Asks X11 directly whether a display answers, before raylib tries and crashes.</summary>
internal static class XDisplay
{
    /// <summary>True when the display opens, false when it does not, null when X11 itself is missing.</summary>
    public static bool? CanOpen(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

#pragma warning disable SYSLIB1054 // two plain calls; the generated marshalling would need unsafe code for nothing
    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
#pragma warning restore SYSLIB1054
}
