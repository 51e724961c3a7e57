using System.Numerics;
using Tenpath.Core;
using Tenpath.Daily;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Services;
using Tenpath.UI;
using Tenpath.Services.Ads;

namespace Tenpath.Progress;

/// <summary>
/// The finish panel after a won level or day: score, time and pairs, the finishing-time line and the
/// new-record badge; after a daily day its title names the day. An opaque shade fades in over the
/// board as the panel opens. Its entry animation lifts the game's figures, fades the play screen's
/// bottom bar and pushes the board back; then the stars arrive one by one while the score counts up,
/// and a new record is stamped on last. Next leads to the picture panel, or home (and after a daily
/// day the calendar) when no picture is being revealed.
/// </summary>
public sealed class UIFinish : UIBase
{
    private const float PopScale = 0.8f;
    /// <summary>Seconds the title takes to pop in.</summary>
    public const float PopTime = 0.35f;
    private const float SettleTime = 0.5f;
    private const float InfoRise = 400f;
    private const float ShadeTime = 0.3f;
    private const float ShadeStartAlpha = 0.4f;

    /// <summary>Seconds the score takes to count up, from the moment the figures start to rise.</summary>
    public const float ScoreCountTime = 1.0f;

    /// <summary>Seconds from the panel's focus until the stars start to arrive.</summary>
    public const float StarsStart = PopTime + SettleTime;

    /// <summary>Seconds from the panel's focus until a new record is stamped on.</summary>
    public static float RecordTime => Math.Max(StarsStart + FinishStars.ArrivalTime, PopTime + ScoreCountTime) + 0.1f;

    /// <summary>The title after a normal level.</summary>
    public const string LevelTitle = "Level Complete!";

    /// <summary>The title after a daily day, above the day's name.</summary>
    public const string DayTitle = "Challenge Complete!";

    private Node lvFinish = null!;
    private Node nextBtn = null!;
    private Node levelFinishInfo = null!;
    private Node playInfoNode = null!;
    private Node playInfoStart = null!;
    private Node playInfoEnd = null!;
    private Node hintBtn = null!;
    private Node hintVideo = null!;
    private Node undoBtn = null!;
    private Node buyUndoBtn = null!;
    private Node newScoreTip = null!;
    private Text hintTimesText = null!;
    private Text leftUndoText = null!;
    private Text finishTip = null!;
    private OpacityGroup btnsContent = null!;
    private ParticleBurst completedEffect = null!;
    private PlayInfo playInfo = null!;
    private Image shade = null!;
    private float shadeAlpha;
    private Text title = null!;
    private Text dayName = null!;
    private RecordStamp recordStamp = null!;
    private Vector3 levelFinishInfoRest;

    /// <summary>The hand that points at Next after the first level past the tutorial.</summary>
    public HintHandTip NextClickHandTip { get; private set; } = null!;

    /// <summary>The finishing-time line on show.</summary>
    public string FinishTipText => finishTip.Content;

