/*
 * Checks the JSON text that holds each month's won days, from the first win of a month to the
 * reading of damaged texts. Each test starts a game with AtHome at a fixed time, seeds the store
 * through the set callback where it needs earlier records, and then wins days or opens the
 * calendar. Results are read both as raw stored text and through DailyPlayDataMgr. The raw
 * comparison is exact, so a change of property name, order or spacing fails here even when the
 * game still reads its own records.
 */
using Tenpath.Core;
using Tenpath.Daily;
using Tenpath.Progress;
using Tenpath.Screens;
using Tenpath.UI;
using static Tenpath.Tests.Daily.DailyKit;

namespace Tenpath.Tests.Daily;

/// <summary>The month records: their stored form, the booked days, the days left to play and damaged texts.</summary>
public class DailyRecordsTests
{
    [Fact]
    public void Won_days_are_stored_in_the_order_won_and_a_day_booked_again_is_listed_once_but_still_earns_its_star()
    {
        var game = AtHome(new DateTime(2026, 3, 9, 10, 0, 0));
        foreach (var day in new[] { 5, 1, 2 }) game.WinDay(2026, 3, day);
        Assert.Equal("""{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"5-1-2"}""", game.Stored(Key(2026, 3)));
        // The list keeps the order of winning and is not sorted: 5, 1, 2 and not 1, 2, 5.
        Assert.Equal([5, 1, 2], DailyPlayDataMgr.Instance.GetMonthData("2026_3")!.PassedDay);

        // The day's saved game was left as the win wrote it; playing that record to its end again books it again.
        game.WinDay(2026, 3, 1);

        Assert.Equal("""{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"5-1-2"}""", game.Stored(Key(2026, 3)));
        // Four bookings (5, 1, 2 and 1 again) leave three days in the list but raise both counters
        // to 4, because the counters follow bookings and not distinct days.
        Assert.Equal((4, 4), (game.Int("DailyPlay_PlayerDailyPlayStarCount"), game.Int("DailyPlayGiftProgress")));
        // Three of 31 days do not complete March, so no month is pending; -1 in both keys stands
        // for none.
        Assert.Equal((-1, -1), (game.Int("DailyPlayPassedMonth_Year", -1), game.Int("DailyPlayPassedMonth_Month", -1)));
    }

    [Theory]
    [InlineData(2024, 29)] // leap year
    [InlineData(2026, 28)]
    [InlineData(2100, 28)] // a century that is not a leap year
    public void The_first_win_of_February_fixes_its_length_for_the_year(int year, int days)
    {
        var game = AtHome(new DateTime(year, 2, 20, 10, 0, 0));
        game.WinDay(year, 2, 20);
        // With two dollar signs only the doubled braces are filled in, so the single braces stay
        // as JSON. For 2024 the text begins {"TotalDayCount":29.
        Assert.Equal($$"""{"TotalDayCount":{{days}},"GetedCupGift":false,"DataStr":"20"}""", game.Stored(Key(year, 2)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]  // the daily win is the second won level
    [InlineData(2, true)]  // two won levels before it: the booking itself arms the prompt
    [InlineData(3, false)]
    public void A_daily_win_arms_the_rating_prompt_only_around_the_second_won_level(int winTimes, bool armed)
    {
        AtHome(new DateTime(2026, 3, 5, 10, 0, 0), winTimes);
        var play = PlayMgr.Instance!;
        // The day has to be set before the finish, since the finish is what books it.
        play.InitDailyPlay(new PlayingDayInfo(2026, 3, 5));

        play.OnGameFinish(false);

        // The win count must rise by exactly one whether or not the prompt is armed. Starting from
        // 1 or 2 wins arms it; 0 and 3 lie just outside on either side.
        Assert.Equal((armed, winTimes + 1), (StoreRate.Instance!.ShowRate, PlayerPrefsManager.Instance().PlayerWinTimes));
    }

    [Fact]
    public void Winning_the_last_missing_day_makes_the_month_pending_and_a_later_completion_takes_its_place()
    {
        var game = AtHome(new DateTime(2026, 3, 31, 10, 0, 0), set: p =>
        {
            // January lacks only the 31st and February (2 to 28) only the 1st, so each single win
            // below completes a month.
            p.SetString(Key(2026, 1), Month(2026, 1, Enumerable.Range(1, 30)));
            p.SetString(Key(2026, 2), Month(2026, 2, Enumerable.Range(2, 27)));
        });
        game.WinDay(2026, 1, 31);
        Assert.Equal((2026, 1), (game.Int("DailyPlayPassedMonth_Year"), game.Int("DailyPlayPassedMonth_Month")));
        game.WinDay(2026, 2, 1);
        // There is one pending month, held in a year key and a month key. February overwrites
        // January there, although January's cup has not been collected.
        Assert.Equal((2026, 2), (game.Int("DailyPlayPassedMonth_Year"), game.Int("DailyPlayPassedMonth_Month")));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("1-2-3-4-5-6-7-8-9", true)]
    [InlineData("1-2-3-4-5-6-7-8-9-10", false)]
    [InlineData("10-9-8-7-6-5-4-3-2-1-11-12", false)]
    [InlineData("2-3-4-5-6-7-8-9-10-11", true)]   // ten won, but the 1st is not
    [InlineData("1-2-3-4-5-6-7-8-9-9", true)]     // ten entries, nine days
    public void This_month_has_a_day_to_play_while_a_day_from_the_first_to_today_is_not_won(string? won, bool playable)
    {
        var game = AtHome(new DateTime(2026, 3, 10, 10, 0, 0), set: p =>
        {
            // A null row writes nothing, which tests a month without any record. The clock stands
            // on the 10th, so the answer turns on days 1 to 10 all being present; order and later
            // days such as 11 and 12 make no difference.
            if (won is not null) p.SetString(Key(2026, 3), $$"""{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"{{won}}"}""");
        });
        Assert.Equal(playable, DailyPlayDataMgr.Instance.HasDayToPlayOnTodayMonth());
        // The badge on the home screen has to agree with the manager's answer, as both tell the
        // player the same thing.
        Assert.Equal(playable, UIManager.UIs[UITagType.UIHome].ThisPanel!.Find("DailyPlayBadge")!.ActiveSelf);
    }

    [Theory]
    [InlineData("{not json", "not a month record")]
    [InlineData("""{"TotalDayCount":31,"GetedCupGift":false,"DataStr":null}""", "not a month record")]
    [InlineData("""{"TotalDayCount":30,"GetedCupGift":false,"DataStr":"4"}""", "TotalDayCount 30 is not the 31 days of 2026-3")]
    [InlineData("""{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"4-x"}""", "\"x\", which is not a day")]
    [InlineData("""{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"4-32"}""", "\"32\", which is not a day")]
    [InlineData("""{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"4--5"}""", "\"\", which is not a day")]
    public void A_damaged_month_record_is_treated_as_absent_with_one_line_and_a_copy_kept_aside(string text, string reason)
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), set: p => p.SetString(Key(2026, 3), text));
        game.OpenCalendar();

