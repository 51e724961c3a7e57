using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services;

namespace Tenpath.Services;

/// <summary>
/// Brings up the remote settings (and, with them, the analytics services) once per launch:
/// dependency check, defaults, one fetch from the server, activation on success. An object of the
/// first scene; the sequence begins on its first frame.
/// </summary>
public sealed class AnalyticsManager : Component
{
    private static int analyticsInitialized;

    static AnalyticsManager() => Platform.Resetting += () =>
    {
        Volatile.Write(ref analyticsInitialized, 0);
        Instance = null;
    };

    public AnalyticsManager() => Instance = this;

    public static AnalyticsManager? Instance { get; private set; }

    /// <summary>Set once the analytics service is enabled; written by the dependency check's thread.</summary>
    public static bool AnalyticsInitialized => Volatile.Read(ref analyticsInitialized) == 1;

    /// <summary>Result of the dependency check; unavailable until it completes.</summary>
    public DependencyStatus dependencyStatus { get; private set; } = DependencyStatus.UnavailableOther;

    public override void Start() => _ = StartServices();

    /// <summary>
    /// Starts the sequence. The check completes on a worker thread, which only hands its result to the
    /// main thread; the defaults, the fetch and the analytics start-up then run there.
    /// </summary>
    public Task StartServices()
    {
        var queue = Platform.MainThread;
        return Platform.RemoteSettings.CheckDependenciesAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            queue.Post(() => DependencyChecked(status));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void DependencyChecked(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            Platform.Log.Error($"Could not resolve all remote settings and analytics dependencies: {status}");
            return;
        }
        InitializeRemoteConfig();
        InitializeAnalysis();
        AnalyticsLogin();
    }

    public void InitializeRemoteConfig()
    {
        Platform.RemoteSettings.SetDefaults(RemoteConfigMgr.InAppDefaults());
        FetchDataAsync();
    }

    public Task FetchDataAsync()
    {
        Platform.Log.Info("FetchData........");
        var queue = Platform.MainThread;
        var fetch = Platform.RemoteSettings.FetchAsync(TimeSpan.Zero);
        return fetch.ContinueWith(task => queue.Post(() => FetchComplete(task)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public void FetchComplete(Task task)
    {
        FetchResult(task);
        if (Platform.RemoteSettings.LastFetchStatus == LastFetchStatus.Success)
            _ = Platform.RemoteSettings.FetchAndActivateAsync();
    }

    public void FetchResult(Task task)
    {
        if (task.IsCanceled) Platform.Log.Info("RetchCanceled");
        else if (task.IsFaulted) Platform.Log.Info("RetchFailed");
        else if (task.IsCompleted) Platform.Log.Info("RetchCompleted");
    }

    public void InitializeAnalysis()
    {
        AppEventMgr.EnableCollection();
        Volatile.Write(ref analyticsInitialized, 1);
    }

    /// <summary>The analytics service's standard login event.</summary>
    public void AnalyticsLogin() => AppEventMgr.Instance.LogLogin();
}
