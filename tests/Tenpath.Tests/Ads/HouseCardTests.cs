using Tenpath.Engine.Services.Ads;
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Services;
using Tenpath.Services.Ads;
using Tenpath.Tests.Daily;
using Tenpath.Tests.Support;
using Tenpath.UI;
using static Tenpath.Tests.Ads.AdsGame;

namespace Tenpath.Tests.Ads;

/// <summary>The house network's full-screen cards: the countdown, the close button, the reward and what they cover.</summary>
public class HouseCardTests
{
    /// <summary>Whole frames in this many seconds.</summary>
    private static int FramesOf(float seconds) => (int)Math.Round(seconds / GameHarness.FrameTime);

    private static string CountdownText() => Card!.Node.Find("AdCountdown")!.GetComponent<Tenpath.Engine.Scene.Text>()!.Content;

    [Fact]
    public void An_interstitial_card_counts_down_to_its_close_button_and_covers_the_game_until_closed()
    {
        var game = Start(config: new() { ["cfg_pop_nextTime_s"] = 5 }).UntilReady(AdFormat.Interstitial);
        Policy.ShowInterstitial("other");
        Assert.Equal("Close in 3", CountdownText());

        game.Frames(FramesOf(HouseAdCard.CloseAfterSeconds) - 1);
        Assert.Equal(("Close in 1", false), (CountdownText(), Card!.Closable));
        // Neither the back key nor a tap on the home screen under it gets past the card yet.
        game.Key("Back").Tap("SetBtn");
        Assert.NotNull(Card);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UISetting));

        game.Frames();
        Assert.Equal(("", true), (CountdownText(), Card!.Closable));
        game.Tap("AdCloseBtn");

        Assert.Null(Card);
        Assert.Equal(UITagType.UIHome, game.TopUI);
        // Closed: a new one is on its way.
        Assert.True(Mediation.LoaderOf(AdFormat.Interstitial)!.InFlight);
        Assert.Equal(1, SessionStatsMgr.Instance.PopAdsRealShowCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_card_pays_only_when_watched_to_its_end(bool watchedToTheEnd)
    {
        var game = Start().UntilReady(AdFormat.Rewarded);
        var heard = new List<string>();
        Policy.ShowReward(() => heard.Add("show"), () => heard.Add("close"), () => heard.Add("reward"));
        Assert.Equal(("Reward in 5", true), (CountdownText(), Card!.Closable));

        game.Frames(FramesOf(HouseAdCard.WatchSeconds) - 1);
        Assert.Equal("Reward in 1", CountdownText());
        if (watchedToTheEnd)
        {
            game.Frames();
            Assert.Equal("Reward earned", CountdownText());
        }
        game.Tap("AdCloseBtn");

        Assert.Null(Card);
        Assert.Equal(watchedToTheEnd ? ["show", "reward", "close"] : ["show", "close"], heard);
        Assert.Equal((1, watchedToTheEnd ? 1 : 0), (SessionStatsMgr.Instance.RewAdsShowCount, SessionStatsMgr.Instance.RewAdsFinishCount));
        Assert.Null(Mediation.EventRewarded);
    }

    [Theory]
    [InlineData(500f, 30, 30, 0f)]
    [InlineData(20f, 30, 5, 15f)]
    [InlineData(3f, 30, 30, 0f)]
    [InlineData(500f, 30, 10, 20f)]
    public void A_reward_caps_both_clocks_at_the_spacing_then_takes_its_seconds_off_never_below_0(float waited, int spacing, int reduce, float left)
    {
        var game = Start(config: new() { ["cfg_pop_nextTime_s"] = spacing, ["cfg_rewF_reduceTime_s"] = reduce }).UntilReady(AdFormat.Rewarded);
        Policy.ShowReward(null, null, null);
        game.Frames(FramesOf(HouseAdCard.WatchSeconds) - 1);
        Policy.PopAdWaitedTime = waited;
        Policy.FakePopAdWaitedTime = waited;

        // The clocks grow by this last frame before the reward arrives in it.
        game.Frames();

        Assert.True(Card!.RewardPaid);
        Assert.InRange(Policy.PopAdWaitedTime, left, left + GameHarness.FrameTime + 1e-4f);
        Assert.Equal(Policy.PopAdWaitedTime, Policy.FakePopAdWaitedTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // today's board won: the reminder's turn goes to a tip
    public void The_cards_take_turns_the_next_picture_of_the_journey_the_daily_challenge_and_a_tip(bool todayWon)
    {
        // The 5th of the month; the days before it are won, and today as the case says.
        var prefs = new MemoryPreferenceStore();
        var today = TestPlatform.DefaultNow;
        prefs.SetString(DailyKit.Key(today.Year, today.Month), DailyKit.Month(today.Year, today.Month, Enumerable.Range(1, todayWon ? today.Day : today.Day - 1)));
        var game = Start(config: new() { ["cfg_pop_nextTime_s"] = 0 }, prefs: prefs);
        var next = JourneyPictureMgr.Instance.UnlockedPictures.UnlockingInfo;
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            game.UntilReady(AdFormat.Interstitial);
            Policy.ShowInterstitial("other");
            shown.Add(Card!.Creative.ArtSprite);
            game.Tap("AdCard").CloseCard();
        }

        Assert.Equal([JourneyPictureMgr.PictureFolder + next.PictureArea + "/" + next.PictureName, todayWon ? "Sprites/bulb" : "Sprites/calendar", "Sprites/bulb"], shown);
        Assert.Equal([HouseAdCreatives.PictureTeaser, todayWon ? HouseAdCreatives.GameTip : HouseAdCreatives.DailyReminder, HouseAdCreatives.GameTip],
            game.Named("network_ad_revenue").Where(e => e.Parameter("ad_format") == "INTER").Select(e => e.Parameter("network_placement")));
        // A tap on the card is a click on the ad.
        Assert.Equal(3, game.Named("ad_click").Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_picture_teaser_shows_only_the_quarters_the_player_has_uncovered(int revealed)
    {
        var game = Start(config: new() { ["cfg_pop_nextTime_s"] = 0 });
        var journey = JourneyPictureMgr.Instance;
        for (int i = 0; i < revealed; i++) journey.UpdateInfoOnGameWin();
        var next = journey.UnlockedPictures.UnlockingInfo;
        game.UntilReady(AdFormat.Interstitial);
        Policy.ShowInterstitial("other");
        game.Seconds(1);
        Assert.Equal(HouseAdCreatives.PictureTeaser, Card!.Creative.Name);

        // What the window draws of the picture: only the uncovered quarters, each its own part of it.
        string picture = JourneyPictureMgr.PictureFolder + next.PictureArea + "/" + next.PictureName;
        var drawn = Tenpath.Engine.Scene.DrawListBuilder.Build(game.Tree).Where(i => i.Sprite == picture).Select(i => i.Region).ToList();
        System.Numerics.Vector4?[] quarters =
            [new(0, 0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f, 0.5f), new(0, 0, 0.5f, 0.5f), new(0.5f, 0, 0.5f, 0.5f)];
        Assert.Equal(quarters.Take(revealed), drawn);
        // The quarters still to win show as locked tiles.
        Assert.Equal(Enumerable.Range(revealed, 4 - revealed).Select(i => "AdArtLock" + i),
            Enumerable.Range(0, 4).Select(i => "AdArtLock" + i).Where(n => Card.Node.Find(n)!.ActiveInHierarchy));
    }
}
