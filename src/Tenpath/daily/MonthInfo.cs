namespace Tenpath.Daily;

/// <summary>The shape of one month: how many days it has and the weekday of its 1st (0 Sunday .. 6 Saturday).</summary>
public sealed record MonthInfo(int Year, int Month, int TotalDays, int StartWeek);
