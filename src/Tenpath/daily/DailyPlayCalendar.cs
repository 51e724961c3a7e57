using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Shell;
using Tenpath.UI;

namespace Tenpath.Daily;

/// <summary>
/// The calendar of the daily panel: one month page on show and a spare for the slide, the arrows
/// between the months of this year up to the present one, the selected day and Play. "Today" is read
/// from the clock every time the calendar is shown.
/// </summary>
public sealed partial class DailyPlayCalendar : Component
{
    static DailyPlayCalendar() => Platform.Resetting += () => Instance = null;

    /// <summary>The calendar of the running game.</summary>
    public static DailyPlayCalendar? Instance { get; private set; }

    /// <summary>A selection remembered for one month; <see cref="Day"/> is -1 when nothing can be selected.</summary>
    public sealed class SelectedDayInfo(int year, int month, int day)
    {
        public int Year { get; } = year;
        public int Month { get; } = month;
        public int Day { get; set; } = day;
    }

    /// <summary>What <see cref="SelectedDayInfo.Day"/> holds when no day is selected.</summary>
    public const int NoDay = -1;

    public Node? LeftBtn { get; set; }
    public Node? RightBtn { get; set; }
    public Node? PlayBtn { get; set; }

    /// <summary>The page on show.</summary>
    public CalendarItem? CurCalendarItem { get; private set; }

    /// <summary>The page the next slide brings in.</summary>
    public CalendarItem? SpareCalendarItem { get; private set; }

    /// <summary>How far a slide moves the pages, in UI units.</summary>
    public float ItemWidth { get; set; } = 1000f;

    public int CurYear { get; private set; }
    public int CurMonth { get; private set; }

    public int TodayYear { get; private set; } = 1;
    public int TodayMonth { get; private set; } = 1;
    public int TodayDay { get; private set; } = 1;

    /// <summary>The calendar's today, as last read from the clock.</summary>
    public DateOnly Today => new(TodayYear, TodayMonth, TodayDay);

    public SelectedDayInfo CurSelectedDay { get; private set; } = new(0, 0, NoDay);

    /// <summary>Selections remembered per month while the game runs.</summary>
    public List<SelectedDayInfo> SelectedDays { get; } = new();

    /// <summary>The record of the month on show, or null when none of its days is won.</summary>
    public MonthData? CurMonthData { get; private set; }

    private CalendarMonth Shown => new(CurYear, CurMonth);
    private CalendarMonth FirstMonth => new(TodayYear, 1);
    private CalendarMonth LastMonth => new(TodayYear, TodayMonth);

    /// <summary>There is an earlier month to go to: the calendar reaches back to January of this year.</summary>
    public bool CanMoveLeft => Shown > FirstMonth;

    /// <summary>There is a later month to go to, up to the present one.</summary>
    public bool CanMoveRight => Shown < LastMonth;

    public override void Awake()
    {
        Instance = this;
        ListenToSwipes();
    }

    /// <summary>The two month pages; the first is the one on show.</summary>
    public void SetPages(CalendarItem current, CalendarItem spare)
    {
        CurCalendarItem = current;
        SpareCalendarItem = spare;
    }

    /// <summary>
    /// The calendar comes into view: today is read from the clock; a month completed since the last
    /// showing is opened (its cup given), otherwise the present month; then the rewards play.
    /// </summary>
    public void OnCalendarShown()
    {
        if (CurCalendarItem is not { } cur || SpareCalendarItem is not { } spare) return;
        EndSwipe();
        cur.StopSlide();
        spare.StopSlide();
        TakeToday();
        cur.Node.SetActive(true);
        cur.LocalPos = Vector3.Zero;
        var pending = DailyPlayDataMgr.Instance.TakePassedMonth();
        (CurYear, CurMonth) = pending ?? (TodayYear, TodayMonth);
        spare.LocalPos = new Vector3(ItemWidth, 0, 0);
        spare.Node.SetActive(false);
        ShowArrows();
        FillPage(cur);
        cur.OnPlayerGetGift();
    }

    /// <summary>Reads the month's record and picks its selected day: the one remembered, or the default.</summary>
    public void UpdateInfoOnChangeMonth(int year, int month)
    {
        var md = DailyPlayDataMgr.Instance.GetMonthData(year, month);
        CurMonthData = md;
        int remembered = GetSelectedDay(year, month);
        if (remembered != NoDay && (md?.DayPassed(remembered) == true || IsAfterToday(year, month, remembered)))
        {
            SelectedDays.Remove(SelectedDays.First(s => s.Year == year && s.Month == month));
            remembered = NoDay;
        }
        if (remembered != NoDay)
        {
            CurSelectedDay = new SelectedDayInfo(year, month, remembered);
            return;
        }
        var chosen = new SelectedDayInfo(year, month, DefaultDay(year, month, md));
        SelectedDays.Add(chosen);
        CurSelectedDay = chosen;
    }

    /// <summary>The day remembered for the month, or -1.</summary>
    public int GetSelectedDay(int year, int month) =>
        SelectedDays.FirstOrDefault(s => s.Year == year && s.Month == month)?.Day ?? NoDay;

