using Tenpath.Engine;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Randomness;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Services;
using Tenpath.Engine.Storage;
using Tenpath.Engine.Timing;
using Tenpath.Services.Consent;

namespace Tenpath.Bench;

/// <summary>The platform a benchmark runs on: memory store (unless given one), fixed date, seeded random, nothing logged anywhere.</summary>
internal static class BenchPlatform
{
    public static void Install(IRemoteSettingsService? remote = null, IRealTimeClock? realTime = null, int seed = 42, IPreferenceStore? prefs = null) =>
        Platform.Install(new PlatformServices(prefs ?? new MemoryPreferenceStore(), new ManualClock(new DateTime(2026, 3, 5)),
            new SeededRandom(seed), new MemoryLog(), FolderResourceLoader.BesideProgram(),
            remote ?? new LocalRemoteSettings(source: null), RealTime: realTime));

    /// <summary>
    /// A store as a player's holds it after the first start: the privacy notice accepted and the
    /// consent form answered, so the game opens on an uncovered screen.
    /// </summary>
    public static MemoryPreferenceStore ReturningPlayerStore()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("AgreedPrivacy", 1);
        prefs.SetInt(LocalConsentService.ChoiceKey, 1);
        return prefs;
    }
}
