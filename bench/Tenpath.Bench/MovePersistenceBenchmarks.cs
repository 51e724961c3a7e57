using BenchmarkDotNet.Attributes;
using Tenpath.Core;
using Tenpath.Engine.Services;

namespace Tenpath.Bench;

/// <summary>
/// The main thread's share of saving one move on a 50-row board: the saved game rewritten and one
/// undo step pushed, with histories of different lengths. The step is popped again in the same
/// operation so the history keeps its length; the store is in memory and the deferred history text
/// is never produced, as it would be produced off the main thread.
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
            undo.PushUnDoInfo(StepOf(layouts.Map2D, i));
        step = StepOf(layouts.Map2D, HistorySteps);
    }

    [Benchmark]
    public void SaveOneMove()
    {
        undo.PushUnDoInfo(step);
        layouts.UpdatePlayInfo(step.Score, 600, step.Pairs, step.LeftAddBlocksTimes);
        undo.PopUndoInfo();
    }

    private static UnDoInfo StepOf(List<List<int>> board, int move) => new()
    {
        Score = move * 3,
        LeftAddBlocksTimes = 5,
        Pairs = move,
        P1 = new Pos2D(move % BoardRows, 0),
        P2 = new Pos2D(move % BoardRows, 8),
        Map2D = board.Select(row => row.ToList()).ToList(),
    };
}
