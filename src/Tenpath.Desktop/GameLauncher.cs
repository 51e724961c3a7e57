using Tenpath.Desktop.Audio;
using Tenpath.Desktop.Device;
using Tenpath.Desktop.Window;
using Tenpath.Engine;
using Tenpath.Engine.Audio;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Randomness;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Engine.Storage;
using Tenpath.Engine.Timing;
using Tenpath.Shell;

namespace Tenpath.Desktop;

/// <summary>
/// One run of the game: its data folder, settings and installed services. Disposing it stops looking
/// at the network, sends and writes the events out and then the preference store.
/// </summary>
internal sealed class GameRun(string dataFolder, GameSettings settings, SqlitePreferenceStore prefs,
    ForwardingAnalyticsEventLog events, PlatformServices services, IDisposable? networkState = null) : IDisposable
{
    public string DataFolder { get; } = dataFolder;
    public GameSettings Settings { get; } = settings;
    public SqlitePreferenceStore Prefs { get; } = prefs;
    public ForwardingAnalyticsEventLog Events { get; } = events;
    public PlatformServices Services { get; } = services;

    public void Dispose()
    {
        networkState?.Dispose();
        Events.Dispose();
        Prefs.Dispose();
    }
}

/// <summary>Builds the platform services of a desktop run, installs them, and runs the game in a host.</summary>
internal static class GameLauncher
{
    /// <param name="realTime">The real-time clock; a stopwatch when not given.</param>
    /// <param name="audio">The sound device; silence when not given.</param>
    /// <param name="desktop">
    /// A player's run in a window: addresses open in the desktop's browser, and the game looks at the
    /// network unless the settings turn that off (the gallery never does). Otherwise (headless, a test)
    /// no browser starts and the network counts as connected, so a run does the same on every machine.
    /// </param>
    public static GameRun Launch(LaunchOptions options, string dataFolder, ILog log, Func<string, string?>? environment = null,
        IRealTimeClock? realTime = null, IAudioBackend? audio = null, bool desktop = false)
    {
        var settings = GameSettings.Read(options.SettingsFile, dataFolder, log, environment);
        var network = desktop && settings.NetworkCheck && !options.Gallery ? new DesktopNetworkState(log) : null;
        var prefs = SqlitePreferenceStore.InFolder(dataFolder, log);
        var events = ForwardingAnalyticsEventLog.Create(SqliteAnalyticsEventLog.InFolder(dataFolder, log), settings.AnalyticsEndpoints, log);
        realTime ??= new StopwatchRealTime();
        IClock clock = options.StartTime is { } start ? new StartedClock(start, realTime) : new SystemClock();
        var services = new PlatformServices(
            prefs,
            clock,
            options.Seed is int seed ? new SeededRandom(seed) : new SeededRandom(),
            log,
            FolderResourceLoader.BesideProgram(),
            new LocalRemoteSettings(settings.RemoteConfigSource),
            AnalyticsLog: events,
            RealTime: realTime,
            Audio: audio,
            Browser: desktop ? new DesktopBrowser(log) : null,
            Network: network);
        Platform.Install(services);
        return new GameRun(dataFolder, settings, prefs, events, services, network);
    }

    /// <summary>
    /// The game, or the gallery, in a window or headless, driven by the script when there is one.
    /// Returns <see cref="ExitCodes.Failed"/> when a script step failed. The store is written out
    /// whichever way the run ends, after the window has closed.
    /// </summary>
    public static int Play(LaunchOptions options, string dataFolder, Script? script, ILog log, TextWriter stderr,
        Func<string, string?>? environment = null)
    {
        if (!options.Headless && MissingDisplay(environment ?? Environment.GetEnvironmentVariable) is { } reason)
        {
            // Raylib cannot report a window it failed to open; it takes the process down instead.
            stderr.WriteLine($"tenpath: {reason}; run under xvfb-run, or use --headless with a --script");
            return ExitCodes.Failed;
        }
        var realTime = options.Headless ? new ManualRealTime() : null;
        using var audio = options.Headless ? null : new RaylibAudio(log);
        using var run = Launch(options, dataFolder, log, environment, realTime, audio, desktop: !options.Headless);

        var loop = new GameLoop(new SceneTree(), new InputQueue(), new InputDispatcher());
        var size = options.WindowSize;
        IGameHost host = options.Headless
            ? new HeadlessHost(loop, realTime, options.FrameTime ?? HeadlessHost.DefaultFrameTime,
                size is { } screen ? new System.Numerics.Vector2(screen.Width, screen.Height) : null)
            : new RaylibHost(loop, size is { } pixels
                ? new RaylibHostOptions { Width = pixels.Width, Height = pixels.Height, Multisampling = options.Multisampling }
                : new RaylibHostOptions { Multisampling = options.Multisampling });
        using var window = host as IDisposable;
        using var shutdown = new RunShutdown(run.Prefs, run.Events, host.Quit, log);

        GameScene? game = null;
        host.Load(l => game = TenpathGame.Start(l, new GameStartOptions { Settings = run.Settings, Gallery = options.Gallery, DataFolder = run.DataFolder }));
        var runner = script is null ? null : new ScriptRunner(script, host, game);
        bool done = host.Run(runner);
        // Closed, quit or signalled: everything is written before the window goes.
        shutdown.Flush();
        return done ? ExitCodes.Done : ExitCodes.Failed;
    }

    /// <summary>Why no window can open here, or null. The window library speaks X11 only on Linux.</summary>
    internal static string? MissingDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no X display to open the window on (DISPLAY is not set)";
        return XDisplay.CanOpen(display) switch
        {
            null => "the X11 client library (libX11.so.6) is missing, so no window can open",
            false => $"the X display '{display}' cannot be reached",
            true => null,
        };
    }
}
