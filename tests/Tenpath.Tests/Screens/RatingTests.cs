/*
 * Drives the rating prompt from both ends. One group of tests opens the panel directly, taps a
 * star or a button, and reads the outcome from the preferences, the sounds, the top panel and the
 * addresses given to the browser. The other group stores win counts or earlier answers first, then
 * plays a win or a picture part and checks whether StoreRate is armed or the panel comes up. The
 * managers are process-wide singletons, so a test starts its own game before it touches them, and
 * preferences that decide the start must be stored before that.
 */
using Tenpath.Core;
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Screens;
using Tenpath.Shell;
using Tenpath.Tests.Daily;
using Tenpath.Tests.Progress;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Screens;

/// <summary>The rating prompt, the store review behind it, and every way the prompt comes up.</summary>
public class RatingTests
{
    private const string StorePage = "https://store.example.org/apps/tenpath";

    /// <summary>
    /// Shows the panel straight away, passing by the conditions that normally arm it, and steps the
    /// frames before a test reads Panel or taps a star.
    /// </summary>
    private static GameHarness Prompt(string? storePage = StorePage)
    {
        var game = ScreensGame.Start(settings: new GameSettings { StorePageAddress = storePage });
        UIManager.ShowUI(UITagType.UIRate);
        game.Frames();
        return game;
    }

    private static UIRate Panel => (UIRate)UIManager.UIs[UITagType.UIRate];

    /// <summary>
    /// Counts what is active on screen, not what is stored. The panel is looked up by its tag, so
    /// it must have been shown first.
    /// </summary>
    private static int LitStars => Panel.LightStars.Count(s => s.ActiveSelf);

    /// <summary>
    /// Three stars store RateSpace 3 and leave Rated at 0, while four stars store Rated 1. The 2
    /// expected in the last two rows is also the default given to Pref, so those rows pass whether
    /// RateSpace holds 2 or is missing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3, false)]
    [InlineData(3, 0, 3, false)]
    [InlineData(4, 1, 2, true)]
    [InlineData(5, 1, 2, true)]
    public void AStarLightsUpToItselfPulsesThePanelAndOnlyFourOrFiveStarsGoOnToTheStore(int star, int rated, int rateSpace, bool toStore)
    {
        var game = Prompt();
        int mark = game.SoundMark();

        game.Tap("GrayStar" + star);

        Assert.Equal(star, LitStars);
        Assert.Equal(5 - star, Panel.GrayStarsObj.Count(s => s.ActiveSelf));
        Assert.Equal(["showstar"], game.SoundsSince(mark));
        // Checked before the pulse has run out: the answer is stored at the tap, so it does not
        // depend on the panel closing.
        Assert.Equal((rated, rateSpace), (game.Pref("Rated", 0), game.Pref("RateSpace", 2)));
        game.Seconds(0.5);
        Assert.Equal(UITagType.UIRate, game.TopUI); // still pulsing
        Assert.Empty(game.Platform.Browser.Opened);

        // Brings the total to 0.85 seconds. The panel is still up at 0.5, so both the closing and
        // the store page must come between those two moments.
        game.Seconds(0.35);

        Assert.Equal(UITagType.UIHome, game.TopUI);
        Assert.Equal(toStore ? [new Uri(StorePage)] : [], game.Platform.Browser.Opened);
        Assert.Equal(rated, game.Pref("Rated", 0));
    }

    [Fact]
    public void ASecondStarDuringThePulseChangesNothing()
    {
        var game = Prompt();
        game.Tap("GrayStar3");
        // Taken as an answer, five stars would set Rated to 1 and open the store page, so the
        // checks below would fail if this tap counted.
        game.Tap("GrayStar5");

        Assert.Equal(3, LitStars);
        Assert.Equal(0, game.Pref("Rated", 0));
        // Outlasts the pulse, which would have opened the page by 0.85 seconds.
        game.Seconds(1);
        Assert.Empty(game.Platform.Browser.Opened);
    }

    /// <summary>
    /// Never stores Rated 1 although no star was given, which is how it stops later prompts. The
    /// Back key must leave the same values as Later: Rated 0 and RateSpace 1.
    /// </summary>
    [Theory]
    [InlineData("Later", 0, 1)]
    [InlineData("Never", 1, 2)]
    [InlineData("Back", 0, 1)]
    public void LaterAsksAnotherTimeAndNeverDoesNot(string choice, int rated, int rateSpace)
    {
        var game = Prompt();
        int mark = game.SoundMark();

        if (choice == "Back") game.Key("Back");
        else game.Tap(choice);

        Assert.Equal(UITagType.UIHome, game.TopUI);
        Assert.Equal(["click"], game.SoundsSince(mark));
        Assert.Equal((rated, rateSpace), (game.Pref("Rated", 0), game.Pref("RateSpace", 2)));
        Assert.Empty(game.Platform.Browser.Opened);
    }

