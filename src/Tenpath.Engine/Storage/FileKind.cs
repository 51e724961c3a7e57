using System.Runtime.InteropServices;

namespace Tenpath.Engine.Storage;

/// <summary>What a path names, as far as opening it is concerned.</summary>
public enum PathKind { Missing, RegularFile, Folder, Special }

/// <summary>Why the system would not look at a path.</summary>
internal enum LookRefusal { None, NoPermission, NameTooLong, TooManyLinks, Other }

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
    private const int Eacces = 13;
    private const int Enotdir = 20;
    private const int Enametoolong = 36;
    private const int Eloop = 40;
    private const int ReadAndSearch = 4 | 1;

    private static bool statxMissing;

    /// <summary>What the path names, links followed.</summary>
    public static PathKind Of(string path)
    {
        var (kind, refusal) = Probe(path);
        // Not allowed to look: opening it will say why.
        if (refusal != LookRefusal.None) return Directory.Exists(path) ? PathKind.Folder : PathKind.RegularFile;
        return kind;
    }

    /// <summary>
    /// What the path names, links followed, or why the system would not look (the kind is then
    /// <see cref="PathKind.Missing"/>). Only Linux tells the reasons; elsewhere a path .NET cannot
    /// see is missing.
    /// </summary>
    internal static (PathKind Kind, LookRefusal Refusal) Probe(string path)
    {
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try
            {
                return ProbeLinux(path);
            }
            catch (EntryPointNotFoundException)
            {
                statxMissing = true;
            }
        }
        // Elsewhere .NET tells folders from files, which is as far as these systems need it.
        if (Directory.Exists(path)) return (PathKind.Folder, LookRefusal.None);
        return (File.Exists(path) ? PathKind.RegularFile : PathKind.Missing, LookRefusal.None);
    }

    /// <summary>Whether this process may list a folder and open what is in it.</summary>
    internal static bool MayReadFolder(string path)
    {
        if (OperatingSystem.IsLinux()) return Access(path, ReadAndSearch) == 0 || Marshal.GetLastPInvokeError() != Eacces;
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(path).GetEnumerator();
            entries.MoveNext();
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A few words for a kind that is not a regular file: "a folder", "a special file (a named pipe, a device or a socket)".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.RegularFile => "a file",
        PathKind.Folder => "a folder",
        _ => "a special file (a named pipe, a device or a socket)",
    };

    private static (PathKind, LookRefusal) ProbeLinux(string path)
    {
        var buffer = new byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
        {
            return (PathKind.Missing, Marshal.GetLastPInvokeError() switch
            {
                Enoent or Enotdir => LookRefusal.None,
                Eacces => LookRefusal.NoPermission,
                Enametoolong => LookRefusal.NameTooLong,
                Eloop => LookRefusal.TooManyLinks,
                _ => LookRefusal.Other,
            });
        }
        var type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return (type switch
        {
            RegularType => PathKind.RegularFile,
            FolderType => PathKind.Folder,
            _ => PathKind.Special,
        }, LookRefusal.None);
    }

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
