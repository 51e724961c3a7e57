/*
 * Exercises the play screen in a running game, which PlayScreenFixture brings there for most
 * tests; those needing a certain board, date or screen size start their own. Input comes from
 * taps, as a player would give it, or from direct calls to the controller and the panel, and game
 * time is then stepped forward. The checks read what is on screen, such as texts, active nodes and
 * positions, along with preferences and played sounds. Many waits are chosen to fall just before
 * and just after a moment in an animation.
 */
using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Tests.Support;
using Tenpath.UI;
using static Tenpath.Tests.Play.PlayScreenFixture;

namespace Tenpath.Tests.Play;

/// <summary>The play screen over a running game: its buttons, counters, banners, pop-ups and tips.</summary>
public class PlayScreenTests
{
    /// <summary>
    /// Lists the visible buttons and the score line by name. The order is that of the table, so a
    /// plain string comparison catches both missing and surplus ones.
    /// </summary>
    private static string Shown(UIPlay ui)
    {
        var parts = new (string Name, Node Node)[]
        {
            ("Retry", ui.Retry), ("HomeBtn", ui.HomeBtn), ("AddBlockBtn", ui.AddBlockBtn), ("AddBlockMask", ui.AddBlockMask),
            ("HintBtn", ui.HintBtn), ("BuyHintBtn", ui.BuyHintBtn), ("UndoBtn", ui.UndoBtn), ("BuyUndoBtn", ui.BuyUndoBtn),
            ("PlayInfo", ui.PlayInfo.Node),
        };
        // Visibility in the hierarchy is used, so a button also counts as hidden when one of its
        // parents is.
        return string.Join(" ", parts.Where(p => p.Node.ActiveInHierarchy).Select(p => p.Name));
    }

    [Theory]
    // The tutorial offers nothing but its own steps; with none owned, the offers to buy hints and undos take the buttons' places.
    [InlineData(1, 3, 3, "AddBlockMask", 170f)]
    [InlineData(1, 0, 0, "AddBlockMask", 170f)]
    [InlineData(3, 3, 3, "Retry HomeBtn AddBlockBtn HintBtn UndoBtn PlayInfo", 0f)]
    [InlineData(3, 0, 0, "Retry HomeBtn AddBlockBtn BuyHintBtn BuyUndoBtn PlayInfo", 0f)]
    public void AGameStartsWithTheButtonsItOffers(int showingLv, int hints, int undos, string shown, float addBlockX)
    {
        var game = Start(showingLv, hints, undos).Frames();
        var ui = Panel;
        Assert.Equal(shown, Shown(ui));
        // In the tutorial the add-blocks button sits at 170 instead of its usual place at 0.
        Assert.Equal(addBlockX, ui.AddBlockRoot.LocalPosition.X);
        Assert.Equal(showingLv == 1, ui.PlayGuide.Node.ActiveInHierarchy);
        // The tutorial grants one step of adding blocks, a normal level five. Hints and undos show
        // what the profile owns, even while their buttons are hidden.
        Assert.Equal(["×" + (showingLv == 1 ? 1 : 5), "×" + hints, "×" + undos],
            [ui.AddBlockTimesText.Content, ui.HintTimesText.Content, ui.LeftUndoText.Content]);
        Assert.Equal(MusicManager.BackgroundMusic, game.Platform.Audio.Music.Clip?.Name);
    }

    [Theory]
    [InlineData("HintBtn")]
    [InlineData("UndoBtn")]
    public void TheLastHintOrUndoPutsTheOfferInItsButtonsPlaceWithinAFrame(string button)
    {
        var game = Start(showingLv: 3, hints: 1, undos: 1);
        var play = Controller;
        // An undo needs a recorded step to take back; without one the tap would not show an undo
        // being spent.
        play.RecordForUndo(play.Map2D, new Pos2D(0, 0), new Pos2D(0, 1));
        game.Tap(button).Frames();

        var prefs = game.Platform.Prefs;
        // Only the tapped counter drops to 0. The other stays at 1, so its button has to stay too.
        Assert.Equal(button == "HintBtn" ? (0, 1) : (1, 0), (prefs.GetInt("PlayerHint"), prefs.GetInt("PlayerUndo")));
        Assert.Equal("Retry HomeBtn AddBlockBtn " + (button == "HintBtn" ? "BuyHintBtn UndoBtn" : "HintBtn BuyUndoBtn") + " PlayInfo", Shown(Panel));
        Assert.Null(game.Scene.FindOnScreen(button));
    }

