namespace Tenpath.Engine.Services.Ads;

/// <summary>
/// What the network reports about the ads of one format, each event with the ad unit identifier:
/// loaded, load failed, displayed, display failed, clicked, hidden (closed), revenue paid and, for
/// rewarded ads, reward received. Raised on the main thread.
/// </summary>
public sealed class AdEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    public void RaiseLoaded(string adUnitId, AdInfo info) => OnAdLoadedEvent?.Invoke(adUnitId, info);
    public void RaiseLoadFailed(string adUnitId, AdError error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);
    public void RaiseDisplayed(string adUnitId, AdInfo info) => OnAdDisplayedEvent?.Invoke(adUnitId, info);
    public void RaiseDisplayFailed(string adUnitId, AdError error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(adUnitId, error, info);
    public void RaiseClicked(string adUnitId, AdInfo info) => OnAdClickedEvent?.Invoke(adUnitId, info);
    public void RaiseHidden(string adUnitId, AdInfo info) => OnAdHiddenEvent?.Invoke(adUnitId, info);
    public void RaiseRevenuePaid(string adUnitId, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(adUnitId, info);
    public void RaiseReceivedReward(string adUnitId, AdReward reward, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(adUnitId, reward, info);
}
