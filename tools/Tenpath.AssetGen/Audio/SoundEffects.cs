namespace Tenpath.AssetGen.Audio;

/// <summary>The game's short sound effects, one recipe per clip name.</summary>
internal static class SoundEffects
{
    public const int SampleRate = 44100;

    /// <summary>Every effect by the clip name the game plays it under.</summary>
    public static IReadOnlyList<(string Name, Func<SampleBuffer> Make)> All { get; } =
    [
        ("MainClick_1", MainClick1),
        ("MainClick_2", MainClick2),
        ("TextBtn", TextButton),
        ("click", Toggle),
        ("show", DialogShow),
        ("clickblock_A", CellTap),
        ("wrongblock_A", WrongTap),
        ("clear_A", PairCleared),
        ("rowclear_A", RowCleared),
        ("yellowblock_A", HintShown),
        ("addscale", AddBlocksTip),
        ("pingjia", ComboPraise),
        ("CostCoin", Coin),
        ("NoMoney", NoMoney),
        ("OpenBox", OpenBox),
        ("Star", Star),
        ("showstar", StarsAppear),
        ("Picture_Show", PictureShow),
        ("Open", EnergyRefill),
    ];

    // A quick downward "pop".
    private static SampleBuffer MainClick1() => Clip(0.12, 0.7, b =>
    {
        Synth.Play(b, 0, 0.12, new Tone(1050) { EndFrequency = 720, Attack = 0.002, Decay = 0.035 });
        Synth.Play(b, 0, 0.06, new Tone(2100) { EndFrequency = 1440, Amplitude = 0.25, Attack = 0.001, Decay = 0.015 });
    });

    // The same pop, lower and falling further: a closing gesture.
    private static SampleBuffer MainClick2() => Clip(0.14, 0.65, b =>
    {
        Synth.Play(b, 0, 0.14, new Tone(720) { EndFrequency = 430, Attack = 0.002, Decay = 0.045 });
        Synth.Play(b, 0, 0.07, new Tone(1440) { EndFrequency = 860, Amplitude = 0.2, Attack = 0.001, Decay = 0.02 });
    });

    private static SampleBuffer TextButton() => Clip(0.08, 0.55, b =>
    {
        Synth.Play(b, 0, 0.08, new Tone(1400) { Wave = Wave.Triangle, Attack = 0.001, Decay = 0.018 });
        Synth.Play(b, 0, 0.08, new Tone(700) { Amplitude = 0.4, Attack = 0.001, Decay = 0.03 });
    });

    // Two ticks, the second higher, like a switch flipping over.
    private static SampleBuffer Toggle() => Clip(0.11, 0.55, b =>
    {
        Synth.Play(b, 0, 0.05, new Tone(1200) { Attack = 0.001, Decay = 0.012 });
        Synth.Play(b, 0.045, 0.065, new Tone(1600) { Attack = 0.001, Decay = 0.014 });
    });

    private static SampleBuffer DialogShow() => Clip(0.3, 0.7, b =>
    {
        Synth.Play(b, 0, 0.15, new Tone(380) { EndFrequency = 880, Wave = Wave.Warm, Attack = 0.02, Release = 0.04 });
        Synth.Bell(b, 0.12, 1320, 0.6, 0.06);
    });

    // A short wooden knock: a fast-dying inharmonic partial over the body tone, plus a touch of noise.
    private static SampleBuffer CellTap() => Clip(0.16, 0.7, b =>
    {
        Synth.Play(b, 0, 0.16, new Tone(660) { Attack = 0.001, Decay = 0.05 });
        Synth.Play(b, 0, 0.05, new Tone(660 * 3.9) { Amplitude = 0.2, Attack = 0.001, Decay = 0.01 });
        Synth.Noise(b, 0, 0.02, 0.2, 3000, 0.004, seed: 11);
    });

    // Two soft, muted notes stepping down: "uh-uh", for a tap that pairs nothing. Quieter than the
    // other effects, as it answers a slip, not a success.
    private static SampleBuffer WrongTap() => Clip(0.28, 0.5, b =>
    {
        Synth.Play(b, 0, 0.12, new Tone(392) { Wave = Wave.Triangle, Attack = 0.008, Decay = 0.06, Release = 0.03 });
        Synth.Play(b, 0.11, 0.17, new Tone(311) { EndFrequency = 277, Wave = Wave.Triangle, Amplitude = 0.9, Attack = 0.008, Decay = 0.08, Release = 0.05 });
    });

    private static SampleBuffer PairCleared() => Clip(0.45, 0.75, b =>
    {
        Synth.Bell(b, 0, Synth.Midi(84), 0.8, 0.06);
        Synth.Bell(b, 0.06, Synth.Midi(91), 0.7, 0.09);
    });

    // A fast rising arpeggio with a breath of noise on top.
    private static SampleBuffer RowCleared() => Clip(0.7, 0.8, b =>
    {
        int[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++) Synth.Bell(b, i * 0.05, Synth.Midi(notes[i]), 0.7, 0.09);
        Synth.Noise(b, 0, 0.4, 0.05, 6000, 0.12, seed: 23);
    });

    private static SampleBuffer HintShown() => Clip(0.4, 0.65, b =>
    {
        var wobble = new Tone(880) { Decay = 0.15, VibratoRate = 6, VibratoDepth = 0.005, Release = 0.05 };
        Synth.Play(b, 0, 0.4, wobble);
        Synth.Play(b, 0.08, 0.32, wobble with { Frequency = 1318.5, Amplitude = 0.8, Decay = 0.2 });
    });