    [Fact]
    public void TheScoreLineShowsScoreClockAndPairs()
    {
        var game = Start(showingLv: 3);
        var play = Controller;
        play.OnStartGame();
        // Seven columns apart scores 8 and the neighbouring pair below scores 1, which gives the 9
        // and the two pairs shown.
        play.OnMatched(new Pos2D(3, 0), new Pos2D(3, 7), 0, false, null);
        play.OnMatched(new Pos2D(0, 0), new Pos2D(0, 1), 0, false, null);
        // The extra 0.05 seconds carry the clock safely past 62, which reads as 01 : 02.
        game.Seconds(62.05);
        var info = Panel.PlayInfo;
        Assert.Equal(("9", "01 : 02", "×2"), (info.ScoreText.Content, info.TimesText.Content, info.PairsText.Content));

        // Every count on the screen, the pairs beside the buttons' counters, carries the same sign.
        var counts = Panel.ThisPanel!.Descendants().Where(n => n.ActiveInHierarchy).Select(n => n.GetComponent<Text>()?.Content ?? "")
            .Where(c => System.Text.RegularExpressions.Regex.IsMatch(c, @"^\D\d+$")).ToList();
        // Four counts match the pattern of one sign followed by digits: add blocks, hints, undos
        // and pairs. Finding fewer would mean that a count has lost its sign or is hidden.
        Assert.Equal(4, counts.Count);
        Assert.All(counts, c => Assert.StartsWith("×", c));
    }

    [Fact]
    public void AfterContinueTheClockShowsTheTimeOfTheLastSaveAndRunsOnFromThere()
    {
        var game = Tenpath.Tests.Board.BoardGame.Start(board: "5 5 1 2 3 4 6 7 8 / 1 2 3 4 6 7 8 9 2");
        // The first tap starts the clock. Twelve seconds later the second tap completes the pair
        // of fives, and that move saves the game at a little over 12 seconds.
        game.TapCell(0, 0).Seconds(12).TapCell(0, 1).Seconds(1);
        var saved = SavedGameText.Read(game.Platform.Prefs.GetString(LvMapMgr.PlayedInfoKey), out _)!.Info.PlayRecord.PlayedSeconds;
        Assert.InRange(saved, 12, 13);
        // Time on the board after the last move is not saved: the clock runs on to 42 s, then the player leaves.
        game.Seconds(29);
        Assert.Equal("00 : 42", Panel.PlayInfo.TimesText.Content);
        game.Tap("HomeBtn").Frames().Tap("RePlayBtn").Frames();

        // The expected text is built from the saved seconds, so the check does not depend on which
        // frame the save fell in.
        Assert.Equal(GameTimeMgr.Instance.SecondsToMin(saved), Panel.PlayInfo.TimesText.Content);
        // A resumed game waits for a tap before its clock runs, so the five seconds count from
        // this one.
        game.TapCell(0, 2).Seconds(5);
        Assert.Equal(GameTimeMgr.Instance.SecondsToMin(saved + 5), Panel.PlayInfo.TimesText.Content);
    }

    [Theory]
    [InlineData(540, 960, 3, "March 3")]
    [InlineData(1280, 720, 3, "March 3")]
    [InlineData(540, 960, 5, "March 5")]
    public void ADailyDaySaysWhichDayItIsBesideTheScoreLineAndANormalLevelDoesNot(int width, int height, int day, string shown)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", 3);
        prefs.SetInt("CurrentLv", 3);
        // The date is fixed at March 5, which makes day 5 the current day and day 3 a past one.
        var game = GameHarness.Start(now: new DateTime(2026, 3, 5, 10, 0, 0), prefs: prefs, screen: new Vector2(width, height)).PastLoading();
        game.Tap("DailyPlay").Seconds(3).Tap("Day" + day).Tap("PlayBtn").Frames();

