/*
 * Checks the panel shown after a won level or daily day: its ranking line, record badge, stars,
 * score, buttons and the way out of it. The ranking line is tested as a plain function, while the
 * other tests let a kit or the harness win a game and then step through the entry animation. Their
 * waits are built from the panel's own time constants, so they follow when those change. Images
 * and sounds are read from the scene nodes and the recorded audio.
 */
using Tenpath.Core;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Tests.Progress;

public class FinishPanelTests
{
    /// <summary>
    /// The line break falls at a different word in the two wordings: a record line needs more room,
    /// so "of players" moves to its second row.
    /// </summary>
    private const string Tail = "of Finishing Time!";
    private const string RecordTail = "of players in terms of Finishing Time!";

    /// <summary>
    /// Between the quick and slow times the share falls evenly: (600 - 360) / 480 is 50.0%, and 479
    /// / 480 gives 99.8% at 121 seconds. Up to 120 seconds it is fixed at 99.9%, and past 600 it is
    /// a fixed 10.0%, which is more than the 0.0% at 600 itself.
    /// </summary>
    [Theory]
    [InlineData(0, false, "You beat 99.9% of players in terms\n" + Tail)]
    [InlineData(120, false, "You beat 99.9% of players in terms\n" + Tail)]
    [InlineData(121, false, "You just beat 99.8% players in terms\n" + Tail)]
    [InlineData(360, false, "You just beat 50.0% players in terms\n" + Tail)]
    [InlineData(600, false, "You just beat 0.0% players in terms\n" + Tail)]
    [InlineData(601, false, "You beat 10.0% of players in terms\n" + Tail)]
    [InlineData(120, true, "You just beat your Last Record and 99.9%\n" + RecordTail)]
    [InlineData(121, true, "You just beat your Last Record and 99.8%\n" + RecordTail)]
    [InlineData(360, true, "You just beat your Last Record and 50.0%\n" + RecordTail)]
    [InlineData(600, true, "You just beat your Last Record and 0.0%\n" + RecordTail)]
    [InlineData(601, true, "You just beat your Last Record and 10.0%\n" + RecordTail)]
    public void TheFinishingTimeLineRanksTheTimeBetweenTheQuickAndSlowTimes(int seconds, bool newRecord, string line) =>
        Assert.Equal(line, FinishTip.Line(seconds, newRecord, 120, 600));

    /// <summary>
    /// With both limits at 300 the even part would have a width of zero. 300 already counts as
    /// quick and 301 as past the slow time, so no time falls into that part.
    /// </summary>
    [Theory]
    [InlineData(300, "99.9")]
    [InlineData(301, "10.0")]
    public void EqualQuickAndSlowTimesNeverDivideByZero(int seconds, string share) =>
        Assert.Contains(share + "%", FinishTip.Line(seconds, false, 300, 300));

