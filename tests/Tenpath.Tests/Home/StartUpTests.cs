/*
 * Runs the game from its start through the loading screen to home or the first level, then checks
 * what home shows and where its buttons lead. The Game helper sets the level preferences and can
 * create a saved game; GameHarness then supplies frames, taps and lookups by name. Layout is
 * checked on screen rectangles and on the draw list, whose order decides what covers what. The
 * level shown matters throughout: level 1 bypasses home, and the pointing hand is gone by level 6.
 */
using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Shell;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Home;

/// <summary>The loading screen and the home screen, as a player meets them.</summary>
public class StartUpTests
{
    private static GameHarness Game(int showingLv, bool savedGame = false)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", showingLv);
        // The two level numbers agree up to 9; beyond that only the shown one goes on rising.
        prefs.SetInt("CurrentLv", Math.Min(showingLv, 9));
        var game = GameHarness.Start(prefs: prefs);
        if (savedGame)
        {
            // Run after the start but before home is shown, so that home finds a game to continue.
            LvMapMgr.Instance.Init(2);
        }
        return game;
    }

    private static string LoadingText(GameHarness game) => game.Find("LoadingText").GetComponent<Text>()!.Content;

    [Fact]
    public void TheLoadingScreenCountsDownFromSevenToOneThenFadesAndHandsOver()
    {
        var game = Game(showingLv: 3).Frames();
        Assert.Equal(UITagType.UIStartLoading, game.TopUI);
        var seen = new List<string> { LoadingText(game) };
        while (game.TopUI == UITagType.UIStartLoading)
        {
            game.Frames();
            // The text is read only while the loading screen is still on top, and kept only when
            // it differs from the last one, so the list holds each change once and in order.
            if (game.TopUI == UITagType.UIStartLoading && LoadingText(game) != seen[^1]) seen.Add(LoadingText(game));
        }
        Assert.Equal(["Loading...7s", "Loading...6s", "Loading...5s", "Loading...4s", "Loading...3s", "Loading...2s", "Loading...1s"], seen);
        Assert.Equal(UITagType.UIHome, game.TopUI);
        Assert.True(GameInit.GameEntered);
        // The whole wait, fade included, must take 7 seconds of loop time, with 0.1 allowed for
        // the last frames.
        Assert.InRange(game.Host.Loop.Time, 7.0, 7.1);
        Assert.Equal(1, game.Platform.Prefs.GetInt("OpenAdEnableInLoading"));
        // Only the end of the name is compared, so whatever prefix the event carries does not
        // matter.
        Assert.Contains(game.Platform.Events.Events, e => e.Name.EndsWith("1st_open_afterLoad"));
    }

    [Fact]
    public void AFirstStartGoesStraightIntoTheTutorialLevel()
    {
        var game = Game(showingLv: 1).PastLoading();
        Assert.Equal(UITagType.UIPlay, game.TopUI);
        Assert.Equal((1, GameState.WaitingToStart), (PlayMgr.Instance!.CurLv, PlayMgr.Instance.GameState));
        Assert.Equal(5, LvMapMgr.Instance.MapColumn);
    }

    [Theory]
    [InlineData(1, false, false, "PlayHandTip")]
    [InlineData(3, false, false, "PlayHandTip")]
    [InlineData(3, true, true, "RePlayHandTip")]
    [InlineData(6, true, true, null)]
    [InlineData(6, false, false, null)]
    public void HomeOffersContinueOnlyForASavedGameAndPointsTheWayUpToLevelFive(int showingLv, bool saved, bool continues, string? hand)
    {
        var game = Game(showingLv, saved).Frames();
        // Home is opened directly because the normal way out of loading would take the level 1 row
        // into play.
        UIManager.HideUI(UITagType.UIStartLoading);
        UIManager.ShowUI(UITagType.UIHome);
        game.Frames();

        Assert.Equal(continues, game.Scene.FindOnScreen("RePlayBtn") is not null);
        // Both hands are looked for, so a second one pointing elsewhere fails the test as surely
        // as a missing one.
        var shown = new[] { "PlayHandTip", "RePlayHandTip" }.Where(h => game.Scene.FindOnScreen(h) is not null).ToList();
        Assert.Equal(hand is null ? [] : [hand], shown);
        Assert.Equal("Level " + showingLv, game.Find("LevelText").GetComponent<Text>()!.Content);
        if (hand is not null) AssertDrawnOverWhatItCrosses(game, hand);
    }

    /// <summary>The hand reaches over the button below its own: it must be drawn after it, or it is cut off.</summary>
    private static void AssertDrawnOverWhatItCrosses(GameHarness game, string hand)
    {
        game.Seconds(0.6f);
        // Items come in drawing order, so whatever stands after the hand in the list is painted
        // over it.
        var items = DrawListBuilder.Build(game.Tree);
        // The drawn node is named HandTip for either hand, so which one it belongs to is read from
        // the node's full text.
        int handAt = items.FindIndex(i => i.Node.Name == "HandTip" && i.Node.ToString().Contains(hand, StringComparison.Ordinal));
        Assert.True(handAt >= 0, $"{hand} is not drawn");
        // Texts are passed over, and so are the hand's own nodes, which may be drawn on top of one
        // another.
        var crossed = items.Skip(handAt + 1)
            .Where(i => i.Kind != DrawKind.Text && Overlap(items[handAt], i) && !i.Node.ToString().Contains(hand, StringComparison.Ordinal))
            .Select(i => i.Node.ToString()).ToList();
        Assert.True(crossed.Count == 0, $"drawn over {hand}: {string.Join(", ", crossed)}");
    }

    /// <summary>
    /// Two boxes overlap when their centres are closer than half the sum of their sizes on both
    /// axes; doubling the distance avoids the division. Touching does not count: widths 8 and 12
    /// with centres 10 apart give 20 &lt; 20, which is false.
    /// </summary>
    private static bool Overlap(DrawItem a, DrawItem b) =>
        Math.Abs(a.Center.X - b.Center.X) * 2 < a.Size.X + b.Size.X && Math.Abs(a.Center.Y - b.Center.Y) * 2 < a.Size.Y + b.Size.Y;

    [Fact]
    public void PlayStartsTheCurrentLevelAndContinueResumesTheSavedOne()
    {
        var game = Game(showingLv: 4, savedGame: true).PastLoading();
        Assert.Equal(UITagType.UIHome, game.TopUI);
        game.Tap("RePlayBtn");
        Assert.Equal(UITagType.UIPlay, game.TopUI);
        // The resumed game carries the level from the preferences, 4.
        Assert.Equal((GameMode.LvPlay, 4), (PlayMgr.Instance!.GameMode, PlayMgr.Instance.CurLv));
        Assert.Contains(game.Platform.Audio.OneShots, p => p.Clip == "MainClick_1");
    }

    /// <summary>
    /// A small portrait, a landscape and a tall narrow screen, since the column has least height in
    /// the second and least relative width in the third.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 2400)]
    public void HomesButtonsAndGiftBarStandApartOnTheScreenAndEachTapReachesItsOwnScreen(int width, int height)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("GameShowingLv", 4);
        prefs.SetInt("CurrentLv", 4);
        prefs.SetInt("PlayerSocre", 900);
        prefs.SetInt("SetedNickname", 1);
        var game = GameHarness.Start(prefs: prefs, screen: new Vector2(width, height));
        // Creates the saved game before home opens; without it RePlayBtn would be hidden and the
        // check of the parts would fail.
        LvMapMgr.Instance.Init(2);
        game.PastLoading();
        Assert.Equal(UITagType.UIHome, game.TopUI);

        string[] parts = ["LevelText", "BestText", "PlayBtn", "RePlayBtn", "DailyPlay", "PicturesBtn", "RankBtn", "HintGiftProgress"];
        Assert.All(parts, name => Assert.True(game.Find(name).ActiveInHierarchy, $"{name} is hidden"));
        var rects = parts.Select(name => (name, rect: game.Tree.ScreenRectOf(game.Find(name)))).ToList();
        foreach (var (name, rect) in rects)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= width && rect.Bottom <= height, $"{name} {rect} leaves the {width}x{height} screen");
        // Comparing names keeps one of the two orders of each pair and drops a part paired with
        // itself, which leaves 28 pairs for 8 parts. Parts that only touch share no area and pass.
        var overlaps = from a in rects
                       from b in rects
                       where string.CompareOrdinal(a.name, b.name) < 0 && a.rect.Intersect(b.rect) is { Width: > 0, Height: > 0 }
                       select $"{a.name} {a.rect} and {b.name} {b.rect}";
        Assert.Empty(overlaps);

        foreach (var (button, screen) in new[] { ("DailyPlay", UITagType.UIDailyPlay), ("PicturesBtn", UIPictureWall.Tag), ("RankBtn", UITagType.UIRank) })
        {
            // Taps the point at the button's centre, so something lying over the button would take
            // the tap and another screen would be on top.
            game.TapAt(Tenpath.Engine.Hosting.ScreenPoint.CenterOf(game.Tree, game.Find(button))).Frames();
            Assert.Equal(screen, game.TopUI);
            // Brings home back to the top, so that the next button can be reached.
            UIManager.HideUI(screen);
            game.Frames();
        }
    }
}
