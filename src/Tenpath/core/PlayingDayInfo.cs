using System.Globalization;

namespace Tenpath.Core;

/// <summary>
/// The daily-challenge day in play. <see cref="DayStr"/>, year-month-day without leading zeros, names
/// the day's saved game and undo history in the store.
/// </summary>
public sealed record PlayingDayInfo(int Year, int Month, int Day)
{
    public string DayStr => string.Create(CultureInfo.InvariantCulture, $"{Year}-{Month}-{Day}");

    /// <summary>The day as the player reads it, "January 4"; empty for a date that does not exist.</summary>
    public string ShownName =>
        Month is >= 1 and <= 12 && Year is >= 1 and <= 9999 && Day >= 1 && Day <= DateTime.DaysInMonth(Year, Month)
            ? new DateTime(Year, Month, Day).ToString("MMMM d", CultureInfo.InvariantCulture)
            : "";
}
