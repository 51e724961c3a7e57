using Tenpath.Core;
using Tenpath.Daily;
using Tenpath.Engine.Scene;
using Tenpath.UI;
using static Tenpath.Tests.Daily.DailyKit;

namespace Tenpath.Tests.Daily;

/// <summary>The calendar panel: month pages, moving between months, today and the day Play starts.</summary>
public class CalendarTests
{
    [Theory]
    [InlineData(2026, 3, 31, 0, "March 2026")]
    [InlineData(2026, 6, 30, 1, "June 2026")]
    [InlineData(2026, 9, 30, 2, "September 2026")]
    [InlineData(2026, 4, 30, 3, "April 2026")]
    [InlineData(2026, 1, 31, 4, "January 2026")]
    [InlineData(2026, 5, 31, 5, "May 2026")]
    [InlineData(2026, 8, 31, 6, "August 2026")] // 31 days from a Saturday reach the sixth row
    [InlineData(2024, 2, 29, 4, "February 2024")]
    [InlineData(2026, 2, 28, 0, "February 2026")] // fills exactly four rows
    [InlineData(2000, 2, 29, 2, "February 2000")]
    [InlineData(2100, 2, 28, 1, "February 2100")]
    public void A_month_page_puts_the_first_under_its_weekday_and_shows_every_day_of_the_month(int year, int month, int days, int weekday, string title)
    {
        Assert.Equal(new MonthInfo(year, month, days, weekday), DailyPlayTimeMgr.Instance.GetMonthInfo(year, month));
        var game = AtHome(new DateTime(year, month, days, 12, 0, 0)).OpenCalendar();

        var grid = Page.DaysInfo!;
        var shown = grid.Items.Select((cell, i) => (cell, i)).Where(x => x.cell.Node.ActiveSelf).Select(x => x.i).ToList();
        Assert.Equal(Enumerable.Range(weekday, days), shown);
        Assert.Equal(("Day1", "Day" + days), (grid.Items[weekday].Node.Name, grid.Items[weekday + days - 1].Node.Name));
        Assert.Equal(((weekday + days - 1) / 7, title, $"0/{days}"), ((weekday + days - 1) / 7, Shown, Page.StarRecord!.Content));
        Assert.Equal(days, Calendar.CurSelectedDay.Day);
    }

    [Theory]
    // Opening on 1 January: January alone, no way out and none needed.
    [InlineData("2026-01-01", null, "", "January 2026 -,-")]
    // Mid-March: back to January one month at a time, and no further.
    [InlineData("2026-03-15", null, "L L L", "March 2026 L,- | February 2026 L,R | January 2026 -,R | January 2026 -,R")]
    [InlineData("2026-03-15", null, "L R R", "March 2026 L,- | February 2026 L,R | March 2026 L,- | March 2026 L,-")]
    // December's cup, shown on 2 January: the arrow crosses into the new year.
    [InlineData("2026-01-02", "2025-12", "R L", "December 2025 -,R | January 2026 -,- | January 2026 -,-")]
    // A month completed in a year long gone steps straight into this year.
    [InlineData("2026-03-05", "2024-06", "R R", "June 2024 -,R | January 2026 -,R | February 2026 L,R")]
    // The clock set back: a month after the present one leads back to the present.
    [InlineData("2026-03-05", "2026-05", "L L", "May 2026 L,- | March 2026 L,- | February 2026 L,R")]
    [InlineData("2025-11-05", "2026-03", "L R", "March 2026 L,- | November 2025 L,- | November 2025 L,-")]
    public void The_arrow_keys_move_between_this_years_months_up_to_the_present_and_never_strand_the_player(
        string today, string? pending, string keys, string expected)
    {
        var now = DateTime.Parse(today + "T10:00:00");
        var game = AtHome(now, set: p =>
        {
            if (pending is null) return;
            var (y, m) = (int.Parse(pending[..4]), int.Parse(pending[5..]));
            p.SetString(Key(y, m), Month(y, m, Enumerable.Range(1, DateTime.DaysInMonth(y, m))));
            p.SetInt("DailyPlayPassedMonth_Year", y);
            p.SetInt("DailyPlayPassedMonth_Month", m);
        }).OpenCalendar();
        if (pending is not null) game.Tap("Close").Seconds(0.5); // the cup's hint panel

        var seen = new List<string> { Look() };
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            game.Key(key == "L" ? "Left" : "Right").Seconds(0.3);
            seen.Add(Look());
        }

