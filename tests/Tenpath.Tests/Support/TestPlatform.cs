using Tenpath.Engine;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Randomness;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Services;
using Tenpath.Engine.Storage;
using Tenpath.Engine.Timing;

// The platform is process-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Tenpath.Tests.Support;

/// <summary>A fresh platform for one test: memory store, manual clock, seeded random, captured log.</summary>
public sealed class TestPlatform
{
    public MemoryPreferenceStore Prefs { get; }
    public ManualClock Clock { get; }
    public MemoryLog Log { get; } = new();
    public IRemoteSettingsService RemoteSettings { get; }

    private TestPlatform(MemoryPreferenceStore prefs, ManualClock clock, IRemoteSettingsService remote, int seed)
    {
        Prefs = prefs;
        Clock = clock;
        RemoteSettings = remote;
        Platform.Install(new PlatformServices(prefs, clock, new SeededRandom(seed), Log,
            FolderResourceLoader.BesideProgram(), remote));
    }

    public static TestPlatform Install(int seed = 1, DateTime? now = null, MemoryPreferenceStore? prefs = null,
        IRemoteSettingsService? remote = null) =>
        new(prefs ?? new MemoryPreferenceStore(), new ManualClock(now ?? new DateTime(2026, 3, 5, 10, 0, 0)),
            remote ?? new LocalRemoteSettings(source: null), seed);
}
