namespace Tenpath.Engine.Storage;

/// <summary>
/// A store's claim on its file while it has the file open: a shared advisory lock on the file, which
/// the operating system drops when the process ends, however it ends. Before a file is judged
/// damaged and moved aside, the store checks that nobody else claims it: a file another process is
/// still using (perhaps creating it this very moment) is never moved from under it.
/// </summary>
internal sealed class StoreFileClaim : IDisposable
{
    private readonly FileStream stream;

    private StoreFileClaim(FileStream stream) => this.stream = stream;

    /// <summary>Claims the regular file at the path; null when there is none or it cannot be opened.</summary>
    public static StoreFileClaim? Take(string path)
    {
        if (FileKind.Of(path) != PathKind.RegularFile) return null;
        try
        {
            // Read access with sharing: a shared lock, which many stores may hold at once.
            return new StoreFileClaim(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether some other open store (in this process or another) claims the file.</summary>
    public static bool IsClaimedElsewhere(string path)
    {
        if (FileKind.Of(path) != PathKind.RegularFile) return false;
        try
        {
            // An exclusive lock is refused while any shared one is held.
            using var exclusive = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose() => stream.Dispose();
}
