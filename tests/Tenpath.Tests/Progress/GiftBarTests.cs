/*
 * Drives the two gift bars from stored counters to what the player sees: a win or earned hint step
 * raises a counter, a bar animates the newest step, and a full bar pays 15 coins that the coin
 * panel announces. The level gift tests start a PictureKit with a gift target, seed the counters,
 * win a level and tap NextBtn to open the picture panel with its bar. The hint gift tests create
 * the bar directly or start the game at home with a gift due. Coins are stored as soon as a gift
 * completes, while the counters at home follow later, so stored and shown amounts are checked
 * separately. Start comes before any write to the player's progress, and frames must pass before
 * an animation's result is read.
 */
using Tenpath.Core;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Progress;

public class GiftBarTests
{
    /// <summary>
    /// The stored number counts wins in total and the bar shows it within the current gift. With 39
    /// wins before, the bar opens at 19/20 because 39 is one full gift plus 19, and win 40 shows as
    /// 20/20, not 0/20.
    /// </summary>
    [Theory]
    [InlineData(17, "17/20", "18/20", false)]
    [InlineData(19, "19/20", "20/20", true)]
    [InlineData(20, "0/20", "1/20", false)] // the 21st win starts the next gift
    [InlineData(39, "19/20", "20/20", true)]
    public void TheLevelGiftBarFillsTheWinsLastStepAndWobblesTheGiftAtTheTarget(int winsBefore, string opens, string fills, bool gift)
    {
        var kit = PictureKit.Start(giftTarget: 20);
        var prefs = PlayerPrefsManager.Instance();
        prefs.FinishGiftProgress = winsBefore;
        kit.WinLevel(3);
        // The coins are already there before NextBtn is tapped, so the payment depends on the win
        // and not on the bar's animation.
        Assert.Equal(gift ? 15 : 0, prefs.PlayerGoldCoin);

        kit.Game.Tap("NextBtn");
        var bar = kit.PicturePanel.FinishGiftProgress;
        Assert.Equal(opens, bar.ProgressText!.Content);
        // Angles are rounded to whole degrees, which lets the swing be compared exactly with -20
        // and 20 further down.
        var turns = kit.Watch(() => bar.GiftTrf!.LocalEulerAngles.Z.ToString("F0"), 4).Select(float.Parse).ToList();

        Assert.Equal(fills, bar.ProgressText.Content);
        // Both mask checks come after the animation: the requests that block input while the bar
        // fills have to be given back, or the player could not tap on.
        Assert.Equal(0, UIMaskManager.MaskRequestTime);
        Assert.False(UIMaskManager.IsMasked);
        // The extremes show a swing to both sides at the gift, and that the icon did not move at
        // all without one.
        Assert.Equal(gift ? (-20f, 20f) : (0f, 0f), (turns.Min(), turns.Max()));
        Assert.Equal(0f, turns[^1]);
        // At the gift the coin panel announces it over the finish panel; closing it leads home.
        Assert.Equal(gift ? UITagType.UIGetCoin : UITagType.UIPicture, kit.Game.TopUI);
        Assert.True(UIManager.IsUIActiveByTag(UITagType.UIFinish));
        if (!gift) return;
        Assert.Equal("×15", kit.Game.Find("CoinCountText").GetComponent<Text>()!.Content);
        kit.Game.Tap("Close");
        Assert.Equal(UITagType.UIHome, kit.Game.TopUI);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIFinish) || UIManager.IsUIActiveByTag(UITagType.UIGetCoin));
    }

    /// <summary>
    /// With a target of one each win fills the bar, so one win is enough to reach the coin panel on
    /// either route.
    /// </summary>
    [Theory]
    [InlineData(true, UITagType.UIPlay, 2)]  // after the tutorial, into level 2 as "Tap to Continue" would
    [InlineData(false, UITagType.UIHome, 3)]
    public void WithATargetOfOneClosingTheCoinPanelGoesOnAsContinueWould(bool tutorial, string front, int lv)
    {
        var kit = PictureKit.Start(giftTarget: 1);
        if (tutorial)
        {
            // The tutorial route clears the board directly and taps no NextBtn; the picture panel
            // has to come up by itself while the time passes.
            kit.Play.Init(false);
            kit.Play.OnAllClear();
            kit.Game.Seconds(1.1);
        }
        else
        {
            kit.WinLevel(3);
            kit.Game.Tap("NextBtn");
        }
        kit.Game.Seconds(6);
        Assert.Equal(UITagType.UIGetCoin, kit.Game.TopUI);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIPicture));
        Assert.Equal(15, PlayerPrefsManager.Instance().PlayerGoldCoin);

        kit.Game.Tap("Close");

        // CurLv tells the two routes apart: the tutorial has moved on to level 2, while the other
        // player is at home with level 3 still the current one.
        Assert.Equal((front, lv), (kit.Game.TopUI, kit.Play.CurLv));
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIFinish) || UIManager.IsUIActiveByTag(UITagType.UIGetCoin));
        Assert.Equal(0, UIMaskManager.MaskRequestTime);
    }

    /// <summary>
    /// A target of zero or less switches the gift off but not the counting: the stored 5 still
    /// becomes 6 with the win.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ATargetBelowOneMeansNoLevelGift(int target)
    {
        var kit = PictureKit.Start(giftTarget: target);
        var prefs = PlayerPrefsManager.Instance();
        prefs.FinishGiftProgress = 5;

        kit.WinLevel(3);
        Assert.Equal(6, prefs.FinishGiftProgress);
        Assert.Equal(0, prefs.PlayerGoldCoin);
        kit.Game.Tap("NextBtn");
        Assert.False(kit.PicturePanel.FinishGiftProgress.Node.ActiveSelf);
        kit.Game.Seconds(3);
        Assert.Equal(0, UIMaskManager.MaskRequestTime);

        // No coin panel comes up to lead home, so the picture panel's own continue button must
        // still work.
        kit.Game.Tap("TapToContinue");
        Assert.Equal(UITagType.UIHome, kit.Game.TopUI);
    }

    [Fact]
    public void AfterADailyChallengeTheLevelGiftBarIsNotShown()
    {
        var kit = PictureKit.Start();
        // Stored progress gives the bar something to show, so its absence must come from the daily
        // challenge.
        PlayerPrefsManager.Instance().FinishGiftProgress = 19;
        kit.Play.InitDailyPlay(new PlayingDayInfo(2026, 3, 4));
        kit.Play.OnGameFinish(false);
        kit.Game.Tap("NextBtn");

        Assert.Equal(UITagType.UIPicture, kit.Game.TopUI);
        Assert.False(kit.PicturePanel.FinishGiftProgress.Node.ActiveSelf);
        kit.Game.Seconds(3);
        Assert.Equal((UITagType.UIPicture, 0), (kit.Game.TopUI, UIMaskManager.MaskRequestTime));
    }

    /// <summary>
    /// The bar keeps two numbers, the steps already shown and the steps earned. From 2 shown and 4
    /// earned it catches up to 4 and 4; from 2 and 7 it pays 15 coins once and both return to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0, 4, 4, new[] { 0, 1, 2, 3 })]
    [InlineData(2, 4, 0, 4, 4, new[] { 0, 1, 2, 3 })] // two steps at once: both light, the newest animates
    [InlineData(4, 5, 15, 0, 0, new int[0])]
    [InlineData(2, 7, 15, 0, 0, new int[0])]           // past five: one gift, the surplus dropped
    [InlineData(4, 4, 0, 4, 4, new[] { 0, 1, 2, 3 })]  // nothing new
    public void TheHintGiftBarShowsTheNewestStepAndCompletesOnceAtFive(int shown, int earned, int coins, int shownAfter,
        int earnedAfter, int[] litAfter)
    {
        var kit = PictureKit.Start();
        var prefs = PlayerPrefsManager.Instance();
        // The shown count has to be stored before Create, since the new bar lights its icons from
        // it.
        kit.Prefs.SetInt("HintGift_CurHintProgress", shown);
        HintGiftProgress.PlayerHintGiftProgress = earned;
        var bar = HintGiftProgress.Create(kit.Game.Tree.UiRoot);
        Assert.Equal(Enumerable.Range(0, shown), Lit(bar));

        bar.UpdateState();
        var turns = kit.Watch(() => bar.GiftTip!.LocalEulerAngles.Z.ToString("F0"), 2).Select(float.Parse).ToList();

        Assert.Equal(coins, prefs.PlayerGoldCoin);
        Assert.Equal((shownAfter, earnedAfter), (bar.CurHintGiftProgress, HintGiftProgress.PlayerHintGiftProgress));
        Assert.Equal(litAfter, Lit(bar));
        // Grey and light icons complement each other at the five places: with 0 to 3 lit, only
        // grey icon 4 may be active.
        Assert.Equal(Enumerable.Range(0, 5).Except(litAfter), bar.GrayHGs.Select((g, i) => (g, i)).Where(x => x.g.ActiveSelf).Select(x => x.i));
        Assert.Equal(coins > 0 ? (-20f, 20f) : (0f, 0f), (turns.Min(), turns.Max()));
        // One star sound per update, even when two steps light at once, and none when nothing is
        // new.
        Assert.Equal(earned > shown ? 1 : 0, kit.Game.Platform.Audio.OneShots.Count(s => s.Clip == "Star"));
        // The completed gift is announced by the coin panel.
        Assert.Equal(coins > 0, UIManager.IsUIActiveByTag(UITagType.UIGetCoin));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("key")]
    public void AGiftsCoinsReachTheTopBarOnlyWhenCollectedAndCountUpThere(string collect)
    {
        // The fifth won level completes the home screen's hint gift.
        var game = EconomyFixture.AtHome(p =>
        {
            p.SetInt("PlayerGoldCoin", 100);
            p.SetInt("HintGift_CurHintProgress", 4);
            p.SetInt("HintGift_PlayerHintGiftProgress", 5);
        });
        var counter = UIManager.UIs[UITagType.UIHome].UIObjects["CoinText"].GetComponent<Text>()!;
        Assert.Equal(115, game.Int("PlayerGoldCoin")); // stored at once, so a stop cannot lose it

        // While the bar fills, the gift wobbles and its panel waits to be collected, the counter stays put.
        var waiting = new List<string>();
        // Runs for at least 400 frames, so that the wait in front of the open panel is covered
        // too, and gives up at 500 if the panel never comes.
        for (int i = 0; i < 500 && (game.TopUI != UITagType.UIGetCoin || waiting.Count < 400); i++)
        {
            game.Frames();
            waiting.Add(counter.Content);
        }
        Assert.Equal(UITagType.UIGetCoin, game.TopUI);
        Assert.All(waiting, shown => Assert.Equal("100", shown));

        if (collect == "tap") game.Tap("Close");
        else game.Key("Back");
        // The first reading is taken right after collecting, so the list starts at the old amount
        // and then gains an entry only when the number changes.
        var counted = new List<int> { int.Parse(counter.Content) };
        for (int i = 0; i < (int)((GameCoinInfo.CountUpTime + 0.2) / GameHarness.FrameTime); i++)
        {
            game.Frames();
            if (int.Parse(counter.Content) != counted[^1]) counted.Add(int.Parse(counter.Content));
        }

        Assert.Equal(UITagType.UIHome, game.TopUI);
        Assert.Equal((100, 115), (counted[0], counted[^1]));
        Assert.Equal(counted.Order(), counted);
        // At least five different readings rule out a jump straight from 100 to 115.
        Assert.True(counted.Count >= 5, $"counted {string.Join(", ", counted)}");
    }

    [Fact]
    public void ALevelGiftLeftWithoutItsPanelStillReachesTheCountersAtHome()
    {
        // The last picture of the catalogue is finished, so Next leads home with no gift bar to announce it.
        var kit = PictureKit.Start([PictureKit.FileOrder[1]], giftTarget: 1);
        PlayerPrefsManager.Instance().PlayerGoldCoin = 40;
        kit.WinLevel(3);
        Assert.Equal(55, PlayerPrefsManager.Instance().PlayerGoldCoin);
        // The 15 coins are in the stored 55 but still held back from the counters; arriving at
        // home has to release them.
        Assert.Equal(15, CoinGifts.Instance.Uncollected);

        kit.Game.Tap("NextBtn");

        Assert.Equal((UITagType.UIHome, 0, 55), (kit.Game.TopUI, CoinGifts.Instance.Uncollected, CoinGifts.Instance.Shown));
    }

    /// <summary>
    /// Returns the positions of the lit icons, not just their number, so a gap in the row would
    /// fail the comparison.
    /// </summary>
    private static IEnumerable<int> Lit(HintGiftProgress bar) =>
        bar.LightHGs.Select((icon, i) => (icon, i)).Where(x => x.icon.ActiveSelf).Select(x => x.i);
}
