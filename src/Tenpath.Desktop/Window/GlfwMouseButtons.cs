using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tenpath.Desktop.Window;

/// <summary>
/// Hears every mouse button press and release as the window library reports it, so that a press
/// and release inside one frame (a touchpad tap) is not lost, as it is to raylib's once-a-frame
/// button state. The window library (GLFW) is built into raylib's native library without exporting
/// its functions; on Linux their addresses come from the library's symbol table. Raylib's own
/// button callback is chained, called after each event, so its button state stays right.
/// </summary>
internal sealed class GlfwMouseButtons
{
    /// <summary>GLFW's left button and its press action.</summary>
    private const int LeftButton = 0, PressAction = 1;

    private const string ExportedProbe = "GetWindowHandle";
    private const string GetCurrentContextName = "glfwGetCurrentContext";
    private const string SetMouseButtonCallbackName = "glfwSetMouseButtonCallback";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetButtonCallback(IntPtr window, IntPtr callback);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetCurrentContext();

    private readonly Action<bool> onLeftButton;
    // Kept in a field: the window library holds only a pointer to it, which must outlive the window.
    private readonly ButtonCallback own;
    private ButtonCallback? previous;

    private GlfwMouseButtons(Action<bool> onLeftButton)
    {
        this.onLeftButton = onLeftButton;
        own = OnButton;
    }

    /// <summary>
    /// Starts hearing the left button of the open window: <paramref name="onLeftButton"/> gets true for
    /// each press and false for each release, in order. Null, with the reason, where that cannot be done.
    /// </summary>
    public static (GlfwMouseButtons? Buttons, string? Reason) TryInstall(Action<bool> onLeftButton)
    {
        if (!OperatingSystem.IsLinux()) return (null, "the window library's button events are reached on Linux only");
        try
        {
            if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, ExportedProbe, out var probe))
                return (null, "raylib's native library could not be found");
            var path = MappedFileAt(probe);
            if (path is null) return (null, "raylib's native library file could not be found");
            var symbols = ElfSymbols.Read(path, [ExportedProbe, GetCurrentContextName, SetMouseButtonCallbackName]);
            if (symbols is null || symbols.Count < 3) return (null, $"{path} has no symbol table for the window library");

            // The symbol table gives offsets from the load address; the exported function shows where that is.
            long bias = (long)probe - (long)symbols[ExportedProbe];
            var currentContext = Marshal.GetDelegateForFunctionPointer<GetCurrentContext>((IntPtr)(bias + (long)symbols[GetCurrentContextName]));
            var setCallback = Marshal.GetDelegateForFunctionPointer<SetButtonCallback>((IntPtr)(bias + (long)symbols[SetMouseButtonCallbackName]));
            var window = currentContext();
            if (window == IntPtr.Zero) return (null, "no window is open");

            var buttons = new GlfwMouseButtons(onLeftButton);
            var old = setCallback(window, Marshal.GetFunctionPointerForDelegate(buttons.own));
            if (old != IntPtr.Zero) buttons.previous = Marshal.GetDelegateForFunctionPointer<ButtonCallback>(old);
            return (buttons, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException)
        {
            return (null, e.Message);
        }
    }

    private void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton) onLeftButton(action == PressAction);
        previous?.Invoke(window, button, action, mods);
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFileAt(IntPtr address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            if (range.Length == 2
                && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)
                && at >= start && at < end)
                return File.Exists(fields[5].Trim()) ? fields[5].Trim() : null;
        }
        return null;
    }
}
