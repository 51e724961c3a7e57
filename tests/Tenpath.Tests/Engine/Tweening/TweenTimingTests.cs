/*
 * Checks when tweens start, move, finish and are dropped, by advancing the platform's tweener by
 * hand with chosen frame times. Each test first installs the test platform, then starts tweens on
 * nodes or components and steps Runner.Update, so a tween gets no further than those steps take
 * it. Callbacks write to captured locals, which the asserts read along with the target's values
 * and the runner's count. NearlyEqual absorbs the rounding left by float arithmetic.
 */
using Tenpath.Engine;
using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Looked up on each use and not kept in a field, so after a second TestPlatform.Install it
    /// gives the tweener of the platform now in place.
    /// </summary>
    private static Tweener Runner => Platform.Tweens;

    [Theory]
    [InlineData(0.1f, 5)]
    [InlineData(1 / 60f, 30)]
    [InlineData(0.02f, 25)] // 25 steps of 0.02f sum to a hair under 0.5
    [InlineData(0.3f, 2)]
    public void ATweenEndsExactlyOnTheFrameItsTimeIsUp(float dt, int endFrame)
    {
        // Has to come before the first tween, so that the count and the callbacks concern this
        // test's tweens alone.
        TestPlatform.Install();
        var node = new Node();
        int completions = 0, completedOnFrame = -1, frame = 0;
        // The lambda captures the variable frame itself, so it records the value the loop has
        // reached when the tween completes.
        node.DoLocalMoveX(10f, 0.5f).OnComplete(() => { completions++; completedOnFrame = frame; });

        // Runs five frames past the expected end, so a tween that completed twice or stayed in the
        // runner would show up in the asserts below.
        for (frame = 1; frame <= endFrame + 5; frame++)
        {
            Runner.Update(dt);
            // One frame early the value must still be short of 10. With steps of 0.3, frame 1 is
            // at 0.3 of 0.5 s and frame 2, at 0.6, ends on exactly 10 without overshooting.
            if (frame == endFrame - 1) Assert.NotEqual(10f, node.LocalPosition.X);
        }

        Assert.Equal(10f, node.LocalPosition.X);
        Assert.Equal((1, endFrame), (completions, completedOnFrame));
        Assert.Equal(0, Runner.Count);
    }

    [Fact]
    public void WithoutAnEaseTheProgressIsOutQuad()
    {
        TestPlatform.Install();
        var node = new Node();
        var tween = node.DoLocalMoveX(10f, 0.5f);

        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Runner.Update(0.1f);
            seen.Add(node.LocalPosition.X);
        }

        // Out-quad is 1 - (1 - t)², so after 0.1 of 0.5 s t is 0.2 and the node stands at 10 * (1
        // - 0.64) = 3.6.
        Assert.Equal(new[] { 3.6f, 6.4f, 8.4f, 9.6f, 10f }, seen, new NearlyEqual());
        Assert.Equal(0.5f, tween.Elapsed, 5);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void ADelayedTweenTakesItsStartValueWhenTheDelayEnds()
    {
        TestPlatform.Install();
        var node = new Node();
        int startedOnFrame = -1, frame = 0;
        var tween = node.DoLocalMoveX(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => startedOnFrame = frame);

        // Two steps make 0.2 s, still inside the delay of 0.25, so neither Elapsed nor the
        // position may have changed. The loop leaves frame at 3, where the next one picks up.
        for (frame = 1; frame <= 2; frame++) Runner.Update(0.1f);
        Assert.Equal((0f, 0f, -1), (node.LocalPosition.X, tween.Elapsed, startedOnFrame));
        node.LocalPosition = new Vector3(4, 0, 0); // moved by something else before the tween starts

        // A single step, to 0.3 s: the delay ends within it and the 0.05 s left over already
        // counts as movement.
        for (; frame <= 3; frame++) Runner.Update(0.1f);
        Assert.Equal(3, startedOnFrame);
        Assert.Equal(4.6f, node.LocalPosition.X, 4); // 0.05 s of 0.5 from 4 towards 10

        // After frame 7 the tween has run 0.7 - 0.25 = 0.45 s and still plays; the eighth step
        // takes it past 0.5.
        for (; frame <= 7; frame++) Runner.Update(0.1f);
        Assert.True(tween.IsPlaying);
        Runner.Update(0.1f);
        Assert.Equal(10f, node.LocalPosition.X);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Two steps of 0.25 make one cycle. A Restart cycle that is not the last shows the start
    /// value, 0, on its closing frame, while the last one stays at 10. Yoyo turns back at 10, so an
    /// even number of cycles ends at 0 and an odd one at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 5f, 0f, 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 5f, 10f, 5f, 0f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 5f, 10f, 5f, 0f, 5f, 10f })]
    public void LoopsPlayTheirCyclesAndCompleteOnceAtTheEnd(LoopType type, int loops, float[] expected)
    {
        TestPlatform.Install();
        var node = new Node();
        int completions = 0;
        var tween = node.DoLocalMoveX(10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        var seen = new List<float>();
        foreach (var _ in expected)
        {
            // Checked before each step, so a completion at the end of an inner cycle fails here.
            Assert.Equal(0, completions);
            Runner.Update(0.25f);
            seen.Add(node.LocalPosition.X);
        }
        // One step beyond the last cycle must neither move the node nor complete the tween again.
        Runner.Update(0.25f);

        Assert.Equal(expected, seen, new NearlyEqual());
        Assert.Equal(expected[^1], node.LocalPosition.X);
        Assert.Equal(1, completions);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void AnEndlessLoopRunsUntilCompletedAtTheEndOfAForwardCycle()
    {
        TestPlatform.Install();
        var node = new Node();
        int completions = 0, kills = 0;
        // The cycle of 0.35 s is no multiple of the 0.1 s step, so frames do not fall neatly on
        // the turning points.
        var tween = node.DoScale(2f, 0.35f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++).OnKill(() => kills++);

        for (int i = 0; i < 1000; i++) Runner.Update(0.1f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completions);

        // About 100 s is some 285.7 cycles, which puts the tween in a backward one; Complete must
        // still land on the forward end, 2. The second call has to do nothing, and completing also
        // fires OnKill once.
        tween.Complete();
        tween.Complete();
        Assert.Equal(new Vector3(2f), node.LocalScale);
        Assert.Equal((1, 1, 0), (completions, kills, Runner.Count));
    }

    [Fact]
    public void AMoveStartedWhenAnotherEndsCarriesOnFromItsEnd()
    {
        TestPlatform.Install();
        var hand = new Node { LocalPosition = new Vector3(0, -100, 0) };
        // The second move is created inside the first one's completion callback, while the runner
        // is in the middle of Update. It must start from the end value, zero, and not from -100.
        hand.DoLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => hand.DoLocalMove(new Vector3(50, 0, 0), 0.5f).SetEase(Ease.Linear));

        for (int i = 0; i < 5; i++) Runner.Update(0.1f);
        Assert.Equal(Vector3.Zero, hand.LocalPosition);

        // Made during that update, the second move first moves on the next one.
        Runner.Update(0.1f);
        Assert.Equal(10f, hand.LocalPosition.X, 4);
        Assert.Equal(0f, hand.LocalPosition.Y);
        for (int i = 0; i < 4; i++) Runner.Update(0.1f);
        Assert.Equal(new Vector3(50, 0, 0), hand.LocalPosition);
    }

    [Fact]
    public void KillingByTargetLeavesValuesWhereTheyAreOrJumpsToTheEnd()
    {
        TestPlatform.Install();
        var hand = new Node();
        var group = hand.AddComponent<OpacityGroup>();
        var log = new List<string>();
        hand.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("move done")).OnKill(() => log.Add("move killed"));
        hand.DoScale(3f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("scale done"));
        group.DoFade(0f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("fade done"));
        for (int i = 0; i < 5; i++) Runner.Update(0.1f);

        // Ends both tweens whose target is the node, at half way: 5 for the move and 1 + (3 - 1) *
        // 0.5 = 2 for the scale. The fade targets the component, not its node, so it plays on to
        // 0.
        Runner.Kill(hand);
        for (int i = 0; i < 10; i++) Runner.Update(0.1f);

        Assert.Equal((5f, 2f, 0f), (hand.LocalPosition.X, hand.LocalScale.X, group.Alpha), new NearlyEqual());
        Assert.Equal(["move killed", "fade done"], log);
        Assert.False(Runner.IsTweening(hand));

        hand.DoLocalMoveX(20f, 1f).SetDelay(5f).OnComplete(() => log.Add("second move done"));
        Assert.True(Runner.IsTweening(hand));
        // Completing works during the delay too: the node jumps to 20 although the tween has not
        // begun to move.
        hand.DoKill(complete: true);
        Assert.Equal(20f, hand.LocalPosition.X);
        Assert.Equal("second move done", log[^1]);
        Assert.Equal(0, Runner.Count);
    }

    [Fact]
    public void ReinstallingThePlatformDropsEveryTweenSilently()
    {
        TestPlatform.Install();
        var node = new Node();
        int calls = 0;
        node.DoLocalMoveX(10f, 1f).OnComplete(() => calls++).OnKill(() => calls++);
        Runner.Update(0.5f);
        float reached = node.LocalPosition.X;

        TestPlatform.Install();
        // Long enough to finish the tween had it survived. The node staying at the value reached,
        // with no calls counted, shows that it was dropped without OnComplete or OnKill.
        Runner.Update(1f);

        Assert.Equal((0, 0, reached), (Runner.Count, calls, node.LocalPosition.X));
    }
}

/// <summary>Float equality to four decimals, for values built by sums of frame times.</summary>
internal sealed class NearlyEqual : IEqualityComparer<float>, IEqualityComparer<(float, float, float)>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
    /// <summary>
    /// Nearly equal values have to share a hash code, and closeness cannot be split into buckets
    /// without parting some of them, so all share one.
    /// </summary>
    public int GetHashCode(float value) => 0;
    /// <summary>
    /// The three parts are compared one by one, so a single part off by 1e-4 or more makes the
    /// tuples differ.
    /// </summary>
    public bool Equals((float, float, float) a, (float, float, float) b) =>
        Equals(a.Item1, b.Item1) && Equals(a.Item2, b.Item2) && Equals(a.Item3, b.Item3);
    public int GetHashCode((float, float, float) value) => 0;
}
