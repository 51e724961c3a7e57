namespace Tenpath.AssetGen.Images.Drawing;

/// <summary>
/// A small seeded generator (SplitMix64) for scattering stars, waves and windows: the same seed gives the same
/// numbers on every machine and runtime, so the pictures never change between runs.
/// </summary>
internal sealed class Rng(ulong seed)
{
    private ulong state = seed;

    /// <summary>A number in [0, 1).</summary>
    public double Next()
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return ((z ^ (z >> 31)) >> 11) * (1.0 / (1UL << 53));
    }

    public double Range(double from, double to) => from + (to - from) * Next();

    public bool Chance(double probability) => Next() < probability;
}
