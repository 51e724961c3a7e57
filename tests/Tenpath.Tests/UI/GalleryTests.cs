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
            game.Seconds(2.5).Tap("Next");
        }
        Assert.Equal(Gallery.Pages.Select(p => p.Title), titles);
        Assert.Equal(Gallery.Pages[0].Title, Title);
        Assert.DoesNotContain(game.Platform.Log.Lines, l => l.StartsWith("error"));
    }

    [Fact]
    public void KeysTurnPagesAndBackReturnsToTheFirst()
    {
        game.Key("Left");
        Assert.Equal(Gallery.Pages[^1].Title, Title);
        game.Host.PressKey("Right");
        game.Key("Right");
        Assert.Equal(1, Gallery.PageIndex);
        game.Key(InputQueue.BackKey);
        Assert.Equal(0, Gallery.PageIndex);
    }

    [Fact]
    public void TappingACellPlaysAMatchEffect()
    {
        game.Tap("Next").Tap("Next").Tap("Cell11").Frames();
        Assert.Contains(EffectMgr.Instance!.MatchEffects, e => e.IsPlaying);
    }

    [Fact]
    public void AKeyThatDestroysTheHoveredButtonLeavesInputWorking()
    {
        // Rest the pointer on a button of the page, then turn the page away from under it.
        game.Tap("Replay").Frames();
        game.Key("Right").Frames(2).Tap("Next");
        Assert.Equal(2, Gallery.PageIndex);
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
