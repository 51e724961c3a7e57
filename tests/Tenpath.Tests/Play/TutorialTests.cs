/*
 * Checks the tutorial from two sides: its rules, by driving the board model directly, and its
 * screen, by tapping cells and buttons through the game harness. A start at level 1 opens the
 * tutorial by itself; from level 3 a tap on Retry opens it as a replay. The guide, the board model
 * and the panel are reached through shared instances, so a test starts its own game before it
 * reads them. Steps come from GuideInfos, are played in order, and are followed by frames or
 * seconds of game time before the screen is asserted.
 */
using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;
using Tenpath.UI;
using Tenpath.Tests.Board;
using static Tenpath.Tests.Play.PlayScreenFixture;

namespace Tenpath.Tests.Play;

/// <summary>The tutorial of a first start, played on its fixed board through the board model's calls.</summary>
public class TutorialTests
{
    // For each step: the text on screen (1 to 6) while it is played, and the board once it is done.
    private static readonly (int Text, string BoardAfter)[] Steps =
    [
        (1, "5 -1 -1 7 4 / 9 4 8 2 6 / 4 3 6 9 1"),
        (1, "5 -1 -1 7 -1 / 9 4 8 2 -1 / 4 3 6 9 1"),
        (1, "5 -1 -1 7 -1 / 9 4 -1 -1 -1 / 4 3 6 9 1"),
        (2, "5 -1 -1 7 -1 / 9 -1 -1 -1 -1 / -1 3 6 9 1"),
        (3, "5 -1 -1 -1 -1 / 9 -1 -1 -1 -1 / -1 -1 6 9 1"),
        (4, "5 -1 -1 -1 -1 / -1 -1 6 9 -1"),
        (5, "5 -1 -1 -1 -1 / -1 -1 6 9 -1 / 5 6 9 0 0"),
        (6, "5 -1 -1 -1 -1 / -1 -1 -1 9 -1 / 5 -1 9 0 0"),
        (6, "5 -1 -1 -1 -1 / 5 -1 -1 0 0"),
        (6, ""),
    ];

    /// <summary>
    /// Rows are joined by a slash and cells by a blank. In these texts -1 is a cell whose digit has
    /// been taken, and 0 fills up the row after the last added digit, as in "5 6 9 0 0".
    /// </summary>
    private static string BoardText(List<List<int>> board) => string.Join(" / ", board.Select(row => string.Join(" ", row)));

    /// <summary>
    /// Numbers the texts from one, to match the Text column of Steps. Returning all the numbers
    /// that are switched on, and not just the first, makes a test fail when two texts show at once.
    /// </summary>
    private static IEnumerable<int> ShownTexts(PlayGuide overlay) =>
        overlay.GuideTexts.Select((text, i) => (text, Number: i + 1)).Where(t => t.text.ActiveSelf).Select(t => t.Number);

    /// <summary>
    /// Puts every block of the model's list to the guide's own click filter, so the result is the
    /// full set of cells the tutorial lets through now. It keeps the order of that list, which the
    /// expected cells have to follow.
    /// </summary>
    private static List<Pos2D> Tappable(Block2DMgr model)
    {
        var guide = GuideMgr.Instance;
        return model.MapInfoToBlocksInfo().Select(b => b.Pos2D).Where(guide.EnableClickInGuide).ToList();
    }

    /// <summary>Does one step as the board does it: two taps, the pair taken, scored and settled; or add blocks.</summary>
    private static void Play(GuideInfo step, GameHarness game)
    {
        var model = Block2DMgr.Instance;
        if (step.GuideType == GuideType.AddBlock)
        {
            model.AddBlockInfos();
        }
        else
        {
            // The first tap only selects. The second has to complete the pair, and its return
            // value is what TakePair works from.
            Assert.Equal(TapResult.Selected, model.OnClickBlock(step.P1).Result);
            var pair = model.OnClickBlock(step.P2);
            Assert.Equal(TapResult.Paired, pair.Result);
            // The undo record is handed the map while both digits are still on it, so this has to
            // come before TakePair.
            Controller.RecordForUndo(model.Map2D, step.P1, step.P2);
            Assert.True(model.TakePair(pair));
            var settled = model.SettlePair(step.P1, step.P2);
            Controller.OnMatched(step.P1, step.P2, settled.ClearedRowCount, settled.AllClear, null);
            // Rows go last, because P1.x and P2.x are row numbers of the board before anything
            // moved up. In the sixth step the 9 and the 1 go, the second row is left empty, and
            // the third row takes its place.
            model.RemoveClearedRows(step.P1.x, step.P2.x);
        }
        // The guide is told of the move by hand here, as the model calls bypass the tap handling;
        // tests that tap through the harness make no such call.
        GuideMgr.Instance.OnPlayerOperate();
        game.Frames();
    }

