using Tenpath.Engine;

namespace Tenpath.Core;

/// <summary>
/// The board model: the live board of the level in play and the rules that change it. A pair runs
/// through it in steps, so that the caller can record undo, animate and score in between:
/// <list type="number">
/// <item><see cref="OnClickBlock"/> on each tap; a <see cref="TapResult.Paired"/> answer leaves the board as it was.</item>
/// <item>the caller records undo from <see cref="Map2D"/>, then <see cref="TakePair"/> turns both cells into holes.</item>
/// <item>after the path animation, <see cref="SettlePair"/> gives the scorer the cleared rows.</item>
/// <item>after the match animation, <see cref="RemoveClearedRows"/>, then <see cref="MatchedCallBack"/>.</item>
/// </list>
/// </summary>
public sealed class Block2DMgr
{
    public static Block2DMgr Instance => Singleton<Block2DMgr>.Instance;

    /// <summary>The live board, rows of cells. It is the layout store's own list, never a copy.</summary>
    public List<List<int>> Map2D { get; private set; } = [];

    /// <summary>The current selection: 0 or 1 position.</summary>
    public List<Pos2D> ClickedBlocks { get; } = [];

    /// <summary>Column count of the board.</summary>
    public int MapYLen { get; private set; }

    /// <summary>Current row count of the board.</summary>
    public int MapXLen => Map2D.Count;

    /// <summary>Clears the selection and adopts the board (by reference) and its column count.</summary>
    public void Init(List<List<int>> map2d, int mapY)
    {
        ClickedBlocks.Clear();
        Map2D = map2d;
        MapYLen = mapY;
    }

    /// <summary>One record per digit and hole, rows ascending, columns ascending; empties are left out.</summary>
    public List<BlockInfo> MapInfoToBlocksInfo()
    {
        var records = new List<BlockInfo>();
        for (int r = 0; r < Map2D.Count; r++)
        {
            var cells = Map2D[r];
            for (int c = 0; c < cells.Count; c++)
                if (cells[c] != BoardCell.Empty) records.Add(new BlockInfo(r, c, cells[c]));
        }
        return records;
    }

    // ---- taps -------------------------------------------------------------------------------------

    /// <summary>
    /// The tap state machine. The view passes only taps on digits; anything else is ignored. A pair is
    /// reported, not taken: the selection is cleared, and the board keeps both digits until <see cref="TakePair"/>.
    /// </summary>
    public TapOutcome OnClickBlock(Pos2D pos)
    {
        if (ClickedBlocks.Count > 1 || !IsDigitAt(pos)) return TapOutcome.Of(TapResult.Ignored, pos, Pos2D.None);

        if (ClickedBlocks.Count == 0)
        {
            ClickedBlocks.Add(pos);
            return TapOutcome.Of(TapResult.Selected, pos, Pos2D.None);
        }

        var earlier = ClickedBlocks[0];
        if (earlier == pos)
        {
            ClickedBlocks.Clear();
            return TapOutcome.Of(TapResult.Deselected, pos, earlier);
        }

        // A selection the board no longer backs (a hole now) simply hands over to the new cell.
        if (!IsDigitAt(earlier) || !BoardCell.ValuesPair(ValueAt(earlier), ValueAt(pos)))
        {
            ClickedBlocks[0] = pos;
            return TapOutcome.Of(TapResult.Reselected, pos, earlier);
        }

        var points = new List<Pos2D>();
        if (!BoardPath.IsClear(Map2D, MapYLen, earlier, pos, points))
        {
            ClickedBlocks[0] = pos;
            return new TapOutcome(TapResult.Blocked, pos, earlier, points);
        }

        ClickedBlocks.Clear();
        return new TapOutcome(TapResult.Paired, pos, earlier, points);
    }

    /// <summary>
    /// Turns both cells of a <see cref="TapResult.Paired"/> tap into holes at once. Returns false, changing
    /// nothing, for any other tap or when either cell is no longer a digit (the pair was already taken).
    /// </summary>
    public bool TakePair(in TapOutcome pair)
    {
        if (pair.Result != TapResult.Paired || !IsDigitAt(pair.Previous) || !IsDigitAt(pair.Tapped)) return false;
        Map2D[pair.Previous.x][pair.Previous.y] = BoardCell.Hole;
        Map2D[pair.Tapped.x][pair.Tapped.y] = BoardCell.Hole;
        return true;
    }

    /// <summary>Clears the selection.</summary>
    public void ResetSelect() => ClickedBlocks.Clear();

