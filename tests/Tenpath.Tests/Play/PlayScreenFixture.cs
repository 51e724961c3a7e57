using Tenpath.Core;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Play;

/// <summary>The running game brought to the play screen as a player gets there.</summary>
internal static class PlayScreenFixture
{
    /// <summary>
    /// A profile at this shown level: level 1 starts the tutorial straight after loading, a later one
    /// goes home first and taps play.
    /// </summary>
    public static GameHarness Start(int showingLv, int hints = 3, int undos = 3)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", showingLv);
        prefs.SetInt("CurrentLv", Math.Min(showingLv, 9));
        prefs.SetInt("PlayerHint", hints);
        prefs.SetInt("PlayerUndo", undos);
        var game = GameHarness.Start(prefs: prefs).PastLoading();
        if (showingLv > 1) game.Tap("PlayBtn");
        Assert.Equal(UITagType.UIPlay, game.TopUI);
        return game;
    }

    public static UIPlay Panel => PlayMgr.Instance!.UIPlay!;
    public static PlayMgr Controller => PlayMgr.Instance!;
}
