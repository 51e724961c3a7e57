using Tenpath.Engine.Scene;
using Tenpath.Engine.Services.Ads;
using Tenpath.Services.Ads;
using Tenpath.Tests.Support;
using static Tenpath.Tests.Ads.AdsGame;

namespace Tenpath.Tests.Ads;

/// <summary>Loading the ads: retries with a growing delay, one load at a time, no fill and ads switched off.</summary>
public class AdLoadingTests
{
    [Fact]
    public void A_failed_load_is_tried_again_after_a_doubling_delay_up_to_its_cap_and_a_fill_starts_the_delay_over()
    {
        var game = Start(ads: new AdSettings { FillRate = 0 }, pastLoading: false);
        var failures = new List<double>();
        Network.EventsOf(AdFormat.Interstitial).OnAdLoadFailedEvent += (_, error) =>
        {
            Assert.Equal(AdError.NoFillCode, error.Code);
            failures.Add(game.Platform.RealTime.Seconds);
        };

        game.Seconds(400);

        // Each gap is the delay before the try plus the try's own loading time (0.5 to 1.5 s).
        var gaps = failures.Zip(failures.Skip(1), (a, b) => b - a).ToList();
        // The delays double up to the cap and stay there however long the network has no fill.
        double[] delays = [2, 4, 8, 16, 32, 64, 64];
        Assert.InRange(gaps.Count, delays.Length, delays.Length + 4);
        for (int i = 0; i < gaps.Count; i++)
            Assert.InRange(gaps[i] - delays[Math.Min(i, delays.Length - 1)], LocalAdNetwork.MinLoadSeconds - 0.02, LocalAdNetwork.MaxLoadSeconds + 0.02);

        Network.FillRate = 1;
        var loader = Mediation.LoaderOf(AdFormat.Interstitial)!;
        game.Seconds(AdLoader.MaxRetrySeconds + LocalAdNetwork.MaxLoadSeconds);
        Assert.True(Ready(AdFormat.Interstitial));
        Assert.Equal(AdLoader.FirstRetrySeconds, loader.NextDelay);
        Assert.Contains("fir_ads_backup_pop", game.Platform.Events.Events.Select(e => e.Name));
    }

    [Theory]
    [InlineData(true, AdError.NoFillCode)]
    [InlineData(false, AdError.AdsOffCode)]
    public void With_no_fill_or_with_ads_off_nothing_is_ever_ready_and_the_tries_thin_out(bool adsOn, int code)
    {
        var game = Start(ads: new AdSettings { Enabled = adsOn, FillRate = 0 }, pastLoading: false);
        var tries = AdFormats.All.ToDictionary(f => f, _ => 0);
        foreach (var format in AdFormats.All)
        {
            Network.EventsOf(format).OnAdLoadFailedEvent += (_, error) =>
            {
                Assert.Equal(code, error.Code);
                tries[format]++;
            };
        }
        var heard = new List<string>();

        game.Seconds(130);
        Policy.ShowPopAdDirectly();
        Policy.ShowReward(() => heard.Add("show"), () => heard.Add("close"), () => heard.Add("reward"));
        game.Host.SetFocus(false);
        game.Seconds(61);
        game.Host.SetFocus(true);

        Assert.DoesNotContain(AdFormats.All, Ready);
        Assert.Null(Card);
        Assert.Null(Overlay.Banner);
        Assert.Empty(heard);
        // Tries at about 1, 3, 7, 15, 31, 63 and 127 s; the ads switched off fail inside the load call.
        Assert.InRange(tries[AdFormat.Interstitial], 6, 8);
        Assert.InRange(tries[AdFormat.Rewarded], 6, 8);
        Assert.InRange(tries[AdFormat.AppOpen], 6, 8);
        // A banner that finds no fill is tried again by the network every 30 s; switched off, once.
        if (adsOn) Assert.InRange(tries[AdFormat.Banner], 6, 7);
        else Assert.Equal(1, tries[AdFormat.Banner]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loader_keeps_one_load_in_flight_and_a_failure_inside_the_load_call_only_schedules_the_next_try(bool failsInsideTheCall)
    {
        var platform = TestPlatform.Install();
        var network = new ScriptedNetwork { FailsInsideTheCall = failsInsideTheCall };
        var loader = new AdLoader(network, AdFormat.Interstitial, AdSettings.HouseInterstitialAdUnitId);
        network.Loader = loader;

        for (int i = 0; i < 5; i++) loader.Request();
        if (!failsInsideTheCall) loader.Failed();
        Assert.Equal(1, network.Loads);
        Assert.True(loader.Waiting);

        // Asked for while the retry waits: answered by the retry, not by a load of its own.
        loader.Request();
        platform.Pass(TimeSpan.FromSeconds(AdLoader.FirstRetrySeconds - 0.01));
        Assert.Equal(1, network.Loads);
        platform.Pass(TimeSpan.FromSeconds(0.02));
        Assert.Equal(2, network.Loads);
        // The second try failed too when the network says so inside the call: the wait after it doubles again.
        Assert.Equal(failsInsideTheCall ? 8 : 4, loader.NextDelay);
    }

    /// <summary>A network whose every load fails, inside the load call or left for the test to report.</summary>
    private sealed class ScriptedNetwork : IAdMediation
    {
        private readonly AdEvents events = new();

        public bool FailsInsideTheCall { get; init; }
        public AdLoader? Loader { get; set; }
        public int Loads { get; private set; }

        public string CountryCode => "ZZ";
        public bool IsInitialized => true;
        public void SetSdkKey(string sdkKey) { }
        public void SetHasUserConsent(bool hasUserConsent) { }
        public void SetDoNotSell(bool doNotSell) { }
        public void InitializeSdk(Action onInitialized) => onInitialized();
        public AdEvents EventsOf(AdFormat format) => events;

        public void LoadAd(AdFormat format, string adUnitId)
        {
            Loads++;
            if (FailsInsideTheCall) Loader!.Failed();
        }

        public bool IsAdReady(AdFormat format, string adUnitId) => false;
        public void ShowAd(AdFormat format, string adUnitId, string? placement = null) { }
        public void CreateBanner(string adUnitId, BannerPosition position) { }
        public void SetBannerBackgroundColor(string adUnitId, Rgba color) { }
        public void ShowBanner(string adUnitId) { }
        public void HideBanner(string adUnitId) { }
    }
}
