/*
 * Checks the panel that reveals a picture quarter by quarter after a win: its percentage, masks,
 * completion moment, large viewer and where continuing leads. Most tests start a PictureKit, take
 * reveal steps, win a level, tap NextBtn from the finish panel, then let frames run and look at
 * the panel. On a fresh start Harbour is already given, so the steps and wins here go to
 * Lighthouse, the second picture of the journey. The panel is reached through the static
 * UIManager, so a kit's panel properties belong to the game started last.
 */
using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Tests.Progress;

public class PicturePanelTests
{
    /// <summary>
    /// Read anew from the panel at each call, so it can be handed to Watch and polled frame by
    /// frame.
    /// </summary>
    private static string RateText(PictureKit kit) => kit.PicturePanel.PlayerPictureUIs.UnlockRateText!.Content;

    /// <summary>
    /// Drops the sign so the texts sort as numbers; as strings "100%" would come before "25%".
    /// </summary>
    private static int Percent(string text) => int.Parse(text.TrimEnd('%'));

    /// <summary>
    /// With some parts already shown, a random reveal may take at most 3 - part more, but never
    /// fewer than one. From part 1 that allows 1 or 2, ending at 3 at the latest; only from part 3
    /// does the single step finish the picture.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 1, 2 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(3, new[] { 1 })]
    public void RandomRevealsNeverFinishAPictureTogetherWithOtherParts(int part, int[] counts)
    {
        var seen = new SortedSet<int>();
        // The seeds are fixed, so the result repeats from run to run. Thirty of them must bring up
        // each allowed count at least once, because the set is compared whole: a missing count
        // fails just as an extra one does.
        for (int seed = 1; seed <= 30; seed++)
        {
            var kit = PictureKit.Start(randomReveals: true, seed: seed);
            // A level past the tutorial, whose first win always reveals three parts.
            kit.Prefs.SetInt("CurrentLv", 3);
            kit.Prefs.SetInt("GameShowingLv", 3);
            // Comes after both level numbers are stored, so that the level it starts is 3 and not
            // the tutorial.
            kit.Play.Init(false);
            kit.Steps(part);
            kit.Play.UnlockPicture();
            // CurUnlockPart is the part the reveal starts from, not the one it ends at.
            Assert.Equal(part, kit.Play.CurUnlockPart);
            seen.Add(kit.Play.UnlockeCount);
        }
        Assert.Equal(counts, seen);
    }

    /// <summary>
    /// With random reveals off, a win reveals one quarter. Two steps before the win give "50%" as
    /// the first text and "75%" as the last.
    /// </summary>
    [Theory]
    [InlineData(0, "0%", "25%")]
    [InlineData(1, "25%", "50%")]
    [InlineData(2, "50%", "75%")]
    [InlineData(3, "75%", "100%")]
    public void AWinShowsThePartItRevealedAndCountsUpByAQuarter(int partBefore, string first, string last)
    {
        var kit = PictureKit.Start();
        kit.Steps(partBefore);
        kit.WinLevel(3);
        kit.Game.Tap("NextBtn");
        Assert.Equal(UITagType.UIPicture, kit.Game.TopUI);

        // Watch reads the text once before it runs a frame, so texts[0] is the percentage before
        // the reveal moves.
        var texts = kit.Watch(() => RateText(kit), 3);

        Assert.Equal(first, texts[0]);
        Assert.Equal(last, texts[^1]);
        Assert.True(texts.Count > 5, "the percentage counts up, not jumps");
        // Comparing the sequence with its own sorted copy proves that the percentage never falls
        // on the way.
        Assert.Equal(texts.Select(Percent).Order(), texts.Select(Percent));
        // Lighthouse joins the unlocked pictures only when this win was its fourth step.
        Assert.Equal(partBefore == 3, PictureKit.Journey.UnlockedPictures.UnlockedInfo.Any(p => p.PictureName == "Lighthouse"));
        Assert.True(kit.Game.Find("TapToContinue").ActiveInHierarchy);
        // Mask requests are counted, so zero shows that each one made during the reveal was given
        // back.
        Assert.Equal(0, UIMaskManager.MaskRequestTime);
    }