        var ui = Panel;
        Assert.Equal(shown, ui.DayText.Content);
        Assert.True(ui.DayText.Node.ActiveInHierarchy);
        // Inside the top bar, clear of the home button and the score line.
        var tree = game.Tree;
        var badge = tree.ScreenRectOf(ui.DayBadge);
        var bar = tree.ScreenRectOf(game.Find("TopBar"));
        // Cutting the badge to the bar leaves it unchanged only if it lies wholly inside.
        Assert.Equal(badge, badge.Intersect(bar));
        foreach (var other in new[] { "HomeBtn", "ScoreText", "TimesText", "PairsCaption", "PairsText" })
        {
            var overlap = badge.Intersect(tree.ScreenRectOf(game.Find(other)));
            Assert.True(overlap.Width * overlap.Height == 0, $"the day covers {other}");
        }

        // Going home and tapping play there opens the normal level, where the badge from the daily
        // day must not linger.
        game.Tap("HomeBtn").Frames().Tap("PlayBtn").Frames();
        Assert.False(Panel.DayBadge.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2027, 1, 4, "January 4")]
    [InlineData(2026, 9, 30, "September 30")]
    [InlineData(2026, 2, 30, "")]   // no such day: no name, so no badge
    public void TheDayIsNamedByItsMonthAndNumber(int year, int month, int day, string name)
    {
        // The name comes from the numbers alone, so no running game is needed.
        Assert.Equal(name, new PlayingDayInfo(year, month, day).ShownName);
    }

    [Fact]
    public void AComboBannerPlaysForAbout2_15SecondsThenHidesAndCallsBack()
    {
        var game = Start(showingLv: 3);
        var combo = Panel.PlayCombo;
        int done = 0;
        Panel.ShowCombo(1, () => done++);
        var banner = combo.AmazingCombo;
        // At 0.7 seconds the text has reached the middle, to within 1 unit, and the sheen is fully
        // visible.
        game.Seconds(0.7);
        Assert.Equal(0f, banner.TextTrf.LocalPosition.X, 1f);
        Assert.Equal(1f, banner.GaoGuangImg.Alpha, 2);
        // This makes 2.1 seconds, just before the end. The next 0.06 lead past 2.15, where the
        // banner hides and the callback runs exactly once.
        game.Seconds(1.4);
        Assert.True(banner.Node.ActiveSelf);
        Assert.Equal(0, done);
        game.Seconds(0.06);
        Assert.False(banner.Node.ActiveSelf);
        Assert.Equal(1, done);
        // The finished banner rests with its text moved out to the right and its ribbon closed.
        Assert.Equal(banner.RightOutPTrf.LocalPosition.X, banner.TextTrf.LocalPosition.X);
        Assert.Equal(0f, banner.CaiDaiTrf.LocalScale.Y);
        // Other sounds may play as well, so the list is narrowed to these two; their order and
        // number still count.
        Assert.Equal(["pingjia", "OpenBox"], game.Platform.Audio.OneShots.Select(s => s.Clip).Where(c => c is "pingjia" or "OpenBox"));

        // A new combo takes the place of one on show.
        Panel.ShowCombo(0, null);
        // After one second the first banner is still on show, so the next call has to replace it
        // rather than follow it.
        game.Seconds(1);
        Panel.ShowCombo(4, null);
        game.Frames();
        Assert.Equal([combo.ClearRowCombo], combo.Banners.Where(b => b.Node.ActiveSelf));
    }

    [Fact]
    public void TwoRowClearsInQuickSuccessionPlayTwoSixteensSideBySideFromOnePool()
    {
        var game = Start(showingLv: 3);
        var play = Controller;
        play.OnMatched(new Pos2D(0, 0), new Pos2D(0, 8), 1, false, null);
        // The second clear comes while the first pop-up is still flying, so a second tip has to be
        // taken into use.
        game.Seconds(0.2);
        play.OnMatched(new Pos2D(1, 0), new Pos2D(1, 8), 1, false, null);
        game.Frames();

        var tips = SocreTip.Instance!.Tips;
        Assert.Equal(["16", "16"], tips.Select(t => t.ScoreObj.Name));
        Assert.All(tips, t => Assert.True(t.InUsing && t.ScoreObj.ActiveInHierarchy));
        Assert.Equal("+16", tips[1].ScoreObj.GetComponent<Text>()!.Content);
        // Differing positions keep the two equal texts from lying on top of each other.
        Assert.NotEqual(tips[0].ScoreObj.LocalPosition.X, tips[1].ScoreObj.LocalPosition.X);

        // By now both pop-ups have run out and gone back to the pool, hidden but kept for the next
        // score.
        game.Seconds(2.25);
        Assert.All(tips, t => Assert.False(t.InUsing || t.ScoreObj.ActiveSelf));
        Assert.Equal(0.5f, tips[0].AlphaTip.Alpha, 3);

        play.OnMatched(new Pos2D(2, 0), new Pos2D(2, 8), 1, false, null);
        game.Frames();
        // The third clear reuses the first free tip, so the pool stays at two. Being alone on
        // show, it sits in the middle at 0.
        Assert.Equal(2, tips.Count);
        Assert.Equal((true, false), (tips[0].InUsing, tips[1].InUsing));
        Assert.Equal(0f, tips[0].ScoreObj.LocalPosition.X);
    }

    [Theory]
    [InlineData(false, 0, true)]   // the first no-pair tip after the tutorial points the hand at add blocks
    [InlineData(false, 1, false)]  // once only
    [InlineData(true, 0, false)]   // never in a daily challenge
    public void TheNoPairTipPointsAtAddBlocksTheFirstTimeOnly(bool daily, int shownBefore, bool hand)
    {
        var game = Start(showingLv: 3);
        // The counter is set after the start and before the tip, so it must be read when the tip
        // is shown.
        game.Platform.Prefs.SetInt("AddBlockHandTip_Guide", shownBefore);
        if (daily) Controller.InitDailyPlay(new PlayingDayInfo(2026, 3, 5));
        var ui = Panel;
        ui.ShowAddBlockTip();
        game.Frames();

        Assert.Equal(hand, ui.AddBlockHandTip.InPlaying);
        // Showing the hand raises the counter to 1, which is what keeps it away next time. A daily
        // day leaves the counter alone, so the normal game can still show the hand later.
        Assert.Equal(hand ? 1 : shownBefore, game.Platform.Prefs.GetInt("AddBlockHandTip_Guide"));
        Assert.True(ui.NoMatchTip.ActiveSelf);
        Assert.Contains(game.Platform.Audio.OneShots, s => s.Clip == "addscale");
        game.Seconds(0.26);
        // About a quarter of a second in, the button is near the peak of its pulse.
        Assert.InRange(ui.AddBlockBtn.LocalScale.X, 1.08f, UIPlay.AddBlockPulseScale);
        // The waits add up to 2.9 seconds, with the tip still visible, and then to 3.0, when it is
        // gone and the button is back at its normal size.
        game.Seconds(2.64);
        Assert.True(ui.NoMatchTip.ActiveSelf);
        game.Seconds(0.1);
        Assert.False(ui.NoMatchTip.ActiveSelf);
        Assert.Equal(1f, ui.AddBlockBtn.LocalScale.X);
    }

    [Fact]
    public void TheIdleHintTipPointsThreeTimesAtTheHintButton()
    {
        var game = Start(showingLv: 3);
        var hand = Panel.HintHandTip;
        Panel.ShowHintTip();
        // The hand is still pointing at 2.9 seconds and has stopped by 3.2, so its end lies
        // between the two waits.
        game.Seconds(2.9);
        Assert.True(hand.InPlaying && hand.Active);
        game.Seconds(0.3);
        Assert.False(hand.InPlaying || hand.Active);
    }
}
