using System.Numerics;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Core;

// The board-wide animations: the path of a pair, a blocked pair, row removal, undo and add blocks.
public sealed partial class BlocksMgr
{
    /// <summary>
    /// The path markers of a pair, from its first cell toward the second, one every 0.02 s; <paramref name="cb"/>
    /// runs 0.3 s after the last marker showed, or at once when the cells touch.
    /// </summary>
    public void ShowBlockPath(IReadOnlyList<Pos2D> points, Action cb)
    {
        if (points.Count == 0)
        {
            cb();
            return;
        }
        for (int i = 0; i < points.Count; i++) FindBlock(points[i])?.ShowPathTip(i * 0.02f);
        int board = Generation;
        Tweener.DelayedCall((points.Count - 1) * 0.02 + 0.3, () =>
        {
            // The pair belongs to a board that has been replaced meanwhile.
            if (board == Generation) cb();
        });
    }

    /// <summary>
    /// A pair with digits in its way: every digit that stands between (holes do not count) is marked,
    /// growing and shrinking twice under a red warning (<see cref="GameBlock.MarkBlocking"/>), so the
    /// player sees what blocks the pair; <paramref name="cb"/> runs once the marks have faded, or at
    /// once when nothing stands between.
    /// </summary>
    public void ShowBlockError(IReadOnlyList<Pos2D> points, Action cb)
    {
        var blocking = new List<GameBlock>();
        foreach (var point in points)
            if (FindBlock(point) is { Matched: false } cell) blocking.Add(cell);
        if (blocking.Count == 0)
        {
            cb();
            return;
        }
        for (int i = 0; i < blocking.Count; i++) blocking[i].MarkBlocking(i == blocking.Count - 1 ? cb : null);
    }

    /// <summary>The sound of a tap that makes no pair.</summary>
    public const string WrongTapSound = "wrongblock_A";

    /// <summary>
    /// Two cells tapped that make no pair (they do not match, or digits stand between): both shake under
    /// the red warning, with the soft "wrong" sound. <paramref name="earlier"/> may be missing.
    /// </summary>
    public void ShowWrongTap(GameBlock? earlier, GameBlock tapped)
    {
        MusicManager.Instance.PlayShotMusic(WrongTapSound, 1);
        earlier?.ShakeWrong();
        tapped.ShakeWrong();
    }

    /// <summary>Row <paramref name="x"/> was removed from the board: its cells shrink away, the rows above slide down one row.</summary>
    public void OnClearLine(int x) => ClearRows(x, -1);

    /// <summary>Rows <paramref name="x1"/> and <paramref name="x2"/> (indices before removal) were removed together.</summary>
    public void OnClearLine(int x1, int x2) => ClearRows(x1, x2);

    /// <summary>
    /// Rebuilds the board as an undo left it, the view where the player was looking. After a pair the two
    /// cells come back with a pulse, input held meanwhile; rows the pair had cleared come back as the
    /// rows above slide up into place, and the board glides to bring the pair into view (to its new
    /// middle, when it is short). After add blocks (a position with row -1) the board simply shows as it was.
    /// </summary>
    public void InitForUndo(Vector3 mPos, List<BlockInfo> bifs, int yCount, Pos2D p1, Pos2D p2, bool line_1_cleared, bool line_2_cleared)
    {
        float before = ZPosition;
        Init(BlockNoColor, mPos, bifs, yCount);
        // The view stays where the player was looking, as far as the board's bounds allow.
        ZPosition = BoardBounds.Clamp(this, before);
        if (p1.x == -1 || p2.x == -1) return;
        GlideToShow(before, Math.Min(p1.x, p2.x), Math.Max(p1.x, p2.x));
        var hold = Input.Block();
        if (FindBlock(p1) is not { } first || FindBlock(p2) is not { } second)
        {
            hold.Release();
            return;
        }
        int restored1 = line_1_cleared ? p1.x : -1;
        int restored2 = line_2_cleared && p2.x != restored1 ? p2.x : -1;
        bool rowsBack = restored1 >= 0 || restored2 >= 0;
        if (rowsBack)
        {
            foreach (var cell in Blocks)
            {
                var at = cell.BlockInfo.Pos2D;
                int below = (restored1 >= 0 && at.x > restored1 ? 1 : 0) + (restored2 >= 0 && at.x > restored2 ? 1 : 0);
                if (below == 0) continue;
                var place = CellLocal(at.x, at.y);
                cell.Node.LocalPosition = place - new Vector3(0, 0, RowSign * Height * below);
                cell.Node.DoLocalMove(place, 0.3f);
            }
            MusicManager.Instance.PlayShotMusic("rowclear_A", 1);
        }
        first.PlayUndo(rowsBack ? 0.3f : 0f, null);
        second.PlayUndo(rowsBack ? 0.6f : 0.3f, hold.Release);
    }

