using System.Globalization;

namespace Tenpath.Progress;

/// <summary>
/// The finish panel's line that ranks the finishing time. The share is no measurement of real players:
/// it falls evenly from the quick time to the slow one.
/// </summary>
public static class FinishTip
{
    /// <summary>The line for a game of <paramref name="seconds"/> whole seconds, with the quick and slow times of the remote settings.</summary>
    public static string Line(int seconds, bool newRecord, int minSeconds, int maxSeconds)
    {
        string share;
        if (seconds <= minSeconds) share = "99.9";
        else if (seconds > maxSeconds) share = "10.0";
        // Here min < seconds <= max, so max - min is above 0.
        else share = ((double)(maxSeconds - seconds) / (maxSeconds - minSeconds) * 100).ToString("F1", CultureInfo.InvariantCulture);

        bool ranked = seconds > minSeconds && seconds <= maxSeconds;
        if (newRecord) return "You just beat your Last Record and " + share + "%\nof players in terms of Finishing Time!";
        return ranked
            ? "You just beat " + share + "% players in terms\nof Finishing Time!"
            : "You beat " + share + "% of players in terms\nof Finishing Time!";
    }
}