    [Fact]
    public void ANewBestScoreIsStampedOnOnceTheStarsAndScoreHaveArrivedAndAnEqualScoreShowsNoBadge()
    {
        var kit = PictureKit.Start();
        kit.WinLevel(3, score: 80, seconds: 360);
        Assert.Equal("You just beat your Last Record and 50.0%\n" + RecordTail, kit.FinishPanel.FinishTipText);
        var badge = kit.FinishPanel.UIObjects["NewScoreTip"];
        // The resting scale is read before the stamp begins, as the badge is enlarged while it
        // drops.
        var rest = badge.LocalScale.X;
        Assert.False(badge.ActiveSelf);

        // Hidden while the stars arrive and the score counts, then it drops onto its place with a burst of sparks.
        kit.Game.Seconds(UIFinish.RecordTime - 0.05);
        Assert.False(badge.ActiveSelf);
        Assert.Equal("80", Content(kit.FinishPanel.UIObjects["ScoreText"]));
        Assert.All(kit.FinishPanel.FinishStars.Stars, s => Assert.Equal(1f, s.LocalScale.X, 3));
        kit.Game.Seconds(0.1);
        // Now 0.05 seconds past RecordTime, early enough in the drop for the badge to be well
        // above its resting size.
        Assert.True(badge.ActiveInHierarchy);
        Assert.True(badge.LocalScale.X > rest * 1.5f, "the badge lands from large");
        kit.Game.Seconds(RecordStamp.LandTime);
        Assert.Equal(rest, badge.LocalScale.X, 3);
        Assert.True(badge.Find("NewScoreSparkle")!.GetComponent<ParticleBurst>()!.IsPlaying);
        Assert.Equal(1, kit.Game.Platform.Audio.OneShots.Count(s => s.Clip == "showstar"));

        UIManager.HideUI(UITagType.UIFinish);
        // The same score of 80 on the next level equals the record without beating it, so the line
        // uses the ordinary wording.
        kit.WinLevel(4, score: 80, seconds: 121);
        Assert.Equal("You just beat 99.8% players in terms\n" + Tail, kit.FinishPanel.FinishTipText);
        // Watches beyond the time at which the badge would have been stamped, so that a late
        // appearance is caught too.
        Assert.DoesNotContain(true, kit.Watch(() => badge.ActiveSelf.ToString(), UIFinish.RecordTime + 1).Select(bool.Parse));
    }

