using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Services;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// The level-completion gift bar of the picture panel. It opens one step short of the stored count
/// and fills the last step; when that reaches the target, the gift wobbles and the coin gift panel
/// announces the gift. The count itself (and the coins) were booked at the win.
/// </summary>
public sealed class FinishGiftProgress : Component
{
    /// <summary>Seconds the bar takes to fill its last step.</summary>
    public const float FillTime = 0.65f;

    private bool holdingMask;

    // The target this showing of the bar opened with, so that a remote change meanwhile cannot split it.
    private int shownTarget;

    /// <summary>The fill image, 0..1; the child "ProgressImg" unless set.</summary>
    public Image? ProgressImg { get; set; }

    /// <summary>"count/target"; the child "ProgressText" unless set.</summary>
    public Text? ProgressText { get; set; }

    /// <summary>The gift icon; the child "GiftTrf" unless set.</summary>
    public Node? GiftTrf { get; set; }

    /// <summary>The count the bar opens at.</summary>
    public int PreProgress { get; private set; }

    /// <summary>The count the bar fills to.</summary>
    public int CurProgress { get; private set; }

    /// <summary>Won levels per gift, read at every use.</summary>
    public static int GiftTarget => RemoteConfigMgr.Instance.cfg_levelReward_questLv;

    /// <summary>A target below 1 means there is no level-completion gift (and no bar to show).</summary>
    public static bool HasGift => GiftTarget >= 1;

    public override void Awake()
    {
        ProgressImg ??= ViewParts.Get<Image>(Node, "ProgressImg");
        ProgressText ??= ViewParts.Get<Text>(Node, "ProgressText");
        GiftTrf ??= ViewParts.Find(Node, "GiftTrf");
    }

    public override void OnEnable()
    {
        StopAnimation();
        int target = shownTarget = GiftTarget;
        int count = PlayerPrefsManager.Instance().FinishGiftProgress;
        // A count that has just reached a multiple of the target shows the full bar.
        int shown = target < 1 || count <= 0 ? 0 : count % target != 0 ? count % target : target;
        CurProgress = shown;
        PreProgress = Math.Max(0, shown - 1);
        if (ProgressImg is not null) ProgressImg.FillAmount = target < 1 ? 0f : (float)PreProgress / target;
        if (ProgressText is not null) ProgressText.Content = target < 1 ? "" : $"{PreProgress}/{target}";
    }

    public override void OnDisable() => StopAnimation();

    /// <summary>Fills the bar's last step; called by the picture panel once its picture has been shown.</summary>
    public void ShowProgrssAni()
    {
        int target = shownTarget;
        if (!IsLive || target < 1 || ProgressImg is null) return;
        StopAnimation();
        UIMaskManager.RequestMask();
        holdingMask = true;
        ProgressImg.DoFillAmount((float)CurProgress / target, FillTime).OnComplete(() =>
        {
            if (ProgressText is not null) ProgressText.Content = $"{CurProgress}/{target}";
            if (CurProgress < target)
            {
                ReleaseMask();
                return;
            }
            GiftWobble.Play(GiftTrf, () =>
            {
                ReleaseMask();
                HandOverGift();
            });
        });
    }

    /// <summary>
    /// The coin gift panel announces the gift. Closed over the finish panel it leads home; otherwise
    /// (after the tutorial) it goes on as the picture panel's continue button would, so the player is
    /// never left without a screen.
    /// </summary>
    private static void HandOverGift()
    {
        UIManager.HideUI(UITagType.UIPicture);
        UIManager.ShowUI(UITagType.UIGetCoin);
        MessageMgr.SendMessage(UITagType.UIGetCoin, new MessageKeyValue(GiftAnnouncement.CallbackKey, (Action)UIPicture.ContinueAfterWin));
    }

    private void StopAnimation()
    {
        if (ProgressImg is not null) ProgressImg.DoKill();
        if (GiftTrf is not null)
        {
            GiftTrf.DoKill();
            GiftTrf.LocalEulerAngles = GiftTrf.LocalEulerAngles with { Z = 0f };
        }
        ReleaseMask();
    }

    private void ReleaseMask()
    {
        if (!holdingMask) return;
        holdingMask = false;
        UIMaskManager.CancelMask();
    }
}
