/*
 * Plays through the widget gallery without a window, using the taps, keys and resizes of
 * GameHarness. The tests turn pages, check that each page stays on screen and clear of the header
 * and footer, and look at effects and pointer input. PartOf, Visible and Inside turn the draw list
 * into rectangles for the layout check. DestroyedNodeTweenTests stands apart: it needs a test
 * platform and bare nodes, not a running game.
 */
using Tenpath.Engine;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Shell;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

/// <summary>The gallery driven headless, as a player taps through it.</summary>
public class GalleryTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts its own game on the first
    /// page.
    /// </summary>
    private readonly GameHarness game = GameHarness.Start(new GameStartOptions { Gallery = true }).Frames();
    private WidgetGallery Gallery => game.Find("Gallery").GetComponent<WidgetGallery>()!;

    private string Title => game.Find("Title").GetComponent<Text>()!.Content;

    [Fact]
    public void NextTurnsEveryPageAndEachRunsForAWhileWithoutFault()
    {
        var titles = new List<string>();
        for (int i = 0; i < Gallery.Pages.Count; i++)
        {
            titles.Add(Title);
            // The title is noted before the tap, so the list begins with page 0 and the last tap
            // wraps round to it.
            game.Seconds(2.5).Tap("Next");
        }
        Assert.Equal(Gallery.Pages.Select(p => p.Title), titles);
        Assert.Equal(Gallery.Pages[0].Title, Title);
        Assert.DoesNotContain(game.Platform.Log.Lines, l => l.StartsWith("error"));
    }

    [Fact]
    public void KeysTurnPagesAndBackReturnsToTheFirst()
    {
        // Left on the first page wraps to the last one. The two Rights that follow go through page
        // 0 to page 1.
        game.Key("Left");
        Assert.Equal(Gallery.Pages[^1].Title, Title);
        game.Host.PressKey("Right");
        game.Key("Right");
        Assert.Equal(1, Gallery.PageIndex);
        game.Key(InputQueue.BackKey);
        Assert.Equal(0, Gallery.PageIndex);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(960, 960)]
    [InlineData(1920, 1200)]
    [InlineData(540, 1200)]
    public void EveryPageFitsTheScreenBetweenTheHeaderAndTheFooterAtAnyWindowShape(int width, int height)
    {
        // The window is resized after the gallery was built, as a player would drag it or press F11.
        game.Tree.Resize(new System.Numerics.Vector2(width, height));
        var screen = new PixelRect(0, 0, width, height);
        for (int page = 0; page < Gallery.Pages.Count; page++)
        {
            // Gives the page time to settle after the resize or page turn before its draw list is
            // read.
            game.Seconds(0.5);
            // What shows of each item, by the part of the gallery it belongs to; the background is left out.
            var parts = game.Host.DrawList()
                .Select(item => (Part: PartOf(item.Node), Rect: Visible(item)))
                .Where(p => p.Part is not null && p.Rect.Width > 0 && p.Rect.Height > 0)
                .ToList();
            string where = $"{Gallery.Pages[page].Title} at {width}x{height}";
            Assert.All(parts, p => Assert.True(Inside(p.Rect, screen), $"{where}: {p.Rect} is cut off"));
            var frame = parts.Where(p => p.Part != "Page").Select(p => p.Rect).ToList();
            // Without this, a page that draws nothing would pass the overlap check below.
            Assert.Contains(parts, p => p.Part == "Page");
            // Rectangles overlap when their intersection has both width and height, so a page may
            // touch the header or footer edge.
            Assert.All(parts.Where(p => p.Part == "Page"), p =>
                Assert.True(frame.All(f => f.Intersect(p.Rect).Width <= 0 || f.Intersect(p.Rect).Height <= 0), $"{where}: {p.Rect} overlaps the header or footer"));
            game.Tap("Next");
        }
    }

    /// <summary>"Header", "Page" or "Footer": the child of the gallery's root the node lies under.</summary>
    private static string? PartOf(Node node)
    {
        // Climbs until the parent is the gallery. The gallery node itself and anything outside it
        // reach the root and give null, which drops them from the check.
        for (var n = node; n.Parent is not null; n = n.Parent)
            if (n.Parent.Name == "Gallery") return n.Name;
        return null;
    }

    private static PixelRect Visible(DrawItem item)
    {
        // Draw items are placed by their centre: centre 100 and width 40 give a left edge of 80.
        var rect = new PixelRect(item.Center.X - item.Size.X / 2, item.Center.Y - item.Size.Y / 2, item.Size.X, item.Size.Y);
        // Clipping leaves the part that shows, so an item scrolled out of view ends up without
        // area and is filtered out.
        return item.Clip is { } clip ? rect.Intersect(clip) : rect;
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout.
    /// </summary>
    private static bool Inside(PixelRect rect, PixelRect screen) =>
        rect.X >= screen.X - 0.5f && rect.Y >= screen.Y - 0.5f && rect.Right <= screen.Right + 0.5f && rect.Bottom <= screen.Bottom + 0.5f;

    [Fact]
    public void TappingACellPlaysAMatchEffect()
    {
        // Two turns lead to page index 2, the page that holds the cells.
        game.Tap("Next").Tap("Next").Tap("Cell11").Frames();
        Assert.Contains(EffectMgr.Instance!.MatchEffects, e => e.IsPlaying);
    }

    [Fact]
    public void AKeyThatDestroysTheHoveredButtonLeavesInputWorking()
    {
        // Rest the pointer on a button of the page, then turn the page away from under it.
        game.Tap("Replay").Frames();
        // The Replay button goes away with its page while the pointer still rests on it. The tap
        // on Next must then work, taking the index from 1 to 2.
        game.Key("Right").Frames(2).Tap("Next");
        Assert.Equal(2, Gallery.PageIndex);
    }
}

/// <summary>
/// Covers the link between node lifetime and tweens: a tween must not outlive its target or report
/// completion for it.
/// </summary>
public class DestroyedNodeTweenTests
{
    [Fact]
    public void DestroyingANodeKillsItsTweensWithoutTheirCallbacks()
    {
        TestPlatform.Install();
        var root = new Node("Root");
        var child = root.AddChild(new Node("Child"));
        var group = child.AddComponent<OpacityGroup>();
        bool completed = false;
        child.DoScale(2f, 1f).OnComplete(() => completed = true);
        // One tween targets the node and the other a component on it, so destroying has to clear
        // both kinds.
        group.DoFade(0f, 1f).OnComplete(() => completed = true);

        Platform.Tweens.Update(0.5f);
        // Destroys the parent while both one-second tweens are half done, so the clean-up has to
        // reach down to the child.
        root.Destroy();
        // Runs past the point where both tweens would have ended, so a surviving one would call
        // back here.
        Platform.Tweens.Update(1f);

        Assert.False(completed);
        Assert.Equal(0, Platform.Tweens.Count);
    }
}
