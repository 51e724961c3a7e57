/*
 * Exercises the dialogs that sell two hints or two undos for 50 coins, the videos and tickets that
 * earn 50 coins inside them, and the panels that announce a gain. Offer starts the game with
 * chosen coins and tickets, enters the play screen and opens a dialog; the tests then tap its
 * buttons or hand it rewards through OnRewardAdWatched and UseAdTicket. A reward is only noted
 * when handed over and is paid in a later frame, so frames must run before the coins are read.
 * Results are taken from the stored values, the texts on screen and the number of times a sound
 * was played.
 */
using Tenpath.Core;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Tests.Support;
using Tenpath.UI;
using static Tenpath.Tests.Progress.EconomyFixture;

namespace Tenpath.Tests.Progress;

/// <summary>The buy dialogs of the play screen and the panels that announce what was gained.</summary>
public class ItemOfferTests
{
    /// <summary>The play screen of level 3 with no hint and no undo left and these coins; the offer opened by its button.</summary>
    private static GameHarness Offer(string button, int coins = 0, int tickets = 0)
    {
        var game = AtHome(p =>
        {
            // Without hints and undos the play screen shows BuyHintBtn and BuyUndoBtn, one of
            // which the caller names; with items in stock that tap would have no target.
            p.SetInt("PlayerHint", 0);
            p.SetInt("PlayerUndo", 0);
            p.SetInt("PlayerGoldCoin", coins);
            p.SetInt("SkipRewardAdTicketCount", tickets);
        });
        game.Tap("PlayBtn").Frames();
        return game.Tap(button);
    }

    private static string Text(GameHarness game, string name) => game.Find(name).GetComponent<Text>()!.Content;

    /// <summary>
    /// The rows sit on both sides of the price: 50 coins buy and leave 0, 49 are refused and stay.
    /// With 170 coins one tap takes 50 and leaves 120, so a tap never buys more than one pair.
    /// </summary>
    [Theory]
    [InlineData("BuyHintBtn", 50, "UIBuyHint", 0, "PlayerHint", 2, "UIGetHint", "CostCoin")]
    [InlineData("BuyHintBtn", 49, "UIBuyHint", 49, "PlayerHint", 0, "UIBuyHint", "NoMoney")]
    [InlineData("BuyUndoBtn", 50, "UIBuyUndo", 0, "PlayerUndo", 2, "UIGetUndo", "CostCoin")]
    [InlineData("BuyUndoBtn", 49, "UIBuyUndo", 49, "PlayerUndo", 0, "UIBuyUndo", "NoMoney")]
    [InlineData("BuyUndoBtn", 170, "UIBuyUndo", 120, "PlayerUndo", 2, "UIGetUndo", "CostCoin")]
    public void ABuyTakes50CoinsForTwoItemsAndWithFewerOnlySaysSo(string button, int coins, string offer, int coinsAfter, string item,
        int itemsAfter, string front, string sound)
    {
        var game = Offer(button, coins);
        // One click for the play button, one for the offer's.
        Assert.Equal((offer, 2), (game.TopUI, game.Played("MainClick_1")));
        Assert.Equal(coins.ToString(), Text(game, "CoinText"));
        // Exactly the price already counts as enough. The dimmed button still takes taps, which is
        // how the refusal and its sound come about.
        Assert.Equal(coins >= UIBuyItem.Price ? 1f : UIBuyItem.DimmedAlpha, game.Find("BuyBtn").GetComponent<OpacityGroup>()!.Alpha);

        game.Tap("BuyBtn");

        Assert.Equal((coinsAfter, itemsAfter, front), (game.Int("PlayerGoldCoin"), game.Int(item), game.TopUI));
        Assert.Equal(1, game.Played(sound));
        // After a refusal the offer itself is still in front and there is no announcement to
        // close.
        if (front == offer) return;
        // The announcement closes onto the play screen, which now offers the items bought.
        game.Tap("Close").Frames();
        Assert.Equal((UITagType.UIPlay, 1), (game.TopUI, game.Played("TextBtn")));
        Assert.NotNull(game.Scene.FindOnScreen(item == "PlayerHint" ? "HintBtn" : "UndoBtn"));
        Assert.Empty(game.Errors());
    }

