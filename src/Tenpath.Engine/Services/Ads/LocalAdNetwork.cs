using Tenpath.Engine.Randomness;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Services.Ads;

/// <summary>
/// A mediation network that fetches nothing from outside: its ads are drawn by an
/// <see cref="IAdPresenter"/>. A load takes 0.5 to 1.5 s of real time and is filled at the fill
/// rate (0.5 fills every second request, so the load-failed paths run for real and repeatably); one
/// load per ad unit is in flight at a time, and a loaded ad keeps for <see cref="ExpirySeconds"/>.
/// Before it is initialised, and always while ads are off, a load fails at once, inside the call.
/// A banner that finds no fill tries again every <see cref="BannerRetrySeconds"/>.
/// </summary>
public sealed class LocalAdNetwork : IAdMediation
{
    /// <summary>The network name in every impression record.</summary>
    public const string Name = "HouseAds";

    public const double InitialiseSeconds = 0.25;
    public const double MinLoadSeconds = 0.5;
    public const double MaxLoadSeconds = 1.5;
    public const double BannerRetrySeconds = 30;

    /// <summary>A loaded ad older than this (4 hours) is stale: it is no longer ready and a load replaces it.</summary>
    public const double ExpirySeconds = 4 * 3600;

    // Load times only: a stream of its own, so ads never change the game's seeded draws.
    private const int LoadTimeSeed = 0x5eed;

    private readonly IAdPresenter presenter;
    private readonly LocalAdNetworkOptions options;
    private readonly IRandomSource random;
    private readonly Dictionary<AdFormat, AdEvents> events = AdFormats.All.ToDictionary(f => f, _ => new AdEvents());
    private readonly Dictionary<(AdFormat, string), FullScreenSlot> slots = new();
    private readonly Dictionary<string, BannerSlot> banners = new(StringComparer.Ordinal);
    private bool initialising;
    private double fillCredit;

    public LocalAdNetwork(IAdPresenter presenter, LocalAdNetworkOptions? options = null, IRandomSource? loadTimes = null)
    {
        this.presenter = presenter;
        this.options = options ?? new LocalAdNetworkOptions();
        random = loadTimes ?? new SeededRandom(LoadTimeSeed);
        FillRate = this.options.FillRate;
    }

    public string CountryCode => "ZZ";

    public bool IsInitialized { get; private set; }

    public bool AdsOn => options.AdsOn;

    /// <summary>The share of load requests filled, 0 to 1; may be changed while the network runs.</summary>
    public double FillRate
    {
        get;
        set => field = double.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
    }

