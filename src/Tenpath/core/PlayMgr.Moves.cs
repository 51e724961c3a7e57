using Tenpath.Engine;
using Tenpath.UI;

namespace Tenpath.Core;

// Scoring, add blocks, hints, undo and saving.
public sealed partial class PlayMgr
{
    /// <summary>
    /// Scores a settled pair and asks the play panel for its combo banner. True when a banner is shown,
    /// which makes the end checks wait for it.
    /// </summary>
    public bool OnMatched(Pos2D p1, Pos2D p2, int clearedRowCount, bool allClear, Action? comboCompletedAct)
    {
        Pairs += 1;
        UnMatchedTime = 0;
        var pair = PairScore.Of(p1, p2, clearedRowCount);
        Score += pair.Points;
        bool hasCombo = pair.Combo is int combo && !(allClear && combo == PairScore.RowClearCombo);
        if (hasCombo) UIPlay?.ShowCombo(pair.Combo!.Value, comboCompletedAct);
        if (CurLv >= 2 && !InForceGuide) SocreTip.Instance?.ShowTip(pair.Points.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return hasCombo;
    }

    /// <summary>
    /// Whether add blocks may run now: a game waiting or in play, the player looking at an unblocked
    /// board, steps left and a digit to copy. The button and the keyboard both ask.
    /// </summary>
    public bool CanAddBlocks =>
        GameState is GameState.WaitingToStart or GameState.Playing
        && LeftAddBlocksTimes > 0
        && !AddingBlocks
        && UIManager.TopUI == UITagType.UIPlay
        && !UIMaskManager.IsMasked
        && HasDigit(Map2D);

    /// <summary>Appends a copy of the remaining digits, spending one step.</summary>
    public void OnAddBlock()
    {
        if (!CanAddBlocks) return;
        RecordForUndo(Map2D, Pos2D.None, Pos2D.None);
        LeftAddBlocksTimes -= 1;
        BlocksMgr.Instance?.AddBlocks(AddBlocksDone);
        UnMatchedTime = 0;
    }

    private void AddBlocksDone()
    {
        if (InGuiding) GuideMgr.Instance.OnPlayerOperate();
        if (CurLv != LvMapMgr.GuideLv && !InForceGuide) UIPlay.OfferMidLevelAd();
    }

    /// <summary>Shows a pair, spending a hint only when a new pair is shown.</summary>
    public void Hint()
    {
        var view = BlocksMgr.Instance;
        if (view is { ShowingHint: true })
        {
            view.ReShowHint();
            MusicManager.Instance.PlayShotMusic("yellowblock_A", 1);
        }
        else if (Block2DMgr.Instance.ShowHint(out var bif1, out var bif2))
        {
            view?.ShowHint(bif1, bif2);
            MusicManager.Instance.PlayShotMusic("yellowblock_A", 1);
            Prefs.PlayerHint -= 1;
        }
        else
        {
            UIPlay?.ShowAddBlockTip();
        }
        UnMatchedTime = UnMatchedNever;
    }

    /// <summary>Pushes the board as it stands, before a pair or add blocks changes it, on the history of the game in play.</summary>
    public void RecordForUndo(List<List<int>> map2d, Pos2D p1, Pos2D p2)
    {
        if (InForceGuide) return;
        var step = new UnDoInfo
        {
            Score = Score,
            LeftAddBlocksTimes = LeftAddBlocksTimes,
            Pairs = Pairs,
            P1 = p1,
            P2 = p2,
            Map2D = map2d.Select(row => new List<int>(row)).ToList(),
        };
        if (GameMode == GameMode.DailyPlay) DailyPlayUndoMgr.Instance.PushUnDoInfo(step);
        else if (GameMode == GameMode.LvPlay) UnDoMgr.Instance.PushUnDoInfo(step);
    }

    /// <summary>Takes the last move back, spending one undo; nothing is spent when there is none to take back.</summary>
    public void Undo()
    {
        if (InForceGuide || GameState is not (GameState.WaitingToStart or GameState.Playing)) return;
        var step = GameMode == GameMode.DailyPlay ? DailyPlayUndoMgr.Instance.PopUndoInfo() : UnDoMgr.Instance.PopUndoInfo();
        if (step is null) return;
        if (!FitsTheBoard(step))
        {
            Platform.Log.Error($"undo: a stored step names a cell off its board ({step.P1}, {step.P2}); it is skipped");
            return;
        }
        Prefs.PlayerUndo -= 1;
        if (GameState == GameState.WaitingToStart) OnStartGame();

        var layouts = LvMapMgr.Instance;
        var model = Block2DMgr.Instance;
        layouts.Map2D = step.Map2D;
        model.Init(step.Map2D, layouts.MapColumn);
        bool addBlocks = step.P1.x == -1 || step.P2.x == -1;
        bool line1 = false, line2 = false;
        if (!addBlocks)
        {
            if (step.P1.x == step.P2.x) line1 = model.LineNumberCount(step.P1.x) == 2;
            else
            {
                line1 = model.LineNumberCount(step.P1.x) == 1;
                line2 = model.LineNumberCount(step.P2.x) == 1;
            }
        }
        BlocksMgr.Instance?.InitForUndo(BlocksMidBottom.WorldPosition, model.MapInfoToBlocksInfo(), model.MapYLen,
            step.P1, step.P2, line1, line2);
        Pairs = step.Pairs;
        Score = step.Score;
        LeftAddBlocksTimes = step.LeftAddBlocksTimes;
        Save();
    }

    /// <summary>Saves the game in play, or clears its saved record; nothing during a tutorial replay.</summary>
    public void UpdatePlayInfo(bool clearinfo)
    {
        if (InForceGuide) return;
        if (!clearinfo)
        {
            Save();
            return;
        }
        if (GameMode == GameMode.DailyPlay && PlayingDay is { } day) LvMapMgr.Instance.ClearDailyPlayInfo(day.DayStr);
        else if (GameMode == GameMode.LvPlay) LvMapMgr.Instance.ClearPlayInfo();
    }

    private void Save()
    {
        var layouts = LvMapMgr.Instance;
        int seconds = WholeSeconds(PlayerUsedSeconds);
        if (GameMode == GameMode.DailyPlay && PlayingDay is { } day)
            layouts.UpdateDailyPlayInfo(day.DayStr, Score, seconds, Pairs, LeftAddBlocksTimes);
        else if (GameMode == GameMode.LvPlay)
            layouts.UpdatePlayInfo(Score, seconds, Pairs, LeftAddBlocksTimes);
    }

    /// <summary>A step applies only to a board of this game's width whose cells it names.</summary>
    private bool FitsTheBoard(UnDoInfo step)
    {
        int columns = LvMapMgr.Instance.MapColumn;
        if (step.Map2D.Count == 0 || step.Map2D.Any(row => row.Count != columns)) return false;
        if (step.P1.x == -1 && step.P1.y == -1 && step.P2.x == -1 && step.P2.y == -1) return true;
        return OnBoard(step.P1) && OnBoard(step.P2);

        bool OnBoard(Pos2D p) => (uint)p.x < (uint)step.Map2D.Count && (uint)p.y < (uint)columns;
    }

    private static bool HasDigit(List<List<int>> board)
    {
        foreach (var row in board)
            foreach (int value in row)
                if (BoardCell.IsDigit(value)) return true;
        return false;
    }
}
