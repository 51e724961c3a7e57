/*
 * Checks when the back key opens the exit confirmation, that dismissing it keeps the game running,
 * and that quitting flushes the preference store first. For the last, a store and an application
 * made for the test write to one shared list, so the order of their calls can be compared.
 */
using Tenpath.Engine;
using Tenpath.Engine.Device;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Screens;

/// <summary>The back key on the home screen and the exit confirmation.</summary>
public class ExitTests
{
    [Theory]
    [InlineData(null, UITagType.UIExit)]
    [InlineData(UITagType.UISetting, UITagType.UIHome)]
    [InlineData(UITagType.UIRate, UITagType.UIHome)]
    public void TheBackKeyAsksToQuitOnlyWhileTheHomeScreenIsInFront(string? cover, string afterBack)
    {
        var game = ScreensGame.Start();
        if (cover is not null) UIManager.ShowUI(cover);

        game.Key("Back");

        Assert.Equal(afterBack, game.TopUI);
        // With a dialog in front, the same key press must close it without also opening the
        // confirmation.
        Assert.Equal(cover is null, UIManager.IsUIActiveByTag(UITagType.UIExit));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("key")]
    public void KeepPlayingAndTheBackKeyCloseTheConfirmation(string how)
    {
        var game = ScreensGame.Start().Key("Back");
        int mark = game.SoundMark();

        if (how == "tap") game.Tap("CloseBtn");
        else game.Key("Back");

        Assert.Equal(UITagType.UIHome, game.TopUI);
        Assert.Equal(["MainClick_1"], game.SoundsSince(mark));
        Assert.False(game.Host.QuitRequested);
    }

    [Fact]
    public void QuitWritesTheStoreOutBeforeTheRunEnds()
    {
        var steps = new List<string>();
        var game = ScreensGame.Start(new FlushRecordingStore(steps)).Key("Back");
        var host = game.Host;
        Platform.UseApplication(new QuitRecorder(steps, host));

        game.Tap("QuitBtn");

        // Compares the whole list, so a flush before the tap or a second one after it fails too.
        Assert.Equal(["flush", "quit"], steps);
        Assert.True(host.QuitRequested);
    }

    private sealed class FlushRecordingStore(List<string> steps) : MemoryPreferenceStore
    {
        public override void Flush() => steps.Add("flush");
    }

    /// <summary>
    /// Notes the call and passes it on, so that the real host still sets QuitRequested.
    /// </summary>
    private sealed class QuitRecorder(List<string> steps, IApplication host) : IApplication
    {
        public void Quit()
        {
            steps.Add("quit");
            host.Quit();
        }
    }
}
