/*
 * Starts the whole game through the harness and checks what start-up creates, what it records, and
 * that nothing leaks between runs. Much of the game's state is static, so a second run in one
 * process depends on the platform's installation clearing it.
 */
using Tenpath.Engine;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Services;
using Tenpath.Shell;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Shell;

/// <summary>The game started through its one entry point, as the window and the headless host start it.</summary>
public class GameStartTests
{
    [Fact]
    public void TheFirstSceneBringsTheStartUpObjectsUp()
    {
        var game = GameHarness.Start();
        Assert.NotNull(GameInit.Instance);
        Assert.Equal(UIManager.TargetFrameRate, AppSettings.TargetFrameRate);
        // Created: today's login is on record before any frame has run.
        Assert.Equal(1, game.Platform.Prefs.GetInt("TotalLoginTimes"));

        game.Frames(2);
        Assert.Contains("FetchData........", game.Platform.Log.Lines);
        Assert.True(AnalyticsManager.AnalyticsInitialized);
        Assert.True(TrackerEventMgr.Instance is not null);

        // Just past the six-second mark, so the record must have been made by then.
        game.Seconds(6.1);
        Assert.Equal(1, game.Platform.Prefs.GetInt("RecordedSixSeconds"));
    }

    [Fact]
    public void ANewRunForgetsEveryProcessWideThingOfTheLastOne()
    {
        var game = GameHarness.Start();
        // The factories throw messages of their own, so a registration that survived would show
        // itself in place of the "no panel class" error expected below.
        UIManager.RegisterPanel("UIRate", () => throw new InvalidOperationException("a panel of the last run"));
        UIScrollViewY.RegisterRow("LastRunRow", () => throw new InvalidOperationException("a row of the last run"));
        game.Frames(3);
        // Lasts ten seconds, so it is still running when the next platform is installed and the
        // tween count has something to clear.
        game.Tree.UiRoot.DoScale(2f, 10f);

        // Installing the platform is enough for the reset; no second game is started.
        var platform = TestPlatform.Install();
        Assert.Equal(0, AppSettings.TargetFrameRate);
        Assert.Null(GameInit.Instance);
        Assert.Null(AnalyticsManager.Instance);
        Assert.False(AnalyticsManager.AnalyticsInitialized);
        Assert.Null(TrackerEventMgr.Instance);
        Assert.Equal(0, Platform.Tweens.Count);
        Assert.Equal(UITagType.None, UIManager.TopUI);
        Assert.Contains("no panel class", Assert.Throws<InvalidOperationException>(() => UIManager.ShowUI("UIRate")).Message);

        var list = new Node("List") { Size = new(100, 100) };
        list.AddChild(new Node("Rows") { Size = new(100, 100) });
        list.AddComponent(new Tenpath.Engine.Scene.ScrollArea { Content = list.Children[0] });
        list.AddComponent(new UIScrollViewY { ClassName = "LastRunRow" }).Start();
        Assert.Contains(platform.Log.Lines, l => l.Contains("no list row class is registered as \"LastRunRow\""));
    }

    [Fact]
    public void TwoRunsOfTheSameGameInOneProcessGoAlike()
    {
        static (List<string> Events, List<string> Log) Run()
        {
            var game = GameHarness.Start(seed: 7);
            game.Seconds(31);
            return (game.Platform.Sent(), game.Platform.Log.Lines.ToList());
        }
        var first = Run();
        var second = Run();
        // Two empty lists would be equal as well, so the comparison means something only if events
        // were sent.
        Assert.NotEmpty(first.Events);
        Assert.Equal(first.Events, second.Events);
        Assert.Equal(first.Log, second.Log);
    }
}