    /// <summary>
    /// The text names the price minus the coins held: with 30 coins it asks for 20 more, and with
    /// 49 it must use the singular "coin".
    /// </summary>
    [Theory]
    [InlineData("BuyHintBtn", 0, 10, "You need 50 more coins", true)]
    [InlineData("BuyUndoBtn", 30, 10, "You need 20 more coins", true)]
    [InlineData("BuyHintBtn", 49, 1, "You need 1 more coin", true)]
    [InlineData("BuyUndoBtn", 20, 0, "You need 30 more coins", false)] // no video left today: nothing to point at
    public void APressOnTheDimmedBuyShakesThePriceSaysWhatIsMissingAndPointsAtTheVideo(string button, int coins, int chances,
        string missing, bool points)
    {
        var game = Offer(button, coins);
        // Set after the dialog has opened, so the dialog must not rely on the number of chances it
        // found while opening.
        PlayerPrefsManager.Instance().CoinAdChance = chances;
        // The cast to the shared base class lets one test serve both the hint and the undo dialog.
        var offer = (UIBuyItem)UIManager.UIs[game.TopUI];
        var price = offer.UIObjects["Price"];
        // The resting place is noted before the press, as the swing is measured from it and the
        // price must return to it exactly.
        var rest = price.LocalPosition;
        Assert.False(offer.UIObjects["MissingCoins"].ActiveSelf);

        game.Tap("BuyBtn");
        var swings = new List<float>();
        // Runs 0.1 seconds longer than the shake, so that the price is back at rest when its
        // position is compared below.
        for (int i = 0; i < (int)((Nudges.ShakeTime + 0.1) / GameHarness.FrameTime); i++)
        {
            game.Frames();
            swings.Add(price.LocalPosition.X - rest.X);
        }

        Assert.Equal((1, coins, offer.GetType().Name), (game.Played("NoMoney"), game.Int("PlayerGoldCoin"), game.TopUI));
        Assert.True(swings.Max() > 10 && swings.Min() < -10, $"the price swung {swings.Min():0} to {swings.Max():0}");
        Assert.Equal(rest, price.LocalPosition);
        Assert.Equal((true, missing), (game.Find("MissingCoins").ActiveInHierarchy, Text(game, "MissingCoins")));
        Assert.Equal(points, offer.WatchHandTip.InPlaying);
        Assert.Equal(UIBuyItem.DimmedAlpha, game.Find("BuyBtn").GetComponent<OpacityGroup>()!.Alpha);
    }

    [Theory]
    [InlineData("BuyHintBtn")]
    [InlineData("BuyUndoBtn")]
    public void TheVideoButtonSitsInsideTheOffersCard(string button)
    {
        var game = Offer(button).Seconds(0.5);
        var card = game.Find("Card");
        var video = game.Find("GetCoinByAds");
        // The rectangle gives only two opposite corners; the other two are made by mixing their
        // coordinates. All four go through the button's world matrix, so its scale and the offsets
        // of its parents count as well.
        var (min, max) = video.LocalRect;
        var corners = new[] { min, max, new(min.X, max.Y), new(max.X, min.Y) }
            .Select(c => System.Numerics.Vector3.Transform(new System.Numerics.Vector3(c, 0), video.WorldMatrix))
            .Select(c => new System.Numerics.Vector2(c.X, c.Y));
        Assert.All(corners, c => Assert.True(card.ContainsRootPoint(c), $"{c} lies outside the card"));
    }

    [Fact]
    public void CoinsFromAVideoLightBuyUpAndClearTheAnswer()
    {
        var game = Offer("BuyHintBtn", coins: 20);
        var offer = Panel<UIBuyHint>();
        // This refused press brings up the missing amount and the hand; without it there would be
        // nothing for the reward to clear.
        game.Tap("BuyBtn");
        Assert.True(offer.WatchHandTip.InPlaying);

        offer.OnRewardAdWatched();
        game.Frames(2);

        // 20 coins plus 50 from the video make 70, enough to light the button, and the purchase
        // below brings them back to 20.
        Assert.Equal(70, game.Int("PlayerGoldCoin"));
        Assert.Equal(1f, game.Find("BuyBtn").GetComponent<OpacityGroup>()!.Alpha);
        Assert.Null(game.Scene.FindOnScreen("MissingCoins"));
        Assert.False(offer.WatchHandTip.InPlaying);
        game.Tap("BuyBtn");
        Assert.Equal((UITagType.UIGetHint, 2, 20), (game.TopUI, game.Int("PlayerHint"), game.Int("PlayerGoldCoin")));
    }

    [Fact]
    public void TheBuyHintButtonStopsTheIdleHintHand()
    {
        var game = AtHome(p => p.SetInt("PlayerHint", 0));
        game.Tap("PlayBtn").Frames();
        var play = PlayMgr.Instance!.UIPlay!;
        // Calls the tip directly instead of waiting for it; the check after it makes sure there is
        // a running hand to stop.
        play.ShowHintTip();
        Assert.True(play.HintHandTip.InPlaying);

        game.Tap("BuyHintBtn");

        Assert.Equal(UITagType.UIBuyHint, game.TopUI);
        Assert.False(play.HintHandTip.InPlaying);
    }

