/*
 * Checks which analytics events SessionStatsMgr sends, in what order and with what values, as its
 * counters pass their milestones. A test sets counters on Stats, Prefs or PlayTimeCounters, calls
 * a method and compares the lines the TestPlatform recorded; a line starts with the sink, followed
 * by the event name. Sinks must be ready first, since the others drop what they get. Clearing
 * platform.Events empties the record only, so a following call goes on with the counters as they
 * stand. The last tests cover the count text, the milestone lists and the first activation of the
 * revenue service.
 */
using Tenpath.Engine;
using Tenpath.Progress;
using Tenpath.Services;
using Tenpath.Shell;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Services;

public class SessionStatsTests
{
    private static SessionStatsMgr Stats => SessionStatsMgr.Instance;
    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();

    /// <summary>
    /// Installs without earlier preferences, so counters start at zero; tests rely on that when
    /// they expect a first call to report 1.
    /// </summary>
    private static TestPlatform Ready()
    {
        var platform = TestPlatform.Install();
        platform.ReadyAllSinks();
        return platform;
    }

    /// <summary>
    /// Recorded ad network lines end with this text, after any value or default, so the expected
    /// lists append it to those lines alone.
    /// </summary>
    private const string Tag = " event_id=FCEvent";

    [Fact]
    public void ACounterEventSendsTotalsPlainMilestonesCountsAndDesign()
    {
        var platform = Ready();
        // The counter rises from 0 to 1 before anything is sent, so the texts read 001 and 1
        // counts as a milestone. The social sink gets no running total, and only the app and the
        // ad network get a count event. The whole list is compared, so moving a group or swapping
        // two sinks fails the test.
        Stats.Ads_Pop_Total_Real();

        Assert.Equal(
        [
            "app fir_ads_popR_total default=001",
            "adnetwork tt_ads_popR_total default=001" + Tag,
            "revenue am_ads_popR_total default=001",
            "custom bb_ads_popR_total default=001",
            "tracker mt_ads_popR_total default=001",
            "revenue am_ads_popR",
            "custom bb_ads_popR",
            "tracker mt_ads_popR",
            "social fb_ads_popR",
            "app fir_ads_popR",
            "adnetwork tt_ads_popR" + Tag,
            "revenue am_ads_popR_total_1",
            "custom bb_ads_popR_total_1",
            "tracker mt_ads_popR_total_1",
            "social fb_ads_popR_total_1",
            "app fir_ads_popR_total_1",
            "adnetwork tt_ads_popR_total_1" + Tag,
            "app fir_ads_popR_count_1",
            "adnetwork tt_ads_popR_count_1" + Tag,
            "progress ga_ads_popR:total_001 value=0",
        ], platform.Sent());
        Assert.Equal(1, Stats.PopAdsRealShowCount);
    }

    [Fact]
    public void PastNinetyTheRevenueAndCustomTotalsAndTheCountsStop()
    {
        var platform = Ready();
        // The call raises the counter to 91. That is past the limit for the revenue and custom
        // totals and for the count events, and it is no milestone either, so no name holds
        // "_total_" with a number behind it.
        Stats.PopAdsRealShowCount = 90;
        Stats.Ads_Pop_Total_Real();
        var names = platform.SentNames();
        Assert.Equal(["fir_ads_popR_total", "tt_ads_popR_total", "mt_ads_popR_total"], names.Where(n => n.EndsWith("_popR_total")));
        Assert.Contains("app fir_ads_popR_total default=091", platform.Sent());
        Assert.DoesNotContain(names, n => n.Contains("_count_") || n.Contains("_total_"));

        platform.Events.Clear();
        // The next call reaches 100, a milestone, and all six sinks listed get it, revenue and
        // custom included: the limit of 90 holds for their running totals, not for milestones.
        Stats.PopAdsRealShowCount = 99;
        Stats.Ads_Pop_Total_Real();
        Assert.Equal(["am_ads_popR_total_100", "bb_ads_popR_total_100", "mt_ads_popR_total_100", "fb_ads_popR_total_100", "fir_ads_popR_total_100", "tt_ads_popR_total_100"],
            platform.SentNames().Where(n => n.Contains("_total_")));
        Assert.Contains("app fir_ads_popR_total default=0100", platform.Sent());
    }

