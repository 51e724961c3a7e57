using System.Globalization;
using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Timing;
using Tenpath.Engine.Tweening;
using Tenpath.Progress;

namespace Tenpath.Daily;

/// <summary>
/// One month page of the calendar: its title, the count of won days, its cup, the gift row and the
/// day grid. Filling the page gives the month's cup when the month has just been completed.
/// </summary>
public sealed class CalendarItem : Component
{
    /// <summary>Seconds a page takes to slide to its place.</summary>
    public const float SlideTime = 0.2f;

    /// <summary>Seconds from the calendar's showing to the reward animations.</summary>
    public const double RewardDelay = 0.4;

    private readonly RewardMask slideMask = new();
    private readonly RewardMask rewardMask = new();
    private DelayedCall? rewardCall;

    /// <summary>The month's title in words, "March 2026".</summary>
    public Text? TimeText { get; set; }

    /// <summary>Won days of the month's days, "12/31".</summary>
    public Text? StarRecord { get; set; }

    public DailyPlayCupTip? CupTip { get; set; }
    public DailyPlayGift? GiftTip { get; set; }
    public DaysContent? DaysInfo { get; set; }

    /// <summary>Every day of the shown month is won.</summary>
    public bool PassedMonth { get; private set; }

    /// <summary>The cup had been given before the page was filled.</summary>
    public bool PlayerOwnedCupGift { get; private set; }

    /// <summary>Hints given while the page was filled: 1 when the cup was given then, else 0.</summary>
    public int GetedHintCount { get; private set; }

    /// <summary>The page's place in the calendar's strip.</summary>
    public Vector3 LocalPos
    {
        get => Node.LocalPosition;
        set => Node.LocalPosition = value;
    }

    public override void Awake()
    {
        TimeText ??= ViewParts.Get<Text>(Node, "TimeText");
        StarRecord ??= ViewParts.Get<Text>(Node, "StarRecord");
        CupTip ??= ViewParts.Get<DailyPlayCupTip>(Node, "DailyPlayCupTip");
        GiftTip ??= ViewParts.Get<DailyPlayGift>(Node, "DailyPlayGift");
        DaysInfo ??= ViewParts.Get<DaysContent>(Node, "DaysContent");
    }

    public override void OnDisable() => StopAnimations();

    /// <summary>Shows the month; a complete month whose cup has not been given gives it now (one hint, one cup).</summary>
    public void SetCalendar(MonthInfo mif, MonthData? md)
    {
        PassedMonth = md?.PassedMonth ?? false;
        PlayerOwnedCupGift = md?.GetedCupGift ?? false;
        GetedHintCount = 0;
        if (md is not null && PassedMonth && !PlayerOwnedCupGift)
        {
            // The rewards first: a stop before the record is written gives the cup again, never not at all.
            var prefs = PlayerPrefsManager.Instance();
            prefs.PlayerHint += 1;
            prefs.PlayerDailyPlayCup += 1;
            md.GetedCupGift = true;
            DailyPlayDataMgr.Instance.SetMonthData(DailyPlayDataMgr.DateStr(mif.Year, mif.Month), md);
            GetedHintCount = 1;
        }
        if (TimeText is not null) TimeText.Content = Title(mif.Year, mif.Month);
        if (StarRecord is not null)
            StarRecord.Content = string.Create(CultureInfo.InvariantCulture, $"{md?.PassedDayCount ?? 0}/{mif.TotalDays}");
        CupTip?.Init(GetedHintCount, PlayerOwnedCupGift);
        GiftTip?.Init();
        DaysInfo?.SetCalendar(mif, md);
    }

    /// <summary>A month's title as a player reads it: its English name and the year, "March 2026".</summary>
    public static string Title(int year, int month) =>
        new DateTime(year, month, 1).ToString("MMMM yyyy", CultureInfo.InvariantCulture);

    /// <summary>Slides the page to <paramref name="position"/>, holding the input mask meanwhile.</summary>
    public void MoveToTarLocalPos(Vector3 position, Action? done = null)
    {
        Node.DoKill();
        slideMask.Hold();
        Node.DoLocalMove(position, SlideTime).OnComplete(() =>
        {
            slideMask.Release();
            done?.Invoke();
        });
    }

    /// <summary>Stops a slide where it is.</summary>
    public void StopSlide()
    {
        Node.DoKill();
        slideMask.Release();
    }

    /// <summary>The day cells show <paramref name="day"/> selected.</summary>
    public void UpdateSelecteInfo(int day) => DaysInfo?.UpdateSelecteInfo(day);

    /// <summary>
    /// The rewards the records call for, a moment after the calendar is shown: a newly lit gift star
    /// (the coin gift at the third), then the cup of a month completed just now.
    /// </summary>
    public void OnPlayerGetGift()
    {
        StopAnimations();
        rewardMask.Hold();
        int progress = DailyPlayDataMgr.Instance.DailyPlayGiftProgress;
        bool cupDue = PassedMonth && !PlayerOwnedCupGift;
        rewardCall = Tweener.DelayedCall(RewardDelay, () =>
        {
            rewardCall = null;
            rewardMask.Release();
            GiftTip?.ShowGiftAni(progress, () =>
            {
                if (cupDue) ShowCupReward();
            });
        });
    }

    /// <summary>The cup given while the page was filled is shown being won.</summary>
    public void ShowCupReward() => CupTip?.ShowCupAni(null);

    private void StopAnimations()
    {
        rewardCall?.Kill();
        rewardCall = null;
        rewardMask.Release();
        StopSlide();
    }
}
