using System.Globalization;
using Tenpath.Core;
using Tenpath.Daily;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Screens;
using Tenpath.Services.Ads;
using Tenpath.UI;

namespace Tenpath.Shell;

/// <summary>
/// The hub between levels: continue the saved game (first, when there is one), start the current
/// level (asking first while a game is saved), the daily challenge, and the ways to the game's other
/// screens. Coming to the front it may bring up the rating prompt
/// or the daily calendar by itself.
/// </summary>
public sealed class UIHome : UIBase
{
    /// <summary>Up to this shown level number a pointing hand shows the way to play.</summary>
    public const int HandTipLastLv = 5;

    /// <summary>Above this many won levels the home screen opens the daily calendar by itself.</summary>
    public const int DailyPlayAfterWinTimes = 2;

    static UIHome() => Engine.Platform.Resetting += () =>
    {
        ShowedDailyPlay = false;
        ShowedFirstAd = true;
    };

    /// <summary>The home screen has opened the daily calendar by itself in this run.</summary>
    public static bool ShowedDailyPlay { get; set; }

    /// <summary>False on a returning player's start until the first level-start ad attempt of the run.</summary>
    public static bool ShowedFirstAd { get; set; } = true;

    private Node playBtn = null!, playLabel = null!;
    private Node rePlayBtn = null!, rePlayLabel = null!;
    private ButtonLook firstLook, secondLook;
    private Node dailyPlayBadge = null!;
    private HintHandTip? playHand, rePlayHand;
    private ScrollArea? dragScroll;
    private Text? levelText, bestText;
    private HintGiftProgress? hintGift;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.High);
        foreach (var name in new[] { "PlayBtn", "RePlayBtn", "DailyPlay", "PicturesBtn", "RankBtn", "SetBtn" }) UIEventManager.Get(Child(name)).OnClick = OnClick;
        playBtn = Child("PlayBtn");
        playLabel = Child("PlayLabel");
        rePlayBtn = Child("RePlayBtn");
        rePlayLabel = Child("RePlayLabel");
        // The template dresses Play as the first button and Continue as the second.
        firstLook = ButtonLook.Of(playBtn, playLabel);
        secondLook = ButtonLook.Of(rePlayBtn, rePlayLabel);
        dailyPlayBadge = Child("DailyPlayBadge");
        playHand = Child("PlayHandTip").GetComponent<HintHandTip>();
        rePlayHand = Child("RePlayHandTip").GetComponent<HintHandTip>();
        dragScroll = Child("DragScroll").GetComponent<ScrollArea>();
        levelText = Child("LevelText").GetComponent<Text>();
        bestText = Child("BestText").GetComponent<Text>();
        hintGift = Child("HintGiftProgress").GetOrAddComponent<HintGiftProgress>();
        ReceiveMessage();
        if (!MusicManager.PlayedBGM) MusicManager.Instance.PlayBgMusic(MusicManager.BackgroundMusic);
        if (Prefs.TotalLoginTimes > 1) ShowedFirstAd = false;
    }

    public override void OnFocused()
    {
        var prefs = Prefs;
        bool canContinue = CanContinue;
        rePlayBtn.SetActive(canContinue);
        // A saved game makes Continue the first and largest way on, and Play the second.
        (canContinue ? secondLook : firstLook).ApplyTo(playBtn, playLabel);
        firstLook.ApplyTo(rePlayBtn, rePlayLabel);
        playHand?.StopAni();
        rePlayHand?.StopAni();
        if (prefs.GameShowingLv <= HandTipLastLv) (canContinue ? rePlayHand : playHand)?.ShowAni(true);
        dragScroll?.StopMovement();
        ShowRatePrompt();
        ShowProgress();
        ShowCalendarAfterWin();
        CheckDailyPlay();
        RefreshGifts();
    }

    /// <summary>
    /// The rating prompt, when it is due. A player who has answered it (stars or "Never"), rated in the
    /// settings or gone to the store is not asked again: the flag is used up all the same.
    /// </summary>
    private static void ShowRatePrompt()
    {
        if (StoreRate.Instance is not { ShowRate: true } rate) return;
        rate.ShowRate = false;
        if (UIRate.MayAsk) UIManager.ShowUI(UITagType.UIRate);
    }

    /// <summary>Enter continues the saved game, or else plays.</summary>
    public override Node? MainButton => rePlayBtn.ActiveSelf ? rePlayBtn : playBtn;

    /// <summary>A game in progress is saved, so Continue shows and Play first asks.</summary>
    private static bool CanContinue => Prefs.GameShowingLv > 1 && LvMapMgr.Instance.HasOldLv;

    /// <summary>The back key on the home screen, while nothing covers it, asks whether to quit.</summary>
    public override void OnKey(string key)
    {
        if (key == "Back" && UIManager.TopUI == UITagType.UIHome) UIManager.ShowUI(UITagType.UIExit);
    }

    public override void OnRefocused()
    {
        ShowCalendarAfterWin();
        CheckDailyPlay();
        RefreshGifts();
    }

    /// <summary>The calendar a daily win leads back to, once nothing covers the home screen (the rating prompt may come first).</summary>
    private static void ShowCalendarAfterWin()
    {
        if (UIManager.TopUI == UITagType.UIHome) UIDailyPlay.ShowIfDueAfterWin();
    }

    /// <summary>
    /// With nothing over the home screen and more than two won levels, the daily calendar opens by
    /// itself when a reward waits there (the third star's gift, a completed month's cup), or when this
    /// month has a day to play, though after its first opening of the run only once two more levels
    /// have been won. The badge on the daily button follows the days left.
    /// </summary>
    private void CheckDailyPlay()
    {
        var daily = DailyPlayDataMgr.Instance;
        bool dayToPlay = daily.HasDayToPlayOnTodayMonth();
        dailyPlayBadge.SetActive(dayToPlay);
        if (Prefs.PlayerWinTimes <= DailyPlayAfterWinTimes || UIManager.TopUI != UITagType.UIHome) return;
        var play = PlayMgr.Instance;
        bool dayDue = dayToPlay && !(ShowedDailyPlay && (play?.PlayerWindedTimes ?? 0) <= 1);
        bool rewardDue = daily.DailyPlayGiftProgress >= DailyPlayGift.Stars || daily.DailyPlayPassedMonth_Year != DailyPlayDataMgr.NoPendingMonth;
        if (!dayDue && !rewardDue) return;
        ShowedDailyPlay = true;
        if (play is not null) play.PlayerWindedTimes = 0;
        UIManager.ShowUI(UITagType.UIDailyPlay);
    }

    private void RefreshGifts()
    {
        if (!UIManager.IsUIActiveByTag(UITagType.UIDailyPlay)) hintGift?.UpdateState();
    }

    public override void OnHide()
    {
        base.OnHide();
        playHand?.StopAni();
        rePlayHand?.StopAni();
    }

    private void ShowProgress()
    {
        var prefs = Prefs;
        if (levelText is not null) levelText.Content = "Level " + prefs.GameShowingLv.ToString(CultureInfo.InvariantCulture);
        if (bestText is not null)
            bestText.Content = prefs.PlayerSocre > 0 ? "Best score " + prefs.PlayerSocre.ToString(CultureInfo.InvariantCulture) : "";
    }

    private void OnClick(Node clicked)
    {
        switch (clicked.Name)
        {
            // Starting afresh throws the saved game away, so the player is asked first.
            case "PlayBtn" when CanContinue:
                UINewLevel.Ask(() => StartLevel(resume: false));
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                break;
            case "PlayBtn":
                StartLevel(resume: false);
                break;
            case "RePlayBtn":
                StartLevel(resume: true);
                break;
            case "SetBtn":
                UIManager.ShowUI(UITagType.UISetting);
                break;
            case "DailyPlay":
                UIManager.ShowUI(UITagType.UIDailyPlay);
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                break;
            case "PicturesBtn":
                UIManager.ShowUI(UIPictureWall.Tag);
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                break;
            case "RankBtn":
                UIManager.ShowUI(UITagType.UIRank);
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                break;
        }
    }

    private static void StartLevel(bool resume)
    {
        UIManager.HideUI(UITagType.UIHome);
        UIManager.ShowUI(UITagType.UIPlay);
        var play = PlayMgr.Instance;
        if (resume) play?.RePlayLv();
        else play?.Init(false);
        MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
        OfferLevelStartAd();
    }

    /// <summary>
    /// The interstitial offered when a level or a day starts. A returning player's first start of a
    /// run does not wait for the spacing since the run began (only the thresholds apply); every
    /// later one follows all the rules.
    /// </summary>
    public static void OfferLevelStartAd()
    {
        AdMediationMgr.Instance.AdPlacement = AdPlacements.LevelStart;
        if (AdsShowManager.Instance is { } ads)
        {
            if (ShowedFirstAd || Prefs.TotalLoginTimes < 2) ads.ShowInterstitial(AdPlacements.LevelStart);
            else ads.ShowPopAdDirectly();
        }
        ShowedFirstAd = true;
    }

    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();
}