    [Fact]
    public void BannerClickSendsItsPlainEventsFirst()
    {
        var platform = Ready();
        // A banner click sends plain events before the totals, the reverse of the interstitial
        // counter, while the progress event still closes the list.
        Stats.BannerClick();
        var names = platform.SentNames();
        Assert.Equal("am_ads_ban_click", names[0]);
        Assert.Equal("progress ga_ads_banClick:total_001 value=0", platform.Sent()[^1]);
        Assert.True(names.IndexOf("tt_ads_ban_click") < names.IndexOf("fir_ads_ban_click_total"));
    }

    [Fact]
    public void AFirstPlaySendsItsEventsAndAdValuesOnce()
    {
        var platform = Ready();
        Prefs.PlayerTotalAdsValue = 0.5f;
        Prefs.PlayerStepAdsValueBase1stPlayLv = 0.25f;
        Stats.PopAdsRealShowCount = 2;
        // Level 6 is a milestone, so its own lines carry the total ad value 0.5 and the two
        // full-screen ads shown. The steps below it, 3 to 5, then carry the step value 0.25, which
        // is set back to 0 afterwards so that it is not reported again.
        Stats.StartGame(6);

        Assert.Equal(
        [
            "revenue am_level_1stPlay_total default=006",
            "custom bb_level_1stPlay_total default=006",
            "tracker mt_level_1stPlay_total default=006",
            "app fir_level_1stPlay_count_6",
            "adnetwork tt_level_1stPlay_count_6" + Tag,
            "progress ga_level:1stPlay_006 value=0",
            "app fir_ad_ltv_logStart_1stPlayLv_6 value=0.5 currency=USD",
            "app fir_ad_ltv_logAt_1stPlayLv_6 value=0.5 currency=USD",
            "adnetwork tt_ad_ltv_logAt_1stPlayLv_6 value=0.5" + Tag,
            "app fir_fullS_count_logStart_1stPlayLv_6 value=2 currency=USD",
            "app fir_fullS_count_logAt_1stPlayLv_6 value=2 currency=USD",
            "adnetwork tt_fullS_count_logAt_1stPlayLv_6 value=2" + Tag,
            "app fir_ad_ltv_logStart_1stPlayLv_3 value=0.25 currency=USD",
            "app fir_ad_ltv_logStart_1stPlayLv_4 value=0.25 currency=USD",
            "app fir_ad_ltv_logStart_1stPlayLv_5 value=0.25 currency=USD",
        ], platform.Sent());
        Assert.Equal((0f, 6, 6), (Prefs.PlayerStepAdsValueBase1stPlayLv, Stats.CurPlayLv_1st, Stats.StartedMaxLv));

        platform.Events.Clear();
        // A second start of the same level sends nothing but still raises StartTotal.
        // CurPlayLv_1st becomes -1 because the level no longer counts as a first play.
        Stats.StartGame(6);
        Assert.Empty(platform.Sent());
        Assert.Equal((2, -1), (Stats.StartTotal, Stats.CurPlayLv_1st));
    }

    [Fact]
    public void AFinishSendsItsEventsInOrder()
    {
        var platform = Ready();
        // Here the running totals close the list instead of opening it, and the count event, named
        // finishV, goes to the app sink alone.
        Stats.FinishAllGame();
        Assert.Equal(
        [
            "revenue am_finish", "custom bb_finish", "tracker mt_finish", "app fir_finish", "adnetwork tt_finish" + Tag, "social fb_finish",
            "revenue am_finish_total_1", "custom bb_finish_total_1",
            "tracker mt_finish_total_1", "app fir_finish_total_1", "adnetwork tt_finish_total_1" + Tag, "social fb_finish_total_1",
            "app fir_finishV_count_1",
            "revenue am_finish_total default=001", "custom bb_finish_total default=001",
            "tracker mt_finish_total default=001", "app fir_finish_total default=001", "adnetwork tt_finish_total default=001" + Tag,
        ], platform.Sent());
    }

