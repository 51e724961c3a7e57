using Tenpath.UI;

namespace Tenpath.Services.Ads;

/// <summary>
/// A rewarded-video button with loading dots (<see cref="DotAnimation"/>) while no video is ready,
/// hidden once live. It polls every 20 frames. Shown again it only polls at once, keeping its look;
/// the owner resets it with <see cref="SetRewardBtnEnable"/> and shows the dots with
/// <see cref="SetRewardBtnDisable"/>.
/// </summary>
public sealed class RewardAdBtnMgr : PolledRewardButton
{
    /// <summary>The loading dots.</summary>
    public DotAnimation? DotAnimation { get; set; }

    protected override bool PollsByTime => false;

    public override void OnEnable() => JudgeSpaceTime = PollNow;

    public override void SetRewardBtnEnable() => ResetBtn();

    public override void SetRewardBtnDisable() => DotAnimation?.Show();

    protected override void ShowLoading()
    {
        DotAnimation?.Show();
        JudgeSpaceTime = PollNow;
    }

    protected override void ShowLive() => DotAnimation?.Hide();
}