    // Two rising bubbles.
    private static SampleBuffer AddBlocksTip() => Clip(0.3, 0.65, b =>
    {
        Synth.Play(b, 0, 0.16, new Tone(300) { EndFrequency = 900, Attack = 0.01, Decay = 0.08, Release = 0.03 });
        Synth.Play(b, 0.12, 0.18, new Tone(450) { EndFrequency = 1200, Amplitude = 0.7, Attack = 0.01, Decay = 0.08, Release = 0.03 });
    });

    // A little fanfare up a major chord, a soft square under each chime.
    private static SampleBuffer ComboPraise() => Clip(0.75, 0.8, b =>
    {
        int[] notes = [79, 83, 86, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            Synth.Bell(b, i * 0.07, Synth.Midi(notes[i]), 0.7, last ? 0.16 : 0.09);
            Synth.Play(b, i * 0.07, last ? 0.5 : 0.12, new Tone(Synth.Midi(notes[i]))
            {
                Wave = Wave.SoftSquare, Amplitude = 0.2, Decay = last ? 0.15 : 0.05, Release = 0.04,
            });
        }
    });

    // The two-note coin chime: a short B, then a ringing E above it.
    private static SampleBuffer Coin() => Clip(0.38, 0.65, b =>
    {
        Synth.Play(b, 0, 0.075, new Tone(987.8) { Wave = Wave.SoftSquare, Attack = 0.002, Release = 0.01 });
        Synth.Play(b, 0.07, 0.31, new Tone(1318.5) { Wave = Wave.SoftSquare, Attack = 0.002, Decay = 0.1, Release = 0.05 });
    });

    // A soft double thud, low and falling: "not quite".
    private static SampleBuffer NoMoney() => Clip(0.3, 0.8, b =>
    {
        Synth.Play(b, 0, 0.12, new Tone(120) { EndFrequency = 65, Attack = 0.004, Decay = 0.05, Release = 0.03 });
        Synth.Noise(b, 0, 0.06, 0.5, 400, 0.02, seed: 5);
        Synth.Play(b, 0.11, 0.19, new Tone(100) { EndFrequency = 55, Amplitude = 0.7, Attack = 0.004, Decay = 0.06, Release = 0.05 });
        Synth.Noise(b, 0.11, 0.06, 0.35, 350, 0.02, seed: 6);
    });

    // A lid swelling open, then a sparkling arpeggio pouring out.
    private static SampleBuffer OpenBox() => Clip(0.8, 0.8, b =>
    {
        Synth.Play(b, 0, 0.28, new Tone(200) { EndFrequency = 600, Wave = Wave.Warm, Amplitude = 0.35, Attack = 0.12, Release = 0.1 });
        Synth.Noise(b, 0, 0.3, 0.08, 2500, 0.15, seed: 31);
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++) Synth.Bell(b, 0.2 + i * 0.045, Synth.Midi(notes[i]), 0.6, 0.1);
        Tinkles(b, 0.3, 0.6, 5, 0.12, seed: 37);
    });

    // A bright triad high up, dusted with random tinkles.
    private static SampleBuffer Star() => Clip(0.55, 0.7, b =>
    {
        int[] notes = [96, 100, 103];
        for (var i = 0; i < notes.Length; i++) Synth.Bell(b, i * 0.04, Synth.Midi(notes[i]), 0.6, 0.07);
        Tinkles(b, 0.05, 0.35, 6, 0.15, seed: 41);
    });

    private static SampleBuffer StarsAppear() => Clip(0.65, 0.75, b =>
    {
        Synth.Bell(b, 0, Synth.Midi(88), 0.7, 0.1);
        Synth.Bell(b, 0.12, Synth.Midi(91), 0.7, 0.1);
        Synth.Bell(b, 0.24, Synth.Midi(96), 0.8, 0.14);
    });

    // A major-seventh chord swelling in, a chime and a shimmer on top.
    private static SampleBuffer PictureShow() => Clip(0.8, 0.7, b =>
    {
        foreach (var note in (int[])[72, 76, 79, 83])
            Synth.Play(b, 0, 0.8, new Tone(Synth.Midi(note)) { Wave = Wave.Warm, Amplitude = 0.25, Attack = 0.25, Release = 0.35 });
        Synth.Bell(b, 0.3, Synth.Midi(96), 0.3, 0.1);
        Tinkles(b, 0.3, 0.65, 4, 0.08, seed: 43);
    });

    // A gentle rising "bloop" that lands on a chime.
    private static SampleBuffer EnergyRefill() => Clip(0.3, 0.65, b =>
    {
        Synth.Play(b, 0, 0.2, new Tone(784) { EndFrequency = 1175, Attack = 0.01, Decay = 0.15, Release = 0.05 });
        Synth.Bell(b, 0.1, 1175, 0.4, 0.07);
    });

    /// <summary>A few very short high chimes at seeded random times and pitches.</summary>
    private static void Tinkles(SampleBuffer b, double from, double to, int count, double amplitude, uint seed)
    {
        var state = seed;
        double Next()
        {
            state = state * 1664525 + 1013904223;
            return (state >> 8) / (double)(1 << 24);
        }
        for (var i = 0; i < count; i++)
        {
            var at = from + (to - from) * Next();
            var frequency = 3000 + 2000 * Next();
            Synth.Play(b, at, 0.15, new Tone(frequency) { Amplitude = amplitude, Attack = 0.001, Decay = 0.03, Release = 0.03 });
        }
    }

    private static SampleBuffer Clip(double seconds, double peak, Action<SampleBuffer> compose)
    {
        var buffer = new SampleBuffer(SampleRate, seconds);
        compose(buffer);
        buffer.Normalize(peak);
        buffer.FadeEdges(0.002, Math.Min(0.02, seconds / 4));
        return buffer;
    }
}