    [Fact]
    public void AFinishedFirstPlayIsAlsoAFirstPlayWin()
    {
        var platform = Ready();
        // The start marks level 2 as the first play under way, which the finish needs to add the
        // 1stPlay&win events to the ordinary win events. Its own events are cleared so that only
        // those of the finish are counted.
        Stats.StartGame(2);
        platform.Events.Clear();
        Stats.FinishLvGame(2, true);
        var names = platform.SentNames();
        Assert.Equal(5, names.Count(n => n.EndsWith("level_1stPlay&win")));
        Assert.Equal(5, names.Count(n => n.EndsWith("level_win_total")));
        Assert.Equal(["ga_level:1stPlay&win_002", "ga_level:win_002", "ga_finish:winOrFail_002"], names.Where(n => n.StartsWith("ga_")));
    }

    [Fact]
    public void AMinuteOfPlayReportsTotalsMilestonesAndTheAdValue()
    {
        var platform = Ready();
        Prefs.PlayerTotalAdsValue = 0.5f;
        Stats.PopAdsRealShowCount = 1;
        // Minute 5 is a milestone, so the total ad value 0.5 and the single full-screen ad are
        // reported too. Those lines stand between the milestone events of revenue and custom and
        // those of tracker, app and ad network, an order the list below fixes.
        Stats.PlayerPlayedTime(5);

        // {0} takes the event name, so the overall totals and those of the first 24 hours are both
        // checked against the same five sinks in the same order.
        string[] total = ["revenue am_{0} default=005", "custom bb_{0} default=005", "tracker mt_{0} default=005", "app fir_{0} default=005", "adnetwork tt_{0} default=005" + Tag];
        Assert.Equal(
        [
            .. total.Select(t => string.Format(t, "playTime_mn_total")),
            .. total.Select(t => string.Format(t, "playTime_mn_1st_24h_total")),
            "progress ga_playTime:mn_1st24h_005 value=0",
            "revenue am_playTime_mn_total_5",
            "custom bb_playTime_mn_total_5",
            "app fir_ad_ltv_logStart_mn_5 value=0.5 currency=USD",
            "app fir_ad_ltv_logAt_mn_5 value=0.5 currency=USD",
            "adnetwork tt_ad_ltv_logAt_mn_5 value=0.5" + Tag,
            "app fir_ad_fullScreen_count_logStart_mn_5 value=1 currency=USD",
            "app fir_ad_fullScreen_count_logAt_mn_5 value=1 currency=USD",
            "adnetwork tt_ad_fullScreen_count_logAt_mn_5 value=1" + Tag,
            "tracker mt_playTime_mn_total_5", "app fir_playTime_mn_total_5", "adnetwork tt_playTime_mn_total_5" + Tag,
            "app fir_playTime_mn_count_5", "adnetwork tt_playTime_mn_count_5" + Tag,
            "revenue am_playTime_mn", "custom bb_playTime_mn", "tracker mt_playTime_mn", "social fb_playTime_mn", "app fir_playTime_mn", "adnetwork tt_playTime_mn" + Tag,
            "progress ga_playTime:mn_005 value=0",
        ], platform.Sent());
    }

