using System.Globalization;
using Tenpath.Engine.Scene;

namespace Tenpath.Services.Ads;

/// <summary>
/// A rewarded-video button that says "Loading[5]" and counts down the seconds while no video is ready,
/// then just "Loading"; live, it shows its <see cref="WatchAdBG"/> instead. It polls every 20 frames.
/// </summary>
public sealed class FreeCoinRewardAd : PolledRewardButton
{
    /// <summary>Seconds the loading countdown starts from.</summary>
    public const float LoadingSeconds = 5f;

    /// <summary>The loading text.</summary>
    public Text? LoadingText { get; set; }

    /// <summary>The live look.</summary>
    public Node? WatchAdBG { get; set; }

    /// <summary>Seconds left on the loading countdown; below 0 once it has run out.</summary>
    public float LoadingTime { get; private set; }

    protected override bool PollsByTime => false;

    public override void OnEnable() => ResetBtn();

    protected override void ShowLoading()
    {
        JudgeSpaceTime = PollNow;
        WatchAdBG?.SetActive(false);
        LoadingText?.Node.SetActive(true);
        LoadingTime = LoadingSeconds;
        ShowCountdown();
    }

    protected override void ShowLive()
    {
        WatchAdBG?.SetActive(true);
        LoadingText?.Node.SetActive(false);
    }

    protected override void WhileLoading(float dt)
    {
        LoadingTime -= dt;
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (LoadingText is null) return;
        LoadingText.Content = LoadingTime >= 0
            ? "Loading[" + ((int)MathF.Ceiling(LoadingTime)).ToString(CultureInfo.InvariantCulture) + "]"
            : "Loading";
    }
}