    /// <summary>
    /// The path rule between the first selected cell and the tapped one: true when no digit lies between.
    /// <paramref name="points"/> lists the digits and holes between, from p1 to p2. False off the board.
    /// </summary>
    public bool EnableMatch(Pos2D p1, Pos2D p2, out List<Pos2D> points)
    {
        points = [];
        return IsOnBoard(p1) && IsOnBoard(p2) && BoardPath.IsClear(Map2D, MapYLen, p1, p2, points);
    }

    // ---- settling a pair --------------------------------------------------------------------------

    /// <summary>
    /// Counts the rows a taken pair emptied of digits. A pair inside one row never counts as all clear,
    /// even when that row was the last: only two last rows cleared together do.
    /// </summary>
    public PairSettlement SettlePair(Pos2D first, Pos2D second)
    {
        bool c1 = RowCleared(first.x);
        if (first.x == second.x) return new PairSettlement(c1 ? 1 : 0, false);

        bool c2 = RowCleared(second.x);
        int cleared = (c1 ? 1 : 0) + (c2 ? 1 : 0);
        return new PairSettlement(cleared, cleared == 2 && MapXLen == 2);
    }

    /// <summary>Removes the rows of a pair that hold no digit any more and says which.</summary>
    public RowRemoval RemoveClearedRows(int x1, int x2)
    {
        bool c1 = RowCleared(x1);
        if (x1 == x2)
        {
            if (!c1) return RowRemoval.None;
            OnLineCleared(x1);
            return new RowRemoval(1, x1, -1);
        }

        bool c2 = RowCleared(x2);
        if (c1 && c2)
        {
            OnLineCleared(x1, x2);
            return new RowRemoval(2, x1, x2);
        }
        if (c1 || c2)
        {
            int x = c1 ? x1 : x2;
            OnLineCleared(x);
            return new RowRemoval(1, x, -1);
        }
        return RowRemoval.None;
    }

    /// <summary>Removes the rows of a pair that became empty of digits; true if it removed any.</summary>
    public bool OnMatched(int x1, int x2) => RemoveClearedRows(x1, x2).Any;

    /// <summary>
    /// What follows a settled pair, on the board after its rows were removed. The 2.1 s wait of
    /// <see cref="AfterPair.RecheckNoMatchLater"/> is the caller's.
    /// </summary>
    public AfterPair MatchedCallBack(int leftAddBlocksTimes, bool hasCombo)
    {
        if (MapXLen == 0) return AfterPair.AllClear;
        if (!GameNoMatch()) return AfterPair.PlayOn;
        if (leftAddBlocksTimes <= 0) return AfterPair.GameFinish;
        return hasCombo ? AfterPair.RecheckNoMatchLater : AfterPair.NoMatch;
    }

    /// <summary>
    /// The check after the wait: the player may have started adding blocks meanwhile, and the board may
    /// have changed, so both are read again.
    /// </summary>
    public bool RecheckNoMatch(bool addingBlocks) => !addingBlocks && GameNoMatch();

    // ---- rows -------------------------------------------------------------------------------------

    /// <summary>True when every cell of the row is a hole or empty.</summary>
    public bool LineCleared(List<int> line)
    {
        foreach (int value in line)
            if (value != BoardCell.Hole && value != BoardCell.Empty) return false;
        return true;
    }

    /// <summary>Removes row x.</summary>
    public void OnLineCleared(int x)
    {
        if ((uint)x < (uint)MapXLen) Map2D.RemoveAt(x);
    }

    /// <summary>Removes both rows, each by identity, so the second index needs no adjusting.</summary>
    public void OnLineCleared(int x1, int x2)
    {
        if ((uint)x1 >= (uint)MapXLen || (uint)x2 >= (uint)MapXLen) return;
        var first = Map2D[x1];
        var second = Map2D[x2];
        Map2D.Remove(first);
        Map2D.Remove(second);
    }

    /// <summary>Number of digits in row x; holes and empties are not counted.</summary>
    public int LineNumberCount(int x)
    {
        if ((uint)x >= (uint)MapXLen) return 0;
        int count = 0;
        foreach (int value in Map2D[x])
            if (BoardCell.IsDigit(value)) count++;
        return count;
    }

    // ---- add blocks -------------------------------------------------------------------------------

    /// <summary>Where appending starts: the first empty of the highest-index row, else a new row.</summary>
    public Pos2D AddNewValueStartPos()
    {
        if (MapXLen == 0) return new Pos2D(0, 0);
        int top = MapXLen - 1;
        for (int c = 0; c < MapYLen; c++)
            if (BoardCell.At(Map2D, top, c) == BoardCell.Empty) return new Pos2D(top, c);
        return new Pos2D(MapXLen, 0);
    }

