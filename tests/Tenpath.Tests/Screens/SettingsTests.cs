/*
 * Opens the settings dialog from the home screen and checks each control by three traces: the
 * stored preference, the look of the switch and the sounds played. OpenSettings comes first in
 * each test, because the dialog's parts are looked up in the created panel. Sound marks are taken
 * just before a tap, so that earlier sounds do not count.
 */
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

    /// <summary>
    /// Reads the switch's "on" child, which is what the player sees, so a test can catch a look
    /// that disagrees with the stored value.
    /// </summary>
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

    /// <summary>
    /// With a remote default of 1 the switch starts on and a tap stores 0 and stops the music; with
    /// 0 the tap stores 1 and starts it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheMusicSwitchShowsTheRemoteDefaultUntilStoredAndATapStoresTheOtherValueAndSwitchesTheMusic(int remoteDefault)
    {
        var remote = new FixedRemoteSettings { Values = { ["cfg_bgm_enable"] = remoteDefault } };
        var game = OpenSettings(remote: remote);
        var music = game.Platform.Audio.Music;
        // Opening the dialog must not store the default, or a later change of the remote value
        // would no longer reach this player.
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
    public void TheDialogOffersNoNotificationSwitchAndItsRowsCloseUpWithoutAHole(int? stored)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored is int value) prefs.SetInt("NotifySet", value);
        var game = OpenSettings(prefs);
        var view = UIManager.UIs[UITagType.UISetting].ThisPanel!;

        Assert.DoesNotContain(view.Descendants(), n => n.ActiveInHierarchy && n.Name.StartsWith("Notify", StringComparison.Ordinal));
        // Pref gives -1 for a missing key, so the null row also proves that the dialog did not
        // write one.
        Assert.Equal(stored ?? -1, game.Pref("NotifySet"));
        // From the top row down (all children of the dialog's body), each control starts less than a row's height below the one above it.
        var rows = new[] { "MusicSet", "SoundSet", "RateUs" }.Select(n => ScreensGame.Part(UITagType.UISetting, n)).ToList();
        for (int i = 1; i < rows.Count; i++)
        {
            // Y grows upwards. For rows 100 high, centres at 0 and -150 give -50 - -100 = 50,
            // which passes; centres at 0 and -200 leave a whole row's hole of 100, above the limit
            // of 99. A negative gap means overlapping rows.
            float gap = Bottom(rows[i - 1]) - Top(rows[i]);
            Assert.InRange(gap, 0f, rows[i].Size.Y - 1f);
        }
    }

    /// <summary>
    /// Takes the local position as the node's centre, so results compare only between children of
    /// one parent.
    /// </summary>
    private static float Top(Tenpath.Engine.Scene.Node node) => node.LocalPosition.Y + node.Size.Y / 2;

    private static float Bottom(Tenpath.Engine.Scene.Node node) => node.LocalPosition.Y - node.Size.Y / 2;

    /// <summary>
    /// A failed review leaves Rated alone, so the 1 found here has to come from the dialog's own
    /// button.
    /// </summary>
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
