using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Tenpath.Core;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Storage;

namespace Tenpath.Bench;

/// <summary>
/// A start on a real prefs.db whose undo history is far longer than any game writes, until the
/// history is turned down: the store opened and the history read as a resume reads it. Stored as
/// one row per step, the history is one row of 40 million characters; stored the old way, as one
/// text, it is 50 million. The copy set aside on the first run is not written again.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DamagedHistoryBenchmarks
{
    private const int RowCharacters = 40_000_000;
    private const int TextCharacters = 50_000_000;

    private string folder = null!;

    [Params("one row per step", "one text")]
    public string Stored { get; set; } = "";

    private string Path => System.IO.Path.Combine(folder, Stored.Replace(' ', '-'), SqlitePreferenceStore.FileName);

    [GlobalSetup]
    public void Setup()
    {
        folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tenpath-bench-" + Guid.NewGuid().ToString("N"));
        using (var store = new SqlitePreferenceStore(Path, new MemoryLog()))
        {
            if (Stored == "one text") store.SetString(UnDoMgr.PlayedUndoInfoKey, "[" + new string(' ', TextCharacters) + "]");
            else store.SetJsonArray(UnDoMgr.PlayedUndoInfoKey, JsonFragmentStack.Of(["{}"]));
        }
        if (Stored == "one row per step")
        {
            using var raw = new SqliteConnection($"Data Source={Path};Pooling=False");
            raw.Open();
            using var grow = raw.CreateCommand();
            grow.CommandText = $"UPDATE array_items SET item = '{{' || replace(hex(zeroblob({RowCharacters / 2})), '0', ' ') || '}}'";
            grow.ExecuteNonQuery();
        }
        if (OpenAndResume() != 0) throw new InvalidOperationException("the history was not turned down");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int OpenStoreAndResumeHistory() => OpenAndResume();

    private int OpenAndResume()
    {
        using var store = new SqlitePreferenceStore(Path, new MemoryLog());
        BenchPlatform.Install(prefs: store);
        UnDoMgr.Instance.OnRePlay();
        return UnDoMgr.Instance.UnDoInfos.Count;
    }
}
