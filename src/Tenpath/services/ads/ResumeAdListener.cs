using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.Services.Ads;

/// <summary>
/// Shows an app-open ad when the player comes back to the game after at least
/// <see cref="AwaySeconds"/> whole seconds in the background (the window minimised or without the
/// focus). The time away is measured on the run's monotonic clock, so a change of the computer's
/// clock (daylight saving, a correction) neither shows nor withholds the ad.
/// </summary>
public sealed class ResumeAdListener : Component
{
    public const int AwaySeconds = 60;

    /// <summary>When the game last went to the background, in the run's real-time seconds; null while it is in front.</summary>
    public double? LostFocusTime { get; private set; }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            LostFocusTime = Platform.RealTime.Seconds;
            return;
        }
        if (LostFocusTime is not { } lost) return;
        if ((long)(Platform.RealTime.Seconds - lost) >= AwaySeconds) AppOpenManager.Instance.ShowAdIfReady();
        LostFocusTime = null;
    }
}