    [Fact]
    public void ThirtySecondsOfPlaySendTheStepLaddersAndFlushTheRevenueBuffer()
    {
        var platform = Ready();
        PlayTimeCounters.Instance.RecordedMinutes = 5;
        Prefs.LoginDays = 3;
        Prefs.PlayerStepAdsValueBaseMN = 0.25f;
        // Both ladders stop short of the present state: 5 recorded minutes give the minute steps 3
        // and 4, and 3 login days give return day 1. All three lines carry the step value 0.25,
        // and the argument 3 appears only in the count events.
        Stats.PlayTimeBase30s(3);

        Assert.Equal(
        [
            "revenue am_playTime_30sPerLog", "custom bb_playTime_30sPerLog", "tracker mt_playTime_30sPerLog",
            "social fb_playTime_30sPerLog", "app fir_playTime_30sPerLog", "adnetwork tt_playTime_30sPerLog" + Tag,
            "app fir_playTime_30s_count_3", "adnetwork tt_playTime_30s_count_3" + Tag,
            "app fir_ad_ltv_logStart_mn_3 value=0.25 currency=USD",
            "app fir_ad_ltv_logStart_mn_4 value=0.25 currency=USD",
            "app fir_ad_ltv_logStart_rrday_1 value=0.25 currency=USD",
        ], platform.Sent());
        // The step value is used up once the ladders have gone out, so the next report starts from
        // zero and does not count the same income twice.
        Assert.Equal(0f, Prefs.PlayerStepAdsValueBaseMN);
        Assert.Equal(1, platform.Events.SendBufferedCalls);
    }

    [Fact]
    public void PlayTimeCountersReportThroughTheStatistics()
    {
        var platform = Ready();
        var init = new GameInit();
        PlayTimeCounters.Instance.RecordedMinutes = 4;
        // One call of 60 s reaches the minute, the six-second and the 30-second marks together.
        // Minute 4 becomes 5, a milestone for the ad value events. The two flushes counted below
        // mean that such a long step gives one 30-second report, not two.
        init.RecordPlayTime(60f);

        var names = platform.SentNames();
        Assert.Contains("fir_playTime_mn_total", names);                 // minute 5
        Assert.Contains("fir_playTimeV_mn_total_5", names);              // app ad value at minute 5
        Assert.Contains("am_playTimeV_mn_total_5", names);               // revenue ad value at minute 5
        Assert.Contains("ga_playTime:s_001x6s", names);                  // first six-second tick
        Assert.Contains("fir_playTime_30sPerLog", names);                // first 30-second tick
        Assert.Equal(2, platform.Events.SendBufferedCalls);              // after the minute and after the 30 s report
        // The minute has to be reported before the shorter ticks of the same call.
        Assert.True(names.IndexOf("fir_playTimeV_mn_total_5") < names.IndexOf("ga_playTime:s_001x6s"));
    }

    [Fact]
    public void EveryPaidImpressionWalksTheCountLadders()
    {
        var platform = Ready();
        Stats.FinishTotal = 4;
        PlayTimeCounters.Instance.RecordedMinutes = 3;
        Prefs.LoginDays = 3;
        Stats.PopAdsRealShowCount = 2;
        Stats.RewAdsFinishCount = 1;
        Stats.StartedMaxLv = 2;
        // The counters decide which steps appear: 4 finishes give step 3, 3 login days give return
        // day 1, and started level 2 gives level 1. Three minutes give no line, as no minute step
        // from 3 up lies below 3. Two interstitials and one reward make 3 full-screen ads, so
        // milestone 3 carries the count 3, while the ladder lines carry 1 for this one impression.
        Stats.PopR_Count_LogStart();

        Assert.Equal(
        [
            "adnetwork login" + Tag,
            "app fir_ad_fullScreen_count_logStart_finish_3 value=1 currency=USD",
            "app fir_ad_fullScreen_count_logStart_rrday_1 value=1 currency=USD",
            "app fir_fullS_count_logStart_fullS_3 value=3 currency=USD",
            "app fir_fullS_count_logAt_fullS_3 value=3 currency=USD",
            "adnetwork tt_fullS_count_logAt_fullS_3 value=3" + Tag,
            "app fir_fullS_count_logStart_fullS_1 value=1 currency=USD",
            "app fir_fullS_count_logStart_fullS_2 value=1 currency=USD",
            "app fir_fullS_count_logStart_1stPlayLv_1 value=1 currency=USD",
        ], platform.Sent());

        platform.Events.Clear();
        // The counters have not changed, yet the login event to the ad network must not come a
        // second time.
        Stats.PopR_Count_LogStart();
        Assert.DoesNotContain("login", platform.SentNames());
    }

