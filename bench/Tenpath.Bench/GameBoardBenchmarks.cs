using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tenpath.Core;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Storage;
using Tenpath.Engine.Timing;
using Tenpath.Shell;
using Tenpath.UI;

namespace Tenpath.Bench;

/// <summary>
/// The game itself, started through its entry point on a 540x960 screen, playing level 2 on a board
/// grown by add blocks to <see cref="Rows"/> rows, the lowest rows in view, the game running:
/// <list type="bullet">
/// <item><see cref="Frame"/>: one game frame (input, delayed calls, tweens, every update, the clamp of the
/// board) with the pointer moving over the board, so the board is hit-tested, plus the draw list;</item>
/// <item><see cref="TapFrame"/>: a tap on a cell queued, then the one frame that handles it; the board
/// model has decided the tap (the cell selected, or deselected on the next tap) when that frame returns.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameBoardBenchmarks
{
    private const float FrameTime = HeadlessHost.DefaultFrameTime;

    private readonly List<DrawItem> drawList = new();
    private HeadlessHost host = null!;
    private Vector2 tapAt;
    private int frame;

    [Params(150, 1000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var realTime = new ManualRealTime();
        var prefs = BenchPlatform.ReturningPlayerStore();
        prefs.SetInt("CurrentLv", 2);
        prefs.SetInt("GameShowingLv", 2);
        BenchPlatform.Install(realTime: realTime, prefs: prefs);
        host = new HeadlessHost(new GameLoop(new SceneTree(), new InputQueue(), new InputDispatcher()), realTime, FrameTime,
            new Vector2(540, 960));
        var scene = TenpathGame.Start(host.Loop);
        Run(7.2);
        if (UIManager.TopUI != UITagType.UIHome)
            throw new InvalidOperationException($"the home screen is not in front after loading ({UIManager.TopUI} is)");
        host.Tap(scene.FindOnScreen("PlayBtn") ?? throw new InvalidOperationException("the home screen shows no Play button"));
        Run(0.1);
        if (UIManager.TopUI != UITagType.UIPlay || Block2DMgr.Instance.MapXLen == 0)
            throw new InvalidOperationException($"Play opened no board ({UIManager.TopUI} in front, {Block2DMgr.Instance.MapXLen} rows)");

        GrowBoard(Rows);
        var model = Block2DMgr.Instance;
        BlocksMgr.Instance!.Init(false, BlocksMidBottom.WorldPosition, model.MapInfoToBlocksInfo(), model.MapYLen);
        Run(0.1);
        tapAt = ScreenPoint.CenterOf(host.Tree, scene.FindCell(1, 4) ?? throw new InvalidOperationException("no cell at 1, 4"));
        // The first tap starts the game; the second leaves the board as it was.
        if (TapFrame() != 1 || TapFrame() != 0) throw new InvalidOperationException("a tap was not decided in its own frame");
        if (PlayMgr.Instance!.GameState != GameState.Playing) throw new InvalidOperationException("the game did not start");
        Run(0.5);
        int cellsDrawn = DrawListBuilder.Build(host.Tree, drawList).Count(item => item.Node.Parent?.GetComponent<GameBlock>() is not null);
        if (cellsDrawn < 9 * 10) throw new InvalidOperationException($"only {cellsDrawn} cells are drawn");
    }

    [Benchmark]
    public int Frame()
    {
        frame++;
        host.Loop.Input.PointerMove(new Vector2(40 + frame * 7 % 460, 200 + frame * 13 % 560));
        Step();
        return DrawListBuilder.Build(host.Tree, drawList).Count;
    }

    /// <summary>A tap on cell (1, 4) and the frame that handles it; returns how many cells the model holds selected after it.</summary>
    [Benchmark]
    public int TapFrame()
    {
        host.TapAt(tapAt);
        Step();
        return Block2DMgr.Instance.ClickedBlocks.Count;
    }

    /// <summary>
    /// Add blocks on the level's board until it has <paramref name="rows"/> rows, then cut to exactly
    /// that many. Every round must grow the board, so the loop ends within <paramref name="rows"/> rounds.
    /// </summary>
    private static void GrowBoard(int rows)
    {
        var model = Block2DMgr.Instance;
        while (model.MapXLen < rows)
        {
            int before = model.MapXLen;
            model.AddBlockInfos();
            if (model.MapXLen <= before) throw new InvalidOperationException($"add blocks left the board at {before} rows, short of {rows}");
        }
        var board = model.Map2D;
        board.RemoveRange(rows, board.Count - rows);
        board[^1] = board[^1].Select(v => v == BoardCell.Empty ? 1 : v).ToList();
    }

    private void Step() => host.Step();

    private void Run(double seconds)
    {
        for (int i = 0; i < Math.Ceiling(seconds / FrameTime); i++) Step();
    }
}
