using System.Globalization;
using Tenpath.Engine;

namespace Tenpath.Progress;

// The leaderboard week, renewed once per run at start-up.
public sealed partial class PlayerPrefsManager
{
    /// <summary>
    /// Week of the year with week 1 the week that holds 1 January and weeks starting on Monday.
    /// The last days of December can fall in week 53 (or 54), never in week 1 of the next year.
    /// </summary>
    public static int WeekOfYear(DateTime date) =>
        CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(date, CalendarWeekRule.FirstDay, DayOfWeek.Monday);

    /// <summary>On the first start of a new week, stores the week and marks the leaderboard row as not yet written.</summary>
    public void InitDayWeek()
    {
        var now = Platform.Clock.Now;
        int year = now.Year;
        int week = WeekOfYear(now);
        if (year == PlayerCurrentYear && week == PlayerCurrentWeek) return;

        PlayerCurrentYear = year;
        PlayerCurrentWeek = week;
        PlayerRankWeekSign = $"{year}_{week}";
        PlayerUpdatedRankInfo = 0;
    }
}
