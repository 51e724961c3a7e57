using Tenpath.Engine;
using Tenpath.Engine.Audio;
using Tenpath.Progress;

namespace Tenpath.UI;

/// <summary>
/// The game's one looping music and its sound effects, by clip name from the "Music" resources,
/// governed by the player's music and sound switches.
/// </summary>
public sealed class MusicManager
{
    public const string BackgroundMusic = "background 02-Burger";

    /// <summary>Every clip the game plays.</summary>
    public static readonly IReadOnlyList<string> ClipNames =
    [
        BackgroundMusic, "MainClick_1", "MainClick_2", "TextBtn", "click", "show", "clickblock_A", "wrongblock_A", "clear_A",
        "rowclear_A", "yellowblock_A", "addscale", "pingjia", "CostCoin", "NoMoney", "OpenBox", "Star", "showstar",
        "Picture_Show", "Open",
    ];

    private static MusicManager? instance;

    static MusicManager() => Platform.Resetting += () =>
    {
        instance = null;
        PlayedBGM = false;
    };

    /// <summary>Clip name to clip, loaded once from the "Music" folder.</summary>
    public Dictionary<string, IAudioClip> AllMusic { get; } = new(StringComparer.Ordinal);

    /// <summary>True once a background music has been set in this run.</summary>
    public static bool PlayedBGM { get; private set; }

    public static MusicManager Instance => instance ??= Create();

    private static IMusicPlayer MusicClip => Platform.Audio.Music;

    private static MusicManager Create()
    {
        var manager = new MusicManager();
        instance = manager;
        foreach (var name in Platform.Resources.List("Music", ".wav", ".ogg", ".mp3"))
        {
            var path = Platform.Resources.FindFile(name, ".wav", ".ogg", ".mp3");
            var clipName = name["Music/".Length..];
            var clip = path is null ? null : Platform.Audio.Load(clipName, path);
            if (clip is null) Platform.Log.Error($"Sound \"{name}\" could not be loaded");
            else manager.AllMusic[clipName] = clip;
        }
        // While the player has never switched music, the remote default decides, at this first use.
        manager.MusicState(PlayerPrefsManager.Instance().MusicSet == 1);
        return manager;
    }

    /// <summary>Switches the music on (restarting its clip) or off.</summary>
    public void MusicState(bool open)
    {
        MusicClip.Enabled = open;
        if (open) MusicClip.Play();
        else MusicClip.Stop();
    }

    /// <summary>Sets the looping music; the same clip again does not restart it.</summary>
    public void PlayBgMusic(string musicName)
    {
        if (MusicClip.Clip?.Name == musicName) return;
        if (!AllMusic.TryGetValue(musicName, out var clip))
        {
            Platform.Log.Error($"Music \"{musicName}\" is not among the sounds");
            return;
        }
        PlayedBGM = true;
        MusicClip.Loop = true;
        MusicClip.Volume = 1f;
        MusicClip.Clip = clip;
        if (MusicClip.Enabled) MusicClip.Play();
    }

    /// <summary>Plays a clip once over any other effect, while sound is on.</summary>
    public void PlayShotMusic(string shotName, float volumn)
    {
        if (PlayerPrefsManager.Instance().SoundSet != 1) return;
        if (AllMusic.TryGetValue(shotName, out var clip)) Platform.Audio.PlayOneShot(clip, volumn);
        else Platform.Log.Error($"Sound \"{shotName}\" is not among the sounds");
    }
}