    [Fact]
    public void TheStarsArriveOneAtATimeEachWithASparkleOnceThePanelHasSettled()
    {
        var kit = PictureKit.Start();
        kit.WinLevel(3);
        var stars = kit.FinishPanel.FinishStars.Stars;
        Assert.Equal(FinishStars.Count, stars.Count);
        var sparkles = Enumerable.Range(0, stars.Count)
            .Select(i => kit.FinishPanel.UIObjects["FinishStarSparkle" + i].GetComponent<ParticleBurst>()!).ToList();

        // The frame each star first shows, and whether its sparkle flew then.
        var arrived = new int?[stars.Count];
        var sparkled = new bool[stars.Count];
        // Long enough for the last star to arrive, with 0.2 seconds to spare; rounded up so that
        // the final part of a frame is not lost.
        int frames = (int)Math.Ceiling((UIFinish.StarsStart + FinishStars.ArrivalTime + 0.2) / GameHarness.FrameTime);
        for (int frame = 0; frame < frames; frame++)
        {
            kit.Game.Frames();
            for (int i = 0; i < stars.Count; i++)
            {
                // Only the first frame in which a star has any size counts. Its sparkle is read in
                // that same frame, which ties the two together.
                if (arrived[i] is not null || stars[i].LocalScale.X <= 0) continue;
                arrived[i] = frame;
                sparkled[i] = sparkles[i].IsPlaying;
            }
        }

        Assert.All(arrived, a => Assert.NotNull(a));
        // Two frames of tolerance allow for the frame numbers starting at zero and for rounding to
        // whole frames.
        Assert.True(arrived[0] * GameHarness.FrameTime >= UIFinish.StarsStart - 2 * GameHarness.FrameTime, "no star before the panel settles");
        int spacing = (int)Math.Round(FinishStars.Spacing / GameHarness.FrameTime);
        // Arrivals fall on whole frames, so a gap may differ by one frame from the rounded
        // spacing.
        for (int i = 1; i < stars.Count; i++) Assert.InRange(arrived[i]!.Value - arrived[i - 1]!.Value, spacing - 1, spacing + 1);
        Assert.All(sparkled, Assert.True);
        Assert.All(stars, s => Assert.Equal(1f, s.LocalScale.X, 3));
        Assert.Equal(stars.Count, kit.Game.Platform.Audio.OneShots.Count(s => s.Clip == "Star"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(1234)]
    public void TheScoreCountsUpFromZeroAndEndsOnTheScore(int score)
    {
        var kit = PictureKit.Start();
        kit.WinLevel(3, score: score);
        var scoreText = kit.FinishPanel.UIObjects["ScoreText"].GetComponent<Text>()!;

        var seen = kit.Watch(() => scoreText.Content, UIFinish.PopTime + UIFinish.ScoreCountTime + 0.5).Select(int.Parse).ToList();

        Assert.Equal(0, seen[0]);
        Assert.Equal(score, seen[^1]);
        // The readings equal their sorted copy only if the number never drops back while counting.
        Assert.Equal(seen.Order(), seen);
        // Proves that the score counts and does not jump: 0 needs one reading, 7 needs eight, and
        // 1234 at least ten.
        Assert.True(seen.Count >= Math.Min(score + 1, 10), $"counted {string.Join(", ", seen)}");
    }

    /// <summary>
    /// The day comes first on purpose: the level that follows shows that the day's name is switched
    /// off again.
    /// </summary>
    [Fact]
    public void AfterADailyDayTheTitleNamesTheDayAndAfterALevelItDoesNot()
    {
        var kit = PictureKit.Start();
        kit.WinDay(2026, 1, 4);
        Assert.Equal((UIFinish.DayTitle, "January 4", true), (Content(kit.FinishPanel.UIObjects["LvFinishTitle"]),
            Content(kit.FinishPanel.UIObjects["DayName"]), kit.FinishPanel.UIObjects["DayName"].ActiveSelf));

        UIManager.HideUI(UITagType.UIFinish);
        kit.WinLevel(3);
        Assert.Equal((UIFinish.LevelTitle, false), (Content(kit.FinishPanel.UIObjects["LvFinishTitle"]),
            kit.FinishPanel.UIObjects["DayName"].ActiveSelf));
    }

    [Fact]
    public void TheEntryAnimationSettlesThePanelAndCountsNoWinOfItsOwn()
    {
        var kit = PictureKit.Start();
        var prefs = PlayerPrefsManager.Instance();
        // No hints but two undos, so that the hint button gives way to its video button while the
        // undo button stays usable.
        prefs.PlayerHint = 0;
        prefs.PlayerUndo = 2;

        kit.WinLevel(2, seconds: 95);
        Assert.Equal(1, prefs.PlayerWinTimes);
        var ui = kit.FinishPanel.UIObjects;
        Assert.False(ui["LevelFinishInfo"].ActiveSelf);
        Assert.InRange(ui["LvFinish"].LocalScale.X, 0.8f, 0.85f); // popping in from 0.8
        Assert.Equal(ui["PlayInfoStartP"].LocalPosition, ui["PlayInfo"].LocalPosition);

        kit.Game.Seconds(1);

        Assert.Equal(ui["PlayInfoEndP"].LocalPosition, ui["PlayInfo"].LocalPosition);
        Assert.Equal(0f, ui["BtnsContent"].GetComponent<OpacityGroup>()!.Alpha);
        Assert.True(ui["LevelFinishInfo"].ActiveSelf);
        // The same count as before the animation: the win is booked once when the level ends, and
        // the panel adds nothing to it.
        Assert.Equal(1, prefs.PlayerWinTimes);
        Assert.Equal(1, kit.Play.PlayerWindedTimes);
        Assert.Equal((false, true), (ui["HintBtn"].ActiveSelf, ui["HintVideo"].ActiveSelf));
        Assert.Equal((true, false), (ui["UndoBtn"].ActiveSelf, ui["BuyUndoBtn"].ActiveSelf));
        Assert.Equal(("×0", "×2"), (Content(ui["HintTimesText"]), Content(ui["LeftUndoText"])));
        Assert.True(kit.FinishPanel.NextClickHandTip.InPlaying); // the first level after the tutorial points at Next
    }

    [Fact]
    public void NextOpensThePictureOverTheFinishPanelOrGoesHomeWhenTheJourneyIsOver()
    {
        var kit = PictureKit.Start();
        kit.WinLevel(3);
        kit.Game.Tap("NextBtn");
        Assert.Equal(UITagType.UIPicture, kit.Game.TopUI);
        Assert.True(UIManager.IsUIActiveByTag(UITagType.UIFinish));
        Assert.Contains(kit.Game.Platform.Audio.OneShots, s => s.Clip == "TextBtn");

        // A journey of a single picture is over after this win, so Next has no picture to open and
        // closes the finish panel on the way home.
        var ended = PictureKit.Start([PictureKit.FileOrder[1]]);
        ended.WinLevel(3);
        ended.Game.Tap("NextBtn");
        Assert.Equal(UITagType.UIHome, ended.Game.TopUI);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIFinish));
    }

