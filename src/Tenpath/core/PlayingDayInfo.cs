using System.Globalization;

namespace Tenpath.Core;

/// <summary>
/// The daily-challenge day in play. <see cref="DayStr"/>, year-month-day without leading zeros, names
/// the day's saved game and undo history in the store.
/// </summary>
public sealed record PlayingDayInfo(int Year, int Month, int Day)
{
    public string DayStr => string.Create(CultureInfo.InvariantCulture, $"{Year}-{Month}-{Day}");
}
