using System.Globalization;
using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Progress;
using Tenpath.Screens;

namespace Tenpath.Daily;

/// <summary>
/// The records of the daily challenge: one per month with its won days and cup, the month whose cup
/// is waiting to be shown, and the meter of the three-star gift. Everything is read from and written
/// to the preference store at once.
/// </summary>
public sealed class DailyPlayDataMgr
{
    /// <summary>A month's record is stored under this prefix and "year_month", "MonthData_2026_3".</summary>
    public const string MonthDataKeyPrefix = "MonthData_";

    /// <summary>What the pending month's keys hold while no cup waits.</summary>
    public const int NoPendingMonth = -1;

    public static DailyPlayDataMgr Instance => Singleton<DailyPlayDataMgr>.Instance;

    /// <summary>The year of a month completed since the calendar was last shown, or -1.</summary>
    public int DailyPlayPassedMonth_Year
    {
        get => Platform.Prefs.GetInt("DailyPlayPassedMonth_Year", NoPendingMonth);
        set => Platform.Prefs.SetInt("DailyPlayPassedMonth_Year", value);
    }

    /// <summary>The month (1..12) of the same, or -1.</summary>
    public int DailyPlayPassedMonth_Month
    {
        get => Platform.Prefs.GetInt("DailyPlayPassedMonth_Month", NoPendingMonth);
        set => Platform.Prefs.SetInt("DailyPlayPassedMonth_Month", value);
    }

    /// <summary>Daily wins since the last three-star gift.</summary>
    public int DailyPlayGiftProgress
    {
        get => Platform.Prefs.GetInt("DailyPlayGiftProgress", 0);
        set => Platform.Prefs.SetInt("DailyPlayGiftProgress", value);
    }

    /// <summary>"2026_3": the month part of a record's key.</summary>
    public static string DateStr(int year, int month) => string.Create(CultureInfo.InvariantCulture, $"{year}_{month}");

    /// <summary>A day from the 1st to today (local clock) of the current month is not won yet.</summary>
    public bool HasDayToPlayOnTodayMonth()
    {
        var today = Platform.Clock.Now;
        var md = GetMonthData(today.Year, today.Month);
        if (md is null) return true;
        for (int day = 1; day <= today.Day; day++)
            if (!md.DayPassed(day)) return true;
        return false;
    }

    /// <summary>
    /// The record of the month "year_month", or null when none is stored. A record that cannot be
    /// read is treated as absent: one log line, and a copy is kept aside.
    /// </summary>
    public MonthData? GetMonthData(string dateStr) =>
        TryParse(dateStr, out int year, out int month) ? GetMonthData(year, month) : null;

    /// <summary>The record of the month, or null when none is stored (or it cannot be read).</summary>
    public MonthData? GetMonthData(int year, int month)
    {
        var key = MonthDataKeyPrefix + DateStr(year, month);
        var text = Platform.Prefs.GetString(key);
        if (text.Length == 0) return null;
        var md = MonthDataText.Read(text, year, month, out var problem);
        if (md is null) DamagedRecords.Instance.Report(key, text, problem);
        return md;
    }

    /// <summary>Stores the record of the month "year_month".</summary>
    public void SetMonthData(string dateStr, MonthData md) =>
        Platform.Prefs.SetString(MonthDataKeyPrefix + dateStr, MonthDataText.Write(md));

    /// <summary>
    /// Books a won day: the month's record lists it (once), a completed month waits for its cup, the
    /// gift meter and the player's stars go up by one. With exactly two won levels the rating prompt
    /// is armed. A date that is not in the calendar books nothing.
    /// </summary>
    public void OnPassedDay(int year, int month, int day)
    {
        if (!DailyPlayTimeMgr.Instance.IsDate(year, month, day)) return;
        var dateStr = DateStr(year, month);
        var md = GetMonthData(year, month)
            ?? new MonthData { TotalDayCount = DailyPlayTimeMgr.Instance.GetMonthInfo(year, month).TotalDays };
        md.OnPassedDay(day);
        SetMonthData(dateStr, md);
        if (md.PassedMonth && !md.GetedCupGift)
        {
            // The home screen looks at the year: it is written last, so a stop in between leaves nothing half-pending.
            DailyPlayPassedMonth_Month = month;
            DailyPlayPassedMonth_Year = year;
        }
        DailyPlayGiftProgress += 1;
        var prefs = PlayerPrefsManager.Instance();
        prefs.PlayerDailyPlayStar += 1;
        if (prefs.PlayerWinTimes == StoreRate.RateAtWinTimes) StoreRate.Arm();
    }

    /// <summary>
    /// The pending month, when both keys name one; a half-written pair (a stop between its writes)
    /// names none. Both keys go back to -1 either way, so the calendar opens on it once.
    /// </summary>
    public (int Year, int Month)? TakePassedMonth()
    {
        int year = DailyPlayPassedMonth_Year, month = DailyPlayPassedMonth_Month;
        if (year == NoPendingMonth && month == NoPendingMonth) return null;
        DailyPlayPassedMonth_Year = NoPendingMonth;
        DailyPlayPassedMonth_Month = NoPendingMonth;
        return DailyPlayTimeMgr.Instance.IsDate(year, month, 1) ? (year, month) : null;
    }

    private static bool TryParse(string dateStr, out int year, out int month)
    {
        year = month = 0;
        var parts = dateStr.Split('_');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out year)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out month)
            && DailyPlayTimeMgr.Instance.IsDate(year, month, 1);
    }
}
