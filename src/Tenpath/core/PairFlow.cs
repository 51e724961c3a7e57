using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// What a counted tap on a cell does on the board, step by step: the board model answers the tap
/// (<see cref="Block2DMgr.OnClickBlock"/>), the looks follow, two cells that make no pair shake (and
/// the digits in a blocked pair's way are marked), and a pair runs its course:
/// <list type="number">
/// <item>taken: undo step recorded on the board as it was, both cells turned into holes, the second
/// cell selected, input held, the path shown;</item>
/// <item>settled when the path has shown: the hint dropped, the pair scored (with its combo), the
/// tutorial's praise when the pair empties its board, "clear_A", both cells' match animation;</item>
/// <item>when the second cell's match animation ends: the effects hidden, input back, the emptied rows
/// removed (with "rowclear_A"), the game saved, the end checks, and the tutorial told.</item>
/// </list>
/// </summary>
public sealed class PairFlow(BlocksMgr view)
{
    /// <summary>Seconds the tutorial waits after a pair that removed a row, so the slide ends first.</summary>
    public const double GuideRowWait = 0.6;

    /// <summary>The model's answer to a tap on <paramref name="cell"/>, played out on the board.</summary>
    public void OnTap(GameBlock cell)
    {
        var tap = Block2DMgr.Instance.OnClickBlock(cell.BlockInfo.Pos2D);
        switch (tap.Result)
        {
            case TapResult.Selected:
                cell.OnSelected();
                break;
            case TapResult.Deselected:
                cell.OnRestore();
                break;
            case TapResult.Reselected:
                view.RestoreLook(tap.Previous);
                cell.OnSelected();
                view.ShowWrongTap(view.FindBlock(tap.Previous), cell);
                break;
            case TapResult.Blocked:
                cell.OnSelected();
                view.RestoreLook(tap.Previous);
                view.ShowWrongTap(view.FindBlock(tap.Previous), cell);
                view.ShowBlockError(tap.Points, static () => { });
                break;
            case TapResult.Paired:
                Take(tap, cell);
                break;
        }
    }

    private void Take(TapOutcome pair, GameBlock second)
    {
        var model = Block2DMgr.Instance;
        PlayMgr.Instance?.RecordForUndo(model.Map2D, pair.Previous, pair.Tapped);
        var first = view.FindBlock(pair.Previous);
        model.TakePair(pair);
        second.OnSelected();
        var hold = view.Input.Block();
        view.ShowBlockPath(pair.Points, () => Settle(first, second, pair, hold));
    }

    private void Settle(GameBlock? first, GameBlock second, TapOutcome pair, InputHold hold)
    {
        var p1 = pair.Previous;
        var p2 = pair.Tapped;
        view.OnMatched();
        var settled = Block2DMgr.Instance.SettlePair(p1, p2);
        bool hasCombo = PlayMgr.Instance?.OnMatched(p1, p2, settled.ClearedRowCount, settled.AllClear, null) ?? false;
        // The tutorial's last pair is praised as it goes, the moment before the tutorial hands over.
        if (settled.AllClear && PlayMgr.Instance is { InGuiding: true, UIPlay: { } ui }) ui.PlayGuide.ShowGuideDone();
        MusicManager.Instance.PlayShotMusic("clear_A", 1);
        first?.OnMatched(null);
        second.OnMatched(() => MatchEnded(p1, p2, hasCombo, hold));
    }

    private void MatchEnded(Pos2D p1, Pos2D p2, bool hasCombo, InputHold hold)
    {
        var model = Block2DMgr.Instance;
        var play = PlayMgr.Instance;
        EffectMgr.Instance?.HideAllEffect();
        hold.Release();
        var removed = model.RemoveClearedRows(p1.x, p2.x);
        if (removed.Count == 2) view.OnClearLine(removed.FirstRow, removed.SecondRow);
        else if (removed.Any) view.OnClearLine(removed.FirstRow);
        if (removed.Any) MusicManager.Instance.PlayShotMusic("rowclear_A", 1);
        play?.UpdatePlayInfo(false);
        FollowUp(model.MatchedCallBack(play?.LeftAddBlocksTimes ?? 0, hasCombo), hasCombo);
        if (play is { InGuiding: true }) Tweener.DelayedCall(removed.Any ? GuideRowWait : 0, GuideMgr.Instance.OnPlayerOperate);
    }

    private static void FollowUp(AfterPair next, bool hasCombo)
    {
        var play = PlayMgr.Instance;
        switch (next)
        {
            case AfterPair.AllClear:
                play?.OnAllClear();
                break;
            case AfterPair.GameFinish:
                play?.OnGameFinish(hasCombo);
                break;
            case AfterPair.NoMatch:
                play?.OnNoMatch();
                break;
            case AfterPair.RecheckNoMatchLater:
                // The player may have started adding blocks while the combo showed.
                Tweener.DelayedCall(PlayMgr.ComboWaitSeconds, () =>
                {
                    if (PlayMgr.Instance is { } later && Block2DMgr.Instance.RecheckNoMatch(later.AddingBlocks)) later.OnNoMatch();
                });
                break;
        }
    }
}