    public string SdkKey { get; private set; } = "";
    public bool HasUserConsent { get; private set; }
    public bool DoNotSell { get; private set; }

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;
    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void InitializeSdk(Action onInitialized)
    {
        if (IsInitialized || initialising)
        {
            Platform.Delays.After(0, onInitialized);
            return;
        }
        initialising = true;
        Platform.Delays.After(InitialiseSeconds, () =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    public AdEvents EventsOf(AdFormat format) => events[format];

    public void LoadAd(AdFormat format, string adUnitId)
    {
        if (Refused() is { } refusal)
        {
            events[format].RaiseLoadFailed(adUnitId, refusal);
            return;
        }
        var slot = Slot(format, adUnitId);
        if (slot.Loading || IsFresh(slot)) return;
        slot.Loading = true;
        slot.Ready = false;
        Platform.Delays.After(LoadTime(), () => FinishLoad(slot));
    }

    public bool IsAdReady(AdFormat format, string adUnitId) =>
        AdsOn && slots.TryGetValue((format, adUnitId), out var slot) && IsFresh(slot);

    public void ShowAd(AdFormat format, string adUnitId, string? placement = null)
    {
        var info = Record(format, adUnitId, placement, creative: "");
        if (!IsAdReady(format, adUnitId))
        {
            events[format].RaiseDisplayFailed(adUnitId, AdError.NotReady, info);
            return;
        }
        var slot = slots[(format, adUnitId)];
        var formatEvents = events[format];
        // The callbacks read the record as it stands once the presenter has named what it shows.
        var shown = presenter.ShowFullScreen(format, new FullScreenAdCallbacks(
            Clicked: () => formatEvents.RaiseClicked(adUnitId, info),
            RewardEarned: () => formatEvents.RaiseReceivedReward(adUnitId, new AdReward("reward", 1), info),
            Closed: () => formatEvents.RaiseHidden(adUnitId, info)));
        if (shown is null)
        {
            formatEvents.RaiseDisplayFailed(adUnitId, AdError.CannotShow, info);
            return;
        }
        slot.Ready = false;
        info = info with { NetworkPlacement = shown };
        formatEvents.RaiseDisplayed(adUnitId, info);
        formatEvents.RaiseRevenuePaid(adUnitId, info);
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (banners.ContainsKey(adUnitId)) return;
        var banner = new BannerSlot(adUnitId, position);
        banners[adUnitId] = banner;
        LoadBanner(banner);
    }

    public void SetBannerBackgroundColor(string adUnitId, Rgba color)
    {
        if (!banners.TryGetValue(adUnitId, out var banner)) return;
        banner.Background = color;
        if (banner.Shown) Present(banner);
    }

    public void ShowBanner(string adUnitId)
    {
        if (!banners.TryGetValue(adUnitId, out var banner)) return;
        banner.Wanted = true;
        if (banner.Loaded && !banner.Shown) Present(banner);
    }

    public void HideBanner(string adUnitId)
    {
        if (!banners.TryGetValue(adUnitId, out var banner)) return;
        banner.Wanted = false;
        if (!banner.Shown) return;
        banner.Shown = false;
        presenter.HideBanner();
    }

    private AdError? Refused() => !AdsOn ? AdError.AdsOff : !IsInitialized ? AdError.NotInitialised : null;

    private FullScreenSlot Slot(AdFormat format, string adUnitId)
    {
        if (!slots.TryGetValue((format, adUnitId), out var slot)) slots[(format, adUnitId)] = slot = new FullScreenSlot(format, adUnitId);
        return slot;
    }

    private static bool IsFresh(FullScreenSlot slot) => slot.Ready && Platform.RealTime.Seconds - slot.LoadedAt < ExpirySeconds;

    private double LoadTime() => MinLoadSeconds + random.Value() * (MaxLoadSeconds - MinLoadSeconds);

    private void FinishLoad(FullScreenSlot slot)
    {
        slot.Loading = false;
        var formatEvents = events[slot.Format];
        if (!Filled())
        {
            formatEvents.RaiseLoadFailed(slot.AdUnitId, AdError.NoFill);
            return;
        }
        slot.Ready = true;
        slot.LoadedAt = Platform.RealTime.Seconds;
        formatEvents.RaiseLoaded(slot.AdUnitId, Record(slot.Format, slot.AdUnitId, placement: null, creative: ""));
    }

    /// <summary>
    /// Whether this request is filled: each request earns the fill rate as credit and a whole unit of
    /// credit buys an ad, so the share filled is the fill rate however few the requests.
    /// </summary>
    private bool Filled()
    {
        if (FillRate >= 1) return true;
        fillCredit += FillRate;
        if (fillCredit < 1) return false;
        fillCredit -= 1;
        return true;
    }

    private void LoadBanner(BannerSlot banner)
    {
        var bannerEvents = events[AdFormat.Banner];
        if (Refused() is { } refusal)
        {
            bannerEvents.RaiseLoadFailed(banner.AdUnitId, refusal);
            return;
        }
        Platform.Delays.After(LoadTime(), () =>
        {
            if (!Filled())
            {
                bannerEvents.RaiseLoadFailed(banner.AdUnitId, AdError.NoFill);
                Platform.Delays.After(BannerRetrySeconds, () => LoadBanner(banner));
                return;
            }
            banner.Loaded = true;
            bannerEvents.RaiseLoaded(banner.AdUnitId, Record(AdFormat.Banner, banner.AdUnitId, null, ""));
            if (banner.Wanted && !banner.Shown) Present(banner);
        });
    }

    private void Present(BannerSlot banner)
    {
        var bannerEvents = events[AdFormat.Banner];
        var info = Record(AdFormat.Banner, banner.AdUnitId, null, "");
        var shown = presenter.ShowBanner(banner.Position, banner.Background, () => bannerEvents.RaiseClicked(banner.AdUnitId, info));
        if (shown is null) return;
        bool first = !banner.Shown;
        banner.Shown = true;
        info = info with { NetworkPlacement = shown };
        // A new background colour redraws the banner; it is no new impression.
        if (first) bannerEvents.RaiseRevenuePaid(banner.AdUnitId, info);
    }

    private AdInfo Record(AdFormat format, string adUnitId, string? placement, string creative)
    {
        bool set = options.RevenueUsd.TryGetValue(format, out var revenue);
        return new AdInfo(adUnitId, format.Label(), Name, creative, placement ?? "", set ? revenue : 0.0,
            set ? AdInfo.PublisherDefined : AdInfo.Estimated);
    }

    private sealed class FullScreenSlot(AdFormat format, string adUnitId)
    {
        public AdFormat Format { get; } = format;
        public string AdUnitId { get; } = adUnitId;
        public bool Loading { get; set; }
        public bool Ready { get; set; }
        public double LoadedAt { get; set; }
    }

    private sealed class BannerSlot(string adUnitId, BannerPosition position)
    {
        public string AdUnitId { get; } = adUnitId;
        public BannerPosition Position { get; } = position;
        public Rgba Background { get; set; } = Rgba.Black;
        public bool Loaded { get; set; }
        public bool Wanted { get; set; }
        public bool Shown { get; set; }
    }
}
