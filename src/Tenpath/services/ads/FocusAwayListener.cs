using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.Services.Ads;

/// <summary>
/// Notes when the game goes to the background (the window minimised or without the focus) and, when
/// it comes back, hands the whole seconds spent away to <see cref="OnReturn"/>. The time is measured
/// on the run's monotonic clock, so a change of the computer's clock (daylight saving, a correction)
/// neither shortens nor stretches it.
/// </summary>
public abstract class FocusAwayListener : Component
{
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
        OnReturn((long)(Platform.RealTime.Seconds - lost));
        LostFocusTime = null;
    }

    /// <summary>The game is back in front after <paramref name="secondsAway"/> whole seconds.</summary>
    protected abstract void OnReturn(long secondsAway);
}
