using Tenpath.Core;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services.Ads;
using Tenpath.Progress;
using Tenpath.Services.Ads;
using Tenpath.Tests.Support;
using Tenpath.UI;
using static Tenpath.Tests.Ads.AdsGame;

namespace Tenpath.Tests.Ads;

/// <summary>
/// The buy dialogs' rewarded-video button in the running game with its house ads: tickets in place of
/// a video, the veto, a rewarded card watched or closed early, and the interstitials that follow the
/// item and coin announcements.
/// </summary>
public class OfferDialogAdTests
{
    /// <summary>The hint offer over the play screen, for a player with no hint left and these tickets and chances.</summary>
    private static (GameHarness Game, UIBuyHint Offer) HintOffer(int tickets = 0, int chances = 10, Dictionary<string, long>? config = null,
        AdSettings? ads = null)
    {
        var prefs = new Tenpath.Engine.Storage.MemoryPreferenceStore();
        prefs.SetInt("PlayerHint", 0);
        prefs.SetInt("SkipRewardAdTicketCount", tickets);
        var game = Start(config: config, prefs: prefs, ads: ads);
        // Set after the start, whose first run of the day fills the chances.
        PlayerPrefsManager.Instance().CoinAdChance = chances;
        game.Home().Tap("PlayBtn").Frames();
        while (Card is not null) game.CloseCard();
        game.Tap("BuyHintBtn");
        Assert.Equal(UITagType.UIBuyHint, game.TopUI);
        return (game, (UIBuyHint)UIManager.UIs[UITagType.UIBuyHint]);
    }

    private static int Coins => PlayerPrefsManager.Instance().PlayerGoldCoin;
    private static int Chances => PlayerPrefsManager.Instance().CoinAdChance;
    private static int Tickets => PlayerPrefsManager.Instance().SkipRewardAdTicketCount;

    [Theory]
    // A ticket pays at once, without a video and without the tap's click action, whether a video is ready or not;
    // with no ticket a live button plays the video; with no daily chance left, neither.
    [InlineData(2, 10, true, 1, 50, 9, false, 0)]
    [InlineData(2, 10, false, 1, 50, 9, false, 0)]
    [InlineData(0, 10, true, 0, 0, 10, true, 1)]
    [InlineData(2, 0, true, 2, 0, 0, false, 0)]
    public void A_tap_spends_a_ticket_in_place_of_a_video_while_daily_chances_remain(int tickets, int chances, bool videoReady,
        int ticketsAfter, int coins, int chancesAfter, bool cardShown, int clicks)
    {
        var (game, offer) = HintOffer(tickets, chances, ads: videoReady ? null : AdSettings.Defaults with { FillRate = 0 });
        int clicked = 0;
        offer.AdButton.ClickDelegate = () => clicked++;
        game.Seconds(1.1);
        Assert.Equal(videoReady, offer.AdButton.RewardAdReady);

        game.Tap("GetCoinByAds").Frames();

        Assert.Equal((ticketsAfter, coins, chancesAfter, cardShown, clicks), (Tickets, Coins, Chances, Card is not null, clicked));
        Assert.Equal($"{chancesAfter}/10", offer.AdLeftChance.Content);
    }

