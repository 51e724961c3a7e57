/*
 * Checks how lives are spent, bought and refilled, and how the energy panel shows them. Most tests
 * store lives, a refill start and coins as an earlier run would have left them, start the game on
 * a fixed clock, and read back the preferences and the keeper's properties. A life falls due every
 * 3600 seconds counted from the stored start, up to five. Time passes by moving the platform clock
 * and then running frames, so that the game can notice it.
 */
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Tests.Support;
using Tenpath.UI;
using static Tenpath.Tests.Progress.EconomyFixture;

namespace Tenpath.Tests.Progress;

/// <summary>Lives: spending, the hourly refill across runs, the energy panel and its place on the home screen.</summary>
public class EnergyTests
{
    /// <summary>
    /// Goes through the game's own time format, so that expected and stored starts can be compared
    /// as text.
    /// </summary>
    private static string FullTime(DateTime t) => new GameTime(t).GetGameTimeFull();

    /// <summary>A start of the game with these lives and refill start, one frame in; the keeper has restored its clock at start-up.</summary>
    private static GameHarness Started(int lives, string refillStart, int coins = 0)
    {
        // The values have to be stored before the start, because the keeper restores its state
        // from them while starting up.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("PlayerEnergy", lives);
        prefs.SetString(PlayerEnergyMgr.RecoverStartKey, refillStart);
        prefs.SetInt("PlayerGoldCoin", coins);
        var game = GameHarness.Start(prefs: prefs, now: Now).Frames();
        // The panels under test come to the front at once.
        UIManager.HideUI(UITagType.UIStartLoading);
        return game;
    }

    /// <summary>
    /// Opens the panel as well as reading it and leaves it open, which the coin test uses to reach
    /// the panel's button.
    /// </summary>
    private static string Tip(GameHarness game)
    {
        UIManager.ShowUI(UITagType.UIPlayerEnergy);
        game.Frames();
        return Panel<UIPlayerEnergy>().EnergyTimeTip.Content;
    }

    [Fact]
    public void SpendingALifeStartsTheRefillAndASecondKeepsItsStart()
    {
        var game = Started(5, "");
        var energy = PlayerEnergyMgr.Instance;

        Assert.True(energy.UseEnergy(1));
        Assert.Equal((4, FullTime(Now)), (game.Int("PlayerEnergy", 5), PlayerEnergyMgr.EnergyRecoverStartTime));
        game.Platform.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.True(energy.UseEnergy(1));
        Assert.Equal((3, FullTime(Now)), (game.Int("PlayerEnergy", 5), PlayerEnergyMgr.EnergyRecoverStartTime));
        // Asking for 4 with 3 left is refused as a whole; no part of the lives is taken.
        Assert.False(energy.UseEnergy(4));
        Assert.Equal(3, game.Int("PlayerEnergy", 5));
        Assert.True(energy.HasEnergy && !energy.EnergyFull);
    }

