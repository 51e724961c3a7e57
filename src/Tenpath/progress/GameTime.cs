using System.Globalization;
using Tenpath.Engine;

namespace Tenpath.Progress;

/// <summary>
/// A local calendar moment as the game stores it: plain decimal parts joined by "_"
/// ("2024_3_9" for a day, "2024_3_9_17_5_0" with the time).
/// </summary>
public sealed class GameTime
{
    public int Year { get; }
    public int Month { get; }
    public int Day { get; }
    public int Hour { get; }
    public int Min { get; }
    public int Second { get; }
    public DateTime DTime { get; }

    /// <summary>Now, by the device's local clock.</summary>
    public GameTime() : this(Platform.Clock.Now) { }

    public GameTime(DateTime time)
    {
        DTime = time;
        (Year, Month, Day, Hour, Min, Second) = (time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second);
    }

    /// <summary>
    /// From stored text; missing trailing parts are month 1, day 1, 0 h 0 min 0 s.
    /// Throws <see cref="FormatException"/> on text the game did not write; use <see cref="TryParse"/> for stored values.
    /// </summary>
    public GameTime(string text) : this(Parse(text)) { }

    public static bool TryParse(string? text, out GameTime? time)
    {
        time = null;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            time = new GameTime(Parse(text));
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static DateTime Parse(string text)
    {
        var parts = text.Split('_');
        if (parts.Length > 6) throw new FormatException($"too many parts in time text \"{text}\"");
        int[] values = [1, 1, 1, 0, 0, 0];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
                throw new FormatException($"time text \"{text}\" has a part that is not a number");
        }
        try
        {
            return new DateTime(values[0], values[1], values[2], values[3], values[4], values[5], DateTimeKind.Local);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new FormatException($"time text \"{text}\" is not a calendar time");
        }
    }

    /// <summary>Year, month and day: "1973_1_1".</summary>
    public string GetGameTimeWithDay() => $"{Year}_{Month}_{Day}";

    /// <summary>Day text followed by hour, minute and second: "2024_3_9_17_5_0".</summary>
    public string GetGameTimeFull() => $"{Year}_{Month}_{Day}_{Hour}_{Min}_{Second}";

    /// <summary>(this − t) in seconds, signed, with fractions.</summary>
    public double GetTimeSpaceSecond(GameTime t) => (DTime - t.DTime).TotalSeconds;

    /// <summary>The distance to another moment in days, with fractions, whichever comes first.</summary>
    public double GetTimeSpaceDay(GameTime other) => Math.Abs((DTime - other.DTime).TotalDays);

    public GameTime AddSecond(double seconds) => new(DTime.AddSeconds(seconds));

    public override string ToString() => GetGameTimeFull();
}