    [Fact]
    public void AWinThatCompletesThePictureShowsItWholeWithAMomentOfItsOwnAndAWayToSeeItLarge()
    {
        var kit = PictureKit.Start();
        kit.Steps(3); // the Lighthouse's last quarter is next
        kit.WinLevel(3);
        kit.Game.Tap("NextBtn");
        var panel = kit.PicturePanel;
        var widget = panel.PlayerPictureUIs;
        var sparkle = panel.UIObjects["CompleteSparkle"].GetComponent<ParticleBurst>()!;
        // Stops at the first frame of the completion moment, so the sparkle is sampled as it
        // starts and not after it may have run out. The limit of 200 frames turns a moment that
        // never comes into a failed assertion instead of an endless loop.
        for (int i = 0; i < 200 && !panel.ShowsCompletion; i++) kit.Game.Frames();
        bool sparkled = sparkle.IsPlaying;
        kit.Game.Seconds(1);

        Assert.True(panel.ShowsCompletion, "the completion moment began");
        Assert.True(sparkled);
        Assert.All(widget.PictureMasks, mask => Assert.False(mask.ActiveSelf));
        // The name stays while the percentage is hidden, since a finished picture has nothing left
        // to count.
        Assert.Equal(("Lighthouse", false), (widget.PictureNameText!.Content, widget.UnlockRateText!.Node.ActiveSelf));
        Assert.True(kit.Game.Find("PictureComplete").ActiveInHierarchy);
        Assert.Equal(1, kit.Game.Platform.Audio.OneShots.Count(s => s.Clip == "showstar"));

        kit.Game.Tap("ViewBtn").Seconds(0.3);
        Assert.True(panel.Viewer.IsOpen);
        // The place is the rank within the group, not the picture id: Coast holds ids 1, 2 and 5,
        // so Lighthouse is 2 of 3 and Dunes, with id 5, would be 3 of 3.
        Assert.Equal(("Lighthouse", "Coast · 2 of 3", "Ireland"), (ViewerText(kit, "ViewerTitle"), ViewerText(kit, "ViewerPlace"),
            ViewerText(kit, "ViewerRegion")));
        Assert.Equal(PictureKit.SpriteOf("Coast", "Lighthouse"), panel.Viewer.Node.Find("ViewerImg")!.GetComponent<Image>()!.Sprite);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(panel.Viewer.Node.Find("ViewerMask" + i)!.ActiveSelf));

