/*
 * Counts how often a player comes back after a given period and logs an analytics event for each
 * return or newly reached milestone. GameTimeMgr.RecordPeriods walks All and hands each group the
 * same moment; Record then makes three separate checks against times read from the preference
 * store. A group holds only its length, names and keys, so progress carries over between runs
 * through the store alone. A missing or damaged time just sets a new starting point and logs
 * nothing.
 */
using Tenpath.Engine;
using Tenpath.Engine.Storage;
using Tenpath.Services;

namespace Tenpath.Progress;

/// <summary>
/// One period of the return records (day, week, 30, 365 or 90 days): calendar returns, full-period
/// returns and the "returned at period n" milestone, each kept in its own profile keys.
/// </summary>
internal sealed class PeriodGroup
{
    /// <summary>
    /// The order here is the order of logging, with year before quarter. The key texts name saved
    /// data, so a changed key leaves the player's old record behind.
    /// </summary>
    public static readonly IReadOnlyList<PeriodGroup> All =
    [
        new(1, "day", "1x24h", "LastLoginDailyDay", "RRDaily", "LastLoginDailyFullTime", "FullTimeDaily", "OriLoginDailyDay", "RecordedDaily"),
        new(7, "week", "7x24h", "LastLoginWeekDay", "RRWeekly", "LastLoginWeekFullTime", "FullTimeWeekly", "OriLoginWeekDay", "RecordedWeekly"),
        new(30, "month", "30x24h", "LastLoginMonthlyDay", "RRMonthly", "LastLoginMonthlyFullTime", "FullTimeMonthly", "OriLoginMonthlyDay", "RecordedMonthly"),
        new(365, "year", "365x24h", "LastLoginYearlyDay", "RRYearly", "LastLoginYearlyFullTime", "FullTimeYearly", "OriLoginYearlyDay", "RecordedYearly"),
        new(90, "quarter", "90x24h", "LastLoginQuarterlyDay", "RRQuarterly", "LastLoginQuarterlyFullTime", "FullTimeQuarterly", "OriLoginQuarterlyDay", "RecordedQuarterly"),
    ];

    private readonly int length;
    private readonly string calendarName, fullName;
    private readonly string lastDayKey, countKey, lastFullKey, fullCountKey, originKey, reportedKey;

    private PeriodGroup(int length, string calendarName, string fullName, string lastDayKey, string countKey,
        string lastFullKey, string fullCountKey, string originKey, string reportedKey)
    {
        this.length = length;
        this.calendarName = calendarName;
        this.fullName = fullName;
        this.lastDayKey = lastDayKey;
        this.countKey = countKey;
        this.lastFullKey = lastFullKey;
        this.fullCountKey = fullCountKey;
        this.originKey = originKey;
        this.reportedKey = reportedKey;
    }

    private bool IsDay => length == 1;

    private static IPreferenceStore Store => Platform.Prefs;

    public void Record(GameTime now)
    {
        var todayText = now.GetGameTimeWithDay();
        // Reading the day text back drops the time of day. A start at 23:50 and one at 00:10 are
        // then one calendar day apart, though only 20 minutes passed.
        var today = new GameTime(todayText);
        var app = AppEventMgr.Instance;

        // Calendar return: whole days between the two midnights.
        var lastDay = GameTimeMgr.StoredTime(lastDayKey, Store.GetString(lastDayKey));
        if (lastDay is null)
        {
            Store.SetString(lastDayKey, todayText);
        }
        else if (today.GetTimeSpaceDay(lastDay) >= length)
        {
            // The event carries the count before this return: a stored 4 logs 4 and leaves 5.
            int count = Store.GetInt(countKey);
            app.LogAppEvent($"fir_returnCount_{calendarName}_{count}");
            Store.SetInt(countKey, count + 1);
            Store.SetString(lastDayKey, todayText);
        }

        // Full-period return: elapsed time, with fractions.
        var lastFull = GameTimeMgr.StoredTime(lastFullKey, Store.GetString(lastFullKey));
        if (lastFull is null)
        {
            Store.SetString(lastFullKey, now.GetGameTimeFull());
        }
        else
        {
            double d = now.GetTimeSpaceDay(lastFull);
            // Must run before the stored time moves below. It keeps the longest gap in whole days,
            // so 2.7 days stores 2.
            if (IsDay && d > Store.GetInt("RecordedDaily24h")) Store.SetInt("RecordedDaily24h", (int)d);
            if (d >= length)
            {
                int count = Store.GetInt(fullCountKey);
                app.LogAppEvent($"fir_returnCount_{fullName}_{count}");
                Store.SetInt(fullCountKey, count + 1);
                // Counting restarts from now, so a weekly return after 9.5 days counts once and
                // drops the extra 2.5.
                Store.SetString(lastFullKey, now.GetGameTimeFull());
            }
        }

        // Returned at period n since the first start seen by this group.
        var origin = GameTimeMgr.StoredTime(originKey, Store.GetString(originKey));
        if (origin is null)
        {
            Store.SetString(originKey, todayText);
            origin = today;
        }
        // The cast comes first, then integer division: 15 days in the week group give 2. A player
        // who stays away from period 1 to period 4 logs only 4.
        int n = (int)today.GetTimeSpaceDay(origin) / length;
        if (n > Store.GetInt(reportedKey))
        {
            app.LogAppEvent($"fir_returnAt_{calendarName}_{n}");
            Store.SetInt(reportedKey, n);
            if (IsDay) app.LogIntValue("fullS_count_logAt_day" + n, SessionStatsMgr.Instance.FullScreenCount);
        }
    }
}
