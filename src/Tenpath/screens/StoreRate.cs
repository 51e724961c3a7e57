using System.Globalization;
using Tenpath.Engine;
using Tenpath.Engine.Device;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Services;

namespace Tenpath.Screens;

/// <summary>
/// The review requester: the flag that has the home screen bring up the rating prompt, and the store
/// review itself, a request and then a launch, run as a routine the scene resumes once per frame.
/// </summary>
public sealed class StoreRate : Component
{
    /// <summary>The won-level count at which the rating prompt is armed.</summary>
    public const int RateAtWinTimes = 2;

    /// <summary>The log line of a review request that failed, with its error code.</summary>
    public const string RequestFailedFormat = "requestFlowOperation:{0}";

    private readonly Func<IReviewManager> createManager;
    private IEnumerator<bool>? routine;

    static StoreRate() => Platform.Resetting += () => Instance = null;

    /// <param name="createManager">Makes the store's review service, once per review.</param>
    public StoreRate(Func<IReviewManager> createManager) => this.createManager = createManager;

    /// <summary>The component of the running scene.</summary>
    public static StoreRate? Instance { get; private set; }

    /// <summary>The rating prompt is due the next time the home screen gains focus; lives for the run.</summary>
    public bool ShowRate { get; set; }

    /// <summary>Arms the rating prompt when the won-level count has just become exactly <see cref="RateAtWinTimes"/>.</summary>
    public static void ArmOnWinTimes(int playerWinTimes)
    {
        if (playerWinTimes == RateAtWinTimes) Arm();
    }

    /// <summary>Arms the rating prompt for the home screen's next focus.</summary>
    public static void Arm()
    {
        if (Instance is { } rate) rate.ShowRate = true;
    }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Reports the rating and starts the store review. A review already under way is not started a
    /// second time: a double tap opens the store page once.
    /// </summary>
    public void OpenReview()
    {
        AdNetworkEventMgr.Instance.Rate();
        if (routine is not null) return;
        routine = ReviewRoutine();
        Resume();
    }

    public override void Update(float dt) => Resume();

    private void Resume()
    {
        if (routine is not null && !routine.MoveNext()) routine = null;
    }

    private IEnumerator<bool> ReviewRoutine()
    {
        var manager = createManager();
        var request = manager.RequestReviewFlow();
        while (!request.IsDone) yield return true;
        if (request.Error != ReviewErrorCode.NoError || request.Info is not { } info)
        {
            Platform.Log.Info(string.Format(CultureInfo.InvariantCulture, RequestFailedFormat, request.Error));
            yield break;
        }
        var launch = manager.LaunchReviewFlow(info);
        while (!launch.IsDone) yield return true;
        if (launch.Error == ReviewErrorCode.NoError) PlayerPrefsManager.Instance().Rated = 1;
    }
}
