using Tenpath.Engine.Audio;
using Tenpath.Engine.Device;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Randomness;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Services;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Engine.Storage;
using Tenpath.Engine.Timing;
using Tenpath.Engine.Tweening;

namespace Tenpath.Engine;

/// <summary>
/// The services a run is given: storage, clocks, randomness, log, resources, remote settings, analytics,
/// sound, the web browser and the network state. A run given no browser opens nothing (it logs the
/// address), and one given no network state counts as always connected.
/// </summary>
public sealed record PlatformServices(
    IPreferenceStore Prefs,
    IClock Clock,
    IRandomSource Random,
    ILog Log,
    IResourceLoader Resources,
    IRemoteSettingsService RemoteSettings,
    IAnalyticsEventLog? AnalyticsLog = null,
    IRealTimeClock? RealTime = null,
    IAudioBackend? Audio = null,
    IWebBrowser? Browser = null,
    INetworkState? Network = null);

/// <summary>
/// The platform as the game sees it: one set of services per run, reached statically the way
/// engine APIs are. Installing a new set drops every game singleton, so each run (or test) starts clean.
/// </summary>
public static class Platform
{
    private static PlatformServices? services;

    /// <summary>Raised before new services are installed; singletons forget their instance.</summary>
    public static event Action? Resetting;

    public static IPreferenceStore Prefs => Current.Prefs;
    public static IClock Clock => Current.Clock;
    public static IRandomSource Random => Current.Random;
    public static ILog Log => Current.Log;
    public static IResourceLoader Resources => Current.Resources;
    public static IRemoteSettingsService RemoteSettings => Current.RemoteSettings;
    public static IRealTimeClock RealTime => Current.RealTime!;
    public static IAudioBackend Audio => Current.Audio!;
    public static IWebBrowser Browser => Current.Browser!;
    public static INetworkState Network => Current.Network!;

    /// <summary>The host running the game, which <see cref="Quit"/> ends; each host makes itself this when it is made.</summary>
    public static IApplication Application { get; private set; } = new NoApplication();
    public static MainThreadQueue MainThread { get; private set; } = new();
    public static DelayedCalls Delays { get; private set; } = new(new StopwatchRealTime());

    /// <summary>
    /// The tween runner of the running game loop: the tween factories put their tweens here, so what a
    /// loop is given is what runs. A fresh one comes with every install.
    /// </summary>
    public static Tweener Tweens { get; private set; } = new();
    public static AnalyticsServices Analytics { get; private set; } = new(new MemoryAnalyticsEventLog(), MainThread);

    public static bool IsInstalled => services is not null;

    /// <summary>Makes a game loop's own runners the ones the factories and delayed calls use.</summary>
    internal static void UseLoopRunners(Tweener tweens, DelayedCalls delays)
    {
        if (!ReferenceEquals(Tweens, tweens)) Tweens.DropAll();
        Tweens = tweens;
        Delays = delays;
    }

    /// <summary>Makes <paramref name="application"/> the one <see cref="Quit"/> ends; the hosts call it.</summary>
    public static void UseApplication(IApplication application) => Application = application;

    /// <summary>
    /// Quits the game at once: the preference store is written out (this waits until it is on disk),
    /// then the host ends the run after the current frame and writes out the rest.
    /// </summary>
    public static void Quit()
    {
        Prefs.Flush();
        Application.Quit();
    }

    public static void Install(PlatformServices newServices)
    {
        Resetting?.Invoke();
        AppSettings.Reset();
        Tweens.DropAll();
        Tweens = new Tweener();
        MainThread = new MainThreadQueue();
        var realTime = newServices.RealTime ?? new StopwatchRealTime();
        Delays = new DelayedCalls(realTime);
        var clock = newServices.Clock;
        Analytics = new AnalyticsServices(newServices.AnalyticsLog ?? new MemoryAnalyticsEventLog(), MainThread,
            () => clock.Now.ToUniversalTime());
        Application = new NoApplication();
        services = newServices with
        {
            RealTime = realTime,
            Audio = newServices.Audio ?? new SilentAudio(),
            Browser = newServices.Browser ?? new NoBrowser(),
            Network = newServices.Network ?? new AssumedNetwork(),
        };
    }

    private static PlatformServices Current =>
        services ?? throw new InvalidOperationException("the platform services are not installed");
}

/// <summary>One process-wide instance of a manager, created on first use and dropped when the platform is reinstalled.</summary>
public static class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new T();
                Platform.Resetting += Forget;
            }
            return instance;
        }
    }

    private static void Forget()
    {
        instance = null;
        Platform.Resetting -= Forget;
    }
}