    /// <summary>
    /// Appends a copy of every digit, taken from row 0 upward, after the last cell of the highest-index
    /// row, opening new rows of empties as needed. Returns one record per written cell, in writing order.
    /// </summary>
    public List<BlockInfo> AddBlockInfos()
    {
        int total = CountDigits();
        var written = new List<BlockInfo>(total);
        if (total == 0 || MapYLen <= 0) return written;

        var at = AddNewValueStartPos();
        int wr = at.x, wc = at.y;
        // Every digit lies before the start position, so reading can run ahead of writing on the same board.
        for (int r = 0; written.Count < total; r++)
        {
            var cells = Map2D[r];
            for (int c = 0; c < cells.Count && written.Count < total; c++)
            {
                int value = cells[c];
                if (!BoardCell.IsDigit(value)) continue;
                if (wr == MapXLen) Map2D.Add(NewEmptyRow());
                var target = Map2D[wr];
                while (target.Count <= wc) target.Add(BoardCell.Empty);
                target[wc] = value;
                written.Add(new BlockInfo(wr, wc, value));
                if (++wc == MapYLen)
                {
                    wc = 0;
                    wr++;
                }
            }
        }
        return written;
    }

    // ---- searches ---------------------------------------------------------------------------------

    /// <summary>True when no digit has a partner.</summary>
    public bool GameNoMatch() => PartnerSearch.NoPairLeft(Map2D, MapYLen);

    /// <summary>
    /// Looks for a partner of one cell. <paramref name="mbif"/> is one of its partners chosen at random,
    /// or the no-partner record when it has none (holes and empties never have one).
    /// </summary>
    public bool HasMatchNumber(BlockInfo bif, out BlockInfo mbif)
    {
        mbif = BlockInfo.NoPartner();
        var pos = bif.Pos2D;
        if (!IsOnBoard(pos)) return false;

        Span<Pos2D> found = stackalloc Pos2D[PartnerSearch.MaxCandidates];
        int count = PartnerSearch.Find(Map2D, MapYLen, pos.x, pos.y, bif.BlockValue, found);
        if (count == 0) return false;

        var pick = found[Platform.Random.Range(0, count)];
        mbif = new BlockInfo(pick, ValueAt(pick));
        return true;
    }

    /// <summary>The nearest digit from pos along (xdir, ydir), pos itself excluded; null at the board's edge.</summary>
    public BlockInfo? GetNearstBlockInfo(Pos2D pos, int xdir, int ydir) =>
        PartnerSearch.Nearest(Map2D, MapYLen, pos.x, pos.y, xdir, ydir, out var at)
            ? new BlockInfo(at, ValueAt(at))
            : null;

    /// <summary>
    /// Picks a random pair for the hint: a cell chosen uniformly among those with a partner, and one of
    /// its partners. Both are fresh records. False, with no-partner records, when no pair is left.
    /// </summary>
    public bool ShowHint(out BlockInfo bif_1, out BlockInfo bif_2)
    {
        bif_1 = BlockInfo.NoPartner();
        bif_2 = BlockInfo.NoPartner();
        // Counting first and then drawing one index gives every such cell the same chance as drawing
        // cells at random until one has a partner, without a list of every cell.
        int candidates = PartnerSearch.CountCellsWithPartner(Map2D, MapYLen);
        if (candidates == 0) return false;
        if (!PartnerSearch.CellWithPartner(Map2D, MapYLen, Platform.Random.Range(0, candidates), out var pick))
            return false;

        var first = new BlockInfo(pick, ValueAt(pick));
        if (!HasMatchNumber(first, out var partner)) return false;
        bif_1 = first;
        bif_2 = partner;
        return true;
    }

    // ---- helpers ----------------------------------------------------------------------------------

    private bool IsOnBoard(Pos2D pos) =>
        (uint)pos.x < (uint)MapXLen && (uint)pos.y < (uint)MapYLen && pos.y < Map2D[pos.x].Count;

    private bool IsDigitAt(Pos2D pos) => IsOnBoard(pos) && BoardCell.IsDigit(Map2D[pos.x][pos.y]);

    private int ValueAt(Pos2D pos) => Map2D[pos.x][pos.y];

    private bool RowCleared(int x) => (uint)x < (uint)MapXLen && LineCleared(Map2D[x]);

    private int CountDigits()
    {
        int count = 0;
        for (int r = 0; r < Map2D.Count; r++) count += LineNumberCount(r);
        return count;
    }

    private List<int> NewEmptyRow()
    {
        var row = new List<int>(MapYLen);
        for (int c = 0; c < MapYLen; c++) row.Add(BoardCell.Empty);
        return row;
    }
}