    /// <summary>
    /// Checks the guide and the screen before a step and the board after it, for a first start and
    /// for a replay. Both must run through the same ten steps on the same boards; only the reported
    /// events differ.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTenStepsLetOnlyTheirCellsThroughAndExplainTheRulesOnTheFixedBoard(bool replay)
    {
        var game = replay ? Start(showingLv: 3).Tap("Retry") : Start(showingLv: 1);
        game.Frames();
        var guide = GuideMgr.Instance;
        var model = Block2DMgr.Instance;
        var overlay = Panel.PlayGuide;
        Assert.Equal(10, guide.GuideInfos.Count);

        for (int i = 0; i < Steps.Length; i++)
        {
            var step = guide.GuideInfos[i];
            // GuideStep counts from one, while GuideInfos and Steps are indexed from zero.
            Assert.Equal(i + 1, guide.GuideStep);
            // Sorted by row, then column, to agree with the order of Tappable whichever cell the
            // step names first. An add-blocks step expects an empty list: no cell may be tapped
            // while the button is waited for.
            List<Pos2D> cells = step.GuideType == GuideType.Match ? [.. new[] { step.P1, step.P2 }.OrderBy(p => p.x).ThenBy(p => p.y)] : [];
            Assert.Equal(cells, Tappable(model));
            Assert.Equal(step.GuideType == GuideType.AddBlock, Panel.AddBlockBtn.ActiveInHierarchy);
            Assert.Equal(step.GuideType != GuideType.AddBlock, Panel.AddBlockMask.ActiveInHierarchy);
            Assert.Equal([Steps[i].Text], ShownTexts(overlay));
            Assert.Equal(step.GuideType == GuideType.AddBlock, overlay.AddBlockHandTip.InPlaying);

            Play(step, game);
            Assert.Equal(Steps[i].BoardAfter, BoardText(model.Map2D));
        }

        Assert.True(guide.GuideCompleted);
        Assert.Empty(Tappable(model));
        // No banner and no pop-up in the tutorial; a replay is nobody's first time, so it reports nothing.
        Assert.All(Panel.PlayCombo.Banners, b => Assert.False(b.Node.ActiveSelf));
        Assert.Empty(SocreTip.Instance!.Tips);
        // The ten steps report five events, not one each. Whole lists are compared, so a missing,
        // repeated or misplaced event fails as well.
        Assert.Equal(replay ? [] : ["fir_guide_finish_step1", "fir_guide_finish_step2", "fir_guide_finish_step3", "fir_guide_finish_step4", "fir_guide_finish_step5"],
            game.Platform.Events.Events.Select(e => e.Name).Where(n => n.StartsWith("fir_guide_finish_step")));
    }

    /// <summary>
    /// A first start hands over to the picture panel and a replay to the play panel. Until then the
    /// praise has to stay on top of the play panel.
    /// </summary>
    [Theory]
    [InlineData(false, UITagType.UIPicture)]
    [InlineData(true, UITagType.UIPlay)]
    public void TheLastPairIsPraisedWithACelebrationBeforeTheTutorialHandsOver(bool replay, string next)
    {
        var game = replay ? Start(showingLv: 3).Tap("Retry").Frames() : Start(showingLv: 1).Frames();
        var overlay = Panel.PlayGuide;
        var steps = GuideMgr.Instance.GuideInfos;
        // The player's own taps, on the board and on add blocks.
        foreach (var step in steps.Take(steps.Count - 1))
        {
            if (step.GuideType == GuideType.AddBlock) game.Tap("AddBlockBtn");
            else game.TapCell(step.P1.x, step.P1.y).TapCell(step.P2.x, step.P2.y);
            game.Seconds(2.5);
        }
        Assert.False(overlay.GuideDone.ActiveSelf);
        // Counted before the last pair, so that the later check sees only the one fanfare this
        // pair adds, whatever sounded earlier.
        int fanfares = game.Platform.Audio.OneShots.Count(s => s.Clip == "pingjia");

        var last = steps[^1];
        game.TapCell(last.P1.x, last.P1.y).TapCell(last.P2.x, last.P2.y).Seconds(PlayGuide.DonePopTime);

        Assert.True(overlay.GuideDone.ActiveInHierarchy);
        Assert.Equal("Well done! You know how to play.",
            string.Join(" ", overlay.GuideDone.Descendants().Select(n => n.GetComponent<Text>()?.Content).OfType<string>()));
        Assert.Equal(1f, overlay.GuideDone.LocalScale.X, 2);
        Assert.All(overlay.GuideTexts, t => Assert.False(t.ActiveSelf));
        Assert.False(overlay.HandTip_1.Node.ActiveSelf || overlay.HandTip_2.Node.ActiveSelf);
        Assert.True(Panel.Celebration.IsPlaying);
        Assert.Equal(fanfares + 1, game.Platform.Audio.OneShots.Count(s => s.Clip == "pingjia"));
        // The moment lasts until the tutorial hands over, as it always has, a second after the board emptied.
        game.Seconds(0.3 + PlayMgr.GuideEndSeconds - PlayGuide.DonePopTime - 0.1);
        Assert.Equal(UITagType.UIPlay, game.TopUI);
        Assert.True(overlay.GuideDone.ActiveInHierarchy);
        // The hand-over is due 0.3 seconds plus GuideEndSeconds after the last tap. The wait above
        // stopped 0.1 seconds short of it, and this one ends 0.2 seconds past it, so the two
        // checks enclose the moment.
        game.Seconds(0.3);
        Assert.Equal(next, game.TopUI);
        Assert.False(overlay.GuideDone.ActiveInHierarchy);
    }

