using Tenpath.Engine.Logging;

namespace Tenpath.Engine.Storage;

/// <summary>
/// The persistent store: everything is loaded into memory at open and served from there on the
/// caller's thread; each change goes to one background writer that puts it in an SQLite file
/// within a few tens of milliseconds, so no frame ever waits for the disk. Only a damaged file is
/// moved aside (and never one another store has open); a file that cannot be written (a full disk,
/// a permission, a read-only file system) is left as it is, read as far as it can be, and written
/// again once it works. Nothing here throws to the caller.
/// </summary>
public sealed class SqlitePreferenceStore : MemoryPreferenceStore, IDisposable
{
    /// <summary>The store's file name inside the player's data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>How long the writer gathers changes before writing them in one transaction.</summary>
    public static readonly TimeSpan DefaultBatchWindow = TimeSpan.FromMilliseconds(25);

    private static readonly TimeSpan DefaultRetryDelay = TimeSpan.FromSeconds(2);
    private static readonly ILog FallbackLog = new ConsoleLog();

    private readonly ILog? log;
    private readonly PreferenceWriter? writer;
    // Copies of damaged arrays made while loading, before the writer exists.
    private readonly List<SetAsideEntry> newCopies = new();
    private StoreFileClaim? claim;

    /// <summary>Opens the store file at <paramref name="filePath"/>, creating it (and its folder) when missing.</summary>
    /// <param name="log">Where the store reports trouble; the platform's log when not given.</param>
    /// <param name="batchWindow">How long the writer gathers changes; <see cref="DefaultBatchWindow"/> when not given.</param>
    public SqlitePreferenceStore(string filePath, ILog? log = null, TimeSpan? batchWindow = null)
        : this(filePath, log, batchWindow ?? DefaultBatchWindow, SqliteFile.DefaultBusyTimeout, DefaultRetryDelay)
    {
    }

    internal SqlitePreferenceStore(string filePath, ILog? log, TimeSpan batchWindow, TimeSpan busyTimeout, TimeSpan retryDelay)
    {
        this.log = log;
        FilePath = Path.GetFullPath(filePath);
        if (!OpenAndLoad(busyTimeout, out var file)) return;
        writer = new PreferenceWriter(FilePath, file, () => Told, batchWindow, busyTimeout, retryDelay, alreadyFailing: file is null);
        foreach (var copy in newCopies) writer.Queue(copy);
        // The end of Main raises ProcessExit: whatever is queued gets written.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The store in a data folder, under <see cref="FileName"/>.</summary>
    public static SqlitePreferenceStore InFolder(string folder, ILog? log = null) =>
        new(Path.Combine(folder, FileName), log);

    /// <summary>
    /// What the store file at <paramref name="filePath"/> holds, read without changing anything: the
    /// file is opened read-only, and nothing is created, moved or written. A missing file holds
    /// nothing. Throws <see cref="IOException"/> with the reason when the file is damaged or cannot be
    /// read (another program holding it locked, too): a store that cannot be read never looks empty.
    /// </summary>
    public static IPreferenceStore ReadOnlyCopy(string filePath) => ReadOnlyCopy(filePath, SqliteFile.DefaultBusyTimeout);

    internal static IPreferenceStore ReadOnlyCopy(string filePath, TimeSpan busyTimeout)
    {
        var store = new PreferenceSnapshot();
        if (FileKind.Of(filePath) == PathKind.Missing) return store;
        try
        {
            store.Fill(ReadWithoutWriting(filePath, busyTimeout));
            return store;
        }
        catch (Exception e) when (e is not IOException)
        {
            throw new IOException(StoreDamage.IsDamage(e, filePath) ? $"it is damaged: {e.Message}" : e.Message, e);
        }
    }

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>False when this run keeps its values in memory only and never writes them.</summary>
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
        claim?.Dispose();
        claim = null;
    }

    protected override ILog? Log => log ?? (Platform.IsInstalled ? Platform.Log : FallbackLog);

    protected override void OnChanged(string key, object value) => writer?.Queue(key, value);

    protected override void OnSetAside(SetAsideEntry entry) => writer?.Queue(entry);

