using System.Globalization;
using System.Text;

namespace Tenpath.Engine.Storage;

/// <summary>
/// Reads a file that comes from outside the game (settings, a script, remote settings on disk):
/// only a regular file, and only up to a size cap, so that a named pipe cannot block the start and a
/// huge file cannot exhaust memory. Every refusal is an <see cref="IOException"/> whose message says why.
/// </summary>
public static class OutsideFile
{
    /// <summary>The file's text (UTF-8); throws <see cref="IOException"/> when it is not a regular file or is larger than <paramref name="maxBytes"/>.</summary>
    public static string ReadText(string path, long maxBytes)
    {
        var kind = FileKind.Of(path);
        if (kind == PathKind.Missing) throw new FileNotFoundException($"there is no file {path}", path);
        if (kind != PathKind.RegularFile) throw new IOException($"it is {FileKind.Describe(kind)}, not a regular file");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > maxBytes) throw TooLarge(stream.Length, maxBytes);
        // The file may grow while it is read: never read past the cap.
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw TooLarge(total, maxBytes);
        return new UTF8Encoding(false).GetString(buffer, 0, total).TrimStart('\uFEFF');
    }

    /// <summary>A size in the units a player reads: "4 MB", "1.2 GB", "512 bytes".</summary>
    public static string Size(long bytes) => bytes switch
    {
        >= 1L << 30 => (bytes / (double)(1L << 30)).ToString("0.#", CultureInfo.InvariantCulture) + " GB",
        >= 1L << 20 => (bytes / (double)(1L << 20)).ToString("0.#", CultureInfo.InvariantCulture) + " MB",
        >= 1L << 10 => (bytes / (double)(1L << 10)).ToString("0.#", CultureInfo.InvariantCulture) + " KB",
        _ => bytes.ToString(CultureInfo.InvariantCulture) + " bytes",
    };

    /// <summary>The refusal of a source of <paramref name="size"/> bytes over the cap.</summary>
    public static IOException TooLarge(long size, long maxBytes) => new($"it is {Size(size)}, over the {Size(maxBytes)} limit");
}
