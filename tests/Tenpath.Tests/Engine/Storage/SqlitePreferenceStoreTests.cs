/*
 * Checks a preference store that keeps values in memory and writes them to a SQLite file in
 * batches on its own thread. Most tests write through one store, close it, and open a second on
 * the same path to see what reached the file. A separate raw connection looks at the rows
 * directly, or damages or locks them. The stores of one test share one in-memory log, so the line
 * counts add up over every opening in that test. Flush or Dispose has to come before the file is
 * inspected, since a write may still be waiting for its batch.
 */
using Microsoft.Data.Sqlite;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Storage;

namespace Tenpath.Tests.Engine.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// An hour outlasts any test, so with this batch window only Flush or Dispose can bring a write
    /// to disk.
    /// </summary>
    private static readonly TimeSpan Never = TimeSpan.FromHours(1);

    /// <summary>
    /// The test framework creates the class anew for each test, so each gets its own folder and an
    /// empty log.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File(SqlitePreferenceStore.FileName);

    /// <summary>
    /// Opens a store on the test's one file and shared log. The retry delay defaults to a short 100
    /// ms so that tests of a failing file do not wait long.
    /// </summary>
    private SqlitePreferenceStore Open(TimeSpan? batchWindow = null, TimeSpan? retryDelay = null) =>
        new(StorePath, log, batchWindow ?? SqlitePreferenceStore.DefaultBatchWindow, TimeSpan.FromSeconds(1),
            retryDelay ?? TimeSpan.FromMilliseconds(100));

    /// <summary>
    /// Opens the file past the store, creating it if it does not exist, which the damage cases rely
    /// on. Pooling is off so that disposing really closes the file; a pooled connection would keep
    /// it open while a store tries to judge or move it.
    /// </summary>
    private SqliteConnection RawConnection()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The text may hold several statements separated by semicolons; all of them are run.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void Every_kind_of_value_and_the_set_aside_copies_come_back_after_a_reopen()
    {
        // 24 characters repeated 5,000 times make 120,000, well over the 65,536 that a set-aside
        // copy keeps, and the accented letters test the text encoding.
        var longText = string.Concat(Enumerable.Repeat("{\"row\":[1,2,3],\"é\":\"ü\"}\n", 5000));
        using (var store = Open())
        {
            store.SetInt("IntMin", int.MinValue);
            store.SetInt("IntMax", int.MaxValue);
            store.SetFloat("FloatSmall", 0.1f);
            store.SetFloat("FloatNaN", float.NaN);
            store.SetFloat("FloatNegZero", -0f);
            store.SetFloat("FloatInf", float.NegativeInfinity);
            store.SetString("Empty", "");
            store.SetString("Long", longText);
            store.SetStringDeferred("Deferred", () => "made later");
            store.SetString("Record", "first");
            // The copy takes the value of this moment, "first", although it may not be on disk
            // yet. The two writes to the same key that follow must not change it.
            store.SetAside("Record", "unreadable");
            store.SetString("Record", "second");
            store.SetInt("Record", 7); // a key changing type keeps only its last value
            store.SetAside("Long", "too long");
        }

        using var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("IntMin"));
        Assert.Equal(int.MaxValue, reopened.GetInt("IntMax"));
        Assert.Equal(0.1f, reopened.GetFloat("FloatSmall"));
        // NaN does not compare equal to itself with ==, so it is tested by kind.
        Assert.True(float.IsNaN(reopened.GetFloat("FloatNaN")));
        // Negative zero compares equal to zero, so the sign is tested. The fallback of 1 makes a
        // missing key fail the check, being positive.
        Assert.True(float.IsNegative(reopened.GetFloat("FloatNegZero", 1f)));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("FloatInf"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal(longText, reopened.GetString("Long"));
        Assert.Equal("made later", reopened.GetString("Deferred"));
        Assert.Equal(7, reopened.GetInt("Record"));

        var copies = reopened.SetAsideEntries();
        // Copies come back in the order they were set aside, not sorted by key.
        Assert.Equal(["Record", "Long"], copies.Select(c => c.Key));
        // A copy keeps a bounded start of a long value and says how long it was.
        Assert.Equal(["first", longText[..SetAsideEntry.MaxValueLength]], copies.Select(c => c.Value));
        Assert.Equal(["unreadable", $"too long (the first 65,536 of {longText.Length:N0} characters kept)"], copies.Select(c => c.Reason));
        Assert.All(copies, c => Assert.Equal(DateTimeKind.Utc, c.TimeUtc.Kind));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Deferred_strings_are_produced_on_the_writer_thread_not_by_the_caller()
    {
        int? producedOn = null;
        using var store = Open();
        // The producer notes the thread it runs on; the assignment is the only sign of when and
        // where it was called.
        store.SetStringDeferred("Undo", () =>
        {
            producedOn = Environment.CurrentManagedThreadId;
            return "history";
        });
        Assert.Null(producedOn);

        // Flush returns only after the writer has run the producer and stored its text, so the
        // checks below need no waiting.
        store.Flush();

        Assert.NotNull(producedOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, producedOn);
        Assert.Equal("history", store.GetString("Undo"));
    }

    [Fact]
    public void Flush_puts_every_write_on_disk_without_waiting_for_the_batch_window()
    {
        using var store = Open(batchWindow: Never);
        store.SetInt("Lives", 3);
        store.SetString("Name", "ten");

        store.Flush();

        // A second connection sees only what is committed to the file, so values held in the
        // store's memory cannot make this pass.
        using var raw = RawConnection();
        using var command = raw.CreateCommand();
        command.CommandText = "SELECT key || '=' || value FROM entries ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        Assert.Equal(["Lives=3", "Name=ten"], rows);
    }

    [Fact]
    public void Dispose_writes_what_is_still_waiting_for_its_batch()
    {
        using (var store = Open(batchWindow: Never))
        {
            store.SetInt("Lives", 3);
            // Set-aside copies wait for the same batch as values, so Dispose has to write both.
            store.SetAside("Lives", "checked");
        }

        using var reopened = Open();
        Assert.Equal(3, reopened.GetInt("Lives"));
        Assert.Single(reopened.SetAsideEntries());
    }

    [Fact]
    public void Many_writes_from_the_main_thread_while_the_writer_runs_all_arrive()
    {
        var expected = new Dictionary<string, object>();
        // A window of 2 ms makes the writer commit batches while the loop below is still adding
        // writes, which is the overlap under test.
        using (var store = Open(batchWindow: TimeSpan.FromMilliseconds(2)))
        {
            for (int round = 0; round < 5; round++)
            {
                for (int k = 0; k < 3000; k++)
                {
                    var key = "Key" + k;
                    // The kind of value moves on by one each round, so a key keeps changing type.
                    // Key0 is an int, a float, a string, a deferred string and an int again, and
                    // only the last may remain.
                    switch ((k + round) % 4)
                    {
                        case 0: store.SetInt(key, k * round); expected[key] = k * round; break;
                        case 1: store.SetFloat(key, k / 7f + round); expected[key] = k / 7f + round; break;
                        case 2: store.SetString(key, $"r{round}k{k}"); expected[key] = $"r{round}k{k}"; break;
                        default:
                            // A new variable for each pass, so a producer that runs later still
                            // returns the text of its own round and key.
                            var text = $"deferred r{round}k{k}";
                            store.SetStringDeferred(key, () => text);
                            expected[key] = text;
                            break;
                    }
                }
                if (round == 2) store.Flush();
            }
            store.Flush();
        }

        using var reopened = Open();
        // Entries come back in ordinal key order, where "Key10" stands before "Key2", so the
        // expected list is sorted the same way.
        var wanted = expected.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => PreferenceEntry.Of(p.Key, p.Value));
        Assert.Equal(wanted, reopened.Entries());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each text selects a case in Damage, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> DamageKinds =>
        ["random bytes", "truncated", "some other database", "wrong columns", "newer format", "a folder in its place", "a named pipe in its place"];

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_moved_aside_with_one_line_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        // Reading a named pipe would wait for a writer: only a regular file's bytes are compared.
        var damagedBytes = FileKind.Of(StorePath) == PathKind.RegularFile ? File.ReadAllBytes(StorePath) : null;

        using (var store = Open())
        {
            // The store must start empty and yet be persistent: the bad file has made way for a
            // new one, which the reopening below confirms.
            Assert.Empty(store.Entries());
            Assert.Equal(0, store.GetInt("CurrentLv"));
            Assert.True(store.IsPersistent);
            store.SetInt("CurrentLv", 4);
        }

        // SQLite's -wal and -shm side files may be moved along under the same prefix; they are
        // left out so that just the main file is counted.
        var moved = Directory.GetFileSystemEntries(folder.Path, SqlitePreferenceStore.FileName + ".damaged-*")
            .Where(p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal))
            .ToList();
        var movedTo = Assert.Single(moved);
        // Moving must not alter the content, so that the old file can still be examined or
        // rescued.
        if (damagedBytes is not null) Assert.Equal(damagedBytes, File.ReadAllBytes(movedTo));
        var line = Assert.Single(log.Lines);
        Assert.Contains(StorePath, line);
        Assert.Contains(movedTo, line);

        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("CurrentLv"));
        // The log is shared, so a count still at one shows that the second opening found nothing
        // to complain about.
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Puts something at the store's path that cannot be used as its file. Nothing may hold the
    /// path open afterwards, or the store would leave it alone instead of moving it.
    /// </summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run.
                new Random(5).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "truncated":
                // 400 values of 400 characters fill many pages, so cutting the closed file in half
                // loses real content and not just spare room.
                using (var store = Open())
                {
                    for (int i = 0; i < 400; i++) store.SetString("Key" + i, new string((char)('a' + i % 26), 400));
                }
                using (var file = new FileStream(StorePath, FileMode.Open))
                    file.SetLength(file.Length / 2);
                break;
            // A sound SQLite file, but with none of the store's tables.
            case "some other database":
                using (var raw = RawConnection())
                    Execute(raw, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            // The version number is one the store accepts, but the table lacks the type and value
            // columns, so the version alone must not be trusted.
            case "wrong columns":
                using (var raw = RawConnection())
                    Execute(raw, "CREATE TABLE entries (key TEXT, text TEXT); PRAGMA user_version = 1");
                break;
            // The column names match the first format and only the version is 2. Such a file must
            // be moved aside, not written to.
            case "newer format":
                using (var raw = RawConnection())
                    Execute(raw, "CREATE TABLE entries (key TEXT, type TEXT, value); PRAGMA user_version = 2");
                break;
            case "a folder in its place":
                // The inner folder makes the one at the store's path non-empty, so it has to be
                // moved as a whole.
                Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
                break;
            case "a named pipe in its place":
                // Needs the mkfifo program on the machine. The check after it makes sure a pipe
                // really was created, since otherwise the case would test a missing file.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [StorePath]))
                    mkfifo.WaitForExit();
                Assert.Equal(PathKind.Special, FileKind.Of(StorePath));
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    [Fact]
    public void A_damaged_looking_file_that_another_store_has_open_is_left_alone()
    {
        // Another process may be creating the file this very moment: it holds its claim meanwhile.
        Damage("random bytes");
        var bytes = File.ReadAllBytes(StorePath);
        // This open handle plays the other program, and it is held for the whole life of the store
        // below.
        using (var otherStore = new FileStream(StorePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var store = Open())
        {
            // The store still opens but reports that it does not persist, and its log line gives
            // the reason.
            Assert.False(store.IsPersistent);
            Assert.Contains("another program has it open", Assert.Single(log.Lines));
        }
        // Compared after the store is disposed, so a late write while closing would show up as
        // well.
        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.damaged-*"));

        // Once nobody holds it, it is judged as it is: damaged, and moved aside.
        using var later = Open();
        Assert.True(later.IsPersistent);
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_file_of_the_first_format_is_read_and_taken_up()
    {
        using (var raw = RawConnection())
        {
            // This format has no array_items table: the history is an ordinary string entry that
            // holds the whole JSON array.
            Execute(raw, """
                CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL);
                CREATE TABLE set_aside (id INTEGER PRIMARY KEY AUTOINCREMENT, key TEXT NOT NULL, value TEXT NOT NULL, reason TEXT NOT NULL, time_utc TEXT NOT NULL);
                INSERT INTO entries VALUES ('CurrentLv', 'int', 5), ('UndoRecord_PlayedUndoInfoStr', 'string', '[{"a":1},{"b":2}]');
                PRAGMA user_version = 1;
                """);
        }

        using (var store = Open())
        {
            Assert.Equal(5, store.GetInt("CurrentLv"));
            Assert.Equal("[{\"a\":1},{\"b\":2}]", store.GetString("UndoRecord_PlayedUndoInfoStr"));
            // Replaces a history stored as one string by one stored as an array, the step where an
            // old file needs the newer layout.
            store.SetJsonArray("UndoRecord_PlayedUndoInfoStr", JsonFragmentStack.Of(["{\"a\":1}"]));
        }

        using var reopened = Open();
        Assert.Equal("[{\"a\":1}]", reopened.GetString("UndoRecord_PlayedUndoInfoStr"));
        Assert.Equal(5, reopened.GetInt("CurrentLv"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_json_array_reads_back_as_the_same_text_and_is_kept_as_one_row_per_text()
    {
        var items = JsonFragmentStack.Empty;
        using (var store = Open())
        {
            for (int i = 0; i < 6; i++)
            {
                // Push returns a new stack and leaves the old one unchanged, so the result has to
                // be assigned.
                items = items.Push($"{{\"step\":{i}}}");
                store.SetJsonArray("Undo", items);
                // Flushing after every push makes each write build on rows already in the file,
                // instead of all six arriving in one batch.
                store.Flush();
            }
            // Two pops and a push turn steps 0 to 5 into steps 0 to 3 and "again". In the file,
            // row 4 must be replaced and row 5 removed.
            items = items.Pop().Pop().Push("{\"step\":\"again\"}");
            store.SetJsonArray("Undo", items);
            store.SetJsonArray("Other", JsonFragmentStack.Of(["1", "2"]));
            store.Flush();
            Assert.Equal(items.ToJsonArray(), store.GetString("Undo"));
        }
        Assert.Equal("[{\"step\":0},{\"step\":1},{\"step\":2},{\"step\":3},{\"step\":\"again\"}]", items.ToJsonArray());

        using (var raw = RawConnection())
        {
            Assert.Equal(["0 {\"step\":0}", "1 {\"step\":1}", "2 {\"step\":2}", "3 {\"step\":3}", "4 {\"step\":\"again\"}"],
                Rows(raw, "SELECT position || ' ' || item FROM array_items WHERE key = 'Undo' ORDER BY position"));
        }

        using (var reopened = Open())
        {
            Assert.Equal(items.ToJsonArray(), reopened.GetString("Undo"));
            // To a reader of the entries the array is one entry with its full text; the rows
            // behind it do not show.
            Assert.Equal(PreferenceEntry.Of("Undo", items.ToJsonArray()), reopened.Entries().Single(e => e.Key == "Undo"));
            // A push after a restart adds to what the file holds.
            Assert.True(reopened.TryGetJsonArray("Undo", out var loaded));
            reopened.SetJsonArray("Undo", loaded.Push("{\"step\":5}"));
            // "Other" held two array rows. Turning it into a plain string has to delete them, or
            // the count by key below would list it too.
            reopened.SetString("Other", "");
        }

        using var third = Open();
        Assert.Equal(items.Push("{\"step\":5}").ToJsonArray(), third.GetString("Undo"));
        Assert.Equal("", third.GetString("Other"));
        using var rawAfter = RawConnection();
        // Five rows from before and the one pushed after reopening make six.
        Assert.Equal(["Undo 6"], Rows(rawAfter, "SELECT key || ' ' || count(*) FROM array_items GROUP BY key"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Returns the first column of every row as text, so a query has to join what it wants to see
    /// into one column.
    /// </summary>
    private static List<string> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        return rows;
    }

    [Fact]
    public void Rows_that_cannot_be_read_are_skipped_with_one_line_and_the_rest_loads()
    {
        using (var store = Open())
        {
            store.SetInt("Good", 1);
            store.SetString("AlsoGood", "yes");
        }
        using (var raw = RawConnection())
        {
            // Three ways to be unreadable: text where an int belongs, an unknown type name, and a
            // number above the largest int, 2,147,483,647.
            Execute(raw, "INSERT INTO entries VALUES ('BadInt', 'int', 'twelve'), ('BadType', 'double', 1.5), ('Huge', 'int', 9999999999)");
        }

        using var reopened = Open();

        Assert.Equal(["AlsoGood", "Good"], reopened.Entries().Select(e => e.Key));
        var line = Assert.Single(log.Lines);
        // The bad rows are counted together in one line rather than reported one by one.
        Assert.Contains("3 unreadable entries", line);
        // Bad rows do not make the file a damaged one, so it stays in place.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.damaged-*"));
    }

    private const string TwoSteps = "[{\"step\":0},{\"step\":1}]";

    /// <summary>Damage done to a stored history of two steps, what the line and the copy say, and the copy's text.</summary>
    public static TheoryData<string, string, string> DamagedArrayRows => new()
    {
        { "UPDATE entries SET value = 3 WHERE key = 'Undo'", "the entry counts 3 items, the file holds 2", TwoSteps },
        { "UPDATE entries SET value = 'two' WHERE key = 'Undo'", "its count 'two' is not a whole number", TwoSteps },
        { "UPDATE array_items SET position = 5 WHERE position = 1", "item 1 is stored at position 5", TwoSteps },
        { "UPDATE array_items SET position = 'one' WHERE position = 1", "item 1 is stored at position one", TwoSteps },
        { "UPDATE array_items SET item = X'7B7D' WHERE position = 1", "item 1 holds blob data, not text", "[{\"step\":0},{}]" },
    };

    [Theory]
    [MemberData(nameof(DamagedArrayRows))]
    public void Array_rows_that_cannot_be_put_together_read_as_unset_with_one_line_and_a_copy_kept_once(string damage, string reason, string copy)
    {
        StoreTwoStepsDamagedBy(damage);

        // The damaged rows stay in the file, so the second opening must report them again, yet
        // must not keep a second copy.
        for (int run = 0; run < 2; run++)
        {
            // The log goes on over both runs, so only lines after this point belong to this
            // opening.
            int seen = log.Lines.Count;
            using var reopened = Open();
            Assert.False(reopened.HasKey("Undo"));
            Assert.Equal(5, reopened.GetInt("CurrentLv"));
            Assert.Equal($"error: prefs: the entry 'Undo' in {StorePath} cannot be read ({reason}); it is read as unset and a copy is kept aside",
                Assert.Single(log.Lines.Skip(seen)));
            // Kept in the file, once however often the store opens.
            reopened.Flush();
            // Reads the copies from the file itself rather than from the open store, which shows
            // they were really saved.
            var kept = Assert.Single(SqlitePreferenceStore.ReadOnlyCopy(StorePath).SetAsideEntries());
            Assert.Equal(("Undo", copy, reason), (kept.Key, kept.Value, kept.Reason));
        }

        // A new history in its place takes the place of the damaged rows, as does an emptied one.
        using (var store = Open())
        {
            store.SetJsonArray("Undo", JsonFragmentStack.Of(["{\"new\":1}"]));
            store.Flush();
            using var raw = RawConnection();
            // Only the new row is left, so the old rows were removed by key, even one sitting at
            // an unexpected position such as 5.
            Assert.Equal(["0 {\"new\":1}"], Rows(raw, "SELECT position || ' ' || item FROM array_items WHERE key = 'Undo'"));
        }
        StoreTwoStepsDamagedBy(damage);
        int told = log.Lines.Count;
        using (var store = Open()) store.SetString("Undo", "");
        using (var raw = RawConnection()) Assert.Empty(Rows(raw, "SELECT item FROM array_items"));
        using var last = Open();
        Assert.Equal("", last.GetString("Undo"));
        // The one line comes from the opening that still met the damage. The last opening adds
        // none, as the empty string has replaced the damaged entry.
        Assert.Single(log.Lines.Skip(told));
    }

    /// <summary>
    /// Stores a two-step history and one unrelated value, closes the store so that they are in the
    /// file, and only then applies the SQL. The unrelated value shows that the rest survives.
    /// </summary>
    private void StoreTwoStepsDamagedBy(string damage)
    {
        using (var store = Open())
        {
            store.SetJsonArray("Undo", JsonFragmentStack.Of(["{\"step\":0}", "{\"step\":1}"]));
            store.SetInt("CurrentLv", 5);
        }
        using var raw = RawConnection();
        Execute(raw, damage);
    }

    [Fact]
    public void An_array_row_longer_than_any_array_is_turned_down_by_its_length_without_being_read()
    {
        using (var store = Open()) store.SetJsonArray("Undo", JsonFragmentStack.Of(["{}", "{}"]));
        // SQLite builds the text itself: n/2 zero bytes become n hex digits, each "0" is replaced
        // by "a", and two quotes are added, so the item is MaxStoredLength + 2 characters long.
        using (var raw = RawConnection())
            Execute(raw, $"UPDATE array_items SET item = '\"' || replace(hex(zeroblob({JsonFragmentStack.MaxStoredLength / 2})), '0', 'a') || '\"' WHERE position = 1");
        // The item plus the five characters around it: the opening bracket, the first item {}, the
        // comma and the closing bracket.
        var arrayLength = JsonFragmentStack.MaxStoredLength + 2 + "[{},]".Length;

        // Counts the bytes allocated by this thread only, so work done on the writer thread does
        // not blur the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var reopened = Open();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(reopened.HasKey("Undo"));
        Assert.Contains("(more than 33,554,432 characters, far more than any the game writes)", Assert.Single(log.Lines));
        var kept = Assert.Single(reopened.SetAsideEntries());
        // The copy starts with five characters, the bracket, {}, the comma and a quote; the
        // letters fill the rest up to exactly MaxValueLength.
        Assert.Equal("[{},\"" + new string('a', SetAsideEntry.MaxValueLength - 5), kept.Value);
        Assert.Equal($"more than 33,554,432 characters, far more than any the game writes (the first 65,536 of {arrayLength:N0} characters kept)", kept.Reason);
        // Reading the item would take twice its length in bytes.
        Assert.True(allocated < JsonFragmentStack.MaxStoredLength, $"{allocated:N0} bytes allocated while opening");
    }

    [Fact]
    public void A_file_that_stops_taking_writes_is_reported_once_and_gets_them_when_it_works_again()
    {
        using var store = Open();
        store.SetInt("Before", 1);
        store.Flush();

        using (var blocker = RawConnection())
        {
            // Takes SQLite's write lock and holds it, so the store cannot commit until the
            // rollback.
            Execute(blocker, "BEGIN IMMEDIATE");
            store.SetInt("During", 2);
            // Flush has to return without throwing even though the write fails; the value stays in
            // memory for a later attempt.
            store.Flush();
            store.SetString("AlsoDuring", "x");
            store.Flush();

            Assert.Equal(2, store.GetInt("During"));
            Assert.Equal("x", store.GetString("AlsoDuring"));
            // Two flushes have failed by now, but only the first failure is reported.
            var line = Assert.Single(log.Lines);
            Assert.Contains("progress cannot be saved", line);
            Assert.Contains(StorePath, line);
            Execute(blocker, "ROLLBACK");
        }

        store.Flush();
        // Closes the store before the file is reopened. The using declaration disposes it again at
        // the end of the test, so a second Dispose must do no harm.
        store.Dispose();
        using var reopened = Open();
        // Entries give every value as text, so the ints appear as "1" and "2". Both writes made
        // during the lock have arrived.
        Assert.Equal([("AlsoDuring", "x"), ("Before", "1"), ("During", "2")], reopened.Entries().Select(e => (e.Key, e.Value)));
        Assert.Equal($"prefs: saving to {StorePath} again", log.Lines[^1]);
        // One line for the failure and one for the recovery; neither the repeated failure nor the
        // reopening adds another.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_deferred_producer_that_throws_loses_only_its_own_key()
    {
        using (var store = Open())
        {
            // The exception is thrown when the producer is run for writing, not in this call.
            store.SetStringDeferred("Broken", () => throw new InvalidOperationException("no history"));
            store.SetInt("Fine", 5);
        }

        using var reopened = Open();
        // The failed key is left out while the other write of the same store still arrives, so one
        // bad producer does not cost the batch.
        Assert.Equal(["Fine"], reopened.Entries().Select(e => e.Key));
        var line = Assert.Single(log.Lines);
        Assert.Contains("'Broken'", line);
        Assert.Contains("no history", line);
    }
}
