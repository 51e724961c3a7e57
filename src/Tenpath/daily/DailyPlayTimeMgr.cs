using Tenpath.Engine;

namespace Tenpath.Daily;

/// <summary>Gregorian calendar arithmetic for the daily calendar; its weeks start on Sunday.</summary>
public sealed class DailyPlayTimeMgr
{
    public static DailyPlayTimeMgr Instance => Singleton<DailyPlayTimeMgr>.Instance;

    /// <summary>Days in the month, 28..31.</summary>
    public int GetMonthDays(int year, int month) => DateTime.DaysInMonth(year, month);

    /// <summary>The weekday of the date, 0 Sunday .. 6 Saturday.</summary>
    public int GetStartWeek(int year, int month, int day) => (int)new DateTime(year, month, day).DayOfWeek;

    /// <summary>The month's length and the weekday of its 1st.</summary>
    public MonthInfo GetMonthInfo(int year, int month) =>
        new(year, month, GetMonthDays(year, month), GetStartWeek(year, month, 1));

    /// <summary>The numbers name a date of the calendar.</summary>
    public bool IsDate(int year, int month, int day) =>
        year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= GetMonthDays(year, month);
}
