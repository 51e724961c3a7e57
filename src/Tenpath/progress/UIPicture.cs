using System.Numerics;
using Tenpath.Core;
using Tenpath.Daily;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.UI;
using Tenpath.Services.Ads;

namespace Tenpath.Progress;

/// <summary>
/// The picture panel, opened after a win: it animates the picture parts the win revealed, fills the
/// level-completion gift bar and lets the player continue, into the next level after the tutorial,
/// home otherwise, and back to the daily calendar after a daily day. A win that completes the picture
/// has a moment of its own: a glow behind the whole picture, a "Picture complete!" ribbon with sparks,
/// and a button that shows the picture large (the back key or a tap closes that again).
/// </summary>
public sealed class UIPicture : UIBase
{
    /// <summary>Screens narrower than this width-to-height ratio show the panel at full size.</summary>
    public const float DesignAspect = 0.6f;

    private const float ContinueGrowTime = 0.3f;
    private const float GlowUpTime = 0.35f;
    private const float GlowSettleTime = 0.7f;
    private const float GlowPeak = 1f;
    private const float GlowRest = 0.55f;

    private Node root = null!;
    private Node pictureWidget = null!;
    private Node tapToContinue = null!;
    private Node giftBarNode = null!;
    private Node pictureComplete = null!;
    private Node viewBtn = null!;
    private Image completeGlow = null!;
    private ParticleBurst completeSparkle = null!;

    /// <summary>The picture widget.</summary>
    public PlayerPictureUIs PlayerPictureUIs { get; private set; } = null!;

    /// <summary>The level-completion gift bar.</summary>
    public FinishGiftProgress FinishGiftProgress { get; private set; } = null!;

    /// <summary>The hand that points at "TapToContinue" after the tutorial.</summary>
    public HintHandTip ClickHandTip { get; private set; } = null!;

    /// <summary>The large view of the completed picture.</summary>
    public PictureViewer Viewer { get; private set; } = null!;

    /// <summary>True once this showing's win has completed the picture and its moment has begun.</summary>
    public bool ShowsCompletion => pictureComplete.ActiveSelf;

