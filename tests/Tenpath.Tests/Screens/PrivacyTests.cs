using Tenpath.Engine.Storage;
using Tenpath.Shell;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Screens;

/// <summary>The privacy notice after the loading screen, until the player accepts it.</summary>
public class PrivacyTests
{
    private const string Policy = "https://example.org/tenpath/privacy-policy.txt";

    [Theory]
    [InlineData(1, UITagType.UIPlay)]
    [InlineData(3, UITagType.UIHome)]
    public void UntilAcceptedTheNoticeCoversTheFirstScreenAfterLoadingAndOnceAcceptedNever(int showingLv, string firstScreen)
    {
        var game = ScreensGame.Start(privacyAgreed: false, showingLv: showingLv, settings: new GameSettings { PrivacyPolicyAddress = Policy });
        Assert.Equal(UITagType.UIGamePrivacy, game.TopUI);
        Assert.True(UIManager.IsUIActiveByTag(firstScreen));

        var agreed = new MemoryPreferenceStore();
        agreed.SetInt("AgreedPrivacy", 1);
        var again = ScreensGame.Start(agreed, showingLv: showingLv);
        Assert.Equal(firstScreen, again.TopUI);
        Assert.False(UIManager.UIs.ContainsKey(UITagType.UIGamePrivacy));
    }

    [Theory]
    [InlineData("OkBtn")]
    [InlineData("CloseBtn")]
    public void ClosingTheNoticeEitherWayAcceptsItForGood(string button)
    {
        var prefs = new MemoryPreferenceStore();
        var game = ScreensGame.Start(prefs, privacyAgreed: false);
        game.Key("Back");
        Assert.Equal((UITagType.UIGamePrivacy, 0), (game.TopUI, game.Pref("AgreedPrivacy", 0)));

        int mark = game.SoundMark();
        game.Tap(button);

        Assert.Equal((UITagType.UIHome, 1), (game.TopUI, game.Pref("AgreedPrivacy")));
        Assert.Equal(["MainClick_1"], game.SoundsSince(mark));
        var next = GameHarness.Start(prefs: prefs, privacyAgreed: false).PastLoading();
        Assert.Equal(UITagType.UIHome, next.TopUI);
    }

    [Fact]
    public void TheLinkOpensThePolicyInTheBrowserAndTheNoticeStays()
    {
        var game = ScreensGame.Start(privacyAgreed: false, settings: new GameSettings { PrivacyPolicyAddress = Policy });

        game.Tap("MoreBtn");

        Assert.Equal([new Uri(Policy)], game.Platform.Browser.Opened);
        Assert.Equal((UITagType.UIGamePrivacy, 0), (game.TopUI, game.Pref("AgreedPrivacy", 0)));
    }

    [Fact]
    public void WithoutAPolicyAddressTheNoticeShowsNoLinkAndSaysSoOnce()
    {
        var game = ScreensGame.Start(privacyAgreed: false);

        Assert.Null(game.Scene.FindOnScreen("MoreBtn"));
        Assert.Single(game.Platform.Log.Lines, l => l.Contains("privacyPolicyAddress", StringComparison.Ordinal));
        Assert.Empty(game.Platform.Browser.Opened);
    }
}
