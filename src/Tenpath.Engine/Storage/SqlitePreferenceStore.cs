using Microsoft.Data.Sqlite;
using Tenpath.Engine.Logging;

namespace Tenpath.Engine.Storage;

/// <summary>
/// The persistent store: everything is loaded into memory at open and served from there on the
/// caller's thread; each change goes to one background writer that puts it in an SQLite file
/// within a few tens of milliseconds, so no frame ever waits for the disk. A damaged file is moved
/// aside and the store starts empty; a file that stops working later is reported once while the
/// values stay in memory. Nothing here throws to the caller.
/// </summary>
public sealed class SqlitePreferenceStore : MemoryPreferenceStore, IDisposable
{
    /// <summary>The store's file name inside the player's data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>How long the writer gathers changes before writing them in one transaction.</summary>
    public static readonly TimeSpan DefaultBatchWindow = TimeSpan.FromMilliseconds(25);

    private static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan DefaultRetryDelay = TimeSpan.FromSeconds(2);
    private static readonly ILog FallbackLog = new ConsoleLog();

    private readonly ILog? log;
    private readonly PreferenceWriter? writer;

    /// <summary>Opens the store file at <paramref name="filePath"/>, creating it (and its folder) when missing.</summary>
    /// <param name="log">Where the store reports trouble; the platform's log when not given.</param>
    /// <param name="batchWindow">How long the writer gathers changes; <see cref="DefaultBatchWindow"/> when not given.</param>
    public SqlitePreferenceStore(string filePath, ILog? log = null, TimeSpan? batchWindow = null)
        : this(filePath, log, batchWindow ?? DefaultBatchWindow, DefaultBusyTimeout, DefaultRetryDelay)
    {
    }

    internal SqlitePreferenceStore(string filePath, ILog? log, TimeSpan batchWindow, TimeSpan busyTimeout, TimeSpan retryDelay)
    {
        this.log = log;
        FilePath = Path.GetFullPath(filePath);
        var file = OpenAndLoad(busyTimeout);
        if (file is null) return;
        writer = new PreferenceWriter(file, () => Log, batchWindow, busyTimeout, retryDelay);
        // The end of Main and a polite termination both raise ProcessExit: whatever is queued gets written.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The store in a data folder, under <see cref="FileName"/>.</summary>
    public static SqlitePreferenceStore InFolder(string folder, ILog? log = null) =>
        new(Path.Combine(folder, FileName), log);

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>False when no file could be opened at all, and this run keeps its values in memory only.</summary>
    public bool IsPersistent => writer is not null;

    /// <summary>
    /// Blocks until every write made so far is in the file. When the file is failing it returns after
    /// the attempt: the values stay queued for the next one, and the caller is not held up longer.
    /// </summary>
    public override void Flush() => writer?.Flush();

    /// <summary>Writes everything still queued and stops the writer; later changes stay in memory only.</summary>
    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        writer?.Dispose();
    }

    protected override void OnChanged(string key, object value) => writer?.Queue(key, value);

    protected override void OnSetAside(SetAsideEntry entry) => writer?.Queue(entry);

    private ILog Log => log ?? (Platform.IsInstalled ? Platform.Log : FallbackLog);

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    /// <summary>Reads the file into memory; returns it ready for writing, or null when this run stays in memory.</summary>
    private PreferenceFile? OpenAndLoad(TimeSpan busyTimeout)
    {
        PreferenceFile? file = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            file = PreferenceFile.Open(FilePath, busyTimeout);
            Load(file.ReadAll());
            return file;
        }
        catch (Exception e) when (IsInUse(e) || !StoreFileExists())
        {
            file?.Dispose();
            Log.Error($"prefs: cannot open {FilePath} ({e.Message}); this run keeps preferences in memory only");
            return null;
        }
        catch (Exception e)
        {
            file?.Dispose();
            return StartOver(e, busyTimeout);
        }
    }

    /// <summary>Moves a damaged file aside and opens a new, empty one in its place.</summary>
    private PreferenceFile? StartOver(Exception damage, TimeSpan busyTimeout)
    {
        string movedTo;
        try
        {
            movedTo = DamagedStoreFile.MoveAside(FilePath, DateTime.UtcNow);
        }
        catch (Exception e)
        {
            Log.Error($"prefs: the store file {FilePath} is damaged or unreadable ({damage.Message}) and could not be moved aside ({e.Message}); this run keeps preferences in memory only");
            return null;
        }
        Log.Error($"prefs: the store file {FilePath} is damaged or unreadable ({damage.Message}); moved it to {movedTo} and started with defaults");

        PreferenceFile? file = null;
        try
        {
            file = PreferenceFile.Open(FilePath, busyTimeout);
            file.ReadAll();
            return file;
        }
        catch (Exception e)
        {
            file?.Dispose();
            Log.Error($"prefs: cannot open a new store file {FilePath} ({e.Message}); this run keeps preferences in memory only");
            return null;
        }
    }

    private void Load(PreferenceFileContents contents)
    {
        foreach (var (key, value) in contents.Values) Restore(key, value);
        foreach (var entry in contents.SetAside) RestoreSetAside(entry);
        if (contents.SkippedKeys.Count > 0)
            Log.Error($"prefs: skipped {contents.SkippedKeys.Count} unreadable entries in {FilePath} (the first is '{contents.SkippedKeys[0]}')");
    }

    private bool StoreFileExists() => File.Exists(FilePath) || Directory.Exists(FilePath);

    /// <summary>Another program holding the file is no damage: leave the file alone.</summary>
    private static bool IsInUse(Exception e) =>
        e is SqliteException { SqliteErrorCode: 5 or 6 }; // SQLITE_BUSY, SQLITE_LOCKED
}
