namespace Tenpath.Engine.Audio;

/// <summary>A loaded sound, known by its resource name ("Music/clear_A" is "clear_A").</summary>
public interface IAudioClip
{
    string Name { get; }
}

/// <summary>The one looping music player.</summary>
public interface IMusicPlayer
{
    IAudioClip? Clip { get; set; }
    bool Loop { get; set; }
    float Volume { get; set; }

    /// <summary>A disabled player is silent; enabling it does not start it by itself.</summary>
    bool Enabled { get; set; }

    bool IsPlaying { get; }

    /// <summary>Plays the clip from its beginning (nothing when disabled or without a clip).</summary>
    void Play();

    void Stop();
}

/// <summary>
/// The sound device: clips, the music player and overlapping one-shot effects. Without a device
/// (as on a machine with no sound card) every call does nothing and the game runs on.
/// </summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    /// <summary>Loads a clip from a file; null when it cannot be read.</summary>
    IAudioClip? Load(string name, string path);

    IMusicPlayer Music { get; }

    /// <summary>Plays a clip once over whatever else plays.</summary>
    void PlayOneShot(IAudioClip clip, float volume);

    /// <summary>Once per frame: streaming music needs feeding.</summary>
    void Update();
}
