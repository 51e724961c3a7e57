using BenchmarkDotNet.Attributes;
using Tenpath.Core;
using Tenpath.Engine.Services;

namespace Tenpath.Bench;

/// <summary>
/// The main thread's share of saving one move on a 50-row board: the saved game rewritten and one
/// undo step pushed, with histories of different lengths. The step is popped again in the same
/// operation so the history keeps its length; the store is in memory, so only the hand-over is
/// measured (the writer's share is in <see cref="UndoWriterBenchmarks"/>).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MovePersistenceBenchmarks
{
    private const int BoardRows = 50;

    private LvMapMgr layouts = null!;
    private UnDoMgr undo = null!;
    private UnDoInfo step = null!;

    [Params(10, 100, 1000)]
    public int HistorySteps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var remote = new LocalRemoteSettings(source: null);
        remote.SetDefaults(new Dictionary<string, object> { ["cfg_rowNum_lv2"] = BoardRows });
        BenchPlatform.Install(remote);

        layouts = LvMapMgr.Instance;
        layouts.Init(2);
        if (layouts.Map2D.Count != BoardRows) throw new InvalidOperationException($"board has {layouts.Map2D.Count} rows");
        undo = UnDoMgr.Instance;
        undo.Init();
        for (var i = 0; i < HistorySteps; i++)
            undo.PushUnDoInfo(MoveSteps.Of(layouts.Map2D, i, BoardRows));
        step = MoveSteps.Of(layouts.Map2D, HistorySteps, BoardRows);
    }

    [Benchmark]
    public void SaveOneMove()
    {
        undo.PushUnDoInfo(step);
        layouts.UpdatePlayInfo(step.Score, 600, step.Pairs, step.LeftAddBlocksTimes);
        undo.PopUndoInfo();
    }
}