    /// <summary>
    /// Whole hours become lives and the rest stays on the clock. With 2 lives and 7800 seconds,
    /// 7800 = 2 × 3600 + 600: two lives are added, the start lies 600 seconds back, and 3000
    /// seconds remain, shown as 50 minutes. A null startAgoAfter means that the refill has stopped.
    /// </summary>
    [Theory]
    [InlineData(3, 7800, 5, null, 0, "5/5")]                            // 2 h 10 min: two lives, full, the refill stops
    [InlineData(2, 7800, 4, 600, 3000, "Lives +1 in 50 m. 00 s.")]       // two lives, the start moves on exactly 2 h
    [InlineData(4, 3599, 4, 3599, 1, "Lives +1 in 00 m. 01 s.")]         // 59 min 59 s
    [InlineData(4, 0, 4, 0, 3600, "Lives +1 in 60 m. 00 s.")]
    [InlineData(1, 3_153_600_000L, 5, null, 0, "5/5")]                  // a century: seconds beyond 32 bits just fill up
    [InlineData(3, -600, 3, -600, 4200, "Lives +1 in 70 m. 00 s.")]      // a start in the future: only a longer wait
    public void AtStartUpLivesThatFellDueAreAddedAndTheTipCountsToTheNextOne(int lives, long secondsAgo, int livesAfter,
        int? startAgoAfter, int leftSeconds, string tip)
    {
        // A negative secondsAgo puts the start ahead of the clock: -600 leaves 3600 + 600 = 4200
        // seconds, which the tip shows as 70 minutes without turning them into hours.
        var game = Started(lives, FullTime(Now.AddSeconds(-secondsAgo)));
        var energy = PlayerEnergyMgr.Instance;

        Assert.Equal((livesAfter, leftSeconds), (game.Int("PlayerEnergy", 5), energy.EnergyRecoverLeftSeconds));
        Assert.Equal(startAgoAfter is { } ago ? FullTime(Now.AddSeconds(-ago)) : "", PlayerEnergyMgr.EnergyRecoverStartTime);
        Assert.Equal(tip, Tip(game));
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void WhileTheGameRunsALifeComesBackEveryHour()
    {
        var game = Started(4, FullTime(Now.AddMinutes(-50)));
        game.Frames();
        Assert.Equal(4, game.Int("PlayerEnergy", 5));

        // 50 and 10 minutes make exactly one hour, so the life has to come at the limit itself and
        // not only after it. The seconds that follow let the running game act on the new time.
        game.Platform.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Seconds(1.1);

        Assert.Equal((5, ""), (game.Int("PlayerEnergy", 5), PlayerEnergyMgr.EnergyRecoverStartTime));
    }

    [Theory]
    [InlineData("2026_13_45_25_0_0", 3, true)]
    [InlineData("yesterday", 3, true)]
    [InlineData("", 3, false)]         // below five without a start: the refill starts all the same
    [InlineData("2026_3_5_x", 5, true)]
    public void ADamagedRefillStartIsLoggedOnceAndTheRefillStartsFromNow(string stored, int lives, bool logged)
    {
        var game = Started(lives, stored);
        // Several frames run so that an error repeated on each frame would show up in the count.
        game.Frames(3);

        var errors = game.Errors();
        Assert.Equal(logged ? 1 : 0, errors.Count);
        if (logged) Assert.Contains("EnergyRecoverStartTime", errors[0]);
        Assert.Equal(lives, game.Int("PlayerEnergy", 5));
        // Damaged text is reported even with full lives, but only a player below five gets a new
        // start, with the whole hour still to wait.
        Assert.Equal(lives < 5 ? FullTime(Now) : "", PlayerEnergyMgr.EnergyRecoverStartTime);
        Assert.Equal(lives < 5 ? 3600 : 0, PlayerEnergyMgr.Instance.EnergyRecoverLeftSeconds);
    }

    /// <summary>
    /// 4 + 3 stops at 5, or reaches 7 with overflow allowed. Below the cap, as with 1 + 1 = 2, the
    /// running refill keeps its start from five minutes ago.
    /// </summary>
    [Theory]
    [InlineData(4, 3, false, 5)]
    [InlineData(4, 3, true, 7)]
    [InlineData(1, 1, false, 2)]
    [InlineData(7, 1, false, 7)]     // lives above the cap from an earlier overflow are kept
    public void AddingLivesStopsAtFiveUnlessOverflowIsAllowedAndTheCapStopsTheRefill(int lives, int added, bool overflow, int after)
    {
        var game = Started(lives, FullTime(Now.AddMinutes(-5)));
        PlayerEnergyMgr.Instance.AddEnergy(added, overflow);

        Assert.Equal(after, game.Int("PlayerEnergy", 5));
        Assert.Equal(after >= 5 ? "" : FullTime(Now.AddMinutes(-5)), PlayerEnergyMgr.EnergyRecoverStartTime);
        Assert.Equal(after >= 5, PlayerEnergyMgr.Instance.EnergyFull);
    }

    /// <summary>
    /// Exactly 15 coins are enough and leave 0; with 14 nothing changes and no sound is played.
    /// With 40 a single life is bought, leaving 25.
    /// </summary>
    [Theory]
    [InlineData(3, 14, 3, 14, 0)]
    [InlineData(3, 15, 4, 0, 1)]
    [InlineData(4, 40, 5, 25, 1)]
    public void ALifeCosts15CoinsAndWithFewerTheButtonDoesNothing(int lives, int coins, int livesAfter, int coinsAfter, int sounds)
    {
        var game = Started(lives, FullTime(Now), coins);
        Tip(game);
        Assert.Equal(coins.ToString(), game.Find("CoinText").GetComponent<Tenpath.Engine.Scene.Text>()!.Content);

        game.Tap("AddEnergy");

        Assert.Equal((livesAfter, coinsAfter, sounds), (game.Int("PlayerEnergy", 5), game.Int("PlayerGoldCoin"), game.Played("CostCoin")));
        Assert.Equal(coinsAfter.ToString(), game.Find("CoinText").GetComponent<Tenpath.Engine.Scene.Text>()!.Content);
        Assert.Equal(0, game.Int("PlayerDiamond"));
        var panel = Panel<UIPlayerEnergy>();
        // Lit and gray icons always add up to five: 3 lives show 3 lit and 2 gray.
        Assert.Equal(livesAfter, panel.UIObjects["EnergyLight"].Children.Count(c => c.ActiveSelf));
        Assert.Equal(5 - livesAfter, panel.UIObjects["EnergyGray"].Children.Count(c => c.ActiveSelf));
        // At five lives the disabled button takes the place of the active one, so no further life
        // can be bought here.
        Assert.Equal(livesAfter == 5, panel.UIObjects["DisableAddEnergy"].ActiveSelf);
        Assert.Equal(livesAfter < 5, panel.UIObjects["AddEnergy"].ActiveSelf);
    }

    [Fact]
    public void TheHomeScreensCounterOpensTheEnergyPanelInFrontAndNothingSpendsALife()
    {
        var game = AtHome();
        Assert.Equal("5/5", game.Find("EnergyText").GetComponent<Tenpath.Engine.Scene.Text>()!.Content);

        game.Tap("PlayerEnergy");
        Assert.Equal((UITagType.UIPlayerEnergy, 1, 1), (game.TopUI, game.Played("Open"), game.Played("show")));
        Assert.Equal("5/5", Panel<UIPlayerEnergy>().EnergyTimeTip.Content);
        game.Tap("Close");
        Assert.Equal((UITagType.UIHome, 1), (game.TopUI, game.Played("MainClick_2")));
        // Elsewhere the panel keeps its own layer.
        Assert.Equal(UILayer.Low, Panel<UIPlayerEnergy>().PanelLayer);

        // Two seconds into the level all five lives are still there: starting to play costs none.
        game.Tap("PlayBtn").Seconds(2);
        Assert.Equal((UITagType.UIPlay, 5), (game.TopUI, game.Int("PlayerEnergy", 5)));
        Assert.Empty(game.Errors());
    }
}
