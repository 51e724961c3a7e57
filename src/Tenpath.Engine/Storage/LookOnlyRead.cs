using Microsoft.Data.Sqlite;

namespace Tenpath.Engine.Storage;

/// <summary>
/// Reads one of the game's SQLite files without creating, moving or writing anything beside it, and
/// sees either one consistent state of it or none: a reader that cannot see the file says so, it never
/// takes the bare file for the whole of it while a write-ahead log holds the latest changes.
/// </summary>
internal static class LookOnlyRead
{
    // A file that changed under an unlocked read is read again; one that keeps changing is being
    // written all the time by a program that does not use its log, which none of ours does.
    private const int Attempts = 3;

    /// <summary>
    /// Runs <paramref name="read"/> on the file, or on a private copy of it, and returns what it read.
    /// <paramref name="read"/> gets the path to open and whether to open it immutable (unlocked, its
    /// log not looked at). Throws <see cref="IOException"/> when another program keeps the file locked,
    /// or it cannot be copied; what <paramref name="read"/> throws on a file that stayed as it was (a
    /// damaged one) passes through.
    /// </summary>
    public static T Read<T>(string path, Func<string, bool, T> read)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var before = FileState.Of(path);
            // A store with its log open keeps SQLite's lock table beside it: its locks make the read consistent.
            if (before.HasLog && before.HasLockTable && TryReadLocked(path, read, out var locked)) return locked;
            try
            {
                var result = before.HasLog ? ReadCopy(path, read) : read(path, true);
                if (FileState.Of(path) == before) return result;
            }
            catch (Exception) when (FileState.Of(path) != before)
            {
                // Read while another program was creating or closing it: what was read may be half of either.
            }
        }
        throw new IOException("it kept changing while being read; another program is writing it");
    }

    /// <summary>
    /// Reads with the locks of SQLite's lock table; false when they cannot be had here (a folder that
    /// takes no new files, a full disk), and then a copy is read instead.
    /// </summary>
    private static bool TryReadLocked<T>(string path, Func<string, bool, T> read, out T result)
    {
        try
        {
            result = read(path, false);
            return true;
        }
        catch (SqliteException e) when (SqliteFile.IsBusy(e))
        {
            throw new IOException("another program holds it locked; try again in a moment", e);
        }
        catch (SqliteException)
        {
            // A damaged file fails the same way from its copy, and is reported from there.
            result = default!;
            return false;
        }
    }

    /// <summary>
    /// The file and its log copied to a folder of its own and read there, where SQLite may make its
    /// lock table: a log without one (a folder that takes no new files, or a table that was lost) is
    /// merged without anything being made beside the player's file. No store writes to such a log.
    /// </summary>
    private static T ReadCopy<T>(string path, Func<string, bool, T> read)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenpath-read-" + Guid.NewGuid().ToString("N"));
        try
        {
            var copy = Path.Combine(folder, Path.GetFileName(path));
            try
            {
                Directory.CreateDirectory(folder);
                File.Copy(path, copy);
                File.Copy(path + "-wal", copy + "-wal");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"its write-ahead log cannot be read here, and copying it to read failed: {e.Message}", e);
            }
            return read(copy, false);
        }
        finally
        {
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover in the temp folder costs nothing; the read itself worked.
            }
        }
    }

    /// <summary>What a read without locks can see change: the file's and its log's sizes and times, and which side files exist.</summary>
    private readonly record struct FileState(long Length, DateTime Written, bool HasLog, long LogLength, DateTime LogWritten, bool HasLockTable)
    {
        public static FileState Of(string path)
        {
            var file = new FileInfo(path);
            var log = new FileInfo(path + "-wal");
            return new FileState(file.Exists ? file.Length : -1, file.Exists ? file.LastWriteTimeUtc : default,
                log.Exists, log.Exists ? log.Length : -1, log.Exists ? log.LastWriteTimeUtc : default, File.Exists(path + "-shm"));
        }
    }
}
