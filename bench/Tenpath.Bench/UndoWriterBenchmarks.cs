using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tenpath.Core;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Services;
using Tenpath.Engine.Storage;

namespace Tenpath.Bench;

/// <summary>
/// What the background writer spends on one move with a real SQLite file: one undo step pushed and
/// the saved game rewritten, written out, then the step popped and written out again, so the history
/// keeps its length. Flush waits for the writer, so the time is the writer's work. The baseline
/// writes the same history the way the store used to, as one whole JSON text each time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(Config))]
public class UndoWriterBenchmarks
{
    private const int BoardRows = 50;

    private string folder = null!;
    private SqlitePreferenceStore store = null!;
    private LvMapMgr layouts = null!;
    private UnDoMgr undo = null!;
    private UnDoInfo step = null!;
    private JsonFragmentStack wholeText = JsonFragmentStack.Empty;
    private string stepJson = "";

    [Params(10, 1000)]
    public int HistorySteps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tenpath-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName), new MemoryLog());
        var remote = new LocalRemoteSettings(source: null);
        remote.SetDefaults(new Dictionary<string, object> { ["cfg_rowNum_lv2"] = BoardRows });
        BenchPlatform.Install(remote, prefs: store);

        layouts = LvMapMgr.Instance;
        layouts.Init(2);
        undo = UnDoMgr.Instance;
        undo.Init();
        for (var i = 0; i < HistorySteps; i++) undo.PushUnDoInfo(MoveSteps.Of(layouts.Map2D, i, BoardRows));
        step = MoveSteps.Of(layouts.Map2D, HistorySteps, BoardRows);
        stepJson = System.Text.Json.JsonSerializer.Serialize(step);
        wholeText = JsonFragmentStack.Of(Enumerable.Range(0, HistorySteps).Select(i => System.Text.Json.JsonSerializer.Serialize(MoveSteps.Of(layouts.Map2D, i, BoardRows))));
        store.SetStringDeferred("WholeText", wholeText.ToJsonArray);
        store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void MoveAndUndo()
    {
        undo.PushUnDoInfo(step);
        layouts.UpdatePlayInfo(step.Score, 600, step.Pairs, step.LeftAddBlocksTimes);
        store.Flush();
        undo.PopUndoInfo();
        store.Flush();
    }

    [Benchmark(Baseline = true)]
    public void MoveAndUndoAsWholeText()
    {
        var pushed = wholeText.Push(stepJson);
        store.SetStringDeferred("WholeText", pushed.ToJsonArray);
        layouts.UpdatePlayInfo(step.Score, 600, step.Pairs, step.LeftAddBlocksTimes);
        store.Flush();
        store.SetStringDeferred("WholeText", wholeText.ToJsonArray);
        store.Flush();
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            if (OperatingSystem.IsLinux()) AddDiagnoser(BytesWrittenDiagnoser.Default);
        }
    }
}
