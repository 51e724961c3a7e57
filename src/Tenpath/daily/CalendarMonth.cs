namespace Tenpath.Daily;

/// <summary>A month of a year, ordered through the years, so that stepping and comparing cross New Year.</summary>
internal readonly record struct CalendarMonth(int Year, int Month) : IComparable<CalendarMonth>
{
    /// <summary>Months since the start of year 0: consecutive months differ by one.</summary>
    public int Index => Year * 12 + Month - 1;

    public CalendarMonth Next => Month == 12 ? new(Year + 1, 1) : new(Year, Month + 1);

    public CalendarMonth Previous => Month == 1 ? new(Year - 1, 12) : new(Year, Month - 1);

    public static CalendarMonth Of(DateTime date) => new(date.Year, date.Month);

    public int CompareTo(CalendarMonth other) => Index.CompareTo(other.Index);

    public static bool operator <(CalendarMonth a, CalendarMonth b) => a.Index < b.Index;
    public static bool operator >(CalendarMonth a, CalendarMonth b) => a.Index > b.Index;
    public static bool operator <=(CalendarMonth a, CalendarMonth b) => a.Index <= b.Index;
    public static bool operator >=(CalendarMonth a, CalendarMonth b) => a.Index >= b.Index;
}
