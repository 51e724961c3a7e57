namespace Tenpath.Progress;

// Clock texts for the panels. Inputs are whole, non-negative seconds.
public sealed partial class GameTimeMgr
{
    /// <summary>"0" before a single digit: 7 gives "07", 12 gives "12".</summary>
    public static string IntToStringFormat(int v) => v > 9 ? v.ToString() : "0" + v;

    /// <summary>62 : 05 for 3725 s; 02 : 05 for 125 s.</summary>
    public string SecondsToMin(int s) => $"{Minutes(s)} : {Pad(s % 60)}";

    /// <summary>62 m. 05 s. for 3725 s.</summary>
    public string SecondToMinuteWithDot(int s) => $"{Minutes(s)} m. {Pad(s % 60)} s.";

    /// <summary>01 : 02 : 05 for 3725 s.</summary>
    public string SecondsToHour(int s) => $"{Hours(s)} : {Pad(s % 3600 / 60)} : {Pad(s % 60)}";

    /// <summary>01 h. 02 m. 05 s. for 3725 s.</summary>
    public string SecondsToHourWithDot(int s) => $"{Hours(s)} h. {Pad(s % 3600 / 60)} m. {Pad(s % 60)} s.";

    /// <summary>"  01h  02m" for 3725 s.</summary>
    public string SecondsToHoursHM(int s) => $"  {IntToStringFormat(s / 3600)}h  {IntToStringFormat(s % 3600 / 60)}m";

    /// <summary>"  01H  02M  05S" for 3725 s.</summary>
    public string SecondsToHoursFull(int s) =>
        $"  {IntToStringFormat(s / 3600)}H  {IntToStringFormat(s % 3600 / 60)}M  {IntToStringFormat(s % 60)}S";

    /// <summary>"00D.  01H  02M  05S" for 3725 s.</summary>
    public string SecondsToDayFull(int s) =>
        $"{IntToStringFormat(s / 86400)}D.  {IntToStringFormat(s % 86400 / 3600)}H  {IntToStringFormat(s % 3600 / 60)}M  {IntToStringFormat(s % 60)}S";

    /// <summary>"0d 1h" for 3725 s.</summary>
    public string SecondToDay(int s) => $"{s / 86400}d {s % 86400 / 3600}h";

    /// <summary>"0d. 1h." for 3725 s.</summary>
    public string SecondToDayWithDot(int s) => $"{s / 86400}d. {s % 86400 / 3600}h.";

    // Whole minutes or hours get their leading zero only while the total is under 10 of them.
    private static string Minutes(int s) => s < 600 ? "0" + s / 60 : (s / 60).ToString();
    private static string Hours(int s) => s < 36000 ? "0" + s / 3600 : (s / 3600).ToString();
    private static string Pad(int v) => v <= 9 ? "0" + v : v.ToString();
}
