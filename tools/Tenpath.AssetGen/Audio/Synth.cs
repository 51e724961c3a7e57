namespace Tenpath.AssetGen.Audio;

/// <summary>The shape of one oscillator period.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    /// <summary>A sine with a little second and third harmonic: rounder than a sine, far softer than a saw.</summary>
    Warm,
    /// <summary>The first three odd harmonics of a square: a gentle chiptune colour.</summary>
    SoftSquare,
}

/// <summary>One tone: pitch (optionally gliding), loudness and envelope.</summary>
internal readonly record struct Tone(double Frequency)
{
    /// <summary>The pitch at the end of the tone; the glide is exponential. Null keeps the pitch.</summary>
    public double? EndFrequency { get; init; }
    public double Amplitude { get; init; } = 1;
    public Wave Wave { get; init; } = Wave.Sine;
    public double Attack { get; init; } = 0.004;
    /// <summary>Time constant of the exponential decay after the attack; infinity holds the level.</summary>
    public double Decay { get; init; } = double.PositiveInfinity;
    /// <summary>Length of the fade at the end of the tone's duration.</summary>
    public double Release { get; init; } = 0.01;
    public double VibratoRate { get; init; }
    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public double VibratoDepth { get; init; }
}

/// <summary>Additive voices written into a <see cref="SampleBuffer"/>.</summary>
internal static class Synth
{
    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    public static void Play(SampleBuffer buffer, double start, double duration, Tone tone)
    {
        var rate = buffer.SampleRate;
        var first = (long)Math.Round(start * rate);
        var count = (int)Math.Round(duration * rate);
        var glide = tone.EndFrequency is { } end && count > 1 ? Math.Pow(end / tone.Frequency, 1.0 / (count - 1)) : 1;
        var pitch = tone.Frequency;
        var phase = 0.0;
        for (var i = 0; i < count; i++, pitch *= glide)
        {
            var t = (double)i / rate;
            var frequency = pitch;
            if (tone.VibratoDepth > 0) frequency *= 1 + tone.VibratoDepth * Math.Sin(2 * Math.PI * tone.VibratoRate * t);
            buffer.Add(first + i, tone.Amplitude * Envelope(tone, t, duration) * Oscillator(tone.Wave, phase));
            phase += 2 * Math.PI * frequency / rate;
            if (phase > 2 * Math.PI) phase -= 2 * Math.PI;
        }
    }

    /// <summary>A struck chime: a few harmonic partials, the higher ones dying away faster.</summary>
    public static void Bell(SampleBuffer buffer, double start, double frequency, double amplitude, double decay)
    {
        ReadOnlySpan<(double Ratio, double Level, double DecayScale)> partials =
            [(1, 1, 1), (2, 0.32, 0.55), (3, 0.12, 0.35), (4.2, 0.06, 0.25)];
        foreach (var (ratio, level, decayScale) in partials)
        {
            if (frequency * ratio >= buffer.SampleRate / 2.0) continue;
            var partialDecay = decay * decayScale;
            Play(buffer, start, partialDecay * 7, new Tone(frequency * ratio)
            {
                Amplitude = amplitude * level,
                Attack = 0.002,
                Decay = partialDecay,
                Release = partialDecay * 2,
            });
        }
    }

    /// <summary>Low-passed noise with an attack and an exponential decay; the same seed gives the same noise.</summary>
    public static void Noise(SampleBuffer buffer, double start, double duration, double amplitude, double cutoff,
        double decay, uint seed)
    {
        var rate = buffer.SampleRate;
        var first = (long)Math.Round(start * rate);
        var count = (int)Math.Round(duration * rate);
        var smoothing = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
        var state = seed == 0 ? 0x9E3779B9u : seed;
        var filtered = 0.0;
        var shape = new Tone(0) { Attack = 0.002, Decay = decay, Release = Math.Min(0.02, duration / 2) };
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (double)uint.MaxValue * 2 - 1;
            filtered += smoothing * (white - filtered);
            buffer.Add(first + i, amplitude * Envelope(shape, (double)i / rate, duration) * filtered);
        }
    }

    private static double Envelope(Tone tone, double t, double duration)
    {
        var attack = tone.Attack > 0 && t < tone.Attack ? Math.Sin(Math.PI / 2 * t / tone.Attack) : 1;
        var decay = double.IsPositiveInfinity(tone.Decay) ? 1 : Math.Exp(-t / tone.Decay);
        var left = duration - t;
        var release = tone.Release > 0 && left < tone.Release ? Math.Sin(Math.PI / 2 * Math.Max(0, left) / tone.Release) : 1;
        return attack * decay * release;
    }

    private static double Oscillator(Wave wave, double phase) => wave switch
    {
        Wave.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(phase)),
        Wave.Warm => (Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.12 * Math.Sin(3 * phase)) / 1.3,
        Wave.SoftSquare => (Math.Sin(phase) + Math.Sin(3 * phase) / 3 + Math.Sin(5 * phase) / 5 * 0.6) / 1.2,
        _ => Math.Sin(phase),
    };
}