    /// <summary>Seconds the rows above removed ones wait before they slide down (the removed cells shrink meanwhile).</summary>
    internal const float RowSlideDelay = 0.3f;

    /// <summary>From <paramref name="from"/>, the board glides the least that shows rows <paramref name="low"/> to <paramref name="high"/>.</summary>
    private void GlideToShow(float from, int low, int high)
    {
        float target = BoardBounds.Showing(this, low, high);
        if (MathF.Abs(target - from) <= Epsilon)
        {
            ZPosition = target;
            return;
        }
        ZPosition = from;
        glide.To(target);
    }

    /// <summary>The longest the scan of the board and the new cells' entrance take, whatever the board's size.</summary>
    public const float MaxScanSeconds = 1.5f, MaxAppearSeconds = 2f;

    /// <summary>
    /// Add blocks: input is held, every digit pulses in turn (one every 0.05 s), then the board model
    /// appends the copies and each new cell appears in turn (one every 0.1 s). On a large board the
    /// steps shorten so that neither run lasts more than <see cref="MaxScanSeconds"/> and
    /// <see cref="MaxAppearSeconds"/>: hundreds of digits would otherwise hold the player for a minute.
    /// When the last one has appeared, or at once when nothing was appended, input comes back, the game
    /// is saved, a board left without a pair is reported, and <paramref name="cAct"/> runs.
    /// </summary>
    public void AddBlocks(Action cAct)
    {
        var hold = Input.Block();
        if (PlayMgr.Instance is { } play) play.AddingBlocks = true;
        ResetSelect();
        var digits = Blocks.Where(b => !b.Matched).ToList();
        if (digits.Count == 0)
        {
            AppendBlocks(hold, cAct);
            return;
        }
        float step = StepFor(digits.Count, 0.05f, MaxScanSeconds);
        for (int i = 0; i < digits.Count; i++)
            digits[i].Pulse(120f, 0.3f, i * step, i == digits.Count - 1 ? () => AppendBlocks(hold, cAct) : null);
    }

    private void AppendBlocks(InputHold hold, Action cAct)
    {
        var added = Block2DMgr.Instance.AddBlockInfos();
        if (added.Count == 0)
        {
            AddBlocksDone(hold, cAct);
            return;
        }
        float lead = FollowNewRows(added);
        float step = StepFor(added.Count, 0.1f, MaxAppearSeconds - lead);
        for (int i = 0; i < added.Count; i++)
            Place(added[i], withAni: true, lead + i * step, i == added.Count - 1 ? () => AddBlocksDone(hold, cAct) : null);
    }

    /// <summary>Rows of the board kept in view under the new digits of add blocks, where there is room.</summary>
    private const int AddBlocksContextRows = 2;