    [Fact]
    public void A_veto_after_the_click_action_shows_no_video_and_keeps_the_button_live()
    {
        var (game, offer) = HintOffer();
        int clicked = 0;
        offer.AdButton.ClickDelegate = () => clicked++;
        offer.AdButton.TryClickDelegate = () => false;
        game.Seconds(1.1);

        game.Tap("GetCoinByAds");

        Assert.Equal((1, false, true), (clicked, Card is not null, offer.AdButton.RewardAdReady));
        Assert.True(Ready(AdFormat.Rewarded));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_card_watched_to_its_end_pays_the_dialogs_coins_and_postpones_the_interstitials_and_one_closed_early_nothing(bool watched)
    {
        var (game, offer) = HintOffer(config: new() { ["cfg_pop_nextTime_s"] = 30, ["cfg_rewF_reduceTime_s"] = 30 });
        game.Seconds(1.1);
        var group = offer.GetCoinByAds.GetComponent<OpacityGroup>()!;
        Assert.Equal((true, 1f), (offer.AdButton.RewardAdReady, group.Alpha));
        Policy.PopAdWaitedTime = 500;

        game.Tap("GetCoinByAds");
        Assert.True(Card is { Rewarded: true });
        // The button went back to loading as the video started, and pulses under the card.
        game.Seconds(0.6);
        Assert.Equal((false, true), (offer.AdButton.RewardAdReady, offer.AdButton.AlphaAnimation!.InPlaying));
        Assert.True(group.Alpha < 1f);

        game.Seconds(watched ? HouseAdCard.WatchSeconds : 2).Tap("AdCloseBtn").Frames();

        Assert.Null(Card);
        Assert.Equal(watched ? (50, 9, "9/10") : (0, 10, "10/10"), (Coins, Chances, offer.AdLeftChance.Content));
        if (watched) Assert.InRange(Policy.PopAdWaitedTime, 0f, 1f);
        else Assert.True(Policy.PopAdWaitedTime > 500);
        Assert.Equal(UITagType.UIBuyHint, game.TopUI);
        // A new video loads, and the button turns live again within a poll of it.
        game.UntilReady(AdFormat.Rewarded).Seconds(1.1);
        Assert.True(offer.AdButton.RewardAdReady);
    }

    [Theory]
    // Where the announcement closes, the play seconds, mid-level ads on or off, and what follows:
    // "other" an interstitial at that placement, "direct" a mid-level one, "none" nothing.
    [InlineData(UITagType.UIGetHint, "home", 0f, 1, "other")]
    [InlineData(UITagType.UIGetUndo, "home", 0f, 1, "other")]
    [InlineData(UITagType.UIGetHint, "play", 119.5f, 1, "none")]
    [InlineData(UITagType.UIGetHint, "play", 120f, 1, "direct")]
    [InlineData(UITagType.UIGetUndo, "play", 150f, 1, "direct")]
    [InlineData(UITagType.UIGetUndo, "play", 150f, 0, "none")]
    [InlineData(UITagType.UIGetCoin, "home", 0f, 1, "none")]
    [InlineData(UITagType.UIGetCoin, "finish", 0f, 1, "other")]
    public void Closing_an_announcement_offers_the_interstitial_of_where_the_player_is(string panel, string where, float played, int midLevel,
        string expected)
    {
        var game = Start(config: new() { ["cfg_pop_nextTime_s"] = 0, ["cfg_popShow_midLevel"] = midLevel, ["cfg_popTime_midLevel_s"] = 120 }).Home();
        if (where == "play") game.Tap("PlayBtn").Frames();
        if (where == "finish") UIManager.ShowUI(UITagType.UIFinish);
        while (Card is not null) game.CloseCard();
        game.UntilReady(AdFormat.Interstitial);
        UIManager.ShowUI(panel);
        game.Seconds(0.5);
        Mediation.AdPlacement = "before";
        UIPlay.PlayedSeconds = played;

        game.Host.TapAt(Tenpath.Engine.Hosting.ScreenPoint.CenterOf(game.Tree, game.Find("Close")));
        // The tap is handled before the play screen's frame adds to its seconds.
        game.Frames();

        string shown = Card is null ? "none" : Mediation.AdPlacement == "other" ? "other" : "direct";
        Assert.Equal(expected, shown);
        Assert.NotEqual(panel, game.TopUI);
    }
}

internal static class OfferDialogGame
{
    /// <summary>Closes the calendar that a player with a gift waiting finds opened by itself, and any card it brought.</summary>
    public static GameHarness Home(this GameHarness game)
    {
        if (game.TopUI == UITagType.UIDailyPlay) game.Seconds(1).Key("Back").Seconds(0.5);
        while (AdsGame.Card is not null) game.CloseCard();
        Assert.Equal(UITagType.UIHome, game.TopUI);
        return game;
    }
}
