using Tenpath.Engine.Scene;

namespace Tenpath.Services.Ads;

/// <summary>
/// A rewarded-video button with a spinner (<see cref="LoadingTrf"/>) that turns while no video is
/// ready; live, it shows its count (<see cref="CountTextObj"/>) instead. It polls once a second of
/// fixed steps.
/// </summary>
public sealed class GemAdsReward : PolledRewardButton
{
    /// <summary>Degrees the spinner turns clockwise at each fixed step.</summary>
    public const float TurnPerStep = 3.5f;

    /// <summary>The spinner of the loading look.</summary>
    public Node? LoadingTrf { get; set; }

    /// <summary>The count of the live look.</summary>
    public Node? CountTextObj { get; set; }

    protected override bool PollsByTime => true;

    public override void OnEnable()
    {
        ResetBtn();
        JudgeSpaceTime = PollNow;
    }

    protected override void ShowLoading()
    {
        LoadingTrf?.SetActive(true);
        CountTextObj?.SetActive(false);
        JudgeSpaceTime = 0;
    }

    protected override void ShowLive()
    {
        LoadingTrf?.SetActive(false);
        CountTextObj?.SetActive(true);
    }

    // Clockwise is a negative turn about z on a y-up screen.
    protected override void WhileLoadingFixed(float step)
    {
        if (LoadingTrf is null) return;
        var angles = LoadingTrf.LocalEulerAngles;
        LoadingTrf.LocalEulerAngles = angles with { Z = (angles.Z - TurnPerStep) % 360f };
    }
}