    /// <summary>
    /// A missing address and an unusable one have separate codes. Plain http, text that is no
    /// address, and an https address with more text after it all count as invalid. Rated becomes 1
    /// in the row whose page opens, and stays at 0 in the others.
    /// </summary>
    [Theory]
    [InlineData(null, "requestFlowOperation:NoStorePage", 0)]
    [InlineData("http://store.example.org/apps/tenpath", "requestFlowOperation:InvalidStorePage", 0)]
    [InlineData("store page", "requestFlowOperation:InvalidStorePage", 0)]
    [InlineData("https://store.example.org/apps/tenpath; touch x", "requestFlowOperation:InvalidStorePage", 0)]
    [InlineData(StorePage, null, 1)]
    public void TheReviewOpensTheStorePageAndAFailedRequestIsLoggedWithItsCodeLeavingRatedAlone(string? storePage, string? line, int rated)
    {
        var game = ScreensGame.Start(settings: new GameSettings { StorePageAddress = storePage });

        StoreRate.Instance!.OpenReview();
        game.Frames(2);

        Assert.Equal(rated, game.Pref("Rated", 0));
        Assert.Equal(line is null ? [] : [line], game.Platform.Log.Lines.Where(l => l.StartsWith("requestFlowOperation:", StringComparison.Ordinal)));
        Assert.Equal(line is null ? [new Uri(StorePage)] : [], game.Platform.Browser.Opened);
        // The event goes out once per request in the failing rows too, so it counts attempts and
        // not opened pages.
        Assert.Single(game.Platform.Events.Events, e => e.Name.EndsWith("rate", StringComparison.Ordinal));
    }

    /// <summary>
    /// The count is compared after this win is added: 1 + 1 = 2 arms the prompt, while 0 + 1 = 1
    /// and 2 + 1 = 3 do not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheWinThatMakesTheCountExactlyTwoArmsThePrompt(int winsBefore, bool armed)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("PlayerWinTimes", winsBefore);
        ScreensGame.Start(prefs);
        LvMapMgr.Instance.Init(3);
        LvMapMgr.Instance.UpdatePlayInfo(30, 200, 4, 5);
        PlayMgr.Instance!.RePlayLv();

        PlayMgr.Instance.OnGameFinish(false);

        Assert.Equal(winsBefore + 1, prefs.GetInt("PlayerWinTimes"));
        Assert.Equal(armed, StoreRate.Instance!.ShowRate);
    }

    [Theory]
    [InlineData(0, UITagType.UIRate)]
    [InlineData(1, UITagType.UIHome)]
    public void SkippingTheTutorialAsTheSecondWinBringsThePromptHomeUnlessThePlayerHasRated(int rated, string front)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("PlayerWinTimes", 1);
        prefs.SetInt("Rated", rated);
        // Level 1 puts the start in the tutorial, where the skip button is; the helper's usual
        // level 3 would start on the home screen.
        var game = ScreensGame.Start(prefs, showingLv: 1);

        game.Tap("SkipBtn");

        Assert.Equal(front, game.TopUI);
        Assert.True(UIManager.IsUIActiveByTag(UITagType.UIHome));
        Assert.False(StoreRate.Instance!.ShowRate); // used up either way
    }

    [Fact]
    public void APictureFinishedArmsThePrompt()
    {
        ScreensGame.Start();
        var journey = JourneyPictureMgr.Instance;
        // Three parts leave the prompt unarmed and the fourth completes the picture, so the flag
        // follows the whole picture and not each part.
        for (int part = 0; part < 3; part++) journey.UpdateInfoOnGameWin();
        Assert.False(StoreRate.Instance!.ShowRate);

        journey.UpdateInfoOnGameWin();

        Assert.True(StoreRate.Instance.ShowRate);
    }

    /// <summary>
    /// A stored star count blocks the offer even though Rated is missing in that row. The last row
    /// shows that an unrated player is still not asked after winning level 3.
    /// </summary>
    [Theory]
    [InlineData(2, "Rated", 0, true)]
    [InlineData(2, "Rated", 1, false)]
    [InlineData(2, "RateStars", 2, false)] // answered with two stars
    [InlineData(3, "Rated", 0, false)]
    public void ThePictureWidgetWithNoPartInProgressOffersThePromptAfterLevelTwoUntilAnswered(int wonLv, string key, int value, bool offered)
    {
        var kit = PictureKit.Start([PictureKit.FileOrder[1]]);
        kit.Prefs.SetInt(key, value);
        kit.WinLevel(wonLv);
        // Guards the set-up: with a part in progress the widget would not be in the case under
        // test.
        Assert.Equal(-1, kit.Play.CurUnlockPart);
        UIManager.ShowUI(UITagType.UIPicture);
        bool completed = false;

        kit.PicturePanel.PlayerPictureUIs.ShowNewPicture(() => completed = true);

        // The callback must run whether or not the prompt is offered, since the widget's caller
        // waits on it to go on.
        Assert.True(completed);
        Assert.Equal(offered, UIManager.IsUIActiveByTag(UITagType.UIRate));
    }

    [Theory]
    [InlineData("GrayStar1", false)]
    [InlineData("GrayStar3", false)]
    [InlineData("GrayStar5", false)]
    [InlineData("Never", false)]
    [InlineData("Later", true)]
    public void APlayerWhoAnsweredIsNotAskedAgainAfterARestartNotEvenByADailyWin(string answer, bool askedAgain)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("PlayerWinTimes", 1);
        var game = ScreensGame.Start(store);
        game.OpenCalendar().WinSelectedDay(); // the second win
        Assert.Equal(UITagType.UIRate, game.TopUI);
        game.Tap(answer).Seconds(2);
        Assert.Equal(UITagType.UIDailyPlay, game.TopUI);

        // The next run, on the same store: a daily win with two won levels brings the prompt when it may come.
        game = ScreensGame.Start(store);
        game.OpenCalendar().WinSelectedDay();

        // One and three stars leave Rated at 0, so Rated alone cannot be what holds the prompt
        // back here; the stored answer has to be looked at as well.
        Assert.Equal(askedAgain ? UITagType.UIRate : UITagType.UIDailyPlay, game.TopUI);
    }
}
