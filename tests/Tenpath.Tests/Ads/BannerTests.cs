/*
 * Checks the house banner in the real game started by AdsGame: when it is requested, how it looks,
 * how it shares the window with screens and dialogs, and what it says. Policy.CalledBanner reports
 * the request and Overlay.Banner the banner on show, so the tests run frames between the two for
 * the ad to load. Timing tests set or rely on the thresholds, while layout and text tests use
 * BannerAtOnce to get past them. The layout tests read the draw list, with Below picking a
 * screen's items and SeenBottom telling how far down each one paints.
 */
using Tenpath.Core;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Services;
using Tenpath.Shell;
using Tenpath.Tests.Desktop;
using Tenpath.Tests.Support;
using Tenpath.UI;
using static Tenpath.Tests.Ads.AdsGame;

namespace Tenpath.Tests.Ads;

/// <summary>The banner: asked for once per run, once its thresholds are met after the loading screen.</summary>
public class BannerTests
{
    [Fact]
    public void The_banner_is_asked_for_in_the_frame_play_time_reaches_its_threshold_and_shown_once_for_the_run()
    {
        // 7 s of loading bring the play time to 7; the threshold is 10.
        var game = Start(wins: 2, seconds: 0, config: new() { ["cfg_ban_on2_time_s"] = 10 });
        var counters = PlayTimeCounters.Instance;
        while (counters.RecordedSeconds < 9) game.Frames();
        // The check comes before each frame, so the frame that takes play time to 10 is the last
        // one run. The request must already be made in that same frame, not one later.
        while (counters.RecordedSeconds < 10)
        {
            Assert.False(Policy.CalledBanner);
            game.Frames();
        }
        Assert.True(Policy.CalledBanner);

        // Being asked for is not being shown: the local network takes 0.5 to 1.5 s to load an ad.
        game.Seconds(3);
        var banner = Overlay.Banner;
        Assert.NotNull(banner);
        // A long wait must bring neither a new banner object nor a second counted impression.
        game.Seconds(200);
        Assert.Same(banner, Overlay.Banner);
        Assert.Equal(1, Mediation.BannerAdCount);
        Assert.Single(game.Named("bb_adImpr"), e => e.Parameter("AdType") == "ban");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_banner_waits_for_the_loading_screen_and_needs_the_wins(int wins, bool shows)
    {
        // With 5000 s played, time does not hold the banner back, so the number of wins alone
        // separates the two cases.
        var game = Start(wins, seconds: 5000, pastLoading: false);
        while (!GameInit.GameEntered)
        {
            Assert.False(Policy.CalledBanner);
            game.Frames();
        }

        Assert.Equal(shows, Policy.CalledBanner);
        // A minute more of play shows that one win stays too few, rather than the banner merely
        // being late.
        game.Seconds(60);
        Assert.Equal(shows, Overlay.Banner is not null);
    }

    [Theory]
    [InlineData(5, "#000000ff")]
    [InlineData(6, "#ffffffff")]
    [InlineData(18, "#ffffffff")]
    [InlineData(19, "#000000ff")]
    public void The_banner_is_white_from_6_to_18_and_black_otherwise_with_its_text_readable_on_it(int hour, string background)
    {
        // Starting at half past the hour shows that the whole of hour 18 is still white: 18:30 is
        // white, 19:30 black.
        Start(now: new DateTime(2026, 3, 5, hour, 30, 0)).Seconds(3);

        var banner = Overlay.Banner!;
        Assert.Equal(background, banner.Background.ToString());
        var line = banner.Node.Find("AdBannerLine")!.GetComponent<Text>()!;
        // 4.5 to 1 is the contrast WCAG asks of normal-sized text at level AA.
        Assert.True(ColorContrast.Ratio(line.Color, banner.Background) >= 4.5);
    }

    [Fact]
    public void A_tap_on_the_banner_counts_a_banner_click_and_tells_every_sink()
    {
        var game = Start().Seconds(3);

        game.Tap("AdBanner");

        Assert.Equal(1, SessionStatsMgr.Instance.BannerAdsClickCount);
        var names = game.Platform.Events.Events.Select(e => e.Name).ToList();
        // Subset takes the superset first, so this asks that the six names are among those sent;
        // other events may be there too.
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "am_ads_ban_click", "bb_ads_ban_click", "fir_ads_ban_click", "fb_ads_ban_click", "tt_ads_ban_click", "ad_click" });
        // A set hides repeats, so the list is counted: this event goes out twice for one tap.
        Assert.Equal(2, names.Count(n => n == "fir_ads_ban_click"));
    }

    /// <summary>The ad values that bring the banner the moment the loading screen ends, and no card to cover the screens.</summary>
    private static readonly Dictionary<string, long> BannerAtOnce = new()
    {
        ["cfg_ban_on1_winTimes"] = 0, ["cfg_ban_on2_time_s"] = 0, ["cfg_pop_on1_winTimes"] = 1000,
    };

    public static TheoryData<int, int, string> ScreensAtShapes()
    {
        // Five window shapes, portrait, landscape and square, times four screens give 20 cases.
        var cases = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (540, 960), (1280, 720), (960, 960), (1920, 1080), (540, 1200) })
            foreach (var screen in new[] { "home", "play", "leaderboard", "pictures" })
                cases.Add(w, h, screen);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ScreensAtShapes))]
    public void The_banner_has_a_strip_of_its_own_that_no_part_of_a_screen_reaches_into(int width, int height, string screen)
    {
        var game = Start(config: BannerAtOnce, screen: new(width, height)).Seconds(1);
        game = screen switch
        {
            "play" => game.Tap("PlayBtn"),
            // A job a test before left to the leaderboard's worker ends first, as in the leaderboard's own tests.
            "leaderboard" => Idle(game).Tap("RankBtn"),
            "pictures" => game.Tap("PicturesBtn"),
            _ => game,
        };
        game.Seconds(1);
        // The leaderboard may open with the nickname dialog on top. It is closed first, or the
        // dialog would be measured as the front screen.
        if (screen == "leaderboard" && game.TopUI == UITagType.UINickname) game.Tap("Close").Frames();

        var strip = game.Tree.ScreenRectOf(Overlay.Banner!.Node);
        var front = UIManager.UIs[game.TopUI].ThisPanel!;
        var items = DrawListBuilder.Build(game.Tree);
        // Y grows downwards, so an item reaches under the banner when its lowest visible row lies
        // past the strip's top. Half a pixel is allowed for rounding: with a strip starting at
        // 900, a bottom of 900.4 passes and 901 fails.
        var under = items.Where(i => i.Quad is null && Below(i.Node, front) && SeenBottom(i) > strip.Y + 0.5f).ToList();

        Assert.True(strip.Height > 0 && Math.Abs(strip.Bottom - height) < 0.5f, $"the banner is not along the bottom: {strip}");
        Assert.True(under.Count == 0, $"{game.TopUI} reaches under the banner at {width}x{height}: "
            + string.Join(", ", under.Select(i => i.Node.Name)));
        // The banner is drawn over the screen it sits on, so it shows.
        Assert.True(items.FindIndex(i => i.Node == Overlay.Banner.Node) > items.FindLastIndex(i => Below(i.Node, front)));
    }

    [Fact]
    public void A_dialog_dims_the_banner_like_the_screen_behind_it_and_takes_the_taps_meant_for_it()
    {
        var game = Start(config: BannerAtOnce).Seconds(1).Tap("SetBtn").Seconds(1);
        var banner = Overlay.Banner!.Node;

        var items = DrawListBuilder.Build(game.Tree);
        int shade = items.FindIndex(i => i.Node.ToString().EndsWith("UISetting/Shade", StringComparison.Ordinal));
        // Earlier in the list means drawn beneath. The lower bound 0 also rejects the -1 that
        // FindIndex gives for a banner not drawn, and a missing shade leaves a range nothing can
        // fit.
        Assert.InRange(items.FindIndex(i => i.Node == banner), 0, shade - 1);

        game.TapAt(ScreenPointOf(game, banner));
        Assert.Equal(0, SessionStatsMgr.Instance.BannerAdsClickCount);
        // The same point counts once the dialog is closed, which proves the earlier tap was aimed
        // at the banner and was stopped by the dialog.
        game.Tap("Close").Frames().TapAt(ScreenPointOf(game, banner));
        Assert.Equal(1, SessionStatsMgr.Instance.BannerAdsClickCount);
    }

    [Fact]
    public void The_banner_names_the_next_picture_once_the_one_it_named_is_finished()
    {
        var prefs = new Tenpath.Engine.Storage.MemoryPreferenceStore();
        // The saved game must be in the store before the start; it is the one resumed below, where
        // two taps finish it.
        prefs.SetString(LvMapMgr.PlayedInfoKey, WindowRun.LastPairGame);
        var game = Start(config: BannerAtOnce, prefs: prefs).Seconds(1);
        var journey = JourneyPictureMgr.Instance;
        string first = PictureTitle.Of(journey.UnlockedPictures.UnlockingInfo.PictureName);
        Assert.Equal("Next on your journey: " + first, Overlay.Banner!.Line);
        // A picture has four quarters, so three wins leave it unfinished and the banner must keep
        // its name.
        for (int i = 0; i < 3; i++) journey.UpdateInfoOnGameWin();
        game.Frames();
        Assert.Equal("Next on your journey: " + first, Overlay.Banner.Line);

        // The last quarter, won as a player wins it: the picture is finished and the next one is on its way.
        game.Tap("RePlayBtn").TapCell(0, 0).TapCell(0, 4).Seconds(4);
        Assert.Equal(UITagType.UIFinish, game.TopUI);

        string next = PictureTitle.Of(journey.UnlockedPictures.UnlockingInfo.PictureName);
        Assert.NotEqual(first, next);
        Assert.Equal("Next on your journey: " + next, Overlay.Banner.Line);
        Assert.Equal(Overlay.Banner.Line, Overlay.Banner.Node.Find("AdBannerLine")!.GetComponent<Text>()!.Content);
        // The text changed on the banner already there, without a second impression being counted.
        Assert.Equal(1, Mediation.BannerAdCount);
    }

    private static GameHarness Idle(GameHarness game)
    {
        RankJobs.WaitIdle();
        return game;
    }

    private static System.Numerics.Vector2 ScreenPointOf(GameHarness game, Node node) => Tenpath.Engine.Hosting.ScreenPoint.CenterOf(game.Tree, node);

    private static bool Below(Node node, Node ancestor)
    {
        // The walk starts at the node itself, so a screen's own panel counts as part of the
        // screen.
        for (var n = node; n is not null; n = n.Parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }

    /// <summary>The lowest pixel row an item can paint, its clip taken into account; none for an item clipped away.</summary>
    private static float SeenBottom(DrawItem item)
    {
        // An item centred at 100 and 40 high spans 80 to 120. A clip ending at 90 makes the result
        // 90; one ending at 70 leaves nothing, and MinValue then never counts as reaching the
        // banner.
        float top = item.Center.Y - item.Size.Y / 2, bottom = item.Center.Y + item.Size.Y / 2;
        if (item.Clip is { } clip) (top, bottom) = (MathF.Max(top, clip.Y), MathF.Min(bottom, clip.Bottom));
        return bottom > top ? bottom : float.MinValue;
    }
}
