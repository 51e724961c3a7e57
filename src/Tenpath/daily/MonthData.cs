using System.Globalization;
using System.Text.Json.Serialization;

namespace Tenpath.Daily;

/// <summary>
/// The won days of one month as stored: the month's length, whether its cup has been given, and the
/// won days in the order they were won, joined by "-". <see cref="PassedDay"/> is rebuilt from the text.
/// </summary>
public sealed class MonthData
{
    /// <summary>Days in the month, fixed when the record was made.</summary>
    public int TotalDayCount { get; set; }

    /// <summary>The month's cup has been given.</summary>
    public bool GetedCupGift { get; set; }

    /// <summary>The won days in the order they were won, "5-1-2"; empty when none.</summary>
    public string DataStr { get; set; } = "";

    /// <summary>The won days in the order they were won; never stored.</summary>
    [JsonIgnore]
    public List<int> PassedDay { get; private set; } = new();

    /// <summary>Every day of the month is won. A day listed twice still counts once.</summary>
    [JsonIgnore]
    public bool PassedMonth => TotalDayCount > 0 && Enumerable.Range(1, TotalDayCount).All(PassedDay.Contains);

    /// <summary>The number of different days won.</summary>
    [JsonIgnore]
    public int PassedDayCount => PassedDay.Distinct().Count();

    /// <summary>Rebuilds <see cref="PassedDay"/> from <see cref="DataStr"/>; the text must hold numbers only (see <see cref="MonthDataText"/>).</summary>
    public void Init()
    {
        PassedDay = DataStr.Length == 0
            ? new List<int>()
            : DataStr.Split('-').Select(piece => int.Parse(piece, NumberStyles.None, CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>Adds a won day unless it is listed already, and writes the list back into <see cref="DataStr"/>.</summary>
    public void OnPassedDay(int day)
    {
        if (!PassedDay.Contains(day)) PassedDay.Add(day);
        DataStr = string.Join("-", PassedDay.Select(d => d.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The day is won.</summary>
    public bool DayPassed(int day) => PassedDay.Contains(day);
}