    /// <summary>The stars that arrive once the panel has settled.</summary>
    public FinishStars FinishStars { get; private set; } = null!;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Low);
        Child("Root");
        shade = Child("Shade").GetOrAddComponent<Image>();
        shadeAlpha = shade.Color.A;
        title = Child("LvFinishTitle").GetOrAddComponent<Text>();
        dayName = Child("DayName").GetOrAddComponent<Text>();
        FinishStars = Child("FinishStars").GetOrAddComponent<FinishStars>();
        hintBtn = Child("HintBtn");
        hintVideo = Child("HintVideo");
        btnsContent = Child("BtnsContent").GetOrAddComponent<OpacityGroup>();
        hintTimesText = Child("HintTimesText").GetOrAddComponent<Text>();
        levelFinishInfo = Child("LevelFinishInfo");
        levelFinishInfoRest = levelFinishInfo.LocalPosition;
        lvFinish = Child("LvFinish");
        finishTip = Child("FinishTip").GetOrAddComponent<Text>();
        nextBtn = Child("NextBtn");
        UIEventManager.Get(nextBtn).OnClick = OnClick;
        playInfoStart = Child("PlayInfoStartP");
        playInfoEnd = Child("PlayInfoEndP");
        playInfoNode = Child("PlayInfo");
        playInfo = playInfoNode.GetOrAddComponent<PlayInfo>();
        newScoreTip = Child("NewScoreTip");
        recordStamp = newScoreTip.GetOrAddComponent<RecordStamp>();
        completedEffect = Child("CompletedEffect").GetOrAddComponent<ParticleBurst>();
        NextClickHandTip = Child("NextClickHandTip").GetOrAddComponent<HintHandTip>();
        buyUndoBtn = Child("BuyUndoBtn");
        undoBtn = Child("UndoBtn");
        leftUndoText = Child("LeftUndoText").GetOrAddComponent<Text>();
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        var play = PlayMgr.Instance;
        var prefs = PlayerPrefsManager.Instance();
        StopEntry();

        completedEffect.Play();
        newScoreTip.SetActive(false);
        ShowTitle(play?.GameMode == GameMode.DailyPlay ? play.PlayingDay : null);
        SetFinishTip();
        playInfo.UpdateInfo(play?.Score ?? 0, (int)(play?.PlayerUsedSeconds ?? 0), play?.Pairs ?? 0);
        CountingText.Write(playInfo.ScoreText, 0);

        int hints = prefs.PlayerHint;
        hintBtn.SetActive(hints > 0);
        hintVideo.SetActive(hints <= 0);
        hintTimesText.Content = "×" + hints;
        NextClickHandTip.StopAni();
        if (play?.CurLv == 2) NextClickHandTip.ShowAni(true);
        int undos = prefs.PlayerUndo;
        undoBtn.SetActive(undos > 0);
        buyUndoBtn.SetActive(undos <= 0);
        leftUndoText.Content = "×" + undos;

        PlayEntry();
    }

    /// <summary>A panel left before its stars and record have arrived makes no more of them.</summary>
    public override void OnHide()
    {
        StopEntry();
        base.OnHide();
    }

    /// <summary>Enter goes on, as Next does.</summary>
    public override Node? MainButton => nextBtn;

    /// <summary>The panel has no way back: Escape goes on, as Next does (the win is booked already).</summary>
    public override void OnKey(string key)
    {
        if (key == "Back") KeyFocus.Press(nextBtn);
    }

    /// <summary>Writes the finishing-time line for the game just won.</summary>
    public void SetFinishTip()
    {
        var play = PlayMgr.Instance;
        var config = RemoteConfigMgr.Instance;
        finishTip.Content = FinishTip.Line((int)(play?.PlayerUsedSeconds ?? 0), play?.IsNewScore ?? false,
            config.cfg_rank_minTime_s, config.cfg_rank_maxTime_s);
    }

    /// <summary>"Level Complete!", or after a daily day "Challenge Complete!" over the day's name.</summary>
    private void ShowTitle(PlayingDayInfo? day)
    {
        title.Content = day is null ? LevelTitle : DayTitle;
        dayName.Content = day?.ShownName ?? "";
        dayName.Node.SetActive(day is not null);
    }

    private void PlayEntry()
    {
        levelFinishInfo.SetActive(false);
        lvFinish.LocalScale = new Vector3(PopScale);
        playInfoNode.LocalPosition = playInfoStart.LocalPosition;
        btnsContent.Alpha = 1f;
        FinishStars.Hide();
        // The board fades out of sight behind the shade as the title pops in.
        shade.Color = shade.Color.WithAlpha(Math.Min(ShadeStartAlpha, shadeAlpha));
        shade.DoFade(shadeAlpha, ShadeTime);
        int score = PlayMgr.Instance?.Score ?? 0;
        if (PlayMgr.Instance?.IsNewScore == true)
            Tweener.Sequence().SetTarget(this).AppendInterval(RecordTime).AppendCallback(recordStamp.Stamp);
        lvFinish.DoScale(1f, PopTime).OnComplete(() =>
        {
            CountingText.Run(playInfo.ScoreText, 0, score, ScoreCountTime);
            playInfoNode.DoLocalMove(playInfoEnd.LocalPosition, SettleTime);
            btnsContent.DoFade(0f, SettleTime);
            levelFinishInfo.SetActive(true);
            levelFinishInfo.LocalPosition = levelFinishInfoRest - new Vector3(0, InfoRise, 0);
            levelFinishInfo.DoLocalMove(levelFinishInfoRest, SettleTime);
            // The board slides back to its finish place, from where it stands now; then the win's interstitial.
            var board = BlocksMgr.Instance;
            float distance = board is null ? 0f : BlocksMidFinish.WorldPosition.Z - board.ZPosition;
            Tweener.DoValue(0f, distance, SettleTime, z => board?.UpdateContentZpos(z)).SetTarget(this).OnComplete(() =>
            {
                FinishStars.Arrive();
                OfferLevelEndAd();
            });
        });
    }

    private static void OfferLevelEndAd() => AdsShowManager.Instance?.ShowInterstitial(AdPlacements.LevelEnd);

    private void StopEntry()
    {
        lvFinish.DoKill();
        playInfoNode.DoKill();
        btnsContent.DoKill();
        levelFinishInfo.DoKill();
        shade.DoKill();
        playInfo.ScoreText.DoKill();
        FinishStars.Stop();
        recordStamp.Stop();
        Platform.Tweens.Kill(this);
    }

    private void OnClick(Node clicked)
    {
        if (clicked.Name != "NextBtn") return;
        NextClickHandTip.StopAni();
        if (JourneyPictureMgr.Instance.HasPictureToUnlock())
        {
            UIManager.ShowUI(UITagType.UIPicture);
        }
        else
        {
            UIManager.HideUI(UITagType.UIFinish);
            CoinGifts.Instance.Collect();
            UIDailyPlay.ShowHomeAfterWin();
            OfferLevelEndAd();
        }
        MusicManager.Instance.PlayShotMusic("TextBtn", 1);
    }
}
