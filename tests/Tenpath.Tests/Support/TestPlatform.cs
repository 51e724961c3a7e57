using Tenpath.Engine;
using Tenpath.Engine.Audio;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Randomness;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Services;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Engine.Storage;
using Tenpath.Engine.Timing;

// The platform is process-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Tenpath.Tests.Support;

/// <summary>
/// A fresh platform for one test: memory store, manual clocks, seeded random, captured log and events,
/// a browser that only records and a network the test switches.
/// </summary>
public sealed class TestPlatform
{
    public MemoryPreferenceStore Prefs { get; }
    public ManualClock Clock { get; }
    public MemoryLog Log { get; } = new();
    public IRemoteSettingsService RemoteSettings { get; }
    public ManualRealTime RealTime { get; } = new();
    public MemoryAnalyticsEventLog Events { get; } = new();

    /// <summary>The sound device of the run: silent, but it remembers what was played.</summary>
    public SilentAudio Audio { get; } = new();

    /// <summary>Where addresses go: recorded, never opened.</summary>
    public RecordingBrowser Browser { get; } = new();

    /// <summary>The network state the game sees; connected until a test says otherwise.</summary>
    public SwitchableNetwork Network { get; } = new();

    private TestPlatform(MemoryPreferenceStore prefs, ManualClock clock, IRemoteSettingsService remote, int seed,
        IResourceLoader? resources, IAudioBackend? audio)
    {
        Prefs = prefs;
        Clock = clock;
        RemoteSettings = remote;
        Platform.Install(new PlatformServices(prefs, clock, new SeededRandom(seed), Log,
            resources ?? FolderResourceLoader.BesideProgram(), remote, Events, RealTime, audio ?? Audio, Browser, Network));
    }

    /// <summary>The local time a test starts at unless it names another.</summary>
    public static readonly DateTime DefaultNow = new(2026, 3, 5, 10, 0, 0);

    public static TestPlatform Install(int seed = 1, DateTime? now = null, MemoryPreferenceStore? prefs = null,
        IRemoteSettingsService? remote = null, IResourceLoader? resources = null, IAudioBackend? audio = null) =>
        new(prefs ?? new MemoryPreferenceStore(), new ManualClock(now ?? DefaultNow),
            remote ?? new LocalRemoteSettings(source: null), seed, resources, audio);

    /// <summary>Moves both clocks on and runs what fell due, as frames passing would.</summary>
    public void Pass(TimeSpan time)
    {
        Clock.Advance(time);
        RealTime.Advance(time.TotalSeconds);
        Platform.Delays.Update();
        Platform.MainThread.RunPending();
    }
}
