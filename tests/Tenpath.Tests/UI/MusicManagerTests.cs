/*
 * Checks which clips MusicManager loads and when it plays effects and background music, given the
 * player's saved settings and a remote default. The constructor fills a temporary folder with one
 * file per clip name, and Install points a fresh test platform at it and writes the settings.
 * Tests call Install before using MusicManager.Instance, then read what the platform's audio
 * recorded. Dispose deletes the folder.
 */
using Tenpath.Engine.Resources;
using Tenpath.Progress;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

public sealed class MusicManagerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tenpath-music-").FullName;

    public MusicManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Music"));
        // One byte is enough here: the tests look at clip names and at recorded plays, not at
        // sound data.
        foreach (var name in MusicManager.ClipNames) File.WriteAllBytes(Path.Combine(folder, "Music", name + ".wav"), [0]);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private TestPlatform Install(int? musicSet = null, int soundSet = 1, int remoteBgm = 0)
    {
        var platform = TestPlatform.Install(resources: new FolderResourceLoader(folder));
        platform.RemoteSettings.SetDefaults(new Dictionary<string, object> { ["cfg_bgm_enable"] = remoteBgm });
        // A null musicSet leaves the preference unwritten, as for a new player, so that
        // cfg_bgm_enable decides. Passing 0 or 1 stands for a player who has already chosen.
        if (musicSet is int m) PlayerPrefsManager.Instance().MusicSet = m;
        PlayerPrefsManager.Instance().SoundSet = soundSet;
        return platform;
    }

    [Fact]
    public void EveryClipOfTheFolderIsLoadedByName()
    {
        Install();
        Assert.Equal(MusicManager.ClipNames.Order(), MusicManager.Instance.AllMusic.Keys.Order());
    }

    [Fact]
    public void EffectsPlayOnlyWhileSoundIsOn()
    {
        var platform = Install(soundSet: 0);
        MusicManager.Instance.PlayShotMusic("clear_A", 1);
        Assert.Empty(platform.Audio.OneShots);

        PlayerPrefsManager.Instance().SoundSet = 1;
        MusicManager.Instance.PlayShotMusic("clear_A", 1);
        MusicManager.Instance.PlayShotMusic("rowclear_A", 1);
        // clear_A was asked for twice but appears once: the request made while sound was off is
        // dropped, not kept for later.
        Assert.Equal([("clear_A", 1f), ("rowclear_A", 1f)], platform.Audio.OneShots);
    }

    [Fact]
    public void WithMusicOffTheClipIsSetSilentlyAndSwitchingOnStartsIt()
    {
        var platform = Install(musicSet: 0);
        MusicManager.Instance.PlayBgMusic(MusicManager.BackgroundMusic);
        Assert.True(MusicManager.PlayedBGM);
        // The clip is already in place with zero starts, which is why MusicState(true) can start
        // it without being told which music to play.
        Assert.Equal((MusicManager.BackgroundMusic, false, 0), (platform.Audio.Music.Clip?.Name, platform.Audio.Music.IsPlaying, platform.Audio.MusicStarts));

        MusicManager.Instance.MusicState(true);
        Assert.Equal((true, true, 1), (platform.Audio.Music.IsPlaying, platform.Audio.Music.Loop, platform.Audio.MusicStarts));
    }

    [Fact]
    public void TheSameMusicAgainDoesNotRestart()
    {
        var platform = Install(musicSet: 1);
        MusicManager.Instance.PlayBgMusic(MusicManager.BackgroundMusic);
        MusicManager.Instance.PlayBgMusic(MusicManager.BackgroundMusic);
        Assert.Equal(1, platform.Audio.MusicStarts);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void ANewPlayerHearsMusicOnlyIfTheRemoteDefaultSaysSo(int remoteBgm, bool hears)
    {
        var platform = Install(remoteBgm: remoteBgm);
        MusicManager.Instance.PlayBgMusic(MusicManager.BackgroundMusic);
        Assert.Equal(hears, platform.Audio.Music.IsPlaying);
    }
}
