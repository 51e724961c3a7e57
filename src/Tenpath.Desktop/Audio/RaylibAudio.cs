using Raylib_cs;
using Tenpath.Engine.Audio;
using Tenpath.Engine.Logging;

namespace Tenpath.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device: one streamed, looping music track and overlapping one-shot
/// effects. Without a device (a machine with no sound card, or under Xvfb) it says so once and
/// behaves as <see cref="SilentAudio"/>.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly ILog log;
    private readonly SilentAudio? silent;
    private readonly RaylibMusicPlayer? music;
    private readonly List<RaylibClip> clips = new();
    private bool disposed;

    public RaylibAudio(ILog log)
    {
        this.log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            music = new RaylibMusicPlayer(log);
        }
        else
        {
            log.Info("audio: no sound device could be opened; the game runs silent");
            silent = new SilentAudio();
        }
    }

    public bool IsAvailable => silent is null;

    public IMusicPlayer Music => (IMusicPlayer?)music ?? silent!.Music;

    public IAudioClip? Load(string name, string path)
    {
        if (silent is not null) return File.Exists(path) ? silent.Load(name, path) : null;
        if (!File.Exists(path)) return null;
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            log.Error($"audio: {path} cannot be read as a sound");
            return null;
        }
        var clip = new RaylibClip(name, path, sound);
        clips.Add(clip);
        return clip;
    }

    public void PlayOneShot(IAudioClip clip, float volume)
    {
        if (silent is not null) silent.PlayOneShot(clip, volume);
        else if (clip is RaylibClip own) own.PlayOverlapping(volume);
    }

    public void Update() => music?.Update();

    public void Dispose()
    {
        if (disposed || silent is not null) return;
        disposed = true;
        music!.Stop();
        foreach (var clip in clips) clip.Unload();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}

/// <summary>A loaded sound with its aliases (so one effect can overlap itself) and, once used as music, its stream.</summary>
internal sealed class RaylibClip(string name, string path, Sound sound) : IAudioClip
{
    /// <summary>How many copies of one effect may sound at once; the oldest is cut beyond that.</summary>
    private const int MaxVoices = 8;

    private readonly List<Sound> voices = [sound];
    private int nextVoice;
    private bool streamTried;

    public string Name { get; } = name;
    public string Path { get; } = path;

    /// <summary>The streamed music, loaded on first play as music; null when it cannot be streamed.</summary>
    public Music? Stream { get; private set; }

    public void PlayOverlapping(float volume)
    {
        var voice = voices.FindIndex(v => !Raylib.IsSoundPlaying(v));
        if (voice < 0 && voices.Count < MaxVoices)
        {
            voices.Add(Raylib.LoadSoundAlias(voices[0]));
            voice = voices.Count - 1;
        }
        if (voice < 0) voice = nextVoice++ % voices.Count;
        Raylib.SetSoundVolume(voices[voice], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voices[voice]);
    }

    public Music? LoadStream(ILog log)
    {
        if (streamTried) return Stream;
        streamTried = true;
        var music = Raylib.LoadMusicStream(Path);
        if (Raylib.IsMusicValid(music)) Stream = music;
        else log.Error($"audio: {Path} cannot be streamed as music");
        return Stream;
    }

    public void Unload()
    {
        for (int i = voices.Count - 1; i > 0; i--) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
        if (Stream is { } music) Raylib.UnloadMusicStream(music);
        Stream = null;
    }
}

/// <summary>The one music track: streamed, fed every frame, looping when asked.</summary>
internal sealed class RaylibMusicPlayer(ILog log) : IMusicPlayer
{
    private IAudioClip? clip;
    private float volume = 1f;
    private bool enabled = true;
    private Music? playing;

    public IAudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    public bool Loop { get; set; } = true;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (playing is { } m) Raylib.SetMusicVolume(m, volume);
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value) Stop();
        }
    }

    public bool IsPlaying => playing is { } m && Raylib.IsMusicStreamPlaying(m);

    public void Play()
    {
        if (!enabled || clip is not RaylibClip own) return;
        Stop();
        if (own.LoadStream(log) is not { } stream) return;
        stream.Looping = Loop;
        Raylib.SetMusicVolume(stream, volume);
        Raylib.PlayMusicStream(stream);
        playing = stream;
    }

    public void Stop()
    {
        if (playing is { } m) Raylib.StopMusicStream(m);
        playing = null;
    }

    public void Update()
    {
        if (playing is { } m) Raylib.UpdateMusicStream(m);
    }
}
