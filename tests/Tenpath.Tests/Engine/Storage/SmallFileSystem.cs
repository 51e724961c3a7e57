using System.Diagnostics;

namespace Tenpath.Tests.Engine.Storage;

/// <summary>
/// A small file system of its own (tmpfs with a size limit) for a test to fill up or make
/// read-only, unmounted at the end. Mounting needs root on Linux; <see cref="TryMount"/> says why
/// not where it cannot be had, and the test skips with that reason.
/// </summary>
public sealed class SmallFileSystem : IDisposable
{
    private readonly TempFolder mountPoint;
    private string? filler;

    private SmallFileSystem(TempFolder mountPoint) => this.mountPoint = mountPoint;

    public string Path => mountPoint.Path;

    /// <summary>A mounted file system of <paramref name="megabytes"/> MB, or null and the reason it cannot be had here.</summary>
    public static SmallFileSystem? TryMount(int megabytes, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "mounting a small file system is done on Linux only";
            return null;
        }
        if (Environment.UserName != "root")
        {
            whyNot = "mounting a small file system needs root";
            return null;
        }
        var folder = new TempFolder();
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", folder.Path);
        if (code != 0)
        {
            folder.Dispose();
            whyNot = $"cannot mount a tmpfs here: {output.Trim()}";
            return null;
        }
        return new SmallFileSystem(folder);
    }

    /// <summary>Fills every free byte with one file; <see cref="MakeRoom"/> deletes it.</summary>
    public void Fill()
    {
        filler = System.IO.Path.Combine(Path, "filler");
        var chunk = new byte[64 * 1024];
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        try
        {
            while (true) stream.Write(chunk);
        }
        catch (IOException)
        {
            // Full: write byte by byte what is left.
        }
        try
        {
            while (true)
            {
                stream.WriteByte(0);
                stream.Flush();
            }
        }
        catch (IOException)
        {
        }
    }

    public void MakeRoom()
    {
        if (filler is not null) File.Delete(filler);
        filler = null;
    }

    /// <summary>Remounts read-only (true) or read-write (false).</summary>
    public void SetReadOnly(bool readOnly)
    {
        var (code, output) = Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path);
        if (code != 0) throw new InvalidOperationException($"remount failed: {output}");
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Run("umount", "-l", Path);
        mountPoint.Dispose();
    }

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
