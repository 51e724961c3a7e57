namespace Tenpath.Engine.Randomness;

/// <summary>The one random source of a run; seeded so that a run can be repeated.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    float Value();
}

public sealed class SeededRandom : IRandomSource
{
    // Value() draws one of 2^24 + 1 evenly spaced floats so that 1.0 itself can come up.
    private const int ValueSteps = 1 << 24;
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);
    public SeededRandom() => random = new Random();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Value() => random.Next(0, ValueSteps + 1) / (float)ValueSteps;
}
