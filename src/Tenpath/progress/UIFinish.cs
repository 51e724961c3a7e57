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
/// new-record badge. Its entry animation lifts the game's figures, fades the play screen's bottom bar
/// and pushes the board back; Next leads to the picture panel, or home (and after a daily day the calendar) when no picture
/// is being revealed.
/// </summary>
public sealed class UIFinish : UIBase
{
    private const float PopScale = 0.8f;
    private const float PopTime = 0.35f;
    private const float SettleTime = 0.5f;
    private const float InfoRise = 400f;

    private Node lvFinish = null!;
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
    private Vector3 levelFinishInfoRest;

    /// <summary>The hand that points at Next after the first level past the tutorial.</summary>
    public HintHandTip NextClickHandTip { get; private set; } = null!;

    /// <summary>The finishing-time line on show.</summary>
    public string FinishTipText => finishTip.Content;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Low);
        Child("Root");
        hintBtn = Child("HintBtn");
        hintVideo = Child("HintVideo");
        btnsContent = Child("BtnsContent").GetOrAddComponent<OpacityGroup>();
        hintTimesText = Child("HintTimesText").GetOrAddComponent<Text>();
        levelFinishInfo = Child("LevelFinishInfo");
        levelFinishInfoRest = levelFinishInfo.LocalPosition;
        lvFinish = Child("LvFinish");
        finishTip = Child("FinishTip").GetOrAddComponent<Text>();
        UIEventManager.Get(Child("NextBtn")).OnClick = OnClick;
        playInfoStart = Child("PlayInfoStartP");
        playInfoEnd = Child("PlayInfoEndP");
        playInfoNode = Child("PlayInfo");
        playInfo = playInfoNode.GetOrAddComponent<PlayInfo>();
        newScoreTip = Child("NewScoreTip");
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
        newScoreTip.SetActive(play?.IsNewScore ?? false);
        SetFinishTip();
        playInfo.UpdateInfo(play?.Score ?? 0, (int)(play?.PlayerUsedSeconds ?? 0), play?.Pairs ?? 0);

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

    /// <summary>Writes the finishing-time line for the game just won.</summary>
    public void SetFinishTip()
    {
        var play = PlayMgr.Instance;
        var config = RemoteConfigMgr.Instance;
        finishTip.Content = FinishTip.Line((int)(play?.PlayerUsedSeconds ?? 0), play?.IsNewScore ?? false,
            config.cfg_rank_minTime_s, config.cfg_rank_maxTime_s);
    }

    private void PlayEntry()
    {
        levelFinishInfo.SetActive(false);
        lvFinish.LocalScale = new Vector3(PopScale);
        playInfoNode.LocalPosition = playInfoStart.LocalPosition;
        btnsContent.Alpha = 1f;
        lvFinish.DoScale(1f, PopTime).OnComplete(() =>
        {
            playInfoNode.DoLocalMove(playInfoEnd.LocalPosition, SettleTime);
            btnsContent.DoFade(0f, SettleTime);
            levelFinishInfo.SetActive(true);
            levelFinishInfo.LocalPosition = levelFinishInfoRest - new Vector3(0, InfoRise, 0);
            levelFinishInfo.DoLocalMove(levelFinishInfoRest, SettleTime);
            // The board slides back to its finish place, from where it stands now; then the win's interstitial.
            var board = BlocksMgr.Instance;
            float distance = board is null ? 0f : BlocksMidFinish.WorldPosition.Z - board.ZPosition;
            Tweener.DoValue(0f, distance, SettleTime, z => board?.UpdateContentZpos(z)).SetTarget(this).OnComplete(OfferLevelEndAd);
        });
    }

    private static void OfferLevelEndAd() => AdsShowManager.Instance?.ShowInterstitial(AdPlacements.LevelEnd);

    private void StopEntry()
    {
        lvFinish.DoKill();
        playInfoNode.DoKill();
        btnsContent.DoKill();
        levelFinishInfo.DoKill();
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
            UIDailyPlay.ShowHomeAfterWin();
            OfferLevelEndAd();
        }
        MusicManager.Instance.PlayShotMusic("TextBtn", 1);
    }
}
