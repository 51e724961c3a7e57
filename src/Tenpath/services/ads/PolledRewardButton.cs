namespace Tenpath.Services.Ads;

/// <summary>
/// A rewarded-video button with a loading look and a live look. While loading it asks the mediation
/// layer now and then whether a video is ready: <see cref="JudgeSpaceTime"/> grows by the fixed step
/// (<see cref="PollsByTime"/>) or by <see cref="FrameShare"/> a frame, and each time it reaches 1 the
/// button asks once and starts over. A video that is ready turns the button live for good, until a
/// video closes (or a kind resets itself at its tap): a consumed video never turns it back by itself.
/// </summary>
public abstract class PolledRewardButton : RewardBase
{
    /// <summary>The poll interval in the accumulator's units: 1 s of fixed steps, or 20 frames.</summary>
    public const float PollAt = 1f;

    /// <summary>What a frame adds to a frame-counting accumulator: a poll every 20 frames.</summary>
    public const float FrameShare = 0.05f;

    /// <summary>What a reset puts in the accumulator so that the next step polls at once.</summary>
    public const float PollNow = 1.5f;

    // Twenty 0.05s or fifty 0.02s add up to 1 only up to float rounding; landing on 1 is the poll.
    private const float Rounding = 1e-4f;

    /// <summary>Runs when the video is displayed.</summary>
    public Action? ShowDelegate { get; set; }

    /// <summary>Runs when the button turns live.</summary>
    public Action? LoadedDelegate { get; set; }

    /// <summary>Runs when the video is closed.</summary>
    public Action? CloseDelegate { get; set; }

    /// <summary>The readiness polling accumulator.</summary>
    public float JudgeSpaceTime { get; set; }

    /// <summary>Polls by the fixed step's elapsed time; otherwise by the count of frames.</summary>
    protected abstract bool PollsByTime { get; }

    /// <summary>Back to the loading look, not live.</summary>
    public void ResetBtn()
    {
        RewardAdReady = false;
        ShowLoading();
    }

    /// <summary>Puts up the loading look and sets the accumulator as the kind wants.</summary>
    protected abstract void ShowLoading();

    /// <summary>Puts up the live look.</summary>
    protected abstract void ShowLive();

    /// <summary>Per-frame work of the loading look, with the frame time.</summary>
    protected virtual void WhileLoading(float dt) { }

    /// <summary>Per-fixed-step work of the loading look.</summary>
    protected virtual void WhileLoadingFixed(float step) { }

    public override void Update(float dt)
    {
        if (RewardAdReady) return;
        if (!PollsByTime) Poll(FrameShare);
        if (!RewardAdReady) WhileLoading(dt);
    }

    public override void FixedTick(float dt)
    {
        if (RewardAdReady) return;
        if (PollsByTime) Poll(dt);
        if (!RewardAdReady) WhileLoadingFixed(dt);
    }

    private void Poll(float step)
    {
        JudgeSpaceTime += step;
        if (JudgeSpaceTime < PollAt - Rounding) return;
        JudgeSpaceTime = 0;
        if (!IsRewardAdReady()) return;
        ShowLive();
        RewardAdReady = true;
        LoadedDelegate?.Invoke();
    }

    /// <summary>
    /// The tap of the kinds that ignore <see cref="RewardBase.EnableClick"/>: only a live button shows a
    /// video, through the ad policy.
    /// </summary>
    protected override void OnTap()
    {
        if (!RewardAdReady) return;
        ClickDelegate?.Invoke();
        ShowVideo();
    }

    /// <summary>Asks the ad policy for the video; its close puts the button back to loading, then runs <see cref="CloseDelegate"/>.</summary>
    protected void ShowVideo() => AdsShowManager.Instance?.ShowReward(ShowDelegate, Closed, RewardDelegate);

    /// <summary>What the close of a video does.</summary>
    protected void Closed()
    {
        ResetBtn();
        CloseDelegate?.Invoke();
    }
}
