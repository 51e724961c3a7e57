using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Rank;
using Tenpath.Services;

namespace Tenpath.Shell;

/// <summary>
/// The start-up object of the first scene: brings the game's singletons up in a fixed order when it
/// is created and on its first frame, then every frame advances the persisted play-time counters, the
/// calendar clock and the energy refill.
/// </summary>
public sealed class GameInit : Component
{
    /// <summary>Seconds of real time after start before <see cref="SubObj"/> is switched on.</summary>
    public const double SubObjDelaySeconds = 1.5;

    static GameInit() => Platform.Resetting += () =>
    {
        Instance = null;
        GameEntered = false;
    };

    /// <summary>The running start-up object.</summary>
    public static GameInit? Instance { get; private set; }

    /// <summary>False until the loading screen has handed over to the game.</summary>
    public static bool GameEntered { get; set; }

    /// <summary>A scene object switched on a moment after start; inactive until then.</summary>
    public Node? SubObj { get; set; }

    /// <summary>The desktop's locale, whose territory becomes the player's country at every start.</summary>
    public string? DeviceLocale { get; init; }

    private static PlayTimeCounters Counters => PlayTimeCounters.Instance;

    public int RecordedMinutes { get => Counters.RecordedMinutes; set => Counters.RecordedMinutes = value; }
    public int RecordedSeconds { get => Counters.RecordedSeconds; set => Counters.RecordedSeconds = value; }
    public int RecordedSixSeconds { get => Counters.RecordedSixSeconds; set => Counters.RecordedSixSeconds = value; }
    public int Recorded30Seconds { get => Counters.Recorded30Seconds; set => Counters.Recorded30Seconds = value; }

    // Restart from 0 every run: a partly filled period is lost when the game closes.
    public float MinutesClock { get; private set; }
    public float SecondsClock { get; private set; }
    public float SixSecondsClock { get; private set; }
    public float Seconds30Clock { get; private set; }

    public override void Awake()
    {
        Instance = this;
        LvMapMgr.Instance.Init();
        CountryMgr.Instance.Init();
        PlayerPrefsManager.Instance().InitDayWeek();
        PlayerPrefsManager.Instance().PlayerCountry = DeviceRegion.ThreeLetterCode(DeviceLocale);
        GameTimeMgr.Instance.LoginGame();
        MySqlConnectMgr.Instance.Init();
        // Lives that fell due while the game was closed are granted at once.
        PlayerEnergyMgr.Instance.Init();
        SubObj?.SetActive(false);
    }

    public override void Start()
    {
        ProgressEventMgr.Instance.Initialize();
        JourneyPictureMgr.Instance.Init();
        Platform.Delays.After(SubObjDelaySeconds, () => SubObj?.SetActive(true));
        DatabaseMgr.Instance.UpdatePlayerInfo();
    }

    public override void Update(float dt)
    {
        RecordPlayTime(dt);
        GameTimeMgr.Instance.Update(dt);
        // Lives refill while the game runs, on any screen.
        PlayerEnergyMgr.Instance.Update(dt);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Adds one frame's time to the four clocks. A clock that fills resets to 0, dropping the excess,
    /// and bumps its stored counter.
    /// </summary>
    public void RecordPlayTime(float dt)
    {
        MinutesClock += dt;
        if (MinutesClock >= 60f)
        {
            MinutesClock = 0f;
            RecordedMinutes += 1;
            ReportMinute(RecordedMinutes);
        }

        SecondsClock += dt;
        if (SecondsClock >= 1f)
        {
            SecondsClock = 0f;
            RecordedSeconds += 1;
        }

        SixSecondsClock += dt;
        if (SixSecondsClock >= 6f)
        {
            SixSecondsClock = 0f;
            RecordedSixSeconds += 1;
            SessionStatsMgr.Instance.PlayTimeBaseSixSecond(RecordedSixSeconds);
        }

        Seconds30Clock += dt;
        if (Seconds30Clock >= 30f)
        {
            Seconds30Clock = 0f;
            Recorded30Seconds += 1;
            SessionStatsMgr.Instance.PlayTimeBase30s(Recorded30Seconds);
        }
    }

    private static void ReportMinute(int minute)
    {
        SessionStatsMgr.Instance.PlayerPlayedTime(minute);
        var (app, revenue) = MinuteReportsFor(minute);
        if (app) AppEventMgr.Instance.LogPlayerAdsValueBaseMinutes(minute);
        if (revenue)
        {
            RevenueEventMgr.Instance.LogPlayerAdsValueBaseMinutes(minute);
            RevenueEventMgr.Instance.SendEventBuff();
        }
    }

    /// <summary>Which analytics sinks hear of minute m of play time.</summary>
    public static (bool App, bool Revenue) MinuteReportsFor(int minute) =>
        (minute <= 60, minute <= 30 && ((minute >= 5 && minute <= 10) || (minute >= 11 && minute % 5 == 0)));
}
