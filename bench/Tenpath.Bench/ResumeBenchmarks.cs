using BenchmarkDotNet.Attributes;
using Tenpath.Core;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Services;
using Tenpath.Engine.Storage;

namespace Tenpath.Bench;

/// <summary>
/// Resuming a level whose undo history has 1,000 steps on a 50-row board, from a real SQLite file:
/// the saved game and the history read back on the main thread (the store loaded at start), and the
/// same with the store opened from disk first, as the first resume after a start does.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ResumeBenchmarks
{
    private const int BoardRows = 50;
    private const int HistorySteps = 1000;

    private string folder = null!;
    private string path = null!;
    private SqlitePreferenceStore store = null!;
    private LocalRemoteSettings remote = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tenpath-bench-" + Guid.NewGuid().ToString("N"));
        path = Path.Combine(folder, SqlitePreferenceStore.FileName);
        remote = new LocalRemoteSettings(source: null);
        remote.SetDefaults(new Dictionary<string, object> { ["cfg_rowNum_lv2"] = BoardRows });
        using (var writing = new SqlitePreferenceStore(path, new MemoryLog()))
        {
            BenchPlatform.Install(remote, prefs: writing);
            var layouts = LvMapMgr.Instance;
            layouts.Init(2);
            UnDoMgr.Instance.Init();
            for (var i = 0; i < HistorySteps; i++) UnDoMgr.Instance.PushUnDoInfo(MoveSteps.Of(layouts.Map2D, i, BoardRows));
            layouts.UpdatePlayInfo(3 * HistorySteps, 900, HistorySteps, 5);
        }
        store = new SqlitePreferenceStore(path, new MemoryLog());
        BenchPlatform.Install(remote, prefs: store);
        if (Resume() != HistorySteps) throw new InvalidOperationException("the history did not come back whole");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int ResumeLevel() => Resume();

    [Benchmark]
    public int OpenStoreAndResumeLevel()
    {
        using var opened = new SqlitePreferenceStore(path, new MemoryLog());
        BenchPlatform.Install(remote, prefs: opened);
        var steps = Resume();
        BenchPlatform.Install(remote, prefs: store);
        return steps;
    }

    private static int Resume()
    {
        LvMapMgr.Instance.InitRePlayLv();
        UnDoMgr.Instance.OnRePlay();
        return UnDoMgr.Instance.UnDoInfos.Count;
    }
}