        Assert.Equal(expected, string.Join(" | ", seen));
        Assert.Equal(0, UIMaskManager.MaskRequestTime);
        Assert.False(Calendar.SpareCalendarItem!.Node.ActiveSelf);
    }

    private static string Look() => $"{Shown} {(Arrows.Left ? "L" : "-")},{(Arrows.Right ? "R" : "-")}";

    [Theory]
    [InlineData(-400, 0.5, "February 2026")] // a slow drag past a quarter of the page turns to the next month
    [InlineData(-100, 0.5, "January 2026")]  // a slow short drag springs back
    [InlineData(-100, 0.1, "February 2026")] // a flick turns
    [InlineData(400, 0.5, "January 2026")]   // nothing before January: the page gives a little and springs back
    public void Swiping_the_calendar_turns_its_months(float dx, double seconds, string shown)
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0)).OpenCalendar();
        game.Key("Left").Seconds(0.3).Key("Left").Seconds(0.3);
        Assert.Equal("January 2026", Shown);

        game.Swipe(dx, seconds);

        Assert.Equal(shown, Shown);
        Assert.Equal(0f, Page.LocalPos.X, 3);
        Assert.Equal(0, UIMaskManager.MaskRequestTime);
    }

    [Fact]
    public void Today_is_read_from_the_clock_each_time_the_calendar_is_shown()
    {
        var game = AtHome(new DateTime(2026, 3, 31, 23, 59, 0)).OpenCalendar();
        Assert.Equal(("March 2026", 31), (Shown, Calendar.CurSelectedDay.Day));
        game.Key("Back");

        // Past midnight into a new month, without a restart.
        game.Platform.Clock.Now = new DateTime(2026, 4, 1, 0, 1, 0);
        game.OpenCalendar();
        Assert.Equal(("April 2026", (true, false), 1), (Shown, Arrows, Calendar.CurSelectedDay.Day));
        Assert.False(Cell(1).IsOutDay());
        Assert.True(Cell(2).IsOutDay());
        game.Key("Back");

        // The clock set back: April is in the future now, and so is the 31st remembered for March.
        game.Platform.Clock.Now = new DateTime(2026, 3, 20, 9, 0, 0);
        game.OpenCalendar();
        Assert.Equal(("March 2026", (true, false), 20), (Shown, Arrows, Calendar.CurSelectedDay.Day));
        Assert.Equal((false, true), (Cell(20).IsOutDay(), Cell(21).IsOutDay()));
    }

    [Theory]
    // Won days and days after today ignore taps; Play then plays the selection it had, or nothing.
    [InlineData("1-2-3-4-5", 7, null)]
    [InlineData("1-2-3-4-5", 3, null)]
    [InlineData("1-2-3-4", 7, 5)]
    [InlineData("1-2-3-4", 2, 5)]
    [InlineData("1-2-4", 3, 3)]
    public void Play_plays_the_selected_day_and_neither_a_won_day_nor_one_after_today(string won, int tapped, int? played)
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), set: p =>
            p.SetString(Key(2026, 3), Month(2026, 3, won.Split('-').Select(int.Parse)))).OpenCalendar();

        game.Tap("Day" + tapped);
        // With nothing to play Play is dimmed, and lit while a day is selected.
        var look = Calendar.PlayBtn!.GetComponent<OpacityGroup>()!;
        Assert.Equal(played is null ? DailyPlayCalendar.PlayDimmedAlpha : 1f, look.Alpha);
        game.Tap("PlayBtn").Frames();

        var play = PlayMgr.Instance!;
        if (played is null)
        {
            Assert.Equal((UITagType.UIDailyPlay, GameMode.None, -1), (game.TopUI, play.GameMode, Calendar.CurSelectedDay.Day));
            return;
        }
        Assert.Equal((UITagType.UIPlay, GameMode.DailyPlay), (game.TopUI, play.GameMode));
        Assert.Equal(new PlayingDayInfo(2026, 3, played.Value), play.PlayingDay);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIHome) || UIManager.IsUIActiveByTag(UITagType.UIDailyPlay));
        Assert.Equal(1, game.Int("DailyPlay_ShowedPlayTip"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 40)]
    public void Play_starts_a_day_without_a_saved_game_afresh_and_resumes_one_that_has_it(bool saved, int score)
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0));
        if (saved)
        {
            LvMapMgr.Instance.PlayDaily("2026-3-5");
            LvMapMgr.Instance.UpdateDailyPlayInfo("2026-3-5", 40, 75, 6, 3);
        }
        game.OpenCalendar().Key("Enter").Frames();

        var play = PlayMgr.Instance!;
        Assert.Equal((score, saved ? 3 : 5, saved ? 6 : 0), (play.Score, play.LeftAddBlocksTimes, play.Pairs));
        Assert.Contains("\"PlayedSeconds\":" + (saved ? 75 : 0), game.Stored(LvMapMgr.DailyPlayKeyPrefix + "2026-3-5"));
    }

    [Fact]
    public void The_calendar_pops_in_over_everything_takes_the_taps_meant_for_home_and_closes_with_escape()
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0)).Tap("DailyPlay").Frames();
        var panel = (UIDailyPlay)UIManager.UIs[UITagType.UIDailyPlay];
        Assert.True(panel.Root.LocalScale.X is > 0.8f and < 1f, "it pops in");
        Assert.Equal(UILayer.Highest, panel.PanelLayer);
        game.Seconds(3);

        game.TapAt(Tenpath.Engine.Hosting.ScreenPoint.CenterOf(game.Tree, UIManager.UIs[UITagType.UIHome].ThisPanel!.Find("SetBtn")!));
        Assert.Equal(UITagType.UIDailyPlay, game.TopUI);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UISetting));

        game.Key("Back");
        Assert.Equal(UITagType.UIHome, game.TopUI);
        Assert.Equal(1, game.Platform.Audio.OneShots.Count(s => s.Clip == "MainClick_2"));
    }
}
