/*
 * Runs the GameTimeMgr login at chosen clock times and checks the stored days, the counters and
 * the events sent. A restart is played by installing a new TestPlatform over the preferences of
 * the previous run, so stored values carry over while the list of sent events starts empty.
 * LoginGame reports an installation at once and the other login events about three seconds later,
 * so StartRun lets that time pass before a test looks at the result.
 */
using Tenpath.Progress;
using Tenpath.Services;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Progress;

public class LoginRecordTests
{
    /// <summary>
    /// Looked up at each use, so no test holds on to a manager it got before a later Install.
    /// </summary>
    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();

    /// <summary>One run: install over the same store at the given time, log in and let 3 s pass.</summary>
    private static TestPlatform StartRun(DateTime at, TestPlatform? previous = null)
    {
        var platform = TestPlatform.Install(now: at, prefs: previous?.Prefs);
        // A sink that is not ready drops its events, so this has to come before the login.
        platform.ReadyAllSinks();
        GameTimeMgr.Instance.LoginGame();
        // 31 steps of 0.1 s make 3.1 s, just past the three-second mark. Each step drives both the
        // frame update of the manager and the time of the platform.
        for (int frame = 0; frame < 31; frame++)
        {
            GameTimeMgr.Instance.Update(0.1f);
            platform.Pass(TimeSpan.FromSeconds(0.1));
        }
        return platform;
    }

    [Fact]
    public void FirstStartSetsEveryStartingPointAndReportsOnlyTheLogin()
    {
        var platform = StartRun(new DateTime(2026, 3, 5, 10, 0, 0));

        Assert.Equal((1, 1, "2026_3_5_10_0_0", 10), (Prefs.LoginDays, Prefs.TotalLoginTimes, Prefs.FirstLogin, Prefs.CoinAdChance));
        Assert.Equal(("2026_3_5", "2026_3_5"), (Prefs.LastLoginDay, Prefs.TodayLoginDay));
        foreach (var key in (string[])["LastLoginDailyDay", "LastLoginWeekDay", "LastLoginMonthlyDay", "LastLoginYearlyDay", "LastLoginQuarterlyDay", "OriLoginQuarterlyDay"])
            Assert.Equal("2026_3_5", platform.Prefs.GetString(key));
        // Only the prefix is compared, because this time is written with the period records some
        // seconds after the login, while FirstLogin holds the login time itself.
        Assert.StartsWith("2026_3_5_10_0_", platform.Prefs.GetString("LastLoginMonthlyFullTime"));

        var names = platform.SentNames();
        Assert.Equal("install_app", names[0]);
        Assert.Contains("fir_login_total", names);
        Assert.Contains("launch_app", names);
        // A first start has no earlier login to return from, so no return event may appear.
        Assert.DoesNotContain(names, n => n.StartsWith("fir_returnCount_") || n.StartsWith("fir_returnAt_") || n.Contains("rrDay_24h"));
    }

    [Fact]
    public void InstallIsReportedAtOnceAndTheRestThreeSecondsLater()
    {
        var platform = TestPlatform.Install(now: new DateTime(2026, 3, 5, 10, 0, 0));
        platform.ReadyAllSinks();
        GameTimeMgr.Instance.LoginGame();
        Assert.Equal(["adnetwork install_app event_id=FCEvent"], platform.Sent());

        // GameTimeMgr.Update is not called in this test, so the delayed events hang on platform
        // time alone: 2.9 s is too short, and 0.1 s more completes the three seconds.
        platform.Pass(TimeSpan.FromSeconds(2.9));
        Assert.Single(platform.Sent(), e => e.Contains("install_app"));
        Assert.DoesNotContain(platform.Sent(), e => e.Contains("launch_app"));
        platform.Pass(TimeSpan.FromSeconds(0.1));
        Assert.Contains("adnetwork launch_app event_id=FCEvent", platform.Sent());
        Assert.Contains("app fir_login_total default=001", platform.Sent());
    }

    [Fact]
    public void ASecondStartOnTheSameDayOnlyCountsTheStart()
    {
        var first = StartRun(new DateTime(2026, 3, 5, 10, 0, 0));
        // 4 differs from the 10 that a new day gives, so an unwanted refill would show.
        Prefs.CoinAdChance = 4;
        var second = StartRun(new DateTime(2026, 3, 5, 20, 0, 0), first);

        Assert.Equal((1, 2, 4), (Prefs.LoginDays, Prefs.TotalLoginTimes, Prefs.CoinAdChance));
        Assert.DoesNotContain(second.SentNames(), n => n.Contains("rrDay") || n == "install_app");
    }

