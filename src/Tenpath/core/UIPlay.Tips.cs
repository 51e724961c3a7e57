using System.Numerics;
using Tenpath.Engine.Timing;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Core;

// The combo banners, the no-pair tip, the pointing hands and the tutorial's relays.
public sealed partial class UIPlay
{
    public const float AddBlockPulseScale = 1.1f;
    public const float AddBlockPulseTime = 0.3f;
    public const float NoMatchTipFrom = 0.8f;
    public const float NoMatchTipGrowTime = 0.3f;

    /// <summary>Seconds (real time) the no-pair tip stays up.</summary>
    public const double NoMatchTipSeconds = 3.0;

    /// <summary>The pending hide of the no-pair tip, or null.</summary>
    public DelayedCall? DelayTween { get; private set; }

    /// <summary>
    /// Shows the banner of a combo type in place of the no-pair tip (they share the band under the top
    /// bar); all clear also sets off the celebration over the board. Nothing during the tutorial.
    /// </summary>
    public void ShowCombo(int combo, Action? completedAct)
    {
        if (InGuiding) return;
        HideNoMatchTip();
        PlayCombo.Show(combo, completedAct);
        if (combo == PairScore.AllClearCombo) Celebration.Play();
    }

    /// <summary>The idle hint tip: the hand points three times at the hint button, or at the offer that takes its place.</summary>
    public void ShowHintTip()
    {
        HintHandTip.StopAni();
        if (HintBtn.ActiveSelf || BuyHintBtn.ActiveSelf) HintHandTip.ShowAni(false);
    }

    public void HideHintTip() => HintHandTip.StopAni();

    /// <summary>A hint found no pair: the add-blocks button pulses, the first time after the tutorial its hand points at it, and the no-pair tip shows.</summary>
    public void ShowAddBlockTip()
    {
        MusicManager.Instance.PlayShotMusic("addscale", 1);
        PulseAddBlock();
        // Never in a daily challenge (level -1) nor in the tutorial.
        if (Play is { CurLv: > LvMapMgr.GuideLv } && AddBlockHandTip_Guide == 0)
        {
            AddBlockHandTip_Guide = 1;
            AddBlockHandTip.StopAni();
            AddBlockHandTip.ShowAni(false);
        }
        ShowNoMatchTip();
    }

    /// <summary>The add-blocks button grows to 1.1 and back, 0.3 s each way; a pulse still running starts over from where it is.</summary>
    public void PulseAddBlock()
    {
        AddBlockBtn.DoKill();
        Tweener.Sequence().SetTarget(AddBlockBtn)
            .Append(AddBlockBtn.DoScale(AddBlockPulseScale, AddBlockPulseTime))
            .Append(AddBlockBtn.DoScale(1f, AddBlockPulseTime));
    }

    /// <summary>Pops the no-pair tip in, in place of any combo banner, and hides it 3 s later; a tip already up starts over.</summary>
    public void ShowNoMatchTip()
    {
        PlayCombo.HideAll();
        DelayTween?.Kill();
        NoMatchTip.DoKill();
        NoMatchTip.SetActive(true);
        NoMatchTip.LocalScale = new Vector3(NoMatchTipFrom);
        NoMatchTip.DoScale(1f, NoMatchTipGrowTime);
        DelayTween = Tweener.DelayedCall(NoMatchTipSeconds, HideNoMatchTip);
    }

    public void HideNoMatchTip()
    {
        DelayTween?.Kill();
        DelayTween = null;
        NoMatchTip.DoKill();
        NoMatchTip.SetActive(false);
    }

    /// <summary>The tutorial overlay shows the text of the tutorial's current step.</summary>
    public void ShowGuideText() => PlayGuide.ShowGuideText(GuideMgr.Instance.GuideStep);

    /// <summary>The tutorial's two hands tap these points of the UI root.</summary>
    public void ShowGuideBlockHandTip(Vector2 uip1, Vector2 uip2) => PlayGuide.ShowBlockHandTip(uip1, uip2);

    public void HideBlockHandTip() => PlayGuide.HideBlockHandTip();
}
