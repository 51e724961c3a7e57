using System.Text;
using Tenpath.Progress;

namespace Tenpath.Rank;

/// <summary>
/// The rules the leaderboard database applies to what it is sent, shared by the embedded board so
/// that it answers exactly as the server's procedures in db/ do.
/// </summary>
public static class RankRules
{
    /// <summary>The longest top list a fetch returns.</summary>
    public const int MaxTopCount = 1000;

    /// <summary>The longest nickname stored, in characters (code points); longer ones are cut, not refused.</summary>
    public const int StoredNicknameLength = 12;

    /// <summary>The longest country code stored, in characters.</summary>
    public const int StoredCountryLength = 3;

    /// <summary>The longest player id accepted, in characters (the game's ids have 36).</summary>
    public const int MaxPlayerIdLength = 64;

    /// <summary>The nickname of a player who has none.</summary>
    public const string NoNickname = "null";

    public const string WeekProblem = "the week must be 1 to 54";
    public const string PlayerIdProblem = "the player id must be 1 to 64 characters";

    /// <summary>
    /// The year a week number belongs to: of last year, this year and next year (by <paramref name="today"/>),
    /// the one whose week of that number lies nearest to today; null when no year has such a week.
    /// A game's clock is at most a time zone, or a week not yet renewed, away from the database's.
    /// </summary>
    public static int? YearOfWeek(int week, DateTime today)
    {
        if (week < 1 || week > 54) return null;
        today = today.Date;
        int? best = null;
        int bestDistance = int.MaxValue;
        for (int year = today.Year - 1; year <= today.Year + 1; year++)
        {
            var jan1 = new DateTime(year, 1, 1);
            var monday = jan1.AddDays(-(((int)jan1.DayOfWeek + 6) % 7));
            var first = Max(jan1, monday.AddDays(7 * (week - 1)));
            var last = Min(monday.AddDays(7 * week - 1), new DateTime(year, 12, 31));
            if (first > last) continue;
            int distance = today < first ? (first - today).Days : today > last ? (today - last).Days : 0;
            if (distance < bestDistance)
            {
                best = year;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The week of the year of a date, as the game numbers it (week 1 holds 1 January, weeks start on Monday).</summary>
    public static int WeekOf(DateTime date) => PlayerPrefsManager.WeekOfYear(date);

    /// <summary>A nickname as stored: spaces trimmed, at most 12 characters, "null" for none.</summary>
    public static string StoredNickname(string? nickname)
    {
        var trimmed = (nickname ?? "").Trim(' ');
        return trimmed.Length == 0 ? NoNickname : FirstCharacters(trimmed, StoredNicknameLength);
    }

    /// <summary>A country code as stored: at most 3 characters.</summary>
    public static string StoredCountry(string? country) => FirstCharacters(country ?? "", StoredCountryLength);

    /// <summary>Whether an id may name a player.</summary>
    public static bool IsPlayerId(string? userId) =>
        userId is not null && Characters(userId) is >= 1 and <= MaxPlayerIdLength;

    /// <summary>Values below 0 are stored as 0.</summary>
    public static int StoredValue(int value) => Math.Max(value, 0);

    /// <summary>The top count a fetch honours: 0 to <see cref="MaxTopCount"/>.</summary>
    public static int TopCount(int asked) => Math.Clamp(asked, 0, MaxTopCount);

    private static int Characters(string text) => text.EnumerateRunes().Count();

    // Counted in characters, as the database counts them: a character outside the basic plane is one.
    private static string FirstCharacters(string text, int count)
    {
        var builder = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (count-- == 0) break;
            builder.Append(rune.ToString());
        }
        return builder.ToString();
    }

    private static DateTime Max(DateTime a, DateTime b) => a > b ? a : b;
    private static DateTime Min(DateTime a, DateTime b) => a < b ? a : b;
}