    [Fact]
    public void NoBoardCellShowsThroughThePanelAfterALevelThatEndsWithDigitsLeft()
    {
        // The fives are the last pair: no other two digits pair, and no add-blocks step is left.
        const string board = "5_5_1_2_1_2_1_2_1+3_4_3_4_3_4_3_4_3+1_2_1_2_1_2_1_2_1+3_4_3_4_3_4_3_4_3";
        // Cells are separated by an underscore and rows by a plus sign, giving 4 rows of 9. The
        // doubled braces insert the board, while single ones belong to the stored JSON.
        var saved = $$"""{"PlayRecord":{"Score":40,"PlayedSeconds":90,"Pairs":4,"LeftAddBlocksTimes":0},"MapColumn":9,"MapRow":4,"PlayMapInfo":"{{board}}","Map2DInfo":"{{board}}"}""";
        var game = EconomyFixture.AtHome(p => p.SetString(LvMapMgr.PlayedInfoKey, saved));
        game.Tap("RePlayBtn").Seconds(0.5);
        // Collected before the pair is tapped, so the same nodes can be examined after the panel
        // has opened.
        var cells = Enumerable.Range(0, 4).SelectMany(r => Enumerable.Range(0, 9).Select(c => game.Scene.FindCell(r, c))).OfType<Node>().ToList();

        game.TapCell(0, 0).Seconds(0.2).TapCell(0, 1).Seconds(1 + UIFinish.PopTime + 0.5);

        Assert.Equal(UITagType.UIFinish, game.TopUI);
        var behind = cells.Where(c => c.ActiveInHierarchy).ToList();
        // At most 34 of the 36 cells can remain once the fives are gone. Without this lower limit
        // the loop below could pass by having nothing to check.
        Assert.True(behind.Count >= 30, $"{behind.Count} cells stay on the board behind the panel");
        foreach (var cell in behind)
        {
            // The cell's centre is brought into UI coordinates, because Cover compares it with the
            // rectangles of the UI tree.
            var at = game.Tree.ScreenToUi(ScreenPoint.CenterOf(game.Tree, cell));
            Assert.True(Cover(game.Tree.UiRoot, at) >= 0.99f, $"{cell} shows through at {at}: covered {Cover(game.Tree.UiRoot, at):0.00}");
        }
    }

    /// <summary>How much of what lies behind the UI at a point the UI's plain rectangles hide: 1 is opaque.</summary>
    private static float Cover(Node node, System.Numerics.Vector2 at, float opacity = 1f)
    {
        if (!node.ActiveInHierarchy) return 0f;
        opacity *= node.GetComponent<OpacityGroup>()?.Alpha ?? 1f;
        float seen = 1f;
        if (node.GetComponent<Image>() is { Sprite: null, CornerRadius: 0 } image && node.ContainsRootPoint(at))
            seen *= 1f - image.Color.A * opacity;
        // Children are visited even if the node itself does not contain the point, since they may
        // reach beyond its rectangle.
        foreach (var child in node.Children) seen *= 1f - Cover(child, at, opacity);
        return 1f - seen;
    }

    private static string Content(Node node) => node.GetComponent<Text>()!.Content;
}