    /// <summary>
    /// Marks run from the recorded day up to 29, separately for calendar days and 24-hour days. A
    /// daily count of 28 gives Day28 and Day29, a 24-hour count of 27 gives 27 to 29, and a count
    /// of 30 or more gives nothing.
    /// </summary>
    [Theory]
    [InlineData(28, 27, new[] { "Day28", "Day29", "24hx27", "24hx28", "24hx29" })]
    [InlineData(30, 31, new string[0])]
    [InlineData(29, 30, new[] { "Day29" })]
    public void FullScreenAdsMarkTheFirstThirtyDays(int recordedDaily, int recordedDaily24h, string[] suffixes)
    {
        var platform = Ready();
        Prefs.RecordedDaily = recordedDaily;
        Prefs.RecordedDaily24h = recordedDaily24h;
        Stats.FullScreenCountUntilDay();
        Assert.Equal(suffixes.Select(s => $"app fir_ads_fullS_endAt_{s} value=1"), platform.Sent());
    }

    [Fact]
    public void AnImpressionPastTheLastMilestoneSendsOnlyTheLadder()
    {
        var platform = Ready();
        // 12 is no milestone, so only the steps below it are sent, each with the 0.5 of this
        // impression. Range(2, 9) means nine numbers from 2, thus steps 2 to 10.
        Stats.PopAdsRealShowCount = 12;
        Stats.FullScreenLTV(0.5);
        Assert.Equal(Enumerable.Range(2, 9).Select(t => $"app fir_ad_ltv_logStart_fullS_{t} value=0.5 currency=USD"), platform.Sent());

        platform.Events.Clear();
        Stats.PopAdsRealShowCount = 2;
        // At count 2 the lines carry the total of 1.5 and not the 0.5 passed in, and the ad
        // network also gets its registration event.
        Prefs.PlayerTotalAdsValue = 1.5f;
        Stats.FullScreenLTV(0.5);
        Assert.Equal(
        [
            "app fir_ad_ltv_logStart_fullS_2 value=1.5 currency=USD",
            "app fir_ad_ltv_logAt_fullS_2 value=1.5 currency=USD",
            "adnetwork tt_ad_ltv_logAt_fullS_2 value=1.5" + Tag,
            "adnetwork registration" + Tag,
        ], platform.Sent());
    }

    [Fact]
    public void PaidInterstitialsAndRewardsClimbTheImpressionLadder()
    {
        var platform = Ready();
        Stats.PopAdsRealShowCount = 2;
        Stats.RewAdsFinishCount = 1;
        // Two interstitials and one reward make 3. This ladder includes the present count, so
        // steps 2 and 3 are both sent, each with the 0.25 of this impression and each to the app
        // and the ad network.
        Stats.Pop_Reward_LTV(0.25);
        Assert.Equal(
        [
            "adnetwork ViewContent" + Tag,
            "app fir_ad_impr_logBgn_fuS_2 value=0.25 currency=USD",
            "adnetwork tt_ad_impr_logBgn_fuS_2 value=0.25" + Tag,
            "app fir_ad_impr_logBgn_fuS_3 value=0.25 currency=USD",
            "adnetwork tt_ad_impr_logBgn_fuS_3 value=0.25" + Tag,
        ], platform.Sent());
    }

