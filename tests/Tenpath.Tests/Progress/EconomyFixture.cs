using Tenpath.Engine.Storage;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Progress;

/// <summary>The game brought to the home screen for a player past the tutorial, and what the tests read back.</summary>
internal static class EconomyFixture
{
    public static readonly DateTime Now = new(2026, 3, 5, 10, 0, 0);

    /// <summary>A profile at level 3 with whatever <paramref name="set"/> stores, run past the loading screen.</summary>
    public static GameHarness AtHome(Action<MemoryPreferenceStore>? set = null)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", 3);
        prefs.SetInt("CurrentLv", 3);
        set?.Invoke(prefs);
        var game = GameHarness.Start(prefs: prefs, now: Now).PastLoading();
        Assert.Equal(UITagType.UIHome, game.TopUI);
        return game;
    }

    /// <summary>The panel of this class, created by the panel manager.</summary>
    public static T Panel<T>() where T : UIBase => (T)UIManager.UIs[typeof(T).Name];

    /// <summary>How often a sound was played.</summary>
    public static int Played(this GameHarness game, string clip) => game.Platform.Audio.OneShots.Count(s => s.Clip == clip);

    /// <summary>The error lines logged so far.</summary>
    public static List<string> Errors(this GameHarness game) => game.Platform.Log.Lines.Where(l => l.StartsWith("error")).ToList();

    public static int Int(this GameHarness game, string key, int fallback = 0) => game.Platform.Prefs.GetInt(key, fallback);
}