    [Fact]
    public void APictureFollowsItsTextOnceTheTextHasSlidIn()
    {
        var game = Start(showingLv: 1).Frames();
        var overlay = Panel.PlayGuide;
        var picture = overlay.GuidePic_3;
        // Read before the picture has ever been shown, so it is the resting height the slide must
        // end on.
        float place = picture.LocalPosition.Y;
        var guide = GuideMgr.Instance;
        // Four steps bring up text 3. Play runs just one frame after each, so the text has only
        // begun to slide when the next lines look.
        for (int i = 0; i < 4; i++) Play(guide.GuideInfos[i], game);

        Assert.Equal([3], ShownTexts(overlay));
        Assert.False(picture.ActiveSelf);
        game.Seconds(0.3);
        Assert.True(picture.ActiveSelf);
        // At this moment the picture is visible but still on its way up: at least 1 below its
        // place and no more than SlideDistance below it.
        Assert.InRange(picture.LocalPosition.Y, place - PlayGuide.SlideDistance, place - 1);
        game.Seconds(0.3);
        Assert.Equal(place, picture.LocalPosition.Y);
        Assert.False(overlay.GuidePic_4.ActiveSelf || overlay.GuidePic_6.ActiveSelf);
    }

    [Fact]
    public void TheTwoHandsTapTheirCellsInTurnUntilTheFirstTap()
    {
        var game = Start(showingLv: 1).Frames();
        var overlay = Panel.PlayGuide;
        Panel.ShowGuideBlockHandTip(new Vector2(-200, 100), new Vector2(150, -40));
        Assert.Equal(new Vector2(-200, 100), new Vector2(overlay.HandTip_1.Node.WorldPosition.X, overlay.HandTip_1.Node.WorldPosition.Y));

        // Spells out which hands are visible. Both at once would give "12", which is not in the
        // expected sequence, so overlapping hands fail the test.
        string Hands() => (overlay.HandTip_1.HandTip!.ActiveInHierarchy ? "1" : "") + (overlay.HandTip_2.HandTip!.ActiveInHierarchy ? "2" : "");
        var seen = new List<string>();
        for (int frame = 0; frame < (int)(2.35 / GameHarness.FrameTime); frame++)
        {
            game.Frames();
            // Only changes are recorded, so the list shows the order of the phases and not their
            // length. The count is tested first because an empty list has no last entry.
            if (seen.Count == 0 || seen[^1] != Hands()) seen.Add(Hands());
        }
        Assert.Equal(["1", "", "2", "", "1"], seen);

        Controller.OnClickBlock();
        Assert.Equal("", Hands());
        Assert.False(overlay.HandTip_1.Node.ActiveSelf || overlay.HandTip_2.Node.ActiveSelf);
    }

    /// <summary>
    /// Run once with nothing selected and once with the first cell of the pair already selected.
    /// The wrong tap must neither move the tutorial on nor drop that selection.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOffTheStepShakesThatCellAndShowsTheStepsPairAgain(bool firstCellSelected)
    {
        var game = Start(showingLv: 1).Frames();
        var overlay = Panel.PlayGuide;
        var view = BlocksMgr.Instance!;
        var step = GuideMgr.Instance.GuideInfos[0];
        if (firstCellSelected) game.TapCell(step.P1.x, step.P1.y);
        Assert.Equal(!firstCellSelected, overlay.HandTip_1.Node.ActiveSelf);
        // Taken after the optional first tap, which may have sounded itself; the wrong tap must
        // leave this number unchanged.
        int clicks = game.Platform.Audio.OneShots.Count(s => s.Clip == "clickblock_A");

        game.TapCell(2, 0);

        var wrong = view.FindBlock(new Pos2D(2, 0))!;
        Assert.True(wrong.Warning);
        Assert.Equal(1, game.Platform.Audio.OneShots.Count(s => s.Clip == BlocksMgr.WrongTapSound));
        Assert.Equal(clicks, game.Platform.Audio.OneShots.Count(s => s.Clip == "clickblock_A"));
        Assert.Equal(1, GuideMgr.Instance.GuideStep);
        Assert.Equal(firstCellSelected ? [step.P1] : [], Block2DMgr.Instance.ClickedBlocks);
        // The hands tap the pair again from the first, and both its cells pulse.
        Assert.True(overlay.HandTip_1.Node.ActiveSelf && overlay.HandTip_2.Node.ActiveSelf);
        // Each frame gives the smaller of the two scales, and the largest of these is kept. It can
        // only rise well above the resting scale if both cells are enlarged in the same frame.
        float grown = 0;
        game.Watch(0.5, () => grown = MathF.Max(grown, MathF.Min(view.FindBlock(step.P1)!.Scale, view.FindBlock(step.P2)!.Scale)));
        Assert.InRange(grown, GameBlock.RestScale + 10, GuideMgr.ReminderPulseScale);
        Assert.False(wrong.Warning);
    }