    /// <summary>The root's scale on a UI root of this width-to-height ratio: wider ones shrink it to fit.</summary>
    public static float RootScale(float aspect)
    {
        float x = aspect / DesignAspect;
        return x > 1 ? 1 / x : 1;
    }

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Low);
        root = Child("Root");
        // The UI root's own shape, which is the screen's unless the screen is letterboxed.
        if (UIManager.Canvas?.RectSize is { X: > 0, Y: > 0 } area) root.LocalScale = new Vector3(RootScale(area.X / area.Y));
        pictureWidget = Child("PlayerPictureUnlockUIs");
        PlayerPictureUIs = pictureWidget.GetOrAddComponent<PlayerPictureUIs>();
        tapToContinue = Child("TapToContinue");
        UIEventManager.Get(tapToContinue).OnClick = OnClick;
        giftBarNode = Child("FinishGiftProgress");
        FinishGiftProgress = giftBarNode.GetOrAddComponent<FinishGiftProgress>();
        ClickHandTip = Child("ClickHandTip").GetOrAddComponent<HintHandTip>();
        pictureComplete = Child("PictureComplete");
        viewBtn = Child("ViewBtn");
        UIEventManager.Get(viewBtn).OnClick = OnClick;
        completeGlow = Child("CompleteGlow").GetOrAddComponent<Image>();
        completeSparkle = Child("CompleteSparkle").GetOrAddComponent<ParticleBurst>();
        completeSparkle.Count = 28;
        completeSparkle.Lifetime = 0.9f;
        completeSparkle.ParticleSize = 90f;
        completeSparkle.MinSpeed = 300f;
        completeSparkle.MaxSpeed = 700f;
        completeSparkle.Tint = new Rgba(1f, 0.86f, 0.45f, 1f);
        Viewer = Child(PictureViewer.TemplateName).GetOrAddComponent<PictureViewer>();
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        ClickHandTip.StopAni();
        tapToContinue.DoKill();
        pictureWidget.SetActive(false);
        tapToContinue.SetActive(false);
        StopCompletion();
        Viewer.Node.SetActive(false);
        // The bar counts normal levels only, so after a daily challenge it has no step of its own to show.
        bool dailyWin = PlayMgr.Instance?.GameMode == GameMode.DailyPlay;
        giftBarNode.SetActive(FinishGiftProgress.HasGift && !dailyWin);
        if (!JourneyPictureMgr.Instance.HasPictureToUnlock())
        {
            tapToContinue.LocalScale = Vector3.One;
            tapToContinue.SetActive(true);
            return;
        }
        pictureWidget.SetActive(true);
        PlayerPictureUIs.ShowNewPicture(OnPictureShown);
    }

    /// <summary>Enter closes the large view while it shows, and otherwise goes on, once "Tap to Continue" shows.</summary>
    public override Node? MainButton => Viewer.IsOpen ? Viewer.Node : tapToContinue;

    public override void OnHide()
    {
        tapToContinue.DoKill();
        ClickHandTip.StopAni();
        StopCompletion();
        base.OnHide();
    }

    /// <summary>
    /// The back key closes the large view; otherwise, the panel having no way back, it goes on as "Tap to
    /// Continue" does, once that shows.
    /// </summary>
    public override void OnKey(string key)
    {
        if (key != "Back" || Viewer.Close()) return;
        if (tapToContinue.ActiveInHierarchy) KeyFocus.Press(tapToContinue);
    }

    private static bool WonTutorial => PlayMgr.Instance?.CurLv == LvMapMgr.GuideLv;

    private void OnPictureShown()
    {
        bool completed = PlayerPictureUIs.NewUnlockedPart == PlayerPictureUIs.PartCount - 1;
        if (completed) CelebrateCompletion();
        tapToContinue.SetActive(true);
        tapToContinue.LocalScale = Vector3.Zero;
        tapToContinue.DoScale(1f, ContinueGrowTime).OnComplete(() =>
        {
            if (WonTutorial) ClickHandTip.ShowAni(true);
            FinishGiftProgress.ShowProgrssAni();
        });
    }

    /// <summary>The whole picture: the glow comes up behind it, the ribbon replaces the percentage with sparks, and "View" appears.</summary>
    private void CelebrateCompletion()
    {
        PlayerPictureUIs.UnlockRateText?.Node.SetActive(false);
        pictureComplete.SetActive(true);
        Nudges.PopIn(pictureComplete);
        if (PlayerPictureUIs.PictureNameText is { } name) Nudges.PopIn(name.Node);
        completeSparkle.Play();
        completeGlow.Color = completeGlow.Color.WithAlpha(0f);
        Tweener.Sequence().SetTarget(completeGlow)
            .Append(completeGlow.DoFade(GlowPeak, GlowUpTime))
            .Append(completeGlow.DoFade(GlowRest, GlowSettleTime));
        viewBtn.SetActive(true);
        Nudges.PopIn(viewBtn);
        MusicManager.Instance.PlayShotMusic("showstar", 1);
    }

    private void StopCompletion()
    {
        completeGlow.DoKill();
        completeGlow.Color = completeGlow.Color.WithAlpha(0f);
        completeSparkle.Stop();
        pictureComplete.SetActive(false);
        viewBtn.SetActive(false);
        PlayerPictureUIs.UnlockRateText?.Node.SetActive(true);
    }

    /// <summary>Leaves the win's panels: into the next level after the tutorial, home otherwise (with the calendar over it after a daily day).</summary>
    public static void ContinueAfterWin()
    {
        // A gift the player leaves without its panel is theirs all the same.
        CoinGifts.Instance.Collect();
        UIManager.HideUI(UITagType.UIPicture);
        UIManager.HideUI(UITagType.UIFinish);
        if (WonTutorial)
        {
            UIManager.ShowUI(UITagType.UIPlay);
            PlayMgr.Instance?.Init(false);
        }
        else
        {
            UIDailyPlay.ShowHomeAfterWin();
        }
    }

    private void OnClick(Node clicked)
    {
        if (clicked.Name == "ViewBtn")
        {
            if (JourneyPictureMgr.Instance.CurUnlockingPicture is { } picture) Viewer.Open(picture, PictureUnlockInfoUnit.AllPartsRevealed);
            return;
        }
        if (clicked.Name != "TapToContinue") return;
        ContinueAfterWin();
        MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
        AdsShowManager.Instance?.ShowInterstitial(AdPlacements.LevelEnd);
    }
}
