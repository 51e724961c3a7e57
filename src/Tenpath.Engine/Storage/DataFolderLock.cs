namespace Tenpath.Engine.Storage;

/// <summary>What became of an attempt to take a data folder for one game.</summary>
public enum DataFolderLockResult { Taken, HeldByAnotherGame, Unavailable }

/// <summary>
/// One game per data folder: an exclusive lock on a small file in the folder, held for the whole
/// run. Two games on one folder would each write over the other's progress. The operating system
/// drops the lock when the process ends, however it ends, so a killed game never blocks the next.
/// The look-only commands take no lock and run beside a game.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "tenpath.lock";

    // The error a lock held elsewhere gives: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    private static readonly int[] HeldErrors = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. <see cref="DataFolderLockResult.HeldByAnotherGame"/> gives no lock;
    /// <see cref="DataFolderLockResult.Unavailable"/> (the folder takes no new file, so no game can
    /// write to it either) gives an empty one, with the reason in <paramref name="problem"/>.
    /// </summary>
    public static DataFolderLockResult TryTake(string folder, out DataFolderLock? taken, out string? problem)
    {
        taken = null;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return DataFolderLockResult.Taken;
        }
        catch (IOException e) when (HeldErrors.Contains(e.HResult))
        {
            return DataFolderLockResult.HeldByAnotherGame;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            taken = new DataFolderLock(null);
            return DataFolderLockResult.Unavailable;
        }
    }

    public void Dispose() => stream?.Dispose();
}
