namespace Tenpath.AssetGen.Audio;

/// <summary>A mono signal in the range -1..1, mixed note by note before it is written out.</summary>
/// <remarks>A circular buffer wraps whatever runs past its end back to its start, so a loop has no seam.</remarks>
internal sealed class SampleBuffer(int sampleRate, double seconds, bool circular = false)
{
    public int SampleRate { get; } = sampleRate;
    public bool Circular { get; } = circular;
    public double[] Samples { get; } = new double[(int)Math.Round(seconds * sampleRate)];
    public int Length => Samples.Length;

    public void Add(long index, double value)
    {
        if (Circular) index = ((index % Length) + Length) % Length;
        else if (index < 0 || index >= Length) return;
        Samples[index] += value;
    }

    /// <summary>Scales the signal so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(double peak)
    {
        var max = Samples.Max(Math.Abs);
        if (max <= 0) return;
        var gain = peak / max;
        for (var i = 0; i < Length; i++) Samples[i] *= gain;
    }

    /// <summary>Short ramps at both ends, so a clip never starts or stops on a jump.</summary>
    public void FadeEdges(double fadeIn, double fadeOut)
    {
        var inCount = (int)(fadeIn * SampleRate);
        var outCount = (int)(fadeOut * SampleRate);
        for (var i = 0; i < inCount && i < Length; i++) Samples[i] *= Smooth((double)i / inCount);
        for (var i = 0; i < outCount && i < Length; i++) Samples[Length - 1 - i] *= Smooth((double)i / outCount);
    }

    private static double Smooth(double x) => x * x * (3 - 2 * x);
}