    private ILog Told => Log ?? FallbackLog;

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    /// <summary>
    /// Reads the file into memory. False when this run stays in memory only; else <paramref name="file"/>
    /// is the file ready for writing, or null when it cannot be written now and the writer keeps trying.
    /// </summary>
    private bool OpenAndLoad(TimeSpan busyTimeout, out PreferenceFile? file)
    {
        file = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            file = PreferenceFile.Open(FilePath, busyTimeout);
            claim = StoreFileClaim.Take(FilePath);
            Load(file.ReadAll());
            return true;
        }
        catch (Exception e) when (StoreDamage.IsDamage(e, FilePath))
        {
            Release(file);
            file = null;
            if (StoreFileClaim.IsClaimedElsewhere(FilePath))
            {
                Told.Error($"prefs: the store file {FilePath} cannot be read ({e.Message}) while another program has it open; it is left alone and this run keeps preferences in memory only");
                return false;
            }
            file = StartOver(e, busyTimeout);
            return file is not null;
        }
        catch (Exception e)
        {
            Release(file);
            file = null;
            return CannotSave(e, busyTimeout);
        }
    }

    /// <summary>
    /// A file that cannot be opened for writing, though not damaged: it is read as far as it can be,
    /// and left as it is. When it could not be read at all the run never writes: writing over it from
    /// defaults would lose the player's progress.
    /// </summary>
    private bool CannotSave(Exception e, TimeSpan busyTimeout)
    {
        bool exists = FileKind.Of(FilePath) != PathKind.Missing;
        if (exists)
        {
            try
            {
                Load(ReadWithoutWriting(FilePath, busyTimeout));
            }
            catch (Exception readError)
            {
                Told.Error($"prefs: cannot read the store file {FilePath} ({Reason(readError)}); it is left as it is, and this run plays on defaults and saves nothing");
                return false;
            }
        }
        Told.Error($"prefs: progress cannot be saved to {FilePath} ({Reason(e)}); the game plays on{(exists ? " with what was read" : "")} and saves again as soon as it can");
        return true;
    }

    /// <summary>Moves a damaged file aside and opens a new, empty one in its place; null when that fails.</summary>
    private PreferenceFile? StartOver(Exception damage, TimeSpan busyTimeout)
    {
        string movedTo;
        try
        {
            movedTo = DamagedStoreFile.MoveAside(FilePath, DateTime.UtcNow);
        }
        catch (Exception e)
        {
            Told.Error($"prefs: the store file {FilePath} is damaged ({damage.Message}) and could not be moved aside ({e.Message}); this run keeps preferences in memory only");
            return null;
        }
        Told.Error($"prefs: the store file {FilePath} is damaged ({damage.Message}); moved it to {movedTo} and started with defaults");

        PreferenceFile? file = null;
        try
        {
            file = PreferenceFile.Open(FilePath, busyTimeout);
            claim = StoreFileClaim.Take(FilePath);
            file.ReadAll();
            return file;
        }
        catch (Exception e)
        {
            Release(file);
            Told.Error($"prefs: cannot open a new store file {FilePath} ({e.Message}); this run keeps preferences in memory only");
            return null;
        }
    }

    /// <summary>Reads the file read-only, its write-ahead log included, creating nothing beside it; throws when it cannot.</summary>
    private static PreferenceFileContents ReadWithoutWriting(string filePath, TimeSpan busyTimeout) =>
        LookOnlyRead.Read(filePath, (path, immutable) =>
        {
            using var file = PreferenceFile.Open(path, busyTimeout, readOnly: true, immutable: immutable);
            return file.ReadAll();
        });

    private void Release(PreferenceFile? file)
    {
        file?.Dispose();
        claim?.Dispose();
        claim = null;
    }

    private void Load(PreferenceFileContents contents)
    {
        foreach (var (key, value) in contents.Values) Restore(key, value);
        foreach (var entry in contents.SetAside) RestoreSetAside(entry);
        foreach (var damaged in contents.DamagedArrays) KeepAside(damaged);
        if (contents.SkippedKeys.Count > 0)
            Told.Error($"prefs: skipped {contents.SkippedKeys.Count} unreadable entries in {FilePath} (the first is '{contents.SkippedKeys[0]}')");
    }

    /// <summary>
    /// An array whose rows cannot be put together reads as unset, with one line, and its text as the
    /// rows give it is kept aside, once across runs; the rows stay until the key is written again.
    /// </summary>
    private void KeepAside(DamagedArray damaged)
    {
        Told.Error($"prefs: the entry '{damaged.Key}' in {FilePath} cannot be read ({damaged.Reason}); it is read as unset and a copy is kept aside");
        var copy = SetAsideEntry.Bounded(damaged.Key, damaged.Start, damaged.Length, damaged.Reason, DateTime.UtcNow);
        if (SetAsideEntries().Any(e => e.Key == copy.Key && e.Value == copy.Value)) return;
        RestoreSetAside(copy);
        newCopies.Add(copy);
    }

    private static string Reason(Exception e) => e switch
    {
        Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 13 } => "the disk is full",
        Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 8 } => "the file or its folder is read-only",
        _ when SqliteFile.IsBusy(e) => "another program holds the file locked",
        UnauthorizedAccessException => "permission denied: " + e.Message,
        _ => e.Message,
    };

    /// <summary>A store file's contents in memory, for looking at; nothing it does reaches the file.</summary>
    private sealed class PreferenceSnapshot : MemoryPreferenceStore
    {
        protected override ILog? Log => null;

        public void Fill(PreferenceFileContents contents)
        {
            foreach (var (key, value) in contents.Values) Restore(key, value);
            foreach (var entry in contents.SetAside) RestoreSetAside(entry);
        }
    }
}