    [Fact]
    public void TwentyMinutesAcrossMidnightIsANewDayButNotA24HourReturn()
    {
        var first = StartRun(new DateTime(2026, 3, 5, 23, 50, 0));
        Prefs.CoinAdChance = 4;
        var second = StartRun(new DateTime(2026, 3, 6, 0, 10, 0), first);

        // LoginDays follows the calendar date and LoginDays24Hours the elapsed time: 23:50 to
        // 00:10 raises the first to 2 and leaves the second at 0.
        Assert.Equal((2, 10, 0), (Prefs.LoginDays, Prefs.CoinAdChance, Prefs.LoginDays24Hours));
        var names = second.SentNames();
        Assert.Contains("fir_returnCount_day_0", names);
        Assert.Contains("fir_rrDay_total", names);
        Assert.DoesNotContain("fir_returnCount_1x24h_0", names);
        Assert.DoesNotContain(names, n => n.Contains("rrDay_24h"));
        Assert.Equal(1, second.Prefs.GetInt("RRDaily"));
    }

    /// <summary>
    /// The limit is exact: 86399 s after the first login count as no return, 86400 s as one. If the
    /// time were taken from the later period records, the second case would fall about 3 s short.
    /// </summary>
    [Theory]
    [InlineData(23 * 3600 + 59 * 60 + 59, 0)]
    [InlineData(24 * 3600, 1)]
    public void A24HourReturnNeedsTheFull24Hours(int secondsLater, int expected)
    {
        var start = new DateTime(2026, 3, 5, 10, 0, 0);
        var first = StartRun(start);
        // The first run stored its time at login, 3 s before its period records.
        var second = StartRun(start.AddSeconds(secondsLater), first);

        Assert.Equal(expected, Prefs.LoginDays24Hours);
        Assert.Equal(expected == 1, second.SentNames().Contains("fir_rrDay_24h_total"));
    }

    [Fact]
    public void TheWeekGroupReportsReturnAtWeekOneOnlyOnce()
    {
        var start = new DateTime(2026, 3, 5, 10, 0, 0);
        var run = StartRun(start);
        run = StartRun(start.AddDays(9), run);
        Assert.Contains("fir_returnAt_week_1", run.SentNames());
        Assert.Contains("fir_returnAt_day_9", run.SentNames());
        Assert.Contains("app fullS_count_logAt_day9 value=0 currency=USD", run.Sent());

        // Days 9 and 10 both lie between one and two weeks after the start, so the day event moves
        // on while the week event must not come again.
        run = StartRun(start.AddDays(10), run);
        Assert.DoesNotContain("fir_returnAt_week_1", run.SentNames());
        Assert.Contains("fir_returnAt_day_10", run.SentNames());
        Assert.Equal(1, run.Prefs.GetInt("RecordedWeekly"));
    }

    [Fact]
    public void AClockSetBackMovesNoCounterDownAndRepeatsNoEvent()
    {
        var start = new DateTime(2026, 3, 20, 10, 0, 0);
        var run = StartRun(start);
        run = StartRun(start.AddDays(12), run);
        var seen = new HashSet<string>(run.SentNames().Where(n => n.StartsWith("fir_return")));
        var counters = Snapshot(run);

        // The clock goes from 1 April back to 17 March, before even the first start, so the times
        // stored by both earlier runs lie in the future.
        run = StartRun(start.AddDays(-3), run);
        var after = Snapshot(run);
        // The indexer throws when a key is gone, so a deleted counter fails the test just as a
        // lowered one does.
        foreach (var (key, value) in counters) Assert.True(after[key] >= value, $"{key} went from {value} to {after[key]}");
        Assert.DoesNotContain(run.SentNames().Where(n => n.StartsWith("fir_return")), seen.Contains);
    }

    [Fact]
    public void DamagedStoredTimesCountFromNowInsteadOfFailing()
    {
        var platform = TestPlatform.Install(now: new DateTime(2026, 3, 5, 10, 0, 0));
        // Both values are planted before the login: one has a day that is not a number, the other
        // is no time at all.
        platform.Prefs.SetString("LastLoginBefore24Hours", "2026_3_x");
        platform.Prefs.SetString("LastLoginWeekDay", "garbage");
        platform.ReadyAllSinks();

        GameTimeMgr.Instance.LoginGame();
        // Called directly, so the test need not let the three seconds pass.
        GameTimeMgr.Instance.RecordPeriods();

        Assert.Equal("2026_3_5_10_0_0", Prefs.LastLoginBefore24Hours);
        Assert.Equal("2026_3_5", platform.Prefs.GetString("LastLoginWeekDay"));
        Assert.Equal(2, platform.Log.Lines.Count(l => l.Contains("damaged")));
    }

    /// <summary>
    /// Takes whole-number entries only, because date texts may move back with the clock and would
    /// not parse as int.
    /// </summary>
    private static Dictionary<string, int> Snapshot(TestPlatform platform) =>
        platform.Prefs.Entries().Where(e => e.Type == Tenpath.Engine.Storage.PreferenceType.Int)
            .ToDictionary(e => e.Key, e => int.Parse(e.Value));
}
