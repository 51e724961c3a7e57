/*
 * Checks the life of a ParticleBurst: flying out, fading, ending, being replayed, stopped or
 * hidden. NewBurst installs the test platform with a seed and hangs a burst of eight particles on
 * the UI root; Step then drives it through SceneTree.Update in fixed frames. The expected figures
 * all follow from a lifetime of 36 frames, or 0.6 seconds.
 */
using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Scene;

public class ParticleBurstTests
{
    private const float Frame = 1 / 60f;

    private static (SceneTree Tree, ParticleBurst Burst) NewBurst(int seed = 1)
    {
        // The platform is installed before the burst plays because its seeded random decides the
        // spread.
        TestPlatform.Install(seed: seed);
        var tree = new SceneTree();
        var burst = tree.UiRoot.AddChild(new Node("Spark") { LocalPosition = new Vector3(40, 40, 0) })
            .AddComponent(new ParticleBurst { Count = 8, Tint = new Rgba(1, 0.5f, 0, 0.8f), MinSpeed = 100, MaxSpeed = 300 });
        return (tree, burst);
    }

    private static void Step(SceneTree tree, int frames)
    {
        for (int i = 0; i < frames; i++) tree.Update(Frame);
    }

    [Fact]
    public void ABurstFliesOutFadingAndShrinkingAndEndsAfterItsLifetime()
    {
        var (tree, burst) = NewBurst();
        burst.Play();
        // The list is kept so that the same nodes can be checked at the start, halfway and after
        // the end.
        var particles = burst.Particles.ToList();
        Assert.Equal(8, particles.Count);
        Assert.All(particles, p =>
        {
            Assert.True(p.ActiveSelf);
            // Positions are local to the burst's node, so the start is zero although the node
            // itself sits at (40, 40).
            Assert.Equal(Vector3.Zero, p.LocalPosition);
            Assert.Equal("Sprites/match_spark", p.GetComponent<Image>()!.Sprite);
        });

        Step(tree, 18); // half the lifetime
        Assert.True(burst.IsPlaying);
        foreach (var p in particles)
        {
            float distance = p.LocalPosition.Length();
            // 18 frames are 0.3 seconds, so speeds of 100 to 300 give distances of 30 to 90, with
            // a little room for rounding.
            Assert.InRange(distance, 100 * 0.3f - 0.01f, 300 * 0.3f + 0.01f);
            // The tint's own alpha is scaled, not replaced: 0.8 halfway through is 0.4.
            Assert.Equal(0.4f, p.GetComponent<Image>()!.Color.A, 3);
            Assert.Equal(0.5f, p.LocalScale.X, 3);
        }
        // Random directions, not one shared heading.
        var headings = particles.Select(p => MathF.Round(MathF.Atan2(p.LocalPosition.Y, p.LocalPosition.X), 2)).Distinct();
        Assert.True(headings.Count() > 4);

        // This makes 35 frames, one short of the lifetime; the next frame ends the burst.
        Step(tree, 17);
        Assert.True(burst.IsPlaying);
        Step(tree, 1);
        Assert.False(burst.IsPlaying);
        Assert.All(particles, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void PlayingAgainReusesTheParticlesAndStartsFromTheOrigin()
    {
        var (tree, burst) = NewBurst();
        burst.Play();
        Step(tree, 10);
        burst.Play();
        Assert.Equal(8, burst.Node.Children.Count);
        Assert.All(burst.Particles, p => Assert.Equal(Vector3.Zero, p.LocalPosition));
        // 10 + 35 frames exceed the lifetime of 36, so the burst can only still be playing if the
        // second Play restarted its time.
        Step(tree, 35);
        Assert.True(burst.IsPlaying);
    }

    [Fact]
    public void StopHidingOrPlayingWhileHiddenLeavesNothingPlaying()
    {
        var (tree, burst) = NewBurst();
        burst.Play();
        Step(tree, 5);
        burst.Stop();
        Assert.False(burst.IsPlaying);
        Assert.All(burst.Particles, p => Assert.False(p.ActiveSelf));

        burst.Play();
        burst.Node.SetActive(false);
        Assert.False(burst.IsPlaying);
        // A Play on a hidden node is dropped, not kept for later, as the steps after showing it
        // again confirm.
        burst.Play();
        Assert.False(burst.IsPlaying);

        // Shown again, it stays idle until told to play.
        burst.Node.SetActive(true);
        Step(tree, 5);
        Assert.False(burst.IsPlaying);
        Assert.All(burst.Particles, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void TheSpreadComesFromThePlatformsSeededRandom()
    {
        List<Vector3> Spread(int seed)
        {
            // Each call installs the platform afresh, so equal seeds begin from the same random
            // state.
            var (tree, burst) = NewBurst(seed);
            burst.Play();
            Step(tree, 6);
            return burst.Particles.Select(p => p.LocalPosition).ToList();
        }

        Assert.Equal(Spread(7), Spread(7));
        Assert.NotEqual(Spread(7), Spread(8));
    }
}
