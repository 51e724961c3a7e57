namespace Tenpath.Services.Ads;

/// <summary>
/// Shows an app-open ad when the player comes back to the game after at least
/// <see cref="AwaySeconds"/> whole seconds in the background.
/// </summary>
public sealed class ResumeAdListener : FocusAwayListener
{
    public const int AwaySeconds = 60;

    protected override void OnReturn(long secondsAway)
    {
        if (secondsAway >= AwaySeconds) AppOpenManager.Instance.ShowAdIfReady();
    }
}