    /// <summary>
    /// The view follows the new digits of add blocks, so the player sees each arrive after the last
    /// digit. When their rows fit between the anchors the board glides to show them all
    /// (<see cref="BoardGlide.Seconds"/>) before they appear; when they do not, it glides to show the
    /// first of them above a couple of the rows before them, and from the moment the rows shown are
    /// filling up it scrolls at an even pace that keeps the row being filled in view, to end with the
    /// last row on top as its first cell appears. Returns the seconds before the first new cell may appear.
    /// </summary>
    private float FollowNewRows(IReadOnlyList<BlockInfo> added)
    {
        int first = added[0].Pos2D.x, last = added[^1].Pos2D.x;
        int fit = (int)MathF.Floor((Up(TopZ) - Up(BottomZ)) / Height + Epsilon);
        bool fits = last - first + 1 <= fit;
        int lowest = Math.Max(0, first - Math.Min(AddBlocksContextRows, fit - 1));
        float start = fits ? BoardBounds.Showing(this, first, last) : BoardBounds.Clamp(this, Down(Up(BottomZ) - Height * lowest));
        float lead = MathF.Abs(start - ZPosition) > Epsilon ? BoardGlide.Seconds : 0f;
        if (fits)
        {
            if (lead > 0) glide.To(start);
            return lead;
        }
        float step = StepFor(added.Count, 0.1f, MaxAppearSeconds - lead);
        // When the first cell of a row starts to grow: the rows fill at one step a cell.
        float RowStarts(int row) => step * FirstIndexIn(added, row);
        float scrollFrom = RowStarts(lowest + fit - 1), scrollTo = RowStarts(last);
        float end = BoardBounds.Clamp(this, Down(Up(TopZ) - Height * (last + 1)));
        glide.Through([(start, lead, Ease.OutQuad), (start, scrollFrom, Ease.Linear), (end, scrollTo - scrollFrom, Ease.Linear)]);
        return lead;
    }

    private static int FirstIndexIn(IReadOnlyList<BlockInfo> cells, int row)
    {
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].Pos2D.x == row) return i;
        return cells.Count - 1;
    }

    /// <summary>The delay between one cell and the next: the usual step, shorter when the run would last too long.</summary>
    private static float StepFor(int cells, float usual, float longest) =>
        cells <= 1 ? usual : MathF.Min(usual, longest / (cells - 1));

    private void AddBlocksDone(InputHold hold, Action cAct)
    {
        hold.Release();
        if (PlayMgr.Instance is { } play)
        {
            play.AddingBlocks = false;
            play.UpdatePlayInfo(false);
            if (Block2DMgr.Instance.GameNoMatch())
            {
                if (play.LeftAddBlocksTimes > 0) play.OnNoMatch();
                else play.OnGameFinish(false);
            }
        }
        cAct();
    }

    /// <summary>
    /// The cells of the removed rows shrink away and go back for reuse at once; the cells above take
    /// their new row indices and, after 0.3 s, slide down in 0.3 s, one row for each removed row below
    /// them. Input is held for 0.6 s.
    /// </summary>
    private void ClearRows(int x1, int x2)
    {
        var hold = Input.Block();
        Tweener.DelayedCall(0.6, hold.Release);
        int kept = 0;
        for (int i = 0; i < Blocks.Count; i++)
        {
            var cell = Blocks[i];
            var at = cell.BlockInfo.Pos2D;
            if (at.x == x1 || at.x == x2)
            {
                cell.ShrinkAway();
                waitingTaps.Forget(cell);
                RecycledBlocks.Add(cell);
                continue;
            }
            Blocks[kept++] = cell;
            int below = (at.x > x1 ? 1 : 0) + (x2 >= 0 && at.x > x2 ? 1 : 0);
            if (below == 0) continue;
            cell.MoveToRow(at.x - below);
            cell.Node.DoLocalMove(CellLocal(at.x - below, at.y), 0.3f).SetDelay(RowSlideDelay);
        }
        Blocks.RemoveRange(kept, Blocks.Count - kept);
        cursor?.Refit();
    }
}