    /// <summary>A playable day was tapped: it becomes the month's selection.</summary>
    public void OnClickDay(int year, int month, int day)
    {
        if (SelectedDays.FirstOrDefault(s => s.Year == year && s.Month == month) is { } remembered) remembered.Day = day;
        else SelectedDays.Add(new SelectedDayInfo(year, month, day));
        CurSelectedDay = new SelectedDayInfo(year, month, day);
        CurCalendarItem?.UpdateSelecteInfo(day);
        ShowPlayState();
    }

    /// <summary>Opacity of Play while the shown month has no day to play (all won, or still to come).</summary>
    public const float PlayDimmedAlpha = 0.45f;

    // Play reads as unavailable while nothing is selected, so a fully won month does not invite a tap.
    private void ShowPlayState()
    {
        if (PlayBtn?.GetOrAddComponent<OpacityGroup>() is { } look) look.Alpha = CurSelectedDay.Day == NoDay ? PlayDimmedAlpha : 1f;
    }

    /// <summary>The previous month slides in.</summary>
    public void MoveLeft()
    {
        if (!CanMoveLeft || Sliding) return;
        // A month shown beyond the present one (the clock was set back) steps straight back into the year.
        var target = Shown > LastMonth ? LastMonth : Shown.Previous;
        Slide(target, -1);
    }

    /// <summary>The next month slides in.</summary>
    public void MoveRight()
    {
        if (!CanMoveRight || Sliding) return;
        // A month of an earlier year (a cup completed before New Year) steps straight into this year.
        var target = Shown < FirstMonth ? FirstMonth : Shown.Next;
        Slide(target, +1);
    }

    /// <summary>
    /// Starts or resumes the selected day on the play screen. Nothing happens without a selection or for
    /// a day that is won or after today.
    /// </summary>
    public void OnClickPlay()
    {
        var day = CurSelectedDay;
        if (day.Day == NoDay || !DailyPlayTimeMgr.Instance.IsDate(day.Year, day.Month, day.Day)) return;
        if (IsAfterToday(day.Year, day.Month, day.Day)) return;
        if (DailyPlayDataMgr.Instance.GetMonthData(day.Year, day.Month)?.DayPassed(day.Day) == true) return;

        UIDailyPlay.ShowedPlayTip = 1;
        UIManager.HideUI(UITagType.UIDailyPlay);
        UIManager.HideUI(UITagType.UIHome);
        UIManager.ShowUI(UITagType.UIPlay);
        var dif = new PlayingDayInfo(day.Year, day.Month, day.Day);
        var saved = LvMapMgr.Instance.GetDailyPlayInfo(dif.DayStr);
        var play = PlayMgr.Instance;
        if (saved.Length == 0) play?.InitDailyPlay(dif);
        else play?.ReplayDailyPlay(dif, saved);
        MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
        UIHome.OfferLevelStartAd();
    }

    private bool Sliding => CurCalendarItem?.Node is { } node && Platform.Tweens.IsTweening(node);

    private void TakeToday()
    {
        var now = Platform.Clock.Now;
        (TodayYear, TodayMonth, TodayDay) = (now.Year, now.Month, now.Day);
    }

    private bool IsAfterToday(int year, int month, int day) =>
        DailyPlayTimeMgr.Instance.IsDate(year, month, day) && new DateOnly(year, month, day) > Today;

    /// <summary>
    /// This month: the latest day up to today not won yet. An earlier month: its latest day not won.
    /// A later month: none.
    /// </summary>
    private int DefaultDay(int year, int month, MonthData? md)
    {
        var shown = new CalendarMonth(year, month);
        var present = LastMonth;
        if (shown > present) return NoDay;
        int from = shown == present ? TodayDay : DailyPlayTimeMgr.Instance.GetMonthDays(year, month);
        for (int day = from; day >= 1; day--)
            if (md?.DayPassed(day) != true) return day;
        return NoDay;
    }

    private void ShowArrows()
    {
        LeftBtn?.SetActive(CanMoveLeft);
        RightBtn?.SetActive(CanMoveRight);
    }

    private void FillPage(CalendarItem page)
    {
        UpdateInfoOnChangeMonth(CurYear, CurMonth);
        page.SetCalendar(DailyPlayTimeMgr.Instance.GetMonthInfo(CurYear, CurMonth), CurMonthData);
        page.UpdateSelecteInfo(CurSelectedDay.Day);
        ShowPlayState();
    }

    /// <summary>
    /// The shown page leaves to one side while the spare, filled with <paramref name="target"/>, comes
    /// in from the other (<paramref name="direction"/> +1: from the right, the next month).
    /// </summary>
    private void Slide(CalendarMonth target, int direction)
    {
        if (CurCalendarItem is not { } leaving || SpareCalendarItem is not { } coming) return;
        MusicManager.Instance.PlayShotMusic("TextBtn", 1);
        (CurYear, CurMonth) = (target.Year, target.Month);
        float from = leaving.LocalPos.X;
        coming.StopSlide();
        coming.Node.SetActive(true);
        coming.LocalPos = new Vector3(from + direction * ItemWidth, 0, 0);
        leaving.MoveToTarLocalPos(new Vector3(-direction * ItemWidth, 0, 0), () => leaving.Node.SetActive(false));
        // A cup given as the page fills is given quietly: the page keeps the locked cup, no animation
        // and no hint panel; the won cup shows the next time the page is filled.
        coming.MoveToTarLocalPos(Vector3.Zero);
        (CurCalendarItem, SpareCalendarItem) = (coming, leaving);
        ShowArrows();
        FillPage(coming);
    }
}
