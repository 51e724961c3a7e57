using Tenpath.Engine;
using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Timing;

namespace Tenpath.Services.Ads;

/// <summary>
/// Keeps one full-screen format loaded: at most one load in flight, nothing asked while an ad is
/// ready, and a failed load tried again after a delay that doubles from <see cref="FirstRetrySeconds"/>
/// up to <see cref="MaxRetrySeconds"/> (a load that succeeds starts the delay over). A failure the
/// network reports inside the load call only schedules the next try, so no fill never turns into a
/// busy loop or a recursion; requests made while a retry waits are answered by that retry.
/// </summary>
public sealed class AdLoader(IAdMediation sdk, AdFormat format, string adUnitId)
{
    public const double FirstRetrySeconds = 2;
    public const double MaxRetrySeconds = 64;

    private DelayedCall? retry;
    private double nextDelay = FirstRetrySeconds;

    public AdFormat Format { get; } = format;
    public string AdUnitId { get; } = adUnitId;

    /// <summary>A load asked of the network that has not been answered yet.</summary>
    public bool InFlight { get; private set; }

    /// <summary>A failed load waits for its next try.</summary>
    public bool Waiting => retry is { IsPending: true };

    /// <summary>The delay before the next try after a failure, in seconds.</summary>
    public double NextDelay => nextDelay;

    /// <summary>Asks for an ad unless one is ready, loading, or waiting for its retry.</summary>
    public void Request()
    {
        if (InFlight || Waiting || sdk.IsAdReady(Format, AdUnitId)) return;
        InFlight = true;
        sdk.LoadAd(Format, AdUnitId);
    }

    /// <summary>The network reported the ad loaded.</summary>
    public void Loaded()
    {
        InFlight = false;
        nextDelay = FirstRetrySeconds;
    }

    /// <summary>The network reported the load failed: the next try waits, and the wait after it is longer.</summary>
    public void Failed()
    {
        InFlight = false;
        if (Waiting) return;
        double delay = nextDelay;
        nextDelay = Math.Min(MaxRetrySeconds, nextDelay * 2);
        retry = Platform.Delays.After(delay, () =>
        {
            retry = null;
            Request();
        });
    }
}
