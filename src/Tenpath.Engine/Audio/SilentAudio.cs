namespace Tenpath.Engine.Audio;

/// <summary>No sound device: clips load as names only and nothing is heard. Keeps what was asked, for tests.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private sealed record Clip(string Name) : IAudioClip;

    private sealed class Player : IMusicPlayer
    {
        public IAudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1f;
        public bool Enabled { get; set; } = true;
        public bool IsPlaying { get; private set; }
        public int PlayCount { get; private set; }

        public void Play()
        {
            if (!Enabled || Clip is null) return;
            IsPlaying = true;
            PlayCount++;
        }

        public void Stop() => IsPlaying = false;
    }

    private readonly Player music = new();
    private readonly List<(string Clip, float Volume)> oneShots = new();

    public bool IsAvailable => false;
    public IMusicPlayer Music => music;

    /// <summary>How many times the music was started from its beginning.</summary>
    public int MusicStarts => music.PlayCount;

    /// <summary>Every one-shot asked for, in order.</summary>
    public IReadOnlyList<(string Clip, float Volume)> OneShots => oneShots;

    public IAudioClip? Load(string name, string path) => new Clip(name);

    public void PlayOneShot(IAudioClip clip, float volume) => oneShots.Add((clip.Name, volume));

    public void Update() { }
}
