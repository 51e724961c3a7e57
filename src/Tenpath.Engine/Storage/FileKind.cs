using System.Runtime.InteropServices;

namespace Tenpath.Engine.Storage;

/// <summary>What a path names, as far as opening it is concerned.</summary>
public enum PathKind { Missing, RegularFile, Folder, Special }

/// <summary>
/// Tells a regular file from a folder and from the special files a path may name (a named pipe,
/// a device, a socket), without opening it: opening a named pipe waits for a writer, forever.
/// </summary>
public static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int Enoent = 2;
    private const int Enotdir = 20;

    private static bool statxMissing;

    /// <summary>What the path names, links followed.</summary>
    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try
            {
                return OfLinux(path);
            }
            catch (EntryPointNotFoundException)
            {
                statxMissing = true;
            }
        }
        // Elsewhere .NET tells folders from files, which is as far as these systems need it.
        if (Directory.Exists(path)) return PathKind.Folder;
        return File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
    }

    /// <summary>A few words for a kind that is not a regular file: "a folder", "a special file (a named pipe, a device or a socket)".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.RegularFile => "a file",
        PathKind.Folder => "a folder",
        _ => "a special file (a named pipe, a device or a socket)",
    };

    private static PathKind OfLinux(string path)
    {
        var buffer = new byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
        {
            if (Marshal.GetLastPInvokeError() is Enoent or Enotdir) return PathKind.Missing;
            // Not allowed to look: opening it will say why.
            return Directory.Exists(path) ? PathKind.Folder : PathKind.RegularFile;
        }
        var type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return type switch
        {
            RegularType => PathKind.RegularFile,
            FolderType => PathKind.Folder,
            _ => PathKind.Special,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
