/*
 * Plays levels to their end through the controller and checks what a win books: score totals,
 * level counters, the colour theme and gifts. Game fills the preferences, and the remote settings
 * where a gift target is given, before the harness starts; StartLevel then begins a level on it.
 * OnFinish does the booking, and the results are read back from the preferences, which carry over
 * from one win to the next.
 */
using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Play;

/// <summary>Booking won levels through the controller of the running game.</summary>
public class LevelEndTests
{
    /// <summary>
    /// One frame has to run before the controller's instance is used. Init then begins the level
    /// without going through the loading screen or the home panel.
    /// </summary>
    private static PlayMgr StartLevel(GameHarness game)
    {
        game.Frames();
        var play = PlayMgr.Instance!;
        play.Init(false);
        return play;
    }

    /// <summary>
    /// Without a gift target no remote settings are passed, so the game runs on its own defaults.
    /// </summary>
    private static GameHarness Game(int currentLv = 2, int showingLv = 2, long? giftTarget = null)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("CurrentLv", currentLv);
        prefs.SetInt("GameShowingLv", showingLv);
        var remote = giftTarget is long t ? new FixedRemoteSettings(new Dictionary<string, long> { ["cfg_levelReward_questLv"] = t }) : null;
        return GameHarness.Start(prefs: prefs, remote: remote);
    }

    [Fact]
    public void AScoredPairThatClearsARowAddsSixteenAndTheWinBanksTheScore()
    {
        var game = Game();
        var play = StartLevel(game);
        // One cleared row scores 16 and the two rows of the next pair score 32, which makes 48.
        // The distance between the cells adds nothing once a row is cleared.
        Assert.True(play.OnMatched(new Pos2D(0, 0), new Pos2D(0, 8), 1, allClear: false, null));
        Assert.False(play.OnMatched(new Pos2D(0, 0), new Pos2D(1, 0), 2, allClear: true, null));
        Assert.Equal((48, 2), (play.Score, play.Pairs));

        play.OnFinish();
        var prefs = game.Platform.Prefs;
        // All the totals start from nothing in this profile, so each equals the score of this one
        // level.
        Assert.Equal((48, 48, 48, 1), (prefs.GetInt("PlayerSocre"), prefs.GetInt("PlayerWisdom"), prefs.GetInt("PlayerTotalScore"),
            prefs.GetInt("PlayerWinTimes")));
        Assert.True(play.IsNewScore);
        Assert.Equal(GameState.Finished, play.GameState);
        // A won level leaves no saved game behind, so it cannot be resumed and won again.
        Assert.Equal("", prefs.GetString(LvMapMgr.PlayedInfoKey));
        Assert.Equal(1, HintGiftProgress.PlayerHintGiftProgress);
    }

    [Fact]
    public void AnEqualScoreIsNoNewRecord()
    {
        var game = Game();
        // The record is set to 4 because the pair below, running across a row end, scores exactly
        // 4. Only a higher score counts as new.
        game.Platform.Prefs.SetInt("PlayerSocre", 4);
        var play = StartLevel(game);
        play.OnMatched(new Pos2D(3, 8), new Pos2D(2, 0), 0, false, null);
        play.OnFinish();
        Assert.False(play.IsNewScore);
    }

    [Theory]
    [InlineData(9, 9, 2, 10)]   // the table starts again at level 2, the shown number keeps counting
    [InlineData(1, 1, 2, 2)]    // the tutorial level
    [InlineData(4, 12, 5, 13)]
    public void AWinMovesTheLevelCountersOn(int currentLv, int showingLv, int nextLv, int nextShowing)
    {
        var game = Game(currentLv, showingLv);
        var play = StartLevel(game);
        play.OnFinish();
        Assert.Equal((nextLv, nextShowing), (game.Platform.Prefs.GetInt("CurrentLv"), game.Platform.Prefs.GetInt("GameShowingLv")));
    }

    [Fact]
    public void TheColoursStayOnForOneBoardAndOffForTheNextTwo()
    {
        var game = Game();
        var play = StartLevel(game);
        var noColor = new List<int>();
        // Seven wins cover two full cycles of three boards and the start of a third. Each pass
        // needs its own Init, because a finished level has to be begun again before it can be won.
        for (int win = 0; win < 7; win++)
        {
            play.Init(false);
            play.OnFinish();
            noColor.Add(game.Platform.Prefs.GetInt("NormalPlayColorTheme_NoColor"));
        }
        Assert.Equal([0, 1, 1, 0, 1, 1, 0], noColor);

        // The daily cycle starts one step on: its first win switches the colours off.
        Assert.Equal((1, 1), PlayMgr.NextColorTheme(0, 0));
    }

    /// <summary>
    /// The win is counted first and then tested: 19 becomes 20, a multiple of 20, and pays 15
    /// coins, while 20 becomes 21 and pays none.
    /// </summary>
    [Theory]
    [InlineData(20, 19, 15)]   // the 20th won level
    [InlineData(20, 20, 0)]
    [InlineData(20, 39, 15)]
    [InlineData(0, 19, 0)]     // no level-completion gift at all
    [InlineData(-3, 5, 0)]     // a target below 1 is no gift, never a division by zero or a negative one
    public void TheLevelCompletionGiftComesAtEveryMultipleOfTheTarget(long target, int progressBefore, int coins)
    {
        var game = Game(giftTarget: target);
        game.Platform.Prefs.SetInt("FinishGiftProgress", progressBefore);
        var play = StartLevel(game);
        play.OnFinish();
        // The progress counter moves on even where no gift is configured.
        Assert.Equal((progressBefore + 1, coins), (game.Platform.Prefs.GetInt("FinishGiftProgress"), game.Platform.Prefs.GetInt("PlayerGoldCoin")));
    }
}
