using BenchmarkDotNet.Attributes;
using Tenpath.Core;

namespace Tenpath.Bench;

/// <summary>
/// The board searches at their slowest: one or two digits per row among holes and no pair anywhere,
/// so GameNoMatch and ShowHint visit every cell. AddBlockInfos changes the board, so each call works
/// on a fresh copy; CopyBoard measures that copy alone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardBenchmarks
{
    private const int Columns = 9;
    private List<List<int>> board = [];

    [Params(10, 100, 1000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchPlatform.Install(seed: 1);
        board = BoardWithoutPairs(Rows, new Random(Rows));
        Block2DMgr.Instance.Init(board, Columns);
        if (!Block2DMgr.Instance.GameNoMatch()) throw new InvalidOperationException("the board has a pair");
    }

    [Benchmark]
    public bool GameNoMatch() => Block2DMgr.Instance.GameNoMatch();

    [Benchmark]
    public bool ShowHint() => Block2DMgr.Instance.ShowHint(out _, out _);

    [Benchmark]
    public int AddBlockInfos()
    {
        var model = Block2DMgr.Instance;
        model.Init(Copy(board), Columns);
        int added = model.AddBlockInfos().Count;
        model.Init(board, Columns);
        return added;
    }

    [Benchmark]
    public int CopyBoard() => Copy(board).Count;

    private static List<List<int>> Copy(List<List<int>> map)
    {
        var copy = new List<List<int>>(map.Count);
        foreach (var row in map) copy.Add(new List<int>(row));
        return copy;
    }

    // Places the digits row by row, each with a value that pairs with none of the neighbours it has so far;
    // every neighbour relation is symmetric, so checking each new digit against the board is enough.
    private static List<List<int>> BoardWithoutPairs(int rows, Random random)
    {
        var map = new List<List<int>>(rows);
        for (int r = 0; r < rows; r++) map.Add(Enumerable.Repeat(BoardCell.Hole, Columns).ToList());

        for (int r = 0; r < rows; r++)
        {
            int wanted = random.Next(1, 3), placed = 0;
            foreach (int c in Enumerable.Range(0, Columns).OrderBy(_ => random.Next()).ToList())
            {
                if (placed == wanted) break;
                if (TryPlace(map, r, c, random)) placed++;
            }
            if (placed == 0) throw new InvalidOperationException($"no digit fits in row {r}");
        }
        return map;
    }

    private static bool TryPlace(List<List<int>> map, int r, int c, Random random)
    {
        foreach (int value in Enumerable.Range(1, 9).OrderBy(_ => random.Next()))
        {
            map[r][c] = value;
            if (!PartnerSearch.HasPartner(map, Columns, r, c)) return true;
        }
        map[r][c] = BoardCell.Hole;
        return false;
    }
}