    [Fact]
    public void ATapOnTheBoardAtTheAddBlocksStepPulsesTheAddBlocksButton()
    {
        var game = Start(showingLv: 1).Frames();
        // Six pairs come before the first add-blocks step, which is the seventh entry of
        // GuideInfos.
        for (int i = 0; i < 6; i++) Play(GuideMgr.Instance.GuideInfos[i], game);
        Assert.True(GuideMgr.Instance.GuideAddBlock());

        game.TapCell(0, 0).Seconds(0.25);

        // Looks in the middle of the pulse, where the button is visibly enlarged but not beyond
        // its peak scale.
        Assert.InRange(Panel.AddBlockBtn.LocalScale.X, 1.05f, UIPlay.AddBlockPulseScale);
        Assert.Equal(1, game.Platform.Audio.OneShots.Count(s => s.Clip == BlocksMgr.WrongTapSound));
        Assert.Empty(Block2DMgr.Instance.ClickedBlocks);
    }

    [Fact]
    public void SkippingTheTutorialLevelGoesHomeAtLevelTwoWithNoScore()
    {
        var game = Start(showingLv: 1);
        game.Tap("SkipBtn").Frames();

        Assert.Equal(UITagType.UIHome, game.TopUI);
        var prefs = game.Platform.Prefs;
        // Skipping counts as winning level 1: both level numbers go to 2 and the wins to 1, while
        // the score stays 0.
        Assert.Equal((2, 2, 1, 0), (prefs.GetInt("CurrentLv"), prefs.GetInt("GameShowingLv"), prefs.GetInt("PlayerWinTimes"), prefs.GetInt("PlayerSocre")));
        Assert.Equal(1, Controller.PlayerWindedTimes);
        Assert.Equal("", prefs.GetString(LvMapMgr.PlayedInfoKey));
        Assert.Contains(game.Platform.Events.Events, e => e.Name.EndsWith("guide_skip"));
        Assert.Contains(game.Platform.Audio.OneShots, s => s.Clip == "TextBtn");
        Assert.Equal("Level 2", game.Find("LevelText").GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// A replay borrows the board and the play state of a running level, so skipping has to put
    /// both back and must not count a win or report a skip.
    /// </summary>
    [Fact]
    public void SkippingAReplayReturnsToTheInterruptedLevelAsItWas()
    {
        var game = Start(showingLv: 3);
        var play = Controller;
        play.OnStartGame();
        // One pair without a cleared row gives the interrupted level something to lose: the score
        // of 8 and the single pair expected at the end.
        play.OnMatched(new Pos2D(3, 0), new Pos2D(3, 7), 0, false, null);
        play.UpdatePlayInfo(false);
        game.Seconds(5);

        game.Tap("Retry").Frames();
        Assert.True(play.InGuiding);
        Assert.True(Panel.PlayGuide.Node.ActiveInHierarchy);
        Assert.Equal(5, LvMapMgr.Instance.MapColumn);
        game.Tap("SkipBtn").Frames();

        // The column count tells the boards apart: 5 in the tutorial, 9 once the level is back.
        Assert.Equal((false, 8, 1, 9), (play.InForceGuide, play.Score, play.Pairs, LvMapMgr.Instance.MapColumn));
        Assert.Equal(UITagType.UIPlay, game.TopUI);
        Assert.False(Panel.PlayGuide.Node.ActiveInHierarchy);
        Assert.Equal((3, 0), (game.Platform.Prefs.GetInt("GameShowingLv"), game.Platform.Prefs.GetInt("PlayerWinTimes")));
        Assert.DoesNotContain(game.Platform.Events.Events, e => e.Name.EndsWith("guide_skip"));
    }
}
