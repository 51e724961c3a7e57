using Tenpath.Engine;
using Tenpath.Services;

namespace Tenpath.Progress;

/// <summary>
/// Counts the player's starts (calendar days, 24-hour returns, returns after a day, week, 30, 90 and
/// 365 days) and reports them; also owns the clock texts of the panels.
/// </summary>
public sealed partial class GameTimeMgr
{
    private const float PeriodRecordsAfterSeconds = 3f;
    private const double ReportDelaySeconds = 3.0;

    public static GameTimeMgr Instance => Singleton<GameTimeMgr>.Instance;

    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();

    /// <summary>Frame time since the run started, until the period records have been made.</summary>
    public float EventClock { get; private set; }

    /// <summary>The period records have been made this run.</summary>
    public bool RecordedEvent { get; private set; }

    /// <summary>The start bookkeeping, once per run.</summary>
    public void LoginGame()
    {
        var now = new GameTime();
        var today = now.GetGameTimeWithDay();
        var stats = SessionStatsMgr.Instance;

        if (Prefs.LastLoginDay != today)
        {
            Prefs.LoginDays += 1;
            Prefs.LastLoginDay = today;
            if (Prefs.FirstLogin.Length == 0) Prefs.FirstLogin = now.GetGameTimeFull();
            Prefs.CoinAdChance = 10;
            int days = Prefs.LoginDays - 1;
            Platform.Delays.After(ReportDelaySeconds, () => stats.RRDay(days));
        }

        var last24 = StoredTime("LastLoginBefore24Hours", Prefs.LastLoginBefore24Hours);
        if (last24 is null)
        {
            Prefs.LastLoginBefore24Hours = now.GetGameTimeFull();
        }
        else if ((long)now.GetTimeSpaceSecond(last24) >= 86400)
        {
            Prefs.LoginDays24Hours += 1;
            Prefs.LastLoginBefore24Hours = now.GetGameTimeFull();
            int count = Prefs.LoginDays24Hours;
            Platform.Delays.After(ReportDelaySeconds, () => stats.RRDay_24h(count));
        }

        Prefs.TotalLoginTimes += 1;
        Prefs.TodayLoginDay = today;
        int logins = Prefs.TotalLoginTimes;
        if (logins == 1) AdNetworkEventMgr.Instance.InstallApp();
        Platform.Delays.After(ReportDelaySeconds, () =>
        {
            stats.OnLogin(logins);
            AdNetworkEventMgr.Instance.LaunchApp();
        });
    }

    /// <summary>Once per frame: the period records are made once, 3 s of frame time into the run.</summary>
    public void Update(float dt)
    {
        EventClock += dt;
        if (EventClock < PeriodRecordsAfterSeconds || RecordedEvent) return;
        RecordedEvent = true;
        EventClock = -9999999f;
        RecordPeriods();
    }

    /// <summary>The return records of each period group, in the order day, week, month, year, quarter.</summary>
    public void RecordPeriods()
    {
        var now = new GameTime();
        foreach (var group in PeriodGroup.All) group.Record(now);
    }

    /// <summary>
    /// A stored time text, or null when it is empty or damaged. Damaged text is logged and then treated
    /// as missing, so the record starts afresh from now instead of failing the start.
    /// </summary>
    internal static GameTime? StoredTime(string key, string text)
    {
        if (text.Length == 0) return null;
        if (GameTime.TryParse(text, out var time)) return time;
        Platform.Log.Error($"Stored time \"{key}\" is damaged (\"{text}\"); counting from now");
        return null;
    }
}
