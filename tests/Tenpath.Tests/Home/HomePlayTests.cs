/*
 * Drives the home screen through GameHarness, with and without a saved game in the preferences.
 * AtHome prepares the preferences, starts the game and goes past loading; the tests then check the
 * button column or tap Play and Continue. Whether a saved game survived is judged by comparing the
 * text stored under LvMapMgr.PlayedInfoKey before and after.
 */
using Tenpath.Core;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Desktop;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Home;

/// <summary>Play and Continue on the home screen: a saved game comes first and is never thrown away unasked.</summary>
public class HomePlayTests
{
    /// <summary>
    /// The saved game has to be in the store before the start. Level 4 is used because a first
    /// start, at level 1, skips the home screen and opens play.
    /// </summary>
    private static GameHarness AtHome(bool savedGame)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", 4);
        prefs.SetInt("CurrentLv", 4);
        if (savedGame) prefs.SetString(LvMapMgr.PlayedInfoKey, WindowRun.LastPairGame);
        var game = GameHarness.Start(prefs: prefs).PastLoading();
        Assert.Equal(UITagType.UIHome, game.TopUI);
        return game;
    }

    private static readonly string[] Buttons = ["RePlayBtn", "PlayBtn", "DailyPlay", "PicturesBtn", "RankBtn"];

    [Theory]
    [InlineData(true, "RePlayBtn PlayBtn DailyPlay PicturesBtn RankBtn")]
    [InlineData(false, "PlayBtn DailyPlay PicturesBtn RankBtn")]
    public void The_buttons_stand_one_under_another_with_even_gaps_the_first_the_largest(bool savedGame, string order)
    {
        // Without a saved game the first button is missing, and the rest must still be evenly
        // spaced with Play now the largest.
        var game = AtHome(savedGame).Frames();

        var shown = Buttons.Where(b => game.Scene.FindOnScreen(b) is not null)
            .Select(b => (Name: b, Rect: game.Tree.ScreenRectOf(game.Find(b)))).OrderBy(b => b.Rect.Y).ToList();
        Assert.Equal(order, string.Join(" ", shown.Select(b => b.Name)));
        Assert.All(shown.Skip(1), b => Assert.True(b.Rect.Height < shown[0].Rect.Height, $"{b.Name} is as large as {shown[0].Name}"));
        // A gap runs from the bottom of one button to the top of the next, so overlapping buttons
        // give a negative one.
        var gaps = shown.Zip(shown.Skip(1), (a, b) => b.Rect.Y - (a.Rect.Y + a.Rect.Height)).ToList();
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 1.0));
        // Equal gaps alone would also pass if they were all zero or negative.
        Assert.True(gaps[0] > 0, "the buttons touch");
    }

    [Theory]
    [InlineData(false, null, "UIPlay new")]        // nothing saved: nothing to lose, nothing asked
    [InlineData(true, "CancelBtn", "UIHome kept")]
    [InlineData(true, "Back", "UIHome kept")]
    [InlineData(true, "NewLevelBtn", "UIPlay new")]
    public void Play_asks_before_it_throws_a_saved_game_away(bool savedGame, string? answer, string outcome)
    {
        var game = AtHome(savedGame);
        // Read once home is reached, so anything written while loading is already part of the
        // baseline.
        var saved = game.Platform.Prefs.GetString(LvMapMgr.PlayedInfoKey);

        game.Tap("PlayBtn");
        // Without an answer no dialog is expected; if one did open, TopUI would differ from UIPlay
        // in the outcome.
        if (answer is not null)
        {
            Assert.Equal(UITagType.UINewLevel, game.TopUI);
            Assert.Equal(("Start a new level?", "Your game in progress will be lost."),
                (game.Find("Title").GetComponent<Text>()!.Content, game.Find("Message").GetComponent<Text>()!.Content));
            if (answer == "Back") game.Key("Back");
            else game.Tap(answer);
        }
        game.Frames();

        var stored = game.Platform.Prefs.GetString(LvMapMgr.PlayedInfoKey);
        // "new" means that the stored text has changed, which starting a level does even when
        // nothing was saved before.
        Assert.Equal(outcome, $"{game.TopUI} {(stored == saved ? "kept" : "new")}");
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UINewLevel));
        // The cancelled cases end at home, where there is no started level to check.
        if (game.TopUI != UITagType.UIPlay) return;
        Assert.Equal((GameMode.LvPlay, 4, 0), (PlayMgr.Instance!.GameMode, PlayMgr.Instance.CurLv, PlayMgr.Instance.Pairs));
    }

    [Fact]
    public void After_cancelling_continue_resumes_the_saved_game_where_it_was()
    {
        var game = AtHome(savedGame: true);
        game.Tap("PlayBtn").Tap("CancelBtn").Tap("RePlayBtn");

        Assert.Equal(UITagType.UIPlay, game.TopUI);
        // Score 120 and 20 pairs come from the saved game; a fresh level would have 0 pairs.
        Assert.Equal((120, 20), (PlayMgr.Instance!.Score, PlayMgr.Instance.Pairs));
    }
}
