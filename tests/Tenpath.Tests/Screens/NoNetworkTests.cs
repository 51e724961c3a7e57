/*
 * Switches the test platform's network on and off and checks which panel is in front. The game
 * reacts while frames run, so each switch is followed by Frames before anything is asserted.
 */
using Tenpath.Shell;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Screens;

/// <summary>The no-network notice, following the network state the platform reports.</summary>
public class NoNetworkTests
{
    [Fact]
    public void LosingTheNetworkCoversTheGameWithinAFrameUntilItIsBack()
    {
        var game = ScreensGame.Start(showingLv: 3);
        game.Tap("PlayBtn");
        Assert.Equal(UITagType.UIPlay, game.TopUI);

        game.Platform.Network.IsReachable = false;
        game.Frames();
        Assert.Equal(UITagType.UINoNetwork, game.TopUI);

        // Had either input reached the play screen behind, the level could have been left; the
        // assertions below check that it is still open.
        game.Tap("HomeBtn").Key("Back").Seconds(2);
        Assert.Equal(UITagType.UINoNetwork, game.TopUI);
        Assert.True(UIManager.IsUIActiveByTag(UITagType.UIPlay));
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIHome));

        game.Platform.Network.IsReachable = true;
        game.Frames();
        Assert.Equal(UITagType.UIPlay, game.TopUI);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UINoNetwork));
    }

    [Fact]
    public void WhileOfflineTheNoticeStaysInFrontOfEveryLaterPanelOfItsLayer()
    {
        var game = ScreensGame.Start();
        game.Platform.Network.IsReachable = false;
        game.Frames();

        UIManager.ShowUI(UITagType.UIExit);
        UIManager.ShowUI(UITagType.UIGamePrivacy);
        game.Frames();
        Assert.Equal(UITagType.UINoNetwork, game.TopUI);
        // UIStack lists the front panel first, while the canvas draws its last child on top, so
        // the notice must be first in one and last in the other.
        Assert.Equal([UITagType.UINoNetwork, UITagType.UIGamePrivacy, UITagType.UIExit, UITagType.UIHome], UIManager.UIStack);
        var panels = UIManager.Canvas!.Children;
        Assert.Same(UIManager.UIs[UITagType.UINoNetwork].ThisPanel, panels[^1]); // drawn over them all

        game.Platform.Network.IsReachable = true;
        game.Frames();
        Assert.Equal(UITagType.UIGamePrivacy, game.TopUI);
    }

    [Fact]
    public void WithTheCheckTurnedOffTheGamePlaysOffline()
    {
        var game = ScreensGame.Start(settings: new GameSettings { NetworkCheck = false });
        game.Platform.Network.IsReachable = false;
        game.Frames(3);

        Assert.Equal(UITagType.UIHome, game.TopUI);
        // No entry at all means the notice was never created, not just hidden.
        Assert.False(UIManager.UIs.ContainsKey(UITagType.UINoNetwork));
    }
}
