namespace Tenpath.AssetGen.Audio;

/// <summary>
/// The looping background music: eight bars of C - Am - F - G at 90 beats a minute, soft pads, a round bass,
/// a quiet arpeggio and a chime melody. It is mixed into a circular buffer, so the tails of the last bar ring
/// on into the first and the loop point is as smooth as any other moment of the tune.
/// </summary>
internal static class BackgroundMusic
{
    public const string ClipName = "background 02-Burger";
    public const int SampleRate = 22050;
    private const double Beat = 60.0 / 90;
    private const int BeatsPerChord = 8;

    /// <summary>Each chord as its bass note and its three pad notes, voiced to move as little as possible.</summary>
    private static readonly (int Bass, int[] Pad)[] Chords =
    [
        (48, [60, 64, 67]), // C
        (45, [60, 64, 69]), // Am
        (41, [60, 65, 69]), // F
        (43, [59, 62, 67]), // G
    ];

    /// <summary>The tune as (beat, length in beats, note).</summary>
    private static readonly (double Beat, double Length, int Note)[] Melody =
    [
        (0, 1.5, 76), (1.5, 0.5, 74), (2, 1, 72), (3, 1, 76), (4, 2, 79), (6, 2, 76),
        (8, 1.5, 81), (9.5, 0.5, 79), (10, 1, 76), (11, 1, 72), (12, 3, 76),
        (16, 1.5, 81), (17.5, 0.5, 79), (18, 1, 77), (19, 1, 81), (20, 2, 84), (22, 2, 81),
        (24, 1.5, 79), (25.5, 0.5, 77), (26, 1, 74), (27, 1, 71), (28, 3, 74),
    ];

    public static double Seconds => Chords.Length * BeatsPerChord * Beat;

    public static SampleBuffer Make()
    {
        var buffer = new SampleBuffer(SampleRate, Seconds, circular: true);
        for (var c = 0; c < Chords.Length; c++)
        {
            var start = c * BeatsPerChord * Beat;
            var (bass, pad) = Chords[c];
            Pads(buffer, start, pad);
            Bass(buffer, start, bass);
            Arpeggio(buffer, start, pad);
        }
        foreach (var (beat, length, note) in Melody)
        {
            var at = beat * Beat;
            var frequency = Synth.Midi(note);
            Synth.Bell(buffer, at, frequency, 0.14, 0.35);
            Synth.Play(buffer, at, length * Beat, new Tone(frequency)
            {
                Wave = Wave.Warm, Amplitude = 0.05, Attack = 0.03, Decay = 0.8, Release = 0.12,
            });
        }
        for (var beat = 0; beat < Chords.Length * BeatsPerChord; beat++)
            Synth.Noise(buffer, (beat + 0.5) * Beat, 0.08, 0.025, 7000, 0.02, seed: (uint)(beat + 101));
        buffer.Normalize(0.55);
        return buffer;
    }

    // Each pad note is a slightly detuned pair; it swells in and lets go across the chord change.
    private static void Pads(SampleBuffer buffer, double start, int[] notes)
    {
        const double overlap = 0.8;
        var length = BeatsPerChord * Beat + overlap;
        foreach (var note in notes)
        {
            var frequency = Synth.Midi(note);
            foreach (var detune in (double[])[0.9985, 1.0015])
                Synth.Play(buffer, start, length, new Tone(frequency * detune)
                {
                    Wave = Wave.Warm, Amplitude = 0.045, Attack = overlap, Release = 2 * overlap,
                });
        }
    }

    // Half notes on the root, plucked and fading.
    private static void Bass(SampleBuffer buffer, double start, int root)
    {
        for (var beat = 0; beat < BeatsPerChord; beat += 2)
            Synth.Play(buffer, start + beat * Beat, 2 * Beat, new Tone(Synth.Midi(root))
            {
                Wave = Wave.Warm, Amplitude = 0.2, Attack = 0.01, Decay = 0.7, Release = 0.15,
            });
    }

    // Eighth notes up and down the chord, an octave above the pad.
    private static void Arpeggio(SampleBuffer buffer, double start, int[] notes)
    {
        int[] pattern = [0, 1, 2, 1];
        for (var step = 0; step < BeatsPerChord * 2; step++)
        {
            var note = notes[pattern[step % pattern.Length]] + 12;
            Synth.Play(buffer, start + step * Beat / 2, Beat, new Tone(Synth.Midi(note))
            {
                Wave = Wave.Triangle, Amplitude = 0.035, Attack = 0.005, Decay = 0.15, Release = 0.1,
            });
        }
    }
}
