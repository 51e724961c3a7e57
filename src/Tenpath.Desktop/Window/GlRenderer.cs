using System.Runtime.InteropServices;

namespace Tenpath.Desktop.Window;

/// <summary>What draws the window's GL: the driver's renderer name, asked of the GL library raylib uses.</summary>
internal static class GlRenderer
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    /// <summary>The GL_RENDERER string of the current context ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null when it cannot be asked.</summary>
    public static unsafe string? Name()
    {
        foreach (var library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var glGetString)) continue;
            var text = ((delegate* unmanaged<uint, IntPtr>)glGetString)(RendererName);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }
        return null;
    }

    /// <summary>Whether a renderer name is one of the software rasterisers (Mesa's llvmpipe, softpipe and swrast, Windows' GDI, Apple's).</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "GDI Generic", "Apple Software Renderer"];
}