        kit.Game.Key("Back");
        // The key is used up by the viewer; had it reached the panel as well, the home screen
        // would be on top.
        Assert.Equal((false, UITagType.UIPicture), (panel.Viewer.IsOpen, kit.Game.TopUI));
        kit.Game.Tap("ViewBtn").Seconds(0.3).Tap(PictureViewer.TemplateName);
        Assert.Equal((false, UITagType.UIPicture), (panel.Viewer.IsOpen, kit.Game.TopUI));
        // Enter closes the large view before it goes on.
        kit.Game.Tap("ViewBtn").Seconds(0.3).Key("Enter");
        Assert.Equal((false, UITagType.UIPicture), (panel.Viewer.IsOpen, kit.Game.TopUI));
        kit.Game.Tap("TapToContinue");
        Assert.Equal(UITagType.UIHome, kit.Game.TopUI);
    }

    [Fact]
    public void AWinThatLeavesQuartersToRevealHasNoCompletionMoment()
    {
        var kit = PictureKit.Start();
        // Two steps and the win make three of four quarters, one short of completion.
        kit.Steps(2);
        kit.WinLevel(3);
        kit.Game.Tap("NextBtn").Seconds(3);

        Assert.False(kit.PicturePanel.ShowsCompletion);
        Assert.Null(kit.Game.Scene.FindOnScreen("ViewBtn"));
        Assert.Equal("75%", RateText(kit));
        // With no large view to close, the back key goes on as "Tap to Continue" does.
        kit.Game.Key("Back");
        Assert.Equal(UITagType.UIHome, kit.Game.TopUI);
    }

    private static string ViewerText(PictureKit kit, string name) =>
        kit.PicturePanel.Viewer.Node.Find(name)!.GetComponent<Text>()!.Content;

    [Fact]
    public void AWinThatRevealsTwoPartsAnimatesOneAfterTheOther()
    {
        // Looks for the first seed whose win reveals two parts. The query is lazy, so no further
        // game starts once one is found, and the static UIManager still holds the panels of the
        // chosen kit. Building the whole list first would leave it with those of the last seed.
        var kit = Enumerable.Range(1, 40).Select(seed =>
        {
            var k = PictureKit.Start(randomReveals: true, seed: seed);
            k.Steps(1);
            k.WinLevel(3);
            return k;
        }).First(k => k.Play.UnlockeCount == 2);
        kit.Game.Tap("NextBtn");
        var widget = kit.PicturePanel.PlayerPictureUIs;

        // Pairs the part being revealed with the percentage, so a change in either one adds an
        // entry.
        var seen = kit.Watch(() => $"{widget.NewUnlockedPart} {RateText(kit)}", 4);

        Assert.Equal("1 25%", seen[0]);
        Assert.Equal("2 75%", seen[^1]);
        // Distinct keeps the order of first appearance, so part 1 has to show before part 2.
        Assert.Equal([1, 2], seen.Select(s => s.Split(' ')[0]).Distinct().Select(int.Parse));
        Assert.All(widget.PictureMasks.Take(3), mask => Assert.False(mask.ActiveSelf));
        Assert.True(widget.PictureMasks[3].ActiveSelf);
    }

    [Fact]
    public void FocusingThePanelAgainMidwayStartsTheRevealOverOnce()
    {
        var kit = PictureKit.Start();
        kit.Steps(1);
        kit.WinLevel(3);
        // The 0.6 seconds leave the reveal under way when the panel is shown again below.
        kit.Game.Tap("NextBtn").Seconds(0.6);

        UIManager.ShowUI(UITagType.UIPicture);
        var texts = kit.Watch(() => RateText(kit), 3);

        // Starting at 25% again shows that the reveal restarts instead of going on from where it
        // was. A second count running beside it would break the rising order checked next.
        Assert.Equal(("25%", "50%"), (texts[0], texts[^1]));
        Assert.Equal(texts.Select(Percent).Order(), texts.Select(Percent));
        Assert.Equal([false, false, true, true], kit.PicturePanel.PlayerPictureUIs.PictureMasks.Select(m => m.ActiveSelf));
        Assert.Equal(0, UIMaskManager.MaskRequestTime);
    }

    [Fact]
    public void AfterTheTutorialThePanelShowsThreePartsAndContinuesIntoTheNextLevel()
    {
        // Random reveals are on, yet the tutorial's win still has to give exactly three parts.
        var kit = PictureKit.Start(randomReveals: true);
        kit.Play.Init(false);
        Assert.Equal(LvMapMgr.GuideLv, kit.Play.CurLv);
        kit.Play.OnAllClear();
        // The picture panel comes up by itself after this wait; unlike after a normal level, no
        // NextBtn is tapped.
        kit.Game.Seconds(1.1);
        Assert.Equal(UITagType.UIPicture, kit.Game.TopUI);

        var texts = kit.Watch(() => RateText(kit), 5);
        Assert.Equal(("0%", "75%"), (texts[0], texts[^1]));
        Assert.True(kit.PicturePanel.ClickHandTip.InPlaying);
        // One level won, out of the kit's default gift target of 20.
        Assert.Equal("1/20", kit.PicturePanel.FinishGiftProgress.ProgressText!.Content);

        kit.Game.Tap("TapToContinue");

        Assert.Equal(UITagType.UIPlay, kit.Game.TopUI);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIPicture));
        Assert.Equal(2, kit.Play.CurLv);
        Assert.Equal(GameState.WaitingToStart, kit.Play.GameState);
        Assert.False(kit.PicturePanel.ClickHandTip.InPlaying);
        Assert.Contains(kit.Game.Platform.Audio.OneShots, s => s.Clip == "MainClick_1");
    }

    [Fact]
    public void AfterANormalLevelContinueLeadsHome()
    {
        var kit = PictureKit.Start();
        kit.WinLevel(3);
        kit.Game.Tap("NextBtn");
        kit.Game.Seconds(3);
        Assert.False(kit.PicturePanel.ClickHandTip.InPlaying);

        kit.Game.Tap("TapToContinue");

        Assert.Equal(UITagType.UIHome, kit.Game.TopUI);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIPicture));
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIFinish));
    }

    [Fact]
    public void WithNoPictureInProgressOnlyTheContinueButtonShows()
    {
        var kit = PictureKit.Start();
        // Opened directly, with no win before it, so the panel has no reveal to play.
        UIManager.ShowUI(UITagType.UIPicture);
        kit.Game.Frames();

        Assert.True(kit.Game.Find("TapToContinue").ActiveInHierarchy);
        Assert.False(kit.PicturePanel.PlayerPictureUIs.Node.ActiveSelf);
        kit.Game.Seconds(2);
        Assert.Equal(0, UIMaskManager.MaskRequestTime);
    }

    [Fact]
    public void APictureWhoseStoredNameHoldsPathPartsShowsTheLockedLook()
    {
        // Start registers an image for the altered path too, so the empty sprite below comes from
        // the name being refused and not from a missing image.
        var pictures = PictureKit.FileOrder.Select(p => p.Name == "Lighthouse" ? p with { Area = "../Coast" } : p).ToArray();
        var kit = PictureKit.Start(pictures);
        kit.WinLevel(3);
        kit.Game.Tap("NextBtn");
        kit.Game.Seconds(2);

        var widget = kit.PicturePanel.PlayerPictureUIs;
        Assert.Null(widget.PictureImg!.Sprite);
        Assert.True(widget.PictureLocked!.ActiveSelf);
        Assert.Equal("25%", RateText(kit)); // the reveal itself goes on
        // Exactly one line, although the panel runs for two seconds with this picture.
        Assert.Single(kit.Log, l => l.Contains("not a plain name"));
    }

    // The UI keeps its whole design height and is never wider than its design, so the panel's own
    // narrow-screen shrink never has to act: a wide window shows it letterboxed at full size.
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(600, 800, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(540, 1200, 1f)]
    public void ThePanelKeepsItsDesignSizeAtEveryWindowShape(int width, int height, float scale)
    {
        PictureKit.Start(screen: new Vector2(width, height));
        UIManager.ShowUI(UITagType.UIPicture);

        var root = UIManager.UIs[UITagType.UIPicture].UIObjects["Root"];
        Assert.Equal(scale, root.LocalScale.X, 4);
    }
}
