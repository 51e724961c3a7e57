using Tenpath.Engine;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Randomness;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Services;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Engine.Storage;
using Tenpath.Engine.Timing;
using Tenpath.Shell;

namespace Tenpath.Desktop;

/// <summary>
/// One run of the game: its data folder, settings and installed services. Disposing it sends and
/// writes the events out and then the preference store.
/// </summary>
internal sealed class GameRun(string dataFolder, GameSettings settings, SqlitePreferenceStore prefs,
    ForwardingAnalyticsEventLog events, PlatformServices services) : IDisposable
{
    public string DataFolder { get; } = dataFolder;
    public GameSettings Settings { get; } = settings;
    public SqlitePreferenceStore Prefs { get; } = prefs;
    public ForwardingAnalyticsEventLog Events { get; } = events;
    public PlatformServices Services { get; } = services;

    public void Dispose()
    {
        Events.Dispose();
        Prefs.Dispose();
    }
}

/// <summary>Builds the platform services of a desktop run and installs them.</summary>
internal static class GameLauncher
{
    public static GameRun Launch(LaunchOptions options, string dataFolder, ILog log, Func<string, string?>? environment = null)
    {
        var settings = GameSettings.Read(options.SettingsFile, dataFolder, log, environment);
        var prefs = SqlitePreferenceStore.InFolder(dataFolder, log);
        var events = ForwardingAnalyticsEventLog.Create(SqliteAnalyticsEventLog.InFolder(dataFolder, log), settings.AnalyticsEndpoints, log);
        var services = new PlatformServices(
            prefs,
            new SystemClock(),
            options.Seed is int seed ? new SeededRandom(seed) : new SeededRandom(),
            log,
            FolderResourceLoader.BesideProgram(),
            new LocalRemoteSettings(settings.RemoteConfigSource),
            AnalyticsLog: events);
        Platform.Install(services);
        return new GameRun(dataFolder, settings, prefs, events, services);
    }

    /// <summary>
    /// The game itself. This build has no window yet, so it says so and reports what it found;
    /// the game loop takes this method's place once the window exists.
    /// </summary>
    public static int RunGame(GameRun run, TextWriter stdout)
    {
        stdout.WriteLine($"tenpath: the game window is not available in this build yet; data folder {run.DataFolder}, {run.Prefs.Entries().Count} stored entries.");
        return ExitCodes.Done;
    }
}
