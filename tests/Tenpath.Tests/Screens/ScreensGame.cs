using Tenpath.Engine.Scene;
using Tenpath.Engine.Storage;
using Tenpath.Shell;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Screens;

/// <summary>The real game past its loading screen, on the home screen of a player at level 3 (or in the tutorial).</summary>
internal static class ScreensGame
{
    public static GameHarness Start(MemoryPreferenceStore? prefs = null, GameSettings? settings = null, FixedRemoteSettings? remote = null,
        bool privacyAgreed = true, int showingLv = 3)
    {
        prefs ??= new MemoryPreferenceStore();
        if (!prefs.HasKey("GameShowingLv")) prefs.SetInt("GameShowingLv", showingLv);
        if (!prefs.HasKey("CurrentLv")) prefs.SetInt("CurrentLv", showingLv);
        return GameHarness.Start(new GameStartOptions { Settings = settings ?? GameSettings.Defaults }, prefs: prefs, remote: remote,
            privacyAgreed: privacyAgreed).PastLoading();
    }

    /// <summary>A named child of a created panel's view.</summary>
    public static Node Part(string tag, string name) => UIManager.UIs[tag].UIObjects[name];

    /// <summary>The clips played since <paramref name="mark"/> one-shots had been played.</summary>
    public static List<string> SoundsSince(this GameHarness game, int mark) =>
        game.Platform.Audio.OneShots.Skip(mark).Select(s => s.Clip).ToList();

    public static int SoundMark(this GameHarness game) => game.Platform.Audio.OneShots.Count;

    public static int Pref(this GameHarness game, string key, int missing = -1) => game.Platform.Prefs.GetInt(key, missing);
}
