using Tenpath.Engine.Storage;
using Tenpath.Screens;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Screens;

/// <summary>The settings dialog, opened from the home screen's settings button.</summary>
public class SettingsTests
{
    private static GameHarness OpenSettings(MemoryPreferenceStore? prefs = null, FixedRemoteSettings? remote = null)
    {
        var game = ScreensGame.Start(prefs, remote: remote);
        int mark = game.SoundMark();
        game.Tap("SetBtn");
        Assert.Equal(UITagType.UISetting, game.TopUI);
        Assert.Equal(["show"], game.SoundsSince(mark)); // the button itself makes no click
        return game;
    }

    private static bool LooksOn(string switchName) => ScreensGame.Part(UITagType.UISetting, switchName).Find(UISetting.OpenChild)!.ActiveSelf;

    [Fact]
    public void TurningSoundOffPlaysNoClickAndTurningItBackOnPlaysOne()
    {
        var game = OpenSettings();
        Assert.True(LooksOn("SoundSet"));

        int mark = game.SoundMark();
        game.Tap("SoundSet");
        Assert.Equal((0, false), (game.Pref("SoundSet"), LooksOn("SoundSet")));
        Assert.Empty(game.SoundsSince(mark));

        game.Tap("SoundSet");
        Assert.Equal((1, true), (game.Pref("SoundSet"), LooksOn("SoundSet")));
        Assert.Equal(["click"], game.SoundsSince(mark));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheMusicSwitchShowsTheRemoteDefaultUntilStoredAndATapStoresTheOtherValueAndSwitchesTheMusic(int remoteDefault)
    {
        var remote = new FixedRemoteSettings { Values = { ["cfg_bgm_enable"] = remoteDefault } };
        var game = OpenSettings(remote: remote);
        var music = game.Platform.Audio.Music;
        Assert.False(game.Platform.Prefs.HasKey("MusicSet"));
        Assert.Equal((remoteDefault == 1, remoteDefault == 1), (LooksOn("MusicSet"), music.IsPlaying));

        game.Tap("MusicSet");

        int flipped = 1 - remoteDefault;
        Assert.Equal(flipped, game.Pref("MusicSet"));
        Assert.Equal((flipped == 1, flipped == 1, flipped == 1), (LooksOn("MusicSet"), music.Enabled, music.IsPlaying));
        Assert.Equal(MusicManager.BackgroundMusic, music.Clip?.Name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void TheNotificationSwitchAlwaysLooksOffAndIgnoresTaps(int? stored)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored is int value) prefs.SetInt("NotifySet", value);
        var game = OpenSettings(prefs);
        Assert.False(LooksOn("NotifySet"));

        int mark = game.SoundMark();
        game.Tap("NotifySet");

        Assert.False(LooksOn("NotifySet"));
        Assert.Equal(stored ?? -1, game.Pref("NotifySet"));
        Assert.Empty(game.SoundsSince(mark));
        Assert.Equal(UITagType.UISetting, game.TopUI);
    }

    [Fact]
    public void RateUsCountsAsRatedBeforeTheReviewAndKeepsTheDialogOpenEvenWhenTheReviewFails()
    {
        var game = OpenSettings();
        int mark = game.SoundMark();

        game.Tap("RateUs");

        Assert.Equal(1, game.Pref("Rated"));
        Assert.Equal(["MainClick_1"], game.SoundsSince(mark));
        Assert.Contains("requestFlowOperation:NoStorePage", game.Platform.Log.Lines);
        Assert.Contains(game.Platform.Events.Events, e => e.Name.EndsWith("rate", StringComparison.Ordinal));
        Assert.Equal(UITagType.UISetting, game.TopUI);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("key")]
    public void CloseAndTheBackKeyCloseTheDialogBackToTheHomeScreen(string how)
    {
        var game = OpenSettings();
        int mark = game.SoundMark();

        if (how == "tap") game.Tap("Close");
        else game.Key("Back");

        Assert.Equal(UITagType.UIHome, game.TopUI);
        Assert.Equal(["MainClick_2"], game.SoundsSince(mark));
    }
}
