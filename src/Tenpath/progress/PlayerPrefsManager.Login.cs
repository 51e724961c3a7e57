/*
 * Gives named access to the login and return records in the preference store.
 * GameTimeMgr.LoginGame uses the first properties for its start bookkeeping, while PeriodGroup
 * writes the period records straight to the store under the same key texts. Both routes see the
 * same values because nothing is cached, so a key renamed here must be renamed there too.
 */
namespace Tenpath.Progress;

// Login and return records; their rules live with the calendar clock.
public sealed partial class PlayerPrefsManager
{
    /// <summary>
    /// The default differs from the current day, so the very first start counts as a new day.
    /// LoginGame only tests for a different text, not for a later date.
    /// </summary>
    public string LastLoginDay { get => Str("LastLoginDay", "1973_1_1"); set => Store.SetString("LastLoginDay", value); }
    /// <summary>
    /// Written at every start, whereas LastLoginDay is written only when the day has changed.
    /// </summary>
    public string TodayLoginDay { get => Str("TodayLoginDay", "1973_1_1"); set => Store.SetString("TodayLoginDay", value); }
    /// <summary>
    /// Set once, while still empty, and then left alone by LoginGame.
    /// </summary>
    public string FirstLogin { get => Str("FirstLogin", ""); set => Store.SetString("FirstLogin", value); }
    /// <summary>
    /// Counts the first day as 1, but LoginGame reports one less, so that day is reported as 0.
    /// </summary>
    public int LoginDays { get => Int("LoginDays", 0); set => Store.SetInt("LoginDays", value); }
    public int TotalLoginTimes { get => Int("TotalLoginTimes", 0); set => Store.SetInt("TotalLoginTimes", value); }
    /// <summary>
    /// The moment from which 24 hours are measured, moved only when they have passed. After a start
    /// on Monday at 10:00, one on Tuesday at 09:00 leaves it alone; one at 11:00 counts and moves
    /// it.
    /// </summary>
    public string LastLoginBefore24Hours { get => Str("LastLoginBefore24Hours", ""); set => Store.SetString("LastLoginBefore24Hours", value); }
    /// <summary>
    /// Reported as it stands after the increase, so the first return reports 1, unlike LoginDays.
    /// </summary>
    public int LoginDays24Hours { get => Int("LoginDays24Hours", 0); set => Store.SetInt("LoginDays24Hours", value); }
    public int RecordedDaily24h { get => Int("RecordedDaily24h", 0); set => Store.SetInt("RecordedDaily24h", value); }

    /// <summary>
    /// An empty text makes PeriodGroup store the current day without counting a return.
    /// </summary>
    public string LastLoginDailyDay { get => Str("LastLoginDailyDay", ""); set => Store.SetString("LastLoginDailyDay", value); }
    public int RRDaily { get => Int("RRDaily", 0); set => Store.SetInt("RRDaily", value); }
    public string LastLoginDailyFullTime { get => Str("LastLoginDailyFullTime", ""); set => Store.SetString("LastLoginDailyFullTime", value); }
    public int FullTimeDaily { get => Int("FullTimeDaily", 0); set => Store.SetInt("FullTimeDaily", value); }
    public string OriLoginDailyDay { get => Str("OriLoginDailyDay", ""); set => Store.SetString("OriLoginDailyDay", value); }
    public int RecordedDaily { get => Int("RecordedDaily", 0); set => Store.SetInt("RecordedDaily", value); }

    /// <summary>
    /// The week is seven days since the last counted return, not a calendar week.
    /// </summary>
    public string LastLoginWeekDay { get => Str("LastLoginWeekDay", ""); set => Store.SetString("LastLoginWeekDay", value); }
    public int RRWeekly { get => Int("RRWeekly", 0); set => Store.SetInt("RRWeekly", value); }
    public string LastLoginWeekFullTime { get => Str("LastLoginWeekFullTime", ""); set => Store.SetString("LastLoginWeekFullTime", value); }
    public int FullTimeWeekly { get => Int("FullTimeWeekly", 0); set => Store.SetInt("FullTimeWeekly", value); }
    public string OriLoginWeekDay { get => Str("OriLoginWeekDay", ""); set => Store.SetString("OriLoginWeekDay", value); }
    public int RecordedWeekly { get => Int("RecordedWeekly", 0); set => Store.SetInt("RecordedWeekly", value); }

    /// <summary>
    /// A month here is a fixed 30 days, so 65 days after OriLoginMonthlyDay the milestone is 65 /
    /// 30 = 2.
    /// </summary>
    public string LastLoginMonthlyDay { get => Str("LastLoginMonthlyDay", ""); set => Store.SetString("LastLoginMonthlyDay", value); }
    public int RRMonthly { get => Int("RRMonthly", 0); set => Store.SetInt("RRMonthly", value); }
    public string LastLoginMonthlyFullTime { get => Str("LastLoginMonthlyFullTime", ""); set => Store.SetString("LastLoginMonthlyFullTime", value); }
    public int FullTimeMonthly { get => Int("FullTimeMonthly", 0); set => Store.SetInt("FullTimeMonthly", value); }
    public string OriLoginMonthlyDay { get => Str("OriLoginMonthlyDay", ""); set => Store.SetString("OriLoginMonthlyDay", value); }
    public int RecordedMonthly { get => Int("RecordedMonthly", 0); set => Store.SetInt("RecordedMonthly", value); }

    public string LastLoginQuarterlyDay { get => Str("LastLoginQuarterlyDay", ""); set => Store.SetString("LastLoginQuarterlyDay", value); }
    public int RRQuarterly { get => Int("RRQuarterly", 0); set => Store.SetInt("RRQuarterly", value); }
    public string LastLoginQuarterlyFullTime { get => Str("LastLoginQuarterlyFullTime", ""); set => Store.SetString("LastLoginQuarterlyFullTime", value); }
    public int FullTimeQuarterly { get => Int("FullTimeQuarterly", 0); set => Store.SetInt("FullTimeQuarterly", value); }
    public string OriLoginQuarterlyDay { get => Str("OriLoginQuarterlyDay", ""); set => Store.SetString("OriLoginQuarterlyDay", value); }
    /// <summary>
    /// The highest 90-day milestone logged so far; only a larger one is logged and stored.
    /// </summary>
    public int RecordedQuarterly { get => Int("RecordedQuarterly", 0); set => Store.SetInt("RecordedQuarterly", value); }

    public string LastLoginYearlyDay { get => Str("LastLoginYearlyDay", ""); set => Store.SetString("LastLoginYearlyDay", value); }
    public int RRYearly { get => Int("RRYearly", 0); set => Store.SetInt("RRYearly", value); }
    public string LastLoginYearlyFullTime { get => Str("LastLoginYearlyFullTime", ""); set => Store.SetString("LastLoginYearlyFullTime", value); }
    public int FullTimeYearly { get => Int("FullTimeYearly", 0); set => Store.SetInt("FullTimeYearly", value); }
    public string OriLoginYearlyDay { get => Str("OriLoginYearlyDay", ""); set => Store.SetString("OriLoginYearlyDay", value); }
    /// <summary>
    /// Becomes 1 once 365 days have passed since OriLoginYearlyDay, leap year or not.
    /// </summary>
    public int RecordedYearly { get => Int("RecordedYearly", 0); set => Store.SetInt("RecordedYearly", value); }
}
