/*
 * Opens a SqlitePreferenceStore on a small file system that the test mounts and then blocks,
 * either by filling it or by making it read-only. While the disk is blocked, the tests check that
 * reads still give the newest values and that the log holds one line. They then free the disk and
 * flush until a second line shows that saving works again. A last store on the same folder proves
 * that the values reached the file. The tests are skipped where the mount cannot be made.
 */
using Tenpath.Engine.Logging;
using Tenpath.Engine.Storage;

namespace Tenpath.Tests.Engine.Storage;

/// <summary>
/// The store on a real file system that fills up or turns read-only: the player's file is never
/// moved aside or reset, what can be read is read, and writing starts again when the disk allows.
/// </summary>
public sealed class StoreConditionTests
{
    /// <summary>
    /// Given to the store and also slept between polls in WaitUntil, so each flush there follows at
    /// least one such delay.
    /// </summary>
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Shared by the stores a test opens one after another, so the line counts cover the reopened
    /// store too.
    /// </summary>
    private readonly MemoryLog log = new();

    private SqlitePreferenceStore Open(string folder) =>
        new(Path.Combine(folder, SqlitePreferenceStore.FileName), log, SqlitePreferenceStore.DefaultBatchWindow, TimeSpan.FromSeconds(1), RetryDelay);

    [SkippableFact]
    public void A_disk_that_fills_during_play_leaves_the_store_intact_and_it_is_written_again_once_space_returns()
    {
        using var disk = SmallFileSystem.TryMount(4, out var whyNot);
        Skip.If(disk is null, whyNot);

        using (var store = Open(disk.Path))
        {
            store.SetInt("CurrentLv", 3);
            store.SetString("Nickname", "Ten");
            store.Flush();

            disk.Fill();
            // Values big enough that they cannot fit in pages the file already has.
            for (int i = 0; i < 40; i++) store.SetString("Record" + i, new string((char)('a' + i % 26), 20_000));
            store.SetInt("CurrentLv", 4);
            store.Flush();

            // The value comes back from the open store although the flush could not save it.
            Assert.Equal(4, store.GetInt("CurrentLv"));
            var line = Assert.Single(log.Lines);
            Assert.Contains("progress cannot be saved", line);

            disk.MakeRoom();
            WaitUntil(() => log.Lines.Count > 1, () => store.Flush());
            Assert.Equal($"prefs: saving to {store.FilePath} again", log.Lines[^1]);
        }

        using var reopened = Open(disk.Path);
        Assert.Equal(4, reopened.GetInt("CurrentLv"));
        Assert.Equal("Ten", reopened.GetString("Nickname"));
        // Record13 was written with 'a' + 13, which is 'n'.
        Assert.Equal(new string('n', 20_000), reopened.GetString("Record13"));
        Assert.Empty(Directory.GetFileSystemEntries(disk.Path, "*.damaged-*"));
        Assert.Equal(2, log.Lines.Count);
    }

    /// <summary>
    /// The text picks the branch in the test: "a full disk" fills the disk, anything else makes it
    /// read-only.
    /// </summary>
    public static TheoryData<string> StartConditions => ["a full disk", "a read-only file system"];

    [SkippableTheory]
    [MemberData(nameof(StartConditions))]
    public void A_start_on_a_disk_that_takes_no_writes_reads_the_store_leaves_it_as_it_is_and_saves_when_it_can(string condition)
    {
        using var disk = SmallFileSystem.TryMount(4, out var whyNot);
        Skip.If(disk is null, whyNot);
        using (var store = Open(disk.Path))
        {
            store.SetInt("TotalLoginTimes", 10);
            store.SetString("Record_1_PlayedInfoStr", "{\"saved\":true}");
        }
        var path = Path.Combine(disk.Path, SqlitePreferenceStore.FileName);
        // Taken after the first store is closed, as the baseline that the blocked store must leave
        // unchanged byte for byte.
        var bytes = File.ReadAllBytes(path);
        if (condition == "a full disk") disk.Fill();
        else disk.SetReadOnly(true);

        using (var store = Open(disk.Path))
        {
            Assert.Equal(10, store.GetInt("TotalLoginTimes"));
            Assert.Equal("{\"saved\":true}", store.GetString("Record_1_PlayedInfoStr"));
            store.SetInt("TotalLoginTimes", 11);
            store.Flush();
            var line = Assert.Single(log.Lines);
            Assert.Contains("progress cannot be saved", line);
            Assert.Contains("plays on with what was read", line);
            Assert.Equal(bytes, File.ReadAllBytes(path));
            // Nothing moved aside or started anew; SQLite's own side files may come and go.
            Assert.All(Directory.GetFiles(disk.Path).Where(p => !p.EndsWith("filler", StringComparison.Ordinal)),
                p => Assert.Contains(p, new[] { path, path + "-wal", path + "-shm" }));

            if (condition == "a full disk") disk.MakeRoom();
            else disk.SetReadOnly(false);
            WaitUntil(() => log.Lines.Count > 1, () => store.Flush());
        }

        // Declared after the disk, so it is disposed first and the file is closed before the mount
        // goes.
        using var reopened = Open(disk.Path);
        Assert.Equal(11, reopened.GetInt("TotalLoginTimes"));
        Assert.Equal("{\"saved\":true}", reopened.GetString("Record_1_PlayedInfoStr"));
    }

    /// <summary>Lets the writer retry until the condition holds; a few seconds at most.</summary>
    private static void WaitUntil(Func<bool> condition, Action step)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!condition() && DateTime.UtcNow < until)
        {
            Thread.Sleep(RetryDelay);
            step();
        }
        // Checked once more after the loop, so a last step that succeeds just past the 15 second
        // deadline still counts.
        Assert.True(condition(), "the store did not write again in time");
    }
}
