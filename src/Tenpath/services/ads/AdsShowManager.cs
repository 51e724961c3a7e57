using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Shell;

namespace Tenpath.Services.Ads;

/// <summary>
/// When ads may appear: interstitials under the win and play-time thresholds and the least spacing,
/// rewarded videos on the player's request (each reward postpones the next interstitial), and the
/// banner once its thresholds are met after the loading screen. An object of the first scene; one
/// second after it is made, the ads are brought up.
/// <para>
/// Two clocks run every frame: <see cref="PopAdWaitedTime"/>, the time since the last interstitial
/// was displayed, which the spacing rule reads, and <see cref="FakePopAdWaitedTime"/>, which paces
/// the report of an interstitial chance to once per spacing period, shown or not.
/// </para>
/// </summary>
public sealed class AdsShowManager : Component
{
    /// <summary>Seconds of real time after the object is made before the ads are brought up.</summary>
    public const double BringUpDelaySeconds = 1.0;

    static AdsShowManager() => Platform.Resetting += () => Instance = null;

    public static AdsShowManager? Instance { get; private set; }

    /// <summary>Seconds since the last interstitial was displayed (or since the run began).</summary>
    public float PopAdWaitedTime { get; set; }

    /// <summary>Seconds since an interstitial chance was last reported.</summary>
    public float FakePopAdWaitedTime { get; set; }

    /// <summary>The banner has been asked to show in this run.</summary>
    public bool CalledBanner { get; private set; }

    /// <summary>The least spacing of interstitials, in seconds.</summary>
    public int PopAdSpaceTime => RemoteConfigMgr.Instance.cfg_pop_nextTime_s;

    /// <summary>The seconds a reward takes off both clocks.</summary>
    public int DecTimeInWatchedRewardAd => RemoteConfigMgr.Instance.cfg_rewF_reduceTime_s;

    private static RemoteConfigMgr Config => RemoteConfigMgr.Instance;
    private static int WinTimes => PlayerPrefsManager.Instance().PlayerWinTimes;
    private static int RecordedSeconds => PlayTimeCounters.Instance.RecordedSeconds;

    public override void Awake()
    {
        Instance = this;
        PopAdWaitedTime = 0;
        FakePopAdWaitedTime = 0;
        Platform.Delays.After(BringUpDelaySeconds, () =>
        {
            if (AdMediationMgr.Instance.Sdk is { } sdk) ProgressEventMgr.Instance.TakeAdImpressions(sdk);
            AdMediationMgr.Instance.Init();
        });
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void Update(float dt)
    {
        PopAdWaitedTime += dt;
        FakePopAdWaitedTime += dt;
        if (!CalledBanner && GameInit.GameEntered) TryStartBanner();
    }

    /// <summary>Offers an interstitial at <paramref name="placement"/> under every rule: thresholds and spacing.</summary>
    public void ShowInterstitial(string placement)
    {
        var ads = AdMediationMgr.Instance;
        ads.AdPlacement = placement;
        if (!ThresholdsMet()) return;
        if (PopAdWaitedTime >= PopAdSpaceTime) ads.ShowInterstitial();
        if (FakePopAdWaitedTime >= PopAdSpaceTime)
        {
            FakePopAdWaitedTime = 0;
            SessionStatsMgr.Instance.Ads_Pop_Total();
        }
    }

    /// <summary>
    /// Offers an interstitial under the thresholds but without the spacing; callers in the middle of a
    /// level check the mid-level rule first.
    /// </summary>
    public void ShowPopAdDirectly()
    {
        if (!ThresholdsMet()) return;
        AdMediationMgr.Instance.ShowInterstitial();
        SessionStatsMgr.Instance.Ads_Pop_Total();
    }

    /// <summary>
    /// Shows a rewarded video. <paramref name="eventRewardShow"/> runs when it is displayed,
    /// <paramref name="eventClosedAd"/> when it is closed, and <paramref name="eventRewarded"/> when it
    /// pays its reward, which also postpones the next interstitial; a video closed before its end runs
    /// only the close action. Earlier pending actions are replaced. With no video ready nothing shows
    /// (offer buttons ask <see cref="AdMediationMgr.IsRewardVideoReady"/> first).
    /// </summary>
    public void ShowReward(Action? eventRewardShow, Action? eventClosedAd, Action? eventRewarded)
    {
        var ads = AdMediationMgr.Instance;
        ads.EventRewarded = () =>
        {
            eventRewarded?.Invoke();
            ReduceWaitClocks();
        };
        ads.EventRewardShow = () => eventRewardShow?.Invoke();
        ads.EventClosedAd = () => eventClosedAd?.Invoke();
        ads.ShowRewardedAd();
    }

    /// <summary>
    /// A reward's postponement: each clock is first capped at the spacing, then cut by the reward's
    /// seconds, never below 0, so however long ago the last interstitial was, the next waits.
    /// </summary>
    public void ReduceWaitClocks()
    {
        PopAdWaitedTime = Reduced(PopAdWaitedTime);
        FakePopAdWaitedTime = Reduced(FakePopAdWaitedTime);
    }

    private float Reduced(float clock) => MathF.Max(0, MathF.Min(clock, PopAdSpaceTime) - DecTimeInWatchedRewardAd);

    private static bool ThresholdsMet() => WinTimes >= Config.cfg_pop_on1_winTimes && RecordedSeconds > Config.cfg_pop_on2_time_s;

    private void TryStartBanner()
    {
        if (WinTimes < Config.cfg_ban_on1_winTimes || RecordedSeconds < Config.cfg_ban_on2_time_s) return;
        CalledBanner = true;
        AdMediationMgr.Instance.ShowBanner();
    }
}
