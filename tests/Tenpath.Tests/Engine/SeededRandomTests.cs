/*
 * Checks that SeededRandom repeats for a seed, spreads well across neighbouring seeds and keeps to
 * its bounds. The seeds are fixed, so the statistical checks give the same result on each run.
 */
using Tenpath.Engine.Randomness;

namespace Tenpath.Tests.Engine;

public class SeededRandomTests
{
    [Fact]
    public void TheSameSeedRepeatsAndNeighbouringSeedsDiffer()
    {
        int[] Draw(int seed) { var r = new SeededRandom(seed); return Enumerable.Range(0, 8).Select(_ => r.Range(0, 1000)).ToArray(); }
        Assert.Equal(Draw(7), Draw(7));

        // The first draw of seeds 1..200 must spread over the range, not cluster.
        var firsts = Enumerable.Range(1, 200).Select(s => new SeededRandom(s).Range(1, 10)).ToList();
        // 200 draws over nine digits average about 22 each; 8 to 40 allows for chance but catches
        // clustering.
        Assert.All(Enumerable.Range(1, 9), digit => Assert.InRange(firsts.Count(f => f == digit), 8, 40));
    }

    [Fact]
    public void RangeStaysInBoundsAndReachesBothEnds()
    {
        var r = new SeededRandom(3);
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(-2, 3)).ToHashSet();
        // The upper bound is exclusive: 3 is never drawn, while -2 and 2 both are.
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        // An empty range returns its lower bound instead of failing.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void ValueStaysInTheClosedUnitInterval()
    {
        var r = new SeededRandom(11);
        var values = Enumerable.Range(0, 5000).Select(_ => r.Value()).ToList();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.45, 0.55);
    }
}