    [Fact]
    public void TenWatchedVideosEarn500CoinsAndUseUpTheDailyChances()
    {
        // The one ticket is there for the end of the test: when UseAdTicket is refused, lack of a
        // ticket cannot be the reason.
        var game = Offer("BuyHintBtn", tickets: 1);
        var offer = Panel<UIBuyHint>();
        Assert.Equal(("10/10", true), (offer.AdLeftChance.Content, offer.CanWatchAd));
        Assert.True(offer.GetCoinByAds.ActiveSelf && offer.AdButton.EnableClick);

        var seen = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            offer.OnRewardAdWatched();
            // The reward waits for the dialog's own frame.
            Assert.Equal((true, 50 * i), (offer.WatchedAds, game.Int("PlayerGoldCoin")));
            // Each reward gets a frame of its own here, so the label can be read after each
            // payment: 9/10 after the first, 0/10 after the tenth.
            game.Frames();
            seen.Add(offer.AdLeftChance.Content);
        }

        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"{9 - i}/10"), seen);
        // The fallback of 10 matters: reading 0 shows that the used-up chances were really stored,
        // since a missing key would read as 10.
        Assert.Equal((500, 0, false), (game.Int("PlayerGoldCoin"), game.Int("CoinAdChance", 10), offer.WatchedAds));
        Assert.False(offer.CanWatchAd || offer.AdButton.EnableClick || offer.GetCoinByAds.GetComponent<UIButtonAnimation>()!.Enabled);
        Assert.Equal(10, game.Played("CostCoin"));
        // With no chance left the button ignores taps, a ticket's too.
        Assert.False(offer.UseAdTicket());
        Assert.Equal((1, 500), (game.Int("SkipRewardAdTicketCount"), game.Int("PlayerGoldCoin")));
        // Nothing is bought by itself.
        Assert.Equal((UITagType.UIBuyHint, 0), (game.TopUI, game.Int("PlayerHint")));
    }

    /// <summary>
    /// Each accepted reward is worth 50 coins and costs one chance, and a ticket is spent as well
    /// if it was used. Three tickets with two chances left give 100 coins, no chances and one
    /// ticket kept.
    /// </summary>
    [Theory]
    // Steps before a frame: "ticket" the ad button spent a ticket, "video" a video's reward arrived, "close" the close
    // button tapped (handled in that frame), "closed" the dialog closed in a frame of its own.
    [InlineData("ticket ticket", 2, 10, 100, 8, 0, "UIBuyHint")]
    [InlineData("ticket close", 1, 10, 50, 9, 0, "UIPlay")]
    [InlineData("video video video", 0, 10, 150, 7, 0, "UIBuyHint")]
    [InlineData("closed video", 0, 10, 50, 9, 0, "UIPlay")]      // a reward that comes after the dialog closed
    [InlineData("ticket ticket ticket", 3, 2, 100, 0, 1, "UIBuyHint")] // two chances left: the third tap is ignored
    public void EveryRewardHandedOverInOneFrameIsPaidOnce(string steps, int tickets, int chances, int coins, int chancesAfter,
        int ticketsAfter, string front)
    {
        var game = Offer("BuyHintBtn", tickets: tickets);
        game.Platform.Prefs.SetInt("CoinAdChance", chances);
        var offer = Panel<UIBuyHint>();
        foreach (var step in steps.Split(' '))
        {
            if (step == "ticket") offer.UseAdTicket();
            else if (step == "video") offer.OnRewardAdWatched();
            else if (step == "close") game.Host.TapAt(ScreenPoint.CenterOf(game.Tree, game.Find("Close")));
            else game.Tap("Close");
        }
        // The reward must be paid in the first of these frames or the second; running both would
        // also reveal a second payment.
        game.Frames(2);

        Assert.Equal((coins, chancesAfter, ticketsAfter, front),
            (game.Int("PlayerGoldCoin"), game.Int("CoinAdChance", 10), game.Int("SkipRewardAdTicketCount"), game.TopUI));
        // A flag left set would pay the same reward again in a later frame.
        Assert.False(offer.WatchedAds);
    }

    /// <summary>
    /// The rows without a key send no amount, so the panel falls back on its own: 1 hint or 15
    /// coins.
    /// </summary>
    [Theory]
    [InlineData("UIGetHint", "HintCountText", null, null, "×1")]
    [InlineData("UIGetHint", "HintCountText", "HintCount", 3, "×3")]
    [InlineData("UIGetCoin", "CoinCountText", null, null, "×15")]
    [InlineData("UIGetCoin", "CoinCountText", "CoinCount", 40, "×40")]
    public void AnAnnouncementReadsItsDefaultAmountUnlessAMessageRightAfterShowingSaysOtherwise(string panel, string text, string? key,
        int? amount, string shown)
    {
        var game = AtHome();
        int calls = 0;
        UIManager.ShowUI(panel);
        if (key is not null) MessageMgr.SendMessage(panel, new MessageKeyValue(key, amount));
        // Sent after the amount in a message of its own, so the panel has to keep both until it is
        // closed.
        MessageMgr.SendMessage(panel, new MessageKeyValue("OnHideCallBack", (Action)(() => calls++)));
        game.Frames();
        Assert.Equal(shown, Text(game, text));

        game.Tap("Close");
        Assert.Equal((UITagType.UIHome, 1), (game.TopUI, calls));
        // Shown again, the panel reads its default and has no action left to run.
        UIManager.ShowUI(panel);
        game.Frames();
        Assert.Equal(panel == "UIGetHint" ? "×1" : "×15", Text(game, text));
        game.Tap("Close");
        Assert.Equal((UITagType.UIHome, 1), (game.TopUI, calls));
    }
}
