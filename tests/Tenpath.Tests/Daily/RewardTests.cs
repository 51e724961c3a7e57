/*
 * Follows the rewards from a booked win to the panels that pay them. A win raises the gift
 * progress and, when it fills a month, marks that month as pending; opening the calendar then
 * lights stars, pays the coins of a third star and gives the cup. The home screen decides by
 * itself whether to open the calendar when it comes to the front. All of this state lives in
 * preferences and static managers, so tests seed the store before the home screen appears. Waits
 * in seconds let the animations reach the payment, and a mask count of 0 afterwards shows that no
 * input mask is still held.
 */
using Tenpath.Daily;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Shell;
using Tenpath.UI;
using Tenpath.Tests.Screens;
using static Tenpath.Tests.Daily.DailyKit;

namespace Tenpath.Tests.Daily;

/// <summary>The calendar's rewards (the month cup, the three-star gift), the home screen opening it, and the way back after a daily win.</summary>
public class RewardTests
{
    [Fact]
    public void Completing_a_month_opens_it_next_time_and_gives_its_cup_once()
    {
        // Only the 14th is missing, so the one win below completes February while the clock stands
        // in March.
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), set: p =>
            p.SetString(Key(2026, 2), Month(2026, 2, Enumerable.Range(1, 28).Where(d => d != 14))));
        var prefs = PlayerPrefsManager.Instance();
        // Taken before the win, because the checks below compare the hint count with its starting
        // value.
        int hints = prefs.PlayerHint;
        game.WinDay(2026, 2, 14);
        Assert.Equal(2026, DailyPlayDataMgr.Instance.DailyPlayPassedMonth_Year);

        game.Tap("DailyPlay").Seconds(0.2);
        // The pending month decides which month is shown, and it is cleared as soon as the
        // calendar opens, before the cup animation has ended.
        Assert.Equal(("February 2026", -1, -1), (Shown, DailyPlayDataMgr.Instance.DailyPlayPassedMonth_Year, DailyPlayDataMgr.Instance.DailyPlayPassedMonth_Month));
        game.Seconds(3);

        Assert.Equal((UITagType.UIGetHint, hints + 1, 1), (game.TopUI, prefs.PlayerHint, prefs.PlayerDailyPlayCup));
        Assert.Equal("×1", game.Find("HintCountText").GetComponent<Text>()!.Content);
        // This flag in the month's own record is what prevents a second cup, since the pending
        // month is already cleared.
        Assert.Contains("\"GetedCupGift\":true", game.Stored(Key(2026, 2)));
        game.Tap("Close");
        Assert.Equal(("×1", true, false), (game.Find("PlayerCupText").GetComponent<Text>()!.Content, Page.CupTip!.GetedCupTip!.ActiveSelf, Page.CupTip.LockCupTip!.ActiveSelf));

        // Shown again, by the arrows or by opening the calendar anew, the month gives nothing more.
        game.Key("Right").Seconds(0.3).Key("Left").Seconds(3);
        // With nothing pending the calendar opens on March again, so one step left is needed to
        // reach February.
        game.Key("Back").OpenCalendar().Key("Left").Seconds(3);
        Assert.Equal(("February 2026", hints + 1, 1, UITagType.UIDailyPlay), (Shown, prefs.PlayerHint, prefs.PlayerDailyPlayCup, game.TopUI));
        Assert.True(Page.CupTip.GetedCupTip.ActiveSelf);
    }

    [Fact]
    public void A_month_listing_a_day_twice_is_not_complete()
    {
        // Counting entries would give 28 of 28 and a cup; the month is complete only when the
        // distinct days reach its length.
        var won = Enumerable.Range(1, 27).Append(27); // 28 entries, 27 days
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), set: p => p.SetString(Key(2026, 2), Month(2026, 2, won)));
        game.OpenCalendar().Key("Left").Seconds(3);
        Assert.Equal(("February 2026", "27/28", 0), (Shown, Page.StarRecord!.Content, PlayerPrefsManager.Instance().PlayerDailyPlayCup));
        Assert.True(Page.CupTip!.LockCupTip!.ActiveSelf);
        // The 28th is the one day still to win, so it is the day selected.
        Assert.Equal(28, Calendar.CurSelectedDay.Day);
    }

    [Theory]
    [InlineData("arrows")]
    [InlineData("swipes")]
    public void A_month_slid_to_with_its_cup_not_yet_given_gives_it_quietly_and_shows_it_won_the_next_time(string way)
    {
        // No pending month is stored, so the calendar opens on March and January is reached by
        // sliding two months back.
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), set: p =>
            p.SetString(Key(2026, 1), Month(2026, 1, Enumerable.Range(1, 31))));
        var prefs = PlayerPrefsManager.Instance();
        int hints = prefs.PlayerHint;
        game.OpenCalendar();
        // Marked before the slides, so that only sounds made from here on are judged.
        int sounds = game.SoundMark();

        for (int month = 0; month < 2; month++)
        {
            // A swipe of positive distance goes to the earlier month, as the left arrow does.
            if (way == "arrows") game.Key("Left").Seconds(0.3);
            else game.Swipe(400, 0.1);
        }
        game.Seconds(3);

        // The hint and the cup are already booked, but no panel covers the calendar.
        Assert.Equal(("January 2026", UITagType.UIDailyPlay, hints + 1, 1), (Shown, game.TopUI, prefs.PlayerHint, prefs.PlayerDailyPlayCup));
        Assert.Contains("\"GetedCupGift\":true", game.Stored(Key(2026, 1)));
        var cup = Page.CupTip!;
        // The gift is stored as given while the page still shows the cup locked. The won cup
        // appears only when the month is shown again.
        Assert.Equal((true, true, false), (cup.LockCupTip!.ActiveSelf, cup.CupGiftTip!.ActiveSelf, cup.GetedCupTip!.ActiveSelf));
        Assert.DoesNotContain("showstar", game.SoundsSince(sounds));
        Assert.Equal(0, UIMaskManager.MaskRequestTime);

        game.Key("Right").Seconds(0.3).Key("Left").Seconds(3);
        // Page is read again after sliding away and back, so the checks look at the cup tip shown
        // now. The totals stay at one hint and one cup.
        cup = Page.CupTip!;
        Assert.Equal(("January 2026", UITagType.UIDailyPlay, hints + 1, 1), (Shown, game.TopUI, prefs.PlayerHint, prefs.PlayerDailyPlayCup));
        Assert.Equal((false, false, true), (cup.LockCupTip!.ActiveSelf, cup.CupGiftTip!.ActiveSelf, cup.GetedCupTip!.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, false)]
    [InlineData(1, 0, 0, 1, 1, false)] // the first star lights
    [InlineData(2, 1, 0, 2, 2, false)]
    [InlineData(2, 2, 0, 2, 2, false)] // nothing new
    [InlineData(1, 3, 0, 1, 1, false)] // more stars shown than wins (a stop between the gift's writes): the wins show
    [InlineData(3, 2, 15, 0, 0, true)] // the third star pays
    [InlineData(3, 3, 15, 0, 0, true)] // the third star was shown but the gift never paid: it pays now
    [InlineData(5, 2, 15, 0, 0, true)] // wins past three still light the third star only, and pay once
    public void The_third_star_pays_15_coins_and_the_row_starts_again(int progress, int shown, int coins, int progressAfter,
        int shownAfter, bool coinPanel)
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), set: p =>
        {
            // Progress counts wins since the last payment and shown counts stars already lit. With
            // 2 and 1 the second star lights and both end at 2; with 5 and 2 the third star pays
            // 15 coins and both return to 0, so the two extra wins are not carried over.
            p.SetInt("DailyPlayGiftProgress", progress);
            p.SetInt("DailyPlayStarCurProgress", shown);
        }).OpenCalendar();

        Assert.Equal((coins, progressAfter, shownAfter), (PlayerPrefsManager.Instance().PlayerGoldCoin,
            DailyPlayDataMgr.Instance.DailyPlayGiftProgress, DailyPlayGift.DailyPlayStarCurProgress));
        Assert.Equal(coinPanel ? UITagType.UIGetCoin : UITagType.UIDailyPlay, game.TopUI);
        Assert.Equal(0, UIMaskManager.MaskRequestTime);
        var gift = Page.GiftTip!;
        if (coinPanel)
        {
            Assert.Equal("×15", game.Find("CoinCountText").GetComponent<Text>()!.Content);
            game.Tap("Close");
            Assert.Equal(UITagType.UIDailyPlay, game.TopUI);
        }
        // Lit and grey stars must complement each other at each position. With shownAfter 2 the
        // lit row is true, true, false and the grey row false, false, true; after a payment all
        // three are grey.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < shownAfter), gift.LightStars.Select(s => s.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i >= shownAfter), gift.GrayStars.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void The_cup_of_a_month_completed_by_the_third_win_follows_the_coin_panel()
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), set: p =>
        {
            // March lacks only the 5th and two stars are lit, so one win earns both the third star
            // and the cup.
            p.SetString(Key(2026, 3), Month(2026, 3, Enumerable.Range(1, 31).Where(d => d != 5)));
            p.SetInt("DailyPlayGiftProgress", 2);
            p.SetInt("DailyPlayStarCurProgress", 2);
        });
        int hints = PlayerPrefsManager.Instance().PlayerHint;
        game.WinDay(2026, 3, 5).OpenCalendar();
        Assert.Equal(UITagType.UIGetCoin, game.TopUI);
        // The cup waits for the coin panel to close; the three seconds then let it run through to
        // the hint panel.
        game.Tap("Close").Seconds(3);
        Assert.Equal((UITagType.UIGetHint, 15, hints + 1), (game.TopUI, PlayerPrefsManager.Instance().PlayerGoldCoin, PlayerPrefsManager.Instance().PlayerHint));
        game.Tap("Close");
        Assert.Equal((UITagType.UIDailyPlay, 0), (game.TopUI, UIMaskManager.MaskRequestTime));
    }

    [Theory]
    [InlineData(2, 3, false, false, false)]  // two won levels or fewer: never by itself
    [InlineData(3, 0, false, false, true)]   // a day of this month to play
    [InlineData(3, 0, false, true, false)]   // every day up to today won
    [InlineData(3, 3, false, true, true)]    // the three-star gift waits
    [InlineData(3, 0, true, true, true)]     // a completed month's cup waits
    public void The_home_screen_opens_the_calendar_by_itself_once_for_what_waits_there(int winTimes, int giftProgress, bool pending,
        bool monthDone, bool opens)
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), winTimes, p =>
        {
            p.SetInt("DailyPlayGiftProgress", giftProgress);
            // Days 1 to 5 are all the days up to the clock's date. That leaves nothing to play
            // today, but March itself is far from complete.
            if (monthDone) p.SetString(Key(2026, 3), Month(2026, 3, Enumerable.Range(1, 5)));
            if (pending)
            {
                // A waiting cup needs both parts: the full record and the two keys that name the
                // month.
                p.SetString(Key(2026, 2), Month(2026, 2, Enumerable.Range(1, 28)));
                p.SetInt("DailyPlayPassedMonth_Year", 2026);
                p.SetInt("DailyPlayPassedMonth_Month", 2);
            }
        });
        // The calendar is looked up by tag and not as the top panel, because a coin or hint panel
        // may already lie over it.
        Assert.Equal(opens, UIManager.IsUIActiveByTag(UITagType.UIDailyPlay));
        Assert.Equal(opens, UIHome.ShowedDailyPlay);
        if (!opens) return;

        // Whatever it opened for is done by the time it closes: the home screen's refocus leaves it closed.
        game.Seconds(3);
        while (game.TopUI != UITagType.UIDailyPlay) game.Tap("Close").Seconds(3);
        game.Key("Back").Frames();
        Assert.Equal(UITagType.UIHome, game.TopUI);
        // Opening and closing another panel brings the home screen to the front again, which is
        // when it decides anew whether to open the calendar.
        game.Tap("PicturesBtn").Tap("CloseBtn");
        Assert.Equal(UITagType.UIHome, game.TopUI);
    }

    [Fact]
    public void After_the_calendar_has_opened_by_itself_it_opens_for_a_day_to_play_again_only_after_two_more_wins()
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), winTimes: 3).Seconds(1);
        Assert.Equal(UITagType.UIDailyPlay, game.TopUI);
        game.Key("Back");
        var play = Tenpath.Core.PlayMgr.Instance!;
        // The count of wins is set directly instead of playing levels. One win is not enough; two
        // open the calendar.
        play.PlayerWindedTimes = 1;
        game.Tap("PicturesBtn").Tap("CloseBtn");
        Assert.Equal(UITagType.UIHome, game.TopUI);
        play.PlayerWindedTimes = 2;
        game.Tap("PicturesBtn").Tap("CloseBtn");
        // Opening the calendar sets the count back to 0, so two further wins are needed each time.
        Assert.Equal((UITagType.UIDailyPlay, 0), (game.TopUI, play.PlayerWindedTimes));
    }

    [Fact]
    public void The_rating_prompt_comes_before_the_calendar_which_opens_when_the_prompt_closes()
    {
        // One won level keeps the calendar shut at the start, so the play screen can be entered
        // first.
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), winTimes: 1);
        game.Tap("PlayBtn").Frames();
        Tenpath.Screens.StoreRate.Arm();
        // Raised during play to pass the calendar's threshold, so that prompt and calendar are
        // both due on the way home.
        game.Platform.Prefs.SetInt("PlayerWinTimes", 3);
        game.Key("Back").Frames(); // from the play screen back home
        Assert.Equal(UITagType.UIRate, game.TopUI);
        game.Key("Back");
        Assert.Equal(UITagType.UIDailyPlay, game.TopUI);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)] // the win is the second: the rating prompt comes home first, and the calendar when it closes
    [InlineData(3, false)]
    public void After_a_daily_win_the_way_home_leads_back_to_the_calendar_where_the_days_star_lights(int winTimes, bool ratingFirst)
    {
        var game = AtHome(new DateTime(2026, 3, 5, 10, 0, 0), winTimes);
        // With three wins the calendar has opened by itself, and it is given time to settle; with
        // 0 or 1 the test opens it.
        if (game.TopUI == UITagType.UIDailyPlay) game.Seconds(3); // opened by itself
        else game.OpenCalendar();
        game.WinSelectedDay();
        if (ratingFirst)
        {
            Assert.Equal(UITagType.UIRate, game.TopUI);
            game.Tap("Later").Seconds(2);
        }

        // The return does not depend on the threshold for opening by itself: with winTimes 0 the
        // player has a single win and still lands on the calendar.
        Assert.Equal(UITagType.UIDailyPlay, game.TopUI);
        Assert.True(UIManager.IsUIActiveByTag(UITagType.UIHome));
        Assert.Equal(("March 2026", true), (Shown, Cell(5).PassedDay));
        Assert.Equal((1, 1), (DailyPlayGift.DailyPlayStarCurProgress, game.Int("DailyPlay_PlayerDailyPlayStarCount")));
        Assert.True(Page.GiftTip!.LightStars[0].ActiveSelf);
        // The 5th is now won, so the selection falls on the 4th, the latest day up to today that
        // is not.
        Assert.Equal(4, Calendar.CurSelectedDay.Day);
        game.Key("Back");
        Assert.Equal(UITagType.UIHome, game.TopUI);
        // Owed once: the home screen coming to the front again leaves the calendar closed.
        game.Tap("PicturesBtn").Tap("CloseBtn");
        Assert.Equal(UITagType.UIHome, game.TopUI);
    }
}
