using Tenpath.Engine;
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
        host = new HeadlessHost(new GameLoop(new SceneTree(), new InputQueue(), new InputDispatcher()), platform.RealTime);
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

        Platform.Tweens.Update(0.5f);
        root.Destroy();
        Platform.Tweens.Update(1f);

        Assert.False(completed);
        Assert.Equal(0, Platform.Tweens.Count);
    }
}

public class PageTurnWhileHoveredTests
{
    [Fact]
    public void AKeyThatDestroysTheHoveredButtonLeavesInputWorking()
    {
        var platform = TestPlatform.Install();
        var dispatcher = new InputDispatcher();
        var host = new HeadlessHost(new GameLoop(new SceneTree(), new InputQueue(), dispatcher), platform.RealTime);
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
        var host = new HeadlessHost(new GameLoop(new SceneTree(), new InputQueue(), new InputDispatcher()), platform.RealTime);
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