        // One bad part discards the whole record: in "4-x" the 4 is readable, yet cell 4 is not
        // shown as won and the count is 0/31.
        Assert.Equal(("March 2026", "0/31", false), (Shown, Page.StarRecord!.Content, Cell(4).PassedDay));
        Assert.True(DailyPlayDataMgr.Instance.HasDayToPlayOnTodayMonth());
        // The month has been read several times by now, for the calendar and for the question
        // above, but the damage may be logged only once.
        var line = Assert.Single(game.Platform.Log.Lines, l => l.Contains(Key(2026, 3)));
        Assert.Contains(reason, line);
        var copy = Assert.Single(game.Platform.Prefs.SetAsideEntries());
        // The copy holds the damaged text unchanged under its own key, so the next win can
        // overwrite the record without losing it.
        Assert.Equal((Key(2026, 3), text), (copy.Key, copy.Value));

        // The next win starts the month's record afresh.
        game.Key("Back").WinDay(2026, 3, 5);
        Assert.Equal("""{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"5"}""", game.Stored(Key(2026, 3)));
    }

    [Fact]
    public void A_month_record_far_longer_than_any_the_game_writes_is_damaged()
    {
        // The padding sits inside the quoted string, so the text is still well-formed JSON and the
        // logged reason must be its length.
        var text = """{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"1""" + new string(' ', 5000) + "\"}";
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), set: p => p.SetString(Key(2026, 3), text));
        Assert.Null(DailyPlayDataMgr.Instance.GetMonthData(2026, 3));
        Assert.Contains(game.Platform.Log.Lines, l => l.Contains(Key(2026, 3)) && l.Contains("far more than a month record holds"));
    }

    [Fact]
    public void A_month_record_stored_as_a_number_is_left_for_the_store_to_report_and_reads_as_none()
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), set: p => p.SetInt(Key(2026, 3), 7));
        Assert.Null(DailyPlayDataMgr.Instance.GetMonthData(2026, 3));
        Assert.Contains(game.Platform.Log.Lines, l => l.Contains(Key(2026, 3)));
        // The calendar must also open normally over such an entry, with an empty month and no cup
        // given.
        game.OpenCalendar();
        Assert.Equal("0/31", Page.StarRecord!.Content);
        Assert.Equal(UITagType.UIDailyPlay, game.TopUI);
        Assert.Equal(0, PlayerPrefsManager.Instance().PlayerDailyPlayCup);
    }
}
