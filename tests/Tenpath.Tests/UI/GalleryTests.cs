using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

/// <summary>The gallery driven headless, as a player taps through it.</summary>
public class GalleryTests
{
    private readonly TestPlatform platform = TestPlatform.Install();
    private readonly HeadlessHost host;
    private readonly WidgetGallery gallery;

    public GalleryTests()
    {
        host = new HeadlessHost(new GameLoop(new SceneTree(), new InputQueue(), new InputDispatcher(), Tweener.Shared), platform.RealTime);
        gallery = WidgetGallery.Build(host.Loop.Tree);
        host.Step();
    }

    private string Title => FrontPanel.FindNode(host.Loop.Tree, "Title")!.GetComponent<Text>()!.Content;

    [Fact]
    public void NextTurnsEveryPageAndEachRunsForAWhileWithoutFault()
    {
        var titles = new List<string>();
        for (int i = 0; i < gallery.Pages.Count; i++)
        {
            titles.Add(Title);
            host.RunFor(2.5);
            host.Tap(FrontPanel.FindNode(host.Loop.Tree, "Next")!);
            host.Step();
        }
        Assert.Equal(gallery.Pages.Select(p => p.Title), titles);
        Assert.Equal(gallery.Pages[0].Title, Title);
        Assert.DoesNotContain(platform.Log.Lines, l => l.StartsWith("error"));
    }

    [Fact]
    public void KeysTurnPagesAndBackReturnsToTheFirst()
    {
        host.PressKey("Left");
        host.Step();
        Assert.Equal(gallery.Pages[^1].Title, Title);
        host.PressKey("Right");
        host.PressKey("Right");
        host.Step();
        Assert.Equal(1, gallery.PageIndex);
        host.PressKey(InputQueue.BackKey);
        host.Step();
        Assert.Equal(0, gallery.PageIndex);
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
        host.Loop.Tree.Resize(new System.Numerics.Vector2(width, height));
        var screen = new PixelRect(0, 0, width, height);
        for (int page = 0; page < gallery.Pages.Count; page++)
        {
            host.RunFor(0.5);
            // What shows of each item, by the part of the gallery it belongs to; the background is left out.
            var parts = host.DrawList()
                .Select(item => (Part: PartOf(item.Node), Rect: Visible(item)))
                .Where(p => p.Part is not null && p.Rect.Width > 0 && p.Rect.Height > 0)
                .ToList();
            string where = $"{gallery.Pages[page].Title} at {width}x{height}";
            Assert.All(parts, p => Assert.True(Inside(p.Rect, screen), $"{where}: {p.Rect} is cut off"));
            var frame = parts.Where(p => p.Part != "Page").Select(p => p.Rect).ToList();
            Assert.Contains(parts, p => p.Part == "Page");
            Assert.All(parts.Where(p => p.Part == "Page"), p =>
                Assert.True(frame.All(f => f.Intersect(p.Rect).Width <= 0 || f.Intersect(p.Rect).Height <= 0), $"{where}: {p.Rect} overlaps the header or footer"));
            host.Tap(FrontPanel.FindNode(host.Loop.Tree, "Next")!);
            host.Step();
        }
    }

    /// <summary>"Header", "Page" or "Footer": the child of the gallery's root the node lies under.</summary>
    private static string? PartOf(Node node)
    {
        for (var n = node; n.Parent is not null; n = n.Parent)
            if (n.Parent.Name == "Gallery") return n.Name;
        return null;
    }

    private static PixelRect Visible(DrawItem item)
    {
        var rect = new PixelRect(item.Center.X - item.Size.X / 2, item.Center.Y - item.Size.Y / 2, item.Size.X, item.Size.Y);
        return item.Clip is { } clip ? rect.Intersect(clip) : rect;
    }

    private static bool Inside(PixelRect rect, PixelRect screen) =>
        rect.X >= screen.X - 0.5f && rect.Y >= screen.Y - 0.5f && rect.Right <= screen.Right + 0.5f && rect.Bottom <= screen.Bottom + 0.5f;

    [Fact]
    public void TappingACellPlaysAMatchEffect()
    {
        host.Tap(FrontPanel.FindNode(host.Loop.Tree, "Next")!);
        host.Tap(FrontPanel.FindNode(host.Loop.Tree, "Next")!);
        host.Step();
        host.Tap(FrontPanel.FindNode(host.Loop.Tree, "Cell11")!);
        host.Step(2);
        Assert.Contains(EffectMgr.Instance!.MatchEffects, e => e.IsPlaying);
    }
}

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
        group.DoFade(0f, 1f).OnComplete(() => completed = true);

        Tweener.Shared.Update(0.5f);
        root.Destroy();
        Tweener.Shared.Update(1f);

        Assert.False(completed);
        Assert.Equal(0, Tweener.Shared.Count);
    }
}

public class PageTurnWhileHoveredTests
{
    [Fact]
    public void AKeyThatDestroysTheHoveredButtonLeavesInputWorking()
    {
        var platform = TestPlatform.Install();
        var dispatcher = new InputDispatcher();
        var host = new HeadlessHost(new GameLoop(new SceneTree(), new InputQueue(), dispatcher, Tweener.Shared), platform.RealTime);
        var gallery = WidgetGallery.Build(host.Loop.Tree);
        host.Step();
        // Rest the pointer on a button of the page, then turn the page away from under it.
        var replay = FrontPanel.FindNode(host.Loop.Tree, "Replay")!;
        host.TapAt(host.Loop.Tree.UiToScreen(new System.Numerics.Vector2(replay.WorldPosition.X, replay.WorldPosition.Y)));
        host.Step();
        Assert.Equal("Replay", dispatcher.HoveredNode?.Parent?.Name == "Replay" ? "Replay" : dispatcher.HoveredNode?.Name);
        host.PressKey("Right");
        host.Step(3);
        host.Tap(FrontPanel.FindNode(host.Loop.Tree, "Next")!);
        host.Step();
        Assert.Equal(2, gallery.PageIndex);
    }
}

public class BuildNoticeTests
{
    [Fact]
    public void TheNoticeSaysTheScreensAreMissingAndOpensTheGallery()
    {
        var platform = TestPlatform.Install();
        var host = new HeadlessHost(new GameLoop(new SceneTree(), new InputQueue(), new InputDispatcher(), Tweener.Shared), platform.RealTime);
        Tenpath.Shell.GameScene.Build(host.Loop.Tree);
        BuildNotice.Show(host.Loop.Tree);
        host.Step();
        Assert.Equal("The game's screens are not in this build yet.", FrontPanel.FindNode(host.Loop.Tree, "State")!.GetComponent<Text>()!.Content);

        host.Tap(FrontPanel.FindNode(host.Loop.Tree, "Gallery")!);
        host.Step();
        Assert.Null(FrontPanel.FindNode(host.Loop.Tree, "BuildNotice"));
        Assert.Equal("Pointing hand", FrontPanel.FindNode(host.Loop.Tree, "Title")!.GetComponent<Text>()!.Content);
    }
}
