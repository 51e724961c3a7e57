/*
 * Follows the privacy notice from its first showing after the loading screen to its acceptance,
 * which is stored as AgreedPrivacy = 1. Many checks compare the front panel and that preference as
 * a pair, so a notice that closes without being accepted, or is accepted while still open, fails.
 * The link leads to the browser when an address is set and to a page inside the notice when none
 * is. The last test records the order of the first-start panels frame by frame through Watch.
 */
using Tenpath.Engine.Scene;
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
        // The first screen is already open behind the notice: the tutorial level for a new player,
        // the home screen from level 3.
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
        // The back key must neither close the notice nor accept it, so the preference still reads
        // as 0.
        game.Key("Back");
        Assert.Equal((UITagType.UIGamePrivacy, 0), (game.TopUI, game.Pref("AgreedPrivacy", 0)));

        int mark = game.SoundMark();
        game.Tap(button);

        Assert.Equal((UITagType.UIHome, 1), (game.TopUI, game.Pref("AgreedPrivacy")));
        Assert.Equal(["MainClick_1"], game.SoundsSince(mark));
        // A second start on the same store stands for the next run. It does not ask for the notice
        // to be pre-accepted, so only the value stored by the tap can keep it away.
        var next = GameHarness.Start(prefs: prefs, privacyAgreed: false).PastLoading();
        Assert.Equal(UITagType.UIHome, next.TopUI);
    }

    [Fact]
    public void TheLinkOpensThePolicyInTheBrowserAndTheNoticeStays()
    {
        var game = ScreensGame.Start(privacyAgreed: false, settings: new GameSettings { PrivacyPolicyAddress = Policy });

        game.Tap("MoreBtn");

        // Opened must hold exactly this one address, so a tap that opened it twice would fail.
        Assert.Equal([new Uri(Policy)], game.Platform.Browser.Opened);
        Assert.Equal((UITagType.UIGamePrivacy, 0), (game.TopUI, game.Pref("AgreedPrivacy", 0)));
    }

    [Fact]
    public void WithoutAPolicyAddressTheLinkOpensTheGamesOwnPolicyToReadAndScrollAndBackLeadsToTheNotice()
    {
        var game = ScreensGame.Start(privacyAgreed: false);
        // The missing address is reported in one log line that names the setting.
        Assert.Single(game.Platform.Log.Lines, l => l.Contains("privacyPolicyAddress", StringComparison.Ordinal));

        game.Tap("MoreBtn").Seconds(0.5);

        Assert.Empty(game.Platform.Browser.Opened);
        var page = ScreensGame.Part(UITagType.UIGamePrivacy, "PolicyPage");
        Assert.True(page.ActiveInHierarchy);
        Assert.False(ScreensGame.Part(UITagType.UIGamePrivacy, "Root").ActiveInHierarchy);
        // The whole shipped policy, each heading over its paragraph, in a column taller than the page shows.
        var texts = page.Find("PolicyContent")!.Children.Select(c => c.GetComponent<Text>()!).ToList();
        var policy = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "PrivacyPolicy.txt"));
        // Compares words only, because the page splits the text into headings and paragraphs and
        // so changes its line breaks, but may not lose, add or reorder a word.
        Assert.Equal(Words(policy), Words(string.Join(" ", texts.Select(t => t.Content))));
        Assert.Contains(texts, t => t.Bold && t.Content == "The leaderboard");
        Assert.All(texts, t => Assert.True(t.Layout.Fits, $"\"{t.Content}\" does not fit its box"));
        var scroll = ScreensGame.Part(UITagType.UIGamePrivacy, "PolicyScroll").GetComponent<ScrollArea>()!;
        // Checked first because the key presses below could not move a page that fits.
        Assert.True(scroll.MaxOffset.Y > 0, "the policy fits on one page: nothing to scroll");

        game.Key("Down").Key("Down");
        Assert.True(scroll.ContentOffset.Y > 0);
        // A tap in the middle of the text must not pass through to the notice's buttons and accept
        // it.
        game.TapAt(Tenpath.Engine.Hosting.ScreenPoint.CenterOf(game.Tree, page.Find("PolicyScroll")!));
        Assert.Equal((UITagType.UIGamePrivacy, 0), (game.TopUI, game.Pref("AgreedPrivacy", 0)));

        // On the policy page the back key returns to the notice only; the policy has been read,
        // not accepted.
        game.Key("Back").Seconds(0.5);
        Assert.False(page.ActiveInHierarchy);
        Assert.Equal((UITagType.UIGamePrivacy, 0), (game.TopUI, game.Pref("AgreedPrivacy", 0)));
        // The page's own button leads back as well, and the notice still works after two visits.
        game.Tap("MoreBtn").Tap("PolicyBackBtn").Seconds(0.5).Tap("OkBtn");
        Assert.Equal((UITagType.UIHome, 1), (game.TopUI, game.Pref("AgreedPrivacy")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFirstStartShowsTheLoadingScreenWholeThenTheNoticeThenTheConsentForm(bool noticeAnswered)
    {
        var game = GameHarness.Start(privacyAgreed: noticeAnswered, consentAnswered: false);
        var seen = new List<string>();
        // Runs two seconds past the loading time, so that whatever follows the loading screen has
        // had time to appear.
        Watch(game, GameHarness.LoadingSeconds + 2, seen);
        if (!noticeAnswered)
        {
            // The consent form has to wait while the notice is unanswered; the tap below is what
            // lets it through.
            Assert.False(UIManager.IsUIActiveByTag(UITagType.UIConsent));
            game.Tap("OkBtn");
            Watch(game, 1, seen);
        }

        // Compares the full sequence, so a panel that flashes up in between or comes back later
        // adds an entry and fails.
        Assert.Equal(noticeAnswered
            ? [UITagType.UIStartLoading, UITagType.UIConsent]
            : [UITagType.UIStartLoading, UITagType.UIGamePrivacy, UITagType.UIConsent], seen);
        // Answered, the form leaves the first start's tutorial in front.
        game.Tap("ConsentNoBtn");
        Assert.Equal(UITagType.UIPlay, game.TopUI);
    }

    /// <summary>
    /// Runs frames for <paramref name="seconds"/>, noting the front panel each time it changes; the
    /// loading screen, the notice and the form never show at once, not even one behind another.
    /// </summary>
    private static void Watch(GameHarness game, double seconds, List<string> seen)
    {
        string[] firstStart = [UITagType.UIStartLoading, UITagType.UIGamePrivacy, UITagType.UIConsent];
        // Advances one frame per step, so a panel shown for a single frame is still noticed.
        for (double t = 0; t < seconds; t += GameHarness.FrameTime)
        {
            game.Frames();
            if (seen.Count == 0 || seen[^1] != game.TopUI) seen.Add(game.TopUI);
            // Asks for each panel's own state, because the front panel alone would not reveal a
            // second one hidden behind it.
            var together = firstStart.Where(UIManager.IsUIActiveByTag).ToList();
            Assert.True(together.Count <= 1, $"shown at once after {seen.Count} changes: {string.Join(", ", together)}");
        }
    }

    /// <summary>
    /// A null separator array makes Split cut at any white space, and empty pieces are dropped, so
    /// line breaks and double spaces make no difference.
    /// </summary>
    private static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
}
