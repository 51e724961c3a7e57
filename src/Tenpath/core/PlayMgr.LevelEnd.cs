using Tenpath.Daily;
using Tenpath.Engine;
using Tenpath.Engine.Tweening;
using Tenpath.Progress;
using Tenpath.Rank;
using Tenpath.Screens;
using Tenpath.Services;
using Tenpath.UI;

namespace Tenpath.Core;

// The end of a game: booking the win and handing over to the finish or picture panel.
public sealed partial class PlayMgr
{
    /// <summary>Seconds the end waits for a running combo banner (it lasts about 2.15 s).</summary>
    public const double ComboWaitSeconds = 2.1;

    /// <summary>The last level of the table; after it the table starts again at level 2.</summary>
    public const int LastTableLv = 9;

    /// <summary>Seconds between the tutorial's last pair and the picture panel, and before a replay hands back.</summary>
    public const double GuideEndSeconds = 1.0;

    /// <summary>No pair is left and no add-blocks step remains: the game is won without all clear.</summary>
    public void OnGameFinish(bool hasCombo)
    {
        if (GameState == GameState.Finished) return;
        var stats = SessionStatsMgr.Instance;
        stats.FinishAllGame();
        if (GameMode == GameMode.DailyPlay) OnFinishDailyPlay();
        else if (GameMode == GameMode.LvPlay)
        {
            stats.FinishLvGame(CurLv, true);
            OnFinish();
        }
        if (!hasCombo)
        {
            ShowFinishPanel();
            return;
        }
        UIMaskManager.RequestMask();
        GameBlock.EnableClick = false;
        Tweener.DelayedCall(ComboWaitSeconds, () =>
        {
            GameBlock.EnableClick = true;
            UIMaskManager.CancelMask();
            ShowFinishPanel();
        });
    }

    /// <summary>The board is empty.</summary>
    public void OnAllClear()
    {
        if (InForceGuide)
        {
            // The replay books nothing; it hands back to the interrupted game a moment later, unless
            // the player has already left it with the skip button.
            if (GameMode is GameMode.LvPlay or GameMode.DailyPlay)
                Tweener.DelayedCall(GuideEndSeconds, LeaveReplay);
            return;
        }
        if (GameState == GameState.Finished) return;
        var stats = SessionStatsMgr.Instance;
        stats.FinishAllGame();
        if (GameMode == GameMode.DailyPlay)
        {
            OnFinishDailyPlay();
            GameBlock.EnableClick = false;
        }
        else if (GameMode == GameMode.LvPlay)
        {
            stats.FinishLvGame(CurLv, true);
            OnFinish();
            if (CurLv == LvMapMgr.GuideLv)
            {
                stats.GuideFinish();
                stats.Guide(6);
                UIMaskManager.RequestMask();
                Tweener.DelayedCall(GuideEndSeconds, () =>
                {
                    UIMaskManager.CancelMask();
                    UIManager.HideUI(UITagType.UIPlay);
                    UIManager.ShowUI(UITagType.UIPicture);
                });
                return;
            }
        }
        else return;
        UIMaskManager.RequestMask();
        UIPlay?.ShowCombo(PairScore.AllClearCombo, null);
        Tweener.DelayedCall(ComboWaitSeconds, () =>
        {
            UIMaskManager.CancelMask();
            ShowFinishPanel();
        });
    }

    /// <summary>Books a won normal level.</summary>
    public void OnFinish()
    {
        var prefs = Prefs;
        GameState = GameState.Finished;
        UnDoMgr.Instance.ClearRecord();
        UpdatePlayInfo(true);
        BookScore();
        if (CurLv > LvMapMgr.GuideLv) HintGiftProgress.PlayerHintGiftProgress += 1;
        UnlockPicture();
        int next = prefs.CurrentLv + 1;
        prefs.CurrentLv = next > LastTableLv ? 2 : next;
        prefs.GameShowingLv += 1;
        DatabaseMgr.Instance.UpdatePlayerInfo();
        prefs.FinishGiftProgress += 1;
        // A target below 1 means there is no level-completion gift.
        int target = RemoteConfigMgr.Instance.cfg_levelReward_questLv;
        if (target >= 1 && prefs.FinishGiftProgress % target == 0) CoinGifts.Instance.Book(UIGetCoin.GiftCoins);
        GameBlock.EnableClick = false;
        CountWin();
        (prefs.NormalPlayColorTheme_Sign, prefs.NormalPlayColorTheme_NoColor) =
            NextColorTheme(prefs.NormalPlayColorTheme_Sign, prefs.NormalPlayColorTheme_NoColor);
    }

    /// <summary>Books a won daily-challenge day.</summary>
    public void OnFinishDailyPlay()
    {
        var prefs = Prefs;
        GameState = GameState.Finished;
        DailyPlayUndoMgr.Instance.ClearRecord();
        UnlockPicture();
        if (PlayingDay is { } day) DailyPlayDataMgr.Instance.OnPassedDay(day.Year, day.Month, day.Day);
        BookScore();
        DatabaseMgr.Instance.UpdatePlayerInfo();
        CountWin();
        (prefs.DailyPlayColorTheme_Sign, prefs.DailyPlayColorTheme_NoColor) =
            NextColorTheme(prefs.DailyPlayColorTheme_Sign, prefs.DailyPlayColorTheme_NoColor);
    }

    /// <summary>Reveals the picture parts the win earned.</summary>
    public void UnlockPicture()
    {
        var journey = JourneyPictureMgr.Instance;
        int part = journey.UnlockedPictures.UnlockingInfo.CurrentLockedPart;
        CurUnlockPart = part;
        int count = 1;
        if (RemoteConfigMgr.Instance.cfg_picRandom_enable != 0)
        {
            count = CurLv == LvMapMgr.GuideLv ? 3
                : part == 0 ? Platform.Random.Range(1, 4)
                : part == 1 ? Platform.Random.Range(1, 3)
                : 1;
        }
        for (int i = 0; i < count; i++) journey.UpdateInfoOnGameWin();
        UnlockeCount = count;
    }

    /// <summary>
    /// The colour cycle of the boards: on for one win's next board, off for the next two. Returns the
    /// new sign and colourless switch.
    /// </summary>
    public static (int Sign, int NoColor) NextColorTheme(int sign, int noColor)
    {
        sign += 1;
        if (sign == 1) noColor = 1;
        if (sign == 3) (sign, noColor) = (0, 0);
        return (sign, noColor);
    }

    private void BookScore()
    {
        var prefs = Prefs;
        if (prefs.PlayerSocre < Score)
        {
            prefs.PlayerSocre = Score;
            IsNewScore = true;
        }
        prefs.PlayerWisdom += Score;
        prefs.PlayerTotalScore += Score;
    }

    /// <summary>
    /// Counts the win the moment it is booked, so a stop before the finish panel's animation ends
    /// cannot lose it, and no later step counts it again. The second win arms the rating prompt.
    /// </summary>
    private void CountWin()
    {
        Prefs.PlayerWinTimes += 1;
        PlayerWindedTimes += 1;
        StoreRate.ArmOnWinTimes(Prefs.PlayerWinTimes);
    }

    private void ShowFinishPanel()
    {
        BlocksMgr.Instance?.OnFinish();
        UIManager.HideUI(UITagType.UIPlay);
        UIManager.ShowUI(UITagType.UIFinish);
    }
}
