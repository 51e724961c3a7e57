using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Services.Ads;

/// <summary>
/// The rewarded-video button of the buy dialogs. While no video is ready it pulses its opacity (its
/// <see cref="AlphaAnimation"/>), started again whenever the pulse has stopped; live, it is still and
/// fully opaque. It polls once a second of fixed steps. A tap, unless the owner switched taps off,
/// spends an ad ticket in place of a video when the player has one; otherwise a live button runs
/// <see cref="RewardBase.ClickDelegate"/>, lets <see cref="TryClickDelegate"/> veto, shows the video
/// and goes back to loading at once.
/// </summary>
public sealed class RewardAdAlphaBtn : PolledRewardButton
{
    /// <summary>The pulse of the loading look; the object's own pulse (added if it has none) unless set.</summary>
    public AlpahLoopAni? AlphaAnimation { get; set; }

    /// <summary>Asked after <see cref="RewardBase.ClickDelegate"/>; false keeps the video from showing.</summary>
    public Func<bool>? TryClickDelegate { get; set; }

    protected override bool PollsByTime => true;

    private AlpahLoopAni Pulse => AlphaAnimation ??= Node.GetComponent<AlpahLoopAni>() ?? Node.AddComponent<AlpahLoopAni>();

    public override void OnEnable() => ResetBtn();

    protected override void ShowLoading()
    {
        Pulse.Show();
        JudgeSpaceTime = PollNow;
    }

    protected override void ShowLive() => Pulse.Stop();

    // A pulse stops by itself when its object was hidden mid-pulse; the loading look keeps it going.
    protected override void WhileLoading(float dt)
    {
        if (!Pulse.InPlaying) Pulse.Show();
    }

    /// <summary>
    /// Spends one ad ticket in place of a video, as a tap does when the player has one: the reward runs
    /// at once. False, changing nothing, when taps are switched off or no ticket is left.
    /// </summary>
    public bool UseTicket()
    {
        var prefs = PlayerPrefsManager.Instance();
        if (!EnableClick || prefs.SkipRewardAdTicketCount <= 0) return false;
        prefs.SkipRewardAdTicketCount -= 1;
        RewardDelegate?.Invoke();
        return true;
    }

    protected override void OnTap()
    {
        if (!EnableClick || UseTicket() || !RewardAdReady) return;
        ClickDelegate?.Invoke();
        if (TryClickDelegate is { } mayShow && !mayShow()) return;
        ShowVideo();
        // Back to loading as the video starts; the close of the video does the same again.
        Closed();
    }
}