    [Fact]
    public void OnceOnlyEventsAreSentOncePerInstallation()
    {
        var platform = Ready();
        Stats.OnFirstOpenBeforeLoad();
        // The second call must add nothing: two calls leave six events in the record, not twelve.
        Stats.OnFirstOpenBeforeLoad();
        TestPlatform.Install(prefs: platform.Prefs).ReadyAllSinks();
        Stats.OnFirstOpenBeforeLoad();
        Assert.Equal(6, platform.SentNames().Count(n => n.EndsWith("1st_open_beforeLoad")));
    }

    [Fact]
    public void SinksThatAreNotReadyDropTheirEventsButCountersStillAdvance()
    {
        // ReadyAllSinks is left out on purpose here, so the call meets sinks that were not
        // started.
        var platform = TestPlatform.Install();
        Stats.Ads_Pop_Total();

        // Revenue, ad network and progress accept events from the start; the others were not started.
        Assert.All(platform.Sent(), e => Assert.Matches("^(revenue|adnetwork|progress) ", e));
        Assert.Contains("revenue am_ads_pop", platform.Sent());
        // The counter moves whether or not a sink took the event, so it keeps counting requests
        // and not deliveries.
        Assert.Equal(1, Stats.PopAdsRequestCount);
        Assert.Equal(2, platform.Log.Lines.Count(l => l.StartsWith("error: TrackerEventMgr is not initialized")));
    }

    /// <summary>
    /// The text is made by prefix and not by width: "00" below 10 and a single "0" from 10 up, so
    /// 100 becomes the four characters 0100. Event texts contain this form, so padding to three
    /// digits would change them.
    /// </summary>
    [Theory]
    [InlineData(5, "005")]
    [InlineData(7, "007")]
    [InlineData(42, "042")]
    [InlineData(100, "0100")]
    [InlineData(123, "0123")]
    public void CountText(int value, string text) => Assert.Equal(text, Milestones.IntToFormatString(value));

    [Fact]
    public void MilestoneSets()
    {
        // The tail shared by four of the sets. S3Plus also holds 55 and is therefore written out
        // in full, while S1 leaves out 6 to 9. The sets decide at which counts events go out, so
        // adding or dropping a number changes what is reported.
        int[] tens = [15, 20, 25, 30, 35, 40, 45, 50, 60, 70, 80, 90, 100];
        Assert.Equal([1, 2, 3, 4, 5, 10, .. tens], Milestones.S1);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, .. tens], Milestones.S2);
        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10, .. tens], Milestones.S3);
        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 70, 80, 90, 100], Milestones.S3Plus);
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 10, .. tens], Milestones.SF);
    }

    [Fact]
    public void TheRevenueServiceReportsItsFirstActivationOnce()
    {
        var platform = TestPlatform.Install();
        new AnalyticsManager().InitializeAnalysis();
        var revenue = RevenueEventMgr.Instance;
        // 75 s lie in the second minute, which gives the 2 in the event name. Had the 600 s passed
        // after the activation been counted as well, the number would be far higher.
        revenue.Update(75f); // frames before the service reports active
        revenue.Awake();
        Platform.MainThread.RunPending(); // the service reports active
        revenue.Update(600f);             // no longer counted
        // The event follows the activation by one second: nothing has gone out after 0.9 s, and
        // the next 0.1 s brings it.
        platform.Pass(TimeSpan.FromSeconds(0.9));
        Assert.DoesNotContain("fir_am1stReadyIn_mn_2", platform.SentNames());
        platform.Pass(TimeSpan.FromSeconds(0.1));
        Assert.Equal(["app fir_am1stReadyIn_mn_2"], platform.Sent());

        // A restart over the same preferences, where the stored state must keep the first
        // activation from being reported again.
        var next = TestPlatform.Install(prefs: platform.Prefs);
        new AnalyticsManager().InitializeAnalysis();
        RevenueEventMgr.Instance.Awake();
        next.Pass(TimeSpan.FromSeconds(0.1));
        // With the 0.1 s before, this goes well past the one-second delay, so an empty list means
        // that no event was merely late.
        next.Pass(TimeSpan.FromSeconds(2));
        Assert.Empty(next.Sent());
    }
}
