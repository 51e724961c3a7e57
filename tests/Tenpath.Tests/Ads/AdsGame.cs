using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Engine.Storage;
using Tenpath.Services.Ads;
using Tenpath.Services.Consent;
using Tenpath.Shell;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Ads;

/// <summary>
/// The real game with its house ads, past the loading screen on the home screen of a player at level
/// 3 who has won <c>wins</c> levels, every day of this month so far, and played <c>seconds</c> in all, under the remote ad values the
/// test gives (the in-app defaults otherwise).
/// </summary>
internal static class AdsGame
{
    public static GameHarness Start(int wins = 5, int seconds = 1000, Dictionary<string, long>? config = null, AdSettings? ads = null,
        MemoryPreferenceStore? prefs = null, DateTime? now = null, bool consentAnswered = true,
        ConsentFormRule consentForm = ConsentFormRule.FirstStart, bool pastLoading = true, System.Numerics.Vector2? screen = null)
    {
        prefs ??= new MemoryPreferenceStore();
        foreach (var (key, value) in new[] { ("GameShowingLv", 3), ("CurrentLv", 3), ("PlayerWinTimes", wins), ("RecordedSeconds", seconds) })
            if (!prefs.HasKey(key)) prefs.SetInt(key, value);
        // Every day of this month so far is won, so the home screen does not open the calendar by itself.
        var today = now ?? TestPlatform.DefaultNow;
        string month = Tenpath.Tests.Daily.DailyKit.Key(today.Year, today.Month);
        if (!prefs.HasKey(month)) prefs.SetString(month, Tenpath.Tests.Daily.DailyKit.Month(today.Year, today.Month, Enumerable.Range(1, today.Day)));
        var settings = new GameSettings { Ads = ads ?? AdSettings.Defaults, ConsentForm = consentForm };
        var game = GameHarness.Start(new GameStartOptions { Settings = settings }, now, prefs, new FixedRemoteSettings(config),
            consentAnswered: consentAnswered, screen: screen);
        return pastLoading ? game.PastLoading() : game;
    }

    public static AdsShowManager Policy => AdsShowManager.Instance ?? throw new Xunit.Sdk.XunitException("no ad policy in the scene");
    public static AdMediationMgr Mediation => AdMediationMgr.Instance;
    public static LocalAdNetwork Network => (LocalAdNetwork)Mediation.Sdk!;
    public static HouseAdOverlay Overlay => HouseAdOverlay.Instance!;
    public static HouseAdCard? Card => Overlay.Card;

    public static string UnitOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Mediation.PopAdUnitId,
        AdFormat.Rewarded => Mediation.RewardAdUnitId,
        AdFormat.AppOpen => AppOpenManager.Instance.AppOpenAdUnitId,
        _ => Mediation.BannerAdUnitId,
    };

    public static bool Ready(AdFormat format) => Network.IsAdReady(format, UnitOf(format));

    /// <summary>Runs frames until the format has an ad ready; fails the test after <paramref name="seconds"/>.</summary>
    public static GameHarness UntilReady(this GameHarness game, AdFormat format, double seconds = 10)
    {
        for (double t = 0; !Ready(format); t += GameHarness.FrameTime)
        {
            if (t > seconds) throw new Xunit.Sdk.XunitException($"no {format} ad was ready within {seconds} s");
            game.Frames();
        }
        return game;
    }

    /// <summary>Runs frames until the card on screen can be closed, then closes it with its button.</summary>
    public static GameHarness CloseCard(this GameHarness game)
    {
        while (Card is { Closable: false }) game.Frames();
        return game.Tap("AdCloseBtn");
    }

    /// <summary>The events of this name, in the order sent.</summary>
    public static List<AnalyticsEvent> Named(this GameHarness game, string name) =>
        game.Platform.Events.Events.Where(e => e.Name == name).ToList();

    public static string? Parameter(this AnalyticsEvent e, string key) => e.Parameters.FirstOrDefault(p => p.Key == key).Value;
}
