using System.Globalization;
using System.Text.Json;
using Tenpath.Core;

namespace Tenpath.Daily;

/// <summary>Writes and reads the stored text of a <see cref="MonthData"/>, checking what it reads.</summary>
internal static class MonthDataText
{
    /// <summary>
    /// The longest month record read back, in characters: a month with every day won writes under
    /// 150, so anything this long was not written by this game.
    /// </summary>
    public const int MaxLength = 4096;

    /// <summary>{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"5-1-2"}</summary>
    public static string Write(MonthData md) => JsonSerializer.Serialize(md, StoredJson.Options);

    /// <summary>
    /// The record of <paramref name="year"/>-<paramref name="month"/> in <paramref name="text"/>, rebuilt, or
    /// null with the reason when the text is not one this game can have written.
    /// </summary>
    public static MonthData? Read(string text, int year, int month, out string problem)
    {
        problem = "";
        if (text.Length > MaxLength)
        {
            problem = $"{text.Length:N0} characters, far more than a month record holds (at most {MaxLength:N0})";
            return null;
        }
        var md = StoredJson.Parse<MonthData>(text, "a month record", out problem);
        if (md is null) return null;
        int days = DailyPlayTimeMgr.Instance.GetMonthDays(year, month);
        if (md.TotalDayCount != days)
        {
            problem = $"TotalDayCount {md.TotalDayCount} is not the {days} days of {year}-{month}";
            return null;
        }
        if (md.DataStr.Length > 0 && md.DataStr.Split('-').FirstOrDefault(piece => !IsDay(piece, days)) is { } bad)
        {
            problem = $"DataStr \"{md.DataStr}\" holds \"{bad}\", which is not a day of the month";
            return null;
        }
        md.Init();
        return md;
    }

    private static bool IsDay(string piece, int days) =>
        piece.Length is > 0 and <= 2 && int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out int day)
        && day >= 1 && day <= days;
}
