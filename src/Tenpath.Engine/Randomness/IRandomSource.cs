namespace Tenpath.Engine.Randomness;

/// <summary>The one random source of a run; seeded so that a run can be repeated.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    float Value();
}

/// <summary>
/// xoshiro256** seeded through SplitMix64, so that neighbouring seeds (1, 2, 3 ...) give unrelated
/// sequences; the framework's seeded generator does not promise that.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    // Value() draws one of 2^24 + 1 evenly spaced floats so that 1.0 itself can come up.
    private const uint ValueSteps = 1u << 24;
    private ulong s0, s1, s2, s3;

    public SeededRandom(int seed)
    {
        ulong mix = unchecked((ulong)seed);
        s0 = SplitMix(ref mix);
        s1 = SplitMix(ref mix);
        s2 = SplitMix(ref mix);
        s3 = SplitMix(ref mix);
    }

    public SeededRandom() : this(Random.Shared.Next()) { }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    public float Value() => Below(ValueSteps + 1) / (float)ValueSteps;

    /// <summary>A uniform value in [0, bound), without modulo bias.</summary>
    private ulong Below(ulong bound)
    {
        ulong limit = ulong.MaxValue - ulong.MaxValue % bound;
        ulong x;
        do x = Next(); while (x >= limit);
        return x % bound;
    }

    private ulong Next()
    {
        ulong result = ulong.RotateLeft(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = ulong.RotateLeft(s3, 45);
        return result;
    }

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
